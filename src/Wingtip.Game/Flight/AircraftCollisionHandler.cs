using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Game.Effects;

namespace Wingtip.Game.Flight;

/// <summary>The aircraft's contact handling: dust and splash pools, crash and restore.</summary>
public sealed class AircraftCollisionHandler : Component
{
    /// <summary>Dust puffs, used in array order.</summary>
    public EffectParticles[] groundParticles = Array.Empty<EffectParticles>();
    /// <summary>Splashes, used in array order.</summary>
    public EffectParticles[] waterParticle = Array.Empty<EffectParticles>();

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision) => HandleCollision(collision);

    /// <inheritdoc/>
    protected override void OnCollisionStay(Collision collision) => HandleCollision(collision);

    /// <summary>
    /// Every contact point in turn goes to the crash decision of the own collider when it carries an
    /// <see cref="AircraftCollider"/>. The report's relative velocity is the other body's minus ours
    /// and its normal points out of the surface we hit, so their dot product is the closing speed.
    /// </summary>
    public void HandleCollision(Collision collision)
    {
        var contacts = collision.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref readonly var contact = ref contacts[i];
            var handle = contact.ThisCollider.GetComponent<AircraftCollider>();
            if (handle == null) continue;
            handle.CollisionHandle(contact.OtherCollider.SceneObject, Vector3.Dot(contact.Normal, collision.RelativeVelocity), contact.Point);
        }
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
            if (ps == null || ps.IsPlaying) continue;
            ps.Transform.Position = pos;
            ps.Puff();
            return;
        }
    }
}
