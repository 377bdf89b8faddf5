using System.Collections;
using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Randomness;
using DoughDuel.Platform.Timing;

namespace DoughDuel.Game.Rewards;

/// <summary>
/// A stand-alone coin effect: coins are spawned one by one and scatter to points on a
/// circle round the collector, then all are drawn to <see cref="targetPos"/> and stay there.
/// Lifecycle: Awake makes the per-coin arrays; Start begins the spawning routine; Update
/// moves the coins, to their circle points until all are out, then to the target.
/// </summary>
public sealed class CoinsCollector : Behaviour
{
    public GameObject? coinPrefab;
    public int coinsToSpawn = 30;
    public RectTransform? targetPos;
    public float minSpawnGap = 0.2f, maxSpawnGap = 0.2f;
    public float circleRadius = 2.5f;
    public float moveSpeed = 2f;
    public float minMoveSpeedInCircle = 100f, maxMoveSpeedInCircle = 500f;
    public float soundGapAfterSpawn = 1f;
    public GameObject?[] spawnedCoinsObj = Array.Empty<GameObject?>();
    public RectTransform?[] spawnedCoinsRect = Array.Empty<RectTransform?>();
    public Vector3[] spawnedCoinsPos = Array.Empty<Vector3>();
    public float[] movingTime = Array.Empty<float>();
    public int spawnedObj;
    public bool isSpawned;
    public float distance;

    /// <summary>A coin this close to the target has arrived.</summary>
    const float Arrived = 0.02f;

    // Each arrival is logged once, not on every frame the coin rests there.
    bool[] logged = Array.Empty<bool>();

    protected override void Awake()
    {
        int n = Math.Max(0, coinsToSpawn);
        spawnedCoinsObj = new GameObject?[n];
        spawnedCoinsRect = new RectTransform?[n];
        spawnedCoinsPos = new Vector3[n];
        movingTime = new float[n];
        logged = new bool[n];
    }

    protected override void Start() => StartCoroutine(Spawn());

    IEnumerator Spawn()
    {
        yield return null;
        for (int i = 0; i < spawnedCoinsObj.Length; i++)
        {
            if (coinPrefab is null) yield break;
            var coin = Instantiate(coinPrefab, transform);
            coin.SetActive(true);
            spawnedCoinsObj[i] = coin;
            spawnedCoinsRect[i] = coin.transform as RectTransform;
            float a = Rng.value * 2f * MathF.PI;
            spawnedCoinsPos[i] = transform.position + new Vector3(MathF.Sin(a) * circleRadius, MathF.Cos(a) * circleRadius, 0f);
            movingTime[i] = Rng.Range(minMoveSpeedInCircle, maxMoveSpeedInCircle);
            spawnedObj++;
            yield return new WaitForSeconds(Rng.Range(minSpawnGap, maxSpawnGap));
        }
        isSpawned = true;
        yield return new WaitForSeconds(soundGapAfterSpawn);
        Log.Info("Play StarCollect Sound");
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < spawnedObj; i++)
        {
            if (spawnedCoinsObj[i] is not { } coin) continue;
            if (!isSpawned)
            {
                Step(coin.transform, spawnedCoinsPos[i], movingTime[i], dt);
                continue;
            }
            if (!coin.activeSelf || targetPos is null) continue;
            Step(coin.transform, targetPos.position, moveSpeed, dt);
            if (distance < Arrived && !logged[i])
            {
                logged[i] = true;
                Log.Info("Add coin here");
            }
        }
    }

    /// <summary>Moves speed × dt towards the point, or onto it; a coin already there stays.</summary>
    void Step(Transform coin, Vector3 to, float speed, float dt)
    {
        distance = Vector3.Distance(coin.position, to);
        float fraction = distance <= 0f || speed <= 0f ? 1f : MathF.Min(1f, dt / (distance / speed));
        coin.position = Vector3.Lerp(coin.position, to, fraction);
        distance = Vector3.Distance(coin.position, to);
    }
}
