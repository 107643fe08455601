using Wingtip.Engine.Templates;

namespace Wingtip.Engine.Audio;

/// <summary>
/// Plays a clip through the engine mixer: volume, pitch (by resampling), stereo pan, loop, pause,
/// and one-shots layered over the main clip.
/// </summary>
public sealed class AudioSource : Component
{
    [RuntimeOnly] internal AudioVoice main;
    [RuntimeOnly] internal bool playing, paused;
    [RuntimeOnly] internal int mixerIndex = -1;
    [RuntimeOnly] internal int oneShots;
    [RuntimeOnly] bool autoPlayed;
    float volume = 1f, pitch = 1f, pan;

    /// <summary>The main clip.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Gain 0..1.</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); }

    /// <summary>Playback speed and pitch: 2 plays twice as fast an octave higher; 0 holds.</summary>
    public float Pitch { get => pitch; set => pitch = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 8f); }

    /// <summary>Stereo position: -1 left only, 0 centre, 1 right only.</summary>
    public float PanStereo { get => pan; set => pan = Math.Clamp(float.IsFinite(value) ? value : 0f, -1f, 1f); }

    /// <summary>Starts again from the beginning at the end of the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source while it keeps playing.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the clip when the component starts (before its first frame).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the main clip plays (not when paused or finished).</summary>
    public bool IsPlaying => playing && !paused;

    /// <summary>True while paused.</summary>
    public bool IsPaused => playing && paused;

    /// <summary>Number of one-shots still sounding.</summary>
    public int OneShotCount => oneShots;

    /// <summary>Position in the main clip in seconds.</summary>
    public float Time
    {
        get => main.Clip is { } c ? (float)(main.Position / c.SampleRate) : 0f;
        set { if (main.Clip is { } c) main.Position = Math.Clamp(value * (double)c.SampleRate, 0, c.FrameCount); }
    }

    /// <summary>Position in the main clip in frames.</summary>
    public int TimeSamples
    {
        get => (int)main.Position;
        set { if (main.Clip is { } c) main.Position = Math.Clamp(value, 0, c.FrameCount); }
    }

    /// <summary>Plays the clip from the start (UnPause goes on from a pause).</summary>
    public void Play()
    {
        if (Clip == null || Clip.FrameCount == 0) { Stop(); return; }
        main = new AudioVoice { Clip = Clip, Position = 0, VolumeScale = 1f, Active = true };
        playing = true; paused = false;
        AudioMixer.Current.Attach(this);
    }

    /// <summary>Holds the main clip where it is.</summary>
    public void Pause() { if (playing) paused = true; }

    /// <summary>Goes on after a pause.</summary>
    public void UnPause() { if (playing) paused = false; }

    /// <summary>Stops the main clip and rewinds it; one-shots play out.</summary>
    public void Stop()
    {
        playing = false; paused = false;
        main.Active = false;
        main.Position = 0;
    }

    /// <summary>Plays a clip once over whatever plays, at the source's volume times volumeScale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || clip.FrameCount == 0) return;
        AudioMixer.Current.StartOneShot(this, clip, Math.Clamp(volumeScale, 0f, 4f));
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (playing || oneShots > 0) AudioMixer.Current.Attach(this);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (PlayOnAwake && !autoPlayed) { autoPlayed = true; Play(); }
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        // A disabled source falls silent at once; its clip starts over when played again.
        Stop();
        AudioMixer.Current.Detach(this);
    }
}
