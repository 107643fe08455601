using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Input;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Scene;
using Wingtip.Game.World;
using Xunit.Abstractions;

namespace Wingtip.Game.Tests.Scene;

/// <summary>
/// A new player's first flight with the keyboard alone: take off from KATL in the default aircraft,
/// fly a left circuit at about 300 m and land on the same runway, every control through the keys.
/// </summary>
[Collection("Engine")]
public sealed class KeyboardCircuitTests
{
    readonly ITestOutputHelper output;

    public KeyboardCircuitTests(ITestOutputHelper output) => this.output = output;

    enum Leg { Roll, Upwind, Crosswind, Downwind, Base, Final, Flare, Rollout }

    // The whole circuit flies over five minutes of game time (about 45 s of test time); the suite
    // flies the take-off, the climbing left turn onto the downwind heading and level flight at
    // circuit height, and WINGTIP_LONG_TESTS=1 adds the circuit to the landing.
    public static IEnumerable<object[]> Flights()
    {
        yield return new object[] { false };
        if (Environment.GetEnvironmentVariable("WINGTIP_LONG_TESTS") == "1") yield return new object[] { true };
    }

    [Theory]
    [MemberData(nameof(Flights))]
    public void Flies_a_left_circuit_from_KATL_with_the_keyboard_alone(bool toTheLanding)
    {
        // A new player gets the airport's first runway, as the launcher picks it.
        var host = FreeFlightStart.Launch("slingsby_t67", "", () => GameManager.KeepAirportInCity("atlanta"));
        host.Step(2);
        var manager = SceneObject.FindObjectOfType<GameManager>()!;
        Assert.True(manager.flightSetUp, "the flight was set up");
        var aircraft = Aircraft.Main!;
        var hud = manager.hud!;
        host.Step(90);
        Assert.True(aircraft.stats.wheelsGrounded > 0, "the aircraft stands on the runway");

        // The runway as the player sees it: from where the aircraft stands, along its heading.
        var start = aircraft.Transform.Position;
        float runwayHeading = aircraft.Transform.EulerAngles.Y;
        var along = Vector3.Normalize(new Vector3(aircraft.Transform.Forward.X, 0f, aircraft.Transform.Forward.Z));
        var right = new Vector3(along.Z, 0f, -along.X);
        float runwayLength = RunwayLength(manager, start);
        output.WriteLine($"runway heading {runwayHeading:0}, length {runwayLength:0} m");

        var watch = System.Diagnostics.Stopwatch.StartNew();
        var pilot = new KeyboardPilot(host, aircraft, hud);
        const float dt = 1f / 60f;
        var leg = Leg.Roll;
        float legStart = 0f, turned = 0f, lastHeading = runwayHeading, maxCircuitHeight = 0f, minCircuitHeight = float.MaxValue, levelSince = -1f;
        pilot.Tap(Key.F);
        pilot.targetThrottle = 1f;
        float lastFlapTap = -10f;
        string log = "";
        while (pilot.Time < 420f && !aircraft.aircraftDestroyed)
        {
            var p = aircraft.Transform.Position - start;
            float x = Vector3.Dot(p, along), y = Vector3.Dot(p, right);
            float h = pilot.HudHeight, v = pilot.HudSpeed;
            float heading = pilot.Heading;
            turned += KeyboardPilot.HeadingError(heading, lastHeading);
            lastHeading = heading;
            if (pilot.Deciding)
            {
                float want = runwayHeading;
                switch (leg)
                {
                    case Leg.Roll:
                        pilot.targetPitch = v > 100f ? 8f : 0f;
                        want = runwayHeading - 0.05f * y;
                        if (!pilot.Grounded && h > 10f) Next(Leg.Upwind);
                        break;
                    case Leg.Upwind:
                        pilot.targetPitch = Math.Clamp(8f + (v - 150f) * 0.2f, 2f, 12f);
                        if (h > 120f) Flaps(0);
                        want = runwayHeading - 0.05f * y;
                        if (h > 150f && hud.Flaps == 0) Next(Leg.Crosswind);
                        break;
                    case Leg.Crosswind:
                        Climb(pilot, h, v);
                        want = runwayHeading - 90f;
                        if (toTheLanding ? y < -1200f : turned < -85f) Next(Leg.Downwind);
                        break;
                    case Leg.Downwind:
                        Climb(pilot, h, v);
                        want = runwayHeading + 180f + Math.Clamp(0.05f * (y + 1200f), -20f, 20f);
                        if (x < -1200f) Next(Leg.Base);
                        break;
                    case Leg.Base:
                        Descend(pilot, h, v, x, 0.4f);
                        want = runwayHeading + 90f;
                        Flaps(22);
                        if (y > -350f) Next(Leg.Final);
                        break;
                    case Leg.Final:
                        Descend(pilot, h, v, x, 0.35f);
                        if (h < 120f) Flaps(45);
                        // Fly the track that closes on the centre line, as the runway picture shows it.
                        var velocity = aircraft.rigidbody!.Velocity;
                        float track = MathF.Atan2(Vector3.Dot(velocity, right), MathF.Max(Vector3.Dot(velocity, along), 1f)) * 180f / MathF.PI;
                        want = heading + Math.Clamp(-0.08f * y, -20f, 20f) - track;
                        if (h < 8f) Next(Leg.Flare);
                        break;
                    case Leg.Flare:
                        pilot.targetThrottle = 0f;
                        // Round out to a slow sink, then hold the nose off until the wheels touch.
                        pilot.targetPitch = Math.Clamp(pilot.Pitch + (-1f - pilot.VerticalSpeed) * 0.8f, -2f, 6f);
                        want = runwayHeading - 0.05f * y;
                        if (pilot.Grounded && pilot.Time - legStart > 0.5f) { pilot.Tap(Key.B); Next(Leg.Rollout); }
                        break;
                    case Leg.Rollout:
                        pilot.targetThrottle = 0f;
                        pilot.targetPitch = 0f;
                        want = runwayHeading - 0.05f * y;
                        break;
                }
                float headingError = KeyboardPilot.HeadingError(want, heading);
                // On the wheels the rudder keys steer the nose wheel.
                pilot.rudder = pilot.Grounded && MathF.Abs(headingError) > 1f ? Math.Sign(headingError) : 0;
                // Steep banks are for the circuit; near the ground only small corrections.
                float bankLimit = h < 30f ? 8f : 25f;
                pilot.targetBank = leg is Leg.Roll or Leg.Flare or Leg.Rollout ? 0f : Math.Clamp(headingError * 1.2f, -bankLimit, bankLimit);
                if (leg == Leg.Downwind && levelSince < 0f && h > 280f && MathF.Abs(KeyboardPilot.HeadingError(runwayHeading + 180f, heading)) < 10f) levelSince = pilot.Time;
                if (levelSince >= 0f && leg == Leg.Downwind)
                {
                    maxCircuitHeight = MathF.Max(maxCircuitHeight, h);
                    minCircuitHeight = MathF.Min(minCircuitHeight, h);
                }
            }
            pilot.Step(dt);
            if (((int)(pilot.Time / dt)) % 300 == 0)
                output.WriteLine($"t {pilot.Time,5:0} {leg,-9} x {x,6:0} y {y,6:0} h {h,4:0} v {v,4:0} hdg {heading,4:0} pitch {pilot.Pitch,5:0.0}/{pilot.targetPitch,5:0.0} bank {pilot.Bank,5:0}/{pilot.targetBank,4:0} thr {hud.throttleSlider!.Value:0.00} trim {hud.trimSlider!.Value:0.0} elev {aircraft.inputs.Elevator:0.00} flaps {hud.Flaps} vs {pilot.VerticalSpeed:0.0}");
            if (leg == Leg.Rollout && aircraft.velocityMagnitude < 0.5f) break;
            if (!toTheLanding && levelSince >= 0f && pilot.Time - levelSince > 10f) break;
        }
        var end = aircraft.Transform.Position - start;
        float endX = Vector3.Dot(end, along), endY = Vector3.Dot(end, right);
        foreach (var (key, seconds) in pilot.heldSeconds) log += $"{key} {pilot.presses.GetValueOrDefault(key)}x {seconds:0}s, ";
        output.WriteLine($"flight took {watch.Elapsed.TotalSeconds:0.0} s");
        output.WriteLine($"ended {leg} after {pilot.Time:0} s at x {endX:0} y {endY:0}, turned {turned:0} deg, level downwind at {minCircuitHeight:0}..{maxCircuitHeight:0} m; keys: {log}");
        AssetBundleManager.CloseAllForTests();

        Assert.False(aircraft.aircraftDestroyed, $"crashed in {leg}");
        Assert.True(levelSince >= 0f, "reached circuit height on the downwind heading");
        Assert.InRange(minCircuitHeight, 250f, 350f);
        Assert.InRange(maxCircuitHeight, 250f, 350f);
        if (!toTheLanding)
        {
            Assert.Equal(Leg.Downwind, leg);
            Assert.InRange(turned, -195f, -165f);
            return;
        }
        Assert.Equal(Leg.Rollout, leg);
        Assert.True(aircraft.velocityMagnitude < 0.5f, "stopped");
        Assert.InRange(turned, -380f, -340f);
        // Stopped on the runway it left: inside its length and within 20 m of the centre line.
        Assert.InRange(endY, -20f, 20f);
        Assert.InRange(endX, 0f, runwayLength);

        void Next(Leg next) { leg = next; legStart = pilot.Time; }

        // F lowers the flaps a step, Shift+F raises them; one press a second until they read as wanted.
        void Flaps(int want)
        {
            if (hud.Flaps == want || pilot.Time - lastFlapTap < 1f) return;
            if (want < hud.Flaps) pilot.Tap(Key.LeftShift);
            pilot.Tap(Key.F);
            lastFlapTap = pilot.Time;
        }
    }

    // Circuit height: climb at a steady pitch, then hold 300 m with the power at a cruise setting.
    static void Climb(KeyboardPilot pilot, float h, float v)
    {
        if (h < 280f)
        {
            pilot.targetThrottle = 1f;
            pilot.targetPitch = Math.Clamp(8f + (v - 150f) * 0.2f, 0f, 12f);
            return;
        }
        pilot.targetThrottle = Math.Clamp(0.6f + (150f - v) * 0.01f, 0.3f, 1f);
        float wantClimb = Math.Clamp((300f - h) * 0.1f, -3f, 3f);
        pilot.targetPitch = Math.Clamp(pilot.Pitch + (wantClimb - pilot.VerticalSpeed) * 0.8f, -5f, 10f);
    }

    // The approach: a steady descent towards a point 150 m past the threshold, the power keeping the speed.
    static void Descend(KeyboardPilot pilot, float h, float v, float x, float power)
    {
        float distance = MathF.Max(150f - x, 1f);
        float wantHeight = distance * MathF.Tan(5f * MathF.PI / 180f);
        float wantClimb = Math.Clamp(-v / 3.6f * 0.087f + (wantHeight - h) * 0.05f, -6f, 1f);
        pilot.targetPitch = Math.Clamp(pilot.Pitch + (wantClimb - pilot.VerticalSpeed) * 0.8f, -8f, 8f);
        pilot.targetThrottle = Math.Clamp(power + (130f - v) * 0.02f, 0f, 1f);
    }

    static float RunwayLength(GameManager manager, Vector3 start)
    {
        var airports = manager.scenario!.Transform.Find(manager.scenario.Name + "_airports");
        var airport = airports!.Find("KATL")!.SceneObject.GetComponent<AirportInfo>()!;
        foreach (var r in airport.runways)
        {
            if (r == null) continue;
            if (Vector3.Distance(r.Threshold1Position, start) < 5f || Vector3.Distance(r.Threshold2Position, start) < 5f)
                return Vector3.Distance(r.Threshold1Position, r.Threshold2Position);
        }
        return 0f;
    }
}
