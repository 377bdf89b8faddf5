using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Assembly;

/// <summary>Marks a grated cheese chunk; the chunk's kind and look are on its other components.</summary>
public sealed class ChesseChunk : Behaviour
{
}
