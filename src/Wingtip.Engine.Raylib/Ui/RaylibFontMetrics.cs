using Wingtip.Engine.UI;

namespace Wingtip.Engine.Raylib.Ui;

/// <summary>Text measures from the fonts raylib actually draws (advances at the measuring size, scaled).</summary>
public sealed class RaylibFontMetrics : IFontMetrics
{
    readonly UiFonts fonts;

    /// <summary>Measures through the given font set.</summary>
    public RaylibFontMetrics(UiFonts fonts) { this.fonts = fonts; }

    /// <inheritdoc/>
    public int Version => 1;

    /// <inheritdoc/>
    public unsafe float Advance(UiFont font, bool bold, int codepoint, float size)
    {
        if (codepoint < 32) return 0f;
        var f = fonts.Measure(font, bold);
        if (f.GlyphCount == 0 || f.BaseSize == 0) return size * 0.6f;
        int index = Raylib_cs.Raylib.GetGlyphIndex(f, codepoint);
        var glyph = f.Glyphs[index];
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : f.Recs[index].Width + glyph.OffsetX;
        float scale = size / f.BaseSize;
        // raylib's own font is drawn with one pixel of spacing per base size step.
        if (fonts.UsesDefault(font)) advance += 1f;
        return advance * scale;
    }

    /// <inheritdoc/>
    public float Ascent(UiFont font, float size) => fonts.Vertical(font).Ascent * size;

    /// <inheritdoc/>
    public float LineHeight(UiFont font, float size) => fonts.Vertical(font).LineHeight * size;
}
