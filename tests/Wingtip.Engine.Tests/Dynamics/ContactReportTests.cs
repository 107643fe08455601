/*
 * Runs small physics scenes and checks which contact hooks reach which object, and with what data.
 * ContactProbe components on one or both sides record the hooks while the host steps; the tests
 * then read the order of entries, the names, normals and relative velocities. Trigger tests cover
 * enter, stay and exit, ignored layers, and a volume that must not hold a body up. Collision tests
 * check that both sides see the same closing speed from opposite directions, and that a throwing
 * hook does not silence its neighbours.
 */
using System.Numerics;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Logging;
using static Wingtip.Engine.Tests.Dynamics.PhysicsFixtures;

namespace Wingtip.Engine.Tests.Dynamics;

[Collection("Engine")]
public class ContactReportTests
{
    /// <summary>A trigger sphere carried by a kinematic body through a static trigger box, like the aircraft's mission sphere through a ring.</summary>
    static (ContactProbe carrier, ContactProbe volume, Rigidbody body) SphereThroughBox(int sphereLayer, int boxLayer)
    {
        // Centred at z = 10 and 2 deep, so the box spans z = 9 to 11.
        var box = Box(new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 2f), "ring", trigger: true, layer: boxLayer);
        var volume = box.SceneObject.AddComponent<ContactProbe>();
        var aircraft = new SceneObject("aircraft") { Layer = sphereLayer };
        var sphere = aircraft.AddComponent<SphereCollider>();
        sphere.Radius = 1f;
        sphere.IsTrigger = true;
        aircraft.Tag = "MissionTrigger";
        var rb = aircraft.AddComponent<Rigidbody>();
        // Kinematic, so gravity and contacts leave it alone and the tests alone decide its path
        // through MovePosition.
        rb.IsKinematic = true;
        return (aircraft.AddComponent<ContactProbe>(), volume, rb);
    }

    [Fact]
    public void A_trigger_entered_once_reports_enter_once_stay_while_inside_and_exit_on_leaving()
    {
        var host = new HeadlessHost();
        var (carrier, volume, rb) = SphereThroughBox(0, 0);
        // 0.5 m per step from z = 0 to z = 20: inside while |z - 10| < 2 (box half depth 1 + radius 1).
        for (int i = 1; i <= 40; i++)
        {
            rb.MovePosition(new Vector3(0f, 0f, i * 0.5f));
            host.Step(1);
        }
        // Both sides must tell the same story, each naming the other object.
        foreach (var (probe, other) in new[] { (volume, "aircraft"), (carrier, "ring") })
        {
            var j = probe.journal;
            Assert.Equal(1, j.Count(e => e == "enter " + other));
            Assert.Equal(1, j.Count(e => e == "exit " + other));
            int enter = j.IndexOf("enter " + other), exit = j.IndexOf("exit " + other);
            Assert.True(enter < exit);
            Assert.True(j.Skip(enter + 1).Take(exit - enter - 1).All(e => e == "stay " + other), string.Join(", ", j));
            // Strictly inside are z = 8.5 to 11.5, seven steps: one enter and six stays. If exact
            // touching at z = 8 and 12 counted too, there would be eight stays, so the range
            // leaves room for rounding at the edges.
            Assert.InRange(exit - enter - 1, 5, 8);
        }
    }

    [Fact]
    public void A_trigger_never_fires_for_a_collider_on_an_ignored_layer()
    {
        var host = new HeadlessHost();
        // The setting is static, not part of the scene, so it outlives the objects; the test
        // allows the pair again further down.
        Physics.IgnoreLayerCollision(8, 4);
        var (carrier, volume, rb) = SphereThroughBox(8, 4);
        for (int i = 1; i <= 40; i++) { rb.MovePosition(new Vector3(0f, 0f, i * 0.5f)); host.Step(1); }
        Assert.Empty(volume.journal);
        Assert.Empty(carrier.journal);
        // Collisions between the layers are back once the pair is allowed again.
        Physics.IgnoreLayerCollision(8, 4, ignore: false);
        // The sphere stopped at z = 20, clear of the box, so the way back is a fresh crossing and
        // must give a new enter.
        for (int i = 39; i >= 0; i--) { rb.MovePosition(new Vector3(0f, 0f, i * 0.5f)); host.Step(1); }
        Assert.Contains("enter aircraft", volume.journal);
    }

    [Fact]
    public void A_dynamic_body_entering_a_static_trigger_is_reported_and_not_stopped()
    {
        var host = new HeadlessHost();
        var box = Box(new Vector3(0f, 5f, 0f), new Vector3(10f, 1f, 10f), "cloud", trigger: true);
        var probe = box.SceneObject.AddComponent<ContactProbe>();
        var rb = Ball(new Vector3(0f, 10f, 0f));
        // At 60 steps per second this is 1.5 s, in which free fall covers about 11 m: from y = 10,
        // through the box at 4.5 to 5.5, to roughly y = -1.
        host.Step(90);
        Assert.Equal(new[] { "enter ball" }, probe.journal.Where(e => e.StartsWith("enter")).ToArray());
        Assert.Contains("exit ball", probe.journal);
        Assert.True(rb.Transform.Position.Y < 0f, "the trigger volume held the ball up");
    }

    [Theory]
    [InlineData(CollisionDetectionMode.Discrete)]
    [InlineData(CollisionDetectionMode.Continuous)]
    public void A_body_falling_at_8_m_s_onto_a_box_reports_the_closing_speed_to_both_objects(CollisionDetectionMode mode)
    {
        var host = new HeadlessHost();
        var box = Box(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), "block");
        var boxProbe = box.SceneObject.AddComponent<ContactProbe>();
        var rb = Ball(new Vector3(0f, 1.6f, 0f), radius: 0.5f, mass: 5f, name: "body");
        rb.CollisionDetectionMode = mode;
        // Without gravity the speed is still 8 m/s at impact. The ball's underside starts 1.1
        // above the box top, so contact comes after about 0.14 s, well within the 20 steps.
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0f, -8f, 0f);
        var probe = rb.SceneObject.AddComponent<ContactProbe>();
        host.Step(20);

        var enter = probe.collisions.First(c => c.phase == ContactPhase.Enter);
        // Relative velocity is the other object's minus one's own: 0 - (-8) = 8 upward for the
        // ball, along an upward normal. For the box both vectors flip, so the product is 8 again.
        float closing = Vector3.Dot(enter.normal, enter.relativeVelocity);
        Assert.True(MathF.Abs(closing - 8f) < 0.05f, $"closing speed {closing}, relative velocity {enter.relativeVelocity}, normal {enter.normal}");
        Assert.True(enter.normal.Y > 0.99f, $"normal {enter.normal} should point up, out of the box");
        Assert.Same(rb.GetComponent<SphereCollider>(), enter.own);
        Assert.Same(box, enter.other);

        var seen = boxProbe.collisions.First(c => c.phase == ContactPhase.Enter);
        Assert.True(seen.normal.Y < -0.99f, $"from the box the normal {seen.normal} should point down, into it");
        Assert.True(MathF.Abs(Vector3.Dot(seen.normal, seen.relativeVelocity) - closing) < 1e-3f);
        // At rest the centre would be at 0.5, the radius, so this allows 0.1 of penetration.
        Assert.True(rb.Transform.Position.Y > 0.4f, $"the body went into the box: {rb.Transform.Position}");
        Assert.Contains(probe.collisions, c => c.phase == ContactPhase.Stay);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_with_the_object_name_and_the_others_still_run()
    {
        var host = new HeadlessHost();
        // The log is shared between tests, so old entries could otherwise satisfy the check below.
        Log.Clear();
        var box = Box(new Vector3(0f, 0f, 0f), new Vector3(4f, 4f, 4f), "volume", trigger: true);
        // Added ahead of the probe on the same object, so a dispatch in component order meets the
        // exception before it gets to the probe.
        box.SceneObject.AddComponent<Thrower>();
        var probe = box.SceneObject.AddComponent<ContactProbe>();
        // The underside is at 1.7, below the volume's top at 2, so the ball overlaps from the
        // start and enter does not depend on the fall.
        Ball(new Vector3(0f, 2.2f, 0f));
        host.Step(5);
        Assert.True(Log.Contains(LogLevel.Error, "OnTriggerEnter on 'volume'"), string.Join("\n", Log.Entries.Select(e => e.Message)));
        Assert.Contains("enter ball", probe.journal);
    }

    sealed class Thrower : Component
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
