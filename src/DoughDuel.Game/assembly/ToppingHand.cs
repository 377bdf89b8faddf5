using DoughDuel.Game.Order;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// The chef's hand over the board that holds the selected topping: one model per placeable
/// topping, in kind order from Apple to Tomato and the diamond last.
/// Lifecycle: Awake registers the hand; Start takes its animator.
/// </summary>
public sealed class ToppingHand : Behaviour
{
    public const string HoldState = "ToppingHand";

    static readonly PerEngine<ToppingHand> Live = new();

    public static ToppingHand? Instance => Live.Value;

    public GameObject?[] Toppings = new GameObject?[21];
    public Animator? Anim;

    protected override void Awake() => Live.Value = this;

    protected override void Start() => Anim ??= GetComponent<Animator>();

    /// <summary>Shows the model of the selected topping (none for a value without one) and plays the hold.</summary>
    public void OnTopping(GameinterfaceType Type)
    {
        foreach (var model in Toppings) model?.SetActive(false);
        Anim ??= GetComponent<Animator>();
        if (Anim is not null)
        {
            Anim.enabled = true;
            Anim.Play(HoldState, 0, 0f);
        }
        if (ToppingKinds.HandModel(Type) is int index && index < Toppings.Length) Toppings[index]?.SetActive(true);
    }

    public void StopAnimator()
    {
        if (Anim is not null) Anim.enabled = false;
    }
}
