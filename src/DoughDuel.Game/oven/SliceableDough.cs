using DoughDuel.Game.Assembly;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Oven;

/// <summary>
/// The dough sheet as a piece of its own. The dough object carries the station, the
/// stretcher and the tap surface, which must neither be cut nor copied; a plain object
/// with the sheet's mesh and look takes its place on screen and is cut with the toppings.
/// It joins the station's pieces, so the box gathers it under the dough with the rest.
/// </summary>
public static class SliceableDough
{
    public const string SheetName = "DoughSheet";

    public static GameObject? Make(DoughTapController station)
    {
        var dough = station.gameObject;
        if (dough.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh || dough.GetComponent<MeshRenderer>() is not { } look) return null;
        var sheet = new GameObject(SheetName, dough.transform) { layer = dough.layer };
        sheet.AddComponent<MeshFilter>().mesh = mesh.Clone();
        sheet.AddComponent<MeshRenderer>().sharedMaterial = look.sharedMaterial;
        look.enabled = false;
        station.IngridientsUsed.Add(sheet);
        return sheet;
    }
}
