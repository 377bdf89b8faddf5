using System.Numerics;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;
using Input = DoughDuel.Platform.Input.Input;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// The cheese block the player swipes left and right over the pizza. Every step that moves
/// it wears it down a little and slides its texture; worn down to <see cref="WornOutY"/> it
/// is used up. The station drops the cheese while <see cref="IsMoving"/> says it moved.
/// Lifecycle: Awake registers the block; Start takes its own material; every frame of the
/// cheese phase follows the finger.
/// </summary>
public sealed class CHesseMover : Behaviour
{
    /// <summary>The block's X stays strictly inside these world bounds.</summary>
    public const float MinX = -0.55f, MaxX = 0.65f;
    /// <summary>World X moved per screen width swiped.</summary>
    public const float SwipeGain = 3f;
    /// <summary>How much one moving step wears the block down.</summary>
    public const float WearPerStep = 0.005f;
    /// <summary>Local heights between which the texture slides; below the lower one the block is used up.</summary>
    public const float WornOutY = 1.8f, TextureSpan = 0.7f;

    static readonly PerEngine<CHesseMover> Live = new();

    public static CHesseMover? Instance => Live.Value;

    public Vector3 lastPos;
    public Vector3 targetPos;
    public float currentSwipeValueX;
    public Material? Mat;
    public bool isMovementStarted;
    public bool IsMoving;

    protected override void Awake() => Live.Value = this;

    protected override void Start()
    {
        if (GetComponentInChildren<Renderer>() is { } look) Mat = look.material;
    }

    protected override void Update()
    {
        if (GameManager.Instance is not { CurrentInterface: GameinterfaceType.Cheese } kitchen) return;
        if (Input.GetMouseButtonDown(0))
        {
            isMovementStarted = true;
            targetPos = transform.position;
            currentSwipeValueX = targetPos.X;
            lastPos = FingerViewport();
        }
        if (Input.GetMouseButton(0) && isMovementStarted) Swipe(kitchen);
        if (Input.GetMouseButtonUp(0)) isMovementStarted = false;
    }

    void Swipe(GameManager kitchen)
    {
        var finger = FingerViewport();
        var delta = finger - lastPos;
        float h = delta.X * SwipeGain + currentSwipeValueX;
        // A step that would leave the bounds is ignored: no move, no wear, no cheese.
        if (h > MinX && h < MaxX)
        {
            currentSwipeValueX = h;
            if (delta.X != 0f)
            {
                IsMoving = true;
                targetPos.Y -= WearPerStep;
            }
        }
        targetPos.X = currentSwipeValueX;
        transform.position = targetPos;

        float y = transform.localPosition.Y;
        float worn = Math.Clamp((y - WornOutY) / TextureSpan, 0f, 1f);
        if (Mat is not null) Mat.mainTextureOffset = new Vector2(-0.5f + 0.5f * worn, 1f);
        if (y < WornOutY)
        {
            if (kitchen.CurrentDough?.GetComponent<DoughTapController>() is { } station) station.ChesseCount = station.MaxChesseCount;
            gameObject.SetActive(false);
        }
        lastPos = finger;
    }

    static Vector3 FingerViewport()
    {
        var p = Input.mousePosition;
        return new Vector3(p.X / Math.Max(1, Screen.width), p.Y / Math.Max(1, Screen.height), 0f);
    }
}
