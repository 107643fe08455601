namespace Wingtip.Engine.Input;

/// <summary>
/// The keys the desktop backend acts on by itself (full screen, screenshot, the virtual tilt) and
/// the pad's senses for the virtual tilt, set by the game from the player's bindings; any of a
/// list's keys will do.
/// </summary>
public static class BackendKeys
{
    /// <summary>Full screen on and off (Alt+Enter always works too).</summary>
    public static Key[] Fullscreen { get; set; } = [Key.F11];

    /// <summary>Saves a screenshot.</summary>
    public static Key[] Screenshot { get; set; } = [Key.F12];

    /// <summary>Tilts the device's top edge away (nose down).</summary>
    public static Key[] TiltForward { get; set; } = [Key.Up];

    /// <summary>Tilts the device's top edge towards the player (nose up).</summary>
    public static Key[] TiltBack { get; set; } = [Key.Down];

    /// <summary>Tilts the device to the left.</summary>
    public static Key[] TiltLeft { get; set; } = [Key.Left];

    /// <summary>Tilts the device to the right.</summary>
    public static Key[] TiltRight { get; set; } = [Key.Right];

    /// <summary>True when the pad's stick tilts the device's top edge towards the player as it is pushed forward.</summary>
    public static bool InvertPadPitch { get; set; }

    /// <summary>True when the pad's stick tilts the device the other way from its push.</summary>
    public static bool InvertPadRoll { get; set; }

    /// <summary>The virtual tilt the pad's right stick asks for (roll, pitch; forward positive), with the player's senses.</summary>
    public static (float roll, float pitch) PadTilt(InputState input) =>
        (input.GetAxis(GamepadAxis.RightX) * (InvertPadRoll ? -1f : 1f), -input.GetAxis(GamepadAxis.RightY) * (InvertPadPitch ? -1f : 1f));

    /// <summary>True while one of the keys is held.</summary>
    public static bool Any(InputState input, Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++) if (input.GetKey(keys[i])) return true;
        return false;
    }

    /// <summary>True in the frame one of the keys went down.</summary>
    public static bool AnyDown(InputState input, Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++) if (input.GetKeyDown(keys[i])) return true;
        return false;
    }
}
