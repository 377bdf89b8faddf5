using System.IO.Compression;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Desktop.Hosting;

/// <summary>
/// Writes a run's replay file as the run goes (<see cref="ReplayFormat"/>). Frames are encoded
/// into a buffer and reach the disk in large deflated writes; every <see cref="FlushFrames"/>
/// frames the file is brought up to date, so a game that is killed leaves most of its run.
/// Recording never stops the game: the first write that fails logs one warning and recording
/// ends for the run. <see cref="Finish"/> writes the end record and closes the file.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    // Ten seconds of play: what a kill can cost of the recording.
    const int FlushFrames = 600;

    readonly string path;
    readonly HostFrame previous = new();
    Stream? file;
    ChecksumStream? body;
    BinaryWriter? writer;
    int frames;

    ReplayRecorder(string path) => this.path = path;

    public string Path => path;

    /// <summary>False once a write failed (or after <see cref="Finish"/>).</summary>
    public bool Recording => writer is not null;

    /// <summary>Starts the file; null (and a warning) when it cannot be written.</summary>
    public static ReplayRecorder? Start(string path, ReplayStart start)
    {
        var recorder = new ReplayRecorder(path);
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            recorder.file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 1 << 16);
            ReplayFormat.WriteHeader(recorder.file, ReplayFormat.GameVersion);
            recorder.body = new ChecksumStream(new DeflateStream(recorder.file, CompressionLevel.Fastest, leaveOpen: true));
            recorder.writer = new BinaryWriter(new BufferedStream(recorder.body, 1 << 14));
            ReplayFormat.WriteStart(recorder.writer, start);
        }
        catch (Exception e) when (IsWriteFailure(e)) { recorder.Fail(e); }
        return recorder.Recording ? recorder : null;
    }

    /// <summary>Adds one frame: what reached the engine before its tick and what the outside world answered during it.</summary>
    public void Frame(HostFrame frame, DeviceAnswers answers)
    {
        if (writer is null) return;
        try
        {
            ReplayFormat.WriteFrame(writer, frame, answers, previous);
            if (++frames % FlushFrames == 0) writer.Flush();
        }
        catch (Exception e) when (IsWriteFailure(e)) { Fail(e); }
    }

    /// <summary>Writes the end record with how the run ended, and closes the file.</summary>
    public void Finish(RunFingerprint ending)
    {
        if (writer is null) return;
        try
        {
            writer.Write(ReplayFormat.EndTag);
            writer.Write(frames);
            writer.Write(ending.Scenes);
            writer.Write(ending.Store);
            writer.Flush();
            Span<byte> sum = stackalloc byte[sizeof(ulong)];
            System.Buffers.Binary.BinaryPrimitives.WriteUInt64LittleEndian(sum, body!.Hash);
            body.Inner.Write(sum);
            Close();
        }
        catch (Exception e) when (IsWriteFailure(e)) { Fail(e); }
    }

    static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException;

    void Fail(Exception e)
    {
        Log.Warning($"replay: cannot write '{path}' ({e.Message}); this run is not recorded any further");
        Close();
    }

    void Close()
    {
        var (w, b, f) = (writer, body, file);
        writer = null;
        body = null;
        file = null;
        // Closing may write what was buffered; a failure there is the failure already reported.
        try { w?.Dispose(); } catch (IOException) { }
        try { b?.Inner.Dispose(); } catch (IOException) { }
        try { f?.Dispose(); } catch (IOException) { }
    }

    public void Dispose() => Close();

    /// <summary>Passes bytes on and keeps the checksum of all that went through.</summary>
    sealed class ChecksumStream(Stream inner) : Stream
    {
        public Stream Inner => inner;
        public ulong Hash { get; private set; } = ReplayFormat.Checksum([]);

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            Hash = ReplayFormat.Checksum(buffer, Hash);
            inner.Write(buffer);
        }

        public override void Flush() => inner.Flush();
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
