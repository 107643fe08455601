using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;

namespace Wingtip.Game.Flight;

/// <summary>
/// Repaints the aircraft body with one of its skins (a complete texture or a decal over the base
/// texture), picks the low or high aircraft shader by the graphics quality, and swaps the body to
/// the burnt material on a crash and back on a revive.
/// </summary>
public sealed class AircraftSkins : Component
{
    /// <summary>Opaque aircraft shader for low quality levels.</summary>
    public const string ShaderLow = "Tarvolen/AirplaneShaderLow";
    /// <summary>Opaque aircraft shader from medium quality on.</summary>
    public const string ShaderHigh = "Tarvolen/AirplaneShaderHigh";
    /// <summary>Decal aircraft shader for low quality levels.</summary>
    public const string DecalShaderLow = "Tarvolen/AirplaneDecalShaderLow";
    /// <summary>Decal aircraft shader from medium quality on.</summary>
    public const string DecalShaderHigh = "Tarvolen/AirplaneDecalShaderHigh";
    /// <summary>The built-in burnt body material.</summary>
    public const string CorrodedMaterialName = "CorrodedMaterial";

    static ISkinAssetSource? assets;

    static AircraftSkins() => EngineContext.ContextReset += () => assets = null;

    /// <summary>The source of archives and resources (the archives beside the executable unless a test sets one).</summary>
    public static ISkinAssetSource Assets { get => assets ??= new ArchiveSkinAssetSource(); set => assets = value; }

    /// <summary>Index of the current skin.</summary>
    public int selectedSkin;
    /// <summary>Per skin: its texture's name; entry 0 is the base texture.</summary>
    public string[] TextureName = Array.Empty<string>();
    /// <summary>Per skin: true for a complete texture, false for a decal over the base.</summary>
    public bool[] TrueSkin = Array.Empty<bool>();
    /// <summary>Per skin: decal texture scale.</summary>
    public Vector2[] SkinTiling = Array.Empty<Vector2>();
    /// <summary>Per skin: decal texture offset.</summary>
    public Vector2[] SkinOffset = Array.Empty<Vector2>();
    /// <summary>Per skin: decal tint.</summary>
    public Vector4[] SkinColor = Array.Empty<Vector4>();
    /// <summary>Archive of the skins, relative to the streaming-assets folder, without extension; made absolute on first use.</summary>
    public string skinAssetBundlePath = "";
    /// <summary>Archive of the aircraft itself, relative name without extension.</summary>
    public string aircraftNameAssetBundle = "";
    /// <summary>The painted body.</summary>
    public Renderer? airplaneBody;
    /// <summary>Canopy glass.</summary>
    public Renderer? airplaneGlass;
    /// <summary>Gear meshes.</summary>
    public Renderer? gear;
    /// <summary>Propeller meshes.</summary>
    public MeshRenderer[] airplanePropeller = Array.Empty<MeshRenderer>();
    /// <summary>The skin archive path has been made absolute.</summary>
    [RuntimeOnly] public bool pathUpdated;
    /// <summary>The body material before a crash.</summary>
    [RuntimeOnly] public Material? previousMaterial;

    /// <summary>Paints the body with a skin: shader by quality, textures from the aircraft's and the skins' archives.</summary>
    public void ChangeSkin(int desiredSkin)
    {
        selectedSkin = desiredSkin;
        var source = Assets;
        if (!pathUpdated)
        {
            skinAssetBundlePath = source.StreamingAssetsPath + "/" + skinAssetBundlePath;
            pathUpdated = true;
        }
        var m = airplaneBody?.SharedMaterial;
        if (m == null) { Log.Error($"AircraftSkins: no body material to paint with skin {desiredSkin}"); return; }
        if (desiredSkin < 0 || desiredSkin >= TextureName.Length || desiredSkin >= TrueSkin.Length)
        {
            Log.Error($"AircraftSkins: skin {desiredSkin} is not one of the {TextureName.Length} skins");
            return;
        }
        bool low = QualitySettings.Level < 2;
        string ownArchive = source.StreamingAssetsPath + "/" + aircraftNameAssetBundle + ".ab";
        if (TrueSkin[selectedSkin])
        {
            m.ShaderName = low ? ShaderLow : ShaderHigh;
            string archive = selectedSkin == 0 ? ownArchive : skinAssetBundlePath + ".ab";
            m.SetTexture(Material.MainTex, source.LoadTexture(archive, TextureName[selectedSkin]));
        }
        else
        {
            m.ShaderName = low ? DecalShaderLow : DecalShaderHigh;
            m.SetTexture(Material.MainTex, source.LoadTexture(ownArchive, TextureName[0]));
            m.SetTexture("_DecalTex", source.LoadTexture(skinAssetBundlePath + ".ab", TextureName[selectedSkin]));
            m.SetTextureOffset("_DecalTex", At(SkinOffset, selectedSkin, Vector2.Zero));
            m.SetTextureScale("_DecalTex", At(SkinTiling, selectedSkin, Vector2.One));
            m.SetColor("_DecalColor", At(SkinColor, selectedSkin, Vector4.One));
        }
    }

    /// <summary>Swaps the body to the burnt material, remembering the painted one.</summary>
    public void ChangeMaterialToDestroyed()
    {
        if (airplaneBody == null) return;
        previousMaterial = airplaneBody.SharedMaterial;
        var burnt = Assets.LoadResourceMaterial(CorrodedMaterialName);
        if (burnt == null) { Log.Error($"AircraftSkins: resource material \"{CorrodedMaterialName}\" is missing"); return; }
        // The moving painted parts (control surfaces, fairings) are renderers of their own that share the body's material: they burn with it.
        burntParts.Clear();
        if (previousMaterial != null)
            foreach (var r in SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true))
                if (r != airplaneBody && ReferenceEquals(r.SharedMaterial, previousMaterial)) { burntParts.Add(r); r.SharedMaterial = burnt; }
        airplaneBody.SharedMaterial = burnt;
    }

    /// <summary>Puts the painted material back after a revive.</summary>
    public void RestoreMaterial()
    {
        if (airplaneBody == null || previousMaterial == null) return;
        airplaneBody.SharedMaterial = previousMaterial;
        foreach (var r in burntParts) if (!r.IsDestroyed) r.SharedMaterial = previousMaterial;
        burntParts.Clear();
    }

    [RuntimeOnly] readonly List<Renderer> burntParts = new();

    static T At<T>(T[] values, int i, T fallback) => i >= 0 && i < values.Length ? values[i] : fallback;
}
