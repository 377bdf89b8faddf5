/*
 * Assembles one gift box under a given panel in a single call and keeps no state of its own. The
 * parts hang under one root, whose animator finds the body and lid by child name, so those names
 * must match the paths in the clips. Nothing here starts the opening: the buttons only pass the
 * box's index to the gift panel. The root and both buttons are returned so that the caller can
 * drive them.
 */
using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Rewards;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.UI;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// One gift box of the VIP gift panel: a wrapped box with a ribbon and a lid that shakes,
/// pops open and flies off ("GiftOpen"), its content (the coin flight) as its first child,
/// and its free and video open buttons below it.
/// </summary>
public static class GiftBoxArt
{
    static readonly Color[] Wraps = { Color.Rgb(235, 80, 120), Color.Rgb(80, 160, 235), Color.Rgb(130, 200, 80) };
    static readonly Color Ribbon = Color.Rgb(255, 214, 60);
    /// <summary>
    /// Must stay above 1.1, since the lid's closing keys use it as their time and follow fixed keys
    /// at 1.1.
    /// </summary>
    const float OpenSeconds = 1.6f;

    public static (GameObject Box, GameObject Open, GameObject Video) Build(Transform panel, Vector2 position, int index, GiftPanel gift)
    {
        var box = UiKit.Rect("GiftBox" + index, panel, UiKit.Centre, position, new Vector2(260, 420));
        // The content first: the box's coins, shown when the box has opened.
        var content = UiKit.Rect("Content", box, UiKit.Centre, new Vector2(0, 60), new Vector2(80, 80));
        content.gameObject.AddComponent<VipRewardCoinCollect>().StartRect = content;
        content.gameObject.SetActive(false);

        // Colours repeat after three boxes, so index 3 takes the first again; a negative index
        // would throw.
        var wrap = Wraps[index % Wraps.Length];
        var body = UiKit.Panel("Body", box, UiKit.Centre, new Vector2(0, 30), new Vector2(220, 180), wrap, 18);
        body.shadow = true;
        UiKit.Panel("RibbonDown", body.transform, UiKit.Centre, Vector2.Zero, new Vector2(40, 180), Ribbon, 0);
        // The lid spans y 110 to 170 and the body ends at 120, so they overlap by 10 and no gap
        // shows.
        var lid = UiKit.Panel("Lid", box, UiKit.Centre, new Vector2(0, 140), new Vector2(250, 60), wrap * 0.9f, 14);
        UiKit.Panel("RibbonLid", lid.transform, UiKit.Centre, Vector2.Zero, new Vector2(44, 60), Ribbon, 0);
        UiKit.Panel("BowL", lid.transform, UiKit.Centre, new Vector2(-34, 44), new Vector2(64, 44), Ribbon, 22).transform.localEulerAngles = new Vector3(0, 0, 20);
        UiKit.Panel("BowR", lid.transform, UiKit.Centre, new Vector2(34, 44), new Vector2(64, 44), Ribbon, 22).transform.localEulerAngles = new Vector3(0, 0, -20);

        var animator = box.gameObject.AddComponent<Animator>();
        // Holds the lid at the height it was built at; change both together, and the first key of
        // the opening too.
        animator.AddState("Closed", new AnimationClip("Closed", 1f, loop: true)
            .LocalPosition("Lid", (0f, new Vector3(0, 140, 0)), (1f, new Vector3(0, 140, 0))));
        // The body rocks 6 degrees each way until 0.75 while the lid lifts by 10. The lid then
        // tilts and flies up to the right, and from 1.1 shrinks to nothing, so it is gone when the
        // clip ends.
        animator.AddState(GiftPanel.OpenState, new AnimationClip(GiftPanel.OpenState, OpenSeconds)
            .LocalEulerAngles("Body", (0f, Vector3.Zero), (0.15f, new Vector3(0, 0, 6)), (0.3f, new Vector3(0, 0, -6)), (0.45f, new Vector3(0, 0, 6)), (0.6f, new Vector3(0, 0, -6)), (0.75f, Vector3.Zero))
            .LocalPosition("Lid", (0f, new Vector3(0, 140, 0)), (0.75f, new Vector3(0, 150, 0)), (1.1f, new Vector3(60, 330, 0)), (OpenSeconds, new Vector3(120, 420, 0)))
            .LocalEulerAngles("Lid", (0f, Vector3.Zero), (0.75f, Vector3.Zero), (OpenSeconds, new Vector3(0, 0, -50)))
            .LocalScale("Lid", (0f, Vector3.One), (1.1f, Vector3.One), (OpenSeconds, Vector3.Zero)));
        animator.defaultState = "Closed";

        int i = index;
        var open = UiKit.Button(ResultScreenBuilder.GiftOpenButtonName + index, box, UiKit.Centre, new Vector2(0, -140), new Vector2(230, 110), "OPEN", UiKit.ButtonGreen, () => gift.OpenClicked(i), 54);
        // Shares the open button's place, so only one should show at a time. Its own caption is
        // empty because the icon and a separate label sit side by side on it.
        var video = UiKit.Button(ResultScreenBuilder.GiftVideoButtonName + index, box, UiKit.Centre, new Vector2(0, -140), new Vector2(230, 110), "", UiKit.ButtonOrange, () => gift.VideoOpenClicked(i));
        UiKit.Panel("Video", video.transform, UiKit.Centre, new Vector2(-55, 0), new Vector2(70, 70), Color.white, 0, Icons.VideoCamera);
        UiKit.Label("Caption", video.transform, UiKit.Centre, new Vector2(35, 0), new Vector2(130, 80), "OPEN", 46, Color.white, bold: true);
        video.gameObject.SetActive(false);
        return (box.gameObject, open.gameObject, video.gameObject);
    }
}
