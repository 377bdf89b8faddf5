using DoughDuel.Game.Ads;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The objects that outlive scene loads. Every scene builder asks for them, so whichever
/// scene runs first creates them; in later loads the copies find the first ones alive and
/// remove themselves. The splash creates them a part a frame (<see cref="Parts"/>).
/// </summary>
public static class PersistentObjects
{
    /// <summary>The creation in the order it must run: each part is one of the splash's frames.</summary>
    public static readonly IReadOnlyList<Action> Parts =
    [
        // The first read of a configuration pays for building its readers, so that has a frame of its own;
        // on a sample, as the asset itself is read (and what is wrong with it told) once, by the mediation.
        AdConfigReader.WarmUp,
        () => new GameObject("AdManager").AddComponent<AdManager>(),
        // The rival's pizza is the slow part of the order context, so it is built a frame before.
        () => _ = RivalPizzaBuilder.Template,
        () =>
        {
            OrderContextBuilder.Build();
            ServicesSetup.CreatePersistentServices();
        },
    ];

    public static void Create()
    {
        foreach (var part in Parts) part();
    }
}
