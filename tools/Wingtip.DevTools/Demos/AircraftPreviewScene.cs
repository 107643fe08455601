/*
 * Puts one aircraft on a runway under a sky and frames it with a camera, for looking at its model,
 * skin and damage. Build lays out the world, then Spawn loads the aircraft from its archive and
 * starts it, and the camera distance is derived from its size. From then on PreviewPose runs each
 * frame: it applies the pose of the chosen view and moves the camera after the aircraft. Fog, the
 * component registry and the skin asset source are shared static state, so building this scene
 * changes them for the whole process.
 */
using System.Globalization;
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Game.Flight;

namespace Wingtip.DevTools.Demos;

/// <summary>
/// One exported aircraft, loaded from its archive as the flight scene loads it, on a runway under
/// the sky: --airplane ID (default "slingsby_t67"), --skin N, --view parked | bank | burnt | side |
/// front. "bank" holds it in a steep right turn with the ailerons over and the engine at full power;
/// "burnt" crashes it where it stands.
/// </summary>
public sealed class AircraftPreviewScene : IDemoScene
{
    /// <inheritdoc/>
    public string Name => "aircraft-preview";

    /// <inheritdoc/>
    public void Build(Scene scene)
    {
        var launch = DemoOptions.Launch;
        string id = launch?.Airplane ?? "slingsby_t67";
        // A missing or unparsable --skin gives skin 0; the number is read culture-independently.
        int skin = launch != null && launch.Extra.TryGetValue("skin", out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        // The text is not checked against the known views: an unknown one gets the default camera
        // offset and no pose, exactly like "parked".
        string view = launch != null && launch.Extra.TryGetValue("view", out var v) && v.Length > 0 ? v : "parked";

        BuildWorld(DemoOptions.Hour(10.5f));
        var aircraft = Spawn(id);
        // Spawn has already logged the reason; the scene then stays as bare ground and sky,
        // without a camera.
        if (aircraft == null) return;
        aircraft.Skins?.ChangeSkin(skin);
        // All camera distances scale with this, and the floor of 6 keeps the camera from crowding
        // a very small aircraft.
        float size = MathF.Max(aircraft.stats.airplaneSizeMeters, 6f);

        var driver = aircraft.SceneObject.AddComponent<PreviewPose>();
        driver.view = view;
        driver.aircraft = aircraft;

        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.FarClipPlane = 6000f;
        cam.NearClipPlane = 0.1f;
        cam.FieldOfView = 40f;
        // For a size of 10 the camera looks at a point 1.2 above and 0.5 behind the aircraft's
        // position, and the default offset puts it 10.5 to the side, 3.2 up and 12.5 ahead of that
        // point.
        var target = aircraft.Transform.Position + new Vector3(0, size * 0.12f, -size * 0.05f);
        var offset = view switch
        {
            "side" => new Vector3(-size * 1.9f, size * 0.1f, 0),
            "front" => new Vector3(size * 0.25f, size * 0.12f, size * 1.9f),
            "bank" => new Vector3(size * 1.05f, size * 0.75f, size * 1.2f),
            _ => new Vector3(-size * 1.05f, size * 0.32f, size * 1.25f),
        };
        driver.cameraOffset = offset;
        // Stored relative to the aircraft, because "bank" lifts it to 60 m and the camera has to
        // go along.
        driver.cameraTarget = target - aircraft.Transform.Position;
        driver.cam = camObj.Transform;
        camObj.Transform.Position = target + offset;
        camObj.Transform.LookAt(target);
        camObj.AddComponent<FrameStats>().Label = "aircraft-preview " + id;
    }

    /// <summary>
    /// Returns null, after logging, when the archive can't be opened, holds no usable template or
    /// the template has no Aircraft. Only the three listed exception types are handled; others
    /// reach the caller.
    /// </summary>
    static Aircraft? Spawn(string id)
    {
        // Done before the template is loaded, since the loader looks component types up in this
        // registry.
        ComponentRegistry.Default.Register(typeof(Aircraft).Assembly);
        string folder = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        string path = Path.Combine(folder, id + ".ab");
        AssetArchive archive;
        try { archive = AssetArchive.Open(path); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error("Error when trying to load Asset bundle: " + path + " " + e.Message);
            return null;
        }
        var json = archive.LoadTemplateJson(id);
        var template = json == null ? null : new TemplateLoader(ComponentRegistry.Default, archive).Load(json, id);
        if (template == null) { Log.Error($"aircraft-preview: no template {id} in {path}"); return null; }
        // Set before the aircraft is instantiated and started, so the skin source is in place when
        // Build changes the skin.
        AircraftSkins.Assets = new ArchiveSkinAssetSource(folder);
        var o = SceneObject.Instantiate(template);
        o.Name = id;
        var a = o.GetComponent<Aircraft>();
        if (a == null) { Log.Error($"aircraft-preview: {id} has no Aircraft"); return null; }
        // Called explicitly here, so Build changes the skin and reads the stats only after it has
        // run.
        a.StartCustom();
        return a;
    }

    static void BuildWorld(float hour)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 300f;
        RenderSettings.FogEndDistance = 5000f;
        var sky = DemoSky.Build(hour, "preview clouds", 11, 0.45f, new Vector4(1, 1, 1, 0.85f));

        var grass = new Material("grass", ShaderRegistry.LitName) { MainTexture = DemoTextures.Grass() };
        grass.SetTextureScale(Material.MainTex, new Vector2(400, 400));
        // Two centimetres below the runway surface, so the two planes don't flicker through each
        // other where they overlap.
        Ground("Ground", Primitives.Plane(8000f, 16), grass, new Vector3(0, -0.02f, 0), Vector3.One);
        var asphalt = new Material("runway", ShaderRegistry.LitName) { MainTexture = RunwayTexture() };
        // Forty repeats over a length of 1600 make each repeat 40 long; with two dashes per
        // repeat, a dash starts every 20.
        asphalt.SetTextureScale(Material.MainTex, new Vector2(1, 40));
        Ground("Runway", Primitives.Plane(1f, 4), asphalt, new Vector3(-8f, 0f, 300f), new Vector3(45f, 1f, 1600f));
    }

    /// <summary>
    /// The same mesh serves for drawing and for collision, so what is seen is also what the
    /// aircraft stands on.
    /// </summary>
    static void Ground(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var o = new SceneObject(name) { Layer = PhysicsLayers.Terrain };
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        o.AddComponent<MeshCollider>().Mesh = mesh;
    }

    // Dark asphalt with a dashed white centreline and solid edge lines; the texture repeats along the runway.
    static Texture2D RunwayTexture()
    {
        const int w = 128, h = 128;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float grain = Hash(x, y) * 0.06f;
                var c = new Vector3(0.15f + grain, 0.155f + grain, 0.16f + grain);
                // Gives two texels, x = 63 and 64, because the half-texel shift centres the line
                // between them. Along y, 36 of every 64 rows are painted, so the 128 rows hold two
                // dashes and the pattern repeats without a break.
                bool centre = MathF.Abs(x - w / 2f + 0.5f) < 1.5f && y % 64 < 36;
                bool edge = x < 3 || x >= w - 3;
                if (centre || edge) c = new Vector3(0.86f);
                int i = (y * w + x) * 4;
                // No clamping is needed: the grain lifts asphalt to at most 0.22 and the paint is
                // 0.86, so every product fits a byte.
                px[i] = (byte)(c.X * 255); px[i + 1] = (byte)(c.Y * 255); px[i + 2] = (byte)(c.Z * 255); px[i + 3] = 255;
            }
        return new Texture2D("runway asphalt", w, h, px);
    }

    /// <summary>
    /// Repeatable noise from 0 to 1 inclusive: the same texel gets the same grain on each run. The
    /// integer products are meant to wrap around on overflow.
    /// </summary>
    static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h & 0xFFFF) / 65535f;
    }

    /// <summary>Holds the aircraft in the chosen pose and keeps the camera on it.</summary>
    sealed class PreviewPose : Component
    {
        public string view = "parked";
        public Aircraft? aircraft;
        public Transform? cam;
        public Vector3 cameraOffset, cameraTarget;
        float time;
        /// <summary>
        /// Makes the one-time step of a view, going kinematic or crashing, happen once only.
        /// </summary>
        bool posed;

        protected override void OnUpdate()
        {
            var a = aircraft;
            if (a == null) return;
            time += Time.DeltaTime;
            if (view == "bank")
            {
                if (!posed)
                {
                    posed = true;
                    // Takes the body out of the physics simulation so that gravity and forces
                    // don't pull it from the pose. A rigidbody must exist here.
                    a.rigidbody!.IsKinematic = true;
                }
                // Position, attitude and inputs are written again each frame, so a change made
                // elsewhere doesn't last.
                a.Transform.Position = new Vector3(0, 60f, 0);
                a.Transform.Rotation = MathUtil.FromEuler(-4f, 20f, -42f);
                a.inputs.Aileron = 0.85f;
                a.inputs.Rudder = 0.25f;
                a.inputs.Elevator = -0.4f;
                a.inputs.Throttle = 1f;
            }
            else if (view == "burnt" && !posed && time > 1.5f)
            {
                // The crash waits until 1.5 seconds have passed, leaving the aircraft time to come
                // to rest first. The flag is set even if there is no collision handler, so there
                // is no second try.
                posed = true;
                a.CollisionHandler?.DestroyAirplane(false);
            }
            // Runs after the posing so that it uses this frame's position. The offsets are in
            // world axes, so the camera does not roll with the aircraft.
            if (cam != null)
            {
                var p = a.Transform.Position;
                var target = p + cameraTarget;
                cam.Position = target + cameraOffset;
                cam.LookAt(target);
            }
        }
    }
}
