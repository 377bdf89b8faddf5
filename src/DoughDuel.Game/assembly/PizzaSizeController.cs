using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Assembly;

/// <summary>Sits on the dough's size helper object; it reacts to no contact.</summary>
public sealed class PizzaSizeController : Behaviour
{
}
