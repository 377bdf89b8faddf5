using DoughDuel.Platform.Core;
using DoughDuel.Platform.Input;
using DoughDuel.Platform.Tweening;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// A carousel of tray items moved a screen at a time by a swipe: a release that travelled at
/// least <see cref="DragMultiplier"/> × <see cref="Sensitivity"/> pixels moves it one screen
/// (never past its first or last screen), and the arrow hints show which way is left to go.
/// Lifecycle: Start hides the left hint and shows the right one; a press on the carousel,
/// its drag and its release (OnMouseDown, OnMouseDrag, OnMouseUp) follow the finger.
/// </summary>
public sealed class TraysSwipeComponent : Behaviour
{
    public const float MoveSeconds = 0.3f;

    public float DifferBetweenItems;
    public float SwipePerScreeItems;
    public float Sensitivity;
    public float DragMultiplier = 500f;
    public float DragValue, CurrentValue, StartValue, EndValue;
    public GameObject? left, right;
    public int CurrentSwipe;

    protected override void Start()
    {
        left?.SetActive(false);
        right?.SetActive(true);
    }

    protected override void OnMouseDown() => Press(Input.mousePosition.X);

    protected override void OnMouseDrag() => Hold(Input.mousePosition.X);

    protected override void OnMouseUp() => Release();

    /// <summary>The finger comes down at screen x (pixels).</summary>
    public void Press(float x)
    {
        StartValue = x;
        EndValue = x;
    }

    /// <summary>The held finger is now at screen x (pixels).</summary>
    public void Hold(float x) => EndValue = x;

    /// <summary>The finger lifts: a swipe far enough either way moves the carousel.</summary>
    public void Release()
    {
        DragValue = StartValue - EndValue;
        CurrentValue = DragMultiplier * Sensitivity;
        if (DragValue >= CurrentValue) SwipeRight();
        else if (DragValue <= -CurrentValue) SwipeLeft();
        StartValue = EndValue = 0f;
    }

    /// <summary>Screens of items: the children, a screen's worth at a time, the last one perhaps part full.</summary>
    public int Screens => SwipePerScreeItems > 0f ? (int)MathF.Ceiling(transform.childCount / SwipePerScreeItems) : 1;

    void SwipeRight()
    {
        if (CurrentSwipe < Screens - 2)
        {
            Move(-1);
            CurrentSwipe++;
        }
        left?.SetActive(true);
        right?.SetActive(false);
    }

    void SwipeLeft()
    {
        if (CurrentSwipe > 0)
        {
            Move(+1);
            CurrentSwipe--;
        }
        left?.SetActive(false);
        right?.SetActive(true);
    }

    void Move(int direction)
    {
        // A move still running ends at once, so this one starts where that one was going.
        Tweens.Kill(transform, complete: true);
        float target = transform.localPosition.X + direction * SwipePerScreeItems * DifferBetweenItems;
        transform.TweenLocalPositionX(target, MoveSeconds).SetEase(Ease.Linear).SetTarget(transform);
    }
}
