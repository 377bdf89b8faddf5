/*
 * Lays out name labels with a deliberately wide text measurer and checks that each takes one line
 * inside its box. Each test stores the name, builds a RestaurantWorld, swaps TextMeasurer.Current,
 * drives the game to its panel and passes the labels to OnOneLine. The measurer is shared static
 * state, so a finally block puts TextMeasurer.Approximate back even when an assertion fails.
 */
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Storage;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Game.Restaurant;

/// <summary>A cook's name, flag and all, stays on one line of its label on the result and the gift panel, however wide its letters.</summary>
public class NameFitTests
{
    /// <summary>Letters as wide as a full-width one, 1 em each (a bold W comes close), lines 1.2 em.</summary>
    sealed class WideLetters : ITextMeasurer
    {
        /// <summary>
        /// Counts runes, not chars, so a surrogate pair is one letter. Sixteen letters at size 40
        /// measure 640, bold or not.
        /// </summary>
        public float MeasureWidth(string text, float fontSize, bool bold) => text.EnumerateRunes().Count() * fontSize;
        public float LineHeight(float fontSize) => 1.2f * fontSize;
    }

    /// <summary>
    /// Runs the layout on the label's present text and box, so the label must already be filled. A
    /// long name may shrink to fit, which is why a scale of 1 is demanded only when fullSize is
    /// set.
    /// </summary>
    static void OnOneLine(Text? label, string what, bool fullSize)
    {
        Assert.NotNull(label);
        var layout = TextLayout.Layout(label!);
        Assert.True(layout.Lines.Count == 1, $"{what} '{label!.text}' takes {layout.Lines.Count} lines");
        Assert.True(layout.Width <= layout.BoxSize.X, $"{what} '{label.text}' is {layout.Width} wide in {layout.BoxSize.X}");
        Assert.True(layout.Height <= layout.BoxSize.Y, $"{what} '{label.text}' is {layout.Height} tall in {layout.BoxSize.Y}");
        if (fullSize) Assert.Equal(1f, layout.FontScale);
    }

    // Sixteen letters is the longest name the field takes; a short one keeps its full size.
    public static TheoryData<string, bool> Names => new()
    {
        { "WWWWWWWWWWWWWWWW", false },
        { "MWMWMWMWMWMWMWMW", false },
        { "Al", true },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void The_result_panels_and_tags_keep_each_name_on_one_line(string name, bool fullSize)
    {
        var w = new RestaurantWorld(store: () =>
        {
            PlayerPrefs.SetString("Username", name);
            PlayerPrefs.SetString("Username2", name);
        });
        TextMeasurer.Current = new WideLetters();
        try
        {
            w.HandBack(RestaurantWorld.AllHappy, RestaurantWorld.AllNormal);
            // The labels are read only after the claim button shows, since the result appears some
            // time after the pizza is handed back.
            Assert.True(w.Host.RunUntil(() => RestaurantWorld.Shown(ResultScreenBuilder.DoubleClaimButtonName), 60 * 30), "no result showed");
            var levels = w.Levels;
            OnOneLine(levels.Player1Name, "the player's panel name", fullSize);
            OnOneLine(levels.Player1Name2, "the player's tag", fullSize);
            OnOneLine(levels.Player2Name, "the rival's panel name", fullSize);
            OnOneLine(levels.Player2Name2, "the rival's tag", fullSize);
        }
        finally { TextMeasurer.Current = TextMeasurer.Approximate; }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_gift_panel_keeps_the_name_on_one_line(string name, bool fullSize)
    {
        // Only the player's name is stored, because the one label checked here shows no rival.
        var w = new RestaurantWorld(store: () => PlayerPrefs.SetString("Username", name));
        TextMeasurer.Current = new WideLetters();
        try
        {
            w.HandBackVip(RestaurantWorld.AllHappy);
            w.Press(ResultScreenBuilder.CheckMatchButtonName);
            // Confirms that the press opened the panel, so the layout below is not measured on a
            // hidden one.
            Assert.True(w.Levels.VipGiftPanel!.activeInHierarchy);
            OnOneLine(w.Levels.VipUserNameText, "the gift panel's name", fullSize);
        }
        finally { TextMeasurer.Current = TextMeasurer.Approximate; }
    }
}
