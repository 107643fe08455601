using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Missions;

/// <summary>
/// A salvo of the player's missiles at a list of targets: once started (by the volume or an
/// authored event) and the announcement has played, one missile leaves the aircraft every 0.5 to
/// 0.9 s, the k-th at the k-th target; each arrives in 2.5 s and more the farther its target, and
/// the target goes with an explosion.
/// </summary>
public sealed class MissionMissile : Component
{
    /// <summary>Distance at which a missile would make no progress, metres; targets lie closer.</summary>
    public const float MaxRange = 6000f;
    /// <summary>Seconds a missile takes to a target next to its start.</summary>
    public const float BaseFlightSeconds = 2.5f;

    /// <summary>Template of a missile; the generated one when empty.</summary>
    public SceneObject? prefab;
    /// <summary>The targets in firing order.</summary>
    public List<Transform> targets = new();
    /// <summary>Template of the explosion; the generated one when empty.</summary>
    public SceneObject? Explosion;
    /// <summary>The announcement, played before the first missile.</summary>
    public EffectAudio? myAudio;
    /// <summary>The launch sound of each missile.</summary>
    public EffectAudio? launchAudio;
    /// <summary>Flight progress (0..1) by time share (0..1).</summary>
    public Curve missilecurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    /// <summary>Seconds to the next missile, drawn anew every frame.</summary>
    public float MissileInterval = 1f;

    /// <summary>The salvo has started.</summary>
    [RuntimeOnly] public bool startSpawn;
    /// <summary>Seconds since the last missile.</summary>
    [RuntimeOnly] public float intervalCount;
    /// <summary>Missiles fired so far.</summary>
    [RuntimeOnly] public int targetsDestroyed;
    /// <summary>The missiles, in firing order.</summary>
    [RuntimeOnly] public List<Transform> Missiles = new();
    /// <summary>Flight progress of each missile.</summary>
    [RuntimeOnly] public List<float> missileTimer = new();
    /// <summary>Where each missile left from.</summary>
    [RuntimeOnly] public List<Vector3> startPos = new();
    /// <summary>Each missile has arrived.</summary>
    [RuntimeOnly] public List<bool> lerped = new();
    /// <summary>Each missile's target is gone.</summary>
    [RuntimeOnly] public List<bool> targetDestroyed = new();
    /// <summary>Distance of each missile's target at the launch, metres.</summary>
    [RuntimeOnly] public List<float> dist = new();

    bool announced;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (AircraftTriggerSphere.IsSphere(other)) AlternativeLaunch();
    }

    /// <summary>Starts the salvo (once): the announcement, then the first missile at once.</summary>
    public void AlternativeLaunch()
    {
        if (startSpawn || targetsDestroyed > 0) return;
        startSpawn = true;
        myAudio?.PlayEffect();
        intervalCount = MissileInterval;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (startSpawn && (announced || myAudio == null || !myAudio.IsPlaying))
        {
            announced = true;
            intervalCount += dt;
            MissileInterval = 0.5f + 0.4f * Random.Shared.NextSingle();
            if (MissileInterval < intervalCount) Fire();
        }
        for (int k = 0; k < Missiles.Count; k++) Fly(k, dt);
    }

    void Fire()
    {
        var aircraft = Aircraft.Main;
        int k = Missiles.Count;
        if (aircraft == null || aircraft.IsDestroyed || k >= targets.Count) { startSpawn = false; return; }
        var m = prefab != null ? SceneObject.Instantiate(prefab) : MissileView.Build(hitVolume: false);
        m.SetActive(true);
        m.Transform.Position = aircraft.Transform.Position;
        m.Transform.Rotation = aircraft.Transform.Rotation;
        Missiles.Add(m.Transform);
        missileTimer.Add(0f);
        startPos.Add(m.Transform.Position);
        lerped.Add(false);
        targetDestroyed.Add(false);
        dist.Add(targets[k] != null ? Vector3.Distance(m.Transform.Position, targets[k].Position) : 0f);
        launchAudio?.PlayEffect();
        intervalCount = 0f;
        targetsDestroyed++;
        if (targetsDestroyed >= targets.Count) startSpawn = false;
    }

    void Fly(int k, float dt)
    {
        var target = targets[k];
        if (target == null || targetDestroyed[k]) return;
        var missile = Missiles[k];
        if (!lerped[k])
        {
            missileTimer[k] += dt / BaseFlightSeconds * (1f - dist[k] / MaxRange);
            missile.Position = Vector3.Lerp(startPos[k], target.Position, MathUtil.Clamp01(missilecurve.Evaluate(missileTimer[k])));
            missile.LookAt(target.Position);
            if (missileTimer[k] > 1f) lerped[k] = true;
            return;
        }
        var blast = Explosion != null ? SceneObject.Instantiate(Explosion) : MissionExplosionView.Build();
        blast.SetActive(true);
        blast.Transform.Position = target.Position;
        missile.SceneObject.SetActive(false);
        target.SceneObject.SetActive(false);
        targetDestroyed[k] = true;
    }
}
