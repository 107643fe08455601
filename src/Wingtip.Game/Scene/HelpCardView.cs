using Wingtip.Engine;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Scene;

/// <summary>The F1 help card: every default key and gamepad control of the flight, and where to change them, over a dimmed screen.</summary>
public static class HelpCardView
{
    /// <summary>Key and action lines of the help card, in reading order (also the README's table).</summary>
    public static readonly (string key, string pad, string action)[] Lines =
    {
        ("W / S  (PgUp / PgDn)", "RT / LT", "throttle up / down; S again at idle: reverser"),
        ("Arrow keys", "left stick", "stick: up nose down, down nose up, left / right roll"),
        ("Space held  (Keypad 5)", "", "the mouse is the stick  (keypad 5 centres it)"),
        ("A / D  (Z / X)", "LB / RB", "rudder left / right while held"),
        ("[ / ]  (End / Home)", "d-pad down / up", "trim nose down / nose up"),
        ("F  (Shift+F)", "X", "flaps: Off, Half, Full, Off  (Shift+F: up a step)"),
        ("G", "A", "gear up / down (in the air)"),
        ("B", "B", "brakes on / off"),
        ("V", "d-pad right", "spoilers"),
        ("N", "d-pad left", "engines on / off"),
        ("C  (1 - 9)", "Y", "next view (or pick a view)"),
        ("T", "Start", "time scale 1x, 1.4x, 2x, 4x"),
        ("H", "Back", "hide / show the HUD"),
        ("F5", "", "restart the flight"),
        ("Esc  (P)", "", "back: close the card or window on top, else pause"),
        ("M", "", "world map: drag to move, wheel to zoom"),
        ("F11  (Alt+Enter)", "", "full screen on / off"),
        ("F12", "", "screenshot to your pictures folder"),
        ("K / L  (0)", "", "record a course: K starts, L stops and saves it; 0: skin show"),
        ("F1", "", "this help"),
    };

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
            "The keys are in keybindings.json in your data folder; \"preset\": \"FlightSim\" there gives [ ] flaps, held B brakes, V views and the keypad stick.",
            UiStyle.SmallSize, UiStyle.Label, TextAnchor.UpperLeft).TopBand(90, 96, 48, 48);
        Ui.Text(card, "KeyHead", "KEY", UiStyle.SmallSize, UiStyle.Accent, bold: true).TopLeft(48, 190, 320, 34);
        Ui.Text(card, "PadHead", "GAMEPAD", UiStyle.SmallSize, UiStyle.Accent, bold: true).TopLeft(380, 190, 220, 34);
        Ui.Text(card, "ActionHead", "ACTION", UiStyle.SmallSize, UiStyle.Accent, bold: true).TopLeft(610, 190, 580, 34);
        float y = 226f;
        for (int i = 0; i < Lines.Length; i++, y += 31f)
        {
            var (key, pad, action) = Lines[i];
            Ui.Text(card, "Key" + i, key, UiStyle.SmallSize, UiStyle.Value, bold: true).TopLeft(48, y, 320, 40);
            Ui.Text(card, "Pad" + i, pad, UiStyle.SmallSize, UiStyle.Label).TopLeft(380, y, 220, 40);
            Ui.Text(card, "Action" + i, action, UiStyle.SmallSize, UiStyle.Label).TopLeft(610, y, 590, 40);
        }
        Ui.Text(card, "CircuitHead", "FIRST CIRCUIT", UiStyle.SmallSize, UiStyle.Accent, bold: true).TopLeft(48, y + 14f, 600, 34);
        Ui.Text(card, "Circuit", FirstCircuit, UiStyle.SmallSize, UiStyle.Label, TextAnchor.UpperLeft).TopBand(y + 50f, 150, 48, 48);
        Ui.Text(card, "Close", "F1 or Esc closes this card", UiStyle.SmallSize, UiStyle.Disabled, TextAnchor.MiddleRight).BottomRight(48, 20, 400, 34);
        root.Object.SetActive(false);
        return root.Object;
    }
}
