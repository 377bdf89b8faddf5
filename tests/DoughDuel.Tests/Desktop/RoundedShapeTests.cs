/*
 * Checks the geometry behind rounded panels, their partly filled bars, the quads that draw them
 * and their shadows. RoundedShape.Build writes a fan into a list: the hub first, then the rim with
 * its first point repeated at the end, in fractions of the rectangle's size. ClipFill cuts such a
 * fan into a second list, and ShadowBand takes one scaled to pixels and gives loose quads, four
 * points each. UiPainter turns a fan's point count into quads of indices.
 */
using System.Numerics;
using DoughDuel.Desktop.Rendering;

namespace DoughDuel.Tests.Desktop;

public class RoundedShapeTests
{
    /// <summary>
    /// The expected radius is the asked one, held to half the short side: 500 on a 400 by 100 panel
    /// becomes 50.
    /// </summary>
    [Theory]
    [InlineData(400, 100, 30, 30)]
    [InlineData(400, 100, 500, 50)]  // a radius past half the short side makes a pill, not a bow tie
    [InlineData(100, 100, 0, 0)]
    public void The_rim_stays_inside_the_rectangle_with_round_corners_of_the_asked_radius(float w, float h, float radius, float expected)
    {
        var fan = new List<Vector2>();
        RoundedShape.Build(new Vector2(w, h), radius, 6, fan);
        Assert.Equal(new Vector2(0.5f, 0.5f), fan[0]);
        Assert.Equal(fan[1], fan[^1]);
        var rim = fan.Skip(1).Select(f => f * new Vector2(w, h)).ToList();
        Assert.All(rim, p => Assert.True(p.X >= -1e-3f && p.X <= w + 1e-3f && p.Y >= -1e-3f && p.Y <= h + 1e-3f, $"{p} outside"));
        // The corner region is cut by the radius: no rim point nearer the corner than the arc allows.
        float nearest = rim.Min(p => Vector2.Distance(p, Vector2.Zero));
        // An arc of radius r comes nearest to its corner on the diagonal, r√2 − r away: about 12.4
        // for 30 and 20.7 for 50, compared to one decimal.
        float arcGap = expected * (MathF.Sqrt(2) - 1);
        Assert.Equal(arcGap, nearest, 1);
        // Edges reach the full width and height.
        Assert.Equal(w, rim.Max(p => p.X), 2);
        Assert.Equal(h, rim.Max(p => p.Y), 2);
    }

    [Fact]
    public void The_rim_runs_one_way_round_so_the_fan_never_folds()
    {
        var fan = new List<Vector2>();
        RoundedShape.Build(new Vector2(300, 120), 40, 5, fan);
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            // The cross product of two neighbouring spokes is positive while the rim turns one
            // way; the small allowance lets points that all but coincide pass. The closing step is
            // checked too, as the last point repeats the first.
            Assert.True(a.X * b.Y - a.Y * b.X >= -1e-6f, $"step {i} turns back");
        }
    }

    [Fact]
    public void An_empty_rectangle_draws_nothing()
    {
        // A point is put in first, so the test also shows that Build clears the list.
        var fan = new List<Vector2> { Vector2.One };
        RoundedShape.Build(new Vector2(0, 50), 10, 4, fan);
        Assert.Empty(fan);
    }

    [Theory]
    [InlineData(false, false, 0.25f)] // horizontal from the left
    [InlineData(false, true, 0.6f)]   // horizontal from the right
    [InlineData(true, false, 0.5f)]   // vertical from the bottom
    [InlineData(true, true, 0.1f)]    // vertical from the top
    public void A_rounded_bar_is_cut_at_its_fill_and_keeps_its_round_end(bool vertical, bool fromEnd, float amount)
    {
        var fan = new List<Vector2>();
        var cut = new List<Vector2>();
        RoundedShape.Build(new Vector2(400, 100), 50, 8, fan);
        RoundedShape.ClipFill(fan, vertical, fromEnd, amount, cut);

        float Along(Vector2 p) => vertical ? p.Y : p.X;
        var rim = cut.Skip(1).ToList();
        float lo = rim.Min(Along), hi = rim.Max(Along);
        // From the far end the bar keeps the last part: 0.6 leaves 0.4 to 1. From the near end
        // 0.25 leaves 0 to 0.25.
        Assert.Equal(fromEnd ? 1f - amount : 0f, lo, 3);
        Assert.Equal(fromEnd ? 1f : amount, hi, 3);
        Assert.Equal(cut[1], cut[^1]);
        // The hub lies inside what is left, so the fan covers it without folding.
        Assert.InRange(Along(cut[0]), lo, hi);
        // The far end keeps the panel's rounded corner points.
        Assert.Contains(rim, p => fan.Contains(p) && MathF.Abs(Along(p) - (fromEnd ? 1f : 0f)) < 0.2f);
    }

    [Fact]
    public void An_empty_bar_draws_nothing_and_a_full_one_draws_the_panel()
    {
        var fan = new List<Vector2>();
        var cut = new List<Vector2>();
        RoundedShape.Build(new Vector2(400, 100), 50, 8, fan);
        RoundedShape.ClipFill(fan, false, false, 0f, cut);
        Assert.Empty(cut);
        RoundedShape.ClipFill(fan, false, false, 1f, cut);
        // A fan of n points has n − 2 triangles; only their number is compared here, not the
        // points.
        Assert.Equal(fan.Count - 2, cut.Count - 2);
    }
}


public class FanQuadTests
{
    /// <summary>The triangles raylib draws for the quads of a fan: a quad a-b-c-d is a-b-c and a-c-d.</summary>
    static List<(int, int, int)> Drawn(int points)
    {
        var drawn = new List<(int, int, int)>();
        for (int q = 0; q < UiPainter.FanQuadCount(points); q++)
        {
            var (a, b, c, d) = UiPainter.FanQuad(q, points);
            drawn.Add((a, b, c));
            // A quad whose last two indices are equal stands for a single triangle. Five points
            // make three triangles, an odd number, so such a quad is needed there.
            if (d != c) drawn.Add((a, c, d));
        }
        return drawn;
    }

    [Theory]
    [InlineData(2, "")]
    [InlineData(3, "0-1-2")]
    [InlineData(4, "0-1-2 0-2-3")]
    [InlineData(5, "0-1-2 0-2-3 0-3-4")]
    [InlineData(6, "0-1-2 0-2-3 0-3-4 0-4-5")]
    public void A_fan_drawn_as_quads_covers_each_of_its_triangles_once(int points, string triangles)
    {
        // Two points make no triangle; dropping empty entries makes that row expect an empty list.
        var expected = triangles.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(t => t.Split('-').Select(int.Parse).ToArray()).Select(t => (t[0], t[1], t[2]));
        Assert.Equal(expected, Drawn(points));
    }
}

public class ShadowBandTests
{
    static Vector2[] Panel(float w, float h, float radius, bool clockwise = false)
    {
        var fan = new List<Vector2>();
        RoundedShape.Build(new Vector2(w, h), radius, 6, fan);
        var pixels = fan.Select(f => f * new Vector2(w, h)).ToList();
        // Turns the rim round but leaves the hub at index 0, where a fan keeps it.
        if (clockwise) pixels.Reverse(1, pixels.Count - 1);
        return pixels.ToArray();
    }

    /// <summary>
    /// The shoelace sum over the four corners, halved; the absolute value makes either winding
    /// count the same.
    /// </summary>
    static float Area(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        MathF.Abs((a.X * b.Y - b.X * a.Y) + (b.X * c.Y - c.X * b.Y) + (c.X * d.Y - d.X * c.Y) + (d.X * a.Y - a.X * d.Y)) / 2f;

    /// <summary>
    /// Inside a convex rim the point lies on the same side of each edge, whichever way the rim
    /// runs.
    /// </summary>
    static bool StrictlyInside(Vector2[] fan, Vector2 p)
    {
        var rim = fan[1..];
        float sign = 0f;
        for (int i = 0; i + 1 < rim.Length; i++)
        {
            var e = rim[i + 1] - rim[i];
            float cross = e.X * (p.Y - rim[i].Y) - e.Y * (p.X - rim[i].X);
            if (MathF.Abs(cross) < 1e-3f) return false;
            if (sign == 0f) sign = MathF.Sign(cross);
            else if (MathF.Sign(cross) != sign) return false;
        }
        return true;
    }

    // A convex panel moved by d shows past itself d times its extent across the move.
    [Theory]
    [InlineData(200, 100, 0, 0, -10, false, 2000)]
    [InlineData(200, 100, 30, 0, -10, false, 2000)]
    [InlineData(200, 100, 30, 0, -10, true, 2000)]  // either winding
    [InlineData(200, 100, 30, 8, 0, false, 800)]
    [InlineData(200, 100, 30, 6, -8, false, 1960)]   // 10 along (0.6, -0.8): 140·0.8 + 40·0.6 + 60 across
    public void The_band_is_the_shadow_outside_the_panel_covered_once(float w, float h, float radius, float dx, float dy, bool clockwise, float area)
    {
        var fan = Panel(w, h, radius, clockwise);
        var quads = new List<Vector2>();
        RoundedShape.ShadowBand(fan, new Vector2(dx, dy), quads);
        Assert.Equal(0, quads.Count % 4);
        float total = 0f;
        for (int i = 0; i < quads.Count; i += 4)
        {
            total += Area(quads[i], quads[i + 1], quads[i + 2], quads[i + 3]);
            var centre = (quads[i] + quads[i + 1] + quads[i + 2] + quads[i + 3]) / 4f;
            Assert.False(StrictlyInside(fan, centre), $"a band quad round {centre} lies under the panel");
        }
        // Overlaps between quads would raise the sum and gaps would lower it. One percent allows
        // for arcs drawn as straight pieces.
        Assert.Equal(area, total, area * 0.01f);
    }

    [Fact]
    public void A_shadow_that_does_not_move_shows_nothing()
    {
        var quads = new List<Vector2> { Vector2.One };
        RoundedShape.ShadowBand(Panel(200, 100, 30), Vector2.Zero, quads);
        Assert.Empty(quads);
    }
}
