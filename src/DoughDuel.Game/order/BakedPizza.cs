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

    /// <summary>Takes a piece off the record; its kind goes too when no other piece of it is left.</summary>
    public void RemoveIngridient(Ingridient ingridient)
    {
        if (!Ingridients.Remove(ingridient)) return;
        var kind = ingridient.IngridientType;
        if (!Ingridients.Any(p => p != null && p.IngridientType == kind)) IngridientTypes.Remove(kind);
    }
}
