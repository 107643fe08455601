using Wingtip.Engine;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using static Wingtip.Game.Data.FlightAction;

namespace Wingtip.Game.Scene;

/// <summary>The F1 help card: the player's keys and the gamepad's controls of the flight, and where to change them, over a dimmed screen.</summary>
public static class HelpCardView
{
    /// <summary>The help card's lines in reading order: the actions whose keys the line shows (with what is always so), the pad's controls, what they do.</summary>
    public static readonly (FlightAction[] actions, string fixedKeys, string pad, string action)[] Lines =
    {
        ([ThrottleUp, ThrottleDown], "", "RT / LT", "throttle up / down; S again at idle: reverser"),
        ([StickForward, StickBack, RollLeft, RollRight], "", "left stick", "stick: nose down, nose up, left / right roll"),
        ([MouseStick, StickCentre], "", "", "held: the mouse is the stick; the second centres it"),
        ([RudderLeft, RudderRight], "", "LB / RB", "rudder left / right while held"),
        ([TrimNoseDown, TrimNoseUp], "", "d-pad down / up", "trim nose down / nose up"),
        ([FlapsCycle, FlapsUp, FlapsDown], "", "X", "flaps: Off, Half, Full, Off; a step up; a step down"),
        ([Gear], "", "A", "gear up / down (in the air)"),
        ([BrakesToggle, BrakesHeld], "", "B", "brakes on / off; brakes while held"),
        ([Spoilers], "", "d-pad right", "spoilers"),
        ([Engines], "", "d-pad left", "engines on / off"),
        ([NextView], "1 - 9", "Y", "next view (or pick a view)"),
        ([TimeScale], "", "Start", "time scale 1x, 1.4x, 2x, 4x"),
        ([HideHud], "", "Back", "hide / show the HUD"),
        ([Restart], "", "", "restart the flight"),
        ([Back, FlightAction.Pause], "", "", "back: close the card or window on top, else pause"),
        ([Map], "", "", "world map: drag to move, wheel to zoom"),
        ([Fullscreen], "Alt+Enter", "", "full screen on / off"),
        ([Screenshot], "", "", "screenshot to your pictures folder"),
        ([StartRecording, StopRecording, SkinShow], "", "", "free flight: record a course, stop and save it; skin show"),
        ([Help], "", "", "this help"),
    };

    /// <summary>
    /// A line's keys as the player has them: each action's first key, " / " between them, then their
    /// second keys and what is always so in brackets ("W / S  (Page Up / Page Down)"); "-" for an action without a key.
    /// </summary>
    public static string KeysText(KeyBindings bindings, FlightAction[] actions, string fixedKeys)
    {
        var first = new List<string>();
        var more = new List<string>();
        foreach (var action in actions)
        {
            var keys = bindings.KeysOf(action);
            first.Add(keys.Count > 0 ? KeyNames.Of(keys[0]) : "-");
            // A third key would not fit the column; the options list them all.
            if (keys.Count > 1) more.Add(KeyNames.Of(keys[1]));
        }
        if (fixedKeys.Length > 0) more.Add(fixedKeys);
        string text = string.Join(" / ", first);
        return more.Count == 0 ? text : text + "  (" + string.Join(" / ", more) + ")";
    }

    /// <summary>A first circuit in a few words, under the key table.</summary>
    public const string FirstCircuit =
        "Take off: F (flaps Half), hold W to 100 %, from 100 km/h hold Down until it climbs; Shift+F at 150 m. Turn: hold " +
        "Left or Right half a second for 20 degrees, then hold Down half a second every second, or the nose drops. Final: be " +
        "lined up 1.5 km out (view 2 shows the runway best), power 15 - 25 %, F to Full, about 120 km/h; nudge the heading " +
        "with A / D. Flare with Down just above the runway, S to idle, B, and steer with A / D.";

    /// <summary>Builds the hidden help card on a canvas of its own above the HUD.</summary>
    public static SceneObject Build()
    {
        var root = Ui.Canvas("HelpCanvas", 20);
        Ui.Image(root, "Dim", UiStyle.Dim).Stretch();
        var card = Ui.Panel(root, "Card").Center(0, 0, 1240, 1050);
        Ui.Text(card, "Title", "Flight controls", UiStyle.HeaderSize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).TopBand(26, 60, 48, 48);
        Ui.Text(card, "Hint", "With tilt steering the arrow keys tilt the device instead of moving the stick. Drag the view with the mouse, zoom with the wheel. " +
            "Change the keys in Options, Keyboard and gamepad, where the flight simulator preset gives [ ] flaps, held B brakes, V views and the keypad stick.",
            UiStyle.SmallSize, UiStyle.Label, TextAnchor.UpperLeft).TopBand(90, 96, 48, 48);
        Ui.Text(card, "KeyHead", "KEY", UiStyle.SmallSize, UiStyle.Accent, bold: true).TopLeft(48, 190, 400, 34);
        Ui.Text(card, "PadHead", "GAMEPAD", UiStyle.SmallSize, UiStyle.Accent, bold: true).TopLeft(460, 190, 190, 34);
        Ui.Text(card, "ActionHead", "ACTION", UiStyle.SmallSize, UiStyle.Accent, bold: true).TopLeft(660, 190, 540, 34);
        var keyTexts = root.Object.AddComponent<HelpCardKeys>();
        float y = 226f;
        for (int i = 0; i < Lines.Length; i++, y += 31f)
        {
            var (_, _, pad, action) = Lines[i];
            var keys = Ui.Text(card, "Key" + i, "", UiStyle.SmallSize, UiStyle.Value, bold: true).TopLeft(48, y, 400, 40).Text!;
            // The player's own keys can be longer than the defaults: they shrink to the column.
            keys.Wrap = false;
            keys.BestFit = true;
            keys.MinFontSize = UiStyle.SmallSize * 0.6f;
            keyTexts.keys.Add(keys);
            Ui.Text(card, "Pad" + i, pad, UiStyle.SmallSize, UiStyle.Label).TopLeft(460, y, 190, 40);
            Ui.Text(card, "Action" + i, action, UiStyle.SmallSize, UiStyle.Label).TopLeft(660, y, 540, 40);
        }
        Ui.Text(card, "CircuitHead", "FIRST CIRCUIT", UiStyle.SmallSize, UiStyle.Accent, bold: true).TopLeft(48, y + 14f, 600, 34);
        Ui.Text(card, "Circuit", FirstCircuit, UiStyle.SmallSize, UiStyle.Label, TextAnchor.UpperLeft).TopBand(y + 50f, 150, 48, 48);
        Ui.Text(card, "Close", "F1 or Esc closes this card", UiStyle.SmallSize, UiStyle.Disabled, TextAnchor.MiddleRight).BottomRight(48, 20, 400, 34);
        root.Object.SetActive(false);
        return root.Object;
    }
}
