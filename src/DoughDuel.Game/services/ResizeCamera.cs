using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Services;

/// <summary>
/// Fits a perspective camera's view to the screen's shape when its object is created: a
/// view narrower than <see cref="WidthLimit"/> (twice the orthographic size times the aspect)
/// gets the wider <see cref="NarrowFieldOfView"/>, any other <see cref="WideFieldOfView"/>.
/// </summary>
public sealed class ResizeCamera : Behaviour
{
    public const double WidthLimit = 5.4;
    public const float NarrowFieldOfView = 80f, WideFieldOfView = 69f;

    public Camera? MyCamera;

    protected override void Awake()
    {
        if (MyCamera is null) return;
        MyCamera.fieldOfView = FieldOfViewFor(MyCamera.orthographicSize, MyCamera.aspect);
    }

    /// <summary>The field of view for a camera's orthographic size and aspect (width over height).</summary>
    public static float FieldOfViewFor(float orthographicSize, float aspect)
    {
        float w = 2f * orthographicSize * aspect;
        return (double)w < WidthLimit ? NarrowFieldOfView : WideFieldOfView;
    }
}
