/*
 * Turns a string and its settings into positioned glyphs, line measures and a total size. Update
 * drives the work in order: Parse flattens the text into styled characters, BreakLines splits them
 * into index ranges, and Place gives every visible character a position. With best fit, Fits
 * reruns the line breaking at trial sizes between parsing and placing. The stages communicate only
 * through the reused arrays and their counts, so each relies on the one before it having run for
 * the current settings.
 */
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.UI;

/// <summary>
/// The result of laying out a text: placed glyphs and line measures. Rich-text tags are parsed
/// here: &lt;b&gt;, &lt;i&gt; (ignored), &lt;color=#RRGGBB[AA]&gt; or a colour name, &lt;size=N&gt; or N%.
/// Storage is reused, so laying out again allocates only when the text grows.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// SizeFactor is a multiplier of the font size rather than a size, so best fit can try other
    /// sizes without parsing again.
    /// </summary>
    struct StyledChar { public int Codepoint; public float SizeFactor; public bool Bold; public bool HasColor; public Color32 Color; }
    /// <summary>
    /// Start and End index the character array, End being exclusive and already moved back past
    /// trailing spaces. MaxFactor is the largest SizeFactor on the line and sets its height.
    /// </summary>
    struct Line { public int Start, End; public float Width, MaxFactor; }

    /// <summary>
    /// Only the first charCount, lineCount and glyphCount entries are valid; anything beyond them
    /// is left over from an earlier, longer layout.
    /// </summary>
    StyledChar[] chars = new StyledChar[64];
    Line[] lines = new Line[8];
    LaidGlyph[] glyphs = new LaidGlyph[64];
    int charCount, lineCount, glyphCount;

    /// <summary>The placed glyphs (spaces are not included).</summary>
    public ReadOnlySpan<LaidGlyph> Glyphs => glyphs.AsSpan(0, glyphCount);

    /// <summary>
    /// The placed glyphs for effects that bend or move them (their angle and lift); edits last
    /// until the next layout, which <see cref="Revision"/> reports.
    /// </summary>
    public Span<LaidGlyph> EditableGlyphs => glyphs.AsSpan(0, glyphCount);

    /// <summary>Counts the layouts done; changes whenever the glyphs were placed anew.</summary>
    public int Revision { get; private set; }

    /// <summary>Number of placed glyphs.</summary>
    public int GlyphCount => glyphCount;

    /// <summary>Number of laid-out lines (0 for an empty text).</summary>
    public int LineCount => lineCount;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Total height of the lines.</summary>
    public float Height { get; private set; }

    /// <summary>The font size used (smaller than asked for when best fit shrank it).</summary>
    public float FontSize { get; private set; }

    /// <summary>The font the glyphs are in.</summary>
    public UiFont Font { get; private set; } = UiFont.Default;

    /// <summary>The settings of the latest layout.</summary>
    public TextSettings Settings { get; private set; }

    /// <summary>Lays out the text; does nothing when the settings equal those of the latest layout.</summary>
    public bool Update(in TextSettings s)
    {
        // Settings.Text is null until the first layout, which keeps default settings from passing
        // as a finished one.
        if (Settings.Text != null && s == Settings) return false;
        // Must be stored before Parse, because ApplyTag reads Settings.Size to turn absolute sizes
        // into factors.
        Settings = s;
        Font = s.Font ?? UiFont.Default;
        var metrics = FontMetrics.Current;
        Parse(s.Text ?? "", s.RichText, s.Bold);
        float size = MathF.Max(0f, s.Size);
        if (s.BestFit && size > 0f)
        {
            float min = Math.Clamp(s.MinSize, 1f, size);
            if (!Fits(metrics, s, size))
            {
                // Largest whole size that fits, by bisection.
                int lo = (int)MathF.Ceiling(min), hi = (int)MathF.Floor(size);
                // Stays at the smallest candidate when nothing fits, so the text then overflows
                // instead of vanishing. With a minimum of 10 and a size of 24.5 the search covers
                // 10 to 24 and tries 17 first.
                int best = lo;
                while (lo <= hi)
                {
                    int mid = (lo + hi) / 2;
                    if (Fits(metrics, s, mid)) { best = mid; lo = mid + 1; }
                    else hi = mid - 1;
                }
                size = best;
            }
        }
        FontSize = size;
        // Needed even after best fit: the last trial may have been a rejected size, and its lines
        // and Width are still stored.
        BreakLines(metrics, s, size);
        Place(metrics, s, size);
        Revision++;
        return true;
    }

    /// <summary>
    /// Overwrites the stored lines and Width as a side effect. The width is tested as well as the
    /// height, which matters when wrapping is off or a single character is wider than the
    /// rectangle.
    /// </summary>
    bool Fits(IFontMetrics metrics, in TextSettings s, float size)
    {
        BreakLines(metrics, s, size);
        float h = 0f;
        for (int i = 0; i < lineCount; i++) h += metrics.LineHeight(Font, size * lines[i].MaxFactor) * LineSpacing(s);
        return h <= s.Height + 0.01f && Width <= s.Width + 0.01f;
    }

    /// <summary>
    /// Zero or negative spacing counts as 1, so lines cannot collapse onto each other or run
    /// upwards.
    /// </summary>
    static float LineSpacing(in TextSettings s) => s.LineSpacing > 0f ? s.LineSpacing : 1f;

    void Parse(string text, bool rich, bool bold)
    {
        charCount = 0;
        Span<float> sizeStack = stackalloc float[8];
        Span<Color32> colorStack = stackalloc Color32[8];
        int sizeDepth = 0, colorDepth = 0, boldDepth = bold ? 1 : 0;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (rich && ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                // A closing bracket more than 40 characters away is not taken as the end of a tag.
                // A rejected or unknown tag falls through and its characters are shown as ordinary
                // text.
                if (close > i && close - i <= 40)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (ApplyTag(tag, ref boldDepth, sizeStack, ref sizeDepth, colorStack, ref colorDepth)) { i = close; continue; }
                }
            }
            int cp = ch;
            // A surrogate pair becomes one character, so it is measured and placed as a single
            // glyph and can't be split by a line break.
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { cp = char.ConvertToUtf32(ch, text[i + 1]); i++; }
            // Dropping the carriage return makes a Windows line ending break once. A tab becomes a
            // space, and so also a place to wrap.
            if (cp == '\r') continue;
            if (cp == '\t') cp = ' ';
            if (charCount == chars.Length) Array.Resize(ref chars, chars.Length * 2);
            chars[charCount++] = new StyledChar
            {
                Codepoint = cp,
                SizeFactor = sizeDepth > 0 ? sizeStack[sizeDepth - 1] : 1f,
                Bold = boldDepth > 0,
                HasColor = colorDepth > 0,
                Color = colorDepth > 0 ? colorStack[colorDepth - 1] : default,
            };
        }
    }

    /// <summary>
    /// Returns true when the tag is consumed, including a closing tag with nothing open. Names are
    /// matched case-sensitively.
    /// </summary>
    bool ApplyTag(ReadOnlySpan<char> tag, ref int boldDepth, Span<float> sizes, ref int sizeDepth, Span<Color32> colors, ref int colorDepth)
    {
        if (tag.SequenceEqual("b")) { boldDepth++; return true; }
        if (tag.SequenceEqual("/b")) { if (boldDepth > 0) boldDepth--; return true; }
        if (tag.SequenceEqual("i") || tag.SequenceEqual("/i")) return true;
        if (tag.SequenceEqual("/color")) { if (colorDepth > 0) colorDepth--; return true; }
        if (tag.SequenceEqual("/size")) { if (sizeDepth > 0) sizeDepth--; return true; }
        if (tag.StartsWith("color="))
        {
            var v = Unquote(tag[6..]);
            if (!HexColor.TryParseDigits(v.StartsWith('#') ? v[1..] : v, out var c) && !NamedColor(v, out c)) return false;
            if (colorDepth < colors.Length) colors[colorDepth++] = c;
            return true;
        }
        if (tag.StartsWith("size="))
        {
            var v = Unquote(tag[5..]);
            bool percent = v.Length > 0 && v[^1] == '%';
            if (percent) v = v[..^1];
            if (!float.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var n) || n <= 0f) return false;
            float baseSize = Settings.Size > 0f ? Settings.Size : 1f;
            // Both forms are relative to the requested size, not to an enclosing size tag. With a
            // size of 24, 36 gives 1.5 and 50% gives 0.5; if best fit then settles on 16, the
            // first is drawn at 24.
            if (sizeDepth < sizes.Length) sizes[sizeDepth++] = percent ? n / 100f : n / baseSize;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Only a matching pair of quotes is removed. The length check keeps a lone quote from
    /// producing an invalid slice.
    /// </summary>
    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    static bool NamedColor(ReadOnlySpan<char> name, out Color32 c)
    {
        c = name switch
        {
            "white" => new Color32(255, 255, 255, 255),
            "black" => new Color32(0, 0, 0, 255),
            "red" => new Color32(255, 64, 64, 255),
            "green" => new Color32(90, 220, 110, 255),
            "blue" => new Color32(70, 130, 255, 255),
            "yellow" => new Color32(255, 235, 59, 255),
            "orange" or "amber" => UiStyle.Accent,
            "cyan" => UiStyle.Highlight,
            "gold" => UiStyle.Gold,
            "grey" or "gray" => UiStyle.Disabled,
            _ => default,
        };
        // Zero alpha marks an unknown name, so a named colour has to have some opacity to be
        // recognised.
        return c.A != 0;
    }

    float Advance(IFontMetrics metrics, in StyledChar c, float size) =>
        c.Codepoint == '\n' ? 0f : metrics.Advance(Font, c.Bold, c.Codepoint, size * c.SizeFactor);

    void BreakLines(IFontMetrics metrics, in TextSettings s, float size)
    {
        lineCount = 0;
        Width = 0f;
        if (charCount == 0) return;
        bool wrap = s.Wrap && s.Width > 0f;
        int lineStart = 0, lastSpace = -1;
        float x = 0f;
        for (int i = 0; i < charCount; i++)
        {
            ref var c = ref chars[i];
            if (c.Codepoint == '\n')
            {
                EmitLine(metrics, lineStart, i, size);
                lineStart = i + 1; x = 0f; lastSpace = -1;
                continue;
            }
            float adv = Advance(metrics, c, size);
            // Spaces never cause a wrap; they hang past the edge and are trimmed. Requiring i >
            // lineStart leaves at least one character on each wrapped line, however narrow the
            // width.
            if (wrap && c.Codepoint != ' ' && i > lineStart && x + adv > s.Width + 0.01f)
            {
                if (lastSpace >= lineStart)
                {
                    EmitLine(metrics, lineStart, lastSpace, size);
                    lineStart = lastSpace + 1;
                    x = 0f;
                    // The characters after the break space move to the new line, so their width is
                    // counted again. With advances of 10 and a width of 45, "ab cd" overflows at
                    // "d": "ab" is emitted and x restarts at 10 for "c".
                    for (int k = lineStart; k < i; k++) x += Advance(metrics, chars[k], size);
                }
                else
                {
                    // No space to break at, so the word is split just before the character that
                    // overflows.
                    EmitLine(metrics, lineStart, i, size);
                    lineStart = i; x = 0f;
                }
                lastSpace = -1;
            }
            if (c.Codepoint == ' ') lastSpace = i;
            x += adv;
        }
        // Emits the remainder even when it is empty, so a text ending in a newline has a blank
        // last line.
        EmitLine(metrics, lineStart, charCount, size);
    }

    void EmitLine(IFontMetrics metrics, int start, int end, float size)
    {
        int trimmed = end;
        while (trimmed > start && chars[trimmed - 1].Codepoint == ' ') trimmed--;
        float w = 0f, maxFactor = 0f;
        for (int k = start; k < trimmed; k++)
        {
            w += Advance(metrics, chars[k], size);
            maxFactor = MathF.Max(maxFactor, chars[k].SizeFactor);
        }
        // A line without visible width, blank or all spaces, takes its height from its first
        // character, which for a blank line is the newline itself; past the end of the text the
        // factor is 1.
        if (maxFactor == 0f) maxFactor = start < charCount ? chars[start].SizeFactor : 1f;
        if (lineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[lineCount++] = new Line { Start = start, End = trimmed, Width = w, MaxFactor = maxFactor };
        if (w > Width) Width = w;
    }

    void Place(IFontMetrics metrics, in TextSettings s, float size)
    {
        glyphCount = 0;
        float spacing = LineSpacing(s);
        float total = 0f;
        for (int i = 0; i < lineCount; i++) total += metrics.LineHeight(Font, size * lines[i].MaxFactor) * spacing;
        Height = total;
        float y = 0f; // vertical alignment is applied when drawing, so the layout does not depend on the height
        float h = s.Alignment.Horizontal();
        for (int li = 0; li < lineCount; li++)
        {
            ref var line = ref lines[li];
            float lineSize = size * line.MaxFactor;
            float baseline = y + metrics.Ascent(Font, lineSize);
            // A 120 wide line centred in 200 starts at (200 - 120) * 0.5 = 40. A line wider than
            // the rectangle gets a negative start when centred or right-aligned.
            float x = (s.Width - line.Width) * h;
            for (int k = line.Start; k < line.End; k++)
            {
                ref var c = ref chars[k];
                float cs = size * c.SizeFactor;
                float adv = metrics.Advance(Font, c.Bold, c.Codepoint, cs);
                // Spaces and control characters get no glyph but still move x on.
                if (c.Codepoint > ' ')
                {
                    // Growing replaces the array, so a glyph span obtained before this layout may
                    // refer to the old one.
                    if (glyphCount == glyphs.Length) Array.Resize(ref glyphs, glyphs.Length * 2);
                    glyphs[glyphCount++] = new LaidGlyph
                    {
                        Codepoint = c.Codepoint,
                        X = x,
                        Y = baseline - metrics.Ascent(Font, cs),
                        Size = cs,
                        Advance = adv,
                        Ascent = metrics.Ascent(Font, cs),
                        Bold = c.Bold,
                        HasColor = c.HasColor,
                        Color = c.Color,
                    };
                }
                x += adv;
            }
            // Y grows downwards from the top of the text, and spacing scales the whole line step,
            // the last line's included.
            y += metrics.LineHeight(Font, lineSize) * spacing;
        }
    }
}
