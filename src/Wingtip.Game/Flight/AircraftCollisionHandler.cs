using System.Numerics;
using Wingtip.Engine;
using Wingtip.Game.Effects;

namespace Wingtip.Game.Flight;

/// <summary>The aircraft's contact handling: dust and splash pools, crash and restore.</summary>
public sealed class AircraftCollisionHandler : Component
{
    /// <summary>Dust puffs, used in array order.</summary>
    public EffectParticles[] groundParticles = Array.Empty<EffectParticles>();
    /// <summary>Splashes, used in array order.</summary>
    public EffectParticles[] waterParticle = Array.Empty<EffectParticles>();

    /// <summary>One contact point of a collision: hands it to the own collider's crash decision when it has one.</summary>
    public void HandleContact(SceneObject ownCollider, SceneObject? other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        var handle = ownCollider.GetComponent<AircraftCollider>();
        if (handle == null) return;
        handle.CollisionHandle(other, Vector3.Dot(normal, relativeVelocity), point);
    }

    /// <summary>Dust at a point, from the first idle effect of the pool.</summary>
    public void ShowGroundParticles(Vector3 pos) => ShowFromPool(groundParticles, pos);

    /// <summary>A splash at a point, from the first idle effect of the pool.</summary>
    public void ShowWaterParticles(Vector3 pos) => ShowFromPool(waterParticle, pos);

    /// <summary>The crash: destroyed flag, explosion and broken engines, burnt look.</summary>
    public void DestroyAirplane(bool inWater)
    {
        var main = Aircraft.Main;
        if (main == null) return;
        main.aircraftDestroyed = true;
        main.aircraftFx?.ExplodeAircraft(inWater);
        main.Skins?.ChangeMaterialToDestroyed();
    }

    /// <summary>The revive: intact, all engines working, painted look.</summary>
    public void RestoreAirplane()
    {
        var main = Aircraft.Main;
        if (main == null) return;
        main.aircraftDestroyed = false;
        main.aircraftFx?.UnbrokenEngine(-1);
        main.Skins?.RestoreMaterial();
    }

    static void ShowFromPool(EffectParticles[] pool, Vector3 pos)
    {
        for (int i = 0; i < pool.Length; i++)
        {
            var ps = pool[i];
            if (ps == null || ps.isPlaying) continue;
            ps.Transform.Position = pos;
            ps.Play();
            return;
        }
    }
}
