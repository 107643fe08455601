namespace Wingtip.Game.Data;

/// <summary>How the player steers: tilt steering or the on-screen stick.</summary>
public enum ControlMethod
{
    /// <summary>Tilt steering with the device's accelerometer.</summary>
    Accelerometer = 0,
    /// <summary>The on-screen joystick.</summary>
    Joystick = 1,
}
