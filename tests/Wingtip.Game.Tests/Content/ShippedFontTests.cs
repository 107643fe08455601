/*
 * Compares the characters of the string table in the test's output directory with the glyphs of
 * each font file that FontGenerator lists. CharacterMap reads the coverage straight from the
 * font's bytes, so the result does not depend on how the engine draws text. A separate test checks
 * that asking for an absent font gives an error that names it.
 */
using System.Buffers.Binary;
using System.Xml.Linq;
using Wingtip.Content.Fonts;

namespace Wingtip.Game.Tests.Content;

/// <summary>The font the game ships has a glyph for every letter its texts use, in every language.</summary>
public sealed class ShippedFontTests
{
    static string Fonts => Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts");

    [Fact]
    public void EveryCharacterOfTheStringTableHasAGlyphInBothFaces()
    {
        var doc = XDocument.Load(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", "strings.xml"));
        // These Spanish letters and marks are required even if no text uses them at present.
        var needed = new SortedSet<int>("áéíóúñüÁÉÍÓÚÑÜ¿¡".Select(c => (int)c));
        foreach (var s in doc.Descendants("string")) foreach (var c in s.Value) if (!char.IsControl(c)) needed.Add(c);
        foreach (var file in FontGenerator.Files)
        {
            var covered = CharacterMap(File.ReadAllBytes(Path.Combine(Fonts, file)));
            var missing = needed.Where(c => !covered.Contains(c)).Select(c => $"U+{c:X4} '{(char)c}'").ToArray();
            Assert.True(missing.Length == 0, $"{file} lacks {string.Join(", ", missing)}");
        }
        Assert.True(File.Exists(Path.Combine(Fonts, "Inter-LICENSE.txt")));
    }

    [Fact]
    public void APackageWithoutTheFileSaysWhichFileIsMissing()
    {
        var e = Assert.Throws<FileNotFoundException>(() => PackagedFonts.Read("Inter-Nonexistent.ttf"));
        Assert.Contains("Inter-Nonexistent.ttf", e.Message);
    }

    // The code points of a TrueType font's Unicode BMP character map (cmap format 4) that map to a real glyph.
    static HashSet<int> CharacterMap(byte[] font)
    {
        ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
        int tables = U16(4), cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // The table directory follows a 12-byte header with 16 bytes per record; the table's
            // offset lies 8 bytes into its record.
            int record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == "cmap") cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }
        Assert.True(cmap >= 0, "no cmap table");
        int sub = -1;
        for (int i = 0; i < U16(cmap + 2); i++)
        {
            // Encoding records take 8 bytes each after a 4-byte header, and their offsets count
            // from the start of cmap. If several match, the last one is used.
            int record = cmap + 4 + 8 * i;
            int platform = U16(record), encoding = U16(record + 2), offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            if (((platform == 3 && encoding == 1) || platform == 0) && U16(cmap + offset) == 4) sub = cmap + offset;
        }
        Assert.True(sub >= 0, "no Unicode format-4 character map");
        // The field stores twice the number of segments.
        int segments = U16(sub + 6) / 2;
        // Four parallel arrays of 2-byte values, with one reserved word after the first. With 10
        // segments they begin at sub + 14, 36, 56 and 76.
        int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        var covered = new HashSet<int>();
        for (int s = 0; s < segments; s++)
        {
            int end = U16(ends + 2 * s), start = U16(starts + 2 * s), delta = U16(deltas + 2 * s), range = U16(ranges + 2 * s);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // With range 0 the glyph is code plus delta modulo 65536: 65 + 65507 gives 36.
                // Otherwise range is a byte distance from its own slot in the array to the glyph
                // number.
                int glyph = range == 0 ? (c + delta) & 0xFFFF : U16(ranges + 2 * s + range + 2 * (c - start));
                // Glyph 0 means no glyph, so delta must not be added to it, or a missing character
                // would count as covered.
                if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) covered.Add(c);
            }
        }
        return covered;
    }
}
