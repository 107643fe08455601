namespace Wingtip.Game.Data;

/// <summary>The graphics quality setting; its value is also the engine's quality level index.</summary>
public enum GraphicsQuality
{
    /// <summary>Quality level 0.</summary>
    VeryLow = 0,
    /// <summary>Quality level 1.</summary>
    Low = 1,
    /// <summary>Quality level 2.</summary>
    Medium = 2,
    /// <summary>Quality level 3.</summary>
    High = 3,
    /// <summary>Quality level 4.</summary>
    VeryHigh = 4,
    /// <summary>Quality level 5.</summary>
    Ultra = 5,
}
