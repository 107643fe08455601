namespace Wingtip.Engine.Audio;

/// <summary>
/// The software mixer: every playing source of the context mixed into interleaved float stereo
/// at 44100 Hz, pitch by linear resampling, volume, pan, loop and one-shots. The desktop backend
/// pulls the mix for the audio device; without a device the mixer advances with frame time so
/// sounds still end on time. Mixing allocates nothing.
/// </summary>
public sealed class AudioMixer : IEngineSystem
{
    /// <summary>Output frames per second.</summary>
    public const int SampleRate = 44100;

    /// <summary>Output channels (interleaved left, right).</summary>
    public const int Channels = 2;

    /// <summary>One-shots that can sound at once; the oldest gives way beyond this.</summary>
    public const int MaxOneShots = 64;

    readonly List<AudioSource> sources = new();
    readonly AudioVoice[] oneShots = new AudioVoice[MaxOneShots];
    readonly AudioSource?[] oneShotOwners = new AudioSource?[MaxOneShots];
    readonly float[] scratch = new float[1024 * Channels];
    double frameCarry;
    float masterVolume = 1f;
    int nextOneShot;

    /// <summary>The mixer of the current context (created and plugged in on first use).</summary>
    public static AudioMixer Current => Of(EngineContext.Current);

    /// <summary>The mixer of a context (created and plugged in on first use).</summary>
    public static AudioMixer Of(EngineContext context)
    {
        var m = context.GetSystem<AudioMixer>();
        if (m != null) return m;
        m = new AudioMixer();
        context.AddSystem(m);
        return m;
    }

    /// <summary>Gain of the whole mix, 0..1.</summary>
    public float MasterVolume { get => masterVolume; set => masterVolume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); }

    /// <summary>When true the mix is silent and no source advances.</summary>
    public bool Paused { get; set; }

    /// <summary>Set by a backend that pulls the mix itself; otherwise the mixer advances with frame time.</summary>
    public bool DeviceDriven { get; set; }

    /// <summary>Frames mixed so far.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>Sources with something to play.</summary>
    public int ActiveSourceCount => sources.Count;

    internal void Attach(AudioSource s)
    {
        if (s.mixerIndex >= 0 && s.mixerIndex < sources.Count && sources[s.mixerIndex] == s) return;
        s.mixerIndex = sources.Count;
        sources.Add(s);
    }

    internal void Detach(AudioSource s)
    {
        int i = s.mixerIndex;
        if (i < 0 || i >= sources.Count || sources[i] != s) return;
        for (int k = 0; k < MaxOneShots; k++)
            if (oneShotOwners[k] == s) { oneShotOwners[k] = null; oneShots[k].Active = false; }
        s.oneShots = 0;
        RemoveAt(i);
    }

    void RemoveAt(int i)
    {
        var s = sources[i];
        int last = sources.Count - 1;
        sources[i] = sources[last];
        sources[i].mixerIndex = i;
        sources.RemoveAt(last);
        s.mixerIndex = -1;
    }

    internal void StartOneShot(AudioSource owner, AudioClip clip, float volumeScale)
    {
        int slot = -1;
        for (int k = 0; k < MaxOneShots; k++) if (!oneShots[k].Active) { slot = k; break; }
        if (slot < 0)
        {
            slot = nextOneShot;
            nextOneShot = (nextOneShot + 1) % MaxOneShots;
            if (oneShotOwners[slot] is { } prev) prev.oneShots--;
        }
        oneShots[slot] = new AudioVoice { Clip = clip, Position = 0, VolumeScale = volumeScale, Active = true };
        oneShotOwners[slot] = owner;
        owner.oneShots++;
        Attach(owner);
    }

    /// <summary>Mixes the next output frames into the buffer (interleaved stereo, overwritten), advancing every source.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / Channels;
        if (frames == 0) return;
        FramesMixed += frames;
        if (Paused) return;

        for (int k = 0; k < MaxOneShots; k++)
        {
            var owner = oneShotOwners[k];
            if (owner == null || !oneShots[k].Active) continue;
            if (owner.paused) continue;
            Gains(owner, oneShots[k].VolumeScale, out float gl, out float gr);
            if (!MixVoice(ref oneShots[k], stereo, frames, gl, gr, owner.Pitch, loop: false))
            {
                oneShotOwners[k] = null;
                owner.oneShots--;
            }
        }

        for (int i = sources.Count - 1; i >= 0; i--)
        {
            var s = sources[i];
            if (s.playing && !s.paused)
            {
                Gains(s, 1f, out float gl, out float gr);
                if (!MixVoice(ref s.main, stereo, frames, gl, gr, s.Pitch, s.Loop))
                {
                    s.playing = false;
                    s.main.Position = 0;
                }
            }
            if (!s.playing && s.oneShots <= 0) { s.oneShots = 0; RemoveAt(i); }
        }

        for (int i = 0; i < stereo.Length; i++)
        {
            float v = stereo[i];
            stereo[i] = v > 1f ? 1f : v < -1f ? -1f : v;
        }
    }

    void Gains(AudioSource s, float scale, out float left, out float right)
    {
        float v = s.Mute || !s.IsActiveAndEnabled ? 0f : s.Volume * scale * masterVolume;
        float pan = s.PanStereo;
        left = v * (pan <= 0f ? 1f : 1f - pan);
        right = v * (pan >= 0f ? 1f : 1f + pan);
    }

    // Adds one voice into the buffer; false once a non-looping clip has ended.
    static bool MixVoice(ref AudioVoice voice, Span<float> output, int frames, float gl, float gr, float pitch, bool loop)
    {
        var clip = voice.Clip;
        if (clip == null || !voice.Active) return false;
        var data = clip.Samples;
        int n = clip.FrameCount, ch = clip.Channels;
        if (n == 0) { voice.Active = false; return false; }
        double step = (double)clip.SampleRate / SampleRate * pitch;
        double pos = voice.Position;
        for (int f = 0; f < frames; f++)
        {
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= n) i1 = loop ? i1 - n : n - 1;
            float l, r;
            if (ch == 1)
            {
                l = data[i0] + (data[i1] - data[i0]) * frac;
                r = l;
            }
            else
            {
                float l0 = data[i0 * 2], r0 = data[i0 * 2 + 1];
                l = l0 + (data[i1 * 2] - l0) * frac;
                r = r0 + (data[i1 * 2 + 1] - r0) * frac;
            }
            output[f * 2] += l * gl;
            output[f * 2 + 1] += r * gr;
            pos += step;
            if (pos >= n)
            {
                if (!loop) { voice.Position = 0; voice.Active = false; return false; }
                pos -= n * Math.Floor(pos / n);
            }
        }
        voice.Position = pos;
        return true;
    }

    /// <summary>Advances the mix by a span of real time without output (no audio device).</summary>
    public void Advance(float seconds)
    {
        frameCarry += Math.Max(0f, seconds) * SampleRate;
        int frames = (int)frameCarry;
        frameCarry -= frames;
        while (frames > 0)
        {
            int chunk = Math.Min(frames, scratch.Length / Channels);
            Mix(scratch.AsSpan(0, chunk * Channels));
            frames -= chunk;
        }
    }

    void IEngineSystem.FrameEnd()
    {
        if (!DeviceDriven) Advance(EngineContext.Current.Clock.UnscaledDeltaTime);
    }
}
