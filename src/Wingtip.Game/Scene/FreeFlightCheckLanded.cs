using Wingtip.Engine;
using Wingtip.Engine.Physics;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Scene;

/// <summary>Notes, on an airport's trigger volume, when the aircraft comes to rest there: once per stay.</summary>
public sealed class FreeFlightCheckLanded : Component
{
    /// <summary>Tag of the aircraft's trigger sphere.</summary>
    public const string TriggerTag = "MissionTrigger";

    /// <summary>Slower than this counts as at rest, m/s.</summary>
    public const float RestSpeed = 5f;

    /// <summary>True once a landing was noted during the current stay.</summary>
    public bool EventSent;

    /// <inheritdoc/>
    protected override void OnTriggerStay(Collider other)
    {
        if (EventSent || !other.SceneObject.CompareTag(TriggerTag)) return;
        var aircraft = Aircraft.Main;
        if (aircraft == null) return;
        if (aircraft.velocityMagnitude < RestSpeed && aircraft.stats.wheelsGrounded > 0 && !aircraft.aircraftDestroyed)
            EventSent = true;
    }

    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(TriggerTag)) EventSent = false;
    }
}
