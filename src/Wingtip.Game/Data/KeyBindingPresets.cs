/*
 * Holds one complete table of keys per preset, built once when the class is first used. Each
 * preset lists its own actions, and With fills in the ones it leaves out from a common table. For
 * picks the table and looks up the action; KeyBindings copies the result into its own lists, so a
 * player's changes do not reach these tables.
 */
using Wingtip.Engine.Input;
using static Wingtip.Game.Data.FlightAction;

namespace Wingtip.Game.Data;

/// <summary>The keys of each preset. An action a preset leaves out has no key in it.</summary>
public static class KeyBindingPresets
{
    /// <summary>
    /// Has to stay above the two preset tables: static fields are initialized in textual order, and
    /// With reads this one while they are being built. A key added here should be free in both
    /// presets, because With compares actions and not keys.
    /// </summary>
    static readonly Dictionary<FlightAction, KeyChord[]> Shared = new()
    {
        [Gear] = [K(Key.G)],
        [HideHud] = [K(Key.H)],
        [Restart] = [K(Key.F5)],
        [Back] = [K(Key.Escape)],
        [Pause] = [K(Key.P)],
        [Map] = [K(Key.M)],
        [Help] = [K(Key.F1)],
        [Fullscreen] = [K(Key.F11)],
        [Screenshot] = [K(Key.F12)],
        [MouseStick] = [K(Key.Space)],
        [StartRecording] = [K(Key.K)],
        [StopRecording] = [K(Key.L)],
        [SkinShow] = [K(Key.Digit0)],
    };

    /// <summary>
    /// F and Shift+F serve different actions here, which KeyBindings.Held separates by ignoring a
    /// bare key under Shift when its Shift chord is bound. FlapsDown and BrakesHeld have no key in
    /// this preset.
    /// </summary>
    static readonly Dictionary<FlightAction, KeyChord[]> DefaultKeys = With(new()
    {
        [ThrottleUp] = [K(Key.W), K(Key.PageUp)],
        [ThrottleDown] = [K(Key.S), K(Key.PageDown)],
        [StickForward] = [K(Key.Up)],
        [StickBack] = [K(Key.Down)],
        [RollLeft] = [K(Key.Left)],
        [RollRight] = [K(Key.Right)],
        [StickCentre] = [K(Key.Keypad5)],
        [RudderLeft] = [K(Key.A), K(Key.Z)],
        [RudderRight] = [K(Key.D), K(Key.X)],
        [TrimNoseDown] = [K(Key.LeftBracket), K(Key.End)],
        [TrimNoseUp] = [K(Key.RightBracket), K(Key.Home)],
        [FlapsCycle] = [K(Key.F)],
        [FlapsUp] = [new(Key.F, Shift: true)],
        [BrakesToggle] = [K(Key.B)],
        [Spoilers] = [K(Key.V)],
        [Engines] = [K(Key.N)],
        [NextView] = [K(Key.C)],
        [TimeScale] = [K(Key.T)],
    });

    // Power on F2/F3 and Page keys, trim on keypad 7/1, rudder on keypad 0/Enter, spoilers on /,
    // the parking brake on Shift+B: where a desktop simulator puts them.
    static readonly Dictionary<FlightAction, KeyChord[]> FlightSimKeys = With(new()
    {
        [ThrottleUp] = [K(Key.F3), K(Key.PageUp), K(Key.KeypadAdd)],
        [ThrottleDown] = [K(Key.F2), K(Key.PageDown), K(Key.KeypadSubtract)],
        [StickForward] = [K(Key.Keypad8), K(Key.Up)],
        [StickBack] = [K(Key.Keypad2), K(Key.Down)],
        [RollLeft] = [K(Key.Keypad4), K(Key.Left)],
        [RollRight] = [K(Key.Keypad6), K(Key.Right)],
        [StickCentre] = [K(Key.Keypad5)],
        [RudderLeft] = [K(Key.Keypad0), K(Key.Z)],
        [RudderRight] = [K(Key.KeypadEnter), K(Key.X)],
        [TrimNoseDown] = [K(Key.Keypad7), K(Key.End)],
        [TrimNoseUp] = [K(Key.Keypad1), K(Key.Home)],
        [FlapsUp] = [K(Key.LeftBracket)],
        [FlapsDown] = [K(Key.RightBracket)],
        [BrakesHeld] = [K(Key.B), K(Key.Period)],
        [BrakesToggle] = [new(Key.B, Shift: true)],
        [Spoilers] = [K(Key.Slash)],
        [Engines] = [K(Key.E)],
        [NextView] = [K(Key.V)],
        [TimeScale] = [K(Key.R)],
    });

    /// <summary>The keys the preset gives the action (empty when none).</summary>
    public static IReadOnlyList<KeyChord> For(KeyPreset preset, FlightAction action)
    {
        // Any value other than FlightSim gets the default table.
        var table = preset == KeyPreset.FlightSim ? FlightSimKeys : DefaultKeys;
        // An action without an entry gives an empty list and not null, so callers can loop over it
        // or add it unchecked.
        return table.TryGetValue(action, out var keys) ? keys : [];
    }

    /// <summary>
    /// Shorthand for a chord without Shift.
    /// </summary>
    static KeyChord K(Key key) => new(key);

    /// <summary>
    /// Changes the table it is given and returns that same one. TryAdd leaves an existing entry
    /// alone, so a preset that lists Gear itself would keep its own keys for it.
    /// </summary>
    static Dictionary<FlightAction, KeyChord[]> With(Dictionary<FlightAction, KeyChord[]> own)
    {
        foreach (var pair in Shared) own.TryAdd(pair.Key, pair.Value);
        return own;
    }
}
