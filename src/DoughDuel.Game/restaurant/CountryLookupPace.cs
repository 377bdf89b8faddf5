using System.Runtime.CompilerServices;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game.Restaurant;

/// <summary>
/// How often the country is asked for in one run of the game: every visit until a reply is
/// matched, then no more; after a failed ask (no network, an unreadable reply) not again for
/// <see cref="RetrySeconds"/> of game time; never again once the settings give no usable address.
/// </summary>
public sealed class CountryLookupPace
{
    /// <summary>Long enough that a player offline for a while sends a few requests, not one per visit.</summary>
    public const float RetrySeconds = 300f;

    static readonly ConditionalWeakTable<Engine, CountryLookupPace> PerEngine = new();

    public static CountryLookupPace Current => PerEngine.GetValue(Engine.Current, static _ => new CountryLookupPace());

    bool done;
    float? lastAsked;

    public bool MayAsk(float now) => !done && (lastAsked is not { } asked || now - asked >= RetrySeconds);

    public void Asked(float now) => lastAsked = now;

    /// <summary>A reply was matched: the flag is known for this run.</summary>
    public void Answered() => done = true;

    /// <summary>The settings give no usable address: asking again would change nothing.</summary>
    public void GiveUp() => done = true;
}
