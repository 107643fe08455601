/*
 * Checks the recorder's warning with no flight scene: the view is built on a bare canvas, and a
 * lone aircraft has its probe height and grounded flag set by hand. The steps depend on each
 * other, going from idle on the runway to recording there, then to 10 m, 40 m and 5 m, and last to
 * the stop. Language and units are global settings, so they are set before the strings are loaded,
 * and the language is put back at the end.
 */
using Wingtip.Engine;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Missions;
using Wingtip.Game.Tests.Data;

namespace Wingtip.Game.Tests.Missions;

/// <summary>Below the recording height the recorder's badge says why no rings are laid.</summary>
[Collection("Engine")]
public sealed class CourseRecorderHeightTests
{
    /// <summary>
    /// Both rows describe the same limit: 25 m / 0.3048 is 82.02 ft, shown as 82.
    /// </summary>
    [Theory]
    [InlineData("English", MetricType.Metric, "Not recording: climb above 25 m to lay rings")]
    [InlineData("Spanish", MetricType.Imperial, "Sin grabar: sube por encima de 82 ft para poner anillos")]
    public void Too_low_the_badge_says_why_nothing_is_recorded_and_the_reason_goes_once_high_enough(string language, MetricType units, string expected)
    {
        using var scope = new PlayerDataScope { Strings = Content.ContentFixture.GameStrings };
        PlayerPrefsManager.UserLanguage = language;
        PlayerPrefsManager.MetricType = units;
        Language.LoadStrings();
        try
        {
            var canvas = Ui.Canvas("Hud", 0);
            var creator = MissionCreatorView.Build(canvas, null, () => "atlanta");
            var aircraft = new SceneObject("plane").AddComponent<Aircraft>();
            // The aircraft's own update is switched off so that it does not replace the values set
            // by hand below.
            aircraft.stopUpdate = true;
            Aircraft.Main = aircraft;
            // On the runway the ground probe reads 0, as it does when it finds no ground under a high aircraft.
            aircraft.altitudeRaycast = 0f;
            aircraft.stats.isGrounded = true;
            scope.Host.Step(1);
            Assert.False(creator.tooLowPanel!.ActiveSelf, "no reason while nothing is being recorded");

            creator.StartRecording();
            scope.Host.Step(3, 0.1f);
            Assert.True(creator.tooLowPanel.ActiveSelf);
            Assert.Equal(expected, creator.tooLowText!.Value);
            Assert.Empty(creator.points);

            aircraft.stats.isGrounded = false;
            // In the air but under 25 m: the warning must depend on the height as well, not just
            // on the grounded flag.
            aircraft.altitudeRaycast = 10f;
            scope.Host.Step(3, 0.1f);
            Assert.True(creator.tooLowPanel.ActiveSelf);
            Assert.Empty(creator.points);

            aircraft.altitudeRaycast = 40f;
            // One frame above the limit is enough to take the warning away and lay the first
            // point, without waiting for a full interval.
            scope.Host.Step(1, 0.1f);
            Assert.False(creator.tooLowPanel.ActiveSelf);
            Assert.Single(creator.points);

            // Sinking again during the same recording brings the warning back.
            aircraft.altitudeRaycast = 5f;
            scope.Host.Step(1, 0.1f);
            Assert.True(creator.tooLowPanel.ActiveSelf);
            // The time is passed in, so the test does not depend on the clock.
            creator.StopRecording(new DateTime(2026, 1, 1));
            Assert.False(creator.tooLowPanel.ActiveSelf, "the reason goes with the badge");
        }
        finally
        {
            PlayerPrefsManager.UserLanguage = "English";
            Language.LoadStrings();
        }
    }
}
