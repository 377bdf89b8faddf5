using System.Collections;
using System.Numerics;
using DoughDuel.Game.Order;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Randomness;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.Tweening;
using DoughDuel.Platform.UI;
using Input = DoughDuel.Platform.Input.Input;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// Topping placement: a tap on the dough drops one piece of the selected topping from above
/// the finger, holding drops one every tenth of a second, and no kind goes past
/// <see cref="MaxPiecesPerKind"/> pieces on the pizza.
/// </summary>
public sealed partial class DoughTapController
{
    public const int MaxPiecesPerKind = 30;
    /// <summary>How far above the aim point a piece is let go.</summary>
    public const float DropHeight = 1.4f;
    const float AimPullBack = 0.08f, PieceScaleInSeconds = 0.15f, PieceBodySeconds = 4f, PieceStartScale = 0.01f;
    /// <summary>
    /// How far inside the rim a piece is let go: past the crust's inner edge and half a piece more,
    /// so a piece aimed at the very edge still lands whole on the dough.
    /// </summary>
    public const float LandingInset = 0.22f;

    /// <summary>What the pieces land on once the dough is finished; put under the dough and shown when the toppings open.</summary>
    public GameObject? ToppingBed;
    /// <summary>Where the bed goes, in the dough's own space.</summary>
    public Vector3 ToppingBedPlace;
    /// <summary>Takes back a dropped piece that leaves the pizza after all.</summary>
    public StrayPieceWatch? StrayPieces;

    partial void StartToppingsStep(GameManager kitchen)
    {
        if (ToppingBed is { } bed)
        {
            bed.transform.SetPositionAndRotation(transform.TransformPoint(ToppingBedPlace), transform.rotation);
            bed.SetActive(true);
        }
        kitchen.OnToppings();
    }

    /// <summary>The template a selected phase value drops, or null.</summary>
    public GameObject? PresetFor(GameinterfaceType phase) => phase switch
    {
        GameinterfaceType.Apple => ApplePreset,
        GameinterfaceType.Bacon => BaconPreset,
        GameinterfaceType.Banana => BananaPreset,
        GameinterfaceType.Chicken => ChickenPreset,
        GameinterfaceType.Cucumber => CucumberPreset,
        GameinterfaceType.Fish => FishPreset,
        GameinterfaceType.Graps => GrapsPreset,
        GameinterfaceType.GreenChili => GreenChiliPreset,
        GameinterfaceType.Kiwi => KiwiPreset,
        GameinterfaceType.Leek => LeekPreset,
        GameinterfaceType.Mushroom => MushroomPreset,
        GameinterfaceType.Mussel => MusselPreset,
        GameinterfaceType.Olives => OlivesPreset,
        GameinterfaceType.Onion => OnionPreset,
        GameinterfaceType.Pepperoni => PepperoniPreset,
        GameinterfaceType.Pineapple => PineapplePreset,
        GameinterfaceType.RedBellPepper => RedBellpepperPreset,
        GameinterfaceType.Sausage => SausagePreset,
        GameinterfaceType.Shrimp => ShrimpPreset,
        GameinterfaceType.Tomato => TomatoPreset,
        GameinterfaceType.Dimond => DimondPreset,
        _ => null,
    };

    partial void OnDoughMouseDown()
    {
        // The topping bar lies over the board: a tap on a screen control is the control's.
        if (EventSystem.current.IsPointerOverGameObject()) return;
        if (IncreaseSizeAllowed || GameManager.Instance is not { } kitchen) return;
        if (PresetFor(kitchen.Gameinterface.Value) is not { } preset) return;
        StartCoroutine(SetIngrident(preset));
    }

    /// <summary>Drops one piece: all the work happens on the frame it starts, then it waits a frame.</summary>
    public IEnumerator SetIngrident(GameObject preset)
    {
        IsToppingSpoonMoving = true;
        if (GameManager.Instance is not { } kitchen || preset.GetComponent<Ingridient>() is not { } kind)
        {
            Log.Warning($"SetIngrident: '{preset.name}' is not an ingredient template or the kitchen is gone; nothing dropped");
            IsToppingSpoonMoving = false;
            yield break;
        }
        if (!CheckIngridientCount(kind))
        {
            kitchen.ChangeInterface(GameinterfaceType.OnBoard);
            IsToppingSpoonMoving = false;
            yield break;
        }
        var p = GetWorldPosition();
        ToppingSpoonTarget = p;
        IsToppingSpoonMoving = false;
        HideIfShown(kitchen.ToopingsInstruction);
        if (SoundManager.Instance is { } sound) sound.PlayFX(sound.ToppingDrop, 1f);

        var piece = Instantiate(preset);
        Destroy(piece.GetComponent<Rigidbody>(), PieceBodySeconds);
        var placed = piece.GetComponent<Ingridient>()!;
        if (placed.IngridientType == IngridientTypes.Dimond) DressDiamond(kitchen, piece);

        var t = piece.transform;
        t.position = p;
        var full = t.localScale;
        // Grown from a dot rather than from nothing: its collider grows with it and needs a size.
        t.localScale = full * PieceStartScale;
        var euler = t.localEulerAngles;
        t.localEulerAngles = euler with { Y = Rng.Range(0, 360) };
        t.TweenScale(full, PieceScaleInSeconds).SetEase(Ease.Flash)
            .OnComplete(() => t.SetParent(IngridientsParent, worldPositionStays: true));

        HapticsManager.m_instance?.DoHaptics_Heavy();
        IngridientsUsed.Add(piece);
        kitchen.BakedPizza?.AddIngridient(placed);
        int position = ChangeDroppedCount(kitchen, placed.IngridientType, +1);
        kitchen.ShowReaction(position >= 0 ? kitchen.Happy : kitchen.Angry);
        StrayPieces?.Watch(piece);
        yield return null;
    }

    /// <summary>A dropped piece that left the pizza: it counts no more for the order and is cleared away.</summary>
    public void TakeBack(GameObject piece)
    {
        IngridientsUsed.Remove(piece);
        if (piece.GetComponent<Ingridient>() is { } placed && GameManager.Instance is { } kitchen)
        {
            kitchen.BakedPizza?.RemoveIngridient(placed);
            ChangeDroppedCount(kitchen, placed.IngridientType, -1);
            bool diamondLeft = IngridientsUsed.Any(go => go != null && go.GetComponent<Ingridient>() is { IngridientType: IngridientTypes.Dimond });
            if (placed.IngridientType == IngridientTypes.Dimond && !diamondLeft && RenderTextureCam.Instance is { } context) context.IsDimondAdded = false;
            Log.Info($"a {placed.IngridientType} piece left the pizza; it no longer counts");
        }
        Destroy(piece);
    }

    static void DressDiamond(GameManager kitchen, GameObject piece)
    {
        if (RenderTextureCam.Instance is { } context) context.IsDimondAdded = true;
        int index = kitchen.DimondMatIndex;
        if (index >= 0 && index < kitchen.DimondMats.Length && kitchen.DimondMats[index] is { } look
            && piece.GetComponent<Renderer>() is { } renderer)
            renderer.sharedMaterial = look;
        kitchen.SetNextDimondMat();
    }

    /// <summary>
    /// On an urgent order a piece of a wanted kind moves its dropped count by <paramref name="change"/>
    /// (never below zero) and the card follows; gives the kind's place in the order, or -1 when it was not asked for.
    /// </summary>
    static int ChangeDroppedCount(GameManager kitchen, IngridientTypes kind, int change)
    {
        var order = kitchen.OderedPizza;
        int position = order?.IngridientTypes.IndexOf(kind) ?? -1;
        if (order is not null && position >= 0 && order.IsUrgentPizza)
        {
            if (position < order.DroppedIngridientsTypeCounts.Count)
                order.DroppedIngridientsTypeCounts[position] = Math.Max(0, order.DroppedIngridientsTypeCounts[position] + change);
            else Log.Warning($"urgent order has no dropped count for {kind}; the count is not kept");
            kitchen.UpdateCounts();
        }
        return position;
    }

    /// <summary>
    /// Whether another piece of the kind fits on the pizza. At the limit every button of the
    /// kind stops taking presses for the rest of the order.
    /// </summary>
    public bool CheckIngridientCount(Ingridient I)
    {
        int count = 0;
        foreach (var piece in FindObjectsOfType<Ingridient>())
            if (IsOwnPiece(piece) && piece.IngridientType == I.IngridientType) count++;
        if (count < MaxPiecesPerKind) return true;
        if (GameManager.Instance is { } kitchen)
            foreach (var slot in kitchen.ToppingButtons)
                if (slot?.GetComponent<IngredientButton>() is { } button && button._IngridientType == I.IngridientType)
                    button.DisablePress();
        return false;
    }

    /// <summary>
    /// Where a piece is let go: above the point the finger aims at on the topping plane, a
    /// little toward the camera, and never nearer the rim than the landing inset. A finger that
    /// misses the plane gives the origin.
    /// </summary>
    public Vector3 GetWorldPosition()
    {
        if (Camera.main is not { } camera) return Vector3.Zero;
        var plane = new WorldPlane(Vector3.UnitY, new Vector3(0f, IngridientHight, 0f));
        var ray = camera.ScreenPointToRay(Input.mousePosition);
        if (!plane.Raycast(ray, out float enter)) return Vector3.Zero;
        return OverLandingArea(ray.GetPoint(enter - AimPullBack)) + new Vector3(0f, DropHeight, 0f);
    }

    /// <summary>The aim point, or the nearest point toward the centre that lies <see cref="LandingInset"/> inside the rim.</summary>
    Vector3 OverLandingArea(Vector3 aim)
    {
        var local = transform.InverseTransformPoint(aim);
        var inside = DoughOutline.PullInside(FinishedOutline, new Vector2(local.X, local.Z), LandingInset);
        return transform.TransformPoint(new Vector3(inside.X, local.Y, inside.Y));
    }
}
