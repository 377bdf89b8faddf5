using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using DoughDuel.Tests.Game.Art;

namespace DoughDuel.Tests.Game.Restaurant;

/// <summary>The restaurant camera takes the view the screen's shape calls for, and sees a finished room at any of them.</summary>
public class RestaurantViewTests
{
    public static TheoryData<int, int, float> Screens => new()
    {
        { 540, 960, 69f },      // the window's 9:16 view: 2 x 5 x 0.5625 = 5.625
        { 720, 960, 69f },      // a 3:4 tablet
        { 1280, 720, 69f },     // a wide screen
        { 432, 960, 80f },      // a tall 9:20 phone: 2 x 5 x 0.45 = 4.5, under 5.4
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_restaurant_camera_fits_its_view_to_the_screen_and_sees_no_bare_background(int width, int height, float fieldOfView)
    {
        var world = new RestaurantWorld(screen: (width, height));
        world.Host.RunSeconds(0.5f);        // the stored stage is built a moment after the visit starts
        var camera = Camera.main!;
        Assert.Equal(fieldOfView, camera.fieldOfView);

        // Every pixel of the view lands on a wall, the floor, the ceiling or what stands in the room.
        int w = width / 8, h = height / 8;
        var eye = camera.transform.position;
        var view = new PreviewRenderer(w, h, Color.clear).LookAt(eye, eye + camera.transform.forward, camera.fieldOfView);
        foreach (var filter in EngineObject.FindObjectsOfType<MeshFilter>())
            if (filter.sharedMesh is { } mesh && filter.GetComponent<MeshRenderer>() is { enabled: true } && camera.Draws(filter.gameObject.layer))
                view.Draw(mesh, filter.transform.localToWorldMatrix, Color.white);
        view.Save(Path.Combine(PreviewRenderer.OutputDir, $"restaurant-{width}x{height}.png"));
        Assert.Equal(w * h, view.Covered);
    }
}
