using DoughDuel.Game.Art;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Game.Restaurant;

/// <summary>The customers the restaurant draws from: figures and faces that a player can tell apart.</summary>
public class CustomerLookTests
{
    /// <summary>The share of pixels where two pictures differ clearly.</summary>
    static float Difference(Sprite a, Sprite b)
    {
        var (ta, tb) = (a.texture, b.texture);
        int differing = 0;
        for (int y = 0; y < ta.height; y++)
            for (int x = 0; x < ta.width; x++)
            {
                Color p = ta.GetPixel(x, y), q = tb.GetPixel(x, y);
                if (MathF.Abs(p.r - q.r) + MathF.Abs(p.g - q.g) + MathF.Abs(p.b - q.b) + MathF.Abs(p.a - q.a) > 0.25f) differing++;
            }
        return differing / (float)(ta.width * ta.height);
    }

    [Fact]
    public void At_least_eight_customers_each_have_a_face_unlike_every_other()
    {
        var w = new RestaurantWorld();
        var faces = w.Menu._FaceSprites;
        Assert.True(faces.Length >= 8);
        Assert.Equal(w.Menu._customers.Length, faces.Length);
        for (int i = 0; i < faces.Length; i++)
            for (int j = i + 1; j < faces.Length; j++)
                Assert.True(Difference(faces[i], faces[j]) > 0.03f, $"customers {i} and {j} look alike");
    }

    [Fact]
    public void The_kitchen_shows_the_same_faces_as_the_order_page()
    {
        var w = new RestaurantWorld();
        var restaurantFaces = w.Menu._FaceSprites;
        w.Press(RestaurantScreenBuilder.StartButtonName);
        w.Press(RestaurantScreenBuilder.ApplyButtonName);
        Assert.True(w.Host.RunUntil(() => DoughDuel.Game.Order.GameManager.instance is not null, 60 * 10));
        w.Host.Step(2);
        var kitchen = DoughDuel.Game.Order.GameManager.instance!;
        Assert.Equal(restaurantFaces, kitchen.FaceSprites);
        Assert.Same(restaurantFaces[w.Context.CustomerIndex], kitchen.Face!.sprite);
    }
}
