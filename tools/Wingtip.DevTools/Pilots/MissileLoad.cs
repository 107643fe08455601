using System.Numerics;
using Wingtip.Engine;
using Wingtip.Game.Flight;
using Wingtip.Game.Missions;
using Wingtip.Game.Scene;

namespace Wingtip.DevTools.Pilots;

/// <summary>
/// Keeps a number of enemy missiles in flight at the aircraft of a running flight ("--missiles N"),
/// coming in from ahead and to the sides, so that what missiles and their trails cost a frame can be
/// read off the frame statistics beside the same flight without them.
/// </summary>
public sealed class MissileLoad : Component
{
    /// <summary>How many missiles fly at once.</summary>
    public int count = 2;

    readonly List<EnemyMissileLaunch> sites = new();
    int launched;

    /// <summary>Adds the load to the first flight scene that becomes active.</summary>
    public static void Arm(EngineContext context, int count) =>
        FlightAids.WhenFlightStarts(context, () => new SceneObject("MissileLoad").AddComponent<MissileLoad>().count = count);

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var aircraft = Aircraft.Main;
        if (aircraft == null || aircraft.IsDestroyed || SceneObject.FindObjectOfType<GameManager>() is not { flightSetUp: true }) return;
        sites.RemoveAll(s => s == null || s.IsDestroyed || s.exploded);
        while (sites.Count < count)
        {
            // Alternately from ahead left and ahead right, so the trails cross the view; three kilometres
            // off, a missile runs out of time a kilometre short and blows up far from the camera.
            float side = launched++ % 2 == 0 ? -1500f : 1500f;
            var t = aircraft.Transform;
            var site = new SceneObject("MissileLoadSite");
            site.Transform.Position = t.Position + t.Forward * 2600f + t.Right * side + Vector3.UnitY * 250f;
            var launch = site.AddComponent<EnemyMissileLaunch>();
            launch.LaunchOnStart = true;
            sites.Add(launch);
        }
    }
}
