namespace Wingtip.Engine.Input;

/// <summary>
/// The keys the desktop backend acts on by itself (full screen, screenshot, the virtual tilt),
/// set by the game from the player's bindings; any of a list's keys will do.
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
