/*
 * Tests what a weather state does to the sky, and how a free flight picks its weather. The tests
 * build a SkyFixture with a state and a quality, step the host so that the sky applies them, and
 * read back clouds, cloud layer, fog, effect objects and sounds. The last class does without the
 * fixture: it stores preferences, configures an inactive sky from them and passes the outcome on
 * to the turbulence. Fog, sun and volumes are static, so the classes share the Engine collection.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Game.Data;
using Wingtip.Game.World;
using static Wingtip.Game.World.Weather.WeatherState;

namespace Wingtip.Game.Tests.World;

[Collection("Engine")]
public sealed class WeatherTests
{
    /// <summary>
    /// The columns are the cloud count, the index into skyboxMat, fog start and end, and the child
    /// index of the active effect object, with -1 for none. The counts hold for the fixture's
    /// default quality, Medium. The layer does not follow from the count: MISTY has 100 clouds but
    /// layer 0.
    /// </summary>
    [Theory]
    [InlineData(CLEAR, 0, 0, -3197f, 49329f, -1)]
    [InlineData(LIGHT_RAIN, 100, 1, -8997f, 32886f, 0)]
    [InlineData(HEAVY_RAIN, 200, 2, -15197f, 21924f, 1)]
    [InlineData(LIGHT_SNOW, 100, 1, -8097f, 28500f, 2)]
    [InlineData(HEAVY_SNOW, 200, 2, -11197f, 18500f, 3)]
    [InlineData(SCATTERED, 100, 1, -5197f, 40000f, 4)]
    [InlineData(MISTY, 100, 0, -1000f, 1000f, 5)]
    [InlineData(CLOUDY, 200, 2, -18197f, 32886f, 6)]
    public void Each_state_sets_its_clouds_cloud_layer_fog_sun_shadow_and_effect_object(Weather.WeatherState state, int clouds, int layer, float fogStart, float fogEnd, int effect)
    {
        var f = new SkyFixture(12f, state);
        f.Host.Step(2);
        Assert.Equal(clouds, f.LiveClouds().Count);
        Assert.Same(f.Sky.skyboxMat[layer], f.Renderer.CloudLayerMaterial);
        Assert.Equal(fogStart, RenderSettings.FogStartDistance);
        Assert.Equal(fogEnd, RenderSettings.FogEndDistance);
        Assert.Equal(effect, f.ActiveEffect());
        // Shadows soften as the cloud layer thickens.
        Assert.Equal(layer switch { 0 => 1f, 1 => 0.7f, _ => 0.25f }, RenderSettings.Sun!.ShadowStrength);
    }

    // Flakes alive once the fall has filled: near (fine) and distant (larger), and how close to the camera's vertical the nearest distant one is.
    static (int near, int distant, float distantFrom) SettledSnow(Weather.WeatherState state)
    {
        var f = new SkyFixture(12f, state, GraphicsQuality.High);
        // 360 frames of 1/30 s are 12 seconds of snowfall.
        f.Host.Step(12 * 30, 1f / 30f);
        // The children 2 and 3 are the light and heavy snow objects, the same indices as in the
        // table of states above.
        var effect = f.Weather.Transform.GetChild(state == LIGHT_SNOW ? 2 : 3).SceneObject.GetComponent<WeatherEffect>()!;
        var camera = f.Camera.Transform.Position;
        // Stays at MaxValue when no distant flake is alive, so the distance means something only
        // together with a distant count above 0.
        float nearest = float.MaxValue;
        foreach (var p in effect.distantParticles!.Particles)
            nearest = MathF.Min(nearest, new Vector2(p.Position.X - camera.X, p.Position.Z - camera.Z).Length());
        return (effect.particles!.ParticleCount, effect.distantParticles.ParticleCount, nearest);
    }

    [Fact]
    public void Heavy_snow_fills_the_distance_that_light_snow_leaves_almost_empty()
    {
        var light = SettledSnow(LIGHT_SNOW);
        var heavy = SettledSnow(HEAVY_SNOW);
        Assert.True(heavy.near > 4 * light.near, $"near flakes: heavy {heavy.near}, light {light.near}");
        // Being strict, this needs at least one heavy distant flake even when light snow has none,
        // which also gives the distance check below something to measure.
        Assert.True(heavy.distant > 10 * light.distant, $"distant flakes: heavy {heavy.distant}, light {light.distant}");
        // The large distant flakes stay out of the camera's near ring, where they would be blots.
        Assert.InRange(heavy.distantFrom, WeatherEffects.DistantSnowFrom - 0.5f, float.MaxValue);
        // Within the particle budget of the old single layer.
        Assert.InRange(heavy.near + heavy.distant, 1, 14300);
    }

    [Fact]
    public void Very_low_quality_heavy_rain_has_no_clouds_but_the_heavy_rain_layer_and_fog()
    {
        var f = new SkyFixture(12f, HEAVY_RAIN, GraphicsQuality.VeryLow);
        f.Host.Step(3);
        Assert.Empty(f.LiveClouds());
        // Layer, fog end and effect are those of HEAVY_RAIN at Medium; the lowest quality takes
        // away only the cloud objects.
        Assert.Same(f.Sky.skyboxMat[2], f.Renderer.CloudLayerMaterial);
        Assert.Equal(21924f, RenderSettings.FogEndDistance);
        Assert.Equal(1, f.ActiveEffect());
    }

    [Fact]
    public void Changing_only_the_quality_replaces_every_cloud_with_the_new_amount()
    {
        var f = new SkyFixture(12f, CLOUDY, GraphicsQuality.High);
        f.Host.Step(2);
        // A list of its own, so the old clouds can still be asked whether they are destroyed once
        // the sky has replaced them.
        var before = f.LiveClouds();
        Assert.Equal(200, before.Count);

        f.Sky.currentQuality = GraphicsQuality.Low;
        f.Host.Step(2);
        var after = f.LiveClouds();
        Assert.Equal(150, after.Count);
        Assert.All(before, c => Assert.True(c.IsDestroyed, "a cloud of the previous set is still in the scene"));
        // Counts the children of the cloud parent too, so old clouds left hanging there would show
        // up.
        Assert.Equal(150, f.Sky.quadClouds!.ChildCount);
    }

    [Fact]
    public void Default_switches_the_effects_off_and_leaves_clouds_and_fog()
    {
        var f = new SkyFixture(12f, HEAVY_SNOW);
        f.Host.Step(2);
        var clouds = f.LiveClouds();
        var layer = f.Renderer.CloudLayerMaterial;
        Assert.Equal(3, f.ActiveEffect());

        f.Sky.currentWeatherState = DEFAULT;
        f.Host.Step(2);
        Assert.Equal(-1, f.ActiveEffect());
        // Compares cloud by cloud: replacing them with as many new ones would fail.
        Assert.Equal(clouds, f.LiveClouds());
        Assert.Same(layer, f.Renderer.CloudLayerMaterial);
        // Start and end are still the HEAVY_SNOW values, as DEFAULT sets no fog of its own.
        Assert.Equal(-11197f, RenderSettings.FogStartDistance);
        Assert.Equal(18500f, RenderSettings.FogEndDistance);
    }

    [Fact]
    public void Clouds_spawn_round_the_aircraft_in_the_cloud_band_and_fade_in()
    {
        var f = new SkyFixture(12f, SCATTERED);
        f.Host.Step(1);
        // Applied, spawned and faded in on the same frame: value + (1 - value) x dt from 0.
        Assert.Equal(1f / 60f, f.Transparency, 5);
        var center = f.Aircraft.Transform.Position;
        foreach (var c in f.LiveClouds())
        {
            var p = c.Transform.Position;
            // Clouds are spread round the aircraft horizontally, but their height is absolute: the
            // aircraft flies at 800 m, below the whole band.
            Assert.InRange(p.X - center.X, -80000f, 79999f);
            Assert.InRange(p.Z - center.Z, -80000f, 79999f);
            Assert.InRange(p.Y, 1000f, 1999f);
            var s = c.Transform.LocalScale;
            // The height of a cloud lies between 8000 / 1.5 = 5333 and 8000, and its width and
            // depth are each two or three times that height.
            Assert.InRange(s.Y, 8000f / 1.5f - 0.01f, 8000f);
            Assert.Contains(MathF.Round(s.X / s.Y), new[] { 2f, 3f });
            Assert.Contains(MathF.Round(s.Z / s.Y), new[] { 2f, 3f });
        }
        f.Host.Step(29);
        // After 30 frames in all, 1 - (59/60)^30 is about 0.396: the fade closes a sixtieth of the
        // remaining gap per frame and so slows down.
        Assert.Equal(1f - MathF.Pow(59f / 60f, 30f), f.Transparency, 3);
        Assert.True(f.Sky.doFadeClouds);

        // Called directly, this starts a new set at once: transparency falls to 0 and the fade
        // stops. The clouds are counted a frame later, when the destroyed ones are gone.
        f.Sky.UpdateClouds(10);
        Assert.Equal(0f, f.Transparency);
        Assert.False(f.Sky.doFadeClouds);
        f.Host.Step(1);
        Assert.Equal(10, f.LiveClouds().Count);
    }

    [Fact]
    public void Without_an_aircraft_only_time_and_colour_run()
    {
        var f = new SkyFixture(12f, CLOUDY, withAircraft: false);
        f.Host.Step(5);
        Assert.Empty(f.LiveClouds());
        // DEFAULT here means that CLOUDY was never applied, while the sky's time still made its
        // first step of 0.005 hours.
        Assert.Equal(Weather.WeatherState.DEFAULT, f.Sky.previousWeatherState);
        Assert.Equal(12.005f, f.Renderer.Timeline, 4);
    }

    [Fact]
    public void Clouds_turn_to_face_the_camera()
    {
        var f = new SkyFixture(12f, SCATTERED);
        f.Camera.Transform.LookAt(new Vector3(5000f, 900f, 3000f));
        f.Host.Step(3);
        var cloud = f.LiveClouds()[0].Transform;
        // A cloud takes the reverse of the camera's view direction and its up axis, not the
        // direction towards the camera's position, so a tilted view tilts the clouds with it.
        Assert.True(Vector3.Dot(cloud.Forward, -f.Camera.Transform.Forward) > 0.999f);
        Assert.True(Vector3.Dot(cloud.Up, f.Camera.Transform.Up) > 0.999f);
    }

    [Fact]
    public void Precipitation_falls_round_the_camera_and_plays_at_the_effects_volume()
    {
        var f = new SkyFixture(12f, LIGHT_RAIN);
        Wingtip.Game.Services.VolumeManager.GeneralVolume = 0.5f;
        Wingtip.Game.Services.VolumeManager.EffectsVolume = 0.6f;
        f.Host.Step(2);
        var rain = f.Weather.listWeatherTransform[0];
        // The rain object hangs 30 m above the camera, so that drops fall past it.
        Assert.Equal(f.Camera.Transform.Position + new Vector3(0f, 30f, 0f), rain.Position);
        // General and effects volume multiply: 0.5 x 0.6 = 0.3.
        Assert.Equal(0.3f, f.Weather.lightRainAS!.Volume, 4);
        Assert.True(f.Weather.lightRainAS.IsPlaying);
    }

    [Fact]
    public void The_far_cloud_plane_shows_far_out_or_high_up_and_is_checked_every_5_seconds()
    {
        var f = new SkyFixture(12f, CLEAR);
        var plane = f.Weather.infinityQuad!;
        f.Host.Step(1);
        Assert.False(plane.Enabled);
        f.Aircraft.Transform.Position = new Vector3(25000f, 800f, 0f);
        f.Host.Step(240);   // 4 s: not yet checked
        Assert.False(plane.Enabled);
        // 1 + 240 + 62 frames at 60 fps are 5.05 s. The later steps of 302 frames also last just
        // over 5 s, so a check falls within each.
        f.Host.Step(62);    // past 5 s
        Assert.True(plane.Enabled);

        // Nearer in than before, so now the height decides: 3100 shows the plane and 2900 hides
        // it. The height is read from altitudeRaycast; the position's Y stays at 800.
        f.Aircraft.Transform.Position = new Vector3(1000f, 800f, -19000f);
        f.Aircraft.altitudeRaycast = 3100f;
        f.Host.Step(302);
        Assert.True(plane.Enabled);
        f.Aircraft.altitudeRaycast = 2900f;
        f.Host.Step(302);
        Assert.False(plane.Enabled);
    }
}

[Collection("Engine")]
public sealed class WeatherEffectTests
{
    [Fact]
    public void Switched_on_precipitation_emits_around_the_camera_and_stops_when_switched_off()
    {
        var f = new SkyFixture(12f, HEAVY_RAIN);
        f.Host.Step(30);
        var rain = f.Weather.listWeatherTransform[1].SceneObject.GetComponentInChildren<ParticleSystem>()!;
        Assert.True(rain.ParticleCount > 100, $"only {rain.ParticleCount} drops");
        foreach (var p in rain.Particles)
            Assert.InRange(Vector3.Distance(new Vector3(p.Position.X, 0, p.Position.Z), new Vector3(f.Camera.Transform.Position.X, 0, f.Camera.Transform.Position.Z)), 0f, 60f);
        Assert.True(f.Weather.heavyRainAS!.IsPlaying);

        f.Sky.currentWeatherState = CLEAR;
        f.Host.Step(2);
        // Switching the weather must stop both the particles and the sound, which are checked
        // separately.
        Assert.False(rain.IsActiveAndEnabled);
        Assert.False(f.Weather.heavyRainAS.IsPlaying);
    }
}

[Collection("Engine")]
public sealed class FreeFlightSkySetupTests : IDisposable
{
    readonly Data.PlayerDataScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Light rain or snow gives a wind force of 7 and heavy gives 25. In the dry rows, 3 is merely
    /// the force set below, which must stay untouched with the turbulence off.
    /// </summary>
    [Theory]
    [InlineData(LIGHT_RAIN, 7f, true)]
    [InlineData(LIGHT_SNOW, 7f, true)]
    [InlineData(HEAVY_RAIN, 25f, true)]
    [InlineData(HEAVY_SNOW, 25f, true)]
    [InlineData(CLOUDY, 3f, false)]
    [InlineData(CLEAR, 3f, false)]
    public void A_free_flight_takes_the_stored_weather_and_time_and_rain_or_snow_makes_turbulence(Weather.WeatherState state, float force, bool enabled)
    {
        // The preferences come first because ConfigureFreeFlight is handed only the sky and the
        // aircraft and must read the rest from them; 17:30 becomes hour 17.5.
        PlayerPrefsManager.FreeFlightWeatherState = (int)state;
        PlayerPrefsManager.FreeFlightTime = new TimeSpan(17, 30, 0);
        PlayerPrefsManager.GraphicsQuality = GraphicsQuality.Low;
        // Built inactive, so the check that it is active shows that ConfigureFreeFlight switches
        // it on.
        var sky = SkySetup.Build(active: false);
        var plane = new SceneObject("plane").Transform;
        var turbulence = new SceneObject("turbulence").AddComponent<Wingtip.Game.Missions.MissionTurbulence>();
        turbulence.Enabled = false;
        turbulence.WindForce = 3f;

        turbulence.FollowWeather(SkySetup.ConfigureFreeFlight(sky, plane));
        Assert.True(sky.SceneObject.ActiveSelf);
        Assert.Equal(17.5f, sky.skyRenderer!.Timeline);
        Assert.Equal(state, sky.currentWeatherState);
        Assert.Equal(GraphicsQuality.Low, sky.currentQuality);
        Assert.Same(plane, sky._weather!.airplane);
        Assert.Equal(force, turbulence.WindForce);
        Assert.Equal(enabled, turbulence.Enabled);
    }
}
