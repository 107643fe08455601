using Wingtip.Engine.Audio;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Assets;

/// <summary>Class-wide access to the built-in resources: the "Resources" folder next to the executable unless a test points it elsewhere.</summary>
public static class Resources
{
    static ResourceFolder? folder;

    /// <summary>The default folder: "Resources" beside the executable.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The resource folder in use.</summary>
    public static ResourceFolder Folder
    {
        get => folder ??= new ResourceFolder(DefaultRoot);
        set => folder = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Goes back to the default folder (and drops cached assets).</summary>
    public static void Reset() => folder = null;

    /// <summary>True when a resource exists at the path.</summary>
    public static bool Exists(string path) => Folder.Exists(path);

    /// <summary>Raw bytes of a resource, or null.</summary>
    public static byte[]? LoadBytes(string path) => Folder.LoadBytes(path);

    /// <summary>A text resource, or null.</summary>
    public static string? LoadText(string path) => Folder.LoadText(path);

    /// <summary>An object template's JSON text, or null.</summary>
    public static string? LoadTemplateJson(string path) => Folder.LoadTemplateJson(path);

    /// <summary>A picture, or null.</summary>
    public static Texture2D? LoadTexture(string path) => Folder.LoadTexture(path);

    /// <summary>A sound, or null.</summary>
    public static AudioClip? LoadAudio(string path) => Folder.LoadAudio(path);

    /// <summary>Template-loader lookup by name and kind, or null.</summary>
    public static object? Resolve(string name, Type kind) => Folder.Resolve(name, kind);
}
