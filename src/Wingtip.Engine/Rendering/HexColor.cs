using System.Globalization;

namespace Wingtip.Engine.Rendering;

/// <summary>Colours written as "#RRGGBB" or "#RRGGBBAA" (alpha 255 when absent): templates, catalogues, rich text and the content builder read and write them here.</summary>
public static class HexColor
{
    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; false for anything else.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color32 color)
    {
        color = default;
        return text.Length > 0 && text[0] == '#' && TryParseDigits(text[1..], out color);
    }

    /// <summary>Parses the six or eight hex digits without the leading '#'; false for anything else.</summary>
    public static bool TryParseDigits(ReadOnlySpan<char> digits, out Color32 color)
    {
        color = default;
        if (digits.Length is not (6 or 8)) return false;
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        if (digits.Length == 6) v = (v << 8) | 0xFF;
        color = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>"#RRGGBBAA" of a colour.</summary>
    public static string Format(Color32 c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}";
}
