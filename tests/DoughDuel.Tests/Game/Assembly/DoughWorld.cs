using System.Numerics;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Services.Fakes;
using DoughDuel.Platform.Core;
using DoughDuel.Tests.Game.Order;

namespace DoughDuel.Tests.Game.Assembly;

/// <summary>
/// A running kitchen with a shape chosen, for the dough station's tests: the dough has
/// dropped onto the board, and the finger can stretch it the way a player does.
/// </summary>
internal sealed class DoughWorld
{
    public OrderWorld World { get; }
    public GameManager Kitchen { get; }
    public GameObject Dough { get; }
    public DoughTapController Station { get; }

    public DoughWorld(int seed = 5, string shape = "Circle", float settleSeconds = 1f)
    {
        World = new OrderWorld(seed);
        Kitchen = World.StartKitchen();
        ServicesSetup.CreatePersistentServices();
        Kitchen.SelectPizzaShape(shape);
        Dough = Kitchen.CurrentDough!;
        Station = Dough.GetComponent<DoughTapController>()!;
        World.Host.RunSeconds(settleSeconds);
    }

    /// <summary>Every vibration pulse asked for so far, in milliseconds.</summary>
    public List<long> Pulses => ((RecordingVibrator)World.Engine.Devices.Vibrator).Pulses;

    public HeartMesh? Stretch => Dough.GetComponent<HeartMesh>();

    public GameinterfaceType Phase => Kitchen.Gameinterface.Value;

    /// <summary>
    /// Holds the finger on the dough's edge and creeps round it, just inside the current rim,
    /// until the condition holds or the time runs out; returns the seconds it took.
    /// </summary>
    public float StretchAlongEdge(Func<bool> until, float lapSeconds = 4f, float maxSeconds = 15f)
    {
        var host = World.Host;
        float seconds = 0f;
        var first = true;
        while (seconds < maxSeconds && !until())
        {
            var stretch = Stretch;
            if (stretch is null) break;
            float angle = seconds / lapSeconds * MathF.Tau;
            var dir = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            var local = new Vector3(dir.X, 0f, dir.Y) * (Reach(stretch.modifiedVertices, dir) - 0.06f) + new Vector3(0f, 0.1f, 0f);
            var screen = host.Pointer.ScreenOf(Dough.transform.TransformPoint(local));
            if (first) host.Pointer.Press(screen);
            else host.Pointer.MoveTo(screen);
            first = false;
            host.Step();
            seconds += host.FrameTime;
        }
        host.Pointer.Release();
        host.Step();
        return seconds;
    }

    /// <summary>How far the sheet reaches from its centre in a direction (x, z).</summary>
    public static float Reach(IReadOnlyList<Vector3> vertices, Vector2 dir)
    {
        float best = 0f;
        foreach (var v in vertices)
        {
            var p = new Vector2(v.X, v.Z);
            float len = p.Length();
            if (len < 1e-4f || Vector2.Dot(p / len, dir) < 0.995f) continue;
            best = MathF.Max(best, len);
        }
        return best;
    }
}
