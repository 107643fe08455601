/*
 * Synthesizes each sound effect as a float buffer from sine waves, random noise and the filters in
 * Dsp, and lists the makers by name in All. PistonEngine, Turbine and Bell add into a buffer owned
 * by the caller, so layers can be stacked; the makers supply the curves and the extra sounds.
 * One-shot sounds are faded at the ends, while the long beds are made longer than needed and
 * folded by Dsp.Loop. Every maker normalises last, because the earlier steps change the peak.
 * Makers that need noise create their own Rng from a fixed seed.
 */
namespace Wingtip.Content.Audio;

/// <summary>The synthesized sound effects (mono, 22050 Hz): engines, wind, impacts, interface, weather, weapons, cabin.</summary>
public static class Effects
{
    /// <summary>Sample rate of the effects.</summary>
    public const int Rate = 22050;

    /// <summary>Every effect: name and how to make it.</summary>
    public static readonly (string Name, Func<float[]> Make)[] All =
    {
        ("piston_start", PistonStart), ("piston_idle", PistonIdle), ("piston_stop", PistonStop),
        ("turbine_start", TurbineStart), ("turbine_idle", TurbineIdle), ("turbine_stop", TurbineStop),
        ("wind01", Wind), ("crash_ground", CrashGround), ("crash_water", CrashWater), ("tyre_screech", TyreScreech),
        ("ui_click", UiClick), ("ui_enter", UiEnter), ("star_prize", StarPrize),
        ("rain_light", () => Rain(false)), ("rain_heavy", () => Rain(true)), ("snow_heavy", SnowHeavy),
        ("missile_launch", MissileLaunch), ("missile_warning", MissileWarning), ("explosion", Explosion), ("engine_failure", EngineFailure), ("mission_chime", MissionChime),
        ("passengers_murmur_1", () => Murmur(1)), ("passengers_murmur_2", () => Murmur(2)), ("passengers_murmur_3", () => Murmur(3)),
    };

    /// <summary>A piston engine at a firing rate (Hz): pulses with cycle-to-cycle jitter through a body resonance, plus exhaust noise.</summary>
    static void PistonEngine(float[] x, int start, int count, Func<float, float> firing, Func<float, float> level, Rng rng, float roughness = 0.15f)
    {
        // Filters carry state from sample to sample, so they are created once per call and not
        // inside the loop.
        var body = new Dsp.Svf { Damping = 0.6f };
        var exhaust = new Dsp.Svf { Damping = 1.0f };
        var lp = new Dsp.OnePole();
        float phase = 0, pulseAmp = 1, cycleTime = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float f = firing(t);
            // Below half a firing per second nothing is added, and phase and filters stand still.
            // PistonStop gets there after about 2 s.
            if (f <= 0.5f) continue;
            // Adding up the phase keeps the wave continuous while the rate changes; multiplying
            // the current rate by time would make it jump.
            phase += f / Rate;
            cycleTime += 1f / Rate;
            // Subtracting 1 keeps the remainder, so the average rate stays exact. Each firing gets
            // a new strength and restarts the pulse clock. At 48 Hz a cycle lasts about 21 ms, by
            // which time the previous pulse has fallen below one percent.
            if (phase >= 1) { phase -= 1; pulseAmp = 1 + rng.Signed() * roughness; cycleTime = 0; }
            // Each firing: a sharp pressure pulse that rings briefly.
            float pulse = pulseAmp * MathF.Exp(-cycleTime * 260f) * (1 - MathF.Exp(-cycleTime * 4000f));
            // One noise value feeds both the exhaust filter and the direct hiss. It is multiplied
            // by the pulse, so the noise comes in bursts with the firings.
            float noise = rng.Signed();
            float e = exhaust.Process(noise * pulse * 2f, 900 + f * 6, Rate).Band;
            float b = body.Process(pulse, 90 + f * 1.2f, Rate).Band;
            float v = b * 1.6f + e * 0.9f + noise * 0.03f * pulse;
            // Saturation comes before the low-pass, which then dulls the harsh overtones that
            // saturation adds.
            v = lp.Low(Dsp.Soft(v * 1.5f), 2600, Rate);
            // Adds to what the buffer holds already; start + count must not exceed its length.
            x[start + i] += v * level(t);
        }
    }

    static float[] PistonStart()
    {
        var rng = new Rng(101);
        var x = new float[Dsp.Samples(3.6f, Rate)];
        // Starter motor: whine and slow compression strokes for 1.4 s.
        var whine = new Dsp.Svf { Damping = 0.3f };
        // The starter runs for 1.5 s while the engine enters at 1.25 s, so the two overlap for a
        // quarter of a second.
        for (int i = 0; i < Dsp.Samples(1.5f, Rate); i++)
        {
            float t = i / (float)Rate;
            // Swings between 0 and 1 about five times a second and makes the motor labour with
            // each compression.
            float crank = 0.5f + 0.5f * MathF.Sin(2 * MathF.PI * 5.2f * t);
            float motor = MathF.Sin(2 * MathF.PI * (280 + 40 * MathF.Min(1, t * 2)) * t) * 0.12f + whine.Process(rng.Signed(), 1800, Rate).Band * 0.05f;
            // The starter fades in over the first 0.125 s and out from 1.35 s to 1.5 s; at 1.425 s
            // the last factor is 0.5.
            x[i] += (motor * (0.6f + 0.4f * crank) + MathF.Sin(2 * MathF.PI * 38 * t) * crank * crank * 0.25f) * MathF.Min(1, t * 8) * (t > 1.35f ? (1.5f - t) / 0.15f : 1);
        }
        // The engine catches with a few uneven pops, overshoots, then settles to idle.
        int s = Dsp.Samples(1.25f, Rate);
        // The pieces meet: 12 rises to 32 at 0.25 s, then to 71 at 0.9 s, then falls by 30 a
        // second to 48 at about 1.67 s. PistonIdle is centred on the same 48, so keep the two in
        // step.
        PistonEngine(x, s, x.Length - s, t => t < 0.25f ? 12 + t * 80 : t < 0.9f ? 32 + (t - 0.25f) * 60 : MathF.Max(48, 71 - (t - 0.9f) * 30),
            t => MathF.Min(1, t * 3) * 0.9f, rng, 0.45f);
        Dsp.Fade(x, Rate, 0.01f, 0.05f);
        Dsp.Normalize(x, 0.85f);
        return x;
    }

    static float[] PistonIdle()
    {
        var rng = new Rng(102);
        var x = new float[Dsp.Samples(2.5f, Rate)];
        PistonEngine(x, 0, x.Length, t => 48 + MathF.Sin(t * 5.1f) * 0.8f, _ => 0.9f, rng);
        // 2.5 s less the 0.3 s overlap leaves a 2.2 s loop. No fade follows, since it would be
        // heard as a dip at every repeat.
        var loop = Dsp.Loop(x, Rate, 0.3f);
        Dsp.Normalize(loop, 0.8f);
        return loop;
    }

    static float[] PistonStop()
    {
        var rng = new Rng(103);
        var x = new float[Dsp.Samples(2.6f, Rate)];
        // Starts at 45 firings a second, close to idle. Subtracting 3 lets the curve really reach
        // zero, which a plain exponential never does.
        PistonEngine(x, 0, x.Length, t => MathF.Max(0, 48 * MathF.Exp(-t * 1.3f) - 3), t => MathF.Exp(-t * 0.8f), rng, 0.35f);
        // A last shudder of the airframe.
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // Ad answers 0 for negative time, so the shudder begins at 1.9 s without a separate
            // test.
            x[i] += MathF.Sin(2 * MathF.PI * 22 * t) * Dsp.Ad(t - 1.9f, 0.02f, 0.15f) * 0.3f;
        }
        Dsp.Fade(x, Rate, 0.005f, 0.3f);
        Dsp.Normalize(x, 0.85f);
        return x;
    }

    /// <summary>A turbine: compressor whine harmonics at spool speed n (0..1) and combustion roar.</summary>
    static void Turbine(float[] x, Func<float, float> spool, Func<float, float> roarLevel, Rng rng)
    {
        // Both filters must live through the whole loop, as must the three phases, which are
        // summed so that a changing spool speed glides.
        var roar = new Dsp.Svf { Damping = 1.2f };
        var hiss = new Dsp.Svf { Damping = 0.7f };
        float p1 = 0, p2 = 0, p3 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            float n = spool(t);
            float f = 180 + n * 3200;
            // The second tone is slightly off the octave at 2.03 times the first, and the third
            // runs at half its speed.
            p1 += f / Rate; p2 += f * 2.03f / Rate; p3 += f * 0.5f / Rate;
            float wob = 1 + 0.04f * MathF.Sin(t * 7.3f);
            float whine = MathF.Sin(2 * MathF.PI * p1) * 0.22f + MathF.Sin(2 * MathF.PI * p2) * 0.08f + MathF.Sin(2 * MathF.PI * p3) * 0.1f * n;
            float noise = rng.Signed();
            // Spool speed opens both filters. At the idle value 0.55 the whine is at 1940 Hz, the
            // roar cutoff at 655 Hz and the hiss at 3775 Hz, still below the limit of 4851 Hz that
            // Svf sets at this rate.
            float r = roar.Process(noise, 160 + 900 * n, Rate).Low * roarLevel(t);
            float h = hiss.Process(noise, 2400 + 2500 * n, Rate).Band * 0.35f * n;
            // The whine is silent at standstill and has its full level from a third of full speed.
            x[i] += whine * MathF.Min(1, n * 3) * wob + r * 1.4f + h;
        }
    }

    static float[] TurbineStart()
    {
        var rng = new Rng(201);
        var x = new float[Dsp.Samples(4.5f, Rate)];
        // Spool speed creeps to about 0.19 at 1.6 s, then climbs to 0.55 at 3.4 s. The roar steps
        // from 0.16 to 0.3 at 1.6 s, under the light-off sound below, and reaches 0.9 at 2.8 s.
        // The end values are those TurbineIdle holds.
        Turbine(x, t => MathF.Min(0.55f, t < 1.6f ? t * 0.12f : 0.19f + (t - 1.6f) * 0.2f), t => t < 1.6f ? t * 0.1f : MathF.Min(0.9f, 0.3f + (t - 1.6f) * 0.5f), rng);
        // Light-off: a soft whoomp when the fuel ignites.
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate - 1.6f;
            if (t < 0) continue;
            x[i] += MathF.Sin(2 * MathF.PI * (60 - 20 * MathF.Min(1, t * 2)) * t) * Dsp.Ad(t, 0.03f, 0.35f) * 0.5f;
        }
        Dsp.Fade(x, Rate, 0.2f, 0.05f);
        Dsp.Normalize(x, 0.85f);
        return x;
    }

    static float[] TurbineIdle()
    {
        var rng = new Rng(202);
        var x = new float[Dsp.Samples(3.4f, Rate)];
        // A tiny slow drift around 0.55 keeps the tone from standing still. The 0.4 s overlap
        // leaves a 3 s loop.
        Turbine(x, t => 0.55f + 0.004f * MathF.Sin(t * 2.1f), _ => 0.9f, rng);
        var loop = Dsp.Loop(x, Rate, 0.4f);
        Dsp.Normalize(loop, 0.8f);
        return loop;
    }

    static float[] TurbineStop()
    {
        var rng = new Rng(203);
        var x = new float[Dsp.Samples(5f, Rate)];
        // Begins at the idle values. The roar dies much faster than the spool speed, so the
        // falling whine is what remains; it is not yet zero after 5 s, hence the long fade.
        Turbine(x, t => 0.55f * MathF.Exp(-t * 0.55f), t => 0.9f * MathF.Exp(-t * 1.4f), rng);
        Dsp.Fade(x, Rate, 0.01f, 0.8f);
        Dsp.Normalize(x, 0.8f);
        return x;
    }

    static float[] Wind()
    {
        var rng = new Rng(301);
        var x = new float[Dsp.Samples(6.5f, Rate)];
        var f1 = new Dsp.Svf { Damping = 0.9f };
        var f2 = new Dsp.Svf { Damping = 0.5f };
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // Stays between 0.2 and 1, so the wind never stops fully.
            float gust = 0.6f + 0.25f * MathF.Sin(t * 1.3f) + 0.15f * MathF.Sin(t * 3.1f + 1);
            float n = rng.Signed();
            // Gusts raise both pitch and loudness. The upper band goes with the square of the
            // gust: its share is 0.25 at full strength but only 0.01 at 0.2.
            x[i] = f1.Process(n, 380 + 260 * gust, Rate).Band * gust + f2.Process(n, 1100 + 500 * gust, Rate).Band * 0.25f * gust * gust;
        }
        // The gust curve does not repeat within the remaining 5 s, so a long 1.5 s crossfade hides
        // the change at the seam.
        var loop = Dsp.Loop(x, Rate, 1.5f);
        Dsp.Normalize(loop, 0.75f);
        return loop;
    }

    static float[] CrashGround()
    {
        var rng = new Rng(401);
        var x = new float[Dsp.Samples(3f, Rate)];
        var crunch = new Dsp.Svf { Damping = 1.1f };
        float[] partials = { 187, 431, 733, 1187, 1561 };
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // The pitch starts at 100 Hz and settles near 30 Hz.
            float thump = MathF.Sin(2 * MathF.PI * (30 + 70 * MathF.Exp(-t * 8)) * t) * Dsp.Ad(t, 0.004f, 0.35f);
            float n = rng.Signed();
            // Three impacts at 0, 0.35 and 0.8 s with strengths 1, 0.5 and 0.3. They gate both the
            // crunch and the ringing metal.
            float burst = Dsp.Ad(t, 0.002f, 0.25f) + 0.5f * Dsp.Ad(t - 0.35f, 0.002f, 0.2f) + 0.3f * Dsp.Ad(t - 0.8f, 0.002f, 0.3f);
            float c = crunch.Process(n, 1200 + 2000 * Dsp.Decay(t, 0.3f), Rate).Low * burst;
            float metal = 0;
            // Higher partials die sooner: the time constant is 0.5 s for the first and about 0.19
            // s for the fifth. Adding k shifts the phases so they do not all start together.
            for (int k = 0; k < partials.Length; k++) metal += MathF.Sin(2 * MathF.PI * partials[k] * t + k) * Dsp.Decay(t, 0.5f / (1 + k * 0.4f)) * 0.12f;
            // Debris is made of single-sample clicks, with a threshold of zero before 0.3 s. The
            // second draw happens only on a hit, so changing the odds also shifts the random
            // values that follow.
            float debris = rng.Next() < 0.004f * Dsp.Decay(t - 0.3f, 0.8f) ? rng.Signed() * 0.7f : 0;
            x[i] = thump * 1.2f + c * 1.3f + metal * burst + debris;
        }
        Dsp.LowPass(x, 6000, Rate);
        // Reverb comes before the fade so that its tail is also brought down to zero at the end of
        // the buffer.
        Dsp.Reverb(x, Rate, 0.25f);
        Dsp.Fade(x, Rate, 0.001f, 0.6f);
        Dsp.Normalize(x, 0.95f);
        return x;
    }

    static float[] CrashWater()
    {
        var rng = new Rng(402);
        var x = new float[Dsp.Samples(3f, Rate)];
        var splash = new Dsp.Svf { Damping = 1.0f };
        var bubbles = new Dsp.Svf { Damping = 0.2f };
        // An age of 1 s makes the bubble envelope practically zero, so nothing sounds until the
        // first bubble is drawn.
        float bubbleF = 400, bubbleT = 1;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            float n = rng.Signed();
            float thump = MathF.Sin(2 * MathF.PI * (40 + 60 * MathF.Exp(-t * 10)) * t) * Dsp.Ad(t, 0.005f, 0.25f);
            float s = splash.Process(n, 700 + 4000 * Dsp.Decay(t, 0.4f), Rate).Band * (Dsp.Ad(t, 0.01f, 0.45f) + 0.4f * Dsp.Ad(t - 0.5f, 0.05f, 0.6f));
            bubbleT += 1f / Rate;
            // There is one bubble voice, so a new bubble replaces the last. The odds are small at
            // first, jump at 0.4 s and then die away to the constant part.
            if (rng.Next() < 0.002f * Dsp.Decay(t - 0.4f, 1.0f) + 0.0002f) { bubbleF = rng.Range(300, 1200); bubbleT = 0; }
            // The pitch climbs as the bubble ages, while its loudness falls with a 0.03 s time
            // constant.
            float bub = MathF.Sin(2 * MathF.PI * bubbleF * (1 + bubbleT * 3) * bubbleT) * Dsp.Decay(bubbleT, 0.03f) * 0.25f;
            x[i] = thump + s * 1.6f + bub + bubbles.Process(n, 250, Rate).Band * 0.1f * Dsp.Decay(t, 1.2f);
        }
        Dsp.Reverb(x, Rate, 0.2f);
        Dsp.Fade(x, Rate, 0.001f, 0.8f);
        Dsp.Normalize(x, 0.92f);
        return x;
    }

    static float[] TyreScreech()
    {
        var rng = new Rng(501);
        var x = new float[Dsp.Samples(1.1f, Rate)];
        var band = new Dsp.Svf { Damping = 0.15f };
        float phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // A 9 Hz wobble, random jitter and a slow downward drift. The noise filter follows the
            // same frequency, so hiss and squeal move together.
            float f = 1350 + 180 * MathF.Sin(2 * MathF.PI * 9 * t) + rng.Signed() * 40 - t * 150;
            // The phase must be summed here: with jitter in the frequency, multiplying by elapsed
            // time would give ever larger jumps.
            phase += f / Rate;
            float env = Dsp.Ad(t, 0.015f, 0.45f) * (1 + 0.3f * MathF.Sin(2 * MathF.PI * 17 * t));
            float squeal = MathF.Sin(2 * MathF.PI * phase) * 0.5f + MathF.Sin(4 * MathF.PI * phase) * 0.15f;
            x[i] = (squeal + band.Process(rng.Signed(), f, Rate).Band * 0.4f) * env;
        }
        Dsp.Fade(x, Rate, 0.005f, 0.2f);
        Dsp.Normalize(x, 0.8f);
        return x;
    }

    static float[] UiClick()
    {
        var rng = new Rng(601);
        var x = new float[Dsp.Samples(0.07f, Rate)];
        var hp = new Dsp.Svf { Damping = 0.8f };
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // The noise tick dies in a few milliseconds and the 1900 Hz tone lasts about three
            // times as long, which leaves a short pitched tail.
            x[i] = hp.Process(rng.Signed(), 4000, Rate).Band * Dsp.Decay(t, 0.004f) * 0.8f + MathF.Sin(2 * MathF.PI * 1900 * t) * Dsp.Ad(t, 0.0008f, 0.012f) * 0.7f;
        }
        Dsp.Fade(x, Rate, 0.0005f, 0.01f);
        Dsp.Normalize(x, 0.7f);
        return x;
    }

    static float[] UiEnter()
    {
        var x = new float[Dsp.Samples(0.09f, Rate)];
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // With time inside the bracket as well, the heard pitch is 1400 + 4000t, rising from
            // 1400 Hz to about 1760 Hz at the end.
            x[i] = MathF.Sin(2 * MathF.PI * (1400 + 2000 * t) * t) * Dsp.Ad(t, 0.003f, 0.025f);
        }
        Dsp.Fade(x, Rate, 0.001f, 0.02f);
        Dsp.Normalize(x, 0.35f);
        return x;
    }

    /// <summary>A bell tone by frequency modulation.</summary>
    static void Bell(float[] x, float start, float freq, float dur, float amp, float ratio = 3.5f, float index = 2f)
    {
        int s = Dsp.Samples(start, Rate);
        // A note running past the end of the buffer is cut there, so callers choose a buffer that
        // holds the last one.
        for (int i = 0; s + i < x.Length && i < Dsp.Samples(dur, Rate); i++)
        {
            float t = i / (float)Rate;
            float env = Dsp.Ad(t, 0.003f, dur * 0.3f);
            // The modulation fades twice as fast as the loudness, so the strike is bright and the
            // ringing turns into an almost pure tone.
            float mod = MathF.Sin(2 * MathF.PI * freq * ratio * t) * index * Dsp.Decay(t, dur * 0.15f);
            x[s + i] += MathF.Sin(2 * MathF.PI * freq * t + mod) * env * amp;
        }
    }

    static float[] StarPrize()
    {
        var x = new float[Dsp.Samples(1.6f, Rate)];
        float[] notes = { 84, 88, 91, 96 };
        // Four rising notes, 75 ms apart, from about 1047 Hz to its octave. The last ends at 1.425
        // s, leaving room for the reverb in the 1.6 s buffer.
        for (int k = 0; k < notes.Length; k++) Bell(x, k * 0.075f, Dsp.Midi(notes[k]), 1.2f, 0.5f, 2f, 1.2f);
        Bell(x, 0.3f, Dsp.Midi(103), 1.0f, 0.25f, 2f, 0.8f);
        Dsp.Reverb(x, Rate, 0.35f);
        Dsp.Fade(x, Rate, 0.001f, 0.3f);
        Dsp.Normalize(x, 0.8f);
        return x;
    }

    static float[] MissionChime()
    {
        var x = new float[Dsp.Samples(1.3f, Rate)];
        // Two notes, about 659 Hz and 880 Hz. The second starts at 0.16 s and ends at 1.26 s, just
        // inside the buffer.
        Bell(x, 0, Dsp.Midi(76), 1.1f, 0.6f, 1.0f, 0.9f);
        Bell(x, 0.16f, Dsp.Midi(81), 1.1f, 0.6f, 1.0f, 0.9f);
        Dsp.Reverb(x, Rate, 0.3f);
        Dsp.Fade(x, Rate, 0.001f, 0.25f);
        Dsp.Normalize(x, 0.75f);
        return x;
    }

    static float[] Rain(bool heavy)
    {
        var rng = new Rng(heavy ? 702 : 701);
        var x = new float[Dsp.Samples(6.5f, Rate)];
        var bed = new Dsp.Svf { Damping = 1.0f };
        var drop = new Dsp.Svf { Damping = 0.3f };
        // The age of 1 s and zero strength keep the drop voice silent until the first drop falls.
        float dropT = 1, dropF = 3000, dropA = 0;
        float rate = heavy ? 0.02f : 0.0035f;
        for (int i = 0; i < x.Length; i++)
        {
            float n = rng.Signed();
            // A new drop takes over the single drop voice, retunes its filter and restarts its 4
            // ms decay. Heavy rain differs by denser drops and a louder, lower bed.
            if (rng.Next() < rate) { dropT = 0; dropF = rng.Range(1500, 6000); dropA = rng.Range(0.2f, 1f); }
            dropT += 1f / Rate;
            float d = drop.Process(n, dropF, Rate).Band * Dsp.Decay(dropT, 0.004f) * dropA;
            float b = bed.Process(n, heavy ? 2500 : 4200, Rate).Band * (heavy ? 0.55f : 0.12f);
            x[i] = d * 2.2f + b;
        }
        // Filtering comes before the loop is cut, because a filter starting from rest would
        // otherwise leave a jump at the seam.
        Dsp.HighPass(x, 300, Rate);
        var loop = Dsp.Loop(x, Rate, 1.0f);
        Dsp.Normalize(loop, heavy ? 0.8f : 0.6f);
        return loop;
    }

    static float[] SnowHeavy()
    {
        var rng = new Rng(703);
        var x = new float[Dsp.Samples(7f, Rate)];
        var f = new Dsp.Svf { Damping = 1.3f };
        var whistle = new Dsp.Svf { Damping = 0.08f };
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            // Ranges from 0.1 to 1, slower and deeper than in Wind.
            float gust = 0.55f + 0.3f * MathF.Sin(t * 0.9f) + 0.15f * MathF.Sin(t * 2.3f + 2);
            float n = rng.Signed();
            // The whistle filter is barely damped and rings strongly, so its share is only 0.05.
            x[i] = f.Process(n, 220 + 200 * gust, Rate).Low * gust + whistle.Process(n, 700 + 300 * gust, Rate).Band * 0.05f * gust;
        }
        var loop = Dsp.Loop(x, Rate, 2f);
        Dsp.Normalize(loop, 0.7f);
        return loop;
    }

    static float[] MissileLaunch()
    {
        var rng = new Rng(801);
        var x = new float[Dsp.Samples(3f, Rate)];
        var roar = new Dsp.Svf { Damping = 0.9f };
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            float n = rng.Signed();
            // The ignition thump is nearly gone after half a second, well before its falling pitch
            // term would reach zero.
            float ignite = MathF.Sin(2 * MathF.PI * (90 - 40 * t) * t) * Dsp.Ad(t, 0.005f, 0.12f);
            float level = Dsp.Ad(t, 0.05f, 1.2f);
            // The roar darkens as the missile leaves: the cutoff falls from 3900 Hz to about 635
            // Hz at 3 s.
            float cutoff = 3500 * MathF.Exp(-t * 0.9f) + 400;
            x[i] = roar.Process(n, cutoff, Rate).Low * level * 1.4f + n * 0.15f * Dsp.Ad(t, 0.01f, 0.08f) + ignite;
        }
        Dsp.Reverb(x, Rate, 0.2f);
        Dsp.Fade(x, Rate, 0.001f, 0.6f);
        Dsp.Normalize(x, 0.9f);
        return x;
    }

    /// <summary>The cockpit's missile warning: a loop of two sharp, fast beeps every half second.</summary>
    static float[] MissileWarning()
    {
        // One second holds two whole beep patterns and whole cycles of both tones, so it repeats
        // cleanly without Dsp.Loop or a fade.
        var x = new float[Dsp.Samples(1f, Rate)];
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            float inBeat = t % 0.5f;
            bool on = inBeat < 0.09f || (inBeat > 0.14f && inBeat < 0.23f);
            if (!on) continue;
            float tone = MathF.Sin(2 * MathF.PI * 1250 * t) + 0.35f * MathF.Sin(2 * MathF.PI * 2500 * t);
            // The remainder by 0.14 gives the time since the current beep began, for the first and
            // the second alike. Each beep ramps over 2.5 ms at both ends to avoid clicks: 1 ms in,
            // the factor is 0.4.
            float edge = MathF.Min(1, MathF.Min(inBeat % 0.14f, 0.09f - inBeat % 0.14f) * 400f);
            x[i] = tone * MathF.Max(0, edge) * 0.6f;
        }
        Dsp.Normalize(x, 0.7f);
        return x;
    }

    /// <summary>An engine letting go: a hard bang, a few sputters and the rumble dying away.</summary>
    static float[] EngineFailure()
    {
        var rng = new Rng(803);
        var x = new float[Dsp.Samples(2.5f, Rate)];
        var body = new Dsp.Svf { Damping = 1.0f };
        float[] pops = [0f, 0.35f, 0.52f, 0.8f, 1.15f];
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            float n = rng.Signed();
            float hit = 0;
            // The first bang is full and long; the later pops are short with strengths 0.5, 0.25,
            // 0.17 and 0.125. Testing k first keeps the division away from zero.
            for (int k = 0; k < pops.Length; k++) hit += Dsp.Ad(t - pops[k], 0.002f, k == 0 ? 0.18f : 0.05f) * (k == 0 ? 1f : 0.5f / k);
            float rumble = Dsp.Ad(t, 0.01f, 0.9f) * 0.35f;
            // Each hit raises both the cutoff and the loudness, so bangs are bright while the
            // rumble between them stays dull.
            x[i] = body.Process(n, 300 + 2200 * hit, Rate).Low * (hit * 1.6f + rumble);
        }
        Dsp.Reverb(x, Rate, 0.15f);
        Dsp.Fade(x, Rate, 0.001f, 0.4f);
        Dsp.Normalize(x, 0.9f);
        return x;
    }

    static float[] Explosion()
    {
        var rng = new Rng(802);
        var x = new float[Dsp.Samples(3.5f, Rate)];
        var body = new Dsp.Svf { Damping = 1.2f };
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            float n = rng.Signed();
            // The boom drops from 88 Hz towards 28 Hz, lower than the thump in CrashGround.
            float boom = MathF.Sin(2 * MathF.PI * (28 + 60 * MathF.Exp(-t * 6)) * t) * Dsp.Ad(t, 0.006f, 0.6f);
            float rumble = body.Process(n, 300 + 3000 * Dsp.Decay(t, 0.15f), Rate).Low * Dsp.Ad(t, 0.004f, 0.7f);
            // The crackle threshold is zero for the first 0.1 s, which leaves the opening blast
            // clear.
            float crackle = rng.Next() < 0.01f * Dsp.Decay(t - 0.1f, 0.6f) ? rng.Signed() * 0.6f : 0;
            x[i] = boom * 1.2f + rumble * 1.8f + crackle;
        }
        // A room size above the default feeds more back into the combs, giving a longer tail.
        Dsp.Reverb(x, Rate, 0.3f, 0.88f);
        Dsp.Fade(x, Rate, 0.001f, 1.0f);
        Dsp.Normalize(x, 0.95f);
        return x;
    }

    /// <summary>Cabin chatter: voices made of a glottal buzz through vowel formants with syllable envelopes, muffled by the cabin.</summary>
    static float[] Murmur(int layer)
    {
        var rng = new Rng(900 + layer);
        var x = new float[Dsp.Samples(8f, Rate)];
        // Higher layers have more voices, and layer 3 is also pitched 15 percent higher with an
        // extra wobble.
        int voices = layer switch { 1 => 4, 2 => 7, _ => 10 };
        (float F1, float F2)[] vowels = { (730, 1090), (270, 2290), (300, 870), (530, 1840), (640, 1190), (490, 1350) };
        for (int v = 0; v < voices; v++)
        {
            float pitch = (rng.Next() < 0.5f ? rng.Range(95, 140) : rng.Range(170, 240)) * (layer == 3 ? 1.15f : 1f);
            // The buffer is mono, so this only sets how loud the voice is.
            float pan = rng.Range(0.3f, 1f);
            var f1 = new Dsp.Svf { Damping = 0.25f };
            var f2 = new Dsp.Svf { Damping = 0.3f };
            float phase = 0, sylT = 0, sylLen = 0.2f, gap = 0;
            var vowel = vowels[0]; var next = vowels[1];
            bool talking = rng.Next() < 0.7f;
            float turn = rng.Range(1.5f, 3.5f);
            for (int i = 0; i < x.Length; i++)
            {
                float t = i / (float)Rate;
                sylT += 1f / Rate;
                if (sylT > sylLen + gap)
                {
                    sylT = 0; sylLen = rng.Range(0.09f, 0.24f); gap = rng.Range(0.0f, 0.08f);
                    // The old target becomes the new starting vowel, so the formants move on from
                    // where they arrived.
                    vowel = next; next = vowels[(int)(rng.Next() * vowels.Length) % vowels.Length];
                }
                turn -= 1f / Rate;
                // Speaking and pausing alternate, each for a random time, and every voice keeps
                // its own turn.
                if (turn < 0) { talking = !talking; turn = talking ? rng.Range(1.2f, 3.5f) : rng.Range(0.5f, 2f); }
                float s = sylT / sylLen;
                // Silent during the gap after a syllable and while the voice pauses. The filters
                // below still run, so they do not restart from rest.
                float env = talking && s < 1 ? MathF.Sin(MathF.PI * s) : 0;
                float intonation = 1 + 0.08f * MathF.Sin(t * 2.7f + v) + (layer == 3 ? 0.1f * MathF.Sin(t * 6 + v) : 0);
                phase += pitch * intonation / Rate;
                if (phase >= 1) phase -= 1;
                // A half-sine pulse fills the first 35 percent of each cycle. Its average is about
                // 0.22, so subtracting 0.2 removes nearly all of the constant offset.
                float buzz = (phase < 0.35f ? MathF.Sin(MathF.PI * phase / 0.35f) : 0) - 0.2f + rng.Signed() * 0.05f;
                // The glide to the next vowel is complete two thirds through the syllable, then
                // holds.
                float k = MathF.Min(1, s * 1.5f);
                float ff1 = vowel.F1 + (next.F1 - vowel.F1) * k, ff2 = vowel.F2 + (next.F2 - vowel.F2) * k;
                float y = f1.Process(buzz, ff1, Rate).Band + 0.6f * f2.Process(buzz, ff2, Rate).Band;
                x[i] += y * env * pan;
            }
        }
        // Cutting highs and lows and adding reverb come before the loop, so the crossfade also
        // covers their start-up. 8 s less 1.2 s leaves 6.8 s.
        Dsp.LowPass(x, 2200, Rate);
        Dsp.HighPass(x, 150, Rate);
        Dsp.Reverb(x, Rate, 0.25f, 0.6f);
        var loop = Dsp.Loop(x, Rate, 1.2f);
        Dsp.Normalize(loop, 0.6f);
        return loop;
    }
}
