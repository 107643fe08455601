using System.Numerics;
using Wingtip.Engine.Templates;

namespace Wingtip.Engine.Rendering;

/// <summary>A shader by name with named float, colour, texture and texture offset/scale properties, and a render queue.</summary>
public sealed class Material : IAsset
{
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> textureTransforms = new(StringComparer.Ordinal);

    /// <summary>Creates a material for a shader name.</summary>
    public Material(string name, string shaderName) { Name = name; ShaderName = shaderName; }

    /// <summary>Copies another material (same shader, values and queue).</summary>
    public Material(Material source) : this(source.Name, source.ShaderName)
    {
        RenderQueue = source.RenderQueue;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in source.textureTransforms) textureTransforms[kv.Key] = kv.Value;
    }

    /// <inheritdoc/>
    public string Name { get; set; }

    /// <summary>The shader's registered name.</summary>
    public string ShaderName { get; set; }

    /// <summary>Drawing order: below 2500 opaque, 3000 and up transparent.</summary>
    public int RenderQueue { get; set; } = 2000;

    /// <summary>Reads a float property (0 when unset).</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Sets a float property.</summary>
    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>Reads a colour property as RGBA 0..1 (white when unset).</summary>
    public Vector4 GetColor(string name) => colors.TryGetValue(name, out var v) ? v : Vector4.One;

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Vector4 rgba) => colors[name] = rgba;

    /// <summary>Reads a texture property.</summary>
    public Texture2D? GetTexture(string name) => textures.TryGetValue(name, out var v) ? v : null;

    /// <summary>Sets a texture property.</summary>
    public void SetTexture(string name, Texture2D? texture) => textures[name] = texture;

    /// <summary>Texture offset of a texture property.</summary>
    public Vector2 GetTextureOffset(string name) => textureTransforms.TryGetValue(name, out var v) ? new Vector2(v.X, v.Y) : Vector2.Zero;

    /// <summary>Texture scale of a texture property.</summary>
    public Vector2 GetTextureScale(string name) => textureTransforms.TryGetValue(name, out var v) ? new Vector2(v.Z, v.W) : Vector2.One;

    /// <summary>Sets the texture offset of a texture property.</summary>
    public void SetTextureOffset(string name, Vector2 offset) { var s = GetTextureScale(name); textureTransforms[name] = new Vector4(offset, s.X, s.Y); }

    /// <summary>Sets the texture scale of a texture property.</summary>
    public void SetTextureScale(string name, Vector2 scale) { var o = GetTextureOffset(name); textureTransforms[name] = new Vector4(o, scale.X, scale.Y); }

    /// <summary>True when a property of any kind has the name.</summary>
    public bool HasProperty(string name) => floats.ContainsKey(name) || colors.ContainsKey(name) || textures.ContainsKey(name);

    /// <summary>The float properties.</summary>
    public IReadOnlyDictionary<string, float> Floats => floats;

    /// <summary>The colour properties.</summary>
    public IReadOnlyDictionary<string, Vector4> Colors => colors;

    /// <summary>The texture properties.</summary>
    public IReadOnlyDictionary<string, Texture2D?> Textures => textures;
}
