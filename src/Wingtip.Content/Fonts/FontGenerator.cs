using Wingtip.Content.Build;

namespace Wingtip.Content.Fonts;

/// <summary>
/// The interface's typeface, Inter (SIL Open Font License 1.1), taken from its NuGet package into
/// Resources/Fonts so the game carries it wherever it is published. Inter covers the Latin
/// letters of every language the game speaks (á é í ó ú ñ ü ¿ ¡ among them).
/// </summary>
public sealed class FontGenerator : IContentGenerator
{
    /// <summary>The font files the game ships, as the package names them.</summary>
    public static readonly string[] Files = ["Inter-Regular.ttf", "Inter-Bold.ttf"];

    /// <inheritdoc/>
    public void Register(ContentPlan plan)
    {
        foreach (var file in Files)
            plan.AddFile("Resources/Fonts/" + file, ["Fonts"], () => PackagedFonts.Read(file), parameters: PackagedFonts.Package);
        plan.AddText("Resources/Fonts/Inter-LICENSE.txt", ["Fonts"], () => Notice, parameters: PackagedFonts.Package);
    }

    const string Notice =
        "Inter-Regular.ttf and Inter-Bold.ttf\n" +
        "Copyright 2020 The Inter Project Authors (https://github.com/rsms/inter)\n" +
        "\n" +
        "This Font Software is licensed under the SIL Open Font License, Version 1.1.\n" +
        "The license, with a FAQ, is at https://openfontlicense.org; the fonts carry the same notice\n" +
        "in their name tables. Taken unmodified from the Avalonia.Fonts.Inter package (MIT).\n";
}
