using System.Numerics;
using Wingtip.Engine.Input;
using Wingtip.Engine.Templates;

namespace Wingtip.Engine.UI;

/// <summary>
/// A scroll view: moves its content (a direct child of the viewport) by dragging and by the mouse
/// wheel, keeps it inside the viewport, and glides on after a flick. Buttons in the content
/// still click; a drag past the threshold scrolls instead.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [RuntimeOnly] Vector2 velocity;
    [RuntimeOnly] bool dragging;
    [RuntimeOnly] Vector2 pointerStart, contentStart, lastPosition;

    /// <summary>The moving content.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window (its own rectangle when not set).</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Scrolls sideways.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Scrolls up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Keeps moving after a flick.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>A scrollbar handle whose anchors show the visible part (inside its track).</summary>
    public RectTransform? VerticalScrollbarHandle { get; set; }

    /// <summary>Current glide speed, canvas units per second.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }

    /// <summary>True while a pointer drags the content.</summary>
    public bool IsDragging => dragging;

    RectTransform View => Viewport ?? SceneObject.GetComponent<RectTransform>()!;

    /// <summary>Vertical position: 1 at the top of the content, 0 at its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (Content == null) return 1f;
            var view = View.Rect;
            var c = ContentRect(Content.AnchoredPosition);
            float range = c.Height - view.Height;
            return range <= 0f ? 1f : Math.Clamp(1f - (c.YMax - view.YMax) / range, 0f, 1f);
        }
        set
        {
            if (Content == null) return;
            var view = View.Rect;
            var pos = Content.AnchoredPosition;
            var c = ContentRect(pos);
            float range = c.Height - view.Height;
            if (range <= 0f) return;
            float wantTop = view.YMax + (1f - Math.Clamp(value, 0f, 1f)) * range;
            pos.Y += wantTop - c.YMax;
            Content.AnchoredPosition = Clamp(pos);
            velocity = Vector2.Zero;
        }
    }

    /// <inheritdoc/>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || Content == null) return;
        // From the press, not from where the threshold was crossed, so the content stays under the finger.
        if (!View.ScreenToLocal(eventData.PressPosition, out pointerStart)) return;
        contentStart = Content.AnchoredPosition;
        lastPosition = contentStart;
        dragging = true;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content == null || !View.ScreenToLocal(eventData.Position, out var local)) return;
        var delta = local - pointerStart;
        var pos = contentStart;
        if (Horizontal) pos.X += delta.X;
        if (Vertical) pos.Y += delta.Y;
        pos = Clamp(pos);
        Content.AnchoredPosition = pos;
        float dt = EngineContext.Current.Clock.UnscaledDeltaTime;
        if (dt > 0f) velocity = Vector2.Lerp(velocity, (pos - lastPosition) / dt, 0.5f);
        lastPosition = pos;
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    /// <inheritdoc/>
    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null) return;
        var pos = Content.AnchoredPosition;
        float d = eventData.ScrollDelta.Y * ScrollSensitivity;
        if (Vertical) pos.Y -= d;
        else if (Horizontal) pos.X += d;
        Content.AnchoredPosition = Clamp(pos);
        velocity = Vector2.Zero;
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (Content == null) return;
        var pos = Content.AnchoredPosition;
        if (!dragging && Inertia && velocity != Vector2.Zero)
        {
            float dt = EngineContext.Current.Clock.UnscaledDeltaTime;
            pos += velocity * dt;
            velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
            if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
        }
        var clamped = Clamp(pos);
        if (clamped.X != pos.X) velocity.X = 0f;
        if (clamped.Y != pos.Y) velocity.Y = 0f;
        if (clamped != Content.AnchoredPosition) Content.AnchoredPosition = clamped;
        UpdateScrollbar();
    }

    void UpdateScrollbar()
    {
        var handle = VerticalScrollbarHandle;
        if (handle == null || Content == null) return;
        var view = View.Rect;
        var c = ContentRect(Content.AnchoredPosition);
        float visible = c.Height <= 0f ? 1f : Math.Clamp(view.Height / c.Height, 0.05f, 1f);
        float p = VerticalNormalizedPosition;
        float min = (1f - visible) * p;
        handle.AnchorMin = new Vector2(0f, min);
        handle.AnchorMax = new Vector2(1f, min + visible);
    }

    UiRect ContentRect(Vector2 anchoredPosition)
    {
        var r = Content!.RectInParent;
        var shift = anchoredPosition - Content.AnchoredPosition;
        return new UiRect(r.X + shift.X, r.Y + shift.Y, r.Width, r.Height);
    }

    /// <summary>The nearest content position that keeps the content covering the viewport (top-left aligned when smaller).</summary>
    public Vector2 Clamp(Vector2 pos)
    {
        if (Content == null) return pos;
        var view = View.Rect;
        var c = ContentRect(pos);
        if (c.Height <= view.Height || !Vertical) pos.Y += view.YMax - c.YMax;
        else if (c.YMax < view.YMax) pos.Y += view.YMax - c.YMax;
        else if (c.YMin > view.YMin) pos.Y += view.YMin - c.YMin;
        if (c.Width <= view.Width || !Horizontal) pos.X += view.XMin - c.XMin;
        else if (c.XMin > view.XMin) pos.X += view.XMin - c.XMin;
        else if (c.XMax < view.XMax) pos.X += view.XMax - c.XMax;
        return pos;
    }
}
