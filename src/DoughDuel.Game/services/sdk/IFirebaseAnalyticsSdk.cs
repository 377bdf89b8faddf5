namespace DoughDuel.Game.Services.Sdk;

/// <summary>The Firebase Analytics SDK as the game uses it: named events with at most one parameter.</summary>
public interface IFirebaseAnalyticsSdk
{
    const string EventLogin = "login";
    const string EventLevelUp = "level_up";
    const string EventLevelStart = "level_start";
    const string EventLevelEnd = "level_end";
    const string ParameterLevel = "level";

    void LogEvent(string name);

    void LogEvent(string name, string parameterName, int parameterValue);
}
