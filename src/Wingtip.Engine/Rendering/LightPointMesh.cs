using System.Numerics;

namespace Wingtip.Engine.Rendering;

/// <summary>
/// The vertex layout of a light point mesh, as the <see cref="ShaderKind.LightPoints"/> program reads it: four vertices
/// and two triangles per light, all four at the light's centre and told apart by their uv, which is the corner of the
/// glow (-1 or 1 on each axis; x right, y up on screen). The normal's x and z carry the horizontal direction a
/// directional light shines towards (zero for one that shines all round), its y the light's place in the flashing
/// sequence (0 to 1) or <see cref="Steady"/>. The colour is the light's colour, its alpha the light's intensity.
/// </summary>
public static class LightPointMesh
{
    /// <summary>Sequence place of a light that burns steadily.</summary>
    public const float Steady = -1f;

    /// <summary>Vertices per light.</summary>
    public const int VerticesPerLight = 4;

    /// <summary>The glow corner of a light's k-th vertex: bottom left, top left, top right, bottom right (clockwise seen from the camera).</summary>
    public static Vector2 Corner(int k) => (k & 3) switch
    {
        0 => new Vector2(-1, -1),
        1 => new Vector2(-1, 1),
        2 => new Vector2(1, 1),
        _ => new Vector2(1, -1),
    };

    /// <summary>The normal that carries a light's facing (flattened onto the ground and made unit, or zero) and its sequence place.</summary>
    public static Vector3 PackNormal(Vector3 facing, float phase)
    {
        var flat = new Vector3(facing.X, 0, facing.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero;
        return new Vector3(flat.X, phase < 0f ? Steady : Math.Clamp(phase, 0f, 1f), flat.Z);
    }

    /// <summary>Number of lights in a light point mesh.</summary>
    public static int LightCount(Mesh mesh) => mesh.Vertices.Length / VerticesPerLight;

    /// <summary>Reads light i back from a light point mesh.</summary>
    public static LightPoint Read(Mesh mesh, int light)
    {
        int k = light * VerticesPerLight;
        var n = mesh.Normals.Length > k ? mesh.Normals[k] : new Vector3(0, Steady, 0);
        var c = mesh.Colors.Length > k ? mesh.Colors[k] : new Color32(255, 255, 255, 255);
        return new LightPoint(mesh.Vertices[k], new Vector3(n.X, 0, n.Z), n.Y, c);
    }
}
