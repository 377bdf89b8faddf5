using System.Numerics;
using DoughDuel.Desktop.Rendering;

namespace DoughDuel.Tests.Desktop;

public class RoundedShapeTests
{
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
            Assert.True(a.X * b.Y - a.Y * b.X >= -1e-6f, $"step {i} turns back");
        }
    }

    [Fact]
    public void An_empty_rectangle_draws_nothing()
    {
        var fan = new List<Vector2> { Vector2.One };
        RoundedShape.Build(new Vector2(0, 50), 10, 4, fan);
        Assert.Empty(fan);
    }
}
