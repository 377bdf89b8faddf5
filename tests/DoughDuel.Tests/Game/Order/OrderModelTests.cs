/*
 * Covers the order's data objects: how a baked pizza collects topping kinds, the defaults of a
 * level, the sausage count, and the single order context of a running game. Creating an Engine
 * makes it the current one, and game objects are then built in it, so each test that needs objects
 * creates an engine first. The context tests build duplicates, reload scenes and switch between
 * engines to show which instance survives.
 */
using DoughDuel.Game.Order;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Tests.Game.Order;

public class OrderModelTests
{
    /// <summary>
    /// Builds a loose topping piece in the current engine, so call it only after an engine has been
    /// created.
    /// </summary>
    static Ingridient Piece(IngridientTypes kind)
    {
        var piece = new GameObject(kind.ToString()).AddComponent<Ingridient>();
        piece.IngridientType = kind;
        return piece;
    }

    [Fact]
    public void CalculateIngridient_lists_kinds_once_in_first_appearance_order_and_is_idempotent()
    {
        _ = new Engine(1);
        var pizza = new GameObject("pizza").AddComponent<BakedPizza>();
        // Olives appear both before and after Bacon, so the result shows first-appearance order as
        // well as the removal of repeats. The second calculation runs over the same pieces and
        // must add nothing.
        foreach (var k in new[] { IngridientTypes.Olives, IngridientTypes.Olives, IngridientTypes.Bacon, IngridientTypes.Olives })
            pizza.Ingridients.Add(Piece(k));

        pizza.CalculateIngridient();
        Assert.Equal(new[] { IngridientTypes.Olives, IngridientTypes.Bacon }, pizza.IngridientTypes);
        pizza.CalculateIngridient();
        Assert.Equal(new[] { IngridientTypes.Olives, IngridientTypes.Bacon }, pizza.IngridientTypes);
    }

    [Fact]
    public void CalculateIngridient_never_clears_and_adds_only_new_kinds()
    {
        _ = new Engine(1);
        var pizza = new GameObject("pizza").AddComponent<BakedPizza>();
        // Kiwi is put into the kinds with no piece behind it. It has to survive the first
        // calculation, and the Kiwi piece added later must not list it twice, so only Bacon and
        // Fish are appended.
        pizza.IngridientTypes.Add(IngridientTypes.Kiwi);
        pizza.Ingridients.Add(Piece(IngridientTypes.Bacon));
        pizza.CalculateIngridient();
        pizza.Ingridients.Add(Piece(IngridientTypes.Kiwi));
        pizza.Ingridients.Add(Piece(IngridientTypes.Fish));
        pizza.CalculateIngridient();
        Assert.Equal(new[] { IngridientTypes.Kiwi, IngridientTypes.Bacon, IngridientTypes.Fish }, pizza.IngridientTypes);
    }

    [Fact]
    public void AddIngridient_keeps_every_piece_but_each_kind_once()
    {
        _ = new Engine(1);
        var pizza = new GameObject("pizza").AddComponent<BakedPizza>();
        var a = Piece(IngridientTypes.Bacon);
        var b = Piece(IngridientTypes.Bacon);
        pizza.AddIngridient(a);
        pizza.AddIngridient(b);
        Assert.Equal(new[] { IngridientTypes.Bacon }, pizza.IngridientTypes);
        Assert.Equal(new[] { a, b }, pizza.Ingridients);
    }

    [Fact]
    public void A_fresh_level_is_index_one_with_no_accuracy()
    {
        var level = new Level();
        Assert.Equal(1, level.Index);
        Assert.Equal(0, level.Accuracy);
    }

    /// <summary>
    /// A K flag or a C flag alone leaves the count at 1, and one of each raises it to 2, whichever
    /// numbers the two flags carry: K1 with C3 counts the same as K4 with C2.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, 1)]
    [InlineData(true, false, false, false, 1)]
    [InlineData(false, false, false, true, 1)]
    [InlineData(true, false, false, true, 2)]
    [InlineData(false, true, true, false, 2)]
    public void ActiveSousagesCount_needs_a_K_flag_and_a_C_flag(bool k1, bool k4, bool c2, bool c3, int expected)
    {
        _ = new Engine(1);
        var order = new GameObject("o").AddComponent<OderedPizza>();
        order.K1 = k1; order.K4 = k4; order.C2 = c2; order.C3 = c3;
        Assert.Equal(expected, order.ActiveSousagesCount);
    }

    [Fact]
    public void A_second_order_context_from_a_later_scene_removes_itself_and_the_first_keeps_its_fields()
    {
        var engine = new Engine(1);
        // The scene's builder creates an order context on every load, so each visit below makes a
        // new duplicate while the first context is alive.
        engine.Scenes.Register("withContext", () => OrderContextBuilder.Build());
        engine.Scenes.Switch("withContext");
        var first = RenderTextureCam.Instance!;
        // Distinctive values are written to the first context, so a replaced or reset one would
        // show up in the checks at the end.
        first.CustomerIndex = 4;
        first.CustomerName = "Ada";
        first.Accuracy = new[] { 20, 18, 5, 9, 20 };
        first.PlayerTime = 42.5f;
        first.IsResultReady = true;

        var host = new HeadlessHost(engine);
        for (int visit = 0; visit < 3; visit++)
        {
            engine.Scenes.LoadScene("withContext");
            host.Step();
        }

        Assert.Same(first, RenderTextureCam.Instance);
        // Inactive objects are searched too, so a duplicate that was only switched off and not
        // removed would still be counted.
        Assert.Single(EngineObject.FindObjectsOfType<RenderTextureCam>(includeInactive: true));
        Assert.Equal(4, first.CustomerIndex);
        Assert.Equal("Ada", first.CustomerName);
        Assert.Equal(new[] { 20, 18, 5, 9, 20 }, first.Accuracy);
        Assert.Equal(42.5f, first.PlayerTime);
        Assert.True(first.IsResultReady);
    }

    [Fact]
    public void The_duplicate_is_gone_within_its_own_creation()
    {
        _ = new Engine(1);
        var first = OrderContextBuilder.Build();
        var second = OrderContextBuilder.Build();
        // The engine's own equality reports a destroyed object as null while the C# reference
        // remains. That is why the test compares with == and can still read gameObject on the next
        // line. No frame is run, so the removal must happen inside Build.
        Assert.True(second == null);
        Assert.True(second.gameObject.IsDestroyed);
        Assert.Same(first, RenderTextureCam.Instance);
    }

    [Fact]
    public void Order_contexts_of_two_games_never_meet()
    {
        var a = new Engine(1);
        var contextA = OrderContextBuilder.Build();
        var b = new Engine(2);
        // The instance belongs to the current engine, so a newly created second game starts
        // without one even though the first game's context still exists. MakeCurrent then switches
        // which of the two Instance returns.
        Assert.Null(RenderTextureCam.Instance);
        var contextB = OrderContextBuilder.Build();
        Assert.True(contextB != null);
        a.MakeCurrent();
        Assert.Same(contextA, RenderTextureCam.Instance);
        b.MakeCurrent();
        Assert.Same(contextB, RenderTextureCam.Instance);
    }
}
