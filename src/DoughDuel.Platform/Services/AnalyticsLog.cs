namespace DoughDuel.Platform.Services;

/// <summary>
/// Where the desktop's analytics stand-ins keep their events: one JSON text per event, in
/// the order appended. Any thread may append; nothing leaves the machine.
/// </summary>
public interface IAnalyticsLog
{
    void Append(string jsonLine);
}
