using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Missions;

/// <summary>
/// The objective indicator: a marker over the objective while it is on screen, an arrow at the
/// screen edge pointing towards it while it is off screen (or behind the camera).
/// </summary>
public sealed class MissionObjectiveMarker : Component
{
    /// <summary>Distance of the indicator from the screen edge, canvas units.</summary>
    public const float Margin = 30f;

    static MissionObjectiveMarker? instance;

    static MissionObjectiveMarker() => EngineContext.ContextReset += () => instance = null;

    /// <summary>The indicator of the flight scene, or null.</summary>
    public static MissionObjectiveMarker? Instance => instance;

    /// <summary>The indicator image.</summary>
    public Image? arrowImage;
    /// <summary>Picture shown at the screen edge (its arrow pointing down at rest).</summary>
    public Sprite? arrowSprite;
    /// <summary>Picture shown over an objective on screen.</summary>
    public Sprite? missionMarkerSprite;
    /// <summary>The indicator's rectangle, a child of <see cref="screen"/> anchored at its centre.</summary>
    public RectTransform? targetRect;
    /// <summary>The area the indicator may move in (pivot at its centre).</summary>
    public RectTransform? screen;
    /// <summary>World position of the objective.</summary>
    public Vector3 objectivePos;
    /// <summary>A transform to follow while not static.</summary>
    public Transform? targetTr;
    /// <summary>True while the indicator is switched on.</summary>
    public bool arrowEnabled;
    /// <summary>True when <see cref="objectivePos"/> is a fixed position.</summary>
    public bool isStatic;
    /// <summary>True while the objective is on screen.</summary>
    public bool isOnScreen;
    /// <summary>The camera the objective is projected with.</summary>
    public Camera? mainCam;

    /// <inheritdoc/>
    protected override void OnCreated() => instance = this;

    /// <inheritdoc/>
    protected override void OnDestroyed() { if (instance == this) instance = null; }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        mainCam = Camera.Main;
        SetTargetActive(false, true);
        isOnScreen = true;
    }

    /// <summary>Switches the indicator on or off and says whether the objective is a fixed position.</summary>
    public void SetTargetActive(bool value, bool isTargetStatic)
    {
        arrowEnabled = value;
        isStatic = isTargetStatic;
        if (arrowImage != null) arrowImage.Enabled = value;
    }

    /// <summary>Sets the objective's position.</summary>
    public void SetTargetPosition(Vector3 position) => objectivePos = position;

    /// <summary>Sets the transform followed while the objective is not static.</summary>
    public void SetTargetPosition(Transform target) => targetTr = target;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (!arrowEnabled || targetRect == null || screen == null) return;
        if (!isStatic && targetTr != null) objectivePos = targetTr.Position;
        // The camera views switch during a flight; project with whichever is the main camera now.
        if (mainCam == null || !mainCam.IsActiveAndEnabled) mainCam = Camera.Main;
        if (mainCam == null) return;

        var local = ScreenLocal(mainCam, screen, objectivePos);
        var size = screen.Size;
        bool onScreen = Place(local, size, out var clamped, out float angle);
        targetRect.AnchoredPosition = clamped;
        targetRect.LocalRotationDegrees = onScreen ? 0f : angle;
        if (onScreen != isOnScreen || arrowImage?.Sprite == null)
        {
            isOnScreen = onScreen;
            if (arrowImage != null) arrowImage.Sprite = onScreen ? missionMarkerSprite : arrowSprite;
        }
    }

    /// <summary>
    /// The objective in the local coordinates of the screen area (origin at its centre, y up).
    /// The projected point, taken with its origin at the bottom left of the window, is negated
    /// when the objective lies behind the camera.
    /// </summary>
    public static Vector2 ScreenLocal(Camera camera, RectTransform screen, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        float height = camera.TargetSize.Y;
        float sign = p.Z >= 0f ? 1f : -1f;
        // Window pixels with y up from the bottom, negated behind the camera, then back to y down.
        float x = p.X * sign;
        float yUp = (height - p.Y) * sign;
        var pixel = new Vector2(x, height - yUp);
        return screen.ScreenToLocal(pixel, out var local) ? local : Vector2.Zero;
    }

    /// <summary>
    /// Clamps a local point 30 units inside an area of the size; true when it was inside that
    /// margin (on screen). The angle turns a downward arrow towards the point, degrees counter-clockwise.
    /// </summary>
    public static bool Place(Vector2 local, Vector2 size, out Vector2 clamped, out float angle)
    {
        float hx = size.X * 0.5f - Margin, hy = size.Y * 0.5f - Margin;
        bool off = local.X < -hx || local.X > hx || local.Y < -hy || local.Y > hy;
        clamped = new Vector2(Math.Clamp(local.X, -hx, hx), Math.Clamp(local.Y, -hy, hy));
        angle = MathF.Atan2(local.X, -local.Y) * (180f / MathF.PI);
        return !off;
    }
}
