/*
 * Runs a small generated city through a headless host and checks what is loaded, drawn and solid
 * as the camera and the aircraft move. CityLoader.Instantiate builds the object tree, and
 * TempLoadAll.SpawnCenario then either fills everything at once (true) or leaves the tiles to the
 * view (false). In the second case the host must be stepped before the tiles show their state. The
 * camera decides what a tile draws, and the aircraft in Aircraft.Main decides whether its collider
 * is on. The archive manager, quality level and shader globals are static and outlive a single
 * city.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Flight;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.World;

[Collection("Engine")]
public sealed class CityStreamingTests : IClassFixture<CityArchiveFolder>, IDisposable
{
    readonly CityArchiveFolder archives;

    /// <summary>
    /// xUnit makes a new instance for each test but builds the archive folder once, so Use closes
    /// what an earlier test left open.
    /// </summary>
    public CityStreamingTests(CityArchiveFolder archives)
    {
        this.archives = archives;
        archives.Use();
    }

    public void Dispose()
    {
        AssetBundleManager.CloseAllForTests();
        // Quality is static and one test moves it to 5 and 1, so it is put back for the tests that
        // follow.
        QualitySettings.Level = 3;
    }

    [Fact]
    public void An_archive_is_opened_once_and_a_missing_one_is_logged_and_retried()
    {
        _ = new HeadlessHost();
        string path = archives.Folder + "/atlanta.ab";
        var first = AssetBundleManager.GetAssetBundle(path);
        Assert.NotNull(first);
        Assert.Same(first, AssetBundleManager.GetAssetBundle(path));
        Assert.Equal(1, AssetBundleManager.OpenCount);

        string late = archives.Folder + "/late.ab";
        Assert.Null(AssetBundleManager.GetAssetBundle(late));
        Assert.True(Log.Contains(LogLevel.Error, "Error when trying to load Asset bundle: " + late));
        Assert.Null(AssetBundleManager.LoadAssetFromAssetBundle<Mesh>(late, "anything"));
        // The path that failed twice now exists. Opening it must work, so a failure may not be
        // remembered as final.
        File.Copy(archives.Folder + "/common.ab", late);
        // Closing comes before the delete because an open file can block it. Use then points the
        // manager at the shared folder again, which must not keep late.ab for other tests.
        try { Assert.NotNull(AssetBundleManager.GetAssetBundle(late)); }
        finally { AssetBundleManager.CloseAllForTests(); File.Delete(late); archives.Use(); }
    }

    [Fact]
    public void Loading_everything_fills_every_tile_and_airport_as_the_catalogue_names_them()
    {
        _ = new HeadlessHost();
        var city = CityLoader.Instantiate("atlanta");
        Assert.NotNull(city);
        Assert.Equal("atlanta", city!.Name);
        // With true no host step is needed: the tiles and airports below are already filled when
        // the call returns.
        city.AddComponent<TempLoadAll>().SpawnCenario(true);

        var tiles = city.GetComponentsInChildren<TerrainAssetBundleLoader>(true);
        Assert.Equal(archives.Content.Tiles.Count, tiles.Length);
        foreach (var t in tiles)
        {
            Assert.Equal(9, t.SceneObject.Layer);
            Assert.NotNull(t.meshFilter!.SharedMesh);
            Assert.NotNull(t.meshRenderer!.SharedMaterial);
            // Here the collider and the filter share one full-detail mesh. When tiles stream by
            // view, the drawn mesh can be a coarser one than the collider's.
            Assert.Same(t.meshFilter.SharedMesh, t.meshCollider!.Mesh);
        }

        var group = city.Transform.Find("atlanta_airports");
        Assert.NotNull(group);
        for (int k = 0; k < archives.Content.Airports.Count; k++)
        {
            var expected = archives.Content.Airports[k];
            // Airports are matched by position, so the children must stand in the order of the
            // catalogue.
            var airport = group!.GetChild(k).SceneObject;
            Assert.Equal(expected.Code, airport.Name);
            var info = airport.GetComponent<AirportInfo>()!;
            Assert.Equal(expected.Runways.Count, info.runways.Length);
            for (int r = 0; r < info.runways.Length; r++)
            {
                Assert.Equal(expected.Runways[r].Threshold1, info.runways[r].threshold1);
                Assert.Equal(expected.Runways[r].Threshold2, info.runways[r].threshold2);
                // Positions may differ by up to 1 cm, while the thresholds and the rotation must
                // match exactly.
                Assert.True(Vector3.Distance(expected.Runways[r].Threshold1Position, info.runways[r].Threshold1Position) < 0.01f);
                Assert.Equal(expected.Runways[r].Threshold2Rotation, info.runways[r].Threshold2Rotation);
            }
            var loader = airport.GetComponent<AirportAssetBundleLoader>()!;
            Assert.True(loader.loaded);
            foreach (var f in loader.meshFilters) Assert.NotNull(f.SharedMesh);
            foreach (var r in loader.meshRenderers) Assert.NotNull(r.SharedMaterial);
        }
        Assert.NotNull(CheckWaterCollision.instance);
    }

    [Fact]
    public void A_tile_that_leaves_the_view_empties_and_comes_back_with_the_shader_of_the_quality_level()
    {
        var host = new HeadlessHost();
        // Tiles are 33 km here; the camera stands in the middle of tile (2, 1) and sees 20 km.
        var camera = MainCamera(new Vector3(16500, 1500, -16500), Vector3.UnitZ);
        var city = CityLoader.Instantiate("atlanta")!;
        city.AddComponent<TempLoadAll>().SpawnCenario(false);
        host.Step(3);

        var tiles = city.GetComponentsInChildren<TerrainAssetBundleLoader>(true);
        // The names end in column and row. The camera's row 1 covers z from -33000 to 0, so row 2
        // begins 16.5 km to the north and row 0 equally far to the south. Both lie within the 20
        // km view distance, and only the direction of view decides which one is filled.
        var north = tiles.Single(t => t.Name.EndsWith("_02_02", StringComparison.Ordinal));
        var south = tiles.Single(t => t.Name.EndsWith("_02_00", StringComparison.Ordinal));
        Assert.NotNull(north.meshFilter!.SharedMesh);
        Assert.Null(south.meshFilter!.SharedMesh);
        Assert.Null(south.meshRenderer!.SharedMaterial);
        // Leaving the view releases the mesh, the material and the collider mesh here, as no
        // aircraft needs the ground.
        Assert.Null(south.meshCollider!.Mesh);

        // Set before the turn, because a tile takes the shader of the level that holds when it
        // loads.
        QualitySettings.Level = 5;
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
        host.Step(2);
        Assert.NotNull(south.meshFilter.SharedMesh);
        // The collider keeps full detail; the drawn mesh follows the distance (this tile starts 16.5 km away).
        Assert.Equal(south.Name, south.meshCollider.Mesh!.Name);
        int level = south.GetComponent<TerrainLevelOfDetail>()!.CurrentLevel;
        Assert.True(level > 0, $"a tile 16.5 km away drawn at level {level}");
        Assert.Equal(south.Name + "_lod" + level, south.meshFilter.SharedMesh!.Name);
        Assert.Equal(CityShaders.Terrain, south.meshRenderer.SharedMaterial!.ShaderName);
        Assert.Null(north.meshFilter.SharedMesh);

        // The north tile was emptied by the first turn. Turning back loads it a second time, now
        // with the low shader.
        QualitySettings.Level = 1;
        camera.Transform.Rotation = Quaternion.Identity;
        host.Step(2);
        Assert.Equal(CityShaders.TerrainLow, north.meshRenderer!.SharedMaterial!.ShaderName);
        // Raised 0.1 m on the first load only, however often it reloads.
        Assert.Equal(0.1f, north.Transform.Position.Y, 4);
    }

    [Fact]
    public void Only_tiles_near_the_aircraft_take_part_in_the_physics()
    {
        var host = new HeadlessHost();
        MainCamera(new Vector3(16500, 1500, -16500), Vector3.UnitZ);
        var city = CityLoader.Instantiate("atlanta")!;
        city.AddComponent<TempLoadAll>().SpawnCenario(false);
        var plane = new SceneObject("plane").AddComponent<Aircraft>();
        plane.Transform.Position = new Vector3(16500, 600, -16500);
        // The tiles find the aircraft through this static reference, so it must be set before the
        // steps.
        Aircraft.Main = plane;
        host.Step(3);
        var tiles = city.GetComponentsInChildren<TerrainAssetBundleLoader>(true);
        var under = tiles.Single(t => t.Name.EndsWith("_02_01", StringComparison.Ordinal));
        var ahead = tiles.Single(t => t.Name.EndsWith("_02_02", StringComparison.Ordinal));
        Assert.True(under.meshCollider!.Enabled);
        // The mesh is present and only the switch is off: loading a collider and letting it take
        // part in the physics are separate.
        Assert.NotNull(ahead.meshCollider!.Mesh);
        Assert.False(ahead.meshCollider.Enabled, "a tile 16 km from the aircraft still collides");
        plane.Transform.Position = new Vector3(16500, 600, 1000);
        host.Step();
        Assert.True(ahead.meshCollider.Enabled);
        // Each switch-on rebuilds the tile's triangles: it goes off 1 km farther out than it comes on, so a
        // flight along the line does not rebuild it every frame. The tile starts at z = 0.
        foreach (var (z, on) in new[] { (-3500f, true), (-4500f, false), (-3500f, false), (-2900f, true) })
        {
            // The distance to the tile's edge goes 3.5, 4.5, 3.5 and 2.9 km. At 3.5 km the
            // collider keeps its last state, on the first time and off the second. It goes off
            // somewhere between 3.5 and 4.5 km and comes on between 2.9 and 3.5 km.
            plane.Transform.Position = new Vector3(16500, 600, z);
            host.Step();
            Assert.True(ahead.meshCollider.Enabled == on, $"at z {z} the collider should be {(on ? "on" : "off")}");
        }
    }

    [Fact]
    public void The_ground_under_the_aircraft_keeps_its_collider_while_the_camera_looks_away()
    {
        var host = new HeadlessHost();
        // The camera stands on tile (2, 1) looking north; the aircraft is on tile (2, 0) behind it, which it never saw.
        var camera = MainCamera(new Vector3(16500, 1500, -16500), Vector3.UnitZ);
        var city = CityLoader.Instantiate("atlanta")!;
        var tiles = city.GetComponentsInChildren<TerrainAssetBundleLoader>(true);
        var under = tiles.Single(t => t.Name.EndsWith("_02_00", StringComparison.Ordinal));
        var seen = tiles.Single(t => t.Name.EndsWith("_02_02", StringComparison.Ordinal));
        var plane = new SceneObject("plane").AddComponent<Aircraft>();
        // The aircraft is in place before SpawnCenario runs, so its tile has to get a collider
        // without ever having been in view.
        plane.Transform.Position = under.Transform.Position + new Vector3(0, 5, 0);
        Aircraft.Main = plane;
        city.AddComponent<TempLoadAll>().SpawnCenario(false);
        host.Step(3);
        // No material and no drawn mesh, yet a collider below: what is drawn follows the camera,
        // what is solid follows the aircraft.
        Assert.Null(under.meshRenderer!.SharedMaterial);
        Assert.Null(under.meshFilter!.SharedMesh);
        Assert.True(under.meshCollider!.Enabled && under.meshCollider.Mesh?.Name == under.Name, "the tile under the aircraft lost its collider");

        // The aircraft taxis onto the seen tile while the camera turns away from both: the new ground holds, the old lets go.
        plane.Transform.Position = seen.Transform.Position + new Vector3(0, 5, 0);
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
        host.Step(2);
        Assert.Null(seen.meshFilter!.SharedMesh);
        Assert.True(seen.meshCollider!.Enabled && seen.meshCollider.Mesh != null, "the tile the aircraft moved onto has no collider");
        // The camera now faces south, where this tile lies, so the collider is off because the
        // aircraft has left and not because the tile is out of view.
        Assert.False(under.meshCollider.Enabled);
    }

    [Fact]
    public void At_start_a_tile_in_view_is_emptied_once_then_filled_again()
    {
        var host = new HeadlessHost();
        MainCamera(new Vector3(0, 1500, 0), Vector3.UnitZ);
        var tile = new SceneObject("tile");
        tile.AddComponent<MeshFilter>().SharedMesh = Square(100);
        tile.AddComponent<MeshRenderer>();
        tile.Transform.Position = new Vector3(0, 0, 500);
        var handler = tile.AddComponent<VisibilityHandler>();
        // Keeps the events in order, true for OnVisible and false for OnInvisible, so that a
        // repeated or swapped call shows up.
        var seen = new List<bool>();
        handler.OnVisible.AddListener(() => seen.Add(true));
        handler.OnInvisible.AddListener(() => seen.Add(false));
        // Start comes before the first update: the flip empties the tile, the update fills it again.
        host.Step();
        Assert.Equal(new[] { true, false, true }, seen);
        host.Step(3);
        // Three more steps with nothing moving add no entry: the events come on a change, not each
        // frame.
        Assert.Equal(3, seen.Count);
        Assert.True(handler.IsVisible);
    }

    [Fact]
    public void The_runway_light_globals_are_set_by_the_first_airport_of_the_process_only()
    {
        var host = new HeadlessHost();
        // The scale factor is computed from this field of view. With 60 it is 60 / (720 *
        // 57.29578), about 0.001454, where 57.29578 is the number of degrees in a radian.
        MainCamera(Vector3.Zero, Vector3.UnitZ).FieldOfView = 60;
        var city = CityLoader.Instantiate("atlanta")!;
        var airports = city.GetComponentsInChildren<AirportAssetBundleLoader>(true);
        airports[0].LoadAssetBundles();
        Assert.Equal(60f / (720 * 57.29578f), ShaderRegistry.GetGlobalFloat("_ScaleFactor"), 6);
        Assert.Equal(1f, ShaderRegistry.GetGlobalFloat("_StrobeTimeStep"));
        // A marker no airport would compute. If the second airport or the second city set the
        // globals again, the 7 would be gone.
        ShaderRegistry.SetGlobalFloat("_ScaleFactor", 7);
        airports[1].LoadAssetBundles();
        var again = CityLoader.Instantiate("atlanta")!;
        again.GetComponentsInChildren<AirportAssetBundleLoader>(true)[0].LoadAssetBundles();
        Assert.Equal(7f, ShaderRegistry.GetGlobalFloat("_ScaleFactor"));
        // Loading an airport twice changes nothing.
        var mesh = airports[0].meshFilters[0].SharedMesh;
        // Emptied by hand: a load that did its work again would fill the mesh, so it staying null
        // shows that the second call returns early.
        airports[0].meshFilters[0].SharedMesh = null;
        airports[0].LoadAssetBundles();
        Assert.Null(airports[0].meshFilters[0].SharedMesh);
        _ = mesh;
        _ = host;
    }

    [Fact]
    public void Light_rows_rise_with_height_and_tarmac_overlays_fade_out_above_150_m_and_back_in_below()
    {
        var host = new HeadlessHost();
        var city = CityLoader.Instantiate("atlanta")!;
        city.AddComponent<TempLoadAll>().SpawnCenario(true);
        var lift = city.GetComponent<RunwayLightsAltitudeManager>()!;
        var plane = new SceneObject("plane").AddComponent<Aircraft>();
        Aircraft.Main = plane;
        // The height is set by hand and drives both the lift of the lights and the fade of the
        // overlays.
        plane.altitudeRaycast = 0;
        float authored = lift.runwayTransforms[0].Position.Y;
        host.Step();
        Assert.Equal(authored + 0.1f, lift.runwayTransforms[0].Position.Y, 3);

        var overlay = lift.tarmacsToHide[0];
        plane.altitudeRaycast = 200;
        // 30 steps of 1/60 s are half a second, in the middle of the fade. The 40 steps after it
        // bring the total to about 1.17 s, by which time the overlay must be off.
        host.Step(30, 1f / 60f);
        Assert.True(overlay.Enabled, "switched off before the fade ended");
        Assert.InRange(overlay.SharedMaterial!.GetColor("_Color").W, 0.01f, 0.5f);
        host.Step(40, 1f / 60f);
        Assert.False(overlay.Enabled);
        // The lift grows in a straight line from 0.1 m at the ground to 300 m at 15000 m. At 200 m
        // it is 0.1 + 299.9 * 200 / 15000, about 4.1 m.
        Assert.Equal(authored + 0.1f + (300 - 0.1f) * 200 / 15000f, lift.runwayTransforms[0].Position.Y, 2);

        plane.altitudeRaycast = 20;
        host.Step();
        // The renderer must be on from the first step below the limit, or the fade back in would
        // not be seen.
        Assert.True(overlay.Enabled);
        host.Step(70, 1f / 60f);
        // The fade ends at the alpha kept in tarmacColors, which need not be 1.
        Assert.Equal(lift.tarmacColors[0].myColor.W, overlay.SharedMaterial!.GetColor("_Color").W, 3);

        // Above 15000 m the lift stays at its limit: without it, 20000 m would give about 400 m
        // instead of 300.
        plane.altitudeRaycast = 20000;
        host.Step();
        Assert.Equal(authored + 300f, lift.runwayTransforms[0].Position.Y, 2);
    }

    /// <summary>
    /// The tag makes it the main camera. Only the heading of forward is used: the yaw is Atan2(x,
    /// z), so UnitZ gives 0, and a height in forward is ignored.
    /// </summary>
    static Camera MainCamera(Vector3 position, Vector3 forward)
    {
        var o = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        var c = o.AddComponent<Camera>();
        c.FarClipPlane = 20000;
        c.Aspect = 16f / 9f;
        o.Transform.Position = position;
        o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(forward.X, forward.Z), 0, 0);
        return c;
    }

    /// <summary>
    /// Builds a flat square at y = 0 with sides of twice half, so 100 gives 200 m. Its two
    /// triangles share the diagonal from corner 0 to corner 2.
    /// </summary>
    static Mesh Square(float half)
    {
        var m = new Mesh("square")
        {
            Vertices = new[] { new Vector3(-half, 0, -half), new Vector3(-half, 0, half), new Vector3(half, 0, half), new Vector3(half, 0, -half) },
            Indices = new[] { 0, 1, 2, 0, 2, 3 },
        };
        // Called after the arrays are filled, so that the mesh takes the new data into account.
        m.MarkChanged();
        return m;
    }
}
