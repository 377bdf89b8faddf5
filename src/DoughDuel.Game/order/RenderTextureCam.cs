using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game.Order;

/// <summary>
/// The order context: the one object that outlives scene loads and carries the current
/// order, the customer and the judged results between the restaurant and the kitchen.
/// The first copy created keeps itself alive; any later copy removes itself at once, so
/// the first one's fields survive every visit. Flags are cleared by the steps that own
/// them, never as a whole.
/// </summary>
public sealed class RenderTextureCam : Behaviour
{
    static readonly PerEngine<RenderTextureCam> Current = new();

    /// <summary>The live order context, or null before one exists.</summary>
    public static RenderTextureCam? Instance => Current.Value;

    public bool IsResultReady;
    public bool IsResultReady2;
    public bool IsDimondAdded;
    public bool IsResultShown;
    public bool IsVipLevel;
    public int[] Accuracy = new int[5];
    public int[] Accuracy2 = new int[5];
    public int Profit;
    public int CustomerIndex;
    public string CustomerName = "";
    public Transform? OderedPizzaParentTrans;
    public Transform? DeliveredPizzaParentTrans;
    public Transform? EnemyPizzaParentTrans;
    public GameObject? PointLight;
    public GameObject[] LevelPresets = Array.Empty<GameObject>();
    public GameObject? EnemyPizza;
    public float PlayerTime;
    public float AITime;
    public string PlayerTimeString = "";
    public string AITimeString = "";
    public bool IsUrgentPizza;

    protected override void Awake() => Current.ClaimPersistent(this);

    /// <summary>The order object the restaurant placed for this order: the first child of the order parent.</summary>
    public OderedPizza? CurrentOrder =>
        OderedPizzaParentTrans is { childCount: > 0 } parent ? parent.GetChild(0).GetComponent<OderedPizza>() : null;

    /// <summary>Shows or hides the holders of the three pizza views.</summary>
    public void SetViewHoldersActive(bool active)
    {
        foreach (var t in new[] { OderedPizzaParentTrans, DeliveredPizzaParentTrans, EnemyPizzaParentTrans })
            t?.parent?.gameObject.SetActive(active);
    }
}
