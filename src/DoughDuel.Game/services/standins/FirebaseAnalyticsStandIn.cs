using DoughDuel.Game.Services.Sdk;

namespace DoughDuel.Game.Services.StandIns;

/// <summary>Desktop stand-in for Firebase Analytics: every event goes to the local analytics log.</summary>
public sealed class FirebaseAnalyticsStandIn(AnalyticsRecorder recorder) : IFirebaseAnalyticsSdk
{
    public const string Service = "Firebase";

    public void LogEvent(string name) => recorder.Record(Service, name);

    public void LogEvent(string name, string parameterName, int parameterValue) =>
        recorder.Record(Service, name, (parameterName, parameterValue));
}
