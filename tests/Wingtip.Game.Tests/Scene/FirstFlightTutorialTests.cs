/*
 * Starts a free flight with a new player's settings and checks who starts the engines and when
 * time runs. NewPlayer launches the flight with both first-flight items pending and the joystick
 * chosen, which brings up the tutorial with time frozen and the engines off. The tests then answer
 * or skip the lesson and read the outcome from the HUD, the stored control method and the time
 * scale.
 */
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Timing;
using Wingtip.Game.Data;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;
using Wingtip.Game.Scene;
using Wingtip.Game.Services;

namespace Wingtip.Game.Tests.Scene;

/// <summary>A new player's first start on the shipped aircraft: the engines wait for the HUD tutorial, which starts them.</summary>
[Collection("Engine")]
public sealed class FirstFlightTutorialTests
{
    static HeadlessHost NewPlayer(bool balloonPending = true, bool starPending = true) =>
        FreeFlightStart.Launch("cesna_172", "27R", () =>
        {
            PlayerPrefsManager.FirstFlightBalloonPending = balloonPending;
            PlayerPrefsManager.FirstFlightStarPending = starPending;
            PlayerPrefsManager.ControlMethod = ControlMethod.Joystick;
        });

    /// <summary>
    /// All is also true for an empty list, so the false result before the lesson matters: it shows
    /// there are engines to start.
    /// </summary>
    static bool EnginesOn() => AircraftFX.Of(Aircraft.Main)!.engineFx.All(e => e.engineOn);

    [Theory]
    [InlineData("stick")]
    [InlineData("tilt")]
    [InlineData("skip")]
    public void The_engines_wait_for_the_steering_choice_which_hands_the_flight_back(string answer)
    {
        var host = NewPlayer();
        host.RunFor(2f);
        var hud = Hud.instance!;
        var tutorial = hud.hudTutorial!;
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(EnginesOn());

        if (answer == "skip") tutorial.Skip();
        else Assert.True(HudTutorialPilot.TakeLesson(host, stick: answer == "stick"));
        host.Step(2);

        Assert.True(EnginesOn());
        Assert.False(hud.objTutorial!.ActiveSelf);
        Assert.True(hud.visibility);
        // Skipping keeps the joystick that NewPlayer stored, so its outcome equals that of
        // choosing the stick.
        var expected = answer == "tilt" ? ControlMethod.Accelerometer : ControlMethod.Joystick;
        Assert.Equal(expected, PlayerPrefsManager.ControlMethod);
        Assert.Equal(answer == "tilt", hud.tiltSteering!.Enabled);
        // Tilt steering is set level before the flight runs; the stick flies at once.
        Assert.Equal(answer == "tilt", ConfirmationDialog.IsShown);
        Assert.Equal(answer == "tilt" ? 0f : 1f, Time.TimeScale);
        if (answer == "tilt")
        {
            // Tilt leaves time frozen behind the dialog even though the engines are already on;
            // Yes lets the flight run and sets rearyFirstCalibrate.
            ConfirmationDialog.confirmationDialog!.OnYesClicked();
            host.Step();
            Assert.Equal(1f, Time.TimeScale);
            Assert.True(hud.rearyFirstCalibrate);
        }
    }

    [Fact]
    public void With_one_first_flight_item_collected_the_engines_start_and_no_tutorial_runs()
    {
        // Both items must be pending for the tutorial to appear, so clearing one is enough to
        // start the flight directly.
        var host = NewPlayer(balloonPending: false, starPending: true);
        host.RunFor(2f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(EnginesOn());
        Assert.False(Hud.instance!.objTutorial!.ActiveSelf);
    }
}
