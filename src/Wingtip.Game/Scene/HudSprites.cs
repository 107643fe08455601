using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Scene;

/// <summary>The content's interface pictures as sprites ("Images/Icons/gear", "Images/UI/button_round"), loaded once; null when a picture is missing.</summary>
public static class HudSprites
{
    static readonly Dictionary<string, Sprite?> cache = new(StringComparer.Ordinal);

    static HudSprites() => EngineContext.ContextReset += cache.Clear;

    /// <summary>A white pictogram of the HUD.</summary>
    public static Sprite? Icon(string name) => Load("Images/Icons/" + name);

    /// <summary>An interface picture.</summary>
    public static Sprite? Ui(string name) => Load("Images/UI/" + name);

    /// <summary>A picture of the content by its resource path ("Images/world").</summary>
    public static Sprite? Picture(string path) => Load(path);

    static Sprite? Load(string path)
    {
        if (cache.TryGetValue(path, out var hit)) return hit;
        var texture = Resources.Exists(path) ? Resources.LoadTexture(path) : null;
        var sprite = texture == null ? null : new Sprite(path, texture);
        cache[path] = sprite;
        return sprite;
    }
}
