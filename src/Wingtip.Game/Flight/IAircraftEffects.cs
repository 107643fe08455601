using System.Numerics;

namespace Wingtip.Game.Flight;

/// <summary>
/// The aircraft's effects as the flight drives them, found on the aircraft's tree: started with
/// the aircraft, stepped each frame, told of the crash and the revive, and asked for dust and
/// splashes where it touches. The effects read the aircraft; the aircraft only calls this.
/// </summary>
public interface IAircraftEffects
{
    /// <summary>The kind of engine the effects are made for.</summary>
    EngineType EngineKind { get; }

    /// <summary>Starts every effect, after the aircraft's own start-up.</summary>
    void StartEffects();

    /// <summary>One frame of every effect, after the ground contact is known.</summary>
    void UpdateEffects();

    /// <summary>The crash: explosion and broken engines.</summary>
    void ExplodeAircraft(bool inWater);

    /// <summary>The revive: every engine working again.</summary>
    void RestoreEngines();

    /// <summary>Starts each light so it sizes itself for the hangar display.</summary>
    void ConfigureLightsForMenu();

    /// <summary>Dust at a point.</summary>
    void ShowGroundParticles(Vector3 pos);

    /// <summary>A splash at a point.</summary>
    void ShowWaterParticles(Vector3 pos);
}
