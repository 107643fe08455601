using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;
using Wingtip.Game.Cameras;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Scene;

/// <summary>
/// The artificial horizon: the sky and ground with their pitch ladder turn against the bank and
/// slide with the pitch behind a fixed aircraft symbol, as the instrument in a cockpit does.
/// </summary>
public sealed class AttitudeIndicator : Component
{
    /// <summary>The turning part (its pivot at the instrument's centre).</summary>
    public RectTransform? horizon;
    /// <summary>The sliding part inside it: sky, ground and ladder.</summary>
    public RectTransform? ladder;
    /// <summary>Hides the instrument in the cockpit view, where the panel's own one shows.</summary>
    public CanvasGroup? group;
    /// <summary>Canvas units the ladder moves per degree of pitch.</summary>
    public float unitsPerDegree = 4f;
    /// <summary>Largest quiver of the horizon in the roughest air: degrees of turn, canvas units of slide.</summary>
    public float quiverDegrees = 2.5f, quiverUnits = 5f;
    /// <summary>Quivers per second.</summary>
    public float quiverFrequency = 3f;
    /// <summary>Seconds of flight the quiver has run.</summary>
    [RuntimeOnly] public float quiverTime;

    /// <summary>
    /// Where the instrument's parts go: the horizon's turn (the UI's degrees, clockwise positive on the
    /// screen) and the ladder's offset along the turned vertical (canvas units, up positive). A right
    /// bank turns the horizon the other way by as much, so the ground rises on the right; a nose up moves it down.
    /// </summary>
    public static (float rotation, float offset) Geometry(float pitch, float bank, float unitsPerDegree) => (-bank, -pitch * unitsPerDegree);

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (group != null)
            group.Alpha = CameraManager.InCockpitView ? 0f : 1f;
        var aircraft = Aircraft.Main;
        if (aircraft == null || horizon == null || ladder == null) return;
        var (pitch, bank) = CockpitInstruments.AttitudeOf(aircraft.Transform.Rotation);
        var (rotation, offset) = Geometry(pitch, bank, unitsPerDegree);
        // Rough air makes the instrument quiver, as a real one does when the panel shakes.
        quiverTime += Time.DeltaTime;
        float rough = FeltTurbulence.Strength;
        if (rough > 0f)
        {
            rotation += SmoothNoise.Rough(11, quiverTime * quiverFrequency) * quiverDegrees * rough;
            offset += SmoothNoise.Rough(12, quiverTime * quiverFrequency) * quiverUnits * rough;
        }
        horizon.LocalRotationDegrees = rotation;
        ladder.AnchoredPosition = new Vector2(0f, offset);
    }
}
