using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Platform.UI;

/// <summary>
/// Named sprite sets for inline sprites in rich text ("Dollar", "CountryIcons", ...), kept
/// per running engine. &lt;sprite=N&gt; reads the set named <see cref="DefaultAssetName"/>.
/// </summary>
public static class SpriteAssets
{
    static SpriteAssetTable Table => Engine.Current.UIEvents.spriteAssets;

    public static string DefaultAssetName
    {
        get => Table.defaultName;
        set => Table.defaultName = string.IsNullOrEmpty(value) ? "Default" : value;
    }

    /// <summary>Adds or replaces a set. The list is copied, so later changes to it do not leak in.</summary>
    public static void Register(string name, IReadOnlyList<Sprite> sprites)
    {
        if (string.IsNullOrEmpty(name) || sprites is null) { Log.Error("SpriteAssets.Register: a set needs a name and a list of sprites"); return; }
        var t = Table;
        t.sets[name] = sprites.ToArray();
        t.version++;
    }

    /// <summary>The sprite at the index of the named set (null: the default set); false when either is missing.</summary>
    public static bool TryGet(string? name, int index, out Sprite sprite)
    {
        var t = Table;
        sprite = null!;
        if (!t.sets.TryGetValue(name ?? t.defaultName, out var set) || (uint)index >= (uint)set.Length) return false;
        sprite = set[index];
        return sprite is not null;
    }

    internal static int Version => Table.version;

    /// <summary>Looks a sprite up for drawing; a missing one is logged once per engine and reads as null.</summary>
    internal static Sprite? Resolve(string? name, int index)
    {
        if (TryGet(name, index, out var sprite)) return sprite;
        var t = Table;
        var key = $"{name ?? t.defaultName}#{index}";
        if (t.reported.Add(key)) Log.Warning($"Rich text: no inline sprite {index} in sprite set '{name ?? t.defaultName}'");
        return null;
    }
}

/// <summary>The per-engine state behind <see cref="SpriteAssets"/>.</summary>
internal sealed class SpriteAssetTable
{
    public readonly Dictionary<string, Sprite[]> sets = new(StringComparer.Ordinal);
    public readonly HashSet<string> reported = new(StringComparer.Ordinal);
    public string defaultName = "Default";
    public int version;
}
