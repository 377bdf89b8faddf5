using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Progression;
using DoughDuel.Platform.Core;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// A row of the day's five section markers on one of the three screens (the element of
/// each marker array that screen owns). Days have three orders at first; the fourth and
/// fifth markers come with longer days.
/// </summary>
public static class DayMarkerRow
{
    public static readonly Color Unplayed = Color.Rgb(170, 170, 180);

    public static void Build(LevelManager levels, Transform parent, int element, Vector2 first, float spacing, float size = 60f)
    {
        var sections = new[] { levels.DaySec1, levels.DaySec2, levels.DaySec3, levels.DaySec4, levels.DaySec5 };
        for (int k = 0; k < sections.Length; k++)
        {
            var marker = UiKit.Panel("Section" + (k + 1), parent, UiKit.Centre, first + new Vector2(k * spacing, 0), new Vector2(size, size), Unplayed, 0, RestaurantIcons.SectionOpen);
            sections[k][element] = marker;
            if (k >= 3) marker.gameObject.SetActive(false);
        }
        levels.SecFill = RestaurantIcons.SectionDone;
        levels.SecUnFill = RestaurantIcons.SectionOpen;
        levels.SecCross = RestaurantIcons.SectionLost;
    }
}
