using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Missions;

/// <summary>
/// The optional steering aid of a mission: after each passed point it turns the aircraft towards
/// the next point over a second, along the mission's ring curve, once the aircraft is high enough
/// for a turn to be safe.
/// </summary>
public sealed class MissionAssistance : Component
{
    /// <summary>Height above the ground the aircraft must be above before it is turned, metres.</summary>
    public const float MinHeight = 50f;

    /// <summary>Seconds the current turn has run.</summary>
    [RuntimeOnly] public float timer;
    /// <summary>A turn is asked for.</summary>
    [RuntimeOnly] public bool startAction;
    /// <summary>Progress of the turn over its second, 0..1 to 0..1.</summary>
    public Curve? curve;

    /// <summary>Asks for a turn towards the next point.</summary>
    public void StartAction() => startAction = true;

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (!startAction) return;
        var main = Aircraft.Main;
        if (main == null || main.IsDestroyed || !Mission.IsRunning(out var mission) || main.altitudeRaycast <= MinHeight) return;
        int next = mission.currentIndex + 1;
        if (next >= mission.points.Count)
        {
            Enabled = false;
            return;
        }
        timer += Time.FixedDeltaTime;
        var body = main.rigidbody;
        var t = main.Transform;
        var toNext = mission.points[next].position - t.Position;
        if (toNext.LengthSquared() > 1e-4f)
        {
            float f = Math.Clamp(curve?.Evaluate(timer) ?? timer, 0f, 1f);
            var turned = Quaternion.Lerp(t.Rotation, MathUtil.LookRotation(toNext), f);
            if (body != null) body.Rotation = turned; else t.Rotation = turned;
        }
        if (body != null) body.AngularVelocity *= 0.5f;
        if (timer <= 1f) return;
        if (body != null) body.AngularVelocity = Vector3.Zero;
        startAction = false;
        timer = 0f;
    }
}
