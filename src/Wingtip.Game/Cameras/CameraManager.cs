using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Input;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Cameras;

/// <summary>
/// Owns the scene camera: the shared orbit parameters of the follow camera, the touch queries the
/// cameras steer by, and the switching between the views by enabling exactly one camera component.
/// </summary>
public sealed class CameraManager : Component
{
    /// <summary>The views, in the order the camera button walks them.</summary>
    public enum AvailableCams
    {
        /// <summary>Chase camera with a level horizon.</summary>
        Follow = 0,
        /// <summary>Chase camera that follows pitch and roll.</summary>
        FollowLockedX = 1,
        /// <summary>Pilot's eye.</summary>
        Cockpit = 2,
        /// <summary>Self-driving orbit.</summary>
        Cinematic = 3,
        /// <summary>Beside an engine.</summary>
        Engine = 4,
        /// <summary>Low beside the gear.</summary>
        Gear = 5,
        /// <summary>Above a wing tip.</summary>
        Wing = 6,
        /// <summary>From the nose, aircraft hidden.</summary>
        FrontCam = 7,
        /// <summary>Ahead and above, looking back.</summary>
        UpFrontCam = 8,
        /// <summary>Number of views.</summary>
        Length = 9,
    }

    /// <summary>When a camera moves.</summary>
    public enum UpdateTypes
    {
        /// <summary>Every frame.</summary>
        Update = 0,
        /// <summary>Every physics step.</summary>
        FixedUpdate = 1,
        /// <summary>Every frame after all other per-frame work.</summary>
        LateUpdate = 2,
    }

    static CameraManager? live;

    static CameraManager() => EngineContext.ContextReset += () => live = null;

    /// <summary>The scene's camera manager, or null.</summary>
#pragma warning disable IDE1006 // the game's own name for this member, kept as written
    public static CameraManager? instance => live != null && !live.IsDestroyed ? live : null;
#pragma warning restore IDE1006

    /// <summary>Orbit speed per pixel of drag.</summary>
    public float mouseSpeed = 35f;
    /// <summary>Current vertical orbit rate.</summary>
    [RuntimeOnly] public float verticalRot;
    /// <summary>Current horizontal orbit rate.</summary>
    [RuntimeOnly] public float horizontalRot;
    /// <summary>What the cameras look at: the main aircraft's centre-of-mass marker.</summary>
    public Transform? target;
    /// <summary>Follow distance.</summary>
    public float distance = 10f;
    /// <summary>Zoom limit, near.</summary>
    public float minDistance;
    /// <summary>Zoom limit, far.</summary>
    public float maxDistance;
    /// <summary>Elevation of the attitude-following view, degrees.</summary>
    public float offsetAngle = -15f;
    /// <summary>Follow height above the target.</summary>
    public float height = 5f;
    /// <summary>Height limit, low.</summary>
    public float minHeight;
    /// <summary>Height limit, high.</summary>
    public float maxHeight;
    /// <summary>Extra height that zooms with the distance.</summary>
    public float zoomHeight = 5f;
    /// <summary>Zoom height limit, low.</summary>
    public float minZoomHeight;
    /// <summary>Zoom height limit, high.</summary>
    public float maxZoomHeight;
    /// <summary>Height smoothing rate per second.</summary>
    public float heightDamping = 2f;
    /// <summary>Rotation smoothing rate per second.</summary>
    public float rotationDamping = 3f;
    /// <summary>When the follow camera moves.</summary>
    public UpdateTypes updateType = UpdateTypes.LateUpdate;
    /// <summary>The camera moved by all views; the scene's main camera when not set.</summary>
    public Transform? mainCamera;
    /// <summary>The camera component of the main camera.</summary>
    public Camera? cameraComponent;
    /// <summary>Layers drawn with the aircraft.</summary>
    public int cullingWithAirplane = -1;
    /// <summary>Layers drawn without the aircraft's own layers.</summary>
    public int cullingWithoutAirplane = -1;
    /// <summary>The active view, an <see cref="AvailableCams"/> value.</summary>
    public int currentCam;
    /// <summary>The scene's camera shows the cockpit view.</summary>
    public static bool InCockpitView => instance is { } m && m.currentCam == (int)AvailableCams.Cockpit;
    /// <summary>The chase camera.</summary>
    public OrbitSmoothFollow? followCam;
    /// <summary>The cinematic camera.</summary>
    public OrbitCamFollow? cinematicCam;
    /// <summary>The airframe views.</summary>
    public FixedCamera? fixedCamera;
    /// <summary>The cockpit view.</summary>
    public CockpitCam? cockpitCam;
    /// <summary>True in the hangar.</summary>
    public bool isMenu;
    /// <summary>The current touch began on a UI element.</summary>
    [RuntimeOnly] public bool touchOverUI;

    /// <inheritdoc/>
    protected override void OnCreated() => live = this;

    /// <inheritdoc/>
    protected override void OnStart() => FindMainCamera();

    /// <inheritdoc/>
    protected override void OnDestroyed() { if (live == this) live = null; }

    /// <summary>Finds the scene's main camera when none was configured.</summary>
    public void FindMainCamera()
    {
        if (mainCamera == null || mainCamera.SceneObject.IsDestroyed) mainCamera = (cameraComponent ?? Camera.Main)?.Transform;
        cameraComponent ??= mainCamera?.SceneObject.GetComponent<Camera>();
    }

    /// <summary>Sizes the orbit for an aircraft of the given length and height.</summary>
    public void SetCameraConfigUsingAirplane(float Size, float Height, float centerOfMassY)
    {
        height = zoomHeight = Height;
        minDistance = Size / 1.5f;
        maxDistance = Size * 1.5f;
        distance = maxDistance * 0.75f;
        if (Aircraft.Main == null) Aircraft.Main = SceneObject.FindObjectOfType<Aircraft>();
        minZoomHeight = -1.5f * height;
        maxZoomHeight = 1.5f * height;
        minHeight = -0.5f * distance;
        maxHeight = 0.5f * distance;
    }

    /// <summary>The next view (wrapping after the last).</summary>
    public void ChangeCamera()
    {
        FindMainCamera();
        currentCam++;
        if (currentCam >= (int)AvailableCams.Length) currentCam = 0;
        if (cameraComponent != null) cameraComponent.CullingMask = cullingWithAirplane;
        switch ((AvailableCams)currentCam)
        {
            case AvailableCams.Follow:
            case AvailableCams.FollowLockedX:
                if (followCam != null) followCam.AllowRotationX = currentCam == (int)AvailableCams.FollowLockedX;
                Enable(follow: true);
                break;
            case AvailableCams.Cockpit:
                Enable(cockpit: true);
                break;
            case AvailableCams.Cinematic:
                Enable(cinematic: true);
                if (cinematicCam != null)
                {
                    cinematicCam.timeToChangeView = 0f;
                    cinematicCam.currentView = OrbitCamFollow.CameraViews.BackToFront;
                    cinematicCam.ConfigMode();
                }
                break;
            default:
                Enable(isFixed: true);
                fixedCamera?.SetCameraPosition((FixedCamera.CameraModes)(currentCam - (int)AvailableCams.Engine));
                break;
        }
    }

    // Disabling first so that a view being left restores what it changed before the next one starts.
    void Enable(bool follow = false, bool cinematic = false, bool isFixed = false, bool cockpit = false)
    {
        if (!follow && followCam != null) followCam.Enabled = false;
        if (!cinematic && cinematicCam != null) cinematicCam.Enabled = false;
        if (!isFixed && fixedCamera != null) fixedCamera.Enabled = false;
        if (!cockpit && cockpitCam != null) cockpitCam.Enabled = false;
        if (follow && followCam != null) followCam.Enabled = true;
        if (cinematic && cinematicCam != null) cinematicCam.Enabled = true;
        if (isFixed && fixedCamera != null) fixedCamera.Enabled = true;
        if (cockpit && cockpitCam != null) cockpitCam.Enabled = true;
    }

    /// <summary>Jumps to a view.</summary>
    public void SkipToCamera(AvailableCams availableCams)
    {
        int c = (int)availableCams;
        currentCam = c == 0 ? (int)AvailableCams.Length : c - 1;
        ChangeCamera();
    }

    /// <summary>The view being shown.</summary>
    public AvailableCams CurrentView => (AvailableCams)currentCam;

    static InputState Input => EngineContext.Current.Input;

    /// <summary>Whether the pointer (no touches) or the first touch is over a UI element.</summary>
    public bool IsPointerOverUI()
    {
        var input = Input;
        var ui = UiSystem.Current;
        if (input.TouchCount == 0) return ui.RaycastTop(input.MousePosition).IsValid;
        return ui.RaycastTop(input.GetTouch(0).Position).IsValid;
    }

    /// <summary>A press that did not begin on the UI is held.</summary>
    public bool GetMouseButton0()
    {
        var input = Input;
        bool noTouches = input.TouchCount == 0;
        bool pressed = (noTouches && input.GetMouseButton(MouseButton.Left)) || !noTouches;
        bool began = (noTouches && input.GetMouseButtonDown(MouseButton.Left)) || (!noTouches && input.GetTouch(0).Phase == TouchPhase.Began);
        if (began) touchOverUI = IsPointerOverUI();
        return pressed && !touchOverUI;
    }

    /// <summary>Horizontal drag of the single touch this frame, pixels.</summary>
    public float GetMouseAxisX()
    {
        var input = Input;
        if (touchOverUI || input.TouchCount != 1) return 0f;
        return input.GetTouch(0).DeltaPosition.X;
    }

    /// <summary>Vertical drag of the single touch this frame, pixels, upwards positive.</summary>
    public float GetMouseAxisY()
    {
        var input = Input;
        if (touchOverUI || input.TouchCount != 1) return 0f;
        return -input.GetTouch(0).DeltaPosition.Y;
    }

    /// <summary>Zoom amount: the wheel, or the pinch of two touches (pinching together is positive).</summary>
    public float GetMouseScrollValue()
    {
        var input = Input;
        if (touchOverUI) return 0f;
        if (input.TouchCount != 2) return input.MouseWheel;
        var a = input.GetTouch(0);
        var b = input.GetTouch(1);
        float previous = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
        float current = Vector2.Distance(a.Position, b.Position);
        return (previous - current) * Time.DeltaTime / 2.5f;
    }
}
