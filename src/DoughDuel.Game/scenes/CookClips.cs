/*
 * Builds looping keyframe clips for a cook figure, picked by a state name. The one method makes a
 * new clip on each call and keeps nothing between calls; the static vectors are arm poses, in
 * degrees, that several clips share. Tracks address parts by name, so the figure needs "Body",
 * "ArmL" and "ArmR" for the turns to land. Each track ends at the clip's length on the value it
 * began with, so the loop closes without a jump.
 */
using System.Numerics;
using DoughDuel.Platform.Animation;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The cooks' moves, on the figure's arms and body: standing by, sad (slumped, arms
/// hanging), happy (clapping hops), dancing (swaying with arms in turn) and cheering (both
/// arms up, jumping).
/// </summary>
public static class CookClips
{
    // Arms hang a little outwards; up is a turn of about 160 degrees outwards.
    static readonly Vector3 LeftDown = new(0, 0, -8), RightDown = new(0, 0, 8);
    /// <summary>
    /// Left and right poses mirror each other by the sign of Z; change both together or the arms go
    /// lopsided.
    /// </summary>
    static readonly Vector3 LeftUp = new(0, 0, -160), RightUp = new(0, 0, 160);
    /// <summary>
    /// Happy swings Z from -20 to 5 on the left and 20 to -5 on the right, twice per 0.6 s hop.
    /// </summary>
    static readonly Vector3 LeftFront = new(-80, 0, -20), RightFront = new(-80, 0, 20);

    /// <summary>
    /// Matching is exact and case-sensitive: "sad" or an unknown name gives the Idle clip, not an
    /// error.
    /// </summary>
    public static AnimationClip Of(string state) => state switch
    {
        "Sad" => new AnimationClip("Sad", 2f, loop: true)
            .LocalEulerAngles("Body", (0f, new Vector3(14, 0, 0)), (1f, new Vector3(18, 0, 0)), (2f, new Vector3(14, 0, 0)))
            .LocalEulerAngles("ArmL", (0f, new Vector3(0, 0, -2)), (2f, new Vector3(0, 0, -2)))
            .LocalEulerAngles("ArmR", (0f, new Vector3(0, 0, 2)), (2f, new Vector3(0, 0, 2))),
        "Happy" => new AnimationClip("Happy", 0.6f, loop: true)
            .LocalPosition("", (0f, Vector3.Zero), (0.3f, new Vector3(0, 0.8f, 0)), (0.6f, Vector3.Zero))
            .LocalEulerAngles("ArmL", (0f, LeftFront), (0.15f, new Vector3(-80, 0, 5)), (0.3f, LeftFront), (0.45f, new Vector3(-80, 0, 5)), (0.6f, LeftFront))
            .LocalEulerAngles("ArmR", (0f, RightFront), (0.15f, new Vector3(-80, 0, -5)), (0.3f, RightFront), (0.45f, new Vector3(-80, 0, -5)), (0.6f, RightFront)),
        "Dancing" => new AnimationClip("Dancing", 1.2f, loop: true)
            .LocalEulerAngles("Body", (0f, new Vector3(0, 0, 10)), (0.6f, new Vector3(0, 0, -10)), (1.2f, new Vector3(0, 0, 10)))
            .LocalEulerAngles("ArmL", (0f, LeftUp), (0.6f, LeftDown), (1.2f, LeftUp))
            .LocalEulerAngles("ArmR", (0f, RightDown), (0.6f, RightUp), (1.2f, RightDown)),
        "Cheering" => new AnimationClip("Cheering", 0.5f, loop: true)
            .LocalPosition("", (0f, Vector3.Zero), (0.25f, new Vector3(0, 1.4f, 0)), (0.5f, Vector3.Zero))
            .LocalEulerAngles("ArmL", (0f, LeftUp), (0.25f, new Vector3(0, 0, -175)), (0.5f, LeftUp))
            .LocalEulerAngles("ArmR", (0f, RightUp), (0.25f, new Vector3(0, 0, 175)), (0.5f, RightUp)),
        _ => new AnimationClip("Idle", 2.4f, loop: true)
            .LocalEulerAngles("ArmL", (0f, LeftDown), (1.2f, new Vector3(0, 0, -14)), (2.4f, LeftDown))
            .LocalEulerAngles("ArmR", (0f, RightDown), (1.2f, new Vector3(0, 0, 14)), (2.4f, RightDown)),
    };
}
