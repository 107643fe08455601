using System.Numerics;
using Raylib_cs;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Raylib;

/// <summary>
/// The one place that knows OpenGL is right-handed. The world is left-handed (z forward); the
/// view matrix mirrors z so the GL camera looks down -z, and the mirror turns our clockwise front
/// faces into what GL calls back faces, so the culled side is flipped here too.
/// </summary>
internal static class GlConventions
{
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to GL eye space: our camera matrix followed by the z mirror.</summary>
    public static Matrix4x4 View(Camera camera) => camera.WorldToCameraMatrix * MirrorZ;

    /// <summary>A world-to-eye matrix for an explicit pose (cube-map faces).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation)) * MirrorZ;

    /// <summary>The usual right-handed GL projection (eye looks down -z, clip z from -w to w).</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect) =>
        Projection(camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane, camera.Orthographic, camera.OrthographicSize);

    /// <summary>The usual right-handed GL projection from explicit parameters.</summary>
    public static Matrix4x4 Projection(float fieldOfView, float aspect, float near, float far, bool orthographic, float orthographicSize)
    {
        float n = MathF.Max(near, 1e-4f), f = MathF.Max(far, n + 1e-3f);
        var m = new Matrix4x4();
        if (orthographic)
        {
            float h = MathF.Max(orthographicSize, 1e-4f);
            m.M11 = 1f / (h * aspect); m.M22 = 1f / h; m.M33 = -2f / (f - n); m.M43 = -(f + n) / (f - n); m.M44 = 1f;
        }
        else
        {
            float y = 1f / MathF.Tan(Math.Clamp(fieldOfView, 0.01f, 179f) * MathF.PI / 360f);
            m.M11 = y / aspect; m.M22 = y; m.M33 = -(f + n) / (f - n); m.M34 = -1f; m.M43 = -2f * f * n / (f - n);
        }
        return m;
    }

    /// <summary>Cull the faces that are back faces in our world (GL sees them as front faces after the mirror).</summary>
    public static void CullOurBackFaces()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
    }

    /// <summary>Back to raylib's own convention for its 2D drawing.</summary>
    public static void RestoreRaylibCulling() => Rlgl.SetCullFace(1);

    /// <summary>Scale that turns a world direction into a GL cube-map lookup direction.</summary>
    public static readonly Vector3 CubeLookup = new(1f, 1f, -1f);

    /// <summary>
    /// Camera pose in our world for a cube-map face, chosen so that sampling the cube with a
    /// world direction mirrored like the view (x, y, -z) finds what lies in that direction.
    /// </summary>
    public static Quaternion CubeFaceRotation(int face)
    {
        // GL's face table (target, up) in its own right-handed frame, then mirrored into ours.
        Vector3 t, u;
        switch (face)
        {
            case 0: t = new(1, 0, 0); u = new(0, -1, 0); break;
            case 1: t = new(-1, 0, 0); u = new(0, -1, 0); break;
            case 2: t = new(0, 1, 0); u = new(0, 0, 1); break;
            case 3: t = new(0, -1, 0); u = new(0, 0, -1); break;
            case 4: t = new(0, 0, 1); u = new(0, -1, 0); break;
            default: t = new(0, 0, -1); u = new(0, -1, 0); break;
        }
        return Mathematics.MathUtil.LookRotation(new Vector3(t.X, t.Y, -t.Z), new Vector3(u.X, u.Y, -u.Z));
    }
}
