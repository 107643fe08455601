using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.UI;

/// <summary>
/// A palette, type sizes and panel shape for the UI helpers and the generated panel sprite. The engine starts with the
/// plain <see cref="Neutral"/> theme; a game installs its own in <see cref="UiStyle.Theme"/> before it builds a screen.
/// </summary>
public sealed record UiTheme
{
    /// <summary>Greys with a blue highlight and an amber accent.</summary>
    public static readonly UiTheme Neutral = new();

    /// <summary>Panel fill.</summary>
    public Color32 Panel { get; init; } = new(24, 24, 24, 200);
    /// <summary>The edge of panels.</summary>
    public Color32 PanelEdge { get; init; } = new(255, 255, 255, 64);
    /// <summary>Values and captions.</summary>
    public Color32 Value { get; init; } = new(255, 255, 255, 255);
    /// <summary>Labels.</summary>
    public Color32 Label { get; init; } = new(200, 200, 200, 255);
    /// <summary>The selected option and alerts.</summary>
    public Color32 Accent { get; init; } = new(255, 190, 0, 255);
    /// <summary>Interactive highlights.</summary>
    public Color32 Highlight { get; init; } = new(80, 160, 255, 255);
    /// <summary>Stars and prizes.</summary>
    public Color32 Gold { get; init; } = new(255, 215, 0, 255);
    /// <summary>Disabled things.</summary>
    public Color32 Disabled { get; init; } = new(128, 128, 128, 255);
    /// <summary>Button face.</summary>
    public Color32 Button { get; init; } = new(64, 64, 64, 235);
    /// <summary>Slider tracks and empty bars.</summary>
    public Color32 Track { get; init; } = new(255, 255, 255, 40);
    /// <summary>The screen dimmer behind dialogs.</summary>
    public Color32 Dim { get; init; } = new(0, 0, 0, 150);

    /// <summary>Big readouts.</summary>
    public float BigSize { get; init; } = 64f;
    /// <summary>Headers.</summary>
    public float HeaderSize { get; init; } = 40f;
    /// <summary>Body text.</summary>
    public float BodySize { get; init; } = 28f;
    /// <summary>Small print.</summary>
    public float SmallSize { get; init; } = 22f;

    /// <summary>Corner radius of panels and buttons.</summary>
    public float CornerRadius { get; init; } = 8f;
    /// <summary>Width of the panel edge.</summary>
    public float EdgeWidth { get; init; } = 1f;
}
