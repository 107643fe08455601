using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Services;

namespace Wingtip.Game.Missions;

/// <summary>
/// The distance from the aircraft to the objective, written beside the objective indicator while
/// it shows: to its right, or to its left near the right edge of the screen.
/// </summary>
public sealed class ObjectiveDistanceLabel : Component
{
    /// <summary>The indicator it follows.</summary>
    public MissionObjectiveMarker? marker;
    /// <summary>The text, a sibling of the indicator.</summary>
    public Text? label;
    /// <summary>Gap between the indicator and the text, canvas units.</summary>
    public float gap = 12f;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (marker == null || label == null) return;
        var aircraft = Aircraft.Main;
        bool show = marker.arrowEnabled && aircraft != null && marker.targetRect != null && marker.screen != null;
        if (label.Enabled != show) label.Enabled = show;
        if (!show) return;
        float metres = Vector3.Distance(aircraft!.Transform.Position, marker.objectivePos);
        label.Value = DistanceText.Format(metres, PlayerPrefsManager.MetricType == MetricType.Imperial);
        var at = marker.targetRect!.AnchoredPosition;
        var rect = label.RectTransform;
        float half = marker.screen!.Size.X * 0.5f;
        float side = at.X + MissionObjectiveMarkerView.Size * 0.5f + gap + rect.Size.X > half ? -1f : 1f;
        rect.Pivot = new Vector2(side > 0f ? 0f : 1f, 0.5f);
        rect.AnchoredPosition = at + new Vector2(side * (MissionObjectiveMarkerView.Size * 0.5f + gap), 0f);
    }
}
