using System.Numerics;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Tweening;

namespace DoughDuel.Game.Oven;

/// <summary>
/// The pizza box. Each time it is shown it takes its place for the pizza's shape; a press
/// and release on it boxes the pizza: the dough flattens, the pieces gather under it, the
/// board goes in, the lid swings shut one step a frame, the box slides away and the
/// kitchen moves to verifying the order.
/// Lifecycle: OnEnable places it; OnMouseUp closes it; LateUpdate (after every
/// frame's updates) turns the lid while it closes.
/// </summary>
public sealed class BoxController : Behaviour
{
    public const float OpenAngle = 70f, ClosedAngle = 270f, LidStep = 10f, LidYaw = -180f;
    public const float PlaceY = 0.78f;
    const float FlattenSeconds = 0.3f, SlideSeconds = 0.5f, SlideDistance = 10f, FlatY = 0.1f;

    public Transform? Cover;
    public Transform? CarveBoard;
    public bool close;
    public bool isClosed;
    public float xValue = OpenAngle;

    [NotCopied] bool closing;

    /// <summary>The box has been tapped: the pizza is on its way in and the knife is done.</summary>
    public bool Boxing => closing;

    /// <summary>The box's local Z for a pizza shape, or null where the box stays as it is.</summary>
    public static float? PlaceZ(PizzaShape shape) => shape switch
    {
        PizzaShape.CIRCLE => 2.01f,
        PizzaShape.TRIANGLE => 2.29f,
        PizzaShape.STAR => 2.12f,
        PizzaShape.SQUARE => 2.14f,
        _ => null,
    };

    protected override void OnEnable()
    {
        if (GameManager.instance?.BakedPizza?.PizzaShape is { } shape && PlaceZ(shape) is { } z)
            transform.localPosition = new Vector3(0f, PlaceY, z);
    }

    /// <summary>The release of a press that began on the box (the pointer sends it only then).</summary>
    protected override void OnMouseUp()
    {
        if (closing) return;
        closing = true;
        var kitchen = GameManager.instance;
        if (kitchen?.CurrentDough is not { } dough)
        {
            Close(null);
            return;
        }
        KeepLayersOverTheDough(dough);
        var s = dough.transform.localScale;
        dough.transform.TweenScale(new Vector3(s.X, FlatY, s.Z), FlattenSeconds).OnComplete(() => Close(dough));
    }

    /// <summary>
    /// The sauce and the melted cheese lie a hair over the dough's top: flattened with it they
    /// would sink into it and the box would show bare dough. They wait on the board instead,
    /// over the flattened dough like the toppings, and the station gathers the sauce back.
    /// </summary>
    static void KeepLayersOverTheDough(GameObject dough)
    {
        var melted = dough.GetComponent<DoughTapController>()?.BakedChesseLayer;
        var layers = new List<Transform>();
        foreach (var child in dough.transform.Children)
            if (child == melted || child.GetComponent<Ingridient>() is not null) layers.Add(child);
        foreach (var layer in layers) layer.SetParent(dough.transform.parent, worldPositionStays: true);
    }

    void Close(GameObject? dough)
    {
        HapticsManager.m_instance?.DoHaptics_Medium();
        close = true;
        dough?.GetComponent<DoughTapController>()?.OnBakeCompleted(transform);
        CarveBoard?.SetParent(transform, worldPositionStays: true);
    }

    protected override void LateUpdate()
    {
        if (!close) return;
        if (xValue < ClosedAngle)
        {
            if (Cover is not null) Cover.localEulerAngles = new Vector3(xValue, LidYaw, 0f);
            xValue += LidStep;
            return;
        }
        if (isClosed) return;
        isClosed = true;
        if (Cover is not null) Cover.localEulerAngles = new Vector3(ClosedAngle, LidYaw, 0f);
        transform.TweenLocalPositionZ(transform.position.Z - SlideDistance, SlideSeconds)
            .OnComplete(() => GameManager.instance?.ChangeInterface(GameinterfaceType.Verify));
    }
}
