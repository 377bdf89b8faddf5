using DoughDuel.Platform.Core;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Services;

/// <summary>
/// The no-internet panel's refresh button: asks the connectivity service for a check now.
/// Lifecycle: Awake wires the panel's own button (a copy starts without listeners).
/// </summary>
public sealed class NoINterNetPanel : Behaviour
{
    public Button? refreshButton;

    protected override void Awake() => refreshButton?.onClick.AddListener(RefreshNetWorkClicked);

    public void RefreshNetWorkClicked() => InternetCheckAndReviewPop.m_instance?.StartCheckingInternetAvailablity();
}
