namespace Wingtip.Game.Flight;

/// <summary>The aircraft's kind of engine.</summary>
public enum EngineType
{
    /// <summary>Piston engine with a propeller.</summary>
    PROPELLER = 0,
    /// <summary>Jet.</summary>
    TURBINE = 1,
    /// <summary>Turboprop.</summary>
    TURBO_PROPELLER = 2,
    /// <summary>Unset.</summary>
    DEFAULT = 3,
}
