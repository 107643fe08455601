using System.Numerics;
using Wingtip.Engine.UI;
using Wingtip.Game.Scene;
using Wingtip.Game.Services;

namespace Wingtip.Game.Menus;

/// <summary>The achievements screen: a card over the dimmed screen with a grid of five by five achievement cards and a close button.</summary>
public static class AchievementsMenuView
{
    /// <summary>Builds the hidden screen under the canvas.</summary>
    public static AchievementsMenu Build(RectTransform canvas)
    {
        var root = Ui.Image(canvas, "AchievementsWindow", UiStyle.Dim).Stretch();
        var menu = root.Object.AddComponent<AchievementsMenu>();
        var labels = root.Object.AddComponent<TranslatedLabels>();
        menu.unlockedColor = UiStyle.Gold;
        menu.lockedColor = UiStyle.Disabled;
        var card = Ui.Panel(root, "Card").Center(0, 0, 1640, 900).Color(new(10, 20, 35, 250));
        labels.Add(Ui.Text(card, "Title", "Achievements", UiStyle.HeaderSize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).TopBand(24, 60, 48, 48).Text);
        var grid = Ui.Node(card, "Grid").TopBand(110, 640, 48, 48).Grid(new Vector2(296, 116), new Vector2(12, 12), columns: 5);
        var star = HudSprites.Icon("star");
        for (int i = 0; i <= SocialManager.MissionAchievementCount; i++)
        {
            var cell = Ui.Panel(grid, "Achievement" + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture));
            var entry = new AchievementCard
            {
                star = Ui.Image(cell, "Star", UiStyle.Disabled, star ?? UiSprites.Circle).TopLeft(18, 18, 44, 44).Raycast(false).Image,
                title = Ui.Text(cell, "Name", "", UiStyle.BodySize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).TopBand(16, 48, 76, 12).Text,
                status = Ui.Text(cell, "Status", "", UiStyle.SmallSize, UiStyle.Disabled, TextAnchor.MiddleLeft).TopBand(66, 36, 18, 12).Text,
            };
            menu.cards.Add(entry);
        }
        var close = Ui.Button(card, "Close", "Close", menu.Close, UiStyle.Highlight, UiStyle.BodySize).Anchor(0.5f, 0f, 0.5f, 0f).Pivot(0.5f, 0f).Size(360, 72).At(0, 36);
        if (close.Text != null) close.Text.Color = new(8, 22, 38, 255);
        labels.Add(close.Text);
        ButtonBehaviour.AddToButtons(root.Object);
        root.Active(false);
        return menu;
    }
}
