using System.Globalization;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;

namespace Wingtip.Game.Menus;

/// <summary>
/// The keys page of the options: every flight action with its keys. A key is changed by clicking
/// it and pressing the new one (<see cref="StartCapture"/>); a key another action had moves here and
/// the line under the presets says which action lost it. The presets, the gamepad's axis senses and
/// every change are written to the bindings file at once, and the running flight reads them at once.
/// </summary>
public sealed partial class KeyBindingsMenu : Component
{
    /// <summary>Keys each action can have on this page.</summary>
    public const int SlotCount = 3;

    /// <summary>One line per action, in page order; built by the view.</summary>
    [RuntimeOnly] public List<KeyBindingRow> rows = new();

    /// <summary>The line for hints, the capture prompt and what the last change did.</summary>
    public Text? statusText;
    /// <summary>The list of actions, back at its top each time the page opens.</summary>
    public ScrollRect? list;
    /// <summary>Shown while a key is being captured: removes the key of the slot.</summary>
    public Button? removeButton;
    /// <summary>Shown while a key is being captured: leaves the key as it was.</summary>
    public Button? cancelButton;
    /// <summary>The gamepad's pitch and roll senses.</summary>
    public Toggle? invertPitchToggle, invertRollToggle;

    /// <summary>A key's face.</summary>
    public Color32 keyColor = new(34, 58, 88, 235);
    /// <summary>The face of the key being captured.</summary>
    public Color32 captureColor = new(255, 176, 32, 255);
    /// <summary>The face of the empty slot that adds a key.</summary>
    public Color32 emptyColor = new(34, 58, 88, 120);
    /// <summary>The caption of the key being captured, dark on its light face.</summary>
    public Color32 captureTextColor = new(8, 22, 38, 255);
    /// <summary>A key's caption.</summary>
    public Color32 keyTextColor = new(255, 255, 255, 255);
    /// <summary>The status line's colour after a change that went wrong.</summary>
    public Color32 warningColor = new(255, 120, 90, 255);
    /// <summary>The status line's colour when a key was taken from another action.</summary>
    public Color32 noticeColor = new(255, 210, 63, 255);
    /// <summary>The status line's usual colour.</summary>
    public Color32 statusColor = new(200, 208, 218, 255);

    /// <summary>The bindings the page edits: the player's unless a test gives others.</summary>
    [RuntimeOnly] public KeyBindings? bindings;

    // What the status line says, kept as a way to write it so a language change writes it anew.
    [RuntimeOnly] Func<string>? status;
    [RuntimeOnly] StatusKind statusKind;
    // The frame the back key was last answered in: the flight's back key and the page's own Esc are one press.
    [RuntimeOnly] long backFrame = -1;

    KeyBindings Keys => bindings ??= KeyBindings.Current;

    /// <summary>True while the page is up.</summary>
    public bool Shown => SceneObject.ActiveSelf;

    /// <summary>Shows the page with the current keys.</summary>
    public void Open()
    {
        SceneObject.SetActive(true);
        EndCapture();
        if (list != null) list.VerticalNormalizedPosition = 1f;
        invertPitchToggle?.SetIsOnWithoutNotify(Keys.InvertPadPitch);
        invertRollToggle?.SetIsOnWithoutNotify(Keys.InvertPadRoll);
        Say(() => Language.Translate("KeysHint"));
    }

    /// <summary>Hides the page; a capture under way is dropped.</summary>
    public void Close()
    {
        EndCapture();
        SceneObject.SetActive(false);
    }

    /// <summary>The back key: a capture under way is cancelled first, else the page closes. False when the page was not up.</summary>
    public bool Back()
    {
        if (!Shown) return false;
        backFrame = EngineContext.Current.Clock.FrameCount;
        if (capturing != null) CancelCapture();
        else Close();
        return true;
    }

    /// <summary>Every action back to the preset's keys (the gamepad senses stay).</summary>
    public void ResetTo(KeyPreset preset)
    {
        EndCapture();
        Keys.ResetTo(preset);
        Saved(() => string.Format(CultureInfo.InvariantCulture, Language.Translate("KeysReset"), Language.Translate("Preset_" + preset)));
    }

    /// <summary>The pitch toggle changed: pushing the stick forward raises the nose when on.</summary>
    public void SetInvertPitch(bool on)
    {
        EndCapture();
        Keys.InvertPadPitch = on;
        Saved(null);
    }

    /// <summary>The roll toggle changed.</summary>
    public void SetInvertRoll(bool on)
    {
        EndCapture();
        Keys.InvertPadRoll = on;
        Saved(null);
    }

    // Writes the keys; a failed write is said in place of the change's own message.
    void Saved(Func<string>? message, StatusKind kind = StatusKind.Plain)
    {
        if (Keys.Save()) { if (message != null) Say(message, kind); }
        else Say(() => Language.Translate("KeysNotSaved"), StatusKind.Warning);
        Refresh();
    }

    void Say(Func<string> message, StatusKind kind = StatusKind.Plain)
    {
        status = message;
        statusKind = kind;
        ShowStatus();
    }

    void ShowStatus()
    {
        if (statusText == null || status == null) return;
        statusText.Value = status();
        statusText.Color = statusKind switch { StatusKind.Warning => warningColor, StatusKind.Notice => noticeColor, _ => statusColor };
    }

    enum StatusKind { Plain, Notice, Warning }

    /// <summary>Shows every action's name and keys in the current language.</summary>
    public void Refresh()
    {
        foreach (var row in rows)
        {
            if (row.name != null) row.name.Value = ActionName(row.action);
            var keys = Keys.KeysOf(row.action);
            for (int slot = 0; slot < row.slots.Length; slot++) ShowSlot(row, slot, keys);
        }
        ShowStatus();
    }

    void ShowSlot(KeyBindingRow row, int slot, IReadOnlyList<KeyChord> keys)
    {
        var button = row.slots[slot];
        if (button == null) return;
        // Bound keys, then one empty slot to add a key; later slots wait until that one is used.
        bool used = slot < keys.Count, adds = slot == keys.Count && !row.fixedKeys;
        button.SceneObject.SetActive(used || adds);
        bool capture = capturing == row.action && captureSlot == slot;
        if (button.TargetGraphic is Image face) face.Color = capture ? captureColor : used ? keyColor : emptyColor;
        var caption = row.captions[slot];
        if (caption != null)
        {
            caption.Value = capture ? Language.Translate("KeysPressKey") : used ? KeyNames.Of(keys[slot]) : "+";
            caption.Color = capture ? captureTextColor : keyTextColor;
        }
        button.Interactable = !row.fixedKeys;
    }

    /// <summary>The action's name as the player reads it.</summary>
    public static string ActionName(FlightAction action) => Language.Translate("Action_" + action);

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        Language.Changed += Refresh;
        Refresh();
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => Language.Changed -= Refresh;
}

/// <summary>The parts of one action's line.</summary>
public sealed class KeyBindingRow
{
    /// <summary>The action of the line.</summary>
    public FlightAction action;
    /// <summary>The action's name.</summary>
    public Text? name;
    /// <summary>The key buttons, one per slot.</summary>
    public Button?[] slots = new Button?[KeyBindingsMenu.SlotCount];
    /// <summary>The key buttons' captions.</summary>
    public Text?[] captions = new Text?[KeyBindingsMenu.SlotCount];
    /// <summary>True for a line shown but not changed here (the back key, which every screen relies on).</summary>
    public bool fixedKeys;
}
