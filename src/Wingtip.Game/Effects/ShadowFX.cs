using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Effects;

/// <summary>
/// The aircraft's shadow: a small camera looking along the sunlight renders the aircraft into a
/// texture, and a quad shows it, blurred at its edges, on the ground where a ray from the aircraft
/// along the sunlight meets it, fading with that distance and with a weak or clouded sun. The object
/// sits at the aircraft's centre; its builder is <see cref="ShadowFXView"/>.
/// </summary>
public sealed class ShadowFX : Component
{
#pragma warning disable IDE1006 // field names kept as the aircraft template stores them
    /// <summary>Longest ray (metres): higher up there is no shadow.</summary>
    public float shadowDistance = 200f;
    /// <summary>Opacity over the hit distance as a share of <see cref="shadowDistance"/> (0..1), before halving.</summary>
    public Curve shadowFade = Curve.Linear(0f, 1f, 1f, 0f);
    /// <summary>Layers the shadow falls on.</summary>
    public int shadowReceivers = Physics.AllLayers;
    /// <summary>The sun light; found at start when not set.</summary>
    public Transform? sunTransform;
    /// <summary>The camera that renders the aircraft from above.</summary>
    public Camera? projector;
    /// <summary>The projector's object.</summary>
    public Transform? projectorTransform;
    /// <summary>The quad's parent, placed on the ground.</summary>
    public Transform? projectionTransform;
    /// <summary>The quad's own material, with "_MainTex" and "_Alpha".</summary>
    public Material? projectionMaterial;
    /// <summary>True once set up.</summary>
    public bool initialized;
#pragma warning restore IDE1006

    /// <summary>The opacity shown this frame (0 without a hit).</summary>
    public float Alpha { get; private set; }

    /// <summary>Height of the quad over the hit point, metres.</summary>
    public const float Lift = 0.4f;

    /// <summary>Side of the silhouette texture in pixels unless the quality asks for another.</summary>
    public const int TextureSize = 256;

    /// <summary>Longest stretch of the shadow along the sun's way at a low sun, in aircraft sizes.</summary>
    public const float MaxStretch = 4f;

    RenderTexture? texture;
    MeshRenderer? quad;
    Light? sunLight;
    // Half the sides of the aircraft's opaque parts' box along the aircraft's own axes.
    Vector3 halfBox = new(0.5f);

    /// <summary>Side of the silhouette texture in pixels.</summary>
    public int Resolution => texture?.Width ?? TextureSize;

    /// <inheritdoc/>
    protected override void OnStart() => Initialize();

    /// <summary>Sets up the projector and the quad from the children; sizes both by the aircraft's opaque parts.</summary>
    public void Initialize()
    {
        if (initialized) return;
        projector ??= GetComponentsInChildren<Camera>(true).FirstOrDefault();
        quad = GetComponentsInChildren<MeshRenderer>(true).FirstOrDefault();
        if (projector == null || quad == null) return;
        projectorTransform = projector.Transform;
        projectionTransform = quad.Transform.Parent ?? quad.Transform;
        projectionMaterial = quad.Material;
        SetResolution(Resolution);
        // The scene's sun first: the sky has a second directional light for the moon.
        sunTransform ??= RenderSettings.Sun?.Transform;
        if (sunTransform == null)
            foreach (var light in SceneObject.FindObjectsOfType<Light>())
                if (light.Type == LightType.Directional) sunTransform = light.Transform;
        sunLight = sunTransform?.SceneObject.GetComponent<Light>();

        halfBox = AircraftHalfBox();
        projector.Orthographic = true;
        float half = MaxHalfExtent();
        projector.OrthographicSize = half;
        projectionTransform.LocalScale = new Vector3(2f * half, 1f, 2f * half);
        initialized = true;
    }

    /// <summary>Renders the silhouette at another size (lower qualities take a smaller one); the texture is made anew only when the size changes.</summary>
    public void SetResolution(int pixels)
    {
        if (texture == null || texture.Width != pixels)
        {
            texture?.Release();
            texture = new RenderTexture("ShadowCaster/ShadowProjection", pixels, pixels, 16);
        }
        // Also before the start, when the projector and the quad are not found yet.
        if (projector != null) projector.TargetTexture = texture;
        projectionMaterial?.SetTexture(Material.MainTex, texture);
    }

    // Stands the shadow object at the centre of the aircraft's opaque, shadow-casting parts and answers half the sides of their box along the aircraft's axes; parts that cast none leave the aircraft's layer, so the projector does not see them.
    Vector3 AircraftHalfBox()
    {
        var root = Transform.Root;
        var toLocal = Quaternion.Inverse(root.Rotation);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in root.SceneObject.GetComponentsInChildren<Renderer>(true))
        {
            if (r == quad) continue;
            if (!r.CastShadows) { r.SceneObject.Layer = PhysicsLayers.Default; continue; }
            if (r.SharedMaterial is not { RenderQueue: < 3000 } || !r.HasGeometry) continue;
            var b = r.WorldBounds;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var local = Vector3.Transform(corner - root.Position, toLocal);
                min = Vector3.Min(min, local); max = Vector3.Max(max, local);
            }
        }
        if (min.X > max.X) return new Vector3(0.5f);
        // The ray starts from the middle of the aircraft, not from its pivot (which sits at the wheels, on the ground).
        Transform.Position = root.Position + Vector3.Transform((min + max) * 0.5f, root.Rotation);
        return (max - min) * 0.5f;
    }

    /// <summary>Half the width of the aircraft's box seen along a direction square to it.</summary>
    public static float HalfExtent(Vector3 halfBox, Quaternion rotation, Vector3 direction) =>
        halfBox.X * MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitX, rotation), direction))
        + halfBox.Y * MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitY, rotation), direction))
        + halfBox.Z * MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, rotation), direction));

    // The projector's half size: the larger of the aircraft's half widths across its picture, so the
    // picture (and the quad, whose every pixel samples it) is no larger than the aircraft as the sun sees it.
    float MaxHalfExtent()
    {
        if (projectorTransform == null) return halfBox.Length();
        var rotation = Transform.Root.Rotation;
        return MathF.Max(HalfExtent(halfBox, rotation, projectorTransform.Right), HalfExtent(halfBox, rotation, projectorTransform.Up));
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (!initialized || projectionTransform == null || projectorTransform == null || projector == null) return;
        var origin = Transform.Position;
        var sun = sunTransform?.Forward ?? -Vector3.UnitY;
        Alpha = 0f;
        float strength = SunStrength();
        if (strength > 0f && Physics.Raycast(origin, sun, out var hit, shadowDistance, shadowReceivers, QueryTriggerInteraction.Ignore))
        {
            Alpha = shadowFade.Evaluate(hit.Distance / shadowDistance) * 0.5f * strength;
            var up = ProjectorUp(sun, hit.Normal, Transform.Forward, Transform.Up);
            // The projector sees the aircraft as the sun does, so the silhouette is the aircraft's own outline from the sun.
            projectorTransform.SetPositionAndRotation(origin - sun * (projector.FarClipPlane / 2f), MathUtil.LookRotation(sun, up));
            // Its picture, carried along the sun onto the ground, is a rectangle stretched along the sun's way.
            var (along, stretch) = OnGround(up, sun, hit.Normal);
            float half = MaxHalfExtent();
            projector.OrthographicSize = half;
            // Lifted over the runway's surface and markings, which lie a little above the ground the ray meets.
            projectionTransform.SetPositionAndRotation(hit.Point + hit.Normal * Lift, MathUtil.LookRotation(along, hit.Normal));
            projectionTransform.LocalScale = new Vector3(2f * half, 1f, 2f * half * stretch);
        }
        projectionMaterial?.SetFloat("_Alpha", Alpha);
        // Nothing to draw without a hit: neither the silhouette nor the quad.
        projector.Enabled = Alpha > 0f;
        if (quad != null) quad.Enabled = Alpha > 0f;
    }

    // A set sun casts none; a low or clouded one a fainter shadow.
    float SunStrength()
    {
        if (sunLight == null) return 1f;
        if (!sunLight.Enabled) return 0f;
        return Math.Clamp(sunLight.Intensity, 0f, 1f) * Math.Clamp(sunLight.ShadowStrength, 0f, 1f);
    }

    /// <summary>
    /// The projector's up: square to the sun and to the line where the picture plane meets the ground, so
    /// the picture lands on the ground as a rectangle (a quad, no shear). With the sun along the ground's
    /// normal any up will do: the aircraft's forward keeps it steady.
    /// </summary>
    public static Vector3 ProjectorUp(Vector3 sun, Vector3 normal, Vector3 forward, Vector3 aircraftUp)
    {
        var across = Vector3.Cross(sun, normal);
        if (across.LengthSquared() > 1e-6f) return Vector3.Normalize(Vector3.Cross(across, sun));
        var up = MathUtil.ProjectOnPlane(forward, sun);
        if (up.LengthSquared() < 1e-6f) up = MathUtil.ProjectOnPlane(aircraftUp, sun);
        return up.LengthSquared() < 1e-6f ? MathUtil.ProjectOnPlane(Vector3.UnitZ, sun) : Vector3.Normalize(up);
    }

    /// <summary>The projector's up carried along the sun onto the ground: its direction there and how much longer it grows (1 with the sun overhead).</summary>
    public static (Vector3 Along, float Stretch) OnGround(Vector3 up, Vector3 sun, Vector3 normal)
    {
        float facing = MathF.Min(Vector3.Dot(sun, normal), -1f / MaxStretch);
        // up is square to the sun, so this is at least as long as up: it only grows.
        var onGround = up - sun * (Vector3.Dot(up, normal) / facing);
        return (Vector3.Normalize(MathUtil.ProjectOnPlane(onGround, normal)), MathF.Min(onGround.Length(), MaxStretch));
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        texture?.Release();
        texture = null;
    }
}
