using System.Globalization;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Game.Progression;

/// <summary>
/// Every key the game keeps in the store: its name, kind and the default its readers use.
/// Where one reader differs, its own default is a constant next to the key. Numbered keys
/// are built with plain decimal digits (topping 7 is "Topping7"); cosmetic items are
/// keyed by their object's name as it is. Numbers that count, index or pay are read held to
/// the range their use allows, so a value a player edited into the store cannot wrap a counter
/// or break a screen.
/// </summary>
public static class StoredKeys
{
    /// <summary>Six digits: what the order card shows, and far from any overflow when counters advance.</summary>
    public const int MaxOrderNumber = 999_999;
    /// <summary>A float counts whole dollars exactly up to 2^24.</summary>
    public const float MaxCash = 16_777_216f;
    /// <summary>At most three stars an order.</summary>
    public const int MaxStars = 3 * MaxOrderNumber;

    // ---- orders and days ----

    /// <summary>The number of the current order, from 1.</summary>
    public static readonly IntKey LevelToShow = new("levelToShow", 1, 1, MaxOrderNumber);
    /// <summary>Zero-based counter of the current regular order.</summary>
    public static readonly IntKey CurrentLevel = new("currentLevel", 0, 0, MaxOrderNumber - 1);
    /// <summary>"currentLevel" when the last regular order was completed.</summary>
    public static readonly IntKey LastCompletedLevel = new("lastCompletedLevel", -1, -1, MaxOrderNumber - 1);
    /// <summary>Outcome of order number n: 1 accepted, 0 rejected, missing not played.</summary>
    public static IntKey LevelToShowedCompleted(int orderNumber) => new("levelToShowedCompleted" + Digits(orderNumber), -1);
    public static readonly IntKey DayNumber = new("DayNumber", 1, 1, MaxOrderNumber);
    /// <summary>1 while no order of a newly started day has been played.</summary>
    public static readonly IntKey FirstDay = new("FirstDay", 0);
    public static readonly IntKey IsDayOver = new("IsDayOver", 0);
    /// <summary>The label of the day that has just ended.</summary>
    public static readonly TextKey DayText = new("DAYTEXT", "DAY 1");

    public const int FirstDaySection = 1, LastDaySection = 5;
    /// <summary>Order <paramref name="section"/> (1 to 5) of the current day: 1 accepted, 0 rejected, -1 not played.</summary>
    public static IntKey DaySec(int section) => new("DaySec" + Section(section), -1);
    /// <summary>1 once days have four orders.</summary>
    public static readonly IntKey IsDaySec4 = new("IsDaySec4", -1);
    /// <summary>1 once days have five orders.</summary>
    public static readonly IntKey IsDaySec5 = new("IsDaySec5", -1);
    /// <summary>The day-over panel reads the day's section keys with this default: a missing one counts as rejected.</summary>
    public const int DayOverPanelSectionDefault = 0;

    public static readonly IntKey IsSalesmanReady = new("IsSalesmanReady", 0);
    public static readonly IntKey ShowVipLvl = new("ShowVipLvl", 0);
    /// <summary>Index of the result-screen surrounding shown last.</summary>
    public static readonly IntKey ResultEnv = new("ResultEnv", 0, Min: 0);
    /// <summary>1 when the player's pizza was judged before the rival's had finished baking.</summary>
    public static readonly IntKey PlayerSmallerTime = new("PlayerSmallerTime", 0);

    // ---- cash, stars and the restaurant ----

    /// <summary>The player's cash; changed only through the restaurant's cash update.</summary>
    public static readonly FloatKey Money = new("Money", 0f, 0f, MaxCash);
    public static readonly IntKey Stars = new("Stars", 0, 0, MaxStars);
    /// <summary>The restaurant's upgrade stage; its reader also holds it below the number of stages.</summary>
    public static readonly IntKey ShopLevel = new("ShopLevel", 0, Min: 0);
    /// <summary>1 once the upgrade hint has been shown.</summary>
    public static readonly IntKey ShopPopUp = new("ShopPopUp", 0);

    // ---- owned things and choices ----

    public const int ToppingCount = OwnedToppings.Count;
    /// <summary>1 when topping n (0 to 19, its place in the order catalogue) is owned; named by the topping numbering.</summary>
    public static IntKey Topping(int n) => new("Topping" + Digits(n), 0);
    /// <summary>Written as owned at every start of the restaurant screen.</summary>
    public static IReadOnlyList<int> AlwaysOwnedToppings => OwnedToppings.AlwaysOwned;

    public const int ItemsPerKind = 6;
    public static readonly string[] ItemKinds = { "Hand", "Tray", "Box" };
    /// <summary>1 when the cosmetic item of that object name ("Hand0" to "Box5") is owned.</summary>
    public static IntKey OwnedItem(string itemName) => new(itemName, 0);
    /// <summary>Written as owned at every start of the shop.</summary>
    public static readonly string[] StarterItems = { "Hand0", "Tray0", "Box0" };
    public static readonly TextKey CurrentHand = new("CurrentHand", "Hand0");
    public static readonly TextKey CurrentTray = new("CurrentTray", "Tray0");
    public static readonly TextKey CurrentBox = new("CurrentBox", "Box0");
    /// <summary>Items bought in shop tab t (0 hands, 1 trays, 2 boxes).</summary>
    public static IntKey Tab(int tab) => new("Tab" + Digits(tab), 0, 0, ItemsPerKind);
    public const int TabCount = 3;

    // ---- players ----

    /// <summary>The player's name; the result name tags read it with an empty default instead.</summary>
    public static readonly TextKey Username = new("Username", "Player");
    public const string ResultTagUsernameDefault = "";
    /// <summary>The current rival's name.</summary>
    public static readonly TextKey Username2 = new("Username2", "");
    /// <summary>The current rival's flag index, as decimal text.</summary>
    public static readonly TextKey EnemyCountry = new("EnemyCountry", "");
    /// <summary>
    /// The player's flag index from the country look-up. Read with -1 to choose the flag set
    /// (missing: no look-up has finished), and with <see cref="CountryIconIndexDefault"/> for the index.
    /// </summary>
    public static readonly IntKey CountryIconSaved = new("CountryIconSaved", -1, Min: -1);
    public const int CountryIconIndexDefault = 0;
    /// <summary>Written as 1 when a look-up reply was matched, found or not; never read.</summary>
    public static readonly IntKey CountryIconSet = new("CountryIconSet", 0);

    // ---- switches ----

    /// <summary>1 sound on, 2 sound off. The restaurant screen's own set-up reads it with <see cref="SoundOnRestaurantSetUpDefault"/>.</summary>
    public static readonly IntKey SoundOn = new("SoundOn", 1);
    public const int SoundOnValue = 1, SoundOffValue = 2;
    public const int SoundOnRestaurantSetUpDefault = 0;
    /// <summary>1 vibration on, 0 off.</summary>
    public static readonly IntKey IsVibrationOn = new("IsVibrationOn", 1);

    // ---- seen-once markers ----

    public static readonly IntKey ViPFirst = new("ViPFirst", 0);
    public static readonly IntKey UrgentFirst = new("UrgentFirst", 0);
    public static readonly IntKey CustomFirst = new("CustomFirst", 0);
    public static readonly IntKey VegiFirst = new("VegiFirst", 0);
    public static readonly IntKey SeaFirst = new("SeaFirst", 0);
    public static readonly IntKey FruitFirst = new("FruitFirst", 0);
    public static readonly IntKey MeatFirst = new("MeatFirst", 0);

    /// <summary>The unlock-screen marker of an order category.</summary>
    public static IntKey CategoryFirst(PizzaType type) => type switch
    {
        PizzaType.CUSTOM => CustomFirst,
        PizzaType.VEGI => VegiFirst,
        PizzaType.SEA => SeaFirst,
        PizzaType.FRUIT => FruitFirst,
        _ => MeatFirst,
    };

    /// <summary>1 once the player has submitted a rating.</summary>
    public static readonly IntKey IsReviewed = new("IsReviewed", 0);

    // ---- the game-state record ----

    /// <summary>Written with the empty text at every save of the record; read only to test for empty.</summary>
    public static readonly TextKey GameState = new("GameState", "");

    /// <summary>The keys the run report shows at exit.</summary>
    public static readonly StoredKey[] Reported = { Money, Stars, DayNumber, LevelToShow, ShopLevel };

    /// <summary>Every key with a fixed name, numbered keys expanded (order outcomes excluded: they grow with play).</summary>
    public static IEnumerable<StoredKey> All()
    {
        StoredKey[] single =
        {
            LevelToShow, CurrentLevel, LastCompletedLevel, DayNumber, FirstDay, IsDayOver, DayText,
            IsDaySec4, IsDaySec5, IsSalesmanReady, ShowVipLvl, ResultEnv, PlayerSmallerTime,
            Money, Stars, ShopLevel, ShopPopUp, CurrentHand, CurrentTray, CurrentBox,
            Username, Username2, EnemyCountry, CountryIconSaved, CountryIconSet, SoundOn, IsVibrationOn,
            ViPFirst, UrgentFirst, CustomFirst, VegiFirst, SeaFirst, FruitFirst, MeatFirst, IsReviewed, GameState,
        };
        foreach (var k in single) yield return k;
        for (int s = FirstDaySection; s <= LastDaySection; s++) yield return DaySec(s);
        for (int n = 0; n < ToppingCount; n++) yield return Topping(n);
        foreach (var kind in ItemKinds)
            for (int i = 0; i < ItemsPerKind; i++) yield return OwnedItem(kind + Digits(i));
        for (int t = 0; t < TabCount; t++) yield return Tab(t);
    }

    static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);

    static string Section(int section)
    {
        if (section is < FirstDaySection or > LastDaySection) Log.Warning($"stored keys: day section {section} is outside 1 to 5");
        return Digits(section);
    }
}
