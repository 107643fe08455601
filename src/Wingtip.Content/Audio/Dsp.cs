namespace Wingtip.Content.Audio;

/// <summary>Signal helpers on float buffers: filters, envelopes, reverb, normalising and seamless loops.</summary>
public static class Dsp
{
    /// <summary>Sample count of a duration.</summary>
    public static int Samples(float seconds, int rate) => (int)MathF.Round(seconds * rate);

    /// <summary>Note number to frequency (69 = A4 = 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Scales the buffer so its peak is the given level.</summary>
    public static void Normalize(float[] x, float peak = 0.89f)
    {
        float m = 0;
        foreach (var v in x) m = MathF.Max(m, MathF.Abs(v));
        if (m < 1e-9f) return;
        float k = peak / m;
        for (int i = 0; i < x.Length; i++) x[i] *= k;
    }

    /// <summary>Linear fades at both ends (seconds).</summary>
    public static void Fade(float[] x, int rate, float fadeIn, float fadeOut, int channels = 1)
    {
        int frames = x.Length / channels, fi = Samples(fadeIn, rate), fo = Samples(fadeOut, rate);
        for (int f = 0; f < frames; f++)
        {
            float g = 1;
            if (f < fi) g = f / (float)fi;
            if (f >= frames - fo) g = MathF.Min(g, (frames - 1 - f) / (float)Math.Max(1, fo));
            for (int c = 0; c < channels; c++) x[f * channels + c] *= g;
        }
    }

    /// <summary>
    /// Makes a loop: the buffer's last `overlap` seconds are crossfaded (equal power) into its start and
    /// cut off, so the end flows into the beginning without a click.
    /// </summary>
    public static float[] Loop(float[] x, int rate, float overlap)
    {
        int o = Samples(overlap, rate), n = x.Length - o;
        var y = new float[n];
        Array.Copy(x, y, n);
        for (int i = 0; i < o; i++)
        {
            float t = (i + 0.5f) / o;
            y[i] = x[i] * MathF.Sin(t * MathF.PI / 2) + x[n + i] * MathF.Cos(t * MathF.PI / 2);
        }
        return y;
    }

    /// <summary>A state-variable filter: low-, band- or high-pass with a cutoff that can change per sample.</summary>
    public sealed class Svf
    {
        float low, band;
        /// <summary>Resonance damping (2 = none, small = sharp).</summary>
        public float Damping { get; set; } = 1.4f;
        /// <summary>Filters one sample at the cutoff; answers (low, band, high).</summary>
        public (float Low, float Band, float High) Process(float x, float cutoff, int rate)
        {
            float f = 2f * MathF.Sin(MathF.PI * MathF.Min(cutoff, rate * 0.22f) / rate);
            low += f * band;
            float high = x - low - Damping * band;
            band += f * high;
            return (low, band, high);
        }
    }

    /// <summary>One-pole low-pass.</summary>
    public sealed class OnePole
    {
        float y;
        /// <summary>Filters one sample.</summary>
        public float Low(float x, float cutoff, int rate)
        {
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / rate);
            y += a * (x - y);
            return y;
        }
    }

    /// <summary>Low-passes a whole buffer in place with a fixed cutoff.</summary>
    public static void LowPass(float[] x, float cutoff, int rate)
    {
        var f = new OnePole();
        for (int i = 0; i < x.Length; i++) x[i] = f.Low(x[i], cutoff, rate);
    }

    /// <summary>High-passes a whole buffer in place with a fixed cutoff.</summary>
    public static void HighPass(float[] x, float cutoff, int rate)
    {
        var f = new OnePole();
        for (int i = 0; i < x.Length; i++) x[i] -= f.Low(x[i], cutoff, rate);
    }

    /// <summary>Adds a room reverb (parallel combs into series all-passes) with a wet share.</summary>
    public static void Reverb(float[] x, int rate, float wet, float roomSize = 0.84f, float damping = 0.3f)
    {
        int[] combs = { 1116, 1188, 1277, 1356, 1422, 1491 };
        int[] allpasses = { 556, 441, 341 };
        float scale = rate / 44100f;
        var outBuf = new float[x.Length];
        foreach (var len0 in combs)
        {
            int len = Math.Max(1, (int)(len0 * scale));
            var buf = new float[len];
            int idx = 0; float store = 0;
            for (int i = 0; i < x.Length; i++)
            {
                float o = buf[idx];
                store = o * (1 - damping) + store * damping;
                buf[idx] = x[i] * 0.015f + store * roomSize;
                idx = (idx + 1) % len;
                outBuf[i] += o;
            }
        }
        foreach (var len0 in allpasses)
        {
            int len = Math.Max(1, (int)(len0 * scale));
            var buf = new float[len];
            int idx = 0;
            for (int i = 0; i < outBuf.Length; i++)
            {
                float b = buf[idx];
                float o = -outBuf[i] + b;
                buf[idx] = outBuf[i] + b * 0.5f;
                idx = (idx + 1) % len;
                outBuf[i] = o;
            }
        }
        for (int i = 0; i < x.Length; i++) x[i] = x[i] * (1 - wet * 0.5f) + outBuf[i] * wet * 3f;
    }

    /// <summary>Soft saturation.</summary>
    public static float Soft(float v) => MathF.Tanh(v);

    /// <summary>An exponential decay envelope value.</summary>
    public static float Decay(float t, float tau) => t < 0 ? 0 : MathF.Exp(-t / tau);

    /// <summary>Attack then exponential decay.</summary>
    public static float Ad(float t, float attack, float tau) => t < 0 ? 0 : t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);
}
