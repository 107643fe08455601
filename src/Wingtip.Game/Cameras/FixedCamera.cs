/*
 * Places the scene camera at a spot on the main aircraft and parents it there, so the transform
 * hierarchy carries it along with no per-frame work. CameraManager.ChangeCamera enables this
 * component and then calls SetCameraPosition, which chooses a parent, a world-space anchor and
 * offset, and an optional look-at target for the view. Pick supplies the engine or wing trail part
 * for the views that need one.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Logging;
using Wingtip.Game.Effects;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Cameras;

/// <summary>Pins the scene camera to one of five spots on the airframe; once attached it rides with its part.</summary>
public sealed class FixedCamera : Component
{
    /// <summary>The airframe spots.</summary>
    public enum CameraModes
    {
        /// <summary>Beside an engine.</summary>
        Engine = 0,
        /// <summary>Low beside the gear.</summary>
        Gear = 1,
        /// <summary>Above a wing tip.</summary>
        Wing = 2,
        /// <summary>From the nose, aircraft hidden.</summary>
        FrontCam = 3,
        /// <summary>Ahead and above, looking back.</summary>
        UpFrontCam = 4,
        /// <summary>Number of spots.</summary>
        Length = 5,
    }

    static readonly Random random = new();

    /// <summary>Scale of the gear view for an aircraft of the given length: 0.3 for tiny ones up to 1.2 at 80 m and more.</summary>
    public static float GearScale(float size) => Engine.Mathematics.MathUtil.Lerp(0.3f, 1.2f, size / 80f);

    /// <summary>Places the camera for a spot.</summary>
    public void SetCameraPosition(CameraModes desiredCam)
    {
        // Without a manager, a main aircraft or a camera, the camera stays where it was.
        var m = CameraManager.instance;
        var main = Aircraft.Main;
        if (m == null || main == null) return;
        m.FindMainCamera();
        var cam = m.mainCamera;
        if (cam == null) return;
        var a = main.Transform;
        float size = main.stats.airplaneSizeMeters, height = main.stats.airplaneSizeHeightMeters;
        // Parts that are not set fall back to the aircraft's own transform, so each view still has
        // an anchor.
        var com = main.centerOfMass?.Transform ?? a;
        var wheelTurn = main.stats.wheelTurn ?? a;
        Vector3 anchor, offset, angles = a.EulerAngles;
        Transform parent;
        Transform? lookAt;
        switch (desiredCam)
        {
            case CameraModes.Engine:
                parent = Pick(AircraftFX.Of(main)?.engineFx, a, "engine");
                anchor = parent.Position;
                offset = 1.5f * a.Up + 5f * a.Forward;
                lookAt = parent;
                break;
            case CameraModes.Gear:
                // The offset grows with the aircraft: a 40 m one gives s = 0.75, so the camera
                // sits 0.75 down, 4.5 left and 1.5 behind the wheel.
                float s = GearScale(size);
                anchor = wheelTurn.Position;
                offset = -s * a.Up - 6f * s * a.Right - 2f * s * a.Forward;
                parent = com;
                lookAt = wheelTurn;
                break;
            case CameraModes.Wing:
                parent = Pick(AircraftFX.Of(main)?.wingTrail, a, "wing trail");
                anchor = parent.Position;
                offset = a.Up + 5f * a.Forward;
                angles = Vector3.Zero;
                lookAt = com;
                break;
            case CameraModes.FrontCam:
                anchor = wheelTurn.Position;
                offset = a.Forward;
                parent = com;
                lookAt = null;
                // Nothing here undoes this mask; ChangeCamera sets cullingWithAirplane before it
                // places the next view.
                if (m.cameraComponent != null) m.cameraComponent.CullingMask = m.cullingWithoutAirplane;
                break;
            default:
                anchor = wheelTurn.Position;
                offset = size * a.Forward + 2f * height * a.Up;
                parent = wheelTurn;
                lookAt = a;
                break;
        }
        cam.SetParent(parent, keepWorld: true);
        cam.EulerAngles = angles;
        cam.Position = anchor + offset;
        // Needs the final position, and replaces the angles set above; only the nose view, with no
        // target, keeps the aircraft's rotation.
        if (lookAt != null) cam.LookAt(lookAt.Position);
    }

    /// <summary>
    /// Picks a random live part, so repeated calls can land on different engines or wing tips; a
    /// null array counts as empty.
    /// </summary>
    static Transform Pick<T>(T[]? parts, Transform fallback, string what) where T : Component
    {
        parts ??= Array.Empty<T>();
        int count = 0;
        for (int i = 0; i < parts.Length; i++) if (parts[i] != null && !parts[i].IsDestroyed) count++;
        if (count == 0)
        {
            Log.Warning($"The aircraft has no {what} effect; the view is placed on the aircraft itself.");
            return fallback;
        }
        int pick = random.Next(count);
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] == null || parts[i].IsDestroyed) continue;
            // Counts down over live parts only: with parts[1] null and pick = 1, index 0 lowers
            // pick to 0, index 1 is skipped and index 2 is returned.
            if (pick-- == 0) return parts[i].Transform;
        }
        return fallback;
    }
}
