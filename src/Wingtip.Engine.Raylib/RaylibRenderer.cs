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
/// each clearing as it says, the sky, opaque renderers sorted by program and material, then
/// transparent ones back to front; culled by layer and view volume. Allocates nothing per frame.
/// </summary>
public sealed unsafe class RaylibRenderer : IEngineSystem
{
    const int ProgLit = 0, ProgLitBlend = 1, ProgUnlit = 2, ProgUnlitBlend = 3, ProgAdditive = 4;

    readonly EngineContext context;
    readonly GpuProgram[] programs;
    readonly GpuProgram sky;
    readonly DynamicQuads quads = new();
    readonly List<Camera> cameras = new();
    readonly List<Renderer> visible = new();
    readonly Material fallbackMaterial = new("default", ShaderRegistry.LitName);
    readonly Vector4[] pointPos = new Vector4[4], pointColor = new Vector4[4];
    static readonly Comparison<DrawItem> itemOrder = CompareItems;
    DrawItem[] items = new DrawItem[256];
    int itemCount, cameraPass;
    uint skyVao;

    // Per-pass state.
    Matrix4x4 viewProj;
    Vector3 camPos, camRight, camUp, camForward;
    GpuProgram? bound;
    Material? boundMaterial;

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
        string v = ShaderSources.MeshVertex, f = ShaderSources.MeshFragment;
        programs = new[]
        {
            new GpuProgram("lit", v, "#define LIT\n" + f),
            new GpuProgram("lit blended", v, "#define LIT\n#define BLEND\n" + f),
            new GpuProgram("unlit", v, f),
            new GpuProgram("unlit blended", v, "#define BLEND\n" + f),
            new GpuProgram("additive", v, "#define ADDITIVE\n" + f),
        };
        sky = new GpuProgram("sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        CreateSkyQuad();
    }

    void CreateSkyQuad()
    {
        var p = stackalloc Vector3[4] { new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0) };
        var idx = stackalloc ushort[6] { 0, 1, 2, 0, 2, 3 };
        skyVao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(skyVao);
        Rlgl.LoadVertexBuffer(p, 4 * 12, false);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.LoadVertexBufferElement(idx, 12, false);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws every camera of the frame, then the screen overlays.</summary>
    public void Render()
    {
        var world = RenderWorld.Of(context);
        long start = Stopwatch.GetTimestamp();
        DrawCalls = 0; Triangles = 0; ProgramChanges = 0; MaterialChanges = 0;
        Rlgl.DrawRenderBatchActive();

        var requests = world.Requests;
        for (int i = 0; i < requests.Count; i++)
        {
            var r = requests[i];
            if (r.Target is { Dimension: RenderTextureDimension.Cube } cube)
            {
                for (int face = 0; face < 6; face++)
                    if ((r.FaceMask & (1 << face)) != 0) RenderCamera(world, r.Camera, cube, face);
            }
            else RenderCamera(world, r.Camera, r.Target, -1);
        }
        world.ClearRequests();

        world.GetCamerasInOrder(cameras);
        for (int i = 0; i < cameras.Count; i++) RenderCamera(world, cameras[i], cameras[i].TargetTexture, -1);

        RestoreRaylibState();
        long sceneEnd = Stopwatch.GetTimestamp();
        ScreenOverlays.Paint();
        SceneTicks = sceneEnd - start;
        OverlayTicks = Stopwatch.GetTimestamp() - sceneEnd;
    }

    static void RestoreRaylibState()
    {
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
        Rlgl.ActiveTextureSlot(0);
    }

    void RenderCamera(RenderWorld world, Camera cam, RenderTexture? target, int face)
    {
        int fbW, fbH;
        if (target != null)
        {
            var gpu = GpuRenderTarget.Get(target);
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
        int x0 = (int)MathF.Round(Math.Clamp(rect.X, 0f, 1f) * fbW), y0 = (int)MathF.Round(Math.Clamp(rect.Y, 0f, 1f) * fbH);
        int x1 = (int)MathF.Round(Math.Clamp(rect.X + rect.Z, 0f, 1f) * fbW), y1 = (int)MathF.Round(Math.Clamp(rect.Y + rect.W, 0f, 1f) * fbH);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return;
        int glY = fbH - y1;
        Rlgl.Viewport(x0, glY, w, h);

        Matrix4x4 view, proj;
        float aspect, fov = cam.FieldOfView;
        if (face >= 0)
        {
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
            var t = cam.Transform;
            camRight = t.Right; camUp = t.Up; camForward = t.Forward;
        }
        camPos = cam.Transform.Position;
        viewProj = view * proj;

        Clear(cam, x0, glY, w, h);

        cameraPass++;
        bound = null; boundMaterial = null;
        PrepareLights(world);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();

        var frustum = Frustum.FromViewProjection(viewProj);
        CollectItems(world, frustum, cam.CullingMask);
        long frame = context.Clock.FrameCount;
        // The sky is drawn at the far plane after the opaque queue, so only the pixels left uncovered are shaded.
        var sky = cam.ClearFlags == CameraClearFlags.Sky ? world.Sky : null;
        for (int i = 0; i < itemCount; i++)
        {
            ref var it = ref items[i];
            if (sky != null && it.Queue >= 2500) { DrawSky(sky, fov, aspect, cam.Orthographic); sky = null; }
            DrawOne(ref it);
            it.Renderer.LastDrawnFrame = frame;
        }
        if (sky != null) DrawSky(sky, fov, aspect, cam.Orthographic);
        for (int i = 0; i < itemCount; i++) { items[i].Renderer = null!; items[i].Material = null!; }
        itemCount = 0;
        Rlgl.DisableShader();
        bound = null;
        if (target != null)
        {
            target.MarkRendered();
            Rlgl.DisableFramebuffer();
        }
    }

    static void Clear(Camera cam, int x, int y, int w, int h)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Rlgl.EnableDepthMask();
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

    static byte B(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    void DrawSky(SkyRenderer s, float fov, float aspect, bool ortho)
    {
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(sky.Id);
        float ty = ortho ? 0.05f : MathF.Tan(fov * MathF.PI / 360f);
        GpuProgram.SetVec3(skyLoc.Right, camRight);
        GpuProgram.SetVec3(skyLoc.Up, camUp);
        GpuProgram.SetVec3(skyLoc.Forward, camForward);
        GpuProgram.SetVec2(skyLoc.TanHalf, new Vector2(ty * aspect, ty));
        GpuProgram.SetVec3(skyLoc.Zenith, s.ZenithColor);
        GpuProgram.SetVec3(skyLoc.Horizon, s.HorizonColor);
        GpuProgram.SetVec3(skyLoc.SunDir, s.SunDirection);
        GpuProgram.SetVec3(skyLoc.SunColor, s.SunColor * s.Exposure);
        GpuProgram.SetVec3(skyLoc.MoonDir, s.MoonDirection);
        GpuProgram.SetVec4(skyLoc.Params, new Vector4(s.DaylightFactor, s.TwilightFactor, (float)context.Clock.TimeSinceStart, s.Exposure));
        var cloud = s.CloudLayerMaterial;
        uint texId = RaylibTextures.White.Id;
        var cp = Vector4.Zero;
        var cc = Vector4.One;
        if (cloud != null && cloud.GetTexture(Material.MainTex) is { } ct)
        {
            texId = RaylibTextures.Get(ct).Id;
            cp = new Vector4(cloud.TryGetFloat("_Scale", out var sc) ? sc : 0.35f, cloud.TryGetFloat("_Speed", out var sp) ? sp : 0.004f, 0f, 1f);
            cc = cloud.GetColor(Material.ColorProperty);
        }
        GpuProgram.SetVec4(skyLoc.CloudColor, cc);
        GpuProgram.SetVec4(skyLoc.CloudParams, cp);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texId);
        Rlgl.EnableVertexArray(skyVao);
        Rlgl.DrawVertexArrayElements(0, 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        DrawCalls++;
        bound = null; boundMaterial = null;
    }

    SkyLocations skyLoc => skyLocations ??= new SkyLocations(sky);
    SkyLocations? skyLocations;

    sealed class SkyLocations
    {
        public readonly int Right, Up, Forward, TanHalf, Zenith, Horizon, SunDir, SunColor, MoonDir, Params, CloudColor, CloudParams;
        public SkyLocations(GpuProgram p)
        {
            Right = p.Loc("camRight"); Up = p.Loc("camUp"); Forward = p.Loc("camForward"); TanHalf = p.Loc("tanHalf");
            Zenith = p.Loc("zenith"); Horizon = p.Loc("horizon"); SunDir = p.Loc("sunDir"); SunColor = p.Loc("sunColor");
            MoonDir = p.Loc("moonDir"); Params = p.Loc("skyParams"); CloudColor = p.Loc("cloudColor"); CloudParams = p.Loc("cloudParams");
        }
    }

    // Light values of the pass, handed to each program the first time it is bound in the pass.
    Vector3 sunDir, sunColor, moonDir, moonColor, ambient, fogColor;
    int pointCount;

    void PrepareLights(RenderWorld world)
    {
        world.GetSunAndMoon(out var sun, out var moon);
        sunDir = sun != null ? sun.Direction : Vector3.UnitY; sunColor = sun != null ? Rgb(sun.Color) * sun.Intensity : Vector3.Zero;
        moonDir = moon != null ? moon.Direction : Vector3.UnitY; moonColor = moon != null ? Rgb(moon.Color) * moon.Intensity : Vector3.Zero;
        ambient = Rgb(RenderSettings.AmbientLight);
        fogColor = Rgb(RenderSettings.FogColor);
        pointCount = 0;
        for (int i = 0; i < 4; i++) { pointPos[i] = new Vector4(0, -1e6f, 0, 1f); pointColor[i] = Vector4.Zero; }
        // The four point lights nearest the camera.
        Span<float> best = stackalloc float[4] { float.MaxValue, float.MaxValue, float.MaxValue, float.MaxValue };
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type != LightType.Point || l.Intensity <= 0f) continue;
            var p = l.Transform.Position;
            float d = Vector3.DistanceSquared(p, camPos) - l.Range * l.Range;
            int slot = -1;
            for (int k = 0; k < 4; k++) if (d < best[k] && (slot < 0 || best[k] > best[slot])) slot = k;
            if (slot < 0) continue;
            if (best[slot] == float.MaxValue) pointCount++;
            best[slot] = d;
            pointPos[slot] = new Vector4(p, l.Range);
            pointColor[slot] = new Vector4(Rgb(l.Color) * l.Intensity, 1f);
        }
    }

    static Vector3 Rgb(Vector4 c) => new(c.X, c.Y, c.Z);

    void CollectItems(RenderWorld world, in Frustum frustum, int mask)
    {
        var rs = world.Renderers;
        for (int i = 0; i < rs.Count; i++)
        {
            var r = rs[i];
            if ((mask & (1 << r.SceneObject.Layer)) == 0 || !r.HasGeometry) continue;
            var b = r.WorldBounds;
            if (!frustum.Intersects(b)) continue;
            float dist = Vector3.DistanceSquared(b.Center, camPos);
            var mats = r.SharedMaterials;
            int n = mats.Length == 0 ? 1 : mats.Length;
            for (int m = 0; m < n; m++)
            {
                var mat = m < mats.Length ? mats[m] ?? fallbackMaterial : fallbackMaterial;
                if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
                var g = MaterialGpu.Get(mat);
                items[itemCount++] = new DrawItem
                {
                    Renderer = r,
                    Material = mat,
                    Queue = mat.RenderQueue + r.SortingOrder,
                    Program = ProgramOf(g.Kind),
                    MaterialKey = RuntimeHelpers.GetHashCode(mat),
                    DistanceSq = dist,
                };
            }
        }
        new Span<DrawItem>(items, 0, itemCount).Sort(itemOrder);
    }

    static int ProgramOf(ShaderKind k) => k switch
    {
        ShaderKind.AlphaBlended => ProgLitBlend,
        ShaderKind.Unlit => ProgUnlit,
        ShaderKind.UnlitTransparent => ProgUnlitBlend,
        ShaderKind.Additive => ProgAdditive,
        _ => ProgLit,
    };

    static int CompareItems(DrawItem a, DrawItem b)
    {
        bool ta = a.Queue >= 2500, tb = b.Queue >= 2500;
        if (ta != tb) return ta ? 1 : -1;
        if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
        if (ta) return b.DistanceSq.CompareTo(a.DistanceSq);
        // Opaque: near to far in coarse distance bands (software GL gains most from early depth
        // rejection), program and material within a band to keep uniform changes few.
        int ba = Band(a.DistanceSq), bb = Band(b.DistanceSq);
        if (ba != bb) return ba.CompareTo(bb);
        if (a.Program != b.Program) return a.Program.CompareTo(b.Program);
        if (a.MaterialKey != b.MaterialKey) return a.MaterialKey.CompareTo(b.MaterialKey);
        return a.DistanceSq.CompareTo(b.DistanceSq);
    }

    static int Band(float distanceSq) => (int)MathF.Log2(1f + MathF.Sqrt(distanceSq) / 8f);

    void DrawOne(ref DrawItem it)
    {
        var p = programs[it.Program];
        if (!p.Valid) return;
        var mat = it.Material;
        var g = MaterialGpu.Get(mat);
        if (bound != p)
        {
            // Changing raylib's blend mode flushes its batch, which unbinds the program: blend first.
            SetBlend(it.Program);
            Rlgl.EnableShader(p.Id);
            ProgramChanges++;
            bound = p;
            boundMaterial = null;
            if (p.CameraStamp != cameraPass) SetPassUniforms(p);
        }
        if (boundMaterial != mat) { SetMaterial(p, g); boundMaterial = mat; MaterialChanges++; }

        switch (it.Renderer)
        {
            case MeshRenderer mr: DrawMesh(p, mr, g); break;
            case ParticleSystem ps: DrawParticles(p, ps); break;
            case TrailRenderer tr: DrawTrail(p, tr); break;
            case Billboard bb: DrawBillboard(p, bb); break;
        }
    }

    void SetPassUniforms(GpuProgram p)
    {
        p.CameraStamp = cameraPass;
        GpuProgram.SetVec3(p.CameraPos, camPos);
        GpuProgram.SetVec3(p.FogColor, fogColor);
        GpuProgram.SetVec3(p.SunDir, sunDir);
        GpuProgram.SetVec3(p.SunColor, sunColor);
        GpuProgram.SetVec3(p.MoonDir, moonDir);
        GpuProgram.SetVec3(p.MoonColor, moonColor);
        GpuProgram.SetVec3(p.Ambient, ambient);
        GpuProgram.SetVec3(p.CubeAxis, GlConventions.CubeLookup);
        GpuProgram.SetInt(p.PointCount, pointCount);
        fixed (Vector4* pp = pointPos) GpuProgram.SetVec4Array(p.PointPos, pp, 4);
        fixed (Vector4* pc = pointColor) GpuProgram.SetVec4Array(p.PointColor, pc, 4);
    }

    static void SetBlend(int program)
    {
        switch (program)
        {
            case ProgLit:
            case ProgUnlit:
                // Opaque: no blending (cheaper on software GL), depth written.
                Rlgl.DisableColorBlend();
                Rlgl.EnableDepthMask();
                break;
            case ProgAdditive:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(BlendMode.Additive);
                Rlgl.DisableDepthMask();
                break;
            default:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(BlendMode.Alpha);
                Rlgl.DisableDepthMask();
                break;
        }
    }

    void SetMaterial(GpuProgram p, MaterialGpu g)
    {
        GpuProgram.SetVec4(p.ColDiffuse, g.Color);
        GpuProgram.SetFloat(p.AlphaMul, g.AlphaMul);
        GpuProgram.SetFloat(p.Cutoff, g.Cutoff);
        GpuProgram.SetVec4(p.FogParams, new Vector4(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance, RenderSettings.Fog && !g.NoFog ? 1f : 0f, 0f));
        GpuProgram.SetVec4(p.UvMain, MaterialGpu.UvTransform(g.Main, g.MainOffset, g.MainScale));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(g.Main != null ? TextureId(g.Main) : RaylibTextures.White.Id);
        if (p.UseDecal >= 0)
        {
            bool decal = g.Decal != null;
            GpuProgram.SetFloat(p.UseDecal, decal ? 1f : 0f);
            if (decal)
            {
                GpuProgram.SetVec4(p.UvDecal, MaterialGpu.UvTransform(g.Decal, g.DecalOffset, g.DecalScale));
                GpuProgram.SetVec4(p.DecalColor, g.DecalColor);
                Rlgl.ActiveTextureSlot(1);
                Rlgl.EnableTexture(TextureId(g.Decal!));
            }
            GpuProgram.SetFloat(p.Specular, g.Specular);
            uint cube = g.Cube is RenderTexture rt && GpuRenderTarget.Get(rt) is { } gt ? gt.ColorId : 0;
            GpuProgram.SetFloat(p.ReflectAmount, cube != 0 ? g.Reflect : 0f);
            if (cube != 0)
            {
                Rlgl.ActiveTextureSlot(2);
                Rlgl.EnableTextureCubemap(cube);
            }
            Rlgl.ActiveTextureSlot(0);
        }
        if (g.TwoSided) Rlgl.DisableBackfaceCulling(); else GlConventions.CullOurBackFaces();
    }

    static uint TextureId(Texture t)
    {
        var id = RaylibTextures.Get(t).Id;
        return id != 0 ? id : RaylibTextures.White.Id;
    }

    void DrawMesh(GpuProgram p, MeshRenderer mr, MaterialGpu g)
    {
        var mesh = mr.Mesh;
        if (mesh == null) return;
        var gm = GpuMesh.Get(mesh);
        var model = mr.Transform.LocalToWorldMatrix;
        GpuProgram.SetMatrix(p.Mvp, model * viewProj);
        GpuProgram.SetMatrix(p.Model, model);
        if (p.Normal >= 0)
        {
            Matrix4x4.Invert(model, out var inv);
            GpuProgram.SetMatrix(p.Normal, Matrix4x4.Transpose(inv));
        }
        var chunks = gm.Chunks;
        for (int c = 0; c < chunks.Length; c++)
        {
            if (!Rlgl.EnableVertexArray(chunks[c].Vao)) continue;
            Rlgl.DrawVertexArrayElements(0, chunks[c].IndexCount, null);
            DrawCalls++;
            Triangles += chunks[c].IndexCount / 3;
        }
        Rlgl.DisableVertexArray();
    }

    void SetIdentityModel(GpuProgram p)
    {
        GpuProgram.SetMatrix(p.Mvp, viewProj);
        GpuProgram.SetMatrix(p.Model, Matrix4x4.Identity);
        GpuProgram.SetMatrix(p.Normal, Matrix4x4.Identity);
    }

    void FlushQuads()
    {
        Rlgl.DisableBackfaceCulling();
        quads.Draw();
        DrawCalls++;
        Triangles += quads.Count * 2;
        quads.Begin();
    }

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
            var c = local ? Vector3.Transform(pt.Position, m) : pt.Position;
            float s = ps.SizeOf(pt) * 0.5f;
            var r = camRight * s; var u = camUp * s;
            quads.Add(c - r - u, c - r + u, c + r + u, c + r - u, ps.ColorOf(pt), n);
            if (quads.Full) FlushQuads();
        }
        FlushQuads();
        RestoreCulling(ps);
    }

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
            var side = Side(prev, i + 1 < count ? dirFrom : pt, tr.WidthAt(age));
            if (i + 1 >= count) side = Side(prev, pt, tr.WidthAt(age));
            var c = (tr.ColorAt(prevAge) + tr.ColorAt(age)) * 0.5f;
            quads.Add(prev - prevSide, pt - side, pt + side, prev + prevSide, c, -camForward, 0, prevAge, 1, age);
            if (quads.Full) FlushQuads();
            prev = pt; prevAge = age; prevSide = side;
        }
        FlushQuads();
        RestoreCulling(tr);
    }

    Vector3 Side(Vector3 a, Vector3 b, float width)
    {
        var along = b - a;
        var toCam = camPos - a;
        var s = Vector3.Cross(along, toCam);
        float len = s.Length();
        return len > 1e-6f ? s / len * (width * 0.5f) : camRight * (width * 0.5f);
    }

    void DrawBillboard(GpuProgram p, Billboard bb)
    {
        SetIdentityModel(p);
        quads.Begin();
        var size = bb.WorldSize * 0.5f;
        float a = bb.Rotation * MathF.PI / 180f;
        var right = camRight * MathF.Cos(a) + camUp * MathF.Sin(a);
        var up = camUp * MathF.Cos(a) - camRight * MathF.Sin(a);
        var c = bb.Transform.Position;
        var r = right * size.X; var u = up * size.Y;
        quads.Add(c - r - u, c - r + u, c + r + u, c + r - u, bb.Color, -camForward);
        FlushQuads();
        RestoreCulling(bb);
    }

    void RestoreCulling(Renderer r)
    {
        // Quads are drawn from both sides; the next material sets culling again only when it changes.
        boundMaterial = null;
    }
}
