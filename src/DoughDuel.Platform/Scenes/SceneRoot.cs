using DoughDuel.Platform.Core;

namespace DoughDuel.Platform.Scenes;

/// <summary>The root objects of one loaded scene, or of the persistent set that outlives loads.</summary>
public sealed class SceneRoot
{
    internal readonly List<GameObject> roots = new();

    public string Name { get; }

    /// <summary>False while a builder is still filling the scene: nothing wakes until it is done.</summary>
    public bool IsLive { get; internal set; }

    internal SceneRoot(string name, bool live)
    {
        Name = name;
        IsLive = live;
    }

    public IReadOnlyList<GameObject> Roots => roots;
}
