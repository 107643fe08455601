/*
 * Mixes single notes and drum hits into a Track. Pitched voices turn a note number into a
 * frequency, and those with a length in beats turn it into seconds. Each method keeps its phases,
 * filters or noise in locals captured by the function it hands to Track.Note, which calls it for
 * one sample at a time. That state advances per call, so samples must be asked for once each and
 * in time order, and each note needs fresh state.
 */
namespace Wingtip.Content.Audio;

/// <summary>The music's instruments as note voices: pad, bass, pluck, lead, brass and drums.</summary>
public static class Instruments
{
    /// <summary>Band-limited sawtooth (polyBLEP): advances the phase by inc and answers -1..1.</summary>
    static float Saw(ref float phase, float inc)
    {
        phase += inc;
        if (phase >= 1) phase -= 1;
        float v = 2 * phase - 1;
        // Smooths the jump from 1 to -1 within one sample either side of the wrap; left sharp, it
        // would alias. With inc 0.01, phase 0.005 gives t = 0.5 and turns -0.99 into -0.74, and
        // phase 0.995 turns 0.99 into 0.74.
        if (phase < inc) { float t = phase / inc; v -= t + t - t * t - 1; }
        else if (phase > 1 - inc) { float t = (phase - 1) / inc; v -= t * t + t + t + 1; }
        return v;
    }

    /// <summary>Release envelope: attack, sustain until dur, then release.</summary>
    static float Env(float t, float attack, float dur, float release)
    {
        if (t < attack) return t / attack;
        if (t < dur) return 1;
        // Reaches zero at dur + release. Callers must render at least that long, or the note is
        // cut off with a click.
        return MathF.Max(0, 1 - (t - dur) / release);
    }

    /// <summary>Warm pad: three detuned saws, softened.</summary>
    public static void Pad(Track tr, float beat, float beats, float note, float gain, float pan)
    {
        float f = Dsp.Midi(note), dur = beats * tr.Beat;
        var lp = new Dsp.OnePole(); var lp2 = new Dsp.OnePole();
        float p1 = 0, p2 = 0.3f, p3 = 0.6f, inc = f / tr.Rate;
        tr.Note(beat, dur + 0.9f, pan, gain, t =>
        {
            float v = (Saw(ref p1, inc) + Saw(ref p2, inc * 1.004f) + Saw(ref p3, inc * 0.996f)) * 0.55f;
            float cutoff = 900 + 500 * MathF.Sin(t * 0.7f);
            return lp2.Low(lp.Low(v, cutoff, tr.Rate), cutoff * 1.5f, tr.Rate) * Env(t, 0.45f, dur, 0.9f) * 0.33f;
        });
    }

    /// <summary>Round electric bass.</summary>
    public static void Bass(Track tr, float beat, float beats, float note, float gain)
    {
        float f = Dsp.Midi(note), dur = beats * tr.Beat * 0.92f;
        var lp = new Dsp.OnePole();
        float p = 0, inc = f / tr.Rate;
        tr.Note(beat, dur + 0.08f, 0, gain, t =>
        {
            float v = MathF.Sin(2 * MathF.PI * f * t) + 0.2f * Saw(ref p, inc);
            float cutoff = 250 + 900 * MathF.Exp(-t * 12);
            return lp.Low(v, cutoff, tr.Rate) * Env(t, 0.006f, dur, 0.07f);
        });
    }

    /// <summary>Plucked string (Karplus-Strong).</summary>
    public static void Pluck(Track tr, float beat, float note, float gain, float pan, int seed)
    {
        float f = Dsp.Midi(note);
        // The delay line's length sets the pitch: 440 Hz at 44100 gives 100.2, cut to 100, and the
        // averaging below adds about half a sample. The minimum of 2 keeps very high notes from
        // producing an empty line.
        int period = Math.Max(2, (int)(tr.Rate / f));
        var rng = new Rng(seed);
        var line = new float[period];
        for (int i = 0; i < period; i++) line[i] = rng.Signed();
        int idx = 0; float prev = 0;
        tr.Note(beat, 1.6f, pan, gain, t =>
        {
            float v = line[idx];
            // Averaging neighbours dulls the high partials first, while 0.996 makes the whole
            // string die away. The unfiltered v, not next, must become prev.
            float next = (v + prev) * 0.5f * 0.996f;
            prev = v;
            line[idx] = next;
            idx = (idx + 1) % period;
            return v * 0.5f * MathF.Max(0, 1 - t / 1.6f);
        });
    }

    /// <summary>Soft lead: triangle and pulse with delayed vibrato.</summary>
    public static void Lead(Track tr, float beat, float beats, float note, float gain, float pan)
    {
        float f = Dsp.Midi(note), dur = beats * tr.Beat * 0.95f;
        float phase = 0, pa = 0, pb = 0.3f;
        var lp = new Dsp.OnePole();
        tr.Note(beat, dur + 0.25f, pan, gain, t =>
        {
            // Vibrato is absent until 0.18 s and reaches its full 0.6% at 0.43 s, so short notes
            // stay nearly straight.
            float vib = 1 + 0.006f * MathF.Sin(2 * MathF.PI * 5.2f * t) * MathF.Min(1, MathF.Max(0, t - 0.18f) * 4);
            float inc = f * vib / tr.Rate;
            // Phase is summed step by step because the frequency varies; multiplying the changing
            // frequency by t would make the pitch swing grow over time.
            phase += inc;
            float p = phase - MathF.Floor(phase);
            float tri = 1 - 4 * MathF.Abs(p - 0.5f);
            // Subtracting two saws 0.3 of a cycle apart leaves a pulse alternating between 0.7 and
            // -0.3. Both must advance by the same inc, or the pulse width drifts.
            float pulse = (Saw(ref pa, inc) - Saw(ref pb, inc)) * 0.5f;
            return lp.Low(tri * 0.7f + pulse * 0.25f, 3200, tr.Rate) * Env(t, 0.03f, dur, 0.22f) * 0.6f;
        });
    }

    /// <summary>Brass: saw with an opening filter.</summary>
    public static void Brass(Track tr, float beat, float beats, float note, float gain, float pan)
    {
        float f = Dsp.Midi(note), dur = beats * tr.Beat * 0.95f;
        var lp = new Dsp.OnePole(); var lp2 = new Dsp.OnePole();
        float phase = 0;
        tr.Note(beat, dur + 0.3f, pan, gain, t =>
        {
            float vib = 1 + 0.005f * MathF.Sin(2 * MathF.PI * 5.5f * t) * MathF.Min(1, t * 2);
            // Opens from 600 to about 3030 in the first 83 ms, then settles towards 2420 as the
            // exponential fades.
            float cutoff = 600 + 2600 * MathF.Min(1, t * 12) * (0.7f + 0.3f * MathF.Exp(-t * 3));
            return lp2.Low(lp.Low(Saw(ref phase, f * vib / tr.Rate), cutoff, tr.Rate), cutoff * 1.3f, tr.Rate) * Env(t, 0.04f, dur, 0.28f) * 0.5f;
        });
    }

    /// <summary>Bass drum.</summary>
    public static void Kick(Track tr, float beat, float gain)
    {
        float phase = 0;
        tr.Note(beat, 0.45f, 0, gain, t =>
        {
            float f = 45 + 110 * MathF.Exp(-t * 30);
            phase += f / tr.Rate;
            // The constant 0.4 during the first 4 ms adds the click of the beater.
            return MathF.Sin(2 * MathF.PI * phase) * MathF.Exp(-t * 7) + (t < 0.004f ? 0.4f : 0);
        });
    }

    /// <summary>Snare drum.</summary>
    public static void Snare(Track tr, float beat, float gain, int seed)
    {
        var rng = new Rng(seed);
        var bp = new Dsp.Svf { Damping = 0.9f };
        tr.Note(beat, 0.3f, 0.1f, gain, t =>
            bp.Process(rng.Signed(), 2200, tr.Rate).Band * MathF.Exp(-t * 16) * 1.4f + MathF.Sin(2 * MathF.PI * 185 * t) * MathF.Exp(-t * 28) * 0.6f);
    }

    /// <summary>Hi-hat (open when long).</summary>
    public static void Hat(Track tr, float beat, float gain, bool open, int seed)
    {
        var rng = new Rng(seed);
        var hp = new Dsp.Svf { Damping = 0.6f };
        float decay = open ? 5f : 40f;
        tr.Note(beat, open ? 0.5f : 0.08f, -0.25f, gain, t => hp.Process(rng.Signed(), 8000, tr.Rate).High * MathF.Exp(-t * decay) * 0.5f);
    }

    /// <summary>Crash cymbal.</summary>
    public static void Crash(Track tr, float beat, float gain, int seed)
    {
        var rng = new Rng(seed);
        var hp = new Dsp.Svf { Damping = 0.5f };
        // The decay alone ends the sound: after 3.5 s it is down to about 1%, so the cut is barely
        // heard.
        tr.Note(beat, 3.5f, 0.3f, gain, t => hp.Process(rng.Signed(), 6000, tr.Rate).High * MathF.Exp(-t * 1.3f) * 0.45f);
    }
}
