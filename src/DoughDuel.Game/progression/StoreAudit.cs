using DoughDuel.Platform.Storage;

namespace DoughDuel.Game.Progression;

/// <summary>
/// What must hold of the store whatever was played: the cash finite, not negative and under its
/// cap; every key that exists stored as its kind, an integer inside its range. Runs that play many
/// frames (random fingers, the balance lab) ask it as they go.
/// </summary>
public static class StoreAudit
{
    /// <summary>The first thing wrong with the running engine's store, or null when it is sound.</summary>
    public static string? FirstFault()
    {
        float cash = StoredKeys.Money.Exists ? PlayerPrefs.GetFloat(StoredKeys.Money.Name, 0f) : 0f;
        if (!float.IsFinite(cash) || cash < 0f || cash > StoredKeys.MaxCash) return $"cash is {cash}";
        foreach (var key in StoredKeys.All())
        {
            if (!key.Exists) continue;
            if (OfItsKind(key) is { } bad) return bad;
            if (key is IntKey ik)
            {
                int v = PlayerPrefs.GetInt(ik.Name, 0);
                if (v < ik.Min || v > ik.Max) return $"\"{ik.Name}\" = {v} is outside {ik.Min} to {ik.Max}";
            }
        }
        return null;
    }

    /// <summary>A read answers the reader's default when the stored kind differs: two defaults tell.</summary>
    static string? OfItsKind(StoredKey key) => key switch
    {
        IntKey k when PlayerPrefs.GetInt(k.Name, 1) != PlayerPrefs.GetInt(k.Name, 2) => $"\"{k.Name}\" is not an integer",
        FloatKey k when BitConverter.SingleToInt32Bits(PlayerPrefs.GetFloat(k.Name, 1f)) != BitConverter.SingleToInt32Bits(PlayerPrefs.GetFloat(k.Name, 2f)) => $"\"{k.Name}\" is not a float",
        TextKey k when PlayerPrefs.GetString(k.Name, "a") != PlayerPrefs.GetString(k.Name, "b") => $"\"{k.Name}\" is not text",
        _ => null,
    };
}
