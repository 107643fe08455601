using System.Numerics;

namespace Wingtip.Engine.Dynamics;

public sealed partial class PhysicsWorld
{
    /// <summary>Called by the frame loop once per physics step, after the per-step hooks.</summary>
    void IEngineSystem.PhysicsStep(float step) => Step(step);

    /// <summary>
    /// One step: follow code that moved objects, wheels, forces and gravity, the Jitter step, scene
    /// objects follow their bodies, then contact and trigger reports.
    /// </summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        Flush();
        StepCount++;
        for (int i = 0; i < bodies.Count; i++) bodies[i].BeforeStep(dt);
        SyncStaticColliders();
        StepWheels(dt);
        var gravity = Gravity;
        for (int i = 0; i < bodies.Count; i++) bodies[i].ApplyForces(dt, gravity);
        world.Step(dt, false);
        for (int i = 0; i < bodies.Count; i++) bodies[i].AfterStep();
        for (int i = bodies.Count - 1; i >= 0; i--) if (bodies[i].ranAway) Rebuild(bodies[i]);
        Report();
    }

    /// <summary>A body whose step ran away starts over on a new Jitter body at its last good pose.</summary>
    void Rebuild(Rigidbody rb)
    {
        rb.ranAway = false;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        RemoveRigidbody(rb);
        AddRigidbody(rb);
        Flush();
    }

    void StepWheels(float dt)
    {
        var gravity = Gravity;
        for (int i = 0; i < wheelList.Count; i++)
            if (wheelList[i].attached == null) { wheelList[i].Probe(); wheelList[i].Apply(dt, gravity, 0); }
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.wheels.Count == 0) continue;
            ShareWeight(rb);
            int grounded = 0;
            for (int k = 0; k < rb.wheels.Count; k++) if (rb.wheels[k].Probe()) grounded++;
            for (int k = 0; k < rb.wheels.Count; k++) rb.wheels[k].Apply(dt, gravity, grounded);
        }
    }

    /// <summary>
    /// Splits the body's mass over its wheels so that together they carry it without tipping it:
    /// the least-norm weights whose sum is the mass and whose moments about the centre of mass
    /// vanish in the body's horizontal plane; an even split when the wheels are in a line.
    /// </summary>
    static void ShareWeight(Rigidbody rb)
    {
        var wheels = rb.wheels;
        int n = wheels.Count;
        float m = rb.Mass;
        var inverse = Quaternion.Inverse(rb.Transform.Rotation);
        var com = rb.WorldCenterOfMass;
        double sx = 0, sz = 0, sxx = 0, sxz = 0, szz = 0;
        Span<float> xs = stackalloc float[Math.Min(n, 64)];
        Span<float> zs = stackalloc float[Math.Min(n, 64)];
        for (int i = 0; i < n && i < 64; i++)
        {
            var w = wheels[i];
            var local = Vector3.Transform(w.Transform.TransformPoint(w.Center) - com, inverse);
            xs[i] = local.X;
            zs[i] = local.Z;
            sx += local.X; sz += local.Z; sxx += local.X * local.X; sxz += local.X * local.Z; szz += local.Z * local.Z;
        }
        if (n > 64) { for (int i = 0; i < n; i++) wheels[i].sprungMass = m / n; return; }
        // Solve [[n, sx, sz], [sx, sxx, sxz], [sz, sxz, szz]] l = (m, 0, 0) by Cramer's rule.
        double a = n, b = sx, c = sz, d = sxx, e = sxz, f = szz;
        double det = a * (d * f - e * e) - b * (b * f - e * c) + c * (b * e - d * c);
        double scale = Math.Max(1.0, sxx + szz);
        if (n < 3 || Math.Abs(det) < 1e-6 * scale * scale)
        {
            for (int i = 0; i < n; i++) wheels[i].sprungMass = m / n;
            return;
        }
        double l0 = m * (d * f - e * e) / det;
        double l1 = -m * (b * f - c * e) / det;
        double l2 = m * (b * e - c * d) / det;
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            float share = (float)Math.Max(0.0, l0 + l1 * xs[i] + l2 * zs[i]);
            wheels[i].sprungMass = share;
            sum += share;
        }
        if (sum <= 0f) { for (int i = 0; i < n; i++) wheels[i].sprungMass = m / n; return; }
        for (int i = 0; i < n; i++) wheels[i].sprungMass *= m / sum;
    }
}
