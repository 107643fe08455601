using Wingtip.Engine;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Services;
using static Wingtip.Game.Data.FlightAction;

namespace Wingtip.Game.Scene;

/// <summary>The F1 help card: the player's keys and the gamepad's controls of the flight, and where to change them, over a dimmed screen.</summary>
public static class HelpCardView
{
    /// <summary>The help card's lines in reading order: the actions whose keys the line shows (with what is always so), then the string-table keys of the pad's controls and of what they do.</summary>
    public static readonly (FlightAction[] actions, string fixedKeys, string pad, string action)[] Lines =
    {
        ([ThrottleUp, ThrottleDown], "", "HelpPad_Triggers", "Help_Throttle"),
        ([StickForward, StickBack, RollLeft, RollRight], "", "HelpPad_LeftStick", "Help_Stick"),
        ([MouseStick, StickCentre], "", "", "Help_MouseStick"),
        ([RudderLeft, RudderRight], "", "HelpPad_Bumpers", "Help_Rudder"),
        ([TrimNoseDown, TrimNoseUp], "", "HelpPad_DpadDownUp", "Help_Trim"),
        ([FlapsCycle, FlapsUp, FlapsDown], "", "HelpPad_X", "Help_Flaps"),
        ([Gear], "", "HelpPad_A", "Help_Gear"),
        ([BrakesToggle, BrakesHeld], "", "HelpPad_B", "Help_Brakes"),
        ([Spoilers], "", "HelpPad_DpadRight", "Help_Spoilers"),
        ([Engines], "", "HelpPad_DpadLeft", "Help_Engines"),
        ([NextView], "1 - 9", "HelpPad_Y", "Help_NextView"),
        ([TimeScale], "", "HelpPad_Start", "Help_TimeScale"),
        ([HideHud], "", "HelpPad_Back", "Help_HideHud"),
        ([Restart], "", "", "Help_Restart"),
        ([Back, FlightAction.Pause], "", "", "Help_Back"),
        ([Map], "", "", "Help_Map"),
        ([Fullscreen], "Alt+Enter", "", "Help_Fullscreen"),
        ([Screenshot], "", "", "Help_Screenshot"),
        ([StartRecording, StopRecording, SkinShow], "", "", "Help_Recording"),
        ([Help], "", "", "Help_Help"),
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

    /// <summary>Builds the hidden help card; its texts are string-table keys, shown in the player's language each time it opens.</summary>
    public static SceneObject Build()
    {
        var root = Ui.Canvas("HelpCanvas", 20);
        Ui.Image(root, "Dim", UiStyle.Dim).Stretch();
        var labels = root.Object.AddComponent<TranslatedLabels>();
        var card = Ui.Panel(root, "Card").Center(0, 0, 1240, 1050);
        labels.Add(Ui.Text(card, "Title", "Help_Title", UiStyle.HeaderSize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).TopBand(26, 60, 48, 48).Text);
        labels.Add(Fitted(Ui.Text(card, "Hint", "Help_Hint", UiStyle.SmallSize, UiStyle.Label, TextAnchor.UpperLeft).TopBand(90, 96, 48, 48).Text));
        labels.Add(Ui.Text(card, "KeyHead", "Help_KeyHead", UiStyle.SmallSize, UiStyle.Accent, bold: true).TopLeft(48, 190, 400, 34).Text);
        labels.Add(Ui.Text(card, "PadHead", "Help_PadHead", UiStyle.SmallSize, UiStyle.Accent, bold: true).TopLeft(460, 190, 190, 34).Text);
        labels.Add(Ui.Text(card, "ActionHead", "Help_ActionHead", UiStyle.SmallSize, UiStyle.Accent, bold: true).TopLeft(660, 190, 540, 34).Text);
        var keyTexts = root.Object.AddComponent<HelpCardKeys>();
        float y = 226f;
        for (int i = 0; i < Lines.Length; i++, y += 31f)
        {
            var (_, _, pad, action) = Lines[i];
            // The player's own keys can be longer than the defaults: they shrink to the column.
            keyTexts.keys.Add(OneLine(Ui.Text(card, "Key" + i, "", UiStyle.SmallSize, UiStyle.Value, bold: true).TopLeft(48, y, 400, 40).Text!));
            if (pad.Length > 0) labels.Add(OneLine(Ui.Text(card, "Pad" + i, pad, UiStyle.SmallSize, UiStyle.Label).TopLeft(460, y, 190, 40).Text!));
            // Spanish runs longer than English: a long line shrinks rather than running into the next.
            labels.Add(OneLine(Ui.Text(card, "Action" + i, action, UiStyle.SmallSize, UiStyle.Label).TopLeft(660, y, 540, 40).Text!));
        }
        labels.Add(Ui.Text(card, "CircuitHead", "Help_CircuitHead", UiStyle.SmallSize, UiStyle.Accent, bold: true).TopLeft(48, y + 14f, 600, 34).Text);
        labels.Add(Fitted(Ui.Text(card, "Circuit", "Help_Circuit", UiStyle.SmallSize, UiStyle.Label, TextAnchor.UpperLeft).TopBand(y + 50f, 150, 48, 48).Text));
        labels.Add(Ui.Text(card, "Close", "Help_Close", UiStyle.SmallSize, UiStyle.Disabled, TextAnchor.MiddleRight).BottomRight(48, 20, 600, 34).Text);
        root.Object.SetActive(false);
        return root.Object;
    }

    static Text OneLine(Text text)
    {
        text.Wrap = false;
        return Fitted(text)!;
    }

    static Text? Fitted(Text? text)
    {
        if (text == null) return null;
        text.BestFit = true;
        text.MinFontSize = UiStyle.SmallSize * 0.6f;
        return text;
    }
}
