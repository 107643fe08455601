/*
 * Checks the world map window: its zoom, its icons, dragging, and the pause while it is open. Map
 * builds a HUD flight with two made-up airports, and the tests then either open the map through
 * the HUD or call the map's own steps directly. Expected positions are fractions of the picture's
 * size, so they hold whatever size the picture has.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Timing;
using Wingtip.Game.Scene;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.Scene;

[Collection("Engine")]
public sealed class WorldMapTests
{
    /// <summary>
    /// The airports must be in airportInfo before CreateAirportIcon runs, since the icons follow
    /// that list: index 0 is KTST, placed off centre, and index 1 is KTWO at the origin.
    /// </summary>
    static (HudFlight f, WorldMap map) Map(string city = "atlanta")
    {
        var f = new HudFlight(withWindows: true);
        var map = f.Windows!.worldMap!;
        map.Init(city);
        foreach (var (code, x, z) in new[] { ("KTST", -6605.1f, 13168.4f), ("KTWO", 0f, 0f) })
        {
            var airport = new SceneObject(code).AddComponent<AirportInfo>();
            airport.runways = new[] { new RunwayInfo { threshold1 = "09", Threshold1Position = new Vector3(x, 300f, z) } };
            map.airportInfo.Add(airport);
        }
        map.CreateAirportIcon();
        return (f, map);
    }

    [Theory]
    [InlineData(0, 2f, 0.5f)]
    [InlineData(2, 2.8f, 0.4f)]
    [InlineData(3, 3.2f, 0.2f)]
    [InlineData(9, 4f, 0.2f)]    // never past 4
    public void Icons_keep_their_size_on_screen_as_the_wheel_zooms_in(int steps, float zoom, float scale)
    {
        var (f, map) = Map();
        f.Hud.WorldMap();
        // Each notch adds 0.4 to the starting 2, so two give 2.8 and nine would give 5.6 but stop
        // at 4. The icon scale falls in steps and is not 1 / zoom, which would be 0.36 at 2.8.
        for (int i = 0; i < steps; i++) map.ScrollZoom(1f);
        Assert.Equal(zoom, map.zoom, 3);
        Assert.Equal(zoom, map.rawImageRect!.LocalScale.X, 3);
        Assert.Equal(scale, map.playerTransform!.LocalScale.X, 3);
        Assert.All(map.listAirportIcon, icon => Assert.Equal(scale, icon.LocalScale.X, 3));
    }

    [Fact]
    public void The_wheel_out_and_a_pinch_never_zoom_below_2()
    {
        var (_, map) = Map();
        map.ScrollZoom(1f);
        for (int i = 0; i < 4; i++) map.ScrollZoom(-1f);
        Assert.Equal(2f, map.zoom, 3);
        // Puts the zoom under the limit by hand, to show that a pinch step lifts it back to 2.
        map.zoom = 1.2f;
        map.PinchStep(0f);
        Assert.Equal(2f, map.zoom, 3);
    }

    [Theory]
    [InlineData(new[] { 100f, 115f }, 2.4f)]        // spread by more than 10 px: in
    [InlineData(new[] { 100f, 115f, 120f }, 2.4f)]  // then by 5: no step
    [InlineData(new[] { 100f, 115f, 100f }, 2f)]    // closed again: out
    public void A_pinch_steps_the_zoom_by_0_4_for_each_10_px(float[] distances, float zoom)
    {
        var (_, map) = Map();
        map.previousDistance = 100f;
        // Each distance is compared with the one before it, not with the first: 120 follows 115, a
        // change of 5, so nothing happens, though it is 20 above the start. Going from 115 back to
        // 100 is a change of 15 and takes one step out.
        foreach (var d in distances) map.PinchStep(d);
        Assert.Equal(zoom, map.zoom, 3);
    }

    [Theory]
    [InlineData(90f, 270f)]
    [InlineData(0f, 0f)]
    [InlineData(200f, 160f)]
    public void The_aircraft_icon_turns_opposite_to_the_heading(float heading, float iconAngle)
    {
        var (f, map) = Map();
        f.Aircraft.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        f.Hud.WorldMap();
        // Adding 360 before the remainder lets -90 and 270 count as the same angle.
        Assert.Equal(iconAngle % 360f, (map.playerTransform!.LocalRotationDegrees + 360f) % 360f, 1);
    }

    [Fact]
    public void The_aircraft_and_airports_sit_where_the_city_puts_them_on_the_picture()
    {
        var (f, map) = Map();
        // These coordinates are 5 % of a world span of 132102 by 131684 units, and KTST's z of
        // 13168.4 is 10 % of the second. Height plays no part in the result.
        f.Aircraft.Transform.Position = new Vector3(6605.1f, 500f, -6584.2f);
        f.Hud.WorldMap();
        var size = map.rawImageRect!.SizeDelta;
        Assert.Equal(new Vector2(size.X * 0.05f, -size.Y * 0.05f), map.playerTransform!.AnchoredPosition);
        Assert.Equal(new Vector2(-size.X * 0.05f, size.Y * 0.1f), map.listAirportIcon[0].AnchoredPosition);
        Assert.Equal(new[] { "KTST", "KTWO" }, map.listAirportIcon.Select(i => i.SceneObject.GetComponentInChildren<Wingtip.Engine.UI.Text>()!.Value));
        Assert.Equal(map.rawImageRect.Transform.ChildCount - 1, map.playerTransform.Transform.GetSiblingIndex());   // drawn over the airports
        // Opening centres the picture on the aircraft.
        Assert.Equal(-map.playerTransform.AnchoredPosition * map.zoom, map.rawImageRect.AnchoredPosition);
        Assert.Equal("Atlanta", map.title!.Value);
        Assert.Equal("World Map", WorldMap.CityTitle("atlantis"));
    }

    [Fact]
    public void Dragging_past_the_edge_stops_0_1_inside_it()
    {
        var (_, map) = Map();
        // DoMovement clamps against the limits worked out here, so they have to exist before the
        // drag.
        map.CalcRange();
        Assert.True(map.maxX > 0f && map.maxY > 0f);
        map.newPos = new Vector2(1e6f, -1e6f);
        map.DoMovement();
        Assert.Equal(new Vector2(map.maxX - 0.1f, map.minY + 0.1f), map.rawImageRect!.AnchoredPosition);
        map.newPos = new Vector2(10f, -20f);
        map.DoMovement();
        Assert.Equal(new Vector2(10f, -20f), map.rawImageRect.AnchoredPosition);
    }

    [Fact]
    public void Closing_the_map_runs_the_flight_again()
    {
        // Opening the map freezes simulated time and hides the HUD; Return has to undo both, or
        // the flight stays paused.
        var (f, map) = Map();
        f.Hud.WorldMap();
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(f.Hud.visibility);
        map.Return();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(f.Hud.visibility);
        Assert.False(map.Shown);
    }
}
