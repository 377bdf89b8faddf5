using System.Text.Json;
using System.Text.Json.Serialization;
using DoughDuel.Game.Ads.StandIns;

namespace DoughDuel.Game.Ads;

/// <summary>
/// The readers of the ad configuration's plain values, generated at build time: the reflection
/// serializer built its readers at the first read, a 20–30 ms stall in the start-up.
/// Every value type a configuration record holds is listed here.
/// </summary>
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(int[]))]
[JsonSerializable(typeof(bool[]))]
[JsonSerializable(typeof(StandInFill))]
internal sealed partial class AdConfigJson : JsonSerializerContext;
