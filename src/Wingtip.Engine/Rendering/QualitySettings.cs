using Wingtip.Engine.Logging;

namespace Wingtip.Engine.Rendering;

/// <summary>The graphics quality level, 0 (very low) to 5 (ultra).</summary>
public static class QualitySettings
{
    static int level = 3;

    // The listeners of an abandoned context are components that will never be destroyed: holding them would keep its whole scene alive.
    static QualitySettings() { EngineContext.ContextReset += () => { level = 3; LevelChanged = null; }; }

    /// <summary>Names of the levels by index.</summary>
    public static readonly string[] Names = { "VeryLow", "Low", "Medium", "High", "VeryHigh", "Ultra" };

    /// <summary>Highest level index.</summary>
    public const int MaxLevel = 5;

    /// <summary>The current level; values outside 0..5 are clamped with a warning.</summary>
    public static int Level
    {
        get => level;
        set
        {
            int v = Math.Clamp(value, 0, MaxLevel);
            if (v != value) Log.Warning($"Quality level {value} is out of range; using {v}");
            if (v == level) return;
            level = v;
            LevelChanged?.Invoke(v);
        }
    }

    // The software rasteriser pays per pixel, so the cheapest cut is fewer pixels: the low levels
    // draw the 3D view smaller and stretch it over the window (the screen overlays stay sharp).
    static readonly float[] renderScales = { 0.5f, 0.6f, 0.7f, 0.8f, 1f, 1f };

    /// <summary>Share of the window's width and height the 3D view is drawn at on a level, 0.5 to 1.</summary>
    public static float RenderScaleOf(int level) => renderScales[Math.Clamp(level, 0, MaxLevel)];

    /// <summary>Share of the window's width and height the 3D view is drawn at on the current level.</summary>
    public static float RenderScale => renderScales[level];

    /// <summary>
    /// True when textures blend their two nearest mipmap levels on a level (trilinear filtering):
    /// only the top one. The software rasteriser pays several times over for the blend on every
    /// textured pixel; below, the nearest level is sampled and the step between levels shows
    /// only as a faint seam far down the ground.
    /// </summary>
    public static bool BlendsMipLevelsOn(int level) => level >= MaxLevel;

    /// <summary>True when textures blend their two nearest mipmap levels on the current level.</summary>
    public static bool BlendsMipLevels => BlendsMipLevelsOn(level);

    /// <summary>Raised after the level changed.</summary>
    public static event Action<int>? LevelChanged;
}
