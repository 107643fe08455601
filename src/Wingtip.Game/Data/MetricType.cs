namespace Wingtip.Game.Data;

/// <summary>The units the HUD shows.</summary>
public enum MetricType
{
    /// <summary>Metres and kilometres per hour.</summary>
    Metric = 0,
    /// <summary>Feet and knots.</summary>
    Imperial = 1,
}
