using System.Reflection;
using System.Text.Json;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Game.Ads;

/// <summary>
/// Fills a configuration record from a JSON object key by key, so one mistake costs only
/// itself: a key that names no property is logged by its name and skipped, a value that
/// does not read is logged with its key and the property keeps its default. Nested records
/// of the game's own (the stand-in settings, the combinations) and maps of them are read
/// the same way, entry by entry. Keys match property names exactly.
/// </summary>
internal static class AdConfigReader
{
    /// <summary>
    /// Reads a sample holding every kind of value the configuration has into a record that is
    /// thrown away, so the first real read finds its readers built (the first use of each costs
    /// milliseconds). Nothing is logged and no asset is touched.
    /// </summary>
    public static void WarmUp()
    {
        using var sample = JsonDocument.Parse("""
            { "orbix_IOS": "", "priorityId_Admob": 0, "shuffleAdsPriority": true, "enabledNetworks": [true],
              "priorityCombos": [ { "priorityCombination": [0] } ],
              "standInAds": { "fill": "Fill", "networkFill": { "OrbixNetwork": "Fill" }, "loadDelaySeconds": 1 } }
            """);
        Fill(new HarbrookAdvertiser(), sample.RootElement);
    }

    public static void Fill(object target, JsonElement json, string path = "")
    {
        foreach (var entry in json.EnumerateObject())
        {
            string key = path.Length == 0 ? entry.Name : $"{path}.{entry.Name}";
            var property = target.GetType().GetProperty(entry.Name, BindingFlags.Instance | BindingFlags.Public);
            if (property is null || !property.CanWrite)
            {
                Log.Warning($"{HarbrookAdvertiser.AssetName}: unknown key \"{key}\" ignored");
                continue;
            }
            if (TryRead(property.PropertyType, entry.Value, key, out var value)) property.SetValue(target, value);
        }
    }

    static bool TryRead(Type type, JsonElement json, string key, out object? value)
    {
        value = null;
        if (IsRecord(type) && json.ValueKind == JsonValueKind.Object)
        {
            value = Activator.CreateInstance(type)!;
            Fill(value, json, key);
            return true;
        }
        if (type.IsArray && IsRecord(type.GetElementType()!) && json.ValueKind == JsonValueKind.Array)
        {
            var element = type.GetElementType()!;
            var items = new List<object?>();
            int i = 0;
            foreach (var item in json.EnumerateArray())
            {
                // An entry that does not read stays empty, so the entries after it keep their places.
                if (!TryRead(element, item, $"{key}[{i++}]", out var read)) read = null;
                items.Add(read);
            }
            var array = Array.CreateInstance(element, items.Count);
            for (int n = 0; n < items.Count; n++) array.SetValue(items[n], n);
            value = array;
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string)
            && json.ValueKind == JsonValueKind.Object)
        {
            var map = (System.Collections.IDictionary)Activator.CreateInstance(type)!;
            var valueType = type.GetGenericArguments()[1];
            foreach (var entry in json.EnumerateObject())
                if (TryRead(valueType, entry.Value, $"{key}.{entry.Name}", out var read)) map[entry.Name] = read;
            value = map;
            return true;
        }
        if (AdConfigJson.Default.GetTypeInfo(type) is not { } reader)
        {
            Log.Error($"{HarbrookAdvertiser.AssetName}: \"{key}\" is of a type the configuration cannot read ({type.Name}); its default stays");
            return false;
        }
        try
        {
            value = json.Deserialize(reader);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning($"{HarbrookAdvertiser.AssetName}: \"{key}\" has a value that does not read ({json.GetRawText()}); its default stays");
            return false;
        }
    }

    /// <summary>A configuration record of the game's own: read key by key.</summary>
    static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && type.Namespace?.StartsWith("DoughDuel.Game.Ads", StringComparison.Ordinal) == true
        && type.GetConstructor(Type.EmptyTypes) is not null;
}
