/*
 * Checks the swipe carousel and the two-tab switch, each in a small scene of its own without a
 * kitchen. The scene's objects are created inside the registered callback, so they exist only
 * after Scenes.Switch, and one host step then lets the components start. Carousel feeds Press,
 * Hold and Release straight to the component with x values, so no pointer or layout is involved.
 * Positions are read from the carousel's local X, which becomes more negative as it moves on to
 * later screens.
 */
using System.Numerics;
using DoughDuel.Game.Assembly;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Game.Assembly;

/// <summary>The kitchen tray's controls: the swipe carousel and the two-tab switch.</summary>
public class TrayControlsTests
{
    /// <summary>A carousel of <paramref name="items"/> items, 4 a screen, 100 apart; a swipe needs 100 pixels (500 × 0.2).</summary>
    sealed class Carousel
    {
        public readonly Engine Engine = new(1);
        public readonly HeadlessHost Host;
        public TraysSwipeComponent Swipe = null!;
        public GameObject Left = null!, Right = null!;

        public Carousel(int items)
        {
            Engine.MakeCurrent();
            Engine.Scenes.Register("s", () =>
            {
                var go = new GameObject("Carousel");
                // The items are only children of the carousel; no count is handed to the
                // component, so the number of screens has to come from them.
                for (int i = 0; i < items; i++) new GameObject("Item" + i, go.transform);
                Swipe = go.AddComponent<TraysSwipeComponent>();
                Swipe.DifferBetweenItems = 100f;
                Swipe.SwipePerScreeItems = 4f;
                Swipe.Sensitivity = 0.2f;
                Swipe.left = Left = new GameObject("Left");
                Swipe.right = Right = new GameObject("Right");
            });
            Engine.Scenes.Switch("s");
            Host = new HeadlessHost(Engine);
            Host.Step();
        }

        public float X => Swipe.transform.localPosition.X;

        /// <summary>A finger from one x to another, then the move given time to end.</summary>
        public void Drag(float from, float to)
        {
            Swipe.Press(from);
            Swipe.Hold((from + to) / 2);
            // Release takes no position, so the last Hold is what fixes the end of the swipe.
            Swipe.Hold(to);
            Swipe.Release();
            Host.Step(30);
        }
    }

    [Fact]
    public void At_start_only_the_right_hint_shows()
    {
        var c = new Carousel(10);
        Assert.False(c.Left.activeSelf);
        Assert.True(c.Right.activeSelf);
    }

    /// <summary>
    /// With four items a screen, 10 / 4 = 2.5 gives 3 screens and 8 / 4 gives exactly 2, while a
    /// single item still fills one.
    /// </summary>
    [Theory]
    [InlineData(10, 3)]
    [InlineData(8, 2)]
    [InlineData(9, 3)]
    [InlineData(4, 1)]
    [InlineData(1, 1)]
    public void The_screens_are_the_items_a_screen_at_a_time_rounded_up(int items, int screens) =>
        Assert.Equal(screens, new Carousel(items).Swipe.Screens);

    [Fact]
    public void Ten_items_four_a_screen_move_right_only_once_but_the_hints_swap_every_time()
    {
        var c = new Carousel(10);
        c.Drag(600, 400);
        // One swipe moves a whole screen: 4 items × 100 apart = 400.
        Assert.Equal(-400f, c.X, 3);
        Assert.Equal(1, c.Swipe.CurrentSwipe);
        Assert.True(c.Left.activeSelf);
        Assert.False(c.Right.activeSelf);

        // The hints are put back to their starting state by hand, so the next swipe's swap can be
        // seen even though the carousel stays at -400.
        c.Left.SetActive(false);
        c.Right.SetActive(true);
        c.Drag(600, 400);
        Assert.Equal(-400f, c.X, 3);
        Assert.Equal(1, c.Swipe.CurrentSwipe);
        Assert.True(c.Left.activeSelf);
        Assert.False(c.Right.activeSelf);

        c.Drag(400, 600);
        Assert.Equal(0f, c.X, 3);
        Assert.Equal(0, c.Swipe.CurrentSwipe);
        Assert.False(c.Left.activeSelf);
        Assert.True(c.Right.activeSelf);

        // Already at the first screen: the hints swap, nothing moves.
        c.Drag(400, 600);
        Assert.Equal(0f, c.X, 3);
        Assert.Equal(0, c.Swipe.CurrentSwipe);
    }

    /// <summary>
    /// From 600 to 500 is exactly the 100 needed and moves a screen; to 500.5 is 99.5 and does not.
    /// The drag to 800 is long enough but goes back, and there is no screen before the first.
    /// </summary>
    [Theory]
    [InlineData(600f, 500f, -400f)]
    [InlineData(600f, 500.5f, 0f)]
    [InlineData(600f, 600f, 0f)]
    [InlineData(600f, 800f, 0f)]
    public void A_release_that_travelled_the_threshold_exactly_swipes_and_a_shorter_one_or_a_tap_does_not(float from, float to, float x)
    {
        var c = new Carousel(12);
        c.Drag(from, to);
        Assert.Equal(x, c.X, 3);
        // Both values are back at zero after any release, swipe or not, so the next press does not
        // inherit an old distance.
        Assert.Equal(0f, c.Swipe.StartValue);
        Assert.Equal(0f, c.Swipe.EndValue);
    }

    [Fact]
    public void A_swipe_during_a_move_starts_from_where_that_move_was_going()
    {
        var c = new Carousel(16);
        c.Swipe.Press(600);
        c.Swipe.Hold(400);
        c.Swipe.Release();
        // Five frames leave the first move unfinished. The second swipe must add its 400 to the
        // first one's target of -400, giving -800, and not to wherever the carousel happens to be.
        c.Host.Step(5);
        c.Swipe.Press(600);
        c.Swipe.Hold(400);
        c.Swipe.Release();
        c.Host.Step(30);
        Assert.Equal(-800f, c.X, 3);
        Assert.Equal(2, c.Swipe.CurrentSwipe);
    }

    [Fact]
    public void The_tabs_show_one_set_of_elements_and_light_the_open_tab()
    {
        var engine = new Engine(1);
        engine.MakeCurrent();
        TrayToggleComponents toggle = null!;
        GameObject[] ingredients = null!, toppings = null!;
        Sprite Named(string n) => new(n, new Texture2D(1, 1));
        Sprite ingOn = Named("IngOn"), ingOff = Named("IngOff"), topOn = Named("TopOn"), topOff = Named("TopOff");
        engine.Scenes.Register("s", () =>
        {
            ingredients = new[] { new GameObject("Dough"), new GameObject("Sauce") };
            toppings = new[] { new GameObject("Olives"), new GameObject("Corn"), new GameObject("Ham") };
            // Ingredients start hidden and toppings shown, the reverse of what is expected, so the
            // first checks pass only if the component opens the ingredients tab itself when it
            // starts.
            foreach (var t in ingredients) t.SetActive(false);
            toggle = new GameObject("Toggle").AddComponent<TrayToggleComponents>();
            toggle.IngredientsTreyElements = ingredients;
            toggle.ToppingsTreyElements = toppings;
            toggle.Ing = new GameObject("Ing", null, rect: true).AddComponent<Image>();
            toggle.Top = new GameObject("Top", null, rect: true).AddComponent<Image>();
            (toggle.IngOn, toggle.IngOff, toggle.TopOn, toggle.TopOff) = (ingOn, ingOff, topOn, topOff);
        });
        engine.Scenes.Switch("s");
        new HeadlessHost(engine).Step();

        Assert.All(ingredients, g => Assert.True(g.activeSelf));
        Assert.All(toppings, g => Assert.False(g.activeSelf));
        // Each tab has its own lit and unlit sprite, so both images are checked: one tab lighting
        // up must also put the other out.
        Assert.Same(ingOn, toggle.Ing!.sprite);
        Assert.Same(topOff, toggle.Top!.sprite);

        toggle.ToppingsClicked();
        Assert.All(ingredients, g => Assert.False(g.activeSelf));
        Assert.All(toppings, g => Assert.True(g.activeSelf));
        Assert.Same(ingOff, toggle.Ing.sprite);
        Assert.Same(topOn, toggle.Top.sprite);

        // Going back has to undo the first switch completely, for sets of different sizes: two
        // ingredients and three toppings.
        toggle.IngredientsClicked();
        Assert.True(ingredients[1].activeSelf);
        Assert.False(toppings[2].activeSelf);
        Assert.Same(ingOn, toggle.Ing.sprite);
    }
}
