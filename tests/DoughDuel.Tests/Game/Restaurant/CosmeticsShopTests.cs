using DoughDuel.Game.Art;
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.Storage;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Game.Restaurant;

/// <summary>The cosmetics shop played through its buttons: prices, the purchase lottery, selection and the preview.</summary>
public class CosmeticsShopTests
{
    const string Dollar = " <sprite=\"Dollar\" index=0>";

    static (RestaurantWorld World, ShopController Shop) OpenShop(float cash = 0f, Action? store = null)
    {
        var w = new RestaurantWorld(store: () =>
        {
            PlayerPrefs.SetFloat("Money", cash);
            store?.Invoke();
        });
        w.Press(ShopSceneBuilder.ShopButtonName);
        var shop = GameObject.Find("ShopCanvas")!.GetComponent<ShopController>()!;
        return (w, shop);
    }

    static GameObject Item(string name) => GameObject.Find(name) ?? throw new InvalidOperationException("no item " + name);
    static Sprite? Background(string name) => Item(name).GetComponent<Image>()!.sprite;
    static bool BuyShown => RestaurantWorld.Shown(ShopSceneBuilder.BuyButtonName);

    [Fact]
    public void A_fresh_store_opens_on_hands_at_350_with_the_first_hand_owned_and_selected()
    {
        var (w, shop) = OpenShop(cash: 400f);
        w.Host.Step(30);
        Assert.Equal("350" + Dollar, shop.BuyCostText!.text);
        Assert.Equal(CosmeticArt.SelectedSprite, Background("Hand0"));
        Assert.Equal(1.15f, Item("Hand0").transform.localScale.X, 3);
        for (int k = 1; k < 6; k++) Assert.Equal(CosmeticArt.LockedSprite, Background("Hand" + k));
        Assert.False(Item("Hand3").transform.GetChild(0).gameObject.activeSelf);
        Assert.True(BuyShown);
        Assert.True(shop.BuyBtn!.GetComponent<Button>()!.interactable);
        foreach (var starter in new[] { "Hand0", "Tray0", "Box0" }) Assert.Equal(1, PlayerPrefs.GetInt(starter, 0));
    }

    [Fact]
    public void Every_item_shows_a_picture_of_its_own_and_a_second_visit_shows_the_same_pictures()
    {
        static Sprite[] Pictures()
        {
            OpenShop();
            return GameObject.Find("ShopCanvas")!.GetComponentsInChildren<Image>(includeInactive: true)
                .Where(i => i.gameObject.name == "Picture").Select(i => i.sprite!).ToArray();
        }
        var first = Pictures();
        // Six hands, six trays, six boxes.
        Assert.Equal(18, first.Distinct().Count());
        Assert.Equal(first, Pictures());
    }

    [Theory]
    [InlineData(0, 350, 350, 350)]
    [InlineData(1, 350, 350, 350)]
    [InlineData(2, 700, 350, 350)]
    [InlineData(5, 700, 350, 350)]
    public void Each_tab_costs_350_for_its_first_two_purchases_then_700(int handsBought, int handPrice, int trayPrice, int boxPrice)
    {
        var (w, shop) = OpenShop(store: () => PlayerPrefs.SetInt("Tab0", handsBought));
        var prices = new[] { handPrice, trayPrice, boxPrice };
        for (int tab = 0; tab < 3; tab++)
        {
            w.Press(ShopSceneBuilder.TabButtonNames[tab]);
            Assert.Equal(prices[tab] + Dollar, shop.BuyCostText!.text);
        }
    }

    [Theory]
    [InlineData(0, "350")]
    [InlineData(2, "700")]
    public void The_buy_price_and_its_coin_stand_on_one_line_inside_the_button(int handsBought, string price)
    {
        var (w, shop) = OpenShop(store: () => PlayerPrefs.SetInt("Tab0", handsBought));
        w.Host.Step(30);
        var text = shop.BuyCostText!;
        Assert.StartsWith(price + " ", text.text);
        var layout = TextLayout.Layout(text);
        Assert.Single(layout.Lines);
        Assert.Single(layout.Sprites);
        Assert.True(layout.Width <= layout.BoxSize.X, $"'{text.text}' is {layout.Width} wide in {layout.BoxSize.X}");
        Assert.True(layout.Height <= layout.BoxSize.Y, $"'{text.text}' is {layout.Height} tall in {layout.BoxSize.Y}");

        var button = UILayout.GetScreenRect((RectTransform)shop.BuyBtn!.transform);
        var priceRect = UILayout.GetScreenRect(text.rectTransform!);
        var caption = UILayout.GetScreenRect((RectTransform)shop.BuyBtn.transform.Children.Single(c => c.gameObject.name == "Caption"));
        Assert.True(priceRect.xMin >= caption.xMax, $"the price {priceRect} runs into the caption {caption}");
        Assert.True(priceRect.xMin >= button.xMin && priceRect.xMax <= button.xMax && priceRect.yMin >= button.yMin && priceRect.yMax <= button.yMax,
            $"the price {priceRect} sticks out of the button {button}");
    }

    [Theory]
    [InlineData(349f, false)]
    [InlineData(350f, true)]
    public void The_buy_button_opens_exactly_when_the_cash_covers_the_price(float cash, bool open)
    {
        var (_, shop) = OpenShop(cash);
        Assert.Equal(open, shop.BuyBtn!.GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void The_lottery_never_highlights_the_same_item_twice_running_and_ends_on_a_locked_item_it_gives_and_selects()
    {
        var (w, shop) = OpenShop(cash: 1000f, store: () => PlayerPrefs.SetInt("Hand4", 1));
        w.Press(ShopSceneBuilder.BuyButtonName);
        var seen = new List<string>();
        for (int frame = 0; frame < 60 * 4 && shop.IsDrawing | seen.Count == 0; frame++)
        {
            var lit = shop.CurrentItems.Where(i => i.GetComponent<Image>()!.sprite == CosmeticArt.HighLightSprite).Select(i => i.name).ToList();
            Assert.True(lit.Count <= 1, "two items lit at once");
            if (lit.Count == 1 && (seen.Count == 0 || seen[^1] != lit[0] || !shop.IsDrawing)) seen.Add(lit[0]);
            // Until charged, the cash is untouched.
            if (shop.IsDrawing) Assert.Equal(1000f, PlayerPrefs.GetFloat("Money", 0f));
            w.Host.Step();
        }
        Assert.False(shop.IsDrawing);
        Assert.Equal(20, seen.Count);
        foreach (var name in seen) Assert.DoesNotContain(name, new[] { "Hand0", "Hand4" });
        string won = seen[^1];
        Assert.Equal(1, PlayerPrefs.GetInt(won, 0));
        Assert.Equal(won, PlayerPrefs.GetString("CurrentHand", ""));
        Assert.Equal(650f, PlayerPrefs.GetFloat("Money", 0f));
        // The prize is the one selected item: the hand selected before is back to its size and look.
        w.Host.Step(30);
        Assert.Equal(1.15f, Item(won).transform.localScale.X, 3);
        Assert.Equal(1f, Item("Hand0").transform.localScale.X, 3);
        Assert.Equal(CosmeticArt.UnlockedSprite, Background("Hand0"));
        Assert.Equal(CosmeticArt.SelectedSprite, Background(won));
        Assert.Equal(1, PlayerPrefs.GetInt("Tab0", 0));
        // Exactly the won item is newly owned.
        Assert.Equal(3, Enumerable.Range(0, 6).Count(k => PlayerPrefs.GetInt("Hand" + k, 0) == 1));
    }

    [Fact]
    public void Consecutive_highlights_always_differ_even_with_two_locked_items()
    {
        var (w, shop) = OpenShop(cash: 1000f, store: () =>
        {
            foreach (var owned in new[] { "Box1", "Box2", "Box3" }) PlayerPrefs.SetInt(owned, 1);
        });
        w.Press(ShopSceneBuilder.TabButtonNames[2]);
        w.Press(ShopSceneBuilder.BuyButtonName);
        string? last = null;
        int changes = 0;
        while (shop.IsDrawing || changes == 0)
        {
            var lit = shop.CurrentItems.SingleOrDefault(i => i.GetComponent<Image>()!.sprite == CosmeticArt.HighLightSprite)?.name;
            if (lit is not null && lit != last)
            {
                Assert.Contains(lit, new[] { "Box4", "Box5" });
                changes++;
                last = lit;
            }
            w.Host.Step();
        }
        // Two items alternating: every one of the twenty highlights is a change.
        Assert.Equal(20, changes);
        Assert.Equal(last, PlayerPrefs.GetString("CurrentBox", ""));
        Assert.Equal(1, PlayerPrefs.GetInt(last!, 0));
    }

    [Fact]
    public void With_one_locked_item_the_purchase_gives_it_at_once_keeps_the_selection_and_hides_the_buy_button()
    {
        var (w, shop) = OpenShop(cash: 800f, store: () =>
        {
            for (int k = 0; k < 5; k++) PlayerPrefs.SetInt("Tray" + k, 1);
            PlayerPrefs.SetString("CurrentTray", "Tray2");
            PlayerPrefs.SetInt("Tab1", 4);
        });
        w.Press(ShopSceneBuilder.TabButtonNames[1]);
        Assert.Equal("700" + Dollar, shop.BuyCostText!.text);
        w.Press(ShopSceneBuilder.BuyButtonName);
        w.Host.Step(3);
        Assert.False(shop.IsDrawing);
        Assert.Equal(1, PlayerPrefs.GetInt("Tray5", 0));
        Assert.Equal("Tray2", PlayerPrefs.GetString("CurrentTray", ""));
        Assert.Equal(100f, PlayerPrefs.GetFloat("Money", 0f));
        Assert.Equal(5, PlayerPrefs.GetInt("Tab1", 0));
        Assert.False(BuyShown);
        Assert.Equal(CosmeticArt.UnlockedSprite, Background("Tray5"));
    }

    [Fact]
    public void Selecting_an_owned_item_stores_it_and_dresses_the_preview_and_a_locked_one_changes_nothing()
    {
        var (w, shop) = OpenShop(store: () => PlayerPrefs.SetInt("Hand3", 1));
        w.Press("Hand5");
        Assert.Equal("Hand0", PlayerPrefs.GetString("CurrentHand", "Hand0"));
        Assert.Equal(CosmeticArt.LockedSprite, Background("Hand5"));

        w.Press("Hand3");
        w.Host.Step(30);
        Assert.Equal("Hand3", PlayerPrefs.GetString("CurrentHand", ""));
        Assert.Equal(CosmeticArt.SelectedSprite, Background("Hand3"));
        Assert.Equal(CosmeticArt.UnlockedSprite, Background("Hand0"));
        Assert.Equal(1f, Item("Hand0").transform.localScale.X, 3);
        Assert.Equal(1.15f, Item("Hand3").transform.localScale.X, 3);
        Assert.Same(CosmeticArt.HandMats[3], shop.HandRenderer!.sharedMaterial);
    }

    [Theory]
    [InlineData("Tray3", 3)]
    [InlineData("Tray0", 0)]
    [InlineData("Tray9", -1)]
    [InlineData("tray3", -1)]
    [InlineData("Tray", -1)]
    [InlineData("Tray33", -1)]
    [InlineData("Hand1", -1)]
    public void The_preview_shows_the_stored_tray_alone_and_a_name_that_is_no_tray_shows_none(string stored, int shown)
    {
        var (_, shop) = OpenShop(store: () => PlayerPrefs.SetString("CurrentTray", stored));
        for (int k = 0; k < 6; k++) Assert.Equal(k == shown, shop.Traies[k]!.activeSelf);
    }

    [Theory]
    [InlineData("Box4", 4)]
    [InlineData("Box6", -1)]
    [InlineData("Hand4", -1)]
    public void The_preview_box_wears_the_stored_box_and_a_name_that_is_no_box_leaves_it_as_it_was(string stored, int worn)
    {
        var (_, shop) = OpenShop(store: () => PlayerPrefs.SetString("CurrentBox", stored));
        foreach (var r in shop.BoxRenderers)
            if (worn >= 0) Assert.Same(CosmeticArt.BoxMats[worn], r!.sharedMaterial);
            else Assert.DoesNotContain(r!.sharedMaterial, CosmeticArt.BoxMats);
    }
}
