using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Scenes;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Restaurant;

/// <summary>The splash scene's loader: loads the restaurant in the background and fills the bar as it goes.</summary>
public sealed class SplashScreen : Behaviour
{
    public Image? Bar;

    AsyncOperation? load;

    protected override void Start() => load = Engine.Current.Scenes.LoadSceneAsync(GameRuntime.MenuScene);

    protected override void Update()
    {
        if (load is null || load.isDone || Bar is null) return;
        Bar.fillAmount = load.progress;
    }
}
