namespace Wingtip.Engine.Audio;

/// <summary>The ear of the scene; carries the master volume and the global pause.</summary>
public sealed class AudioListener : Component
{
    /// <summary>Master gain 0..1 applied to the whole mix.</summary>
    public static float Volume { get => AudioMixer.Current.MasterVolume; set => AudioMixer.Current.MasterVolume = value; }

    /// <summary>When true every source holds (the mix is silent) until it is cleared.</summary>
    public static bool Pause { get => AudioMixer.Current.Paused; set => AudioMixer.Current.Paused = value; }
}
