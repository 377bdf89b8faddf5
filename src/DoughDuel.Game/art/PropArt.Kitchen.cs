using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

public static partial class PropArt
{
    /// <summary>
    /// The kitchen around the work area, for a camera above and in front looking down: a
    /// tiled worktop floor at y = 0 (child "Floor", its material swapped for VIP orders), a
    /// back counter with cupboards, a tiled back wall with a window, a shelf of jars and a
    /// plant. The board and oven stand on the floor; the back wall is at z = 6.
    /// </summary>
    public static GameObject CreateKitchenRoom()
    {
        var root = GameObject.Template("KitchenRoom");
        ModelParts.MeshChild(root, "Floor", MeshCache.Build("KitchenFloor", Shading.Faceted, KitchenFloor), Materials.Floor);
        // The rest is in pieces along the wall, so the renderer leaves out the ones a camera does not frame.
        RoomPiece(root, "Room", b =>
        {
            b.Part(Palette.Wall, Place.At(0, 4f, 6.1f)).Box(new Vector3(18f, 8f, 0.2f));
            b.Part(Palette.CounterFront, Place.At(0, 0.7f, 5.2f)).Box(new Vector3(18f, 1.4f, 1.6f));
            b.Part(Palette.CounterTop, Place.At(0, 1.45f, 5.15f)).RoundedBox(new Vector3(18.2f, 0.12f, 1.8f), 0.04f, 1);
            // Window with a sky and a frame.
            b.Part(Palette.Sky, Place.At(-3.5f, 4.6f, 5.99f)).Box(new Vector3(3.2f, 2.2f, 0.02f));
            b.Part(Color.white, Place.At(-3.5f, 4.6f, 5.97f)).Box(new Vector3(0.1f, 2.2f, 0.04f));
            b.Part(Color.white, Place.At(-3.5f, 4.6f, 5.97f)).Box(new Vector3(3.2f, 0.1f, 0.04f));
            foreach (var (x, y, w, h) in new[] { (-3.5f, 5.75f, 3.5f, 0.16f), (-3.5f, 3.45f, 3.5f, 0.16f), (-5.175f, 4.6f, 0.16f, 2.5f), (-1.825f, 4.6f, 0.16f, 2.5f) })
                b.Part(Color.white, Place.At(x, y, 5.95f)).Box(new Vector3(w, h, 0.1f));
        });
        for (int piece = 0; piece < WallPieces; piece++)
        {
            int first = -8 + piece * 16 / WallPieces, last = first + 16 / WallPieces;
            RoomPiece(root, "WallTiles" + piece, b =>
            {
                // Tiles in the lower half of the wall, over the counter.
                for (int ix = first; ix < last; ix++)
                    for (int iy = 0; iy < 4; iy++)
                        b.Part(Palette.WallTile, Place.At(ix + 0.5f, 1.4f + iy * 0.5f + 0.25f, 5.99f)).Box(new Vector3(0.96f, 0.46f, 0.02f));
            });
            RoomPiece(root, "Cupboards" + piece, b =>
            {
                // Doors and handles on the counter's front: their 2 cm rounding is under a pixel from the kitchen camera.
                for (int i = first / 2; i < last / 2; i++)
                {
                    b.Part(Palette.CounterFront * 1.1f, Place.At(i * 2f + 1f, 0.7f, 4.39f)).Box(new Vector3(1.8f, 1.1f, 0.04f));
                    b.Part(Palette.Steel, Place.At(i * 2f + 1.6f, 1.0f, 4.35f)).Box(new Vector3(0.06f, 0.3f, 0.04f));
                }
            });
        }
        RoomPiece(root, "Shelf", b =>
        {
            b.Part(Palette.BoardWoodDark, Place.At(3.5f, 4.2f, 5.8f)).Box(new Vector3(3.6f, 0.1f, 0.5f));
            var jars = new[] { Palette.Ketchup, Palette.Mustard, Palette.GreenChile, Palette.Olive, Palette.Pineapple };
            for (int i = 0; i < jars.Length; i++)
            {
                b.Part(jars[i], Place.At(2.1f + i * 0.7f, 4.55f, 5.75f)).Cylinder(0.22f, 0.6f, 10);
                b.Part(Color.white, Place.At(2.1f + i * 0.7f, 4.9f, 5.75f)).Cylinder(0.2f, 0.1f, 10);
            }
        });
        RoomPiece(root, "Plant", b =>
        {
            b.Part(Palette.BrickLight, Place.At(6.5f, 1.85f, 5.2f)).Frustum(0.3f, 0.4f, 0.7f, 10);
            var rng = new Random(3);
            for (int i = 0; i < 7; i++)
            {
                float a = i * MathF.Tau / 7;
                b.Part(i % 2 == 0 ? Palette.Plant : Palette.Plant * 1.15f, Place.At(new Vector3(6.5f + MathF.Cos(a) * 0.25f, 2.6f + (float)rng.NextDouble() * 0.3f, 5.2f + MathF.Sin(a) * 0.25f), new Vector3(30, a * 57.3f, 0), new Vector3(0.6f, 1.2f, 0.25f))).IcoSphere(0.35f, 0);
            }
        });
        return root;
    }

    /// <summary>Pieces of the back wall and of the counter's front, left to right, each a mesh of its own.</summary>
    const int WallPieces = 4;

    /// <summary>
    /// Checkered tiles as far as a kitchen camera sees, with two to spare at the sides and one in
    /// front (x -6..6, z -5..5): its views frame x -4..4 and z -4..6, and the row under the back
    /// counter is hidden inside it.
    /// </summary>
    static void KitchenFloor(MeshBuilder b)
    {
        for (int ix = -6; ix < 6; ix++)
            for (int iz = -5; iz < 5; iz++)
            {
                var c = ((ix + iz) & 1) == 0 ? Palette.FloorTileA : Palette.FloorTileB;
                b.Part(c, Place.At(ix + 0.5f, -0.05f, iz + 0.5f)).Box(new Vector3(0.98f, 0.1f, 0.98f));
            }
    }

    static void RoomPiece(GameObject root, string name, Action<MeshBuilder> build) =>
        ModelParts.MeshChild(root, name, MeshCache.Build("Kitchen" + name, Shading.Faceted, build), Materials.Props);
}
