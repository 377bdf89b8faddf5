using System.Collections;
using System.Globalization;
using System.Text.Json;
using DoughDuel.Game.Progression;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Timing;

namespace DoughDuel.Game.Restaurant;

/// <summary>
/// Finds the player's country for their flag: asks the geolocation service when a visit
/// starts, until one reply has been matched in this run (a failed ask waits
/// <see cref="CountryLookupPace.RetrySeconds"/> before the next), and matches the country
/// name of its reply against <see cref="CountryTable"/>; the position found is stored as the
/// flag index. The request runs beside the frames (its reply arrives on the main thread a
/// later frame), so the look-up never holds a frame up. No network stores flag 0 when no
/// flag was found before; a reply that cannot be read (not JSON, not an object with a text
/// "country", or over <see cref="MaxReplyBytes"/>) stores nothing.
/// Lifecycle: Awake registers the instance; Start begins the look-up routine, which dies
/// with the object (a reply arriving after that is dropped).
/// </summary>
public sealed class PlayersInfoController : Behaviour
{
    static readonly PerEngine<PlayersInfoController> Live = new();

    public static PlayersInfoController? Instance => Live.Value;

    /// <summary>A phone on a slow network answers well within this; beyond it the flag waits for the next start.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);
    /// <summary>A geolocation reply is well under 1 KiB; anything near this size is not one.</summary>
    public const long MaxReplyBytes = 64 * 1024;
    /// <summary>Stored when a reply names no country of the table: the table's length plus one, as the flag tags expect.</summary>
    public const int NotFoundIndex = 264;

    /// <summary>The country name of the last reply.</summary>
    public string countryNameToCompare = "";
    public readonly IReadOnlyList<string> countriesName = CountryTable.Names;

    protected override void Awake()
    {
        if (Instance is null) Live.Value = this;
    }

    protected override void Start() => StartCoroutine(CountryInfo());

    /// <summary>The look-up routine: a frame's wait, the request, then the match; skipped while <see cref="CountryLookupPace"/> says so.</summary>
    public IEnumerator CountryInfo()
    {
        yield return null;
        var pace = CountryLookupPace.Current;
        if (!pace.MayAsk(Time.unscaledTime)) yield break;
        var address = GeolocationAddress.Read();
        if (address is null)
        {
            pace.GiveUp();
            yield break;
        }
        var refusal = HttpRules.Check(address, Timeout, MaxReplyBytes);
        if (refusal is not null)
        {
            Log.Warning($"country look-up: refused the address '{address}': {refusal}; no country look-up");
            pace.GiveUp();
            yield break;
        }
        HttpResult? reply = null;
        pace.Asked(Time.unscaledTime);
        Engine.Current.Devices.Http.Get(address, Timeout, MaxReplyBytes, r => reply = r);
        while (reply is null) yield return null;

        if (reply.isTooLarge)
        {
            Log.Warning($"country look-up: unreadable reply ({reply.error}); nothing stored");
            yield break;
        }
        if (reply.isError)
        {
            NoReply(reply.error);
            yield break;
        }
        if (ReadCountry(reply.text) is not { } country)
        {
            Log.Warning("country look-up: the reply is not a JSON object with a text \"country\"; nothing stored");
            yield break;
        }
        pace.Answered();
        countryNameToCompare = country;
        CompareCountryName();
    }

    /// <summary>
    /// No reply: the default flag, unless an earlier look-up found one (an offline start must not
    /// lose it). Being offline is ordinary, so this is told as news, not as a fault.
    /// </summary>
    static void NoReply(string error)
    {
        if (StoredKeys.CountryIconSaved.Exists)
        {
            Log.Info($"country look-up: no reply ({error}); the flag found before stays");
            return;
        }
        Log.Info($"country look-up: no reply ({error}); default country");
        StoredKeys.CountryIconSaved.Write(0);
    }

    /// <summary>The reply's "country" text, or null when the reply is not an object holding one.</summary>
    static string? ReadCountry(string reply)
    {
        try
        {
            using var doc = JsonDocument.Parse(reply);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("country", out var country) && country.ValueKind == JsonValueKind.String
                ? country.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Stores the position of the first table name equal to the reply's (case and symbols aside), or <see cref="NotFoundIndex"/>.</summary>
    public void CompareCountryName()
    {
        int found = Match(countryNameToCompare);
        if (found >= 0)
        {
            Log.Info("Found\n" + countryNameToCompare + " = " + countriesName[found] + "\nindex" + found.ToString(CultureInfo.InvariantCulture));
            StoredKeys.CountryIconSaved.Write(found);
        }
        else
        {
            StoredKeys.CountryIconSaved.Write(NotFoundIndex);
            Log.Info("Not Found");
        }
        StoredKeys.CountryIconSet.Write(1);
    }

    /// <summary>The table position the name matches under the current culture, ignoring case, spaces and punctuation; -1 for none.</summary>
    public static int Match(string name)
    {
        var compare = CultureInfo.CurrentCulture.CompareInfo;
        var names = CountryTable.Names;
        for (int i = 0; i < names.Count; i++)
            if (compare.Compare(name, names[i], CompareOptions.IgnoreCase | CompareOptions.IgnoreSymbols) == 0) return i;
        return -1;
    }
}
