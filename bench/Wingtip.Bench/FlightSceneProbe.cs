using System.Numerics;
using Wingtip.DevTools.FlightTest;
using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Input;
using Wingtip.Game.Cameras;
using Wingtip.Game.Controls;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Scene;
using Wingtip.Game.World;

namespace Wingtip.Bench;

/// <summary>
/// Managed bytes allocated per frame by the whole flight scene, headless (everything but drawing), with the
/// shipped archives: parked on the first runway, the take-off and climb to 300 m, then 1500 m over the city
/// centre in every camera view, with the HUD hidden, and in heavy rain. A tile filled for the first time or a
/// level of detail read once allocates; a steady frame must not, so each case reports the mean, the median
/// and how many frames allocated at all, and is flagged when many frames allocate a little. Needs the game's
/// build output (default: the Debug one).
/// </summary>
public static class FlightSceneProbe
{
    const float Dt = 1f / 60f;
    const long SmallFrame = 16 * 1024;

    /// <summary>The cases for each city named (default atlanta, dubai, riodejaneiro); returns the number of cases whose frames allocate steadily.</summary>
    public static int Run(string[] cities, string? gameFolder = null)
    {
        string folder = gameFolder ?? Path.Combine(AppContext.BaseDirectory, "../../../../../src/Wingtip/bin/Debug/net10.0");
        Engine.Logging.Log.Sink = null;
        Engine.Platform.PlatformPaths.DataDirectoryOverride = Directory.CreateTempSubdirectory("wingtip-probe-").FullName;
        if (cities.Length == 0) cities = new[] { "atlanta", "dubai", "riodejaneiro" };
        int failures = 0;
        foreach (var city in cities)
        {
            failures += Fly(folder, city, Weather.WeatherState.CLEAR);
        }
        failures += Fly(folder, cities[0], Weather.WeatherState.HEAVY_RAIN);
        failures += FlyFirstFlight(folder);
        return failures;
    }

    // A new player's first flight: the course with its items and lock over Atlanta, mission assistance on.
    static int FlyFirstFlight(string folder)
    {
        var f = new Flight(folder, "atlanta", Weather.WeatherState.CLEAR, firstFlight: true);
        f.Run(300, null);
        int failures = f.Report($"first flight: parked on {PlayerPrefsManager.SelectedFreeFlightAirport} {PlayerPrefsManager.SelectedFreeFlightRunway}", 600, null);
        failures += f.Report("first flight: take-off and climb to 300 m", 60 * 120, f.Climb, steady: false);
        f.PlaceOverCentre(1500f);
        f.Run(900, f.Cruise);
        return failures + f.Report("first flight: 1500 m over the centre, follow view", 900, f.Cruise);
    }

    static int Fly(string folder, string city, Weather.WeatherState weather)
    {
        var f = new Flight(folder, city, weather);
        string w = weather == Weather.WeatherState.CLEAR ? "" : $", {weather}";
        int failures = 0;
        if (weather == Weather.WeatherState.CLEAR)
        {
            f.Run(300, null);
            failures += f.Report($"{city}: parked on {PlayerPrefsManager.SelectedFreeFlightAirport} {PlayerPrefsManager.SelectedFreeFlightRunway}", 600, null);
            failures += f.Report($"{city}: take-off and climb to 300 m", 60 * 120, f.Climb, steady: false);
        }
        f.PlaceOverCentre(1500f);
        // New tiles come into view and their levels of detail are read once.
        f.Run(900, f.Cruise);
        failures += f.Report($"{city}{w}: 1500 m over the centre, follow view", 900, f.Cruise);
        if (weather != Weather.WeatherState.CLEAR) return failures;
        for (int v = 1; v < (int)CameraManager.AvailableCams.Length; v++)
        {
            f.Tap(Key.C);
            // A view that looks another way fills the tiles it sees for the first time.
            f.Run(300, f.Cruise);
            failures += f.Report($"{city}: 1500 m, {f.Cameras.CurrentView} view", 300, f.Cruise);
        }
        f.Tap(Key.C);
        f.Tap(Key.H);
        f.Run(120, f.Cruise);
        failures += f.Report($"{city}: 1500 m, HUD hidden", 300, f.Cruise);
        f.Tap(Key.H);
        return failures;
    }

    /// <summary>One flight scene loaded from the stored selection, flown by the test pilot through the HUD's stick.</summary>
    sealed class Flight
    {
        readonly HeadlessHost host;
        readonly Aircraft aircraft;
        readonly DesktopFlightControls stick;
        readonly FlightTestPilot pilot;
        float cruiseHeight, runwayHeight;
        bool gearUp;
        readonly long[] frameBytes = new long[60 * 120];

        public Flight(string folder, string city, Weather.WeatherState weather, bool firstFlight = false)
        {
            host = new HeadlessHost();
            Resources.Folder = new ResourceFolder(Path.Combine(folder, "Resources"));
            AssetBundleManager.StreamingAssetsPath = Path.Combine(folder, "StreamingAssets");
            PlayerPrefsManager.ControlMethod = ControlMethod.Joystick;
            PlayerPrefsManager.FirstFlightBalloonPending = firstFlight;
            PlayerPrefsManager.FirstFlightStarPending = firstFlight;
            PlayerPrefsManager.MissionAssistance = firstFlight ? 1 : 0;
            // The quality stays put: a level change rebuilds materials, which is not a steady frame.
            PlayerPrefsManager.AutoQualitySetPrefs = 1;
            PlayerPrefsManager.SelectedAirplane = "slingsby_t67";
            var c = CatalogueReader.LoadCities()![city];
            PlayerPrefsManager.SelectedFreeFlightCity = city;
            PlayerPrefsManager.SelectedFreeFlightAirport = c.airports.GetAt(0).Key;
            PlayerPrefsManager.SelectedFreeFlightRunway = c.airports.GetAt(0).Value.runways[0];
            PlayerPrefsManager.FreeFlightWeatherState = (int)weather;
            PlayerPrefsManager.FreeFlightTime = TimeSpan.FromHours(12);
            GameScene.Register(host.Context.Scenes);
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            host.Context.Scenes.LoadScene(GameManager.SceneName);
            host.Step(2, Dt);
            Console.WriteLine($"{city}: flight scene loaded in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms (city, airports, aircraft, first two frames; headless)");
            var manager = SceneObject.FindObjectOfType<GameManager>() ?? throw new InvalidOperationException("no game manager");
            Hud = manager.hud ?? throw new InvalidOperationException("no HUD");
            aircraft = Aircraft.Main ?? throw new InvalidOperationException("no aircraft");
            stick = SceneObject.FindObjectOfType<DesktopFlightControls>() ?? throw new InvalidOperationException("no stick");
            Cameras = CameraManager.instance ?? throw new InvalidOperationException("no camera manager");
            pilot = new FlightTestPilot(aircraft, 60f);
            runwayHeight = aircraft.Transform.Position.Y;
        }

        public Hud Hud { get; }
        public CameraManager Cameras { get; }

        public void Run(int frames, Action? control)
        {
            for (int i = 0; i < frames; i++) Frame(control);
        }

        void Frame(Action? control)
        {
            control?.Invoke();
            host.Step(1, Dt);
            if (tapped is { } k) { host.Context.Input.SetKey(k, false); tapped = null; }
        }

        /// <summary>Presses a key for one frame, as the player would.</summary>
        public void Tap(Key k)
        {
            host.Context.Input.SetKey(k, true);
            tapped = k;
            Frame(null);
        }

        Key? tapped;

        /// <summary>Flies the frames (or until the control says the case is over) and prints what they allocated; 1 when steady frames allocate.</summary>
        public int Report(string what, int frames, Action? control, bool steady = true)
        {
            if (!steady && !aircraft.stats.isFixedFlaps) Tap(Key.F);
            int n = 0;
            for (; n < frames && n < frameBytes.Length; n++)
            {
                if (!steady && (aircraft.Transform.Position.Y - runwayHeight >= 300f || aircraft.aircraftDestroyed)) break;
                long before = GC.GetAllocatedBytesForCurrentThread();
                Frame(control);
                frameBytes[n] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            var sorted = frameBytes.AsSpan(0, n);
            long total = 0;
            int allocating = 0, small = 0;
            foreach (var b in sorted)
            {
                total += b;
                if (b != 0) allocating++;
                if (b != 0 && b < SmallFrame) small++;
            }
            sorted.Sort();
            long median = n > 0 ? sorted[n / 2] : 0;
            // Filling a tile, reading a level of detail or building a collider costs tens of kilobytes and more, now
            // and then; a steady source costs a little in many frames. A readout's first text of a value is small too, so a few are allowed.
            bool bad = steady && (median != 0 || small > n * 3 / 100);
            Console.WriteLine($"{what}: {(double)total / Math.Max(n, 1):0.#} B/frame mean, median {median}, max {(n > 0 ? sorted[n - 1] : 0)}, " +
                $"{allocating} of {n} frames allocated ({small} under 16 KB){(bad ? "  <-- steady frames allocate" : "")}" +
                (steady ? "" : $" (height {aircraft.Transform.Position.Y - runwayHeight:0} m, {aircraft.velocityMagnitude * 3.6f:0} km/h{(aircraft.aircraftDestroyed ? ", crashed" : "")})"));
            return bad ? 1 : 0;
        }

        /// <summary>The take-off and climb, as the take-off test flies it.</summary>
        public void Climb()
        {
            float height = aircraft.Transform.Position.Y - runwayHeight;
            bool grounded = aircraft.stats.wheelsGrounded > 0;
            float climbSpeed = 40f;
            if (grounded) pilot.HoldPitch(aircraft.velocityMagnitude > 30f ? 6f : 0f, Dt);
            else if (height < 30f || aircraft.velocityMagnitude < 0.9f * climbSpeed) pilot.HoldPitch(aircraft.velocityMagnitude < 0.8f * climbSpeed ? 2f : 5f, Dt);
            else pilot.HoldSpeedWithPitch(climbSpeed, Dt);
            pilot.HoldBank(0f, Dt);
            Steer();
            // The throttle key held until full power, the gear and flap keys tapped on the way up.
            var input = host.Context.Input;
            input.SetKey(Key.W, Hud.throttleSlider!.Value < 1f);
            if (tapped == null && !gearUp && !grounded && aircraft.altitudeRaycast > 15f && !aircraft.stats.isFixedGear) { input.SetKey(Key.G, true); tapped = Key.G; gearUp = true; }
            if (tapped == null && height > 150f && Hud.Flaps != 0) { input.SetKey(Key.F, true); tapped = Key.F; }
        }

        /// <summary>Level flight at the cruise height.</summary>
        public void Cruise()
        {
            pilot.HoldHeight(cruiseHeight, Dt);
            pilot.HoldBank(0f, Dt);
            Steer();
        }

        void Steer()
        {
            stick.elevatorSlider!.Value = aircraft.inputs.Elevator;
            stick.aileronSlider!.Value = aircraft.inputs.Aileron;
        }

        /// <summary>Puts the aircraft level at a height 3 km short of the city centre, flying north at 200 km/h with the gear and flaps up.</summary>
        public void PlaceOverCentre(float height)
        {
            cruiseHeight = height;
            host.Context.Input.SetKey(Key.W, false);
            if (Hud.gearOpen && !aircraft.stats.isFixedGear) Hud.Gear();
            while (Hud.Flaps != 0) Hud.ChangeFlaps();
            Hud.throttleSlider!.Value = 0.8f;
            var body = aircraft.rigidbody!;
            var position = new Vector3(0f, height, -3000f);
            aircraft.Transform.Position = position;
            aircraft.Transform.Rotation = Quaternion.Identity;
            body.Position = position;
            body.Rotation = Quaternion.Identity;
            body.Velocity = new Vector3(0f, 0f, 55f);
            body.AngularVelocity = Vector3.Zero;
            pilot.Reset();
        }
    }
}
