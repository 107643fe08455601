namespace Wingtip.Engine.Rendering;

/// <summary>Where particles live once emitted.</summary>
public enum SimulationSpace
{
    /// <summary>Particles move with the emitting object.</summary>
    Local,
    /// <summary>Particles stay where they were emitted in the world (trails of smoke).</summary>
    World,
}
