/*
 * Checks how shared art is cached: concurrent requests for an icon or a dough get one instance,
 * while repeated requests for a topping model get separate, inactive objects over one shared mesh.
 */
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Game.Art;

public class ArtLibraryTests
{
    [Fact]
    public void Shared_art_built_from_many_threads_at_once_is_built_once()
    {
        var icons = new Sprite[32];
        var doughs = new DoughMeshData[32];
        // Each iteration writes its own slot, so the arrays need no lock; a second build would
        // show up as a different reference.
        Parallel.For(0, 32, i =>
        {
            icons[i] = ToppingIcons.Get(IngridientTypes.Kiwi);
            doughs[i] = DoughMeshes.Create(PizzaShape.STAR);
        });
        Assert.All(icons, s => Assert.Same(icons[0], s));
        Assert.All(doughs, d => Assert.Same(doughs[0], d));
    }

    [Fact]
    public void Templates_share_their_meshes_but_never_their_objects()
    {
        _ = new Engine(1);
        ArtLibrary.Prepare();
        var a = ToppingArt.CreateModel(IngridientTypes.Olives);
        var b = ToppingArt.CreateModel(IngridientTypes.Olives);
        Assert.NotSame(a, b);
        Assert.Same(a.GetComponent<MeshFilter>()!.sharedMesh, b.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.False(a.activeInHierarchy);
    }
}
