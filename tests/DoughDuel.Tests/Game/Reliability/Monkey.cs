using System.Numerics;
using DoughDuel.Game;
using DoughDuel.Game.Ads;
using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Input;
using DoughDuel.Platform.Storage;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Game.Reliability;

/// <summary>
/// A seeded random finger on a headless game: taps, drags and holds anywhere, on controls and
/// just beside them, idles through flashes and videos, and keys: the game's own (Esc, F9, F11,
/// F12, as the window would press them) and Backspace and Enter to a focused field. After every action
/// it checks what must always hold and keeps the first fault it saw.
/// </summary>
internal sealed class Monkey : IDisposable
{
    /// <summary>A screen unchanged this long with no control to press is a dead end.</summary>
    public const float StuckSeconds = 60f;

    readonly Random random;
    readonly IDisposable logSink;
    readonly List<string> errors = new();
    string screen = "";
    float screenSince;

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public int Frames { get; private set; }
    public string? Fault { get; private set; }
    public List<string> Trail { get; } = new();
    /// <summary>The screens seen, in order of first sight.</summary>
    public List<string> Screens { get; } = new();

    readonly MonkeyStart start;

    public Monkey(int seed, MonkeyStart start)
    {
        this.start = start;
        random = new Random(seed);
        Engine = new Engine(seed);
        var runtime = new GameRuntime(Engine);
        Host = new HeadlessHost(Engine);
        logSink = Log.AddSink((level, line) => { if (level >= Log.Level.Error) lock (errors) errors.Add(line); });
        Engine.MakeCurrent();
        start.Store?.Invoke();
        runtime.Boot(start.Scene);
        Host.Step(2);
        start.AfterBoot?.Invoke(this);
    }

    /// <summary>Runs random actions for at least this many frames, or until the first fault.</summary>
    public void Run(int frames)
    {
        int end = Frames + frames;
        while (Frames < end && Fault is null) Act();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && Fault is null; i++)
        {
            Engine.MakeCurrent();
            Host.Step();
            Frames++;
            Watch();
        }
    }

    void Act()
    {
        var size = new Vector2(Engine.ScreenSize.X, Engine.ScreenSize.Y);
        int pick = random.Next(100);
        if (pick < 30) Tap(RandomControlPoint(beside: false) ?? Anywhere(size), random.Next(1, 6));
        else if (pick < 45) Tap(RandomControlPoint(beside: true) ?? Anywhere(size), random.Next(1, 4));
        else if (pick < 60) Tap(Anywhere(size), random.Next(1, 6));
        else if (pick < 75) Drag(Anywhere(size), Anywhere(size), random.Next(3, 40));
        else if (pick < 83) Tap(Anywhere(size), random.Next(30, 200));
        else if (pick < 97) Idle(random.Next(5, 120));
        else if (!start.Keys) Idle(1);
        else if (pick < 98) Key((GameKey)random.Next(4));
        else TypingKey(random.Next(2));
    }

    Vector2 Anywhere(Vector2 size) => new((float)random.NextDouble() * size.X, (float)random.NextDouble() * size.Y);

    /// <summary>The centre of a random live control, or a point just outside one of its edges.</summary>
    Vector2? RandomControlPoint(bool beside)
    {
        var buttons = LiveButtons();
        if (buttons.Count == 0) return null;
        var b = buttons[random.Next(buttons.Count)];
        var r = UILayout.GetScreenRect((RectTransform)b.transform);
        if (!beside) return r.Center;
        float gap = 1f + (float)random.NextDouble() * 6f;
        return random.Next(4) switch
        {
            0 => new Vector2(r.xMin - gap, r.Center.Y),
            1 => new Vector2(r.xMax + gap, r.Center.Y),
            2 => new Vector2(r.Center.X, r.yMin - gap),
            _ => new Vector2(r.Center.X, r.yMax + gap),
        };
    }

    static List<Button> LiveButtons() =>
        EngineObject.FindObjectsOfType<Button>().Where(b => b.interactable && b.isActiveAndEnabled && b.transform is RectTransform).ToList();

    void Tap(Vector2 at, int hold)
    {
        Note($"tap {at.X:0},{at.Y:0} x{hold}");
        Host.Pointer.Press(at);
        Step(hold);
        Host.Pointer.Release();
        Step();
    }

    void Drag(Vector2 from, Vector2 to, int frames)
    {
        Note($"drag {from.X:0},{from.Y:0} -> {to.X:0},{to.Y:0} x{frames}");
        Host.Pointer.Press(from);
        Step();
        for (int i = 1; i <= frames && Fault is null; i++)
        {
            Host.Pointer.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Host.Pointer.Release();
        Step();
    }

    void Idle(int frames)
    {
        Note($"idle x{frames}");
        Step(frames);
    }

    void Key(GameKey key)
    {
        Note(key.ToString());
        Engine.Keys.Press(key);
        Step();
    }

    void TypingKey(int which)
    {
        Engine.MakeCurrent();
        var key = which == 0 ? UIKey.Backspace : UIKey.Enter;
        Note(key.ToString());
        Engine.UIEvents.FeedKey(key);
        Step();
    }

    void Note(string action)
    {
        Trail.Add($"{Frames}: {action}");
        if (Trail.Count > 40) Trail.RemoveAt(0);
    }

    void Watch()
    {
        lock (errors)
            if (errors.Count > 0) { Fail("error logged: " + errors[0]); return; }
        if (Frames % 30 == 0) CheckStore();
        WatchScreen();
    }

    /// <summary>The scene, the kitchen's phase and the controls on show name a screen.</summary>
    void WatchScreen()
    {
        var buttons = LiveButtons();
        int phases = OrderLog.Records.Count > 0 ? OrderLog.Records[^1].Phases.Count : 0;
        string now = $"{Engine.Scenes.ActiveSceneName}/{OrderLog.Records.Count}.{phases}/" +
                     string.Join(",", buttons.Select(b => b.gameObject.name).Order(StringComparer.Ordinal));
        float time = Engine.Clock.Time;
        if (now != screen)
        {
            screen = now;
            screenSince = time;
            if (!Screens.Contains(now)) Screens.Add(now);
            return;
        }
        if (time - screenSince > StuckSeconds && buttons.Count == 0 && !TakesWorldInput())
            Fail($"stuck for {StuckSeconds} s on '{now}' with nothing to press");
    }

    /// <summary>The kitchen is played on the world itself (dough, spoon, toppings, knife), not through buttons.</summary>
    bool TakesWorldInput() => Engine.Scenes.ActiveSceneName == GameRuntime.KitchenScene;

    void CheckStore()
    {
        if (StoreAudit.FirstFault(Engine.Devices.Prefs) is { } bad) Fail(bad);
    }

    void Fail(string what) => Fault ??= $"{what} (frame {Frames}, screen '{screen}')";

    public string Story => $"{Fault}\nlast actions:\n{string.Join("\n", Trail)}";

    public void Dispose() => logSink.Dispose();
}

/// <summary>Where a monkey run starts: a scene, the store beforehand, and what is done right after the boot.</summary>
internal sealed record MonkeyStart(string Name, string Scene, Action? Store = null, Action<Monkey>? AfterBoot = null, bool Keys = true)
{
    public override string ToString() => Name;
}
