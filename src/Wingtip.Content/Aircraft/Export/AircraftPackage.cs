using Wingtip.Content.Build;
using Wingtip.Engine.Animation;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Rendering;

namespace Wingtip.Content.Aircraft.Export;

/// <summary>Everything exported for one aircraft: its template and the assets of its own archive and of its skin archive.</summary>
public sealed class AircraftPackage
{
    /// <summary>Aircraft id.</summary>
    public required string Id { get; init; }

    /// <summary>The object template (JSON).</summary>
    public required string TemplateJson { get; init; }

    /// <summary>Meshes the template names.</summary>
    public List<Mesh> Meshes { get; } = new();

    /// <summary>Materials the template names.</summary>
    public List<Material> Materials { get; } = new();

    /// <summary>The exterior and cockpit state machines.</summary>
    public List<AnimatorController> Animators { get; } = new();

    /// <summary>Sounds the template names.</summary>
    public List<AudioClip> Clips { get; } = new();

    /// <summary>Pictures of the aircraft's archive (the base paint among them), by name, as PNG.</summary>
    public SortedDictionary<string, byte[]> Textures { get; } = new(StringComparer.Ordinal);

    /// <summary>Pictures of the skin archive (every skin but the base paint), by name, as PNG.</summary>
    public SortedDictionary<string, byte[]> SkinTextures { get; } = new(StringComparer.Ordinal);

    /// <summary>Fills the aircraft's archive; the template goes in under the id and under id + ".prefab" (the hangar's name for it).</summary>
    public void WriteAircraft(ArchiveWriter w)
    {
        w.AddTemplateJson(Id, TemplateJson);
        w.AddTemplateJson(Id + ".prefab", TemplateJson);
        foreach (var m in Meshes) w.AddMesh(m.Name, m);
        foreach (var m in Materials) w.AddMaterial(m);
        foreach (var a in Animators) w.AddAnimator(a);
        foreach (var c in Clips) w.AddAudio(c.Name, c);
        foreach (var (name, png) in Textures) w.AddTexture(name, png);
    }

    /// <summary>Fills the skin archive.</summary>
    public void WriteSkins(ArchiveWriter w)
    {
        foreach (var (name, png) in SkinTextures) w.AddTexture(name, png);
    }
}
