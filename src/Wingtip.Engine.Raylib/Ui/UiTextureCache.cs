using Raylib_cs;
using Wingtip.Engine.Logging;
using EngineTexture = Wingtip.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Wingtip.Engine.Raylib.Ui;

/// <summary>GPU copies of the textures the UI draws, uploaded on first use and again when their pixels change.</summary>
public sealed class UiTextureCache : IDisposable
{
    readonly Dictionary<EngineTexture, (RlTexture Texture, int Version)> uploaded = new();

    /// <summary>The GPU texture id of an engine texture (0 when it cannot be uploaded).</summary>
    public unsafe uint Get(EngineTexture texture)
    {
        if (uploaded.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Texture.Id;
        if (entry.Texture.Id != 0) Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        try
        {
            RlTexture tex;
            fixed (byte* p = texture.Pixels)
            {
                var image = new Image
                {
                    Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                tex = Raylib_cs.Raylib.LoadTextureFromImage(image);
            }
            if (texture.Mipmaps) Raylib_cs.Raylib.GenTextureMipmaps(ref tex);
            Raylib_cs.Raylib.SetTextureFilter(tex, texture.Mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(tex, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            uploaded[texture] = (tex, texture.Version);
            return tex.Id;
        }
        catch (Exception e)
        {
            Log.Error($"UI texture '{texture.Name}' could not be uploaded: {e.Message}");
            uploaded[texture] = (default, texture.Version);
            return 0;
        }
    }

    /// <summary>Frees every uploaded texture (needs the window still open).</summary>
    public void Dispose()
    {
        foreach (var e in uploaded.Values) if (e.Texture.Id != 0) Raylib_cs.Raylib.UnloadTexture(e.Texture);
        uploaded.Clear();
    }
}
