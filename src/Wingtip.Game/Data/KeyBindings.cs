using Wingtip.Engine;
using Wingtip.Engine.Input;

namespace Wingtip.Game.Data;

/// <summary>
/// The player's keys for each flight action, with the gamepad's axis senses: read from and written
/// to the bindings file (<see cref="KeyBindingsFile"/>), changed by the options screen through
/// <see cref="Bind"/>, <see cref="Unbind"/> and <see cref="ResetTo"/>.
/// </summary>
public sealed class KeyBindings
{
    static readonly int ActionCount = Enum.GetValues<FlightAction>().Length;
    static KeyBindings? current;

    static KeyBindings() => EngineContext.ContextReset += () => current = null;

    readonly List<KeyChord>[] keys = new List<KeyChord>[ActionCount];
    // Keys that some action binds with Shift: under Shift they belong to that action alone.
    readonly bool[] shifted = new bool[Enum.GetValues<Key>().Length];

    /// <summary>The bindings of the current data folder, read from its file on first use.</summary>
    public static KeyBindings Current => current ??= KeyBindingsFile.Load(KeyBindingsFile.DefaultPath);

    /// <summary>Bindings of a preset.</summary>
    public KeyBindings(KeyPreset preset = KeyPreset.Default)
    {
        for (int i = 0; i < ActionCount; i++) keys[i] = new List<KeyChord>(4);
        ResetTo(preset);
    }

    /// <summary>The preset these bindings started from (the file names it).</summary>
    public KeyPreset Preset { get; private set; }

    /// <summary>True when pushing the gamepad's stick forward pulls the nose up (the other way round from the default).</summary>
    public bool InvertPadPitch { get; set; }

    /// <summary>True when the gamepad's stick rolls the other way.</summary>
    public bool InvertPadRoll { get; set; }

    /// <summary>The keys of an action, in the order they were given.</summary>
    public IReadOnlyList<KeyChord> KeysOf(FlightAction action) => keys[(int)action];

    /// <summary>True while one of the action's keys is held; a bare key held under Shift counts unless another action binds its Shift chord.</summary>
    public bool Held(InputState input, FlightAction action)
    {
        var list = keys[(int)action];
        for (int i = 0; i < list.Count; i++)
        {
            var chord = list[i];
            if (!chord.Held(input)) continue;
            if (chord.Shift || !shifted[(int)chord.Key] || !(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift))) return true;
        }
        return false;
    }

    /// <summary>True in the frame one of the action's keys went down.</summary>
    public bool Pressed(InputState input, FlightAction action)
    {
        var list = keys[(int)action];
        for (int i = 0; i < list.Count; i++) if (list[i].Pressed(input)) return true;
        return false;
    }

    /// <summary>
    /// Gives the action the key: in place of its key at <paramref name="slot"/> (added when the slot is
    /// past its last key), and taken away from any other action that had it, so one key does one thing.
    /// Answers the other action that lost the key, or null when no other action had it.
    /// </summary>
    public FlightAction? Bind(FlightAction action, KeyChord chord, int slot = 0)
    {
        var own = keys[(int)action];
        int already = own.IndexOf(chord);
        if (already >= 0 && already == slot) return null;
        // Its own copy in another slot goes, and the slots after it move up one.
        if (already >= 0 && already < slot) slot--;
        FlightAction? taken = null;
        for (int i = 0; i < keys.Length; i++)
            if (keys[i].Remove(chord) && i != (int)action) taken ??= (FlightAction)i;
        if (slot < own.Count) own[slot] = chord;
        else own.Add(chord);
        NoteShifted();
        return taken;
    }

    /// <summary>Takes the key away from the action.</summary>
    public void Unbind(FlightAction action, KeyChord chord)
    {
        keys[(int)action].Remove(chord);
        NoteShifted();
    }

    /// <summary>Every action back to the preset's keys; the gamepad senses are kept.</summary>
    public void ResetTo(KeyPreset preset)
    {
        Preset = preset;
        for (int i = 0; i < ActionCount; i++)
        {
            keys[i].Clear();
            keys[i].AddRange(KeyBindingPresets.For(preset, (FlightAction)i));
        }
        NoteShifted();
    }

    void NoteShifted()
    {
        Array.Clear(shifted);
        foreach (var list in keys)
            foreach (var chord in list)
                if (chord.Shift) shifted[(int)chord.Key] = true;
    }

    /// <summary>Writes these bindings to the current data folder's file and hands the backend its keys; false (logged) when the file could not be written.</summary>
    public bool Save()
    {
        ApplyToBackend();
        return KeyBindingsFile.Save(this, KeyBindingsFile.DefaultPath);
    }

    /// <summary>Gives the desktop backend its keys: full screen, screenshot and the virtual tilt (which tilts with the stick's keys and the pad's senses).</summary>
    public void ApplyToBackend()
    {
        BackendKeys.InvertPadPitch = InvertPadPitch;
        BackendKeys.InvertPadRoll = InvertPadRoll;
        BackendKeys.Fullscreen = Plain(FlightAction.Fullscreen);
        BackendKeys.Screenshot = Plain(FlightAction.Screenshot);
        BackendKeys.TiltForward = Plain(FlightAction.StickForward);
        BackendKeys.TiltBack = Plain(FlightAction.StickBack);
        BackendKeys.TiltLeft = Plain(FlightAction.RollLeft);
        BackendKeys.TiltRight = Plain(FlightAction.RollRight);
    }

    // The backend reads bare keys; a Shift chord counts as its key.
    Key[] Plain(FlightAction action)
    {
        var list = keys[(int)action];
        var result = new Key[list.Count];
        for (int i = 0; i < list.Count; i++) result[i] = list[i].Key;
        return result;
    }

    /// <summary>Replaces the action's keys (the file's reader).</summary>
    internal void Replace(FlightAction action, List<KeyChord> chords)
    {
        keys[(int)action].Clear();
        keys[(int)action].AddRange(chords);
        NoteShifted();
    }
}
