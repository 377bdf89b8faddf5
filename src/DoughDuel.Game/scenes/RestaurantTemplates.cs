using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;
using Color = DoughDuel.Platform.Rendering.Color;
using DoughDuel.Game.Services;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The restaurant's templates. Its stages: stage 0 is the bare room, and each stage after
/// it has everything of the one before plus one more piece of decor. Each stage has a
/// holder of firework spots around what it added (a spot's name is its firework's size),
/// and there is one firework. And the customer figures, by customer index. Built once per
/// game and kept outside every scene, so a restaurant visit only copies them in.
/// </summary>
public sealed class RestaurantTemplates : Component
{
    public LevelPreset[] Presets = Array.Empty<LevelPreset>();
    public GameObject?[] FireworkHolders = Array.Empty<GameObject?>();
    public GameObject? Firework;
    public GameObject[] Customers = Array.Empty<GameObject>();

    static readonly PerEngine<RestaurantTemplates> Built = new();

    public static RestaurantTemplates Current => Built.Value ??= Build();

    static readonly (string Name, Vector3 Offset)[] Spots =
    {
        ("1", new(0f, 0.6f, -0.3f)), ("0.8", new(-0.9f, 0.2f, -0.4f)), ("1.2", new(0.9f, 0.9f, -0.4f)),
    };

    static RestaurantTemplates Build()
    {
        var set = GameObject.Template("RestaurantTemplates").AddComponent<RestaurantTemplates>();
        var pieces = new List<GameObject> { RestaurantArt.CreateRoom() };
        var presets = new List<LevelPreset> { new() { LevelObjects = pieces.ToArray() } };
        var holders = new List<GameObject?> { FireworkHolder(0, new Vector3(0f, 2f, 5f)) };
        for (int i = 0; i < RestaurantArt.Upgrades.Length; i++)
        {
            pieces.Add(RestaurantArt.CreateDecor(i));
            presets.Add(new LevelPreset { LevelObjects = pieces.ToArray() });
            holders.Add(FireworkHolder(i + 1, RestaurantArt.Upgrades[i].Centre));
        }
        set.Presets = presets.ToArray();
        set.FireworkHolders = holders.ToArray();
        set.Firework = Sparks();
        set.Customers = Enumerable.Range(0, CharacterArt.Variations).Select(CharacterArt.CreateCustomer).ToArray();
        return set;
    }

    static GameObject FireworkHolder(int stage, Vector3 centre)
    {
        var holder = GameObject.Template($"Fireworks{stage}");
        holder.transform.localPosition = centre;
        foreach (var (name, offset) in Spots) ScenePrimitives.Empty(name, holder.transform, offset);
        // The spots are only needed until the fireworks have been placed on them.
        holder.AddComponent<AutoDestroy>();
        return holder;
    }

    /// <summary>A burst of bright sparks that falls and fades.</summary>
    static GameObject Sparks()
    {
        var go = GameObject.Template("Firework");
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.burstCount = 60;
        sparks.duration = 0.1f;
        sparks.shape = ParticleShape.Sphere;
        sparks.radius = 0.05f;
        sparks.startLifetime = new MinMax(0.7f, 1.2f);
        sparks.startSpeed = new MinMax(2.5f, 4f);
        sparks.startSize = new MinMax(0.22f, 0.36f);
        sparks.startColor = Color.Rgb(255, 90, 140);
        sparks.startColor2 = Color.Rgb(255, 230, 90);
        sparks.gravityModifier = 0.15f;
        sparks.drag = 1.2f;
        sparks.endSizeMultiplier = 0.4f;
        sparks.fadeOutStart = 0.5f;
        sparks.simulationSpace = ParticleSimulationSpace.World;
        return go;
    }
}
