using System.Numerics;

namespace Wingtip.Content.Aircraft.Paint;

/// <summary>Reads the catalogue's "#RRGGBB" colours.</summary>
public static class HexColor
{
    /// <summary>The colour as a 0..1 vector; anything unreadable is magenta so it shows.</summary>
    public static Vector3 Parse(string hex)
    {
        if (hex.Length != 7 || hex[0] != '#' || !int.TryParse(hex.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out int v))
            return new Vector3(1f, 0f, 1f);
        return new Vector3((v >> 16 & 0xFF) / 255f, (v >> 8 & 0xFF) / 255f, (v & 0xFF) / 255f);
    }
}
