using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// Gives an object the scale of another that it belongs with but is not parented to, so it
/// pops in and out with it yet stays put when the other moves away.
/// Lifecycle: each LateUpdate copies the other's local scale.
/// </summary>
public sealed class ScaleWith : Behaviour
{
    public Transform? source;

    protected override void LateUpdate()
    {
        if (source is not null) transform.localScale = source.localScale;
    }
}
