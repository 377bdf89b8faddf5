using DoughDuel.Game.Order;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// The carving board: shows the outline of the chosen shape and settles the dough on
/// itself, when stretching begins or when a dragged dough lands on it.
/// Lifecycle: registers itself when created; the kitchen calls <see cref="SetDough"/> and
/// <see cref="StartDough"/>; a contact (OnCollisionEnter) settles a dough that lands.
/// </summary>
public sealed class CarveBoardComponent : Behaviour, IShapeBoard
{
    static readonly PerEngine<CarveBoardComponent> Registered = new();

    public static CarveBoardComponent? Instance => Registered.Value;

    /// <summary>The four doughs' stations and the board's outlines, indexed by shape.</summary>
    public DoughTapController?[] doughTapController = new DoughTapController?[4];
    public GameObject?[] Shapes = new GameObject?[4];

    protected override void Awake() => Registered.Value = this;

    /// <summary>The shape was chosen: its outline shows on the board.</summary>
    public void SetDough()
    {
        if (ChosenShape() is { } s) Outline(s);
        HapticsManager.m_instance?.DoHaptics_Heavy();
    }

    /// <summary>Stretching began: the chosen dough settles on the board.</summary>
    public void StartDough()
    {
        if (ChosenShape() is { } s && Station(s) is { } station)
        {
            station.enabled = true;
            station.OnBoardSetup(transform);
            Outline(s);
        }
        HapticsManager.m_instance?.DoHaptics_Heavy();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.GetComponent<DoughTapController>() is not { } station) return;
        station.enabled = true;
        if (station.GetComponent<DragDough>() is { } drag) drag.AllowDrag = false;
        if (GameManager.Instance?.Gameinterface.Value != GameinterfaceType.Bake) station.OnBoardSetup(transform);
        HapticsManager.m_instance?.DoHaptics_Heavy();
    }

    /// <summary>The chosen dough's shape, when the board has that dough's station and the oven is not running.</summary>
    PizzaShape? ChosenShape()
    {
        if (GameManager.Instance is not { } kitchen || kitchen.Gameinterface.Value == GameinterfaceType.Bake) return null;
        if (kitchen.BakedPizza?.PizzaShape is not { } s || Station(s) is null) return null;
        return s;
    }

    DoughTapController? Station(PizzaShape s) => (uint)s < (uint)doughTapController.Length ? doughTapController[(int)s] : null;

    void Outline(PizzaShape s)
    {
        foreach (var shape in Shapes) shape?.SetActive(false);
        if ((int)s < Shapes.Length) Shapes[(int)s]?.SetActive(true);
    }
}
