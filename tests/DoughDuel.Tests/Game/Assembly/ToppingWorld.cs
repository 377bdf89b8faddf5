using System.Numerics;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Game.Assembly;

/// <summary>
/// A kitchen brought to the sauce step the way a player gets there: a circle dough
/// stretched round its edge until the done button shows, the done button tapped. From
/// here the finger paints, taps toppings and rubs the cheese through the scripted pointer.
/// </summary>
internal sealed class ToppingWorld
{
    public DoughWorld Dough { get; }
    public GameManager Kitchen => Dough.Kitchen;
    public DoughTapController Station => Dough.Station;
    public HeadlessHost Host => Dough.World.Host;
    public OderedPizza Order => Kitchen.OderedPizza!;
    public GameinterfaceType Phase => Kitchen.Gameinterface.Value;

    public ToppingWorld(int seed = 5, string shape = "Circle")
    {
        Dough = new DoughWorld(seed, shape);
        // A new kind of order first shows its panel; the player reads it and taps OK.
        if (Kitchen.UnlockPanel is { activeSelf: true } panel) TapControl(panel.transform.Find("Card")?.Find("UnlockOk")?.gameObject);
        Dough.StretchAlongEdge(() => Kitchen.DoughDoneButton!.activeSelf);
        if (!Kitchen.DoughDoneButton!.activeSelf) throw new InvalidOperationException("the dough did not finish");
        TapControl(Kitchen.DoughDoneButton);
        if (!Host.RunUntil(() => Phase == GameinterfaceType.Ketchup, 30)) throw new InvalidOperationException($"the sauce step did not open: section {Kitchen.SectionNumber}, full {Station.IncreasedOnce}, phase {Phase}, button {Kitchen.DoughDoneButton.activeSelf}");
    }

    /// <summary>A kitchen at the toppings step of an order that shows olives, tomato and pepperoni and wants tomato (3) and olives (7).</summary>
    public static ToppingWorld AtToppings(string shape = "Circle", bool urgent = false)
    {
        var w = new ToppingWorld(shape: shape);
        var order = w.Order;
        order.ToppingsToShow.Clear();
        order.ToppingsToShow.AddRange(new[] { IngridientTypes.Olives, IngridientTypes.Tomato, IngridientTypes.Pepperoni });
        order.IngridientTypes.Clear();
        order.IngridientTypes.AddRange(new[] { IngridientTypes.Tomato, IngridientTypes.Olives });
        order.IsUrgentPizza = urgent;
        order.IngridientsTypeCounts.Clear();
        order.IngridientsTypeCounts.AddRange(new[] { 3, 7 });
        order.DroppedIngridientsTypeCounts.Clear();
        order.DroppedIngridientsTypeCounts.AddRange(new[] { 0, 0 });
        w.FinishSauce();
        return w;
    }

    /// <summary>The dough's centre on its top, in world space.</summary>
    public Vector3 Centre => Station.transform.position + new Vector3(0f, 0.1f, 0f);

    /// <summary>A point on the dough at a fraction of its usable radius, at an angle in degrees.</summary>
    public Vector3 OnDough(float fraction, float degrees)
    {
        float reach = Vector2.Distance(new Vector2(Station.RadiousPoint!.position.X, Station.RadiousPoint.position.Z), new Vector2(Centre.X, Centre.Z));
        float a = degrees * MathF.PI / 180f;
        return Centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * reach * fraction;
    }

    /// <summary>
    /// Taps a shown screen control, as a finger does: high on it, since the ad banner's strip
    /// covers the lower half of the done buttons at the bottom of the screen.
    /// </summary>
    public void TapControl(GameObject? control)
    {
        Assert.NotNull(control);
        Assert.True(control!.activeInHierarchy, $"{control.name} is not shown");
        var rect = UILayout.GetScreenRect((RectTransform)control.transform);
        Host.Pointer.Tap(new Vector2(rect.Center.X, rect.y + rect.height * 0.8f));
        Host.Step();
    }

    /// <summary>Picks a sauce with its button on the sauce bar: 0 ketchup, 1 green chili, 2 mustard.</summary>
    public void ChooseSauce(int button) => Kitchen.SauseTypeClicked(button);

    /// <summary>Holds the finger on each point for one frame, in turn, then lifts it.</summary>
    public void Stroke(IEnumerable<Vector3> points)
    {
        bool first = true;
        foreach (var point in points)
        {
            var screen = Host.Pointer.ScreenOf(point);
            if (first) Host.Pointer.Press(screen);
            else Host.Pointer.MoveTo(screen);
            first = false;
            Host.Step();
        }
        Host.Pointer.Release();
        Host.Step();
    }

    /// <summary>A spiral from the centre out to most of the radius: fresh dough under the finger most frames.</summary>
    public IEnumerable<Vector3> Spiral(int frames, float turns = 6f)
    {
        for (int i = 0; i < frames; i++)
        {
            float t = (i + 1f) / frames;
            yield return OnDough(0.9f * MathF.Sqrt(t), 360f * turns * t);
        }
    }

    /// <summary>How many of the points lie under a screen control (the sauce bar reaches over the pizza's edge).</summary>
    public int UnderControls(IEnumerable<Vector3> points) =>
        points.Count(p => EventSystem.current.Raycast(Host.Pointer.ScreenOf(p)) is not null);

    /// <summary>Every sauce blob on this pizza.</summary>
    public List<Ingridient> Blobs() => Pieces(IngridientTypes.Ketchep);

    public List<Ingridient> Pieces(IngridientTypes kind) =>
        EngineObject.FindObjectsOfType<Ingridient>().Where(p => p.IngridientType == kind && p.gameObject.layer != 11 && p.gameObject.layer != 16).ToList();

    /// <summary>Ends the sauce with its done button, which shows two seconds into the sauce step.</summary>
    public void FinishSauce()
    {
        Assert.True(Host.RunUntil(() => Kitchen.KetchepDoneButton!.activeSelf, 200), "the sauce-done button did not show");
        TapControl(Kitchen.KetchepDoneButton);
        Assert.True(Host.RunUntil(() => Kitchen.SectionNumber == 2, 10), "the toppings section did not open");
    }

    /// <summary>Ends the toppings with their done button (shown two seconds into the toppings step).</summary>
    public void FinishToppings()
    {
        Assert.True(Host.RunUntil(() => Kitchen.ToppingsDoneButton!.activeSelf, 200), "the toppings-done button did not show");
        TapControl(Kitchen.ToppingsDoneButton);
        Assert.True(Host.RunUntil(() => Phase == GameinterfaceType.Cheese, 10), "the cheese step did not open");
    }

    /// <summary>
    /// Rubs the block left and right: the finger goes down, then every frame steps sideways
    /// by <paramref name="stepPixels"/>, turning back every <paramref name="turnEvery"/> frames.
    /// </summary>
    public void Rub(int frames, float stepPixels = 6f, int turnEvery = 8, Func<bool>? stopWhen = null)
    {
        var finger = new Vector2(270f, 500f);
        Host.Pointer.Press(finger);
        Host.Step();
        for (int i = 0; i < frames && !(stopWhen?.Invoke() ?? false); i++)
        {
            float dir = (i / turnEvery) % 2 == 0 ? 1f : -1f;
            finger += new Vector2(dir * stepPixels, 0f);
            Host.Pointer.MoveTo(finger);
            Host.Step();
        }
        Host.Pointer.Release();
        Host.Step();
    }

    /// <summary>The slot of a kind on the topping bar.</summary>
    public IngredientButton Slot(IngridientTypes kind) =>
        Kitchen.ToppingButtons.Select(b => b.GetComponent<IngredientButton>()!).First(b => b._IngridientType == kind);
}
