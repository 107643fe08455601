using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Missions;
using Wingtip.Game.World;

namespace Wingtip.Game.Scene;

/// <summary>
/// Builds the free-flight manager of a flight scene with its authored parts: the star template
/// (a spinning gold star with a glow and a trigger volume), the airport marker template, the
/// prize sound and the two gift effects.
/// </summary>
public static class FreeFlightSetup
{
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
        CollectibleLooks.DressStar(star);
        star.AddComponent<FreeFlightStarSpinner>();
        var trigger = star.AddComponent<SphereCollider>();
        trigger.Radius = CollectibleLooks.StarTriggerRadius;
        trigger.IsTrigger = true;
        star.AddComponent<FreeFlightRewardItem>();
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

}
