using System.Numerics;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Randomness;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Tweening;

namespace DoughDuel.Game.Rewards;

/// <summary>
/// A burst of 20 coins that spring out of <see cref="StartRect"/> and fly to the cash
/// display at <see cref="EndRect"/>. The cash is not paid by the coins: 1.3 s after the
/// burst starts (every coin has landed by then) <see cref="EndCoinAnim"/> plays the cash
/// sound and runs the member's end action, once per burst.
/// Lifecycle: members choose when a burst starts (Start or OnEnable); the end runs on a timer.
/// </summary>
public abstract class CoinBurst : Behaviour
{
    public const int CoinCount = 20;
    public const float EndDelay = 1.3f, SpringSeconds = 0.3f, MinFlight = 0.5f, MaxFlight = 1.0f;
    public const int MinDistance = 150, MaxDistanceExclusive = 250;

    public RectTransform? StartRect, EndRect, Coin;
    public List<Transform> Coins = new();
    public Transform? parent;

    /// <summary>Where the copies live: the cash display's parent, or <see cref="parent"/>.</summary>
    protected abstract Transform? CopiesParent { get; }

    /// <summary>The coins shrink to the cash display's scale on the way.</summary>
    protected virtual bool ScalesToEnd => false;

    /// <summary>What the burst does when it ends: pays, moves the screen on, switches itself off.</summary>
    protected abstract void EndAction();

    protected void Burst()
    {
        if (StartRect is null || EndRect is null || Coin is null) return;
        var start = StartRect.position;
        Coin.position = start;
        for (int i = 0; i < CoinCount; i++)
        {
            var copy = Instantiate(Coin.gameObject, CopiesParent);
            var t = copy.transform;
            Coins.Add(t);
            t.position = start;
            copy.SetActive(true);
            float angle = Rng.Range(0, 360) * MathF.PI / 180f;
            int distance = Rng.Range(MinDistance, MaxDistanceExclusive);
            var sprung = new Vector3(start.X + MathF.Cos(angle) * distance, start.Y + MathF.Sin(angle) * distance, 0f);
            t.TweenPosition(sprung, SpringSeconds).OnComplete(() => FlyHome(copy));
        }
        Invoke(nameof(EndCoinAnim), EndDelay);
    }

    void FlyHome(GameObject coin)
    {
        if (coin == null || EndRect is null) return;
        float flight = Rng.Range(MinFlight, MaxFlight);
        if (ScalesToEnd) coin.transform.TweenScale(EndRect.localScale, flight);
        coin.transform.TweenPosition(EndRect.position, flight).OnComplete(() =>
        {
            HapticsManager.m_instance?.DoHaptics_Medium();
            Destroy(coin);
        });
    }

    public void EndCoinAnim()
    {
        if (SoundManager.Instance is { } sound) sound.PlayFX(sound.CashClip, 1f);
        Coins.Clear();
        if (HapticsManager.m_instance is { isVibrationOn: true } haptics) haptics.DoImpact(ImpactStyle.Medium);
        EndAction();
    }
}
