/*
 * Checks what the kitchen screen shows and how it answers presses, by running the real kitchen
 * scene in a headless engine. A test seeds an OrderWorld, stores the preferences that pick the
 * order, starts the kitchen and reads the resulting GameManager. Preferences and the customer
 * index have to be set before StartKitchen, because the card is filled during the start. Tests
 * that measure rectangles or press buttons run the host for a while first, so entry animations
 * have moved things to their resting places. The geometry tests share the small rectangle helpers,
 * which compare boxes taken in one coordinate space.
 */
using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Game.Oven;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.Storage;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Game.Order;

public class KitchenScreenTests
{
    /// <summary>
    /// Sets the stored progress so that the kitchen opens on the given order: the level to show is
    /// the number itself and the current level is one less, so order 3 stores 3 and 2. The seed
    /// decides the random parts of the order, which is why tests needing a certain kind of order
    /// vary it. The world is returned unstarted, so a test can still add stored values or owned
    /// toppings.
    /// </summary>
    static OrderWorld AtOrder(int number, int seed = 3) =>
        new OrderWorld(seed).Store("levelToShow", number).Store("currentLevel", number - 1).Store("lastCompletedLevel", -10);

    /// <summary>
    /// The null-forgiving marks mean a missing object or Button fails the calling test with an
    /// exception, not with an assertion message.
    /// </summary>
    static Button ButtonOf(DoughDuel.Platform.Core.GameObject? go) => go!.GetComponent<Button>()!;

    [Fact]
    public void The_order_card_words_the_order_with_its_pictures()
    {
        // The type line is compared with the composed order's own type, since the seed decides
        // that, while the shape and sauce are expected as fixed wording. An order without
        // conditions must leave the title empty and every condition icon switched off.
        var gm = AtOrder(2).Store("DayNumber", 1).StartKitchen();
        var order = gm.OderedPizza!;
        Assert.Equal("ORDER #2", gm.OrderText!.text);
        Assert.Equal("<sprite=\"Circle\" index=0> CIRCLE SHAPE", gm.OderPizzaShapeText!.text);
        Assert.Equal($"{order.PizzaType} PIZZA", gm.OderPizzaTypeText!.text);
        Assert.Equal("<sprite=\"KETCHEP\" index=0> TOMATO SAUCE", gm.OderSauseTypeText!.text);
        Assert.Equal("", gm.ConditionalTitle!.text);
        Assert.All(gm.ConditionalToppings, m => Assert.False(m!.activeSelf));
        // Every picture tag the card and the tool buttons use resolves.
        foreach (var tag in new[] { "Circle", "Tri", "Star", "Square", "Timer", "KETCHEP", "MUSTERED", "GREENCHILE" })
            Assert.True(SpriteAssets.TryGet(tag, 0, out _), tag);
    }

    [Fact]
    public void An_urgent_card_shows_the_timer_and_a_count_beside_each_ordered_kind()
    {
        // The type line of an urgent order gives way to the timer wording, so the pizza type
        // itself is not shown.
        var gm = AtOrder(3).StartKitchen();
        var order = gm.OderedPizza!;
        Assert.Equal("<sprite=\"Timer\" index=0> URGENT PIZZA", gm.OderPizzaTypeText!.text);
        // Each of the 20 places belongs to one topping kind, at the kind's enum value minus 3, so
        // a kind of value 7 uses place 4. The text's parent is what gets switched on or off, so
        // its activeSelf tells whether the place is shown. The expected places are sorted because
        // this scan yields them in rising order, whereas the order lists its kinds in its own
        // sequence.
        var shown = Enumerable.Range(0, 20).Where(i => gm.UrgentPizzaTopTexts[i]!.transform.parent!.gameObject.activeSelf).ToList();
        Assert.Equal(order.IngridientTypes.Select(k => (int)k - 3).OrderBy(i => i), shown);
        // The order's kinds and counts are parallel lists, so position i in one belongs to
        // position i in the other, while the text is found through the kind's own place.
        for (int i = 0; i < order.IngridientTypes.Count; i++)
            Assert.Equal("X" + order.IngridientsTypeCounts[i], gm.UrgentPizzaTopTexts[(int)order.IngridientTypes[i] - 3]!.text);
    }

    [Fact]
    public void Conditional_cards_title_the_list_and_mark_exactly_its_kinds()
    {
        // One seed gives one order, so up to 60 are tried until both a forbidding and an allowing
        // card have turned up. Orders of another type are skipped.
        bool sawAllowed = false, sawForbidden = false;
        for (int seed = 1; seed <= 60 && !(sawAllowed && sawForbidden); seed++)
        {
            // Adds toppings 7 and 16 to the everyday set, so the order is composed from a slightly
            // wider choice. Own writes every ownership key, so nothing else counts as owned.
            var w = AtOrder(5, seed).Own(OrderWorld.Everyday.Append(7).Append(16).ToArray());
            var gm = w.StartKitchen();
            var order = gm.OderedPizza!;
            if (order.PizzaType != PizzaType.CUSTOM) continue;
            // An order with any restricted kinds is read as a forbidding one, and only an empty
            // restricted list makes the allowed list count. NotEmpty then rules out a custom order
            // with neither, for which the comparison of places would hold trivially.
            var listed = order.RestrictedIngridientTypes.Count > 0 ? order.RestrictedIngridientTypes : order.AllowedIngridientTypes;
            Assert.NotEmpty(listed);
            Assert.Equal(listed.Select(k => (int)k - 3).OrderBy(i => i), Enumerable.Range(0, 20).Where(i => gm.ConditionalToppings[i]!.activeSelf));
            if (order.RestrictedIngridientTypes.Count > 0)
            {
                sawForbidden = true;
                Assert.Equal("NOT ALLOWED:", gm.ConditionalTitle!.text);
            }
            else
            {
                sawAllowed = true;
                Assert.Equal("ALLOWED:", gm.ConditionalTitle!.text);
                // Compares channels and not an exact colour: the allowed title only has to be
                // greener than it is red, so shades can be tuned freely.
                Assert.True(gm.ConditionalTitle.color.g > gm.ConditionalTitle.color.r);
            }
        }
        // Without this the test would pass even if the seeds produced only one sort of card, or
        // none.
        Assert.True(sawAllowed && sawForbidden);
    }

    /// <summary>The card icons that show, left to right as drawn, once the card has popped in.</summary>
    static List<Image> ShownIcons(OrderWorld w, GameManager gm)
    {
        // Icons are sorted by their x on the canvas, because the order of children in the row need
        // not be the order on screen. Going through activeInHierarchy leaves out icons hidden by a
        // parent as well as those switched off themselves.
        w.Host.RunSeconds(1f);
        var row = gm.ConditionalToppings[0]!.transform.parent!;
        return row.Children.Where(c => c.gameObject.activeInHierarchy).Select(c => c.GetComponent<Image>()!)
            .OrderBy(i => UILayout.GetCanvasRect((RectTransform)i.transform).x).ToList();
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch do not overlap: one spanning x 0 to
    /// 10 and another spanning 10 to 20 count as apart.
    /// </summary>
    static bool Overlap(UIRect a, UIRect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>
    /// Every rectangle must lie inside the speech bubble, edges included, and no two may overlap.
    /// The inner loop starts after i, so each pair is compared once: four icons make six pairs. All
    /// rectangles must be canvas rectangles, as the card's is.
    /// </summary>
    static void AssertApartInsideTheCard(GameManager gm, IReadOnlyList<UIRect> rects)
    {
        var card = UILayout.GetCanvasRect((RectTransform)gm.SpeechBubble!);
        for (int i = 0; i < rects.Count; i++)
        {
            Assert.True(rects[i].xMin >= card.xMin && rects[i].xMax <= card.xMax && rects[i].yMin >= card.yMin && rects[i].yMax <= card.yMax, $"icon {i} at {rects[i]} leaves the card {card}");
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i], rects[j]), $"icons {i} and {j} overlap: {rects[i]} and {rects[j]}");
        }
    }

    // Seeds 1 and 2 order kinds eight apart in kind order (Chicken and Mussel, say), which once shared a place.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_urgent_card_of_four_kinds_shows_four_icons_apart_each_with_its_own_count(int seed)
    {
        // With the whole catalogue owned, order 3 is expected to hold four kinds for each of these
        // seeds, which makes the row as crowded as this test needs.
        var w = AtOrder(3, seed).Own(OrderWorld.All);
        var gm = w.StartKitchen();
        var order = gm.OderedPizza!;
        Assert.Equal(4, order.IngridientTypes.Count);

        var icons = ShownIcons(w, gm);
        // Left to right in the order's own order, each kind's picture once.
        Assert.Equal(order.IngridientTypes.Select(ToppingIcons.Get), icons.Select(i => i.sprite));
        // Each count is looked up inside its own icon, so the list keeps the icons' left-to-right
        // sequence and can be matched to the order's counts by position. A count drawn under the
        // wrong picture therefore fails.
        var counts = icons.Select(i => i.GetComponentInChildren<Text>()!).ToList();
        Assert.Equal(order.IngridientsTypeCounts.Select(c => "X" + c), counts.Select(t => t.text));
        AssertApartInsideTheCard(gm, icons.Select(i => UILayout.GetCanvasRect((RectTransform)i.transform)).ToList());
        AssertApartInsideTheCard(gm, counts.Select(t => UILayout.GetCanvasRect((RectTransform)t.transform)).ToList());
    }

    [Fact]
    public void A_card_forbidding_five_kinds_shows_five_marks_apart()
    {
        // Looks for the first seed whose order forbids exactly five kinds, checks that one card
        // and returns. Reaching the end of the loop is a failure, so the test cannot pass without
        // having seen such a card.
        for (int seed = 1; seed <= 40; seed++)
        {
            var w = AtOrder(5, seed).Own(OrderWorld.All);
            var gm = w.StartKitchen();
            var order = gm.OderedPizza!;
            if (order.RestrictedIngridientTypes.Count != 5) continue;

            var icons = ShownIcons(w, gm);
            Assert.Equal(order.RestrictedIngridientTypes.Select(ToppingIcons.Get), icons.Select(i => i.sprite));
            AssertApartInsideTheCard(gm, icons.Select(i => UILayout.GetCanvasRect((RectTransform)i.transform)).ToList());
            return;
        }
        Assert.Fail("no seed from 1 to 40 gave a card forbidding five kinds");
    }

    [Fact]
    public void The_card_shows_the_rivals_flag_and_name_and_the_customers_face()
    {
        // The rival's country is stored as text and becomes the index of the flag picture in front
        // of the name. The customer index picks the face from FaceSprites. All three are set
        // before the kitchen starts.
        var w = new OrderWorld(3);
        PlayerPrefs.SetString("EnemyCountry", "12");
        PlayerPrefs.SetString("Username2", "Rosa");
        w.Context.CustomerIndex = 2;
        var gm = w.StartKitchen();
        Assert.Equal("<sprite=\"CountryIcons\" index=12> Rosa", gm.EnemyShopNameText!.text);
        Assert.Same(gm.FaceSprites[2], gm.Face!.sprite);
    }

    [Fact]
    public void A_customer_without_a_face_picture_keeps_the_kitchen_running()
    {
        var w = new OrderWorld(3);
        // An index with no matching face has to leave the picture empty without stopping the
        // start, so the test also checks that an order was composed and numbered.
        w.Context.CustomerIndex = 99;
        var gm = w.StartKitchen();
        Assert.Null(gm.Face!.sprite);
        Assert.NotNull(gm.OderedPizza);
        Assert.Equal("ORDER #1", gm.OrderText!.text);
    }

    [Fact]
    public void The_first_time_panel_shows_the_orders_picture_and_its_OK_starts_the_order()
    {
        // CustomFirst is left unset here, which is what brings the panel up. Tests that need the
        // kitchen free of it store 1 under that key.
        var w = new OrderWorld(3);
        var gm = w.StartKitchen();
        Assert.True(gm.UnlockPanel!.activeInHierarchy);
        Assert.Same(gm.UnlockSprites[FirstTimeUnlock.PictureCustom], gm.UnlockImage!.sprite);

        w.Host.RunSeconds(1f);
        var ok = gm.UnlockPanel.transform.Find("Card/UnlockOk")!.GetComponent<Button>()!;
        // The press goes through the pointer and not through a direct call, so the button must
        // really be reachable. The second of running time before it lets the panel settle.
        Assert.True(w.Host.Pointer.Click(w.Host, ok));
        Assert.True(gm.IsGameStarted);
        Assert.False(gm.UnlockPanel.activeSelf);
    }

    [Fact]
    public void Shape_buttons_choose_the_dough_through_the_finger()
    {
        // The later day is stored so that the star can be pressed, as shapes are locked on day
        // one. Button 2, PizzaShape.STAR and dough controller 2 belong together, so the press must
        // change both the baked pizza and the current dough.
        var w = new OrderWorld(3).Store("CustomFirst", 1).Store("DayNumber", 6);
        var gm = w.StartKitchen();
        w.Host.RunSeconds(1f);
        Assert.True(w.Host.Pointer.Click(w.Host, ButtonOf(gm.ShapesBtns[2])));
        Assert.Equal(PizzaShape.STAR, gm.BakedPizza!.PizzaShape);
        Assert.Same(gm.doughTapController[2], gm.CurrentDough);
    }

    [Fact]
    public void Locked_shapes_cannot_be_pressed_on_day_one()
    {
        var w = new OrderWorld(3).Store("CustomFirst", 1);
        var gm = w.StartKitchen();
        w.Host.RunSeconds(1f);
        Assert.False(UIPointer.IsClickable(ButtonOf(gm.ShapesBtns[0])));
        // The tick's parent carries a Button of its own that does take the press, and pressing it
        // must leave the pizza a circle.
        Assert.True(w.Host.Pointer.Click(w.Host, ButtonOf(gm.ShapeTicks[0]!.transform.parent!.gameObject)));
        Assert.Equal(PizzaShape.CIRCLE, gm.BakedPizza!.PizzaShape);
    }

    [Fact]
    public void A_reaction_sets_both_faces_and_plays_both_bubbles_from_the_start()
    {
        var w = new OrderWorld(3).Store("CustomFirst", 1);
        var gm = w.StartKitchen();
        // Starts one reaction and interrupts it half a second later with another. The low
        // normalized time proves that the entry animation began again for the second reaction,
        // since one merely left running would be well past 0.05. Two seconds later the bubble must
        // have hidden itself.
        gm.ShowReaction(gm.Angry);
        w.Host.RunSeconds(0.5f);
        gm.ShowReaction(gm.Happy);
        Assert.Same(gm.Happy, gm.ImojiImage!.sprite);
        Assert.Same(gm.Happy, gm.ImojiImage2!.sprite);
        Assert.Equal("EmojiSpeechBubbleEntry", gm.ImojiAnim!.GetCurrentStateName());
        Assert.True(gm.ImojiAnim.CurrentNormalizedTime < 0.05f);
        Assert.Equal("EmojiSpeechBubbleEntry", gm.ImojiAnim2!.GetCurrentStateName());
        w.Host.RunSeconds(2f);
        Assert.Equal("Hidden", gm.ImojiAnim.GetCurrentStateName());
        Assert.NotSame(gm.Happy, gm.Normal);
        Assert.NotSame(gm.Normal, gm.Angry);
    }

    [Fact]
    public void Each_reaction_bubble_speaks_from_its_face_and_covers_no_words_hint_or_knife()
    {
        var w = new OrderWorld(3).Store("CustomFirst", 1);
        var gm = w.StartKitchen();
        w.Host.RunSeconds(1f);
        gm.ShowReaction(gm.Happy);
        w.Host.RunSeconds(0.5f);

        // Screen rectangles are used because the boxes are also compared with 3D objects, which
        // only share the screen space with the UI.
        static UIRect On(GameObject go) => UILayout.GetScreenRect((RectTransform)go.transform);
        var card = gm.SpeechBubble!;
        var view = gm.CustomerRivalView!;
        var customer = gm.ImojiAnim!.gameObject;
        var rival = gm.ImojiAnim2!.gameObject;
        // Full scale shows that the pop-in is over. Measured earlier, a bubble would be smaller
        // and could miss things it later covers.
        Assert.All(new[] { customer, rival }, b => Assert.Equal(Vector3.One, b.transform.localScale));
        Assert.True(view.activeInHierarchy);

        // The customer's bubble under the customer's face, the other one at the rival's view: each touches what it speaks for.
        var face = On(gm.Face!.gameObject);
        Assert.True(Overlap(On(customer), On(card.gameObject)), "the customer's bubble is off the order card");
        Assert.True(Vector2.Distance(On(customer).Center, face.Center) < face.width * 1.5f, "the customer's bubble is far from the customer's face");
        Assert.True(Overlap(On(rival), On(view)), "the second bubble is off the rival's view");

        // The knife is a 3D object without a UI rectangle, so its box comes from its projected
        // mesh.
        var knife = EngineObject.FindObjectOfType<KnifeController>()!.gameObject;
        var words = new[] { "OrderText", "ShapeText", "TypeText", "SauceText", "Conditions" }.Select(n => card.Find(n)!.gameObject)
            .Append(view.transform.Find("RivalShopName")!.gameObject).Append(view.transform.Find("RivalLiveView")!.gameObject);
        // The hints, and the player's clock of an urgent order, show while the bubbles do.
        var hints = new[] { gm.DoughStretchInstruction!, gm.KetchepInstruction!, gm.ToopingsInstruction!, gm.ChesseInstruction!, gm.BakeInstruction!,
            EngineObject.FindObjectOfType<UIControllar>()!.ClocksObject! };
        foreach (var bubble in new[] { customer, rival })
        {
            Assert.False(Overlap(On(bubble), OnScreen(w, knife)), $"{bubble.name} covers the knife");
            foreach (var part in words.Concat(hints)) Assert.False(Overlap(On(bubble), On(part)), $"{bubble.name} covers {part.name}");
        }
        Assert.False(Overlap(On(customer), On(rival)), "the two bubbles cover each other");


        // With the dough stretched to its full size, neither the bubbles nor the board's hints cover the pizza.
        var t = new DoughDuel.Tests.Game.Assembly.ToppingWorld(3);
        t.Kitchen.ShowReaction(t.Kitchen.Happy);
        t.Host.RunSeconds(0.5f);
        var pizza = OnScreen(t.Host, t.Kitchen.CurrentDough!);
        // Proves the dough really is large on screen, over half the card's width, before relying
        // on the absence of overlaps. A small dough would pass those checks without showing
        // anything.
        Assert.True(pizza.width > On(t.Kitchen.SpeechBubble!.gameObject).width / 2f, $"the pizza is only {pizza.width} wide on screen");
        var board = new[] { t.Kitchen.DoughStretchInstruction!, t.Kitchen.KetchepInstruction!, t.Kitchen.ToopingsInstruction!, t.Kitchen.ChesseInstruction!,
            t.Kitchen.ImojiAnim!.gameObject, t.Kitchen.ImojiAnim2!.gameObject };
        foreach (var part in board) Assert.False(Overlap(On(part), pizza), $"{part.name} covers the pizza");
    }

    /// <summary>The screen box round everything drawn of a 3D object, as the kitchen camera sees it.</summary>
    static UIRect OnScreen(OrderWorld w, GameObject go) => OnScreen(w.Host, go);

    /// <summary>
    /// Takes each mesh vertex to world space and then to the screen, and keeps the smallest and
    /// largest coordinates. Points at (100, 50) and (140, 90) give a box at (100, 50) that is 40
    /// wide and 40 high. The limits start at opposite extremes so that the first vertex replaces
    /// both.
    /// </summary>
    static UIRect OnScreen(DoughDuel.Platform.Hosting.HeadlessHost host, GameObject go)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var filter in go.GetComponentsInChildren<MeshFilter>())
            foreach (var v in filter.sharedMesh!.VertexSpan)
            {
                var p = host.Pointer.ScreenOf(Vector3.Transform(v, filter.transform.localToWorldMatrix));
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        return new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    [Fact]
    public void The_screen_flash_fades_out_after_the_start_and_in_before_a_retry()
    {
        // The state is read at three moments: white right after the start, fading at a quarter of
        // a second, and clear by three quarters. The retry flash is checked with no time run after
        // the press, so the press itself must start it.
        var w = new OrderWorld(3).Store("CustomFirst", 1);
        var gm = w.StartKitchen();
        Assert.Equal("White", gm._flashAnimator!.GetCurrentStateName());
        w.Host.RunSeconds(0.25f);
        Assert.Equal("SimpleFlash2", gm._flashAnimator.GetCurrentStateName());
        w.Host.RunSeconds(0.5f);
        Assert.Equal("Clear", gm._flashAnimator.GetCurrentStateName());

        Assert.True(w.Host.Pointer.Click(w.Host, ButtonOf(gm.RetryButton)));
        Assert.Equal("SimpleFlash1", gm._flashAnimator.GetCurrentStateName());
    }
}
