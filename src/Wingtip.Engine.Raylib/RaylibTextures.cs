using Raylib_cs;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Rendering;
using RlTexture = Raylib_cs.Texture2D;
using WtTexture2D = Wingtip.Engine.Rendering.Texture2D;

namespace Wingtip.Engine.Raylib;

/// <summary>
/// The GPU copies of engine textures: uploaded on first use and again when the texture's version
/// changes. The UI and the 3D renderer share it.
/// </summary>
public static unsafe class RaylibTextures
{
    sealed class Uploaded
    {
        public RlTexture Texture;
        public int Version;
        public bool BlendsMipLevels;
    }

    static RlTexture white;

    /// <summary>Counts uploads: each binds and unbinds a texture on the active unit, which the renderer must know.</summary>
    internal static int UploadCount { get; set; }

    /// <summary>The uploaded raylib texture of a picture (uploading or re-uploading it when needed).</summary>
    public static RlTexture Get(WtTexture2D texture)
    {
        if (texture.BackendHandle is Uploaded u && u.Version == texture.Version) return u.Texture;
        return Upload(texture, texture.BackendHandle as Uploaded);
    }

    /// <summary>
    /// The uploaded texture of a picture, a mipmapped one set to blend its two nearest levels or
    /// to sample the nearest only. Blending costs the software rasteriser several times over on
    /// every pixel, so the screen's pictures, drawn at about one size, never blend.
    /// </summary>
    public static RlTexture Get(WtTexture2D texture, bool blendMipLevels)
    {
        var tex = Get(texture);
        if (tex.Mipmaps <= 1 || texture.BackendHandle is not Uploaded u || u.BlendsMipLevels == blendMipLevels) return tex;
        u.BlendsMipLevels = blendMipLevels;
        UploadCount++; // setting a parameter binds and unbinds the texture
        Rlgl.TextureParameters(tex.Id, Rlgl.TEXTURE_MIN_FILTER, blendMipLevels ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        return tex;
    }

    /// <summary>The raylib texture of any engine texture: a picture or the colour of a 2D render texture (cube maps give an empty texture).</summary>
    public static RlTexture Get(Texture texture)
    {
        if (texture is WtTexture2D t) return Get(t);
        if (texture is RenderTexture rt && rt.Dimension == RenderTextureDimension.Tex2D)
        {
            var target = GpuRenderTarget.Get(rt);
            if (target != null) return new RlTexture { Id = target.ColorId, Width = rt.Width, Height = rt.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        return default;
    }

    /// <summary>A 1x1 white texture, for materials without a texture.</summary>
    public static RlTexture White
    {
        get
        {
            if (white.Id != 0) return white;
            UploadCount++;
            byte* px = stackalloc byte[4] { 255, 255, 255, 255 };
            uint id = Rlgl.LoadTexture(px, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1);
            white = new RlTexture { Id = id, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return white;
        }
    }

    static RlTexture Upload(WtTexture2D texture, Uploaded? previous)
    {
        UploadCount++;
        if (previous != null && previous.Texture.Id != 0)
        {
            if (previous.Texture.Width == texture.Width && previous.Texture.Height == texture.Height && previous.Texture.Mipmaps <= 1)
            {
                fixed (byte* p = texture.Pixels) Rlgl.UpdateTexture(previous.Texture.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
                previous.Version = texture.Version;
                return previous.Texture;
            }
            Raylib_cs.Raylib.UnloadTexture(previous.Texture);
        }
        RlTexture tex;
        fixed (byte* p = texture.Pixels)
        {
            uint id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            tex = new RlTexture { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        if (tex.Id == 0) Log.Error($"Texture '{texture.Name}' could not be uploaded");
        bool pow2 = (texture.Width & (texture.Width - 1)) == 0 && (texture.Height & (texture.Height - 1)) == 0;
        if (texture.Mipmaps && tex.Id != 0)
        {
            Raylib_cs.Raylib.GenTextureMipmaps(ref tex);
            Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(tex, texture.Repeat && pow2 ? TextureWrap.Repeat : texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        var u = previous ?? new Uploaded();
        u.Texture = tex;
        u.BlendsMipLevels = texture.Mipmaps;
        u.Version = texture.Version;
        texture.BackendHandle = u;
        return tex;
    }
}
