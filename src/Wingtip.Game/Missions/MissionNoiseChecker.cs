using System.Globalization;
using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Game.Data;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Missions;

/// <summary>
/// Passenger comfort: steep pitch and bank upset the cabin. Past a threshold the mission's penalty
/// time grows, a warning shows the attitude, and three layers of cabin murmur join in as the
/// attitude gets steeper.
/// </summary>
public sealed class MissionNoiseChecker : Component
{
    /// <summary>Discomfort above which the penalty runs and the warning shows.</summary>
    public const float Threshold = 0.25f;
    /// <summary>Seconds a warning stays.</summary>
    public const float WarningSeconds = 3f;
    /// <summary>Loudest murmur.</summary>
    public const float MaxVolume = 0.9f;
    static readonly float[] quietFrom = [-0.25f, -0.5f, -0.75f];

    /// <summary>The three murmur layers, quietest first.</summary>
    public EffectAudio[] myAudios = Array.Empty<EffectAudio>();
    /// <summary>Discomfort: pitch / 90 + roll / 90.</summary>
    [RuntimeOnly] public float noiseValue;
    /// <summary>Pitch, degrees, 0..180.</summary>
    [RuntimeOnly] public float airplaneAngleX;
    /// <summary>Roll, degrees, 0..180.</summary>
    [RuntimeOnly] public float airplaneAngleZ;
    /// <summary>Whole-degree pitch of the last warning.</summary>
    [RuntimeOnly] public int previousAngleX = -1;
    /// <summary>Whole-degree roll of the last warning.</summary>
    [RuntimeOnly] public int previousAngleZ = -1;
    /// <summary>No warning of this checker is on screen.</summary>
    [RuntimeOnly] public bool textIsHidden = true;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        foreach (var a in myAudios)
        {
            if (a == null) continue;
            a.loop = true;
            a.volume = 0f;
            a.Play();
        }
    }

    /// <summary>An angle brought into -180..180, as a size.</summary>
    public static float Magnitude(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0f) degrees += 360f;
        if (degrees > 180f) degrees -= 360f;
        return MathF.Abs(degrees);
    }

    /// <summary>Discomfort of an attitude.</summary>
    public static float Discomfort(float pitch, float roll) => pitch / 90f + roll / 90f;

    /// <summary>Volume of a murmur layer (0 quietest) at a discomfort; 0 and below are silent.</summary>
    public static float LayerVolume(int layer, float noise) => MathUtil.Lerp(quietFrom[layer], MaxVolume, MathUtil.Clamp01(noise));

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var aircraft = Aircraft.Main;
        if (aircraft == null || aircraft.IsDestroyed) return;
        var e = aircraft.Transform.EulerAngles;
        airplaneAngleX = Magnitude(e.X);
        airplaneAngleZ = Magnitude(e.Z);
        noiseValue = Discomfort(airplaneAngleX, airplaneAngleZ);
        bool running = Mission.IsRunning(out var mission) && !mission.MissionEnded;
        if (noiseValue > Threshold && running)
        {
            mission.badPilotTimer += Time.DeltaTime * (noiseValue + 2f);
            int x = (int)airplaneAngleX, z = (int)airplaneAngleZ;
            if (x != previousAngleX || z != previousAngleZ)
            {
                MessageBox.SetText(WarningText(airplaneAngleX, airplaneAngleZ), WarningSeconds, false, true);
                previousAngleX = x;
                previousAngleZ = z;
                textIsHidden = false;
            }
        }
        else if (!textIsHidden)
        {
            MessageBox.SetText("", 0.1f, false, true);
            textIsHidden = true;
            previousAngleX = previousAngleZ = -1;
        }
        for (int i = 0; i < myAudios.Length && i < quietFrom.Length; i++)
            if (myAudios[i] != null) myAudios[i].Volume = MathF.Max(0f, LayerVolume(i, noiseValue)) * Services.VolumeManager.EffectsOutput;
    }

    /// <summary>The warning: the translated caution, then pitch and roll with one decimal.</summary>
    public static string WarningText(float pitch, float roll) =>
        Language.Translate("mission_warning") + Language.Translate("mission_warning_pitch") + pitch.ToString("N1", CultureInfo.InvariantCulture)
        + Language.Translate("mission_warning_roll") + roll.ToString("N1", CultureInfo.InvariantCulture);
}
