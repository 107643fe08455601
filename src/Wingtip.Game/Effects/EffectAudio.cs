using Wingtip.Engine;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Templates;

namespace Wingtip.Game.Effects;

/// <summary>
/// The sound end of an effect: the clip, loop, volume and pitch the effects ask for, played on the
/// engine's <see cref="AudioSource"/> of the same object (added on first use when the template has none).
/// </summary>
public sealed class EffectAudio : Component
{
    /// <summary>The clip that plays.</summary>
    public AudioClip? clip;
    /// <summary>Loops the clip.</summary>
    public bool loop;
    /// <summary>Volume 0..1 as configured; <see cref="Volume"/> changes it while playing.</summary>
    public float volume = 1f;
    /// <summary>Pitch (playback rate) as configured; <see cref="Pitch"/> changes it while playing.</summary>
    public float pitch = 1f;
    /// <summary>Number of times a clip was started (for checks of what was heard).</summary>
    [RuntimeOnly] public int playCount;

    [RuntimeOnly] AudioSource? source;

    /// <summary>The engine's audio source that sounds.</summary>
    public AudioSource Source => source ??= GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();

    /// <summary>Volume 0..1, applied to the source at once.</summary>
    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); if (source != null) source.Volume = volume; }
    }

    /// <summary>Pitch, applied to the source at once.</summary>
    public float Pitch
    {
        get => pitch;
        set { pitch = float.IsFinite(value) ? value : 1f; if (source != null) source.Pitch = pitch; }
    }

    /// <summary>True while the clip sounds (false once a one-time clip has played out).</summary>
    public bool IsPlaying => source != null && source.IsPlaying;

    /// <summary>Starts the current clip from its beginning.</summary>
    public void Play()
    {
        if (clip == null) return;
        var s = Source;
        s.Clip = clip;
        s.Loop = loop;
        s.Volume = volume;
        s.Pitch = pitch;
        s.Play();
        playCount++;
    }

    /// <summary>Starts the current clip at the player's effects volume.</summary>
    public void PlayEffect()
    {
        Volume = Services.VolumeManager.EffectsOutput;
        Play();
    }

    /// <summary>Stops playing.</summary>
    public void Stop() => source?.Stop();

    /// <summary>Length of a clip in seconds (0 without one).</summary>
    public static float LengthOf(AudioClip? c) => c == null || c.SampleRate <= 0 ? 0f : (float)c.FrameCount / c.SampleRate;
}
