using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Missions;

/// <summary>
/// Creates an object from a template when the aircraft enters this volume: on the aircraft (it then
/// travels with it), under a parent, or at a place; optionally handed to a sibling remover further on.
/// </summary>
public sealed class MissionInstantiateObject : Component
{
    /// <summary>The template to create.</summary>
    public SceneObject? prefab;
    /// <summary>Attach the instance to a parent.</summary>
    public bool setParent;
    /// <summary>The parent is the main aircraft.</summary>
    public bool parentIsAirplane;
    /// <summary>The parent otherwise.</summary>
    public Transform? parent;
    /// <summary>Where the instance goes when not attached; this object's own place when empty.</summary>
    public Transform? positionToInstantiate;
    /// <summary>Hand the instance to the first remover under this object's parent.</summary>
    public bool NeedToDestroy;
    /// <summary>The created object.</summary>
    [Engine.Templates.RuntimeOnly] public SceneObject? instantiatedObj;
    /// <summary>The object has been created.</summary>
    public bool triggered;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || !AircraftTriggerSphere.IsSphere(other) || prefab == null) return;
        triggered = true;
        var instance = SceneObject.Instantiate(prefab);
        instantiatedObj = instance;
        if (NeedToDestroy)
        {
            var remover = (Transform.Parent ?? Transform).SceneObject.GetComponentInChildren<MissionDestroyInstantiatedObj>(true);
            if (remover != null) remover.DesiredObj = instance;
        }
        var aircraft = Aircraft.Main;
        if (setParent && parentIsAirplane && aircraft != null && !aircraft.IsDestroyed)
        {
            instance.Transform.SetParent(aircraft.Transform, true);
            instance.Transform.Position = aircraft.Transform.Position;
            instance.Transform.LocalEulerAngles = Vector3.Zero;
        }
        else if (setParent && parent != null)
        {
            instance.Transform.SetParent(parent, true);
            instance.Transform.Position = parent.Position;
        }
        else instance.Transform.Position = (positionToInstantiate ?? Transform).Position;
        Enabled = false;
    }
}
