using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>
/// The chef's cartoon glove that carries toppings over the pizza: palm down, fingers
/// reaching forward (+z) and curling down, wrist and cuff towards the camera. The child
/// "Grip" marks the point between thumb and fingers where a held topping goes.
/// </summary>
public static class HandArt
{
    public static int SkinCount => Palette.Gloves.Length;

    /// <summary>The child that carries the glove's mesh: what the shop's hand material dresses.</summary>
    public const string GloveName = "Glove";

    /// <summary>Where a held piece sits, relative to the hand's root.</summary>
    public static readonly Vector3 GripPoint = new(0, -0.12f, 0.36f);

    public static GameObject CreateHand(int skin)
    {
        if (skin < 0 || skin >= SkinCount)
        {
            Log.Warning($"HandArt: glove skin {skin} does not exist, using 0");
            skin = 0;
        }
        var root = GameObject.Template("Hand");
        ModelParts.MeshChild(root, GloveName, GloveMesh(skin), Materials.Props);
        ModelParts.Empty(root, "Grip", GripPoint);
        return root;
    }

    static Mesh GloveMesh(int skin) => MeshCache.Build("Glove" + skin, Shading.Faceted, b =>
    {
        var glove = Palette.Gloves[skin];
        var cuff = skin == 0 ? Color.Rgb(230, 236, 246) : Color.Lerp(glove, Color.white, 0.55f);
        b.Part(glove).RoundedBox(new Vector3(0.34f, 0.13f, 0.32f), 0.06f, 2);
        for (int i = 0; i < 4; i++)
        {
            float x = -0.12f + i * 0.08f;
            float len = i == 1 || i == 2 ? 0.2f : 0.16f;
            // A finger: a pill from the knuckle, bent down towards the grip.
            var at = Place.At(new Vector3(x, 0, 0.15f), new Vector3(90 + 14, 0, 0));
            b.Part(glove, Place.At(new Vector3(0, len / 2, 0)) * at).Capsule(0.042f, len, 8, 2);
        }
        b.Part(glove, Place.At(new Vector3(0, 0.08f, 0)) * Place.At(new Vector3(-0.17f, -0.02f, 0.04f), new Vector3(100, -35, 0))).Capsule(0.045f, 0.16f, 8, 2);
        b.Part(cuff, Place.At(new Vector3(0, 0, -0.21f), new Vector3(90, 0, 0))).Lathe(new Vector2[]
        {
            new(0, -0.06f), new(0.16f, -0.06f), new(0.175f, 0f), new(0.16f, 0.06f), new(0, 0.06f),
        }, 12);
        for (int i = 0; i < 3; i++)
            b.Part(glove * 0.85f, Place.At(-0.06f + i * 0.06f, 0.066f, -0.04f)).Box(new Vector3(0.012f, 0.004f, 0.14f));
    });
}
