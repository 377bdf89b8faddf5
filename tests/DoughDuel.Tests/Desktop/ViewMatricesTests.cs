using System.Numerics;
using DoughDuel.Desktop.Rendering;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Desktop;

public class ViewMatricesTests
{
    static (Matrix4x4 View, Matrix4x4 Proj) Setup(Camera cam, float aspect = 9f / 16f) =>
        (ViewMatrices.View(cam.transform.position, cam.transform.rotation), ViewMatrices.Projection(cam, aspect));

    static Camera MakeCamera(Vector3 position, Vector3 euler, bool ortho = false)
    {
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>();
        cam.orthographic = ortho;
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        return cam;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_camera_looking_forward_sees_plus_x_on_the_right_and_plus_y_at_the_top(bool ortho)
    {
        _ = new Engine(1);
        var (view, proj) = Setup(MakeCamera(new Vector3(0, 0, -5), Vector3.Zero, ortho));
        var right = ViewMatrices.ToDevice(new Vector3(1, 0, 0), view, proj);
        var up = ViewMatrices.ToDevice(new Vector3(0, 1, 0), view, proj);
        Assert.True(right.X > 0.05f, $"x=+1 landed at {right.X}");
        Assert.True(up.Y > 0.05f, $"y=+1 landed at {up.Y}");
        Assert.InRange(right.Z, -1f, 1f);
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, -120, 0)]
    [InlineData(60, 45, 10)]
    public void A_turned_camera_sees_its_own_right_on_the_right_and_its_target_in_the_middle(float x, float y, float z)
    {
        _ = new Engine(1);
        var cam = MakeCamera(new Vector3(2, 3, -4), new Vector3(x, y, z));
        var (view, proj) = Setup(cam);
        var t = cam.transform;
        var ahead = ViewMatrices.ToDevice(t.position + t.forward * 5f, view, proj);
        var right = ViewMatrices.ToDevice(t.position + t.forward * 5f + t.right, view, proj);
        Assert.True(MathF.Abs(ahead.X) < 1e-3f && MathF.Abs(ahead.Y) < 1e-3f, $"target at {ahead}");
        Assert.True(right.X > 0.05f, $"camera's right landed at {right.X}");
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        _ = new Engine(1);
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var (view, proj) = Setup(cam);
        Assert.Equal(-1f, ViewMatrices.ToDevice(new Vector3(0, 0, cam.nearClipPlane), view, proj).Z, 3);
        Assert.Equal(1f, ViewMatrices.ToDevice(new Vector3(0, 0, cam.farClipPlane), view, proj).Z, 3);
        var behind = Vector4.Transform(new Vector4(0, 0, -1, 1), view * proj);
        Assert.True(behind.W < 0, "a point behind the camera must be clipped");
    }

    [Fact]
    public void A_front_face_wound_clockwise_in_the_world_stays_clockwise_on_screen()
    {
        // The renderer culls GL's counter-clockwise faces; that is only right if the world's
        // clockwise fronts still wind clockwise after the view's z mirror.
        _ = new Engine(1);
        var mesh = new Mesh { vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], triangles = [0, 1, 2] };
        mesh.RecalculateNormals();
        var camPos = new Vector3(0.3f, 0.3f, -5);
        Assert.True(Vector3.Dot(mesh.NormalSpan[0], camPos) > 0, "the triangle must face the camera");
        var (view, proj) = Setup(MakeCamera(camPos, Vector3.Zero));
        var a = ViewMatrices.ToDevice(mesh.VertexSpan[0], view, proj);
        var b = ViewMatrices.ToDevice(mesh.VertexSpan[1], view, proj);
        var c = ViewMatrices.ToDevice(mesh.VertexSpan[2], view, proj);
        float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        Assert.True(signedArea < 0, $"expected clockwise on screen, signed area {signedArea}");
    }

    [Fact]
    public void Raylib_gets_the_transpose_so_translation_sits_in_the_last_column()
    {
        var m = ViewMatrices.ToRaylib(Matrix4x4.CreateTranslation(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 3), new Vector3(m.M14, m.M24, m.M34));
    }

    [Theory]
    [InlineData(false, 0.1f)]
    [InlineData(true, 0.1f)]
    [InlineData(false, -0.25f)]
    public void A_lens_shift_moves_the_picture_up_by_its_share_of_the_view_and_the_pointer_rays_follow(bool ortho, float shift)
    {
        _ = new Engine(1);
        var cam = MakeCamera(new Vector3(1, 2, -6), new Vector3(20, 10, 0), ortho);
        cam.lensShiftY = shift;
        var (view, proj) = Setup(cam);
        var t = cam.transform;
        var ahead = t.position + t.forward * 5f;
        // A shift of s is s of the view's height: 2s in device units, s in viewport units.
        var device = ViewMatrices.ToDevice(ahead, view, proj);
        Assert.Equal(0f, device.X, 3);
        Assert.Equal(2f * shift, device.Y, 3);
        var viewport = cam.WorldToViewportPoint(ahead);
        Assert.Equal(0.5f + shift, viewport.Y, 3);
        // The ray through where the point is drawn passes through the point.
        var ray = cam.ViewportPointToRay(new Vector3(0.5f, 0.5f + shift, 0f));
        var closest = ray.origin + ray.direction * Vector3.Dot(ahead - ray.origin, ray.direction);
        Assert.True(Vector3.Distance(ahead, closest) < 1e-3f, $"the ray misses the point by {Vector3.Distance(ahead, closest)}");
    }
}

public class FrustumTests
{
    // The camera at the origin looking down +z with its default 60° field of view, 9:16: at depth z
    // the view reaches 0.577 z up and down and 0.325 z to the sides.
    [Theory]
    [InlineData(0, 0, 5, 0.1f, true)]      // straight ahead
    [InlineData(0, 0, -3, 0.5f, false)]    // behind the camera
    [InlineData(0, 0, 500, 1f, false)]     // past the far plane
    [InlineData(40, 0, 10, 0.5f, false)]   // far off to the right
    [InlineData(4.5f, 0, 10, 2f, true)]    // centre off the right edge (3.25 at this depth) but big enough to show
    [InlineData(0, 0, 0.01f, 0.2f, true)]  // straddling the near plane
    public void Only_pieces_that_reach_into_the_view_are_kept(float x, float y, float z, float halfSize, bool visible)
    {
        var world = Matrix4x4.CreateTranslation(x, y, z);
        Assert.Equal(visible, ViewOfDefaultCamera().Intersects(new Bounds(Vector3.Zero, new Vector3(halfSize)), world));
    }

    public static TheoryData<string, Vector3, Matrix4x4, bool> Placed => new()
    {
        // A floor plate 10 wide and 2 deep, 8 below the eye at depth 5 (the view's bottom is 2.9 below there):
        // its corners are all under the view, though a sphere round it (radius 5.1) would reach in.
        { "wide plate under the view", new Vector3(5, 0.05f, 1), Matrix4x4.CreateTranslation(0, -8, 5), false },
        // A rod 20 long, thin, centred 6 to the right at depth 5: along x it crosses the view...
        { "rod across the view", Vector3.One, Matrix4x4.CreateScale(10, 0.1f, 0.1f) * Matrix4x4.CreateTranslation(6, 0, 5), true },
        // ...turned to run along z it stays right of the view at every depth (the right edge is at 4.9 at depth 15).
        { "rod turned along the view's side", Vector3.One, Matrix4x4.CreateScale(10, 0.1f, 0.1f) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(6, 0, 5), false },
        // A cube 1 across, 4.6 to the right at depth 10, misses the view (right edge 3.4 at its back face)...
        { "small cube beside the view", new Vector3(0.5f), Matrix4x4.CreateTranslation(4.6f, 0, 10), false },
        // ...and reaches in scaled up three times (its left face at 3.1, the edge at 3.7 at its back).
        { "the same cube scaled up", new Vector3(0.5f), Matrix4x4.CreateScale(3) * Matrix4x4.CreateTranslation(4.6f, 0, 10), true },
    };

    [Theory]
    [MemberData(nameof(Placed))]
    public void A_piece_is_tested_by_its_box_as_it_is_placed(string name, Vector3 halfSize, Matrix4x4 world, bool visible)
    {
        Assert.True(visible == ViewOfDefaultCamera().Intersects(new Bounds(Vector3.Zero, halfSize), world), name);
    }

    static Frustum ViewOfDefaultCamera()
    {
        _ = new Engine(1);
        var cam = new GameObject("cam").AddComponent<Camera>();
        var view = ViewMatrices.View(Vector3.Zero, Quaternion.Identity);
        return new Frustum(view * ViewMatrices.Projection(cam, 9f / 16f));
    }
}
