using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Mathematics;

namespace Wingtip.Game.Flight;

/// <summary>The per-aircraft tuning record, with the ground state and the sizes cameras and missions scale by.</summary>
public sealed class AircraftStats
{
    /// <summary>Label of the configuration.</summary>
    public string name = "";
    /// <summary>Engine speed at full power, rpm.</summary>
    public float maxRPM = 2700f;
    /// <summary>Thrust power of each engine at full power, kW (thrust times airspeed where the thrust is power-limited).</summary>
    public float maxEnginePower = 302f;
    /// <summary>Airspeed at which the engines' thrust has faded to nothing, m/s.</summary>
    public float maxEngineSpeed = 100f;
    /// <summary>Thrust of each engine at full power and zero airspeed at sea level, N.</summary>
    public float staticThrust = 2400f;
    /// <summary>Drag area of each propeller turning without power, m² (0 for jets).</summary>
    public float propellerDragArea;
    /// <summary>Wing span squared over wing area: the induced drag falls as it grows.</summary>
    public float aspectRatio = 7.5f;
    /// <summary>How close the wing's lift spread comes to the ideal one (1), for the induced drag.</summary>
    public float spanEfficiency = 0.8f;
    /// <summary>Roll moment from a sideslip, per radian of slip, on the wings' area and roll arm: the dihedral that lifts the wing the aircraft slips towards.</summary>
    public float dihedralEffect;
    /// <summary>x: forward thrust; y: thrust drag modifier.</summary>
    public Curve? thrustDragCurve;
    /// <summary>x: engine speed fraction; y: power fraction.</summary>
    public Curve? powerCurve;
    /// <summary>Rolling resistance factor while grounded.</summary>
    public float wheelDrag;
    /// <summary>Engine spool damping per second.</summary>
    public float rpmDamping = 0.15f;
    /// <summary>Number of engines.</summary>
    public int engineCount = 1;
    /// <summary>x: engine speed fraction; y: blurred propeller visibility.</summary>
    public Curve? engineFadeCurve;
    /// <summary>x: forward air speed; y: lift efficacy.</summary>
    public Curve? liftCurve;
    /// <summary>x: angle of attack; y: lift modifier of the wings.</summary>
    public Curve? angleOfAttack;
    /// <summary>x: angle of attack; y: thrust modifier.</summary>
    public Curve? engineAngleOfAttack;
    /// <summary>x: angle of attack; y: elevator modifier.</summary>
    public Curve? elevatorAngleOfAttack;
    /// <summary>x: absolute forward air speed; y: drag modifier.</summary>
    public Curve? dragCurve;
    /// <summary>Degrees of angle of attack before the wing's lift peaks at which the stall warning sounds.</summary>
    public float stallWarningMargin = 4f;

    [Engine.Templates.RuntimeOnly] Curve? criticalOf;
    [Engine.Templates.RuntimeOnly] float critical;

    /// <summary>The angle of attack at which the wing's lift curve peaks, degrees (searched from -5 to 40 in 0.05 steps; kept until the curve is replaced).</summary>
    public float CriticalAngleOfAttack
    {
        get
        {
            if (ReferenceEquals(criticalOf, angleOfAttack) && criticalOf != null) return critical;
            criticalOf = angleOfAttack;
            critical = PeakOf(angleOfAttack);
            return critical;
        }
    }

    static float PeakOf(Curve? curve)
    {
        if (curve == null) return float.PositiveInfinity;
        float best = float.MinValue, at = 0f;
        for (float x = -5f; x <= 40f; x += 0.05f)
        {
            float y = curve.Evaluate(x);
            if (y > best) { best = y; at = x; }
        }
        return at;
    }
    /// <summary>Weight of Trim on the elevator.</summary>
    public float trimPower = 0.33f;
    /// <summary>Lift coefficient the full flaps add to the wings.</summary>
    public float flapPower = 0.6f;
    /// <summary>Drag area of full flaps, m².</summary>
    public float flapArea = 4f;
    /// <summary>Drag area of full spoilers, m²; on the ground full spoilers also dump most of the wings' lift.</summary>
    public float spoilerArea = 4f;
    /// <summary>Frontal drag area, m².</summary>
    public float faceArea = 1f;
    /// <summary>Drag area against lateral and vertical airflow, m².</summary>
    public float sideArea = 10f;
    /// <summary>Brake torque of each wheel at full brake.</summary>
    public float brakeForce = 1000f;
    /// <summary>State: any wheel touches ground.</summary>
    public bool isGrounded;
    /// <summary>State: wheels touching ground, recounted every frame.</summary>
    public int wheelsGrounded;
    /// <summary>The steerable wheel's visual pivot.</summary>
    public Transform? wheelTurn;
    /// <summary>Direction of wheel steering.</summary>
    public float wheelTurnSign = 1f;
    /// <summary>Physics wheels that steer with the rudder.</summary>
    public WheelCollider[]? wheelTurnColliders;
    /// <summary>Maximum steering angle, degrees.</summary>
    public float MaxTurn = 35f;
    /// <summary>No retractable gear.</summary>
    public bool isFixedGear;
    /// <summary>No spoilers.</summary>
    public bool isFixedSpoiler;
    /// <summary>No flaps.</summary>
    public bool isFixedFlaps;
    /// <summary>Overall length, m.</summary>
    public float airplaneSizeMeters;
    /// <summary>Overall height, m.</summary>
    public float airplaneSizeHeightMeters;
    /// <summary>Handed by the hangar to the camera sizing.</summary>
    public float centerOfMassHeight;
    /// <summary>Where the cockpit camera sits.</summary>
    public Transform? camCockpitTransform;
    /// <summary>The detailed cockpit.</summary>
    public SceneObject? CockpitHigh;
    /// <summary>The simple cockpit.</summary>
    public SceneObject? CockpitLow;
    /// <summary>Cockpit view forward size.</summary>
    public float cockpitForwardSize = 0.2f;
    /// <summary>Cockpit view left size.</summary>
    public float cockpitLeftSize = 0.65f;
    /// <summary>The aircraft has a cockpit view; also gates the cockpit animations.</summary>
    public bool isCockpitEnabled;
    /// <summary>Hide the exterior model in the cockpit view.</summary>
    public bool disableAirplaneWhenInCockpit;
}
