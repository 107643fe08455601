using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Mathematics;

namespace Wingtip.Game.Flight;

/// <summary>
/// The flight scene's air: every frame it gives the main aircraft the air density at its altitude
/// and the wind that blows now. Nothing else writes those two, so gusts and thin air have one source.
/// </summary>
public sealed class WindManager : Component
{
    /// <summary>Air density at the base of the curve (sea level), kg/m³.</summary>
    public float airDensity0 = 1.225f;
    /// <summary>Share of <see cref="airDensity0"/> left by altitude in metres.</summary>
    public Curve densityCurve = StandardAtmosphere();
    /// <summary>The wind that blows now, m/s, world space; turbulence rewrites it.</summary>
    public Vector3 windVelocity;

    /// <summary>A calm, standard-day air for the scene, on its own object.</summary>
    public static WindManager Build() => new SceneObject("WindManager").AddComponent<WindManager>();

    /// <summary>The scene's wind manager, or null.</summary>
    public static WindManager? Find() => SceneObject.FindObjectOfType<WindManager>();

    /// <summary>Air density at an altitude, kg/m³.</summary>
    public float DensityAt(float altitude) => airDensity0 * densityCurve.Evaluate(altitude);

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var main = Aircraft.Main;
        if (main == null || main.IsDestroyed) return;
        main.airDensity = DensityAt(main.Altitude);
        main.windVelocity = windVelocity;
    }

    /// <summary>
    /// Density ratio of the standard atmosphere by altitude: the troposphere's fall to 11 km, then
    /// the thinning of the stratosphere; below sea level and above 20 km it stays flat.
    /// </summary>
    public static Curve StandardAtmosphere()
    {
        var curve = new Curve(
            new Keyframe(0f, 1f), new Keyframe(1000f, 0.9075f), new Keyframe(2000f, 0.8217f),
            new Keyframe(3000f, 0.7423f), new Keyframe(4000f, 0.6689f), new Keyframe(5000f, 0.6012f),
            new Keyframe(6000f, 0.5389f), new Keyframe(7000f, 0.4817f), new Keyframe(8000f, 0.4292f),
            new Keyframe(9000f, 0.3813f), new Keyframe(10000f, 0.3376f), new Keyframe(11000f, 0.2971f),
            new Keyframe(13000f, 0.2167f), new Keyframe(15000f, 0.1590f), new Keyframe(17000f, 0.1147f), new Keyframe(20000f, 0.0726f));
        curve.SmoothTangents();
        return curve;
    }
}
