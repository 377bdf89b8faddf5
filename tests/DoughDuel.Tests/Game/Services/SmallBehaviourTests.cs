/*
 * Tests the small scene behaviours one at a time on bare objects in an empty scene: timed removal
 * and hiding, spinning, dropping an animator and fitting a camera's field of view. The constructor
 * starts the engine and steps one frame, so each test adds its objects to a running scene. Time
 * passes only through host steps, which makes the frame counts repeatable.
 */
using System.Numerics;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Game.Services;

public class SmallBehaviourTests
{
    readonly Engine engine = new(1);
    readonly HeadlessHost host;

    public SmallBehaviourTests()
    {
        host = new HeadlessHost(engine);
        engine.Scenes.Register("Scene", () => { });
        engine.Scenes.Switch("Scene");
        host.Step();
    }

    /// <summary>
    /// 60 frames make a second, so 2.9 s is 174 frames.
    /// </summary>
    void Seconds(float s) => host.Step((int)MathF.Round(s * 60f));

    [Fact]
    public void An_auto_destroyed_object_is_gone_three_seconds_after_it_shows()
    {
        var fireworks = new GameObject("Fireworks");
        fireworks.AddComponent<AutoDestroy>();
        // 174 frames and then 12 more bracket the 180 frames of three seconds.
        Seconds(2.9f);
        Assert.False(fireworks.IsDestroyed);
        Seconds(0.2f);
        Assert.True(fireworks.IsDestroyed);
    }

    [Fact]
    public void An_auto_disabled_object_hides_after_two_and_a_half_seconds_each_time_it_shows()
    {
        var popUp = new GameObject("PopUp");
        popUp.AddComponent<AutoDisable>();
        Seconds(2.4f);
        Assert.True(popUp.activeSelf);
        Seconds(0.2f);
        Assert.False(popUp.activeSelf);

        // Stays hidden for longer than the whole delay, so the next showing passes only if its
        // count starts anew.
        Seconds(3f);
        popUp.SetActive(true);
        Seconds(2.4f);
        Assert.True(popUp.activeSelf);
        Seconds(0.2f);
        Assert.False(popUp.activeSelf);
        Assert.False(popUp.IsDestroyed);
    }

    [Theory]
    [InlineData(10f, 1f, 10f)]
    [InlineData(90f, 1f, 90f)]
    [InlineData(-45f, 2f, -90f)]
    public void A_spinning_object_turns_about_its_own_forward_axis(float speed, float seconds, float degrees)
    {
        var coin = new GameObject("Coin");
        // Tilted so that the object's forward axis differs from the world's; a spin about the
        // world axis would fail.
        coin.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        var spin = coin.AddComponent<RotationOnAxis>();
        spin.speed = speed;
        host.Step();                        // the first frame starts it
        var start = coin.transform.localRotation;
        Seconds(seconds);
        // The turn stands on the right of the product, so it is applied in the object's own space.
        // For -45 degrees a second over 2 s it is -90 degrees.
        var expected = start * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, coin.transform.localRotation)) > 0.9999f,
            $"expected {expected}, got {coin.transform.localRotation}");
    }

    [Fact]
    public void The_default_spin_is_ten_degrees_a_second() => Assert.Equal(10f, new GameObject("Sign").AddComponent<RotationOnAxis>().speed);

    [Fact]
    public void Switching_the_menu_animation_off_removes_the_animator_and_keeps_the_pose()
    {
        var sign = new GameObject("Sign");
        sign.AddComponent<Animator>();
        var off = sign.AddComponent<MenuAnimOff>();
        sign.transform.localScale = new Vector3(1.2f);
        off.Off();
        // The removal is checked after a frame, which lets a deferred destruction finish.
        host.Step();
        Assert.Null(sign.GetComponent<Animator>());
        Assert.Equal(new Vector3(1.2f), sign.transform.localScale);
        off.Off();                          // nothing left to remove: harmless
        host.Step();
    }

    /// <summary>
    /// w is the visible width, 2 * orthographicSize * aspect: 2 * 2.7 * 1 = 5.4. From 5.4 up the
    /// view is 69 degrees, below it 80.
    /// </summary>
    [Theory]
    [InlineData(2.7f, 1f, 69f)]             // w is exactly 5.4
    [InlineData(2.69f, 1f, 80f)]            // 5.38
    [InlineData(5f, 0.5625f, 69f)]          // 5.625: a 9:16 window
    [InlineData(5f, 0.5f, 80f)]             // 5.0: a tall phone
    [InlineData(3f, 1.5f, 69f)]             // 9.0: a wide window
    public void The_camera_gets_the_wider_view_on_narrow_screens(float orthographicSize, float aspect, float fieldOfView) =>
        Assert.Equal(fieldOfView, ResizeCamera.FieldOfViewFor(orthographicSize, aspect));

    [Fact]
    public void A_camera_fitter_sets_its_camera_when_created()
    {
        engine.ScreenSize = (600, 1200);    // aspect 0.5
        var go = new GameObject("Camera");
        // Inactive while it is put together, so the fitter wakes at SetActive(true), when MyCamera
        // and the size are already set.
        go.SetActive(false);
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = 5f;       // w = 5: narrow
        // Neither 69 nor 80, so the assertion can't pass on the starting value.
        camera.fieldOfView = 52f;
        go.AddComponent<ResizeCamera>().MyCamera = camera;
        go.SetActive(true);
        Assert.Equal(80f, camera.fieldOfView);
    }
}
