using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Progression;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// Every cosmetic item as a teaser can show it: one hidden object per item, named as its
/// ownership key ("Hand0" to "Box5"), whose first child is an image of the item's picture.
/// </summary>
public static class CosmeticTeaserItems
{
    public static List<GameObject> Build(Transform parent)
    {
        var holder = UiKit.Rect("TeaserItems", parent, UiKit.Centre, Vector2.Zero, Vector2.Zero);
        holder.gameObject.SetActive(false);
        var items = new List<GameObject>();
        foreach (var kind in StoredKeys.ItemKinds)
            for (int k = 0; k < StoredKeys.ItemsPerKind; k++)
            {
                var item = UiKit.Rect(kind + k, holder, UiKit.Centre, Vector2.Zero, new Vector2(90, 90));
                UiKit.Panel("Picture", item, UiKit.Centre, Vector2.Zero, new Vector2(90, 90), Color.white, 0, CosmeticArt.Icon(kind, k));
                items.Add(item.gameObject);
            }
        return items;
    }
}
