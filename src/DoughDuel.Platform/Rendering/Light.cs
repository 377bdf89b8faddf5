using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Rendering;

public enum LightType { Directional, Point }

/// <summary>A light of the scene; the renderer uses the first directional one and up to four point lights.</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;

    protected override void OnEnable() => Engine.Current.Rendering.Lights.Add(this);
    protected override void OnDisable() => Engine.Current.Rendering.Lights.Remove(this);
}
