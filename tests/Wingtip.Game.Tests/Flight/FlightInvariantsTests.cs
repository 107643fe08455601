/*
 * Holds each registered aircraft to physical rules instead of published figures. Each test opens
 * its own FlightTestSession in the air, flies it through inputs or session manoeuvres, and
 * compares specific energy (J/kg) or climb rate before and after. Tolerances are relative, so one
 * test fits light and heavy aircraft alike.
 */
using Wingtip.Content.Aircraft;
using Wingtip.DevTools.FlightTest;
using Wingtip.Game.Tests.AircraftModels;
using Xunit;

namespace Wingtip.Game.Tests.Flight;

/// <summary>What any sound flight model does, for every aircraft: no energy from nowhere, turns cost energy, the step does not matter.</summary>
[Collection("Engine")]
public class FlightInvariantsTests
{
    [Theory]
    [MemberData(nameof(RegisteredAircraft.Ids), MemberType = typeof(RegisteredAircraft))]
    public void A_power_off_glide_never_gains_total_energy_however_the_stick_is_worked(string id)
    {
        var tuning = AircraftRegistry.TuningFor(id)!;
        var s = FlightTestSession.InAir(tuning, 1.6f * tuning.targets.stallKnots);
        s.Aircraft.inputs.Throttle = 0f;
        // Closing the throttle may still leave idle thrust, which would feed energy in; broken
        // devices rule that out.
        foreach (var d in s.Aircraft.propulsionDevices!) d.isBroken = true;
        // One step first: the airspeed is read in the physics step.
        s.Advance();
        float previous = s.SpecificEnergy, start = previous;
        // 60 windows of 0.5 s make 30 s of flight, with the energy compared at the end of each.
        for (int i = 0; i < 60; i++)
        {
            // Zooms, dives and rolls: the stick and rudder swing on different periods.
            for (float t = 0f; t < 0.5f; t += s.Step)
            {
                // Session time runs on across the windows, so the controls move smoothly. The
                // periods are about 9, 14 and 5.7 s, which keeps the combinations changing.
                float time = s.Time;
                s.Aircraft.inputs.Elevator = 0.4f * MathF.Sin(0.7f * time);
                s.Aircraft.inputs.Aileron = 0.3f * MathF.Sin(0.45f * time);
                s.Aircraft.inputs.Rudder = 0.3f * MathF.Sin(1.1f * time);
                s.Advance();
            }
            float now = s.SpecificEnergy;
            // Each window may gain 0.1 % for integration error, so 10 J/kg at 10 000. The final
            // check against the start catches gains that creep in below this limit.
            Assert.True(now <= previous + 1e-3f * MathF.Abs(previous), $"{id} gained {now - previous:0.000} J/kg at {s.Time:0.0} s ({s.Knots:0} kt, {s.Height:0} m)");
            previous = now;
        }
        Assert.True(previous < start, $"{id} lost no energy in 30 s of power-off flight");
    }

    [Theory]
    [MemberData(nameof(RegisteredAircraft.Ids), MemberType = typeof(RegisteredAircraft))]
    public void A_steady_60_degree_turn_at_the_power_for_level_flight_loses_speed_or_height(string id)
    {
        var tuning = AircraftRegistry.TuningFor(id)!;
        float knots = tuning.targets.manoeuvringKnots;
        var s = FlightTestSession.InAir(tuning, knots);
        // Settles speed and power first, so that the loss measured belongs to the turn.
        s.HoldLevel(knots, 40f);
        float before = s.SpecificEnergy, kinetic = 0.5f * s.Aircraft.velocityMagnitude * s.Aircraft.velocityMagnitude;

        s.Turn(60f, 5f, 15f);

        Assert.False(s.Aircraft.aircraftDestroyed, id);
        // The loss must exceed 2 % of the kinetic energy: at 50 m/s that is 1250 J/kg, so at least
        // 25. Total energy is used because the aircraft may pay in speed or in height.
        Assert.True(s.SpecificEnergy < before - 0.02f * kinetic, $"{id}: energy {before:0} J/kg before the turn, {s.SpecificEnergy:0} after ({s.Knots:0} kt)");
    }

    [Theory]
    [MemberData(nameof(RegisteredAircraft.Ids), MemberType = typeof(RegisteredAircraft))]
    public void Halving_the_physics_step_changes_a_full_power_climb_by_under_2_percent(string id)
    {
        var tuning = AircraftRegistry.TuningFor;
        // A fresh session per call, so the two runs differ only in their step.
        float Climb(float step)
        {
            var t = tuning(id)!;
            var s = FlightTestSession.InAir(t, t.targets.bestClimbKnots, step: step);
            return s.Climb(10f, 30f);
        }
        float coarse = Climb(FlightTestSession.DefaultStep), fine = Climb(FlightTestSession.DefaultStep / 2f);
        Assert.True(MathF.Abs(fine - coarse) < 0.02f * MathF.Abs(coarse), $"{id}: {coarse:0} ft/min at the step, {fine:0} at half of it");
    }
}
