using System.Numerics;
using Raylib_cs;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Raylib;

/// <summary>Runway light rows: their mesh is drawn as it is by the runway-light program, which turns every light into a glow.</summary>
public sealed unsafe partial class RaylibRenderer
{
    RunwayLightProgram? runwayLights;
    // The pass's vertical field of view and viewport height, for the pixel size when no scale factor is set.
    float passFov, passHeight;
    // The lights' strength in this pass; at 0 (daylight) the rows are not drawn at all.
    float passLightStrength;

    void DrawRunwayLights(ref DrawItem it)
    {
        if (it.Renderer is not MeshRenderer { Mesh: { } mesh } mr) return;
        if (runwayLights == null)
        {
            runwayLights = new RunwayLightProgram();
            glProgram = uint.MaxValue; // making it binds and unbinds it
        }
        var p = runwayLights.Program;
        if (!p.Valid) return;
        if (p.CameraStamp != cameraPass) SetRunwayLightPass(runwayLights);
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

    void SetRunwayLightPass(RunwayLightProgram lp)
    {
        var p = lp.Program;
        p.CameraStamp = cameraPass;
        var sky = RenderWorld.Of(context).Sky;
        var u = RunwayLightUniforms.For(passFov, passHeight, sky != null ? sky.DaylightFactor : 1f, context.Clock.TimeSinceStart);
        passLightStrength = u.Strength;
        if (u.Strength <= 0f) return;
        UseProgram(p);
        GpuProgram.SetMatrix(p.Mvp, viewProj);
        GpuProgram.SetVec3(p.CameraPos, camPos);
        GpuProgram.SetVec3(lp.CamRight, camRight);
        GpuProgram.SetVec3(lp.CamUp, camUp);
        GpuProgram.SetVec4(lp.LightParams, new Vector4(u.RadiansPerPixel, u.Pixels, u.Strength, RunwayLightUniforms.FittingSize));
        GpuProgram.SetVec4(lp.StrobeParams, new Vector4(u.StrobeClock, u.FlashersOn, RunwayLightUniforms.FlashLength, RunwayLightUniforms.FlashSize));
        float fs = RenderSettings.FogStartDistance, fe = RenderSettings.FogEndDistance;
        GpuProgram.SetVec4(p.FogParams, new Vector4(fs, fe, 1f / MathF.Max(fe - fs, 0.001f), RenderSettings.Fog ? 1f : 0f));
    }
}
