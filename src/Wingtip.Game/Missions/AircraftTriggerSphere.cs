using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Missions;

/// <summary>
/// The aircraft's trigger sphere on its centre of mass, tagged "MissionTrigger": mission points,
/// scripted volumes, collectibles and airport landing checks react to it and to nothing else.
/// </summary>
public static class AircraftTriggerSphere
{
    /// <summary>Tag of the object that carries the sphere.</summary>
    public const string Tag = "MissionTrigger";

    /// <summary>Radius of the sphere: 20 m, or the size / 1.5 for aircraft of 20 m and more.</summary>
    public static float Radius(float airplaneSizeMeters) => airplaneSizeMeters < 20f ? 20f : airplaneSizeMeters / 1.5f;

    /// <summary>True when a collider entering a volume is the aircraft's sphere.</summary>
    public static bool IsSphere(Collider? other) => other != null && other.SceneObject.Tag == Tag;

    /// <summary>Adds (or resizes) the sphere on the aircraft's centre of mass; nothing without one.</summary>
    public static void Add(Aircraft aircraft)
    {
        var marker = aircraft.centerOfMass ?? aircraft.airCenterOfMass;
        if (marker == null) return;
        var obj = marker.SceneObject;
        var sphere = obj.GetComponent<SphereCollider>() ?? obj.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        obj.Tag = Tag;
        sphere.Radius = Radius(aircraft.stats.airplaneSizeMeters);
    }
}
