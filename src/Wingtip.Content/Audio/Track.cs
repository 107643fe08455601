namespace Wingtip.Content.Audio;

/// <summary>A stereo multitrack buffer that instruments render notes into; beats are converted to time by the tempo.</summary>
public sealed class Track
{
    /// <summary>Left channel.</summary>
    public float[] L { get; }
    /// <summary>Right channel.</summary>
    public float[] R { get; }
    /// <summary>Sample rate.</summary>
    public int Rate { get; }
    /// <summary>Seconds per beat.</summary>
    public float Beat { get; }

    /// <summary>An empty track of a length in seconds.</summary>
    public Track(float seconds, int rate, float bpm)
    {
        Rate = rate; Beat = 60f / bpm;
        L = new float[Dsp.Samples(seconds, rate)];
        R = new float[L.Length];
    }

    /// <summary>Renders a note: voice(t, i) gives the mono sample at time t since the note's start; pan -1 left .. 1 right.</summary>
    public void Note(float startBeat, float seconds, float pan, float gain, Func<float, float> voice)
    {
        int s = Dsp.Samples(startBeat * Beat, Rate), n = Dsp.Samples(seconds, Rate);
        float gl = gain * MathF.Cos((pan + 1) * MathF.PI / 4), gr = gain * MathF.Sin((pan + 1) * MathF.PI / 4);
        for (int i = 0; i < n && s + i < L.Length; i++)
        {
            if (s + i < 0) continue;
            float v = voice(i / (float)Rate);
            L[s + i] += v * gl;
            R[s + i] += v * gr;
        }
    }

    /// <summary>Interleaved stereo samples.</summary>
    public float[] Interleave(int frames)
    {
        var x = new float[frames * 2];
        for (int i = 0; i < frames; i++) { x[i * 2] = L[i]; x[i * 2 + 1] = R[i]; }
        return x;
    }
}
