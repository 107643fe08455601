namespace Wingtip.Engine.Animation;

/// <summary>What a track of a clip poses on its target.</summary>
public enum AnimatedProperty
{
    /// <summary>A rotation in Euler degrees (z, x, y order) applied after the rest rotation: hinges.</summary>
    Rotation = 0,

    /// <summary>An offset added to the rest position: sliding parts, gear legs, struts.</summary>
    Position = 1,

    /// <summary>A factor multiplied into the rest scale (1, 1, 1 leaves it).</summary>
    Scale = 2,
}
