using DoughDuel.Game;
using DoughDuel.Game.Autoplay;
using DoughDuel.Game.Art.Sounds;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Game.Autoplay;
using DoughDuel.Tests.Game.Restaurant;

namespace DoughDuel.Tests.Game.Services;

/// <summary>
/// The bot plays orders (some baked badly) with cash to shop, and the restaurant is upgraded: every sound that starts is one of the game's own clips,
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

    /// <summary>The clips that started since the last look, with the scene and kitchen phase of the moment.</summary>
    sealed class ClipStarts
    {
        Dictionary<string, int> before = new();
        public readonly List<(string Clip, string Scene, GameinterfaceType Phase)> Started = new();

        public void Look(DoughDuel.Platform.Hosting.Engine engine)
        {
            var now = engine.Audio.PlayingClips().GroupBy(c => c.name).ToDictionary(g => g.Key, g => g.Count());
            foreach (var (clip, count) in now)
                for (int k = before.GetValueOrDefault(clip); k < count; k++)
                    Started.Add((clip, engine.Scenes.ActiveSceneName, GameManager.instance?.Gameinterface.Value ?? GameinterfaceType.Dough));
            before = now;
        }

        /// <summary>Every start was one of the game's effects (or its music) at that effect's moment.</summary>
        public void AllAtTheirMoments()
        {
            foreach (var (clip, scene, phase) in Started.Where(s => s.Clip != "Music"))
            {
                Assert.True(Moments.TryGetValue(clip, out var moment), $"'{clip}' is no effect of the game");
                Assert.True(moment.Scene == scene, $"'{clip}' started in {scene}");
                if (moment.Phases is { } phases) Assert.True(phases.Contains(phase), $"'{clip}' started in the phase {phase}");
            }
        }
    }

    [Fact]
    public void Over_four_orders_and_a_shopping_trip_each_sound_starts_at_its_moment()
    {
        var starts = new ClipStarts();
        using var run = new BotRun(5, orders: 4, prefs: () => PlayerPrefs.SetFloat("Money", 800f));
        run.Bot.BakePlan[2] = BakeStop.Early;
        run.Bot.BakePlan[4] = BakeStop.Never;
        run.Host.BetweenTickAndEnd = () => starts.Look(run.Engine);
        run.Run(maxFrames: 60 * 600);
        Assert.Equal("all orders played", run.Bot.FinishReason);

        starts.AllAtTheirMoments();
        // What every such run goes through: the whole kitchen, a judged result, a paid claim, the day's end, the shop.
        // The bake plan: green zone, too early, green zone, never stopped.
        string[] reached = { "BellSound", "Dough", "Ketchep", "ToppingDrop", "Chesse", "BakeSound", "PerfectClip", "ColdClip", "BurntClip",
            "Cycle", "ResultEmoji", "Win", "CashClip", "Tips", "RandomHighLightSound" };
        Assert.All(reached, clip => Assert.Contains(starts.Started, s => s.Clip == clip));
    }

    [Fact]
    public void An_upgrade_and_a_lost_order_sound_in_the_restaurant_at_their_moments()
    {
        var w = new RestaurantWorld(store: () => PlayerPrefs.SetFloat("Money", 30f));
        var starts = new ClipStarts();
        w.Host.BetweenTickAndEnd = () => starts.Look(w.Engine);
        w.Host.RunSeconds(0.5f);
        w.Press(DoughDuel.Game.Scenes.RestaurantScreenBuilder.UpgradeButtonName);
        w.Host.RunSeconds(4f);
        Assert.Contains(starts.Started, s => s.Clip == "FireworksSound");

        // The rival's pizza judged far better than the player's: the customer turns the player down.
        var context = w.Context;
        new[] { 2, 2, 2, 2, 2 }.CopyTo(context.Accuracy, 0);
        new[] { 20, 20, 20, 20, 20 }.CopyTo(context.Accuracy2, 0);
        context.IsResultReady = true;
        w.Engine.Scenes.LoadScene(Restaurant);
        w.Host.RunSeconds(10f);
        Assert.Contains(starts.Started, s => s.Clip == "Lose");
        Assert.DoesNotContain(starts.Started, s => s.Clip == "Win");
        starts.AllAtTheirMoments();
    }
}
