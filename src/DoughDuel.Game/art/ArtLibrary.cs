using DoughDuel.Game.Order;

namespace DoughDuel.Game.Art;

/// <summary>
/// Builds every shared mesh, texture and sprite once, so no scene pays for them on its first
/// frame. The pieces are plain data, independent of each other and of the engine, so they
/// are built side by side on the thread pool; the caches hand every caller the same result.
/// </summary>
public static class ArtLibrary
{
    static readonly Lazy<Task> Background = new(() => Task.Run(Prepare));

    /// <summary>
    /// Starts <see cref="Prepare"/> on the thread pool, once per process, and returns at once:
    /// the art (and the compiling of its code) is done off the main thread while the splash and
    /// the restaurant run. A scene that needs a piece still being built waits for that piece only.
    /// </summary>
    public static Task PrepareInBackground() => Background.Value;

    public static void Prepare()
    {
        // The sounds are the longest piece and split their own work: started first, their parts are
        // queued ahead of the pictures' instead of waiting for a free thread behind them.
        var sounds = Task.Run(() => _ = Sounds.PizzaSounds.Shared);
        _ = Materials.Props;
        var jobs = new List<Action>();
        foreach (var kind in ToppingArt.Placeable)
        {
            jobs.Add(() => ToppingArt.CreateModel(kind));
            jobs.Add(() => ToppingIcons.Get(kind));
        }
        foreach (var icon in new Func<object>[] { () => Icons.Happy, () => Icons.Normal, () => Icons.Angry, () => Icons.Circle, () => Icons.Triangle, () => Icons.Star, () => Icons.Square, () => Icons.Ketchup, () => Icons.Mustard, () => Icons.GreenChile, () => Icons.Dollar, () => Icons.RatingStar, () => Icons.EmptyStar, () => Icons.Tick, () => Icons.Cross, () => Icons.Lock, () => Icons.VideoCamera, () => Icons.Clock })
            jobs.Add(() => icon());
        foreach (var shape in Enum.GetValues<PizzaShape>())
        {
            // The dough's ray surface too: the kitchen hands this very mesh to the dough's collider.
            jobs.Add(() =>
            {
                var dough = DoughMeshes.Create(shape).Mesh;
                Platform.Physics.MeshCollider.Prebake(dough);
                Assembly.DoughPull.WarmUp(dough, DoughMeshData.PullValue, DoughMeshData.RadiusOfEffect);
            });
            jobs.Add(() => PropArt.CreateMeltedCheeseLayer(shape));
        }
        foreach (var sauce in Enum.GetValues<SauseType>()) jobs.Add(() => PropArt.CreateSauceBlobs(sauce));
        jobs.Add(() => _ = FlagArt.CountryIcons);
        jobs.Add(() => _ = FlagArt.DefaultCountry);
        jobs.Add(() => _ = SalesmanArt.Figure);
        jobs.Add(() => _ = Scenes.KitchenSprites.Unlocks);
        jobs.Add(() => _ = Scenes.KitchenSprites.Retry);
        foreach (var kind in new[] { Restaurant.CosmeticSelection.Hand, Restaurant.CosmeticSelection.Tray, Restaurant.CosmeticSelection.Box })
            for (int k = 0; k < CosmeticArt.Count; k++) { int item = k; jobs.Add(() => CosmeticArt.Icon(kind, item)); }
        jobs.Add(() => PropArt.CreateBoard());
        jobs.Add(() => PropArt.CreateDoughTray());
        jobs.Add(() => PropArt.CreateSpoon());
        jobs.Add(() => PropArt.CreateKnife());
        jobs.Add(() => PropArt.CreateCheeseBlock());
        jobs.Add(() => PropArt.CreateCheeseChunk());
        jobs.Add(() => PropArt.CreateOven());
        jobs.Add(() => PropArt.CreatePizzaBox());
        jobs.Add(() => PropArt.CreateKitchenRoom());
        for (int i = 0; i < HandArt.SkinCount; i++) { int skin = i; jobs.Add(() => HandArt.CreateHand(skin)); }
        for (int i = 0; i < CharacterArt.Variations; i++)
        {
            int look = i;
            jobs.Add(() => CharacterArt.CreateCustomer(look));
            jobs.Add(() => CharacterArt.Face(look));
        }
        Parallel.Invoke(jobs.ToArray());
        sounds.Wait();
    }
}
