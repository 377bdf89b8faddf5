using System.Numerics;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Game.Oven;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Tests.Game.Assembly;
using R3;

namespace DoughDuel.Tests.Game.Oven;

/// <summary>
/// A kitchen brought to the oven button the way a player gets there: dough stretched, sauce
/// and toppings done with their buttons, the cheese section open. The cheese counter is set
/// to the amount the test wants (rubbing it on is the cheese tests' business). From here the
/// finger presses the oven button and taps to stop the dial through the scripted pointer.
/// </summary>
internal sealed class OvenWorld
{
    public ToppingWorld Toppings { get; }
    public GameManager Kitchen => Toppings.Kitchen;
    public DoughTapController Station => Toppings.Station;
    public HeadlessHost Host => Toppings.Host;
    public GameinterfaceType Phase => Kitchen.Gameinterface.Value;

    public OvenWorld(int cheese = 200, int seed = 5, float frameTime = 1f / 60f)
    {
        Toppings = new ToppingWorld(seed);
        Toppings.FinishSauce();
        Toppings.FinishToppings();
        // The toppings-done tap set the drop cool-down; the cheese waits it out. A short rub puts some chunks on.
        Host.RunSeconds(0.2f);
        Toppings.Rub(20);
        // The block keeps its last move until the next touch, which drops one more handful; that touch is made
        // here, so the cheese stays at the count the test sets through the press on the oven button.
        Host.Pointer.Tap(new Vector2(270f, 500f));
        Station.ChesseCount = cheese;
        Host.FrameTime = frameTime;
        Kitchen.Gameinterface.Subscribe(Phases.Add);
        if (!Host.RunUntil(() => OvenButton is { activeInHierarchy: true }, 600)) throw new InvalidOperationException("the oven button did not show");
    }

    /// <summary>Every phase the kitchen went through from the cheese on (the knife may move on from Baked at once).</summary>
    public List<GameinterfaceType> Phases { get; } = new();

    public bool Baked => Phases.Contains(GameinterfaceType.Baked);

    public GameObject? OvenButton => Station.NextButton;

    public BakeController Oven => BakeController.Instance ?? throw new InvalidOperationException("no oven registered");

    public BakeingMeter Meter => Oven.BakeingHand!.GetComponentInChildren<BakeingMeter>(includeInactive: true)!;

    /// <summary>Taps the top of the oven button.</summary>
    public void PressOvenButton() => Host.Pointer.TapWorld(OvenButton!.transform.position + new Vector3(0f, 0.3f, 0f));

    /// <summary>Presses the oven button and runs until the pizza is in the oven with the dial turning.</summary>
    public void IntoTheOven()
    {
        PressOvenButton();
        if (!Host.RunUntil(() => Oven.isInOven && Meter.isActiveAndEnabled, Frames(8f))) throw new InvalidOperationException("the pizza did not get into the oven");
    }

    /// <summary>Runs until the needle stands at least at a share of a full turn.</summary>
    public void RunUntilNeedle(float turn)
    {
        if (!Host.RunUntil(() => Meter.BakedValue >= turn, Frames(60f))) throw new InvalidOperationException($"the needle never reached {turn}");
    }

    /// <summary>Taps the pizza, where no screen control is.</summary>
    public void TapPizza() => Host.Pointer.TapWorld(Kitchen.CurrentDough!.transform.position, holdFrames: 1);

    int Frames(float seconds) => (int)MathF.Ceiling(seconds / Host.FrameTime);

    public void RunUntilBaked()
    {
        if (!Host.RunUntil(() => Baked, Frames(40f))) throw new InvalidOperationException($"the pizza did not come out; phase {Phase}");
    }
}
