/*
 * Builds the achievements window once and hands its texts and stars to an AchievementsMenu, whose
 * Refresh later fills in names, states and colours; until then the cards have empty texts and
 * disabled-coloured stars.
 */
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
        var (root, card, labels) = WindowCard.Build(canvas, "AchievementsWindow", "Achievements");
        var menu = root.Object.AddComponent<AchievementsMenu>();
        menu.unlockedColor = UiStyle.Gold;
        menu.lockedColor = UiStyle.Disabled;
        // Five rows take 5 * 116 + 4 * 12 = 628, just inside the band's 640, so a sixth row would
        // not fit.
        var grid = Ui.Node(card, "Grid").TopBand(110, 640, 48, 48).Grid(new Vector2(296, 116), new Vector2(12, 12), columns: 5);
        var star = HudSprites.Icon("star");
        // The <= adds one card after the missions, at the index Refresh treats as the all-missions
        // achievement.
        for (int i = 0; i <= SocialManager.MissionAchievementCount; i++)
        {
            var cell = Ui.Panel(grid, "Achievement" + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture));
            var entry = new AchievementCard
            {
                star = Ui.Image(cell, "Star", UiStyle.Disabled, star ?? UiSprites.Circle).TopLeft(18, 18, 44, 44).Raycast(false).Image,
                title = Ui.Text(cell, "Name", "", UiStyle.BodySize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).TopBand(16, 48, 76, 12).Text,
                status = Ui.Text(cell, "Status", "", UiStyle.SmallSize, UiStyle.Disabled, TextAnchor.MiddleLeft).TopBand(66, 36, 18, 12).Text,
            };
            // Refresh pairs cards with achievement ids by index, so they must be added in id
            // order.
            menu.cards.Add(entry);
        }
        WindowCard.CloseButton(card, labels, menu.Close);
        WindowCard.Finish(root);
        return menu;
    }
}
