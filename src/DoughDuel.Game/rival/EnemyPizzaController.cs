using System.Collections;
using System.Numerics;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Randomness;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.Timing;
using DoughDuel.Platform.Tweening;

namespace DoughDuel.Game.Rival;

/// <summary>
/// The rival cook's pizza. The kitchen copies the rival's template for every order that is
/// not a VIP order and calls <see cref="SetDough"/>, then <see cref="StretchDough"/> a few
/// seconds after the order starts. From there the rival works through a fixed script: its
/// dough stretches by itself and then starts <see cref="SpreadKetchepFunc"/>, and sauce,
/// toppings, cheese and bake follow one another with their pauses. Once the player's pizza
/// is handed in, every pause still to come is skipped; the stretch is never shortened.
/// Lifecycle: nothing of its own in the frame; its steps are routines, which stop when the
/// object is removed (the next kitchen, or a retry, removes it).
/// </summary>
public sealed class EnemyPizzaController : Behaviour, IRivalCook, IRivalSauceStep
{
    public const int RivalLayer = DoughTapController.RivalPieceLayer;
    const float PopInSeconds = 0.3f;
    const float PiecePopInSeconds = 0.15f;
    const float StepPauseSeconds = 2f;
    const float PiecePauseSeconds = 1f;
    const float ChunkPauseSeconds = 0.01f;
    const float MinBlobPause = 0.15f, MaxBlobPause = 0.3f;
    const float MaxBakeWait = 1f;
    const float MeltSeconds = 1.25f;
    /// <summary>How far the chunks sink and the melted layer rises while the cheese melts in.</summary>
    const float MeltDepth = 1f;
    /// <summary>Pieces land a hair off their spawn point, so two on one point never sit exactly together.</summary>
    const float PointJitter = 0.001f;
    const int MinPiecesPerKind = 3, MaxPiecesPerKind = 6;

    public GameObject?[] Doughs = new GameObject?[4];
    public HeartMesh?[] DoughStretchScripts = new HeartMesh?[4];
    public MeshRenderer?[] DoughRenderers = new MeshRenderer?[4];
    public MeshRenderer?[] CrustRenderers = new MeshRenderer?[4];
    public Transform?[] ChesseLayers = new Transform?[4];
    public Transform? Ketchep;
    public Transform? Chesse;
    public List<GameObject> ToppingObjects = new();
    public List<Ingridient> ToppingIngredients = new();
    public List<IngridientTypes> ToppingsIngridientTypes = new();
    public Material? KetchepMat, GreenKetchepMat, MustardMat;
    public Material? bakedGreenKetchepMat, bakedMustardMat, bakedKetchepMat, bakedDoughMat, bakedCrustMat;
    public Material? burntKetchepMat, burntDoughMat, burntCrustMat;
    public Material? IngridientMat, BakedIngridientMat, BurntIngridientMat, BurntChesseLayerMat;
    public GameObject[] KetchepPrefabs = Array.Empty<GameObject>();
    public GameObject?[] IngridientsPointsPrefabs = new GameObject?[4];
    public Transform? SpawnPoints;
    public PizzaShape _PizzaShape;
    public SauseType _SauseType;
    public BakeValue _BakedValue;

    List<GameObject> IRivalCook.ToppingObjects { get => ToppingObjects; set => ToppingObjects = value; }
    public PizzaShape RivalShape => _PizzaShape;
    public SauseType RivalSauce => _SauseType;
    public BakeValue RivalBaked => _BakedValue;
    List<Ingridient> IRivalCook.ToppingIngredients => ToppingIngredients;
    List<IngridientTypes> IRivalCook.ToppingsIngridientTypes => ToppingsIngridientTypes;

    /// <summary>The player's pizza is in: the rival stops pausing.</summary>
    static bool Rushed => RenderTextureCam.Instance?.IsResultReady ?? false;

    static bool RotatesLayouts => StoredKeys.CurrentLevel.Read() > 1;

    /// <summary>Chooses shape, doneness and sauce, brings up the chosen dough and removes the other three.</summary>
    public void SetDough()
    {
        int day = StoredKeys.DayNumber.Read();
        var ordered = GameManager.instance?.OderedPizza?.PizzaShape ?? PizzaShape.CIRCLE;
        _PizzaShape = RivalChoices.Shape(day, ordered, Rng.Range);
        if (KetchepPrefabs.Length > 0) Ketchep = Instantiate(KetchepPrefabs[Rng.Range(0, KetchepPrefabs.Length)], transform).transform;
        else Log.Error($"EnemyPizzaController on '{gameObject.name}': no sauce layouts; the rival spreads no sauce");

        int s = (int)_PizzaShape;
        if (At(Doughs, s) is { } dough)
        {
            dough.SetActive(true);
            PopIn(dough.transform, PopInSeconds);
        }
        if (At(IngridientsPointsPrefabs, s) is { } points) SpawnPoints = Instantiate(points, transform).transform;
        else Log.Error($"EnemyPizzaController on '{gameObject.name}': no spawn points for {_PizzaShape}; the rival places no toppings");
        foreach (var d in Doughs)
            if (d is not null && !d.activeInHierarchy) Destroy(d);

        _BakedValue = RivalChoices.Doneness(Rng.Range);
        _SauseType = RivalChoices.Sauce(day, Rng.Range);
        Report(finished: false);
    }

    /// <summary>The dough of the chosen shape starts stretching itself; it calls <see cref="SpreadKetchepFunc"/> when full.</summary>
    public void StretchDough()
    {
        if (At(DoughStretchScripts, (int)_PizzaShape) is { } stretcher) stretcher.enabled = true;
    }

    public void SpreadKetchepFunc() => StartCoroutine(SpreadKetchep());

    IEnumerator SpreadKetchep()
    {
        if (Ketchep is not null)
        {
            if (RotatesLayouts) Ketchep.localRotation = TurnedAboutY();
            var rawSauce = _SauseType switch
            {
                SauseType.MUSTERED => MustardMat,
                SauseType.GREENCHILE => GreenKetchepMat,
                _ => KetchepMat,
            };
            foreach (var blob in ChildrenOf(Ketchep))
            {
                blob.gameObject.SetActive(true);
                PopIn(blob, PopInSeconds);
                SetLook(blob, rawSauce);
                if (!Rushed) yield return new WaitForSeconds(Rng.Range(MinBlobPause, MaxBlobPause));
            }
        }
        if (!Rushed) yield return new WaitForSeconds(StepPauseSeconds);
        StartCoroutine(PlaceToppings());
    }

    IEnumerator PlaceToppings()
    {
        yield return null;
        foreach (var template in ToppingObjects.ToArray())
        {
            if (template == null) continue;
            if (SpawnPoints is not { childCount: > 0 } points)
            {
                Log.Warning($"EnemyPizzaController on '{gameObject.name}': no spawn points left; the rest of the toppings are skipped");
                break;
            }
            int placed = 0;
            while (true)
            {
                if (!Rushed) yield return new WaitForSeconds(PiecePauseSeconds);
                PlacePiece(template, points);
                placed++;
                // A spent point goes at the end of the frame, so the count only falls between frames.
                if (points.childCount < 2 || placed >= Rng.Range(MinPiecesPerKind, MaxPiecesPerKind + 1)) break;
            }
            if (points.childCount < 2) break;
        }
        Report(finished: false);
        if (!Rushed) yield return new WaitForSeconds(StepPauseSeconds);
        StartCoroutine(SpreadChesse());
    }

    void PlacePiece(GameObject template, Transform points)
    {
        var copy = Instantiate(template, transform);
        copy.SetActive(true);
        var point = points.GetChild(Rng.Range(0, points.childCount));
        copy.transform.localPosition = point.localPosition + new Vector3(Rng.Range(-PointJitter, PointJitter), 0f, Rng.Range(-PointJitter, PointJitter));
        Destroy(point.gameObject);

        // A placed piece never falls or blocks anything: it is only to be seen.
        if (copy.GetComponent<Rigidbody>() is { } body) Destroy(body);
        var colliderOwner = copy.transform.childCount > 0 ? copy.transform.GetChild(0).gameObject : copy;
        if (colliderOwner.GetComponent<BoxCollider>() is { } box) Destroy(box);
        SetLayerRecursively(copy, RivalLayer);

        var piece = copy.GetComponent<Ingridient>();
        var t = copy.transform;
        var full = t.localScale;
        t.localScale = Vector3.Zero;
        if (piece?.IngridientType != IngridientTypes.Tomato)
        {
            var e = t.localEulerAngles;
            t.localEulerAngles = new Vector3(e.X, Rng.Range(0, 360), e.Z);
        }
        t.TweenScale(full, PiecePopInSeconds).SetEase(Ease.Flash);
        SetLook(t, IngridientMat);
        if (piece is not null) ToppingIngredients.Add(piece);
        else Log.Warning($"EnemyPizzaController: topping template '{template.name}' has no Ingridient; its piece is shown but not counted");
    }

    IEnumerator SpreadChesse()
    {
        if (Chesse is not null)
        {
            if (RotatesLayouts) Chesse.localRotation = TurnedAboutY();
            foreach (var chunk in ChildrenOf(Chesse))
            {
                var p = chunk.localPosition;
                chunk.localPosition = new Vector3(p.X, 0f, p.Z);
                var e = chunk.localEulerAngles;
                chunk.localEulerAngles = new Vector3(e.X, Rng.Range(0, 360), e.Z);
                chunk.gameObject.SetActive(true);
                PopIn(chunk, PopInSeconds);
                if (!Rushed) yield return new WaitForSeconds(ChunkPauseSeconds);
            }
        }
        if (!Rushed) yield return new WaitForSeconds(StepPauseSeconds);
        StartCoroutine(DoEnemyPizzaBake());
    }

    IEnumerator DoEnemyPizzaBake()
    {
        for (float left = MaxBakeWait; !Rushed && left > 0f; left -= Time.deltaTime) yield return null;

        bool burnt = _BakedValue == BakeValue.Burnet;
        var sauceLook = _BakedValue switch
        {
            BakeValue.Cooked => _SauseType switch
            {
                SauseType.MUSTERED => bakedMustardMat,
                SauseType.GREENCHILE => bakedGreenKetchepMat,
                _ => bakedKetchepMat,
            },
            BakeValue.Burnet => burntKetchepMat,
            _ => null,
        };
        if (Ketchep is not null && sauceLook is not null)
            foreach (var blob in ChildrenOf(Ketchep)) SetLook(blob, sauceLook);

        if (Chesse is not null)
            foreach (var chunk in ChildrenOf(Chesse))
            {
                var gone = chunk.gameObject;
                chunk.TweenLocalPositionY(chunk.localPosition.Y - MeltDepth, MeltSeconds).OnComplete(() => Destroy(gone));
            }

        int s = (int)_PizzaShape;
        if (At(ChesseLayers, s) is { } layer)
        {
            layer.gameObject.SetActive(true);
            foreach (var patch in ChildrenOf(layer))
            {
                float rest = patch.localPosition.Y;
                patch.localPosition -= new Vector3(0f, MeltDepth, 0f);
                if (patch.GetComponent<Renderer>() is { } look)
                {
                    look.enabled = true;
                    if (burnt) look.sharedMaterial = BurntChesseLayerMat;
                }
                patch.TweenLocalPositionY(rest, MeltSeconds);
            }
        }

        foreach (var piece in ToppingIngredients)
            if (piece != null) SetLook(piece.transform, burnt ? BurntIngridientMat : BakedIngridientMat);
        if (At(DoughRenderers, s) is { } doughLook) doughLook.sharedMaterial = burnt ? burntDoughMat : bakedDoughMat;
        if (At(CrustRenderers, s) is { } crustLook) crustLook.sharedMaterial = burnt ? burntCrustMat : bakedCrustMat;

        if (GameManager.instance is { } kitchen) kitchen.RecordEnemyTime = false;
        if (RenderTextureCam.Instance is { } context) context.IsResultReady2 = true;
        Report(finished: true);
    }

    /// <summary>Adds the kinds of the placed pieces that are not listed yet, in piece order; never clears first.</summary>
    public void CalculateIngridient()
    {
        foreach (var piece in ToppingIngredients)
            if (piece != null && !ToppingsIngridientTypes.Contains(piece.IngridientType)) ToppingsIngridientTypes.Add(piece.IngridientType);
    }

    /// <summary>Puts the object and everything below it on the layer, untagged.</summary>
    public static void SetLayerRecursively(GameObject obj, int layer)
    {
        obj.layer = layer;
        obj.tag = "Untagged";
        foreach (var child in obj.transform.Children) SetLayerRecursively(child.gameObject, layer);
    }

    /// <summary>
    /// What the rival has made so far, for the run report. Finished only when the kitchen
    /// is still there to see it: a rival that finishes after the hand-back did not finish in time.
    /// </summary>
    void Report(bool finished)
    {
        if (GameManager.instance is not { Record: { } record } kitchen) return;
        record.Rival = new RivalFigures
        {
            Shape = _PizzaShape,
            Sauce = _SauseType,
            Baked = _BakedValue,
            Toppings = PlayerFigures.Tally(ToppingIngredients),
            Time = finished ? kitchen.AITime : 0f,
            Finished = finished,
        };
    }

    static T? At<T>(T?[] entries, int index) where T : class =>
        index >= 0 && index < entries.Length && entries[index] is { } e && !(e is EngineObject o && o.IsDestroyed) ? e : null;

    static Transform[] ChildrenOf(Transform parent) => parent.Children.ToArray();

    static Quaternion TurnedAboutY() => EulerMath.FromEuler(0f, Rng.Range(0, 360), 0f);

    static void PopIn(Transform t, float seconds)
    {
        var full = t.localScale;
        t.localScale = Vector3.Zero;
        t.TweenScale(full, seconds);
    }

    static void SetLook(Transform t, Material? material)
    {
        if (material is not null && t.GetComponentInChildren<Renderer>(includeInactive: true) is { } look) look.sharedMaterial = material;
    }
}
