using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Game.Art;

/// <summary>
/// Topping templates. A piece is one object carrying one mesh and one renderer, so the
/// oven's baked and burnt material swap reaches the whole piece and the renderer draws all
/// pieces of a kind in one batch. The diamond's colour lives in its material (three gem looks).
/// </summary>
public static class ToppingArt
{
    /// <summary>How much bigger the piece in the chef's hand is than on the pizza.</summary>
    public const float HeldScale = 1.6f;

    /// <summary>The twenty toppings and the diamond, in the order of the topping hand's models.</summary>
    public static IReadOnlyList<IngridientTypes> Placeable { get; } =
        Enumerable.Range((int)IngridientTypes.Apple, IngridientTypes.Dimond - IngridientTypes.Apple + 1).Select(i => (IngridientTypes)i).ToArray();

    public static GameObject CreateModel(IngridientTypes kind)
    {
        var root = GameObject.Template(kind.ToString());
        if (!ToppingMeshes.Has(kind))
        {
            Log.Warning($"ToppingArt: {kind} is not a topping; the template is left empty");
            return root;
        }
        ModelParts.WithMesh(root, ToppingMeshes.For(kind), kind == IngridientTypes.Dimond ? Materials.Diamonds[0] : Materials.Topping);
        return root;
    }

    /// <summary>The piece the chef's hand carries: the same model, larger, under a root that the hand's grip holds.</summary>
    public static GameObject CreateHeldModel(IngridientTypes kind)
    {
        var root = GameObject.Template("Held" + kind);
        if (!ToppingMeshes.Has(kind))
        {
            Log.Warning($"ToppingArt: {kind} is not a topping; the held model is left empty");
            return root;
        }
        var piece = ModelParts.MeshChild(root, kind.ToString(), ToppingMeshes.For(kind), kind == IngridientTypes.Dimond ? Materials.Diamonds[0] : Materials.Topping,
            localEuler: new System.Numerics.Vector3(-20, 0, 0));
        piece.transform.localScale = new System.Numerics.Vector3(HeldScale);
        return root;
    }
}
