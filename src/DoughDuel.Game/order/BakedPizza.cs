using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Game.Order;

/// <summary>The player's pizza for one shape; dropped pieces are recorded on it one by one.</summary>
public sealed class BakedPizza : Pizza
{
    public void AddIngridient(Ingridient ingridient)
    {
        if (ingridient is null)
        {
            Log.Warning("AddIngridient: no piece given");
            return;
        }
        NoteKind(ingridient.IngridientType);
        Ingridients.Add(ingridient);
    }
}
