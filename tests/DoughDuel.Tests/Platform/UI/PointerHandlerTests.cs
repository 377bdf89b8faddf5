/*
 * Tests components that listen for the raw press and release instead of a click. HoldPad writes
 * down what it hears, and can throw on the press to show that one broken handler does not stop the
 * frame or lose the release.
 */
using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Platform.UI;

public class PointerHandlerTests
{
    /// <summary>A hold-to-pour control of the kind game screens write: it needs the press and the release, wherever that is.</summary>
    sealed class HoldPad : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> seen = new();
        public bool throwOnDown;

        public void OnPointerDown(PointerEventData e)
        {
            // Noted before the throw, so the list shows that the call arrived even when it fails.
            seen.Add("down");
            if (throwOnDown) throw new InvalidOperationException("pad broke on purpose");
        }

        /// <summary>
        /// Reports where the press began, not where the release happened.
        /// </summary>
        public void OnPointerUp(PointerEventData e) => seen.Add($"up {e.pressPosition.X:0},{e.pressPosition.Y:0}");
    }

    [Fact]
    public void A_press_handler_hears_the_press_and_the_release_even_away_from_it()
    {
        HoldPad pad = null!;
        var w = UiWorld.Build(() => pad = UiWorld.Panel(UiWorld.NewCanvas().transform, "pad", new Vector2(300, 300)).gameObject.AddComponent<HoldPad>());
        // The pad covers x 390 to 690, so the release is well outside it. The expected 270, 480 is
        // the press point in screen pixels, half the canvas units here.
        w.Host.Pointer.Drag(UiWorld.Px(540, 960), UiWorld.Px(100, 100), frames: 5);
        Assert.Equal(new[] { "down", "up 270,480" }, pad.seen);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        HoldPad pad = null!;
        var w = UiWorld.Build(() =>
        {
            pad = UiWorld.Panel(UiWorld.NewCanvas().transform, "pad", new Vector2(300, 300)).gameObject.AddComponent<HoldPad>();
            pad.throwOnDown = true;
        });
        var errors = new List<string>();
        using var sink = Log.AddSink((level, m) => { if (level == Log.Level.Error) lock (errors) errors.Add(m); });
        w.Host.Pointer.Tap(UiWorld.Px(540, 960));
        // The release still arrives after the failed press, so the pad stays registered as the one
        // being held.
        Assert.Equal(new[] { "down", "up 270,480" }, pad.seen);
        lock (errors) Assert.Contains(errors, m => m.Contains("pad broke on purpose"));
    }
}
