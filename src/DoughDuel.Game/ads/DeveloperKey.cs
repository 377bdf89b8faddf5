using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Input;

namespace DoughDuel.Game.Ads;

/// <summary>
/// F9 opens the ad test panel on any screen. Lifecycle: installed once per engine at boot on a
/// persistent object; each Update looks at the frame's key presses.
/// </summary>
public sealed class DeveloperKey : Behaviour
{
    static readonly PerEngine<DeveloperKey> Installed = new();

    public static void Install() => Installed.Install("Developer key");

    protected override void Update()
    {
        if (Input.GetKeyDown(GameKey.F9)) AdsTestScript.Open();
    }
}
