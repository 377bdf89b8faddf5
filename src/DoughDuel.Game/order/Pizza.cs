using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Order;

/// <summary>
/// A pizza as a list of pieces and the distinct kinds on it: the player's baked pizza and
/// the customer's order share this shape, so judging compares like with like.
/// </summary>
public abstract class Pizza : Behaviour
{
    public PizzaShape PizzaShape;
    public bool K1, K2, K3, K4;
    public bool C1, C2, C3, C4;
    public readonly List<IngridientTypes> IngridientTypes = new();
    public readonly List<Ingridient> Ingridients = new();

    /// <summary>Adds the kinds of the pieces that are not listed yet, in piece order; never clears first.</summary>
    public void CalculateIngridient()
    {
        foreach (var piece in Ingridients)
        {
            if (piece is null) continue;
            NoteKind(piece.IngridientType);
        }
    }

    protected void NoteKind(IngridientTypes kind)
    {
        if (!IngridientTypes.Contains(kind)) IngridientTypes.Add(kind);
    }
}
