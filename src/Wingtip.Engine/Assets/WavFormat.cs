/*
 * Decodes WAV files into float samples and encodes clips as 16-bit PCM. Read walks the file's
 * chunks, remembers the format chunk, skips unknown ones and returns at the first data chunk,
 * whose bytes Decode scales to floats; the format chunk therefore has to come before the data.
 * Write produces a fixed 44-byte header followed by the samples.
 */
using System.Buffers.Binary;
using Wingtip.Engine.Audio;

namespace Wingtip.Engine.Assets;

/// <summary>Reads RIFF WAV (PCM 8/16/24/32-bit or 32-bit float, mono or stereo) and writes 16-bit PCM.</summary>
public static class WavFormat
{
    /// <summary>Decodes a WAV file; throws InvalidDataException for anything it cannot play.</summary>
    public static AudioClip Read(ReadOnlySpan<byte> s, string name)
    {
        // Twelve bytes cover both tags. The RIFF size field at offset 4 is not compared with the
        // real length.
        if (s.Length < 12 || !Tag(s, 0, "RIFF") || !Tag(s, 8, "WAVE")) throw new InvalidDataException($"sound {name}: not a WAV file");
        // Zeros stand for no format chunk seen yet, and the check at the data chunk refuses them.
        int format = 0, channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= s.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(s[(pos + 4)..]);
            int body = pos + 8;
            // The loop condition keeps body within the data, so the subtraction cannot go
            // negative. Passing this test also means size fits an int, which the casts below rely
            // on.
            if (size > (uint)(s.Length - body)) throw new InvalidDataException($"sound {name}: truncated chunk");
            if (Tag(s, pos, "fmt "))
            {
                if (size < 16) throw new InvalidDataException($"sound {name}: short format chunk");
                format = BinaryPrimitives.ReadUInt16LittleEndian(s[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(s[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(s[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(s[(body + 14)..]);
                // 0xFFFE marks the extensible format, whose actual encoding is in the first two
                // bytes of the sub-format at offset 24. A chunk too short for it keeps 0xFFFE,
                // which Decode refuses.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(s[(body + 24)..]);
            }
            else if (Tag(s, pos, "data"))
            {
                if (channels is < 1 or > 2 || rate <= 0) throw new InvalidDataException($"sound {name}: data before a usable format chunk");
                return new AudioClip(name, rate, channels, Decode(s.Slice(body, (int)size), format, bits, name));
            }
            // Chunks are padded to an even length: a 5-byte body at 20 puts the next chunk at 26.
            pos = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException($"sound {name}: no data chunk");
    }

    /// <summary>Encodes a clip as 16-bit PCM, clipping samples to -1..1.</summary>
    public static byte[] Write(AudioClip clip)
    {
        int n = clip.Samples.Length;
        var data = new byte[44 + n * 2];
        var s = data.AsSpan();
        // The RIFF size leaves out the first 8 bytes, so it is 36 plus the sample bytes rather
        // than 44.
        Put(s, 0, "RIFF"); BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + n * 2); Put(s, 8, "WAVE");
        Put(s, 12, "fmt "); BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz stereo gives 176400. The next field is the bytes per frame, 4
        // for stereo.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], 16);
        Put(s, 36, "data"); BinaryPrimitives.WriteInt32LittleEndian(s[40..], n * 2);
        for (int i = 0; i < n; i++)
        {
            // Clamping first keeps the cast to short from overflowing. Full scale becomes 32767 or
            // -32767, and Read divides by 32768, so 1 comes back as about 0.99997.
            float v = Math.Clamp(clip.Samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)MathF.Round(v * 32767f));
        }
        return data;
    }

    /// <summary>
    /// Keeps samples in file order, so stereo stays interleaved. Integer division drops an
    /// incomplete last sample: 7 bytes of 24-bit data give 2 samples. Float data is copied without
    /// scaling or clamping.
    /// </summary>
    static float[] Decode(ReadOnlySpan<byte> d, int format, int bits, string name)
    {
        if (format == 3 && bits == 32)
        {
            var f = new float[d.Length / 4];
            for (int i = 0; i < f.Length; i++) f[i] = BinaryPrimitives.ReadSingleLittleEndian(d[(i * 4)..]);
            return f;
        }
        if (format != 1) throw new InvalidDataException($"sound {name}: unsupported encoding {format}");
        switch (bits)
        {
            // 8-bit WAV samples are unsigned with silence at 128, so 0 becomes -1 and 255 about
            // 0.992; the wider sizes are signed.
            case 8: { var f = new float[d.Length]; for (int i = 0; i < f.Length; i++) f[i] = (d[i] - 128) / 128f; return f; }
            case 16: { var f = new float[d.Length / 2]; for (int i = 0; i < f.Length; i++) f[i] = BinaryPrimitives.ReadInt16LittleEndian(d[(i * 2)..]) / 32768f; return f; }
            case 24:
                {
                    var f = new float[d.Length / 3];
                    // The sbyte cast on the top byte carries the sign into the int: bytes 00 00 80
                    // give -8388608, which scales to -1.
                    for (int i = 0; i < f.Length; i++) { int v = d[i * 3] | d[i * 3 + 1] << 8 | (sbyte)d[i * 3 + 2] << 16; f[i] = v / 8388608f; }
                    return f;
                }
            case 32: { var f = new float[d.Length / 4]; for (int i = 0; i < f.Length; i++) f[i] = BinaryPrimitives.ReadInt32LittleEndian(d[(i * 4)..]) / 2147483648f; return f; }
            default: throw new InvalidDataException($"sound {name}: unsupported {bits}-bit samples");
        }
    }

    /// <summary>
    /// Callers make sure that four bytes exist at the position.
    /// </summary>
    static bool Tag(ReadOnlySpan<byte> s, int at, string tag) =>
        s[at] == tag[0] && s[at + 1] == tag[1] && s[at + 2] == tag[2] && s[at + 3] == tag[3];

    static void Put(Span<byte> s, int at, string tag) { for (int i = 0; i < 4; i++) s[at + i] = (byte)tag[i]; }
}
