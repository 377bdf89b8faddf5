using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Storage;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Game.Restaurant;

/// <summary>The start panel's controls and the upgrade hint each keep their own place on the screen.</summary>
public class StartPanelLayoutTests
{
    static UIRect On(GameObject item) => UILayout.GetScreenRect((RectTransform)item.transform);

    static bool Overlap(UIRect a, UIRect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    // A first stage, middle ones, the one before the last and the last (maxed: no badge, no hint).
    [Theory]
    [InlineData(0, true)]
    [InlineData(4, true)]
    [InlineData(9, true)]
    [InlineData(17, true)]
    [InlineData(18, false)]
    public void Hint_badge_and_buttons_never_cover_each_other(int stage, bool upgradeOnSale)
    {
        var w = new RestaurantWorld(store: () =>
        {
            PlayerPrefs.SetFloat("Money", 20000f);
            PlayerPrefs.SetInt("ShopLevel", stage);
        });
        w.Host.RunSeconds(0.5f);
        var hint = w.Levels.ShopTutorialMsg[0]!;
        var badge = w.Menu.NotificationGB!;
        Assert.Equal(upgradeOnSale, hint.activeInHierarchy);
        Assert.Equal(upgradeOnSale, badge.activeInHierarchy);

        var shown = new List<(string Name, UIRect Rect)>();
        foreach (var name in new[] { RestaurantScreenBuilder.StartButtonName, RestaurantScreenBuilder.UpgradeButtonName, RestaurantScreenBuilder.FreeCashButtonName, RestaurantScreenBuilder.NameFieldName })
            shown.Add((name, On(GameObject.Find(name)!)));
        if (upgradeOnSale) shown.Add(("hint", On(hint)));
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                Assert.False(Overlap(shown[i].Rect, shown[j].Rect), $"stage {stage}: '{shown[i].Name}' {shown[i].Rect} covers '{shown[j].Name}' {shown[j].Rect}");

        // The badge sits on UPGRADE's corner, and clear of everything else.
        if (!upgradeOnSale) return;
        foreach (var (name, rect) in shown.Where(s => s.Name != RestaurantScreenBuilder.UpgradeButtonName))
            Assert.False(Overlap(On(badge), rect), $"stage {stage}: the badge {On(badge)} covers '{name}' {rect}");
    }
}
