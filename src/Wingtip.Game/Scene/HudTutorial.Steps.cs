using Wingtip.Engine;
using Wingtip.Engine.Input;
using Wingtip.Game.Data;

namespace Wingtip.Game.Scene;

public sealed partial class HudTutorial
{
    // Once per step: the text, the control shown and the pointer on it.
    void SetUp(TutorialStep step)
    {
        var stats = hud?.aircraft?.stats;
        switch (step)
        {
            case TutorialStep.THROTTLE:
                SetText(text, T("Tutorial_Throttle_01") + "\n" + T("Tutorial_Throttle_02"));
                ShowKeys(FlightAction.ThrottleUp);
                break;
            case TutorialStep.REVERSE:
                SetText(text, T("Tutorial_Head_Reverse") + "\n" + T("Tutorial_Reverse_01") + "\n" + T("Tutorial_Reverse_02"));
                Show(objNext, true);
                Show(hud?.btnReverse, true);
                Show(objFingerTouch, false);
                ShowPointer(RectOf(hud?.btnReverse), T("Tutorial_Pointer_Reverse"), PointerSide.Left);
                ShowKeys(FlightAction.ThrottleDown);
                break;
            case TutorialStep.TRIM:
                SetText(text, T("Tutorial_Head_Trim") + "\n" + T("Tutorial_Trim_01"));
                Show(hud?.btnTrim, true);
                Show(objFingerTouch, false);
                ShowPointer(RectOf(hud?.btnTrim), T("Tutorial_Pointer_Trim"), PointerSide.Left);
                ShowKeys(FlightAction.TrimNoseUp, FlightAction.TrimNoseDown);
                break;
            case TutorialStep.RUDDER:
                SetText(text, T("Tutorial_Head_Rudder") + "\n" + T("Tutorial_Rudder_01"));
                foreach (var b in hud?.btnRudder ?? []) Show(b, true);
                Show(objFingerTouch, false);
                ShowPointer(RectOf(hud?.btnRudder is { Length: > 0 } r ? r[0].Transform.Parent?.SceneObject : null), T("Tutorial_Pointer_Rudder"), PointerSide.Above);
                ShowKeys(FlightAction.RudderLeft, FlightAction.RudderRight);
                break;
            case TutorialStep.SPOILER:
                SetText(text, T("Tutorial_Head_Spoiler") + "\n" + T("Tutorial_Spoiler_01"));
                HidePointer();
                hud?.Visilibity(false, false);
                if (stats is { isFixedSpoiler: true }) { Next(); break; }
                Show(hud?.btnSpoiler, true);
                ShowPointer(transfSpoiler, T("Tutorial_Pointer_Spoiler"), PointerSide.Above);
                ShowKeys(FlightAction.Spoilers);
                break;
            case TutorialStep.FLAPS:
                SetText(text, T("Tutorial_Head_Flaps") + "\n" + T("Tutorial_Flaps_01"));
                if (stats is { isFixedFlaps: true }) { Next(); break; }
                Show(hud?.btnFlaps, true);
                ShowPointer(transfFlaps, T("Tutorial_Pointer_Flaps"), PointerSide.Above);
                ShowKeys(FlightAction.FlapsCycle);
                break;
            case TutorialStep.GEAR:
                SetText(text, T("Tutorial_Head_Gear") + "\n" + T("Tutorial_Gear_01"));
                if (stats is { isFixedGear: true }) { Next(); break; }
                Show(hud?.btnGear, true);
                ShowPointer(transfGear, T("Tutorial_Pointer_Gear"), PointerSide.Above);
                ShowKeys(FlightAction.Gear);
                break;
            case TutorialStep.BRAKE:
                SetText(text, T("Tutorial_Head_Brake") + "\n" + T("Tutorial_Brake_01"));
                Show(hud?.btnBrake, true);
                ShowPointer(transfBrake, T("Tutorial_Pointer_Brake"), PointerSide.Above);
                ShowKeys(FlightAction.BrakesToggle);
                break;
            case TutorialStep.OPTIONS:
                SetText(text, T("Tutorial_Options_02") + "\n" + T("Tutorial_Options_01"));
                hud?.Visilibity(false, false);
                HidePointer();
                ShowKeys(FlightAction.Pause, FlightAction.Help);
                break;
        }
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
        keysText.Value = names.Count == 0 ? "" : T("Tutorial_Keys") + "  " + string.Join("  /  ", names);
    }

    /// <summary>A key as it is printed on the keyboard.</summary>
    public static string KeyName(KeyChord chord)
    {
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
