using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Scenes;

namespace DoughDuel.Tests.Platform.Core;

/// <summary>Of several scene load requests the latest wins; a superseded background load says it will not complete.</summary>
public class SceneLoadRequestTests
{
    // Requests: "A:b@3" starts a background load of b before frame 3, "D:b@3" a direct load.
    // Background loads take 5 frames. Outcomes are listed per background load, in request order.
    [Theory]
    [InlineData("A:b@0", "a b", "completed")]
    [InlineData("A:b@0 A:c@2", "a c", "superseded completed")]
    [InlineData("A:b@0 D:c@2", "a c", "superseded")]
    [InlineData("A:b@0 A:b@2", "a b", "superseded completed")]
    [InlineData("D:b@0 A:c@0", "a c", "completed")]
    [InlineData("A:b@0 D:c@2 A:b@4", "a c b", "superseded completed")]
    public void The_latest_request_wins(string requests, string expectedScenes, string expectedOutcomes)
    {
        var engine = new Engine(1);
        foreach (var name in new[] { "a", "b", "c" }) engine.Scenes.Register(name, () => new GameObject("in-" + name));
        engine.Scenes.Switch("a");
        engine.Scenes.AsyncLoadFrames = 5;
        var host = new HeadlessHost(engine);
        var script = requests.Split(' ').Select(r => (Direct: r[0] == 'D', Scene: r[2..3], Frame: int.Parse(r[4..]))).ToArray();
        var ops = new List<(AsyncOperation Op, List<string> Events)>();

        for (int frame = 0; frame < 30; frame++)
        {
            foreach (var r in script.Where(r => r.Frame == frame))
            {
                if (r.Direct) { engine.Scenes.LoadScene(r.Scene); continue; }
                var op = engine.Scenes.LoadSceneAsync(r.Scene)!;
                var events = new List<string>();
                op.completed += _ => events.Add("completed");
                op.superseded += _ => events.Add("superseded");
                ops.Add((op, events));
            }
            host.Step();
        }

        Assert.Equal(expectedScenes, string.Join(' ', engine.Scenes.History));
        Assert.Equal(expectedOutcomes, string.Join(' ', ops.Select(o => string.Join('+', o.Events))));
        foreach (var (op, events) in ops)
        {
            bool superseded = events.Contains("superseded");
            Assert.Equal(superseded, op.isSuperseded);
            Assert.Equal(!superseded, op.isDone);
        }
    }
}
