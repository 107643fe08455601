namespace Wingtip.Game.Flight.Tuning;

/// <summary>The published figures an aircraft is tuned to, and the speeds its flight test flies them at.</summary>
public sealed class FlightTargets
{
    /// <summary>Lift-off speed, knots.</summary>
    public float liftOffKnots;
    /// <summary>Stall speed with the power off, clean, knots.</summary>
    public float stallKnots;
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
