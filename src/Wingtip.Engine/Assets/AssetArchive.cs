using System.IO.Compression;
using System.Text;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Assets;

/// <summary>
/// A read-only asset archive (a zip file): assets by kind and name, each kind in its own folder
/// ("meshes/hangar.mesh", "textures/grass.png", ...). Loaded assets are cached, so every request
/// for the same asset answers the same instance. Safe to use from several threads.
/// </summary>
public sealed class AssetArchive : IDisposable, Templates.IAssetResolver
{
    readonly ZipArchive zip;
    readonly Dictionary<string, ZipArchiveEntry> entries = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);
    readonly object gate = new();

    AssetArchive(string path, ZipArchive zip)
    {
        Path = path;
        this.zip = zip;
        foreach (var e in zip.Entries) entries[e.FullName] = e;
    }

    /// <summary>The file the archive was opened from.</summary>
    public string Path { get; }

    /// <summary>
    /// Asked for a texture that a material of this archive names but the archive lacks (for example
    /// one of the common archive); null leaves such textures empty.
    /// </summary>
    public Func<string, Type, object?>? Fallback { get; set; }

    /// <summary>Opens an archive file; throws IOException or InvalidDataException when it is missing or not an archive.</summary>
    public static AssetArchive Open(string path)
    {
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        try { return new AssetArchive(path, new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: false)); }
        catch { stream.Dispose(); throw; }
    }

    /// <summary>Opens an archive held in memory (tests, generated content).</summary>
    public static AssetArchive FromBytes(byte[] data, string path = "memory")
        => new(path, new ZipArchive(new MemoryStream(data, writable: false), ZipArchiveMode.Read));

    /// <summary>True when the archive has an asset of the kind with the name.</summary>
    public bool Contains(AssetKind kind, string name) => entries.ContainsKey(AssetKinds.EntryName(kind, name));

    /// <summary>The names of every asset of a kind, in ordinal order.</summary>
    public string[] Names(AssetKind kind)
    {
        string prefix = AssetKinds.Folder(kind) + "/", ext = AssetKinds.Extension(kind);
        var list = new List<string>();
        foreach (var key in entries.Keys)
            if (key.StartsWith(prefix, StringComparison.Ordinal) && key.EndsWith(ext, StringComparison.Ordinal))
                list.Add(key.Substring(prefix.Length, key.Length - prefix.Length - ext.Length));
        list.Sort(StringComparer.Ordinal);
        return list.ToArray();
    }

    /// <summary>The asset of type T (Mesh, Material, Texture2D, AudioClip, string) by name; null when absent. Throws InvalidDataException when the stored asset is damaged.</summary>
    public T? Load<T>(string name) where T : class => Load(name, typeof(T)) as T;

    /// <summary>The asset of the kind by name; null when absent or the kind is not an asset type. Throws InvalidDataException when the stored asset is damaged.</summary>
    public object? Load(string name, Type kind)
    {
        if (!AssetKinds.TryFromType(kind, out var k)) return null;
        return Load(name, k);
    }

    /// <summary>The asset of the kind by name (templates answer their JSON text); null when absent. Throws InvalidDataException when damaged.</summary>
    public object? Load(string name, AssetKind kind)
    {
        if (!AssetKinds.IsSafeName(name)) return null;
        string key = AssetKinds.EntryName(kind, name);
        lock (gate)
        {
            if (cache.TryGetValue(key, out var hit)) return hit;
            if (!entries.TryGetValue(key, out var entry)) return null;
            byte[] data = ReadEntry(entry);
            object asset = kind switch
            {
                AssetKind.Mesh => MeshFormat.Read(data, name),
                AssetKind.Material => MaterialFormat.Read(data, name, FindTexture),
                AssetKind.Texture => TextureFormat.Read(data, name),
                AssetKind.Audio => WavFormat.Read(data, name),
                AssetKind.Animator => AnimatorControllerFormat.Read(data, name),
                _ => DecodeText(data),
            };
            cache[key] = asset;
            return asset;
        }
    }

    /// <summary>The JSON text of the object template with the name, or null.</summary>
    public string? LoadTemplateJson(string name) => Load(name, AssetKind.Template) as string;

    /// <summary>The text asset with the name, or null.</summary>
    public string? LoadText(string name) => Load(name, AssetKind.Text) as string;

    /// <summary>Template-loader lookup: the asset of the kind with the name, or null (damage is logged, never thrown).</summary>
    public object? Resolve(string name, Type kind)
    {
        try { return Load(name, kind); }
        catch (InvalidDataException e)
        {
            Log.Error($"Asset {name} in {Path} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose() { lock (gate) zip.Dispose(); }

    Texture2D? FindTexture(string textureName)
    {
        // Called with the lock held; the gate is re-entrant for this thread.
        if (Contains(AssetKind.Texture, textureName)) return Load(textureName, AssetKind.Texture) as Texture2D;
        var found = Fallback?.Invoke(textureName, typeof(Texture2D)) as Texture2D;
        if (found == null) Log.Warning($"Texture {textureName} named by a material in {Path} not found");
        return found;
    }

    static byte[] ReadEntry(ZipArchiveEntry entry)
    {
        try
        {
            using var s = entry.Open();
            using var ms = new MemoryStream(entry.Length > 0 && entry.Length < int.MaxValue ? (int)entry.Length : 0);
            s.CopyTo(ms);
            return ms.ToArray();
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            throw new InvalidDataException($"entry {entry.FullName}: {e.Message}", e);
        }
    }

    static string DecodeText(byte[] data)
    {
        int skip = data.Length >= 3 && data[0] == 0xEF && data[1] == 0xBB && data[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(data, skip, data.Length - skip);
    }

    /// <summary>True for the types an archive can hold.</summary>
    public static bool IsAssetType(Type t) => t == typeof(Mesh) || t == typeof(Material) || t == typeof(Texture2D) || t == typeof(AudioClip) || t == typeof(string) || t == typeof(Animation.AnimatorController);
}
