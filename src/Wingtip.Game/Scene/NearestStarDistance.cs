using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Services;

namespace Wingtip.Game.Scene;

/// <summary>The free-flight panel's distance to the nearest star, so the hunt goes on once the first star's indicator is gone.</summary>
public sealed class NearestStarDistance : Component
{
    /// <summary>The text.</summary>
    public Text? label;

    /// <summary>The distance from a point to the nearest of the stars; infinity when there are none.</summary>
    public static float Nearest(Vector3 from, List<Transform> stars)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i < stars.Count; i++) best = MathF.Min(best, Vector3.Distance(from, stars[i].Position));
        return best;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (label == null) return;
        var manager = FreeFlightManager.instance;
        var aircraft = Aircraft.Main;
        float metres = manager == null || aircraft == null ? float.PositiveInfinity : Nearest(aircraft.Transform.Position, manager.stars);
        bool show = float.IsFinite(metres);
        if (label.Enabled != show) label.Enabled = show;
        if (show) label.Value = DistanceText.Format(metres, PlayerPrefsManager.MetricType == MetricType.Imperial);
    }
}
