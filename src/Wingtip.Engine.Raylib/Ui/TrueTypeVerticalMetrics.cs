using System.Buffers.Binary;

namespace Wingtip.Engine.Raylib.Ui;

/// <summary>Ascent and line height (per em) read from a TrueType file's head and hhea tables.</summary>
public readonly record struct TrueTypeVerticalMetrics(float Ascent, float LineHeight)
{
    /// <summary>DejaVu Sans' values, used when a file cannot be read.</summary>
    public static readonly TrueTypeVerticalMetrics Default = new(1901f / 2048f, 2384f / 2048f);

    /// <summary>Reads the metrics of a font file; the default on any problem.</summary>
    public static TrueTypeVerticalMetrics Read(string path)
    {
        try
        {
            var d = File.ReadAllBytes(path);
            int tables = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(4));
            int head = -1, hhea = -1;
            for (int i = 0; i < tables; i++)
            {
                int rec = 12 + 16 * i;
                var tag = System.Text.Encoding.ASCII.GetString(d, rec, 4);
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 8));
                if (tag == "head") head = offset;
                else if (tag == "hhea") hhea = offset;
            }
            if (head < 0 || hhea < 0) return Default;
            float upm = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(head + 18));
            float asc = BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(hhea + 4));
            float desc = BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(hhea + 6));
            float gap = BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(hhea + 8));
            if (upm <= 0f || asc <= 0f) return Default;
            return new TrueTypeVerticalMetrics(asc / upm, (asc - desc + gap) / upm);
        }
        catch (Exception) { return Default; }
    }
}
