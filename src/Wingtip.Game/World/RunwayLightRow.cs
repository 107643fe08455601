using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.World;

/// <summary>
/// Draws the lights of one runway light row as camera-facing glows: the row's mesh carries one flat quad
/// per light (its colour, and in the normal the direction it shines, up for all-round lights); this reads
/// the lights from it once, hides the flat quads and places one glow per light in a single batch. Every
/// frame each glow is sized by its distance to the camera so that it keeps about the same size on screen,
/// and made bright at night and faint by day.
/// </summary>
public sealed class RunwayLightRow : Component
{
    /// <summary>Glow diameter on screen at night, pixels.</summary>
    public const float NightPixels = 7f;
    /// <summary>Glow diameter on screen by day, pixels.</summary>
    public const float DayPixels = 4f;
    /// <summary>Smallest glow in the world, metres (a light fitting seen from close by).</summary>
    public const float MinimumSize = 0.15f;
    /// <summary>Strength by day relative to night.</summary>
    public const float DayStrength = 0.45f;
    /// <summary>Distance up to which a light keeps its full size and strength, metres; beyond it both ease off so far rows do not merge into one blaze.</summary>
    public const float FullDistance = 1200f;

    Vector3[] positions = Array.Empty<Vector3>();
    Vector3[] facings = Array.Empty<Vector3>();
    Vector4[] colors = Array.Empty<Vector4>();
    ParticleSystem? batch;
    SkyRenderer? sky;
    float skyLookupTimer;
    bool built;

    /// <summary>Number of lights in the row (0 until its mesh has loaded).</summary>
    public int LightCount => positions.Length;

    /// <summary>The batch that draws the glows (null until built).</summary>
    public ParticleSystem? Batch => batch;

    /// <summary>
    /// World size of a glow that covers a number of pixels at a distance, for a camera whose pixel rows each
    /// span an angle (radians): screen size = world size / (distance x angle), so the world size grows with distance.
    /// </summary>
    public static float SizeFor(float distance, float radiansPerPixel, float pixels, float minimumSize = MinimumSize)
        => MathF.Max(minimumSize, distance * radiansPerPixel * pixels);

    /// <summary>Radians per pixel row: the global value the airport loader sets, else worked out from the camera.</summary>
    public static float RadiansPerPixel(Camera? camera, float screenHeight)
    {
        if (ShaderRegistry.TryGetGlobalFloat("_ScaleFactor", out var s) && s > 0f && float.IsFinite(s)) return s;
        float fov = camera?.FieldOfView ?? 60f;
        return fov / (MathF.Max(1f, screenHeight) * 57.29578f);
    }

    /// <summary>Share of full size and strength at a distance: 1 up to <see cref="FullDistance"/>, then easing towards 0.4 far away.</summary>
    public static float DistanceFactor(float distance)
        => distance <= FullDistance ? 1f : MathF.Max(0.4f, MathF.Sqrt(FullDistance / distance));

    /// <summary>How much of a directional light shows from a direction (both horizontal, unit): full within about 70 degrees of its beam, none behind it.</summary>
    public static float BeamFactor(Vector3 facing, Vector3 toViewer)
    {
        if (facing == Vector3.Zero) return 1f;
        return Math.Clamp((Vector3.Dot(facing, toViewer) + 0.1f) / 0.4f, 0f, 1f);
    }

    /// <summary>Reads the lights from the row's mesh and sets up the batch; false while the mesh is not loaded.</summary>
    public bool Build()
    {
        if (built) return true;
        var filter = GetComponent<MeshFilter>();
        var renderer = GetComponent<MeshRenderer>();
        var mesh = filter?.SharedMesh;
        if (mesh == null || mesh.Vertices.Length < 4 || renderer?.SharedMaterial == null) return false;
        var v = mesh.Vertices;
        int n = v.Length / 4;
        positions = new Vector3[n];
        facings = new Vector3[n];
        colors = new Vector4[n];
        bool hasNormals = mesh.Normals.Length == v.Length, hasColors = mesh.Colors.Length == v.Length;
        for (int i = 0; i < n; i++)
        {
            int k = i * 4;
            positions[i] = (v[k] + v[k + 1] + v[k + 2] + v[k + 3]) * 0.25f;
            var f = hasNormals ? mesh.Normals[k] : Vector3.UnitY;
            f.Y = 0;
            facings[i] = f.LengthSquared() > 0.01f ? Vector3.Normalize(f) : Vector3.Zero;
            var c = hasColors ? mesh.Colors[k] : new Color32(255, 255, 255, 255);
            colors[i] = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, 1f);
        }
        var material = renderer.SharedMaterial;
        if (material.MainTexture == null) material.MainTexture = RunwayLightGlow.Texture;
        renderer.Enabled = false;
        batch = GetComponent<ParticleSystem>() ?? SceneObject.AddComponent<ParticleSystem>();
        batch.PlayOnAwake = false;
        batch.RateOverTime = 0;
        batch.SimulationSpace = SimulationSpace.Local;
        batch.CastShadows = false;
        batch.SharedMaterial = material;
        var placed = batch.PlaceParticles(n);
        for (int i = 0; i < n; i++) { placed[i].Position = positions[i]; placed[i].StartSize = MinimumSize; placed[i].StartColor = colors[i]; }
        batch.RefreshBounds();
        built = true;
        return true;
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (!built && !Build()) return;
        var camera = Camera.Main;
        if (camera == null || batch == null) return;
        float day = Daylight();
        float gain = ShaderRegistry.TryGetGlobalFloat("_GlobalBrightnessOffset", out var g) ? g : 1f;
        float strength = Math.Clamp(gain * MathUtil.Lerp(1f, DayStrength, day), 0f, 1f);
        float pixels = MathUtil.Lerp(NightPixels, DayPixels, day);
        float rpp = RadiansPerPixel(camera, EngineContext.Current.Input.ScreenSize.Y);
        var toLocal = Transform.WorldToLocalMatrix;
        var eye = Vector3.Transform(camera.Transform.Position, toLocal);
        var parts = batch.ParticlesForWrite;
        int n = Math.Min(parts.Length, positions.Length);
        for (int i = 0; i < n; i++)
        {
            var d = eye - positions[i];
            float dist = d.Length();
            float beam = 1f;
            if (facings[i] != Vector3.Zero)
            {
                var flat = new Vector3(d.X, 0, d.Z);
                float fl = flat.Length();
                beam = fl > 1e-3f ? BeamFactor(facings[i], flat / fl) : 1f;
            }
            float far = DistanceFactor(dist);
            ref var p = ref parts[i];
            p.StartSize = SizeFor(dist, rpp, pixels * far);
            var c = colors[i];
            p.StartColor = new Vector4(c.X, c.Y, c.Z, strength * beam * far);
        }
        batch.RefreshBounds();
    }

    float Daylight()
    {
        if (sky == null || sky.IsDestroyed)
        {
            sky = null;
            skyLookupTimer -= Wingtip.Engine.Time.Time.DeltaTime;
            if (skyLookupTimer > 0f) return 1f;
            skyLookupTimer = 2f;
            sky = SceneObject.FindObjectOfType<SkyRenderer>();
            if (sky == null) return 1f;
        }
        return sky.DaylightFactor;
    }
}
