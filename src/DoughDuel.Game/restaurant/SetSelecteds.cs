using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Restaurant;

/// <summary>
/// Puts the shop's selection on the kitchen: the selected tray shown (the trays start hidden
/// in the scene), every hand and every box in the selected material.
/// Lifecycle: Start applies the selection once, when the kitchen starts.
/// </summary>
public sealed class SetSelecteds : Behaviour
{
    public MeshRenderer?[] HandRenderers = Array.Empty<MeshRenderer?>();
    public MeshRenderer?[] BoxRenderers = Array.Empty<MeshRenderer?>();
    public GameObject?[] Traies = Array.Empty<GameObject?>();
    public Material?[] HandMats = Array.Empty<Material?>(), BoxMats = Array.Empty<Material?>();

    protected override void Start()
    {
        CosmeticSelection.ShowTray(Traies);
        CosmeticSelection.DressHands(HandRenderers, HandMats);
        CosmeticSelection.DressBoxes(BoxRenderers, BoxMats);
    }
}
