/*
 * Compiles a vertex and fragment source pair and looks up its uniform locations once, so drawing
 * code can set values without searching by name. The static setters write to whichever program is
 * enabled at the time, not to a particular instance, so the right one must be enabled first. They
 * skip negative locations, which lets programs that lack some uniforms share the same drawing
 * code. The public stamp fields let the renderer record which camera and material values a program
 * already holds.
 */
using System.Numerics;
using Raylib_cs;
using Wingtip.Engine.Logging;

namespace Wingtip.Engine.Raylib;

/// <summary>A compiled GLSL program with the locations of the uniforms the renderer sets.</summary>
internal sealed unsafe class GpuProgram
{
    public readonly uint Id;
    /// <summary>
    /// False when compiling fell back to raylib's default shader; Id is then that shared shader's
    /// id, or 0.
    /// </summary>
    public readonly bool Valid;
    /// <summary>
    /// A location is -1 when the linked program has no such active uniform, including one the GLSL
    /// compiler removed as unused.
    /// </summary>
    public readonly int Mvp, Model, Normal, UvMain, UvDecal, ColDiffuse, AlphaMul, Cutoff, CameraPos, FogParams, FogColor;
    public readonly int Tex0, Tex1, Tex2, DecalColor, UseDecal, ReflectAmount, Specular, CubeAxis;
    public readonly int SunDir, SunColor, MoonDir, MoonColor, Ambient, PointPos, PointColor, PointCount;
    public readonly int DetailMean, BumpForce, SpecularForce;
    /// <summary>The camera pass whose per-camera values this program holds.</summary>
    public int CameraStamp = -1;
    /// <summary>The material whose values this program holds, and the refresh of it they came from.</summary>
    public MaterialGpu? LastMaterial;
    public int LastMaterialSerial;

    public GpuProgram(string name, string vertex, string fragment)
    {
        // GLSL wants the version directive first, so it is put in front here and the sources
        // passed in must not carry their own.
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory("#version 330\n" + vertex, "#version 330\n" + fragment);
        Id = shader.Id;
        Valid = Id != 0 && Id != Rlgl.GetShaderIdDefault();
        if (!Valid) Log.Error($"Shader program '{name}' failed to compile; its objects are drawn with the default program");
        Mvp = Loc("mvp"); Model = Loc("matModel"); Normal = Loc("matNormal");
        UvMain = Loc("uvMain"); UvDecal = Loc("uvDecal"); ColDiffuse = Loc("colDiffuse"); AlphaMul = Loc("alphaMul"); Cutoff = Loc("cutoff");
        CameraPos = Loc("cameraPos"); FogParams = Loc("fogParams"); FogColor = Loc("fogColor");
        Tex0 = Loc("texture0"); Tex1 = Loc("texture1"); Tex2 = Loc("texture2");
        DecalColor = Loc("decalColor"); UseDecal = Loc("useDecal"); ReflectAmount = Loc("reflectAmount"); Specular = Loc("specular"); CubeAxis = Loc("cubeAxis");
        SunDir = Loc("sunDir"); SunColor = Loc("sunColor"); MoonDir = Loc("moonDir"); MoonColor = Loc("moonColor"); Ambient = Loc("ambient");
        PointPos = Loc("pointPos"); PointColor = Loc("pointColor"); PointCount = Loc("pointCount");
        DetailMean = Loc("detailMean"); BumpForce = Loc("bumpForce"); SpecularForce = Loc("specularForce");
        // Samplers sit on fixed units so a 2D and a cube sampler never share one.
        Rlgl.EnableShader(Id);
        // A uniform belongs to the program enabled when it is set and keeps its value there, so
        // the units need setting only once.
        SetInt(Tex0, 0); SetInt(Tex1, 1); SetInt(Tex2, 2);
        Rlgl.DisableShader();
    }

    /// <summary>
    /// The order must match the numeric values of SkyUniform, which index the looked-up locations
    /// directly; a name added or moved here needs the same change there.
    /// </summary>
    static readonly string[] SkyNames =
    {
        "skyViewProj", "zenith", "horizon", "sunDir", "sunColor", "skyParams", "cloudColor", "cloudParams",
        "bodyDir", "bodyRight", "bodyUp", "bodyDisc", "discColor", "glowColor", "glowPower",
    };
    /// <summary>
    /// Stays null in programs that are never asked for a sky uniform, sparing them these lookups.
    /// </summary>
    int[]? skyLocations;

    /// <summary>Location of a sky uniform (all are looked up on the first call).</summary>
    public int Loc(SkyUniform uniform)
    {
        if (skyLocations == null)
        {
            skyLocations = new int[SkyNames.Length];
            for (int i = 0; i < SkyNames.Length; i++) skyLocations[i] = Loc(SkyNames[i]);
        }
        return skyLocations[(int)uniform];
    }

    /// <summary>
    /// Asks GL on each call, so callers should keep the result. GL reads a C string, hence the
    /// added zero byte.
    /// </summary>
    public int Loc(string uniform)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(uniform + "\0");
        fixed (byte* p = bytes) return Rlgl.GetLocationUniform(Id, (sbyte*)p);
    }

    /// <summary>
    /// Taking the address of the parameter is enough, because GL copies the value during the call.
    /// </summary>
    public static void SetInt(int loc, int v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1); }
    public static void SetFloat(int loc, float v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1); }
    public static void SetVec2(int loc, Vector2 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1); }
    public static void SetVec3(int loc, Vector3 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1); }
    public static void SetVec4(int loc, Vector4 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1); }
    /// <summary>
    /// The count is in vectors, not floats, and the pointer must cover that many.
    /// </summary>
    public static void SetVec4Array(int loc, Vector4* v, int count) { if (loc >= 0) Rlgl.SetUniform(loc, v, (int)ShaderUniformDataType.Vec4, count); }

    /// <summary>Sets a matrix given in our row-vector convention (transposed for GLSL's column vectors).</summary>
    public static void SetMatrix(int loc, in Matrix4x4 m) { if (loc >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(m)); }
}
