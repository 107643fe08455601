/*
 * Builds the keys page of the options once and hands back the KeyBindingsMenu that runs it. Build
 * lays out the card from top to bottom, stores in the menu the controls it changes later, and
 * wires clicks to its methods. Line adds one row per action of Groups to menu.rows, which the
 * menu's Refresh goes through to write names and keys. Texts with a fixed translation key go into
 * the shared labels; those that depend on the bindings start empty and are left to the menu.
 */
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Services;
using static Wingtip.Game.Data.FlightAction;

namespace Wingtip.Game.Menus;

/// <summary>
/// The keys page: a card over the options with the presets and the gamepad senses on top, the
/// status line with the capture's buttons under them, and a scroll list of the actions in groups,
/// each line the action's name and its key buttons.
/// </summary>
public static class KeyBindingsMenuView
{
    /// <summary>The page's groups (translation keys of their headings) and their actions, in page order.</summary>
    public static readonly (string heading, FlightAction[] actions)[] Groups =
    {
        ("KeysGroup_Flying", [ThrottleUp, ThrottleDown, StickForward, StickBack, RollLeft, RollRight, StickCentre, MouseStick, RudderLeft, RudderRight, TrimNoseDown, TrimNoseUp]),
        ("KeysGroup_Systems", [FlapsCycle, FlapsUp, FlapsDown, Gear, BrakesToggle, BrakesHeld, Spoilers, Engines]),
        ("KeysGroup_Views", [NextView, TimeScale, HideHud]),
        ("KeysGroup_Windows", [Back, Pause, Map, Help, Restart, Fullscreen, Screenshot]),
        ("KeysGroup_Recording", [StartRecording, StopRecording, SkinShow]),
    };

    /// <summary>
    /// A full line needs 620 + 3 * 250 plus three gaps of 12, so 1406; check this against ListWidth
    /// before widening a column or raising SlotCount.
    /// </summary>
    const float Margin = 48f, LineHeight = 54f, NameWidth = 620f, SlotWidth = 250f, BarHeight = 64f;
    const float ListWidth = WindowCard.Width - 2 * Margin;

    /// <summary>Builds the hidden page under the canvas.</summary>
    public static KeyBindingsMenu Build(RectTransform canvas)
    {
        var (root, card, labels) = WindowCard.Build(canvas, "KeysWindow", "KeysTitle");
        var menu = root.Object.AddComponent<KeyBindingsMenu>();
        // The colours not set here, such as emptyColor and warningColor, keep the component's own
        // defaults.
        menu.keyColor = UiStyle.Button;
        menu.captureColor = UiStyle.Accent;
        menu.statusColor = UiStyle.Label;
        menu.keyTextColor = UiStyle.Value;
        menu.noticeColor = UiStyle.Gold;

        var presets = Ui.Node(card, "Presets").TopLeft(Margin, 110, 760, BarHeight).Row(16f);
        labels.Add(Ui.Text(presets, "Label", "KeysPreset", UiStyle.BodySize, UiStyle.Label).Size(220, BarHeight).Text);
        // ResetTo builds the same "Preset_" key from the enum value for its message, so the key
        // here must match the KeyPreset name.
        BarButton(presets, labels, "Preset_Default", () => menu.ResetTo(KeyPreset.Default), 250);
        BarButton(presets, labels, "Preset_FlightSim", () => menu.ResetTo(KeyPreset.FlightSim), 250);
        var pad = Ui.Node(card, "Gamepad").TopRight(Margin, 110, 760, BarHeight).Row(16f, align: TextAnchor.MiddleRight);
        menu.invertPitchToggle = PadToggle(pad, labels, "InvertPadPitch", menu.SetInvertPitch);
        menu.invertRollToggle = PadToggle(pad, labels, "InvertPadRoll", menu.SetInvertRoll);

        var bar = Ui.Panel(card, "StatusBar").TopBand(194, BarHeight, Margin, Margin).Color(new(20, 36, 56, 255));
        // The right inset of 520 keeps long messages clear of the capture buttons, which take 500
        // and sit 6 from the edge.
        menu.statusText = Ui.Text(bar, "Status", "", UiStyle.SmallSize, UiStyle.Label).Stretch(24, 520, 0, 0).Text;
        // Anchored to the bar's full height, so -12 makes it 64 - 12 = 52 high, the height given
        // to its buttons.
        var captureButtons = Ui.Node(bar, "CaptureButtons").Anchor(1f, 0f, 1f, 1f).Pivot(1f, 0.5f).Size(500, -12).At(-6, 0).Row(12f, align: TextAnchor.MiddleRight);
        // StartCapture shows these two buttons and EndCapture hides them, so both must be stored
        // in the menu.
        menu.removeButton = BarButton(captureButtons, labels, "RemoveKey", menu.RemoveCapturedKey, 240, BarHeight - 12).Button;
        menu.cancelButton = BarButton(captureButtons, labels, "Cancel", menu.CancelCapture, 200, BarHeight - 12).Button;

        // The top inset follows from the bands above: the status bar ends at 194 + 64 = 258, and
        // 20 more gives 278.
        menu.list = Ui.ScrollList(card, "Actions", out var content, spacing: 6f).Stretch(Margin, Margin, 278, 130).Object.GetComponent<ScrollRect>();
        foreach (var (heading, actions) in Groups)
        {
            labels.Add(Ui.Text(content, heading, heading, UiStyle.SmallSize, UiStyle.Accent, TextAnchor.LowerLeft, bold: true).Size(ListWidth, 44).Text);
            foreach (var action in actions) menu.rows.Add(Line(content, labels, menu, action));
        }

        WindowCard.CloseButton(card, labels, menu.Close);
        WindowCard.Finish(root);
        return menu;
    }

    /// <summary>
    /// The row's arrays are filled by slot index, the same index ShowSlot and StartCapture use for
    /// the action's keys.
    /// </summary>
    static KeyBindingRow Line(RectTransform content, TranslatedLabels labels, KeyBindingsMenu menu, FlightAction action)
    {
        var line = Ui.Node(content, action.ToString()).Size(ListWidth - 24, LineHeight).Row(12f);
        var row = new KeyBindingRow
        {
            action = action,
            name = Ui.Text(line, "Name", "", UiStyle.BodySize, UiStyle.Value).Size(NameWidth, LineHeight).Text,
            // Esc is every screen's way back, so this page never takes it away.
            fixedKeys = action == Back,
        };
        for (int slot = 0; slot < KeyBindingsMenu.SlotCount; slot++)
        {
            // Each click needs its own copy: the loop variable is shared, so every button would
            // otherwise pass its final value, 3.
            int s = slot;
            var key = Ui.Button(line, "Key" + slot, "", () => menu.StartCapture(action, s), UiStyle.Button, UiStyle.SmallSize).Size(SlotWidth, LineHeight - 6);
            row.slots[slot] = key.Button;
            row.captions[slot] = key.Text;
        }
        // Refresh hides the slots a fixed action doesn't use, and the note explains why its keys
        // can't be changed.
        if (row.fixedKeys) labels.Add(Ui.Text(line, "Note", "KeyBackFixed", UiStyle.SmallSize, UiStyle.Disabled).Size(2 * SlotWidth, LineHeight).Text);
        return row;
    }

    static UiElement BarButton(RectTransform parent, TranslatedLabels labels, string key, Action onClick, float width, float height = BarHeight)
    {
        var b = Ui.Button(parent, key, key, onClick, UiStyle.Button, UiStyle.SmallSize).Size(width, height);
        labels.Add(b.Text);
        return b;
    }

    /// <summary>
    /// Starts off without reading the bindings; the menu's Open sets the real value without
    /// notifying, so opening the page saves nothing.
    /// </summary>
    static Toggle PadToggle(RectTransform parent, TranslatedLabels labels, string key, Action<bool> changed)
    {
        var t = Ui.Toggle(parent, key, key, false).Size(372, BarHeight);
        var label = labels.Add(t.Text);
        if (label != null) label.FontSize = UiStyle.SmallSize;
        t.Toggle!.OnValueChanged.AddListener(on => changed(on));
        return t.Toggle;
    }
}
