using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.UI;

/// <summary>The installed <see cref="UiTheme"/>, and its values by name for the code that builds screens.</summary>
public static class UiStyle
{
    static UiTheme theme = UiTheme.Neutral;

    /// <summary>The theme screens are built with (the neutral one until a game installs its own).</summary>
    public static UiTheme Theme { get => theme; set => theme = value ?? UiTheme.Neutral; }

    /// <summary>Panel fill.</summary>
    public static Color32 Panel => theme.Panel;
    /// <summary>The edge of panels.</summary>
    public static Color32 PanelEdge => theme.PanelEdge;
    /// <summary>Values and captions.</summary>
    public static Color32 Value => theme.Value;
    /// <summary>Labels.</summary>
    public static Color32 Label => theme.Label;
    /// <summary>The selected option and alerts.</summary>
    public static Color32 Accent => theme.Accent;
    /// <summary>Interactive highlights.</summary>
    public static Color32 Highlight => theme.Highlight;
    /// <summary>Stars and prizes.</summary>
    public static Color32 Gold => theme.Gold;
    /// <summary>Disabled things.</summary>
    public static Color32 Disabled => theme.Disabled;
    /// <summary>Button face.</summary>
    public static Color32 Button => theme.Button;
    /// <summary>Slider tracks and empty bars.</summary>
    public static Color32 Track => theme.Track;
    /// <summary>The screen dimmer behind dialogs.</summary>
    public static Color32 Dim => theme.Dim;

    /// <summary>Big readouts.</summary>
    public static float BigSize => theme.BigSize;
    /// <summary>Headers.</summary>
    public static float HeaderSize => theme.HeaderSize;
    /// <summary>Body text.</summary>
    public static float BodySize => theme.BodySize;
    /// <summary>Small print.</summary>
    public static float SmallSize => theme.SmallSize;

    /// <summary>Corner radius of panels and buttons.</summary>
    public static float CornerRadius => theme.CornerRadius;
    /// <summary>Width of the panel edge.</summary>
    public static float EdgeWidth => theme.EdgeWidth;
}
