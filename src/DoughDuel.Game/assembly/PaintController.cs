using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Reactive;
using DoughDuel.Platform.Rendering;
using R3;
using Input = DoughDuel.Platform.Input.Input;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// Knows whether the finger is painting: the sauce and cheese tools paint, nothing else does.
/// Lifecycle: OnEnable follows the kitchen's phase (later changes only) until disabled.
/// </summary>
public sealed class PaintController : Behaviour
{
    public Texture2D? CheeseSplat, KetchupSplat;
    public float BrushSize;
    public Color KetchupColor, CheeseColor;
    public bool IsActive;

    /// <summary>The finger is down while a painting tool is in use.</summary>
    public bool IsPaintable => Input.GetMouseButton(0) && IsActive;

    protected override void OnEnable()
    {
        if (GameManager.Instance is not { } kitchen) return;
        kitchen.Gameinterface.Skip(1).SubscribeWhileEnabled(this, phase =>
            IsActive = phase is GameinterfaceType.Ketchup or GameinterfaceType.Cheese);
    }
}
