using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Services;

/// <summary>The content's pictures under "Images/" as sprites named by their file name ("gear", "city_dubai", "KATL"), loaded once; null when a picture is missing.</summary>
public static class GamePictures
{
    static readonly Dictionary<string, Sprite?> cache = new(StringComparer.Ordinal);

    static GamePictures() => EngineContext.ContextReset += cache.Clear;

    /// <summary>The picture of a folder under "Images/" by its name.</summary>
    public static Sprite? Get(string folder, string name) => At("Images/" + folder + "/" + name);

    /// <summary>A picture by its resource path ("Images/world"), named by its file name.</summary>
    public static Sprite? At(string path)
    {
        if (cache.TryGetValue(path, out var hit)) return hit;
        var texture = Resources.Exists(path) ? Resources.LoadTexture(path) : null;
        var sprite = texture == null ? null : new Sprite(path[(path.LastIndexOf('/') + 1)..], texture);
        cache[path] = sprite;
        return sprite;
    }

    /// <summary>Every picture of a folder under "Images/", by name.</summary>
    public static List<Sprite> All(string folder)
    {
        var list = new List<Sprite>();
        string dir = Path.Combine(Resources.Folder.Root, "Images", folder);
        if (!Directory.Exists(dir)) return list;
        var files = Directory.GetFiles(dir, "*.png");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var f in files) if (Get(folder, Path.GetFileNameWithoutExtension(f)) is { } s) list.Add(s);
        return list;
    }
}
