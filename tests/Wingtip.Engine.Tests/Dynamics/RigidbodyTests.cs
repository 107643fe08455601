/*
 * Drives rigid bodies through the headless host and compares their motion with textbook mechanics,
 * then checks how they react to edits from code and to invalid input. A host step advances 1/60 s,
 * so 60 steps make the one second that many expected values assume. Forces and velocities set
 * between steps take effect in the next one, and results are read back from the scene object or
 * the body. Lasting loads come from components that act in each physics step, and error handling
 * is judged by counting log entries.
 */
using System.Numerics;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Logging;
using static Wingtip.Engine.Tests.Dynamics.PhysicsFixtures;

namespace Wingtip.Engine.Tests.Dynamics;

using Physics = Physics;

[Collection("Engine")]
public class RigidbodyTests
{
    [Fact]
    public void Free_fall_accelerates_at_g_and_the_scene_object_follows_the_body()
    {
        var host = new HeadlessHost();
        var rb = Ball(new Vector3(0f, 1000f, 0f));
        // A few steps first, so that the measurement starts from a body already in motion.
        host.Step(10);
        float v0 = rb.Velocity.Y;
        float y0 = rb.Transform.Position.Y;
        host.Step(60);
        // Sixty steps are one second, so the change in speed is the acceleration. The tolerance is
        // one percent of g.
        float a = (rb.Velocity.Y - v0) / 1f;
        Assert.True(MathF.Abs(a + 9.81f) < 0.0981f, $"acceleration over one second was {a}, expected -9.81");
        // Semi-implicit Euler: the drop over the second is v0 t + g t^2 / 2 within one step's worth.
        float drop = y0 - rb.Transform.Position.Y;
        // v0 is negative while falling, about -1.64 m/s, so the drop is near 1.64 + 4.91 = 6.54 m.
        // Updating speed before position adds g / 120 = 0.08 m, just within the 0.1 m allowed.
        float expected = -v0 + 9.81f / 2f;
        Assert.True(MathF.Abs(drop - expected) < 0.1f, $"the scene object fell {drop} m, expected about {expected}");
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
    }

    [Fact]
    public void Continuous_force_and_torque_over_sixty_steps_give_force_times_time_over_mass()
    {
        var host = new HeadlessHost();
        var rb = Ball(Vector3.Zero, radius: 1f, mass: 2f);
        rb.UseGravity = false;
        var push = rb.SceneObject.AddComponent<Pusher>();
        push.force = new Vector3(10f, 0f, 0f);
        push.torque = new Vector3(0f, 3f, 0f);
        host.Step(60);
        // 10 N on 2 kg for one second gives 5 m/s.
        Assert.True(MathF.Abs(rb.Velocity.X - 5f) < 0.05f, $"velocity {rb.Velocity}, expected 5 m/s along x");
        // A solid sphere of 2 kg and 1 m radius: I = 2/5 m r^2 = 0.8 kg m^2.
        Assert.True(MathF.Abs(rb.InertiaTensor.Y - 0.8f) < 0.02f, $"inertia {rb.InertiaTensor}");
        Assert.True(MathF.Abs(rb.AngularVelocity.Y - 3f / 0.8f) < 0.05f, $"angular velocity {rb.AngularVelocity}, expected 3.75 rad/s about y");
    }

    [Fact]
    public void Moving_the_centre_of_mass_leaves_the_scene_object_where_it_is()
    {
        var host = new HeadlessHost();
        var rb = Ball(new Vector3(5f, 2f, 3f), radius: 0.5f, mass: 10f);
        rb.UseGravity = false;
        host.Step(1);
        // The offset is in the object's own space: 1.5 m along z puts the centre at z = 4.5 in the
        // world, while the object has to stay exactly where it was.
        rb.CenterOfMass = new Vector3(0f, 0f, 1.5f);
        Assert.Equal(new Vector3(5f, 2f, 3f), rb.Transform.Position);
        Assert.True(Vector3.Distance(rb.WorldCenterOfMass, new Vector3(5f, 2f, 4.5f)) < 1e-4f, $"centre of mass at {rb.WorldCenterOfMass}");

        // A force through the new centre does not turn the body; the object stays the same distance from it.
        var push = rb.SceneObject.AddComponent<Pusher>();
        push.force = new Vector3(0f, 20f, 0f);
        host.Step(60);
        Assert.True(rb.AngularVelocity.Length() < 1e-4f, $"a force at the centre of mass turned the body: {rb.AngularVelocity}");
        // 20 N on 10 kg is 2 m/s², which lifts the body by 1 m in one second.
        Assert.True(MathF.Abs(rb.Transform.Position.Y - (2f + 1f)) < 0.05f, $"object at {rb.Transform.Position}");
        Assert.True(Vector3.Distance(rb.WorldCenterOfMass - rb.Transform.Position, new Vector3(0f, 0f, 1.5f)) < 1e-3f);

        // A force at the old origin now does turn it.
        rb.AddForceAtPosition(new Vector3(0f, 10f, 0f), rb.Transform.Position, ForceMode.Impulse);
        host.Step(1);
        // The impulse acts 1.5 m behind the centre, giving 1.5 * 10 = 15 N m s about x. The Pusher
        // still runs, but through the centre, so it adds no turn.
        Assert.True(MathF.Abs(rb.AngularVelocity.X) > 0.1f, $"an off-centre impulse did not turn the body: {rb.AngularVelocity}");
    }

    [Fact]
    public void Code_that_moves_the_transform_teleports_the_body_keeping_its_velocity()
    {
        var host = new HeadlessHost();
        var ground = Ground();
        var rb = Ball(new Vector3(0f, 50f, 0f));
        rb.Velocity = new Vector3(3f, 0f, 0f);
        host.Step(5);
        // Written straight to the transform between steps; the next step has to take it as the
        // body's new place and not overwrite it with the old one.
        rb.Transform.Position = new Vector3(20f, 10f, 0f);
        var v = rb.Velocity;
        // One step at 3 m/s moves the body 0.05 m on from x = 20, and gravity lowers it by a few
        // centimetres at most.
        host.Step(1);
        Assert.True(MathF.Abs(rb.Transform.Position.X - 20.05f) < 0.01f && rb.Transform.Position.Y < 10f && rb.Transform.Position.Y > 9.5f,
            $"after the teleport the object is at {rb.Transform.Position}");
        Assert.True(MathF.Abs(rb.Velocity.X - v.X) < 1e-3f);
        // The ray sees the body where the object now is.
        Assert.True(Physics.Raycast(new Vector3(20.05f, 30f, 0f), -Vector3.UnitY, out var hit, 100f, ~(1 << PhysicsLayers.Terrain)));
        // Terrain is masked out of this ray, so a collider left at the old place would show up as
        // a miss.
        Assert.Same(rb.GetComponent<SphereCollider>(), hit.Collider);
        GC.KeepAlive(ground);
    }

    [Fact]
    public void A_kinematic_body_keeps_still_and_a_velocity_set_meanwhile_applies_when_it_turns_dynamic()
    {
        var host = new HeadlessHost();
        var rb = Ball(new Vector3(0f, 100f, 0f));
        host.Step(30);
        rb.IsKinematic = true;
        // The ball had been falling for half a second; becoming kinematic clears that speed at
        // once, without a step.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        var at = rb.Transform.Position;
        host.Step(30);
        Assert.Equal(at, rb.Transform.Position);
        rb.Transform.Position = new Vector3(0f, 200f, 0f);
        // Two things are set while kinematic: the position applies straight away, the velocity
        // must be kept without moving the body yet.
        rb.Velocity = new Vector3(0f, 0f, 83.333336f);
        host.Step(1);
        Assert.Equal(new Vector3(0f, 200f, 0f), rb.Transform.Position);
        rb.IsKinematic = false;
        host.Step(60);
        // At 83.3 m/s for one second the body should come to about z = 83.
        Assert.True(rb.Transform.Position.Z > 80f, $"the velocity set while kinematic was lost: {rb.Transform.Position}");
    }

    [Fact]
    public void Colliders_on_child_objects_form_one_body_with_their_mass_centre()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("plane");
        foreach (var x in new[] { -2f, 2f })
        {
            var part = new SceneObject(x < 0 ? "left" : "right");
            part.Transform.SetParent(root.Transform, keepWorld: false);
            // Local offsets of 2 m to either side and 1 m up; the equal boxes put the common
            // centre midway, at (0, 1, 0).
            part.Transform.LocalPosition = new Vector3(x, 1f, 0f);
            part.AddComponent<BoxCollider>().Size = Vector3.One;
        }
        // Only the root gets a body. The boxes sit on its children and have to be gathered into
        // that one body.
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 100f;
        host.Step(1);
        Assert.True(Vector3.Distance(rb.CenterOfMass, new Vector3(0f, 1f, 0f)) < 1e-4f, $"centre of mass {rb.CenterOfMass}");
        // Two 50 kg unit boxes 2 m either side: Izz = 2 (50/6 + 50 * 4) = 416.7 (about the centre, x offsets only).
        Assert.True(MathF.Abs(rb.InertiaTensor.Z - 416.67f) < 1f, $"inertia {rb.InertiaTensor}");
        Assert.All(root.GetComponentsInChildren<BoxCollider>(), c => Assert.Same(rb, c.AttachedRigidbody));
    }

    [Fact]
    public void A_frozen_vertical_position_holds_the_height_against_gravity_while_it_moves_on()
    {
        var host = new HeadlessHost();
        var rb = Ball(new Vector3(0f, 300f, 0f));
        rb.Velocity = new Vector3(0f, 0f, 50f);
        rb.Constraints = RigidbodyConstraints.FreezePositionY;
        // An upward push besides gravity: the freeze must absorb both, and nothing may be saved up
        // for when it ends.
        rb.AddForce(new Vector3(0f, 100f, 0f), ForceMode.Impulse);
        host.Step(60);
        Assert.True(MathF.Abs(rb.Transform.Position.Y - 300f) < 1e-3f, $"height {rb.Transform.Position.Y}");
        Assert.True(MathF.Abs(rb.Transform.Position.Z - 50f) < 0.1f, $"the body stopped moving on: {rb.Transform.Position}");
        rb.Constraints = RigidbodyConstraints.None;
        host.Step(30);
        // Half a second of free fall is about 1.2 m, which puts the body below 299 unless some of
        // the earlier upward push survived.
        Assert.True(rb.Transform.Position.Y < 299f);
    }

    [Fact]
    public void Clones_of_a_template_simulate_independently_of_it_and_of_each_other()
    {
        var host = new HeadlessHost();
        Ground();
        // The template is never placed in the scene, so it must still be at its origin after the
        // clones have fallen.
        var template = SceneObject.CreateDetached("crate");
        template.AddComponent<BoxCollider>().Size = Vector3.One;
        template.AddComponent<Rigidbody>().Mass = 20f;
        var a = SceneObject.Instantiate(template);
        a.Transform.Position = new Vector3(0f, 10f, 0f);
        var b = SceneObject.Instantiate(template);
        b.Transform.Position = new Vector3(5f, 20f, 0f);
        // The higher crate needs about 2 s to fall 19.5 m, which leaves 2 s to come to rest with
        // its centre half a metre up.
        host.RunFor(4f);
        Assert.True(MathF.Abs(a.Transform.Position.Y - 0.5f) < 0.05f, $"first crate at {a.Transform.Position}");
        Assert.True(MathF.Abs(b.Transform.Position.Y - 0.5f) < 0.05f, $"second crate at {b.Transform.Position}");
        Assert.Equal(Vector3.Zero, template.Transform.Position);
        Assert.Equal(20f, b.GetComponent<Rigidbody>()!.Mass);
    }

    /// <summary>
    /// Counts the error entries containing the given text with exact case. The log is static and
    /// holds the entries of everything that runs, so the text has to single out one report; the
    /// tests put the ball's own name in it.
    /// </summary>
    static int Errors(string text) => Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void A_step_that_runs_away_puts_the_body_back_at_rest_and_it_carries_on_falling_and_landing()
    {
        var host = new HeadlessHost();
        Ground();
        var rb = Ball(new Vector3(0f, 10f, 0f), name: "runaway ball");
        host.Step(5);
        // The place to be restored: the failed step has to end exactly here, not merely close by.
        var before = rb.Transform.Position;
        // Finite, but too fast to turn by in one step: the orientation comes out as no number.
        rb.AngularVelocity = new Vector3(3e38f, 3e38f, 3e38f);
        host.Step(1);
        Assert.Equal(1, Errors("Rigidbody on 'runaway ball': the step left it at"));
        Assert.Equal(before, rb.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        host.RunFor(3f);
        Assert.True(MathF.Abs(rb.Transform.Position.Y - 0.5f) < 0.05f, $"after the recovery the ball came to {rb.Transform.Position}");
        // The total is still one, so the three seconds after the recovery logged no further error
        // for this ball.
        Assert.Equal(1, Errors("Rigidbody on 'runaway ball'"));
    }

    [Fact]
    public void Forces_that_overflow_together_are_dropped_for_that_step()
    {
        var host = new HeadlessHost();
        var rb = Ball(new Vector3(0f, 100f, 0f), name: "overloaded ball");
        host.Step(1);
        var v = rb.Velocity;
        // Each force is finite and valid alone; only their sum overflows to infinity, so a check
        // on single calls cannot catch it.
        rb.AddForce(new Vector3(0f, float.MaxValue, 0f));
        rb.AddForce(new Vector3(0f, float.MaxValue, 0f));
        host.Step(1);
        Assert.Equal(1, Errors("Rigidbody on 'overloaded ball': the forces of this step"));
        // Gravity alone would change the speed by 9.81 / 60 = 0.16 m/s, so the skipped step leaves
        // out gravity as well.
        Assert.True(IsFinite(rb.Transform.Position) && MathF.Abs(rb.Velocity.Y - v.Y) < 1e-3f, $"velocity {rb.Velocity}");
        rb.AddForce(new Vector3(0f, 9.81f, 0f));
        host.Step(1);
        // On a ball of 1 kg this force cancels gravity, so an unchanged speed shows that it was
        // applied and that the overflow did not linger.
        Assert.True(MathF.Abs(rb.Velocity.Y - v.Y) < 1e-3f, "the forces of the next step were not applied");
    }

    /// <summary>
    /// False as soon as one component is NaN or infinite.
    /// </summary>
    static bool IsFinite(Vector3 p) => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);

    /// <summary>A flight model gone wrong feeds no-numbers every step: one report, then one every five seconds with a count.</summary>
    [Fact]
    public void Bad_input_repeated_every_step_is_reported_once_every_few_seconds()
    {
        var host = new HeadlessHost();
        var rb = Ball(new Vector3(0f, 1000f, 0f), name: "nan ball");
        rb.UseGravity = false;
        rb.SceneObject.AddComponent<Pusher>().force = new Vector3(float.NaN, 0f, 0f);
        var ray = rb.SceneObject.AddComponent<NanRay>();
        host.Step(1);
        Assert.Equal(1, Errors("Rigidbody on 'nan ball': AddForce <NaN, 0, 0> is invalid; ignored"));
        Assert.Equal(1, Errors("Raycast: origin <NaN"));
        // ErrorInterval is a number of steps. After this call exactly that many have run, and the
        // second report is due only on the next one.
        host.Step((int)PhysicsWorld.ErrorInterval - 1);
        Assert.Equal(1, Errors("Rigidbody on 'nan ball': AddForce"));
        Assert.Equal(1, Errors("Raycast: origin <NaN"));
        host.Step(1);
        Assert.Equal(2, Errors("Rigidbody on 'nan ball': AddForce"));
        // The count covers the reports held back since the first. With an interval of 300, for
        // instance, step 1 reports, steps 2 to 300 are the 299 held back, and step 301 reports
        // again.
        Assert.True(Log.Contains(LogLevel.Error, $"AddForce <NaN, 0, 0> is invalid; ignored ({PhysicsWorld.ErrorInterval - 1} more like it since the last report)"));
        Assert.Equal(2, Errors("Raycast: origin <NaN"));
        // A different mistake from the same body is its own report.
        rb.AddTorque(new Vector3(0f, float.PositiveInfinity, 0f));
        Assert.Equal(1, Errors("Rigidbody on 'nan ball': AddTorque"));
        // Gravity is off and each bad force was ignored, so the body never gained any speed.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.True(ray.casts > PhysicsWorld.ErrorInterval);
    }
}

/// <summary>Casts a ray from nowhere every physics step.</summary>
internal sealed class NanRay : Component
{
    /// <summary>
    /// Lets the test confirm that the ray was cast in every step, so few log entries mean held-back
    /// reports and not missing calls.
    /// </summary>
    public int casts;

    protected override void OnPhysicsStep()
    {
        casts++;
        Physics.Raycast(new Vector3(float.NaN, 0f, 0f), -Vector3.UnitY, out _, 100f);
    }
}
