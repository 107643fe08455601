using System.Text.Json;
using Wingtip.Engine.Logging;

namespace Wingtip.Engine.Templates;

/// <summary>
/// Reads object templates from JSON (format in docs/template-format.md) into detached object trees
/// for <see cref="SceneObject.Instantiate"/>. Bad content loads nothing: the call returns null and
/// logs one error naming the template and the fault; it never throws.
/// </summary>
public sealed class TemplateLoader
{
    internal static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 256,
    };

    /// <summary>A loader using the shared component registry and no asset resolver.</summary>
    public TemplateLoader() : this(ComponentRegistry.Default, null) { }

    /// <summary>A loader resolving component types through the registry and assets through the resolver.</summary>
    public TemplateLoader(ComponentRegistry registry, IAssetResolver? assets = null)
    {
        Registry = registry ?? throw new ArgumentNullException(nameof(registry));
        Assets = assets;
    }

    /// <summary>Where component type names are looked up.</summary>
    public ComponentRegistry Registry { get; }

    /// <summary>Where asset references are looked up (null: templates with asset references fail).</summary>
    public IAssetResolver? Assets { get; set; }

    /// <summary>Builds the template's detached tree from JSON text, or returns null and logs why.</summary>
    public SceneObject? Load(string json, string templateName)
    {
        if (json == null) { Log.Error($"Template '{templateName ?? "(unnamed)"}': no content"); return null; }
        return Build(() => JsonDocument.Parse(json, JsonOptions), templateName);
    }

    /// <summary>Builds the template's detached tree from a stream of UTF-8 JSON (an archive entry), or returns null and logs why.</summary>
    public SceneObject? Load(Stream utf8Json, string templateName) => Build(() => JsonDocument.Parse(utf8Json, JsonOptions), templateName);

    /// <summary>Reads and builds a template file; the file's path names it in errors.</summary>
    public SceneObject? LoadFile(string path)
    {
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e)
        {
            Log.Error($"Template '{path}': cannot read the file: {e.Message}");
            return null;
        }
        return Load(json, path);
    }

    SceneObject? Build(Func<JsonDocument> parse, string templateName)
    {
        templateName ??= "(unnamed)";
        try
        {
            using var doc = parse();
            return new TemplateReader(this).Read(doc.RootElement);
        }
        catch (JsonException e) { Log.Error($"Template '{templateName}': malformed JSON: {e.Message}"); }
        catch (TemplateException e) { Log.Error($"Template '{templateName}': {e.Message}"); }
        catch (Exception e) { Log.Error($"Template '{templateName}': {e.GetType().Name}: {e.Message}"); }
        return null;
    }
}
