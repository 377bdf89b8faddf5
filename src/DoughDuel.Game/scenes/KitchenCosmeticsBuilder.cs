using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Oven;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Restaurant;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The shop's items in the kitchen: the six dough trays on the counter behind the board (all
/// hidden; the selection shows one), and the selection's keeper, handed every glove and every
/// pizza box the kitchen has built.
/// </summary>
public static class KitchenCosmeticsBuilder
{
    /// <summary>On the counter in front of the board, right of the shape buttons: in view while doughs are chosen.</summary>
    public static readonly Vector3 TraySpot = new(1.15f, 0f, -2.1f);

    /// <summary>Runs last in the kitchen's build, so every glove and box is already there.</summary>
    public static SetSelecteds Build(BakeController oven)
    {
        var keeper = new GameObject("SetSelecteds").AddComponent<SetSelecteds>();
        var holder = ScenePrimitives.Empty("Traies", null, TraySpot);
        holder.transform.localEulerAngles = new Vector3(0f, -8f, 0f);
        keeper.Traies = new GameObject?[StoredKeys.ItemsPerKind];
        for (int k = 0; k < StoredKeys.ItemsPerKind; k++)
        {
            var tray = EngineObject.Instantiate(CosmeticArt.CreateTray(k), holder.transform);
            tray.name = "Tray" + k;
            tray.transform.localScale = new Vector3(0.4f);
            tray.SetActive(false);
            keeper.Traies[k] = tray;
        }
        // Gone with the bake like the oven button: the box's front flap later lies over the tray and its doughs would show through.
        oven.ObjectsToBeOff = oven.ObjectsToBeOff.Append(holder).ToArray();
        var renderers = EngineObject.FindObjectsOfType<MeshRenderer>(includeInactive: true);
        keeper.HandRenderers = renderers.Where(r => IsGlove(r.gameObject)).ToArray<MeshRenderer?>();
        keeper.BoxRenderers = renderers.Where(r => IsBoxPart(r.gameObject)).ToArray<MeshRenderer?>();
        keeper.HandMats = CosmeticArt.HandMats.ToArray();
        keeper.BoxMats = CosmeticArt.BoxMats.ToArray();
        return keeper;
    }

    static bool IsGlove(GameObject go) => go.name == HandArt.GloveName;

    static bool IsBoxPart(GameObject go) => go.transform.parent is { } p && (p.name == PropArt.PizzaBoxName || p.parent?.name == PropArt.PizzaBoxName);
}
