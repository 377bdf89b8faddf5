using DoughDuel.Platform.Services;

namespace DoughDuel.Desktop.Hosting;

/// <summary>
/// What the world outside the game's own code told it during one frame: a change of the
/// network's state (counted by the game's reads of it, so a read made before the first frame is
/// placed too), the HTTP replies that reached it (by the number of the request, counted from the
/// run's first), and whether the art built on the thread pool was found finished in this frame.
/// A recording keeps them beside the frame's input; a replay answers from them.
/// </summary>
public sealed class DeviceAnswers
{
    public List<(int Read, NetworkReachability Value)> Network { get; } = new();
    public List<(int Request, HttpResult Reply)> Replies { get; } = new();

    /// <summary>The art's background build was first seen finished at this frame.</summary>
    public bool ArtReady { get; set; }

    public bool Any => Network.Count > 0 || Replies.Count > 0 || ArtReady;

    public void Clear()
    {
        ArtReady = false;
        Network.Clear();
        Replies.Clear();
    }
}

/// <summary>Passes the device's network state on and notes every change the game sees.</summary>
public sealed class AnsweringReachability(IReachability inner, DeviceAnswers answers) : IReachability
{
    int reads;
    NetworkReachability? told;

    public NetworkReachability internetReachability
    {
        get
        {
            var value = inner.internetReachability;
            if (value != told) answers.Network.Add((reads, value));
            told = value;
            reads++;
            return value;
        }
    }
}

/// <summary>Passes requests on and notes every reply as it reaches the game.</summary>
public sealed class AnsweringHttp(IHttpClient inner, DeviceAnswers answers) : IHttpClient
{
    int requests;

    public void Get(string url, TimeSpan timeout, long maxBytes, Action<HttpResult> onDone)
    {
        int request = requests++;
        inner.Get(url, timeout, maxBytes, reply =>
        {
            answers.Replies.Add((request, reply));
            onDone(reply);
        });
    }
}
