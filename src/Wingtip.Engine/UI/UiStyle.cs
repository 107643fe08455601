using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.UI;

/// <summary>The game's palette and type sizes.</summary>
public static class UiStyle
{
    /// <summary>Panel fill: deep navy, translucent.</summary>
    public static readonly Color32 Panel = new(10, 20, 35, 190);
    /// <summary>The light edge of panels.</summary>
    public static readonly Color32 PanelEdge = new(190, 210, 235, 90);
    /// <summary>Values and captions.</summary>
    public static readonly Color32 Value = new(255, 255, 255, 255);
    /// <summary>Labels.</summary>
    public static readonly Color32 Label = new(200, 210, 220, 255);
    /// <summary>The selected option and the alert line.</summary>
    public static readonly Color32 Accent = new(255, 176, 32, 255);
    /// <summary>Interactive highlights.</summary>
    public static readonly Color32 Highlight = new(55, 198, 255, 255);
    /// <summary>Stars.</summary>
    public static readonly Color32 Gold = new(255, 210, 63, 255);
    /// <summary>Disabled things.</summary>
    public static readonly Color32 Disabled = new(120, 128, 138, 255);
    /// <summary>Button face.</summary>
    public static readonly Color32 Button = new(34, 58, 88, 235);
    /// <summary>Slider tracks and empty bars.</summary>
    public static readonly Color32 Track = new(255, 255, 255, 40);
    /// <summary>The screen dimmer behind dialogs.</summary>
    public static readonly Color32 Dim = new(0, 6, 14, 150);

    /// <summary>Big readouts (speed, height).</summary>
    public const float BigSize = 72f;
    /// <summary>Headers.</summary>
    public const float HeaderSize = 44f;
    /// <summary>Body text.</summary>
    public const float BodySize = 30f;
    /// <summary>Small print.</summary>
    public const float SmallSize = 24f;

    /// <summary>Corner radius of panels and buttons.</summary>
    public const float CornerRadius = 12f;
    /// <summary>Width of the light panel edge.</summary>
    public const float EdgeWidth = 2f;
}
