using System.Numerics;
using Wingtip.Engine.Templates;

namespace Wingtip.Engine.UI;

/// <summary>
/// The rectangle of a UI element, placed inside its parent's rectangle by anchors (fractions of
/// the parent), a pivot (fraction of its own size), an anchored position and a size delta. Local
/// coordinates have y up, in canvas units; the element's scale and rotation are the scene
/// object's transform (x/y scale, rotation about z). The hierarchy is the scene object hierarchy.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f);
    Vector2 anchoredPosition, sizeDelta = new(100f, 100f);

    // Results of the latest layout pass (screen matrix and local rectangle).
    [RuntimeOnly] internal Matrix3x2 passWorld = Matrix3x2.Identity;
    [RuntimeOnly] internal UiRect passRect;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }

    /// <summary>The point of the rectangle (fraction of its size) that the position and the rotation refer to.</summary>
    public Vector2 Pivot { get => pivot; set => pivot = value; }

    /// <summary>Position of the pivot relative to the anchor reference point, in canvas units (y up).</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => anchoredPosition = value; }

    /// <summary>Size minus the distance between the anchors (the size itself for point anchors).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
        }
    }

    /// <summary>Scale (x, y) of the element; the scene object's transform scale.</summary>
    public Vector3 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    /// <summary>Rotation about the screen normal in degrees, counter-clockwise positive.</summary>
    public float LocalRotationDegrees
    {
        get => RotationOf(Transform.LocalRotation) * (180f / MathF.PI);
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
    }

    /// <summary>The parent's rect transform, or null at the top of a UI tree.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The rectangle in local coordinates (origin at the pivot), from the current values.</summary>
    public UiRect Rect
    {
        get
        {
            Compute(out var rect, out _);
            return rect;
        }
    }

    /// <summary>Width and height of the rectangle in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The matrix from local coordinates to window pixels (y down), from the current values.</summary>
    public Matrix3x2 LocalToScreenMatrix
    {
        get
        {
            Compute(out _, out var world);
            return world;
        }
    }

    /// <summary>A local point in window pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreenMatrix);

    /// <summary>A window pixel position in local coordinates; false when the element is degenerate (zero scale).</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreenMatrix, out var inv)) { local = default; return false; }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>True when the window pixel position lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        Compute(out var rect, out var world);
        return Matrix3x2.Invert(world, out var inv) && rect.Contains(Vector2.Transform(screen, inv));
    }

    /// <summary>The four corners in window pixels: lower left, upper left, upper right, lower right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        Compute(out var r, out var m);
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>The bounding box of the element in window pixels (y down).</summary>
    public UiRect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return UiRect.FromMinMax(min, max);
        }
    }

    /// <summary>The rectangle in the parent's local coordinates (ignores this element's rotation and scale).</summary>
    public UiRect RectInParent
    {
        get
        {
            var parent = ParentRectOrCanvas();
            Place(parent, out var rect, out var pivotPos);
            return new UiRect(rect.X + pivotPos.X, rect.Y + pivotPos.Y, rect.Width, rect.Height);
        }
    }

    /// <summary>Sets the width keeping the anchors (for point anchors this is the size delta's x).</summary>
    public void SetWidth(float width) => sizeDelta.X = width - (anchorMax.X - anchorMin.X) * ParentRectOrCanvas().Width;

    /// <summary>Sets the height keeping the anchors.</summary>
    public void SetHeight(float height) => sizeDelta.Y = height - (anchorMax.Y - anchorMin.Y) * ParentRectOrCanvas().Height;

    /// <summary>Stretches over the parent with the given insets on every side.</summary>
    public void Stretch(float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Local rectangle and screen matrix, computed up the parent chain from the current values.</summary>
    internal void Compute(out UiRect rect, out Matrix3x2 world)
    {
        var canvas = RootCanvas();
        if (canvas != null)
        {
            canvas.RootFrame(out rect, out world);
            return;
        }
        var parent = ParentRect;
        UiRect parentRect;
        Matrix3x2 parentWorld;
        if (parent != null) parent.Compute(out parentRect, out parentWorld);
        else ScreenFrame(out parentRect, out parentWorld);
        Local(parentRect, out rect, out var local);
        world = local * parentWorld;
    }

    /// <summary>Own rectangle and local matrix inside a parent rectangle.</summary>
    internal void Local(in UiRect parentRect, out UiRect rect, out Matrix3x2 local)
    {
        Place(parentRect, out rect, out var pivotPos);
        var t = Transform;
        var s = t.LocalScale;
        local = Matrix3x2.CreateScale(s.X, s.Y);
        float angle = RotationOf(t.LocalRotation);
        if (angle != 0f) local *= Matrix3x2.CreateRotation(angle);
        local *= Matrix3x2.CreateTranslation(pivotPos);
    }

    void Place(in UiRect parentRect, out UiRect rect, out Vector2 pivotPos)
    {
        var aMin = parentRect.Min + anchorMin * parentRect.Size;
        var aMax = parentRect.Min + anchorMax * parentRect.Size;
        var size = aMax - aMin + sizeDelta;
        pivotPos = Vector2.Lerp(aMin, aMax, pivot) + anchoredPosition;
        rect = new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The canvas when this element is the top of a canvas tree, else null.</summary>
    internal Canvas? RootCanvas()
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas == null) return null;
        return ParentRect == null ? canvas : null;
    }

    UiRect ParentRectOrCanvas()
    {
        var parent = ParentRect;
        if (parent != null) return parent.Rect;
        ScreenFrame(out var r, out _);
        return r;
    }

    static void ScreenFrame(out UiRect rect, out Matrix3x2 world)
    {
        var screen = EngineContext.Current.Input.ScreenSize;
        rect = new UiRect(-screen.X * 0.5f, -screen.Y * 0.5f, screen.X, screen.Y);
        world = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(screen * 0.5f);
    }

    /// <summary>Angle about z in radians, counter-clockwise in y-up coordinates.</summary>
    static float RotationOf(Quaternion q)
    {
        float siny = 2f * (q.W * q.Z + q.X * q.Y);
        float cosy = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        return siny == 0f && cosy == 1f ? 0f : MathF.Atan2(siny, cosy);
    }
}
