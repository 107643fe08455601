using System.IO.Compression;
using System.Text;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Rendering;
using Wingtip.Content.Kit;

namespace Wingtip.Content.Build;

/// <summary>
/// Collects the assets of one archive and writes it as a reproducible zip: entries sorted by
/// name, one fixed timestamp, PNGs stored, everything else deflated. Entry layout is the one
/// the engine's AssetArchive reads ("meshes/NAME.mesh", "textures/NAME.png", ...).
/// </summary>
public sealed class ArchiveWriter
{
    static readonly DateTimeOffset FixedTime = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);
    readonly SortedDictionary<string, byte[]> entries = new(StringComparer.Ordinal);

    /// <summary>The entry names added so far, sorted.</summary>
    public IEnumerable<string> EntryNames => entries.Keys;

    /// <summary>Adds a mesh under its name.</summary>
    public void AddMesh(string name, Mesh mesh) => Add(AssetKind.Mesh, name, MeshFormat.Write(mesh));

    /// <summary>Adds a picture (PNG bytes).</summary>
    public void AddTexture(string name, byte[] png) => Add(AssetKind.Texture, name, png);

    /// <summary>Adds a picture drawn on a canvas.</summary>
    public void AddTexture(string name, Canvas canvas) => Add(AssetKind.Texture, name, Png.Encode(canvas));

    /// <summary>Adds a material under its own name; the textures it names should be in this archive or in the common one.</summary>
    public void AddMaterial(Material material) => Add(AssetKind.Material, material.Name, MaterialFormat.Write(material));

    /// <summary>Adds a sound as 16-bit WAV.</summary>
    public void AddAudio(string name, AudioClip clip) => Add(AssetKind.Audio, name, WavFormat.Write(clip));

    /// <summary>Adds an object template (JSON text) under its name, for example "cesna_172.prefab".</summary>
    public void AddTemplateJson(string name, string json) => Add(AssetKind.Template, name, Encoding.UTF8.GetBytes(json.Replace("\r\n", "\n")));

    /// <summary>Adds an animation state machine under its own name.</summary>
    public void AddAnimator(Wingtip.Engine.Animation.AnimatorController controller) => Add(AssetKind.Animator, controller.Name, AnimatorControllerFormat.Write(controller));

    /// <summary>Adds a text asset.</summary>
    public void AddText(string name, string text) => Add(AssetKind.Text, name, Encoding.UTF8.GetBytes(text.Replace("\r\n", "\n")));

    /// <summary>Adds raw bytes of a kind (already encoded).</summary>
    public void Add(AssetKind kind, string name, byte[] data)
    {
        if (!AssetKinds.IsSafeName(name)) throw new ArgumentException($"bad asset name \"{name}\"", nameof(name));
        var key = AssetKinds.EntryName(kind, name);
        lock (entries)
            if (!entries.TryAdd(key, data)) throw new InvalidOperationException($"archive already has {key}");
    }

    /// <summary>The zip file's bytes; equal inputs give equal bytes.</summary>
    public byte[] ToBytes()
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (key, data) in entries)
            {
                bool stored = key.EndsWith(".png", StringComparison.Ordinal);
                var entry = zip.CreateEntry(key, stored ? CompressionLevel.NoCompression : CompressionLevel.Optimal);
                entry.LastWriteTime = FixedTime;
                using var s = entry.Open();
                s.Write(data);
            }
        }
        return ms.ToArray();
    }
}
