using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Oven;

/// <summary>
/// The layers under the toppings, made cuttable with them, so a cut runs through the whole
/// pizza. The dough object carries the station, the stretcher and the tap surface, which
/// must neither be cut nor copied: a plain object with the sheet's mesh and look takes its
/// place on screen and joins the station's pieces, so the box gathers it with the rest.
/// The sauce blobs' looks and the melted cheese that has come up are cut where they lie.
/// </summary>
public static class SliceableLayers
{
    public const string SheetName = "DoughSheet";

    public static void Make(DoughTapController station)
    {
        Sheet(station);
        foreach (var piece in EngineObject.FindObjectsOfType<Ingridient>())
            if (piece.IngridientType == IngridientTypes.Ketchep && piece.transform.IsChildOf(station.transform) && piece.transform.childCount > 0)
                piece.transform.GetChild(0).gameObject.tag = KnifeController.SliceableTag;
        if (station.BakedChesseLayer is { } melted)
            foreach (var patch in melted.Children)
                if (patch.GetComponent<MeshRenderer>() is { enabled: true }) patch.gameObject.tag = KnifeController.SliceableTag;
    }

    static void Sheet(DoughTapController station)
    {
        var dough = station.gameObject;
        if (dough.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh || dough.GetComponent<MeshRenderer>() is not { } look) return;
        var sheet = new GameObject(SheetName, dough.transform) { layer = dough.layer };
        sheet.AddComponent<MeshFilter>().mesh = mesh.Clone();
        sheet.AddComponent<MeshRenderer>().sharedMaterial = look.sharedMaterial;
        look.enabled = false;
        station.IngridientsUsed.Add(sheet);
    }
}
