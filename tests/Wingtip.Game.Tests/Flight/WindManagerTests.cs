using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Tests.Flight;

[Collection("Engine")]
public sealed class WindManagerTests
{
    // Density of the standard atmosphere, kg/m³, by altitude.
    [Theory]
    [InlineData(-200f, 1.225f)]   // below sea level it stays at the sea-level value
    [InlineData(0f, 1.225f)]
    [InlineData(500f, 1.167f)]
    [InlineData(1500f, 1.058f)]
    [InlineData(2500f, 0.957f)]
    [InlineData(5000f, 0.736f)]
    [InlineData(7500f, 0.557f)]
    [InlineData(10000f, 0.414f)]
    [InlineData(12000f, 0.312f)]
    [InlineData(17000f, 0.140f)]
    public void The_density_follows_the_standard_atmosphere(float altitude, float expected)
    {
        var host = new HeadlessHost();
        var wind = new SceneObject("Wind").AddComponent<WindManager>();
        Assert.InRange(wind.DensityAt(altitude), expected * 0.99f, expected * 1.01f);
    }

    [Fact]
    public void Every_frame_the_aircraft_gets_the_density_at_its_altitude_and_the_wind()
    {
        var host = new HeadlessHost();
        var wind = new SceneObject("Wind").AddComponent<WindManager>();
        host.Step(2); // no aircraft: nothing to do, nothing thrown
        var aircraft = new SceneObject("plane").AddComponent<Aircraft>();
        aircraft.stopUpdate = true;
        Aircraft.Main = aircraft;
        aircraft.position = new Vector3(0f, 4000f, 0f);
        aircraft.altitude0 = 1000f;
        wind.windVelocity = new Vector3(1f, 2f, 3f);
        host.Step(1);
        Assert.Equal(wind.DensityAt(5000f), aircraft.airDensity);
        Assert.Equal(new Vector3(1f, 2f, 3f), aircraft.windVelocity);
        // Whatever else set the aircraft's wind is overwritten on the next frame.
        aircraft.windVelocity = Vector3.Zero;
        host.Step(1);
        Assert.Equal(new Vector3(1f, 2f, 3f), aircraft.windVelocity);
    }
}
