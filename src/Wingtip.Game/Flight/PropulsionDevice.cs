using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Flight;

/// <summary>
/// One engine: spool, thrust and the propeller's blurred and fixed blade visuals. The thrust is the
/// static thrust at low airspeed and the thrust power over the airspeed at high airspeed, blended
/// smoothly: a propeller's falls as it speeds up, a jet's (a large thrust power) stays nearly flat.
/// A propeller turning without power brakes like a flat plate of its drag area.
/// </summary>
public sealed partial class PropulsionDevice
{
    /// <summary>Spool-up rate; set at initialisation to max revolutions per second × damping.</summary>
    public float engineAcceleration = 6.75f;
    /// <summary>Current engine speed, revolutions per second.</summary>
    public float rps;
    /// <summary>Thrust power at full power, kW: thrust times airspeed where the thrust is power-limited.</summary>
    public float maxPower;
    /// <summary>Thrust at full power and zero airspeed at sea level, N.</summary>
    public float staticThrust;
    /// <summary>Drag area of the propeller turning without power, m² (0 for a jet).</summary>
    public float dragArea;
    /// <summary>Revolutions per second at full power.</summary>
    public float maxRPS;
    /// <summary>Spool damping per second.</summary>
    public float rpmDamping;
    /// <summary>Airspeed at which the thrust has faded to nothing, m/s.</summary>
    public float maxSpeed;
    /// <summary>Power fraction by engine speed fraction.</summary>
    public Curve? powerCurve;
    /// <summary>Blurred-disc visibility by engine speed fraction.</summary>
    public Curve? fadeCurve;
    /// <summary>The propeller's root, parent of its blurred and fixed blades.</summary>
    public Transform? rootBone;
    /// <summary>Materials of the blurred blades.</summary>
    public Material[] blurMaterials = Array.Empty<Material>();
    /// <summary>Materials of the fixed blades.</summary>
    public Material[] fixedMaterials = Array.Empty<Material>();
    /// <summary>Whether the root spins every physics step.</summary>
    public bool animateEngine;
    /// <summary>The engine gives no power.</summary>
    public bool isBroken;

    /// <summary>Takes the aircraft's engine tuning and collects the propeller materials.</summary>
    public void Init(float maxRPM, float maxPower, float maxSpeed, float rpmDamping, Curve? fadeCurve, bool animated, Curve? powerCurve)
    {
        this.fadeCurve = fadeCurve;
        this.rpmDamping = rpmDamping;
        this.maxSpeed = maxSpeed;
        this.powerCurve = powerCurve;
        animateEngine = animated;
        this.maxPower = maxPower;
        maxRPS = maxRPM / 60f;
        engineAcceleration = maxRPS * rpmDamping;
        CollectPropellerMaterials();
    }

    /// <summary>
    /// Spools the engine for one step and returns the power fraction it gives: the power curve at the
    /// engine speed going forwards (a jet's curve starts at its idle thrust), negative in reverse, 0 broken.
    /// </summary>
    public float ApplyPropulsion(float v0, float throttle, float deltaTime)
    {
        float u = isBroken ? 0f : throttle;
        rps += (engineAcceleration * u - rps * rpmDamping) * deltaTime;
        float n = maxRPS != 0f ? rps / maxRPS : 0f;
        float p = isBroken ? 0f : u >= 0f ? Eval(powerCurve, MathF.Max(n, 0f)) : -Eval(powerCurve, MathF.Abs(n * 0.5f));
        UpdatePropeller(n);
        return p;
    }

    /// <summary>The thrust of one step at the airspeed v0, N; independent of the step's length.</summary>
    public float GetPropulsionForce(float v0, float throttle, float deltaTime, float airDensity)
    {
        float p = ApplyPropulsion(v0, throttle, deltaTime);
        return Thrust(p, v0, airDensity);
    }

    /// <summary>Thrust at a power fraction and airspeed, N: the power-limited thrust less the unpowered propeller's drag.</summary>
    public float Thrust(float power, float airspeed, float airDensity)
    {
        float density = airDensity / SeaLevelDensity;
        float v = MathF.Abs(airspeed);
        float full = staticThrust * density;
        if (maxPower > 0f && full > 0f)
        {
            // (T0⁻³ + (P/v)⁻³)^(-1/3): the static thrust at a standstill, the power over the speed when fast.
            float x = full * v / (maxPower * 1000f * density);
            full /= MathF.Cbrt(1f + x * x * x);
        }
        if (maxSpeed > 0f) full *= Math.Clamp(5f * (1f - v / maxSpeed), 0f, 1f);
        // The airflow drives a propeller that gets little power: it brakes, fully so at idle, not at all from a quarter of the power up.
        float driven = 1f - Math.Clamp(4f * power, 0f, 1f);
        float windmill = driven * driven * 0.5f * airDensity * airspeed * v * dragArea;
        return power * full - windmill;
    }

    const float SeaLevelDensity = 1.225f;

    void UpdatePropeller(float n)
    {
        float d = Eval(fadeCurve, MathF.Abs(n));
        for (int i = 0; i < fixedMaterials.Length; i++) fixedMaterials[i].SetFloat("_AlphaFade", 1.15f - d);
        for (int i = 0; i < blurMaterials.Length; i++) blurMaterials[i].SetFloat("_AlphaFade", d);
        if (animateEngine && rootBone != null) rootBone.Rotate(Vector3Z, rps);
    }

    static readonly System.Numerics.Vector3 Vector3Z = System.Numerics.Vector3.UnitZ;

    static float Eval(Curve? curve, float x) => curve?.Evaluate(x) ?? 0f;
}
