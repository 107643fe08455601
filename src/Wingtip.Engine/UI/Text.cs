using System.Numerics;
using Wingtip.Engine.Templates;

namespace Wingtip.Engine.UI;

/// <summary>
/// A text label: font, size, colour, alignment, wrapping, optional best fit and rich-text tags.
/// The layout is cached and redone only when the text, its settings, its rectangle's size or the
/// font measures change; <see cref="LineCount"/> is valid right after setting the text.
/// </summary>
public sealed class Text : Graphic
{
    string text = "";
    float fontSize = UiStyle.BodySize;
    [RuntimeOnly] TextLayout? layout;

    /// <summary>Creates a text that is not a pointer target (labels should not block what is under them).</summary>
    public Text() { RaycastTarget = false; }

    /// <summary>The text shown (tags included).</summary>
    public string Value { get => text; set => text = value ?? ""; }

    /// <summary>The font.</summary>
    public UiFont Font { get; set; } = UiFont.Default;

    /// <summary>Font size in canvas units (the theme's body size unless set).</summary>
    public float FontSize { get => fontSize; set => fontSize = MathF.Max(0f, value); }

    /// <summary>Bold face for the whole text.</summary>
    public bool Bold { get; set; }

    /// <summary>Placement of the lines inside the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines at the rectangle's width (otherwise they run past it).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Interpret &lt;b&gt;, &lt;color&gt; and &lt;size&gt; tags.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Multiplier of the line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrink the size until the text fits its rectangle, down to <see cref="MinFontSize"/>.</summary>
    public bool BestFit { get; set; }

    /// <summary>Smallest size best fit may use.</summary>
    public float MinFontSize { get; set; } = 10f;

    /// <summary>Number of lines after layout (0 for an empty text).</summary>
    public int LineCount => Layout.LineCount;

    /// <summary>Width of the widest laid-out line, canvas units.</summary>
    public float PreferredWidth => Layout.Width;

    /// <summary>Height of the laid-out lines, canvas units.</summary>
    public float PreferredHeight => Layout.Height;

    /// <summary>The current layout (redone first when something changed).</summary>
    public TextLayout Layout
    {
        get
        {
            var r = RectTransform.Rect;
            return UpdateLayout(r.Width, r.Height);
        }
    }

    internal TextLayout UpdateLayout(float width, float height)
    {
        layout ??= new TextLayout();
        layout.Update(new TextSettings
        {
            Text = text,
            RichText = RichText,
            Font = Font ?? UiFont.Default,
            Size = fontSize,
            Bold = Bold,
            Width = width,
            Height = BestFit ? height : 0f,
            Wrap = Wrap,
            Alignment = Alignment,
            LineSpacing = LineSpacing,
            BestFit = BestFit,
            MinSize = MinFontSize,
            MetricsVersion = FontMetrics.Version,
        });
        return layout;
    }

    internal override void Populate(UiDrawList list, in UiNode node)
    {
        var r = node.LocalRect;
        var l = UpdateLayout(r.Width, r.Height);
        if (l.GlyphCount == 0) return;
        var m = node.World;
        float drop = (r.Height - l.Height) * Alignment.Vertical();
        var origin = Vector2.Transform(new Vector2(r.XMin, r.YMax - drop), m);
        var scale = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        var t = TintColor;
        list.Text(l, origin, scale, Color, new Vector4(t.X, t.Y, t.Z, t.W * node.Alpha));
    }
}
