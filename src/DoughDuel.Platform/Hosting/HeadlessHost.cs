using System.Numerics;

namespace DoughDuel.Platform.Hosting;

/// <summary>
/// Runs an engine with a fixed frame time and no drawing. Tests, the bench and the
/// desktop's --headless mode drive it; <see cref="Pointer"/> is the scripted finger.
/// </summary>
public sealed class HeadlessHost
{
    public Engine Engine { get; }
    public float FrameTime { get; set; } = 1f / 60f;
    public ScriptedPointer Pointer { get; }

    /// <summary>Called between Tick and EndFrame, where a windowed host would draw.</summary>
    public Action? BetweenTickAndEnd { get; set; }

    public HeadlessHost(Engine engine)
    {
        Engine = engine;
        Pointer = new ScriptedPointer(this);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.MakeCurrent();
            Engine.Tick(FrameTime);
            BetweenTickAndEnd?.Invoke();
            Engine.EndFrame();
        }
    }

    /// <summary>Steps until the condition holds; false if it did not within the frame budget.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));
}

/// <summary>
/// The finger of tests and the bot: press, hold, move and release at screen pixels
/// (origin bottom-left). Each action takes effect at the next frame, as a real touch would.
/// </summary>
public sealed class ScriptedPointer
{
    readonly HeadlessHost host;
    bool held;
    Vector2 position;

    internal ScriptedPointer(HeadlessHost host) => this.host = host;

    public Vector2 Position => position;
    public bool Held => held;

    public void MoveTo(Vector2 pixels) => Apply(held, pixels);
    public void Press(Vector2 pixels) => Apply(true, pixels);
    public void Release() => Apply(false, position);

    /// <summary>Press, hold for some frames, release; steps the host.</summary>
    public void Tap(Vector2 pixels, int holdFrames = 2)
    {
        Press(pixels);
        host.Step(Math.Max(1, holdFrames));
        Release();
        host.Step();
    }

    /// <summary>Press at one point, move in even steps to another, release; steps the host.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 20)
    {
        Press(from);
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            host.Step();
        }
        Release();
        host.Step();
    }

    /// <summary>Screen pixels of a world point as the main camera sees it; the current position when there is no camera.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        host.Engine.MakeCurrent();
        var camera = Rendering.Camera.main;
        if (camera is null)
        {
            Diagnostics.Log.Warning("ScriptedPointer.ScreenOf: no main camera; the pointer stays where it is");
            return position;
        }
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses on a world point (takes effect at the next frame).</summary>
    public void PressWorld(Vector3 world) => Press(ScreenOf(world));

    /// <summary>Taps a world point; steps the host.</summary>
    public void TapWorld(Vector3 world, int holdFrames = 2) => Tap(ScreenOf(world), holdFrames);

    void Apply(bool h, Vector2 p)
    {
        held = h;
        position = p;
        host.Engine.Pointer.Set(h, p);
    }
}
