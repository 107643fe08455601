namespace Wingtip.Game.Data;

public static partial class PlayerPrefsManager
{
    /// <summary>
    /// A desktop has no tilting device, so a player who never chose a steering method starts with
    /// the stick (the arrow keys); tilt stays selectable, calibrated as on a phone. Returns true
    /// when the method was set now.
    /// </summary>
    public static bool ChooseDesktopSteeringOnce()
    {
        if (Store.HasKey("controlMethod")) return false;
        ControlMethod = ControlMethod.Joystick;
        return true;
    }

    /// <summary>True when the player chose to play in full screen. This machine's setting: not in the cloud snapshot.</summary>
    public static bool Fullscreen
    {
        get => ReadBool("fullscreen", false);
        set => WriteBool("fullscreen", value);
    }

    /// <summary>The window size the player chose, (0, 0) for none. This machine's setting: not in the cloud snapshot.</summary>
    public static (int Width, int Height) WindowSize
    {
        get => (Store.GetInt("windowWidth", 0), Store.GetInt("windowHeight", 0));
        set
        {
            Store.SetInt("windowWidth", value.Width);
            WriteInt("windowHeight", value.Height);
        }
    }

    /// <summary>True once the player has chosen a window mode or size in the options.</summary>
    public static bool HasWindowChoice => Store.HasKey("fullscreen") || Store.HasKey("windowWidth");
}
