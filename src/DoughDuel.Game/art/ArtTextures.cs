using System.Numerics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>Small painted textures for the few surfaces that are not plain vertex colour.</summary>
public static class ArtTextures
{
    /// <summary>Cheese with holes, twice as wide as tall: the block slides it as it wears down.</summary>
    public static Texture2D Cheese { get; } = PaintCheese();

    static Texture2D PaintCheese()
    {
        var c = new SpriteCanvas(128, 64).Clear(Palette.Cheese);
        var rng = new Random(11);
        for (int i = 0; i < 14; i++)
        {
            var centre = new Vector2((float)rng.NextDouble() * 2f, (float)rng.NextDouble() * 0.5f);
            float r = 0.03f + (float)rng.NextDouble() * 0.05f;
            c.Circle(centre, r * 1.15f, Palette.CheeseRind);
            c.Circle(centre + new Vector2(0.005f, -0.005f), r, Color.Rgb(236, 180, 56));
        }
        var tex = c.ToTexture("CheeseTexture");
        tex.Repeat = true;
        return tex;
    }
}
