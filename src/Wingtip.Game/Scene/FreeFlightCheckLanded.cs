using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Game.Flight;
using Wingtip.Game.World;

namespace Wingtip.Game.Scene;

/// <summary>Notes, on an airport's trigger volume, when the aircraft comes to rest there: once per stay.</summary>
public sealed class FreeFlightCheckLanded : Component
{
    /// <summary>Tag of the aircraft's trigger sphere.</summary>
    public const string TriggerTag = "MissionTrigger";

    /// <summary>Slower than this counts as at rest, m/s.</summary>
    public const float RestSpeed = 5f;

    /// <summary>Room around the runways that still counts as the airport, metres.</summary>
    public const float AirportMargin = 300f;

    /// <summary>True once a landing was noted during the current stay.</summary>
    public bool EventSent;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        // An airport that brings no trigger volume of its own gets one over its runways.
        var colliders = SceneObject.GetComponents<Collider>();
        foreach (var c in colliders) if (c.IsTrigger) return;
        var info = GetComponent<AirportInfo>();
        if (info == null || info.runways.Length == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in info.runways)
        {
            min = Vector3.Min(min, Vector3.Min(r.Threshold1Position, r.Threshold2Position));
            max = Vector3.Max(max, Vector3.Max(r.Threshold1Position, r.Threshold2Position));
        }
        var box = SceneObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        var center = (min + max) * 0.5f;
        box.Center = Transform.InverseTransformPoint(center + new Vector3(0f, 40f, 0f));
        box.Size = new Vector3(max.X - min.X + 2f * AirportMargin, 120f, max.Z - min.Z + 2f * AirportMargin);
    }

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
