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
}
