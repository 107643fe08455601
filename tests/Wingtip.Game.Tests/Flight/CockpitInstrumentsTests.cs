/*
 * Checks the cockpit gauges in two ways. The angle functions for airspeed, altitude, climb and the
 * attitude ball are static and are tested with plain numbers. The component is tested on a small
 * cockpit built from named children: it finds its needles by name, reads the aircraft's speed and
 * turns them, and it runs a panel light that follows the sun. Those tests set stopUpdate on the
 * aircraft so that the speeds written by hand are still there when the host steps.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Tests.Flight;

[Collection("Engine")]
public sealed class CockpitInstrumentsTests
{
    /// <summary>
    /// The angle is speed / max * 320, held to 0..320: 200 of 400 gives 160, as does 600 of 1200,
    /// while 600 on the 400 scale stays at the end stop.
    /// </summary>
    [Theory]
    [InlineData(0f, 400f, 0f)]
    [InlineData(200f, 400f, 160f)]
    [InlineData(600f, 400f, 320f)]
    [InlineData(-5f, 400f, 0f)]
    [InlineData(600f, 1200f, 160f)]
    public void Airspeed_sweeps_320_degrees_to_the_top_of_its_scale_and_stays_there(float kmh, float max, float angle) =>
        Assert.Equal(angle, CockpitInstruments.AirspeedAngle(kmh, max), 3);

    /// <summary>
    /// The long needle makes 360 degrees per 1000 m and the short one 36, both wrapped to one turn.
    /// At 12500 m that is 4500 degrees, shown as 180, and 450, shown as 90. Below zero both rest at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(250f, 90f, 9f)]
    [InlineData(1500f, 180f, 54f)]
    [InlineData(12500f, 180f, 90f)]
    [InlineData(-30f, 0f, 0f)]
    public void The_altimeter_long_needle_turns_per_1000_m_and_the_short_one_per_10000_m(float metres, float longAngle, float shortAngle)
    {
        var (l, s) = CockpitInstruments.AltimeterAngles(metres);
        Assert.Equal(longAngle, l, 3);
        Assert.Equal(shortAngle, s, 3);
    }

    /// <summary>
    /// The angle is 270 plus 8.5 degrees per m/s, with the climb held to -20..20. A climb of 40
    /// counts as 20 and gives 270 + 170 = 440; the result is not wrapped at 360.
    /// </summary>
    [Theory]
    [InlineData(0f, 270f)]
    [InlineData(10f, 355f)]
    [InlineData(-10f, 185f)]
    [InlineData(40f, 440f)]
    [InlineData(-40f, 100f)]
    public void Vertical_speed_reads_from_nine_o_clock_up_for_a_climb_pinned_at_20_m_s(float climb, float angle) =>
        Assert.Equal(angle, CockpitInstruments.ClimbAngle(climb), 3);

    // Latitude on the ball (sky positive) seen at a point of the window, x to the pilot's right.
    static float LatitudeSeen(Quaternion ball, float x)
    {
        // Takes the direction from the ball's centre to the window point and turns it back by the
        // inverse rotation into the ball's own axes, where Y points to the middle of the sky. The
        // arcsine of Y is the latitude only for a unit vector, hence the Normalize.
        var p = Vector3.Transform(Vector3.Normalize(new Vector3(x, 0f, -1f)), Quaternion.Inverse(ball));
        return MathF.Asin(p.Y) * MathUtil.Rad2Deg;
    }

    [Fact]
    public void The_ball_shows_sky_for_a_nose_up_and_ground_on_the_right_in_a_right_bank()
    {
        Assert.Equal(10f, LatitudeSeen(CockpitInstruments.BallRotation(10f, 0f), 0f), 2);
        Assert.Equal(-15f, LatitudeSeen(CockpitInstruments.BallRotation(-15f, 0f), 0f), 2);
        // With no pitch the middle lies on the horizon, so points either side of it must show
        // opposite signs.
        var bank = CockpitInstruments.BallRotation(0f, 30f);
        Assert.True(LatitudeSeen(bank, 0.3f) < -1f, "right of the middle is ground");
        Assert.True(LatitudeSeen(bank, -0.3f) > 1f, "left of the middle is sky");
    }

    [Fact]
    public void The_component_turns_every_named_needle_clockwise_as_the_pilot_sees_it()
    {
        var host = new Engine.Hosting.HeadlessHost();
        var a = FlightFixture.Build();
        a.stopUpdate = true;
        var cockpit = new SceneObject("CockpitCopy");
        var captain = FlightFixture.Child(cockpit, CockpitInstruments.Airspeed + "400", Vector3.Zero);
        // The same name again, one level deeper: the search must reach nested children and drive
        // both needles, not stop at the first match.
        var officer = FlightFixture.Child(FlightFixture.Child(cockpit, "Right", Vector3.Zero), CockpitInstruments.Airspeed + "400", Vector3.Zero);
        var climb = FlightFixture.Child(cockpit, CockpitInstruments.Climb, Vector3.Zero);
        var gauges = cockpit.AddComponent<CockpitInstruments>();
        gauges.aircraft = a;
        a.velocityMagnitude = 100f / 3.6f * 1.125f; // 112.5 km/h: 90 degrees on the 400 scale
        a.velocity = Vector3.Zero;
        host.Step(2);
        foreach (var needle in new[] { captain, officer })
        {
            // An unturned needle points along +Y. 112.5 / 400 * 320 is 90 degrees clockwise, which
            // brings the tip to +X; the climb needle at 270 ends at -X.
            var tip = Vector3.Transform(Vector3.UnitY, needle.Transform.LocalRotation);
            Assert.True(tip.X > 0.99f, $"tip {tip}");
        }
        // Level flight: nine o'clock.
        Assert.True(Vector3.Transform(Vector3.UnitY, climb.Transform.LocalRotation).X < -0.99f);
    }

    /// <summary>
    /// The light is off at an intensity of 0.35 and full at 0.05, with half at the midpoint 0.2. A
    /// disabled sun means full light whatever its intensity.
    /// </summary>
    [Theory]
    [InlineData(1f, true, 0f)]      // day
    [InlineData(0.35f, true, 0f)]   // the sun getting low: not yet
    [InlineData(0.2f, true, 0.5f)]  // dusk: half
    [InlineData(0.05f, true, 1f)]
    [InlineData(1f, false, 1f)]     // the sun has set
    public void The_panel_flood_light_comes_on_as_the_sun_goes_down(float sunIntensity, bool sunUp, float share)
    {
        var host = new Engine.Hosting.HeadlessHost();
        var a = FlightFixture.Build();
        a.stopUpdate = true;
        var sun = new SceneObject("Sun").AddComponent<Engine.Rendering.Light>();
        sun.Intensity = sunIntensity;
        sun.Enabled = sunUp;
        Engine.Rendering.RenderSettings.Sun = sun;
        var cockpit = new SceneObject("CockpitCopy");
        // Moved away from the origin so that a light placed without regard to the cockpit's own
        // position would fail the distance check below.
        cockpit.Transform.Position = new Vector3(0f, -1000f, 0f);
        FlightFixture.Child(cockpit, CockpitInstruments.Airspeed + "400", new Vector3(-0.2f, 0f, 1f));
        FlightFixture.Child(cockpit, CockpitInstruments.Climb, new Vector3(0.2f, 0f, 1f));
        FlightFixture.Child(cockpit, CockpitInstruments.PilotEye, new Vector3(0f, 0.1f, 0.2f));
        var gauges = cockpit.AddComponent<CockpitInstruments>();
        gauges.aircraft = a;
        host.Step(2);

        var light = gauges.PanelLight!;
        Assert.Equal(Engine.Rendering.LightType.Point, light.Type);
        Assert.Equal(share * CockpitInstruments.PanelLightStrength, light.Intensity, 2);
        // In front of the dials, towards the eye, and reaching them with room to spare.
        var p = light.Transform.Position;
        // The eye is at z 0.2 and the dials at z 1, so the light has to lie between them.
        Assert.InRange(p.Z, 0.21f, 0.99f);
        Assert.True(light.Range > Vector3.Distance(p, new Vector3(-0.2f, -1000f, 1f)) * 1.5f);
    }
}
