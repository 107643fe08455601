using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Raylib;

/// <summary>One renderer drawn with one of its materials in a camera pass.</summary>
internal struct DrawItem
{
    public Renderer Renderer;
    public Material Material;
    public int Queue;
    public int Program;
    public int MaterialKey;
    public float DistanceSq;
}
