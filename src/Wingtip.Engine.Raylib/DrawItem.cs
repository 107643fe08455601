using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Raylib;

/// <summary>One renderer drawn with one of its materials in a camera pass.</summary>
internal struct DrawItem
{
    public Renderer Renderer;
    public Material Material;
    public MaterialGpu Gpu;
    public int Queue;
    /// <summary>The program variant (a <see cref="ProgramKey"/>).</summary>
    public int Program;
    public int TextureKey;
    public int MaterialKey;
    public float DistanceSq;
}
