/*
 * Follows an achievement from saved stars to the game service and into the local store. Saving
 * stars calls PlayerPrefsManager.AchievementHandler, which Services points at
 * SocialManager.UnlockAchievement, and that reports to GameServices.Current.
 * SocialManager.lastAchievement holds the id of a report that has not gone through and is empty
 * again after a success. The last test leaves SocialManager out and checks LocalGameServices
 * against real folders.
 */
using Wingtip.Engine.Platform;
using Wingtip.Game.Data;
using Wingtip.Game.Services;
using Wingtip.Game.Tests.Data;
using Wingtip.Game.Tests.Menus;

namespace Wingtip.Game.Tests.Services;

[Collection("Engine")]
public sealed class SocialManagerTests
{
    /// <summary>
    /// Replaces static state that the whole process shares, so each test that saves or unlocks
    /// calls it before doing so. The fake it returns records the reported ids in Reports.
    /// </summary>
    static FakeGameServices Services()
    {
        var services = new FakeGameServices();
        GameServices.Current = services;
        PlayerPrefsManager.CloudSaveHandler = null;
        PlayerPrefsManager.AchievementHandler = SocialManager.UnlockAchievement;
        return services;
    }

    [Fact]
    public void The_first_stars_of_the_last_missing_mission_report_it_and_then_all_missions()
    {
        using var scope = new DialogScreen();
        var services = Services();
        // Written straight to the store, past SaveStarsCount, so missions 01 to 23 count as done
        // without a report of their own. Only "24" is left, and its save must give exactly two
        // reports in this order.
        for (int i = 1; i <= 23; i++) Engine.Platform.PreferenceStore.Current.SetInt("starsCount_" + i.ToString("00"), 1);
        PlayerPrefsManager.SaveStarsCount("24", 2);
        Assert.Equal(new[] { SocialManager.AchievementIdOf("24"), SocialManager.AllMissionsAchievementId }, services.Reports);
        Assert.Equal("", SocialManager.lastAchievement);
    }

    /// <summary>
    /// Both digits are kept, so "07" gives "mission_07". A number past the 24 missions or a text
    /// that is no number gives null.
    /// </summary>
    [Theory]
    [InlineData("07", "mission_07")]
    [InlineData("24", "mission_24")]
    [InlineData("25", null)]
    [InlineData("x1", null)]
    public void A_mission_id_names_its_achievement(string mission, string? id) => Assert.Equal(id, SocialManager.AchievementIdOf(mission));

    [Fact]
    public void Signed_out_a_report_only_remembers_the_achievement()
    {
        using var scope = new DialogScreen();
        var services = Services();
        services.IsAuthenticated = false;
        PlayerPrefsManager.SaveStarsCount("03", 1);
        Assert.Empty(services.Reports);
        Assert.Equal("mission_03", SocialManager.lastAchievement);
    }

    [Fact]
    public void A_failed_report_asks_and_yes_sends_the_same_achievement_again()
    {
        using var screen = new DialogScreen();
        var services = Services();
        services.ReportSucceeds = false;
        SocialManager.UnlockAchievement("05");
        Assert.True(ConfirmationDialog.IsShown);
        Assert.Equal("ErrorSendingAchievement", ConfirmationDialog.confirmationDialog!.confirmationText!.Value);
        services.ReportSucceeds = true;
        // Yes must repeat the stored id. The list then holds "mission_05" twice, once for the
        // failed try and once for the retry.
        screen.Click(ConfirmationDialog.confirmationDialog.confirmButtonYesObject!);
        Assert.Equal(new[] { "mission_05", "mission_05" }, services.Reports);
        Assert.Equal("", SocialManager.lastAchievement);
        Assert.False(ConfirmationDialog.IsShown);
    }

    [Fact]
    public void The_local_store_unlocks_an_achievement_once_with_its_first_date_and_keeps_it_across_starts()
    {
        using var scope = new PlayerDataScope();
        string cloud = Path.Combine(PlatformPaths.DataDirectory, "cloud");
        var first = new DateTime(2026, 1, 2, 3, 4, 5);
        var services = new LocalGameServices(cloud, PlatformPaths.DataDirectory, () => first);
        var answers = new List<bool>();
        services.ReportProgress("mission_01", 100, answers.Add); // signed out
        services.Authenticate((_, _) => { });
        services.ReportProgress("mission_01", 100, answers.Add);
        // A second service on the same folders stands for the next start. Its clock runs three
        // days later, so the first date on mission_01 shows that a repeated report answers true
        // without overwriting the unlock.
        var later = new LocalGameServices(cloud, PlatformPaths.DataDirectory, () => first.AddDays(3));
        later.Authenticate((_, _) => { });
        later.ReportProgress("mission_01", 100, answers.Add);
        later.ReportProgress("mission_02", 100, answers.Add);
        Assert.Equal(new[] { false, true, true, true }, answers);
        Assert.Equal(first, later.UnlockedAchievements["mission_01"]);
        Assert.Equal(first.AddDays(3), later.UnlockedAchievements["mission_02"]);
        // This instance never signs in and reports nothing, so both unlocks must have been read
        // from disk.
        Assert.Equal(2, new LocalGameServices(cloud, PlatformPaths.DataDirectory, () => first).UnlockedAchievements.Count);
    }
}
