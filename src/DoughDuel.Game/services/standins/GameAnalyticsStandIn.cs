using DoughDuel.Game.Services.Sdk;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Game.Services.StandIns;

/// <summary>
/// Desktop stand-in for GameAnalytics: a progression event is logged under the SDK's own
/// event id, the status and the progression joined by a colon ("Start:Oder No").
/// </summary>
public sealed class GameAnalyticsStandIn(AnalyticsRecorder recorder) : IGameAnalyticsSdk
{
    public const string Service = "GameAnalytics";

    bool initialized;

    public void Initialize()
    {
        initialized = true;
        Log.Info("GameAnalytics stand-in initialised");
    }

    public void NewProgressionEvent(GAProgressionStatus status, string progression01, int score)
    {
        if (!initialized) Log.Warning("GameAnalytics stand-in: a progression event before initialisation");
        recorder.Record(Service, $"{status}:{progression01}", ("score", score));
    }
}
