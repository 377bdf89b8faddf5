using DoughDuel.Platform.Core;
namespace DoughDuel.Platform.Animation;

/// <summary>A named state of an animator: the clip it plays and how fast.</summary>
[SharedByCopies]
public sealed class AnimatorState
{
    public readonly string name;
    public readonly AnimationClip clip;
    public float speed = 1f;

    internal AnimatorState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
    }
}
