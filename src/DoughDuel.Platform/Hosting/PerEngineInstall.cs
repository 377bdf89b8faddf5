using DoughDuel.Platform.Core;

namespace DoughDuel.Platform.Hosting;

/// <summary>For components that an engine holds once from its boot on, each on an object of its own that outlives scene loads.</summary>
public static class PerEngineInstall
{
    /// <summary>Adds the component on a new persistent object named <paramref name="objectName"/>, unless the slot already holds a live one.</summary>
    public static void Install<T>(this PerEngine<T> slot, string objectName) where T : Component, new()
    {
        if (slot.Value is not null) return;
        var go = new GameObject(objectName);
        EngineObject.DontDestroyOnLoad(go);
        slot.Value = go.AddComponent<T>();
    }
}
