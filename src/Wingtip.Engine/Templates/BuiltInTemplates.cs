using Wingtip.Engine.Assets;

namespace Wingtip.Engine.Templates;

/// <summary>
/// The object templates loaded by resource path ("Prefabs/MusicManager"). A path is served by a
/// builder registered in code when there is one, else by a JSON template of the built-in
/// resources. Built trees are detached and kept per path; builders and trees last until the
/// engine context is reset, so each scene's composer registers the builders its objects need.
/// </summary>
public static class BuiltInTemplates
{
    static readonly Dictionary<string, Func<SceneObject>> builders = new(StringComparer.Ordinal);
    static readonly Dictionary<string, SceneObject> loaded = new(StringComparer.Ordinal);

    static BuiltInTemplates() => EngineContext.ContextReset += () =>
    {
        loaded.Clear();
        builders.Clear();
    };

    /// <summary>Serves a resource path with a builder that creates the template's detached tree.</summary>
    public static void Register(string path, Func<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(build);
        builders[path] = build;
        loaded.Remove(path);
    }

    /// <summary>Stops serving a path from code (a JSON resource of that path still loads) until it is registered again.</summary>
    public static void Remove(string path)
    {
        builders.Remove(path);
        loaded.Remove(path);
    }

    /// <summary>True when a builder serves the path.</summary>
    public static bool IsRegistered(string path) => builders.ContainsKey(path);

    /// <summary>The template at the path, or null when neither a builder nor a readable JSON resource provides it (a bad JSON template is logged by the loader).</summary>
    public static SceneObject? Load(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (loaded.TryGetValue(path, out var hit)) return hit;
        SceneObject? template = null;
        if (builders.TryGetValue(path, out var build)) template = build();
        else if (Resources.LoadTemplateJson(path) is { } json)
            template = new TemplateLoader(ComponentRegistry.Default, ResourceAssetResolver.Instance).Load(json, path);
        if (template != null) loaded[path] = template;
        return template;
    }

    /// <summary>A live copy of the template at the path under the parent (or in the active scene), or null when the template is missing.</summary>
    public static SceneObject? Instantiate(string path, Transform? parent = null)
    {
        var template = Load(path);
        return template == null ? null : SceneObject.Instantiate(template, parent);
    }
}
