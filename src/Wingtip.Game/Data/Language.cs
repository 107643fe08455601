using System.Xml;
using System.Xml.Linq;
using Wingtip.Engine;
using Wingtip.Engine.Logging;

namespace Wingtip.Game.Data;

/// <summary>
/// The translated texts of the current language, read from the string catalogue "Data/strings":
/// one child element per language under the document element, and in it one element per text with
/// the key in its "name" attribute.
/// </summary>
public static class Language
{
    /// <summary>Resource path of the string catalogue.</summary>
    public const string CataloguePath = "Data/strings";

    /// <summary>The table of the current language; always holds the empty key with the empty text.</summary>
    static Dictionary<string, string> strings = EmptyTable();

    /// <summary>Texts that come with the player's own files (a course's title and messages), in English and Spanish, by key.</summary>
    static readonly Dictionary<string, Func<string>> fileTexts = new(StringComparer.Ordinal);

    static Language()
    {
        EngineContext.ContextReset += () => { strings = EmptyTable(); Loaded = false; Changed = null; fileTexts.Clear(); };
    }

    /// <summary>Adds a text that comes with a player's file; the string table's own keys are never replaced.</summary>
    public static void AddFileText(string key, string english, string spanish) =>
        fileTexts[key] = () => PlayerPrefsManager.UserLanguage == "Spanish" ? spanish : english;

    /// <summary>Lets a player's file use a text of the string table under a key of its own.</summary>
    public static void AddFileTextAlias(string key, string tableKey) => fileTexts[key] = () => Translate(tableKey);

    /// <summary>Raised after the table of the player's language has been installed; open screens show their texts again.</summary>
    public static event Action? Changed;

    /// <summary>
    /// Supplies the XML text of the string catalogue, or null when it cannot be read: the built-in
    /// resource "Data/strings" unless replaced (tests); it is called afresh by every load.
    /// </summary>
    public static Func<string?> CatalogueLoader { get; set; } = static () => Wingtip.Engine.Assets.Resources.LoadText("Data/strings");

    /// <summary>Number of texts in the current table, the empty key included.</summary>
    public static int Count => strings.Count;

    /// <summary>The player's table has been installed, so a translation now means something.</summary>
    public static bool Loaded { get; private set; }

    /// <summary>The text for <paramref name="key"/> in the current language; an unknown key answers itself.</summary>
    public static string Translate(string key)
    {
        key ??= "";
        if (strings.TryGetValue(key, out var text)) return text;
        if (fileTexts.TryGetValue(key, out var own)) return own();
        Log.Error("Text for key : " + key + " not found for " + PlayerPrefsManager.UserLanguage);
        return key;
    }

    /// <summary>Builds a new table for the named language from the catalogue, without installing it.</summary>
    public static Dictionary<string, string> LoadStrings(string language)
    {
        string? xml;
        try { xml = CatalogueLoader(); }
        catch (Exception e)
        {
            Log.Error($"The string catalogue \"{CataloguePath}\" could not be read: {e.Message}");
            xml = null;
        }
        if (xml == null)
        {
            Log.Error($"The string catalogue \"{CataloguePath}\" is missing.");
            return EmptyTable();
        }
        return ParseStrings(xml, language ?? "");
    }

    /// <summary>Loads the table of the player's language (<see cref="PlayerPrefsManager.UserLanguage"/>) and installs it.</summary>
    public static void LoadStrings()
    {
        strings = LoadStrings(PlayerPrefsManager.UserLanguage);
        Loaded = true;
        Changed?.Invoke();
    }

    /// <summary>Builds the table of one language from the catalogue's XML text.</summary>
    internal static Dictionary<string, string> ParseStrings(string xml, string language)
    {
        var table = EmptyTable();
        XDocument document;
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            document = XDocument.Load(reader);
        }
        catch (XmlException e)
        {
            Log.Error($"The string catalogue \"{CataloguePath}\" is not valid XML: {e.Message}");
            return table;
        }

        XElement? section = null;
        if (document.Root != null)
            foreach (var child in document.Root.Elements())
                if (child.Name.LocalName == language && child.Name.NamespaceName.Length == 0) { section = child; break; }
        if (section == null)
        {
            Log.Error("Language not found : " + language);
            return table;
        }

        foreach (var element in section.Elements())
        {
            string? key = element.Attribute("name")?.Value;
            if (string.IsNullOrEmpty(key)) continue;
            // The catalogue writes a line break as the two characters \ and n.
            string text = element.Value.Replace("\\n", "\n", StringComparison.Ordinal);
            if (!table.TryAdd(key, text))
                Log.Warning($"The string catalogue has the key \"{key}\" twice in {language}; the first text is kept.");
        }
        return table;
    }

    static Dictionary<string, string> EmptyTable() => new(StringComparer.Ordinal) { [""] = "" };
}
