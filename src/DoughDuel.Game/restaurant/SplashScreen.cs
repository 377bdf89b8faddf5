using System.Collections;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Restaurant;

/// <summary>
/// The splash scene's loader. The splash is drawn first; behind it the loader creates the
/// objects that outlive scenes (sounds, ads, the order context: the slow part of start-up),
/// fills the bar as each part is done, and opens the restaurant as soon as the load is over.
/// </summary>
public sealed class SplashScreen : Behaviour
{
    /// <summary>The persistent objects, then the restaurant's own build.</summary>
    const int LoadSteps = 2;

    public Image? Bar;

    protected override void Start() => StartCoroutine(Load());

    IEnumerator Load()
    {
        // One frame first, so the splash is on screen while the work runs.
        yield return null;
        PersistentObjects.Create();
        if (Bar is not null) Bar.fillAmount = 1f / LoadSteps;
        Engine.Current.Scenes.LoadScene(GameRuntime.MenuScene);
    }
}
