namespace DoughDuel.Platform.Services;

/// <summary>The device facilities of one running game; the host fills them, tests put fakes in.</summary>
public sealed class DeviceServices
{
}
