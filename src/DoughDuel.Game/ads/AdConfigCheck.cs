using System.Globalization;
using DoughDuel.Game.Ads.StandIns;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Game.Ads;

/// <summary>
/// What a read configuration must hold before the mediation uses it, checked on the record
/// (whatever read it): rotation needs as many combinations as it counts, each with a priority per network; the
/// stand-ins' waits must be finite and sensible. Each problem is one warning and is set right
/// with the value the game would use without it.
/// </summary>
public static class AdConfigCheck
{
    /// <summary>The adapters every combination gives a priority to: Orbix, AppLovin, AdMob.</summary>
    public const int Networks = 3;

    /// <summary>A stand-in video longer than this is not one a player would sit through.</summary>
    public const float MaxVideoSeconds = 120f, MinVideoSeconds = 0.5f;

    /// <summary>A stand-in load slower than this is treated as this slow.</summary>
    public const float MaxLoadDelaySeconds = 600f;

    public static HarbrookAdvertiser Checked(HarbrookAdvertiser c)
    {
        CheckCombinations(c);
        CheckStandIns(c.standInAds);
        return c;
    }

    static void CheckCombinations(HarbrookAdvertiser c)
    {
        // Rotation with no combinations at all is the mediation's to tell, once, when it is asked to rotate.
        var combos = c.priorityCombos;
        if (!c.shuffleAdsPriority || c.networksSize <= 0) return;
        if (c.networksSize > combos.Length)
        {
            Warn($"networksSize is {Text(c.networksSize)} but there are {Text(combos.Length)} combinations; rotating through {Text(combos.Length)}");
            c.networksSize = combos.Length;
        }
        int[] fixedPriorities = { c.priorityId_Orbix, c.priorityId_Applovin, c.priorityId_Admob };
        for (int i = 0; i < c.networksSize; i++)
        {
            var priorities = combos[i].priorityCombination;
            if (priorities.Length >= Networks) continue;
            Warn($"combination {Text(i)} has {Text(priorities.Length)} priorities for {Text(Networks)} networks; the missing ones are the fixed priorities");
            var filled = new int[Networks];
            for (int n = 0; n < Networks; n++) filled[n] = n < priorities.Length ? priorities[n] : fixedPriorities[n];
            combos[i].priorityCombination = filled;
        }
    }

    static void CheckStandIns(StandInAdSettings s)
    {
        var defaults = new StandInAdSettings();
        if (!float.IsFinite(s.videoSeconds) || s.videoSeconds < MinVideoSeconds || s.videoSeconds > MaxVideoSeconds)
        {
            float held = float.IsFinite(s.videoSeconds) ? Math.Clamp(s.videoSeconds, MinVideoSeconds, MaxVideoSeconds) : defaults.videoSeconds;
            Warn($"standInAds.videoSeconds {Text(s.videoSeconds)} is outside {Text(MinVideoSeconds)} to {Text(MaxVideoSeconds)} s; {Text(held)} s is used");
            s.videoSeconds = held;
        }
        if (!float.IsFinite(s.loadDelaySeconds) || s.loadDelaySeconds < 0f || s.loadDelaySeconds > MaxLoadDelaySeconds)
        {
            float held = float.IsFinite(s.loadDelaySeconds) && s.loadDelaySeconds > MaxLoadDelaySeconds ? MaxLoadDelaySeconds : defaults.loadDelaySeconds;
            Warn($"standInAds.loadDelaySeconds {Text(s.loadDelaySeconds)} is outside 0 to {Text(MaxLoadDelaySeconds)} s; {Text(held)} s is used");
            s.loadDelaySeconds = held;
        }
    }

    static string Text(float v) => ((double)v).ToString("0.###", CultureInfo.InvariantCulture);
    static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    static void Warn(string problem) => Log.Warning($"{HarbrookAdvertiser.AssetName}: {problem}");
}
