/*
 * Checks the contact sheet that tiles a folder of screenshots, and the way its labels break into
 * lines. The sheet tests write small one-colour pictures to a temporary folder, build the sheet
 * there, load it back and sample pixels at positions worked out from the cell constants. Those
 * constants restate the sheet's layout, so a change of thumbnail, label or margin size must be
 * made here too. The label tests need neither pictures nor a font, because they pass in their own
 * rule for what fits.
 */
using DoughDuel.Desktop.Rendering;
using DoughDuel.Desktop.Tour;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace DoughDuel.Tests.Desktop;

public class ContactSheetTests
{
    // Pictures of 30x40 make thumbnails 120 wide and 160 tall; a cell is the thumbnail, two label lines of 15 and a margin of 10.
    const int ThumbHeight = 160, CellWidth = 130, CellHeight = 160 + 30 + 10;

    /// <summary>
    /// Picture i is filled with entry i, so a test can make at most thirteen. The entries differ by
    /// more than the tolerance of Near, which lets a sampled pixel tell which picture a cell holds.
    /// </summary>
    static readonly RColor[] Colours =
    {
        new(230, 40, 40, 255), new(40, 200, 40, 255), new(40, 60, 230, 255), new(240, 200, 30, 255), new(200, 40, 200, 255),
        new(30, 200, 200, 255), new(250, 130, 20, 255), new(20, 20, 20, 255), new(120, 80, 40, 255), new(160, 160, 250, 255),
        new(250, 250, 250, 255), new(90, 140, 30, 255), new(200, 90, 120, 255),
    };

    /// <summary>
    /// Writes the numbered pictures and returns their folder, which the caller deletes. The number
    /// is padded to three digits so that name order equals number order; unpadded, 10 would sort
    /// before 2. The picture at index broken is plain text under a .png name.
    /// </summary>
    static DirectoryInfo Pictures(int count, int? broken = null)
    {
        var dir = Directory.CreateTempSubdirectory("dd-sheet-");
        for (int i = 0; i < count; i++)
        {
            var path = Path.Combine(dir.FullName, $"run-{i:D3}-Screen{i}.png");
            if (i == broken) { File.WriteAllText(path, "not a picture"); continue; }
            var image = Raylib.GenImageColor(30, 40, Colours[i]);
            Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
        }
        return dir;
    }

    /// <summary>
    /// The returned image lives in native memory, so the caller has to unload it.
    /// </summary>
    static Image MakeSheet(DirectoryInfo dir)
    {
        var output = Path.Combine(dir.FullName, "sheet.png");
        Assert.True(ContactSheet.Make(dir.FullName, output, FontLocator.Find(null)));
        return Raylib.LoadImage(output);
    }

    static bool Near(RColor a, RColor b) => Math.Abs(a.R - b.R) <= 8 && Math.Abs(a.G - b.G) <= 8 && Math.Abs(a.B - b.B) <= 8;

    /// <summary>
    /// Top-left corner of cell i, ten cells to a row: cell 12 is column 2 of row 1, at (10 + 2 *
    /// 130, 10 + 200) = (270, 210).
    /// </summary>
    static (int X, int Y) Cell(int i) => (10 + i % 10 * CellWidth, 10 + i / 10 * CellHeight);

    /// <summary>Pixels of the sheet's ink in a cell's label band.</summary>
    static int InkInLabel(Image sheet, int i)
    {
        var (x, y) = Cell(i);
        int ink = 0;
        // The band starts two pixels below the thumbnail, so that blending at its lower edge is
        // not counted as ink.
        for (int py = y + ThumbHeight + 2; py < y + ThumbHeight + 30; py++)
            for (int px = x; px < x + 120; px++)
                if (Raylib.GetImageColor(sheet, px, py) is var c && c.R < 150 && c.G < 120) ink++;
        return ink;
    }

    [Fact]
    public void Thirteen_pictures_fill_a_row_of_ten_and_three_more_in_name_order_each_labelled()
    {
        var dir = Pictures(13);
        try
        {
            var sheet = MakeSheet(dir);
            try
            {
                // Ten columns and two rows plus the leading margin: 1310 by 410 pixels.
                Assert.Equal((10 + 10 * CellWidth, 10 + 2 * CellHeight), (sheet.Width, sheet.Height));
                for (int i = 0; i < 13; i++)
                {
                    var (x, y) = Cell(i);
                    var centre = Raylib.GetImageColor(sheet, x + 60, y + ThumbHeight / 2);
                    Assert.True(Near(centre, Colours[i]), $"cell {i} shows {centre.R},{centre.G},{centre.B}");
                    Assert.True(InkInLabel(sheet, i) > 20, $"cell {i} has no label");
                }
                // The rest of the second row is empty: no picture and no label.
                for (int i = 13; i < 20; i++)
                {
                    var (x, y) = Cell(i);
                    Assert.True(Near(Raylib.GetImageColor(sheet, x + 60, y + ThumbHeight / 2), ContactSheet.Background), $"cell {i} is not empty");
                    Assert.Equal(0, InkInLabel(sheet, i));
                }
            }
            finally { Raylib.UnloadImage(sheet); }
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void An_unreadable_picture_leaves_its_own_cell_empty_and_the_others_where_they_belong()
    {
        var dir = Pictures(4, broken: 1);
        try
        {
            var sheet = MakeSheet(dir);
            try
            {
                // Were the broken file skipped instead of given a cell, picture 2 would slide into
                // cell 1 and this would see its colour.
                Assert.True(Near(Raylib.GetImageColor(sheet, Cell(1).X + 60, Cell(1).Y + ThumbHeight / 2), ContactSheet.Background));
                foreach (int i in new[] { 0, 2, 3 })
                    Assert.True(Near(Raylib.GetImageColor(sheet, Cell(i).X + 60, Cell(i).Y + ThumbHeight / 2), Colours[i]), $"cell {i}");
            }
            finally { Raylib.UnloadImage(sheet); }
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void A_folder_without_pictures_makes_no_sheet()
    {
        var dir = Directory.CreateTempSubdirectory("dd-sheet-");
        try
        {
            Assert.False(ContactSheet.Make(dir.FullName, Path.Combine(dir.FullName, "sheet.png"), FontLocator.Find(null)));
            Assert.False(File.Exists(Path.Combine(dir.FullName, "sheet.png")));
        }
        finally { dir.Delete(recursive: true); }
    }
}

/// <summary>
/// Checks where a label breaks when a line holds eight characters. "012-order1-" is too long, so
/// the first line ends at the dash after "012". With two lines the rest is cut to "order1..", the
/// two dots counting towards the eight; with three, "order1-" gets its own line and the cut moves
/// to "DoughM..". A word with no dash or plus, such as "Salesmanship", is split at the eighth
/// character.
/// </summary>
public class LabelLayoutTests
{
    [Theory]
    [InlineData("exit", 2, new[] { "exit" })]
    [InlineData("012-order1-DoughMaking", 2, new[] { "012-", "order1.." })]
    [InlineData("012-order1-DoughMaking", 3, new[] { "012-", "order1-", "DoughM.." })]
    [InlineData("Shop+Shop-HANDS", 2, new[] { "Shop+", "Shop-H.." })]
    [InlineData("Salesmanship", 2, new[] { "Salesman", "ship" })]
    public void Labels_break_after_a_dash_or_plus_and_end_in_a_cut_when_they_run_on(string label, int lines, string[] expected)
    {
        // Eight characters make a line.
        Assert.Equal(expected, LabelLayout.Break(label, lines, s => s.Length <= 8));
    }
}
