/*
 * Renders a frame in one pass per camera and keeps its own record of GL state so that repeated
 * settings cost nothing. Render first serves the one-off requests, then the ordered cameras, each
 * through RenderCamera, which sets the viewport and matrices, gathers lights, fills and sorts the
 * item list and sends each item to DrawOne. The per-pass fields and the item array are shared by
 * all these steps, so passes cannot nest, and lights must be prepared before items are collected.
 * State changes should go through the Set, Use and Bind methods; code that bypasses them must put
 * back what they recorded or make it unknown. Raylib's own drawing may only follow
 * RestoreRaylibState.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Wingtip.Engine.Rendering;
using Material = Wingtip.Engine.Rendering.Material;
using Mesh = Wingtip.Engine.Rendering.Mesh;

namespace Wingtip.Engine.Raylib;

/// <summary>
/// Draws the rendering model with raylib's GL layer: cameras by depth (texture targets first),
/// each clearing as it says, opaque renderers near to far in coarse bands and by program,
/// texture and material within a band, the sky over what is left, then transparent ones back to
/// front; culled by layer and view volume. Each item is drawn by a program variant with only the
/// features it uses; GL state, textures and material values are set only when they change.
/// Allocates nothing per frame (a program variant is compiled the first time it is needed).
/// </summary>
public sealed unsafe partial class RaylibRenderer : IEngineSystem
{
    // Tracked blend states.
    const int BlendOff = 0, BlendAlpha = 1, BlendAdd = 2, BlendPremultiplied = 3;

    readonly EngineContext context;
    /// <summary>
    /// Indexed by program key; an entry stays null until ProgramFor first needs it.
    /// </summary>
    readonly GpuProgram?[] programs = new GpuProgram?[ProgramKey.Count];
    readonly DynamicQuads quads = new();
    readonly List<Camera> cameras = new();
    readonly List<Renderer> visible = new();
    /// <summary>
    /// Stands in for a null material slot and for a renderer that has no materials.
    /// </summary>
    readonly Material fallbackMaterial = new("default", ShaderRegistry.LitName);
    /// <summary>
    /// Four slots for the nearest point lights: position with the range in W, and colour times
    /// intensity.
    /// </summary>
    readonly Vector4[] pointPos = new Vector4[4], pointColor = new Vector4[4];
    /// <summary>
    /// Held in a field so that sorting does not create a delegate on each pass.
    /// </summary>
    static readonly Comparison<DrawItem> itemOrder = CompareItems;
    /// <summary>
    /// Kept between passes and doubled when full; only the first itemCount entries are valid.
    /// </summary>
    DrawItem[] items = new DrawItem[256];
    int itemCount, cameraPass;

    // Per-pass state.
    Matrix4x4 viewProj;
    /// <summary>
    /// Position and world axes of the current camera or cube face; quads are turned towards the
    /// viewer with them.
    /// </summary>
    Vector3 camPos, camRight, camUp, camForward;

    // GL state as last set by us; reset to unknown at the start of every frame because raylib's
    // own drawing (the UI) changes it between frames.
    int glBlend, glDepthMask, glCull;
    /// <summary>
    /// uint.MaxValue means unknown, so that the next UseProgram binds for real.
    /// </summary>
    uint glProgram;
    /// <summary>
    /// Texture id last bound on each unit: 0 the main texture, 1 the decal, 2 the cube map. An id
    /// of 0 means unknown.
    /// </summary>
    readonly uint[] glTexture = new uint[3];
    int glUnit;

    /// <summary>Draw calls issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles submitted in the last frame.</summary>
    public long Triangles { get; private set; }

    /// <summary>Program changes in the last frame.</summary>
    public int ProgramChanges { get; private set; }

    /// <summary>Material value uploads in the last frame.</summary>
    public int MaterialChanges { get; private set; }

    /// <summary>Stopwatch ticks spent submitting the cameras in the last frame.</summary>
    public long SceneTicks { get; private set; }

    /// <summary>Stopwatch ticks spent painting the screen overlays (the UI) in the last frame.</summary>
    public long OverlayTicks { get; private set; }

    /// <summary>Creates the renderer for a context (a window must be open).</summary>
    public RaylibRenderer(EngineContext context)
    {
        this.context = context;
        // The plain variants up front, so a broken shader source shows at start-up.
        ProgramFor(ProgramKey.Lit | ProgramKey.Fog);
        ProgramFor(ProgramKey.Unlit | ProgramKey.Fog);
        CreateSkyGeometry();
    }

    /// <summary>Draws every camera of the frame, then the screen overlays.</summary>
    public void Render()
    {
        var world = RenderWorld.Of(context);
        long start = Stopwatch.GetTimestamp();
        DrawCalls = 0; Triangles = 0; ProgramChanges = 0; MaterialChanges = 0;
        // Flushes what raylib has batched so far, before our own state changes could affect it.
        Rlgl.DrawRenderBatchActive();
        ForgetGlState();

        var requests = world.Requests;
        // Requested passes run before the frame's cameras, so those cameras can already sample the
        // results.
        for (int i = 0; i < requests.Count; i++)
        {
            var r = requests[i];
            if (r.Target is { Dimension: RenderTextureDimension.Cube } cube)
            {
                // Each set bit of FaceMask asks for one face: a mask of 5 draws faces 0 and 2.
                for (int face = 0; face < 6; face++)
                    if ((r.FaceMask & (1 << face)) != 0) RenderCamera(world, r.Camera, cube, face);
            }
            else RenderCamera(world, r.Camera, r.Target, -1);
        }
        world.ClearRequests();

        world.GetCamerasInOrder(cameras);
        // Null at full scale, in which case window cameras draw straight to the window. It also
        // resets viewDrawn, so it must run before the loop.
        var view = PrepareViewTarget();
        for (int i = 0; i < cameras.Count; i++)
        {
            var target = cameras[i].TargetTexture;
            if (target == null && view != null)
            {
                // The first window camera starts from a clean view, as the window does.
                if (!viewDrawn) ClearViewTarget(view);
                // Keeps later window cameras from wiping the view, and tells PresentViewTarget
                // that there is something to show.
                viewDrawn = true;
                target = view;
            }
            RenderCamera(world, cameras[i], target, -1);
        }

        // Must come before PresentViewTarget and the overlays, since both draw through raylib and
        // expect its default state.
        RestoreRaylibState();
        PresentViewTarget();
        // Taken after the view has been stretched, so that cost counts towards the scene and not
        // the overlays.
        long sceneEnd = Stopwatch.GetTimestamp();
        ScreenOverlays.Paint();
        SceneTicks = sceneEnd - start;
        OverlayTicks = Stopwatch.GetTimestamp() - sceneEnd;
    }

    /// <summary>
    /// Sets each tracked value to one that no setter asks for, so the next call to each setter
    /// reaches GL.
    /// </summary>
    void ForgetGlState()
    {
        glBlend = glDepthMask = glCull = glUnit = -1;
        glProgram = uint.MaxValue;
        Array.Clear(glTexture);
    }

    /// <summary>
    /// Calls GL directly, past the tracking setters, and therefore ends by forgetting what they
    /// recorded.
    /// </summary>
    void RestoreRaylibState()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        Rlgl.DisableScissorTest();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        GlConventions.RestoreRaylibCulling();
        Rlgl.EnableBackfaceCulling();
        // Counts down so that unit 0 is the active one at the end.
        for (int unit = 2; unit >= 0; unit--)
        {
            // The UI binds its own textures on unit 0; the others would keep ours alive in GL's eyes.
            Rlgl.ActiveTextureSlot(unit);
            if (unit == 2) Rlgl.DisableTextureCubemap(); else Rlgl.DisableTexture();
        }
        ForgetGlState();
    }

    /// <summary>
    /// Runs one full pass. A face of -1 means an ordinary camera; 0 to 5 selects a side of a cube
    /// target. A null target means the window.
    /// </summary>
    void RenderCamera(RenderWorld world, Camera cam, RenderTexture? target, int face)
    {
        int fbW, fbH;
        if (target != null)
        {
            var gpu = GpuRenderTarget.Get(target);
            // A target without a framebuffer skips this camera's pass.
            if (gpu == null) return;
            gpu.Bind(face);
            fbW = target.Width; fbH = target.Height;
        }
        else
        {
            Rlgl.DisableFramebuffer();
            fbW = Raylib_cs.Raylib.GetRenderWidth(); fbH = Raylib_cs.Raylib.GetRenderHeight();
        }
        var rect = face >= 0 ? new Vector4(0, 0, 1, 1) : cam.Rect;
        // Rounds the edges rather than the size, so neighbouring views meet without gap or
        // overlap: on 101 pixels, two halves both use edge 50 and are 50 and 51 wide.
        int x0 = (int)MathF.Round(Math.Clamp(rect.X, 0f, 1f) * fbW), y0 = (int)MathF.Round(Math.Clamp(rect.Y, 0f, 1f) * fbH);
        int x1 = (int)MathF.Round(Math.Clamp(rect.X + rect.Z, 0f, 1f) * fbW), y1 = (int)MathF.Round(Math.Clamp(rect.Y + rect.W, 0f, 1f) * fbH);
        int w = x1 - x0, h = y1 - y0;
        // Nothing to draw when the rectangle rounds to no pixels; it also keeps h from being zero
        // in the aspect division.
        if (w <= 0 || h <= 0) return;
        // The camera's rectangle counts from the top, GL from the bottom: on 600 rows, a view over
        // rows 0 to 150 starts at GL row 450.
        int glY = fbH - y1;
        Rlgl.Viewport(x0, glY, w, h);

        Matrix4x4 view, proj;
        float aspect, fov = cam.FieldOfView;
        if (face >= 0)
        {
            // Six square views of 90 degrees cover all directions, so the camera's own field of
            // view and rotation are not used here.
            var rot = GlConventions.CubeFaceRotation(face);
            view = GlConventions.View(cam.Transform.Position, rot);
            aspect = 1f; fov = 90f;
            proj = GlConventions.Projection(90f, 1f, cam.NearClipPlane, cam.FarClipPlane, false, 1f);
            camRight = Vector3.Transform(Vector3.UnitX, rot); camUp = Vector3.Transform(Vector3.UnitY, rot); camForward = Vector3.Transform(Vector3.UnitZ, rot);
        }
        else
        {
            view = GlConventions.View(cam);
            aspect = (float)w / h;
            proj = GlConventions.Projection(cam, aspect);
            var r = cam.ViewRotation;
            camRight = Vector3.Transform(Vector3.UnitX, r); camUp = Vector3.Transform(Vector3.UnitY, r); camForward = Vector3.Transform(Vector3.UnitZ, r);
        }
        camPos = cam.ViewPosition;
        viewProj = view * proj;
        passFov = fov; passHeight = h;

        Clear(cam, x0, glY, w, h);

        // A new number makes each program's CameraStamp stale, so SetPassUniforms runs again on
        // its first use in this pass.
        cameraPass++;
        // Needs camPos from above, and must precede CollectItems, which tests bounds against the
        // chosen point lights.
        PrepareLights(world);
        Rlgl.EnableDepthTest();

        var frustum = Frustum.FromViewProjection(viewProj);
        CollectItems(world, frustum, cam.CullingMask, cam.CoverageOnly);
        long frame = context.Clock.FrameCount;
        // The sky is drawn at the far plane after the opaque queue, so only the pixels left uncovered are shaded.
        var sky = cam.ClearFlags == CameraClearFlags.Sky ? world.Sky : null;
        for (int i = 0; i < itemCount; i++)
        {
            ref var it = ref items[i];
            // Items are sorted with queues below 2500 first, so the first one at or above it marks
            // the end of the opaque part. Clearing sky afterwards keeps it to one draw per pass.
            if (sky != null && it.Queue >= 2500) { DrawSky(sky, view, fov, aspect, cam.Orthographic); sky = null; }
            DrawOne(ref it);
            it.Renderer.LastDrawnFrame = frame;
        }
        // Reached with a sky still pending when the pass had no item from queue 2500 up.
        if (sky != null) DrawSky(sky, view, fov, aspect, cam.Orthographic);
        // Drops the references, as the array outlives the pass and would otherwise keep removed
        // renderers and materials in memory.
        for (int i = 0; i < itemCount; i++) { items[i].Renderer = null!; items[i].Material = null!; items[i].Gpu = null!; }
        itemCount = 0;
        Rlgl.DisableVertexArray();
        if (target != null)
        {
            target.MarkRendered();
            Rlgl.DisableFramebuffer();
        }
    }

    /// <summary>
    /// Clears just the camera's rectangle. glClear ignores the viewport, hence the scissor, and it
    /// obeys the depth mask, hence SetDepthMask(true). Clear flags other than those listed leave
    /// the target as it is.
    /// </summary>
    void Clear(Camera cam, int x, int y, int w, int h)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        SetDepthMask(true);
        var bg = cam.BackgroundColor;
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.Sky:
            case CameraClearFlags.SolidColor:
                Rlgl.ClearColor(B(bg.X), B(bg.Y), B(bg.Z), B(bg.W));
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.DepthOnly:
                // glClear honours the colour mask: with it off only depth is cleared.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Maps 0..1 to 0..255, rounding to nearest: 0.5 gives 128. Values outside the range are
    /// clamped first.
    /// </summary>
    static byte B(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    // Light values of the pass, handed to each program the first time it is bound in the pass.
    Vector3 sunDir, sunColor, moonDir, moonColor, ambient, fogColor;
    int pointCount;

    /// <summary>
    /// Gathers the light and fog values of the pass into fields; SetPassUniforms uploads them
    /// later. A missing sun or moon becomes black light from straight above.
    /// </summary>
    void PrepareLights(RenderWorld world)
    {
        world.GetSunAndMoon(out var sun, out var moon);
        sunDir = sun != null ? sun.Direction : Vector3.UnitY; sunColor = sun != null ? Rgb(sun.Color) * sun.Intensity : Vector3.Zero;
        moonDir = moon != null ? moon.Direction : Vector3.UnitY; moonColor = moon != null ? Rgb(moon.Color) * moon.Intensity : Vector3.Zero;
        ambient = Rgb(RenderSettings.AmbientLight);
        fogColor = Rgb(RenderSettings.FogColor);
        pointCount = 0;
        // Unused slots hold a black light far below the scene, so they add nothing even if a
        // shader reads all four.
        for (int i = 0; i < 4; i++) { pointPos[i] = new Vector4(0, -1e6f, 0, 1f); pointColor[i] = Vector4.Zero; }
        // The four point lights nearest the camera.
        // Filled rather than initialised: the initialiser form allocated 72 bytes a pass in the debug build.
        Span<float> best = stackalloc float[4];
        best.Fill(float.MaxValue);
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type != LightType.Point || l.Intensity <= 0f) continue;
            var p = l.Transform.Position;
            // Ranks by squared distance minus squared range, so a wide light can beat a closer
            // small one: 10 away with range 8 scores 36, 7 away with range 2 scores 45, and the
            // lower score wins.
            float d = Vector3.DistanceSquared(p, camPos) - l.Range * l.Range;
            int slot = -1;
            // Picks the worst slot that this light beats. With scores 5, 40, 12, 30 and a new 20,
            // slot 1 is replaced. Empty slots hold float.MaxValue and so go first, lowest index
            // first.
            for (int k = 0; k < 4; k++) if (d < best[k] && (slot < 0 || best[k] > best[slot])) slot = k;
            if (slot < 0) continue;
            // Counts only when an empty slot is filled, so the count stops at 4 and the used slots
            // are always the first ones.
            if (best[slot] == float.MaxValue) pointCount++;
            best[slot] = d;
            pointPos[slot] = new Vector4(p, l.Range);
            pointColor[slot] = new Vector4(Rgb(l.Color) * l.Intensity, 1f);
        }
    }

    static Vector3 Rgb(Vector4 c) => new(c.X, c.Y, c.Z);

    /// <summary>
    /// Turns each visible renderer into one item per material slot, with its program key and sort
    /// keys, then sorts the list. Relies on itemCount being 0 at the start of the pass.
    /// </summary>
    void CollectItems(RenderWorld world, in Frustum frustum, int mask, bool coverageOnly)
    {
        var rs = world.Renderers;
        bool fog = RenderSettings.Fog;
        for (int i = 0; i < rs.Count; i++)
        {
            var r = rs[i];
            if ((mask & (1 << r.SceneObject.Layer)) == 0 || !r.HasGeometry) continue;
            var b = r.WorldBounds;
            if (!frustum.Intersects(b)) continue;
            float dist = Vector3.DistanceSquared(b.Center, camPos);
            var mats = r.SharedMaterials;
            int n = mats.Length == 0 ? 1 : mats.Length;
            // -1 means not tested yet; the answer is worked out at most once per renderer and
            // shared by its materials.
            int points = -1;
            for (int m = 0; m < n; m++)
            {
                var mat = m < mats.Length ? mats[m] ?? fallbackMaterial : fallbackMaterial;
                if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
                var g = MaterialGpu.Get(mat);
                int key = KindOf(g.Kind);
                if (coverageOnly)
                {
                    key = ProgramKey.ForCoverage(key);
                    // A negative key means that this kind has no coverage variant, so the material
                    // is left out; it must not reach the key functions below.
                    if (key < 0) continue;
                }
                else
                {
                    if (fog && !g.NoFog) key |= ProgramKey.Fog;
                    key |= g.Features;
                }
                if (ProgramKey.IsLit(key))
                {
                    if (points < 0) points = TouchesPointLight(b) ? 1 : 0;
                    if (points == 1) key |= ProgramKey.Points;
                    // Measures to the nearest point of the bounds, not their centre, so a large
                    // terrain piece around the camera counts as distance 0.
                    if (ProgramKey.IsTerrain(key)) key = ProgramKey.ForDistance(key, MathF.Sqrt(Vector3.DistanceSquared(Vector3.Clamp(camPos, b.Min, b.Max), camPos)));
                }
                // The hash codes only group equal textures and materials together. A collision
                // costs extra state changes but no wrong drawing, since DrawOne compares the real
                // objects.
                items[itemCount++] = new DrawItem
                {
                    Renderer = r,
                    Material = mat,
                    Gpu = g,
                    Queue = mat.RenderQueue + r.SortingOrder,
                    Program = ProgramKey.Normalize(key),
                    TextureKey = g.Main != null ? RuntimeHelpers.GetHashCode(g.Main) : 0,
                    MaterialKey = RuntimeHelpers.GetHashCode(mat),
                    DistanceSq = dist,
                };
            }
        }
        // Sorts the used part in place through a span, leaving the stale entries behind it alone.
        new Span<DrawItem>(items, 0, itemCount).Sort(itemOrder);
    }

    /// <summary>
    /// Sphere against box: takes the point of the box nearest the light and checks it against the
    /// range. A box ending at x = 10 and a light at x = 13 with range 4 touch, as 9 is below 16.
    /// </summary>
    bool TouchesPointLight(in Bounds b)
    {
        for (int k = 0; k < pointCount; k++)
        {
            var p = pointPos[k];
            var c = Vector3.Clamp(new Vector3(p.X, p.Y, p.Z), b.Min, b.Max);
            if (Vector3.DistanceSquared(c, new Vector3(p.X, p.Y, p.Z)) < p.W * p.W) return true;
        }
        return false;
    }

    /// <summary>
    /// Kinds not listed are drawn as opaque and lit.
    /// </summary>
    static int KindOf(ShaderKind k) => k switch
    {
        ShaderKind.AlphaBlended => ProgramKey.LitBlend,
        ShaderKind.Unlit => ProgramKey.Unlit,
        ShaderKind.UnlitTransparent => ProgramKey.UnlitBlend,
        ShaderKind.Additive or ShaderKind.LightPoints => ProgramKey.Additive,
        _ => ProgramKey.Lit,
    };

    /// <summary>
    /// Returns the cached variant or compiles it on first use; a program that is not Valid is
    /// cached as well, and DrawOne skips it.
    /// </summary>
    GpuProgram ProgramFor(int key)
    {
        var p = programs[key];
        if (p != null) return p;
        string defines = ProgramKey.Defines(key);
        p = ProgramKey.IsTerrain(key)
            ? new GpuProgram(ProgramKey.Name(key), defines + TerrainShaderSources.Vertex, defines + TerrainShaderSources.Fragment)
            : new GpuProgram(ProgramKey.Name(key), defines + ShaderSources.MeshVertex, defines + ShaderSources.MeshFragment);
        programs[key] = p;
        glProgram = uint.MaxValue; // making it binds and unbinds it
        glUnit = -1;
        return p;
    }

    /// <summary>
    /// Sort order of a pass. The 2500 limit must match the one in RenderCamera, which places the
    /// sky between the two groups. Queue comes before distance in both groups, so an explicit queue
    /// or sorting order wins over depth.
    /// </summary>
    static int CompareItems(DrawItem a, DrawItem b)
    {
        bool ta = a.Queue >= 2500, tb = b.Queue >= 2500;
        if (ta != tb) return ta ? 1 : -1;
        if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
        if (ta) return b.DistanceSq.CompareTo(a.DistanceSq);
        // Opaque: near to far in coarse distance bands (software GL gains most from early depth
        // rejection); program, texture and material within a band to keep state changes few.
        int ba = Band(a.DistanceSq), bb = Band(b.DistanceSq);
        if (ba != bb) return ba.CompareTo(bb);
        if (a.Program != b.Program) return a.Program.CompareTo(b.Program);
        if (a.TextureKey != b.TextureKey) return a.TextureKey.CompareTo(b.TextureKey);
        if (a.MaterialKey != b.MaterialKey) return a.MaterialKey.CompareTo(b.MaterialKey);
        return a.DistanceSq.CompareTo(b.DistanceSq);
    }

    /// <summary>
    /// Bands widen with distance: 0 up to 8 units is band 0, 8 up to 24 band 1, 24 up to 56 band 2.
    /// </summary>
    static int Band(float distanceSq) => (int)MathF.Log2(1f + MathF.Sqrt(distanceSq) / 8f);

    /// <summary>
    /// Order matters here: a blend change can make the tracked program unknown, so blending is set
    /// before UseProgram, and uniforms go to the program in use, so they follow it.
    /// </summary>
    void DrawOne(ref DrawItem it)
    {
        if (it.Gpu.Kind == ShaderKind.LightPoints) { DrawLightPoints(ref it); return; }
        var p = ProgramFor(it.Program);
        if (!p.Valid) return;
        var g = it.Gpu;
        SetBlendFor(it.Program);
        UseProgram(p);
        if (p.CameraStamp != cameraPass) SetPassUniforms(p);
        // Uniform values stay with their program, so the last material is remembered per program;
        // the serial catches a material whose values have changed since.
        if (p.LastMaterial != g || p.LastMaterialSerial != g.Serial) SetMaterial(p, g);
        BindMaterialTextures(p, g);
        SetCull(!g.TwoSided);

        switch (it.Renderer)
        {
            case MeshRenderer mr: DrawMesh(p, mr); break;
            case ParticleSystem ps: DrawParticles(p, ps); break;
            case TrailRenderer tr: DrawTrail(p, tr); break;
            case Billboard bb: DrawBillboard(p, bb); break;
        }
    }

    /// <summary>
    /// Uploads camera, fog and light values to the bound program, once per program and pass, and
    /// stamps it so that later items skip this.
    /// </summary>
    void SetPassUniforms(GpuProgram p)
    {
        p.CameraStamp = cameraPass;
        float fs = RenderSettings.FogStartDistance, fe = RenderSettings.FogEndDistance;
        GpuProgram.SetVec3(p.CameraPos, camPos);
        // The third value is one over the fog's length, so 50 to 250 gives 0.005; the minimum of
        // 0.001 avoids a division by zero when start and end are equal.
        GpuProgram.SetVec4(p.FogParams, new Vector4(fs, fe, 1f / MathF.Max(fe - fs, 0.001f), 0f));
        GpuProgram.SetVec3(p.FogColor, fogColor);
        GpuProgram.SetVec3(p.SunDir, sunDir);
        GpuProgram.SetVec3(p.SunColor, sunColor);
        GpuProgram.SetVec3(p.MoonDir, moonDir);
        GpuProgram.SetVec3(p.MoonColor, moonColor);
        GpuProgram.SetVec3(p.Ambient, ambient);
        GpuProgram.SetVec3(p.CubeAxis, GlConventions.CubeLookup);
        // A negative location means that this variant was built without point lights.
        if (p.PointCount >= 0)
        {
            GpuProgram.SetInt(p.PointCount, pointCount);
            fixed (Vector4* pp = pointPos) GpuProgram.SetVec4Array(p.PointPos, pp, 4);
            fixed (Vector4* pc = pointColor) GpuProgram.SetVec4Array(p.PointColor, pc, 4);
        }
    }

    /// <summary>
    /// Blended and additive kinds leave depth unwritten, so they do not hide each other; they are
    /// still tested against the opaque depth.
    /// </summary>
    void SetBlendFor(int key)
    {
        switch (ProgramKey.Kind(key))
        {
            case ProgramKey.Lit:
            case ProgramKey.Unlit:
                // Opaque: no blending (cheaper on software GL), depth written.
                SetBlend(BlendOff); SetDepthMask(true); break;
            case ProgramKey.Additive:
                SetBlend(BlendAdd); SetDepthMask(false); break;
            default:
                SetBlend(BlendAlpha); SetDepthMask(false); break;
        }
    }

    void SetBlend(int mode)
    {
        if (glBlend == mode) return;
        if (mode == BlendOff) Rlgl.DisableColorBlend();
        else
        {
            // Covers both off (0) and unknown (-1); in the other modes blending is already
            // enabled.
            if (glBlend <= BlendOff) Rlgl.EnableColorBlend();
            // A change of raylib's blend mode flushes its batch, which unbinds the program.
            Rlgl.SetBlendMode(mode switch { BlendAdd => BlendMode.Additive, BlendPremultiplied => BlendMode.AlphaPremultiply, _ => BlendMode.Alpha });
            glProgram = uint.MaxValue;
        }
        glBlend = mode;
    }

    void SetDepthMask(bool on)
    {
        int v = on ? 1 : 0;
        if (glDepthMask == v) return;
        if (on) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
        glDepthMask = v;
    }

    /// <summary>
    /// On hides our back faces, off shows both sides. DrawMesh switches the face behind this record
    /// and has to restore it.
    /// </summary>
    void SetCull(bool on)
    {
        int v = on ? 1 : 0;
        if (glCull == v) return;
        if (on) GlConventions.CullOurBackFaces(); else Rlgl.DisableBackfaceCulling();
        glCull = v;
    }

    void UseProgram(GpuProgram p)
    {
        if (glProgram == p.Id) return;
        Rlgl.EnableShader(p.Id);
        glProgram = p.Id;
        ProgramChanges++;
    }

    /// <summary>
    /// Binds only when the unit holds another id, and switches the active unit only when a bind is
    /// really needed.
    /// </summary>
    void BindTexture(int unit, uint id, bool cube = false)
    {
        if (glTexture[unit] == id) return;
        if (glUnit != unit) { Rlgl.ActiveTextureSlot(unit); glUnit = unit; }
        if (cube) Rlgl.EnableTextureCubemap(id); else Rlgl.EnableTexture(id);
        glTexture[unit] = id;
    }

    /// <summary>
    /// Uploads the material's values to the bound program and records whose they are. Negative
    /// locations mark features that the variant lacks, so their groups are skipped.
    /// </summary>
    void SetMaterial(GpuProgram p, MaterialGpu g)
    {
        p.LastMaterial = g;
        p.LastMaterialSerial = g.Serial;
        MaterialChanges++;
        GpuProgram.SetVec4(p.ColDiffuse, g.Color);
        GpuProgram.SetFloat(p.AlphaMul, g.AlphaMul);
        GpuProgram.SetFloat(p.Cutoff, g.Cutoff);
        GpuProgram.SetVec4(p.UvMain, MaterialGpu.UvTransform(g.Main, g.MainOffset, g.MainScale));
        if (p.UvDecal >= 0)
        {
            GpuProgram.SetVec4(p.UvDecal, MaterialGpu.UvTransform(g.Decal, g.DecalOffset, g.DecalScale));
            GpuProgram.SetVec4(p.DecalColor, g.DecalColor);
        }
        GpuProgram.SetFloat(p.Specular, g.Specular);
        GpuProgram.SetFloat(p.ReflectAmount, g.Reflect);
        if (p.DetailMean >= 0)
        {
            GpuProgram.SetVec4(p.DetailMean, g.DetailMean);
            GpuProgram.SetFloat(p.BumpForce, g.BumpForce);
            GpuProgram.SetFloat(p.SpecularForce, g.SpecularForce);
        }
    }

    void BindMaterialTextures(GpuProgram p, MaterialGpu g)
    {
        // Resolve first: a first use uploads, which leaves the active unit's binding cleared.
        int uploads = RaylibTextures.UploadCount;
        // White leaves a colour unchanged when multiplied, so a material without a texture can use
        // the same variant.
        uint main = g.Main != null ? TextureId(g.Main) : RaylibTextures.White.Id;
        uint decal = p.Tex1 >= 0 && g.Decal != null ? TextureId(g.Decal) : 0;
        // A cube map that cannot be made reflects nothing rather than a stale or empty texture.
        uint cube = p.Tex2 >= 0 && g.Cube is RenderTexture rt && GpuRenderTarget.Get(rt) is { } gt ? gt.ColorId : 0;
        // An upload binds textures outside BindTexture, so the records can no longer be relied on
        // and the binds below must be real.
        if (uploads != RaylibTextures.UploadCount) ForgetTextures();
        BindTexture(0, main);
        if (decal != 0) BindTexture(1, decal);
        if (p.Tex2 >= 0)
        {
            // Zeroing the reflection overwrites a value that SetMaterial had uploaded. Clearing
            // LastMaterial makes the next item upload its values again, so the zero does not carry
            // over to it.
            if (cube != 0) BindTexture(2, cube, cube: true);
            else { GpuProgram.SetFloat(p.ReflectAmount, 0f); p.LastMaterial = null; }
        }
    }

    void ForgetTextures()
    {
        Array.Clear(glTexture);
        glUnit = -1;
    }

    /// <summary>
    /// Falls back to the white texture when the texture has no GL id.
    /// </summary>
    static uint TextureId(Texture t)
    {
        var id = RaylibTextures.Get(t).Id;
        return id != 0 ? id : RaylibTextures.White.Id;
    }

    void DrawMesh(GpuProgram p, MeshRenderer mr)
    {
        var mesh = mr.Mesh;
        if (mesh == null) return;
        var gm = GpuMesh.Get(mesh);
        var model = mr.Transform.LocalToWorldMatrix;
        GpuProgram.SetMatrix(p.Mvp, model * viewProj);
        GpuProgram.SetMatrix(p.Model, model);
        // The inverse transpose keeps normals perpendicular to the surface under uneven scale:
        // stretching x by 2 scales a normal's x by 0.5. Variants without the uniform skip the
        // work.
        if (p.Normal >= 0)
        {
            Matrix4x4.Invert(model, out var inv);
            GpuProgram.SetMatrix(p.Normal, Matrix4x4.Transpose(inv));
        }
        // A mirrored model (a negative scale) turns its faces inside out: cull the other side for it.
        bool mirrored = glCull == 1 && model.GetDeterminant() < 0f;
        if (mirrored) Rlgl.SetCullFace(1);
        var chunks = gm.Chunks;
        for (int c = 0; c < chunks.Length; c++)
        {
            // A mesh may be split into several chunks, each with its own vertex array; one that
            // cannot be enabled is passed over.
            if (!Rlgl.EnableVertexArray(chunks[c].Vao)) continue;
            Rlgl.DrawVertexArrayElements(0, chunks[c].IndexCount, null);
            DrawCalls++;
            Triangles += chunks[c].IndexCount / 3;
        }
        // Puts back the face that glCull = 1 stands for, as the switch above bypassed SetCull.
        if (mirrored) GlConventions.CullOurBackFaces();
    }

    /// <summary>
    /// Quads are built in world space, so the model matrix is identity and the view projection
    /// alone places them.
    /// </summary>
    void SetIdentityModel(GpuProgram p)
    {
        GpuProgram.SetMatrix(p.Mvp, viewProj);
        GpuProgram.SetMatrix(p.Model, Matrix4x4.Identity);
        GpuProgram.SetMatrix(p.Normal, Matrix4x4.Identity);
    }

    /// <summary>
    /// Draws the gathered quads and starts an empty batch. Culling goes off here whatever the
    /// material says, and Count must be read before Begin resets it.
    /// </summary>
    void FlushQuads()
    {
        SetCull(false);
        quads.Draw();
        DrawCalls++;
        Triangles += quads.Count * 2;
        quads.Begin();
    }

    /// <summary>
    /// Builds one camera-facing quad per particle, drawing the batch whenever it is full and once
    /// more at the end.
    /// </summary>
    void DrawParticles(GpuProgram p, ParticleSystem ps)
    {
        SetIdentityModel(p);
        quads.Begin();
        bool local = ps.SimulationSpace == SimulationSpace.Local;
        var m = ps.Transform.LocalToWorldMatrix;
        var parts = ps.Particles;
        var n = -camForward;
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var pt = ref parts[i];
            // Particles simulated in local space are moved to world space here; the others already
            // are in it.
            var c = local ? Vector3.Transform(pt.Position, m) : pt.Position;
            float s = ps.SizeOf(pt) * 0.5f;
            var r = camRight * (s * ps.QuadAspect); var u = camUp * s;
            quads.Add(c - r - u, c - r + u, c + r + u, c + r - u, ps.ColorOf(pt), n);
            if (quads.Full) FlushQuads();
        }
        FlushQuads();
    }

    /// <summary>
    /// Builds a ribbon with one quad between each pair of neighbouring points. Points 0 and 1 are
    /// read up front, so the trail needs at least two.
    /// </summary>
    void DrawTrail(GpuProgram p, TrailRenderer tr)
    {
        SetIdentityModel(p);
        quads.Begin();
        int count = tr.PointCount;
        var prev = tr.GetPoint(0, out float prevAge);
        var prevSide = Side(prev, tr.GetPoint(1, out _), tr.WidthAt(prevAge));
        for (int i = 1; i < count; i++)
        {
            var pt = tr.GetPoint(i, out float age);
            var dirFrom = i + 1 < count ? tr.GetPoint(i + 1, out _) : pt;
            // An inner point takes its direction from the previous point to the next one, which
            // smooths the bend; the last point has no next one and uses its own segment.
            var side = Side(prev, i + 1 < count ? dirFrom : pt, tr.WidthAt(age));
            if (i + 1 >= count) side = Side(prev, pt, tr.WidthAt(age));
            // A quad carries a single colour, so it gets the mean of its two ends.
            var c = (tr.ColorAt(prevAge) + tr.ColorAt(age)) * 0.5f;
            quads.Add(prev - prevSide, pt - side, pt + side, prev + prevSide, c, -camForward, 0, prevAge, 1, age);
            if (quads.Full) FlushQuads();
            // The next quad starts from this point and this side offset, so neighbours share an
            // edge and the ribbon has no gaps.
            prev = pt; prevAge = age; prevSide = side;
        }
        FlushQuads();
    }

    /// <summary>
    /// Half-width offset at right angles to both the trail and the line to the camera, so the
    /// ribbon's flat side faces the viewer. When the points coincide or the trail runs straight at
    /// the camera the cross product vanishes, and camRight is used instead.
    /// </summary>
    Vector3 Side(Vector3 a, Vector3 b, float width)
    {
        var along = b - a;
        var toCam = camPos - a;
        var s = Vector3.Cross(along, toCam);
        float len = s.Length();
        return len > 1e-6f ? s / len * (width * 0.5f) : camRight * (width * 0.5f);
    }

    /// <summary>
    /// Draws a single quad in the camera's plane, centred on the transform's position.
    /// </summary>
    void DrawBillboard(GpuProgram p, Billboard bb)
    {
        SetIdentityModel(p);
        quads.Begin();
        var size = bb.WorldSize * 0.5f;
        float a = bb.Rotation * MathF.PI / 180f;
        // Turns the camera axes by the rotation in degrees: at 90, right becomes camUp and up
        // becomes minus camRight.
        var right = camRight * MathF.Cos(a) + camUp * MathF.Sin(a);
        var up = camUp * MathF.Cos(a) - camRight * MathF.Sin(a);
        var c = bb.Transform.Position;
        var r = right * size.X; var u = up * size.Y;
        quads.Add(c - r - u, c - r + u, c + r + u, c + r - u, bb.Color, -camForward);
        FlushQuads();
    }
}
