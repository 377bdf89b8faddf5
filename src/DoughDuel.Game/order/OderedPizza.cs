/*
 * Composes one customer order and leaves it in public lists and fields. Start runs Compose, which
 * sends a VIP order through SetVipOrder and PlaceVipPieces, and an ordinary one through type, bar,
 * rival, shape and sauce steps. The first three depend on each other: the type roll needs the
 * owned counts per category, the bar needs the type, and the rival's templates are picked from the
 * finished bar. One topping index is shared by the ownership record, the Ingridients catalogue,
 * AllToppings and the VIP piece templates. IngridientTypes holds the wanted kinds, ToppingsToShow
 * the kinds on the bar.
 */
using System.Numerics;
using DoughDuel.Game.Progression;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Randomness;

namespace DoughDuel.Game.Order;

/// <summary>
/// The customer's order. It composes itself once, when it first runs, from the owned
/// toppings, the stored day and the order number: a typed, custom (maybe with an allowed
/// or forbidden list) or urgent order, or, on a VIP order, a pre-assembled circle pizza
/// with exact piece counts. It lives under the order context, so it reaches the kitchen.
/// </summary>
public sealed class OderedPizza : Pizza
{
    /// <summary>How many pieces of each ordered kind a VIP layout asks for, and the number of kinds.</summary>
    static readonly int[][] VipCounts = { new[] { 8, 9 }, new[] { 6, 5 }, new[] { 8, 8 }, new[] { 3, 3, 3, 3 } };

    /// <summary>View index to shape: 0 circle, 1 square, 2 triangle, 3 star.</summary>
    static readonly PizzaShape[] ViewShapes = { PizzaShape.CIRCLE, PizzaShape.SQUARE, PizzaShape.TRIANGLE, PizzaShape.STAR };

    /// <summary>
    /// The bar is full once the count exceeds this, so it holds up to eight kinds.
    /// </summary>
    const int ShownLimit = 7;

    /// <summary>
    /// An urgent order keeps PizzaType at CUSTOM, because SetPizzaType returns before choosing a
    /// category.
    /// </summary>
    public bool IsUrgentPizza;
    public PizzaType PizzaType = PizzaType.CUSTOM;
    public SauseType SauseType = SauseType.KETCHEP;
    public readonly List<IngridientTypes> RestrictedIngridientTypes = new();
    public readonly List<IngridientTypes> AllowedIngridientTypes = new();
    public readonly List<IngridientTypes> ToppingsToShow = new();
    public readonly List<Ingridient> EnemyFalseIngridients = new();
    /// <summary>
    /// Runs parallel to IngridientTypes: entry i is the piece count wanted of kind i. On a VIP
    /// order it can be longer, when fewer kinds are owned than the layout has counts.
    /// </summary>
    public readonly List<int> IngridientsTypeCounts = new();
    public readonly List<int> DroppedIngridientsTypeCounts = new();
    public IngridientTypes[] AllToppings = Array.Empty<IngridientTypes>();
    /// <summary>
    /// Owned toppings per category, indexed by the PizzaType value minus one; CUSTOM entries are
    /// left out.
    /// </summary>
    public int[] PizzaTypesCount = new int[4];
    /// <summary>
    /// Moves in step with ToppingsToShow.Count, and drives both the bar limit and the cut-off for
    /// ordered kinds in WalkFrom.
    /// </summary>
    public int ToppingAddedCount;
    public GameObject?[] Shapes = new GameObject?[4];
    public bool CanAllowOrRestrict;
    public GameObject?[] VipIngridientsPrefabs = Array.Empty<GameObject?>();
    /// <summary>
    /// Indexed by VIP layout, 0 to 3, like VipCounts.
    /// </summary>
    public GameObject?[] IngridientsPointsPrefabs = Array.Empty<GameObject?>();
    public Transform? SpawnPoints;
    public int OpenCount;

    public int ActiveIngridientsCount => IngridientTypes.Count;

    /// <summary>
    /// Gives 2 only when at least one K flag and at least one C flag are set; otherwise 1, so never
    /// 0.
    /// </summary>
    public int ActiveSousagesCount => (K1 || K2 || K3 || K4) && (C1 || C2 || C3 || C4) ? 2 : 1;

    /// <summary>The VIP layout chosen for this order (-1 on ordinary orders); the run report reads it.</summary>
    public int VipLayout { get; private set; } = -1;

    static bool IsVipOrder => RenderTextureCam.Instance?.IsVipLevel ?? false;

    /// <summary>A whole number from a to b, both included.</summary>
    static int WholeNumber(int a, int b) => Rng.Range(a, b + 1);

    /// <summary>A p % test: a whole number from 0 to 99 below p.</summary>
    static bool Chance(int percent) => WholeNumber(0, 99) < percent;

    static int StoredOrderNumber => StoredKeys.LevelToShow.Read();
    static int StoredDay => StoredKeys.DayNumber.Read();

    protected override void Start() => Compose();

    /// <summary>
    /// Must run once per order: OpenCount is reset, but the lists and the other counters are only
    /// added to.
    /// </summary>
    void Compose()
    {
        OpenCount = 0;
        if (IsVipOrder)
        {
            // Set before SetVipOrder, which reads it to decide whether the four-kind layout is
            // possible.
            OpenCount = OwnedToppings.OwnedCount();
            SetVipOrder();
            return;
        }
        // A short catalogue is logged but does not stop the order; CatalogueEntry returns null
        // past its end and the passes skip those toppings.
        if (Ingridients.Count < OwnedToppings.Count)
            Log.Error($"OderedPizza: the topping catalogue has {Ingridients.Count} entries, {OwnedToppings.Count} expected");
        for (int n = 0; n < OwnedToppings.Count; n++)
        {
            if (!OwnedToppings.IsOwned(n)) continue;
            OpenCount++;
            if (CatalogueEntry(n) is { _PizzaType: not PizzaType.CUSTOM } entry)
                PizzaTypesCount[(int)entry._PizzaType - 1]++;
        }
        SetPizzaType();
        SetToppingsToShow();
        SetEnemyToppings();
        SetShape();
        SetSauseType();
    }

    Ingridient? CatalogueEntry(int n) => n < Ingridients.Count ? Ingridients[n] : null;

    /// <summary>Owned catalogue entries only; a missing entry counts as not owned.</summary>
    Ingridient? OwnedEntry(int n) => OwnedToppings.IsOwned(n) ? CatalogueEntry(n) : null;

    /// <summary>
    /// The roll splits 33/33/34: 0 to 32 is custom, 33 to 65 urgent, 66 to 99 typed if some
    /// category has three owned toppings, else custom.
    /// </summary>
    public void SetPizzaType()
    {
        bool typable = PizzaTypesCount.Any(c => c >= 3);
        int r = WholeNumber(0, 99);
        if (r <= 32) typable = false;
        else if (r <= 65) IsUrgentPizza = true;

        // Early orders override the roll: order 3 is urgent, while 1, 2 and 4 to 6 are not. A roll
        // of 50 on order 2 therefore falls through to a typed order when a category qualifies.
        switch (StoredOrderNumber)
        {
            case 1 or 2 or 4 or 5 or 6: IsUrgentPizza = false; break;
            case 3: IsUrgentPizza = true; break;
        }

        if (!typable || IsUrgentPizza) return;
        int b;
        // Redraws until a category with three owned toppings comes up. It can end only because
        // typable proved that one exists; with counts 4, 1, 3, 0 it settles on index 0 or 2,
        // equally likely.
        do b = WholeNumber(0, 3); while (PizzaTypesCount[b] < 3);
        PizzaType = (PizzaType)(b + 1);
    }

    public void SetToppingsToShow()
    {
        if (PizzaType != PizzaType.CUSTOM) ComposeTyped();
        else if (IsUrgentPizza) ComposeUrgent();
        else ComposeCustom();
    }

    bool BarFull => ToppingAddedCount > ShownLimit;

    /// <summary>Appends a shown kind; true when the bar is full and the pass must stop.</summary>
    bool AddShown(IngridientTypes kind)
    {
        ToppingsToShow.Add(kind);
        ToppingAddedCount++;
        return BarFull;
    }

    /// <summary>
    /// Adds kind and count together so their indexes stay matched; the count is 5 to 9 pieces.
    /// </summary>
    void OrderWithCount(IngridientTypes kind, bool trackDrops)
    {
        IngridientTypes.Add(kind);
        IngridientsTypeCounts.Add(WholeNumber(5, 9));
        if (trackDrops) DroppedIngridientsTypeCounts.Add(0);
    }

    /// <summary>
    /// Wants the owned kinds of the chosen category, up to eight, then shows other categories
    /// without ordering them.
    /// </summary>
    void ComposeTyped()
    {
        for (int n = 0; n < OwnedToppings.Count; n++)
        {
            if (OwnedEntry(n) is not { } entry || entry._PizzaType != PizzaType) continue;
            bool full = AddShown(entry.IngridientType);
            OrderWithCount(entry.IngridientType, trackDrops: false);
            if (full) break;
        }
        // The other categories only fill places left on the bar; eight of one category leave none.
        for (int n = 0; n < OwnedToppings.Count && !BarFull; n++)
        {
            if (OwnedEntry(n) is not { } entry || entry._PizzaType == PizzaType || ToppingsToShow.Contains(entry.IngridientType)) continue;
            AddShown(entry.IngridientType);
        }
    }

    void ComposeUrgent()
    {
        int r = WholeNumber(0, 18);
        if (OwnedEntry(r) is { } start)
        {
            AddShown(start.IngridientType);
            OrderWithCount(start.IngridientType, trackDrops: true);
        }
        // The walk skips r itself, so the start is handled above. If r is not owned, the count is
        // still 0 and the walk orders up to four kinds instead of three more.
        WalkFrom(r, wantedKinds: 4, kind => OrderWithCount(kind, trackDrops: true), n => CatalogueEntry(n)?.IngridientType);
    }

    /// <summary>
    /// The cyclic walk of urgent and VIP orders: from r + 1 round to r, every owned topping
    /// is shown and, while fewer than <paramref name="wantedKinds"/> kinds are counted, ordered.
    /// </summary>
    void WalkFrom(int r, int wantedKinds, Action<IngridientTypes> order, Func<int, IngridientTypes?> kindOf)
    {
        // The index r must be below OwnedToppings.Count, or l never meets it and only a full bar
        // ends the loop. With wantedKinds 4 and an owned start, the count goes 2, 3, 4 as three
        // kinds are ordered, then take turns false and later kinds are only shown.
        bool take = true;
        for (int l = (r + 1) % OwnedToppings.Count; l != r; l = (l + 1) % OwnedToppings.Count)
        {
            if (!OwnedToppings.IsOwned(l) || kindOf(l) is not { } kind) continue;
            ToppingsToShow.Add(kind);
            if (take) order(kind);
            ToppingAddedCount++;
            if (ToppingAddedCount > ShownLimit) break;
            take = take && ToppingAddedCount < wantedKinds;
        }
    }

    void ComposeCustom()
    {
        // Needs at least four owned toppings; then a list appears half the time, and on orders 5
        // and 6 regardless of the roll.
        CanAllowOrRestrict = OpenCount > 3 && (Chance(50) || StoredOrderNumber is 5 or 6);
        bool allowList = WholeNumber(0, 99) >= 50;
        // Counts real catalogue entries, not OpenCount, so that the last shown kind is recognised
        // even when entries are missing.
        int shownTotal = Math.Min(ShownLimit + 1, Enumerable.Range(0, OwnedToppings.Count).Count(n => OwnedEntry(n) is not null));
        bool first = true;
        int chosen = 0;
        for (int n = 0; n < OwnedToppings.Count; n++)
        {
            if (OwnedEntry(n) is not { } entry) continue;
            var kind = entry.IngridientType;
            ToppingsToShow.Add(kind);
            // Each kind starts out wanted and is taken back below if the list excludes it.
            OrderWithCount(kind, trackDrops: true);

            bool test = CanAllowOrRestrict && Chance(50);
            // At most five kinds are listed. The first shown kind is listed without needing the
            // roll, so an active list is not empty.
            bool pick = CanAllowOrRestrict && chosen < 5 && test;
            // A forbidden list never covers the whole bar: the last shown kind stays wanted when all before it are forbidden.
            bool lastWanted = !allowList && ToppingAddedCount == shownTotal - 1 && chosen == ToppingAddedCount;
            // With four kinds shown and the first three forbidden, chosen and ToppingAddedCount
            // are both 3, so the fourth stays wanted. From six kinds up, the limit of five already
            // leaves one.
            if ((pick || (first && CanAllowOrRestrict)) && !lastWanted)
            {
                chosen++;
                if (allowList) AllowedIngridientTypes.Add(kind);
                else
                {
                    Unorder(kind);
                    RestrictedIngridientTypes.Add(kind);
                }
                first = false;
            }
            else if (!first && allowList && CanAllowOrRestrict)
                Unorder(kind);

            ToppingAddedCount++;
            if (ToppingAddedCount > ShownLimit) break;
        }
    }

    /// <summary>
    /// Call only straight after OrderWithCount for the same kind, since the last count is dropped
    /// on the assumption that it belongs to that kind.
    /// </summary>
    void Unorder(IngridientTypes kind)
    {
        IngridientTypes.Remove(kind);
        IngridientsTypeCounts.RemoveAt(IngridientsTypeCounts.Count - 1);
    }

    /// <summary>
    /// Replaces the rival's list contents with catalogue templates whose kind is on the bar, in
    /// catalogue order. Without a rival it does nothing.
    /// </summary>
    public void SetEnemyToppings()
    {
        var rival = RenderTextureCam.Instance?.EnemyPizza?.GetComponent<IRivalCook>();
        if (rival is null) return;
        var objects = rival.ToppingObjects;
        objects.Clear();
        foreach (var entry in Ingridients)
            if (entry is not null && ToppingsToShow.Contains(entry.IngridientType)) objects.Add(entry.gameObject);
    }

    /// <summary>
    /// Circle has 58 % on any day, and the other 42 % is split evenly among the shapes KitchenTools
    /// has unlocked: on day 6, 14 % each for square, triangle and star. On day 1 it falls back to
    /// circle.
    /// </summary>
    public void SetShape()
    {
        int day = StoredDay;
        int view = Chance(58) ? 0 : day switch
        {
            2 or 3 => 1,
            4 or 5 => WholeNumber(1, 2),
            >= 6 => WholeNumber(1, 3),
            _ => 0,
        };
        ShowShapeView(view);
    }

    void ShowShapeView(int view)
    {
        if (view < Shapes.Length && Shapes[view] is { } shapeView) shapeView.SetActive(true);
        else Log.Warning($"OderedPizza: no shape view {view}");
        // Set even when the view is missing, so the order still has a shape.
        PizzaShape = ViewShapes[view];
    }

    /// <summary>
    /// Follows the unlock days in KitchenTools: from day 4 ketchup has 50 % and the other two 25 %
    /// each.
    /// </summary>
    public void SetSauseType()
    {
        if (Chance(50))
        {
            SauseType = SauseType.KETCHEP;
            return;
        }
        SauseType = StoredDay switch
        {
            2 or 3 => SauseType.GREENCHILE,
            >= 4 => WholeNumber(0, 1) == 0 ? SauseType.GREENCHILE : SauseType.MUSTERED,
            _ => SauseType.KETCHEP,
        };
    }

    public void SetVipOrder()
    {
        PizzaType = PizzaType.CUSTOM;
        int layout = WholeNumber(0, 3);
        // Layout 3 asks for four kinds, so with three or fewer owned it is redrawn among the
        // two-kind layouts.
        if (layout == 3 && OpenCount <= 3) layout = WholeNumber(0, 2);
        VipLayout = layout;

        ShowShapeView(0);
        if (layout >= IngridientsPointsPrefabs.Length || IngridientsPointsPrefabs[layout] is not { } points)
        {
            Log.Error($"OderedPizza: VIP spawn-point layout {layout} is missing");
            return;
        }
        SpawnPoints = Instantiate(points, transform).transform;
        SpawnPoints.gameObject.SetActive(true);
        IngridientsTypeCounts.AddRange(VipCounts[layout]);
        int kinds = VipCounts[layout].Length;
        // Raised before PlaceVipPieces reads the points' world positions, so the pieces are lifted
        // too.
        SpawnPoints.localPosition += new Vector3(0f, 0.1f, 0f);

        int r = WholeNumber(0, 18);
        if (OwnedToppings.IsOwned(r) && r < AllToppings.Length)
        {
            ToppingsToShow.Add(AllToppings[r]);
            IngridientTypes.Add(AllToppings[r]);
            ToppingAddedCount++;
        }
        WalkFrom(r, kinds, IngridientTypes.Add, n => n < AllToppings.Length ? AllToppings[n] : null);
        PlaceVipPieces();
    }

    void PlaceVipPieces()
    {
        var points = SpawnPoints!;
        // Runs on across kinds: in layout 0 the first kind takes points 0 to 7 and the second 8 to
        // 16. Placement stops early when the points run out.
        int p = 0;
        for (int i = 0; i < IngridientTypes.Count; i++)
        {
            int t = Math.Max(0, Array.IndexOf(AllToppings, IngridientTypes[i]));
            for (int j = 0; j < IngridientsTypeCounts[i]; j++)
            {
                if (p >= points.childCount) return;
                if (t >= VipIngridientsPrefabs.Length || VipIngridientsPrefabs[t] is not { } template)
                {
                    Log.Error($"OderedPizza: no VIP piece template for topping {t}");
                    return;
                }
                var piece = Instantiate(template, transform);
                piece.SetActive(true);
                // Copies the world position, because pieces hang under the order and points under
                // SpawnPoints.
                piece.transform.position = points.GetChild(p).position;
                var euler = piece.transform.localEulerAngles;
                // Only the turn about Y is random; the template's X and Z tilt is kept.
                piece.transform.localEulerAngles = new Vector3(euler.X, WholeNumber(0, 359), euler.Z);
                if (piece.GetComponent<Ingridient>() is { } ingridient) Ingridients.Add(ingridient);
                p++;
            }
        }
    }
}
