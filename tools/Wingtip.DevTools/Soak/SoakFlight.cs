using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Input;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Timing;
using Wingtip.Game.Flight;
using Wingtip.Game.Scene;
using Wingtip.Game.World;

namespace Wingtip.DevTools.Soak;

/// <summary>
/// A careless player for a running flight scene: holds and taps the desktop keys at random (throttle, stick,
/// rudder, flaps, gear, spoilers, brakes, engines, views, time scale), restarts the flight now and then, starts
/// some flights in the air, and revives after every crash. Meanwhile it watches what must never happen: a
/// non-finite value in the aircraft's transform, the aircraft below the ground while intact, an error in the
/// log (an exception in a component, a physics step that ran away). The same seed flies the same flight.
/// </summary>
public sealed class SoakFlight
{
    // The game runs at 30 frames a second; the physics keeps its own fixed step, two of them a frame.
    const float Dt = 1f / 30f;
    const float GroundCheckPeriod = 0.25f;
    // The root may sit a little below the wheels' contact; deeper than this is through the ground.
    const float BelowGroundTolerance = 2f;
    const int TerrainMask = 1 << 9;
    const int MaxFaults = 20;
    const float EpisodeSeconds = 150f;
    // The city's colliders join the physics world in the first steps of a flight.
    const float SettleSeconds = 1f;

    static readonly Key[] Taps =
    {
        Key.F, Key.G, Key.B, Key.V, Key.N, Key.C, Key.T, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4,
        Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
    };
    static readonly Key[][] Holds = { new[] { Key.W }, new[] { Key.S }, new[] { Key.Up }, new[] { Key.Down }, new[] { Key.Left }, new[] { Key.Right }, new[] { Key.A }, new[] { Key.D } };

    readonly HeadlessHost host;
    readonly Random random;
    readonly HashSet<Key> held = new();
    readonly List<string> faults = new();
    float nextDecision, crashedAt = -1f, nextGroundCheck, restartedAt, nextEpisode = EpisodeSeconds;
    Aircraft? watched;
    bool airStartPending, revivePending;
    TerrainLevelOfDetail[] tiles = Array.Empty<TerrainLevelOfDetail>();

    /// <summary>Starts watching a host whose flight scene is loading or loaded.</summary>
    public SoakFlight(HeadlessHost host, int seed)
    {
        this.host = host;
        random = new Random(seed);
    }

    /// <summary>Game seconds flown so far (scaled time).</summary>
    public float GameSeconds { get; private set; }
    /// <summary>Game seconds with the wheels on the ground and in the air.</summary>
    public float GroundSeconds { get; private set; }
    /// <inheritdoc cref="GroundSeconds"/>
    public float AirSeconds { get; private set; }
    /// <summary>Crashes, revives and restarts so far.</summary>
    public int Crashes { get; private set; }
    /// <inheritdoc cref="Crashes"/>
    public int Revives { get; private set; }
    /// <inheritdoc cref="Crashes"/>
    public int Restarts { get; private set; }
    /// <summary>What went wrong, with the game time (the first few only).</summary>
    public IReadOnlyList<string> Faults => faults;

    /// <summary>Flies until the game clock has run the given seconds further; <paramref name="everyMinute"/> runs after each game minute.</summary>
    public void Run(float gameSeconds, Action<int>? everyMinute = null)
    {
        float end = GameSeconds + gameSeconds;
        int minute = (int)(GameSeconds / 60f);
        var sink = Log.Sink;
        Log.Sink = e =>
        {
            if (e.Level == LogLevel.Error) Fault("logged: " + FirstLine(e.Message));
            sink?.Invoke(e);
        };
        try
        {
            while (GameSeconds < end)
            {
                Frame();
                if (everyMinute != null && (int)(GameSeconds / 60f) > minute) everyMinute(minute = (int)(GameSeconds / 60f));
            }
        }
        finally
        {
            Log.Sink = sink;
            foreach (var k in held) host.Input.SetKey(k, false);
            held.Clear();
        }
    }

    void Frame()
    {
        var main = Aircraft.Main;
        var hud = Hud.instance;
        bool flying = main != null && !main.IsDestroyed && hud != null;
        if (flying) Decide(main!, hud!);
        host.Step(1, Dt);
        float step = Time.DeltaTime;
        GameSeconds += step;
        main = Aircraft.Main;
        if (main == null || main.IsDestroyed) return;
        if (main.stats.wheelsGrounded > 0) GroundSeconds += step; else AirSeconds += step;
        Watch(main);
    }

    void Decide(Aircraft main, Hud hud)
    {
        float now = GameSeconds;
        if (main.aircraftDestroyed)
        {
            if (crashedAt < 0f) { crashedAt = now; Crashes++; }
            // The revive window shows 5 s after a crash; the player takes it, and the revive takes 2 s.
            else if (!revivePending && now - crashedAt > 6f) { hud.ReviveAirplane(); Revives++; revivePending = true; }
            return;
        }
        crashedAt = -1f;
        revivePending = false;
        if (airStartPending && now - restartedAt > 1f)
        {
            var p = main.Transform.Position;
            hud.ReviveParemeters(new Vector3(p.X, p.Y + 600f, p.Z), Vector3.Zero);
            airStartPending = false;
        }
        if (now < nextDecision) return;
        nextDecision = now + 0.2f + (float)random.NextDouble() * 2f;
        foreach (var k in held) host.Input.SetKey(k, false);
        held.Clear();
        int holds = random.Next(4);
        for (int i = 0; i < holds; i++)
            foreach (var k in Holds[random.Next(Holds.Length)]) { host.Input.SetKey(k, true); held.Add(k); }
        if (random.Next(3) == 0)
        {
            var tap = Taps[random.Next(Taps.Length)];
            if (tap == Key.F && random.Next(2) == 0) { host.Input.SetKey(Key.LeftShift, true); held.Add(Key.LeftShift); }
            host.Input.SetKey(tap, true);
            held.Add(tap);
        }
        // The same flight again every few minutes, and now and then at random; every other one starts in the air.
        if (now >= nextEpisode || random.Next(400) == 0)
        {
            nextEpisode = now + EpisodeSeconds;
            host.Input.SetKey(Key.F5, true);
            held.Add(Key.F5);
            Restarts++;
            restartedAt = now;
            airStartPending = Restarts % 2 == 1;
        }
    }

    void Watch(Aircraft main)
    {
        var t = main.Transform;
        var p = t.Position;
        var q = t.Rotation;
        var body = main.GetComponent<Rigidbody>();
        var v = body?.Velocity ?? Vector3.Zero;
        var w = body?.AngularVelocity ?? Vector3.Zero;
        if (!Finite(p) || !float.IsFinite(q.X) || !float.IsFinite(q.Y) || !float.IsFinite(q.Z) || !float.IsFinite(q.W) || !Finite(v) || !Finite(w))
            Fault($"non-finite transform: position {p}, rotation {q}, velocity {v}, turn rate {w}");
        if (main != watched) { watched = main; nextGroundCheck = GameSeconds + SettleSeconds; }
        if (GameSeconds < nextGroundCheck || main.aircraftDestroyed) return;
        nextGroundCheck = GameSeconds + GroundCheckPeriod;
        if (!OverTerrain(p)) return;
        var from = new Vector3(p.X, p.Y + 5000f, p.Z);
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, 20000f, TerrainMask))
            Fault($"no ground collider under the aircraft at {p}");
        else if (p.Y < hit.Point.Y - BelowGroundTolerance)
            Fault($"{hit.Point.Y - p.Y:0.0} m below the ground at {p}");
    }

    // Over the city's tiles there must be ground; beyond them the aircraft may fly over nothing.
    bool OverTerrain(Vector3 p)
    {
        // Each restart builds a new city.
        if (tiles.Length == 0 || tiles[0].IsDestroyed) tiles = SceneObject.FindObjectsOfType<TerrainLevelOfDetail>();
        foreach (var lod in tiles)
            if (lod.DistanceTo(p) == 0f) return true;
        return false;
    }

    void Fault(string what)
    {
        if (faults.Count < MaxFaults) faults.Add($"{GameSeconds:0.0} s ({Aircraft.Main?.Name}): {what}");
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static string FirstLine(string s)
    {
        int n = s.IndexOf('\n');
        return n < 0 ? s : s[..n];
    }
}
