/*
 * Tests the options panel on its own screen, without the main menu, together with the bug report
 * and the achievements list it opens. Most settings are written to the preferences and applied to
 * the engine, the sounds or the aircraft in the same call. Graphics quality is the exception: it
 * is stored while the slider moves but reaches the engine when the panel closes. The tests work on
 * static state such as the preferences, the current services and the link launcher, and put their
 * own values there before using the panel.
 */
using Wingtip.Engine.Platform;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Menus;
using Wingtip.Game.Services;

namespace Wingtip.Game.Tests.Menus;

[Collection("Engine")]
public sealed class OptionsMenuTests
{
    /// <summary>
    /// These names select the cases of the switch below. A name without a matching case would only
    /// reach the final check, so the two lists must be kept in step.
    /// </summary>
    public static TheoryData<string> Settings => new()
    {
        "joystick", "tilt", "imperial", "metric", "roll", "pitch", "general", "music", "effects", "fullscreen", "resolution",
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Each_setting_is_stored_at_once_and_applied_at_once(string setting)
    {
        using var screen = new OptionsScreen();
        var o = screen.Options;
        var aircraft = Wingtip.Game.Tests.Flight.FlightFixture.Build(start: false);
        // The sensitivity sliders act on the main aircraft as well as on the preferences, so one
        // has to exist before the panel is used.
        Aircraft.Main = aircraft;
        int clicks = screen.Clicks;
        switch (setting)
        {
            case "joystick":
                o.SetControlJoystick();
                Assert.Equal(ControlMethod.Joystick, PlayerPrefsManager.ControlMethod);
                Assert.Equal(o.selectedColor, o.joystickButtonImage!.Color);
                Assert.Equal(o.disabledColor, o.accelerometerText!.Color);
                break;
            case "tilt":
                o.SetControlAccelerometer();
                Assert.Equal(ControlMethod.Accelerometer, PlayerPrefsManager.ControlMethod);
                Assert.Equal(o.selectedColor, o.accelerometerButtonImage!.Color);
                break;
            case "imperial":
                o.SetImperialMetric();
                Assert.Equal(MetricType.Imperial, PlayerPrefsManager.MetricType);
                Assert.Equal(o.selectedColor, o.imperialButtonImage!.Color);
                break;
            case "metric":
                // Switches to imperial first, so that going to metric is a real change and not a
                // repeat of the current state.
                o.SetImperialMetric();
                o.SetNormalMetric();
                Assert.Equal(MetricType.Metric, PlayerPrefsManager.MetricType);
                Assert.Equal(o.disabledColor, o.imperialText!.Color);
                break;
            case "roll":
                o.rollSensitivitySlider!.Value = 3.5f;
                Assert.Equal(3.5f, PlayerPrefsManager.RollSensitivity);
                Assert.Equal(3.5f, aircraft.rollSensitivity);
                break;
            case "pitch":
                o.pitchSensitivitySlider!.Value = 1.25f;
                Assert.Equal(1.25f, PlayerPrefsManager.PitchSensitivity);
                Assert.Equal(1.25f, aircraft.pitchSensitivity);
                break;
            case "general":
                o.generalSlider!.Value = 0.5f;
                Assert.Equal(0.5f, PlayerPrefsManager.GeneralVolume);
                Assert.Equal(0.5f, UISoundsManager.instance!.UISoundsAudioSource!.Volume);
                break;
            case "music":
                // Music is started first so that the slider is tested on the source that plays it.
                MusicManager.PlayMusic(MusicManager.AvailableMusics.Menu1);
                o.musicSlider!.Value = 0.4f;
                Assert.Equal(0.4f, PlayerPrefsManager.MusicVolume);
                Assert.Equal(0.4f, MusicManager.instance!.musicSource!.Volume);
                break;
            case "effects":
                o.sfxSlider!.Value = 0.3f;
                Assert.Equal(0.3f, PlayerPrefsManager.EffectsVolume);
                Assert.Equal(0.3f, UISoundsManager.instance!.UISoundsAudioSource!.Volume);
                // Moving this slider also plays one click, which lets the player hear the new
                // volume. The count taken before the switch is the base for the comparison.
                Assert.Equal(clicks + 1, screen.Clicks);
                break;
            case "fullscreen":
                o.SetFullscreenMode();
                Assert.True(PlayerPrefsManager.Fullscreen);
                Assert.True(screen.Window.Fullscreen);
                o.SetWindowed();
                Assert.False(screen.Window.Fullscreen);
                break;
            case "resolution":
                o.ChangeResolution(1);
                Assert.Equal((1366, 768), PlayerPrefsManager.WindowSize);
                Assert.Equal((1366, 768), screen.Window.Size);
                Assert.Equal("1366 x 768", o.resolutionText!.Value);
                // One step forward and two back end one step before the starting size, where the
                // list wraps round to 2560 x 1440.
                o.ChangeResolution(-1);
                o.ChangeResolution(-1);
                Assert.Equal((2560, 1440), screen.Window.Size);
                break;
        }
        // Holds for all settings: the change must already be saved when the call returns, with no
        // later save needed.
        Assert.False(PreferenceStore.Current.HasUnsavedChanges);
    }

    [Fact]
    public void The_quality_reaches_the_engine_only_when_the_panel_closes_and_only_when_it_changed()
    {
        using var screen = new OptionsScreen();
        var o = screen.Options;
        int notices = 0;
        OptionsMenu.OnQualityChangedAction += () => notices++;
        PlayerPrefsManager.GraphicsQuality = GraphicsQuality.High;
        // The stored quality and the engine level have to agree before the panel opens, so that a
        // later difference can only come from the slider.
        QualitySettings.Level = 3;
        o.Open();
        o.qualitySlider!.Value = 1;
        Assert.Equal(GraphicsQuality.Low, PlayerPrefsManager.GraphicsQuality);
        Assert.Equal("Low", o.qualityText!.Value);
        // Value 1 lights the first of five bars, so the number of white bars follows the slider.
        Assert.Equal(new[] { true, false, false, false, false }, o.qualityBarImages.Select(b => b!.Color == Engine.UI.UiColor.White));
        // Returning to 3 before closing leaves nothing to apply. The engine is compared with the
        // value at closing, not with whether the slider was touched, so no notice is sent.
        o.qualitySlider.Value = 3;
        o.CloseOptions();
        Assert.Equal(0, notices);
        Assert.Equal(3, QualitySettings.Level);

        o.Open();
        o.qualitySlider.Value = 1;
        // Still the old level although the new quality is already chosen; closing applies it and
        // sends exactly one notice.
        Assert.Equal(3, QualitySettings.Level);
        o.CloseOptions();
        Assert.Equal(1, QualitySettings.Level);
        Assert.Equal(1, notices);
        Assert.False(o.Shown);
    }

    [Fact]
    public void Switching_the_language_stores_it_highlights_it_and_translates_every_open_screen()
    {
        using var screen = new OptionsScreen();
        var o = screen.Options;
        // Builds a separate screen that the options panel has no reference to, which shows that a
        // language change reaches labels outside the panel.
        var other = Engine.UI.Ui.Node(screen.Canvas, "OtherScreen");
        var labels = other.Object.AddComponent<TranslatedLabels>();
        var heading = labels.Add(Engine.UI.Ui.Text(other, "Heading", "Options").Text)!;
        labels.Translate();

        o.ChangeLanguage("Spanish");
        Assert.Equal("Spanish", PlayerPrefsManager.UserLanguage);
        Assert.Equal(o.selectedColor, o.spanishButtonImage!.Color);
        Assert.Equal(o.disabledColor, o.englishText!.Color);
        Assert.Equal("Opciones", heading.Value);
        Assert.Equal("Opciones", o.GetComponentsInChildren<Engine.UI.Text>(true).First(t => t.SceneObject.Name == "Title").Value);
        // The quality name is chosen from the slider value and not a fixed label, so it has to be
        // worked out again in the new language.
        Assert.Equal("Media", o.qualityText!.Value);

        o.ChangeLanguage("English");
        Assert.Equal("Options", heading.Value);
        Assert.Equal(o.selectedColor, o.englishButtonImage!.Color);
    }

    /// <summary>
    /// Only a stored 1 counts as on. Any other number, such as 7, counts as off, so the first
    /// toggle turns it into 1 and the second into 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(0, 1, 0)]
    [InlineData(7, 1, 0)]
    public void Mission_assistance_toggles_between_on_and_off(int stored, int first, int second)
    {
        using var screen = new OptionsScreen();
        // The value is stored after the panel was built, so the switch may show something else.
        // Flipping it in either direction triggers the change, and the result is the opposite of
        // the stored value.
        PlayerPrefsManager.MissionAssistance = stored;
        screen.Options.missionsAssistToggle!.IsOn = !screen.Options.missionsAssistToggle.IsOn;
        Assert.Equal(first, PlayerPrefsManager.MissionAssistance);
        // Calling the method directly has to flip the value too and bring the switch on screen
        // into line with it.
        screen.Options.SetMissionAssistance();
        Assert.Equal(second, PlayerPrefsManager.MissionAssistance);
        Assert.Equal(second == 1, screen.Options.missionsAssistToggle.IsOn);
    }

    /// <summary>
    /// A space becomes %20 and never a plus sign, while a real plus becomes %2B. Characters outside
    /// ASCII are encoded by their UTF-8 bytes, so ñ gives the two groups %C3%B1. The signs - _ .
    /// and * stay as they are.
    /// </summary>
    [Theory]
    [InlineData("Bug: ", "Bug%3A%20")]
    [InlineData("Report your Bug here: ", "Report%20your%20Bug%20here%3A%20")]
    [InlineData("a+b ñ&=?", "a%2Bb%20%C3%B1%26%3D%3F")]
    [InlineData("keep-_.*", "keep-_.*")]
    public void The_mail_texts_are_percent_encoded_with_spaces_as_percent_20(string text, string encoded) =>
        Assert.Equal(encoded, BugReport.Encode(text));

    [Fact]
    public void The_bug_report_goes_to_the_mail_program_or_shows_where_to_write()
    {
        using var screen = new OptionsScreen();
        var opened = new List<string>();
        // Replaces the system's link opener. Returning true means the link was taken, so no dialog
        // may appear; returning false below makes the panel show the address instead.
        ExternalLinks.Launcher = url => { opened.Add(url); return true; };
        screen.Options.ReportBug();
        Assert.Equal("mailto:" + BuildSettings.SupportEmail + "?subject=Bug%3A%20&body=Report%20your%20Bug%20here%3A%20", Assert.Single(opened));
        Assert.False(ConfirmationDialog.IsShown);

        ExternalLinks.Launcher = _ => false;
        screen.Options.ReportBug();
        Assert.True(ConfirmationDialog.IsShown);
        Assert.Equal("Write to " + BuildSettings.SupportEmail, ConfirmationDialog.confirmationDialog!.confirmationText!.Value);
    }

    [Fact]
    public void The_achievements_screen_shows_each_achievement_locked_or_with_its_date()
    {
        using var screen = new OptionsScreen();
        // The clock is passed in and fixed, so the unlock date on the cards can be compared as
        // plain text.
        var services = new LocalGameServices(Path.Combine(PlatformPaths.DataDirectory, "cloud"), PlatformPaths.DataDirectory, () => new DateTime(2026, 5, 4));
        // Must be in place before the achievements open, because the screen reads its states from
        // the current services.
        GameServices.Current = services;
        services.Authenticate((_, _) => { });
        services.ReportProgress(SocialManager.AchievementIdOf("02")!, 100, _ => { });
        // This achievement is reported directly, without completing the missions, so its card and
        // mission 02 are the two unlocked ones counted below.
        services.ReportProgress(SocialManager.AllMissionsAchievementId, 100, _ => { });
        screen.Options.ShowAchievements();
        var cards = screen.Options.achievements!.cards;
        Assert.True(screen.Options.achievements.Shown);
        Assert.Equal(25, cards.Count);
        Assert.Equal(("Mission 01", "Locked"), (cards[0].title!.Value, cards[0].status!.Value));
        Assert.Equal(("Mission 02", "Unlocked 2026-05-04"), (cards[1].title!.Value, cards[1].status!.Value));
        Assert.Equal(("All missions", "Unlocked 2026-05-04"), (cards[24].title!.Value, cards[24].status!.Value));
        Assert.Equal(2, screen.Options.achievements.unlockedCount);
        // Closing the options also closes the achievements screen that was opened from them.
        screen.Options.CloseOptions();
        Assert.False(screen.Options.achievements.Shown);
    }
}
