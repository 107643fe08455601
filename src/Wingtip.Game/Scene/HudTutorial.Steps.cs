/*
 * Turns each lesson step into what the player sees. RunStep calls SetUp while firstUpdate is set,
 * and SetUp picks the text, control, pointer side and actions for the current step. Most steps go
 * through Teach, which fills the card and places the pointer; switches that may be fixed on the
 * aircraft go through TeachEquipment first. ShowKeys then lists the player's own bindings, worded
 * by KeyName.
 */
using Wingtip.Engine;
using Wingtip.Engine.Input;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;

namespace Wingtip.Game.Scene;

public sealed partial class HudTutorial
{
    // Once per step: the text, the control shown and the pointer on it.
    void SetUp(TutorialStep step)
    {
        // If anything in this chain is null, the isFixed patterns below are false and the
        // equipment is taught as movable.
        var stats = hud?.aircraft?.stats;
        switch (step)
        {
            // Only text and keys here: Afterwards reveals the lever after one second and calls
            // Next once the slider reaches 1.
            case TutorialStep.THROTTLE:
                SetText(text, T("Tutorial_Throttle_01") + "\n" + T("Tutorial_Throttle_02"));
                ShowKeys(FlightAction.ThrottleUp);
                break;
            case TutorialStep.REVERSE:
                // Next stays up from here until the steering choice; OnUpdate accepts Enter and
                // Space only while it is active.
                Show(objNext, true);
                Teach("Reverse", "\n" + T("Tutorial_Reverse_02"), hud?.btnReverse, RectOf(hud?.btnReverse), PointerSide.Left, FlightAction.ThrottleDown);
                break;
            case TutorialStep.TRIM:
                Teach("Trim", "", hud?.btnTrim, RectOf(hud?.btnTrim), PointerSide.Left, FlightAction.TrimNoseUp, FlightAction.TrimNoseDown);
                break;
            case TutorialStep.RUDDER:
                // Teach shows just the parent passed to it, so both buttons are switched on here.
                foreach (var b in hud?.btnRudder ?? []) Show(b, true);
                // The pointer stands over the pair.
                var pair = hud?.btnRudder is { Length: > 0 } r ? r[0].Transform.Parent?.SceneObject : null;
                Teach("Rudder", "", pair, RectOf(pair), PointerSide.Above, FlightAction.RudderLeft, FlightAction.RudderRight);
                break;
            case TutorialStep.SPOILER:
                HidePointer();
                // Must come before TeachEquipment, or it would hide the button just shown.
                hud?.Visilibity(false, false);
                TeachEquipment("Spoiler", stats is { isFixedSpoiler: true }, hud?.btnSpoiler, transfSpoiler, FlightAction.Spoilers);
                break;
            case TutorialStep.FLAPS:
                TeachEquipment("Flaps", stats is { isFixedFlaps: true }, hud?.btnFlaps, transfFlaps, FlightAction.FlapsCycle);
                break;
            case TutorialStep.GEAR:
                TeachEquipment("Gear", stats is { isFixedGear: true }, hud?.btnGear, transfGear, FlightAction.Gear);
                break;
            case TutorialStep.BRAKE:
                // Never fixed, so a run of skipped steps ends here at the latest.
                TeachEquipment("Brake", false, hud?.btnBrake, transfBrake, FlightAction.BrakesToggle);
                break;
            case TutorialStep.OPTIONS:
                SetText(text, T("Tutorial_Options_02") + "\n" + T("Tutorial_Options_01"));
                hud?.Visilibity(false, false);
                HidePointer();
                ShowKeys(FlightAction.Back);
                break;
        }
    }

    // An equipment button, passed over at once when the aircraft's is fixed.
    void TeachEquipment(string name, bool isFixed, SceneObject? button, RectTransform? place, FlightAction action)
    {
        if (isFixed)
        {
            SetText(text, T("Tutorial_Head_" + name) + "\n" + T("Tutorial_" + name + "_01"));
            // Next sets firstUpdate again, so RunStep's loop continues: with spoiler and flaps
            // both fixed, gear is set up in the same frame.
            Next();
            return;
        }
        Teach(name, "", button, place, PointerSide.Above, action);
    }

    // Shows a control with its name over the explanation, the pointer on it and its keys.
    void Teach(string name, string more, SceneObject? control, RectTransform? place, PointerSide side, params FlightAction[] keys)
    {
        // The name is part of the string keys: "Trim" reads Tutorial_Head_Trim, Tutorial_Trim_01
        // and Tutorial_Pointer_Trim.
        SetText(text, T("Tutorial_Head_" + name) + "\n" + T("Tutorial_" + name + "_01") + more);
        Show(control, true);
        Show(objFingerTouch, false);
        // A null place hides the pointer.
        ShowPointer(place, T("Tutorial_Pointer_" + name), side);
        ShowKeys(keys);
    }

    static string T(string key) => Language.Translate(key);

    // The desktop keys of the control, as the player has them bound: the first key of each action.
    void ShowKeys(params FlightAction[] actions)
    {
        if (keysText == null) return;
        var bindings = KeyBindings.Current;
        var names = new List<string>(actions.Length);
        foreach (var a in actions)
            if (bindings.KeysOf(a) is { Count: > 0 } chords) names.Add(KeyName(chords[0]));
        // Unbound actions are left out; with none bound, the line is emptied so the previous
        // step's keys don't linger.
        keysText.Value = names.Count == 0 ? "" : T("Tutorial_Keys") + "  " + string.Join("  /  ", names);
    }

    /// <summary>A key as it is printed on the keyboard.</summary>
    public static string KeyName(KeyChord chord)
    {
        // The digit case needs Digit0 to Digit9 to be consecutive: Digit7 minus Digit0 gives "7".
        // KeypadEnter becomes "Num Enter".
        string name = chord.Key switch
        {
            Key.LeftBracket => "[",
            Key.RightBracket => "]",
            Key.Slash => "/",
            Key.Period => ".",
            Key.Comma => ",",
            Key.Minus => "-",
            Key.Equal => "=",
            >= Key.Digit0 and <= Key.Digit9 => ((int)(chord.Key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => chord.Key.ToString().Replace("Keypad", "Num ", StringComparison.Ordinal),
        };
        return chord.Shift ? "Shift+" + name : name;
    }
}
