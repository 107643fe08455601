/*
 * Builds the sky's vertex and index buffers once, then draws the sky for one camera pass at a
 * time. CreateSkyGeometry must have run before DrawSky, which picks shader variants by whether
 * clouds and night are showing, draws the two halves of the dome from one shared index buffer, and
 * hands the sun and the moon to DrawBody. DomeProgram and BodyProgram compile a variant on first
 * use and cache it. The drawing goes through the renderer's tracked state setters and relies on
 * the depth test and camForward that the camera pass has already set.
 */
using System.Numerics;
using Raylib_cs;
using Wingtip.Engine.Rendering;
using Material = Wingtip.Engine.Rendering.Material;

namespace Wingtip.Engine.Raylib;

// The sky: a dome around the camera at the far plane, drawn once per camera after the opaque
// queue so only the pixels left uncovered are shaded, then the sun and the moon as small quads.
public sealed unsafe partial class RaylibRenderer
{
    /// <summary>
    /// Vertices per ring. The 21 upper and 9 lower rings make 30 * 64 = 1920 vertices; the indices
    /// are ushort, so rings times segments must stay within 65536.
    /// </summary>
    const int DomeSegments = 64;
    const float BodyHalfAngleTan = 0.42f; // about 23 degrees: where the narrow glows have faded out

    // Sines of the ring elevations, crowded at the horizon where colour and haze change fastest.
    static readonly float[] UpperRings = { 0f, 0.004f, 0.01f, 0.02f, 0.035f, 0.055f, 0.08f, 0.11f, 0.15f, 0.2f, 0.26f, 0.33f, 0.41f, 0.5f, 0.6f, 0.7f, 0.8f, 0.88f, 0.94f, 0.98f, 1f };
    /// <summary>
    /// Starts again at 0 so that the lower half has a horizon ring of its own and shares no
    /// vertices with the upper half.
    /// </summary>
    static readonly float[] LowerRings = { 0f, -0.01f, -0.03f, -0.07f, -0.15f, -0.3f, -0.5f, -0.75f, -1f };

    // [clouds, night] for the dome; [clouds] for the bodies.
    readonly GpuProgram?[] domePrograms = new GpuProgram?[4];
    readonly GpuProgram?[] bodyPrograms = new GpuProgram?[2];
    uint domeVao, bodyVao;
    /// <summary>
    /// Both halves sit in one index buffer, upper first, so upperIndexCount is also the offset at
    /// which the lower half begins.
    /// </summary>
    int upperIndexCount, lowerIndexCount;

    /// <summary>
    /// Fills both halves on the CPU, then uploads the dome and the body quad into two vertex
    /// arrays. Needs a live GL context.
    /// </summary>
    void CreateSkyGeometry()
    {
        int rings = UpperRings.Length + LowerRings.Length;
        var pos = new Vector3[rings * DomeSegments];
        var idx = new List<ushort>();
        int v = 0;
        int upperStart = AddRings(UpperRings, pos, ref v, idx);
        upperIndexCount = idx.Count - upperStart;
        int lowerStart = AddRings(LowerRings, pos, ref v, idx);
        lowerIndexCount = idx.Count - lowerStart;
        var indices = idx.ToArray();
        domeVao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(domeVao);
        fixed (Vector3* p = pos) Rlgl.LoadVertexBuffer(p, pos.Length * 12, false);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        // The index buffer binding is recorded in the vertex array that is enabled, so this has to
        // come before DisableVertexArray.
        fixed (ushort* p = indices) Rlgl.LoadVertexBufferElement(p, indices.Length * 2, false);
        Rlgl.DisableVertexArray();

        // A unit quad shared by the sun and the moon; its place, size and direction arrive as
        // uniforms in DrawBody.
        var quad = stackalloc Vector3[4] { new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0) };
        var qi = stackalloc ushort[6] { 0, 1, 2, 0, 2, 3 };
        bodyVao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(bodyVao);
        Rlgl.LoadVertexBuffer(quad, 4 * 12, false);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.LoadVertexBufferElement(qi, 12, false);
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Appends one half of the dome and returns where its indices start in idx; v moves on past the
    /// vertices written, so the next half follows directly in pos.
    /// </summary>
    static int AddRings(float[] rings, Vector3[] pos, ref int v, List<ushort> idx)
    {
        int start = idx.Count, first = v;
        foreach (float h in rings)
        {
            // Radius of the unit sphere at height h: 0.6 gives 0.8. At 1 and -1 it is 0, so the
            // whole ring falls together at the pole.
            float r = MathF.Sqrt(MathF.Max(0f, 1f - h * h));
            for (int s = 0; s < DomeSegments; s++)
            {
                float a = s * MathF.PI * 2f / DomeSegments;
                pos[v++] = new Vector3(MathF.Cos(a) * r, h, MathF.Sin(a) * r);
            }
        }
        // Joins each ring to the next with two triangles per segment: 21 rings give 20 strips, so
        // 20 * 64 * 6 = 7680 indices.
        for (int ring = 0; ring + 1 < rings.Length; ring++)
            for (int s = 0; s < DomeSegments; s++)
            {
                // The modulo closes the ring: for s = 63 the neighbour b is segment 0 of the same
                // ring.
                int a = first + ring * DomeSegments + s, b = first + ring * DomeSegments + (s + 1) % DomeSegments;
                int c = a + DomeSegments, d = b + DomeSegments;
                idx.Add((ushort)a); idx.Add((ushort)c); idx.Add((ushort)b);
                idx.Add((ushort)b); idx.Add((ushort)c); idx.Add((ushort)d);
            }
        return start;
    }

    /// <summary>
    /// Looks up the variant by a two-bit index, clouds as 1 and night as 2, so both together give
    /// slot 3. A program that turns out not Valid stays cached too and is not compiled again;
    /// callers check Valid.
    /// </summary>
    GpuProgram DomeProgram(bool clouds, bool night)
    {
        int i = (clouds ? 1 : 0) | (night ? 2 : 0);
        if (domePrograms[i] is { } p) return p;
        string defines = (clouds ? "#define CLOUDS\n" : "") + (night ? "#define NIGHT\n" : "");
        p = new GpuProgram($"sky{(clouds ? " clouds" : "")}{(night ? " night" : "")}", defines + ShaderSources.SkyVertex, defines + ShaderSources.SkyFragment);
        domePrograms[i] = p;
        // Compiling disturbs the GL bindings, so the tracked program and texture unit become
        // unknown and the next setter really binds.
        glProgram = uint.MaxValue;
        glUnit = -1;
        return p;
    }

    GpuProgram BodyProgram(bool clouds)
    {
        int i = clouds ? 1 : 0;
        if (bodyPrograms[i] is { } p) return p;
        string defines = clouds ? "#define CLOUDS\n" : "";
        p = new GpuProgram(clouds ? "sky body clouds" : "sky body", defines + ShaderSources.BodyVertex, defines + ShaderSources.BodyFragment);
        bodyPrograms[i] = p;
        glProgram = uint.MaxValue;
        glUnit = -1;
        return p;
    }

    /// <summary>Draws the sky for the current pass: view rotation only, projection of the pass.</summary>
    void DrawSky(SkyRenderer s, in Matrix4x4 view, float fov, float aspect, bool ortho)
    {
        var rotation = view;
        // Without translation the unit dome stays centred on the camera wherever it moves, and
        // fits between the near and far distances of 0.1 and 10 used below.
        rotation.M41 = 0f; rotation.M42 = 0f; rotation.M43 = 0f;
        // Orthographic cameras see the sky through a narrow perspective.
        float skyFov = ortho ? 2f * MathF.Atan(0.05f) * 180f / MathF.PI : fov;
        var skyViewProj = rotation * GlConventions.Projection(skyFov, aspect, 0.1f, 10f, false, 1f);
        // Tangents of the half view angles; PI / 360 both halves the angle and turns degrees into
        // radians. A 60 degree view gives ty = 0.577.
        float ty = MathF.Tan(skyFov * MathF.PI / 360f), tx = ty * aspect;
        float time = (float)context.Clock.TimeSinceStart;
        var sunColor = s.SunColor * s.Exposure;
        var skyParams = new Vector4(s.DaylightFactor, s.TwilightFactor, time, s.Exposure);

        var cloud = s.CloudLayerMaterial;
        uint cloudTex = 0;
        var cloudParams = Vector4.Zero;
        var cloudColor = Vector4.Zero;
        if (cloud != null && cloud.GetTexture(Material.MainTex) is { } ct && TextureId(ct) is var id && id != RaylibTextures.White.Id)
        {
            cloudTex = id;
            cloudParams = new Vector4(cloud.TryGetFloat("_Scale", out var sc) ? sc : 0.35f, cloud.TryGetFloat("_Speed", out var sp) ? sp : 0.004f, 0f, 1f);
            cloudColor = cloud.GetColor(Material.ColorProperty);
        }
        // Clouds need a texture other than the white fallback and a cloud colour with some alpha;
        // otherwise the cheaper variant without them is used.
        bool clouds = cloudTex != 0 && cloudColor.W > 0f;
        bool night = 1f - s.DaylightFactor > 0.01f;

        // The sky tests depth but does not write it. Culling is off because the camera looks at
        // the dome from inside.
        SetDepthMask(false);
        SetCull(false);
        SetBlend(BlendOff);
        if (clouds) BindTexture(0, cloudTex);

        // Upper half with clouds and stars, lower half plain.
        var upper = DomeProgram(clouds, night);
        if (upper.Valid)
        {
            UseProgram(upper);
            SetSkyUniforms(upper, skyViewProj, s, sunColor, skyParams, cloudColor, cloudParams);
            Rlgl.EnableVertexArray(domeVao);
            Rlgl.DrawVertexArrayElements(0, upperIndexCount, null);
            DrawCalls++;
            Triangles += upperIndexCount / 3;
        }
        // Slot 0, without clouds or night. It is the same program as the upper half's on a clear
        // day, but its uniforms are simply set again.
        var lower = DomeProgram(false, false);
        if (lower.Valid)
        {
            UseProgram(lower);
            SetSkyUniforms(lower, skyViewProj, s, sunColor, skyParams, cloudColor, cloudParams);
            Rlgl.EnableVertexArray(domeVao);
            Rlgl.DrawVertexArrayElements(upperIndexCount, lowerIndexCount, null);
            DrawCalls++;
            Triangles += lowerIndexCount / 3;
        }

        // Sun: disc and narrow glow, only while it is up; the disc covers the glow.
        float sunUp = SmoothStep(-0.08f, 0.02f, s.SunDirection.Y);
        // sunUp eases from 0 to 1 while the direction's Y climbs from -0.08 to 0.02: at -0.03 it
        // is 0.5. At -0.08 or lower the sun is not drawn.
        if (sunUp > 0f)
            DrawBody(s.SunDirection, new Vector4(0.99955f, 0.99975f, sunUp, 1f), sunColor * 3f, sunColor * (0.5f * sunUp), 120f,
                clouds, skyViewProj, tx, ty, skyParams, cloudColor, cloudParams);
        // Moon: a pale disc, brighter at night, with a faint glow at night only.
        float nightF = 1f - s.DaylightFactor;
        // Height decides whether the moon shows, daylight how strongly: once fully risen it has
        // 0.25 in full daylight and 1 in full night.
        float moonVis = SmoothStep(-0.05f, 0.03f, s.MoonDirection.Y) * (0.25f + 0.75f * nightF);
        if (moonVis > 0f || nightF > 0.01f)
            DrawBody(s.MoonDirection, new Vector4(0.99935f, 0.9996f, moonVis, 0f), new Vector3(0.92f, 0.93f, 1f) * (0.35f + 0.65f * nightF),
                new Vector3(0.55f, 0.6f, 0.8f) * (0.15f * nightF), 60f, clouds, skyViewProj, tx, ty, skyParams, cloudColor, cloudParams);
    }

    /// <summary>
    /// Cubic ease between e0 and e1, flat at both ends and clamped outside; t = 0.25 gives 0.156.
    /// The two edges must differ.
    /// </summary>
    static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// The setters take only a location and write to the program in use, so UseProgram(p) must come
    /// first.
    /// </summary>
    void SetSkyUniforms(GpuProgram p, in Matrix4x4 skyViewProj, SkyRenderer s, Vector3 sunColor, Vector4 skyParams, Vector4 cloudColor, Vector4 cloudParams)
    {
        GpuProgram.SetMatrix(p.Loc(SkyUniform.ViewProj), skyViewProj);
        GpuProgram.SetVec3(p.Loc(SkyUniform.Zenith), s.ZenithColor);
        GpuProgram.SetVec3(p.Loc(SkyUniform.Horizon), s.HorizonColor);
        GpuProgram.SetVec3(p.Loc(SkyUniform.SunDir), s.SunDirection);
        GpuProgram.SetVec3(p.Loc(SkyUniform.SunColor), sunColor);
        GpuProgram.SetVec4(p.Loc(SkyUniform.Params), skyParams);
        GpuProgram.SetVec4(p.Loc(SkyUniform.CloudColor), cloudColor);
        GpuProgram.SetVec4(p.Loc(SkyUniform.CloudParams), cloudParams);
    }

    /// <summary>
    /// Draws one body as a quad around dir, turned to face the camera at the dome's centre.
    /// </summary>
    void DrawBody(Vector3 dir, Vector4 disc, Vector3 discColor, Vector3 glowColor, float glowPower, bool clouds,
        in Matrix4x4 skyViewProj, float tx, float ty, Vector4 skyParams, Vector4 cloudColor, Vector4 cloudParams)
    {
        // Skipped when the quad lies outside the view (with its corners' reach).
        float halfDiag = MathF.Atan(MathF.Sqrt(tx * tx + ty * ty));
        // Angle from the quad's centre to a corner: 1.415 is about the square root of 2, which
        // gives some 31 degrees.
        float reach = MathF.Atan(BodyHalfAngleTan * 1.415f);
        // Compares cosines instead of angles: a smaller dot product means dir lies farther from
        // the view axis than the view's corner plus the quad's reach. Both vectors must have unit
        // length.
        if (Vector3.Dot(dir, camForward) < MathF.Cos(MathF.Min(MathF.PI, halfDiag + reach))) return;
        var p = BodyProgram(clouds);
        if (!p.Valid) return;
        // Close to vertical, dir is almost parallel to UnitY and the cross product would shrink
        // towards zero, which cannot be normalised; UnitX takes over there.
        var side = MathF.Abs(dir.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var right = Vector3.Normalize(Vector3.Cross(side, dir)) * BodyHalfAngleTan;
        var up = Vector3.Normalize(Vector3.Cross(dir, right)) * BodyHalfAngleTan;
        // Has to precede UseProgram, because a blend change marks the tracked program as unknown.
        SetBlend(BlendPremultiplied);
        UseProgram(p);
        GpuProgram.SetMatrix(p.Loc(SkyUniform.ViewProj), skyViewProj);
        GpuProgram.SetVec3(p.Loc(SkyUniform.BodyDir), dir);
        GpuProgram.SetVec3(p.Loc(SkyUniform.BodyRight), right);
        GpuProgram.SetVec3(p.Loc(SkyUniform.BodyUp), up);
        GpuProgram.SetVec4(p.Loc(SkyUniform.BodyDisc), disc);
        GpuProgram.SetVec3(p.Loc(SkyUniform.DiscColor), discColor);
        GpuProgram.SetVec3(p.Loc(SkyUniform.GlowColor), glowColor);
        GpuProgram.SetFloat(p.Loc(SkyUniform.GlowPower), glowPower);
        if (clouds)
        {
            GpuProgram.SetVec4(p.Loc(SkyUniform.Params), skyParams);
            GpuProgram.SetVec4(p.Loc(SkyUniform.CloudColor), cloudColor);
            GpuProgram.SetVec4(p.Loc(SkyUniform.CloudParams), cloudParams);
        }
        Rlgl.EnableVertexArray(bodyVao);
        Rlgl.DrawVertexArrayElements(0, 6, null);
        DrawCalls++;
        Triangles += 2;
    }
}
