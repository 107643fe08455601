/*
 * Brings an instantiated aircraft to the point where its frame and physics updates may run.
 * StartCustom gathers the body and the centre-of-mass markers, fills up the engine list, then
 * starts the animation, effects and wheels. A missing part is logged and the start-up carries on
 * without it. The started flag is set near the end, because both updates return early until then.
 */
using System.Collections;
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Logging;

namespace Wingtip.Game.Flight;

public sealed partial class Aircraft
{
    /// <summary>True once the start-up has run.</summary>
    public bool IsStarted => started;

    /// <summary>Start-up, once, right after the aircraft is instantiated: Main, body, markers, engines, sub-components.</summary>
    public void StartCustom()
    {
        // The first aircraft to start takes the slot; a later one does not displace it.
        main ??= this;

        rigidbody = GetComponent<Rigidbody>();
        if (rigidbody == null) Log.Error($"Aircraft '{Name}' has no rigid body");

        foreach (var marker in GetComponentsInChildren<CenterOfMass>(true))
        {
            // The match is case-sensitive, and of several markers of one kind the last found is
            // kept.
            if (marker.SceneObject.Name.Contains("Grounded", StringComparison.Ordinal)) groundCenterOfMass = marker;
            else airCenterOfMass = marker;
        }
        if (airCenterOfMass == null) Log.Error($"Aircraft '{Name}' has no air centre-of-mass marker");
        // Without this, touching down would switch centerOfMass to null.
        if (groundCenterOfMass == null) groundCenterOfMass = airCenterOfMass;
        centerOfMass = airCenterOfMass;
        if (rigidbody != null) centerOfMass?.Init(rigidbody);

        CompleteEngines();
        bool animated = Effects == null || Effects.EngineKind != EngineType.TURBINE;
        // CompleteEngines has just made the list non-null, though it may be empty.
        foreach (var device in propulsionDevices!)
        {
            device.Init(stats.maxRPM, stats.maxEnginePower, stats.maxEngineSpeed, stats.rpmDamping, stats.engineFadeCurve, animated, stats.powerCurve);
            device.staticThrust = stats.staticThrust;
            device.dragArea = stats.propellerDragArea;
        }

        // With fewer than four, the roll, yaw and pitch moments are skipped, while lift and drag
        // still act.
        if (wings.Length < 4) Log.Error($"Aircraft '{Name}' has {wings.Length} lifting surfaces; roll, pitch and yaw need four");

        if (aircraftAnimationController != null) aircraftAnimationController.StartCustom();
        else Log.Error($"Aircraft '{Name}' has no animation controller");
        if (Effects != null) Effects.StartEffects();
        else Log.Error($"Aircraft '{Name}' has no aircraft effects");
        foreach (var wheel in wheels) wheel?.StartCustom();

        FixShaders();

        started = true;
        StartRoutine(WheelFix());
    }

    /// <summary>Makes the engine list hold at least engineCount devices, keeping configured ones in order.</summary>
    void CompleteEngines()
    {
        // A negative count is taken as zero. With a count of 4 and two configured devices, those
        // keep places 0 and 1 and new ones fill 2 and 3; a list longer than the count is kept
        // whole.
        int count = Math.Max(0, stats.engineCount);
        if (propulsionDevices == null)
        {
            propulsionDevices = new PropulsionDevice[count];
            for (int i = 0; i < count; i++) propulsionDevices[i] = new PropulsionDevice();
            return;
        }
        if (propulsionDevices.Length >= count) return;
        int old = propulsionDevices.Length;
        Array.Resize(ref propulsionDevices, count);
        for (int i = old; i < count; i++) propulsionDevices[i] = new PropulsionDevice();
    }

    // Lifts the aircraft a little once the wheels have settled, so they never start inside the ground.
    IEnumerator WheelFix()
    {
        yield return wait;
        Transform.Position += new Vector3(0f, 0.1f, 0f);
    }
}
