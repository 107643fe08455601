using Wingtip.Engine.UI;
using Wingtip.Game.Services;

namespace Wingtip.Game.Scene;

/// <summary>The HUD's pictures: pictograms ("Images/Icons/gear") and interface pictures ("Images/UI/button_round"); null when a picture is missing.</summary>
public static class HudSprites
{
    /// <summary>A white pictogram of the HUD.</summary>
    public static Sprite? Icon(string name) => GamePictures.Get("Icons", name);

    /// <summary>An interface picture.</summary>
    public static Sprite? Ui(string name) => GamePictures.Get("UI", name);

    /// <summary>A picture of the content by its resource path ("Images/world").</summary>
    public static Sprite? Picture(string path) => GamePictures.At(path);
}
