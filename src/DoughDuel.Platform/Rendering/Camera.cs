using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;

namespace DoughDuel.Platform.Rendering;

/// <summary>
/// A view of the world looking along its forward (+z). Perspective by vertical field of
/// view, or orthographic by half height. Draws the layers in <see cref="cullingMask"/> into
/// the window, or into <see cref="targetTexture"/>. Screen points are pixels, origin
/// bottom-left; viewport points are 0..1. <see cref="lensShiftY"/> slides the picture up the
/// view (a fraction of its height) without turning the camera, to keep it clear of a strip
/// over the view's bottom.
/// </summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView = 60f;
    public bool orthographic;
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.05f;
    public float farClipPlane = 200f;
    public int cullingMask = -1;
    public float depth;
    public Color backgroundColor = Color.Rgb(120, 190, 230);
    public bool clearColor = true;
    public RenderTexture? targetTexture;
    public float lensShiftY;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in Engine.Current.Rendering.Cameras)
                if (c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    protected override void OnEnable() => Engine.Current.Rendering.Cameras.Add(this);
    protected override void OnDisable() => Engine.Current.Rendering.Cameras.Remove(this);

    public Vector2 PixelSize => targetTexture is null
        ? new Vector2(Screen.width, Screen.height)
        : new Vector2(targetTexture.width, targetTexture.height);

    public float aspect => PixelSize.Y <= 0 ? 1f : PixelSize.X / PixelSize.Y;

    public bool Draws(int layer) => (cullingMask & (1 << layer)) != 0;

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(new Vector3(screen.X / PixelSize.X, screen.Y / PixelSize.Y, 0));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = (viewport.Y - lensShiftY) * 2f - 1f;
        var t = transform;
        if (orthographic)
        {
            var origin = t.position + t.right * (nx * orthographicSize * aspect) + t.up * (ny * orthographicSize);
            return new Ray(origin + t.forward * nearClipPlane, t.forward);
        }
        float tan = MathF.Tan(fieldOfView * 0.5f * EulerMath.Deg2Rad);
        var local = new Vector3(nx * tan * aspect, ny * tan, 1f);
        return new Ray(t.position, t.TransformDirection(Vector3.Normalize(local)));
    }

    /// <summary>World point to screen pixels; z is the distance along the view direction.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelSize.X, v.Y * PixelSize.Y, v.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = transform.InverseTransformDirection(world - transform.position);
        if (orthographic)
            return new Vector3(local.X / (orthographicSize * aspect) * 0.5f + 0.5f, local.Y / orthographicSize * 0.5f + 0.5f + lensShiftY, local.Z);
        float tan = MathF.Tan(fieldOfView * 0.5f * EulerMath.Deg2Rad);
        float z = Math.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        return new Vector3(local.X / (z * tan * aspect) * 0.5f + 0.5f, local.Y / (z * tan) * 0.5f + 0.5f + lensShiftY, local.Z);
    }

    /// <summary>Screen pixels and a distance along the view direction to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector3(screen.X, screen.Y, 0));
        if (orthographic) return ray.origin - transform.forward * nearClipPlane + transform.forward * screen.Z;
        float cos = Vector3.Dot(ray.direction, transform.forward);
        return ray.GetPoint(screen.Z / Math.Max(1e-6f, cos));
    }

    /// <summary>View matrix (world to camera, left-handed, +z forward) for the renderer.</summary>
    public Matrix4x4 WorldToCameraMatrix => transform.worldToLocalMatrix;
}
