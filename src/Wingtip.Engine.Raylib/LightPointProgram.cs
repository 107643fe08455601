namespace Wingtip.Engine.Raylib;

/// <summary>The compiled light point program with the locations of its own uniforms.</summary>
internal sealed class LightPointProgram
{
    public readonly GpuProgram Program;
    public readonly int CamRight, CamUp, LightParams, StrobeParams;

    public LightPointProgram()
    {
        Program = new GpuProgram("light points", LightPointSources.Vertex, LightPointSources.Fragment);
        CamRight = Program.Loc("camRight");
        CamUp = Program.Loc("camUp");
        LightParams = Program.Loc("lightParams");
        StrobeParams = Program.Loc("strobeParams");
    }
}
