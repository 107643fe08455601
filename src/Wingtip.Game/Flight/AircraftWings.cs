namespace Wingtip.Game.Flight;

/// <summary>One lifting surface with its lever arms and the lift and drag of the last physics step.</summary>
public sealed class AircraftWings
{
    /// <summary>What a surface is; roll, pitch and yaw read fixed positions, lift and drag go by type.</summary>
    public enum WingTypes
    {
        /// <summary>The left wing.</summary>
        LeftWing = 0,
        /// <summary>The right wing.</summary>
        RightWing = 1,
        /// <summary>The horizontal stabilizer with the elevator.</summary>
        HorizontalStabilizer = 2,
        /// <summary>The fin with the rudder.</summary>
        VerticalStabilizer = 3,
    }

    /// <summary>Descriptive label.</summary>
    public string label = "";
    /// <summary>The kind of surface.</summary>
    public WingTypes WingType = WingTypes.LeftWing;
    /// <summary>Surface area, m².</summary>
    public float area = 16.2f;
    /// <summary>Lever arm for roll.</summary>
    public float length = 5.5f;
    /// <summary>Lever arm for pitch (wings, stabilizer) and yaw (fin).</summary>
    public float distance;
    /// <summary>Base lift coefficient term.</summary>
    public float cl = 0.1f;
    /// <summary>Weight of the control deflection on lift and drag.</summary>
    public float modifierEffect = 0.01f;
    /// <summary>Lift of the last physics step.</summary>
    public float lift;
    /// <summary>Drag of the last physics step.</summary>
    public float drag;

    /// <summary>Lift of the last physics step.</summary>
    public float Lift { get => lift; set => lift = value; }

    /// <summary>Drag of the last physics step.</summary>
    public float Drag { get => drag; set => drag = value; }

    /// <summary>Drag ½·v|v|·A·ρ·(1 + me·modifier/100) against an airflow speed along the surface normal; stored.</summary>
    public float CalculateDrag(float speed, float airDensity, float modifier)
    {
        drag = 0.5f * speed * MathF.Abs(speed) * area * airDensity * (1f + modifierEffect * modifier / 100f);
        return drag;
    }

    /// <summary>
    /// The fin's drag against a sideslip: ½·v·max(|v|, |airspeed|)·A·ρ·(1 + me·modifier/100); stored. In flight it
    /// grows with the slip angle like a fin's side force, so the nose follows the flight path within a second or
    /// so; sliding sideways faster than it moves forwards (on the ground) it is the plain cross-flow drag.
    /// </summary>
    public float CalculateSideslipDrag(float speed, float airspeed, float airDensity, float modifier)
    {
        drag = 0.5f * speed * MathF.Max(MathF.Abs(speed), MathF.Abs(airspeed)) * area * airDensity * (1f + modifierEffect * modifier / 100f);
        return drag;
    }

    /// <summary>Lift A·½ρ·((k·v)² - v²) with k = 1 + cap·(cl + me·modifier)/100; stored.</summary>
    public float CalculateLift(float speed, float airDensity, float modifier, float cap) =>
        LiftWithFactor(speed, airDensity, 1f + cap * (cl + modifierEffect * modifier) / 100f);

    /// <summary>Lift for an already computed factor k; stored.</summary>
    public float LiftWithFactor(float speed, float airDensity, float k)
    {
        float kv = k * speed;
        lift = area * 0.5f * airDensity * (kv * kv - speed * speed);
        return lift;
    }

    /// <summary>f1·d1 - f2·d2, or 0 when both moments are equal in size.</summary>
    public static float CalculateTorque(float f1, float d1, float f2, float d2)
    {
        float a = f1 * d1, b = f2 * d2;
        return MathF.Abs(a) == MathF.Abs(b) ? 0f : a - b;
    }
}
