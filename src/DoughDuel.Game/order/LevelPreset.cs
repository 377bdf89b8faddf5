using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Order;

/// <summary>A restaurant stage: the templates the restaurant copies in when it builds that stage.</summary>
public sealed class LevelPreset
{
    public GameObject[] LevelObjects = Array.Empty<GameObject>();
}
