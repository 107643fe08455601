using System.Globalization;
using System.Numerics;

namespace Wingtip.Engine.Templates;

/// <summary>Colours written as "#RRGGBB" or "#RRGGBBAA".</summary>
internal static class HexColor
{
    /// <summary>Parses the text into RGBA 0..1 (alpha 1 when absent); false when it is not a colour.</summary>
    public static bool TryParse(string text, out Vector4 rgba)
    {
        rgba = default;
        if (!TryParseBytes(text, out var r, out var g, out var b, out var a)) return false;
        rgba = new Vector4(r, g, b, a) / 255f;
        return true;
    }

    /// <summary>Parses the text into bytes (alpha 255 when absent).</summary>
    public static bool TryParseBytes(string text, out byte r, out byte g, out byte b, out byte a)
    {
        r = g = b = 0; a = 255;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        if (text.Length == 7) v = (v << 8) | 0xFF;
        r = (byte)(v >> 24); g = (byte)(v >> 16); b = (byte)(v >> 8); a = (byte)v;
        return true;
    }

    /// <summary>"#RRGGBBAA" of the bytes.</summary>
    public static string Format(byte r, byte g, byte b, byte a) => $"#{r:X2}{g:X2}{b:X2}{a:X2}";
}
