/*
 * Checks ObjectViewer in a scene of just a camera, a target at the origin and the viewer. Orbit
 * builds that scene, runs one frame and, unless told not to, calls Init, which must come before a
 * drag can have an effect. Drag then plays a whole finger stroke through the host's pointer, and
 * the tests compare the camera's position with hand-worked points on a circle of radius 10.
 */
using System.Numerics;
using DoughDuel.Game.Assembly;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Game.Assembly;

/// <summary>The orbit viewer: a held finger swings and tilts the camera round its target at a fixed distance.</summary>
public class ObjectViewerTests
{
    sealed class Orbit
    {
        public readonly Engine Engine = new(1);
        public readonly HeadlessHost Host;
        public ObjectViewer Viewer = null!;
        public Transform Cam = null!;

        public Orbit(bool init = true)
        {
            Engine.MakeCurrent();
            Engine.Scenes.Register("s", () =>
            {
                var cam = new GameObject("Cam").AddComponent<Camera>();
                cam.transform.position = new Vector3(0f, 0f, -10f);
                Cam = cam.transform;
                var target = new GameObject("Target");
                target.transform.position = new Vector3(0f, 0f, 0f);
                Viewer = new GameObject("Viewer").AddComponent<ObjectViewer>();
                Viewer.mainCam = cam;
                Viewer.target = target.transform;
                // Deliberately not the 10 units at which the camera stands, so that a distance of
                // 10 after Init shows it was measured.
                Viewer.distance = 3f;
            });
            Engine.Scenes.Switch("s");
            Host = new HeadlessHost(Engine);
            Host.Step();
            if (init) Viewer.Init();
        }

        /// <summary>Press at a point, move by the given pixels in one frame, lift.</summary>
        public void Drag(Vector2 by)
        {
            var from = new Vector2(200f, 300f);
            Host.Pointer.Press(from);
            // The press gets a frame of its own so that the viewer has a starting point; the move
            // is then seen as one frame's difference. The frame after the release ends the stroke.
            Host.Step();
            Host.Pointer.MoveTo(from + by);
            Host.Step();
            Host.Pointer.Release();
            Host.Step();
        }
    }

    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Z, actual.Z, 2);
    }

    [Fact]
    public void Init_takes_the_distance_the_camera_stands_at()
    {
        var o = new Orbit();
        Assert.Equal(10f, o.Viewer.distance, 4);
        Assert.True(o.Viewer.isReadyForTransform);
    }

    [Theory]
    // 45 px sideways: 250 × 45 × 0.02 = 225° round the vertical.
    [InlineData(45f, 0f, 7.071f, 0f, 7.071f)]
    // 15 px up: the tilt goes 120 × 15 × 0.02 = 36° the other way.
    [InlineData(0f, 15f, 0f, -5.878f, -8.090f)]
    public void A_drag_swings_the_camera_round_the_target_at_the_same_distance(float dx, float dy, float x, float y, float z)
    {
        var o = new Orbit();
        o.Drag(new Vector2(dx, dy));
        // The start is (0, 0, -10). Turning by 225° gives x = z = -10 × cos 225° = 7.071, and
        // tilting by 36° gives y = -10 × sin 36° = -5.878 and z = -10 × cos 36° = -8.090.
        Near(new Vector3(x, y, z), o.Cam.position);
        Assert.Equal(10f, o.Cam.position.Length(), 3);
    }

    [Fact]
    public void Before_init_and_without_a_held_finger_the_camera_stays()
    {
        var o = new Orbit(init: false);
        o.Drag(new Vector2(45f, 15f));
        Near(new Vector3(0f, 0f, -10f), o.Cam.position);

        o.Viewer.Init();
        // Init has now been called, but the finger is up, so moving the pointer must neither turn
        // the camera nor be stored in prevPos.
        o.Host.Pointer.MoveTo(new Vector2(100f, 100f));
        o.Host.Step();
        o.Host.Pointer.MoveTo(new Vector2(180f, 140f));
        o.Host.Step();
        Near(new Vector3(0f, 0f, -10f), o.Cam.position);
        Assert.Equal(Vector3.Zero, o.Viewer.prevPos);
    }
}
