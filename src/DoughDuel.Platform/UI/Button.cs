using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Platform.UI;

/// <summary>
/// A tappable control: <see cref="onClick"/> runs when the finger goes down and comes up
/// on it while it is interactable. Feedback: the target graphic is tinted darker and the
/// button shrinks a little while pressed, and the graphic is greyed while not interactable.
/// Lifecycle: Awake takes the graphic on its own object when none is set; LateUpdate
/// shows the state; OnDisable puts tint and scale back.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPressFeedback
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public readonly UIEvent onClick = new();

    public Color pressedTint = new(0.78f, 0.78f, 0.78f);
    public Color disabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scale while pressed, relative to the resting scale.</summary>
    public float pressedScale = 0.94f;

    [NotCopied] bool pressed;
    [NotCopied] bool shrunk;
    [NotCopied] Vector3 restScale, shrunkScale;

    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    /// <summary>True while the finger that went down here is held over it.</summary>
    public bool isPressed => pressed && interactable && EventSystem.current.IsPressedOver(this);

    void IPointerDownHandler.OnPointerDown(PointerEventData e) => pressed = true;

    void IPointerUpHandler.OnPointerUp(PointerEventData e)
    {
        pressed = false;
        ShowState();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData e)
    {
        if (interactable) onClick.Invoke();
    }

    /// <summary>While shrunk, the pointer still counts as over the button where its full size would reach.</summary>
    bool IPressFeedback.CoversAtRest(Vector2 pixels)
    {
        if (!shrunk || transform is not RectTransform rt || !Matrix4x4.Invert(UILayout.ToScreen(rt), out var inv)) return false;
        var local = Vector3.Transform(new Vector3(pixels, 0f), inv) * pressedScale;
        var r = rt.rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    protected override void LateUpdate() => ShowState();

    protected override void OnDisable()
    {
        pressed = false;
        Shrink(false);
        if (targetGraphic is not null) targetGraphic.tint = Color.white;
    }

    void ShowState()
    {
        bool down = isPressed;
        Shrink(down);
        if (targetGraphic is not null)
            targetGraphic.tint = !interactable ? disabledTint : down ? pressedTint : Color.white;
    }

    void Shrink(bool on)
    {
        if (on == shrunk) return;
        var t = transform;
        if (on)
        {
            restScale = t.localScale;
            shrunkScale = restScale * pressedScale;
            t.localScale = shrunkScale;
        }
        // Something else (a scale tween) took over meanwhile: leave its scale alone.
        else if (t.localScale == shrunkScale) t.localScale = restScale;
        shrunk = on;
    }
}
