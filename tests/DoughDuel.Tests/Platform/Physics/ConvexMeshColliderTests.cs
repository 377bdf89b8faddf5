using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;
using static DoughDuel.Tests.Platform.Physics.PhysicsFixture;

namespace DoughDuel.Tests.Platform.Physics;

public class ConvexMeshColliderTests
{
    /// <summary>
    /// The four side walls of a 1 x 1 x 1 box standing on the ground, with no top and no bottom,
    /// each a grid of 8 x 8 quads: far more triangles than one collision patch takes.
    /// </summary>
    static Mesh Walls()
    {
        const int cells = 8;
        var verts = new List<Vector3>();
        var tris = new List<int>();
        var corners = new[] { new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, 0.5f) };
        for (int w = 0; w < 4; w++)
        {
            var from = corners[w];
            var along = corners[(w + 1) % 4] - from;
            int first = verts.Count;
            for (int y = 0; y <= cells; y++)
                for (int x = 0; x <= cells; x++)
                    verts.Add(from + along * (x / (float)cells) + Vector3.UnitY * (y / (float)cells));
            for (int y = 0; y < cells; y++)
                for (int x = 0; x < cells; x++)
                {
                    int a = first + y * (cells + 1) + x;
                    tris.AddRange(new[] { a, a + cells + 1, a + 1, a + 1, a + cells + 1, a + cells + 2 });
                }
        }
        return new Mesh("walls") { vertices = verts.ToArray(), triangles = tris.ToArray() };
    }

    [Theory]
    // Walls alone let the ball down between them onto the ground; as a hull they are a solid box it rests on.
    [InlineData(false, 0.1f)]
    [InlineData(true, 1.1f)]
    public void A_ball_dropped_between_four_walls_rests_on_the_ground_or_on_their_hull(bool convex, float restingY)
    {
        GameObject? ball = null;
        var (_, host) = World(() =>
        {
            Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            var walls = new GameObject("walls");
            var collider = walls.AddComponent<MeshCollider>();
            collider.sharedMesh = Walls();
            collider.convex = convex;
            ball = new GameObject("ball");
            ball.transform.position = new Vector3(0f, 2f, 0f);
            ball.AddComponent<SphereCollider>().radius = 0.1f;
            ball.AddComponent<Rigidbody>();
        });
        host.RunSeconds(2f);
        Assert.InRange(ball!.transform.position.Y, restingY - 0.02f, restingY + 0.02f);
    }
}
