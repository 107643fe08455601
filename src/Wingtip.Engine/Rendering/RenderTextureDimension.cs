namespace Wingtip.Engine.Rendering;

/// <summary>Shape of a render texture.</summary>
public enum RenderTextureDimension
{
    /// <summary>A flat picture.</summary>
    Tex2D,
    /// <summary>Six square faces around a point (+x, -x, +y, -y, +z, -z).</summary>
    Cube,
}
