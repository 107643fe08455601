/*
 * Sets a three-wheel vehicle from the fixtures on mesh ground and checks its suspension, brakes,
 * steering and ground contact. The body and its wheels come back together, with the nose wheel at
 * index 0 and the main wheels at 1 and 2. On the ground a test first lets the vehicle settle, then
 * sets torque, steering or velocity, steps the host and reads the result from the body and the
 * wheels. A step is 1/60 s, so 600 steps are ten seconds.
 */
using System.Numerics;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Mathematics;
using static Wingtip.Engine.Tests.Dynamics.PhysicsFixtures;

namespace Wingtip.Engine.Tests.Dynamics;

[Collection("Engine")]
public class WheelColliderTests
{
    [Fact]
    public void A_three_wheel_vehicle_settles_on_a_mesh_and_stays_within_a_centimetre_for_ten_seconds()
    {
        var host = new HeadlessHost();
        Ground(size: 400f, cells: 20);
        var (rb, wheels) = Tricycle(new Vector3(0.3f, 0.7f, 0.2f));
        host.RunFor(3f);
        Assert.All(wheels, w => Assert.True(w.IsGrounded, $"{w.Name} is not on the ground"));
        // Sprung mass is each wheel's share of the load; together the three must account for the
        // 1000 kg vehicle.
        Assert.True(MathF.Abs(wheels.Sum(w => w.SprungMass) - 1000f) < 1f, "the wheels do not carry the whole mass");
        // Moments about the centre of mass: nose 1.8 m ahead carries m / 2.8, each main wheel 1 m behind 0.9 m / 2.8.
        Assert.True(MathF.Abs(wheels[0].SprungMass - 1000f / 2.8f) < 1f, $"nose wheel carries {wheels[0].SprungMass} kg");
        Assert.True(MathF.Abs(wheels[1].SprungMass - wheels[2].SprungMass) < 0.1f);
        var rest = rb.Transform.Position;
        var restRotation = rb.Transform.Rotation;
        float worst = 0f;
        for (int i = 0; i < 600; i++)
        {
            host.Step(1);
            // Measured from the resting place and not from the previous step, so slow creep adds
            // up and is noticed.
            worst = MathF.Max(worst, Vector3.Distance(rest, rb.Transform.Position));
        }
        Assert.True(worst < 0.01f, $"the parked vehicle moved {worst * 100f:F2} cm");
        Assert.True(MathUtil.Angle(Vector3.Transform(Vector3.UnitY, restRotation), rb.Transform.Up) < 0.2f);
        // The wheels rest near their target position: half of the 0.3 m travel.
        wheels[1].GetWorldPose(out var pos, out _);
        // How far the wheel hangs below its mount. Half of the 0.3 m travel is 0.15, the middle of
        // the range allowed.
        float extension = Vector3.Distance(wheels[1].Transform.Position, pos);
        Assert.InRange(extension, 0.1f, 0.2f);
        Assert.True(rb.Transform.Position.Y > 0.5f && rb.Transform.Position.Y < 0.65f, $"ride height {rb.Transform.Position.Y}");
    }

    [Fact]
    public void Brakes_stop_a_vehicle_rolling_at_20_m_s_and_hold_it()
    {
        var host = new HeadlessHost();
        Ground(size: 1000f, cells: 20);
        // Starting 300 m back leaves 800 m of ground ahead for rolling and braking.
        var (rb, wheels) = Tricycle(new Vector3(0f, 0.6f, -300f));
        host.RunFor(1f);
        rb.Velocity = new Vector3(0f, 0f, 20f);
        host.Step(30);
        Assert.True(rb.Velocity.Z > 19f, $"free-rolling wheels slowed the vehicle to {rb.Velocity.Z} m/s");
        foreach (var w in wheels) w.BrakeTorque = 3000f;
        float start = rb.Transform.Position.Z;
        bool stopped = host.StepUntil(() => rb.Velocity.Length() < 0.05f, maxFrames: 600);
        Assert.True(stopped, $"still at {rb.Velocity.Length()} m/s after 10 s of braking");
        float distance = rb.Transform.Position.Z - start;
        // From 20 m/s, v² / 2d gives about 13 m/s² for 15 m and 3.3 m/s² for 60 m, the bounds of
        // plausible braking.
        Assert.InRange(distance, 15f, 60f);
        var at = rb.Transform.Position;
        host.RunFor(3f);
        Assert.True(Vector3.Distance(at, rb.Transform.Position) < 0.02f, "the braked vehicle crept");
        Assert.All(wheels, w => Assert.Equal(0f, w.Rpm));
    }

    [Theory]
    [InlineData(25f, 1)]
    [InlineData(-25f, -1)]
    [InlineData(0f, 0)]
    public void Steering_the_nose_wheel_turns_the_vehicle_towards_the_steered_side(float steer, int side)
    {
        var host = new HeadlessHost();
        Ground(size: 1000f, cells: 20);
        var (rb, wheels) = Tricycle(new Vector3(0f, 0.6f, 0f));
        host.RunFor(1f);
        wheels[0].SteerAngle = steer;
        wheels[1].MotorTorque = wheels[2].MotorTorque = 400f;
        host.RunFor(2.5f);
        float heading = rb.Transform.EulerAngles.Y;
        // Euler angles may come as 0 to 360, so a left turn of 30 degrees reads 330; this brings
        // it back to -30 to match the sign of side.
        if (heading > 180f) heading -= 360f;
        var p = rb.Transform.Position;
        Assert.True(rb.Velocity.Length() > 2f, $"the motor did not drive the vehicle: {rb.Velocity}");
        Assert.True(wheels[1].Rpm > 0f);
        if (side == 0)
        {
            Assert.True(MathF.Abs(heading) < 1f && MathF.Abs(p.X) < 0.3f, $"heading {heading}, position {p}");
            return;
        }
        // Multiplying by side folds both directions into one check: a heading of -40 with side -1
        // counts as 40.
        Assert.True(heading * side > 20f, $"steering {steer} gave heading {heading}");
        Assert.True(p.X * side > 1f, $"steering {steer} went to x = {p.X}");
    }

    /// <summary>The vehicle rolls along the cells' diagonals, its nose wheel right over the shared edges, far from the origin.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(2600f, -3100f, 0f)]
    [InlineData(2600f, -3100f, -0.02f)]
    public void Wheels_rolling_along_a_diagonal_edge_stay_grounded(float x, float z, float slope)
    {
        var host = new HeadlessHost();
        var ground = new SceneObject("ground") { Layer = PhysicsLayers.Terrain };
        ground.Transform.Position = new Vector3(x, 0f, z);
        // A downhill slope along the track pitches the body, which tilts the wheels' rays.
        float Height(float px, float pz) => slope * (px + pz) / MathF.Sqrt(2f);
        ground.AddComponent<MeshCollider>().Mesh = Grid(1000f, 50, Height);
        // A quarter of pi about y turns +z to point equally along +x and +z, the direction of the
        // diagonals.
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // Cell corners lie every 20 m: the nose (1.8 m ahead of the root) starts on the diagonal through (x, z).
        var forward = Vector3.Transform(Vector3.UnitZ, heading);
        var start = -forward * (1.8f + 300f);
        // The root starts 301.8 m before the middle of the ground, at the slope's height there
        // plus 0.6 m to drop onto the wheels. With a slope of -0.02 that spot is about 6 m above
        // the middle.
        var (rb, wheels) = Tricycle(new Vector3(x + start.X, Height(start.X, start.Z) + 0.6f, z + start.Z));
        rb.Transform.Rotation = heading;
        host.RunFor(1f);
        rb.Velocity = forward * 15f;
        int dropped = 0;
        float worst = 0f;
        for (int i = 0; i < 1800; i++)
        {
            host.Step(1);
            // Counts each wheel in each step, so even a single lost contact fails the test.
            foreach (var w in wheels) if (!w.IsGrounded) dropped++;
            var nose = wheels[0].Transform.Position;
            // Distance of the nose wheel from the line x = z through the ground's centre: offsets
            // of 10.05 and 10 give 0.05 / 1.414 = 0.035 m.
            worst = MathF.Max(worst, MathF.Abs((nose.X - x) - (nose.Z - z)) / MathF.Sqrt(2f));
        }
        Assert.True(dropped == 0, $"wheels left the ground {dropped} times");
        Assert.True(worst < 0.05f, $"the nose wheel wandered {worst} m off the diagonal, so the test did not test it");
        // The start was about 302 m before the centre, so 50 m past it means more than 350 m
        // rolled.
        Assert.True(Vector3.Dot(rb.Transform.Position - new Vector3(x, 0f, z), forward) > 50f, "the vehicle did not roll far");
    }

    [Fact]
    public void A_wheel_in_the_air_is_not_grounded_and_hangs_at_full_travel()
    {
        var host = new HeadlessHost();
        var (rb, wheels) = Tricycle(new Vector3(0f, 50f, 0f));
        // There is no ground in this scene; without gravity the vehicle simply floats while the
        // wheels look for contact.
        rb.UseGravity = false;
        host.Step(2);
        Assert.All(wheels, w => Assert.False(w.IsGrounded));
        wheels[2].GetWorldPose(out var pos, out var rot);
        // With nothing to push it up, the wheel hangs the full 0.3 m below its mount.
        Assert.True(Vector3.Distance(pos, wheels[2].Transform.Position - new Vector3(0f, 0.3f, 0f)) < 1e-3f, $"pose {pos}");
        Assert.False(wheels[2].GetGroundHit(out _));
    }
}
