using Raylib_cs;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Raylib;

/// <summary>The framebuffer behind a render texture: a colour texture (2D or cube) and a depth buffer.</summary>
internal sealed unsafe class GpuRenderTarget
{
    public uint Fbo, ColorId, DepthId;
    public int Width, Height, Version;
    public bool Cube;
    public int AttachedFace = -1;

    /// <summary>The target of a render texture, made on first use; null once released or when it cannot be made.</summary>
    public static GpuRenderTarget? Get(RenderTexture rt)
    {
        var g = rt.BackendHandle as GpuRenderTarget;
        if (g != null && g.Version == rt.Version) return g.Fbo != 0 ? g : null;
        g?.Free();
        if (rt.IsReleased) { rt.BackendHandle = null; return null; }
        g = new GpuRenderTarget { Width = rt.Width, Height = rt.Height, Version = rt.Version, Cube = rt.Dimension == RenderTextureDimension.Cube };
        g.Create(rt);
        rt.BackendHandle = g;
        return g.Fbo != 0 ? g : null;
    }

    void Create(RenderTexture rt)
    {
        // Making the colour texture binds and unbinds it on the active unit.
        RaylibTextures.UploadCount++;
        Fbo = Rlgl.LoadFramebuffer();
        if (Fbo == 0) { Log.Error($"Render texture '{rt.Name}' could not be created"); return; }
        Rlgl.EnableFramebuffer(Fbo);
        if (Cube)
        {
            ColorId = Rlgl.LoadTextureCubemap(null, Width, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.CubemapParameters(ColorId, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.CubemapParameters(ColorId, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.FramebufferAttach(Fbo, ColorId, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.CubemapPositiveX, 0);
            AttachedFace = 0;
        }
        else
        {
            ColorId = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.TextureParameters(ColorId, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(ColorId, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            int wrap = rt.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
            Rlgl.TextureParameters(ColorId, Rlgl.TEXTURE_WRAP_S, wrap);
            Rlgl.TextureParameters(ColorId, Rlgl.TEXTURE_WRAP_T, wrap);
            Rlgl.FramebufferAttach(Fbo, ColorId, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        }
        if (rt.DepthBits > 0)
        {
            DepthId = Rlgl.LoadTextureDepth(Width, Height, true);
            Rlgl.FramebufferAttach(Fbo, DepthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }
        if (!Rlgl.FramebufferComplete(Fbo))
        {
            Log.Error($"Render texture '{rt.Name}' is incomplete on this GPU; cameras drawing into it are skipped");
            Rlgl.DisableFramebuffer();
            Free();
            return;
        }
        Rlgl.DisableFramebuffer();
    }

    /// <summary>Binds the framebuffer, with the given cube face attached for cube targets.</summary>
    public void Bind(int face)
    {
        // Attaching binds and then unbinds the framebuffer, so it comes first.
        if (Cube && face >= 0 && face != AttachedFace)
        {
            Rlgl.FramebufferAttach(Fbo, ColorId, FramebufferAttachType.ColorChannel0, (FramebufferAttachTextureType)((int)FramebufferAttachTextureType.CubemapPositiveX + face), 0);
            AttachedFace = face;
        }
        Rlgl.EnableFramebuffer(Fbo);
    }

    public void Free()
    {
        if (Fbo != 0) Rlgl.UnloadFramebuffer(Fbo);
        if (ColorId != 0) Rlgl.UnloadTexture(ColorId);
        Fbo = ColorId = DepthId = 0;
    }
}
