using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Scenes;

/// <summary>
/// Scenes by name. Each scene is a builder that creates its objects; a load tears down every
/// non-persistent object and runs the builder afresh, so a scene never keeps state between
/// visits. Loads take effect at the end of the frame. While a builder runs the new scene is
/// not live; when it returns, every object in it wakes (Awake, OnEnable) in creation order.
/// Of several load requests the latest wins: a direct or background load issued while a
/// background load runs supersedes it, and the superseded one reports that it will not complete.
/// </summary>
public sealed class SceneManager
{
    readonly Engine engine;
    readonly Dictionary<string, Action> builders = new();
    readonly List<string> history = new();
    readonly SceneRoot persistent = new("DontDestroyOnLoad", live: true);
    SceneRoot active;
    string? pendingLoad;
    AsyncOperation? pendingAsync;

    /// <summary>Frames a background load takes; long enough for a progress bar to be seen.</summary>
    public int AsyncLoadFrames { get; set; } = 30;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        active = new SceneRoot("", live: true);
    }

    public event Action<string>? SceneLoaded;

    /// <summary>The active scene (named) is about to be torn down for the next one; its objects are all still there.</summary>
    public event Action<string>? SceneEnding;

    public string ActiveSceneName => active.Name;
    public SceneRoot ActiveScene => active;
    public SceneRoot Persistent => persistent;
    public IReadOnlyList<string> History => history;
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public void Register(string name, Action builder) => builders[name] = builder;

    /// <summary>Switches to the named scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name)) { Log.Error($"LoadScene: no scene named '{name}'"); return; }
        SupersedeAsync();
        pendingLoad = name;
    }

    /// <summary>Starts a background load; the switch happens at the end of the frame its progress reaches 1.</summary>
    public AsyncOperation? LoadSceneAsync(string name)
    {
        if (!builders.ContainsKey(name)) { Log.Error($"LoadSceneAsync: no scene named '{name}'"); return null; }
        SupersedeAsync();
        pendingLoad = null;
        pendingAsync = new AsyncOperation(name, AsyncLoadFrames);
        return pendingAsync;
    }

    void SupersedeAsync()
    {
        var op = pendingAsync;
        if (op is null) return;
        pendingAsync = null;
        // A background load that had reached its end was about to switch: that switch is off too.
        if (op.FramesLeft <= 0) pendingLoad = null;
        Log.Info($"background load of '{op.SceneName}' superseded");
        op.Supersede();
    }

    internal IEnumerable<GameObject> AllRoots()
    {
        for (int i = 0; i < active.roots.Count; i++) yield return active.roots[i];
        for (int i = 0; i < persistent.roots.Count; i++) yield return persistent.roots[i];
    }

    internal void AdoptRoot(GameObject go)
    {
        go.Owner = active;
        active.roots.Add(go);
    }

    internal void ForgetRoot(GameObject go)
    {
        go.Owner?.roots.Remove(go);
        go.Owner = null;
    }

    internal void MakePersistent(GameObject root)
    {
        if (ReferenceEquals(root.Owner, persistent)) return;
        ForgetRoot(root);
        root.Owner = persistent;
        persistent.roots.Add(root);
    }

    /// <summary>Advances a background load by one frame.</summary>
    internal void TickAsync()
    {
        var op = pendingAsync;
        if (op is null) return;
        op.FramesLeft--;
        op.progress = Math.Clamp(1f - op.FramesLeft / (float)op.TotalFrames, 0f, 1f);
        if (op.FramesLeft <= 0) pendingLoad = op.SceneName;
    }

    /// <summary>End-of-frame: performs a pending switch.</summary>
    internal void ApplyPendingLoad()
    {
        if (pendingLoad is null) return;
        var name = pendingLoad;
        pendingLoad = null;
        // Any direct load has superseded the background one, so a pending background load is the one switching.
        var op = pendingAsync;
        pendingAsync = null;
        Switch(name);
        if (op is not null)
        {
            op.progress = 1f;
            op.isDone = true;
            op.RaiseCompleted();
        }
    }

    /// <summary>Tears the current scene down and builds the named one, now.</summary>
    public void Switch(string name)
    {
        if (active.Name.Length > 0) SceneEnding?.Invoke(active.Name);
        foreach (var root in active.roots.ToArray()) engine.DestroyNow(root);
        engine.OnSceneUnloaded();

        active = new SceneRoot(name, live: false);
        history.Add(name);
        // A builder may make a new object persistent before it wakes; it wakes with the scene.
        var persistentBefore = new HashSet<GameObject>(persistent.roots, ReferenceEqualityComparer.Instance);
        try { builders[name](); }
        catch (Exception e) { Log.Exception(e, $"building scene '{name}'"); }
        active.IsLive = true;
        var toWake = active.roots.Concat(persistent.roots.Where(r => !persistentBefore.Contains(r))).ToArray();
        foreach (var root in toWake)
            if (root.activeSelf && !root.IsDestroyed) Lifecycle.PropagateActivation(root, true);
        Log.Info($"scene '{name}' loaded");
        SceneLoaded?.Invoke(name);
    }
}
