using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Cameras;

/// <summary>
/// Shakes the chase and cockpit views with the turbulence the aircraft feels: a smooth sway and
/// shiver of the view (never a jump from frame to frame) that grows with the roughness of the air.
/// It moves only what the cameras see, never their objects, so the views' own smoothing is untouched.
/// </summary>
public sealed class CameraShake : Component
{
    /// <summary>Largest turn of the chase view, degrees about x (pitch), y (yaw) and z (roll).</summary>
    public Vector3 followAngles = new(1.1f, 0.6f, 1.4f);
    /// <summary>Largest shift of the chase view, metres along its x, y and z.</summary>
    public Vector3 followOffset = new(0.12f, 0.3f, 0f);
    /// <summary>Largest turn of the pilot's head, degrees.</summary>
    public Vector3 cockpitAngles = new(0.8f, 0.4f, 0.9f);
    /// <summary>Largest bob of the pilot's head, metres.</summary>
    public Vector3 cockpitOffset = new(0.01f, 0.03f, 0f);
    /// <summary>Sways per second.</summary>
    public float frequency = 2.2f;
    /// <summary>Which shake this is: the same seed gives the same shake.</summary>
    public int seed = 1;
    /// <summary>Seconds of shake so far (flight time: a pause holds it).</summary>
    [RuntimeOnly] public float time;

    [RuntimeOnly] Camera? shaken, overlay;

    /// <summary>The view's turn (degrees about x, y, z) and shift (metres) at a time for a strength of 0..1 and the largest turn and shift.</summary>
    public static (Vector3 angles, Vector3 offset) At(int seed, float t, float strength, Vector3 maxAngles, Vector3 maxOffset)
    {
        if (strength <= 0f) return (Vector3.Zero, Vector3.Zero);
        var a = new Vector3(SmoothNoise.Rough(seed, t), SmoothNoise.Rough(seed + 1, t), SmoothNoise.Rough(seed + 2, t));
        var o = new Vector3(SmoothNoise.Rough(seed + 3, t), SmoothNoise.Rough(seed + 4, t), SmoothNoise.Rough(seed + 5, t));
        return (a * maxAngles * strength, o * maxOffset * strength);
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        time += Time.DeltaTime;
        var m = CameraManager.instance;
        if (m == null) return;
        var (angles, offset) = Shake(m);
        shaken = m.cameraComponent;
        overlay = m.cockpitCam?.cameraStatic?.SceneObject.GetComponent<Camera>();
        Apply(shaken, angles, offset);
        // The cockpit is drawn by a camera of its own: the head moves for both, or the panel would float.
        Apply(overlay, angles, offset);
    }

    (Vector3 angles, Vector3 offset) Shake(CameraManager m)
    {
        float strength = FeltTurbulence.Strength;
        return m.CurrentView switch
        {
            CameraManager.AvailableCams.Follow or CameraManager.AvailableCams.FollowLockedX => At(seed, time * frequency, strength, followAngles, followOffset),
            CameraManager.AvailableCams.Cockpit => At(seed, time * frequency, strength, cockpitAngles, cockpitOffset),
            // The cinematic orbit films from outside the aircraft and the airframe views ride on it already.
            _ => (Vector3.Zero, Vector3.Zero),
        };
    }

    static void Apply(Camera? camera, Vector3 angles, Vector3 offset)
    {
        if (camera == null || camera.IsDestroyed) return;
        camera.ViewOffset = offset;
        camera.ViewTilt = angles == Vector3.Zero ? Quaternion.Identity : MathUtil.FromEuler(angles);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        Apply(shaken, Vector3.Zero, Vector3.Zero);
        Apply(overlay, Vector3.Zero, Vector3.Zero);
    }
}
