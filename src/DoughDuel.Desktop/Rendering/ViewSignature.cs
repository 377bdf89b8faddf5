using System.Numerics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Desktop.Rendering;

/// <summary>
/// A fingerprint of everything one camera's picture is drawn from: its lens and place, the
/// lights, and each piece it would draw (mesh and its version, material look and texture
/// version, world matrix). A render target whose fingerprint is the one it was last drawn
/// with still holds that picture, so it is not drawn again.
/// </summary>
public static class ViewSignature
{
    public static int Of(Camera cam, float aspect, SceneLights lights, DrawList list)
    {
        var h = new HashCode();
        var t = cam.transform;
        h.Add(t.position);
        h.Add(t.rotation);
        h.Add(aspect);
        h.Add(cam.fieldOfView);
        h.Add(cam.orthographic);
        h.Add(cam.orthographicSize);
        h.Add(cam.nearClipPlane);
        h.Add(cam.farClipPlane);
        h.Add(cam.lensShiftY);
        h.Add(cam.clearColor);
        h.Add(cam.backgroundColor);
        h.Add(lights.Direction);
        h.Add(lights.Color);
        h.Add(lights.PointCount);
        for (int i = 0; i < lights.PointCount; i++)
        {
            h.Add(lights.PointPositions[i]);
            h.Add(lights.PointColors[i]);
        }
        var opaque = list.Opaque;
        for (int b = 0; b < opaque.Count; b++)
        {
            var batch = opaque[b];
            AddLook(ref h, batch.Mesh, batch.Material);
            h.Add(batch.Count);
            for (int i = 0; i < batch.Count; i++) h.Add(batch.Transforms[i]);
        }
        var transparent = list.Transparent;
        for (int i = 0; i < transparent.Count; i++)
        {
            var item = transparent[i];
            AddLook(ref h, item.Mesh, item.Material);
            h.Add(item.World);
        }
        return h.ToHashCode();
    }

    static void AddLook(ref HashCode h, Mesh mesh, Material material)
    {
        h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(mesh));
        h.Add(mesh.Version);
        h.Add(MaterialKey.Of(material));
        h.Add(material.mainTexture?.Version ?? -1);
    }
}
