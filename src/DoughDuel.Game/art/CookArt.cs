using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>
/// The two cooks of the result screen: a customer's figure in a tall white chef's hat and
/// an apron in the cook's colour (blue for the player, red for the rival).
/// </summary>
public static class CookArt
{
    public static GameObject CreateCook(string name, int look, Color apron)
    {
        var root = CharacterArt.CreateCustomer(look);
        root.name = name;
        var key = "Chef" + apron.r.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + apron.g.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        var body = root.transform.Find("Body")!.gameObject;
        ModelParts.MeshChild(body, "ChefWear", MeshCache.Build(key, Shading.Faceted, b =>
        {
            // Hat: a band round the head and a puffed top.
            b.Part(Color.white, Place.At(0, 10.7f, 0.05f)).Cylinder(1.25f, 1.2f, 12);
            b.Part(Color.white, Place.At(new Vector3(0, 12.1f, 0.05f), default, new Vector3(1f, 0.75f, 1f))).IcoSphere(1.6f, 1);
            // Apron over the shirt, with a pocket and neck strap.
            b.Part(apron, Place.At(0, 5.4f, -0.98f)).RoundedBox(new Vector3(2.5f, 3.6f, 0.12f), 0.1f, 1);
            b.Part(apron * 0.8f, Place.At(0, 4.9f, -1.06f)).RoundedBox(new Vector3(1.2f, 0.8f, 0.06f), 0.05f, 1);
            b.Part(Color.white, Place.At(0, 7.8f, -0.96f)).RoundedBox(new Vector3(1.8f, 0.5f, 0.1f), 0.1f, 1);
        }), Materials.Props);
        return root;
    }
}
