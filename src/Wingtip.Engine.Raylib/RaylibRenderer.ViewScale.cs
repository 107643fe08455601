using System.Numerics;
using Raylib_cs;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Raylib;

public sealed unsafe partial class RaylibRenderer
{
    // The 3D view below the window's size: cameras that draw to the window draw into this target
    // instead, and it is stretched over the window before the overlays paint.
    RenderTexture? viewTarget;
    bool viewDrawn;

    /// <summary>Size the 3D view is drawn at for a window and a scale: at least one pixel, the window's own at scale 1.</summary>
    public static (int Width, int Height) ScaledViewSize(int windowWidth, int windowHeight, float scale)
    {
        if (scale >= 1f) return (windowWidth, windowHeight);
        return (Math.Max(1, (int)MathF.Round(windowWidth * scale)), Math.Max(1, (int)MathF.Round(windowHeight * scale)));
    }

    /// <summary>The target this frame's window cameras draw into, or null to draw straight to the window.</summary>
    RenderTexture? PrepareViewTarget()
    {
        viewDrawn = false;
        int ww = Raylib_cs.Raylib.GetRenderWidth(), wh = Raylib_cs.Raylib.GetRenderHeight();
        var (w, h) = ScaledViewSize(ww, wh, QualitySettings.RenderScale);
        if (w == ww && h == wh) { ReleaseViewTarget(); return null; }
        if (viewTarget != null && (viewTarget.Width != w || viewTarget.Height != h)) ReleaseViewTarget();
        viewTarget ??= new RenderTexture("scaled 3D view", w, h);
        return GpuRenderTarget.Get(viewTarget) != null ? viewTarget : null;
    }

    void ReleaseViewTarget()
    {
        if (viewTarget == null) return;
        viewTarget.Release();
        GpuRenderTarget.Get(viewTarget); // frees the framebuffer now that the version moved on
        viewTarget = null;
    }

    void ClearViewTarget(RenderTexture view)
    {
        GpuRenderTarget.Get(view)!.Bind(-1);
        Rlgl.Viewport(0, 0, view.Width, view.Height);
        SetDepthMask(true);
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableFramebuffer();
    }

    /// <summary>Stretches the drawn view over the window, unblended (its alpha is whatever the cameras cleared to).</summary>
    void PresentViewTarget()
    {
        if (!viewDrawn || viewTarget == null || GpuRenderTarget.Get(viewTarget) is not { } gpu) return;
        var tex = new Raylib_cs.Texture2D { Id = gpu.ColorId, Width = viewTarget.Width, Height = viewTarget.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Framebuffer pictures are stored bottom row first: the negative height flips them upright.
        Raylib_cs.Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
            new Rectangle(0, 0, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight()), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
