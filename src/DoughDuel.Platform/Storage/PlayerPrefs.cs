using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Storage;

/// <summary>
/// The game's preference store: integers, floats and texts by key, with a default on
/// read. Every call reaches the current engine's store (<see cref="Services.DeviceServices.Prefs"/>).
/// A missing key (null) is logged and the call does nothing (reads give the default).
/// </summary>
public static class PlayerPrefs
{
    static IPrefsStore Store => Engine.Current.Devices.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Usable(key) ? Store.GetInt(key, defaultValue) : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0f) => Usable(key) ? Store.GetFloat(key, defaultValue) : defaultValue;
    public static string GetString(string key, string defaultValue = "") => Usable(key) ? Store.GetString(key, defaultValue) : defaultValue;

    public static void SetInt(string key, int value) { if (Usable(key)) Store.SetInt(key, value); }
    public static void SetFloat(string key, float value) { if (Usable(key)) Store.SetFloat(key, value); }

    /// <summary>A null text is stored as the empty text.</summary>
    public static void SetString(string key, string value) { if (Usable(key)) Store.SetString(key, value ?? ""); }

    public static bool HasKey(string key) => Usable(key) && Store.HasKey(key);

    /// <summary>The kind the key's value was written with; null when missing (or the store cannot tell).</summary>
    public static PrefKind? KindOf(string key) => Usable(key) ? Store.KindOf(key) : null;
    public static void DeleteKey(string key) { if (Usable(key)) Store.DeleteKey(key); }
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>False once writes reach memory only: nothing changed from then on lasts past the run.</summary>
    public static bool SavesWrites => Store.SavesWrites;

    /// <summary>Writes until the handle is disposed are kept all together or not at all.</summary>
    public static IDisposable Together() => Store.Together();

    static bool Usable(string? key)
    {
        if (key is not null) return true;
        Log.Error("PlayerPrefs: a call without a key was ignored");
        return false;
    }
}
