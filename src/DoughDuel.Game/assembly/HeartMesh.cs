using System.Collections;
using System.Numerics;
using System.Runtime.Intrinsics;
using DoughDuel.Game.Order;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Randomness;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.Tweening;
using Input = DoughDuel.Platform.Input.Input;
using Time = DoughDuel.Platform.Timing.Time;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// Stretches a dough mesh: vertices near the grabbed rim vertex are pushed away from the
/// centre every physics step, until probes around the dough see its edge close enough.
/// The player's dough follows the finger; a rival's dough visits its rim vertices by itself.
/// Lifecycle: Start prepares the working copy of the mesh (and, on a player dough, fires
/// the probes once 0.4 s later); Update grabs under the finger and tests completion;
/// FixedUpdate runs the pull. When the dough is full the crust rises, the dough-done
/// button shows and the component removes itself (a rival's dough starts its sauce instead).
/// </summary>
public sealed class HeartMesh : Behaviour
{
    public const int StretchLayer = 15;
    /// <summary>The probes' summed distance at or under which the dough is full.</summary>
    public const float FullDistance = 0.15f;
    const float CrustDrop = 2f;
    const float CrustRise = 0.3f;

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
    public float misDetectDistance;
    public bool MoveToFull;
    public MeshCollider? thisColider;
    public GameObject? Crust;
    public bool IsDone;
    public Transform[] RayShooters = Array.Empty<Transform>();
    public GameObject[] ObjectsToBeOn = Array.Empty<GameObject>();
    public bool IsEnemy;
    public bool isDistanceRecorded;

    const int StretchMask = 1 << StretchLayer;

    [NotCopied] (int Mesh, int Transform) probed = (-1, -1);
    [NotCopied] bool probedFull;
    [NotCopied] int shortProbe;
    [NotCopied] readonly DoughPull pull = new();
    // The vertex list the pull last wrote into the mesh, and the mesh's vertex version after it.
    [NotCopied] (Vector3[]? Vertices, Mesh? Mesh, int Version) written;

    protected override void Start()
    {
        thisColider = GetComponent<MeshCollider>();
        Init();
    }

    public void Init()
    {
        meshFilter ??= GetComponent<MeshFilter>();
        if (!StretchMeshes.Prepare(this, meshFilter, isEditMode, ref originalMesh, ref clonedMesh, ref originalVertices)) return;
        modifiedVertices = (Vector3[])originalVertices.Clone();
        // The mesh already holds these vertices, and the collider is handed it while it still has the
        // shape the collider was given: the first pull writes and refits only what it moves.
        written = (modifiedVertices, originalMesh, originalMesh!.VertexVersion);
        if (thisColider is not null) thisColider.sharedMesh = originalMesh;
        currentIndex = 0;
        if (selectedIndices.Count == 0) Log.Error($"HeartMesh on '{gameObject.name}': no grabbable vertices; the finger cannot stretch this dough");
        if (selectedIndices.Exists(i => i < 0 || i >= originalVertices.Length))
        {
            Log.Error($"HeartMesh on '{gameObject.name}': grabbable vertices outside the mesh's {originalVertices.Length} were dropped");
            selectedIndices.RemoveAll(i => i < 0 || i >= originalVertices.Length);
        }
        if (IsEnemy)
        {
            MoveToFull = true;
            StartDisplacement2();
        }
        else Invoke(nameof(RecordMaxDistance), 0.4f);
    }

    /// <summary>Fires every probe once; only after this can the dough count as full.</summary>
    public void RecordMaxDistance()
    {
        EdgeAtProbes();
        isDistanceRecorded = true;
    }

    protected override void Update()
    {
        if (IsEnemy || modifiedVertices.Length == 0) return;
        if (Input.GetMouseButtonDown(0) && !IsDone) FingerDown();
        if (Input.GetMouseButton(0) && !MoveToFull && !IsDone)
        {
            StartDisplacement();
            ShootRays();
        }
    }

    /// <summary>The finger goes down: the dough's sound and a pulse, and the stretch hint has done its job.</summary>
    static void FingerDown()
    {
        if (SoundManager.Instance is { } sound) sound.PlayFX(sound.Dough, 1f);
        HapticsManager.m_instance?.DoHaptics_Medium();
        if (GameManager.instance?.DoughStretchInstruction is { activeSelf: true } hint) hint.SetActive(false);
    }

    /// <summary>Grabs the rim vertex under the finger and (re)starts a pull towards it.</summary>
    public void StartDisplacement()
    {
        if (Camera.main is not { } camera) return;
        var ray = camera.ScreenPointToRay(Input.mousePosition);
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, StretchMask)) return;
        if (GameManager.instance is { IsDoughStretchedStarted: false } kitchen)
        {
            kitchen.IsDoughStretchedStarted = true;
            kitchen.DoughStretchStarted();
        }
        if (hit.collider is not MeshCollider { sharedMesh: { } mesh }) return;
        currentIndex = GetClosestVertex(mesh, hit, mesh.TriangleSpan);
        if (currentIndex < 0) return;
        targetVertex = originalVertices[selectedIndices[currentIndex]];
        startTime = Time.time;
        isAnimate = true;
    }

    /// <summary>Position in <see cref="selectedIndices"/> of the grabbable vertex nearest the hit triangle's first corner, or -1 when none is near enough.</summary>
    public int GetClosestVertex(Mesh mesh, RaycastHit aHit, ReadOnlySpan<int> aTriangles)
    {
        int corner = 3 * aHit.triangleIndex;
        // No grabbable vertex (reported at start) or a hit off the triangles: nothing to grab.
        if (selectedIndices.Count == 0 || aHit.triangleIndex < 0 || corner >= aTriangles.Length) return -1;
        var p = mesh.VertexSpan[aTriangles[corner]];
        float best = Vector3.Distance(p, originalVertices[selectedIndices[0]]);
        int result = 0;
        for (int i = 0; i < selectedIndices.Count; i++)
        {
            float d = Vector3.Distance(p, originalVertices[selectedIndices[i]]);
            if (best > d)
            {
                best = d;
                result = i;
            }
        }
        return best > misDetectDistance ? -1 : result;
    }

    /// <summary>The dough is full once its edge has reached every probe.</summary>
    public void ShootRays()
    {
        if (MoveToFull) return;
        if (!EdgeAtProbes() || IsDone || !isDistanceRecorded) return;
        IsDone = true;
        if (thisColider is not null) thisColider.enabled = false;
        var rest = Crust?.transform.localPosition ?? Vector3.Zero;
        if (Crust is not null) ShowLowered(Crust);
        StartCoroutine(DelayCrustAnim(rest));
        foreach (var go in ObjectsToBeOn) go?.SetActive(true);
    }

    /// <summary>
    /// True when the probes' distances to the dough's edge sum to <see cref="FullDistance"/> or
    /// less. A probe sees only faces turned towards it: once the edge has passed a probe, it
    /// looks at the dough's inside and adds nothing.
    /// </summary>
    bool EdgeAtProbes()
    {
        // The edge only moves when the mesh or the dough does: between pulls the last answer stands.
        var seen = (originalMesh?.Version ?? -1, transform.Version);
        if (seen == probed) return probedFull;
        probed = seen;
        float sum = 0f;
        int n = RayShooters.Length;
        // The probe that last kept the dough from full is asked first: while the edge is short of it, one ray settles it.
        for (int k = 0; k < n; k++)
        {
            int i = (shortProbe + k) % n;
            if (RayShooters[i] is not { } probe) continue;
            var dir = probe.forward;
            if (Physics.Raycast(probe.position, dir, out var hit, float.PositiveInfinity, StretchMask) && FacesRay(hit, dir))
                sum += hit.distance;
            if (sum > FullDistance)
            {
                shortProbe = i;
                return probedFull = false;
            }
        }
        return probedFull = true;
    }

    static bool FacesRay(RaycastHit hit, Vector3 direction)
    {
        if (hit.collider is not MeshCollider { sharedMesh: { } mesh } mc || hit.triangleIndex < 0) return true;
        var tris = mesh.TriangleSpan;
        var verts = mesh.VertexSpan;
        int c = 3 * hit.triangleIndex;
        if (c + 2 >= tris.Length) return true;
        var t = mc.transform;
        var a = t.TransformPoint(verts[tris[c]]);
        var face = Vector3.Cross(t.TransformPoint(verts[tris[c + 1]]) - a, t.TransformPoint(verts[tris[c + 2]]) - a);
        return Vector3.Dot(face, direction) < 0f;
    }

    static void ShowLowered(GameObject crust)
    {
        crust.SetActive(true);
        var t = crust.transform;
        t.localPosition -= new Vector3(0f, CrustDrop, 0f);
    }

    public IEnumerator DelayCrustAnim(Vector3 pos)
    {
        var kitchen = GameManager.Instance;
        if (kitchen is not null)
            foreach (var outline in kitchen.PizzaShapessRefs) outline?.SetActive(false);
        yield return null;
        if (Crust is null)
        {
            // No crust to raise: the dough is done all the same.
            Log.Warning($"HeartMesh on '{gameObject.name}': no crust to raise");
            Finished();
            yield break;
        }
        Crust.transform.TweenLocalPositionY(pos.Y, CrustRise).OnComplete(Finished);
    }

    void Finished()
    {
        GameManager.Instance?.DoughDoneButton?.SetActive(true);
        Destroy(this);
    }

    protected override void FixedUpdate()
    {
        if (!isAnimate) return;
        runTime = Time.time - startTime;
        if (runTime < duration)
        {
            // The target is already in the mesh's space: moving it through the object's world-to-local
            // transform as well would make the pull depend on where the dough stands in the kitchen.
            if (IsEnemy) DisplaceVertices2(Vector3.Zero, pullValue, radiusOfEffect);
            else DisplaceVertices(targetVertex, pullValue, radiusOfEffect);
        }
        else if (MoveToFull) NextAutomaticPull();
    }

    /// <summary>The rival's stretch: the next rim vertex in random order, then the crust and the rival's sauce.</summary>
    void NextAutomaticPull()
    {
        if (selectedIndices.Count > 0)
        {
            currentIndex = selectedIndices[Rng.Range(0, selectedIndices.Count)];
            selectedIndices.Remove(currentIndex);
            StartDisplacement2();
            return;
        }
        if (IsDone) return;
        IsDone = true;
        originalMesh = meshFilter?.mesh;
        isAnimate = false;
        if (Crust is not null)
        {
            float restY = Crust.transform.localPosition.Y;
            ShowLowered(Crust);
            Crust.transform.TweenLocalPositionY(restY, CrustRise);
        }
        if (GameManager.Instance?._EnemyPizzaController is IRivalSauceStep rival) rival.SpreadKetchepFunc();
    }

    /// <summary>Starts a pull towards the start position of vertex <see cref="currentIndex"/>.</summary>
    public void StartDisplacement2()
    {
        if (currentIndex < 0 || currentIndex >= originalVertices.Length) return;
        targetVertex = originalVertices[currentIndex];
        startTime = Time.time;
        isAnimate = true;
    }

    /// <summary>
    /// One deformation step around a target in the mesh's space. Only the vertices it moved are
    /// written into the mesh, which works out its normals and the collider its boxes round them
    /// alone. <see cref="modifiedVertices"/> is written by these steps only; a new array there
    /// (another shape to pull from) is written into the mesh whole.
    /// </summary>
    public void DisplaceVertices(Vector3 targetVertexPos, float force, float radius)
    {
        pull.Step(modifiedVertices, targetVertexPos, force, radius);
        if (originalMesh is null) return;
        if (written == (modifiedVertices, originalMesh, originalMesh.VertexVersion)) originalMesh.SetVertices(modifiedVertices, pull.Moved);
        else originalMesh.SetVertices(modifiedVertices);
        written = (modifiedVertices, originalMesh, originalMesh.VertexVersion);
        originalMesh.RecalculateNormals();
        if (thisColider is not null) thisColider.sharedMesh = meshFilter?.mesh;
    }

    /// <summary>The same step around the stored <see cref="targetVertex"/>; the first argument is not used.</summary>
    public void DisplaceVertices2(Vector3 targetVertexPos, float force, float radius) => DisplaceVertices(targetVertex, force, radius);

    /// <summary>360 to the power -((dist / radius)^2.5 + 0.01), held to 0..1: the pull's own falloff, for one distance.</summary>
    public static float GaussFalloff(float dist, float inRadius) =>
        DoughPull.GaussFalloff(Vector256.Create(dist), Vector256.Create(inRadius)).ToScalar();

    public static float LinearFalloff(float dist, float inRadius) => Math.Clamp(dist / inRadius * 0.5f + 0.5f, 0f, 1f);

    public static float NeedleFalloff(float dist, float inRadius) => 1f - dist * dist / (inRadius * inRadius);

    /// <summary>Authoring: the current shape as a new mesh.</summary>
    public Mesh? SaveMesh() => StretchMeshes.Snapshot(originalMesh, "HeartMesh");

    /// <summary>Authoring: forget the chosen vertices.</summary>
    public void ClearAllData()
    {
        selectedIndices = new List<int>();
        targetVertex = Vector3.Zero;
    }
}
