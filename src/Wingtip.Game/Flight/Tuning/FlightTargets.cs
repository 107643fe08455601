namespace Wingtip.Game.Flight.Tuning;

/// <summary>The published figures an aircraft is tuned to, and the speeds its flight test flies them at.</summary>
public sealed class FlightTargets
{
    /// <summary>Lift-off speed, knots.</summary>
    public float liftOffKnots;
    /// <summary>Stall speed with the power off, clean, knots.</summary>
    public float stallKnots;
    /// <summary>Stall speed with the power off and full flaps, knots; 0 when not checked.</summary>
    public float stallFlapsKnots;
    /// <summary>Ground roll from brake release to lift-off, m; 0 when not checked.</summary>
    public float groundRollMetres;
    /// <summary>Take-off field length: the distance to 35 ft with the 15 % margin of the rules, m; 0 when not checked.</summary>
    public float takeOffFieldMetres;
    /// <summary>Best glide ratio with the throttle closed.</summary>
    public float glideRatio;
    /// <summary>Deceleration in level flight at idle from 250 kt, knots per second; 0 when not checked.</summary>
    public float idleDecelerationKnotsPerSecond;
    /// <summary>Flaps for the take-off, 0 to 1.</summary>
    public float takeOffFlaps;
    /// <summary>Pitch attitude the take-off is rotated to, degrees.</summary>
    public float rotationDegrees = 8f;
    /// <summary>The speed the glide is flown at, knots.</summary>
    public float bestGlideKnots;
    /// <summary>Maximum level speed at sea level, knots.</summary>
    public float maxLevelKnots;
    /// <summary>Best climb rate at sea level, feet per minute.</summary>
    public float climbFeetPerMinute;
    /// <summary>Roll rate at full aileron at the manoeuvring speed, degrees per second.</summary>
    public float rollDegreesPerSecond;
    /// <summary>The speed the climb is flown at, knots.</summary>
    public float bestClimbKnots;
    /// <summary>The speed rolls and turns are flown at, knots.</summary>
    public float manoeuvringKnots;
}
