/*
 * Tests free flight from the manager's start to the collecting of stars, the airport markers and
 * the noting of landings. The constructor builds the scene anew for each test: an aircraft, the
 * HUD with its indicator, the manager with its panel, and a city with two airports, which
 * StartModule takes together with the start altitude. Tests then either call the manager directly
 * or move a trigger sphere through the scene and step the host, so that collisions and refreshes
 * happen as in a running game. Star counts and targets pass through PlayerPrefsManager, so a test
 * that needs certain values stores them before StartModule.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Missions;
using Wingtip.Game.Scene;
using Wingtip.Game.Tests.Data;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.FreeFlight;

[Collection("Engine")]
public sealed class FreeFlightTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the scope and its host exist before
    /// the first scene object is made.
    /// </summary>
    readonly PlayerDataScope scope = new();
    readonly FreeFlightManager manager;
    readonly MissionObjectiveMarker indicator;
    readonly Aircraft aircraft;
    readonly SceneObject city;

    public FreeFlightTests()
    {
        var plane = new SceneObject("plane");
        plane.Transform.Position = new Vector3(0f, 300f, 0f);
        aircraft = plane.AddComponent<Aircraft>();
        aircraft.stats.airplaneSizeMeters = 40f;
        Aircraft.Main = aircraft;
        var canvas = Ui.Canvas("Hud");
        indicator = MissionObjectiveMarkerView.Build(canvas);
        manager = FreeFlightSetup.Build();
        // A fixed seed gives the same stars on each run, so a failure can be repeated.
        manager.Random = new Random(3);
        FreeFlightPanel.Build(canvas, manager);
        city = new SceneObject("atlanta");
        var airports = new SceneObject("atlanta_airports");
        airports.Transform.SetParent(city.Transform, false);
        // Seen from the aircraft at (0, 300, 0), KATL is about 2.9 km away and KPDK exactly 12.5
        // km, level with it. The marker test needs one on each side of the hiding distance.
        foreach (var (code, pos) in new[] { ("KATL", new Vector3(2900f, 0f, 0f)), ("KPDK", new Vector3(0f, 300f, 12500f)) })
        {
            var a = new SceneObject(code);
            a.Transform.SetParent(airports.Transform, false);
            a.Transform.Position = pos;
            a.AddComponent<AirportInfo>();
        }
        scope.Host.Step(1);
    }

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Counts the stars in the scene, apart from the manager's own list, so a star dropped from the
    /// list but left in the scene, or the reverse, shows up.
    /// </summary>
    int LiveStars() => manager.GetComponentsInChildren<FreeFlightRewardItem>().Count(s => !s.SceneObject.IsDestroyed);

    [Fact]
    public void Start_shows_the_stored_count_spawns_ten_stars_and_sizes_the_gift_by_the_aircraft()
    {
        PlayerPrefsManager.FreeflightCurrentStars = 3;
        manager.StartModule(300f, city);
        Assert.True(manager.started);
        Assert.True(manager.freeFlightPanel!.ActiveSelf);
        Assert.Equal("3/5", manager.starsCollectedText!.Value);
        Assert.Equal(10, manager.stars.Count);
        Assert.Equal(10, LiveStars());
        Assert.Equal(new Vector3(3f), manager.particleGift!.Transform.LocalScale);   // a 40 m aircraft
    }

    /// <summary>
    /// Reaching the target sets the count back to 0 and multiplies the target by 1.5, rounded down:
    /// 5 gives 7.5 and so 7, 7 gives 10.5 and so 10. The third case stays below its target and
    /// changes the count alone.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 0, 7)]
    [InlineData(6, 7, 0, 10)]
    [InlineData(0, 5, 1, 5)]
    [InlineData(21, 22, 0, 33)]
    public void A_star_counts_towards_the_target_which_grows_by_half_when_reached(int count, int target, int newCount, int newTarget)
    {
        PlayerPrefsManager.FreeflightCurrentStars = count;
        PlayerPrefsManager.NeededFreeflightStars = target;
        manager.StartModule(300f, city);
        manager.CollectPrize(false);
        Assert.Equal($"{newCount}/{newTarget}", manager.starsCollectedText!.Value);
        Assert.Equal(newCount, PlayerPrefsManager.FreeflightCurrentStars);
        Assert.Equal(newTarget, PlayerPrefsManager.NeededFreeflightStars);
        Assert.Contains("cloud save", scope.Journal);
    }

    [Fact]
    public void Flying_through_a_star_collects_it_once_and_a_new_one_takes_its_place()
    {
        manager.StartModule(300f, city);
        var target = manager.stars[4];
        var sphere = AircraftSphere(target.Position + new Vector3(0f, 0f, -200f));
        // Moves from 200 m before the star to 190 m past it, 10 m a step. The sphere's radius of
        // 20 m covers the star's centre for several steps, so the count of 1 below also shows that
        // a lasting overlap is not counted again.
        for (int i = 0; i < 40; i++) { sphere.MovePosition(target.Position + new Vector3(0f, 0f, -200f + i * 10f)); scope.Host.Step(1); }
        Assert.True(target.SceneObject.IsDestroyed);
        Assert.DoesNotContain(target, manager.stars);
        Assert.Equal(10, LiveStars());
        Assert.Equal(10, manager.stars.Count);
        Assert.Equal(1, PlayerPrefsManager.FreeflightCurrentStars);
        Assert.True(manager.particleGift!.IsPlaying);
        Assert.Same(aircraft.Transform, manager.particleGift.Transform.Parent);
    }

    [Fact]
    public void Until_the_first_star_the_indicator_points_at_the_nearest_star_and_never_after()
    {
        manager.StartModule(300f, city);
        var from = aircraft.Transform.Position;
        // The nearest star is worked out here independently, by straight distance including
        // height.
        var nearest = manager.stars.OrderBy(s => Vector3.Distance(s.Position, from)).First();
        Assert.True(indicator.arrowEnabled);
        Assert.True(indicator.isStatic);
        Assert.Equal(nearest.Position, indicator.objectivePos);

        manager.CollectPrize(false);
        Assert.False(indicator.arrowEnabled);
        Assert.Equal(1, PlayerPrefsManager.FreeFlightTutorial);

        // The next free flight: no guidance.
        var next = FreeFlightSetup.Build();
        // The second manager has collected nothing itself, so it can know that the guidance is
        // over only from the stored tutorial value.
        next.StartModule(300f, city);
        Assert.False(indicator.arrowEnabled);
    }

    [Fact]
    public void Stars_lie_in_the_spawn_box_raised_by_the_start_altitude_on_every_axis()
    {
        manager.startAltitude = 300f;
        var ys = new List<float>();
        for (int i = 0; i < 2000; i++)
        {
            var p = manager.SpawnStar()!.Position;
            // The start altitude of 300 is added to X and Z as well as to Y. The sideways limits
            // are therefore not symmetrical: -59700 to 60000 becomes -59400 to 60300.
            Assert.InRange(p.Y, 1100f, 5300f);
            Assert.InRange(p.X, -59400f, 60300f);
            Assert.InRange(p.Z, -59400f, 60300f);
            ys.Add(p.Y);
        }
        // Each outer band is 100 m of a height of 4200 m. An even draw would put about 48 of the
        // 2000 stars in each, so an empty band means a wrong range and not bad luck.
        Assert.True(ys.Min() < 1200f && ys.Max() > 5200f, "the draw does not cover the box");
    }

    [Fact]
    public void Airport_markers_hide_near_and_grow_with_distance_facing_the_aircraft()
    {
        manager.StartModule(300f, city);
        Assert.Equal(2, manager.markers.Count);
        var near = manager.markers.Single(m => m.Transform.Position.X > 2000f);
        var far = manager.markers.Single(m => m.Transform.Position.Z > 2000f);
        Assert.True(near.rendererHidden);
        Assert.False(near.myRenderer!.Enabled);
        Assert.False(far.rendererHidden);
        Assert.True(far.myRenderer!.Enabled);
        Assert.Equal(12500f, far.dist, 0);
        Assert.Equal(new Vector3(0.305f, 0.305f, 1f), far.Transform.LocalScale);
        var toPlane = Vector3.Normalize(aircraft.Transform.Position - far.Transform.Position);
        Assert.True(Vector3.Dot(far.Transform.Forward, toPlane) > 0.999f);

        // Markers refresh every 3 s: flying away shows the near one again.
        aircraft.Transform.Position = new Vector3(-5000f, 300f, 0f);
        // At 60 steps a second these 120 steps are 2 s, short of the refresh, so the marker must
        // still be hidden although the aircraft is now 7.9 km away. The 70 steps that follow pass
        // the 3 s.
        scope.Host.Step(120);
        Assert.True(near.rendererHidden);
        scope.Host.Step(70);
        Assert.False(near.rendererHidden);
        Assert.True(near.myRenderer.Enabled);
    }

    [Fact]
    public void Rolling_slowly_across_an_airport_notes_one_landing_per_stay()
    {
        var airport = city.GetComponentsInChildren<AirportInfo>()[0];
        // The runway runs from 2000 to 3800 along X, so the sphere placed at 2900 is at its
        // middle.
        airport.runways = new[] { new RunwayInfo { Threshold1Position = new Vector3(2000f, 0f, 0f), Threshold2Position = new Vector3(3800f, 0f, 0f) } };
        var check = airport.SceneObject.AddComponent<FreeFlightCheckLanded>();
        // Speed and wheels are read from the aircraft, while presence at the airport comes from
        // the sphere. The test sets the two separately and the aircraft itself stays where it is.
        aircraft.velocityMagnitude = 3f;
        aircraft.stats.wheelsGrounded = 2;
        var sphere = AircraftSphere(new Vector3(2900f, 5f, 0f));
        scope.Host.Step(3);
        Assert.True(check.EventSent);

        // Leaving must clear EventSent, or the next stay could not be noted.
        sphere.MovePosition(new Vector3(2900f, 5f, 5000f));
        scope.Host.Step(3);
        Assert.False(check.EventSent);

        // Back in, too fast: nothing; slowing down while inside: noted.
        aircraft.velocityMagnitude = 20f;
        sphere.MovePosition(new Vector3(2900f, 5f, 0f));
        scope.Host.Step(3);
        Assert.False(check.EventSent);
        // Slow but with no wheel on the ground is not a landing; one wheel, set below, is enough.
        aircraft.stats.wheelsGrounded = 0;
        aircraft.velocityMagnitude = 2f;
        scope.Host.Step(3);
        Assert.False(check.EventSent);
        aircraft.stats.wheelsGrounded = 1;
        scope.Host.Step(3);
        Assert.True(check.EventSent);
    }

    // The aircraft's trigger sphere (as the flight set-up adds it) on a kinematic body.
    Rigidbody AircraftSphere(Vector3 at)
    {
        var o = new SceneObject("COM") { Tag = "MissionTrigger" };
        o.Transform.Position = at;
        var s = o.AddComponent<SphereCollider>();
        s.Radius = 20f;
        s.IsTrigger = true;
        var rb = o.AddComponent<Rigidbody>();
        // Kinematic, so gravity and contacts don't move it and its place is set by MovePosition
        // alone.
        rb.IsKinematic = true;
        return rb;
    }
}
