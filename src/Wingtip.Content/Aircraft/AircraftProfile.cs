namespace Wingtip.Content.Aircraft;

/// <summary>The side-view silhouette family of an aircraft, for icons and pictures.</summary>
public enum AircraftProfile
{
    /// <summary>Low-wing piston trainer with a bubble canopy.</summary>
    LowWingTrainer,
    /// <summary>Strut-braced high-wing piston aircraft.</summary>
    HighWing,
    /// <summary>Mid-wing aerobatic racer with a tailwheel.</summary>
    Aerobatic,
    /// <summary>Twin-jet airliner.</summary>
    Airliner,
    /// <summary>Twin-fin jet fighter.</summary>
    Fighter,
}
