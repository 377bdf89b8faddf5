using System.Runtime.CompilerServices;
using DoughDuel.Game.Services.Sdk;
using DoughDuel.Game.Services.StandIns;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game.Services;

/// <summary>
/// The three analytics SDKs of one running game. Each is the desktop stand-in unless a test
/// put its own in first; the stand-ins are made on first use, on the engine's thread.
/// </summary>
public sealed class AnalyticsSdks
{
    static readonly ConditionalWeakTable<Engine, AnalyticsSdks> PerEngine = new();

    readonly Engine engine;
    IFirebaseAnalyticsSdk? firebase;
    IGameAnalyticsSdk? gameAnalytics;
    IFacebookSdk? facebook;

    AnalyticsSdks(Engine engine) => this.engine = engine;

    public static AnalyticsSdks Current => PerEngine.GetValue(Engine.Current, static e => new AnalyticsSdks(e));

    AnalyticsRecorder Recorder => AnalyticsRecorder.For(engine);

    public IFirebaseAnalyticsSdk Firebase { get => firebase ??= new FirebaseAnalyticsStandIn(Recorder); set => firebase = value; }
    public IGameAnalyticsSdk GameAnalytics { get => gameAnalytics ??= new GameAnalyticsStandIn(Recorder); set => gameAnalytics = value; }
    public IFacebookSdk Facebook { get => facebook ??= new FacebookStandIn(Recorder, engine); set => facebook = value; }
}
