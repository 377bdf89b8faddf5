/*
 * Breaks a one-order game on purpose and checks that its result names the fault, then plays the
 * same game untouched and expects none. Each row of Sabotages pairs a name, which Sabotage turns
 * into an action for LabGame.Play, with a text that one of the reported faults must contain.
 */
using DoughDuel.Game.Autoplay;
using DoughDuel.Lab;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Platform.Storage;

namespace DoughDuel.Tests.Lab;

/// <summary>The lab's watch: a game that goes wrong in any of the ways it looks for is reported, with what went wrong.</summary>
public class LabWatchTests
{
    /// <summary>
    /// The first text must match a case label in Sabotage exactly, except for the last row, which
    /// is handled by the default branch.
    /// </summary>
    public static TheoryData<string, string> Sabotages() => new()
    {
        { "cash is not a number", "\"Money\" = NaN is outside 0 to 16777216" },
        { "cash below zero", "store: \"Money\" = -5 is outside 0 to 16777216" },
        { "text in a number's key", "store: \"ShopLevel\" is not an integer" },
        { "day zero", "store: \"DayNumber\" = 0 is outside 1 to 999999" },
        { "an error line", "error logged: the oven fell over" },
        { "the kitchen torn away", "order 1 (number 1): the kitchen visit never ended" },
    };

    /// <summary>
    /// The returned action does its damage on the first call and nothing on later ones, so the game
    /// can call it repeatedly. The flag belongs to the closure, so each test case starts afresh.
    /// </summary>
    static Action Sabotage(string name)
    {
        bool done = false;
        return () =>
        {
            if (done) return;
            done = true;
            switch (name)
            {
                case "cash is not a number": PlayerPrefs.SetFloat("Money", float.NaN); break;
                case "cash below zero": PlayerPrefs.SetFloat("Money", -5f); break;
                case "text in a number's key": PlayerPrefs.SetString("ShopLevel", "two"); break;
                case "day zero": PlayerPrefs.SetInt("DayNumber", 0); break;
                case "an error line": Log.Error("the oven fell over"); break;
                // Leaves for the menu scene in the middle of the order, so the kitchen visit has
                // no end to report.
                default: Engine.Current.Scenes.LoadScene(DoughDuel.Game.GameRuntime.MenuScene); break;
            }
        };
    }

    [Theory]
    [MemberData(nameof(Sabotages))]
    public void A_game_gone_wrong_is_reported(string sabotage, string fault)
    {
        using var folder = new TempFolder();
        var result = new LabGame(BotSkill.Careful, 2, orders: 1).Play(folder.Path, Sabotage(sabotage));
        // Looks for the fault among all those reported, because one sabotage may set off others.
        Assert.Contains(result.Faults, f => f.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void A_sound_game_is_reported_with_no_fault()
    {
        using var folder = new TempFolder();
        // Same profile, seed and order count as the sabotaged games, so their faults come from the
        // sabotage and not from the game itself.
        var result = new LabGame(BotSkill.Careful, 2, orders: 1).Play(folder.Path);
        Assert.Empty(result.Faults);
        Assert.Single(result.Rows);
    }
}
