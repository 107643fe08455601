using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Flight;

/// <summary>One engine: spool, slipstream thrust and the propeller's blurred and fixed blade visuals.</summary>
public sealed partial class PropulsionDevice
{
    /// <summary>Spool-up rate; set at initialisation to max revolutions per second × damping.</summary>
    public float engineAcceleration = 6.75f;
    /// <summary>Current engine speed, revolutions per second.</summary>
    public float rps;
    /// <summary>Engine power scale.</summary>
    public float maxPower;
    /// <summary>Revolutions per second at full power.</summary>
    public float maxRPS;
    /// <summary>Spool damping per second.</summary>
    public float rpmDamping;
    /// <summary>Limit of the slipstream speed, m/s.</summary>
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

    /// <summary>Spools the engine for one step and returns the slipstream speed v1 for the airspeed v0.</summary>
    public float ApplyPropulsion(float v0, float throttle, float deltaTime)
    {
        float u = isBroken ? 0f : throttle;
        rps += (engineAcceleration * u - rps * rpmDamping) * deltaTime;
        float n = maxRPS != 0f ? rps / maxRPS : 0f;
        float p = u > 0f ? Eval(powerCurve, n) : -Eval(powerCurve, MathF.Abs(n * 0.5f));
        float dv = p * maxPower * deltaTime;
        float trial = v0 + dv;
        float a = MathF.Abs(v0), b = MathF.Abs(trial);
        float hi = MathF.Max(a, b);
        float c = hi > 0f ? MathF.Min(a, b) / hi : 0f;
        float v1 = v0 + (1f - c) * dv;
        if (MathF.Abs(v1) > maxSpeed) v1 = MathF.CopySign(maxSpeed, v1);
        UpdatePropeller(n);
        return v1;
    }

    /// <summary>The thrust of one step: ρ·(v1|v1| - v0|v0|).</summary>
    public float GetPropulsionForce(float v0, float throttle, float deltaTime, float airDensity)
    {
        float v1 = ApplyPropulsion(v0, throttle, deltaTime);
        return airDensity * (v1 * MathF.Abs(v1) - v0 * MathF.Abs(v0));
    }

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
