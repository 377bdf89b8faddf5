using DoughDuel.Game.Ads.StandIns;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// Keeps a camera's picture above the bottom banner: the picture slides up by the banner's
/// share of the screen's height, so what the camera frames at its bottom edge stays in sight.
/// Lifecycle: Awake and each LateUpdate set the camera's lens shift for the current screen.
/// </summary>
public sealed class ClearOfBanner : Behaviour
{
    Camera? view;

    protected override void Awake()
    {
        view = GetComponent<Camera>();
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (view is not null) view.lensShiftY = StandInBannerView.Height / Canvas.Size.Y;
    }
}
