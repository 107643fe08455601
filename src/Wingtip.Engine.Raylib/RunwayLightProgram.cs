/*
 * Building an instance compiles the runway-light shaders and looks up four uniforms by name once,
 * so later draws can reuse the stored locations.
 */
namespace Wingtip.Engine.Raylib;

/// <summary>The compiled runway-light program with the locations of its own uniforms.</summary>
internal sealed class RunwayLightProgram
{
    public readonly GpuProgram Program;
    public readonly int CamRight, CamUp, LightParams, StrobeParams;

    public RunwayLightProgram()
    {
        Program = new GpuProgram("runway lights", RunwayLightSources.Vertex, RunwayLightSources.Fragment);
        // Lookups need Program built first, and each name must match its GLSL uniform's spelling.
        CamRight = Program.Loc("camRight");
        CamUp = Program.Loc("camUp");
        LightParams = Program.Loc("lightParams");
        StrobeParams = Program.Loc("strobeParams");
    }
}
