using Wingtip.Engine;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Missions;

/// <summary>
/// An intruder flying a closed circuit of waypoints at 150 m/s. Once a second it checks whether it
/// has reached its waypoint (within 10 m) and whether the player has come within 500 m, which
/// starts the player's missile salvo at it; when it goes (shot down) the mission says so.
/// </summary>
public sealed class MissionFollowWaypoints : Component
{
    /// <summary>Speed along the circuit, m/s.</summary>
    public const float Speed = 150f;
    /// <summary>Distance at which a waypoint counts as reached, metres.</summary>
    public const float ReachDistance = 10f;
    /// <summary>Distance of the player that starts the salvo, metres.</summary>
    public const float InterceptDistance = 500f;
    /// <summary>Seconds the intercept and shoot-down messages stay.</summary>
    public const float MessageSeconds = 10f;

    /// <summary>The circuit, flown in order and round again.</summary>
    public List<Transform> waypoints = new();
    /// <summary>The salvo the intercept starts.</summary>
    public MissionMissile? missionMissile;
    /// <summary>The waypoint flown to.</summary>
    [RuntimeOnly] public int currentWay;
    /// <summary>The salvo has been started.</summary>
    [RuntimeOnly] public bool missileLaunched;
    /// <summary>Seconds since the last check.</summary>
    [RuntimeOnly] public float timer;
    /// <summary>Distance to the waypoint at the last check, metres.</summary>
    [RuntimeOnly] public float Mydist;
    /// <summary>Distance to the player at the last check, metres.</summary>
    [RuntimeOnly] public float DistanceBetweenPlayer;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (waypoints.Count == 0) return;
        float dt = Time.DeltaTime;
        var t = Transform;
        t.Position += t.Forward * (Speed * dt);
        var way = waypoints[currentWay];
        if (way != null) t.LookAt(way.Position);
        timer += dt;
        if (timer < 1f) return;
        timer = 0f;
        if (way != null)
        {
            Mydist = System.Numerics.Vector3.Distance(t.Position, way.Position);
            if (Mydist < ReachDistance) currentWay = (currentWay + 1) % waypoints.Count;
        }
        if (missileLaunched || Aircraft.Main is not { IsDestroyed: false } aircraft) return;
        DistanceBetweenPlayer = System.Numerics.Vector3.Distance(t.Position, aircraft.Transform.Position);
        if (DistanceBetweenPlayer < InterceptDistance)
        {
            MessageBox.SetText(Language.Translate("MissionTarget1"), MessageSeconds, false, false);
            missionMissile?.AlternativeLaunch();
            missileLaunched = true;
        }
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        // Shot down by the salvo it started; a scene being torn down says nothing.
        if (missileLaunched) MessageBox.SetText(Language.Translate("MissionTarget1Destroy"), MessageSeconds, false, false);
    }
}
