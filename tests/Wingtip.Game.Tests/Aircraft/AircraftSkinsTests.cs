/*
 * Checks how AircraftSkins paints an aircraft: which archive each texture comes from, how decals
 * are laid over the base, which shader is used, and how the material survives a crash. Build
 * assembles a minimal aircraft around FakeSkinAssets, which records each request and names a
 * texture after its archive and asset, so tests can tell where a texture came from. The asset
 * source and the quality level are static, so the class runs in the "Engine" collection.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Tests.AircraftModels;

[Collection("Engine")]
public class AircraftSkinsTests
{
    /// <summary>
    /// Creates a fresh host before any scene object and returns the material that the skins paint,
    /// so tests can inspect it directly. Archive paths are given as bare names; ChangeSkin adds the
    /// folder and extension.
    /// </summary>
    static (AircraftSkins skins, FakeSkinAssets assets, Material paint) Build()
    {
        _ = new HeadlessHost();
        var assets = new FakeSkinAssets();
        AircraftSkins.Assets = assets;
        var root = new SceneObject("cesna_172");
        var skins = root.AddComponent<AircraftSkins>();
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        skins.airplaneBody = body.AddComponent<MeshRenderer>();
        var paint = new Material("cesna_172_body", "Tarvolen/AirplaneShaderHigh");
        skins.airplaneBody.SharedMaterial = paint;
        skins.aircraftNameAssetBundle = "cesna_172";
        skins.skinAssetBundlePath = "cesna_172_skins";
        // These five arrays are parallel and indexed by skin: 0 and 2 are full skins, 1 is a decal
        // with its own tiling, offset and colour.
        skins.TextureName = new[] { "skin0", "skin1", "skin2" };
        skins.TrueSkin = new[] { true, false, true };
        skins.SkinTiling = new[] { Vector2.One, new Vector2(2, 3), Vector2.One };
        skins.SkinOffset = new[] { Vector2.Zero, new Vector2(0.25f, 0.5f), Vector2.Zero };
        skins.SkinColor = new[] { Vector4.One, new Vector4(1, 0, 0, 1), Vector4.One };
        return (skins, assets, paint);
    }

    [Fact]
    public void True_skins_load_the_base_from_the_aircraft_archive_and_others_from_the_skins_archive()
    {
        var (skins, assets, paint) = Build();
        skins.ChangeSkin(0);
        Assert.Equal(("/game/StreamingAssets/cesna_172.ab", "skin0"), assets.Requests[^1]);
        Assert.Equal("/game/StreamingAssets/cesna_172.ab:skin0", paint.MainTexture!.Name);
        // Skin 2 is a full skin as well, but only skin 0 lives in the aircraft's own archive.
        skins.ChangeSkin(2);
        Assert.Equal(("/game/StreamingAssets/cesna_172_skins.ab", "skin2"), assets.Requests[^1]);
        Assert.Equal("/game/StreamingAssets/cesna_172_skins.ab:skin2", paint.MainTexture!.Name);
        Assert.Equal(2, skins.selectedSkin);
    }

    [Fact]
    public void Calling_twice_prefixes_the_streaming_assets_folder_once()
    {
        var (skins, assets, _) = Build();
        skins.ChangeSkin(2);
        // ChangeSkin writes the full path back into the field, so a second call must recognise it
        // and not prefix it again.
        skins.ChangeSkin(2);
        Assert.Equal("/game/StreamingAssets/cesna_172_skins", skins.skinAssetBundlePath);
        Assert.All(assets.Requests, r => Assert.Equal("/game/StreamingAssets/cesna_172_skins.ab", r.Archive));
    }

    [Fact]
    public void Decal_skin_lays_the_tinted_decal_over_the_base_texture()
    {
        var (skins, assets, paint) = Build();
        skins.ChangeSkin(1);
        // A decal skin keeps skin 0 as the base and loads its own texture on top, hence two
        // requests from two archives.
        Assert.Equal("/game/StreamingAssets/cesna_172.ab:skin0", paint.MainTexture!.Name);
        Assert.Equal("/game/StreamingAssets/cesna_172_skins.ab:skin1", paint.GetTexture("_DecalTex")!.Name);
        Assert.Equal(new Vector2(0.25f, 0.5f), paint.GetTextureOffset("_DecalTex"));
        Assert.Equal(new Vector2(2, 3), paint.GetTextureScale("_DecalTex"));
        Assert.Equal(new Vector4(1, 0, 0, 1), paint.GetColor("_DecalColor"));
        Assert.Equal(2, assets.Requests.Count);
    }

    /// <summary>
    /// Levels 0 and 1 take the low shader, 2 and above the high one; the skin's kind decides
    /// between the plain and decal versions.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Tarvolen/AirplaneShaderLow")]
    [InlineData(1, 0, "Tarvolen/AirplaneShaderLow")]
    [InlineData(2, 0, "Tarvolen/AirplaneShaderHigh")]
    [InlineData(5, 0, "Tarvolen/AirplaneShaderHigh")]
    [InlineData(1, 1, "Tarvolen/AirplaneDecalShaderLow")]
    [InlineData(2, 1, "Tarvolen/AirplaneDecalShaderHigh")]
    [InlineData(4, 1, "Tarvolen/AirplaneDecalShaderHigh")]
    public void Shader_follows_the_quality_level(int quality, int skin, string shader)
    {
        var (skins, _, paint) = Build();
        // The level must be set before ChangeSkin, which picks the shader.
        QualitySettings.Level = quality;
        skins.ChangeSkin(skin);
        Assert.Equal(shader, paint.ShaderName);
    }

    [Fact]
    public void Crash_then_revive_restores_exactly_the_painted_material()
    {
        var (skins, assets, paint) = Build();
        skins.ChangeSkin(1);
        var decal = paint.GetTexture("_DecalTex");
        skins.ChangeMaterialToDestroyed();
        // The crash swaps the renderer's material and leaves the painted one untouched, so
        // restoring means putting the same instance back with its decal and shader.
        Assert.Same(assets.Corroded, skins.airplaneBody!.SharedMaterial);
        skins.RestoreMaterial();
        Assert.Same(paint, skins.airplaneBody.SharedMaterial);
        Assert.Same(decal, paint.GetTexture("_DecalTex"));
        Assert.Equal("Tarvolen/AirplaneDecalShaderHigh", paint.ShaderName);
    }

    [Fact]
    public void A_skin_index_outside_the_tables_is_logged_and_changes_nothing()
    {
        var (skins, assets, paint) = Build();
        skins.ChangeSkin(0);
        var before = paint.MainTexture;
        // The tables hold three skins, so 7 is out of range. It must be refused before any
        // loading: the single request counted below belongs to skin 0.
        skins.ChangeSkin(7);
        Assert.Same(before, paint.MainTexture);
        Assert.True(Wingtip.Engine.Logging.Log.Contains(Wingtip.Engine.Logging.LogLevel.Error, "skin 7"));
        Assert.Single(assets.Requests);
    }
}
