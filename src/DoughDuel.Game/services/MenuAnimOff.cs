using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Services;

/// <summary>Removes its object's animator on demand (an animation event or a button), so the object keeps its last pose.</summary>
public sealed class MenuAnimOff : Behaviour
{
    public void Off()
    {
        if (GetComponent<Animator>() is { } animator) Destroy(animator);
    }
}
