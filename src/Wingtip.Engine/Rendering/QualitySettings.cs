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

    /// <summary>Raised after the level changed.</summary>
    public static event Action<int>? LevelChanged;
}
