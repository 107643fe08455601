using System.Numerics;

namespace Wingtip.Engine.Rendering;

/// <summary>A quad at the object's position that always faces the camera drawing it.</summary>
public sealed class Billboard : Renderer
{
    /// <summary>Width and height in metres (times the object's scale).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Tint, RGBA 0..1, multiplied with the material colour.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Turn about the view axis in degrees.</summary>
    public float Rotation { get; set; }

    /// <summary>Size in the world after the object's scale.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y));
        }
    }

    /// <inheritdoc/>
    public override Bounds WorldBounds
    {
        get
        {
            var w = WorldSize;
            float r = MathF.Max(w.X, w.Y) * 0.5f;
            return BoundsMath.FromCenter(Transform.Position, new Vector3(r));
        }
    }
}
