/*
 * Fills component fields of many shapes on a template, instantiates it, and checks by reference
 * identity what was copied, remapped or shared. Template() supplies the common setup: a Shapes
 * component on the template root, a Probe on its child and another Probe outside. A reference to
 * the inner Probe must become the copy's own child, found through ChildOf, while one to the outer
 * Probe must stay as it is. The last test expects the copy to throw for shapes it cannot handle.
 */
using System.Text;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Tests.Platform.Core;

/// <summary>Every shape a component field can hold is copied into a template copy (references inside remapped), shared when it is an asset, or refused by name.</summary>
public class TemplateFieldShapeTests
{
    /// <summary>
    /// A plain class without SharedByCopies, so a copy gets its own Note, with who remapped and
    /// counts duplicated.
    /// </summary>
    internal sealed class Note
    {
        public string text = "";
        public Probe? who;
        public int[] counts = Array.Empty<int>();
    }

    /// <summary>
    /// The attribute makes a copy keep the same reference instead of duplicating the object.
    /// </summary>
    [SharedByCopies]
    public sealed class Asset { }

    /// <summary>
    /// Not marked as shared, so copying has to go into its fields, where the StringBuilder stops
    /// it. The error still names the component field that led here, Refused.holder.
    /// </summary>
    public sealed class Holder
    {
        public StringBuilder? builder;
    }

    sealed class Shapes : Behaviour
    {
        public Note? note;
        public Note? sameNote;
        public readonly int[] fixedCounts = new int[3];
        public readonly Probe?[] fixedProbes = new Probe?[2];
        public Probe?[][] rows = Array.Empty<Probe?[]>();
        public (Probe? Probe, int Count) pair;
        public Tuple<Probe?, string>? tuple;
        public List<(Probe?, Note?)> pairs = new();
        public Asset? asset;
    }

    /// <summary>
    /// Kept apart from Shapes so that only the refusal test meets these fields. The declared type
    /// object says nothing about copying, so extra is judged by the value it holds.
    /// </summary>
    sealed class Refused : Behaviour
    {
        public object? extra;
        public Holder? holder;
    }

    /// <summary>
    /// The engine and scene come first because the objects made next belong to the current engine.
    /// The inside Probe is the template root's only child, which ChildOf relies on.
    /// </summary>
    static (Shapes Template, Probe Inside, Probe Outside) Template()
    {
        var engine = new Engine(1);
        engine.Scenes.Register("s", () => { });
        engine.Scenes.Switch("s");
        var outside = new GameObject("outside").AddComponent<Probe>();
        var root = GameObject.Template("t");
        var shapes = root.AddComponent<Shapes>();
        var inside = new GameObject("child", root.transform).AddComponent<Probe>();
        return (shapes, inside, outside);
    }

    static Probe ChildOf(Shapes copy) => copy.transform.GetChild(0).GetComponent<Probe>()!;

    [Fact]
    public void A_plain_instance_is_copied_with_its_references_remapped_and_met_twice_copied_once()
    {
        var (t, inside, _) = Template();
        t.note = new Note { text = "olives", who = inside, counts = new[] { 7, 8 } };
        // Two fields point at one Note. The copy must keep that link: one new Note seen through
        // both fields, not two.
        t.sameNote = t.note;

        var copy = EngineObject.Instantiate(t);

        Assert.NotSame(t.note, copy.note);
        Assert.Equal("olives", copy.note!.text);
        Assert.Same(ChildOf(copy), copy.note.who);
        Assert.Equal(new[] { 7, 8 }, copy.note.counts);
        Assert.NotSame(t.note.counts, copy.note.counts);
        Assert.Same(copy.note, copy.sameNote);
        copy.note.text = "changed";
        // Changing the copy's text must leave the template's alone, which shows the two notes are
        // separate objects.
        Assert.Equal("olives", t.note.text);
    }

    [Fact]
    public void Read_only_arrays_take_the_templates_items()
    {
        var (t, inside, outside) = Template();
        t.fixedCounts[0] = 5;
        t.fixedCounts[2] = 9;
        t.fixedProbes[0] = inside;
        t.fixedProbes[1] = outside;

        var copy = EngineObject.Instantiate(t);

        // Index 1 was never set and stays 0. The field is read-only, yet the copy must hold the
        // template's items in an array of its own.
        Assert.Equal(new[] { 5, 0, 9 }, copy.fixedCounts);
        Assert.NotSame(t.fixedCounts, copy.fixedCounts);
        Assert.Same(ChildOf(copy), copy.fixedProbes[0]);
        Assert.Same(outside, copy.fixedProbes[1]);
    }

    [Fact]
    public void Jagged_arrays_are_copied_level_by_level()
    {
        var (t, inside, outside) = Template();
        // The inner Probe sits in both rows, next to an outside reference and a null, so each row
        // mixes items to remap, keep and pass through.
        t.rows = new[] { new Probe?[] { inside, outside }, new Probe?[] { null, inside } };

        var copy = EngineObject.Instantiate(t);

        var child = ChildOf(copy);
        Assert.NotSame(t.rows[0], copy.rows[0]);
        Assert.NotSame(t.rows[1], copy.rows[1]);
        Assert.Equal(new Probe?[] { child, outside }, copy.rows[0]);
        Assert.Equal(new Probe?[] { null, child }, copy.rows[1]);
        // Remapping must write to the copy's rows only; the template's still point at its own
        // child.
        Assert.Same(inside, t.rows[0][0]);
    }

    [Fact]
    public void Tuples_holding_objects_are_remapped()
    {
        var (t, inside, outside) = Template();
        var note = new Note { who = inside };
        t.pair = (inside, 4);
        t.tuple = Tuple.Create<Probe?, string>(inside, "x");
        t.pairs.Add((outside, note));
        // The same note goes into both tuples, so the copied list must again share a single new
        // Note between its two entries.
        t.pairs.Add((inside, note));

        var copy = EngineObject.Instantiate(t);

        var child = ChildOf(copy);
        Assert.Equal((child, 4), copy.pair);
        Assert.Same(child, copy.tuple!.Item1);
        Assert.Equal("x", copy.tuple.Item2);
        Assert.Same(outside, copy.pairs[0].Item1);
        Assert.Same(child, copy.pairs[1].Item1);
        Assert.NotSame(note, copy.pairs[0].Item2);
        Assert.Same(copy.pairs[0].Item2, copy.pairs[1].Item2);
        Assert.Same(child, copy.pairs[0].Item2!.who);
    }

    [Fact]
    public void An_asset_is_shared()
    {
        var (t, _, _) = Template();
        t.asset = new Asset();
        Assert.Same(t.asset, EngineObject.Instantiate(t).asset);
    }

    [Theory]
    [InlineData("a text builder", "Refused.extra")]
    [InlineData("an array of dictionaries", "Refused.extra")]
    [InlineData("a plain instance holding a text builder", "Refused.holder")]
    public void A_shape_that_can_be_neither_shared_nor_copied_fails_the_copy_naming_the_field(string shape, string field)
    {
        var (t, _, _) = Template();
        // Refused sits on the same object as Shapes. Instantiating through the Shapes component
        // copies the whole object, so this component's fields are visited too.
        var refused = t.gameObject.AddComponent<Refused>();
        switch (shape)
        {
            case "a text builder": refused.extra = new StringBuilder("x"); break;
            // The array is refused because of its element type: a dictionary is neither shared nor
            // copied.
            case "an array of dictionaries": refused.extra = new Dictionary<string, int>[] { new() }; break;
            default: refused.holder = new Holder { builder = new StringBuilder() }; break;
        }

        var e = Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(t));
        // The message must contain the type and field name, so whoever reads it can find the field
        // at fault.
        Assert.Contains(field, e.Message);
    }
}
