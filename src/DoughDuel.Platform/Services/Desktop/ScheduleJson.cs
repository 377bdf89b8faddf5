using System.Text.Json.Serialization;

namespace DoughDuel.Platform.Services.Desktop;

/// <summary>The schedule file as written: channels and pending notifications.</summary>
internal sealed record SavedSchedule(List<NotificationChannel> Channels, List<ScheduledNotification> Notifications);

/// <summary>
/// The schedule file's reader and writer, generated at build time: the reflection serializer built
/// them at the first save, inside the splash's frame (25-40 ms).
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SavedSchedule))]
internal sealed partial class ScheduleJson : JsonSerializerContext;
