/*
 * Runs the first-flight HUD lesson on a headless host and checks its step order, what it shows and
 * how it gives the flight back. Most tests start from Frozen, which leaves the lesson waiting at
 * its throttle step with simulated time stopped, then set the throttle lever to full and move on
 * with Next or the keys. State is read only after the host has stepped, since the lesson advances
 * with frames. Time.TimeScale is static and shared, so the class sits in the "Engine" collection,
 * whose tests xUnit does not run in parallel with one another.
 */
using System.Numerics;
using Wingtip.Engine.Input;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;
using Wingtip.Game.Flight;
using Wingtip.Game.Scene;
using Step = Wingtip.Game.Scene.HudTutorial.TutorialStep;

namespace Wingtip.Game.Tests.Scene;

/// <summary>The first flight's walk through the control panel on the test aircraft's HUD.</summary>
[Collection("Engine")]
public sealed class HudTutorialTests
{
    // A new player's HUD two and a half seconds in: the flight froze after one, the throttle came up a second later.
    static HudFlight Frozen(bool withKeys = false, Action<AircraftStats>? stats = null)
    {
        var f = new HudFlight(withKeys: withKeys, firstFlight: true, stats: stats);
        f.Host.Input.ScreenSize = new Vector2(1920, 1080);
        // Half a second of slack after the throttle appears, so the tests don't depend on the
        // exact frame.
        f.Host.RunFor(2.5f);
        return f;
    }

    static HudTutorial Tutorial(HudFlight f) => f.Hud.hudTutorial!;

    // Pushes the throttle to full, then presses Next until the steering choice, noting each step the player is shown.
    static List<Step> Walk(HudFlight f)
    {
        var t = Tutorial(f);
        var seen = new List<Step> { t.tutorialStep };
        f.Hud.throttleSlider!.Value = 1f;
        f.Host.Step(2);
        // The longest lesson needs eight passes here, REVERSE to OPTIONS, as the first and last
        // steps are noted outside the loop. The limit of 12 ends the walk if DEFAULT is never
        // reached.
        for (int i = 0; i < 12 && t.tutorialStep != Step.DEFAULT; i++)
        {
            seen.Add(t.tutorialStep);
            Assert.True(t.objNext!.ActiveSelf, $"Next is offered at {t.tutorialStep}");
            t.Next();
            f.Host.Step(2);
        }
        // Normally DEFAULT; a lesson that got stuck leaves its step here instead, so the
        // comparison with the expected list fails and shows where.
        seen.Add(t.tutorialStep);
        return seen;
    }

    /// <summary>
    /// Each row gives fixed spoiler, fixed gear and the full expected walk. With both fixed,
    /// SPOILER and GEAR drop out and ten steps become eight.
    /// </summary>
    public static TheoryData<bool, bool, Step[]> Equipment => new()
    {
        { false, false, [Step.THROTTLE, Step.REVERSE, Step.TRIM, Step.RUDDER, Step.SPOILER, Step.FLAPS, Step.GEAR, Step.BRAKE, Step.OPTIONS, Step.DEFAULT] },
        // Fixed gear goes from flaps straight to the brakes, without a stop on a gear it cannot show.
        { false, true, [Step.THROTTLE, Step.REVERSE, Step.TRIM, Step.RUDDER, Step.SPOILER, Step.FLAPS, Step.BRAKE, Step.OPTIONS, Step.DEFAULT] },
        { true, true, [Step.THROTTLE, Step.REVERSE, Step.TRIM, Step.RUDDER, Step.FLAPS, Step.BRAKE, Step.OPTIONS, Step.DEFAULT] },
    };

    [Theory]
    [MemberData(nameof(Equipment))]
    public void The_steps_come_in_order_and_fixed_equipment_is_passed_over(bool fixedSpoiler, bool fixedGear, Step[] expected)
    {
        var f = Frozen(stats: s => { s.isFixedSpoiler = fixedSpoiler; s.isFixedGear = fixedGear; });
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(expected, Walk(f));
        var t = Tutorial(f);
        Assert.True(t.PanelControl!.ActiveInHierarchy, "the steering choice ends the walk");
        Assert.False(t.objIndicator!.ActiveSelf);
    }

    [Fact]
    public void Each_control_is_shown_as_it_is_taught_with_the_pointer_just_above_or_beside_it()
    {
        var f = Frozen();
        var t = Tutorial(f);
        var h = f.Hud;
        Assert.False(h.visibility);
        Assert.False(h.btnBrake!.ActiveSelf);
        h.throttleSlider!.Value = 1f;
        f.Host.Step(2);
        // Rows must follow the lesson's order, because each pass of the loop moves on by one Next.
        // The flag is true where the pointer sits above the control, false where it sits to its
        // left.
        var cases = new (Step step, Engine.SceneObject control, bool above)[]
        {
            (Step.REVERSE, h.btnReverse!, false), (Step.TRIM, h.btnTrim!, false), (Step.RUDDER, h.btnRudder[0].Transform.Parent!.SceneObject, true),
            (Step.SPOILER, h.btnSpoiler!, true), (Step.FLAPS, h.btnFlaps!, true), (Step.GEAR, h.btnGear!, true), (Step.BRAKE, h.btnBrake!, true),
        };
        foreach (var (step, control, above) in cases)
        {
            f.Host.Step(2);
            Assert.Equal(step, t.tutorialStep);
            Assert.True(control.ActiveInHierarchy, $"{step} shows its control");
            // Screen Y grows downwards, so "above" means a smaller Y. For a control whose top is
            // at 900, the tip must lie between 840 and 899.
            var target = control.GetComponent<RectTransform>()!.ScreenRect;
            var tip = t.transfIndicator!.ScreenRect.Center;
            if (above) Assert.InRange(tip.Y, target.Y - 60f, target.Y - 1f);
            else Assert.InRange(tip.X, target.X - 60f, target.X - 1f);
            // On the other axis the tip must fall within the control's own width or height, so it
            // points at this control and not at a neighbour.
            Assert.InRange(above ? tip.X : tip.Y, above ? target.X : target.Y, above ? target.X + target.Width : target.Y + target.Height);
            t.Next();
        }
        // The spoiler step hid the whole HUD: the reverse lever taught before it is gone again.
        Assert.False(h.btnReverse!.ActiveSelf);
    }

    [Theory]
    [InlineData(0.95f, false, Step.THROTTLE)]
    [InlineData(1f, false, Step.REVERSE)]
    [InlineData(0f, true, Step.REVERSE)]
    public void The_throttle_step_waits_for_full_power_by_the_lever_or_the_throttle_key(float lever, bool holdKey, Step after)
    {
        var f = Frozen(withKeys: true);
        f.Hud.throttleSlider!.Value = lever;
        if (holdKey) f.Host.Input.SetKey(Key.W, true);
        // Long enough for the held key to bring the lever from 0 to full. The 0.95 case gets the
        // same time, which shows that waiting alone does not pass the step.
        f.Host.RunFor(3f);
        f.Host.Input.SetKey(Key.W, false);
        var t = Tutorial(f);
        Assert.Equal(after, t.tutorialStep);
        Assert.Equal(after == Step.THROTTLE, t.objFingerTouch!.ActiveSelf);
        // Once taught, the lever stays at full until the flight is handed back.
        if (after == Step.REVERSE) Assert.False(f.Hud.throttleSlider.Interactable);
    }

    [Fact]
    public void Next_is_also_the_Enter_and_Space_keys_but_only_while_it_is_offered()
    {
        var f = Frozen(withKeys: true);
        var t = Tutorial(f);
        f.Press(Key.Enter);
        Assert.Equal(Step.THROTTLE, t.tutorialStep);
        f.Hud.throttleSlider!.Value = 1f;
        f.Host.Step(2);
        // One step per press: Enter goes from REVERSE to TRIM, Space from TRIM to RUDDER.
        f.Press(Key.Enter);
        f.Press(Key.Space);
        Assert.Equal(Step.RUDDER, t.tutorialStep);
    }

    [Fact]
    public void The_next_arrow_blinks_in_real_time_while_simulated_time_is_frozen()
    {
        var f = Frozen();
        f.Hud.throttleSlider!.Value = 1f;
        f.Host.Step(2);
        var arrow = Tutorial(f).nextArrow!;
        var alphas = new List<int>();
        for (int i = 0; i < 40; i++)
        {
            f.Host.RunFor(0.05f);
            alphas.Add(arrow.Color.A);
        }
        Assert.Equal(0f, Time.TimeScale);
        // Two seconds hold a fade out and a fade in, whatever the phase the step began in.
        int turns = 0;
        // A turn is a change of direction between neighbouring samples: 120, 60, 90 falls then
        // rises, the signs multiply to -1 and it counts. Equal neighbours give 0 and do not.
        for (int i = 2; i < alphas.Count; i++)
            if (Math.Sign(alphas[i] - alphas[i - 1]) * Math.Sign(alphas[i - 1] - alphas[i - 2]) < 0) turns++;
        Assert.True(turns >= 1 && alphas.Min() <= 40 && alphas.Max() >= 215, string.Join(",", alphas));
    }

    [Fact]
    public void A_lesson_frame_with_the_pointer_nodding_and_the_arrow_blinking_allocates_nothing()
    {
        var f = Frozen();
        f.Hud.throttleSlider!.Value = 1f;
        f.Host.Step(2);
        Tutorial(f).Next();
        // Lets the first frames of the new step pass, so one-time work stays out of the measured
        // frames.
        f.Host.Step(30);
        Assert.Equal(Step.TRIM, Tutorial(f).tutorialStep);
        // Counts this thread's allocations only. The difference is taken before the assertion
        // runs, so the assertion adds nothing to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Skip_hands_the_flight_back_at_once_with_the_HUD_shown()
    {
        var f = Frozen();
        var t = Tutorial(f);
        // Called while the lesson still waits for full power, so skipping does not depend on any
        // step being finished.
        t.Skip();
        f.Host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(f.Hud.visibility);
        Assert.True(f.Hud.btnBrake!.ActiveSelf);
        Assert.False(f.Hud.objTutorial!.ActiveSelf);
        Assert.False(t.objHints!.ActiveSelf);
        Assert.True(f.Hud.throttleSlider!.Interactable);
        Assert.True(f.Hud.PauseKeyAllowed);
    }

    [Fact]
    public void A_returning_player_gets_no_tutorial()
    {
        var f = new HudFlight();
        // Past the one second after which a new player's flight freezes, so a running clock here
        // means that no lesson began.
        f.Host.RunFor(2f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(f.Hud.objTutorial!.ActiveSelf);
        Assert.True(f.Hud.visibility);
    }
}
