using System.Numerics;

namespace Wingtip.Engine.Rendering;

/// <summary>A named shader: which backend program draws it, its default queue and its property defaults.</summary>
public sealed class Shader
{
    internal readonly Dictionary<string, float> defaultFloats = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Vector4> defaultColors = new(StringComparer.Ordinal);

    /// <summary>Creates a shader description.</summary>
    public Shader(string name, ShaderKind kind, int? renderQueue = null)
    {
        Name = name;
        Kind = kind;
        RenderQueue = renderQueue ?? (kind is ShaderKind.Lit or ShaderKind.Unlit or ShaderKind.Terrain or ShaderKind.TerrainHigh ? 2000 : 3000);
    }

    /// <summary>The registered name.</summary>
    public string Name { get; }

    /// <summary>The backend program.</summary>
    public ShaderKind Kind { get; }

    /// <summary>Queue of materials that do not set their own.</summary>
    public int RenderQueue { get; }

    /// <summary>A float property whose value multiplies the output alpha ("_Alpha", "_Transparency"), if any.</summary>
    public string? AlphaProperty { get; init; }

    /// <summary>True when back faces are drawn too.</summary>
    public bool TwoSided { get; init; }

    /// <summary>True when the main texture is sampled blurred (soft edges from a small render texture, like a shadow's).</summary>
    public bool SoftEdge { get; init; }

    /// <summary>True when the shader ignores fog.</summary>
    public bool NoFog { get; init; }

    /// <summary>For a <see cref="ShaderKind.LightPoints"/> shader, how its lights glow and flash (null: <see cref="LightPointStyle.Default"/>).</summary>
    public LightPointStyle? LightPoints { get; init; }

    /// <summary>True for the built-in stand-in used when a name was not registered.</summary>
    public bool IsFallback { get; internal set; }

    /// <summary>Sets the value a material reads for a float it does not set itself.</summary>
    public Shader WithFloat(string property, float value) { defaultFloats[property] = value; return this; }

    /// <summary>Sets the value a material reads for a colour it does not set itself.</summary>
    public Shader WithColor(string property, Vector4 value) { defaultColors[property] = value; return this; }

    /// <summary>The default of a float property, if any.</summary>
    public bool TryGetDefaultFloat(string property, out float value) => defaultFloats.TryGetValue(property, out value);

    /// <summary>The default of a colour property, if any.</summary>
    public bool TryGetDefaultColor(string property, out Vector4 value) => defaultColors.TryGetValue(property, out value);

    /// <summary>Looks a shader up by name in the registry (the lit fallback, with a warning, for unknown names).</summary>
    public static Shader Find(string name) => ShaderRegistry.Find(name);

    /// <inheritdoc/>
    public override string ToString() => $"Shader '{Name}' ({Kind})";
}
