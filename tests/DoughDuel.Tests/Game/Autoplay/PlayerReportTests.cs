/*
 * Compares the player's figures in the run report with the objects they come from. The report
 * tests play a bot run or a bare OrderWorld first and then call ReportedOrders, which fills a new
 * report and returns its orders array. The tally test skips the report and feeds hand-made pieces
 * straight to PlayerFigures. A second class checks how far a dough mesh reaches in a given
 * direction.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using DoughDuel.Desktop.Hosting;
using DoughDuel.Game.Autoplay;
using DoughDuel.Game.Order;
using DoughDuel.Tests.Game.Order;

namespace DoughDuel.Tests.Game.Autoplay;

/// <summary>The player's figures as the run report shows them per order.</summary>
public class PlayerReportTests
{
    /// <summary>
    /// Fill is given nothing but the empty report, so the orders come from state the played game
    /// left behind; call this after the play, while that run or world is still in use.
    /// </summary>
    static JsonArray ReportedOrders()
    {
        var report = new RunReport();
        GameReportSections.Fill(report);
        return (JsonArray)report.Extra["orders"]!;
    }

    [Fact]
    public void The_report_shows_what_the_player_made_beside_what_was_ordered()
    {
        using var run = new BotRun(7);
        run.Run();
        var player = run.Record!.Player!;

        var reported = (JsonObject)ReportedOrders()[0]!["player"]!;

        Assert.Equal(player.Shape.ToString(), (string?)reported["shape"]);
        Assert.Equal(player.Sauce.ToString(), (string?)reported["sauce"]);
        Assert.Equal(player.KetchepCount, (int)reported["ketchepCount"]!);
        Assert.Equal(player.AccurateSauceCount, (int)reported["accurateSauceCount"]!);
        Assert.Equal(player.ChesseCount, (int)reported["chesseCount"]!);
        var toppings = (JsonObject)reported["toppings"]!;
        // Compares sequences, so the toppings must match in order as well as in kind and count.
        Assert.Equal(player.Toppings.Select(t => (t.Key.ToString(), t.Value)), toppings.Select(t => (t.Key, (int)t.Value!)));
        Assert.Equal(run.Record.Wanted.Count, toppings.Count);
    }

    [Fact]
    public void The_report_shows_the_day_and_the_customer_who_placed_each_order()
    {
        using var run = new BotRun(7, prefs: () => DoughDuel.Platform.Storage.PlayerPrefs.SetInt("DayNumber", 3));
        // Stops at the first record, before a pizza is finished: day and customer must already be
        // known when the order is logged.
        run.Run(() => run.Record is not null, 60 * 30);
        var context = RenderTextureCam.Instance!;

        var reported = (JsonObject)ReportedOrders()[0]!;

        Assert.Equal(3, (int)reported["day"]!);
        var customer = (JsonObject)reported["customer"]!;
        Assert.Equal(context.CustomerIndex, (int)customer["index"]!);
        Assert.Equal(context.CustomerName, (string?)customer["name"]);
        Assert.Contains(context.CustomerName, DoughDuel.Game.Scenes.CustomerNames.All);
    }

    /// <summary>
    /// The kitchen runs for a second without any input, so no shape is picked. The report then
    /// leaves the "player" key out altogether instead of writing a null.
    /// </summary>
    [Fact]
    public void A_kitchen_where_no_shape_was_chosen_reports_no_player_figures()
    {
        var world = new OrderWorld(3);
        world.StartKitchen();
        world.Host.RunSeconds(1f);

        var order = (JsonObject)ReportedOrders().Single()!;

        Assert.False(order.ContainsKey("player"));
        Assert.Null(OrderLog.Records.Single().Player);
    }

    [Fact]
    public void Pieces_are_tallied_by_kind_in_the_order_first_dropped_and_removed_pieces_do_not_count()
    {
        var world = new OrderWorld(3);
        Ingridient Piece(IngridientTypes kind)
        {
            var piece = new DoughDuel.Platform.Core.GameObject(kind.ToString()).AddComponent<Ingridient>();
            piece.IngridientType = kind;
            return piece;
        }
        var gone = Piece(IngridientTypes.Olives);
        // Of the five entries the destroyed olive and the null drop out, which leaves tomato,
        // olive, tomato: two tomatoes, listed first because one was dropped first, and one olive.
        var pieces = new[] { Piece(IngridientTypes.Tomato), Piece(IngridientTypes.Olives), gone, Piece(IngridientTypes.Tomato), null };
        DoughDuel.Platform.Core.EngineObject.Destroy(gone.gameObject);
        // One frame lets the destruction take effect before the pieces are counted.
        world.Host.Step();

        var tally = PlayerFigures.Tally(pieces);

        Assert.Equal(new[] { KeyValuePair.Create(IngridientTypes.Tomato, 2), KeyValuePair.Create(IngridientTypes.Olives, 1) }, tally);
    }
}

public class DoughViewTests
{
    // A square sheet of half-width 1 with its corners, seen from above.
    static readonly Vector3[] Square =
    {
        new(0, 0, 0), new(1, 0, 0), new(-1, 0, 0), new(0, 0, 1), new(0, 0, -1),
        new(1, 0, 1), new(-1, 0, 1), new(1, 0, -1), new(-1, 0, -1),
    };

    /// <summary>
    /// In the third case the corner (1, 1) projects to 0.5 + 0.866 = 1.366 on the direction, yet
    /// 1.4142 is expected: the reach is the full distance to the corner, not its projection.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]              // towards a side
    [InlineData(0.70710677f, 0.70710677f, 1.4142135f)] // towards a corner
    [InlineData(0.5f, 0.8660254f, 1.4142135f)] // no vertex that way: the farthest edge stands in
    public void The_reach_is_the_farthest_vertex_in_that_direction(float x, float z, float expected)
    {
        // The second component of the direction is the sheet's z axis; height plays no part.
        Assert.Equal(expected, DoughView.Reach(Square, new Vector2(x, z)), 4);
    }
}
