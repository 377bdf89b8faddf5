namespace DoughDuel.Game.Autoplay;

/// <summary>
/// How well the bot plays, as chances of its usual moves going wrong: a dial stopped early or
/// late instead of in the green zone (per order), a topping piece left out (per piece), sauce
/// spread in one careless pass that runs over the rim (per order), and a rewarded video taken
/// when the bot would take one. The bot draws these from a random source of its own, seeded,
/// so a run replays and the game's own draws are untouched. <see cref="Careful"/> never slips
/// and takes every video it is offered: the bot as it always played.
/// </summary>
public sealed record BotSkill(string Name, float BakeMiss, float PieceMiss, float SauceSpill, float VideoTaken)
{
    public static readonly BotSkill Careful = new("careful", 0f, 0f, 0f, 1f);
    public static readonly BotSkill Average = new("average", 0.25f, 0.1f, 0.3f, 0.5f);
    public static readonly BotSkill Sloppy = new("sloppy", 0.6f, 0.3f, 0.7f, 0f);

    public static readonly IReadOnlyList<BotSkill> Profiles = new[] { Careful, Average, Sloppy };

    /// <summary>The profile of that name (any case), or null.</summary>
    public static BotSkill? Named(string name) =>
        Profiles.FirstOrDefault(p => string.Equals(p.Name, name.Trim(), StringComparison.OrdinalIgnoreCase));
}
