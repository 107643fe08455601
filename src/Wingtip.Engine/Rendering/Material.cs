using System.Numerics;
using Wingtip.Engine.Templates;

namespace Wingtip.Engine.Rendering;

/// <summary>
/// A shader by name with named float, colour, texture and texture offset/scale properties, and a
/// render queue. Reads fall back to the shader's defaults, then to the global shader values.
/// </summary>
public sealed class Material : IAsset
{
    /// <summary>The main texture property.</summary>
    public const string MainTex = "_MainTex";
    /// <summary>The main tint property.</summary>
    public const string ColorProperty = "_Color";

    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> textureTransforms = new(StringComparer.Ordinal);
    string shaderName;
    Shader? shader;
    int? renderQueue;

    /// <summary>Creates a material for a shader name.</summary>
    public Material(string name, string shaderName) { Name = name; this.shaderName = shaderName; }

    /// <summary>Creates a material for a shader.</summary>
    public Material(string name, Shader shader) : this(name, shader.Name) { this.shader = shader; }

    /// <summary>Copies another material (same shader, values and queue).</summary>
    public Material(Material source) : this(source.Name, source.shaderName)
    {
        shader = source.shader;
        renderQueue = source.renderQueue;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in source.textureTransforms) textureTransforms[kv.Key] = kv.Value;
    }

    /// <inheritdoc/>
    public string Name { get; set; }

    /// <summary>Bumped on every change, so the backend can cache what it derives from the material.</summary>
    public int Version { get; private set; }

    /// <summary>The shader's registered name.</summary>
    public string ShaderName
    {
        get => shaderName;
        set { if (shaderName == value) return; shaderName = value; shader = null; Version++; }
    }

    /// <summary>The shader, looked up by name on first use; setting it also sets the name.</summary>
    public Shader Shader
    {
        get => shader ??= ShaderRegistry.Find(shaderName);
        set { shader = value; shaderName = value.Name; Version++; }
    }

    /// <summary>Drawing order: below 2500 opaque, 3000 and up transparent; the shader's queue unless set.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? Shader.RenderQueue;
        set { renderQueue = value; Version++; }
    }

    /// <summary>True when drawn in the transparent pass (queue 2500 and up).</summary>
    public bool IsTransparent => RenderQueue >= 2500;

    /// <summary>The "_Color" property.</summary>
    public Vector4 Color { get => GetColor(ColorProperty); set => SetColor(ColorProperty, value); }

    /// <summary>The "_MainTex" property.</summary>
    public Texture? MainTexture { get => GetTexture(MainTex); set => SetTexture(MainTex, value); }

    /// <summary>Reads a float property (own value, shader default, global value, else 0).</summary>
    public float GetFloat(string name)
    {
        if (floats.TryGetValue(name, out var v)) return v;
        if (Shader.TryGetDefaultFloat(name, out v)) return v;
        return ShaderRegistry.GetGlobalFloat(name);
    }

    /// <summary>True and the value when the float is set on the material, its shader or globally.</summary>
    public bool TryGetFloat(string name, out float value) =>
        floats.TryGetValue(name, out value) || Shader.TryGetDefaultFloat(name, out value) || ShaderRegistry.TryGetGlobalFloat(name, out value);

    /// <summary>Sets a float property.</summary>
    public void SetFloat(string name, float value)
    {
        if (floats.TryGetValue(name, out var old) && old == value) return;
        floats[name] = value; Version++;
    }

    /// <summary>Reads a colour property as RGBA 0..1 (own value, shader default, global value, else white).</summary>
    public Vector4 GetColor(string name)
    {
        if (colors.TryGetValue(name, out var v)) return v;
        if (Shader.TryGetDefaultColor(name, out v)) return v;
        return ShaderRegistry.GetGlobalColor(name);
    }

    /// <summary>True and the value when the colour is set on the material, its shader or globally.</summary>
    public bool TryGetColor(string name, out Vector4 value) =>
        colors.TryGetValue(name, out value) || Shader.TryGetDefaultColor(name, out value) || ShaderRegistry.TryGetGlobalColor(name, out value);

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Vector4 rgba)
    {
        if (colors.TryGetValue(name, out var old) && old == rgba) return;
        colors[name] = rgba; Version++;
    }

    /// <summary>Reads a texture property.</summary>
    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var v) ? v : null;

    /// <summary>Sets a texture property.</summary>
    public void SetTexture(string name, Texture? texture)
    {
        if (textures.TryGetValue(name, out var old) && ReferenceEquals(old, texture)) return;
        textures[name] = texture; Version++;
    }

    /// <summary>Texture offset of a texture property.</summary>
    public Vector2 GetTextureOffset(string name) => textureTransforms.TryGetValue(name, out var v) ? new Vector2(v.X, v.Y) : Vector2.Zero;

    /// <summary>Texture scale of a texture property.</summary>
    public Vector2 GetTextureScale(string name) => textureTransforms.TryGetValue(name, out var v) ? new Vector2(v.Z, v.W) : Vector2.One;

    /// <summary>Sets the texture offset of a texture property.</summary>
    public void SetTextureOffset(string name, Vector2 offset) { var s = GetTextureScale(name); textureTransforms[name] = new Vector4(offset, s.X, s.Y); Version++; }

    /// <summary>Sets the texture scale of a texture property.</summary>
    public void SetTextureScale(string name, Vector2 scale) { var o = GetTextureOffset(name); textureTransforms[name] = new Vector4(o, scale.X, scale.Y); Version++; }

    /// <summary>True when a property of any kind has the name on the material itself.</summary>
    public bool HasProperty(string name) => floats.ContainsKey(name) || colors.ContainsKey(name) || textures.ContainsKey(name);

    /// <summary>Takes over every property, the shader and the queue of another material.</summary>
    public void CopyPropertiesFrom(Material other)
    {
        if (ReferenceEquals(other, this)) return;
        shaderName = other.shaderName; shader = other.shader; renderQueue = other.renderQueue;
        floats.Clear(); colors.Clear(); textures.Clear(); textureTransforms.Clear();
        foreach (var kv in other.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in other.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in other.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in other.textureTransforms) textureTransforms[kv.Key] = kv.Value;
        Version++;
    }

    /// <summary>The float properties.</summary>
    public IReadOnlyDictionary<string, float> Floats => floats;

    /// <summary>The colour properties.</summary>
    public IReadOnlyDictionary<string, Vector4> Colors => colors;

    /// <summary>The texture properties.</summary>
    public IReadOnlyDictionary<string, Texture?> Textures => textures;

    /// <inheritdoc/>
    public override string ToString() => $"Material '{Name}' ({shaderName})";
}
