using System.Numerics;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Templates;

namespace Wingtip.Engine.Rendering;

/// <summary>
/// Draws the renderers of the layers in its culling mask, seen from its object along the forward
/// axis. Screen points are window pixels with the origin at the top left and y down (as touches);
/// viewport points are 0..1 across the camera's rect, also from the top left; z is the distance
/// in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    float? aspect;
    [RuntimeOnly] internal int activationOrder;

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clip plane in metres.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance of the far clip plane in metres.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>What the camera clears before drawing.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;

    /// <summary>Colour used by <see cref="CameraClearFlags.SolidColor"/> (and the sky clear without a sky), RGBA 0..1.</summary>
    public Vector4 BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Layers drawn: bit n set = layer n drawn (-1 = every layer).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Drawing order among cameras: lower depth first, higher ones draw over them.</summary>
    public float Depth { get; set; }

    /// <summary>When set, the camera draws into this texture instead of the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Part of the target the camera draws into: x, y, width, height in 0..1 from the top left.</summary>
    public Vector4 Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>True for a parallel projection.</summary>
    public bool Orthographic { get; set; }

    /// <summary>True for a camera whose picture needs only what covers it (a shadow's outline): it draws every item with the plain unlit program of its kind (no light, fog or per-pixel work) and leaves glowing ones out.</summary>
    public bool CoverageOnly { get; set; }

    /// <summary>Half the height of the view in metres (orthographic cameras).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>A shift of the view in the camera's own axes, metres, on top of its object's pose (a shake); the object stays where it is.</summary>
    [RuntimeOnly] public Vector3 ViewOffset { get; set; }

    /// <summary>A turn of the view in the camera's own axes on top of its object's pose (a shake).</summary>
    [RuntimeOnly] public Quaternion ViewTilt { get; set; } = Quaternion.Identity;

    /// <summary>Where the camera sees from: its object's position moved by <see cref="ViewOffset"/>.</summary>
    public Vector3 ViewPosition
    {
        get
        {
            var t = Transform;
            return t.Position + Vector3.Transform(ViewOffset, t.Rotation);
        }
    }

    /// <summary>Which way the camera looks: its object's rotation turned by <see cref="ViewTilt"/>.</summary>
    public Quaternion ViewRotation => Transform.Rotation * ViewTilt;

    /// <summary>Width over height; follows the target size unless set.</summary>
    public float Aspect
    {
        get
        {
            if (aspect is { } a) return a;
            var px = PixelRect;
            return px.W > 0 ? px.Z / px.W : 1f;
        }
        set => aspect = value > 0f ? value : null;
    }

    /// <summary>Goes back to the aspect of the target.</summary>
    public void ResetAspect() => aspect = null;

    /// <summary>Size of what the camera draws into: its texture or the window.</summary>
    public Vector2 TargetSize => TargetTexture is { } t ? new Vector2(t.Width, t.Height) : EngineContext.Current.Input.ScreenSize;

    /// <summary>The rect in pixels of the target: x, y (from the top left), width, height.</summary>
    public Vector4 PixelRect
    {
        get
        {
            var s = TargetSize;
            var r = Rect;
            float x0 = Math.Clamp(r.X, 0f, 1f), y0 = Math.Clamp(r.Y, 0f, 1f);
            float x1 = Math.Clamp(r.X + r.Z, 0f, 1f), y1 = Math.Clamp(r.Y + r.W, 0f, 1f);
            return new Vector4(MathF.Round(x0 * s.X), MathF.Round(y0 * s.Y), MathF.Round((x1 - x0) * s.X), MathF.Round((y1 - y0) * s.Y));
        }
    }

    /// <summary>The world-to-camera matrix in our left-handed frame (x right, y up, z forward).</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-ViewPosition) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(ViewRotation));

    /// <summary>Camera space to clip space (left-handed, clip z from -w at the near plane to w at the far plane, w = depth).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = MathF.Max(NearClipPlane, 1e-4f), f = MathF.Max(FarClipPlane, n + 1e-3f), a = Aspect;
            var m = new Matrix4x4();
            if (Orthographic)
            {
                float h = MathF.Max(OrthographicSize, 1e-4f);
                m.M11 = 1f / (h * a); m.M22 = 1f / h; m.M33 = 2f / (f - n); m.M43 = -(f + n) / (f - n); m.M44 = 1f;
            }
            else
            {
                float y = 1f / MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * MathF.PI / 360f);
                m.M11 = y / a; m.M22 = y; m.M33 = (f + n) / (f - n); m.M34 = 1f; m.M43 = -2f * f * n / (f - n);
            }
            return m;
        }
    }

    /// <summary>World space to clip space.</summary>
    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>The view volume, for culling.</summary>
    public Frustum Frustum => Frustum.FromViewProjection(ViewProjectionMatrix);

    /// <summary>The enabled camera tagged "MainCamera" (the first that became active), or null.</summary>
    public static Camera? Main
    {
        get
        {
            var cams = RenderWorld.Current.Cameras;
            for (int i = 0; i < cams.Count; i++) if (cams[i].SceneObject.Tag == MainCameraTag) return cams[i];
            return null;
        }
    }

    /// <summary>A world point as viewport coordinates (x, y 0..1 from the top left of the rect) and distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        float depth = Vector3.Transform(world, WorldToCameraMatrix).Z;
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, 0.5f - clip.Y / w * 0.5f, depth);
    }

    /// <summary>A world point in window pixels (top left origin) and distance in front.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var px = PixelRect;
        return new Vector3(px.X + v.X * px.Z, px.Y + v.Y * px.W, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = 1f - viewport.Y * 2f;
        Vector3 local;
        if (Orthographic)
        {
            float h = OrthographicSize;
            local = new Vector3(nx * h * Aspect, ny * h, viewport.Z);
        }
        else
        {
            float ty = MathF.Tan(FieldOfView * MathF.PI / 360f);
            local = new Vector3(nx * ty * Aspect * viewport.Z, ny * ty * viewport.Z, viewport.Z);
        }
        return ViewPosition + Vector3.Transform(local, ViewRotation);
    }

    /// <summary>The world point at window pixel (x, y) and distance z in front.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewport(screen));

    /// <summary>The ray from the camera through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane));
        var far = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane + 1f));
        return new Ray(near, Vector3.Normalize(far - near));
    }

    /// <summary>The ray from the camera through a window pixel (top left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var v = ScreenToViewport(new Vector3(screen, 0f));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }

    Vector3 ScreenToViewport(Vector3 screen)
    {
        var px = PixelRect;
        return new Vector3(px.Z > 0 ? (screen.X - px.X) / px.Z : 0f, px.W > 0 ? (screen.Y - px.Y) / px.W : 0f, screen.Z);
    }

    /// <summary>Draws this camera once this frame into its target (also when it is disabled).</summary>
    public void Render() => RenderWorld.Current.Request(this, TargetTexture, 0);

    /// <summary>Draws the faces of faceMask (bit i = face i, 63 = all) of a cube render texture from this camera's position; false for a non-cube texture.</summary>
    public bool RenderToCubemap(RenderTexture cube, int faceMask = 63)
    {
        if (cube.Dimension != RenderTextureDimension.Cube) return false;
        RenderWorld.Current.Request(this, cube, faceMask & 63);
        return true;
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => RenderWorld.Current.Add(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => RenderWorld.Current.Remove(this);
}
