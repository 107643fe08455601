using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;

namespace Wingtip.Game.World;

/// <summary>
/// The built-in resources of the sky: the cloud shader, the cloud templates ("Cloud_quad") and
/// the generated pictures, meshes and materials under "Sky/".
/// </summary>
public static class SkyResources
{
    /// <summary>Shader of the world clouds: unlit, blended, its opacity in "_Transparency".</summary>
    public const string CloudShaderName = "Wingtip/Cloud";

    /// <summary>Resource path of the material every world cloud shares.</summary>
    public const string CloudMaterialPath = "Sky/cloud_quad";

    static readonly Dictionary<string, SceneObject?> templates = new(StringComparer.Ordinal);
    static readonly ResourceResolver resolver = new();

    /// <summary>Registers the sky's shaders (idempotent).</summary>
    public static void RegisterShaders()
    {
        if (ShaderRegistry.IsRegistered(CloudShaderName)) return;
        ShaderRegistry.Register(new Shader(CloudShaderName, ShaderKind.UnlitTransparent) { AlphaProperty = Sky.TransparencyProperty, TwoSided = true });
    }

    /// <summary>The object template at a resource path (loaded once), or null with a logged error.</summary>
    public static SceneObject? LoadTemplate(string path)
    {
        if (templates.TryGetValue(path, out var cached) && cached != null) return cached;
        RegisterShaders();
        var json = Resources.LoadTemplateJson(path);
        if (json == null)
        {
            Log.Error($"Sky: template \"{path}\" not found in the built-in resources");
            templates[path] = null;
            return null;
        }
        ComponentRegistry.Default.Register(typeof(SkyResources).Assembly);
        var template = new TemplateLoader(ComponentRegistry.Default, resolver).Load(json, path);
        templates[path] = template;
        return template;
    }

    /// <summary>A built-in material, with the sky's shaders registered first.</summary>
    public static Material? LoadMaterial(string path)
    {
        RegisterShaders();
        var m = Resources.Folder.LoadMaterial(path);
        if (m == null) Log.Error($"Sky: material \"{path}\" not found in the built-in resources");
        return m;
    }

    /// <summary>A built-in mesh.</summary>
    public static Mesh? LoadMesh(string path)
    {
        var m = Resources.Folder.LoadMesh(path);
        if (m == null) Log.Error($"Sky: mesh \"{path}\" not found in the built-in resources");
        return m;
    }

    /// <summary>A built-in picture.</summary>
    public static Texture2D? LoadTexture(string path)
    {
        var t = Resources.LoadTexture(path);
        if (t == null) Log.Error($"Sky: picture \"{path}\" not found in the built-in resources");
        return t;
    }

    sealed class ResourceResolver : IAssetResolver
    {
        public object? Resolve(string name, Type kind) => Resources.Resolve(name, kind);
    }
}
