using System.Numerics;
using DoughDuel.Game.Assembly;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Rendering;
using Time = DoughDuel.Platform.Timing.Time;

namespace DoughDuel.Game.Rival;

/// <summary>
/// A dough that stretches itself, for a sheet modelled upright (in its X-Y plane): it pulls
/// toward each selected vertex in list order, one <see cref="duration"/> each, then stops.
/// It raises no crust, starts nothing and never hands the deformed mesh to a collider.
/// Lifecycle: Start prepares the working copy and starts the first pull; every physics
/// step runs the current pull; after the last one it is idle for good.
/// </summary>
public sealed class EnemyDoughStretch : Behaviour
{
    public Mesh? originalMesh;
    public Mesh? clonedMesh;
    public MeshFilter? meshFilter;
    public Vector3 targetVertex;
    public Vector3[] originalVertices = Array.Empty<Vector3>();
    public Vector3[] modifiedVertices = Array.Empty<Vector3>();
    public bool isEditMode = true;
    public List<int> selectedIndices = new();
    public float radiusOfEffect = 0.3f;
    public float pullValue = 0.3f;
    public float duration = 1.2f;
    public int currentIndex;
    public bool isAnimate;
    public float startTime;
    public float runTime;

    protected override void Start() => Init();

    public void Init()
    {
        meshFilter ??= GetComponent<MeshFilter>();
        if (!StretchMeshes.Prepare(this, meshFilter, isEditMode, ref originalMesh, ref clonedMesh, ref originalVertices)) return;
        modifiedVertices = (Vector3[])originalVertices.Clone();
        currentIndex = 0;
        int before = selectedIndices.Count;
        selectedIndices.RemoveAll(i => i < 0 || i >= originalVertices.Length);
        if (selectedIndices.Count < before)
            Log.Error($"EnemyDoughStretch on '{gameObject.name}': selected vertices outside the mesh's {originalVertices.Length} were dropped");
        if (selectedIndices.Count == 0)
        {
            Log.Error($"EnemyDoughStretch on '{gameObject.name}': no selected vertices; the dough stays as it is");
            return;
        }
        StartDisplacement();
    }

    /// <summary>Starts the pull toward the selected vertex at <see cref="currentIndex"/>.</summary>
    public void StartDisplacement()
    {
        targetVertex = originalVertices[selectedIndices[currentIndex]];
        startTime = Time.time;
        isAnimate = true;
    }

    protected override void FixedUpdate()
    {
        if (!isAnimate) return;
        runTime = Time.time - startTime;
        // The target is already in the mesh's space, as on the kitchen's own doughs: moving it through
        // the object's world-to-local transform as well would make the pull depend on where the dough stands.
        if (runTime < duration)
        {
            DisplaceVertices(targetVertex, pullValue, radiusOfEffect);
            return;
        }
        currentIndex++;
        if (currentIndex < selectedIndices.Count)
        {
            StartDisplacement();
            return;
        }
        originalMesh = meshFilter?.mesh;
        isAnimate = false;
    }

    /// <summary>One deformation step: vertices near the target move and turn within the sheet's X-Y plane.</summary>
    public void DisplaceVertices(Vector3 targetVertexPos, float force, float radius)
    {
        float r2 = radius * radius;
        for (int i = 0; i < modifiedVertices.Length; i++)
        {
            var v = modifiedVertices[i];
            float sq = (v - targetVertexPos).LengthSquared();
            if (sq > r2) continue;
            var w = v * (force * GaussFalloff(MathF.Sqrt(sq), radius));
            modifiedVertices[i] = Vector3.Transform(v, EulerMath.FromEuler(w.X, w.Y, 0f)) + new Vector3(w.X, w.Y, 0f);
        }
        if (originalMesh is null) return;
        originalMesh.SetVertices(modifiedVertices);
        originalMesh.RecalculateNormals();
    }

    public static float GaussFalloff(float dist, float inRadius) => HeartMesh.GaussFalloff(dist, inRadius);

    public static float LinearFalloff(float dist, float inRadius) => HeartMesh.LinearFalloff(dist, inRadius);

    public static float NeedleFalloff(float dist, float inRadius) => HeartMesh.NeedleFalloff(dist, inRadius);

    /// <summary>Authoring: the current shape as a new mesh.</summary>
    public Mesh? SaveMesh() => StretchMeshes.Snapshot(originalMesh, "EnemyDoughStretch");

    /// <summary>Authoring: forget the chosen vertices.</summary>
    public void ClearAllData()
    {
        selectedIndices = new List<int>();
        targetVertex = Vector3.Zero;
    }
}
