using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.World;

/// <summary>
/// Decides whether a tile (or an airport) lies in the camera's horizontal view and fires an event when
/// that changes. The view is a triangle on the ground shared by all handlers and computed once a frame:
/// the camera's horizontal field of view widened by 5 degrees on each side, out to the far distance.
/// </summary>
public sealed class VisibilityHandler : Component
{
    /// <summary>Camera triangle: the camera on the ground, the right and the left far corner.</summary>
    public static Vector3 camF, camR, camL;
    /// <summary>Mirror points: a point nearer the corner than its mirror lies on the inner side of the matching edge.</summary>
    public static Vector3 camIF, camIR, camIL;
    /// <summary>Bounding box of the triangle (x and z).</summary>
    public static float camMinx, camMaxx, camMiny, camMaxy;
    /// <summary>Whether the triangle of the current frame is computed.</summary>
    public static bool camUpdated;
    static long camFrame = -1;

    /// <summary>The area on the ground: x extent.</summary>
    public float minx, maxx;
    /// <summary>The area on the ground: z extent.</summary>
    public float miny, maxy;
    /// <summary>The four corners at the handler's height.</summary>
    public Vector3 minmin, minmax, maxmin, maxmax;
    /// <summary>Current state (starts false).</summary>
    public bool isVisible;

    /// <summary>Fired when the area comes into view.</summary>
    public readonly VisibilityEvent OnVisible = new();
    /// <summary>Fired when the area leaves the view.</summary>
    public readonly VisibilityEvent OnInvisible = new();

    static VisibilityHandler() => EngineContext.ContextReset += () => { camFrame = -1; camUpdated = false; };

    /// <summary>Whether the area is in view; changing it fires the matching event.</summary>
    public bool IsVisible
    {
        get => isVisible;
        internal set
        {
            if (isVisible == value) return;
            isVisible = value;
            if (value) OnVisible.Invoke(); else OnInvisible.Invoke();
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        var renderers = GetComponentsInChildren<Renderer>(true);
        if (renderers.Length == 0) { Destroy(this); return; }
        var b = renderers[0].WorldBounds;
        var min = b.Min; var max = b.Max;
        for (int i = 1; i < renderers.Length; i++)
        {
            var rb = renderers[i].WorldBounds;
            min = Vector3.Min(min, rb.Min); max = Vector3.Max(max, rb.Max);
        }
        SetArea(min.X, max.X, min.Z, max.Z);
        UpdateVisibility();
        // The start-up flip: a tile in view is emptied for one frame, one out of view is filled; the next update sets the truth.
        IsVisible = !IsVisible;
    }

    /// <inheritdoc/>
    protected override void OnUpdate() => UpdateVisibility();

    /// <summary>Sets the ground area and its corners at the object's height.</summary>
    public void SetArea(float minX, float maxX, float minZ, float maxZ)
    {
        minx = minX; maxx = maxX; miny = minZ; maxy = maxZ;
        float y = Transform.Position.Y;
        minmin = new Vector3(minx, y, miny); minmax = new Vector3(minx, y, maxy);
        maxmin = new Vector3(maxx, y, miny); maxmax = new Vector3(maxx, y, maxy);
    }

    /// <summary>One update: computes the frame's triangle if needed, then the state.</summary>
    public void UpdateVisibility()
    {
        if (!EnsureCameraTriangle()) return;
        if (Inside(camF) || Inside(camR) || Inside(camL))
        {
            if (!isVisible) IsVisible = true;
            return;
        }
        IsVisible = FrustumCheck(minmin) || FrustumCheck(minmax) || FrustumCheck(maxmin) || FrustumCheck(maxmax);
    }

    /// <summary>Whether a point lies in the widened view triangle.</summary>
    public static bool FrustumCheck(Vector3 q)
    {
        if (q.X < camMinx || q.X > camMaxx || q.Z < camMiny || q.Z > camMaxy) return false;
        return Vector3.DistanceSquared(q, camF) < Vector3.DistanceSquared(q, camIF)
            && Vector3.DistanceSquared(q, camR) < Vector3.DistanceSquared(q, camIR)
            && Vector3.DistanceSquared(q, camL) < Vector3.DistanceSquared(q, camIL);
    }

    bool Inside(Vector3 p) => p.X >= minx && p.X <= maxx && p.Z >= miny && p.Z <= maxy;

    static bool EnsureCameraTriangle()
    {
        long frame = EngineContext.Current.Clock.FrameCount;
        if (camFrame == frame) return camUpdated;
        camFrame = frame;
        camUpdated = false;
        var camera = Camera.Main;
        if (camera == null) return false;
        ComputeTriangle(camera.FieldOfView, camera.Aspect, camera.FarClipPlane, camera.Transform.Position, camera.Transform.Forward);
        camUpdated = true;
        return true;
    }

    /// <summary>Computes the shared triangle from a camera's vertical field of view (degrees), aspect ratio, far distance, position and forward direction.</summary>
    public static void ComputeTriangle(float verticalFov, float aspect, float far, Vector3 position, Vector3 forward)
    {
        const float toRad = MathF.PI / 180f;
        float h = 2f * MathF.Atan(MathF.Tan(verticalFov * 0.5f * toRad) * aspect) / toRad;
        float w = h + 10f;
        float s = w * 0.5f;
        var p = new Vector3(forward.X, 0, forward.Z);
        camF = new Vector3(position.X, 0, position.Z);
        camIF = camF + p * far * 2f;
        float d = far / MathF.Cos(s * toRad);
        var eR = Turn(p, s);
        var eL = Turn(p, -s);
        camR = camF + eR * d;
        camL = camF + eL * d;
        float k = MathF.Cos((90f - w) * toRad);
        camIR = camR + Turn(-eR, 90f - w) * (d * k * 2f);
        camIL = camL + Turn(-eL, -(90f - w)) * (d * k * 2f);
        camMinx = MathF.Min(camF.X, MathF.Min(camR.X, camL.X));
        camMaxx = MathF.Max(camF.X, MathF.Max(camR.X, camL.X));
        camMiny = MathF.Min(camF.Z, MathF.Min(camR.Z, camL.Z));
        camMaxy = MathF.Max(camF.Z, MathF.Max(camR.Z, camL.Z));
    }

    // Turns a vector about the up axis; positive degrees turn it to the right (from +z towards +x).
    static Vector3 Turn(Vector3 v, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float c = MathF.Cos(a), sn = MathF.Sin(a);
        return new Vector3(v.X * c + v.Z * sn, v.Y, -v.X * sn + v.Z * c);
    }
}
