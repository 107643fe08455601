/*
 * Checks the desktop flying aids: the fading touch controls, the attitude indicator, distance
 * texts, the mouse used as a stick, and the keys for flaps, brakes and trim. The pure calculations
 * are tested directly with numbers. The rest run a HudFlight, where a test sets keys or the mouse
 * on the host's input, steps frames and reads the HUD or the aircraft's inputs. Timing matters in
 * those tests, as the fade depends on how long the pointer has been idle.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Input;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Scene;
using Wingtip.Game.Services;
using Xunit;

namespace Wingtip.Game.Tests.Scene;

[Collection("Engine")]
public class DesktopHudTests
{
    /// <summary>
    /// Visibility is 1 up to three idle seconds, then 1 - (idle - 3), held at 0 from four seconds
    /// on: 3.25 s gives 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2.99f, 1f)]
    [InlineData(3.25f, 0.75f)]
    [InlineData(3.5f, 0.5f)]
    [InlineData(4f, 0f)]
    [InlineData(60f, 0f)]
    public void TouchControlsStayThreeSecondsThenFadeInOne(float idle, float visible)
    {
        Assert.Equal(visible, TouchControlsFade.Visibility(idle), 4);
    }

    [Fact]
    public void FadedControlsComeBackQuicklyWhenThePointerMoves()
    {
        // straight back up would flash; a sixtieth of a second brings back a ninth of the way
        Assert.Equal(1f / 60f / TouchControlsFade.ReturnSeconds, TouchControlsFade.Step(0f, 0f, 1f / 60f), 4);
        // A ninth more than 0.95 would be about 1.06, so the step has to stop at 1.
        Assert.Equal(1f, TouchControlsFade.Step(0.95f, 0f, 1f / 60f), 4);
        // fading follows the rule frame by frame
        Assert.Equal(0.5f, TouchControlsFade.Step(0.52f, 3.5f, 1f / 60f), 4);
    }

    [Fact]
    public void TheHudsFingerControlsFadeWhileFlyingByKeysAndReturnWithTheMouse()
    {
        var f = new HudFlight(withKeys: true);
        var stick = f.Hud.joystick!.GetComponent<CanvasGroup>()!;
        var rudder = f.Hud.btnRudder[0].GetComponent<CanvasGroup>()!;
        var power = f.Hud.btnThrottle!.GetComponent<CanvasGroup>()!;
        // Still inside the three-second hold, so nothing has begun to fade.
        f.Host.RunFor(2.5f);
        Assert.Equal(1f, stick.Alpha);
        // keys do not count as the pointer
        f.Host.Input.SetKey(Key.W, true);
        // With the first 2.5 s this makes 4.5 s without pointer movement, past the end of the fade
        // at 4 s. Had the held key counted as the pointer, the stick would still be showing.
        f.Host.RunFor(2f);
        f.Host.Input.SetKey(Key.W, false);
        Assert.Equal(0f, stick.Alpha);
        Assert.Equal(0f, rudder.Alpha);
        // The throttle fades only to 0.35 and stays visible, unlike the stick and rudder.
        Assert.Equal(0.35f, power.Alpha, 3);
        f.Host.Input.MousePosition = new Vector2(300, 400);
        // Slightly longer than a full return takes, since a sixtieth of a second restores a ninth,
        // or 0.15 s in all.
        f.Host.RunFor(0.2f);
        Assert.Equal(1f, stick.Alpha);
        Assert.Equal(1f, power.Alpha);
    }

    [Fact]
    public void A_trim_key_brings_the_faded_trim_panel_back_alone_until_it_fades_again()
    {
        var f = new HudFlight(withKeys: true);
        var trim = f.Hud.btnTrim!.GetComponent<CanvasGroup>()!;
        var stick = f.Hud.joystick!.GetComponent<CanvasGroup>()!;
        f.Host.RunFor(TouchControlsFade.HoldSeconds + TouchControlsFade.FadeSeconds + 0.5f);
        Assert.Equal(0f, trim.Alpha);
        // Sets the preset explicitly, so that the right bracket is known to be a trim key here.
        f.Keys!.bindings = new KeyBindings(KeyPreset.Default);
        f.Press(Key.RightBracket);
        f.Host.RunFor(0.3f);
        Assert.Equal(0.05f, f.Hud.trimSlider!.Value, 3);
        Assert.Equal(1f, trim.Alpha);
        // The key wakes only the panel it works; the stick waits for the pointer.
        Assert.Equal(0f, stick.Alpha);
        f.Host.RunFor(TouchControlsFade.HoldSeconds + TouchControlsFade.FadeSeconds);
        Assert.Equal(0f, trim.Alpha);
    }

    /// <summary>
    /// Rotation is the bank negated and offset is pitch times -3: a pitch of -5 with a bank of 20
    /// gives 15 and -20.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, -30f, 0f)]
    [InlineData(0f, -45f, 45f, 0f)]
    [InlineData(10f, 0f, 0f, -30f)]
    [InlineData(-5f, 20f, -20f, 15f)]
    public void TheHorizonTurnsAgainstTheBankAndSlidesThreeUnitsPerDegree(float pitch, float bank, float rotation, float offset)
    {
        var (r, o) = AttitudeIndicator.Geometry(pitch, bank, 3f);
        Assert.Equal(rotation, r, 4);
        Assert.Equal(offset, o, 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 30f)]
    [InlineData(15f, 0f)]
    [InlineData(-20f, -60f)]
    public void AttitudeIsReadFromTheAircraftsRotation(float pitch, float bank)
    {
        float p = pitch * MathF.PI / 180f, b = bank * MathF.PI / 180f;
        var forward = new Vector3(0f, MathF.Sin(p), MathF.Cos(p));
        // A right bank (positive) tips the up vector towards the right wing.
        var level = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitX));
        // The sign checks make the result independent of the order of the cross products: level
        // must point skyward and right towards +X. With no pitch and a bank of 30 degrees, up
        // becomes (0.5, 0.866, 0).
        if (level.Y < 0f) level = -level;
        var right = Vector3.Normalize(Vector3.Cross(level, forward));
        if (right.X < 0f) right = -right;
        var up = level * MathF.Cos(b) + right * MathF.Sin(b);
        var (readPitch, readBank) = Wingtip.Game.Flight.CockpitInstruments.AttitudeOf(MathUtil.LookRotation(forward, up));
        Assert.Equal(pitch, readPitch, 2);
        Assert.Equal(bank, readBank, 2);
    }

    /// <summary>
    /// Metres round to tens, and a value that rounds to 1000 moves to kilometres, so 994 reads 990
    /// m but 996 reads 1.0 km. From 100 km the decimal goes. Negative distances read as zero. In
    /// imperial units 400 m, about 1312 ft, is already given in miles.
    /// </summary>
    [Theory]
    [InlineData(0f, false, "0 m")]
    [InlineData(846f, false, "850 m")]
    [InlineData(994f, false, "990 m")]
    [InlineData(996f, false, "1.0 km")]
    [InlineData(2449f, false, "2.4 km")]
    [InlineData(99940f, false, "99.9 km")]
    [InlineData(134600f, false, "135 km")]
    [InlineData(-5f, false, "0 m")]
    [InlineData(259.08f, true, "850 ft")]
    [InlineData(400f, true, "0.2 mi")]
    [InlineData(3862.4f, true, "2.4 mi")]
    [InlineData(217261f, true, "135 mi")]
    public void DistancesReadInThePlayersUnits(float metres, bool imperial, string text)
    {
        Assert.Equal(text, DistanceText.Format(metres, imperial));
        // Requires the same string object, not just equal text, so repeated calls with one
        // distance must reuse their result.
        Assert.Same(DistanceText.Format(metres, imperial), DistanceText.Format(metres, imperial));
    }

    /// <summary>
    /// In this window full deflection is 240 pixels from the centre at (640, 360), and a smaller y
    /// gives positive pitch. The point (520, 480) is 120 off each way, hence -0.5 twice; the corner
    /// lies beyond 240 and is held at -1.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(880f, 360f, 1f, 0f)]
    [InlineData(640f, 120f, 0f, 1f)]
    [InlineData(520f, 480f, -0.5f, -0.5f)]
    [InlineData(0f, 720f, -1f, -1f)]
    public void TheMouseIsTheStickFromTheWindowsCentre(float x, float y, float roll, float pitch)
    {
        var stick = DesktopFlightControls.MouseStick(new Vector2(x, y), new Vector2(1280, 720));
        Assert.Equal(roll, stick.X, 4);
        Assert.Equal(pitch, stick.Y, 4);
    }

    [Fact]
    public void TheFlightSimKeysWorkTheFlapsInStepsAndTheBrakesWhileHeld()
    {
        var f = new HudFlight();
        // The flight is built without its own keys, so this separately added component with the
        // FlightSim preset handles the presses.
        var keys = new SceneObject("SimKeys").AddComponent<DesktopFlightControls>();
        keys.hud = f.Hud;
        keys.bindings = new KeyBindings(KeyPreset.FlightSim);
        f.Host.Step();
        f.Press(Key.RightBracket);
        f.Press(Key.RightBracket);
        f.Press(Key.RightBracket);
        Assert.Equal("Full", f.Hud.txtFlaps!.Value);
        f.Press(Key.LeftBracket);
        Assert.Equal("Half", f.Hud.txtFlaps.Value);
        Assert.False(f.Hud.BrakesOn);
        f.Host.Input.SetKey(Key.B, true);
        f.Host.Step(10);
        Assert.True(f.Hud.BrakesOn);
        f.Host.Input.SetKey(Key.B, false);
        f.Host.Step();
        Assert.False(f.Hud.BrakesOn);
        // Shift+B sets the parking brake, which stays
        f.Host.Input.SetKey(Key.LeftShift, true);
        f.Press(Key.B);
        f.Host.Input.SetKey(Key.LeftShift, false);
        f.Host.Step(5);
        // No key is held any more, so only the parking brake can keep the brakes on.
        Assert.True(f.Hud.BrakesOn);
    }

    [Fact]
    public void ATrimKeyStepsFinelyFromNeutralWhereADragSnapsBack()
    {
        var f = new HudFlight(withKeys: true);
        f.Keys!.bindings = new KeyBindings(KeyPreset.Default);
        f.Press(Key.RightBracket);
        Assert.Equal(0.05f, f.Aircraft.inputs.Trim, 4);
        f.Press(Key.RightBracket);
        Assert.Equal(0.1f, f.Aircraft.inputs.Trim, 4);
        // the finger's snap to neutral still holds for a drag
        f.Hud.trimSlider!.Value = 0.15f;
        // A drag to 0.15 ends at neutral although it is larger than the key's steps of 0.05 and
        // 0.1, so key trim must not go through the snap. No frame is stepped in between: the
        // slider's change reaches the aircraft at once.
        Assert.Equal(0f, f.Aircraft.inputs.Trim);
    }
}
