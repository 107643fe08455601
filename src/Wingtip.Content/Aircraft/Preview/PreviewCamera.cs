using System.Numerics;

namespace Wingtip.Content.Aircraft.Preview;

/// <summary>A preview viewpoint: perspective when FieldOfView is above 0, otherwise orthographic showing Extent metres across the height.</summary>
public sealed record PreviewCamera(Vector3 Eye, Vector3 Target, float FieldOfView, float Extent = 10f)
{
    /// <summary>Camera axes: right, up, forward (left-handed: right = up x forward).</summary>
    public (Vector3 Right, Vector3 Up, Vector3 Forward) Axes()
    {
        var f = Vector3.Normalize(Target - Eye);
        var worldUp = MathF.Abs(f.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var r = Vector3.Normalize(Vector3.Cross(worldUp, f));
        var u = Vector3.Cross(f, r);
        return (r, u, f);
    }
}
