using Wingtip.Engine;
using Wingtip.Engine.Audio;

namespace Wingtip.Game.Effects;

/// <summary>The sound end of an effect: clip, loop, volume, pitch and play state, as the effects drive it.</summary>
public sealed class EffectAudio : Component
{
    /// <summary>The clip that plays.</summary>
    public AudioClip? clip;
    /// <summary>Loops the clip.</summary>
    public bool loop;
    /// <summary>Volume 0..1.</summary>
    public float volume = 1f;
    /// <summary>Pitch (playback rate).</summary>
    public float pitch = 1f;
    /// <summary>True while playing.</summary>
    public bool isPlaying;
    /// <summary>Number of times a clip was started (for checks of what was heard).</summary>
    public int playCount;

    /// <summary>Starts the current clip from its beginning.</summary>
    public void Play() { if (clip == null) return; isPlaying = true; playCount++; }

    /// <summary>Stops playing.</summary>
    public void Stop() => isPlaying = false;

    /// <summary>Length of a clip in seconds (0 without one).</summary>
    public static float LengthOf(AudioClip? c) => c == null || c.SampleRate <= 0 ? 0f : (float)c.FrameCount / c.SampleRate;
}
