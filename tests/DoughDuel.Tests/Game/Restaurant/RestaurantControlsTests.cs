/*
 * Works the restaurant's controls and checks both what PlayerPrefs holds and what the screen
 * shows. Tests that need a stored state write it in the callback given to RestaurantWorld, then
 * press buttons or call the menu directly. The stored ShopLevel is the index of the current stage
 * preset, and BuiltStage shows which decor stands. Where effects take time, the host is run for
 * set spans between the checks.
 */
using DoughDuel.Game.Art;
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Game.Restaurant;

/// <summary>The restaurant's own controls: cash and stars, the upgrade, the switches and the name field.</summary>
public class RestaurantControlsTests
{
    [Fact]
    public void A_cash_update_is_stored_at_once_and_shown()
    {
        var w = new RestaurantWorld(store: () => PlayerPrefs.SetFloat("Money", 990f));
        // The argument is an amount to add, not a new total: 990 + 10 gives 1000, which shows as
        // 1K, and -12.5 then gives 987.5, shown in full.
        w.Menu.MoneyAmountUpdate(10f);
        Assert.Equal(1000f, PlayerPrefs.GetFloat("Money", 0f));
        Assert.Equal("1K <sprite=\"Dollar\" index=0>", w.Menu._moneyText!.text);
        w.Menu.MoneyAmountUpdate(-12.5f);
        Assert.Equal(987.5f, PlayerPrefs.GetFloat("Money", 0f));
        Assert.Equal("987.5 <sprite=\"Dollar\" index=0>", w.Menu._moneyText.text);

        w.Menu.StarsUpdate(2);
        // Stars add up in the same way, 2 + 1 = 3.
        w.Menu.StarsUpdate(1);
        Assert.Equal(3, PlayerPrefs.GetInt("Stars", 0));
        Assert.Equal("3", w.Menu._starsText!.text);
    }

    [Fact]
    public void The_upgrade_hint_shows_the_first_time_an_upgrade_is_affordable_and_never_again()
    {
        // Exactly the price of the first upgrade, so this also shows that having just enough
        // counts as affordable.
        var w = new RestaurantWorld(store: () => PlayerPrefs.SetFloat("Money", 20f));
        var hint = w.Levels.ShopTutorialMsg[0]!;
        Assert.True(w.Menu.UpgradeRestaurantBtn!.interactable);
        Assert.True(w.Menu.NotificationGB!.activeSelf);
        Assert.Equal("$20", w.Menu.UpgradeRestaurantCostText!.text);
        Assert.True(hint.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt("ShopPopUp", 0));

        hint.SetActive(false);
        // The upgrade is still affordable on this second check, so only the stored ShopPopUp keeps
        // the hint away, while the notification stays.
        w.Menu.CheckUpgradeRestaurantButton();
        Assert.False(hint.activeSelf);
        Assert.True(w.Menu.NotificationGB.activeSelf);
    }

    [Fact]
    public void An_upgrade_not_yet_affordable_is_priced_but_closed()
    {
        var w = new RestaurantWorld(store: () =>
        {
            PlayerPrefs.SetFloat("Money", 19f);
            PlayerPrefs.SetInt("ShopLevel", 2);
        });
        Assert.False(w.Menu.UpgradeRestaurantBtn!.interactable);
        Assert.False(w.Menu.NotificationGB!.activeSelf);
        Assert.Equal("$50", w.Menu.UpgradeRestaurantCostText!.text);
        Assert.False(w.Levels.ShopTutorialMsg[0]!.activeSelf);
        // The hint must not be used up while the upgrade is out of reach, or it would be missing
        // when the money is there.
        Assert.Equal(0, PlayerPrefs.GetInt("ShopPopUp", 0));

        // Costs are indexed by ShopLevel, here 2. The label changes only once the button is
        // checked again.
        w.Menu.ShopUpgradeCost[2] = 1500f;
        w.Menu.CheckUpgradeRestaurantButton();
        Assert.Equal("$1.5K", w.Menu.UpgradeRestaurantCostText.text);
    }

    [Fact]
    public void At_the_last_stage_the_upgrade_is_maxed_for_good()
    {
        var w = new RestaurantWorld(store: () =>
        {
            PlayerPrefs.SetFloat("Money", 5000f);
            // 18 is the index of the last of the 19 stages, so there is nothing further to buy.
            PlayerPrefs.SetInt("ShopLevel", 18);
        });
        Assert.Equal(19, w.Menu._levelPresets.Length);
        Assert.Equal("MAXED!", w.Menu.UpgradeRestaurantCostText!.text);
        Assert.False(w.Menu.UpgradeRestaurantBtn!.interactable);
        // A cash update checks the button again, and even 5100 must not reopen it.
        w.Menu.MoneyAmountUpdate(100f);
        Assert.Equal("MAXED!", w.Menu.UpgradeRestaurantCostText.text);
        Assert.False(w.Menu.UpgradeRestaurantBtn.interactable);
    }

    /// <summary>
    /// Names the menu's direct children, where the stage's decor and the firework holder are
    /// attached.
    /// </summary>
    static List<string> BuiltStage(MainMenuManager menu) => menu.transform.Children.Select(c => c.gameObject.name).ToList();

    [Fact]
    public void Buying_the_next_stage_pays_for_it_adds_its_decor_and_sets_off_fireworks()
    {
        var w = new RestaurantWorld(store: () => PlayerPrefs.SetFloat("Money", 30f));
        w.Host.RunSeconds(0.5f);
        Assert.Equal(new[] { "Room" }, BuiltStage(w.Menu));

        w.Press(RestaurantScreenBuilder.UpgradeButtonName);
        // The first upgrade costs 20, so 30 leaves 10. Money and level are stored at the press,
        // before the decor appears.
        Assert.Equal(10f, PlayerPrefs.GetFloat("Money", 0f));
        Assert.Equal(1, PlayerPrefs.GetInt("ShopLevel", 0));
        w.Host.RunSeconds(1.2f);
        Assert.Equal(new[] { "Room", "DoorPlant", "Fireworks1" }, BuiltStage(w.Menu));
        // After 1.2 seconds the new decor and the holder stand, but no firework has gone off yet.
        Assert.Empty(EngineObject.FindObjectsOfType<ParticleSystem>());

        w.Host.RunSeconds(1.3f);
        // One firework at the holder and one at each spot, each as big as its spot's name says.
        var sizes = EngineObject.FindObjectsOfType<ParticleSystem>().Select(p => p.transform.localScale.X).OrderBy(s => s);
        // Sorted first, so the check does not depend on the order in which the systems are found.
        Assert.Equal(new[] { 0.8f, 1f, 1f, 1.2f }, sizes);
        Assert.All(EngineObject.FindObjectsOfType<ParticleSystem>(), p =>
        {
            Assert.True(p.particleCount > 20, $"{p.particleCount} sparks");
            // The sparks burst where the firework stands, around the new decor.
            foreach (var spark in p.particles) Assert.True(System.Numerics.Vector3.Distance(p.WorldPosition(spark), p.transform.position) < 3f);
        });
        // The label has moved on to the next stage's price, and the 10 left does not cover it.
        Assert.Equal("$50", w.Menu.UpgradeRestaurantCostText!.text);
        Assert.False(w.Menu.UpgradeRestaurantBtn!.interactable);

        w.Host.RunSeconds(3.1f);
        // The fireworks have to remove themselves, or each upgrade would leave more of them in the
        // scene.
        Assert.Empty(EngineObject.FindObjectsOfType<ParticleSystem>());
    }

    [Fact]
    public void A_served_box_is_left_on_the_counter_where_the_box_stood_when_the_serving_ended()
    {
        var w = new RestaurantWorld();
        var box = w.Menu.PizzaBox!;
        // Taken before time runs, because the box moves during the serving.
        var counterTop = box.transform.position.Y;
        Assert.DoesNotContain(w.Engine.Scenes.ActiveScene.Roots, r => r.name == "PizzaBox");

        w.Host.RunSeconds(2.2f);
        // Single fails on none and on more than one, so exactly one box is left behind at the root
        // of the scene.
        var left = Assert.Single(w.Engine.Scenes.ActiveScene.Roots, r => r.name == "PizzaBox");
        Assert.Equal(1.0f, left.transform.position.X, 2);
        Assert.Equal(counterTop, left.transform.position.Y, 3);
        // The box left behind is a root, so its local scale is its world scale and has to match
        // the served box's lossyScale for both to look the same size.
        Assert.Equal(box.transform.lossyScale, left.transform.localScale);
        // The menu's own box has moved away by now, so the one on the counter is a separate
        // object.
        Assert.NotEqual(left.transform.position.X, box.transform.position.X);
    }

    /// <summary>
    /// The whole name must read as a number. "Fireworks3" does not give 3 but falls back to 1, as
    /// an empty name does.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("0.8", 0.8f)]
    [InlineData("Fireworks3", 1f)]
    [InlineData("", 1f)]
    public void A_firework_spot_is_sized_by_its_name(string name, float scale) => Assert.Equal(scale, MainMenuManager.FireworkScale(name));

    [Fact]
    public void Each_stage_keeps_the_decor_of_the_one_before_and_adds_one_piece()
    {
        _ = new RestaurantWorld();
        var presets = RestaurantTemplates.Current.Presets;
        Assert.Equal(19, presets.Length);
        for (int i = 1; i < presets.Length; i++)
        {
            // Compares the same objects in the same order, so stage i is stage i - 1 with one
            // piece added at the end. With the length check, stage 0 has one piece and stage 18
            // has 19.
            Assert.Equal(presets[i - 1].LevelObjects, presets[i].LevelObjects.Take(i));
            Assert.Equal(i + 1, presets[i].LevelObjects.Length);
        }
        Assert.Equal(19, RestaurantTemplates.Current.FireworkHolders.Length);
        // The last stage holds the decor of all the earlier ones, so checking its names for
        // repeats covers every stage.
        Assert.Equal(presets[^1].LevelObjects.Length, presets[^1].LevelObjects.Select(o => o.name).Distinct().Count());
    }

    [Fact]
    public void The_sound_button_with_no_stored_choice_turns_the_sound_off_then_on()
    {
        var w = new RestaurantWorld();
        Assert.False(PlayerPrefs.HasKey("SoundOn"));
        w.Press(RestaurantScreenBuilder.SoundButtonName);
        // Stored 2 means off and 1 means on. A missing key counts as on, which is why the first
        // press turns the sound off.
        Assert.Equal(2, PlayerPrefs.GetInt("SoundOn", 0));
        Assert.Same(RestaurantIcons.SoundOff, w.Levels.SoundOnOffImage!.sprite);
        Assert.Equal(0f, DoughDuel.Platform.Audio.AudioListener.volume);

        w.Press(RestaurantScreenBuilder.SoundButtonName);
        Assert.Equal(1, PlayerPrefs.GetInt("SoundOn", 0));
        Assert.Same(RestaurantIcons.SoundOn, w.Levels.SoundOnOffImage.sprite);
        Assert.Equal(1f, DoughDuel.Platform.Audio.AudioListener.volume);
    }

    [Fact]
    public void The_vibration_button_flips_the_stored_switch_and_its_picture()
    {
        var w = new RestaurantWorld();
        w.Press(RestaurantScreenBuilder.VibrationButtonName);
        // The fallback is the opposite of the expected value, here and below, so a switch that was
        // never stored fails the test.
        Assert.Equal(0, PlayerPrefs.GetInt("IsVibrationOn", 1));
        Assert.Same(RestaurantIcons.VibrationOff, w.Levels.VibrationOnOffImage!.sprite);
        w.Press(RestaurantScreenBuilder.VibrationButtonName);
        Assert.Equal(1, PlayerPrefs.GetInt("IsVibrationOn", 0));
        Assert.Same(RestaurantIcons.VibrationOn, w.Levels.VibrationOnOffImage.sprite);
    }

    [Fact]
    public void A_visit_shows_the_stored_switches()
    {
        var w = new RestaurantWorld(store: () =>
        {
            // Both switches are stored as off, so pictures left in their on state would be
            // noticed.
            PlayerPrefs.SetInt("SoundOn", 2);
            PlayerPrefs.SetInt("IsVibrationOn", 0);
        });
        Assert.Same(RestaurantIcons.SoundOff, w.Levels.SoundOnOffImage!.sprite);
        Assert.Same(RestaurantIcons.VibrationOff, w.Levels.VibrationOnOffImage!.sprite);
    }

    /// <summary>
    /// A null stands for no stored name, in which case the field shows "Player".
    /// </summary>
    [Theory]
    [InlineData(null, "", "Player")]
    [InlineData("Ana", "", "Ana")]
    [InlineData("Ana", "Zed", "Zed")]
    [InlineData(null, "Mia", "Mia")]
    public void A_typed_name_is_stored_when_the_edit_ends_unless_it_is_empty(string? stored, string typed, string kept)
    {
        var w = new RestaurantWorld(store: () => { if (stored is not null) PlayerPrefs.SetString("Username", stored); });
        var field = w.Menu.usernameInputField!;
        Assert.Equal(stored ?? "Player", field.text);
        w.Press(RestaurantScreenBuilder.NameFieldName);
        Assert.True(field.isFocused);
        field.text = typed;
        // Ending the edit is what stores the name, so the preference is read only after this call.
        field.DeactivateInputField();

        Assert.Equal(kept, PlayerPrefs.GetString("Username", "Player"));
        // An empty edit with nothing stored must leave the key absent. The check above cannot see
        // this, since its fallback is also "Player".
        Assert.Equal(typed.Length > 0 || stored is not null, PlayerPrefs.HasKey("Username"));
    }
}
