using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;
using Wingtip.Game.Services;

namespace Wingtip.Game.Menus;

/// <summary>The player header at the top left: level badge, name, experience bar with its text, and the star total.</summary>
public static class PlayerHeaderView
{
    /// <summary>Builds the header on the canvas and wires it to the menu.</summary>
    public static void Build(RectTransform canvas, MainMenu menu)
    {
        var panel = Ui.Panel(canvas, "PlayerHeader").TopLeft(40, 32, 640, 172);
        menu.playerLevelImage = Ui.Image(panel, "Badge", UiColor.White).TopLeft(14, 14, 144, 144).Raycast(false).Image;
        menu.playerLevelImage!.PreserveAspect = true;
        menu.playerRankSprites = GamePictures.All("Ranks");
        menu.playerName = Ui.Text(panel, "Name", "", UiStyle.HeaderSize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).TopLeft(172, 14, 440, 58).Text;
        menu.playerName!.Wrap = false;

        var bar = Ui.Node(panel, "XPBar").TopLeft(172, 80, 440, 38);
        Ui.Image(bar, "Track", new Color32(255, 255, 255, 36), UiSprites.Rounded(10f)).Stretch().Raycast(false);
        var fillArea = Ui.Node(bar, "Fill Area").Stretch();
        var fill = Ui.Image(fillArea, "Fill", UiStyle.Highlight, UiSprites.Rounded(10f)).Raycast(false).Stretch();
        var slider = bar.Object.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Interactable = false;
        menu.playerXPBar = slider;
        // The black text under the white one reads as a shadow over both the fill and the track.
        menu.playerXPTextBlack = Ui.Text(bar, "XPTextBlack", "", UiStyle.SmallSize, new Color32(0, 0, 0, 200), TextAnchor.MiddleCenter, bold: true).Stretch(2, -2, 2, -2).Text;
        menu.playerXPTextWhite = Ui.Text(bar, "XPTextWhite", "", UiStyle.SmallSize, UiStyle.Value, TextAnchor.MiddleCenter, bold: true).Stretch().Text;

        var stars = Ui.Node(panel, "Stars").TopLeft(172, 126, 440, 36);
        if (GamePictures.Get("Icons", "star") is { } star)
            Ui.Image(stars, "Star", UiStyle.Gold, star).AnchorPoint(0f, 0.5f).Size(32, 32).Raycast(false);
        menu.playerStarsText = Ui.Text(stars, "Count", "0", UiStyle.BodySize, UiStyle.Gold, TextAnchor.MiddleLeft, bold: true).Stretch(42, 0, 0, 0).Text;
    }
}
