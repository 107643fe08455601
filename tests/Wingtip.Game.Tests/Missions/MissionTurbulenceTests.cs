/*
 * Checks when a mission's gusts blow on the aircraft, how strong they are and how rough they feel.
 * Build sets up an aircraft, the wind, the felt roughness and a switched-off turbulence component;
 * each test then sets force, height or wheels, steps frames and reads the outcome. Wind is read
 * from the aircraft, but roughness from the static FeltTurbulence.Strength, which is shared across
 * hosts. The named collection keeps xUnit from running these tests in parallel with others in it
 * that touch such static state.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Game.Flight;
using Wingtip.Game.Missions;

namespace Wingtip.Game.Tests.Missions;

[Collection("Engine")]
public sealed class MissionTurbulenceTests
{
    /// <summary>
    /// The turbulence is returned disabled with its force already set, so a test that enables it
    /// does so with the force in place.
    /// </summary>
    static (HeadlessHost host, Aircraft aircraft, MissionTurbulence turbulence) Build(float windForce)
    {
        var host = new HeadlessHost();
        var aircraft = new SceneObject("plane").AddComponent<Aircraft>();
        Aircraft.Main = aircraft;
        var air = new SceneObject("Wind");
        air.AddComponent<WindManager>();
        air.AddComponent<FeltTurbulence>();
        var t = new SceneObject("Turbulence").AddComponent<MissionTurbulence>();
        t.Enabled = false;
        t.WindForce = windForce;
        return (host, aircraft, t);
    }

    [Theory]
    [InlineData(0, 40f, false)]    // on the runway
    [InlineData(0, 50f, false)]    // 50 m is not more than 50 m
    [InlineData(1, 300f, false)]   // a wheel still down
    [InlineData(0, 50.5f, true)]
    [InlineData(0, 2000f, true)]
    public void Gusts_blow_only_above_50_m_with_no_wheel_down(int wheelsGrounded, float height, bool blows)
    {
        var (host, aircraft, turbulence) = Build(25f);
        turbulence.Enabled = true;
        aircraft.stats.wheelsGrounded = wheelsGrounded;
        aircraft.altitudeRaycast = height;
        // Twenty frames are a third of a second, well inside the two-second cycle, so a running
        // timer cannot have wrapped back to zero.
        host.Step(20);
        Assert.Equal(blows, aircraft.windVelocity != Vector3.Zero);
        Assert.Equal(blows, turbulence.windTimer > 0f);
    }

    [Fact]
    public void The_wind_force_sets_the_along_track_bounds_and_the_cycle_lasts_two_seconds()
    {
        var (host, aircraft, turbulence) = Build(7f);
        turbulence.Enabled = true;
        aircraft.altitudeRaycast = 500f;
        host.Step(1);
        Assert.Equal(new Vector3(-5f, -5f, -7f), turbulence.minWind);
        Assert.Equal(new Vector3(5f, 5f, 7f), turbulence.maxWind);

        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            host.Step(1);
            lo = MathF.Min(lo, aircraft.windVelocity.Z);
            hi = MathF.Max(hi, aircraft.windVelocity.Z);
            Assert.InRange(aircraft.windVelocity.Z, -7f, 7f);
        }
        // The bounds lie 14 apart, so the gusts must cover more than half of that range; a wind
        // stuck near one value would pass the range check in the loop but fail here.
        Assert.True(hi - lo > 7f, $"gusts swing only {lo}..{hi}");
        // 120 frames at 60 fps plus the first: one full cycle and the timer started over.
        Assert.InRange(turbulence.windTimer, 0f, 0.05f);
    }

    // Mean felt roughness over four gust cycles.
    static float Felt(HeadlessHost host)
    {
        // 480 frames are 8 seconds, so whole cycles are averaged and the mean does not hang on
        // where in a cycle sampling starts.
        float sum = 0f;
        for (int i = 0; i < 480; i++) { host.Step(1); sum += FeltTurbulence.Strength; }
        return sum / 480f;
    }

    [Theory]
    [InlineData(0, 40f, true)]     // on the runway
    [InlineData(1, 300f, true)]    // a wheel still down
    [InlineData(0, 50f, true)]     // at the floor
    [InlineData(0, 500f, false)]   // no turbulence in this flight
    public void No_roughness_is_felt_where_the_gusts_do_not_blow(int wheelsGrounded, float height, bool turbulenceOn)
    {
        var (host, aircraft, turbulence) = Build(25f);
        turbulence.Enabled = turbulenceOn;
        aircraft.stats.wheelsGrounded = wheelsGrounded;
        aircraft.altitudeRaycast = height;
        Assert.Equal(0f, Felt(host));
    }

    [Fact]
    public void Stronger_gusts_are_felt_rougher_and_the_feeling_fades_below_the_floor()
    {
        var felt = new List<float>();
        foreach (float force in new[] { 0f, 7f, 15f, 25f })
        {
            var (host, aircraft, turbulence) = Build(force);
            turbulence.Enabled = true;
            aircraft.altitudeRaycast = 800f;
            felt.Add(Felt(host));
            // Only the strongest flight, with the most roughness to lose, goes on to drop below
            // the floor.
            if (force != 25f) continue;
            aircraft.altitudeRaycast = 45f;
            host.Step(120);
            Assert.True(FeltTurbulence.Strength < 0.01f, $"still {FeltTurbulence.Strength} after 2 s below the floor");
        }
        // Each force must feel over 20% rougher than the one before: after a mean of 0.10 the next
        // must exceed 0.12.
        for (int i = 1; i < felt.Count; i++) Assert.True(felt[i] > felt[i - 1] * 1.2f, string.Join(" < ", felt));
        Assert.InRange(felt[0], 0.05f, 0.5f);
        Assert.InRange(felt[^1], 0.5f, 1f);
    }
}
