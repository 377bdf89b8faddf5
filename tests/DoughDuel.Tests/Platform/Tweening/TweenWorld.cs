using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Timing;

namespace DoughDuel.Tests.Platform.Tweening;

/// <summary>A live scene with one object to move, stepped at 60 frames per second.</summary>
internal sealed class TweenWorld
{
    public readonly Engine Engine;
    public readonly HeadlessHost Host;
    public readonly GameObject Box;
    public readonly List<string> Journal = new();

    public TweenWorld()
    {
        Engine = new Engine(3);
        GameObject? box = null;
        Engine.Scenes.Register("s", () => box = new GameObject("box"));
        Engine.Scenes.Switch("s");
        Box = box!;
        Host = new HeadlessHost(Engine);
    }

    public Transform T => Box.transform;

    /// <summary>Notes an event with the game time it happened at, rounded to the frame.</summary>
    public Action Note(string what) => () => Journal.Add($"{what}@{Math.Round(Time.time * 60f)}");

    public void Seconds(float s) => Host.Step((int)MathF.Round(s * 60f));
}
