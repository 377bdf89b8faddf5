using System.Buffers.Binary;
using System.IO.Compression;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Services;

namespace DoughDuel.Desktop.Hosting;

/// <summary>
/// A replay file read whole and checked before anything runs: a file of another game version,
/// cut short or damaged is refused with one message and plays not a single frame. Then
/// <see cref="Next"/> hands out its frames in order until the recording ends.
/// </summary>
public sealed class ReplayFile
{
    // Far above any run's recording: a damaged length cannot make the reader fill the memory.
    const int MaxBodyBytes = 256 << 20;

    readonly BinaryReader frames;
    int played;

    ReplayFile(ReplayStart start, byte[] body, int framesAt, int frameCount, IReadOnlyList<(int, NetworkReachability)> network, RunFingerprint ending)
    {
        Start = start;
        FrameCount = frameCount;
        Ending = ending;
        NetworkChanges = network;
        frames = new BinaryReader(new MemoryStream(body, writable: false));
        frames.BaseStream.Position = framesAt;
    }

    public ReplayStart Start { get; }
    public int FrameCount { get; }

    /// <summary>How the recorded run ended.</summary>
    public RunFingerprint Ending { get; }

    /// <summary>True once every frame has been handed out.</summary>
    public bool Ended => played == FrameCount;

    /// <summary>Every change of the network's state the recorded game saw, by the read that saw it.</summary>
    public IReadOnlyList<(int Read, NetworkReachability Value)> NetworkChanges { get; }

    /// <summary>The next recorded frame and what the outside world answered in it; false when the recording has ended.</summary>
    public bool Next(HostFrame frame, DeviceAnswers answers)
    {
        if (played == FrameCount) return false;
        frames.ReadByte();
        ReplayFormat.ReadFrame(frames, frame, answers);
        played++;
        return true;
    }

    /// <summary>Reads and checks the file; null with the reason when it cannot be replayed.</summary>
    public static ReplayFile? Load(string path, out string problem)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot read the replay '{path}': {e.Message}";
            return null;
        }
        try { return Read(path, bytes, out problem); }
        catch (EndOfStreamException)
        {
            problem = $"the replay '{path}' is cut short: its end is missing (the file was truncated)";
            return null;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or FormatException or ArgumentException or OverflowException)
        {
            problem = $"the replay '{path}' is damaged ({e.Message})";
            return null;
        }
    }

    static ReplayFile? Read(string path, byte[] bytes, out string problem)
    {
        var header = new BinaryReader(new MemoryStream(bytes, writable: false));
        if (bytes.Length < ReplayFormat.Magic.Length || !bytes.AsSpan(0, ReplayFormat.Magic.Length).SequenceEqual(ReplayFormat.Magic))
        {
            problem = $"'{path}' is not a DoughDuel replay";
            return null;
        }
        header.BaseStream.Position = ReplayFormat.Magic.Length;
        ushort version = header.ReadUInt16();
        if (version != ReplayFormat.Version)
        {
            problem = $"the replay '{path}' is in format {version}; this game reads format {ReplayFormat.Version}";
            return null;
        }
        var recordedBy = header.ReadString();
        if (recordedBy != ReplayFormat.GameVersion)
        {
            problem = $"the replay '{path}' was recorded by DoughDuel {recordedBy}; this is DoughDuel {ReplayFormat.GameVersion}, and a replay plays only on the game that recorded it";
            return null;
        }

        var body = Inflate(bytes, (int)header.BaseStream.Position);
        var r = new BinaryReader(new MemoryStream(body, writable: false));
        var start = ReplayFormat.ReadStart(r);
        int framesAt = (int)r.BaseStream.Position;
        var scratch = new HostFrame();
        var answers = new DeviceAnswers();
        var network = new List<(int, NetworkReachability)>();
        int count = 0;
        for (byte tag = r.ReadByte(); tag != ReplayFormat.EndTag; tag = r.ReadByte())
        {
            if (tag != ReplayFormat.FrameTag) throw new InvalidDataException($"an unknown record '{(char)tag}' after frame {count}");
            ReplayFormat.ReadFrame(r, scratch, answers);
            network.AddRange(answers.Network);
            count++;
        }
        if (r.ReadInt32() != count) throw new InvalidDataException("the frame count does not match the frames");
        var ending = new RunFingerprint(r.ReadUInt64(), r.ReadUInt64());
        int summed = (int)r.BaseStream.Position;
        ulong sum = BinaryPrimitives.ReadUInt64LittleEndian(r.ReadBytes(sizeof(ulong)) is { Length: sizeof(ulong) } s ? s : throw new EndOfStreamException());
        if (summed + sizeof(ulong) != body.Length) throw new InvalidDataException("there is more after the end");
        if (ReplayFormat.Checksum(body.AsSpan(0, summed)) != sum) throw new InvalidDataException("the checksum does not match");
        problem = "";
        return new ReplayFile(start, body, framesAt, count, network, ending);
    }

    static byte[] Inflate(byte[] bytes, int offset)
    {
        using var inflate = new DeflateStream(new MemoryStream(bytes, offset, bytes.Length - offset, writable: false), CompressionMode.Decompress);
        using var body = new MemoryStream();
        var buffer = new byte[1 << 16];
        for (int n = inflate.Read(buffer); n > 0; n = inflate.Read(buffer))
        {
            if (body.Length + n > MaxBodyBytes) throw new InvalidDataException($"it unpacks to more than {MaxBodyBytes >> 20} MiB");
            body.Write(buffer, 0, n);
        }
        return body.ToArray();
    }
}
