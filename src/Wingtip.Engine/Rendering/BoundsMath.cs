using System.Numerics;

namespace Wingtip.Engine.Rendering;

/// <summary>Helpers for axis-aligned boxes.</summary>
public static class BoundsMath
{
    /// <summary>The world box that holds a local box moved by a matrix (row-vector convention).</summary>
    public static Bounds Transform(in Bounds local, in Matrix4x4 m)
    {
        var c = Vector3.Transform(local.Center, m);
        var e = local.Extents;
        var x = new Vector3(MathF.Abs(m.M11), MathF.Abs(m.M12), MathF.Abs(m.M13)) * e.X;
        var y = new Vector3(MathF.Abs(m.M21), MathF.Abs(m.M22), MathF.Abs(m.M23)) * e.Y;
        var z = new Vector3(MathF.Abs(m.M31), MathF.Abs(m.M32), MathF.Abs(m.M33)) * e.Z;
        var w = x + y + z;
        return new Bounds(c - w, c + w);
    }

    /// <summary>The smallest box holding both.</summary>
    public static Bounds Encapsulate(in Bounds a, in Bounds b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    /// <summary>A box around a centre with half sizes.</summary>
    public static Bounds FromCenter(Vector3 center, Vector3 extents) => new(center - extents, center + extents);
}
