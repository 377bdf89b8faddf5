using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Assembly;

/// <summary>Sits on each dough as its scene data has it; the dough's contacts are handled by the board, so this reacts to none.</summary>
public sealed class PizzaSizeController : Behaviour
{
}
