namespace DoughDuel.Game.Services.Sdk;

/// <summary>GameAnalytics progression statuses, with the SDK's numbering.</summary>
public enum GAProgressionStatus { Undefined = 0, Start = 1, Complete = 2, Fail = 3 }

/// <summary>The GameAnalytics SDK as the game uses it: initialisation and progression events.</summary>
public interface IGameAnalyticsSdk
{
    void Initialize();

    void NewProgressionEvent(GAProgressionStatus status, string progression01, int score);
}
