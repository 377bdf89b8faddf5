using DoughDuel.Platform.Core;

namespace DoughDuel.Platform.Hosting;

/// <summary>For components that an engine holds once from its boot on, each on an object of its own that outlives scene loads.</summary>
public static class PerEngineInstall
{
    /// <summary>The slot's live component; when it has none, one added on a new persistent object named <paramref name="objectName"/>.</summary>
    public static T Install<T>(this PerEngine<T> slot, string objectName) where T : Component, new()
    {
        if (slot.Value is { } live) return live;
        var go = new GameObject(objectName);
        EngineObject.DontDestroyOnLoad(go);
        return slot.Value = go.AddComponent<T>();
    }
}
