using System.Globalization;
using DoughDuel.Game.Progression;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Game.Rewards;

/// <summary>Every stored key that is set, as text, so two moments of a run can be compared key by key.</summary>
internal static class StoreSnapshot
{
    /// <summary>Order outcomes are numbered by order; a test's runs stay well under this.</summary>
    const int OrdersLooked = 60;

    public static Dictionary<string, string> Take()
    {
        var keys = StoredKeys.All().Concat(Enumerable.Range(1, OrdersLooked).Select(n => (StoredKey)StoredKeys.LevelToShowedCompleted(n)));
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            if (!PlayerPrefs.HasKey(key.Name)) continue;
            values[key.Name] = key switch
            {
                FloatKey => PlayerPrefs.GetFloat(key.Name, 0f).ToString(CultureInfo.InvariantCulture),
                TextKey => PlayerPrefs.GetString(key.Name, ""),
                _ => PlayerPrefs.GetInt(key.Name, 0).ToString(CultureInfo.InvariantCulture),
            };
        }
        return values;
    }

    /// <summary>The keys whose value differs, each as "key: before -> after" ("-" for unset), in key order.</summary>
    public static List<string> Changes(Dictionary<string, string> before, Dictionary<string, string> after) =>
        before.Keys.Union(after.Keys).Order(StringComparer.Ordinal)
            .Where(k => before.GetValueOrDefault(k) != after.GetValueOrDefault(k))
            .Select(k => $"{k}: {before.GetValueOrDefault(k, "-")} -> {after.GetValueOrDefault(k, "-")}")
            .ToList();
}
