using System.Numerics;
using Raylib_cs;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Raylib;

/// <summary>Light point meshes: drawn as they are by the light point program, which turns every light into a glow.</summary>
public sealed unsafe partial class RaylibRenderer
{
    LightPointProgram? lightPoints;
    // The pass's vertical field of view and viewport height, for the pixel size when no scale factor is set.
    float passFov, passHeight;
    // The style whose values the program holds in this pass, and the lights' strength it gave; at 0 (daylight) nothing is drawn.
    LightPointStyle? passLightStyle;
    float passLightStrength;

    void DrawLightPoints(ref DrawItem it)
    {
        if (it.Renderer is not MeshRenderer { Mesh: { } mesh } mr) return;
        if (lightPoints == null)
        {
            lightPoints = new LightPointProgram();
            glProgram = uint.MaxValue; // making it binds and unbinds it
        }
        var p = lightPoints.Program;
        if (!p.Valid) return;
        var style = it.Material.Shader.LightPoints ?? LightPointStyle.Default;
        if (p.CameraStamp != cameraPass || !ReferenceEquals(passLightStyle, style)) SetLightPointPass(lightPoints, style);
        if (passLightStrength <= 0f) return;
        SetBlend(BlendAdd);
        SetDepthMask(false);
        SetCull(false);
        UseProgram(p);
        GpuProgram.SetMatrix(p.Model, mr.Transform.LocalToWorldMatrix);
        var chunks = GpuMesh.Get(mesh).Chunks;
        for (int c = 0; c < chunks.Length; c++)
        {
            if (!Rlgl.EnableVertexArray(chunks[c].Vao)) continue;
            Rlgl.DrawVertexArrayElements(0, chunks[c].IndexCount, null);
            DrawCalls++;
            Triangles += chunks[c].IndexCount / 3;
        }
    }

    void SetLightPointPass(LightPointProgram lp, LightPointStyle style)
    {
        var p = lp.Program;
        p.CameraStamp = cameraPass;
        passLightStyle = style;
        var sky = RenderWorld.Of(context).Sky;
        var u = LightPointUniforms.For(style, passFov, passHeight, sky != null ? sky.DaylightFactor : 1f, context.Clock.TimeSinceStart);
        passLightStrength = u.Strength;
        if (u.Strength <= 0f) return;
        UseProgram(p);
        GpuProgram.SetMatrix(p.Mvp, viewProj);
        GpuProgram.SetVec3(p.CameraPos, camPos);
        GpuProgram.SetVec3(lp.CamRight, camRight);
        GpuProgram.SetVec3(lp.CamUp, camUp);
        GpuProgram.SetVec4(lp.LightParams, new Vector4(u.RadiansPerPixel, u.Pixels, u.Strength, style.FittingSize));
        GpuProgram.SetVec4(lp.StrobeParams, new Vector4(u.StrobeClock, u.FlashersOn, style.FlashLength, style.FlashSize));
        float fs = RenderSettings.FogStartDistance, fe = RenderSettings.FogEndDistance;
        GpuProgram.SetVec4(p.FogParams, new Vector4(fs, fe, 1f / MathF.Max(fe - fs, 0.001f), RenderSettings.Fog ? 1f : 0f));
    }
}
