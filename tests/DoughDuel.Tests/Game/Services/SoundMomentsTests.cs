using DoughDuel.Game;
using DoughDuel.Game.Art.Sounds;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Game.Autoplay;

namespace DoughDuel.Tests.Game.Services;

/// <summary>
/// The bot plays orders with cash to shop: every sound that starts is one of the game's own clips,
/// and it starts where its action happens (the scene, and in the kitchen the phase).
/// </summary>
public class SoundMomentsTests
{
    const string Kitchen = GameRuntime.KitchenScene, Restaurant = GameRuntime.MenuScene;

    static readonly GameinterfaceType[] Toppings = Enum.GetValues<GameinterfaceType>()
        .Where(p => p is >= GameinterfaceType.Pepperoni and <= GameinterfaceType.Bacon or >= GameinterfaceType.Watermelon).ToArray();

    /// <summary>The dial stops under the player's tap while the oven still bakes; the verdict pops then.</summary>
    static readonly GameinterfaceType[] Stop = { GameinterfaceType.Bake, GameinterfaceType.Baked };

    /// <summary>Each clip's moments: its scene and, in the kitchen, the phases it may start in.</summary>
    static readonly Dictionary<string, (string Scene, GameinterfaceType[]? Phases)> Moments = new()
    {
        ["Dough"] = (Kitchen, new[] { GameinterfaceType.DoughMaking }),
        ["Ketchep"] = (Kitchen, new[] { GameinterfaceType.Ketchup }),
        ["ToppingDrop"] = (Kitchen, Toppings),
        ["Chesse"] = (Kitchen, new[] { GameinterfaceType.Cheese }),
        ["BakeSound"] = (Kitchen, new[] { GameinterfaceType.Bake }),
        ["PerfectClip"] = (Kitchen, Stop),
        ["ColdClip"] = (Kitchen, Stop),
        ["BurntClip"] = (Kitchen, Stop),
        ["Cycle"] = (Kitchen, new[] { GameinterfaceType.Verify }),
        ["BellSound"] = (Restaurant, null),
        ["ResultEmoji"] = (Restaurant, null),
        ["Win"] = (Restaurant, null),
        ["Lose"] = (Restaurant, null),
        ["CashClip"] = (Restaurant, null),
        ["Tips"] = (Restaurant, null),
        ["FireworksSound"] = (Restaurant, null),
        ["RandomHighLightSound"] = (Restaurant, null),
    };

    [Fact]
    public void The_moments_cover_every_effect_of_the_game()
    {
        Assert.Equal(Moments.Keys.Order(), PizzaSounds.Shared.Effects.Select(c => c.name).Order());
    }

    [Fact]
    public void Over_four_orders_and_a_shopping_trip_each_sound_starts_at_its_moment()
    {
        var started = new List<(string Clip, string Scene, GameinterfaceType Phase)>();
        var before = new Dictionary<string, int>();
        using var run = new BotRun(5, orders: 4, prefs: () => PlayerPrefs.SetFloat("Money", 800f));
        run.Run(until: () =>
        {
            var now = run.Engine.Audio.PlayingClips().GroupBy(c => c.name).ToDictionary(g => g.Key, g => g.Count());
            foreach (var (clip, count) in now)
                for (int k = before.GetValueOrDefault(clip); k < count; k++)
                    started.Add((clip, run.Engine.Scenes.ActiveSceneName, GameManager.instance?.Gameinterface.Value ?? GameinterfaceType.Dough));
            before = now;
            return false;
        }, maxFrames: 60 * 600);
        Assert.Equal("all orders played", run.Bot.FinishReason);

        foreach (var (clip, scene, phase) in started.Where(s => s.Clip != "Music"))
        {
            Assert.True(Moments.TryGetValue(clip, out var moment), $"'{clip}' is no effect of the game");
            Assert.True(moment.Scene == scene, $"'{clip}' started in {scene}");
            if (moment.Phases is { } phases) Assert.True(phases.Contains(phase), $"'{clip}' started in the phase {phase}");
        }
        // What every such run goes through: the whole kitchen, a judged result, a paid claim, the day's end, the shop.
        string[] reached = { "BellSound", "Dough", "Ketchep", "ToppingDrop", "Chesse", "BakeSound", "Cycle", "ResultEmoji", "Win", "CashClip", "Tips", "RandomHighLightSound" };
        Assert.All(reached, clip => Assert.Contains(started, s => s.Clip == clip));
        Assert.Contains(started, s => s.Clip is "PerfectClip" or "ColdClip" or "BurntClip");
    }
}
