using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Effects;

/// <summary>
/// The aircraft's shadow: a small camera straight above renders the aircraft into a texture, and a
/// quad shows it on the ground where a ray from the aircraft along the sunlight meets it, fading
/// with that distance. The object sits at the aircraft's centre; its builder is <see cref="ShadowFXView"/>.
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

    /// <summary>Side of the silhouette texture in pixels.</summary>
    public const int TextureSize = 256;

    RenderTexture? texture;
    MeshRenderer? quad;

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
        texture ??= new RenderTexture("ShadowCaster/ShadowProjection", TextureSize, TextureSize, 16);
        projector.TargetTexture = texture;
        projectionTransform = quad.Transform.Parent ?? quad.Transform;
        projectionMaterial = quad.Material;
        projectionMaterial?.SetTexture(Material.MainTex, texture);
        // The scene's sun first: the sky has a second directional light for the moon.
        sunTransform ??= RenderSettings.Sun?.Transform;
        if (sunTransform == null)
            foreach (var light in SceneObject.FindObjectsOfType<Light>())
                if (light.Type == LightType.Directional) sunTransform = light.Transform;

        float m = AircraftSize();
        projector.Orthographic = true;
        projector.OrthographicSize = m / 2f;
        projectionTransform.LocalScale = new Vector3(m, 1f, m);
        initialized = true;
    }

    // Stands the shadow object at the centre of the aircraft's opaque, shadow-casting parts and answers their largest side; parts that cast none leave the aircraft's layer, so the projector does not see them.
    float AircraftSize()
    {
        var root = Transform.Root;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in root.SceneObject.GetComponentsInChildren<Renderer>(true))
        {
            if (r == quad) continue;
            if (!r.CastShadows) { r.SceneObject.Layer = PhysicsLayers.Default; continue; }
            if (r.SharedMaterial is not { RenderQueue: < 3000 } || !r.HasGeometry) continue;
            var b = r.WorldBounds;
            min = Vector3.Min(min, b.Min); max = Vector3.Max(max, b.Max);
        }
        if (min.X > max.X) return 1f;
        // The ray starts from the middle of the aircraft, not from its pivot (which sits at the wheels, on the ground).
        Transform.Position = (min + max) * 0.5f;
        var size = max - min;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (!initialized || projectionTransform == null || projectorTransform == null || projector == null) return;
        var origin = Transform.Position;
        var sun = sunTransform?.Forward ?? -Vector3.UnitY;
        Alpha = 0f;
        if (Physics.Raycast(origin, sun, out var hit, shadowDistance, shadowReceivers, QueryTriggerInteraction.Ignore))
        {
            Alpha = shadowFade.Evaluate(hit.Distance / shadowDistance) * 0.5f;
            var along = MathUtil.ProjectOnPlane(Transform.Forward, hit.Normal);
            if (along.LengthSquared() < 1e-6f) along = MathUtil.ProjectOnPlane(Transform.Up, hit.Normal);
            // Lifted over the runway's surface and markings, which lie a little above the ground the ray meets.
            projectionTransform.SetPositionAndRotation(hit.Point + hit.Normal * Lift, MathUtil.LookRotation(along, hit.Normal));
            var flat = new Vector3(Transform.Forward.X, 0f, Transform.Forward.Z);
            if (flat.LengthSquared() < 1e-6f) flat = new Vector3(Transform.Up.X, 0f, Transform.Up.Z);
            if (flat.LengthSquared() < 1e-6f) flat = Vector3.UnitZ;
            projectorTransform.SetPositionAndRotation(origin + Vector3.UnitY * (projector.FarClipPlane / 2f), MathUtil.LookRotation(-Vector3.UnitY, flat));
        }
        projectionMaterial?.SetFloat("_Alpha", Alpha);
        // Nothing to draw without a hit: neither the silhouette nor the quad.
        projector.Enabled = Alpha > 0f;
        if (quad != null) quad.Enabled = Alpha > 0f;
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        texture?.Release();
        texture = null;
    }
}
