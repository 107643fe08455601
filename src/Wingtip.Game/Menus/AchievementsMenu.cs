using System.Globalization;
using Wingtip.Engine;
using Wingtip.Engine.Platform;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Services;

namespace Wingtip.Game.Menus;

/// <summary>
/// The achievements screen: one card per mission "01" to "24" and one for all missions, each locked
/// or unlocked with the date it was first unlocked, as the game services have them.
/// </summary>
public sealed class AchievementsMenu : Component
{
    /// <summary>One card per achievement, in table order (missions, then all missions); built by the view.</summary>
    [RuntimeOnly] public List<AchievementCard> cards = new();

    /// <summary>Colour of an unlocked card's star and status.</summary>
    public Color32 unlockedColor = new(255, 210, 63, 255);
    /// <summary>Colour of a locked card's star and status.</summary>
    public Color32 lockedColor = new(120, 128, 138, 255);

    /// <summary>Number of unlocked achievements shown.</summary>
    [RuntimeOnly] public int unlockedCount;

    /// <summary>True while the screen is up.</summary>
    public bool Shown => SceneObject.ActiveSelf;

    /// <summary>Shows the screen with the current state of every achievement.</summary>
    public void Open()
    {
        SceneObject.SetActive(true);
        Refresh();
    }

    /// <summary>Hides the screen.</summary>
    public void Close() => SceneObject.SetActive(false);

    /// <summary>Shows each card's name and state in the current language.</summary>
    public void Refresh()
    {
        var unlocked = GameServices.Current?.UnlockedAchievements ?? new Dictionary<string, DateTime>();
        var ids = BuildSettings.AchievementIds;
        unlockedCount = 0;
        for (int i = 0; i < cards.Count && i < ids.Count; i++)
        {
            var card = cards[i];
            bool all = i == SocialManager.MissionAchievementCount;
            string mission = (i + 1).ToString("00", CultureInfo.InvariantCulture);
            if (card.title != null)
                card.title.Value = all ? Language.Translate("AllMissionsAchievement") : string.Format(CultureInfo.InvariantCulture, Language.Translate("MissionAchievement"), mission);
            bool isUnlocked = unlocked.TryGetValue(ids[i], out var when);
            if (isUnlocked) unlockedCount++;
            if (card.status != null)
            {
                card.status.Value = isUnlocked
                    ? string.Format(CultureInfo.InvariantCulture, Language.Translate("UnlockedOn"), when.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture))
                    : Language.Translate("Locked");
                card.status.Color = isUnlocked ? unlockedColor : lockedColor;
            }
            if (card.star != null) card.star.Color = isUnlocked ? unlockedColor : lockedColor;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => Language.Changed += Refresh;

    /// <inheritdoc/>
    protected override void OnDisabled() => Language.Changed -= Refresh;
}

/// <summary>The parts of one achievement card.</summary>
public sealed class AchievementCard
{
    /// <summary>The achievement's name.</summary>
    public Text? title;
    /// <summary>"Locked" or the unlock date.</summary>
    public Text? status;
    /// <summary>The star, gold once unlocked.</summary>
    public Image? star;
}
