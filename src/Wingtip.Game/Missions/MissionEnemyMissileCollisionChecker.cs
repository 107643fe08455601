using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Missions;

/// <summary>Put on an enemy missile at its launch: the aircraft meeting the missile loses its first working engine and the missile blows up.</summary>
public sealed class MissionEnemyMissileCollisionChecker : Component
{
    /// <summary>The site that fired the missile.</summary>
    public EnemyMissileLaunch? enemyMissileLaunch;
    /// <summary>The missile has hit.</summary>
    public bool triggered;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || !AircraftTriggerSphere.IsSphere(other)) return;
        triggered = true;
        BreakFirstWorkingEngine();
        enemyMissileLaunch?.Explode();
        Enabled = false;
    }

    /// <summary>Breaks the main aircraft's first engine that is not broken yet; none when all are.</summary>
    public static void BreakFirstWorkingEngine()
    {
        var fx = AircraftFX.Of(Aircraft.Main);
        if (fx == null) return;
        for (int i = 0; i < fx.engineFx.Length; i++)
        {
            if (fx.engineFx[i] == null || fx.engineFx[i].engineState == EngineFX.EngineState.BROKEN) continue;
            fx.BrokenEngine(i);
            return;
        }
    }
}
