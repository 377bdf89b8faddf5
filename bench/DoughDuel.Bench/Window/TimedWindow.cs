using System.Diagnostics;
using DoughDuel.Desktop.Hosting;
using DoughDuel.Desktop.Window;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Bench.Window;

/// <summary>
/// The game window with a stopwatch on it: each shown frame is timed from the previous one
/// shown (update, drawing, swap and wait, as the player sees it), with the scene it showed,
/// whether a scene was built in it, the world's triangles, uploads of changed copies, the orders begun and the process's memory.
/// </summary>
public sealed class TimedWindow(DesktopWindow window) : IFrameSurface
{
    readonly Stopwatch sinceShown = new();
    string scene = "";
    bool sceneBuilt;

    public List<WindowFrame> Frames { get; } = new();

    /// <summary>Marks the frame in which a scene is built (hook it to the engine's scene-loaded event).</summary>
    public void SceneBuilt() => sceneBuilt = true;

    public bool ShouldClose => window.ShouldClose;
    public double LastFrameSeconds => window.LastFrameSeconds;
    public void FeedInput(Engine engine) => window.FeedInput(engine);
    public bool SaveScreenshot(string path) => window.SaveScreenshot(path);

    public void Draw(Engine engine)
    {
        scene = engine.Scenes.ActiveSceneName;
        window.Draw(engine);
    }

    public void Present()
    {
        window.Present();
        if (sinceShown.IsRunning)
            Frames.Add(new WindowFrame(sinceShown.Elapsed.TotalMilliseconds, scene, sceneBuilt, window.Renderer.Triangles,
                window.Renderer.Cache.TextureReuploads, window.Renderer.Cache.MeshReuploads, OrderLog.Records.Count, Environment.WorkingSet));
        sceneBuilt = false;
        sinceShown.Restart();
    }
}

/// <summary>One shown frame: its wall time, the scene it showed, whether a scene was built in it, triangles drawn, textures and meshes uploaded again so far, orders begun so far, working set after it.</summary>
public readonly record struct WindowFrame(double Ms, string Scene, bool SceneBuilt, int Triangles, int TextureReuploads, int MeshReuploads, int Orders, long WorkingSetBytes);
