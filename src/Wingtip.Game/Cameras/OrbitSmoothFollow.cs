/*
 * Drives the chase camera from whichever update stage the manager's updateType selects. CameraMove
 * follows the target's heading, and outside the menu hands over to AltMove when AllowRotationX
 * asks for attitude following. Drag speeds, height, distance and dampings live on the shared
 * CameraManager, so changes made here outlast a pass. Between passes the heading mode reads its
 * yaw and height back from the camera's own transform, while the attitude mode carries its
 * direction in currentDir. FastCenterView shortcuts the easing, and its temporary dampings must be
 * put back by EndSnap.
 */
using System.Collections;
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Routines;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;

namespace Wingtip.Game.Cameras;

/// <summary>
/// The chase camera: behind and above the target, orbited by drags, zoomed by pinches, easing
/// back behind the aircraft three seconds after the last touch, and kept out of the terrain.
/// </summary>
public sealed class OrbitSmoothFollow : Component
{
    /// <summary>Seconds without a touch before the camera returns behind the aircraft.</summary>
#pragma warning disable IDE1006 // the game's own name for this member, kept as written
    public const float activeDelay = 3f;
#pragma warning restore IDE1006

    /// <summary>Attitude-following mode (pitch and roll) instead of heading-following.</summary>
    public bool AllowRotationX = true;
    /// <summary>Seconds since the last touch.</summary>
    [RuntimeOnly] public float activeTimer;
    /// <summary>The player is not steering the camera.</summary>
    [RuntimeOnly] public bool cameraIsFree;
    /// <summary>Viewing direction of the attitude-following mode.</summary>
    [RuntimeOnly] public Vector3 currentDir;
    /// <summary>The end-of-frame wait of the snap routine.</summary>
    [RuntimeOnly] public WaitEndOfFrame wait = WaitEndOfFrame.Instance;

    static readonly int TerrainMask = 1 << PhysicsLayers.Terrain;

    /// <summary>The camera manager whose values this camera uses.</summary>
    public CameraManager? Manager => CameraManager.instance;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        var m = Manager;
        m?.FindMainCamera();
        // A fixed view leaves the camera on an aircraft part; this view places it in the world.
        if (m?.mainCamera is { Parent: not null } cam) cam.SetParent(null, keepWorld: true);
    }

    /// <inheritdoc/>
    protected override void OnUpdate() { if (Manager is { updateType: CameraManager.UpdateTypes.Update }) CameraMove(Time.DeltaTime); }

    /// <inheritdoc/>
    protected override void OnPhysicsStep() { if (Manager is { updateType: CameraManager.UpdateTypes.FixedUpdate }) CameraMove(Time.FixedDeltaTime); }

    /// <inheritdoc/>
    protected override void OnLateUpdate() { if (Manager is { updateType: CameraManager.UpdateTypes.LateUpdate }) CameraMove(Time.DeltaTime); }

    /// <summary>
    /// Drag gain: a flat 90 below distance 35, then the distance itself, so distance 20 gives 90
    /// and distance 120 gives 120.
    /// </summary>
    static float DragScale(CameraManager m) => m.distance < 35f ? 90f : m.distance;

    /// <summary>One camera update.</summary>
    public void CameraMove(float deltaTime)
    {
        var m = Manager;
        if (m == null || m.target == null || m.target.SceneObject.IsDestroyed) return;
        m.FindMainCamera();
        var cam = m.mainCamera;
        if (cam == null) return;
        // The menu uses the heading mode even with AllowRotationX set, because only the code below
        // has the menu's camera switch and position limits.
        if (AllowRotationX && !m.isMenu) { AltMove(deltaTime); return; }

        var target = m.target;
        float targetYaw = target.EulerAngles.Y;
        float camYaw = cam.EulerAngles.Y;
        float camHeight = cam.Position.Y;
        bool touching = m.GetMouseButton0();
        float k = DragScale(m);

        if (touching) { activeTimer = 0f; cameraIsFree = false; }
        else
        {
            activeTimer += deltaTime;
            // Once set, cameraIsFree stays true until the next touch clears it; in the menu the
            // same delay switches to the cinematic camera instead.
            if (activeTimer > activeDelay)
            {
                activeTimer = 0f;
                if (m.isMenu) m.SkipToCamera(CameraManager.AvailableCams.Cinematic);
                else cameraIsFree = true;
            }
        }

        if (m.isMenu && !touching)
        {
            m.horizontalRot = TowardZero(m.horizontalRot, deltaTime);
            m.verticalRot = TowardZero(m.verticalRot, deltaTime);
        }

        // Damping times deltaTime is the share of the yaw gap closed per pass: damping 3 at 0.02 s
        // closes 6%. Drag speeds are neither applied nor decayed in this branch.
        if (cameraIsFree) camYaw = MathUtil.LerpAngle(camYaw, targetYaw, m.rotationDamping * deltaTime);
        else
        {
            if (touching)
            {
                // Assigned, not summed, so a resting finger stops the turn, while the last value
                // survives release and glides out below. With gain 90, axis 1, mouseSpeed 40 and
                // 0.02 s the yaw step is 1.8 degrees.
                m.horizontalRot = k * m.GetMouseAxisX() * (m.mouseSpeed / 40f) * deltaTime;
                m.verticalRot = k * m.GetMouseAxisY() * (m.mouseSpeed / 40f) * deltaTime;
            }
            m.height = Math.Clamp(m.height - m.verticalRot, m.minHeight, m.maxHeight);
            camYaw += m.horizontalRot;
            if (!touching)
            {
                m.verticalRot = MathUtil.Lerp(m.verticalRot, 0f, m.rotationDamping * 0.5f * deltaTime);
                m.horizontalRot = MathUtil.Lerp(m.horizontalRot, 0f, m.rotationDamping * 0.5f * deltaTime);
            }
        }

        Zoom(m);

        var tp = target.Position;
        // Height eases from where the camera is now, so it lags behind a climbing target, whereas
        // x and z are set outright from the yaw and distance.
        float y = MathUtil.Lerp(camHeight, tp.Y + m.height + m.zoomHeight, m.heightDamping * deltaTime);
        // The offset is subtracted from the target: at yaw 0 and distance 10 it is (0, 0, 10),
        // which puts the camera 10 behind along Z.
        var back = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, camYaw * MathUtil.Deg2Rad)) * m.distance;
        float x = tp.X - back.X, z = tp.Z - back.Z;

        if (m.isMenu)
        {
            x = Math.Clamp(x, -100f, 100f);
            z = Math.Clamp(z, -100f, 100f);
            y = Math.Clamp(y, 0.3f, 26f);
        }
        else AvoidTerrain(tp, m.minDistance, ref x, ref y, ref z);

        // Position comes first because LookAt derives the rotation from it; the next pass reads
        // that yaw back as its starting point.
        cam.Position = new Vector3(x, y, z);
        cam.LookAt(tp);
    }

    static float TowardZero(float v, float dt) => v > 0f ? v - dt : v < 0f ? v + dt : v;

    /// <summary>
    /// One scroll value moves both distance and zoomHeight, each within its own limits, so one can
    /// stop while the other still changes.
    /// </summary>
    static void Zoom(CameraManager m)
    {
        float z = m.GetMouseScrollValue();
        if (z == 0f) return;
        m.distance = Math.Clamp(m.distance + z, m.minDistance, m.maxDistance);
        m.zoomHeight = Math.Clamp(m.zoomHeight + z, m.minZoomHeight, m.maxZoomHeight);
    }

    /// <summary>Stops the camera 0.5 m above the terrain between the origin and the camera, never nearer than minDistance horizontally.</summary>
    public static void AvoidTerrain(Vector3 origin, float minDistance, ref float x, ref float y, ref float z)
    {
        // Aims half a metre below the camera and lifts the hit by the same amount, so the
        // clearance also applies when the ground is just under the camera. Without a hit the
        // coordinates stay untouched.
        var aim = new Vector3(x, y, z) - new Vector3(0f, 0.5f, 0f);
        var toAim = aim - origin;
        float length = toAim.Length();
        if (length <= 1e-4f) return;
        if (!Physics.Raycast(origin, toAim / length, out var hit, length, TerrainMask)) return;
        var m = hit.Point + new Vector3(0f, 0.5f, 0f);
        y = m.Y;
        if (Vector3.Distance(origin, m) < minDistance)
        {
            // Too near, so slide along the slope to minDistance, keeping y from the hit. On flat
            // ground, origin (0, 5, 0), hit (1, 0, 0) and minDistance 6 give x = 6, y = 0.5.
            var along = MathUtil.SafeNormalize(MathUtil.ProjectOnPlane(m - origin, hit.Normal)) * minDistance + origin;
            x = along.X;
            z = along.Z;
        }
        else
        {
            x = m.X;
            z = m.Z;
        }
    }

    /// <summary>The attitude-following update.</summary>
    public void AltMove(float deltaTime)
    {
        var m = Manager;
        if (m == null || m.target == null || m.mainCamera == null) return;
        var target = m.target;
        var cam = m.mainCamera;
        // Turning the target's forward about its own right axis makes the view follow pitch and
        // roll as well as heading.
        var desired = Vector3.Transform(target.Forward, Quaternion.CreateFromAxisAngle(target.Right, m.offsetAngle * MathUtil.Deg2Rad));
        // A zero vector means no direction has been set yet; starting at the desired one avoids
        // easing in from nothing.
        if (currentDir == Vector3.Zero) currentDir = desired;
        bool touching = m.GetMouseButton0();
        float k = DragScale(m);
        bool skipRotate = false;
        if (touching)
        {
            activeTimer = 0f;
            cameraIsFree = false;
            // These are rates, multiplied by deltaTime again when applied below, hence no division
            // by 40 as in CameraMove.
            m.horizontalRot = k * m.GetMouseAxisX() * m.mouseSpeed * deltaTime;
            m.verticalRot = k * m.GetMouseAxisY() * m.mouseSpeed * deltaTime;
        }
        else
        {
            activeTimer += deltaTime;
            if (activeTimer > activeDelay) { cameraIsFree = true; activeTimer = 0f; }
            if (cameraIsFree)
            {
                currentDir = MathUtil.Lerp(currentDir, desired, m.rotationDamping * deltaTime);
                skipRotate = true;
            }
            else
            {
                m.verticalRot = MathUtil.Lerp(m.verticalRot, 0f, m.rotationDamping * 0.5f * deltaTime);
                m.horizontalRot = MathUtil.Lerp(m.horizontalRot, 0f, m.rotationDamping * 0.5f * deltaTime);
            }
        }
        if (!skipRotate)
        {
            m.height -= m.verticalRot * deltaTime;
            currentDir = Vector3.Transform(currentDir, Quaternion.CreateFromAxisAngle(Vector3.UnitY, m.horizontalRot * deltaTime * MathUtil.Deg2Rad));
        }
        // Keeps height in the upper part of its range: limits 0 and 10 allow 6.6 to 10. The result
        // is stored on the manager, so it carries over to the heading mode.
        m.height = Math.Clamp(m.height, m.minHeight + 0.66f * (m.maxHeight - m.minHeight), m.maxHeight);
        Zoom(m);

        var up = target.Up;
        var o = target.Position + up * m.height;
        // Height counts twice, once in the pivot and once here: with height 3 and distance 20
        // behind a level aircraft, the camera sits 6 above it and looks at a point 3 above it.
        var c = o - currentDir * m.distance + up * m.height;
        float x = c.X, y = c.Y, z = c.Z;
        AvoidTerrainFrom(o, c, m.distance, m.minDistance, ref x, ref y, ref z);
        cam.Position = new Vector3(x, y, z);
        cam.LookAt(o);
    }

    /// <summary>
    /// Same correction as AvoidTerrain, but cast from the raised pivot and over the orbit distance
    /// rather than the exact length to the camera.
    /// </summary>
    static void AvoidTerrainFrom(Vector3 o, Vector3 c, float reach, float minDistance, ref float x, ref float y, ref float z)
    {
        var dir = MathUtil.SafeNormalize(c - new Vector3(0f, 0.5f, 0f) - o);
        if (dir == Vector3.Zero) return;
        if (!Physics.Raycast(o, dir, out var hit, reach, TerrainMask)) return;
        var m = hit.Point + new Vector3(0f, 0.5f, 0f);
        y = m.Y;
        if (Vector3.Distance(o, m) < minDistance)
        {
            var along = MathUtil.SafeNormalize(MathUtil.ProjectOnPlane(m - o, hit.Normal)) * minDistance + o;
            x = along.X;
            z = along.Z;
        }
        else
        {
            x = m.X;
            z = m.Z;
        }
    }

    /// <summary>Puts the camera straight behind the aircraft at once.</summary>
    public void FastCenterView()
    {
        var m = Manager;
        if (m == null) return;
        if (!m.isMenu)
        {
            StartRoutine(Snap(m));
            return;
        }
        // The menu branch rescales the manager's values in place and EndSnap does not restore
        // them, so another call scales them again. Distance 12 becomes 15, and 30 becomes 20.
        m.height *= 0.25f;
        m.maxHeight *= 0.25f;
        m.zoomHeight *= 0.25f;
        m.heightDamping = 100f;
        m.rotationDamping = 100f;
        m.distance = m.distance < 15f ? 15f : m.distance / 1.5f;
        m.FindMainCamera();
        if (m.target == null || m.mainCamera == null) return;
        var tp = m.target.Position;
        // The yaw of -25 degrees is in world axes, independent of the target's heading; the height
        // set below is likewise a world height, not an offset from the target.
        var back = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -25f * MathUtil.Deg2Rad)) * m.distance;
        var p = tp - back;
        p.Y = Math.Clamp(m.height, m.minHeight, m.maxHeight);
        m.mainCamera.Position = p;
        m.mainCamera.LookAt(tp);
    }

    [RuntimeOnly] bool snapping;
    /// <summary>
    /// Meaningful only while snapping is true.
    /// </summary>
    [RuntimeOnly] float savedHeightDamping, savedRotationDamping;

    IEnumerator Snap(CameraManager m)
    {
        // Saves the dampings only on the first of overlapping snaps; a second would otherwise
        // store 1000 as the value to restore.
        if (!snapping)
        {
            savedHeightDamping = m.heightDamping;
            savedRotationDamping = m.rotationDamping;
        }
        snapping = true;
        m.heightDamping = 1000f;
        m.rotationDamping = 1000f;
        // Lies beyond activeDelay, so the next pass without a touch frees the camera at once, and
        // the raised damping makes its easing share huge (1000 × 0.02 = 20).
        activeTimer = 100f;
        yield return wait;
        EndSnap(m);
    }

    /// <summary>
    /// Reached from both the routine and OnDisabled; the flag lets only the first call restore, so
    /// later damping changes are not overwritten.
    /// </summary>
    void EndSnap(CameraManager? m)
    {
        if (!snapping || m == null) return;
        snapping = false;
        m.heightDamping = savedHeightDamping;
        m.rotationDamping = savedRotationDamping;
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => EndSnap(Manager); // a view change mid-snap must not leave the dampings at 1000
}
