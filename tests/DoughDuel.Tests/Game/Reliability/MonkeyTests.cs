using Xunit.Abstractions;
using DoughDuel.Game;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Game.Reliability;

/// <summary>
/// Random fingers in every screen: no error, no dead end, and the store stays sound. The normal
/// suite plays a few thousand frames from each start; DOUGHDUEL_LONG_FAULTS=1 plays 20,000.
/// </summary>
public class MonkeyTests(ITestOutputHelper output)
{
    static int FramesPerStart => Environment.GetEnvironmentVariable("DOUGHDUEL_LONG_FAULTS") == "1" ? 20_000 : 5_000;

    /// <summary>Hands the restaurant a judged order, as the kitchen does, and reopens it on the result.</summary>
    static void ResultPending(Monkey m, bool vip, int[] player, int[] rival)
    {
        var context = RenderTextureCam.Instance!;
        context.IsVipLevel = vip;
        player.CopyTo(context.Accuracy, 0);
        rival.CopyTo(context.Accuracy2, 0);
        context.IsResultReady = true;
        m.Engine.Scenes.LoadScene(GameRuntime.MenuScene);
        m.Step(3);
    }

    static readonly int[] Happy = { 20, 20, 20, 20, 20 }, Angry = { 2, 2, 2, 2, 2 };

    static readonly MonkeyStart[] Starts =
    {
        new("splash", GameRuntime.SplashScene),
        new("restaurant", GameRuntime.MenuScene),
        new("kitchen", GameRuntime.KitchenScene),
        new("accepted result", GameRuntime.MenuScene, AfterBoot: m => ResultPending(m, false, Happy, Angry)),
        new("rejected result", GameRuntime.MenuScene, AfterBoot: m => ResultPending(m, false, Angry, Happy)),
        new("VIP result", GameRuntime.MenuScene, AfterBoot: m => ResultPending(m, true, Happy, new int[5])),
        new("day over", GameRuntime.MenuScene, () => PlayerPrefs.SetInt("IsDayOver", 1)),
        new("salesman", GameRuntime.MenuScene, () => { PlayerPrefs.SetInt("IsSalesmanReady", 1); PlayerPrefs.SetFloat("Money", 5000f); }),
        new("VIP order", GameRuntime.MenuScene, () =>
        {
            PlayerPrefs.SetInt("levelToShow", 3);
            PlayerPrefs.SetInt("currentLevel", 2);
            PlayerPrefs.SetInt("lastCompletedLevel", 1);
            PlayerPrefs.SetInt("ShowVipLvl", 1);
        }),
        new("late day with cash", GameRuntime.MenuScene, () =>
        {
            PlayerPrefs.SetInt("DayNumber", 9);
            PlayerPrefs.SetInt("levelToShow", 30);
            PlayerPrefs.SetInt("currentLevel", 29);
            PlayerPrefs.SetInt("lastCompletedLevel", 28);
            PlayerPrefs.SetFloat("Money", 100_000f);
            PlayerPrefs.SetInt("Stars", 60);
        }),
    };

    static IEnumerable<int> Seeds => Environment.GetEnvironmentVariable("DOUGHDUEL_MONKEY_SEEDS") is { Length: > 0 } n ? Enumerable.Range(1, int.Parse(n)) : new[] { 1, 2 };

    public static TheoryData<string, int> Runs()
    {
        var data = new TheoryData<string, int>();
        foreach (var s in Starts)
            foreach (int seed in Seeds)
                data.Add(s.Name, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Random_input_from_each_start_logs_no_error_never_sticks_and_keeps_the_store_sound(string start, int seed)
    {
        using var monkey = new Monkey(seed, Starts.Single(s => s.Name == start));
        monkey.Run(FramesPerStart);
        output.WriteLine($"{monkey.Frames} frames; screens seen:\n{string.Join("\n", monkey.Screens)}");
        Assert.True(monkey.Fault is null, monkey.Story);
    }

    [Fact]
    public void A_screen_with_nothing_to_press_for_a_minute_is_reported_as_a_dead_end()
    {
        // The artists' gallery has no controls at all (without F9's panel): the window's close button is its only way out.
        using var monkey = new Monkey(1, new MonkeyStart("art showcase", DoughDuel.Game.Art.ArtShowcaseScene.Name, Keys: false));
        monkey.Run(60 * 70);
        Assert.NotNull(monkey.Fault);
        Assert.StartsWith("stuck for 60 s on 'ArtShowcase/", monkey.Fault);
        // The minute is counted from the screen's first frame: not before a minute has passed.
        Assert.InRange(monkey.Frames, 60 * 60, 60 * 61 + 200);
    }

    [Fact]
    public void An_error_line_logged_anywhere_is_a_fault()
    {
        using var monkey = new Monkey(1, new MonkeyStart("restaurant", GameRuntime.MenuScene,
            AfterBoot: _ => DoughDuel.Platform.Diagnostics.Log.Error("the oven fell over")));
        monkey.Run(100);
        Assert.StartsWith("error logged: the oven fell over", monkey.Fault);
    }
}
