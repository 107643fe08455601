using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Game.Data;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Missions;

/// <summary>
/// An enemy missile site: the aircraft entering its volume (or an authored event, or the start)
/// fires one missile from the launch point. The missile flies at 200 m/s, homes on the aircraft
/// for its first 0.9 s and then flies straight, and blows up after 10 s or when it hits.
/// </summary>
public sealed class EnemyMissileLaunch : Component
{
    /// <summary>Speed of the missile, m/s.</summary>
    public const float Speed = 200f;
    /// <summary>Seconds the missile turns after the aircraft; then it flies straight.</summary>
    public const float HomingSeconds = 0.9f;
    /// <summary>Seconds after which a missile that hit nothing blows up.</summary>
    public const float LifeSeconds = 10f;

    /// <summary>Template of the missile; the generated missile when empty.</summary>
    public SceneObject? missile;
    /// <summary>Where the missile leaves from; this object's place when empty.</summary>
    public Transform? missileStart;
    /// <summary>Fire as soon as the mission starts.</summary>
    public bool LaunchOnStart;
    /// <summary>The launch sound.</summary>
    public EffectAudio? myAudio;
    /// <summary>The warning tone that sounds while the missile flies.</summary>
    public EffectAudio? warningAudio;
    /// <summary>Template of the explosion; the generated one when empty.</summary>
    public SceneObject? explosion;

    /// <summary>A missile of this site is in flight.</summary>
    [RuntimeOnly] public bool launch;
    /// <summary>The missile in flight.</summary>
    [RuntimeOnly] public SceneObject? instantiatedMissile;
    /// <summary>Seconds since the launch.</summary>
    [RuntimeOnly] public float timer;
    /// <summary>The missile has blown up; the site is spent.</summary>
    [RuntimeOnly] public bool exploded;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (LaunchOnStart) Launch();
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (AircraftTriggerSphere.IsSphere(other)) Launch();
    }

    /// <summary>Fires as the volume does, for authored events.</summary>
    public void AlternativeLaunch() => Launch();

    void Launch()
    {
        var aircraft = Aircraft.Main;
        if (launch || exploded || !Enabled || aircraft == null || aircraft.IsDestroyed) return;
        var start = missileStart ?? Transform;
        var m = missile != null ? SceneObject.Instantiate(missile) : MissileView.Build();
        m.SetActive(true);
        m.Transform.Position = start.Position;
        m.Transform.LookAt(aircraft.Transform.Position);
        m.AddComponent<MissionEnemyMissileCollisionChecker>().enemyMissileLaunch = this;
        instantiatedMissile = m;
        launch = true;
        timer = 0f;
        myAudio?.PlayEffect();
        warningAudio?.PlayEffect();
        // The warning stays up while the missile can still reach the aircraft.
        MessageBox.SetText(Language.Translate("mission_missile_warning"), LifeSeconds, false, true);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (!launch || instantiatedMissile == null) return;
        float dt = Time.DeltaTime;
        var t = instantiatedMissile.Transform;
        t.Position += t.Forward * (Speed * dt);
        timer += dt;
        if (timer < HomingSeconds && Aircraft.Main is { IsDestroyed: false } aircraft) t.LookAt(aircraft.Transform.Position);
        if (timer > LifeSeconds) Explode();
    }

    /// <summary>Blows the missile up where it is (once) and retires the site.</summary>
    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        if (instantiatedMissile != null)
        {
            var blast = explosion != null ? SceneObject.Instantiate(explosion) : MissionExplosionView.Build();
            blast.SetActive(true);
            blast.Transform.Position = instantiatedMissile.Transform.Position;
            SceneObject.Destroy(instantiatedMissile);
        }
        instantiatedMissile = null;
        launch = false;
        warningAudio?.Stop();
        MessageBox.ClearWarning(Language.Translate("mission_missile_warning"));
        Enabled = false;
    }
}
