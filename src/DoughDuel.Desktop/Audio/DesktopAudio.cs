using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using Raylib_cs;

namespace DoughDuel.Desktop.Audio;

/// <summary>Fills a buffer of interleaved stereo float samples (left, right, left, ...) at the given rate.</summary>
public delegate void PcmSource(Span<float> interleavedStereo, int sampleRate);

/// <summary>
/// Streams the game's mixed sound to the audio device. The host calls <see cref="Update"/>
/// once a frame on the main thread; whenever the device has used up a buffer, the source
/// mixes the next one. Without an audio device (CI, a server, a muted VM) it says so once
/// and stays silent; the game runs the same either way.
/// </summary>
public sealed unsafe class DesktopAudio : IDisposable
{
    public const int SampleRate = 44100;
    /// <summary>Frames per device buffer: about 46 ms, so a slow frame does not starve the device.</summary>
    public const int FramesPerBuffer = 2048;

    readonly PcmSource source;
    readonly float[] buffer = new float[FramesPerBuffer * 2];
    AudioStream stream;
    bool disposed;

    /// <summary>True while sound reaches a device.</summary>
    public bool Playing { get; private set; }

    /// <summary>Streams the engine's mixer.</summary>
    public DesktopAudio(Engine engine) : this(engine.Audio.Mix) { }

    public DesktopAudio(PcmSource source)
    {
        this.source = source;
        if (!SoundSystemPresent())
        {
            Log.Info("audio: this machine has no sound system; the game runs silent");
            return;
        }
        try
        {
            Window.RaylibLog.Attach();
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("audio: no audio device could be opened; the game runs silent");
                return;
            }
            Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
            stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Log.Warning("audio: the device refused a float stereo stream; the game runs silent");
                Raylib.CloseAudioDevice();
                return;
            }
            Raylib.PlayAudioStream(stream);
            Playing = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"audio: the sound library could not be loaded ({e.Message}); the game runs silent");
        }
    }

    /// <summary>
    /// On Linux, asking the native audio library for a device on a machine with neither
    /// sound cards nor a sound server prints pages of errors; look first.
    /// </summary>
    static bool SoundSystemPresent()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>Mixes and queues whatever buffers the device has finished with (at most two: it has two).</summary>
    public void Update()
    {
        if (!Playing || disposed) return;
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            try { Fill(source, buffer, SampleRate); }
            catch (Exception e)
            {
                // A mixer fault must not stop the game; it goes quiet and says why once.
                Log.Exception(e, "audio: mixing failed, sound is off from now on");
                Dispose();
                return;
            }
            fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, FramesPerBuffer);
        }
    }

    /// <summary>Below this level samples pass as they are; above it they bend softly towards full scale.</summary>
    public const float LimiterKnee = 0.8f;

    /// <summary>
    /// One buffer from the source: cleared first, then kept inside -1..1 with no NaN, which devices
    /// turn into clicks. Several effects at once can sum past full scale; cutting them flat would
    /// crackle, so the part above the knee is bent under full scale instead.
    /// </summary>
    public static void Fill(PcmSource source, Span<float> buffer, int sampleRate)
    {
        buffer.Clear();
        source(buffer, sampleRate);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Limit(buffer[i]);
    }

    /// <summary>The sample itself up to the knee; above, a smooth curve of slope one at the knee that never reaches full scale.</summary>
    public static float Limit(float sample)
    {
        if (float.IsNaN(sample)) return 0f;
        float level = Math.Abs(sample);
        if (level <= LimiterKnee) return sample;
        const float room = 1f - LimiterKnee;
        return MathF.CopySign(LimiterKnee + room * MathF.Tanh((level - LimiterKnee) / room), sample);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!Playing) return;
        Playing = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
