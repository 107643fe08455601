using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Services;

/// <summary>The game's palette and type sizes: translucent deep navy panels with a light edge, white values, amber accents, cyan highlights.</summary>
public static class GameTheme
{
    /// <summary>The theme every game screen is built with.</summary>
    public static readonly UiTheme Value = new()
    {
        Panel = new(10, 20, 35, 190),
        PanelEdge = new(190, 210, 235, 90),
        Value = new(255, 255, 255, 255),
        Label = new(200, 210, 220, 255),
        Accent = new(255, 176, 32, 255),
        Highlight = new(55, 198, 255, 255),
        Gold = new(255, 210, 63, 255),
        Disabled = new(120, 128, 138, 255),
        Button = new(34, 58, 88, 235),
        Track = new(255, 255, 255, 40),
        Dim = new(0, 6, 14, 150),
        BigSize = 72f,
        HeaderSize = 44f,
        BodySize = 30f,
        SmallSize = 24f,
        CornerRadius = 12f,
        EdgeWidth = 2f,
    };

    /// <summary>Makes it the theme screens are built with; the game does this before it builds its first screen.</summary>
    public static void Install() => UiStyle.Theme = Value;
}
