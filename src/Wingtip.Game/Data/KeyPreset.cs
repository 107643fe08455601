namespace Wingtip.Game.Data;

/// <summary>A ready-made set of key bindings the player starts from.</summary>
public enum KeyPreset
{
    /// <summary>The game's own keys: W/S power, arrows stick, A/D rudder, F flaps, B brakes, V spoilers, C views.</summary>
    Default,
    /// <summary>A desktop flight simulator's habits: [ ] flaps, held B brakes, V views, the keypad as the stick with 5 to centre.</summary>
    FlightSim,
}
