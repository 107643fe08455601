using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Rendering;
using Wingtip.Game.World;

namespace Wingtip.Game.Scene;

/// <summary>
/// Builds the free-flight manager of a flight scene with its authored parts: the star template
/// (a spinning gold star with a glow and a trigger volume), the airport marker template, the
/// prize sound and the two gift effects.
/// </summary>
public static class FreeFlightSetup
{
    /// <summary>Radius of a star's trigger volume, metres.</summary>
    public const float StarTriggerRadius = 45f;

    /// <summary>Outer radius of the star model, metres.</summary>
    public const float StarRadius = 32f;

    /// <summary>Shader of the airport markers: unlit, blended, not fogged, so they read from afar.</summary>
    public const string MarkerShaderName = "Wingtip/Marker";

    /// <summary>Creates the manager object (idle until started).</summary>
    public static FreeFlightManager Build()
    {
        if (!ShaderRegistry.IsRegistered(MarkerShaderName))
            ShaderRegistry.Register(new Shader(MarkerShaderName, ShaderKind.UnlitTransparent) { NoFog = true, TwoSided = true });
        var root = new SceneObject("FreeFlightManager");
        var manager = root.AddComponent<FreeFlightManager>();
        manager.Star = StarTemplate();
        manager.markerPrefab = MarkerTemplate();
        var sound = root.AddComponent<AudioSource>();
        sound.Clip = Resources.LoadAudio("Sounds/star_prize");
        sound.PlayOnAwake = false;
        manager.prizeSound = sound;
        manager.particleGift = Gift("GiftParticles", new Vector4(1f, 0.84f, 0.3f, 1f), new Vector4(1f, 0.98f, 0.8f, 1f), root.Transform);
        manager.BoxparticleGift = Gift("BoxGiftParticles", new Vector4(0.35f, 0.8f, 1f, 1f), new Vector4(1f, 0.5f, 0.8f, 1f), root.Transform);
        return manager;
    }

    /// <summary>The star template: gold model, glow, spinner, trigger volume and reward item.</summary>
    public static SceneObject StarTemplate()
    {
        var star = SceneObject.CreateDetached("Star");
        star.AddComponent<MeshFilter>().SharedMesh = StarMesh(StarRadius, StarRadius * 0.42f, StarRadius * 0.3f);
        var mr = star.AddComponent<MeshRenderer>();
        mr.SharedMaterial = new Material("star gold", ShaderRegistry.UnlitName);
        mr.CastShadows = false;
        star.AddComponent<FreeFlightStarSpinner>();
        var trigger = star.AddComponent<SphereCollider>();
        trigger.Radius = StarTriggerRadius;
        trigger.IsTrigger = true;
        star.AddComponent<FreeFlightRewardItem>();

        var glow = SceneObject.CreateDetached("Glow");
        glow.Transform.SetParent(star.Transform, false);
        var bb = glow.AddComponent<Billboard>();
        bb.SharedMaterial = new Material("star glow", ShaderRegistry.AdditiveName) { MainTexture = ProceduralTextures.SoftDisc("star glow", 64) };
        bb.Size = new Vector2(StarRadius * 6f, StarRadius * 6f);
        bb.Color = new Vector4(1f, 0.8f, 0.3f, 0.55f);
        bb.CastShadows = false;
        return star;
    }

    /// <summary>The airport marker template: a pin picture floating over the airport.</summary>
    public static SceneObject MarkerTemplate()
    {
        var marker = SceneObject.CreateDetached("AirportMarker");
        var pic = SceneObject.CreateDetached("Picture");
        pic.Transform.SetParent(marker.Transform, false);
        pic.AddComponent<MeshFilter>().SharedMesh = MarkerQuad(1500f, 250f);
        var mr = pic.AddComponent<MeshRenderer>();
        mr.SharedMaterial = new Material("airport marker", MarkerShaderName) { MainTexture = Resources.LoadTexture("Images/UI/marker_airport") };
        mr.CastShadows = false;
        mr.ReceiveShadows = false;
        var m = marker.AddComponent<FreeFlightAirportMarker>();
        m.myRenderer = mr;
        return marker;
    }

    static ParticleSystem Gift(string name, Vector4 a, Vector4 b, Transform parent)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.SharedMaterial = new Material(name, ShaderRegistry.AdditiveName) { MainTexture = ProceduralTextures.SoftDisc(name + " spark", 32, 0.35f) };
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 1.2f;
        ps.RateOverTime = 0f;
        ps.Bursts = new[] { new ParticleBurst(0f, 160), new ParticleBurst(0.15f, 80) };
        ps.StartLifetime = new FloatRange(0.9f, 1.6f);
        ps.StartSpeed = new FloatRange(4f, 12f);
        ps.StartSize = new FloatRange(0.5f, 1.4f);
        ps.StartColor = Vector4.Lerp(a, b, 0.3f);
        ps.ColorOverLifetimeStart = Vector4.One;
        ps.ColorOverLifetimeEnd = new Vector4(1f, 1f, 1f, 0f);
        ps.SizeOverLifetimeEnd = 0.3f;
        ps.ShapeAngle = 180f;
        ps.ShapeRadius = 1f;
        ps.GravityModifier = 0.3f;
        ps.SimulationSpace = SimulationSpace.Local;
        ps.MaxParticles = 400;
        ps.CastShadows = false;
        return ps;
    }

    /// <summary>A faceted five-pointed star in the x-y plane, gold with the facets shaded as if lit from above.</summary>
    public static Mesh StarMesh(float outer, float inner, float depth)
    {
        var rim = new Vector3[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            rim[i] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        }
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var c = new List<Color32>();
        var light = Vector3.Normalize(new Vector3(-0.4f, 0.8f, -0.45f));
        foreach (float side in new[] { -1f, 1f })
        {
            var tip = new Vector3(0f, 0f, depth * side);
            for (int i = 0; i < 10; i++)
            {
                var p = rim[i];
                var q = rim[(i + 1) % 10];
                // Wind each facet so it faces outwards on both sides.
                var (b, d) = side < 0 ? (p, q) : (q, p);
                var normal = Vector3.Normalize(Vector3.Cross(b - tip, d - tip));
                if (Vector3.Dot(normal, new Vector3(0f, 0f, side)) < 0f) normal = -normal;
                float shade = 0.62f + 0.38f * MathF.Max(0f, Vector3.Dot(normal, light)) + (i % 2 == 0 ? 0.06f : -0.04f);
                var col = new Color32(Byte(1f * shade + 0.1f), Byte(0.8f * shade + 0.05f), Byte(0.22f * shade), 255);
                foreach (var pt in new[] { tip, b, d }) { v.Add(pt); n.Add(normal); c.Add(col); }
            }
        }
        var idx = new int[v.Count];
        for (int i = 0; i < idx.Length; i++) idx[i] = i;
        var mesh = new Mesh("star") { Vertices = v.ToArray(), Normals = n.ToArray(), Colors = c.ToArray(), Uvs = new Vector2[v.Count], Indices = idx };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A square picture quad standing on a point `lift` above its origin, readable from its +z side.</summary>
    public static Mesh MarkerQuad(float size, float lift)
    {
        float h = size * 0.5f;
        var mesh = new Mesh("airport marker")
        {
            Vertices = [new(-h, lift, 0), new(h, lift, 0), new(h, lift + size, 0), new(-h, lift + size, 0)],
            Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            // Seen from +z the world's -x is on the right.
            Uvs = [new(1, 1), new(0, 1), new(0, 0), new(1, 0)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        mesh.MarkChanged();
        return mesh;
    }

    static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
