using System.Collections;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Restaurant;

/// <summary>
/// The splash scene's loader. The splash is drawn first; behind it the loader creates the
/// objects that outlive scenes (sounds, ads, the order context: the slow part of start-up) and
/// the templates the restaurant and the kitchen copy, one part a frame so the splash keeps
/// drawing, fills the bar as each part is done, and opens the restaurant once the last is.
/// The parts are counted in frames, never timed, so a headless run loads the same way every time.
/// </summary>
public sealed class SplashScreen : Behaviour
{
    public Image? Bar;

    /// <summary>The load, a part a frame; the restaurant's own build is the last step of the bar.</summary>
    public static IReadOnlyList<Action> Parts { get; } =
    [
        .. PersistentObjects.Parts,
        () => _ = RestaurantTemplates.Current,
        () => _ = OrderTemplates.Current,
    ];

    protected override void Start() => StartCoroutine(Load());

    IEnumerator Load()
    {
        // One frame first, so the splash is on screen while the work runs.
        yield return null;
        // The parts are made of the art, built on the thread pool since boot: a window keeps drawing
        // the splash until it is done (a host that does not draw waited for it before the first frame).
        while (!Art.ArtReadiness.Ready) yield return null;
        for (int i = 0; i < Parts.Count; i++)
        {
            // A part that fails is logged and the load goes on: what it would have made is made on first use.
            try { Parts[i](); }
            catch (Exception e) { Log.Exception(e, $"splash load, part {i + 1} of {Parts.Count}"); }
            if (Bar is not null) Bar.fillAmount = (i + 1f) / (Parts.Count + 1);
            // The next frame also runs the Start of what this part created, still behind the splash.
            yield return null;
        }
        Engine.Current.Scenes.LoadScene(GameRuntime.MenuScene);
    }
}
