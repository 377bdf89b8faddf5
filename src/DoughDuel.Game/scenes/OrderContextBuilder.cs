using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// Builds the order context object with its three pizza-view holders, its point light and
/// the rival's pizza template. The scene that loads first calls it; a copy built by a
/// later scene removes itself when it wakes.
/// </summary>
public static class OrderContextBuilder
{
    /// <summary>Layer of the rival's pizza and pieces.</summary>
    public const int RivalLayer = Rival.EnemyPizzaController.RivalLayer;

    /// <summary>Where the context sits: off to the side of every scene's view.</summary>
    public static readonly Vector3 Place = new(60f, 0f, 0f);

    public static RenderTextureCam Build()
    {
        var root = new GameObject("RenderTextureCam");
        root.transform.position = Place;
        var context = root.AddComponent<RenderTextureCam>();
        context.OderedPizzaParentTrans = Holder(root.transform, "OderedPizza", new Vector3(-2f, 0f, 0f));
        context.DeliveredPizzaParentTrans = Holder(root.transform, "DeliveredPizza", Vector3.Zero);
        context.EnemyPizzaParentTrans = Holder(root.transform, "EnemyPizza", new Vector3(2f, 0f, 0f));

        var lightObject = new GameObject("PointLight", root.transform);
        lightObject.transform.localPosition = new Vector3(0f, 3f, -1f);
        var light = lightObject.AddComponent<Light>();
        light.type = LightType.Point;
        light.range = 8f;
        lightObject.SetActive(false);

        context.EnemyPizza = RivalPizzaBuilder.Template;
        return context;
    }

    /// <summary>A holder object with the parent transform inside it; holders start hidden.</summary>
    static Transform Holder(Transform root, string name, Vector3 position)
    {
        var holder = new GameObject(name + "Holder", root);
        holder.transform.localPosition = position;
        var parent = new GameObject(name + "Parent", holder.transform);
        holder.SetActive(false);
        return parent.transform;
    }
}
