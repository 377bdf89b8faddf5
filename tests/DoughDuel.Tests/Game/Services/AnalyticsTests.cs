/*
 * Checks which analytics events are sent, in what order and when. One test plays a whole order
 * with the bot and reads the lines logged by the default SDKs; the others swap fakes into
 * AnalyticsSdks.Current while ServicesWorld is being set up, so the services use them from their
 * first event. The start tests drive focus changes and the Facebook callback by hand, stepping
 * frames in between, because activations are sent on a frame and not in the callback.
 */
using System.Text.Json;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Services.Fakes;
using DoughDuel.Tests.Game.Autoplay;

namespace DoughDuel.Tests.Game.Services;

public class AnalyticsLinesTests
{
    /// <summary>
    /// Parses each logged line as JSON and keeps the four values the tests compare. Parameters stay
    /// as raw text, so spacing and number format must match too. A line without processStart fails
    /// here and is printed.
    /// </summary>
    static List<(string Event, string Service, string Parameters, double Time)> Lines(MemoryAnalyticsLog log) =>
        log.Lines.Select(line =>
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            Assert.True(root.TryGetProperty("processStart", out _), line);
            return (root.GetProperty("event").GetString()!, root.GetProperty("service").GetString()!,
                root.GetProperty("parameters").GetRawText(), root.GetProperty("time").GetDouble());
        }).ToList();

    [Fact]
    public void A_fresh_install_reports_its_first_order_as_order_one()
    {
        using var run = new BotRun(seed: 4);
        run.Run();
        Assert.True(run.Bot.Finished, run.Story);
        var lines = Lines((MemoryAnalyticsLog)run.Engine.Devices.AnalyticsLog);
        Assert.Equal(new[]
        {
            ("login", "Firebase", "{}"),
            ("fb_mobile_activate_app", "Facebook", "{}"),
            ("GameStart", "Firebase", """{"Oder No":1}"""),
            ("Start:Oder No", "GameAnalytics", """{"score":1}"""),
            ("GameComplete", "Firebase", """{"Oder No":1}"""),
            ("Complete:Oder No", "GameAnalytics", """{"score":1}"""),
        }, lines.Select(l => (l.Event, l.Service, l.Parameters)));
        // The stand-in SDK takes half a second to initialise; the activation waits for it.
        Assert.True(lines[1].Time >= 0.5, $"activation at {lines[1].Time}");
        Assert.True(lines[2].Time < lines[4].Time);
    }

    [Fact]
    public void The_order_events_carry_the_order_number_stored_when_they_are_sent()
    {
        var fake = new RecordingAnalytics();
        // Nothing needs the world itself, only the services it starts; their "login" is therefore
        // the first entry expected below.
        _ = new ServicesWorld(e =>
        {
            AnalyticsSdks.Current.Firebase = fake;
            AnalyticsSdks.Current.GameAnalytics = fake;
        });
        // The stored number changes between the two events, so a value remembered from the start
        // would show up as 12 in the second pair.
        StoredKeys.LevelToShow.Write(12);
        OrderAnalytics.GameStart();
        StoredKeys.LevelToShow.Write(13);
        OrderAnalytics.GameComplete();
        Assert.Equal(new[]
        {
            "login",
            "GameStart Oder No=12", "progression Start Oder No 12",
            "GameComplete Oder No=13", "progression Complete Oder No 13",
        }, fake.Events);
    }

    [Fact]
    public void The_level_events_send_the_level_number()
    {
        var fake = new RecordingAnalytics();
        // Only Firebase is replaced here, so the list holds no progression entries.
        _ = new ServicesWorld(e => AnalyticsSdks.Current.Firebase = fake);
        var firebase = FirebaseAnalytics.instance!;
        firebase.LevelUp(7);
        firebase.LevelStart(8);
        firebase.LevelEnd(9);
        Assert.Equal(new[] { "login", "level_up level=7", "level_start level=8", "level_end level=9" }, fake.Events);
    }
}

/// <summary>
/// xUnit creates a new instance for each test, so every test starts with fresh fakes, zero counts
/// and its own world.
/// </summary>
public class AnalyticsStartTests
{
    readonly ManualFacebook facebook = new();
    readonly RecordingAnalytics recorded = new();
    readonly ServicesWorld world;

    public AnalyticsStartTests() => world = new ServicesWorld(e =>
    {
        AnalyticsSdks.Current.Facebook = facebook;
        AnalyticsSdks.Current.Firebase = recorded;
        AnalyticsSdks.Current.GameAnalytics = recorded;
    });

    /// <summary>
    /// Each change of focus gets a frame of its own, so the services see the loss before the
    /// return.
    /// </summary>
    void Refocus()
    {
        world.Engine.Application.ReportFocus(false);
        world.Host.Step();
        world.Engine.Application.ReportFocus(true);
        world.Host.Step();
    }

    [Fact]
    public void The_activation_waits_for_the_sdk_and_comes_again_on_every_return_to_the_front()
    {
        // A return to the front before the SDK is ready sends nothing and is not saved up either:
        // after the initialisation the count is 1, not 2.
        Refocus();
        Assert.Equal(0, facebook.Activations);

        facebook.FinishInit();
        // The callback came on a worker: the activation is sent on the main thread, at the next frame.
        Assert.Equal(0, facebook.Activations);
        world.Host.Step();
        Assert.Equal(1, facebook.Activations);

        // Losing focus alone must not activate; only the return adds one.
        world.Engine.Application.ReportFocus(false);
        world.Host.Step();
        Assert.Equal(1, facebook.Activations);
        world.Engine.Application.ReportFocus(true);
        world.Host.Step();
        Assert.Equal(2, facebook.Activations);
    }

    [Fact]
    public void A_second_scene_with_the_services_leaves_the_first_ones_in_charge()
    {
        var analytics = Analytics.m_instance;
        var firebase = FirebaseAnalytics.instance;
        // The second scene brings its own copy of the services. Three frames give it time to
        // start, after which the instances and the counts must be those of the first.
        world.Engine.Scenes.LoadScene(ServicesWorld.Second);
        world.Host.Step(3);
        Assert.Same(analytics, Analytics.m_instance);
        Assert.Same(firebase, FirebaseAnalytics.instance);
        Assert.Equal(1, facebook.Inits);
        Assert.Equal(1, recorded.Initialized);
        Assert.Equal(new[] { "login" }, recorded.Events);

        facebook.FinishInit();
        world.Host.Step();
        Refocus();
        // One activation comes from the finished initialisation and one from the refocus. A second
        // active copy would push the count higher.
        Assert.Equal(2, facebook.Activations);
    }

    [Fact]
    public void The_game_asks_for_sixty_frames_a_second() => Assert.Equal(60, world.Engine.Application.targetFrameRate);
}
