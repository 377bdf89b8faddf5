/*
 * Fixed colours shared by the code that builds the game's models, such as the mesh parts in
 * PropArt, so a change here shows wherever the field is read. Fields are grouped by what they
 * colour, but the groups are no boundary: the kitchen scene also takes sauce, topping and screen
 * colours. None is computed from another, so matching or graded colours stay in step only if they
 * are edited together. In the array fields, readonly fixes the reference and not the elements, so
 * treat their contents as constants.
 */
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>The game's colours: bright, warm and slightly soft, so flat shading reads as friendly.</summary>
public static class Palette
{
    // Dough and bake stages.
    public static readonly Color Dough = Color.Rgb(250, 226, 176);
    /// <summary>
    /// Lower than Dough in all three channels (236, 204, 150 against 250, 226, 176), so it reads as
    /// the same hue in shadow.
    /// </summary>
    public static readonly Color DoughShade = Color.Rgb(236, 204, 150);
    public static readonly Color Crust = Color.Rgb(244, 196, 118);
    public static readonly Color BakedDough = Color.Rgb(240, 190, 110);
    /// <summary>
    /// At each bake stage the crust is darker than the dough beside it, here 214, 140, 62 against
    /// 240, 190, 110. Keep that gap when retuning a stage, or the rim blends into the base.
    /// </summary>
    public static readonly Color BakedCrust = Color.Rgb(214, 140, 62);
    public static readonly Color BurntDough = Color.Rgb(120, 78, 50);
    public static readonly Color BurntCrust = Color.Rgb(70, 44, 30);

    // Sauces: raw, baked, burnt.
    public static readonly Color Ketchup = Color.Rgb(222, 46, 38);
    public static readonly Color Mustard = Color.Rgb(252, 196, 30);
    /// <summary>
    /// Not the same as GreenChili, the topping further down: the names differ by one letter and the
    /// values differ too. This one also fills a jar on the kitchen shelf.
    /// </summary>
    public static readonly Color GreenChile = Color.Rgb(96, 176, 52);
    /// <summary>
    /// Each baked sauce is its raw colour lowered in all three channels, here from 222, 46, 38 to
    /// 186, 40, 30, so the sauces stay distinguishable after baking.
    /// </summary>
    public static readonly Color BakedKetchup = Color.Rgb(186, 40, 30);
    public static readonly Color BakedMustard = Color.Rgb(222, 160, 26);
    public static readonly Color BakedGreenChile = Color.Rgb(78, 140, 44);
    /// <summary>
    /// The raw and baked stages have one colour per sauce, while the burnt stage has this single
    /// one.
    /// </summary>
    public static readonly Color BurntSauce = Color.Rgb(74, 30, 22);

    // Cheese.
    public static readonly Color Cheese = Color.Rgb(255, 222, 102);
    public static readonly Color CheeseRind = Color.Rgb(246, 196, 64);
    public static readonly Color MeltedCheese = Color.Rgb(255, 210, 90);
    public static readonly Color BurntCheese = Color.Rgb(110, 70, 34);

    // Kitchen.
    public static readonly Color BoardWood = Color.Rgb(214, 160, 104);
    /// <summary>
    /// Also colours the plank of the jar shelf in CreateKitchenRoom.
    /// </summary>
    public static readonly Color BoardWoodDark = Color.Rgb(176, 120, 72);
    public static readonly Color BoardLine = Color.Rgb(255, 246, 226);
    public static readonly Color CounterTop = Color.Rgb(244, 240, 232);
    /// <summary>
    /// Cupboard doors use this colour times 1.1 so they stand out from the counter behind them. The
    /// highest channel, 190, gives 209, which stays below 255; a much brighter base would lose that
    /// contrast.
    /// </summary>
    public static readonly Color CounterFront = Color.Rgb(96, 168, 190);
    public static readonly Color Wall = Color.Rgb(255, 236, 210);
    /// <summary>
    /// Tiles measure 0.96 by 0.46 in cells of 1 by 0.5, so Wall shows through the 0.04 gaps as
    /// grout. The two colours need to stay distinct for the joints to be visible.
    /// </summary>
    public static readonly Color WallTile = Color.Rgb(250, 250, 246);
    /// <summary>
    /// KitchenFloor uses this where ix + iz is even and FloorTileB where it is odd, so neighbours
    /// along either axis alternate.
    /// </summary>
    public static readonly Color FloorTileA = Color.Rgb(232, 118, 96);
    public static readonly Color FloorTileB = Color.Rgb(252, 232, 214);
    public static readonly Color OvenMetal = Color.Rgb(180, 188, 198);
    public static readonly Color OvenDark = Color.Rgb(64, 66, 78);
    public static readonly Color Brick = Color.Rgb(200, 92, 64);
    /// <summary>
    /// Also the colour of the plant's pot in the kitchen.
    /// </summary>
    public static readonly Color BrickLight = Color.Rgb(226, 128, 92);
    public static readonly Color Glow = Color.Rgb(255, 150, 50);
    /// <summary>
    /// The cupboard handles are drawn in this colour, not in Handle.
    /// </summary>
    public static readonly Color Steel = Color.Rgb(206, 212, 222);
    public static readonly Color Handle = Color.Rgb(98, 60, 40);
    public static readonly Color BoxCardboard = Color.Rgb(222, 172, 112);
    public static readonly Color BoxPrint = Color.Rgb(222, 54, 48);
    public static readonly Color TrayMetal = Color.Rgb(170, 178, 190);
    /// <summary>
    /// Leaves alternate between this colour and 1.15 times it, so green goes from 172 to about 198
    /// and still has headroom.
    /// </summary>
    public static readonly Color Plant = Color.Rgb(90, 172, 90);

    // Toppings.
    public static readonly Color AppleSkin = Color.Rgb(214, 36, 44);
    public static readonly Color AppleFlesh = Color.Rgb(255, 244, 206);
    public static readonly Color AppleSeed = Color.Rgb(96, 52, 30);
    public static readonly Color BaconFat = Color.Rgb(255, 214, 196);
    public static readonly Color BaconMeat = Color.Rgb(204, 72, 70);
    public static readonly Color Banana = Color.Rgb(255, 240, 170);
    public static readonly Color BananaPeel = Color.Rgb(250, 210, 60);
    public static readonly Color BananaSeed = Color.Rgb(190, 160, 96);
    public static readonly Color Chicken = Color.Rgb(236, 186, 120);
    public static readonly Color ChickenGrill = Color.Rgb(176, 110, 56);
    public static readonly Color CucumberSkin = Color.Rgb(44, 128, 56);
    public static readonly Color CucumberFlesh = Color.Rgb(200, 236, 160);
    public static readonly Color CucumberSeed = Color.Rgb(236, 248, 204);
    public static readonly Color Fish = Color.Rgb(250, 150, 120);
    /// <summary>
    /// Holds the same value as BaconFat but is a separate field, so editing one leaves the other as
    /// it is.
    /// </summary>
    public static readonly Color FishStripe = Color.Rgb(255, 214, 196);
    public static readonly Color Grape = Color.Rgb(140, 68, 168);
    public static readonly Color GrapeLight = Color.Rgb(188, 120, 210);
    public static readonly Color Stem = Color.Rgb(110, 150, 60);
    public static readonly Color GreenChili = Color.Rgb(70, 170, 50);
    public static readonly Color ChiliInside = Color.Rgb(196, 236, 150);
    public static readonly Color KiwiSkin = Color.Rgb(140, 104, 58);
    public static readonly Color KiwiFlesh = Color.Rgb(132, 196, 44);
    public static readonly Color KiwiCore = Color.Rgb(240, 246, 206);
    public static readonly Color KiwiSeed = Color.Rgb(30, 26, 20);
    public static readonly Color Leek = Color.Rgb(200, 232, 160);
    public static readonly Color LeekDark = Color.Rgb(110, 176, 80);
    public static readonly Color Mushroom = Color.Rgb(214, 180, 150);
    public static readonly Color MushroomCap = Color.Rgb(150, 104, 74);
    public static readonly Color MusselShell = Color.Rgb(46, 50, 82);
    public static readonly Color MusselMeat = Color.Rgb(250, 170, 90);
    /// <summary>
    /// Besides the topping, this fills the fourth jar on the kitchen shelf, and Pineapple fills the
    /// fifth.
    /// </summary>
    public static readonly Color Olive = Color.Rgb(42, 38, 46);
    public static readonly Color Onion = Color.Rgb(236, 196, 236);
    public static readonly Color OnionEdge = Color.Rgb(176, 96, 170);
    public static readonly Color Pepperoni = Color.Rgb(204, 50, 42);
    public static readonly Color PepperoniSpeck = Color.Rgb(250, 170, 150);
    public static readonly Color Pineapple = Color.Rgb(255, 218, 70);
    public static readonly Color PineappleCore = Color.Rgb(255, 240, 150);
    public static readonly Color RedPepper = Color.Rgb(232, 40, 40);
    public static readonly Color RedPepperInside = Color.Rgb(255, 110, 90);
    public static readonly Color Sausage = Color.Rgb(196, 98, 72);
    public static readonly Color SausageInside = Color.Rgb(236, 150, 130);
    public static readonly Color SausageFat = Color.Rgb(255, 214, 200);
    public static readonly Color Shrimp = Color.Rgb(255, 128, 86);
    public static readonly Color ShrimpLight = Color.Rgb(255, 196, 160);
    public static readonly Color Tomato = Color.Rgb(236, 52, 40);
    public static readonly Color TomatoInside = Color.Rgb(255, 108, 90);
    public static readonly Color TomatoSeed = Color.Rgb(255, 214, 120);
    public static readonly Color[] Diamonds = { Color.Rgb(90, 200, 255), Color.Rgb(255, 110, 200), Color.Rgb(120, 240, 150) };

    // People.
    public static readonly Color[] Skins = { Color.Rgb(255, 214, 178), Color.Rgb(232, 176, 132), Color.Rgb(180, 120, 84), Color.Rgb(120, 80, 56) };
    /// <summary>
    /// Code that indexes these arrays should take its range from Length, because the people arrays
    /// differ in size: four skins, six shirts, five hair colours and five gloves.
    /// </summary>
    public static readonly Color[] Shirts = { Color.Rgb(80, 160, 230), Color.Rgb(240, 110, 100), Color.Rgb(110, 200, 130), Color.Rgb(250, 190, 70), Color.Rgb(170, 120, 220), Color.Rgb(70, 200, 200) };
    public static readonly Color[] Hair = { Color.Rgb(60, 40, 30), Color.Rgb(230, 190, 90), Color.Rgb(160, 70, 40), Color.Rgb(30, 30, 36), Color.Rgb(200, 200, 210) };
    public static readonly Color Trousers = Color.Rgb(70, 80, 120);
    public static readonly Color Shoe = Color.Rgb(60, 50, 50);
    public static readonly Color Eye = Color.Rgb(40, 32, 30);
    public static readonly Color Cheek = Color.Rgb(255, 150, 150);
    /// <summary>
    /// The fourth entry repeats the value of Skins[0], so it looks like a bare hand only on that
    /// skin. The number is copied, so a change to Skins[0] has to be repeated here to keep the
    /// match.
    /// </summary>
    public static readonly Color[] Gloves = { Color.Rgb(255, 255, 255), Color.Rgb(120, 200, 255), Color.Rgb(255, 140, 170), Color.Rgb(255, 214, 178), Color.Rgb(250, 200, 60) };

    // Screen.
    public static readonly Color Outline = Color.Rgb(70, 46, 40);
    public static readonly Color Gold = Color.Rgb(255, 196, 40);
    public static readonly Color GoldDark = Color.Rgb(214, 140, 20);
    public static readonly Color Good = Color.Rgb(80, 200, 90);
    public static readonly Color Bad = Color.Rgb(236, 70, 60);
    public static readonly Color FaceYellow = Color.Rgb(255, 214, 64);
    public static readonly Color AngryRed = Color.Rgb(246, 110, 70);
    /// <summary>
    /// Also fills the window pane in the kitchen's back wall.
    /// </summary>
    public static readonly Color Sky = Color.Rgb(120, 200, 240);
}
