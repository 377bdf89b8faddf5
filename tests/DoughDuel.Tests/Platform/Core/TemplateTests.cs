/*
 * Covers what instantiating a template gives back: remapped references, a copy that wakes with its
 * fields set, and correct placement under a parent or by world pose. Each test starts its own
 * engine and scene, builds an inactive template with GameObject.Template, copies it with
 * EngineObject.Instantiate and inspects the result. The template itself must come out unchanged
 * and never wake.
 */
using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Tests.Platform.Core;

public class TemplateTests
{
    [Fact]
    public void A_copy_remaps_references_inside_the_hierarchy_and_keeps_outside_ones()
    {
        var engine = new Engine(1);
        engine.Scenes.Register("s", () => { });
        engine.Scenes.Switch("s");
        var outside = new GameObject("outside").AddComponent<Probe>();

        var template = GameObject.Template("pizza");
        var rootProbe = template.AddComponent<Probe>();
        var child = new GameObject("slice", template.transform).AddComponent<Probe>();
        child.transform.localPosition = new Vector3(1, 2, 3);
        rootProbe.other = child;
        rootProbe.friends.Add(child);
        rootProbe.friends.Add(outside);
        rootProbe.label = "root";

        // Passing a component copies its whole object, children included, and returns the matching
        // component of the copy.
        var copy = EngineObject.Instantiate(rootProbe);

        var copiedChild = copy.transform.GetChild(0).GetComponent<Probe>();
        Assert.NotSame(rootProbe, copy);
        Assert.Same(copiedChild, copy.other);
        Assert.Same(copiedChild, copy.friends[0]);
        // The outside Probe is not part of the template's hierarchy, so the new list keeps the
        // original reference to it.
        Assert.Same(outside, copy.friends[1]);
        Assert.NotSame(rootProbe.friends, copy.friends);
        Assert.Equal("root", copy.label);
        Assert.Equal(new Vector3(1, 2, 3), copiedChild!.transform.localPosition);
        Assert.True(copy.gameObject.activeInHierarchy);
        Assert.False(template.activeInHierarchy);
    }

    [Fact]
    public void A_copy_wakes_with_its_fields_in_place_and_the_template_never_wakes()
    {
        var engine = new Engine(1);
        engine.Scenes.Register("s", () => { });
        engine.Scenes.Switch("s");
        var journal = new Journal();
        var template = GameObject.Template("t").AddComponent<Probe>();
        template.journal = journal;
        template.label = "t";
        Assert.Empty(journal);

        string? labelAtAwake = null;
        template.onAwake = null;
        var copy = EngineObject.Instantiate(template);
        labelAtAwake = copy.label;
        // Journal is marked SharedByCopies, so the copy writes to this very list. The entries read
        // "t." only if label and journal were filled in before Awake ran, and a single Awake shows
        // the template stayed asleep.
        Assert.Equal(new[] { "t.Awake", "t.OnEnable" }, journal);
        Assert.Equal("t", labelAtAwake);
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_local_values_and_sibling_order()
    {
        var engine = new Engine(1);
        engine.Scenes.Register("s", () => { });
        engine.Scenes.Switch("s");
        var parent = new GameObject("bar");
        parent.transform.position = new Vector3(10, 0, 0);
        var template = GameObject.Template("slot");
        template.transform.localPosition = new Vector3(1, 0, 0);

        var a = EngineObject.Instantiate(template, parent.transform);
        var b = EngineObject.Instantiate(template, parent.transform);
        b.transform.SetAsFirstSibling();

        // The local position (1, 0, 0) is kept under a parent at x = 10, which gives a world x of
        // 11.
        Assert.Equal(new Vector3(11, 0, 0), a.transform.position);
        Assert.Same(b.transform, parent.transform.GetChild(0));
        // Copies are appended in order, a then b. Moving b to the front pushes a to index 1.
        Assert.Equal(1, a.transform.GetSiblingIndex());
    }

    /// <summary>
    /// Stores the pose seen during Awake, so a copy that is moved into place only after waking is
    /// caught.
    /// </summary>
    sealed class WakePlace : Behaviour
    {
        public Vector3 position;
        public Quaternion rotation;

        protected override void Awake() => (position, rotation) = (transform.position, transform.rotation);
    }

    [Fact]
    public void A_copy_placed_by_position_and_rotation_is_already_there_when_it_wakes()
    {
        var engine = new Engine(1);
        engine.Scenes.Register("s", () => { });
        engine.Scenes.Switch("s");
        var template = GameObject.Template("burst");
        // This position must be replaced by the one passed in, not added to it.
        template.transform.position = new Vector3(5, 5, 5);
        template.AddComponent<WakePlace>();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var parent = new GameObject("holder");
        parent.transform.position = new Vector3(100, 0, 0);

        // Run once without a parent and once under one at x = 100. The given position is a world
        // position, so in the second case the local x has to become -99.
        foreach (var under in new[] { null, parent.transform })
        {
            var copy = EngineObject.Instantiate(template, new Vector3(1, 2, 3), turn, under).GetComponent<WakePlace>()!;
            Assert.Equal(new Vector3(1, 2, 3), copy.position);
            Assert.Equal(turn, copy.rotation);
            Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
        }
    }
}
