using System.Collections;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.UI;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The white screen flash between scenes. A scene starts white; the trigger "SimpleFlash2"
/// fades the white away, the trigger "SimpleFlash1" fades it back in before a scene load
/// (a loader waits until that state has ended). The trigger "Flash" blinks white once,
/// in and out, over a scene that stays (a restaurant upgrade).
/// </summary>
public static class ScreenFlash
{
    public const float FadeSeconds = 0.4f;
    public const string BlinkState = "Flash";
    const float BlinkSeconds = 0.35f;

    /// <summary>
    /// A routine: fades the white in, waits one frame, then looks once a frame until the
    /// fade-in has ended, and the frame after runs <paramref name="beforeLoad"/> and loads the
    /// scene. Without a flash it does both at once.
    /// </summary>
    public static IEnumerator CoverThenLoad(Animator? flash, string scene, Action? beforeLoad = null)
    {
        if (flash is not null)
        {
            flash.SetTrigger("SimpleFlash1");
            yield return null;
            while (flash != null && flash.GetCurrentStateName() == "SimpleFlash1") yield return null;
            yield return null;
        }
        beforeLoad?.Invoke();
        Engine.Current.Scenes.LoadScene(scene);
    }

    const string ObjectName = "ScreenFlash";

    /// <summary>A full-screen flash image on top of the canvas, with its animator.</summary>
    public static Animator Build(Transform canvas)
    {
        var go = new GameObject(ObjectName, canvas, rect: true);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = new(0, 0);
        rt.anchorMax = new(1, 1);
        rt.sizeDelta = new(0, 0);
        var image = go.AddComponent<Image>();
        image.raycastTarget = false;
        image.color = Color.white;

        var animator = go.AddComponent<Animator>();
        animator.AddState("White", Hold(1f));
        animator.AddState("Clear", Hold(0f));
        animator.AddState("SimpleFlash1", Fade("SimpleFlash1", 0f, 1f));
        animator.AddState("SimpleFlash2", Fade("SimpleFlash2", 1f, 0f));
        animator.AddState(BlinkState, new AnimationClip(BlinkState, BlinkSeconds, sampler: (go, t) => SetAlpha(go, 1f - MathF.Abs(2f * t - 1f))));
        animator.AddAnyStateTransition("SimpleFlash1", trigger: "SimpleFlash1");
        animator.AddAnyStateTransition("SimpleFlash2", trigger: "SimpleFlash2");
        animator.AddAnyStateTransition(BlinkState, trigger: BlinkState);
        animator.AddTransition("SimpleFlash1", "White", hasExitTime: true);
        animator.AddTransition("SimpleFlash2", "Clear", hasExitTime: true);
        animator.AddTransition(BlinkState, "Clear", hasExitTime: true);
        animator.defaultState = "White";
        return animator;
    }

    /// <summary>Some flash in the live scenes is white or fading: a picture taken now would show it.</summary>
    public static bool Covering() => AnyFlash(static animator => !animator.IsInState("Clear"));

    /// <summary>Some flash is fully white: the screen shows nothing else (a new scene's first moments).</summary>
    public static bool Opaque() => AnyFlash(static animator => animator.IsInState("White"));

    static bool AnyFlash(Func<Animator, bool> state)
    {
        foreach (var animator in EngineObject.FindObjectsOfType<Animator>())
            if (animator.gameObject.name == ObjectName && animator.isActiveAndEnabled && state(animator)) return true;
        return false;
    }

    static AnimationClip Hold(float alpha) =>
        new(alpha > 0 ? "White" : "Clear", 0f, loop: true, sampler: (go, _) => SetAlpha(go, alpha));

    static AnimationClip Fade(string name, float from, float to) =>
        new(name, FadeSeconds, sampler: (go, t) => SetAlpha(go, from + (to - from) * t));

    static void SetAlpha(GameObject go, float alpha)
    {
        if (go.GetComponent<Image>() is { } image) image.color = image.color with { a = alpha };
    }
}
