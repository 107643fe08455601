/*
 * Builds a whole test scene in code, with one helper for each exhibit and five cameras that look
 * at it. Spawn places free-standing meshes in world space, while AddPart hangs parts under the
 * overlay model. Layers keep the views apart: the overlay camera draws OverlayLayer alone, and the
 * other four mask it out. Two render textures link a camera to a material, the cube map for the
 * glass and the flat one for the street screen. Build runs once; later movement comes from the
 * components it attaches, such as Spinner and Orbiter.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;

namespace Wingtip.DevTools.Demos;

/// <summary>
/// Everything the renderer does at once: a street of textured lit buildings receding into fog,
/// a glass box reflecting a cube map, an additive fountain, a glowing trail, the sky at the hour
/// of --time, a picture-in-picture camera, an overlay camera that clears depth only and a
/// render-to-texture screen.
/// </summary>
public sealed class RenderDemoScene : IDemoScene
{
    /// <summary>Layer of the overlay camera's own objects.</summary>
    public const int OverlayLayer = 8;

    /// <summary>Layer of the glass box (kept out of its own cube map).</summary>
    public const int GlassLayer = 9;

    /// <inheritdoc/>
    public string Name => "render-demo";

    /// <inheritdoc/>
    public void Build(Scene scene)
    {
        float hour = DemoOptions.Hour(12f);
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 40f;
        // The street runs on to z 1184, so with the main camera at z -14 its far buildings lie
        // past the fog's end, and the row fades out instead of stopping visibly.
        RenderSettings.FogEndDistance = 520f;

        var sky = DemoSky.Build(hour, "demo cloud layer", 7, 0.55f, new Vector4(1, 1, 1, 0.9f));

        var grass = new Material("grass", ShaderRegistry.LitName);
        grass.MainTexture = DemoTextures.Grass();
        grass.SetTextureScale(Material.MainTex, new Vector2(120, 120));
        Spawn("Ground", Primitives.Plane(3000f, 12), grass, new Vector3(0, 0, 600));

        var road = new Material("road", ShaderRegistry.LitName);
        road.MainTexture = DemoTextures.Road();
        road.SetTextureScale(Material.MainTex, new Vector2(1, 150));
        // The 0.02 lift keeps the road off the ground plane; at equal height the two surfaces
        // would flicker through each other.
        Spawn("Road", Primitives.Plane(1f, 1), road, new Vector3(0, 0.02f, 600), scale: new Vector3(14, 1, 1400));

        BuildStreet();
        BuildFountain(new Vector3(0, 0, 30));
        BuildGlass(new Vector3(-9, 0, 18));
        BuildTrail(new Vector3(0, 9, 30));
        BuildScreen(new Vector3(11, 0, 14));

        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(2, 7, -14);
        camObj.Transform.LookAt(new Vector3(0, 6, 60));
        var cam = camObj.AddComponent<Camera>();
        cam.FarClipPlane = 1500f;
        // 1 << 8 is the single bit of the overlay layer, and the complement keeps every other bit,
        // so this camera still sees the glass on layer 9.
        cam.CullingMask = ~(1 << OverlayLayer);
        camObj.AddComponent<FrameStats>().Label = "render-demo";

        // Picture in picture: a view from above the fountain in the top right corner.
        var pipObj = new SceneObject("PiP Camera");
        pipObj.Transform.Position = new Vector3(30, 40, 0);
        pipObj.Transform.LookAt(new Vector3(0, 2, 30));
        var pip = pipObj.AddComponent<Camera>();
        pip.Depth = 1;
        // Given as x, y, width and height in fractions of the picture: x runs from 0.71 to 0.98
        // and y from 0.03 to 0.30.
        pip.Rect = new Vector4(0.71f, 0.03f, 0.27f, 0.27f);
        pip.FieldOfView = 50f;
        pip.FarClipPlane = 800f;
        pip.CullingMask = ~(1 << OverlayLayer);

        BuildOverlay();
    }

    /// <summary>
    /// Rotation and scale are nullable because their default values would be a zero quaternion and
    /// a zero size; null leaves the transform's own value. The renderer is returned so that callers
    /// can reach the new object, to add a Spinner or shift it.
    /// </summary>
    static MeshRenderer Spawn(string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null, Vector3? scale = null, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        if (rotation is { } r) o.Transform.Rotation = r;
        if (scale is { } s) o.Transform.LocalScale = s;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        var mr = o.AddComponent<MeshRenderer>();
        mr.SharedMaterial = material;
        return mr;
    }

    /// <summary>
    /// Lines each side of the road with 45 buildings, at z 40, 66 and so on up to 1184. The
    /// buildings share one cube mesh, three facade materials and one roof material, and differ by
    /// scale.
    /// </summary>
    static void BuildStreet()
    {
        var cube = Primitives.Cube();
        var facades = new Material[3];
        var tints = new[] { new Vector4(1f, 0.95f, 0.88f, 1), new Vector4(0.85f, 0.9f, 1f, 1), new Vector4(1f, 0.85f, 0.8f, 1) };
        for (int i = 0; i < facades.Length; i++)
        {
            facades[i] = new Material($"facade {i}", ShaderRegistry.LitName) { MainTexture = DemoTextures.Facade(i + 1), Color = tints[i] };
        }
        var roof = new Material("roof", ShaderRegistry.LitName) { Color = new Vector4(0.35f, 0.33f, 0.32f, 1) };
        int k = 0;
        for (int side = -1; side <= 1; side += 2)
            for (float z = 40f; z < 1200f; z += 26f)
            {
                // Sizes are hashed from the building's index, not drawn from a random generator,
                // so the street looks the same on each run. A hash of 0.5 gives a height of 27
                // and, below, a width of 17.
                float h = 12f + 30f * ProceduralTextures.Hash(k, side + 3, 1000, 17);
                float w = 14f + 6f * ProceduralTextures.Hash(k, 9, 1000, 23);
                float d = 16f;
                // Adding half the width keeps the inner wall 18 from the road's centre line
                // whatever the width: a width of 16 puts the centre at 26 and the walls at 18 and
                // 34. Half the height puts the base at ground level.
                var pos = new Vector3(side * (18f + w * 0.5f), h * 0.5f, z);
                Spawn($"Building {k}", cube, facades[k % 3], pos, scale: new Vector3(w, h, d));
                // Half the roof's 0.6 thickness is added to the building's top so the slab rests
                // on it, and the extra 0.6 in width and depth gives an overhang of 0.3 on each
                // side.
                Spawn($"Roof {k}", cube, roof, pos + new Vector3(0, h * 0.5f + 0.3f, 0), scale: new Vector3(w + 0.6f, 0.6f, d + 0.6f));
                // Counts on across both sides, which keeps the object names unique and the facade
                // cycle unbroken.
                k++;
            }
    }

    static void BuildFountain(Vector3 at)
    {
        var stone = new Material("stone", ShaderRegistry.LitName) { MainTexture = DemoTextures.Panels(), Color = new Vector4(0.8f, 0.78f, 0.74f, 1) };
        Spawn("Fountain Basin", Primitives.Cylinder(4f, 1f, 32), stone, at + new Vector3(0, 0.5f, 0));
        var water = new Material("basin water", ShaderRegistry.TransparentName) { Color = new Vector4(0.25f, 0.5f, 0.75f, 0.7f) };
        water.SetFloat("_Specular", 0.8f);
        // The disc spans 0.95 to 1.05 in height, so its surface sits just above the basin's top at
        // 1.0 and does not coincide with it.
        Spawn("Fountain Water", Primitives.Cylinder(3.7f, 0.1f, 32), water, at + new Vector3(0, 1.0f, 0));
        Spawn("Fountain Column", Primitives.Cylinder(0.4f, 2.4f, 16), stone, at + new Vector3(0, 1.2f, 0));

        var o = new SceneObject("Fountain Spray");
        // This is the top of the column, which is 2.4 high and centred at 1.2; change them
        // together.
        o.Transform.Position = at + new Vector3(0, 2.4f, 0);
        // Tips the emitter so that its cone points up instead of along the street.
        o.Transform.Rotation = MathUtil.FromEuler(-90, 0, 0);
        var ps = o.AddComponent<ParticleSystem>();
        var glow = new Material("spray", ShaderRegistry.AdditiveName) { MainTexture = ProceduralTextures.SoftDisc("spray disc", 64) };
        ps.SharedMaterial = glow;
        ps.RateOverTime = 260f;
        ps.StartLifetime = new FloatRange(1.6f, 2.2f);
        ps.StartSpeed = new FloatRange(8.5f, 10.5f);
        ps.StartSize = new FloatRange(0.35f, 0.6f);
        ps.StartColor = new Vector4(0.55f, 0.75f, 1f, 0.8f);
        // Alpha falls from 0.8 to 0 over a particle's life, so particles fade out instead of
        // vanishing at once.
        ps.ColorOverLifetimeEnd = new Vector4(0.6f, 0.7f, 1f, 0f);
        ps.SizeOverLifetimeEnd = 1.8f;
        ps.GravityModifier = 0.9f;
        ps.ShapeAngle = 12f;
        ps.ShapeRadius = 0.15f;
        ps.SimulationSpace = SimulationSpace.World;
        // At most about 260 x 2.2 = 572 particles from the steady rate are alive together, plus
        // the burst of 80, so the cap leaves room; raise it along with the rate or lifetime.
        ps.MaxParticles = 1200;
        ps.Bursts = new[] { new ParticleBurst(0f, 80) };
    }

    static void BuildGlass(Vector3 at)
    {
        var stone = new Material("plinth", ShaderRegistry.LitName) { MainTexture = DemoTextures.Panels(), Color = new Vector4(0.5f, 0.5f, 0.55f, 1) };
        Spawn("Glass Plinth", Primitives.Cube(new Vector3(4, 1, 4)), stone, at + new Vector3(0, 0.5f, 0));
        // One cube texture serves both ends: the glass samples it as _Cube and the refresher below
        // has it as its target. Replacing it in one place only would break the reflection.
        var cube = new RenderTexture("glass reflection", 128, 128, 16, RenderTextureDimension.Cube);
        var glass = new Material("glass", ShaderRegistry.TransparentName) { Color = new Vector4(0.55f, 0.8f, 0.9f, 0.38f) };
        glass.SetFloat("_Specular", 1.5f);
        glass.SetTexture("_Cube", cube);
        glass.SetFloat("_Reflection", 0.3f);
        var box = Spawn("Glass Box", Primitives.Cube(new Vector3(3, 3, 3)), glass, at + new Vector3(0, 2.6f, 0), MathUtil.FromEuler(0, 30, 0), layer: GlassLayer);
        box.SceneObject.AddComponent<Spinner>().Speed = 12f;
        var inner = new Material("ember", ShaderRegistry.LitName) { Color = new Vector4(1f, 0.45f, 0.15f, 1) };
        Spawn("Glass Core", Primitives.Sphere(0.7f), inner, at + new Vector3(0, 2.6f, 0));

        var probe = new SceneObject("Reflection Probe");
        probe.Transform.Position = at + new Vector3(0, 2.6f, 0);
        var cam = probe.AddComponent<Camera>();
        // Clears bits 8 and 9. The glass must stay out because it samples the very texture this
        // camera's view goes into, and it also surrounds the camera.
        cam.CullingMask = ~((1 << GlassLayer) | (1 << OverlayLayer));
        cam.FarClipPlane = 400f;
        cam.NearClipPlane = 0.5f;
        // Disabled so that it does not draw to the screen as an ordinary camera; the refresher
        // holds it for the cube map.
        cam.Enabled = false;
        var refresher = probe.AddComponent<CubeMapRefresher>();
        refresher.Camera = cam;
        refresher.Target = cube;
    }

    /// <summary>
    /// Orbiter moves the comet, and the billboard, light and trail go with it. At 70 degrees per
    /// second a lap takes about 5.1 seconds, so a trail of 1.4 seconds covers about 98 degrees of
    /// the circle.
    /// </summary>
    static void BuildTrail(Vector3 centre)
    {
        var glowMat = new Material("comet", ShaderRegistry.AdditiveName) { MainTexture = ProceduralTextures.SoftDisc("comet disc", 64, 0.3f) };
        var o = new SceneObject("Comet");
        var orbit = o.AddComponent<Orbiter>();
        orbit.Center = centre;
        orbit.Radius = 9f;
        orbit.Speed = 70f;
        orbit.Bob = 3f;
        var head = o.AddComponent<Billboard>();
        head.SharedMaterial = glowMat;
        head.Size = new Vector2(1.6f, 1.6f);
        head.Color = new Vector4(1f, 0.8f, 0.4f, 1f);
        var trailObj = new SceneObject("Comet Trail");
        // Passing false keeps the child's local transform, so the trail sits exactly on the comet.
        trailObj.Transform.SetParent(o.Transform, false);
        var trail = trailObj.AddComponent<TrailRenderer>();
        trail.SharedMaterial = new Material("comet trail", ShaderRegistry.AdditiveName);
        trail.Time = 1.4f;
        trail.StartWidth = 0.9f;
        trail.EndWidth = 0.05f;
        trail.StartColor = new Vector4(1f, 0.75f, 0.3f, 1f);
        trail.EndColor = new Vector4(1f, 0.2f, 0.6f, 0f);
        // Smaller steps give a smoother ribbon but more points: the comet covers about 15 units in
        // 1.4 seconds, bob aside, which makes about 50 points at this spacing.
        trail.MinVertexDistance = 0.3f;
        var light = o.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Vector4(1f, 0.7f, 0.35f, 1);
        light.Intensity = 2.5f;
        light.Range = 14f;
    }

    /// <summary>
    /// Shows a live view on a billboard: the second camera renders into target, and the unlit
    /// picture material displays it. Frame and picture share the same -35 degree turn and must keep
    /// it to stay parallel.
    /// </summary>
    static void BuildScreen(Vector3 at)
    {
        var target = new RenderTexture("street screen", 256, 160);
        var metal = new Material("screen frame", ShaderRegistry.LitName) { Color = new Vector4(0.2f, 0.2f, 0.22f, 1) };
        Spawn("Screen Pole", Primitives.Cylinder(0.2f, 6f, 12), metal, at + new Vector3(0, 3f, 0));
        Spawn("Screen Frame", Primitives.Cube(new Vector3(6.4f, 4.2f, 0.3f)), metal, at + new Vector3(0, 7.5f, 0.2f), MathUtil.FromEuler(0, -35, 0));
        var picture = new Material("screen picture", ShaderRegistry.UnlitName) { MainTexture = target };
        var quad = Spawn("Screen Picture", Primitives.Quad(), picture, at + new Vector3(0, 7.5f, 0f), MathUtil.FromEuler(0, -35, 0), new Vector3(6f, 3.8f, 1f));
        // Moves the picture towards its viewers. The frame's front face is only about 0.014 behind
        // it (0.2 x cos 35 less half the 0.3 thickness), and this widens the gap to 0.024 against
        // flicker.
        quad.SceneObject.Transform.Position -= quad.SceneObject.Transform.Forward * 0.01f;

        var o = new SceneObject("Screen Camera");
        o.Transform.Position = new Vector3(-6, 3, 20);
        // The screen lies about 78 degrees off this line of sight, outside the view, so the camera
        // does not draw the texture it is rendering into.
        o.Transform.LookAt(new Vector3(0, 4, 30));
        var cam = o.AddComponent<Camera>();
        cam.TargetTexture = target;
        cam.FieldOfView = 55f;
        cam.FarClipPlane = 600f;
        cam.CullingMask = ~(1 << OverlayLayer);
    }

    static void BuildOverlay()
    {
        // A turning model drawn by a camera that clears only depth, over the whole picture.
        var o = new SceneObject("Overlay Camera");
        o.Transform.Position = new Vector3(1006, 1004, 992);
        o.Transform.LookAt(new Vector3(1000, 1000, 1000));
        var cam = o.AddComponent<Camera>();
        cam.Depth = 2;
        // Keeps the colours already drawn but drops their depth, so the street cannot hide the
        // model. This relies on the camera drawing last, hence the highest Depth.
        cam.ClearFlags = CameraClearFlags.DepthOnly;
        cam.CullingMask = 1 << OverlayLayer;
        cam.FieldOfView = 30f;
        cam.Rect = new Vector4(0f, 0.7f, 0.3f, 0.3f);
        var body = new Material("overlay body", ShaderRegistry.LitName) { MainTexture = DemoTextures.Panels(), Color = new Vector4(0.9f, 0.3f, 0.2f, 1) };
        var root = new SceneObject("Overlay Model") { Layer = OverlayLayer };
        // Far from the street, beyond the reach of the comet's light with its range of 14. The
        // camera position above is relative to this point, so move both together.
        root.Transform.Position = new Vector3(1000, 1000, 1000);
        root.AddComponent<Spinner>().Speed = 45f;
        // Turned 90 degrees about X, the cylinder lies along Z from -2 to 2, which puts the two
        // parts at z -1.8 near its rear end.
        AddPart(root, Primitives.Cylinder(0.35f, 4f, 16), body, Vector3.Zero, MathUtil.FromEuler(90, 0, 0), Vector3.One);
        AddPart(root, Primitives.Cube(), body, new Vector3(0, 0, 0.3f), Quaternion.Identity, new Vector3(5f, 0.12f, 0.9f));
        AddPart(root, Primitives.Cube(), body, new Vector3(0, 0, -1.8f), Quaternion.Identity, new Vector3(1.8f, 0.1f, 0.5f));
        AddPart(root, Primitives.Cube(), body, new Vector3(0, 0.45f, -1.8f), Quaternion.Identity, new Vector3(0.1f, 0.9f, 0.5f));
    }

    static void AddPart(SceneObject root, Mesh mesh, Material mat, Vector3 pos, Quaternion rot, Vector3 scale)
    {
        // Each part needs the layer itself, since the root's layer is not passed on here; without
        // it the overlay camera would skip the part.
        var o = new SceneObject("part") { Layer = OverlayLayer };
        o.Transform.SetParent(root.Transform, false);
        o.Transform.LocalPosition = pos;
        o.Transform.LocalRotation = rot;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = mat;
    }
}
