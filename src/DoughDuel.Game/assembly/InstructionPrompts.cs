using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Reactive;
using R3;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// Shows each step's hint when the step begins: stretching, sauce, toppings, cheese. The
/// station hides a hint at the player's first touch of that step; each shows once a visit.
/// </summary>
public sealed class InstructionPrompts : Behaviour
{
    readonly HashSet<GameinterfaceType> shown = new();
    GameinterfaceType previous = GameinterfaceType.Dough;

    protected override void OnEnable()
    {
        if (GameManager.instance is not { } gm) return;
        gm.Gameinterface.Skip(1).SubscribeWhileEnabled(this, phase => Show(gm, phase));
    }

    void Show(GameManager gm, GameinterfaceType phase)
    {
        var hint = phase switch
        {
            GameinterfaceType.DoughMaking => gm.DoughStretchInstruction,
            GameinterfaceType.Ketchup => gm.KetchepInstruction,
            // The sauce is done when the board comes back with no tool: the toppings begin.
            GameinterfaceType.OnBoard when previous == GameinterfaceType.Ketchup => gm.ToopingsInstruction,
            GameinterfaceType.Cheese => gm.ChesseInstruction,
            _ => null,
        };
        previous = phase;
        if (hint is null || !shown.Add(phase)) return;
        HideOthers(gm, hint);
        hint.SetActive(true);
    }

    static void HideOthers(GameManager gm, GameObject? keep)
    {
        foreach (var h in new[] { gm.DoughStretchInstruction, gm.KetchepInstruction, gm.ToopingsInstruction, gm.ChesseInstruction })
            if (h is not null && h != keep) h.SetActive(false);
    }
}
