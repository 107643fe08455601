/*
 * Checks how materials are shared between renderers, where a property read gets its value, and
 * what happens when a shader name is unknown. Materials look up shaders and fallback values in the
 * static ShaderRegistry, so a new HeadlessHost comes first in each test and the class runs in the
 * "Engine" collection. MakeRenderer gives renderers one shared material, through which the sharing
 * test sends its changes.
 */
using System.Numerics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Tests.Rendering;

[Collection("Engine")]
public class MaterialTests
{
    /// <summary>
    /// The material goes in through SharedMaterial, so the renderer keeps the very object it is
    /// given and makes no copy.
    /// </summary>
    static MeshRenderer MakeRenderer(string name, Material m)
    {
        var o = new SceneObject(name);
        o.AddComponent<MeshFilter>().SharedMesh = Primitives.Cube();
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = m;
        return r;
    }

    [Fact]
    public void Shared_material_change_shows_on_every_renderer_and_an_own_copy_stays_apart()
    {
        new HeadlessHost();
        var skin = new Material("body", ShaderRegistry.LitName);
        var a = MakeRenderer("a", skin);
        var b = MakeRenderer("b", skin);
        var c = MakeRenderer("c", skin);
        var decal = new Texture2D("decal", 1, 1, new byte[4]);

        a.SharedMaterial!.SetTexture("_DecalTex", decal);
        a.SharedMaterial.SetColor("_DecalColor", new Vector4(1, 0, 0, 1));
        // All three renderers hold the same object, so a change made through a is seen through b
        // and c.
        Assert.Same(decal, b.SharedMaterial!.GetTexture("_DecalTex"));
        Assert.Equal(new Vector4(1, 0, 0, 1), c.SharedMaterial!.GetColor("_DecalColor"));

        // Reading Material makes c's own copy: later changes to either side no longer cross over.
        var own = c.Material!;
        // The first read makes the copy and later reads return it. From then on SharedMaterial
        // gives the copy too, so reading Material merely to look at it already cuts the renderer
        // off from the shared one.
        Assert.NotSame(skin, own);
        Assert.Same(own, c.Material);
        Assert.Same(own, c.SharedMaterial);
        // The copy starts with the values the shared material had at that moment; only later
        // changes part them.
        Assert.Same(decal, own.GetTexture("_DecalTex"));
        own.SetColor("_DecalColor", new Vector4(0, 0, 1, 1));
        skin.SetTextureOffset("_DecalTex", new Vector2(0.25f, 0.5f));
        Assert.Equal(new Vector4(1, 0, 0, 1), a.SharedMaterial.GetColor("_DecalColor"));
        Assert.Equal(Vector2.Zero, own.GetTextureOffset("_DecalTex"));
        Assert.Equal(new Vector2(0.25f, 0.5f), b.SharedMaterial.GetTextureOffset("_DecalTex"));

        // Giving c a shared material again drops its copy.
        c.SharedMaterial = skin;
        Assert.False(c.HasOwnMaterial);
        Assert.Same(skin, c.SharedMaterial);
    }

    [Fact]
    public void Reads_fall_back_to_shader_defaults_then_globals_and_changes_bump_the_version()
    {
        new HeadlessHost();
        ShaderRegistry.Register(new Shader("Test/Glow", ShaderKind.Additive).WithFloat("_Alpha", 0.5f));
        var m = new Material("glow", "Test/Glow");
        Assert.Equal(0.5f, m.GetFloat("_Alpha"));
        // A property with no own value, no shader default and no global reads as 0 and does not
        // throw.
        Assert.Equal(0f, m.GetFloat("_Wind"));
        ShaderRegistry.SetGlobalFloat("_Wind", 3f);
        Assert.Equal(3f, m.GetFloat("_Wind"));
        int v = m.Version;
        // An own value of 1 wins over the global 3. The version must rise, so that code holding an
        // older number can tell the material has changed.
        m.SetFloat("_Wind", 1f);
        Assert.Equal(1f, m.GetFloat("_Wind"));
        Assert.True(m.Version > v);
        // 3000 comes from the additive shader. An explicit queue replaces it, and the copy
        // constructor carries that over.
        Assert.Equal(3000, m.RenderQueue);
        m.RenderQueue = 3100;
        Assert.Equal(3100, new Material(m).RenderQueue);

        // A fresh context forgets the globals; own values stay.
        new HeadlessHost();
        Assert.Equal(1f, m.GetFloat("_Wind"));
        Assert.Equal(0f, new Material("x", "Test/Glow").GetFloat("_Wind"));
    }

    [Fact]
    public void Unknown_shader_falls_back_to_lit_and_warns_once_per_name()
    {
        new HeadlessHost();
        // The log is static and may hold older entries, so it is emptied before warnings are
        // counted.
        Log.Clear();
        var m1 = new Material("a", "Nowhere/Shader1");
        var m2 = new Material("b", "Nowhere/Shader1");
        Assert.Equal(ShaderKind.Lit, m1.Shader.Kind);
        Assert.True(m1.Shader.IsFallback);
        // The second material gets the same fallback shader object, which is why one warning
        // covers both. The fallback keeps the name asked for, so it can be looked up again later.
        Assert.Same(m1.Shader, m2.Shader);
        Assert.Equal("Nowhere/Shader1", m1.Shader.Name);
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Nowhere/Shader1"));

        // Registering the name later binds materials that look it up again.
        ShaderRegistry.Register("Nowhere/Shader1", ShaderKind.Unlit);
        // Registering alone does not change m1, which still holds the fallback object; it has to
        // be assigned the shader found anew.
        m1.Shader = Shader.Find(m1.Shader.Name);
        Assert.Equal(ShaderKind.Unlit, m1.Shader.Kind);
        Assert.False(m1.Shader.IsFallback);
    }
}
