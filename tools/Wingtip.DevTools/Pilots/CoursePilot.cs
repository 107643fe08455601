using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Timing;
using Wingtip.Game.Flight;
using Wingtip.Game.Missions;
using Wingtip.Game.Scene;

namespace Wingtip.DevTools.Pilots;

/// <summary>
/// A pilot for looking at a mission in the running game ("--pilot course"): it carries the aircraft
/// from point to point of the course at the mission's speed, turning as an aircraft would, so a run
/// holds its line into whatever waits on the course (a missile site, an intruder, a drop).
/// "--pilot break-away" does as a pilot told to break away would: when an enemy missile has come
/// within 900 m it turns off the missile's line and holds that heading, so the missile passes by a
/// few hundred metres off, still ahead, then takes up the course again. It flies by placing the aircraft, not by the controls; it lets go at the last point.
/// </summary>
public sealed class CoursePilot : Component
{
    /// <summary>Turn rate, degrees per second.</summary>
    public float turnRate = 35f;
    /// <summary>Bank while turning, degrees at the full turn rate.</summary>
    public float bankInTurn = 35f;
    /// <summary>Turn off an enemy missile's line while it flies.</summary>
    public bool breakAway;
    /// <summary>Angle between the heading of the break-away and the missile's way, degrees.</summary>
    public float breakAngle = 155f;
    /// <summary>Distance of the missile at which the break starts, metres.</summary>
    public float breakDistance = 900f;

    Vector3 heading;
    float bank;
    bool breaking;

    /// <summary>Adds the pilot to the first flight scene that becomes active.</summary>
    public static void Arm(EngineContext context, bool breakAway = false) =>
        FlightAids.WhenFlightStarts(context, () => new SceneObject("CoursePilot").AddComponent<CoursePilot>().breakAway = breakAway);

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        var manager = SceneObject.FindObjectOfType<GameManager>();
        var mission = manager?.missionManager;
        var aircraft = Aircraft.Main;
        if (manager is not { flightSetUp: true } || mission == null || aircraft?.rigidbody is not { } body) return;
        int next = mission.currentIndex + 1;
        if (next >= mission.points.Count || mission.MissionEnded)
        {
            body.IsKinematic = false;
            body.Velocity = heading * mission.AirplaneVelocity;
            Destroy(this);
            return;
        }
        float dt = Time.DeltaTime;
        var position = body.Position;
        var toPoint = mission.points[next].position + new Vector3(0f, 0.5f, 0f) - position;
        if (heading == Vector3.Zero) heading = MathUtil.SafeNormalize(aircraft.Transform.Forward);
        var missile = breakAway ? MissileInFlight() : null;
        breaking = missile != null && (breaking || Vector3.Distance(missile.Position, position) < breakDistance);
        var wanted = breaking ? BreakAwayHeading(missile!) : MathUtil.SafeNormalize(toPoint);
        float angle = MathUtil.Angle(heading, wanted);
        float turn = MathF.Min(angle, turnRate * dt);
        if (turn > 1e-4f)
        {
            var axis = MathUtil.SafeNormalize(Vector3.Cross(heading, wanted));
            if (axis != Vector3.Zero) heading = Vector3.Normalize(Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(axis, turn * MathUtil.Deg2Rad)));
        }
        // Bank into the turn (a turn to the right, up axis down, banks right wing down).
        float sideways = Vector3.Cross(heading, wanted).Y;
        float targetBank = angle < 0.5f ? 0f : -MathF.Sign(sideways) * bankInTurn * MathF.Min(1f, angle / 20f);
        bank = MathUtil.MoveTowards(bank, targetBank, 40f * dt);

        body.IsKinematic = true;
        float speed = mission.AirplaneVelocity;
        var rotation = MathUtil.LookRotation(heading) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, bank * MathUtil.Deg2Rad);
        body.MovePosition(position + heading * speed * dt);
        body.MoveRotation(rotation);
        // Kept for the readouts: a placed body has no speed of its own.
        body.Velocity = heading * speed;
    }

    static Transform? MissileInFlight()
    {
        foreach (var site in SceneObject.FindObjectsOfType<EnemyMissileLaunch>())
            if (site.launch && site.instantiatedMissile is { } m) return m.Transform;
        return null;
    }

    // Level, at the break angle to the missile's way, on the side the aircraft already turns to.
    Vector3 BreakAwayHeading(Transform missile)
    {
        var way = MathUtil.SafeNormalize(new Vector3(missile.Forward.X, 0f, missile.Forward.Z));
        var side = Vector3.Cross(Vector3.UnitY, way);
        if (Vector3.Dot(side, heading) < 0f) side = -side;
        float a = breakAngle * MathUtil.Deg2Rad;
        return MathUtil.SafeNormalize(way * MathF.Cos(a) + side * MathF.Sin(a));
    }
}
