using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;

namespace Wingtip.Game.Flight;

/// <summary>The aircraft's contact handling: dust and splashes, crash and restore.</summary>
public sealed class AircraftCollisionHandler : Component
{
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

    /// <summary>Dust at a point, from the aircraft's effects.</summary>
    public void ShowGroundParticles(Vector3 pos) => GetComponentInParent<Aircraft>()?.Effects?.ShowGroundParticles(pos);

    /// <summary>A splash at a point, from the aircraft's effects.</summary>
    public void ShowWaterParticles(Vector3 pos) => GetComponentInParent<Aircraft>()?.Effects?.ShowWaterParticles(pos);

    /// <summary>The crash: destroyed flag, explosion and broken engines, burnt look.</summary>
    public void DestroyAirplane(bool inWater)
    {
        var main = Aircraft.Main;
        if (main == null) return;
        main.aircraftDestroyed = true;
        main.Effects?.ExplodeAircraft(inWater);
        main.Skins?.ChangeMaterialToDestroyed();
    }

    /// <summary>The revive: intact, all engines working, painted look.</summary>
    public void RestoreAirplane()
    {
        var main = Aircraft.Main;
        if (main == null) return;
        main.aircraftDestroyed = false;
        main.Effects?.RestoreEngines();
        main.Skins?.RestoreMaterial();
    }
}
