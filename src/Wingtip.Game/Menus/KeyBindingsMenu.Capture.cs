using System.Globalization;
using Wingtip.Engine;
using Wingtip.Engine.Input;
using Wingtip.Engine.Templates;
using Wingtip.Game.Data;

namespace Wingtip.Game.Menus;

public sealed partial class KeyBindingsMenu
{
    static readonly Key[] Keyboard = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    /// <summary>The action whose key is being captured, if any.</summary>
    [RuntimeOnly] public FlightAction? capturing;
    /// <summary>The slot being captured (its key's place, or the first free one to add a key).</summary>
    [RuntimeOnly] public int captureSlot;
    // A Shift pressed on its own: bound as itself when it is let go with no other key.
    [RuntimeOnly] Key lonelyShift;

    /// <summary>Waits for the next key to bind it to the action in that slot.</summary>
    public void StartCapture(FlightAction action, int slot)
    {
        var row = rows.Find(r => r.action == action);
        if (row is { fixedKeys: true }) return;
        capturing = action;
        captureSlot = Math.Clamp(slot, 0, Keys.KeysOf(action).Count);
        lonelyShift = Key.None;
        removeButton?.SceneObject.SetActive(true);
        if (removeButton != null) removeButton.Interactable = captureSlot < Keys.KeysOf(action).Count;
        cancelButton?.SceneObject.SetActive(true);
        Say(() => string.Format(CultureInfo.InvariantCulture, Language.Translate("KeysCapture"), ActionName(action)));
        Refresh();
    }

    /// <summary>Leaves the key as it was.</summary>
    public void CancelCapture()
    {
        EndCapture();
        Say(() => Language.Translate("KeysHint"));
        Refresh();
    }

    /// <summary>Takes the captured slot's key away from its action.</summary>
    public void RemoveCapturedKey()
    {
        if (capturing is not FlightAction action) return;
        var keys = Keys.KeysOf(action);
        if (captureSlot >= keys.Count) { CancelCapture(); return; }
        var chord = keys[captureSlot];
        Keys.Unbind(action, chord);
        EndCapture();
        Saved(() => string.Format(CultureInfo.InvariantCulture, Language.Translate("KeyRemoved"), KeyNames.Of(chord), ActionName(action)));
    }

    /// <summary>Binds the chord to the action being captured; an action that had it loses it, and the status line names it.</summary>
    public void Assign(KeyChord chord)
    {
        if (capturing is not FlightAction action) return;
        var taken = Keys.Bind(action, chord, captureSlot);
        EndCapture();
        if (taken is FlightAction other)
            Saved(() => string.Format(CultureInfo.InvariantCulture, Language.Translate("KeyTaken"), KeyNames.Of(chord), ActionName(action), ActionName(other)), StatusKind.Notice);
        else Saved(() => string.Format(CultureInfo.InvariantCulture, Language.Translate("KeyBound"), KeyNames.Of(chord), ActionName(action)));
    }

    void EndCapture()
    {
        capturing = null;
        removeButton?.SceneObject.SetActive(false);
        cancelButton?.SceneObject.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var input = EngineContext.Current.Input;
        // Esc cancels a capture, else closes the page; taking it keeps the screens below from going back as well.
        if (input.GetKeyDown(Key.Escape) && backFrame != EngineContext.Current.Clock.FrameCount)
        {
            input.Consume(Key.Escape);
            Back();
            return;
        }
        if (capturing == null) return;
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        foreach (var key in Keyboard)
        {
            if (!input.GetKeyDown(key)) continue;
            if (key is Key.LeftShift or Key.RightShift) { lonelyShift = key; continue; }
            // The key is the page's: it must not also fly the aircraft or move the menu's focus.
            input.Consume(key);
            Assign(new KeyChord(key, shift));
            return;
        }
        if (lonelyShift != Key.None && input.GetKeyUp(lonelyShift)) Assign(new KeyChord(lonelyShift));
    }
}
