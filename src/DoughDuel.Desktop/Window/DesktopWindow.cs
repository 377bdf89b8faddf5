using System.Numerics;
using System.Text;
using DoughDuel.Desktop.Audio;
using DoughDuel.Desktop.Hosting;
using DoughDuel.Desktop.Rendering;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Input;
using DoughDuel.Platform.UI;
using Raylib_cs;

namespace DoughDuel.Desktop.Window;

/// <summary>
/// The game's desktop window: a resizable portrait window that keeps the 9:16 game view
/// centred with bars around it, feeds the mouse to the engine as the one finger and typed
/// text to the focused text field, and draws the engine's world and screen controls.
/// Frame use, in order: <see cref="FeedInput"/>, the engine's tick, <see cref="Draw"/>,
/// optional <see cref="SaveScreenshot"/>, <see cref="Present"/> (which also streams the sound).
/// F11 toggles full screen, F12 saves a screenshot into <see cref="ScreenshotFolder"/>. The mouse
/// cursor is a pointing hand over a control a press would act on. With
/// <see cref="KeepPlacementIn"/> the window opens where it was last closed.
/// The window shows its frames itself (swap, wait, poll) instead of through raylib's end of
/// drawing, whose built-in F12 and Ctrl+F12 captures would write into the working folder. It
/// polls its events several times a frame (while the frame is held and before it is drawn) and
/// keeps what each poll saw, so a click or a key shorter than a frame still reaches the game.
/// Raylib has one window per process, so only one can be open at a time.
/// </summary>
public sealed class DesktopWindow : IFrameSurface, IDisposable
{
    public const int GameWidth = 540, GameHeight = 960;

    static bool open;

    readonly SceneRenderer renderer = new();
    readonly UiRenderer ui = new();
    readonly FramePacer pacer = new();
    readonly ScreenshotKey screenshotKey = new();
    readonly StringBuilder typed = new();
    readonly List<KeyboardKey> keysPressed = new();
    readonly PointerSamples pointer = new();
    readonly Action pollEvents;
    int backspaceRepeats;
    UiFont font = null!;
    string? fontFile;
    Letterbox view = Letterbox.Fit(GameWidth, GameHeight, GameWidth, GameHeight);
    Engine? lastDrawn;
    bool drawing, disposed, pressStartedInside, mouseInView, handShown;
    string? placementFolder;
    ScreenRect? windowed;

    /// <summary>
    /// A TTF or OTF file for the screens' text; null: DOUGHDUEL_FONT, then the system's bold
    /// sans-serif. The window opens with the default; setting this loads the new font at once.
    /// </summary>
    public string? FontFile
    {
        get => fontFile;
        set
        {
            fontFile = value;
            LoadFont();
        }
    }

    /// <summary>Sound streamed once a frame when the frame is shown; the window closes it with itself.</summary>
    public DesktopAudio? Audio { get; set; }

    /// <summary>Where F12 puts its screenshots; null: F12 logs that there is no folder.</summary>
    public string? ScreenshotFolder
    {
        get => screenshotKey.Folder;
        set => screenshotKey.Folder = value;
    }

    /// <summary>Wall seconds the last shown frame took, swap and wait included.</summary>
    public double LastFrameSeconds => pacer.LastFrameSeconds;

    public SceneRenderer Renderer => renderer;

    /// <summary>The game view in window pixels from the top-left.</summary>
    public Letterbox View => view;

    DesktopWindow() => pollEvents = PollEvents;

    /// <summary>Opens the window, or says why it cannot (no display, no GL 3.3, no native library).</summary>
    public static bool TryOpen(int width, int height, string title, out DesktopWindow? window, out string error) =>
        TryOpen(width, height, title, vsync: true, out window, out error);

    /// <summary>As above; without vsync the frame rate is only capped by <see cref="SetFrameCap"/> (the bench).</summary>
    public static bool TryOpen(int width, int height, string title, bool vsync, out DesktopWindow? window, out string error)
    {
        window = null;
        if (open)
        {
            error = "a window is already open";
            return false;
        }
        if (DisplayCheck.Problem() is { } problem)
        {
            error = problem;
            return false;
        }
        try
        {
            RaylibLog.Attach();
            var flags = ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0);
            // Drawn by the CPU, four samples a pixel cost a third of the frame budget: 60 fps beats smooth edges.
            bool software = SoftwareGlGuess.Likely();
            Raylib.SetConfigFlags(software ? flags : flags | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(Math.Max(1, width), Math.Max(1, height), title);
            if (!software && !Raylib.IsWindowReady())
            {
                // Some drivers refuse a multisampled surface outright; smooth edges are not worth no window.
                Log.Warning("window: no 4x multisampling here; opening without it");
                Raylib.SetConfigFlags(flags);
                Raylib.InitWindow(Math.Max(1, width), Math.Max(1, height), title);
            }
            if (software) Log.Info($"window: software rendering ({RaylibLog.Renderer}); opened without multisampling");
            else if (SoftwareGlGuess.IsSoftwareRenderer(RaylibLog.Renderer))
                Log.Warning($"window: software rendering ({RaylibLog.Renderer}) with multisampling: the guess missed it, so frames cost more");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            error = $"the window library could not be loaded: {e.Message}";
            return false;
        }
        if (!Raylib.IsWindowReady())
        {
            error = "the window could not be opened: the display refused it or has no OpenGL 3.3";
            return false;
        }
        open = true;
        // Escape must not drop a running order on the floor; the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        WindowIcon.Apply();
        window = new DesktopWindow();
        window.UpdateView();
        window.LoadFont();
        error = "";
        return true;
    }

    /// <summary>Frames per second the window waits for; 0 runs uncapped (the bench).</summary>
    public void SetFrameCap(int fps)
    {
        pacer.Cap = Math.Max(0, fps);
        capSetByHost = true;
    }

    // Until the host sets a cap, the window follows the frame rate the game asks for.
    bool capSetByHost;

    public bool ShouldClose => disposed || Raylib.WindowShouldClose();

    void UpdateView() => view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), GameWidth, GameHeight);

    /// <summary>The game view in framebuffer pixels (differs from window pixels on HiDPI screens).</summary>
    Letterbox FramebufferView()
    {
        int sw = Math.Max(1, Raylib.GetScreenWidth()), sh = Math.Max(1, Raylib.GetScreenHeight());
        return view.Scaled(Raylib.GetRenderWidth() / (float)sw, Raylib.GetRenderHeight() / (float)sh);
    }

    /// <summary>
    /// Puts the window at the placement read from the folder (pulled onto a monitor when none
    /// shows it) and keeps its windowed placement there when it closes; full screen is not kept.
    /// </summary>
    public void KeepPlacementIn(string folder, ScreenRect? saved)
    {
        placementFolder = folder;
        if (saved is { } placed)
        {
            var shown = WindowPlacement.OnScreen(placed, Monitors());
            if (shown != placed) Log.Info($"window: the saved placement {placed} is off the screens; shown at {shown}");
            if ((shown.Width, shown.Height) != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) Raylib.SetWindowSize(shown.Width, shown.Height);
            Raylib.SetWindowPosition(shown.X, shown.Y);
        }
        NoteWindowed();
    }

    static List<ScreenRect> Monitors()
    {
        var monitors = new List<ScreenRect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    /// <summary>The placement to keep: only a plain window's (full screen and minimised are passing states).</summary>
    void NoteWindowed()
    {
        if (placementFolder is null || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen() || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        windowed = new ScreenRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void FeedInput(Engine engine)
    {
        if (disposed) return;
        NoteWindowed();
        UpdateView();
        engine.ScreenSize = (view.Width, view.Height);
        engine.Application.ReportFocus(Raylib.IsWindowFocused());
        if (!capSetByHost && engine.Application.targetFrameRate > 0) pacer.Cap = engine.Application.targetFrameRate;

        var live = Raylib.GetMousePosition();
        var (down, mouse, pressed) = pointer.Next(live);
        // A press that starts on the bars is not a touch; one that starts inside keeps
        // dragging even when the mouse leaves the view.
        if (!down) pressStartedInside = false;
        else if (pressed) pressStartedInside = view.Contains(mouse);
        mouseInView = view.Contains(live);
        var game = view.WindowToGame(mouse);
        game = Vector2.Clamp(game, Vector2.Zero, new Vector2(view.Width - 1, view.Height - 1));
        engine.Pointer.Set(down && pressStartedInside, game);

        FeedKeyboard(engine);
    }

    /// <summary>
    /// Reads the window's events and keeps what this poll saw (the button, typed characters, key
    /// presses) for the next frame: raylib forgets them at the next poll.
    /// </summary>
    void PollEvents()
    {
        Raylib.PollInputEvents();
        pointer.Sample(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition());
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is >= 32 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) keysPressed.Add((KeyboardKey)k);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) backspaceRepeats++;
    }

    /// <summary>
    /// Typed characters, backspace and enter go to the focused text field; Esc, F9, F11 and F12
    /// are the game's keys (F11 and F12 act in <see cref="ActOnWindowKeys"/>). Keys come from
    /// raylib's queue of presses, kept at every poll, so a key pressed and released between two
    /// frames still counts.
    /// </summary>
    void FeedKeyboard(Engine engine)
    {
        var ui = engine.UIEvents;
        if (typed.Length > 0) ui.FeedText(typed.ToString());
        typed.Clear();

        foreach (var key in keysPressed)
        {
            switch (key)
            {
                case KeyboardKey.Backspace: ui.FeedKey(UIKey.Backspace); break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: ui.FeedKey(UIKey.Enter); break;
                case KeyboardKey.Escape: engine.Keys.Press(GameKey.Escape); break;
                case KeyboardKey.F9: engine.Keys.Press(GameKey.F9); break;
                case KeyboardKey.F11: engine.Keys.Press(GameKey.F11); break;
                case KeyboardKey.F12: engine.Keys.Press(GameKey.F12); break;
            }
        }
        keysPressed.Clear();
        for (; backspaceRepeats > 0; backspaceRepeats--) ui.FeedKey(UIKey.Backspace);
    }

    /// <summary>A pointing hand over what a press would act on, the arrow elsewhere; raylib is told only on a change.</summary>
    void ShowCursor(Engine engine)
    {
        bool hand = mouseInView && engine.UIEvents.IsPointerOverPressable;
        if (hand == handShown) return;
        handShown = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    /// <summary>The window's own keys, read after the tick so scripted presses act like real ones.</summary>
    void ActOnWindowKeys(Engine engine)
    {
        if (engine.Keys.WasPressed(GameKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (engine.Keys.WasPressed(GameKey.F12))
            screenshotKey.Pressed(Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl));
    }

    /// <summary>Loads the font and makes it the UI layout's measurer (on the engine's thread), so text is laid out as it is drawn.</summary>
    void LoadFont()
    {
        var old = font;
        font = UiFont.Load(FontLocator.Find(fontFile));
        TextMeasurer.Current = font;
        old?.Dispose();
    }

    public void Draw(Engine engine)
    {
        if (disposed) return;
        if (drawing) Log.Warning("window: a frame was drawn twice before it was shown");
        else
        {
            // A slow tick would otherwise swallow a click made during it.
            PollEvents();
            Raylib.BeginDrawing();
        }
        drawing = true;
        lastDrawn = engine;
        ActOnWindowKeys(engine);
        ShowCursor(engine);
        Rlgl.DisableScissorTest();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var fb = FramebufferView();
        int fbHeight = Raylib.GetRenderHeight();
        renderer.RenderWorld(engine, fb, fbHeight);
        ui.Draw(engine, font, renderer.Cache, fb, fbHeight);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), fbHeight);
    }

    public void Present()
    {
        if (disposed) return;
        if (!drawing) Raylib.BeginDrawing();
        screenshotKey.SaveIfWanted(ReadAndExport);
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        pacer.FrameShown(pollEvents);
        PollEvents();
        drawing = false;
        renderer.EndFrame();
        Audio?.Update();
    }

    /// <summary>
    /// Writes the game view (without the bars) as a PNG. Called between Draw and Present it
    /// reads the frame just drawn; outside a frame it draws the last world once more.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (disposed) return false;
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Log.Error($"screenshot '{path}': only .png files are written");
            return false;
        }
        if (!drawing)
        {
            if (lastDrawn is null)
            {
                Log.Warning($"screenshot '{path}': nothing has been drawn yet");
                return false;
            }
            Draw(lastDrawn);
            bool saved = ReadAndExport(path);
            Present();
            return saved;
        }
        return ReadAndExport(path);
    }

    bool ReadAndExport(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var fb = FramebufferView();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var crop = new Rectangle(fb.X, fb.Y, Math.Min(fb.Width, image.Width - fb.X), Math.Min(fb.Height, image.Height - fb.Y));
            Raylib.ImageCrop(ref image, crop);
            if (Raylib.ExportImage(image, path)) return true;
            Log.Error($"screenshot '{path}' could not be written");
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (drawing) Rlgl.DrawRenderBatchActive();
        if (placementFolder is not null && windowed is { } keep) WindowPlacement.Save(placementFolder, keep);
        Audio?.Dispose();
        if (ReferenceEquals(TextMeasurer.Current, font)) TextMeasurer.Current = TextMeasurer.Approximate;
        font.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
        open = false;
    }
}
