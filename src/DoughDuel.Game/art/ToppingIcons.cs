using DoughDuel.Game.Order;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>
/// One sprite per topping for the topping bar, the order card and the store, painted from
/// the topping's own model so icon and piece always agree. Named after the kind.
/// </summary>
public static class ToppingIcons
{
    public const int Size = 128;

    static readonly System.Collections.Concurrent.ConcurrentDictionary<IngridientTypes, Lazy<Sprite>> Cache = new();

    public static Sprite Get(IngridientTypes kind) => Cache.GetOrAdd(kind, k => new Lazy<Sprite>(() => Paint(k))).Value;

    static Sprite Paint(IngridientTypes kind)
    {
        var canvas = new SpriteCanvas(Size);
        if (!ToppingMeshes.Has(kind))
        {
            Log.Warning($"ToppingIcons: {kind} is not a topping; showing an empty icon");
            return canvas.ToSprite(kind.ToString());
        }
        var tint = kind == IngridientTypes.Dimond ? Palette.Diamonds[0] : Color.white;
        MeshPortrait.Paint(canvas, ToppingMeshes.For(kind), tint, elevationDegrees: kind == IngridientTypes.Dimond ? 25f : 60f);
        return canvas.ToSprite(kind.ToString());
    }

    /// <summary>Every topping icon in topping-number order (Apple first), then the diamond.</summary>
    public static IReadOnlyList<Sprite> All => ToppingArt.Placeable.Select(Get).ToArray();
}
