/*
 * Follows an order through the restaurant, from its wording and topping icons to the order page,
 * the applicants and the change to the kitchen. The wording and icon tests make an order with
 * Order and hand it to OrderWording.Fill or SetConditionIcons. The later tests press buttons by
 * name, wait for panels or names to appear, and read the outcome from the menu, the context and
 * PlayerPrefs.
 */
using DoughDuel.Game;
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Storage;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Game.Restaurant;

/// <summary>Taking an order: the wording, the condition icons, the order page and the applicants.</summary>
public class OrderTakingTests
{
    /// <summary>
    /// Sets only shape, category, sauce and urgency. Tests that need allowed, forbidden or counted
    /// toppings add them to the returned order's lists before using it.
    /// </summary>
    static OderedPizza Order(PizzaShape shape, PizzaType type, SauseType sauce, bool urgent = false)
    {
        // A template never starts, so nothing composes over what the test sets.
        var order = GameObject.Template("Order").AddComponent<OderedPizza>();
        order.PizzaShape = shape;
        order.PizzaType = type;
        order.SauseType = sauce;
        order.IsUrgentPizza = urgent;
        return order;
    }

    [Fact]
    public void Every_placeholder_of_a_wording_is_replaced_and_the_rest_stays()
    {
        _ = new RestaurantWorld();
        var order = Order(PizzaShape.TRIANGLE, PizzaType.VEGI, SauseType.KETCHEP);
        // "$" takes the shape, "%" the category and "*" the sauce. Each sign occurs twice, so a
        // fill that stopped at the first match would fail, and the punctuation between them must
        // survive.
        Assert.Equal(
            "A <sprite=\"Tri\" index=0> TRIANGLE, VEGI with <sprite=\"KETCHEP\" index=0> TOMATO SAUCE; again <sprite=\"Tri\" index=0> TRIANGLE VEGI <sprite=\"KETCHEP\" index=0> TOMATO SAUCE!",
            OrderWording.Fill("A $, % with *; again $ % *!", order));
    }

    /// <summary>
    /// The picture's name is not always the word: TRIANGLE uses the picture "Tri".
    /// </summary>
    [Theory]
    [InlineData(PizzaShape.CIRCLE, "<sprite=\"Circle\" index=0> CIRCLE")]
    [InlineData(PizzaShape.TRIANGLE, "<sprite=\"Tri\" index=0> TRIANGLE")]
    [InlineData(PizzaShape.STAR, "<sprite=\"Star\" index=0> STAR")]
    [InlineData(PizzaShape.SQUARE, "<sprite=\"Square\" index=0> SQUARE")]
    public void The_shape_reads_with_its_picture(PizzaShape shape, string text)
    {
        _ = new RestaurantWorld();
        Assert.Equal(text, OrderWording.Fill("$", Order(shape, PizzaType.MEAT, SauseType.KETCHEP)));
    }

    /// <summary>
    /// The picture carries the enum's name in each case, but the words differ for KETCHEP, which
    /// reads TOMATO SAUCE.
    /// </summary>
    [Theory]
    [InlineData(SauseType.KETCHEP, "<sprite=\"KETCHEP\" index=0> TOMATO SAUCE")]
    [InlineData(SauseType.MUSTERED, "<sprite=\"MUSTERED\" index=0> MUSTERED SAUCE")]
    [InlineData(SauseType.GREENCHILE, "<sprite=\"GREENCHILE\" index=0> GREENCHILE SAUCE")]
    public void The_sauce_reads_with_its_picture(SauseType sauce, string text)
    {
        _ = new RestaurantWorld();
        Assert.Equal(text, OrderWording.Fill("*", Order(PizzaShape.CIRCLE, PizzaType.SEA, sauce)));
    }

    /// <summary>
    /// Urgency replaces the word CUSTOM altogether and brings a picture; the other cases are the
    /// bare enum name.
    /// </summary>
    [Theory]
    [InlineData(PizzaType.CUSTOM, true, "<sprite=\"Timer\" index=0> URGENT")]
    [InlineData(PizzaType.CUSTOM, false, "CUSTOM")]
    [InlineData(PizzaType.FRUIT, false, "FRUIT")]
    [InlineData(PizzaType.SEA, false, "SEA")]
    public void The_category_reads_by_name_and_an_urgent_custom_order_as_urgent(PizzaType type, bool urgent, string text)
    {
        _ = new RestaurantWorld();
        Assert.Equal(text, OrderWording.Fill("%", Order(PizzaShape.CIRCLE, type, SauseType.KETCHEP, urgent)));
    }

    [Fact]
    public void The_restaurant_has_at_least_eight_wordings_each_naming_shape_category_and_sauce()
    {
        Assert.True(OrderWordings.All.Length >= 8);
        // A wording without one of the three signs would never tell the cook that part of the
        // order. The wording itself is the failure message, so the bad one is easy to find.
        Assert.All(OrderWordings.All, w => Assert.True(w.Contains('$') && w.Contains('%') && w.Contains('*'), w));
        Assert.Equal(OrderWordings.All.Length, OrderWordings.All.Distinct().Count());
    }

    [Fact]
    public void The_name_list_holds_82_different_names()
    {
        Assert.Equal(82, CustomerNames.All.Length);
        // The distinct count has to equal the full count, so a repeated name cannot hide behind
        // the right total.
        Assert.Equal(82, CustomerNames.All.Distinct().Count());
        Assert.All(CustomerNames.All, n => Assert.True(n.Length >= 2 && char.IsUpper(n[0]), n));
    }

    /// <summary>
    /// Lists icons in slot order, not in the order the toppings were added. It reads activeSelf, so
    /// an icon counts as shown even while the bubble around it is hidden.
    /// </summary>
    static List<string> ShownIcons(MainMenuManager menu) =>
        menu.ConditionalToppings.Where(i => i!.activeSelf).Select(i => i!.name).ToList();

    [Fact]
    public void Forbidden_toppings_win_over_allowed_ones()
    {
        var w = new RestaurantWorld();
        var order = Order(PizzaShape.CIRCLE, PizzaType.CUSTOM, SauseType.KETCHEP);
        order.RestrictedIngridientTypes.AddRange(new[] { IngridientTypes.Olives, IngridientTypes.Apple });
        order.AllowedIngridientTypes.Add(IngridientTypes.Bacon);
        // Both lists are filled at this point, so the method has to choose one of them.
        w.Menu.SetConditionIcons(order);

        Assert.Equal("NOT ALLOWED:", w.Menu.ConditionalTitle!.text);
        // Bacon, the allowed topping, is missing, and the two forbidden ones come back in slot
        // order although Olives was added first.
        Assert.Equal(new[] { "Apple", "Olives" }, ShownIcons(w.Menu));

        // Only the shown icons take places: side by side, an icon's width and the spacing apart.
        w.Menu.OrderCommentComplexText!.transform.parent!.gameObject.SetActive(true);
        // Positions are read only after a step with the bubble switched on, which gives the row a
        // chance to be laid out.
        w.Host.Step();
        // The icon array starts at Apple, so a topping's slot is its enum value less Apple's.
        float X(IngridientTypes kind) => ((DoughDuel.Platform.Core.RectTransform)w.Menu.ConditionalToppings[(int)kind - (int)IngridientTypes.Apple]!.transform).anchoredPosition.X;
        // 80 wide plus 14 spacing puts neighbours 94 apart. Hidden icons in the slots between them
        // would make the gap larger.
        Assert.Equal(80f + 14f, X(IngridientTypes.Olives) - X(IngridientTypes.Apple), 3);
    }

    [Fact]
    public void Allowed_toppings_show_under_a_green_title()
    {
        var w = new RestaurantWorld();
        var order = Order(PizzaShape.CIRCLE, PizzaType.CUSTOM, SauseType.KETCHEP);
        order.AllowedIngridientTypes.AddRange(new[] { IngridientTypes.Tomato, IngridientTypes.Bacon });
        // The forbidden list is empty here, which is what lets the allowed one show.
        w.Menu.SetConditionIcons(order);

        Assert.Equal("ALLOWED:", w.Menu.ConditionalTitle!.text);
        Assert.Equal(MainMenuManager.AllowedGreen, w.Menu.ConditionalTitle.color);
        // Slot order again: Tomato was added first but Bacon's slot comes earlier.
        Assert.Equal(new[] { "Bacon", "Tomato" }, ShownIcons(w.Menu));
    }

    [Fact]
    public void An_urgent_order_shows_each_kind_with_its_count_and_widens_the_row()
    {
        var w = new RestaurantWorld();
        var order = Order(PizzaShape.CIRCLE, PizzaType.CUSTOM, SauseType.KETCHEP, urgent: true);
        order.IngridientTypes.AddRange(new[] { IngridientTypes.Olives, IngridientTypes.Onion });
        // The counts run parallel to the kinds, so the position links them: Olives with 7, Onion
        // with 5. The two lists must be filled in the same order.
        order.IngridientsTypeCounts.AddRange(new[] { 7, 5 });
        w.Menu.SetConditionIcons(order);

        Assert.Equal("", w.Menu.ConditionalTitle!.text);
        Assert.Equal(new[] { "Olives", "Onion" }, ShownIcons(w.Menu));
        string Count(IngridientTypes kind)
        {
            // The count label is the icon's second child, so rearranging an icon's children breaks
            // this lookup.
            var count = w.Menu.ConditionalToppings[(int)kind - (int)IngridientTypes.Apple]!.transform.GetChild(1);
            Assert.True(count.gameObject.activeSelf);
            return count.GetComponent<DoughDuel.Platform.UI.Text>()!.text;
        }
        Assert.Equal("X7", Count(IngridientTypes.Olives));
        Assert.Equal("X5", Count(IngridientTypes.Onion));
        Assert.Equal(50, w.Menu.ConditionalGrid!.padding.right);
        // The spacing is 60 here against 14 in a row without counts, which leaves room for the
        // text beside each icon.
        Assert.Equal(60f, w.Menu.ConditionalGrid.spacing);
    }

    [Fact]
    public void A_plain_custom_order_shows_no_condition()
    {
        var w = new RestaurantWorld();
        // Leftover text from an earlier order must be cleared, not merely left unset, so the title
        // starts out filled.
        w.Menu.ConditionalTitle!.text = "old";
        w.Menu.SetConditionIcons(Order(PizzaShape.CIRCLE, PizzaType.CUSTOM, SauseType.KETCHEP));
        Assert.Equal("", w.Menu.ConditionalTitle.text);
        Assert.Empty(ShownIcons(w.Menu));
    }

    public static TheoryData<IngridientTypes[], bool> BubbleContents => new()
    {
        // The first order of an empty store is a custom order with nothing allowed or forbidden.
        { Array.Empty<IngridientTypes>(), false },
        { new[] { IngridientTypes.Olives }, true },
    };

    [Theory]
    [MemberData(nameof(BubbleContents))]
    public void The_custom_order_bubble_is_as_tall_as_what_it_holds(IngridientTypes[] forbidden, bool conditionsShown)
    {
        var w = new RestaurantWorld();
        var order = w.Context.CurrentOrder!;
        // Checks the starting point the cases rely on: a custom order with both lists empty, so
        // the added toppings are its only condition.
        Assert.Equal(PizzaType.CUSTOM, order.PizzaType);
        Assert.Empty(order.RestrictedIngridientTypes);
        Assert.Empty(order.AllowedIngridientTypes);
        // The toppings go in before the start button is pressed, because the bubble is measured
        // right after that press.
        order.RestrictedIngridientTypes.AddRange(forbidden);
        w.Press(RestaurantScreenBuilder.StartButtonName);

        var bubble = UILayout.GetScreenRect((RectTransform)w.Menu.OrderCommentComplexText!.transform.parent!);
        var plain = UILayout.GetScreenRect((RectTransform)w.Menu.OrderCommentText!.transform.parent!);
        var wording = UILayout.GetScreenRect(w.Menu.OrderCommentComplexText.rectTransform!);
        // Both bubbles hang from the same top edge; without conditions there is nothing under the wording.
        Assert.Equal(plain.yMax, bubble.yMax, 2);
        if (conditionsShown)
        {
            Assert.True(bubble.height > plain.height + 50f, $"{bubble.height} against {plain.height}");
            // Y grows upward, so the larger centre is the higher one on the screen.
            Assert.True(wording.Center.Y > bubble.Center.Y, "the wording sits above the conditions");
        }
        else
        {
            Assert.Equal(plain.height, bubble.height, 2);
            // With nothing beneath it the wording sits in the middle of the bubble, and the bubble
            // shrinks to the height of the plain one.
            Assert.Equal(bubble.Center.Y, wording.Center.Y, 2);
        }
    }

    [Fact]
    public void Close_on_the_computer_its_screen_fills_the_view_and_the_page_sits_under_the_customers_words()
    {
        var w = new RestaurantWorld();
        w.Press(RestaurantScreenBuilder.StartButtonName);
        Assert.True(w.Host.RunUntil(() => w.Menu._ApplyButton!.activeInHierarchy, 60 * 5), "the order page never opened");

        var glass = UILayout.GetScreenRect((RectTransform)w.Menu._WebSiteCanvas!.transform.GetChild(0));
        // The glass may overshoot the screen, but no edge may fall short of it: its minimum is at
        // or below 0 and its maximum at or beyond the screen size.
        Assert.True(glass.xMin <= 0 && glass.yMin <= 0 && glass.xMax >= w.Engine.ScreenSize.X && glass.yMax >= w.Engine.ScreenSize.Y, $"the screen's glass covers only {glass}");
        // An order speaks through one of two bubbles, so the one that is switched on is measured.
        var words = w.Menu.OrderCommentText!.transform.parent!.gameObject.activeSelf ? w.Menu.OrderCommentText : w.Menu.OrderCommentComplexText!;
        var bubble = UILayout.GetScreenRect((RectTransform)words.transform.parent!);
        var page = UILayout.GetScreenRect((RectTransform)GameObject.Find("OrderPage")!.transform);
        // With Y growing upward, the page's top edge must lie no higher than the bubble's bottom
        // edge.
        Assert.True(page.yMax <= bubble.yMin, $"the page ({page}) runs up under the bubble ({bubble})");
    }

    [Fact]
    public void The_rival_is_never_named_like_the_customer()
    {
        _ = new RestaurantWorld();
        var names = new[] { "Ana", "Bo" };
        // Leaving out Ana leaves Bo alone, so each draw has a known answer. The repeats are there
        // to catch a random pick that lets the customer through now and then.
        for (int i = 0; i < 200; i++) Assert.Equal("Bo", MainMenuManager.RivalName(names, "Ana"));
        var many = CustomerNames.All;
        // A pick from 82 names that ignored the customer would give any one of them about six
        // times in 500 draws.
        for (int i = 0; i < 500; i++) Assert.NotEqual("Amara", MainMenuManager.RivalName(many, "Amara"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Applying_shows_the_customer_then_both_applicants_and_goes_to_the_kitchen(int seed)
    {
        // The name is stored through the callback so that the world finds it when it is built, and
        // the first applicant's card shows it later.
        var w = new RestaurantWorld(seed, () => PlayerPrefs.SetString("Username", "Zoe"));
        w.Press(RestaurantScreenBuilder.StartButtonName);
        Assert.False(w.Menu._mainMenuPanel!.activeSelf);
        Assert.True(w.Menu.OrderCommentText!.transform.parent!.gameObject.activeSelf || w.Menu.OrderCommentComplexText!.transform.parent!.gameObject.activeSelf);
        w.Press(RestaurantScreenBuilder.ApplyButtonName);

        var context = w.Context;
        Assert.Contains(context.CustomerName, CustomerNames.All);
        Assert.InRange(context.CustomerIndex, 0, w.Menu._customers.Length - 1);
        // The face is checked by two routes, the menu's own sprites and CharacterArt, so the two
        // must agree on what a customer index means.
        Assert.Same(w.Menu._FaceSprites[context.CustomerIndex], w.Menu._Face!.sprite);
        Assert.Same(CharacterArt.Face(context.CustomerIndex), w.Menu._Face.sprite);
        // The second applicant's name is the last thing to appear, and the rival's stored name and
        // country are read only after it.
        Assert.True(w.Host.RunUntil(() => w.Menu._SecondApplicantName!.gameObject.activeSelf, 60 * 5));
        Assert.Equal("Zoe", w.Menu._FirstApplicantName!.text);

        string rival = PlayerPrefs.GetString("Username2", "");
        Assert.Equal(rival, w.Menu._SecondApplicantName!.text);
        Assert.NotEqual(context.CustomerName, rival);
        Assert.Contains(rival, CustomerNames.All);
        // The country is stored as text, so int.Parse also fails the test when it is missing. Both
        // ends of the range, 0 and 261, are permitted.
        Assert.InRange(int.Parse(PlayerPrefs.GetString("EnemyCountry", "")), 0, 261);

        w.NextScene();
        Assert.Equal(GameRuntime.KitchenScene, w.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_VIP_order_goes_from_its_panel_to_the_kitchen_without_a_rival()
    {
        var w = new RestaurantWorld(store: () =>
        {
            // These three values make level 2 the VIP one, which the first assertion confirms
            // before the rest depends on it.
            PlayerPrefs.SetInt("levelToShow", 2);
            PlayerPrefs.SetInt("currentLevel", 1);
            PlayerPrefs.SetInt("lastCompletedLevel", 1);
        });
        Assert.True(w.Context.IsVipLevel);
        Assert.Contains(w.Context.CustomerName, CustomerNames.All);
        w.Press(RestaurantScreenBuilder.StartButtonName);
        // A VIP order offers its own button in place of the apply button, so the applicant steps
        // never run.
        Assert.False(RestaurantWorld.Shown(RestaurantScreenBuilder.ApplyButtonName));
        w.Press(RestaurantScreenBuilder.VipButtonName);
        w.NextScene();

        Assert.Equal(GameRuntime.KitchenScene, w.Engine.Scenes.ActiveSceneName);
        // HasKey is used because a read with a fallback could not tell a missing rival from an
        // empty name.
        Assert.False(PlayerPrefs.HasKey("Username2"));
        Assert.False(PlayerPrefs.HasKey("EnemyCountry"));
    }
}
