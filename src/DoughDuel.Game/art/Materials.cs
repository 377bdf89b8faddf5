/*
 * Builds the game's materials once, when the class is first used, and hands out the same instances
 * from then on. Build fills a dictionary keyed by the name constants; the properties, Get and the
 * two sauce methods read from it. Because the instances are shared, changing a property of one
 * changes everything drawn with it. A new material needs a constant and an entry in Build, and a
 * property only if code wants it by member rather than by name.
 */
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>
/// The shared materials, one per name. Models carry their colours as vertex colours on a
/// white material, so a single material swap (baked, burnt) tints a whole piece while the
/// renderer can still batch every piece of a kind into one draw.
/// </summary>
public static class Materials
{
    /// <summary>
    /// Each constant is both the dictionary key and the name given to the material itself, so a
    /// name read from a material can be passed back to Get.
    /// </summary>
    public const string VertexColour = "VertexColour";
    public const string DoughName = "Dough";
    public const string CrustName = "Crust";
    public const string BakedDoughName = "BakedDough";
    public const string BakedCrustName = "BakedCrust";
    public const string BurntDoughName = "BurntDough";
    public const string BurntCrustName = "BurntCrust";
    public const string KetchupName = "Ketchup";
    public const string MustardName = "Mustard";
    public const string GreenChileName = "GreenChile";
    public const string BakedKetchupName = "BakedKetchup";
    public const string BakedMustardName = "BakedMustard";
    public const string BakedGreenChileName = "BakedGreenChile";
    /// <summary>
    /// There is one burnt material for all sauces, so burning removes the difference between them.
    /// </summary>
    public const string BurntSauceName = "BurntSauce";
    public const string CheeseName = "Cheese";
    public const string CheeseBlockName = "CheeseBlock";
    public const string MeltedCheeseName = "MeltedCheese";
    public const string BurntCheeseName = "BurntCheese";
    public const string ToppingName = "Topping";
    public const string BakedToppingName = "BakedTopping";
    public const string BurntToppingName = "BurntTopping";
    public const string BoardWoodName = "BoardWood";
    public const string OvenMetalName = "OvenMetal";
    public const string OvenGlowName = "OvenGlow";
    public const string FloorName = "Floor";
    public const string VipFloorName = "VipFloor";
    /// <summary>
    /// The text differs from the constant's own name: a lookup by string needs "ShapeOutline".
    /// </summary>
    public const string OutlineName = "ShapeOutline";
    public const string NeonName = "Neon";

    /// <summary>
    /// Must stay above Diamonds, whose initialiser reads it. Static initialisers run from top to
    /// bottom, and the other way round this would still be null.
    /// </summary>
    static readonly Dictionary<string, Material> ByName = Build();

    /// <summary>
    /// Creates every material in one pass. An exception in here surfaces as a failed type
    /// initialisation at the first use of the class, wherever that happens to be.
    /// </summary>
    static Dictionary<string, Material> Build()
    {
        var all = new Dictionary<string, Material>();
        // Adding a name twice keeps the later material without an error. Calls that give no mode
        // or ambient get a lit material with 0.45 ambient light.
        void Add(string name, Color c, ShadingMode mode = ShadingMode.Lit, float ambient = 0.45f) =>
            all[name] = new Material(name, c, mode) { ambient = ambient };

        Add(VertexColour, Color.white);
        Add(DoughName, Palette.Dough, ambient: 0.55f);
        Add(CrustName, Palette.Crust, ambient: 0.5f);
        Add(BakedDoughName, Palette.BakedDough, ambient: 0.5f);
        Add(BakedCrustName, Palette.BakedCrust);
        Add(BurntDoughName, Palette.BurntDough);
        Add(BurntCrustName, Palette.BurntCrust);
        Add(KetchupName, Palette.Ketchup, ambient: 0.55f);
        Add(MustardName, Palette.Mustard, ambient: 0.55f);
        Add(GreenChileName, Palette.GreenChile, ambient: 0.55f);
        Add(BakedKetchupName, Palette.BakedKetchup, ambient: 0.55f);
        Add(BakedMustardName, Palette.BakedMustard, ambient: 0.55f);
        Add(BakedGreenChileName, Palette.BakedGreenChile, ambient: 0.55f);
        Add(BurntSauceName, Palette.BurntSauce);
        Add(CheeseName, Palette.Cheese, ambient: 0.55f);
        Add(MeltedCheeseName, Palette.MeltedCheese, ambient: 0.6f);
        Add(BurntCheeseName, Palette.BurntCheese);
        // White leaves the vertex colours as they are, so a raw topping shows its own colours. The
        // baked and burnt versions differ only in the tint.
        Add(ToppingName, Color.white);
        // Multiplied over the vertex colours: warm and a little darker, then charred.
        Add(BakedToppingName, Color.Rgb(236, 196, 160));
        // As a multiplier this is about 0.38, 0.28 and 0.24 for red, green and blue: a white
        // vertex becomes dark brown, and darker vertices go close to black.
        Add(BurntToppingName, Color.Rgb(96, 72, 60));
        Add(BoardWoodName, Color.white);
        Add(OvenMetalName, Palette.OvenMetal);
        // Unlit, so the glow keeps its colour whatever the scene lighting does.
        Add(OvenGlowName, Palette.Glow, ShadingMode.Unlit);
        Add(FloorName, Color.white);
        Add(VipFloorName, Color.Rgb(255, 206, 120));
        Add(OutlineName, Palette.BoardLine, ambient: 0.7f);
        // Tubes that light themselves: the vertex colours show at full strength.
        Add(NeonName, Color.white, ShadingMode.Unlit);
        // Registers one material for each palette colour, as Diamond0, Diamond1 and so on. Adding
        // a colour to the palette extends both this and the Diamonds list.
        for (int i = 0; i < Palette.Diamonds.Length; i++) Add(DiamondName(i), Palette.Diamonds[i], ambient: 0.6f);
        // Made without Add because it also needs a texture. The white colour lets the texture show
        // unchanged, and reading it here means the cheese texture is requested as soon as any
        // material is used.
        all[CheeseBlockName] = new Material(CheeseBlockName, Color.white) { mainTexture = ArtTextures.Cheese, ambient = 0.55f };
        return all;
    }

    /// <summary>The shared material of that name; an unknown name is logged and gets the plain vertex-colour material.</summary>
    public static Material Get(string name)
    {
        // Names are matched exactly, including case.
        if (ByName.TryGetValue(name, out var m)) return m;
        Log.Warning($"Materials: no material named '{name}', using {VertexColour}");
        // The fallback keeps a model visible in its vertex colours, so a wrong name shows in the
        // log and not as a crash.
        return ByName[VertexColour];
    }

    /// <summary>
    /// The single place where a gem's key is formed; Build and Diamonds both use it, so they cannot
    /// drift apart. The index is not checked: Get logs a number beyond the palette and falls back
    /// to the plain material.
    /// </summary>
    public static string DiamondName(int index) => $"Diamond{index}";

    /// <summary>
    /// The properties index the dictionary directly, without Get's fallback, so removing an entry
    /// from Build makes its property throw KeyNotFoundException.
    /// </summary>
    public static Material Props => ByName[VertexColour];
    public static Material Dough => ByName[DoughName];
    public static Material Crust => ByName[CrustName];
    public static Material BakedDough => ByName[BakedDoughName];
    public static Material BakedCrust => ByName[BakedCrustName];
    public static Material BurntDough => ByName[BurntDoughName];
    public static Material BurntCrust => ByName[BurntCrustName];
    public static Material Cheese => ByName[CheeseName];
    public static Material CheeseBlock => ByName[CheeseBlockName];
    public static Material MeltedCheese => ByName[MeltedCheeseName];
    public static Material BurntCheese => ByName[BurntCheeseName];
    public static Material Topping => ByName[ToppingName];
    public static Material BakedTopping => ByName[BakedToppingName];
    public static Material BurntTopping => ByName[BurntToppingName];
    public static Material BurntSauce => ByName[BurntSauceName];
    public static Material Floor => ByName[FloorName];
    public static Material VipFloor => ByName[VipFloorName];
    public static Material ShapeOutline => ByName[OutlineName];
    public static Material Neon => ByName[NeonName];

    /// <summary>The three gem looks the diamond topping cycles through.</summary>
    public static IReadOnlyList<Material> Diamonds { get; } = Enumerable.Range(0, Palette.Diamonds.Length).Select(i => ByName[DiamondName(i)]).ToArray();

    /// <summary>
    /// Picks the raw sauce's material. Ketchup is the default branch, so it also covers any enum
    /// value not listed; a new sauce needs a case here and in BakedSauce, or it will look like
    /// ketchup.
    /// </summary>
    public static Material Sauce(Order.SauseType sauce) => ByName[sauce switch
    {
        Order.SauseType.MUSTERED => MustardName,
        Order.SauseType.GREENCHILE => GreenChileName,
        _ => KetchupName,
    }];

    /// <summary>
    /// The baked counterpart, which must list the same sauces as Sauce so that a pizza keeps its
    /// flavour's colour through the oven.
    /// </summary>
    public static Material BakedSauce(Order.SauseType sauce) => ByName[sauce switch
    {
        Order.SauseType.MUSTERED => BakedMustardName,
        Order.SauseType.GREENCHILE => BakedGreenChileName,
        _ => BakedKetchupName,
    }];
}
