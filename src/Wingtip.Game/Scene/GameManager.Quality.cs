using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Data;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;
using Wingtip.Game.World;

namespace Wingtip.Game.Scene;

public sealed partial class GameManager
{
    /// <summary>One row of the quality table: far clip, terrain shader, the aircraft body shaders (null: left as it is), whether the aircraft casts its shadow and whether its body reflects (null: left as it is).</summary>
    public readonly record struct QualityRow(float FarClip, string TerrainShader, string? BodyShader, string? DecalBodyShader, int ShadowPixels, bool? Reflection);

    /// <summary>The aircraft's shadow, built with the aircraft and switched by the quality table.</summary>
    public ShadowFX? AircraftShadow { get; set; }

    /// <summary>The aircraft body's reflection, built with the aircraft and switched by the quality table.</summary>
    public RealtimeReflectionRender? AircraftReflection { get; set; }

    /// <summary>The quality table row of a level 0..5.</summary>
    public static QualityRow QualityTable(int level) => level switch
    {
        // The shadow costs one small render of the aircraft a frame: only the lowest level goes without, the next draws its silhouette coarser.
        0 => new QualityRow(35000f, CityShaders.TerrainLow, AircraftSkins.ShaderLow, AircraftSkins.DecalShaderLow, 0, false),
        1 => new QualityRow(35000f, CityShaders.TerrainLow, AircraftSkins.ShaderLow, AircraftSkins.DecalShaderLow, 128, false),
        <= 3 => new QualityRow(60000f, CityShaders.TerrainLow, null, null, ShadowFX.TextureSize, null),
        _ => new QualityRow(100000f, CityShaders.Terrain, AircraftSkins.ShaderHigh, AircraftSkins.DecalShaderHigh, ShadowFX.TextureSize, true),
    };

    void ApplyShadow(QualityRow row)
    {
        if (AircraftShadow == null) return;
        AircraftShadow.SceneObject.SetActive(row.ShadowPixels > 0);
        if (row.ShadowPixels > 0) AircraftShadow.SetResolution(row.ShadowPixels);
    }

    /// <summary>Applies the quality table of the current level to the camera, the terrain and the aircraft body.</summary>
    public void ChangeGameQualitySettings(bool isStart)
    {
        int level = QualitySettings.Level;
        var row = QualityTable(level);
        var cam = cameraManager?.cameraComponent ?? Camera.Main;
        if (cam != null) cam.FarClipPlane = row.FarClip;
        ApplyShadow(row);
        if (row.Reflection is bool reflect && AircraftReflection != null) AircraftReflection.Enabled = reflect;
        if (isStart && level >= 4) return;

        if (scenario != null)
            foreach (var loader in scenario.GetComponentsInChildren<TerrainAssetBundleLoader>(true))
            {
                var material = loader.meshRenderer?.SharedMaterial;
                if (material != null) material.ShaderName = row.TerrainShader;
            }

        if (row.BodyShader == null) return;
        var skins = Aircraft.Main?.Skins;
        var body = skins?.airplaneBody?.SharedMaterial;
        if (skins == null || body == null) return;
        int skin = PlayerPrefsManager.SelectedSkin;
        bool fullSkin = skin >= 0 && skin < skins.TrueSkin.Length && skins.TrueSkin[skin];
        body.ShaderName = fullSkin ? row.BodyShader : row.DecalBodyShader!;
    }
}
