using DoughDuel.Desktop.Hosting;
using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Game.Reliability;

/// <summary>
/// The window closed while the bot plays, in every kitchen phase and on every restaurant
/// screen; the game started again on the same data folder goes on from what was stored: the
/// cash, stars and day it shows are the stored ones, an order is either fully recorded or
/// offered again, and the next order is played.
/// </summary>
public class WindowClosedTests : IDisposable
{
    readonly DesktopStart start = new();

    public void Dispose() => start.Dispose();

    /// <summary>A window whose close button is pressed at the first frame the moment holds.</summary>
    sealed class ClosingWindow(Func<bool> moment) : IFrameSurface
    {
        public bool Closed { get; private set; }
        public bool ShouldClose => Closed || (Closed = moment());
        public double LastFrameSeconds => 1.0 / 60.0;
        public void FeedInput(Engine engine) { }
        public void Draw(Engine engine) { }
        public void Present() { }
        public bool SaveScreenshot(string path) => false;
    }

    static GameinterfaceType? Phase => GameManager.Instance?.Gameinterface.Value;
    static bool Shown(GameObject? screen) => screen is { activeInHierarchy: true };
    static LevelManager? Levels => LevelManager.Instance;

    /// <summary>Where each case starts from, as the store holds it.</summary>
    static void Store(IPrefsStore s, string from)
    {
        switch (from)
        {
            case "day over":
                foreach (var (k, v) in new[] { ("levelToShow", 3), ("currentLevel", 3), ("lastCompletedLevel", 3), ("DayNumber", 2), ("IsDayOver", 1), ("DaySec1", 1), ("DaySec2", 1), ("DaySec3", 0), ("levelToShowedCompleted3", 0) })
                    s.SetInt(k, v);
                s.SetString("DAYTEXT", "DAY 1");
                break;
            case "salesman":
                foreach (var (k, v) in new[] { ("levelToShow", 4), ("currentLevel", 4), ("lastCompletedLevel", 4), ("DayNumber", 2), ("IsSalesmanReady", 1), ("levelToShowedCompleted4", 1) })
                    s.SetInt(k, v);
                s.SetFloat("Money", 150f);
                break;
            case "vip":
                foreach (var (k, v) in new[] { ("levelToShow", 2), ("currentLevel", 2), ("lastCompletedLevel", 2), ("levelToShowedCompleted2", 1) })
                    s.SetInt(k, v);
                break;
            case "rich":
                s.SetFloat("Money", 800f);
                break;
        }
        s.SetInt("Stars", 4);
    }

    public static TheoryData<string, string> Moments => new()
    {
        // the store it starts from, the moment the window closes
        { "fresh", "Dough" }, { "fresh", "DoughMaking" }, { "fresh", "Ketchup" }, { "fresh", "OnBoard" }, { "fresh", "a topping" },
        { "fresh", "Cheese" }, { "fresh", "Bake" }, { "fresh", "Knife" }, { "fresh", "Slice" }, { "fresh", "Verify" },
        { "fresh", "order taking" }, { "fresh", "order page" }, { "fresh", "result" }, { "fresh", "result claimed" },
        { "day over", "day over" }, { "salesman", "salesman" }, { "vip", "vip order" }, { "vip", "vip result" }, { "rich", "shop" },
    };

    static Func<bool> Moment(string name) => name switch
    {
        "a topping" => () => Phase is >= GameinterfaceType.Pepperoni and <= GameinterfaceType.Bacon or >= GameinterfaceType.Watermelon,
        "order taking" => () => Shown(Levels?.MenuScreen),
        "order page" => () => Shown(MainMenuManager.Instance?._WebSiteCanvas),
        "result" => () => Shown(Levels?.CompleteScreen),
        "result claimed" => () => RestaurantShown(ResultScreenBuilder.NextButtonName),
        "day over" => () => Shown(Levels?.DayEndScreen),
        "salesman" => () => Shown(Levels?.ToppingScreen),
        "vip order" => () => RestaurantShown(RestaurantScreenBuilder.VipButtonName),
        "vip result" => () => Shown(Levels?.VipResultPanel),
        "shop" => () => RestaurantShown("ShopPanel"),
        _ => () => Phase?.ToString() == name,
    };

    static bool RestaurantShown(string name) => GameObject.Find(name) is { activeInHierarchy: true };

    sealed record Kept(float Cash, int Stars, int Day, int Order, int Current, int LastCompleted, bool OrderRecorded)
    {
        public static Kept Read(IPrefsStore s)
        {
            int order = s.GetInt("levelToShow", 1);
            return new(s.GetFloat("Money", 0f), s.GetInt("Stars", 0), s.GetInt("DayNumber", 1), order,
                s.GetInt("currentLevel", 0), s.GetInt("lastCompletedLevel", -1), s.HasKey("levelToShowedCompleted" + order));
        }
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void Closed_at_any_moment_the_next_start_goes_on_from_what_was_stored(string from, string moment)
    {
        using (var s = SqlitePrefsStore.OpenInFolder(start.Data)) Store(s, from);

        var window = new ClosingWindow(Moment(moment));
        Assert.Equal(0, start.Run(new GameOptions { Seed = 6, Autoplay = 3 }, window));
        Assert.True(window.Closed, $"the moment '{moment}' never came");
        Assert.Empty(start.Errors);
        Kept closed;
        using (var s = SqlitePrefsStore.OpenInFolder(start.Data)) closed = Kept.Read(s);

        // An order counted as completed has its outcome on record; one without it is offered again.
        bool countedDone = closed.LastCompleted == closed.Current;
        Assert.True(countedDone == closed.OrderRecorded || IsVipNumber(closed.Order),
            $"order {closed.Order}: counted completed {countedDone}, outcome on record {closed.OrderRecorded}");

        // The next start shows what was stored, then plays the next order.
        (float Cash, int Stars)? shown = null;
        int restaurantFrames = 0;
        var watching = new ClosingWindow(() =>
        {
            // A few frames in, once the restaurant has started and shown its counters.
            if (shown is null && MainMenuManager.Instance is { } menu && ++restaurantFrames == 3) shown = (menu._moneyAmount, menu._starsAmount);
            return false;
        });
        Assert.Equal(0, start.Run(new GameOptions { Seed = 7, Autoplay = 1 }, watching));
        Assert.Empty(start.Errors);
        Assert.Equal((closed.Cash, closed.Stars), shown);
        Kept next;
        bool nextRecorded;
        int expected = countedDone ? closed.Order + 1 : closed.Order;
        using (var s = SqlitePrefsStore.OpenInFolder(start.Data))
        {
            next = Kept.Read(s);
            nextRecorded = s.HasKey("levelToShowedCompleted" + expected);
        }
        Assert.True(next.Stars >= closed.Stars && next.Day >= closed.Day && next.Order >= closed.Order, $"{closed} then {next}");
        Assert.True(nextRecorded || IsVipNumber(expected), $"{closed} then {next}: order {expected} should have been played next");
    }

    static bool IsVipNumber(int n) => n == 3 || (n > 3 && (n - 3) % 6 == 0);
}
