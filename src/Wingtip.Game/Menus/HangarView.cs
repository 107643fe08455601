using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Cameras;

namespace Wingtip.Game.Menus;

/// <summary>
/// The hangar the menu's aircraft stands in: a lit hall with ribbed walls, roof trusses and lamps,
/// an open door onto the airfield, a polished floor that lets through the mirrored copy
/// of the aircraft (which the menu adds), glows on the lamps and dust in the air.
/// </summary>
public static class HangarView
{
    /// <summary>Half the hall's width, metres (an airliner's span fits with room to walk round).</summary>
    public const float HalfWidth = 48f;
    /// <summary>Half the hall's depth, metres.</summary>
    public const float HalfDepth = 44f;
    /// <summary>The hall's height, metres.</summary>
    public const float Height = 26f;

    /// <summary>What the menu needs of the hangar.</summary>
    public sealed record Parts(Transform AirplaneContainer, CameraManager Cameras, Light Sun, SceneObject Dust);

    /// <summary>Builds the hangar into the scene being built.</summary>
    public static Parts Build()
    {
        RenderSettings.Fog = false;
        RenderSettings.AmbientLight = new Vector4(0.42f, 0.44f, 0.48f, 1f);
        var sun = Sun();
        var look = new Materials();
        var hall = new SceneObject("Hangar");
        Hall(hall.Transform, look);
        Floor();
        Lamps(hall.Transform);
        var dust = Dust();
        var container = new SceneObject("AirplaneContainer");
        return new Parts(container.Transform, Cameras(), sun, dust);
    }

    sealed class Materials
    {
        public readonly Material Wall = new("hangar wall", ShaderRegistry.LitName) { MainTexture = HangarTextures.Wall(256) };
        public readonly Material Steel = new("hangar steel", ShaderRegistry.LitName) { Color = new Vector4(0.22f, 0.25f, 0.29f, 1f) };
        public readonly Material Trim = new("hangar trim", ShaderRegistry.LitName) { Color = new Vector4(0.12f, 0.14f, 0.17f, 1f) };
        public readonly Material Stripe = new("hangar stripe", ShaderRegistry.LitName) { Color = new Vector4(0.95f, 0.7f, 0.1f, 1f) };
        public readonly Material Lamp = new("hangar lamp", ShaderRegistry.UnlitName) { Color = new Vector4(1f, 0.97f, 0.9f, 1f) };
        public readonly Material Outside = new("hangar outside", ShaderRegistry.UnlitName) { MainTexture = HangarTextures.Outside(512, 256) };
    }

    static Light Sun()
    {
        var obj = new SceneObject("Sun");
        obj.Transform.Rotation = MathUtil.FromEuler(50f, 150f, 0f);
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Vector4(1f, 0.96f, 0.9f, 1f);
        light.Intensity = 0.5f;
        RenderSettings.Sun = light;
        return light;
    }

    static void Hall(Transform parent, Materials m)
    {
        float w = HalfWidth, d = HalfDepth, h = Height;
        // Side and front walls, ribbed sheet over a dark plinth with a yellow safety stripe.
        Wall(parent, "WallLeft", new Vector3(-w, h / 2, 0), new Vector3(0.6f, h, 2 * d), m.Wall, new Vector2(12, 3));
        Wall(parent, "WallRight", new Vector3(w, h / 2, 0), new Vector3(0.6f, h, 2 * d), m.Wall, new Vector2(12, 3));
        Wall(parent, "WallFront", new Vector3(0, h / 2, -d), new Vector3(2 * w, h, 0.6f), m.Wall, new Vector2(14, 3));
        foreach (var (name, pos, size) in new[]
        {
            ("PlinthLeft", new Vector3(-w + 0.5f, 1.2f, 0), new Vector3(0.6f, 2.4f, 2 * d)),
            ("PlinthRight", new Vector3(w - 0.5f, 1.2f, 0), new Vector3(0.6f, 2.4f, 2 * d)),
            ("PlinthFront", new Vector3(0, 1.2f, -d + 0.5f), new Vector3(2 * w, 2.4f, 0.6f)),
        })
        {
            Box(parent, name, pos, size, m.Trim);
            Box(parent, name + "Stripe", pos + new Vector3(0, 1.3f, 0), size with { Y = 0.25f } + new Vector3(0.04f, 0, 0.04f), m.Stripe);
        }
        // The back wall is the open door: two leaves pushed aside, a lintel, and the airfield beyond.
        float door = w * 0.62f;
        Wall(parent, "DoorLeafLeft", new Vector3(-w + (w - door) / 2, h / 2, d), new Vector3(w - door, h, 0.8f), m.Wall, new Vector2(3, 3));
        Wall(parent, "DoorLeafRight", new Vector3(w - (w - door) / 2, h / 2, d), new Vector3(w - door, h, 0.8f), m.Wall, new Vector2(3, 3));
        Box(parent, "Lintel", new Vector3(0, h - 2.5f, d), new Vector3(2 * door, 5f, 1.2f), m.Steel);
        Box(parent, "Outside", new Vector3(0, (h - 5f) / 2, d + 30f), new Vector3(2 * door + 40f, h - 3f, 0.2f), m.Outside);
        // The roof and its trusses, with lamp panels between them.
        Box(parent, "Roof", new Vector3(0, h + 0.3f, 0), new Vector3(2 * w, 0.6f, 2 * d + 2f), m.Trim);
        for (int i = -3; i <= 3; i++)
        {
            float z = i * (d / 3.6f);
            Box(parent, "Truss" + i, new Vector3(0, h - 1.4f, z), new Vector3(2 * w, 1.2f, 0.5f), m.Steel);
            Box(parent, "TrussChord" + i, new Vector3(0, h - 3.2f, z), new Vector3(2 * w, 0.3f, 0.3f), m.Steel);
            for (int k = -2; k <= 2; k++)
                Box(parent, $"Lamp{i}_{k}", new Vector3(k * (w / 2.6f), h - 3.5f, z + d / 7.2f), new Vector3(4f, 0.15f, 1.2f), m.Lamp);
        }
        // Side columns along the walls.
        for (int i = -3; i <= 3; i++)
        {
            float z = i * (d / 3.6f);
            Box(parent, "ColumnL" + i, new Vector3(-w + 1.2f, h / 2, z), new Vector3(1.2f, h, 1.2f), m.Steel);
            Box(parent, "ColumnR" + i, new Vector3(w - 1.2f, h / 2, z), new Vector3(1.2f, h, 1.2f), m.Steel);
        }
    }

    static SceneObject Wall(Transform parent, string name, Vector3 position, Vector3 size, Material material, Vector2 tiling)
    {
        var mat = new Material(material);
        mat.SetTextureScale(Material.MainTex, tiling);
        return Box(parent, name, position, size, mat);
    }

    static SceneObject Box(Transform parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorld: false);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshFilter>().SharedMesh = UnitCube;
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        r.CastShadows = false;
        return o;
    }

    static Mesh UnitCube => unitCube ??= Primitives.Cube(Vector3.One, "hangar box");
    static Mesh? unitCube;

    // Polished concrete that lets the mirrored aircraft show through it.
    static void Floor()
    {
        var floor = new Material("hangar floor", ShaderRegistry.TransparentName) { MainTexture = HangarTextures.Floor(512, 2 * HalfWidth) };
        floor.SetFloat("_Alpha", 0.8f);
        floor.SetFloat("_Specular", 0.6f);
        var o = new SceneObject("Floor");
        o.Transform.LocalScale = new Vector3(1f, 1f, HalfDepth / HalfWidth);
        o.AddComponent<MeshFilter>().SharedMesh = Primitives.Plane(2 * HalfWidth, 8, 1f, "hangar floor");
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = floor;
        r.CastShadows = false;
    }

    // Soft glows on the lamp fittings overhead (point lights per pixel cost more than the hall can spare on software GL).
    static void Lamps(Transform hall)
    {
        var glowObj = new SceneObject("HangarLights");
        glowObj.Transform.SetParent(hall, keepWorld: false);
        var ps = glowObj.AddComponent<ParticleSystem>();
        ps.SharedMaterial = new Material("hangar glow", ShaderRegistry.AdditiveName) { MainTexture = ProceduralTextures.SoftDisc("hangar glow", 64) };
        ps.PlayOnAwake = false;
        ps.CastShadows = false;
        ps.ReceiveShadows = false;
        var glows = new List<Vector3>();
        for (int i = -3; i <= 3; i++)
            for (int k = -2; k <= 2; k++)
                glows.Add(new Vector3(k * (HalfWidth / 2.6f), Height - 3.7f, i * (HalfDepth / 3.6f) + HalfDepth / 7.2f));
        var lights = glowObj.AddComponent<HangarLights>();
        lights.Glows = glows.ToArray();
        lights.hangarLight = ps;
        lights.glowSize = 6f;
        lights.glowColor = new Vector4(1f, 0.9f, 0.72f, 0.55f);
    }

    // Motes drifting slowly through the light, seen against the dark far end.
    static SceneObject Dust()
    {
        var o = new SceneObject("Dust");
        o.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        var ps = o.AddComponent<ParticleSystem>();
        ps.SharedMaterial = new Material("hangar dust", ShaderRegistry.AdditiveName) { MainTexture = ProceduralTextures.SoftDisc("hangar dust", 32, 0.2f) };
        ps.Looping = true;
        ps.Duration = 10f;
        ps.RateOverTime = 14f;
        ps.StartLifetime = new FloatRange(9f, 16f);
        ps.StartSpeed = new FloatRange(0.05f, 0.25f);
        ps.StartSize = new FloatRange(0.03f, 0.09f);
        ps.StartColor = new Vector4(1f, 0.93f, 0.8f, 0.7f);
        ps.ColorOverLifetime = new Gradient(
            new[] { new GradientColorKey(Vector3.One, 0f), new GradientColorKey(Vector3.One, 1f) },
            new[] { new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.25f), new GradientAlphaKey(1f, 0.7f), new GradientAlphaKey(0f, 1f) });
        ps.ShapeAngle = 180f;
        ps.ShapeRadius = 14f;
        ps.SimulationSpace = SimulationSpace.World;
        ps.MaxParticles = 240;
        ps.CastShadows = false;
        ps.Seed = 17;
        return o;
    }

    // The scene camera with the hangar's slow cinematic orbit and the drag-to-look view.
    static CameraManager Cameras()
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.NearClipPlane = 0.1f;
        cam.FarClipPlane = 400f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Vector4(0.05f, 0.06f, 0.08f, 1f);
        obj.AddComponent<AudioListener>();
        obj.Transform.Position = new Vector3(8f, 3f, -12f);
        var m = CameraManagerView.Build(cam);
        m.isMenu = true;
        return m;
    }
}
