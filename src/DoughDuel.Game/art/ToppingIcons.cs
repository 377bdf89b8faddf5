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

    static readonly Dictionary<IngridientTypes, Sprite> Cache = new();

    public static Sprite Get(IngridientTypes kind)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(kind, out var s)) return s;
            if (!ToppingMeshes.Has(kind))
            {
                Log.Warning($"ToppingIcons: {kind} is not a topping; showing an empty icon");
                return Cache[kind] = new SpriteCanvas(Size).ToSprite(kind.ToString());
            }
            var canvas = new SpriteCanvas(Size);
            var tint = kind == IngridientTypes.Dimond ? Palette.Diamonds[0] : Color.white;
            MeshPortrait.Paint(canvas, ToppingMeshes.For(kind), tint, elevationDegrees: kind == IngridientTypes.Dimond ? 25f : 60f);
            return Cache[kind] = canvas.ToSprite(kind.ToString());
        }
    }

    /// <summary>Every topping icon in topping-number order (Apple first), then the diamond.</summary>
    public static IReadOnlyList<Sprite> All => ToppingArt.Placeable.Select(Get).ToArray();
}
