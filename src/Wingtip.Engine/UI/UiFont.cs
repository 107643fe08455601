using Wingtip.Engine.Templates;

namespace Wingtip.Engine.UI;

/// <summary>A font family by name with its regular and bold files; the painter loads the files it finds.</summary>
public sealed class UiFont : IAsset
{
    /// <summary>Inter, the default typeface, which the game ships in Resources/Fonts.</summary>
    public static readonly UiFont Default = new("Inter", "Inter-Regular.ttf", "Inter-Bold.ttf");

    /// <summary>Creates a font description.</summary>
    public UiFont(string name, string regularFile, string boldFile)
    {
        Name = name; RegularFile = regularFile; BoldFile = boldFile;
    }

    /// <inheritdoc/>
    public string Name { get; }

    /// <summary>File name (or path) of the regular face.</summary>
    public string RegularFile { get; }

    /// <summary>File name (or path) of the bold face.</summary>
    public string BoldFile { get; }
}
