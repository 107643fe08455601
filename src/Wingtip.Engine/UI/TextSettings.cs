using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.UI;

/// <summary>Everything a text layout depends on; a layout is redone only when one of these changes.</summary>
public record struct TextSettings
{
    /// <summary>The text, possibly with tags.</summary>
    public string Text;
    /// <summary>Whether &lt;b&gt;, &lt;color&gt; and &lt;size&gt; tags are interpreted.</summary>
    public bool RichText;
    /// <summary>The font.</summary>
    public UiFont Font;
    /// <summary>Font size in canvas units.</summary>
    public float Size;
    /// <summary>Bold for the whole text.</summary>
    public bool Bold;
    /// <summary>Width of the rectangle.</summary>
    public float Width;
    /// <summary>Height of the rectangle.</summary>
    public float Height;
    /// <summary>Break lines at the rectangle's width.</summary>
    public bool Wrap;
    /// <summary>Placement of the lines in the rectangle.</summary>
    public TextAnchor Alignment;
    /// <summary>Multiplier of the line height.</summary>
    public float LineSpacing;
    /// <summary>Shrink the size (down to <see cref="MinSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit;
    /// <summary>Smallest size best fit may use.</summary>
    public float MinSize;
    /// <summary>Version of the font measures used.</summary>
    public int MetricsVersion;
}
