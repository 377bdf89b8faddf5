using DoughDuel.Game.Services.Sdk;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game.Services;

/// <summary>
/// The persistent starter of Firebase Analytics. Lifecycle: Awake keeps the first copy (a
/// later one destroys itself whole); Start sends the login event, once per launch. The
/// level events are offered for the scenes; nothing sends them yet.
/// </summary>
public sealed class FirebaseAnalytics : Behaviour
{
    static readonly PerEngine<FirebaseAnalytics> live = new();

    public static FirebaseAnalytics? instance => live.Value;

    public static FirebaseAnalytics CreateIn() => new GameObject("FirebaseAnalytics").AddComponent<FirebaseAnalytics>();

    static IFirebaseAnalyticsSdk Sdk => AnalyticsSdks.Current.Firebase;

    protected override void Awake() => live.ClaimPersistent(this);

    protected override void Start() => Sdk.LogEvent(IFirebaseAnalyticsSdk.EventLogin);

    public void LevelUp(int lvlNumber) => Sdk.LogEvent(IFirebaseAnalyticsSdk.EventLevelUp, IFirebaseAnalyticsSdk.ParameterLevel, lvlNumber);

    public void LevelStart(int lvlNumber) => Sdk.LogEvent(IFirebaseAnalyticsSdk.EventLevelStart, IFirebaseAnalyticsSdk.ParameterLevel, lvlNumber);

    public void LevelEnd(int lvlNumber) => Sdk.LogEvent(IFirebaseAnalyticsSdk.EventLevelEnd, IFirebaseAnalyticsSdk.ParameterLevel, lvlNumber);
}
