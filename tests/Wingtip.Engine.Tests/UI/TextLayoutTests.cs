/*
 * Checks how text is broken into lines, styled, aligned, shrunk to fit and cached. TextLayoutTests
 * calls TextLayout directly through Lay and needs no screen, so it stays out of the "Engine"
 * collection. TextComponentTests covers the same layout behind a Text component, where the width
 * comes from its rectangle. Expected widths are sums of glyph advances in font units, so they
 * depend on the default font and on the size being 2048.
 */
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;

namespace Wingtip.Engine.Tests.UI;

/// <summary>
/// Layout with the headless measures at size 2048, where one canvas unit is one font unit:
/// 'a' is 1255 wide, a space 651, so "aaaa aaaa" is exactly 10691 wide.
/// </summary>
public class TextLayoutTests
{
    const float Em = 2048f;

    /// <summary>
    /// Runs one Update on a fresh layout. Rich text is on, so angle brackets in the test strings
    /// are parsed as tags.
    /// </summary>
    static TextLayout Lay(string text, float width, bool wrap = true, TextAnchor align = TextAnchor.UpperLeft, bool bestFit = false,
        float height = 0f, float size = Em)
    {
        var layout = new TextLayout();
        layout.Update(new TextSettings
        {
            Text = text,
            RichText = true,
            Font = UiFont.Default,
            Size = size,
            Width = width,
            Height = height,
            Wrap = wrap,
            Alignment = align,
            LineSpacing = 1f,
            BestFit = bestFit,
            MinSize = 8f,
        });
        return layout;
    }

    /// <summary>
    /// The pair 10691 and 10690 pins the wrapping limit: two words take 8 * 1255 + 651 = 10691, so
    /// they share a line at exactly that width and part when it is one unit less. In the 3000 row
    /// two letters take 2510 and a third would not fit, so ten letters need five lines.
    /// </summary>
    [Theory]
    [InlineData("", 100000f, 0)]
    [InlineData("aaaa", 100000f, 1)]
    [InlineData("aaaa aaaa aaaa", 10691f, 2)]
    [InlineData("aaaa aaaa aaaa", 10690f, 3)]
    [InlineData("aaaa aaaa aaaa", 100000f, 1)]
    [InlineData("a\nb\n\nc", 100000f, 4)]
    [InlineData("aaaaaaaaaa", 3000f, 5)]      // a word wider than the line breaks between letters, two per line
    [InlineData("<b>aaaa</b> <size=4096>a</size>", 100000f, 1)]
    public void Lines_are_counted_after_wrapping(string text, float width, int lines)
    {
        var layout = Lay(text, width);
        Assert.True(lines == layout.LineCount, $"'{text}' in {width}: expected {lines} lines, got {layout.LineCount}");
        // A width of 100000 stands for unlimited. In the 10691 row this also shows that the space
        // at the break is not counted in the line's width.
        Assert.True(layout.Width <= width + 0.01f || width >= 100000f, $"a line is {layout.Width} wide in {width}");
    }

    [Fact]
    public void Tags_are_not_measured_or_drawn_and_style_the_glyphs_they_enclose()
    {
        var plain = Lay("ab", 100000f);
        var tagged = Lay("<color=#FF2010>a</color><b>b</b>", 100000f);
        Assert.Equal(2, tagged.GlyphCount);
        Assert.Equal(1255f + 1466f, tagged.Width, 1);      // a regular, b bold
        Assert.Equal(1255f + 1300f, plain.Width, 1);
        Assert.True(tagged.Glyphs[0].HasColor);
        Assert.Equal(new Color32(255, 32, 16, 255), tagged.Glyphs[0].Color);
        Assert.False(tagged.Glyphs[1].HasColor);
        Assert.True(tagged.Glyphs[1].Bold);

        var unknown = Lay("<foo>x", 100000f);
        Assert.Equal(6, unknown.GlyphCount);               // not a tag: shown as written
    }

    [Fact]
    public void A_size_tag_makes_its_line_taller()
    {
        var normal = Lay("a\na", 100000f);
        var bigger = Lay("a\n<size=200%>a</size>", 100000f);
        // Height of one regular line at size 2048; the 200% line counts double, so the second text
        // is three such lines tall.
        float line = 2384f;
        Assert.Equal(2 * line, normal.Height, 1);
        Assert.Equal(line + 2 * line, bigger.Height, 1);
        Assert.Equal(2 * Em, bigger.Glyphs[1].Size, 1);
    }

    [Fact]
    public void Alignment_places_each_line_in_the_rectangle()
    {
        var centred = Lay("aaaa aaaa\naa", 20000f, align: TextAnchor.UpperCenter);
        Assert.Equal((20000f - 10691f) / 2f, centred.Glyphs[0].X, 1);
        // Glyph 8 opens the second line although nine characters precede it with the space,
        // because the space and the line break take no glyph.
        Assert.Equal((20000f - 2510f) / 2f, centred.Glyphs[8].X, 1);
        var right = Lay("aa", 20000f, align: TextAnchor.MiddleRight);
        Assert.Equal(20000f - 2510f, right.Glyphs[0].X, 1);
    }

    [Fact]
    public void Best_fit_shrinks_the_size_until_the_text_fits()
    {
        var layout = Lay("Follow the coast at low height and pass the bridge", 400f, bestFit: true, height: 80f, size: 60f);
        Assert.True(layout.FontSize < 60f && layout.FontSize >= 8f, $"size {layout.FontSize}");
        Assert.True(layout.Height <= 80f, $"height {layout.Height}");
        var roomy = Lay("Short", 400f, bestFit: true, height: 80f, size: 40f);
        // Best fit treats the requested size as an upper limit: text with room to spare is not
        // enlarged.
        Assert.Equal(40f, roomy.FontSize);
    }

    [Fact]
    public void Laying_out_the_same_settings_again_is_skipped()
    {
        var layout = Lay("aaaa", 100000f);
        // The edit marks the glyph buffer. It survives an Update with equal settings and is wiped
        // by a real layout, so whoever bends glyphs must do it again whenever Revision changes.
        layout.EditableGlyphs[1].Lift = 40f; // a bending effect's edit
        int revision = layout.Revision;
        Assert.False(layout.Update(layout.Settings));
        Assert.Equal(revision, layout.Revision);
        Assert.Equal(40f, layout.Glyphs[1].Lift);
        Assert.True(layout.Update(layout.Settings with { Text = "aaab" }));
        Assert.NotEqual(revision, layout.Revision);
        Assert.Equal(0f, layout.Glyphs[1].Lift);
        // With one line and no spaces, the glyph advances alone add up to the line width.
        float sum = 0f;
        foreach (var g in layout.Glyphs) sum += g.Advance;
        Assert.Equal(layout.Width, sum, 1);
    }
}

[Collection("Engine")]
public class TextComponentTests
{
    [Fact]
    public void Line_count_is_ready_right_after_the_text_is_set_and_follows_the_rectangle()
    {
        var s = new UiScreen();
        var text = Ui.Text(s.Root, "Message", "", 30f).Center(0, 0, 1098, 200).Text!;
        Assert.Equal(0, text.LineCount);
        text.Value = string.Join(' ', Enumerable.Repeat("mission", 40));
        int lines = text.LineCount;
        Assert.True(lines >= 3, $"{lines} lines");
        // Half the width, and no frame is stepped: LineCount must bring the layout up to date when
        // it is read.
        text.RectTransform.SizeDelta = new System.Numerics.Vector2(549, 200);
        Assert.True(text.LineCount > lines, "a narrower box needs more lines");
    }
}
