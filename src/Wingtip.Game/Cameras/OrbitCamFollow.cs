using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Game.Controls;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Cameras;

/// <summary>The cinematic camera: orbits the target along four scripted moves, eight seconds each, out of the ground.</summary>
public sealed class OrbitCamFollow : Component, IDirectionalInputHandler
{
    /// <summary>The scripted moves, in order.</summary>
    public enum CameraViews
    {
        /// <summary>Swing from behind to the front.</summary>
        BackToFront = 0,
        /// <summary>Slow zoom in.</summary>
        Zoom = 1,
        /// <summary>Swing from above down.</summary>
        UpToDown = 2,
        /// <summary>Slow zoom out.</summary>
        ZoomOut = 3,
        /// <summary>Number of moves.</summary>
        Length = 4,
    }

    /// <summary>Seconds per move.</summary>
#pragma warning disable IDE1006 // the game's own name for this member, kept as written
    public const float delayToChangeView = 8f;
#pragma warning restore IDE1006

    /// <summary>When the camera moves.</summary>
    public CameraManager.UpdateTypes updateType = CameraManager.UpdateTypes.LateUpdate;
    /// <summary>Orbit radius.</summary>
    public float distance = 10f;
    /// <summary>Radius limit, near.</summary>
    public float minDistance = 5f;
    /// <summary>Radius limit, far.</summary>
    public float maxDistance = 15f;
    /// <summary>Degrees (and metres) per unit input per second.</summary>
    public float sensitivity = 20f;
    /// <summary>Initial orbit orientation relative to the target's back direction (Euler angles).</summary>
    public Vector3 axis;
    /// <summary>Pivot offset from the target.</summary>
    public Vector3 offset;
    /// <summary>The orbit input record.</summary>
    public DirectionalInput inputs = new();
    /// <summary>Target and camera were found.</summary>
    [RuntimeOnly] public bool initialized;
    /// <summary>Orbit orientation; the camera sits along its forward direction.</summary>
    [RuntimeOnly] public Quaternion qRotation = Quaternion.Identity;
    /// <summary>The current move.</summary>
    [RuntimeOnly] public CameraViews currentView;
    /// <summary>Seconds in the current move.</summary>
    [RuntimeOnly] public float timeToChangeView;
    /// <summary>Speed of the current move.</summary>
    public float viewMoveSpeed = 5f;
    /// <summary>The first swing from behind has been set up.</summary>
    [RuntimeOnly] public bool firstTimeSet;

    /// <inheritdoc/>
    public DirectionalInput Inputs => inputs;

    /// <summary>The orbit orientation.</summary>
#pragma warning disable IDE1006 // the game's own name for this member, kept as written
    public Quaternion rotation { get => qRotation; set => qRotation = value; }
#pragma warning restore IDE1006

    static CameraManager? Manager => CameraManager.instance;

    /// <inheritdoc/>
    protected override void OnStart() { if (!initialized) Initialize(); }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (Manager?.mainCamera is { Parent: not null } cam) cam.SetParent(null, keepWorld: true);
    }

    /// <summary>Finds target and camera and sets the starting orientation.</summary>
    public void Initialize()
    {
        var m = Manager;
        if (m != null)
        {
            if (m.target == null) m.target = SceneObject.FindWithTag("Player")?.Transform;
            m.FindMainCamera();
        }
        var target = m?.target;
        var q = MathUtil.FromEuler(axis);
        qRotation = target != null ? MathUtil.LookRotation(Vector3.Transform(-target.Forward, q)) : q;
        initialized = target != null && m?.mainCamera != null;
        sensitivity = 15f;
    }

    /// <inheritdoc/>
    protected override void OnUpdate() { if (updateType == CameraManager.UpdateTypes.Update) CamUpdate(Time.DeltaTime); }

    /// <inheritdoc/>
    protected override void OnPhysicsStep() { if (updateType == CameraManager.UpdateTypes.FixedUpdate) CamUpdate(Time.FixedDeltaTime); }

    /// <inheritdoc/>
    protected override void OnLateUpdate() { if (updateType == CameraManager.UpdateTypes.LateUpdate) CamUpdate(Time.DeltaTime); }

    /// <summary>Degrees the orbit turns per pixel of a drag.</summary>
    public const float DragDegreesPerPixel = 0.3f;

    /// <summary>One pass: the player's drag or the inputs, placement, move timer and the scripted input of the move.</summary>
    public void CamUpdate(float deltaTime)
    {
        if (!initialized) Initialize();
        if (!initialized) return;
        var m = Manager;
        // In flight a drag (a finger, or the mouse) off the HUD steers the orbit; the scripted move waits meanwhile.
        if (m != null && !m.isMenu && m.GetMouseButton0())
        {
            Drag(m.GetMouseAxisX(), m.GetMouseAxisY());
            distance = Math.Clamp(distance - m.GetMouseScrollValue(), minDistance, maxDistance);
            MoveCam();
            return;
        }
        if (inputs.x != 0f) qRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, inputs.x * sensitivity * deltaTime * MathUtil.Deg2Rad);
        if (inputs.y != 0f) qRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, inputs.y * sensitivity * deltaTime * MathUtil.Deg2Rad);
        if (inputs.z != 0f) distance = Math.Clamp(distance + inputs.z * sensitivity * deltaTime, minDistance, maxDistance);
        MoveCam();

        timeToChangeView += deltaTime;
        if (timeToChangeView > delayToChangeView)
        {
            currentView = currentView >= CameraViews.ZoomOut ? CameraViews.BackToFront : currentView + 1;
            ConfigMode();
            timeToChangeView = 0f;
        }

        float s = viewMoveSpeed;
        switch (currentView)
        {
            case CameraViews.BackToFront: inputs.X = s * deltaTime; break;
            case CameraViews.Zoom:
                minDistance -= s * deltaTime;
                distance -= s * deltaTime / 3f;
                inputs.Y = -5f * s * deltaTime;
                break;
            case CameraViews.UpToDown: inputs.Y = s * deltaTime; break;
            case CameraViews.ZoomOut:
                minDistance += s * deltaTime;
                distance += s * deltaTime;
                inputs.X = -5f * s * deltaTime;
                inputs.Y = -5f * s * deltaTime;
                break;
        }

        if (m != null && m.isMenu && m.GetMouseButton0()) m.SkipToCamera(CameraManager.AvailableCams.Follow);
    }

    /// <summary>Turns the orbit by a drag in pixels: sideways about the orbit's up, upwards (positive) about its right.</summary>
    public void Drag(float pixelsX, float pixelsY)
    {
        if (pixelsX != 0f) qRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, pixelsX * DragDegreesPerPixel * MathUtil.Deg2Rad);
        if (pixelsY != 0f) qRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, pixelsY * DragDegreesPerPixel * MathUtil.Deg2Rad);
        qRotation = Quaternion.Normalize(qRotation);
    }

    /// <summary>Least height of the camera over the ground under it, metres.</summary>
    public const float GroundClearance = 1f;

    /// <summary>Places the camera on the orbit, stopping 1 m short of the ground and never lower than a metre over it.</summary>
    public void MoveCam()
    {
        var m = Manager;
        var target = m?.target;
        var cam = m?.mainCamera;
        if (target == null || cam == null) return;
        var pivot = target.Position + target.InverseTransformDirection(offset);
        var d = Vector3.Transform(Vector3.UnitZ, qRotation);
        float radius = distance;
        if (Physics.Raycast(pivot, d, out var hit, distance + 1f, 1 << PhysicsLayers.Terrain)) radius = Vector3.Distance(pivot, hit.Point) - 1f;
        var p = pivot + d * radius;
        // A shallow orbit can end just over the ground's collider, under the runway's and the
        // terrain's drawn surfaces: lift it clear so the camera never looks at the world from below.
        if (Physics.Raycast(p + new Vector3(0f, 50f, 0f), -Vector3.UnitY, out var below, 50f + GroundClearance, 1 << PhysicsLayers.Terrain))
            p.Y = MathF.Max(p.Y, below.Point.Y + GroundClearance);
        if (m!.isMenu) p.Y = Math.Clamp(p.Y, 0.3f, 26f);
        cam.Position = p;
        cam.Rotation = MathUtil.LookRotation(-d);
    }

    /// <summary>Sets up the current move.</summary>
    public void ConfigMode()
    {
        // The manager sets the first move up before this component's start: find the target now, or
        // the start would put the orbit back to its initial axis.
        if (!initialized) Initialize();
        var m = Manager;
        var main = Aircraft.Main;
        var cam = m?.mainCamera;
        if (main != null && cam != null) cam.SetPositionAndRotation(main.Transform.Position, main.Transform.Rotation);
        float size = main?.stats.airplaneSizeMeters ?? 10f, h = main?.stats.airplaneSizeHeightMeters ?? 3f;
        switch (currentView)
        {
            case CameraViews.BackToFront:
                viewMoveSpeed = 10f;
                distance = size;
                offset = new Vector3(h, 0.25f * h, 0f);
                qRotation = MathUtil.FromEuler(0f, firstTimeSet ? 0f : 180f, 0f);
                firstTimeSet = true;
                break;
            case CameraViews.Zoom:
                viewMoveSpeed = 0.5f;
                distance = MathF.Max(size, 15f);
                offset = new Vector3(1.5f * h, 0.25f * h, 0f);
                qRotation = MathUtil.FromEuler(0f, 15f, 0f);
                break;
            case CameraViews.UpToDown:
                viewMoveSpeed = 2.5f;
                distance = size;
                offset = Vector3.Zero;
                qRotation = MathUtil.FromEuler(-30f, 0f, 0f);
                break;
            default:
                viewMoveSpeed = 0.5f;
                distance = size;
                offset = new Vector3(h, 0f, 0f);
                qRotation = MathUtil.FromEuler(0f, 75f, 0f);
                break;
        }
        if (m != null && m.isMenu)
        {
            distance /= 1.45f;
            minDistance = maxDistance = distance;
            inputs.X = inputs.Y = inputs.Z = 0f;
        }
        MoveCam();
    }
}
