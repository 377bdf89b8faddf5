using System.Numerics;
using DoughDuel.Game.Order;
using DoughDuel.Game.Oven;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Tests.Game.Assembly;

namespace DoughDuel.Tests.Game.Oven;

/// <summary>
/// A kitchen with a pizza just out of the oven: a circle dough stretched, painted with ketchup and
/// topped with olives and tomatoes by the finger, put in the oven with its button and
/// taken out with a tap; the board is back in the middle with the box round it.
/// </summary>
internal sealed class KnifeWorld
{
    public ToppingWorld W { get; }
    public GameManager Kitchen => W.Kitchen;
    public HeadlessHost Host => W.Host;
    public KnifeController Knife { get; }
    public BoxController Box { get; }
    public GameObject Crust { get; }

    public KnifeWorld(int olives = 4, int tomatoes = 3)
    {
        W = new ToppingWorld();
        var order = W.Order;
        order.ToppingsToShow.Clear();
        order.ToppingsToShow.AddRange(new[] { IngridientTypes.Olives, IngridientTypes.Tomato });
        W.ChooseSauce(0);
        W.Stroke(W.Spiral(60));
        W.FinishSauce();
        Drop(IngridientTypes.Olives, olives, 0f);
        Drop(IngridientTypes.Tomato, tomatoes, 45f);
        W.FinishToppings();
        Knife = EngineObject.FindObjectOfType<KnifeController>()!;
        Box = EngineObject.FindObjectOfType<BoxController>(includeInactive: true)!;
        Crust = W.Station.BackedCrust!;

        // Into the oven with its button, out again with a tap on the pizza once the dial turns.
        var oven = W.Station.NextButton!;
        Assert.True(Host.RunUntil(() => oven.activeInHierarchy, 10 * 60), "the oven button did not show");
        Host.Pointer.TapWorld(oven.transform.position + new Vector3(0f, 0.3f, 0f));
        Assert.True(Host.RunUntil(() => BakeController.Instance is { isInOven: true }, 10 * 60), "the pizza did not go in");
        Host.Pointer.TapWorld(W.Station.transform.position, holdFrames: 1);
        Assert.True(Host.RunUntil(() => Box.gameObject.activeSelf, 10 * 60), "the pizza did not come out");
        // The board comes back out of the oven to the middle.
        Host.RunSeconds(1f);
    }

    void Drop(IngridientTypes kind, int count, float firstAngle)
    {
        W.TapControl(W.Slot(kind)._Button);
        for (int i = 0; i < count; i++) W.Host.Pointer.TapWorld(W.OnDough(0.5f, firstAngle + i * 360f / count), holdFrames: 1);
    }

    /// <summary>A point above the pizza's middle, offset on the board.</summary>
    public Vector3 OverBoard(float x, float z) => new(W.Centre.X + x, SliceStationBuilderHeight, W.Centre.Z + z);

    const float SliceStationBuilderHeight = DoughDuel.Game.Scenes.SliceStationBuilder.KnifeHeight;

    /// <summary>Drags the finger over the board from one point to another in even steps and lifts it.</summary>
    public void Drag(Vector3 from, Vector3 to, int frames = 20)
    {
        Host.Pointer.Press(Host.Pointer.ScreenOf(from));
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            Host.Pointer.MoveTo(Host.Pointer.ScreenOf(Vector3.Lerp(from, to, i / (float)frames)));
            Host.Step();
        }
        Host.Pointer.Release();
        Host.Step();
    }

    /// <summary>Runs until the knife may start a new drag: the cut (0.6 s, the slide, 0.6 s) is over.</summary>
    public void FinishCut() => Assert.True(Host.RunUntil(() => Knife.CanSlice, 4 * 60), "the cut did not end");

    public List<GameObject> Sliceables() => GameObject.FindGameObjectsWithTag(KnifeController.SliceableTag);

    public List<GameObject> CrustParts() => Sliceables().Where(g => g.name.StartsWith(Crust.name)).ToList();
}
