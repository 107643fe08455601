using System.Numerics;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Input;
using Wingtip.Engine.Mathematics;
using Wingtip.Game.Flight;
using Wingtip.Game.Scene;

namespace Wingtip.Game.Tests.Scene;

/// <summary>
/// A keyboard player: looks at the attitude, the HUD's readouts and the runway, and holds or taps
/// keys on the engine's input, re-deciding ten times a second as a person at a keyboard would.
/// It never writes a slider or an aircraft input itself; the game's own key handling does.
/// </summary>
sealed class KeyboardPilot
{
    const float DecisionPeriod = 0.1f;

    readonly HeadlessHost host;
    readonly Aircraft aircraft;
    readonly Hud hud;
    readonly Dictionary<Key, float> tapUntil = new();
    readonly HashSet<Key> held = new();
    float clock, nextDecision;
    float lastHeight, verticalSpeed, lastHeightTime;
    float pushSeconds, pullSeconds, trimLook;

    /// <summary>Seconds each key was held in all.</summary>
    public readonly Dictionary<Key, float> heldSeconds = new();
    /// <summary>Presses of each key.</summary>
    public readonly Dictionary<Key, int> presses = new();

    /// <summary>Nose-up pitch attitude wanted, degrees.</summary>
    public float targetPitch;
    /// <summary>Bank wanted, degrees, right wing down positive.</summary>
    public float targetBank;
    /// <summary>Throttle wanted, 0..1.</summary>
    public float targetThrottle;
    /// <summary>Rudder held: -1 left, 0 none, 1 right (the nose wheel on the ground).</summary>
    public int rudder;

    public KeyboardPilot(HeadlessHost host, Aircraft aircraft, Hud hud)
    {
        this.host = host;
        this.aircraft = aircraft;
        this.hud = hud;
    }

    public float Time => clock;

    /// <summary>Pitch attitude as the horizon shows it, degrees nose up.</summary>
    public float Pitch => MathF.Asin(Math.Clamp(aircraft.Transform.Forward.Y, -1f, 1f)) * MathUtil.Rad2Deg;

    /// <summary>Bank as the horizon shows it, degrees, right wing down positive.</summary>
    public float Bank
    {
        get
        {
            var t = aircraft.Transform;
            return MathF.Atan2(-t.Right.Y, t.Up.Y) * MathUtil.Rad2Deg;
        }
    }

    /// <summary>The HUD's height readout (refreshed twice a second).</summary>
    public float HudHeight => hud.Altitude;

    /// <summary>The HUD's speed readout, km/h.</summary>
    public float HudSpeed => hud.Speed;

    /// <summary>Climb rate the pilot reads off the height readout's change, m/s.</summary>
    public float VerticalSpeed => verticalSpeed;

    /// <summary>Heading as the HUD shows it, degrees clockwise.</summary>
    public float Heading => aircraft.Transform.EulerAngles.Y;

    public bool Grounded => aircraft.stats.wheelsGrounded > 0;

    /// <summary>A short press of a key (a tenth of a second).</summary>
    public void Tap(Key key)
    {
        tapUntil[key] = clock + DecisionPeriod;
        Count(key);
    }

    void Count(Key key) => presses[key] = presses.GetValueOrDefault(key) + 1;

    void Hold(Key key, bool on)
    {
        if (on && held.Add(key)) Count(key);
        else if (!on) held.Remove(key);
    }

    /// <summary>Whether it is time for the next look at the instruments; the caller then sets its targets.</summary>
    public bool Deciding => clock >= nextDecision;

    /// <summary>Holds the keys that move the aircraft towards the targets and runs one frame.</summary>
    public void Step(float dt)
    {
        if (clock - lastHeightTime >= 1f)
        {
            verticalSpeed = (hud.Altitude - lastHeight) / (clock - lastHeightTime);
            lastHeight = hud.Altitude;
            lastHeightTime = clock;
        }
        if (clock >= nextDecision)
        {
            nextDecision = clock + DecisionPeriod;
            // Pitch and roll: a bang-bang hand with a dead band, leading by the attitude's rate.
            var (pitchRate, bankRate) = Rates();
            float pe = targetPitch - Pitch - 0.6f * pitchRate;
            Hold(Key.Down, pe > 1f);
            Hold(Key.Up, pe < -1f);
            float be = targetBank - Bank - 0.4f * bankRate;
            Hold(Key.Right, be > 3f);
            Hold(Key.Left, be < -3f);
            if (trimming) Retrim();
            float throttle = hud.throttleSlider!.Value;
            Hold(Key.W, targetThrottle > throttle + 0.02f);
            Hold(Key.S, targetThrottle < throttle - 0.02f);
            Hold(Key.A, rudder < 0);
            Hold(Key.D, rudder > 0);
        }
        if (held.Contains(Key.Up)) pushSeconds += dt;
        if (held.Contains(Key.Down)) pullSeconds += dt;
        var input = host.Input;
        foreach (var key in Keys)
        {
            bool down = held.Contains(key) || (tapUntil.TryGetValue(key, out var until) && clock < until);
            input.SetKey(key, down);
            if (down) heldSeconds[key] = heldSeconds.GetValueOrDefault(key) + dt;
        }
        host.Step(1, dt);
        clock += dt;
    }

    /// <summary>The pilot trims away a push or pull it keeps holding.</summary>
    public bool trimming = true;

    // Every few seconds: holding the nose down (or up) most of the time is what the trim is for.
    void Retrim()
    {
        if (clock - trimLook < 3f) return;
        float push = pushSeconds / (clock - trimLook), pull = pullSeconds / (clock - trimLook);
        trimLook = clock;
        pushSeconds = pullSeconds = 0f;
        if (push > 0.4f && push > 2f * pull) Tap(Key.LeftBracket);
        else if (pull > 0.4f && pull > 2f * push) Tap(Key.RightBracket);
    }

    static readonly Key[] Keys = { Key.LeftShift, Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.S, Key.F, Key.B, Key.G, Key.LeftBracket, Key.RightBracket, Key.A, Key.D };

    (float pitch, float bank) Rates()
    {
        var t = aircraft.Transform;
        var w = aircraft.rigidbody?.AngularVelocity ?? Vector3.Zero;
        float cos = MathF.Sqrt(MathF.Max(1f - t.Forward.Y * t.Forward.Y, 1e-4f));
        float pitch = Vector3.Cross(w, t.Forward).Y / cos * MathUtil.Rad2Deg;
        float ry = t.Right.Y, uy = t.Up.Y;
        float dry = Vector3.Cross(w, t.Right).Y, duy = Vector3.Cross(w, t.Up).Y;
        float n = ry * ry + uy * uy;
        float bank = n > 1e-6f ? (-dry * uy + ry * duy) / n * MathUtil.Rad2Deg : 0f;
        return (pitch, bank);
    }

    /// <summary>Signed difference of two headings, degrees in -180..180.</summary>
    public static float HeadingError(float want, float have)
    {
        float e = (want - have) % 360f;
        if (e > 180f) e -= 360f;
        if (e < -180f) e += 360f;
        return e;
    }
}
