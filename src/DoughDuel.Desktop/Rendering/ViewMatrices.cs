using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Desktop.Rendering;

/// <summary>
/// Camera matrices for GL. The world is left-handed (+z forward); GL's eye space is
/// right-handed looking down -z, so the view mirrors z. The mirror also turns the world's
/// clockwise front faces into what GL sees as clockwise, which is why the renderer culls
/// GL's "front" (counter-clockwise) faces. Matrices are System.Numerics row-vector form
/// (<c>v * M</c>); <see cref="ToRaylib"/> gives raylib's column-vector layout.
/// </summary>
public static class ViewMatrices
{
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to GL eye space for a camera at this position and rotation (scale ignored).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var camToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(camToWorld, out var worldToCam);
        return worldToCam * MirrorZ;
    }

    /// <summary>GL perspective (depth -1..1) by vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        near = Math.Max(1e-4f, near);
        far = Math.Max(near + 1e-3f, far);
        float f = 1f / MathF.Tan(Math.Clamp(fovYDegrees, 1f, 179f) * 0.5f * EulerMath.Deg2Rad);
        float a = aspect <= 0 ? 1f : aspect;
        return new Matrix4x4(
            f / a, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>GL orthographic by half height; the half width follows the aspect.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float h = Math.Max(1e-4f, halfHeight), w = h * (aspect <= 0 ? 1f : aspect);
        if (far - near < 1e-3f) far = near + 1e-3f;
        return new Matrix4x4(
            1f / w, 0, 0, 0,
            0, 1f / h, 0, 0,
            0, 0, -2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }

    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        var projection = camera.orthographic
            ? Orthographic(camera.orthographicSize, aspect, camera.nearClipPlane, camera.farClipPlane)
            : Perspective(camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);
        return camera.lensShiftY == 0f ? projection : projection * ShiftUp(2f * camera.lensShiftY);
    }

    /// <summary>Clip space to clip space with device y moved up by <paramref name="ndc"/> (the whole view is 2 high).</summary>
    static Matrix4x4 ShiftUp(float ndc)
    {
        var shift = Matrix4x4.Identity;
        shift.M42 = ndc;
        return shift;
    }

    /// <summary>Raylib keeps matrices column-vector; the bits of a Numerics matrix are its transpose.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>World point to normalised device coordinates (x right, y up, z -1 near .. 1 far).</summary>
    public static Vector3 ToDevice(Vector3 world, Matrix4x4 view, Matrix4x4 projection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        float w = Math.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        return new Vector3(clip.X / w, clip.Y / w, clip.Z / w);
    }
}
