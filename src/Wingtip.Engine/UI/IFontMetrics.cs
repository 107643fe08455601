namespace Wingtip.Engine.UI;

/// <summary>Glyph measures that text layout needs; the windowed backend supplies the real font's, tests an approximation.</summary>
public interface IFontMetrics
{
    /// <summary>Changes whenever the measures change (a font was loaded), so layouts are redone.</summary>
    int Version { get; }

    /// <summary>Horizontal advance of a character at a size (canvas units).</summary>
    float Advance(UiFont font, bool bold, int codepoint, float size);

    /// <summary>Distance from the top of a line to its baseline at a size.</summary>
    float Ascent(UiFont font, float size);

    /// <summary>Distance between two baselines at a size.</summary>
    float LineHeight(UiFont font, float size);
}
