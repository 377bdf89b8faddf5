/*
 * Builds the matrices that position, turn and size mesh parts, with the At overloads that take a
 * rotation ending in one shared product.
 */
using System.Numerics;
using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Art;

/// <summary>Placement matrices for <see cref="MeshBuilder.Placement"/>: scale, then rotation (Euler z, x, y in degrees), then translation.</summary>
public static class Place
{
    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    public static Matrix4x4 At(Vector3 position, Vector3 eulerDegrees = default, float scale = 1f) =>
        At(position, eulerDegrees, new Vector3(scale));

    /// <summary>
    /// System.Numerics applies the leftmost factor first, so the order matters: x = 1 with scale 2
    /// and position 5 lands at 7, while translating first would give 12.
    /// </summary>
    public static Matrix4x4 At(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale)
        * Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(eulerDegrees))
        * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Scale(float x, float y, float z) => Matrix4x4.CreateScale(x, y, z);

    public static Matrix4x4 Turn(float x, float y, float z) => Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(x, y, z));
}
