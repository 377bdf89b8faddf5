using System.Collections;
using System.Globalization;
using System.Numerics;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Scenes;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Timing;

namespace DoughDuel.Game.Restaurant;

/// <summary>The restaurant's stages: building the stored one, selling the next, and the fireworks after a purchase.</summary>
public sealed partial class MainMenuManager
{
    public const string MaxedText = "MAXED!";

    const float StageBuildWait = 0.1f, UpgradeBuildWait = 0.5f;
    const float FireworkDelay = 1.25f, FireworkLife = 3f;

    /// <summary>The stored stage, held inside the stages this restaurant has.</summary>
    int StoredStage => StoredKeys.ShopLevel.ReadBelow(Math.Max(1, _levelPresets.Length));

    /// <summary>Price text, button, badge and (the first time the next stage is affordable) the hint.</summary>
    public void CheckUpgradeRestaurantButton()
    {
        int stage = StoredStage;
        if (stage >= _levelPresets.Length - 1 || stage >= ShopUpgradeCost.Length)
        {
            if (UpgradeRestaurantBtn is not null) UpgradeRestaurantBtn.interactable = false;
            if (UpgradeRestaurantCostText is not null) UpgradeRestaurantCostText.text = MaxedText;
            NotificationGB?.SetActive(false);
            return;
        }
        float price = ShopUpgradeCost[Math.Max(0, stage)];
        if (UpgradeRestaurantCostText is not null) UpgradeRestaurantCostText.text = CashText.Price(price);
        bool affordable = _moneyAmount >= price;
        if (UpgradeRestaurantBtn is not null) UpgradeRestaurantBtn.interactable = affordable;
        NotificationGB?.SetActive(affordable);
        if (!affordable || StoredKeys.ShopPopUp.Read() != 0) return;
        StoredKeys.ShopPopUp.Write(1);
        foreach (var hint in LevelManager.Instance?.ShopTutorialMsg ?? Array.Empty<GameObject?>()) hint?.SetActive(true);
    }

    /// <summary>Buys the next stage and builds it with fireworks.</summary>
    public void UpgradeRestaurant()
    {
        if (UpgradeRestaurantBtn is not null) UpgradeRestaurantBtn.interactable = false;
        // The hint has done its work once the player taps what it points at.
        foreach (var hint in LevelManager.Instance?.ShopTutorialMsg ?? Array.Empty<GameObject?>()) hint?.SetActive(false);
        HapticsManager.m_instance?.DoImpact(ImpactStyle.Medium);
        int stage = StoredStage;
        int presets = _levelPresets.Length;
        if (stage < 0 || stage >= ShopUpgradeCost.Length)
        {
            Log.Warning($"MainMenuManager: stage {stage} has no price; nothing is bought");
            return;
        }
        if (_moneyAmount < ShopUpgradeCost[stage])
        {
            Log.Warning($"MainMenuManager: stage {stage + 1} costs {ShopUpgradeCost[stage]} and the cash is {_moneyAmount}; nothing is bought");
            CheckUpgradeRestaurantButton();
            return;
        }
        MoneyAmountUpdate(-ShopUpgradeCost[stage]);
        if (stage < presets)
        {
            _flashAnimator?.SetTrigger(ScreenFlash.BlinkState);
            SoundManager.Instance?.PlayFX(SoundManager.Instance.CashClip, 1f);
            if (stage < presets - 1) StoredKeys.ShopLevel.Write(stage + 1);
        }
        // The cash update priced the stage just bought; the button must offer the next one.
        CheckUpgradeRestaurantButton();
        StartCoroutine(BuildLevel(StoredStage, UpgradeBuildWait, justUpgraded: true));
    }

    /// <summary>Replaces the built stage by stage <paramref name="index"/>; after an upgrade, fireworks go off.</summary>
    public IEnumerator BuildLevel(int index, float waitTime, bool justUpgraded)
    {
        yield return new WaitForSeconds(waitTime);
        foreach (var child in transform.Children.ToArray()) Destroy(child.gameObject);
        yield return new WaitForSeconds(waitTime);

        if (index < 0 || index >= _levelPresets.Length)
        {
            Log.Error($"MainMenuManager: there is no restaurant stage {index}");
            yield break;
        }
        _selectedPreset = _levelPresets[index];
        foreach (var template in _selectedPreset.LevelObjects) Instantiate(template, transform);
        Log.Info(index.ToString(CultureInfo.InvariantCulture));

        if (justUpgraded && index < _fireworkPos.Length && _fireworkPos[index] is { } holderTemplate)
        {
            var holder = Instantiate(holderTemplate, transform);
            var spots = holder.GetComponentsInChildren<Transform>(includeInactive: true);
            yield return new WaitForSeconds(FireworkDelay);
            SoundManager.Instance?.PlayFX(SoundManager.Instance.FireworksSound, 1f);
            if (FireworkPrefab is not null)
                foreach (var spot in spots)
                {
                    var firework = Instantiate(FireworkPrefab, spot.position, Quaternion.Identity);
                    firework.transform.localScale = new Vector3(FireworkScale(spot.gameObject.name));
                    Destroy(firework, FireworkLife);
                }
        }
        CheckUpgradeRestaurantButton();
    }

    /// <summary>A firework spot's name is the firework's size; any other name means 1.</summary>
    public static float FireworkScale(string name) =>
        float.TryParse(name, NumberStyles.Float, CultureInfo.InvariantCulture, out float scale) ? scale : 1f;
}
