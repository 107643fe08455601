using System.Globalization;
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;

namespace Wingtip.Game.Flight;

/// <summary>
/// Turns the needles, the compass card and the attitude ball of a detailed cockpit from the
/// aircraft's state. The moving parts are found once by name ("Gauge..."); a cockpit may carry
/// the set twice (captain and first officer).
/// </summary>
public sealed class CockpitInstruments : Component
{
    /// <summary>Sweep of the airspeed and engine scales, degrees clockwise from twelve o'clock.</summary>
    public const float ScaleSweep = 320f;
    /// <summary>Sweep of the climb scale each side of nine o'clock at <see cref="ClimbLimit"/>.</summary>
    public const float ClimbSweep = 170f;
    /// <summary>Vertical speed at the ends of the climb scale, m/s.</summary>
    public const float ClimbLimit = 20f;

    /// <summary>Names of the moving parts; the airspeed needle's name ends in its scale's top, "GaugeAirspeed_400".</summary>
    public const string Airspeed = "GaugeAirspeed_", Attitude = "GaugeAttitude", Altitude = "GaugeAltitude",
        AltitudeShort = "GaugeAltitudeShort", Heading = "GaugeHeading", Climb = "GaugeClimb", Engine = "GaugeEngine";

    /// <summary>The aircraft read.</summary>
    public Aircraft? aircraft;

    [RuntimeOnly] readonly List<(Transform Part, float Max)> airspeed = new();
    [RuntimeOnly] readonly List<Transform> attitude = new(), altitude = new(), altitudeShort = new(), heading = new(), climb = new(), engine = new();
    [RuntimeOnly] bool found;
    [RuntimeOnly] Light? panelLight;

    /// <summary>Name of the pilot's eye in the detailed cockpit.</summary>
    public const string PilotEye = "CAMERA_PILOT";

    /// <summary>Name of the panel's flood light, made with the instruments.</summary>
    public const string PanelLightName = "InstrumentLight";

    /// <summary>Warm white of the panel's flood light.</summary>
    public static readonly Vector4 PanelLightColor = new(1f, 0.86f, 0.66f, 1f);

    /// <summary>Strength of the flood light in full night.</summary>
    public const float PanelLightStrength = 1.7f;

    /// <summary>The flood light this component keeps over the dials, if there are any.</summary>
    public Light? PanelLight => panelLight;

    /// <summary>Airspeed needle angle (degrees clockwise) for a speed in km/h on a scale to <paramref name="max"/>.</summary>
    public static float AirspeedAngle(float kmh, float max) => Math.Clamp(kmh / max, 0f, 1f) * ScaleSweep;

    /// <summary>Altimeter needles: the long one turns once per 1,000 m, the short one once per 10,000 m; below sea level both rest at zero.</summary>
    public static (float Long, float Short) AltimeterAngles(float metres)
    {
        float m = MathF.Max(0f, metres);
        return (m % 1000f / 1000f * 360f, m % 10000f / 10000f * 360f);
    }

    /// <summary>Vertical speed needle: 270 (nine o'clock) level, up for a climb, pinned at ±20 m/s.</summary>
    public static float ClimbAngle(float metresPerSecond) => 270f + Math.Clamp(metresPerSecond / ClimbLimit, -1f, 1f) * ClimbSweep;

    /// <summary>Engine needle for a share 0..1 of the engine's top speed.</summary>
    public static float EngineAngle(float share) => Math.Clamp(share, 0f, 1f) * ScaleSweep;

    /// <summary>The aircraft's pitch (nose up positive) and bank (right wing down positive), degrees.</summary>
    public static (float pitch, float bank) AttitudeOf(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        float pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * (180f / MathF.PI);
        float bank = MathF.Atan2(-right.Y, up.Y) * (180f / MathF.PI);
        return (pitch, bank);
    }

    /// <summary>
    /// The attitude ball's turn: a nose up rolls its sky towards the pilot, a right bank turns its
    /// horizon anticlockwise as the pilot sees it (the ground rises on the right).
    /// </summary>
    public static Quaternion BallRotation(float pitch, float bank) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, bank * MathUtil.Deg2Rad) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch * MathUtil.Deg2Rad);

    /// <summary>The share of the top engine speed the first engine turns at (0 without engines).</summary>
    public static float EngineShare(Aircraft a)
    {
        var devices = a.propulsionDevices;
        if (devices == null || devices.Length == 0 || devices[0] == null || devices[0].maxRPS <= 0f) return 0f;
        return devices[0].rps / devices[0].maxRPS;
    }

    // A clockwise dial angle as the pilot sees it (looking forward along +z) is a turn about -z.
    static Quaternion Dial(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degrees * MathUtil.Deg2Rad);

    /// <summary>
    /// How strongly the panel's flood light shines, 0 by day to 1 at night: it comes on as the sun
    /// sinks (its light below a third of full) and is full once the sun has set.
    /// </summary>
    public static float NightShare(Light? sun)
    {
        if (sun == null) return 0f;
        if (!sun.Enabled) return 1f;
        float t = Math.Clamp((0.35f - sun.Intensity) / 0.3f, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    void Find()
    {
        found = true;
        Collect(Transform);
        PlacePanelLight();
    }

    // Between the dials and the pilot's eye, reaching a little past the panel: the dials get the
    // light, the rest of the cockpit less the farther it is from them.
    void PlacePanelLight()
    {
        Vector3 sum = Vector3.Zero;
        int n = 0;
        void Add(List<Transform> parts) { foreach (var p in parts) { sum += p.Position; n++; } }
        foreach (var (part, _) in airspeed) { sum += part.Position; n++; }
        Add(attitude); Add(altitude); Add(heading); Add(climb); Add(engine);
        if (n == 0) return;
        var dials = sum / n;
        var eye = FindChild(Transform, PilotEye)?.Position ?? dials + Vector3.Transform(-Vector3.UnitZ, Transform.Rotation) * 0.7f;
        var o = new SceneObject(PanelLightName);
        o.Transform.SetParent(Transform, false);
        o.Transform.Position = Vector3.Lerp(dials, eye, 0.45f);
        panelLight = o.AddComponent<Light>();
        panelLight.Type = LightType.Point;
        panelLight.Color = PanelLightColor;
        panelLight.Range = MathF.Max(0.5f, Vector3.Distance(dials, eye) * 1.3f);
        panelLight.Intensity = 0f;
    }

    static Transform? FindChild(Transform t, string name)
    {
        if (t.SceneObject.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (FindChild(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    void Collect(Transform t)
    {
        string n = t.SceneObject.Name;
        if (n.StartsWith(Airspeed, StringComparison.Ordinal)
            && float.TryParse(n.AsSpan(Airspeed.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out float max) && max > 0f)
            airspeed.Add((t, max));
        else if (n == Attitude) attitude.Add(t);
        else if (n == AltitudeShort) altitudeShort.Add(t);
        else if (n == Altitude) altitude.Add(t);
        else if (n == Heading) heading.Add(t);
        else if (n == Climb) climb.Add(t);
        else if (n == Engine) engine.Add(t);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        var a = aircraft;
        if (a == null) return;
        if (!found) Find();
        // Zero by day, so no pixel pays for it then.
        if (panelLight != null) panelLight.Intensity = NightShare(RenderSettings.Sun) * PanelLightStrength;
        float kmh = a.velocityMagnitude * 3.6f;
        for (int i = 0; i < airspeed.Count; i++) airspeed[i].Part.LocalRotation = Dial(AirspeedAngle(kmh, airspeed[i].Max));
        var (lng, shrt) = AltimeterAngles(a.Transform.Position.Y);
        Set(altitude, Dial(lng));
        Set(altitudeShort, Dial(shrt));
        Set(climb, Dial(ClimbAngle(a.velocity.Y)));
        Set(engine, Dial(EngineAngle(EngineShare(a))));
        // The card turns against the heading so the lubber line reads it.
        Set(heading, Dial(-a.Transform.EulerAngles.Y));
        var (pitch, bank) = AttitudeOf(a.Transform.Rotation);
        Set(attitude, BallRotation(pitch, bank));
    }

    static void Set(List<Transform> parts, Quaternion q)
    {
        for (int i = 0; i < parts.Count; i++) parts[i].LocalRotation = q;
    }
}
