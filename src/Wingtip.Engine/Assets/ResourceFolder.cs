using System.Text;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Assets;

/// <summary>
/// The game's built-in resources: files under one folder addressed by path without extension
/// ("Data/strings" is Data/strings.xml, "Music/menu_theme" is Music/menu_theme.wav). Paths that
/// would leave the folder are refused. Pictures and sounds are cached per path.
/// </summary>
public sealed class ResourceFolder : Templates.IAssetResolver
{
    static readonly string[] TextExtensions = { ".xml", ".txt", ".json" };
    static readonly string[] AnyExtensions = { ".xml", ".json", ".txt", ".png", ".wav", ".mesh", ".mat", "" };
    readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);
    readonly object gate = new();
    readonly string rootWithSeparator;

    /// <summary>Serves the resources under a folder.</summary>
    public ResourceFolder(string root)
    {
        Root = System.IO.Path.GetFullPath(root);
        rootWithSeparator = Root.EndsWith(System.IO.Path.DirectorySeparatorChar) ? Root : Root + System.IO.Path.DirectorySeparatorChar;
    }

    /// <summary>The absolute folder path.</summary>
    public string Root { get; }

    /// <summary>The file for a resource path with one of the extensions, or null when none exists or the path is refused (logged).</summary>
    public string? FindFile(string path, ReadOnlySpan<string> extensions)
    {
        if (!AssetKinds.IsSafeName(path))
        {
            Log.Error($"Resource path refused: {path}");
            return null;
        }
        foreach (var ext in extensions)
        {
            var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Root, path + ext));
            if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
            {
                Log.Error($"Resource path refused: {path}");
                return null;
            }
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>True when a resource of any kind exists at the path.</summary>
    public bool Exists(string path) => FindFile(path, AnyExtensions) != null;

    /// <summary>The raw bytes of the resource at the path (any kind), or null when missing.</summary>
    public byte[]? LoadBytes(string path)
    {
        var file = FindFile(path, AnyExtensions);
        return file == null ? null : ReadFile(file, path);
    }

    /// <summary>The text resource (.xml, .txt or .json) at the path, or null when missing.</summary>
    public string? LoadText(string path)
    {
        var file = FindFile(path, TextExtensions);
        var bytes = file == null ? null : ReadFile(file, path);
        if (bytes == null) return null;
        int skip = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip);
    }

    /// <summary>The object template (JSON text) at the path, or null when missing.</summary>
    public string? LoadTemplateJson(string path)
    {
        var file = FindFile(path, [".json"]);
        var bytes = file == null ? null : ReadFile(file, path);
        return bytes == null ? null : Encoding.UTF8.GetString(bytes);
    }

    /// <summary>The picture at the path, or null when missing or unreadable (logged).</summary>
    public Texture2D? LoadTexture(string path) => LoadCached(path, AssetKind.Texture) as Texture2D;

    /// <summary>The sound at the path, or null when missing or unreadable (logged).</summary>
    public AudioClip? LoadAudio(string path) => LoadCached(path, AssetKind.Audio) as AudioClip;

    /// <summary>The mesh at the path, or null.</summary>
    public Mesh? LoadMesh(string path) => LoadCached(path, AssetKind.Mesh) as Mesh;

    /// <summary>The material at the path (its textures looked up as resources too), or null.</summary>
    public Material? LoadMaterial(string path) => LoadCached(path, AssetKind.Material) as Material;

    /// <summary>Template-loader lookup: the resource of the kind (Mesh, Material, Texture2D, AudioClip, string) at the path, or null.</summary>
    public object? Resolve(string name, Type kind)
    {
        if (kind == typeof(string)) return LoadText(name);
        if (!AssetKinds.TryFromType(kind, out var k)) return null;
        return LoadCached(name, k);
    }

    /// <summary>Forgets cached pictures and sounds.</summary>
    public void ClearCache() { lock (gate) cache.Clear(); }

    object? LoadCached(string path, AssetKind kind)
    {
        string key = AssetKinds.Folder(kind) + ":" + path;
        lock (gate)
            if (cache.TryGetValue(key, out var hit)) return hit;
        var file = FindFile(path, [AssetKinds.Extension(kind)]);
        if (file == null) return null;
        var bytes = ReadFile(file, path);
        if (bytes == null) return null;
        object asset;
        try
        {
            asset = kind switch
            {
                AssetKind.Texture => TextureFormat.Read(bytes, path),
                AssetKind.Audio => WavFormat.Read(bytes, path),
                AssetKind.Mesh => MeshFormat.Read(bytes, path),
                AssetKind.Material => MaterialFormat.Read(bytes, path, LoadTexture),
                AssetKind.Animator => AnimatorControllerFormat.Read(bytes, path),
                _ => Encoding.UTF8.GetString(bytes),
            };
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Resource {path} cannot be read: {e.Message}");
            return null;
        }
        lock (gate) cache[key] = asset;
        return asset;
    }

    static byte[]? ReadFile(string file, string path)
    {
        try { return File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resource {path} cannot be read: {e.Message}");
            return null;
        }
    }
}
