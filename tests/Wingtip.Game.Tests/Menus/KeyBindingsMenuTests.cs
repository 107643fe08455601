/*
 * Tests the key bindings page inside the options window: its list of actions, key capture,
 * removal, presets, gamepad switches and messages. A capture starts with a click on a slot or with
 * StartCapture, and the next key tapped completes it. The change then shows in three places, which
 * the tests compare: KeyBindings.Current, the captions on the page, and the saved file. The last
 * test covers a separate switch on the options window itself.
 */
using Wingtip.Engine.Input;
using Wingtip.Game.Data;
using Wingtip.Game.Menus;

namespace Wingtip.Game.Tests.Menus;

[Collection("Engine")]
public sealed class KeyBindingsMenuTests
{
    static KeyBindingsMenu OpenKeys(OptionsScreen screen)
    {
        screen.Options.ShowKeyBindings();
        return screen.Options.keyBindings!;
    }

    /// <summary>
    /// Single throws when an action has no row or more than one, so each lookup also guards the one
    /// row per action rule.
    /// </summary>
    static KeyBindingRow Row(KeyBindingsMenu page, FlightAction action) => page.rows.Single(r => r.action == action);

    static string KeysOf(KeyBindings bindings, FlightAction action) => string.Join(",", bindings.KeysOf(action));

    /// <summary>
    /// Loads the file again on each call, so an assertion on it proves that the change was written
    /// and not merely held in memory.
    /// </summary>
    static KeyBindings SavedFile() => KeyBindingsFile.Load(KeyBindingsFile.DefaultPath);

    [Fact]
    public void The_page_lists_every_action_once_with_its_keys()
    {
        using var screen = new OptionsScreen(gameStrings: true);
        var page = OpenKeys(screen);
        Assert.True(page.Shown);
        // Both sides are sorted, so the order of the rows on the page is free, but a missing or
        // repeated action fails.
        Assert.Equal(Enum.GetValues<FlightAction>().Order(), page.rows.Select(r => r.action).Order());
        var throttle = Row(page, FlightAction.ThrottleUp);
        Assert.Equal("More power", throttle.name!.Value);
        // Two keys are bound and the third slot shows +, the mark of a free slot that can take
        // another key.
        Assert.Equal(new[] { "W", "Page Up", "+" }, throttle.captions.Select(c => c!.Value));
        Assert.Equal("Shift+F", Row(page, FlightAction.FlapsUp).captions[0]!.Value);
        // the back key is shown but stays Esc
        var back = Row(page, FlightAction.Back);
        Assert.Equal("Esc", back.captions[0]!.Value);
        Assert.False(back.slots[0]!.Interactable);
        Assert.False(back.slots[1]!.SceneObject.ActiveSelf);

        // The rows already on screen must be translated in place, key names included, without the
        // page being reopened.
        screen.Options.ChangeLanguage("Spanish");
        Assert.Equal("Más potencia", throttle.name.Value);
        Assert.Equal("Re Pág", throttle.captions[1]!.Value);
        Assert.Equal("Mayús+F", Row(page, FlightAction.FlapsUp).captions[0]!.Value);
    }

    [Fact]
    public void A_clicked_key_takes_the_next_key_pressed_and_the_file_keeps_it()
    {
        using var screen = new OptionsScreen(gameStrings: true);
        var page = OpenKeys(screen);
        var noseUp = Row(page, FlightAction.StickBack);
        // The click only starts the capture; the binding changes when the next key arrives.
        screen.Click(noseUp.slots[0]!.SceneObject);
        Assert.Equal(FlightAction.StickBack, page.capturing);
        Assert.Equal("Press a key…", noseUp.captions[0]!.Value);
        Assert.Equal("Nose up: press a key… (Esc cancels)", page.statusText!.Value);

        screen.Tap(Key.J);
        Assert.Null(page.capturing);
        Assert.Equal("J", KeysOf(KeyBindings.Current, FlightAction.StickBack));
        Assert.Equal("J", noseUp.captions[0]!.Value);
        Assert.Equal("J now does “Nose up”.", page.statusText.Value);
        Assert.Equal("J", KeysOf(SavedFile(), FlightAction.StickBack));

        // the + slot adds a key, and Shift makes a chord of it
        screen.Click(noseUp.slots[1]!.SceneObject);
        // Shift is held down before G is tapped and released afterwards, and the pair is stored as
        // one chord, Shift+G, next to the J already there.
        screen.Host.Input.SetKey(Key.LeftShift, true);
        screen.Tap(Key.G);
        screen.Host.Input.SetKey(Key.LeftShift, false);
        Assert.Equal("J,Shift+G", KeysOf(SavedFile(), FlightAction.StickBack));
    }

    [Fact]
    public void A_key_another_action_had_moves_and_the_page_says_which_action_lost_it()
    {
        using var screen = new OptionsScreen(gameStrings: true);
        var page = OpenKeys(screen);
        // V belongs to Spoilers at this point. Giving it to NextView must take it away there,
        // since a key serves one action, and Spoilers is left with no key and a + in its first
        // slot.
        page.StartCapture(FlightAction.NextView, 0);
        screen.Tap(Key.V);
        var saved = SavedFile();
        Assert.Equal("V", KeysOf(saved, FlightAction.NextView));
        Assert.Equal("", KeysOf(saved, FlightAction.Spoilers));
        Assert.Equal("V now does “Next view”; “Spoilers” no longer has it.", page.statusText!.Value);
        Assert.Equal(page.noticeColor, page.statusText.Color);
        Assert.Equal("+", Row(page, FlightAction.Spoilers).captions[0]!.Value);
    }

    [Fact]
    public void Esc_cancels_a_capture_and_leaves_the_key_then_closes_the_page_and_then_the_options()
    {
        using var screen = new OptionsScreen(gameStrings: true);
        var page = OpenKeys(screen);
        page.StartCapture(FlightAction.Gear, 0);
        // The first Esc is used up by the capture. Only the second reaches the page and closes it,
        // and the options stay open behind it.
        screen.Tap(Key.Escape);
        Assert.Null(page.capturing);
        Assert.True(page.Shown);
        Assert.Equal("G", KeysOf(KeyBindings.Current, FlightAction.Gear));
        Assert.Equal("G", Row(page, FlightAction.Gear).captions[0]!.Value);
        Assert.False(page.removeButton!.SceneObject.ActiveSelf);

        screen.Tap(Key.Escape);
        Assert.False(page.Shown);
        Assert.True(screen.Options.Shown);
    }

    [Fact]
    public void Remove_key_unbinds_the_clicked_key_only()
    {
        using var screen = new OptionsScreen(gameStrings: true);
        var page = OpenKeys(screen);
        var throttle = Row(page, FlightAction.ThrottleUp);
        // The remove button acts on the slot being captured, so a slot has to be clicked first.
        screen.Click(throttle.slots[0]!.SceneObject);
        Assert.True(page.removeButton!.Interactable);
        screen.Click(page.removeButton.SceneObject);
        Assert.Equal("PageUp", KeysOf(SavedFile(), FlightAction.ThrottleUp));
        // With W gone the remaining key moves up: Page Up takes the first slot, + the second, and
        // the third is hidden.
        Assert.Equal(new[] { "Page Up", "+" }, throttle.captions.Take(2).Select(c => c!.Value));
        Assert.False(throttle.slots[2]!.SceneObject.ActiveSelf);
        Assert.Equal("W no longer does “More power”.", page.statusText!.Value);
        // an empty slot has nothing to remove
        page.StartCapture(FlightAction.BrakesHeld, 0);
        Assert.False(page.removeButton.Interactable);
    }

    [Theory]
    [InlineData(KeyPreset.Default)]
    [InlineData(KeyPreset.FlightSim)]
    public void A_preset_button_puts_back_every_key_of_the_preset_and_keeps_the_gamepad_senses(KeyPreset preset)
    {
        using var screen = new OptionsScreen(gameStrings: true);
        var page = OpenKeys(screen);
        // Changes one gamepad switch and one key before the preset is applied: the key must be put
        // back while the switch must stay on.
        page.invertRollToggle!.IsOn = true;
        page.StartCapture(FlightAction.Engines, 0);
        screen.Tap(Key.Q);
        // The search includes inactive objects and finds the button by its object name, which ends
        // in the name of the preset.
        var button = page.GetComponentsInChildren<Engine.UI.Button>(true).Single(b => b.SceneObject.Name == "Preset_" + preset);
        screen.Click(button.SceneObject);
        var saved = SavedFile();
        Assert.Equal(preset, saved.Preset);
        Assert.True(saved.InvertPadRoll);
        // Compares every action and not just the one changed, so a preset that leaves out any
        // action would be caught.
        foreach (var action in Enum.GetValues<FlightAction>())
            Assert.Equal(KeyBindingPresets.For(preset, action), saved.KeysOf(action));
        Assert.Equal(KeyNames.Of(KeyBindingPresets.For(preset, FlightAction.Engines)[0]), Row(page, FlightAction.Engines).captions[0]!.Value);
    }

    [Fact]
    public void The_gamepad_switches_are_saved_shown_again_and_turn_the_tilt_stick_too()
    {
        using var screen = new OptionsScreen(gameStrings: true);
        var page = OpenKeys(screen);
        screen.Click(page.invertPitchToggle!.SceneObject);
        Assert.True(SavedFile().InvertPadPitch);
        Assert.False(SavedFile().InvertPadRoll);
        // Closing and opening again makes the page set its switches anew, so they must reflect the
        // stored values.
        page.Close();
        page.Open();
        Assert.True(page.invertPitchToggle.IsOn);
        Assert.False(page.invertRollToggle!.IsOn);

        // the right stick pushed forward and to the right, as the tilt steering reads it
        screen.Host.Input.SetAxis(GamepadAxis.RightX, 0.5f);
        screen.Host.Input.SetAxis(GamepadAxis.RightY, -1f);
        // Only pitch is inverted here, and the forward push comes back as -1. With the switches
        // swapped below it becomes 1, and the sideways 0.5 turns into -0.5.
        Assert.Equal((0.5f, -1f), BackendKeys.PadTilt(screen.Host.Input));
        page.invertPitchToggle.IsOn = false;
        page.invertRollToggle.IsOn = true;
        Assert.Equal((-0.5f, 1f), BackendKeys.PadTilt(screen.Host.Input));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_said_on_the_page_and_the_keys_still_work()
    {
        using var screen = new OptionsScreen(gameStrings: true);
        var page = OpenKeys(screen);
        // a folder where the file should be: the write fails
        File.Delete(KeyBindingsFile.DefaultPath);
        Directory.CreateDirectory(KeyBindingsFile.DefaultPath);
        page.StartCapture(FlightAction.Gear, 0);
        screen.Tap(Key.J);
        // The new key is in use although saving failed; the failure shows only as a message in the
        // warning colour.
        Assert.Equal("J", KeysOf(KeyBindings.Current, FlightAction.Gear));
        Assert.Equal("The keys could not be saved: they work until the game closes.", page.statusText!.Value);
        Assert.Equal(page.warningColor, page.statusText.Color);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_mission_assistance_switch_shows_the_stored_setting(int stored, bool shown)
    {
        using var screen = new OptionsScreen();
        PlayerPrefsManager.MissionAssistance = stored;
        // The setting is changed behind the window's back, so the window is closed and opened to
        // make it read the stored value.
        screen.Options.CloseOptions();
        screen.Options.Open();
        Assert.Equal(shown, screen.Options.missionsAssistToggle!.IsOn);
        // Setting the switch while opening must not write a different value back to the stored
        // setting.
        Assert.Equal(stored, PlayerPrefsManager.MissionAssistance);
    }
}
