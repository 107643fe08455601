using Wingtip.Engine.Audio;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Assets;

/// <summary>Where each asset kind lives inside an archive and which .NET type it loads as.</summary>
public static class AssetKinds
{
    /// <summary>The archive folder of a kind ("meshes", "textures", ...).</summary>
    public static string Folder(AssetKind kind) => kind switch
    {
        AssetKind.Template => "templates",
        AssetKind.Mesh => "meshes",
        AssetKind.Material => "materials",
        AssetKind.Texture => "textures",
        AssetKind.Audio => "audio",
        AssetKind.Animator => "animators",
        _ => "text",
    };

    /// <summary>The file extension of a kind, with its dot.</summary>
    public static string Extension(AssetKind kind) => kind switch
    {
        AssetKind.Template => ".json",
        AssetKind.Mesh => ".mesh",
        AssetKind.Material => ".mat",
        AssetKind.Texture => ".png",
        AssetKind.Audio => ".wav",
        AssetKind.Animator => ".json",
        _ => ".txt",
    };

    /// <summary>The archive entry name of an asset: folder/name.extension.</summary>
    public static string EntryName(AssetKind kind, string name) => Folder(kind) + "/" + name + Extension(kind);

    /// <summary>The kind that loads as the type; false for types no archive holds.</summary>
    public static bool TryFromType(Type type, out AssetKind kind)
    {
        if (type == typeof(Mesh)) kind = AssetKind.Mesh;
        else if (type == typeof(Material)) kind = AssetKind.Material;
        else if (type == typeof(Texture2D)) kind = AssetKind.Texture;
        else if (type == typeof(AudioClip)) kind = AssetKind.Audio;
        else if (type == typeof(string)) kind = AssetKind.Text;
        else if (type == typeof(Animation.AnimatorController)) kind = AssetKind.Animator;
        else { kind = AssetKind.Text; return false; }
        return true;
    }

    /// <summary>True when the asset name is usable as part of an entry or file path: not empty, no "..", no rooted or backslash paths.</summary>
    public static bool IsSafeName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 400) return false;
        if (name[0] == '/' || name.Contains('\\') || name.Contains('\0') || name.Contains(':')) return false;
        foreach (var part in name.Split('/'))
            if (part.Length == 0 || part == "." || part == "..") return false;
        return true;
    }
}
