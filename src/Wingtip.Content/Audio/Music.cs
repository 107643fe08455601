/*
 * Composes two pieces as note lists and renders them to interleaved stereo samples. Each piece
 * creates a Track with spare time at the end, walks its chord progression bar by bar to place
 * accompaniment at absolute beats, and adds the melody on top. Finish must come last, since it
 * applies reverb and levels to the complete mix. Noise seeds come from a running counter, so the
 * output is repeatable.
 */
namespace Wingtip.Content.Audio;

/// <summary>The two music tracks (stereo, 44100 Hz): the menu theme, which loops without a seam, and the mission-complete fanfare.</summary>
public static class Music
{
    /// <summary>Sample rate of the music.</summary>
    public const int Rate = 44100;

    /// <summary>
    /// MIDI notes, low to high. The arpeggio indexes 0 to 2, so each chord needs three notes, and
    /// each name used in a progression must also be a key in Roots.
    /// </summary>
    static readonly Dictionary<string, int[]> Chords = new()
    {
        ["D"] = new[] { 62, 66, 69 },
        ["A"] = new[] { 61, 64, 69 },
        ["Bm"] = new[] { 62, 66, 71 },
        ["G"] = new[] { 62, 67, 71 },
        ["F#m"] = new[] { 61, 66, 69 },
        ["Em"] = new[] { 64, 67, 71 },
    };

    static readonly Dictionary<string, int> Roots = new() { ["D"] = 38, ["A"] = 45, ["Bm"] = 47, ["G"] = 43, ["F#m"] = 42, ["Em"] = 40 };

    // Melodies as (note, beats); 0 is a rest.
    static readonly (int, float)[] MelodyA =
    {
        (74, 1.5f), (76, 0.5f), (78, 1), (81, 1), (76, 2), (73, 1), (76, 1), (78, 1.5f), (76, 0.5f), (74, 1), (71, 1), (74, 3), (0, 1),
        (74, 1.5f), (76, 0.5f), (78, 1), (81, 1), (83, 1.5f), (81, 0.5f), (76, 2), (78, 1), (81, 1), (83, 1), (86, 1), (83, 2), (81, 1), (79, 1),
    };
    static readonly (int, float)[] MelodyB =
    {
        (79, 1), (81, 1), (83, 2), (81, 1), (79, 1), (76, 2), (78, 1.5f), (81, 0.5f), (85, 2), (83, 3), (0, 1),
        (79, 1), (83, 1), (86, 1.5f), (83, 0.5f), (81, 2), (85, 2), (86, 3), (85, 0.5f), (83, 0.5f), (81, 4),
    };
    /// <summary>
    /// Lasts 32 beats, like the other two melodies, which fills exactly the eight bars of its
    /// section.
    /// </summary>
    static readonly (int, float)[] MelodyC =
    {
        (76, 2), (79, 2), (83, 2), (81, 1), (79, 1), (76, 1), (78, 1), (81, 2), (85, 4),
        (76, 2), (79, 2), (83, 2), (86, 1), (83, 1), (81, 3), (78, 0.5f), (76, 0.5f), (81, 4),
    };

    /// <summary>The menu theme: 40 bars at 96 beats a minute (100 s), ending where it begins.</summary>
    public static float[] MenuTheme()
    {
        const float bpm = 96;
        const int bars = 40;
        // A beat is 0.625 s, so 160 beats make 100 s. The extra 4 s catch releases and reverb that
        // ring past the last bar, which Finish folds back onto the start.
        float beat = 60 / bpm, length = bars * 4 * beat, tail = 4f;
        var tr = new Track(length + tail, Rate, bpm);
        string[] verse = { "D", "A", "Bm", "G" }, chorus = { "G", "A", "F#m", "Bm", "G", "A", "D", "D" }, bridge = { "Em", "G", "A", "A" };
        // One chord per bar: 12 + 8 + 8 + 8 + 4 = 40. With fewer than bars entries, the lookup in
        // the loop would throw.
        var prog = new List<string>();
        for (int i = 0; i < 3; i++) prog.AddRange(verse);            // bars 1-12: intro and verse
        prog.AddRange(chorus);                                        // 13-20
        for (int i = 0; i < 2; i++) prog.AddRange(verse);            // 21-28
        for (int i = 0; i < 2; i++) prog.AddRange(bridge);           // 29-36
        prog.AddRange(verse);                                         // 37-40: back to the intro's mood
        // Each plucked or noise voice takes the next number, so hits differ from one another.
        // Adding or removing one shifts the seeds, and so the exact sound, of those created after
        // it.
        int seed = 1;
        for (int bar = 0; bar < bars; bar++)
        {
            string chord = prog[bar];
            float b0 = bar * 4;
            bool intro = bar < 4, outro = bar >= 36, bridgeBars = bar >= 28 && bar < 36;
            // The remainder picks left, centre or right from the note number, so a pitch keeps its
            // place across chords: 66 goes left, 67 centre and 62 right.
            foreach (var n in Chords[chord]) Instruments.Pad(tr, b0, 4, n - 12, 0.16f, (n % 3 - 1) * 0.5f);
            Instruments.Pad(tr, b0, 4, Roots[chord], 0.1f, 0);
            // Arpeggio: chord tones an octave up in eighths.
            int[] arp = { 0, 1, 2, 1, 0, 2, 1, 2 };
            for (int k = 0; k < 8; k++)
            {
                // Outside the intro the second half of the bar jumps an octave. On D this plays 62
                // 66 69 66, then 74 81 78 81.
                int note = Chords[chord][arp[k]] + (k >= 4 && !intro ? 12 : 0);
                Instruments.Pluck(tr, b0 + k * 0.5f, note, intro || outro ? 0.22f : 0.16f, k % 2 == 0 ? -0.45f : 0.45f, seed++);
            }
            if (!intro && !outro)
            {
                int root = Roots[chord];
                float[] pattern = bridgeBars ? new[] { 0f, 1.5f, 2f, 3.5f } : new[] { 0f, 0.5f, 1.5f, 2f, 2.5f, 3.5f };
                // The last note of either pattern leaps an octave to lead into the next bar.
                // Comparing floats is exact here because 3.5 comes unchanged from the literal.
                foreach (var p in pattern) Instruments.Bass(tr, b0 + p, 0.5f, root - 12 + (p == 3.5f ? 12 : 0), 0.32f);
                // Drums: kick on 1 and 3, snare on 2 and 4 from the chorus on, hats in eighths.
                Instruments.Kick(tr, b0, 0.55f);
                Instruments.Kick(tr, b0 + (bridgeBars ? 2.5f : 2), 0.5f);
                if (bar >= 12 && !bridgeBars) { Instruments.Snare(tr, b0 + 1, 0.28f, seed++); Instruments.Snare(tr, b0 + 3, 0.28f, seed++); }
                if (bridgeBars) Instruments.Snare(tr, b0 + 2, 0.25f, seed++);
                for (int k = 0; k < 8; k++) Instruments.Hat(tr, b0 + k * 0.5f, k % 2 == 0 ? 0.12f : 0.08f, k == 7 && bar % 4 == 3, seed++);
                if (bar == 12 || bar == 20 || bar == 28) Instruments.Crash(tr, b0, 0.25f, seed++);
            }
            else if (bar == 3 || bar == 39)
            {
                // A soft tom roll into the next section (and into the loop's start).
                for (int k = 0; k < 4; k++) Instruments.Kick(tr, b0 + 2 + k * 0.5f, 0.18f + k * 0.05f);
            }
        }
        PlayMelody(tr, MelodyA, 4 * 4, 0.23f, 0);
        PlayMelody(tr, MelodyB, 12 * 4, 0.23f, 0);
        // The octave up is cancelled by the octave that counter takes off, so the tune sounds at
        // its written pitch with a second voice below it.
        PlayMelody(tr, MelodyA, 20 * 4, 0.2f, 12, counter: true);
        PlayMelody(tr, MelodyC, 28 * 4, 0.22f, 0);
        return Finish(tr, Dsp.Samples(length, Rate), tail, loop: true);
    }

    /// <summary>The mission-complete fanfare (about 13 s).</summary>
    public static float[] EndMission()
    {
        const float bpm = 112;
        float beat = 60 / bpm;
        var tr = new Track(6 * 4 * beat + 3, Rate, bpm);
        string[] prog = { "D", "G", "A", "D", "D", "D" };
        int seed = 500;
        for (int bar = 0; bar < prog.Length; bar++)
        {
            float b0 = bar * 4;
            var chord = Chords[prog[bar]];
            // The final chord is struck once in bar 3 and held for 12 beats, through bars 4 and 5.
            // Those bars are skipped below so it isn't struck again.
            float beats = bar == 3 ? 12 : 4;
            if (bar > 3) continue;
            foreach (var n in chord) { Instruments.Pad(tr, b0, beats, n - 12, 0.15f, (n % 3 - 1) * 0.5f); Instruments.Brass(tr, b0, beats, n - 12, bar == 3 ? 0.12f : 0.08f, (n % 3 - 1) * 0.3f); }
            Instruments.Bass(tr, b0, bar == 3 ? 8 : 1.5f, Roots[prog[bar]] - 12, 0.35f);
            if (bar < 3) { Instruments.Bass(tr, b0 + 2, 1.5f, Roots[prog[bar]] - 12, 0.3f); }
            Instruments.Kick(tr, b0, 0.6f);
            if (bar < 3)
            {
                Instruments.Kick(tr, b0 + 2, 0.5f);
                Instruments.Snare(tr, b0 + 1, 0.3f, seed++); Instruments.Snare(tr, b0 + 3, 0.3f, seed++);
                for (int k = 0; k < 8; k++) Instruments.Hat(tr, b0 + k * 0.5f, 0.1f, false, seed++);
            }
            // Four sixteenths growing from 0.18 to 0.33 push into the final chord at beat 12,
            // where the second crash falls.
            if (bar == 2) for (int k = 0; k < 4; k++) Instruments.Snare(tr, b0 + 3 + k * 0.25f, 0.18f + k * 0.05f, seed++);
        }
        Instruments.Crash(tr, 0, 0.3f, seed++);
        Instruments.Crash(tr, 12, 0.4f, seed++);
        (int, float)[] fanfare =
        {
            (69, 0.5f), (74, 0.5f), (78, 0.5f), (81, 2.5f), (79, 0.5f), (78, 0.5f), (79, 0.5f), (83, 2.5f),
            (81, 1), (85, 1), (88, 2), (86, 8),
        };
        float t = 0;
        // t counts beats, not seconds. The notes before the last fill 12 beats, so the closing 86
        // lands on the held chord.
        foreach (var (n, d) in fanfare) { Instruments.Brass(tr, t, d, n, 0.26f, 0.1f); Instruments.Lead(tr, t, d, n + 12, 0.08f, -0.1f); t += d; }
        return Finish(tr, tr.L.Length, 0, loop: false);
    }

    static void PlayMelody(Track tr, (int Note, float Beats)[] melody, float startBeat, float gain, int transpose, bool counter = false)
    {
        float b = startBeat;
        foreach (var (n, d) in melody)
        {
            if (n > 0)
            {
                Instruments.Lead(tr, b, d, n + transpose - (counter ? 12 : 0), gain, -0.1f);
                // Echo a dotted eighth later, quieter and to the other side.
                Instruments.Lead(tr, b + 0.75f, MathF.Min(d, 1), n + transpose - (counter ? 12 : 0), gain * 0.25f, 0.6f);
                // The second voice lies 3 semitones below the tune for even written notes and 4
                // for odd ones: 74 gets 71, 81 gets 77.
                if (counter) Instruments.Lead(tr, b, d, n + transpose - 12 - 3 - (n % 2), gain * 0.45f, 0.35f);
            }
            // Rests advance the time too; the echo doesn't, so it overlaps the following notes.
            b += d;
        }
    }

    static float[] Finish(Track tr, int frames, float tail, bool loop)
    {
        // Reverb has to run before the fold below, so that its ringing is carried into the loop's
        // start. The settings differ slightly per channel, which widens the stereo image.
        Dsp.Reverb(tr.L, Rate, 0.28f, 0.86f, 0.35f);
        Dsp.Reverb(tr.R, Rate, 0.28f, 0.87f, 0.32f);
        if (loop)
        {
            // What rings past the end is laid over the start, so the loop point is seamless.
            int t = tr.L.Length - frames;
            // For the menu theme this adds the last 4 s of the 104 s buffer to the first 4 s.
            // Interleave then keeps only the 100 s that loop.
            for (int i = 0; i < t; i++) { tr.L[i] += tr.L[frames + i]; tr.R[i] += tr.R[frames + i]; }
        }
        var x = tr.Interleave(frames);
        for (int i = 0; i < x.Length; i++) x[i] = Dsp.Soft(x[i] * 0.9f);
        // Levels are set after soft clipping, because clipping changes the peak.
        Dsp.Normalize(x, 0.89f);
        // A looping track gets no fade, as a dip at either end would expose the seam.
        if (!loop) Dsp.Fade(x, Rate, 0.005f, 1.5f, 2);
        return x;
    }
}
