/*
 * Checks the HUD in both directions: aircraft state shown as text and bars, and buttons and
 * sliders passed on to the aircraft's inputs. Each test builds a HudFlight, whose aircraft is held
 * still so that values written to it stay put. Some effects come at once with the call, others
 * need a stepped frame, and the readouts need Refresh because they are renewed only every half
 * second.
 */
using System.Globalization;
using Wingtip.Engine.Timing;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Scene;

namespace Wingtip.Game.Tests.Scene;

[Collection("Engine")]
public sealed class HudTests
{
    /// <summary>
    /// Values are cut to whole units, not rounded: 100 m/s is 223.69 mph and shows 223, and 10.9 m
    /// is 35.76 ft and shows 35. A height below zero shows 0.
    /// </summary>
    [Theory]
    [InlineData(MetricType.Metric, 100f, 10.9f, "360", "kmh", "10", "m")]
    [InlineData(MetricType.Imperial, 100f, 10.9f, "223", "mph", "35", "ft")]
    [InlineData(MetricType.Metric, 0f, -3f, "0", "kmh", "0", "m")]
    public void Readouts_show_whole_units_of_the_players_system(MetricType units, float speed, float height, string speedText, string speedUnit, string heightText, string heightUnit)
    {
        var f = new HudFlight();
        PlayerPrefsManager.MetricType = units;
        f.Aircraft.velocityMagnitude = speed;
        f.Aircraft.altitudeRaycast = height;
        f.Refresh();
        var h = f.Hud;
        Assert.Equal((speedText, speedUnit, heightText, heightUnit), (h.txtSpeed!.Value, h.txtSpeedPrefix!.Value, h.txtAltitude!.Value, h.txtAltitudePrefix!.Value));
        // Speed holds the number as displayed, whole and in the player's units, not the aircraft's
        // metres per second.
        Assert.Equal(float.Parse(speedText, CultureInfo.InvariantCulture), h.Speed);
    }

    /// <summary>
    /// Metric keeps one decimal; a value that rounds to zero, such as 0.04, loses its sign.
    /// Imperial is rounded more coarsely than to one foot: -1.52 m/s is about -299.2 ft/min and
    /// shows -300.
    /// </summary>
    [Theory]
    [InlineData(MetricType.Metric, 3.24f, "+3.2", "m/s")]
    [InlineData(MetricType.Metric, -0.86f, "-0.9", "m/s")]
    [InlineData(MetricType.Metric, 0.04f, "0.0", "m/s")]
    [InlineData(MetricType.Imperial, 3.3f, "+650", "ft/min")]
    [InlineData(MetricType.Imperial, -1.52f, "-300", "ft/min")]
    [InlineData(MetricType.Metric, -250f, "-250.0", "m/s")]
    public void The_climb_rate_is_signed_in_the_players_units(MetricType units, float verticalSpeed, string text, string unit)
    {
        var f = new HudFlight();
        PlayerPrefsManager.MetricType = units;
        // Only the vertical part may count, so the sideways and forward parts are given other
        // values that would show up if they were mixed in.
        f.Aircraft.velocity = new System.Numerics.Vector3(5f, verticalSpeed, 40f);
        f.Refresh();
        Assert.Equal((text, unit), (f.Hud.txtClimb!.Value, f.Hud.txtClimbPrefix!.Value));
        Assert.Equal(float.Parse(text, System.Globalization.CultureInfo.InvariantCulture), f.Hud.Climb, 3);
    }

    [Fact]
    public void The_heading_shows_whole_degrees_with_the_degree_sign()
    {
        var f = new HudFlight();
        // The fraction is dropped, so 271.8 reads 271 where rounding would give 272.
        f.Aircraft.Transform.EulerAngles = new System.Numerics.Vector3(0f, 271.8f, 0f);
        f.Refresh();
        Assert.Equal("271 \u00b0", f.Hud.txtHeading!.Value);
    }

    [Fact]
    public void Brakes_against_power_outrank_the_stall_warning_and_a_hidden_HUD_shows_no_alert()
    {
        var f = new HudFlight();
        var h = f.Hud;
        f.Aircraft.isStalling = true;
        // Brakes on together with throttle above zero raise the brake alert, although the stall
        // flag is already set. Letting the brakes go brings the stall text forward on the next
        // frame.
        h.Brake(true);
        h.throttleSlider!.Value = 0.3f;
        f.Host.Step();
        Assert.Equal("Brakes on", h.txtAlert!.Value);
        Assert.True(h.alertObjTxt!.ActiveSelf);

        h.Brake(false);
        f.Host.Step();
        Assert.Equal("STALL WARNING\nLow Speed", h.txtAlert.Value);

        h.HideHUD();
        f.Host.Step();
        Assert.Equal("", h.txtAlert.Value);
        Assert.False(h.alertObjTxt.ActiveSelf);

        // HideHUD is a toggle, so this second call shows the HUD again. The stall is cleared too,
        // so the alert must stay off for lack of a reason and not because the HUD is hidden.
        h.HideHUD();
        f.Aircraft.isStalling = false;
        f.Host.Step();
        Assert.False(h.alertObjTxt.ActiveSelf);
    }

    [Fact]
    public void Trim_snaps_to_neutral_near_the_centre_and_its_bars_show_the_magnitude()
    {
        var f = new HudFlight();
        var h = f.Hud;
        // Setting the slider is enough, with no frame stepped: 0.15 is close enough to the centre
        // to be pulled to 0, and the aircraft gets the snapped value.
        h.trimSlider!.Value = 0.15f;
        Assert.Equal(0f, h.trimSlider.Value);
        Assert.Equal((0f, 0f), (h.fillTrim1!.SizeDelta.Y, h.fillTrim2!.SizeDelta.Y));
        Assert.Equal(0f, f.Aircraft.inputs.Trim);

        h.trimSlider.Value = -0.6f;
        Assert.Equal(0f, h.fillTrim1.SizeDelta.Y);
        // One bar serves each direction, the first for positive trim and the second for negative.
        // The height is 100 times the magnitude, so -0.6 gives 60 on the second bar, while the
        // width stays as it was.
        Assert.Equal(60f, h.fillTrim2.SizeDelta.Y, 3);
        Assert.Equal(-0.6f, f.Aircraft.inputs.Trim, 4);
        Assert.Equal(14f, h.fillTrim2.SizeDelta.X);

        h.trimSlider.Value = 0.4f;
        Assert.Equal((40f, 0f), (h.fillTrim1.SizeDelta.Y, h.fillTrim2.SizeDelta.Y));
    }

    [Fact]
    public void Flaps_cycle_half_full_off_and_the_input_follows_smoothly()
    {
        var f = new HudFlight();
        var h = f.Hud;
        var seen = new List<(string, int)>();
        for (int i = 0; i < 3; i++)
        {
            h.ChangeFlaps();
            seen.Add((h.txtFlaps!.Value, h.Flaps));
            if (i == 0)
            {
                // The label changes at once but the aircraft's input trails behind: after 0.1 s it
                // has reached only 0.05 of the 0.5 asked for, and after 8 s more it has arrived.
                f.Host.Step(1, 0.1f);
                Assert.Equal(0.05f, f.Aircraft.inputs.Flaps, 4);
                f.Host.RunFor(8f, 0.1f);
                Assert.Equal(0.5f, f.Aircraft.inputs.Flaps, 2);
            }
        }
        Assert.Equal(new[] { ("Half", 22), ("Full", 45), ("Off", 0) }, seen);
    }

    [Fact]
    public void The_gear_button_does_nothing_on_the_runway_and_in_the_air_is_locked_while_the_gear_moves()
    {
        var f = new HudFlight();
        var h = f.Hud;
        var anim = f.Aircraft.aircraftAnimationController!;
        // At 1.5 the aircraft counts as standing on the ground, so the press is ignored; at 60 the
        // same press raises the gear.
        f.Aircraft.altitudeRaycast = 1.5f;
        h.Gear();
        Assert.True(h.gearOpen);
        Assert.Equal("Up", h.txtGear!.Value);

        f.Aircraft.altitudeRaycast = 60f;
        h.Gear();
        Assert.False(h.gearOpen);
        Assert.Equal(AircraftAnimationController.AnimationState.Playing, anim.animationStates[(int)AircraftAnimationController.Animations.gear_front]);

        // The animation time is written directly instead of waiting for it to play. At 0.4 the
        // button is locked and the ring is 0.4 full; at 1 the button is free again, and only then
        // does the label change to "Down", the next action it offers.
        anim.currentAnimationTime[(int)AircraftAnimationController.Animations.gear_front] = 0.4f;
        f.Host.Step();
        Assert.False(h.buttonGear!.Interactable);
        Assert.True(h.gearAnimImage!.Enabled);
        Assert.Equal(0.4f, h.gearAnimImage.FillAmount, 4);
        Assert.Equal("Up", h.txtGear.Value);

        anim.currentAnimationTime[(int)AircraftAnimationController.Animations.gear_front] = 1f;
        f.Host.Step();
        Assert.True(h.buttonGear.Interactable);
        Assert.False(h.gearAnimImage.Enabled);
        Assert.Equal("Down", h.txtGear.Value);
    }

    [Fact]
    public void Fixed_gear_hides_the_gear_button()
    {
        var f = new HudFlight();
        // The flag is set after the HUD was built, so the button has to be hidden by the frame
        // update and not just during set-up.
        f.Aircraft.stats.isFixedGear = true;
        f.Host.Step();
        Assert.False(f.Hud.btnGear!.ActiveSelf);
        Assert.True(f.Hud.btnFlaps!.ActiveSelf);
    }

    [Fact]
    public void The_time_scale_button_steps_1_4_2_4_and_back_to_1()
    {
        var f = new HudFlight();
        var h = f.Hud;
        var texts = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            h.UpdateTimescale(true);
            texts.Add(h.txtTimescale!.Value);
        }
        Assert.Equal(new[] { "1.4x", "2x", "4x", "1x" }, texts);
        // A half speed is not one of the button's steps, so stepping leaves it alone; passing
        // false resets the scale to 1 from whatever it was.
        Time.TimeScale = 0.5f;
        h.UpdateTimescale(true);
        Assert.Equal(0.5f, Time.TimeScale);
        h.UpdateTimescale(false);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Throttle_and_reverse_lock_each_other_out_and_the_stick_shows_only_for_the_joystick_method()
    {
        var f = new HudFlight();
        var h = f.Hud;
        h.throttleSlider!.Value = 0.5f;
        f.Host.Step();
        Assert.Equal(0.5f, f.Aircraft.inputs.Throttle, 4);
        Assert.False(h.reverseSlider!.Interactable);
        // Reverse is freed by bringing the throttle back to zero, and the change is seen only
        // after a frame.
        h.throttleSlider.Value = 0f;
        f.Host.Step();
        Assert.True(h.reverseSlider.Interactable);

        Assert.False(h.joystick!.ActiveSelf);
        Assert.True(h.accelerometer!.ActiveSelf);
        PlayerPrefsManager.ControlMethod = ControlMethod.Joystick;
        // Changing the preference alone does not swap the controls; this call reads it again and
        // shows the stick in place of the tilt display.
        h.Visilibity(true, false);
        Assert.True(h.joystick.ActiveSelf);
        Assert.False(h.accelerometer.ActiveSelf);
    }

    [Fact]
    public void Brakes_and_spoilers_show_their_state_backgrounds()
    {
        var f = new HudFlight();
        var h = f.Hud;
        h.Brake(false);
        Assert.Equal(("On", true, 1f), (h.txtBrake!.Value, h.objBgBrake!.ActiveSelf, f.Aircraft.inputs.Brakes));
        // The same call with the same argument now switches the brakes off, so Brake flips the
        // state and its argument is not the wanted setting.
        h.Brake(false);
        Assert.Equal(("Off", false, 0f), (h.txtBrake.Value, h.objBgBrake.ActiveSelf, f.Aircraft.inputs.Brakes));
        h.Spoiler();
        Assert.Equal(("On", true), (h.txtSpoiler!.Value, h.objBgSpoiler!.ActiveSelf));
    }

    [Fact]
    public void Without_an_aircraft_no_control_changes_a_label_a_setting_or_the_time_scale()
    {
        var f = new HudFlight(withAircraft: false);
        var h = f.Hud;
        (string, string, string, string, string, string, float, float, int, float) State() =>
            (h.txtFlaps!.Value, h.txtSpoiler!.Value, h.txtBrake!.Value, h.txtEngineState!.Value, h.txtGear!.Value, h.txtTimescale!.Value,
             h.flaps, h.spoilerTarget, h.dir, Time.TimeScale);
        // The state is a tuple and compares by value. Every control is checked against this first
        // snapshot, and the loop stops at the first difference, so the message names the control
        // that caused it.
        var before = State();
        var controls = new (string name, Action press)[]
        {
            ("flaps", h.ChangeFlaps), ("spoilers", h.Spoiler), ("brakes", () => h.Brake(false)), ("engines", () => h.EngineState(true)),
            ("gear", h.Gear), ("rudder", () => h.Rudder(1)), ("time scale", () => h.UpdateTimescale(true)),
            ("trim", () => h.trimSlider!.Value = 0.6f), ("throttle", () => h.throttleSlider!.Value = 0.7f),
        };
        foreach (var (name, press) in controls)
        {
            press();
            f.Host.Step();
            Assert.True(before == State(), $"{name} changed {State()} from {before}");
        }
        // The trim bar is not part of the snapshot, so it is checked on its own after the trim
        // slider was moved to 0.6.
        Assert.Equal(0f, h.fillTrim1!.SizeDelta.Y);
    }
}
