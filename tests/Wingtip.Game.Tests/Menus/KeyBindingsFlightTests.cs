/*
 * Checks key bindings from the game's side: a key changed on the bindings page must take effect in
 * flight, and Esc must undo one layer at a time. The first two tests open the options and the
 * page, from the pause window or the main menu, and press Esc repeatedly. The last sets the
 * gamepad inversion flags directly and reads the resulting slider values. All of them work on the
 * shared KeyBindings.Current.
 */
using Wingtip.Engine.Input;
using Wingtip.Game.Data;
using Wingtip.Game.Menus;
using Wingtip.Game.Services;
using Wingtip.Game.Tests.Scene;

namespace Wingtip.Game.Tests.Menus;

[Collection("Engine")]
public sealed class KeyBindingsFlightTests
{
    [Fact]
    public void A_key_changed_in_the_pause_flies_the_aircraft_and_esc_steps_back_one_window_at_a_time()
    {
        // The builder is static, so the finally block puts it back even when an assertion fails;
        // otherwise later tests would use the one installed here.
        var builder = OptionsWindow.Builder;
        OptionsMenuView.Install();
        try
        {
            var f = new HudFlight(withKeys: true, withWindows: true);
            var pause = f.Windows!.pause!;
            pause.DoPause();
            pause.Options();
            var options = (OptionsMenu)pause.options!;
            options.ShowKeyBindings();
            var page = options.keyBindings!;

            // Esc ends the capture without being taken as the new key, so the brakes stay on B and
            // the page stays open.
            page.StartCapture(FlightAction.BrakesToggle, 0);
            f.Press(Key.Escape);
            Assert.Null(page.capturing);
            Assert.True(page.Shown);
            Assert.Equal("B", string.Join(",", KeyBindings.Current.KeysOf(FlightAction.BrakesToggle)));

            // a key taken by the page does nothing else, even one the flight reads over its windows
            page.StartCapture(FlightAction.Map, 1);
            f.Press(Key.F1);
            Assert.False(f.Help!.ActiveSelf);
            Assert.Equal("M,F1", string.Join(",", KeyBindings.Current.KeysOf(FlightAction.Map)));

            // Capturing into slot 0 replaces B with J. Esc then closes the page, the options and
            // the pause in that order, one press each.
            page.StartCapture(FlightAction.BrakesToggle, 0);
            f.Press(Key.J);
            f.Press(Key.Escape);
            Assert.False(page.Shown);
            Assert.True(pause.OptionsShown);
            f.Press(Key.Escape);
            Assert.False(pause.OptionsShown);
            Assert.True(pause.Shown);
            f.Press(Key.Escape);
            Assert.False(pause.Shown);

            // B was the brake key before the change and must now do nothing, while J switches the
            // brakes on.
            f.Press(Key.B);
            Assert.False(f.Hud.BrakesOn);
            f.Press(Key.J);
            Assert.True(f.Hud.BrakesOn);
        }
        finally { OptionsWindow.Builder = builder; }
    }

    [Fact]
    public void In_the_menu_esc_cancels_the_capture_then_closes_the_keys_then_the_options()
    {
        using var screen = new MenuScreen();
        var menu = screen.Menu;
        menu.ShowOptionsPanel(true);
        var options = (OptionsMenu)menu.optionsMenu!;
        options.ShowKeyBindings();
        var page = options.keyBindings!;
        page.StartCapture(FlightAction.Gear, 0);

        // Three presses, three steps: the first only ends the capture, so Gear still has G at the
        // end.
        screen.Tap(Key.Escape);
        Assert.Null(page.capturing);
        Assert.True(page.Shown);
        Assert.True(menu.optionsOpen);
        screen.Tap(Key.Escape);
        Assert.False(page.Shown);
        Assert.True(menu.optionsOpen);
        screen.Tap(Key.Escape);
        Assert.False(menu.optionsOpen);
        Assert.Equal("G", string.Join(",", KeyBindings.Current.KeysOf(FlightAction.Gear)));
    }

    [Theory]
    // stick pushed forward and to the right: nose down and right roll unless inverted
    [InlineData(false, false, 1f, 0.6f)]
    [InlineData(true, false, -1f, 0.6f)]
    [InlineData(false, true, 1f, -0.6f)]
    [InlineData(true, true, -1f, -0.6f)]
    public void The_gamepad_stick_follows_the_inversion_switches(bool invertPitch, bool invertRoll, float elevator, float aileron)
    {
        var f = new HudFlight(withKeys: true);
        PlayerPrefsManager.ControlMethod = ControlMethod.Joystick;
        KeyBindings.Current.InvertPadPitch = invertPitch;
        KeyBindings.Current.InvertPadRoll = invertRoll;
        f.Host.Input.GamepadConnected = true;
        // A LeftY of -1 is the stick pushed forward and gives an elevator of 1, so the vertical
        // axis changes sign unless pitch is inverted. Roll keeps its sign: 0.6 stays 0.6 until
        // inverted.
        f.Host.Input.SetAxis(GamepadAxis.LeftY, -1f);
        f.Host.Input.SetAxis(GamepadAxis.LeftX, 0.6f);
        f.Host.Step();
        Assert.Equal(elevator, f.Keys!.elevatorSlider!.Value, 3);
        Assert.Equal(aileron, f.Keys.aileronSlider!.Value, 3);
    }
}
