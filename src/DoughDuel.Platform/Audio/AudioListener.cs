using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Audio;

/// <summary>The listener of the current engine: its master volume scales everything that plays.</summary>
public static class AudioListener
{
    public static float volume
    {
        get => Engine.Current.Audio.MasterVolume;
        set => Engine.Current.Audio.MasterVolume = value;
    }
}
