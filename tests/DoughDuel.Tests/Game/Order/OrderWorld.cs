using DoughDuel.Game;
using DoughDuel.Game.Order;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Game.Order;

/// <summary>
/// A running game for order tests: the game's scenes registered, a fresh in-memory store
/// and an order context. Orders are placed the way the restaurant places them.
/// </summary>
internal sealed class OrderWorld
{
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public RenderTextureCam Context { get; }

    public OrderWorld(int seed)
    {
        Engine = new Engine(seed);
        _ = new GameRuntime(Engine);
        Host = new HeadlessHost(Engine);
        Context = OrderContextBuilder.Build();
        Context.SetViewHoldersActive(true);
    }

    /// <summary>Owns exactly the given topping numbers.</summary>
    public OrderWorld Own(params int[] toppings)
    {
        for (int n = 0; n < OwnedToppings.Count; n++) PlayerPrefs.SetInt(OwnedToppings.Key(n), toppings.Contains(n) ? 1 : 0);
        return this;
    }

    public OrderWorld Store(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        return this;
    }

    /// <summary>Puts a recording cook on the rival's template in place of the real one.</summary>
    public FakeRivalCook FakeRival()
    {
        var template = Context.EnemyPizza!;
        EngineObject.DestroyImmediate(template.GetComponent<IRivalCook>() as Component);
        return template.AddComponent<FakeRivalCook>();
    }

    /// <summary>Places an order and lets it compose itself (one frame).</summary>
    public OderedPizza Compose(bool vip = false)
    {
        Context.IsVipLevel = vip;
        var templates = OrderTemplates.Current;
        var order = OrderSetUp.PlaceOrder(Context, vip ? templates.VipPizza! : templates.SamplePizza!)!;
        Host.Step();
        return order;
    }

    /// <summary>Starts the kitchen as the direct start does and runs until its controller has started.</summary>
    public GameManager StartKitchen()
    {
        KitchenBootstrap.PrepareDirectStart();
        Host.Step(2);
        return GameManager.Instance ?? throw new InvalidOperationException("the kitchen did not start");
    }

    public static IEnumerable<int> Seeds(int count) => Enumerable.Range(1, count);

    public static readonly int[] Everyday = OwnedToppings.AlwaysOwned;
    public static readonly int[] All = Enumerable.Range(0, OwnedToppings.Count).ToArray();
}

/// <summary>A rival cook that records the kitchen's calls and holds a pizza the test sets.</summary>
internal sealed class FakeRivalCook : Behaviour, IRivalCook
{
    public List<GameObject> toppingObjects = new();
    public PizzaShape shape = PizzaShape.CIRCLE;
    public SauseType sauce = SauseType.KETCHEP;
    public BakeValue baked = BakeValue.Cooked;
    public int setDoughCalls;
    public float stretchedAt = -1f;

    public List<GameObject> ToppingObjects { get => toppingObjects; set => toppingObjects = value; }
    public PizzaShape RivalShape => shape;
    public SauseType RivalSauce => sauce;
    public BakeValue RivalBaked => baked;
    public List<Ingridient> ToppingIngredients { get; } = new();
    public List<IngridientTypes> ToppingsIngridientTypes { get; } = new();
    public void SetDough() => setDoughCalls++;
    public void StretchDough() => stretchedAt = DoughDuel.Platform.Timing.Time.time;

    public void CalculateIngridient()
    {
        foreach (var piece in ToppingIngredients)
            if (!ToppingsIngridientTypes.Contains(piece.IngridientType)) ToppingsIngridientTypes.Add(piece.IngridientType);
    }
}
