using System.Numerics;
using Wingtip.Engine.Logging;

namespace Wingtip.Engine.Rendering;

/// <summary>
/// Shaders by name and the global shader values. Materials name their shader; the backend draws
/// each with the program of its kind. An unknown name falls back to the lit shader and is logged once.
/// </summary>
public static class ShaderRegistry
{
    /// <summary>Name of the built-in lit opaque shader.</summary>
    public const string LitName = "Lit";
    /// <summary>Name of the built-in lit alpha-blended shader.</summary>
    public const string TransparentName = "Lit/Transparent";
    /// <summary>Name of the built-in additive shader.</summary>
    public const string AdditiveName = "Additive";
    /// <summary>Name of the built-in unlit opaque shader.</summary>
    public const string UnlitName = "Unlit";
    /// <summary>Name of the built-in unlit alpha-blended shader.</summary>
    public const string UnlitTransparentName = "Unlit/Transparent";
    /// <summary>Name of the built-in unlit alpha-blended shader that blurs its texture (soft silhouettes).</summary>
    public const string UnlitSoftName = "Unlit/Soft";

    static readonly Dictionary<string, Shader> shaders = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Shader> fallbacks = new(StringComparer.Ordinal);
    static readonly Dictionary<string, float> globalFloats = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Vector4> globalColors = new(StringComparer.Ordinal);

    static ShaderRegistry()
    {
        RegisterBuiltIns();
        EngineContext.ContextReset += ResetGlobals;
    }

    /// <summary>Bumped whenever a global value changes.</summary>
    public static int GlobalsVersion { get; private set; }

    /// <summary>Registers (or replaces) a shader under its name.</summary>
    public static Shader Register(Shader shader)
    {
        shaders[shader.Name] = shader;
        fallbacks.Remove(shader.Name);
        return shader;
    }

    /// <summary>Registers a shader by name and kind.</summary>
    public static Shader Register(string name, ShaderKind kind, int? renderQueue = null) => Register(new Shader(name, kind, renderQueue));

    /// <summary>True when a shader of that name was registered.</summary>
    public static bool IsRegistered(string name) => shaders.ContainsKey(name);

    /// <summary>The shader of that name; for unknown names a lit stand-in (a warning is logged once per name).</summary>
    public static Shader Find(string? name)
    {
        name ??= "";
        if (shaders.TryGetValue(name, out var s)) return s;
        if (fallbacks.TryGetValue(name, out var f)) return f;
        Log.Warning($"Shader '{name}' is not registered; drawing it with the lit shader");
        f = new Shader(name, ShaderKind.Lit) { IsFallback = true };
        fallbacks[name] = f;
        return f;
    }

    /// <summary>Sets a global float that every material without its own value reads.</summary>
    public static void SetGlobalFloat(string name, float value)
    {
        if (globalFloats.TryGetValue(name, out var old) && old == value) return;
        globalFloats[name] = value; GlobalsVersion++;
    }

    /// <summary>Sets a global colour that every material without its own value reads.</summary>
    public static void SetGlobalColor(string name, Vector4 value)
    {
        if (globalColors.TryGetValue(name, out var old) && old == value) return;
        globalColors[name] = value; GlobalsVersion++;
    }

    /// <summary>A global float (0 when unset).</summary>
    public static float GetGlobalFloat(string name) => globalFloats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>A global colour (white when unset).</summary>
    public static Vector4 GetGlobalColor(string name) => globalColors.TryGetValue(name, out var v) ? v : Vector4.One;

    /// <summary>A global float, if set.</summary>
    public static bool TryGetGlobalFloat(string name, out float value) => globalFloats.TryGetValue(name, out value);

    /// <summary>A global colour, if set.</summary>
    public static bool TryGetGlobalColor(string name, out Vector4 value) => globalColors.TryGetValue(name, out value);

    static void ResetGlobals()
    {
        globalFloats.Clear();
        globalColors.Clear();
        GlobalsVersion++;
    }

    static void RegisterBuiltIns()
    {
        Register(new Shader(LitName, ShaderKind.Lit));
        Register(new Shader(TransparentName, ShaderKind.AlphaBlended) { AlphaProperty = "_Alpha" });
        Register(new Shader(AdditiveName, ShaderKind.Additive) { TwoSided = true });
        Register(new Shader(UnlitName, ShaderKind.Unlit));
        Register(new Shader(UnlitTransparentName, ShaderKind.UnlitTransparent) { AlphaProperty = "_Alpha", TwoSided = true });
        Register(new Shader(UnlitSoftName, ShaderKind.UnlitTransparent) { AlphaProperty = "_Alpha", TwoSided = true, SoftEdge = true });
    }
}
