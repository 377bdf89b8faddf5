using System.Numerics;
using System.Runtime.InteropServices;
using DoughDuel.Desktop.Window;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;
using Color = DoughDuel.Platform.Rendering.Color;
using Image = DoughDuel.Platform.UI.Image;
using Texture2D = DoughDuel.Platform.Rendering.Texture2D;

namespace DoughDuel.Desktop.Rendering;

/// <summary>
/// Draws every enabled canvas's graphics on top of the world, in the UI's own draw order:
/// images (sprites or rounded colour panels with outline and drop shadow, filled bars and
/// dials), camera views from render textures, and rich text with inline sprites. Positions come from the UI layout in screen
/// pixels, so rotated or scaled controls draw as laid out.
/// </summary>
public sealed class UiRenderer
{
    /// <summary>Drop shadow offset in canvas units and its darkness.</summary>
    const float ShadowDrop = 10f, ShadowAlpha = 0.22f;

    readonly UiPainter painter = new();
    readonly List<Graphic> graphics = new();
    readonly List<Vector2> fan = new(), rim = new(), clipped = new(), uvs = new(), band = new();
    readonly Vector2[] corners = new Vector2[4];
    Vector2[] pixels = new Vector2[64], texcoords = new Vector2[64], innerPixels = new Vector2[64];

    public void Draw(Engine engine, UiFont font, GpuCache cache, Letterbox framebufferView, int framebufferHeight)
    {
        UIDrawList.Collect(graphics);
        if (graphics.Count == 0) return;
        SceneRenderer.SetGameView(framebufferView, framebufferHeight);
        painter.Begin(engine.ScreenSize.X, engine.ScreenSize.Y);
        foreach (var g in graphics)
        {
            if (g.rectTransform is not { } rt) continue;
            UILayout.GetScreenCorners(rt, corners);
            var frame = new Frame(corners[0], corners[3] - corners[0], corners[1] - corners[0], rt.rectSize);
            switch (g)
            {
                case Image image: DrawImage(image, frame, cache); break;
                case Text text: DrawText(text, frame, font, cache); break;
                case RawImage raw: DrawRaw(raw, frame, cache); break;
            }
        }
        painter.End();
        // The end of the frame may tear the scene down: hold none of it.
        graphics.Clear();
    }

    /// <summary>A control's rectangle on screen: its lower-left corner and its two edges, and its size in canvas units.</summary>
    readonly record struct Frame(Vector2 Origin, Vector2 Right, Vector2 Up, Vector2 Size)
    {
        public Vector2 At(Vector2 fraction) => Origin + Right * fraction.X + Up * fraction.Y;
        public float PixelsPerUnit => Size.X > 0 ? Right.Length() / Size.X : Size.Y > 0 ? Up.Length() / Size.Y : 1f;
        /// <summary>Canvas units from the lower-left corner as a fraction of the rectangle (outside 0..1 for outlines).</summary>
        public Vector2 Fraction(Vector2 units) => new(Size.X > 0 ? units.X / Size.X : 0f, Size.Y > 0 ? units.Y / Size.Y : 0f);
    }

    void DrawImage(Image image, Frame frame, GpuCache cache)
    {
        if (frame.Size.X <= 0 || frame.Size.Y <= 0) return;
        var color = image.drawColor;
        // Dials and aspect-kept pictures take the UI's own outline; everything else is a panel
        // (square when the radius is 0) that can carry an outline and a shadow.
        bool dial = image.type == Image.Type.Filled && image.fillMethod == Image.FillMethod.Radial360 && image.fillAmount < 1f;
        if (dial || (image.sprite is not null && image.preserveAspect))
        {
            image.GetShape(frame.Size, fan, uvs);
            if (fan.Count == 0) return;
            if (image.shadow) Fan(frame, fan, null, Offset(frame, -ShadowDrop), ShadowColor(color), null, cache);
            Fan(frame, fan, uvs, Vector2.Zero, color, image.sprite, cache);
            return;
        }

        bool outlined = image.outlineWidth > 0f && image.outlineColor.a > 0f;
        int segments = RoundedShape.SegmentsFor((image.cornerRadius + (outlined ? image.outlineWidth : 0f)) * frame.PixelsPerUnit);
        var shape = Shape(image, frame, 0f, segments, fan);
        if (image.shadow)
        {
            // Under a plain, opaque panel only the band of the shadow below it can be seen.
            if (color.a >= 1f && image.sprite is null) ShadowBand(frame, shape, Offset(frame, -ShadowDrop), ShadowColor(color));
            else Fan(frame, shape, null, Offset(frame, -ShadowDrop), ShadowColor(color), null, cache);
        }
        if (outlined)
        {
            var outline = Shape(image, frame, image.outlineWidth, segments, rim);
            var outlineColor = image.outlineColor.WithAlpha(image.outlineColor.a * color.a);
            // Under a whole, opaque, plain panel only the band of the outline can be seen.
            if (color.a >= 1f && image.sprite is null && ReferenceEquals(shape, fan) && outline.Count == shape.Count) Ring(frame, outline, shape, outlineColor);
            else Fan(frame, outline, null, Vector2.Zero, outlineColor, null, cache);
        }
        Fan(frame, shape, shape, Vector2.Zero, color, image.sprite, cache);
    }

    /// <summary>
    /// The rounded panel grown by some canvas units (outlines), cut to its fill, in fractions of
    /// the control, built into <paramref name="into"/> (or the clipped list when cut).
    /// </summary>
    List<Vector2> Shape(Image image, Frame frame, float grow, int segments, List<Vector2> into)
    {
        var grown = frame.Size + new Vector2(grow * 2f);
        float radius = image.cornerRadius + grow;
        RoundedShape.Build(grown, radius, segments, into);
        var scale = grown / frame.Size;
        var shift = frame.Fraction(new Vector2(-grow));
        for (int i = 0; i < into.Count; i++) into[i] = shift + into[i] * scale;
        if (grow > 0f || image.type != Image.Type.Filled || image.fillAmount >= 1f) return into;
        RoundedShape.ClipFill(into, image.fillMethod == Image.FillMethod.Vertical, image.fillOrigin == 1, image.fillAmount, clipped);
        return clipped;
    }

    void Ring(Frame frame, List<Vector2> outer, List<Vector2> inner, Color color)
    {
        int n = outer.Count;
        if (pixels.Length < n) { pixels = new Vector2[n * 2]; texcoords = new Vector2[n * 2]; innerPixels = new Vector2[n * 2]; }
        for (int i = 0; i < n; i++)
        {
            pixels[i] = frame.At(outer[i]);
            innerPixels[i] = frame.At(inner[i]);
        }
        painter.Ring(pixels.AsSpan(0, n), innerPixels.AsSpan(0, n), color);
    }

    void ShadowBand(Frame frame, List<Vector2> shape, Vector2 pixelOffset, Color color)
    {
        int n = shape.Count;
        if (pixels.Length < n) { pixels = new Vector2[n * 2]; texcoords = new Vector2[n * 2]; innerPixels = new Vector2[n * 2]; }
        for (int i = 0; i < n; i++) pixels[i] = frame.At(shape[i]);
        RoundedShape.ShadowBand(pixels.AsSpan(0, n), pixelOffset, band);
        painter.Quads(CollectionsMarshal.AsSpan(band), color);
    }

    static Color ShadowColor(Color c) => new(0f, 0f, 0f, ShadowAlpha * c.a);

    /// <summary>A pixel offset straight down the screen, for shadows.</summary>
    static Vector2 Offset(Frame frame, float unitsUp) => new(0f, unitsUp * frame.PixelsPerUnit);

    /// <summary>
    /// Draws a fan given in fractions of the frame. With a sprite, <paramref name="spriteUv"/> are
    /// fractions of the sprite's cell (null: the same as the points).
    /// </summary>
    void Fan(Frame frame, List<Vector2> points, List<Vector2>? spriteUv, Vector2 pixelOffset, Color color, Sprite? sprite, GpuCache cache)
    {
        int n = points.Count;
        if (n < 3) return;
        if (pixels.Length < n) { pixels = new Vector2[n * 2]; texcoords = new Vector2[n * 2]; innerPixels = new Vector2[n * 2]; }
        uint tex = UiPainter.WhiteTexture;
        Texture2D? source = sprite?.texture;
        if (source is not null) tex = cache.Texture(source).Id;
        for (int i = 0; i < n; i++)
        {
            pixels[i] = frame.At(points[i]) + pixelOffset;
            texcoords[i] = source is null ? Vector2.Zero : SpriteUv(sprite!, (spriteUv ?? points)[i]);
        }
        painter.Fan(pixels.AsSpan(0, n), texcoords.AsSpan(0, n), color, tex);
    }

    /// <summary>A fraction of a sprite's cell to texture coordinates (rows go up, as the cache uploads them).</summary>
    static Vector2 SpriteUv(Sprite s, Vector2 f) =>
        new((s.rect.X + f.X * s.rect.Z) / s.texture.width, (s.rect.Y + f.Y * s.rect.W) / s.texture.height);

    void DrawRaw(RawImage raw, Frame frame, GpuCache cache)
    {
        if (raw.texture is null || !cache.TryGetTarget(raw.texture, out var tex)) return;
        // Render targets keep GL's rows, bottom first, which is how these coordinates run.
        var uv = raw.uvRect;
        painter.Quad(frame.Origin, frame.Origin + frame.Up, frame.Origin + frame.Up + frame.Right, frame.Origin + frame.Right,
            uv.min, uv.max, raw.drawColor, tex.Id);
    }

    void DrawText(Text text, Frame frame, UiFont font, GpuCache cache)
    {
        var layout = TextLayout.Layout(text);
        if (layout.Runs.Count == 0 && layout.Sprites.Count == 0) return;
        // Text positions are canvas units from the top-left corner, y down.
        var topLeft = frame.Origin + frame.Up;
        var box = layout.BoxSize;
        float ppu = frame.PixelsPerUnit;
        var right = box.X > 0 ? frame.Right / box.X : new Vector2(ppu, 0);
        var down = box.Y > 0 ? -frame.Up / box.Y : new Vector2(0, -ppu);
        if (box.Y <= 0 && frame.Right.LengthSquared() > 0)
        {
            var r = Vector2.Normalize(frame.Right);
            down = new Vector2(r.Y, -r.X) * ppu;
        }
        // Indexed loops: a foreach over the read-only lists would box an enumerator per text each frame.
        var runs = layout.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            font.DrawRun(painter, run.Text, topLeft + right * run.X + down * run.Y, right, down, run.FontSize, run.Color, run.Bold);
        }
        var sprites = layout.Sprites;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.Sprite is not { } sprite) continue;
            var tl = topLeft + right * s.X + down * s.Y;
            var id = cache.Texture(sprite.texture).Id;
            painter.Quad(tl + down * s.Size, tl, tl + right * s.Size, tl + right * s.Size + down * s.Size,
                SpriteUv(sprite, Vector2.Zero), SpriteUv(sprite, Vector2.One), s.Tint, id);
        }
    }
}
