using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Platform.Animation;

/// <summary>One animated property of a clip.</summary>
internal interface IClipTrack
{
    void Apply(GameObject root, float seconds, string clipName);
}

/// <summary>
/// Keys (seconds, value) on one property of the object at a path under the animated
/// object, interpolated linearly; before the first key the first value holds, after the last the last.
/// </summary>
internal sealed class KeyframeTrack<T> : IClipTrack
{
    readonly string path;
    readonly (float Time, T Value)[] keys;
    readonly Func<T, T, float, T> lerp;
    readonly Action<GameObject, T> apply;
    bool warned;

    public KeyframeTrack(string path, (float time, T value)[] keys, Func<T, T, float, T> lerp, Action<GameObject, T> apply)
    {
        this.path = path;
        this.keys = keys.Select(k => (k.time, k.value)).OrderBy(k => k.Item1).ToArray();
        this.lerp = lerp;
        this.apply = apply;
    }

    public void Apply(GameObject root, float seconds, string clipName)
    {
        var target = path.Length == 0 ? root : root.transform.Find(path)?.gameObject;
        if (target is null)
        {
            if (!warned) Log.Warning($"AnimationClip '{clipName}': no object at '{path}' under '{root.name}'");
            warned = true;
            return;
        }
        apply(target, Evaluate(seconds));
    }

    T Evaluate(float seconds)
    {
        if (seconds <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (seconds > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return t1 <= t0 ? v1 : lerp(v0, v1, (seconds - t0) / (t1 - t0));
        }
        return keys[^1].Value;
    }
}
