/*
 * Checks when a shown panel gets its picture, and how many it gets. PanelStage activates objects
 * carrying a PanelNotice, the engine's PanelShown event passes each showing to
 * ScreenshotSchedule.Ask, and Run steps the engine and then polls Due once per frame, noting frame
 * number and label. Tests set Covered to act as a flash, or start tweens, and compare the noted
 * pictures. The last test uses a schedule without a stage, to check what Flush does with a waiting
 * request.
 */
using System.Numerics;
using DoughDuel.Desktop.Hosting;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Tweening;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Desktop;

/// <summary>
/// A screen with marked panels and the host's schedule listening to their showings; each
/// frame is stepped, then asked for its picture as the window host asks after drawing.
/// </summary>
public sealed class PanelStage
{
    public readonly Engine Engine = new(1);
    public readonly HeadlessHost Host;
    public readonly ScreenshotSchedule Shots = new();
    public readonly Transform Canvas;
    public bool Covered;
    /// <summary>(frame, label) of every picture taken.</summary>
    public readonly List<(int Frame, string Label)> Pictures = new();
    /// <summary>Read at each picture: what the picture shows of the panel.</summary>
    public Func<float>? Probe;
    public readonly List<float> Probed = new();
    /// <summary>
    /// Counts on across calls to Run: after Run(10) has covered frames 0 to 9, the next call starts
    /// at 10.
    /// </summary>
    public int Frame { get; private set; }

    public PanelStage()
    {
        Engine.MakeCurrent();
        Host = new HeadlessHost(Engine);
        var canvas = new GameObject("Canvas", null, rect: true);
        canvas.AddComponent<Canvas>();
        Canvas = canvas.transform;
        // Connected before any panel exists, so the first showing already reaches the schedule.
        Engine.UIEvents.PanelShown += Shots.Ask;
    }

    public GameObject Panel(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent ?? Canvas, rect: true);
        // Switched off before the notice is added, so the panel counts as shown when a test
        // activates it and not while it is being built.
        go.SetActive(false);
        go.AddComponent<PanelNotice>();
        return go;
    }

    /// <summary>Runs frames; <paramref name="during"/> runs inside each frame (as game code would), before the picture is asked for.</summary>
    public void Run(int frames, Action<int>? during = null)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.MakeCurrent();
            Engine.Tick(Host.FrameTime);
            during?.Invoke(Frame);
            Engine.EndFrame();
            // Covered is handed over as a function, so Due sees its value in the frame being asked
            // about.
            if (Shots.Due(() => Covered) is { } label)
            {
                Pictures.Add((Frame, label));
                if (Probe is not null) Probed.Add(Probe());
            }
            Frame++;
        }
    }
}

public class PanelPictureTests
{
    [Fact]
    public void A_panel_shown_under_a_flash_is_pictured_once_on_the_first_frame_the_flash_has_cleared()
    {
        var stage = new PanelStage();
        var panel = stage.Panel("DayOver");
        stage.Covered = true;
        panel.SetActive(true);
        stage.Run(10);
        Assert.Empty(stage.Pictures);
        stage.Covered = false;
        stage.Run(30);
        // Frame 10 is the first one run after the flash is lifted, so the waiting picture must be
        // taken there without further delay, and the 29 frames after it must add no second one.
        Assert.Equal(new[] { (10, "DayOver") }, stage.Pictures);
    }

    [Fact]
    public void A_panel_is_pictured_once_its_opening_tween_has_ended_and_not_before()
    {
        var stage = new PanelStage();
        var panel = stage.Panel("GiftBox");
        panel.transform.localScale = Vector3.Zero;
        panel.SetActive(true);
        panel.transform.TweenScale(Vector3.One, 0.5f);
        // Read at the moment of the picture, so a picture taken in mid-tween would yield a scale
        // below 1 and fail the last assertion.
        stage.Probe = () => panel.transform.localScale.X;
        stage.Run(90);
        Assert.Single(stage.Pictures);
        // Half a second at 60 frames a second is 30 frames: the picture comes after them, at full size.
        Assert.True(stage.Pictures[0].Frame >= 30, $"pictured at frame {stage.Pictures[0].Frame}");
        Assert.Equal(new[] { 1f }, stage.Probed);
    }

    [Fact]
    public void A_panel_still_moving_at_the_cap_is_pictured_anyway()
    {
        var stage = new PanelStage();
        var panel = stage.Panel("Salesman");
        panel.SetActive(true);
        // A move that lasts far longer than anyone waits for a picture.
        panel.transform.TweenLocalPositionX(5000f, 60f);
        // Ten frames beyond the cap leave room for a late or repeated picture to show up.
        stage.Run(ScreenshotSchedule.DrawnFrames + ScreenshotSchedule.WaitCap + 10);
        // Frames are numbered from 0, so the last frame of the full wait has the number
        // DrawnFrames + WaitCap - 1.
        Assert.Equal(new[] { (ScreenshotSchedule.DrawnFrames + ScreenshotSchedule.WaitCap - 1, "Salesman") }, stage.Pictures);
    }

    /// <summary>
    /// Each row holds a description for the failure message, the steps that open the panels, and
    /// the expected labels in order. The steps may run frames themselves; the test runs 60 more
    /// afterwards.
    /// </summary>
    public static TheoryData<string, Action<PanelStage>, string[]> Openings => new()
    {
        {
            "shown, hidden and shown again within a frame", s =>
            {
                var p = s.Panel("Shop");
                p.SetActive(true);
                p.SetActive(false);
                p.SetActive(true);
            },
            new[] { "Shop" }
        },
        {
            "a panel and the panel inside it shown by one switch", s =>
            {
                var outer = s.Panel("Shop");
                var inner = s.Panel("Shop-HANDS", outer.transform);
                // The inner panel is switched on while its parent is still off, so nothing shows
                // until the outer one is activated. Both showings then fall in the same frame and
                // share one picture, labelled with the two names joined by "+", outer first.
                inner.SetActive(true);
                outer.SetActive(true);
            },
            new[] { "Shop+Shop-HANDS" }
        },
        {
            "shown again while its picture still waits", s =>
            {
                var p = s.Panel("Banner");
                p.SetActive(true);
                // One frame is too short for the picture to be taken, so the second showing meets
                // a request that still waits, and the two must merge into one.
                s.Run(1);
                p.SetActive(false);
                p.SetActive(true);
            },
            new[] { "Banner" }
        },
        {
            "two panels shown a second apart", s =>
            {
                var first = s.Panel("OrderPage");
                var second = s.Panel("OrderPage-Applicants");
                first.SetActive(true);
                // Long enough for the first picture to be taken, so the second panel gets its own
                // instead of a joined label.
                s.Run(60);
                second.SetActive(true);
            },
            new[] { "OrderPage", "OrderPage-Applicants" }
        },
        {
            "shown, pictured, hidden and shown again", s =>
            {
                var p = s.Panel("PerfectPop");
                p.SetActive(true);
                s.Run(30);
                p.SetActive(false);
                // The panel stays hidden for a whole frame after its picture, so the next showing
                // is a new opening with a picture of its own.
                s.Run(1);
                p.SetActive(true);
            },
            new[] { "PerfectPop", "PerfectPop" }
        },
        {
            "hidden before its picture could be taken", s =>
            {
                var p = s.Panel("ColdPop");
                p.SetActive(true);
                s.Run(1);
                // Hiding the panel must withdraw its waiting request: the 60 frames that follow
                // may not produce a picture.
                p.SetActive(false);
            },
            new string[0]
        },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Each_opening_gives_one_picture(string what, Action<PanelStage> open, string[] pictures)
    {
        var stage = new PanelStage();
        open(stage);
        stage.Run(60);
        Assert.True(pictures.SequenceEqual(stage.Pictures.Select(p => p.Label)), $"{what}: {string.Join(", ", stage.Pictures)}");
    }

    [Fact]
    public void A_scene_switching_before_its_picture_was_due_is_pictured_from_its_last_frame_unless_a_flash_covers_it()
    {
        var shots = new ScreenshotSchedule();
        shots.Ask("Splash");
        Assert.Equal("Splash", shots.Flush(() => false));
        // Flush has used up the request, so the same showing is not pictured a second time.
        Assert.Null(shots.Due(() => false));

        shots.Ask("Main");
        Assert.Null(shots.Flush(() => true));
        // A covered scene gives no picture, but its request is dropped all the same and cannot
        // carry over into the next scene.
        Assert.Equal(0, shots.Pending);
    }
}
