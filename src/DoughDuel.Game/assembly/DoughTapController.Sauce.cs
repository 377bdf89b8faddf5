using System.Numerics;
using DoughDuel.Game.Order;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Randomness;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.Tweening;
using DoughDuel.Platform.UI;
using Input = DoughDuel.Platform.Input.Input;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// The sauce and the cheese: every frame of a sauce stroke lays or repaints one blob, every
/// frame the cheese block moves drops three chunks. Each dose costs a little profit; the
/// sauce never takes it below zero, the cheese may.
/// </summary>
public sealed partial class DoughTapController
{
    public const string KetchupTag = "Ketchep", MustardTag = "Mustared", GreenChileTag = "GreenKetchep";
    const float SauceDoseCost = 0.02f, CheeseDoseCost = 0.04f;
    const float SplashInterval = 0.02f, SauceSoundInterval = 0.1f, CheeseSoundInterval = 0.15f, CheesePulseInterval = 0.015f;
    const float ScaleInSeconds = 0.2f;
    /// <summary>Where the spoon may go over the counter, and its height.</summary>
    const float SpoonMinX = -2.3f, SpoonMaxX = 1.8f, SpoonMinZ = -1.8f, SpoonMaxZ = 2.3f, SpoonHeight = 0.75f;
    const float ChunkMinRadius = 0.3f, ChunkMinY = 0.7f, ChunkMaxY = 1.4f;
    /// <summary>
    /// How far inside the rim a blob's centre and a chunk must be: a circle's sauce radius leaves
    /// this much, and the pointed shapes' notches and tips leave the same.
    /// </summary>
    public const float SauceRimMargin = 0.12f, ChunkRimMargin = 0.1f;

    /// <summary>The tag that marks a blob of the sauce.</summary>
    public static string TagOf(SauseType sauce) => sauce switch
    {
        SauseType.MUSTERED => MustardTag,
        SauseType.GREENCHILE => GreenChileTag,
        _ => KetchupTag,
    };

    /// <summary>The sauce reaction's score: the share of full coverage, out of 20, rounded up.</summary>
    public static int SauceScore(int count, int maxCount) =>
        maxCount <= 0 ? 0 : (int)MathF.Ceiling((float)count / maxCount * 20f);

    partial void SetKetchep(GameObject preset)
    {
        if (GameManager.Instance is not { } kitchen || Camera.main is not { } camera) return;
        // A finger on a screen control (a sauce button) is not painting.
        if (EventSystem.current.IsPointerOverGameObject()) return;
        var ray = camera.ScreenPointToRay(Input.mousePosition);
        if (!Physics.Raycast(ray, out var hit) || hit.collider is not { } touched) return;
        var p = ray.GetPoint(hit.distance + 0.01f);
        SpoonTarget = new Vector3(Math.Clamp(p.X, SpoonMinX, SpoonMaxX), SpoonHeight, Math.Clamp(p.Z, SpoonMinZ, SpoonMaxZ));

        int layer = touched.gameObject.layer;
        if (layer != SauceBlobLayer && layer != TapSurfaceLayer) return;
        if (!InsideSauceRadius(p) || !OverDough(p, SauceRimMargin)) return;

        if (!KetchepStarted)
        {
            KetchepStarted = true;
            FixedY = p.Y;
        }
        if (katchepParticleDelay <= 0f)
        {
            katchepParticleDelay = SplashInterval;
            Splash(ray.GetPoint(hit.distance - 0.05f));
            HapticsManager.m_instance?.DoHaptics_Short();
        }
        kitchen.ProfitAmount = MathF.Max(0f, kitchen.ProfitAmount - SauceDoseCost);
        HideIfShown(kitchen.KetchepInstruction);
        if (SoundDelayTime <= 0f)
        {
            SoundDelayTime = SauceSoundInterval;
            if (SoundManager.Instance is { } sound) sound.PlayFX(sound.Ketchep, 1f);
        }
        if (KetchepCount < MaxKetchepCount) KetchepCount++;

        bool ordered = kitchen.OderedPizza is { } order && order.SauseType == _SauseType;
        if (IsSauceChanged)
        {
            IsSauceChanged = false;
            kitchen.ShowFirstReaction(ordered ? kitchen.Happy : kitchen.Angry);
        }

        if (layer == SauceBlobLayer) Repaint(touched.gameObject, ordered);
        else LayBlob(preset, p, ordered);
    }

    /// <summary>The point lies closer to the dough's centre, measured flat, than the rim point does.</summary>
    bool InsideSauceRadius(Vector3 p)
    {
        var o = transform.position;
        if (RadiousPoint is null) return false;
        var rim = RadiousPoint.position;
        return Vector3.Distance(p, new Vector3(o.X, p.Y, o.Z)) < Vector3.Distance(rim, new Vector3(o.X, rim.Y, o.Z));
    }

    void Splash(Vector3 at)
    {
        var template = _SauseType switch
        {
            SauseType.MUSTERED => MustardParticle,
            SauseType.GREENCHILE => GreenParticle,
            _ => KatchepParticle,
        };
        if (template is null) return;
        var rotation = KatchepParticle?.transform.rotation ?? template.transform.rotation;
        Instantiate(template.gameObject, at, rotation);
    }

    void Repaint(GameObject blob, bool ordered)
    {
        if (!blob.CompareTag(TagOf(_SauseType))) ScoreSauceDose(ordered);
        Paint(blob, _SauseType, keepKetchupLook: false);
    }

    void LayBlob(GameObject preset, Vector3 p, bool ordered)
    {
        var blob = Instantiate(preset);
        blob.transform.position = new Vector3(p.X, FixedY, p.Z);
        blob.transform.localEulerAngles = new Vector3(0f, Rng.Range(0, 360), 0f);
        ScaleIn(blob, () =>
        {
            blob.transform.SetParent(transform, worldPositionStays: true);
            var local = blob.transform.localPosition;
            blob.transform.localPosition = local with { Y = Math.Clamp(local.Y, 0f, 0.05f) };
        });
        // A fresh ketchup blob keeps its template's own look.
        Paint(blob, _SauseType, keepKetchupLook: true);
        ScoreSauceDose(ordered);
    }

    /// <summary>A dose of the ordered sauce counts for the player, any other counts against (never below zero).</summary>
    void ScoreSauceDose(bool ordered)
    {
        if (ordered) AccurateSauceCount++;
        else if (AccurateSauceCount > 0) AccurateSauceCount--;
    }

    void Paint(GameObject blob, SauseType sauce, bool keepKetchupLook)
    {
        blob.tag = TagOf(sauce);
        var look = sauce switch
        {
            SauseType.MUSTERED => MustardMat,
            SauseType.GREENCHILE => GreenKetchepMat,
            _ => keepKetchupLook ? null : KetchepMat,
        };
        if (look is not null) SetFirstChildLook(blob.transform, look);
    }

    /// <summary>The sauce-done button: the sauce is judged by the customer's face and the toppings section opens.</summary>
    public void DoKetchepDone()
    {
        if (!gameObject.activeInHierarchy || GameManager.Instance is not { } kitchen) return;
        kitchen.SauseBar?.SetActive(false);
        bool vip = RenderTextureCam.Instance?.IsVipLevel ?? false;
        int score = SauceScore(vip ? KetchepCount : AccurateSauceCount, MaxKetchepCount);
        kitchen.ShowReaction(kitchen.FaceFor(score));
        HapticsManager.m_instance?.DoHaptics_Medium();
        BakedChesseLayer?.gameObject.SetActive(true);
        kitchen.ChangeInterface(GameinterfaceType.OnBoard);
        kitchen.CanSelectItems = true;
        kitchen.SelectKetchep = false;
        NextSection();
    }

    partial void TakeCheeseBlockMove(ref bool moved)
    {
        if (CHesseMover.Instance is not { IsMoving: true } block) return;
        block.IsMoving = false;
        moved = true;
    }

    partial void SetCheese(GameObject preset)
    {
        if (GameManager.Instance is not { } kitchen) return;
        if (ChesseCount > MaxChesseCount)
        {
            kitchen.ChangeInterface(GameinterfaceType.OnBoard);
            return;
        }
        if (katchepParticleDelay > 0f) return;
        // The three drops of one frame all pass this gate.
        katchepParticleDelay = 0f;

        var o = transform.position;
        float angle = Rng.Range(0, 360) * MathF.PI / 180f;
        float reach = RadiousPoint is null ? ChunkMinRadius : Vector3.Distance(o, RadiousPoint.position);
        // Along this spoke the shape may end sooner than the sauce radius: a star's notch, a triangle's side.
        var spoke = transform.InverseTransformDirection(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)));
        reach = MathF.Max(ChunkMinRadius, MathF.Min(reach, DoughOutline.Reach(FinishedOutline, new Vector2(spoke.X, spoke.Z)) - ChunkRimMargin));
        float r = Rng.Range(ChunkMinRadius, reach);
        float y = Rng.Range(ChunkMinY, ChunkMaxY);
        var drop = new Vector3(o.X + r * MathF.Cos(angle), y, o.Z + r * MathF.Sin(angle));

        kitchen.ProfitAmount -= CheeseDoseCost;
        HideIfShown(kitchen.ChesseInstruction);
        if (VibrateTime <= 0f)
        {
            VibrateTime = CheesePulseInterval;
            HapticsManager.m_instance?.DoHaptics_Short();
        }
        if (SoundDelayTime <= 0f)
        {
            SoundDelayTime = CheeseSoundInterval;
            HapticsManager.m_instance?.DoHaptics_Medium();
            if (SoundManager.Instance is { } sound) sound.PlayFX(sound.Chesse, 1f);
        }
        ChesseCount++;

        var chunk = Instantiate(preset);
        chunk.transform.position = drop;
        chunk.transform.localEulerAngles = new Vector3(0f, Rng.Range(0, 360), 0f);
        ScaleIn(chunk, () => chunk.transform.SetParent(transform, worldPositionStays: true));
    }

    /// <summary>The piece's first child grows from nothing to its template size, then <paramref name="landed"/> runs.</summary>
    static void ScaleIn(GameObject piece, Action landed)
    {
        if (piece.transform.childCount == 0)
        {
            landed();
            return;
        }
        var look = piece.transform.GetChild(0);
        var full = look.localScale;
        look.localScale = Vector3.Zero;
        look.TweenScale(full, ScaleInSeconds).SetEase(Ease.Flash).OnComplete(landed);
    }

    static void HideIfShown(GameObject? instruction)
    {
        if (instruction is { activeSelf: true }) instruction.SetActive(false);
    }
}
