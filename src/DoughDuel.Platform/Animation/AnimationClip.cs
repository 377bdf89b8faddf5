using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;

namespace DoughDuel.Platform.Animation;

/// <summary>
/// A procedural animation: a length in seconds, a loop flag, and what it does to the
/// animated object at a point of its run — a sampler, keyframe tracks on the object or on
/// its children, or both — plus events fired when playback passes their time.
/// A clip holds no playback state, so one clip serves any number of animators and copies.
/// Tracks are applied before the sampler, so a sampler can refine what the keys wrote.
/// </summary>
[SharedByCopies]
public sealed class AnimationClip
{
    public readonly string name;
    public readonly float length;
    public readonly bool loop;

    readonly Action<GameObject, float>? sampler;
    readonly List<IClipTrack> tracks = new();
    readonly List<(float At, Action<GameObject> Call)> events = new();
    bool faulted;

    /// <summary>Frame times summed in floats fall a hair short; this much short of a mark (in runs) counts as reaching it.</summary>
    internal const float TimeEpsilon = 1e-4f;

    /// <param name="sampler">Called with the animated object and the normalized time (0..1 within one run).</param>
    public AnimationClip(string name, float length, bool loop = false, Action<GameObject, float>? sampler = null)
    {
        this.name = name;
        this.length = Math.Max(0f, length);
        this.loop = loop;
        this.sampler = sampler;
    }

    /// <summary>Local position keys, (seconds, value), on the object at <paramref name="path"/> ("" is the animated object itself).</summary>
    public AnimationClip LocalPosition(string path, params (float time, Vector3 value)[] keys) =>
        Track(path, keys, Vector3.Lerp, static (go, v) => go.transform.localPosition = v);

    /// <summary>Local Euler angle keys in degrees; angles are interpolated as numbers, so 0 to 360 is a full turn.</summary>
    public AnimationClip LocalEulerAngles(string path, params (float time, Vector3 value)[] keys) =>
        Track(path, keys, Vector3.Lerp, static (go, v) => go.transform.localEulerAngles = v);

    public AnimationClip LocalScale(string path, params (float time, Vector3 value)[] keys) =>
        Track(path, keys, Vector3.Lerp, static (go, v) => go.transform.localScale = v);

    /// <summary>Colour keys written through <paramref name="apply"/> (an image tint, a material colour...).</summary>
    public AnimationClip Colour(string path, Action<GameObject, Color> apply, params (float time, Color value)[] keys) =>
        Track(path, keys, Color.Lerp, apply);

    /// <summary>Colour keys on the screen graphic (image, text) of the object at the path.</summary>
    public AnimationClip GraphicColour(string path, params (float time, Color value)[] keys) =>
        Colour(path, static (go, c) => { if (go.GetComponent<Graphic>() is { } g) g.color = c; }, keys);

    /// <summary>Calls <paramref name="call"/> when playback passes the normalized time (every run of a looping clip).</summary>
    public AnimationClip Event(float normalizedTime, Action<GameObject> call)
    {
        events.Add((Math.Clamp(normalizedTime, 0f, 1f), call));
        return this;
    }

    AnimationClip Track<T>(string path, (float time, T value)[] keys, Func<T, T, float, T> lerp, Action<GameObject, T> apply)
    {
        if (keys.Length == 0) { Log.Warning($"AnimationClip '{name}': a track on '{path}' has no keys"); return this; }
        tracks.Add(new KeyframeTrack<T>(path, keys, lerp, apply));
        return this;
    }

    /// <summary>Normalized time within one run for a playback time in runs (looping clips wrap, others hold the end).</summary>
    public float Wrap(float runs)
    {
        if (runs <= 0f) return 0f;
        if (!loop) return Math.Min(runs, 1f);
        float f = runs - MathF.Floor(runs);
        return f == 0f ? 1f : f;
    }

    /// <summary>Poses the object at a normalized time of one run.</summary>
    public void Sample(GameObject root, float normalizedTime)
    {
        if (faulted) return;
        try
        {
            foreach (var track in tracks) track.Apply(root, normalizedTime * length, name);
            sampler?.Invoke(root, normalizedTime);
        }
        catch (Exception e)
        {
            faulted = true;
            Log.Exception(e, $"AnimationClip '{name}' stops sampling");
        }
    }

    /// <summary>Fires the events whose time lies in (from, to], both in runs since the state began.</summary>
    internal void FireEvents(GameObject root, float from, float to)
    {
        if (events.Count == 0 || to <= from) return;
        int firstRun = Math.Max(0, (int)MathF.Floor(from));
        int lastRun = loop ? (int)MathF.Floor(to + TimeEpsilon) : 0;
        for (int run = firstRun; run <= lastRun; run++)
        {
            foreach (var (at, call) in events)
            {
                float mark = run + at;
                if (mark <= from + TimeEpsilon || mark > to + TimeEpsilon) continue;
                try { call(root); }
                catch (Exception e) { Log.Exception(e, $"AnimationClip '{name}' event at {at}"); }
            }
        }
    }
}
