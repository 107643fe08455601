using Wingtip.Engine.Input;

namespace Wingtip.Game.Data;

/// <summary>A key, optionally with Shift, as written in the bindings file: "W", "PageUp", "Shift+F", "Keypad5".</summary>
public readonly record struct KeyChord(Key Key, bool Shift = false)
{
    const string ShiftPrefix = "Shift+";

    /// <summary>Reads a chord from its text; false for a key name the game does not know.</summary>
    public static bool TryParse(string? text, out KeyChord chord)
    {
        chord = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        string name = text.Trim();
        bool shift = name.StartsWith(ShiftPrefix, StringComparison.OrdinalIgnoreCase);
        if (shift) name = name[ShiftPrefix.Length..];
        // Enum.TryParse takes numbers too ("7" would be the seventh key); only names count.
        if (name.Length == 0 || char.IsDigit(name[0]) || name[0] == '-') return false;
        if (!Enum.TryParse(name, ignoreCase: true, out Key key) || key == Key.None || !Enum.IsDefined(key)) return false;
        chord = new KeyChord(key, shift);
        return true;
    }

    /// <summary>The chord's text as the file writes it.</summary>
    public override string ToString() => Shift ? ShiftPrefix + Key : Key.ToString();

    /// <summary>True while the key is held (Shift or not: a held action keeps working under Shift).</summary>
    public bool Held(InputState input) => input.GetKey(Key) && (!Shift || ShiftHeld(input));

    /// <summary>True in the frame the key went down with Shift exactly as the chord says.</summary>
    public bool Pressed(InputState input) => input.GetKeyDown(Key) && Shift == ShiftHeld(input);

    static bool ShiftHeld(InputState input) => input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
}
