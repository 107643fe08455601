using Wingtip.Engine.Input;

namespace Wingtip.Game.Data;

/// <summary>How a key is written for the player: "W", "Page Up", "[", "Num 8", "Shift+F", in the current language.</summary>
public static class KeyNames
{
    /// <summary>The chord's name, "Shift+" first when it takes Shift.</summary>
    public static string Of(KeyChord chord) => chord.Shift ? Language.Translate("Key_Shift") + "+" + Of(chord.Key) : Of(chord.Key);

    /// <summary>The key's name: what is printed on the key where that is a letter or a sign, a word otherwise.</summary>
    public static string Of(Key key) => key switch
    {
        >= Key.A and <= Key.Z or >= Key.F1 and <= Key.F12 => key.ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (char)('0' + (key - Key.Keypad0)),
        Key.Escape => "Esc",
        Key.Tab => "Tab",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.KeypadAdd => "Num +",
        Key.KeypadSubtract => "Num -",
        Key.KeypadMultiply => "Num *",
        Key.KeypadDivide => "Num /",
        Key.KeypadDecimal => "Num .",
        // The rest are words, which the string table translates.
        _ => Language.Translate("Key_" + key),
    };
}
