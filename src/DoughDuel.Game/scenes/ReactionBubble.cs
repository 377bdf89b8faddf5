using System.Numerics;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.UI;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// A customer's emoji speech bubble: hidden until "EmojiSpeechBubbleEntry" pops it in,
/// holds it a moment and shrinks it away again.
/// </summary>
public static class ReactionBubble
{
    public const string EntryState = "EmojiSpeechBubbleEntry";

    /// <summary>The bubble's animator and the image that shows the face; its tail points along <paramref name="towards"/> (a screen direction) at who speaks.</summary>
    public static (Animator Animator, Image Face) Build(string name, Transform canvas, Vector2 anchor, Vector2 position, Vector2 towards, float size = 200)
    {
        var go = new GameObject(name, canvas, rect: true);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = new Vector2(size, size);
        var back = go.AddComponent<Image>();
        back.cornerRadius = size / 2f;
        back.raycastTarget = false;
        // A corner of a square turned half-way, sticking out of the rim.
        var tail = UiKit.Panel("Tail", go.transform, UiKit.Centre, Vector2.Normalize(towards) * size * 0.4f, new Vector2(size * 0.3f), Color.white, size * 0.03f);
        tail.transform.localEulerAngles = new Vector3(0, 0, 45f);

        var faceObject = new GameObject("Face", go.transform, rect: true);
        ((RectTransform)faceObject.transform).sizeDelta = new Vector2(size * 0.75f, size * 0.75f);
        var face = faceObject.AddComponent<Image>();
        face.raycastTarget = false;
        face.preserveAspect = true;

        var animator = go.AddComponent<Animator>();
        animator.AddState("Hidden", new AnimationClip("Hidden", 0f, loop: true).LocalScale("", (0f, Vector3.Zero)));
        animator.AddState(EntryState, new AnimationClip(EntryState, 1.6f).LocalScale("",
            (0f, Vector3.Zero), (0.15f, new Vector3(1.15f)), (0.25f, Vector3.One), (1.3f, Vector3.One), (1.6f, Vector3.Zero)));
        animator.AddTransition(EntryState, "Hidden", hasExitTime: true);
        animator.defaultState = "Hidden";
        return (animator, face);
    }
}
