using DoughDuel.Game.Progression;
using DoughDuel.Game.Services.Sdk;

namespace DoughDuel.Game.Services;

/// <summary>
/// The kitchen's two order events, each a Firebase event and a GameAnalytics progression
/// with the order number stored at the moment of sending.
/// </summary>
public static class OrderAnalytics
{
    public const string GameStartEvent = "GameStart", GameCompleteEvent = "GameComplete";
    public const string OrderParameter = "Oder No";

    /// <summary>The kitchen starts an order.</summary>
    public static void GameStart() => Send(GameStartEvent, GAProgressionStatus.Start);

    /// <summary>The kitchen has asked for the restaurant after delivering the order.</summary>
    public static void GameComplete() => Send(GameCompleteEvent, GAProgressionStatus.Complete);

    static void Send(string name, GAProgressionStatus status)
    {
        int order = StoredKeys.LevelToShow.Read();
        var sdks = AnalyticsSdks.Current;
        sdks.Firebase.LogEvent(name, OrderParameter, order);
        sdks.GameAnalytics.NewProgressionEvent(status, OrderParameter, order);
    }
}
