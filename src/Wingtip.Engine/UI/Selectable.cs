using System.Numerics;
using Wingtip.Engine.Input;
using Wingtip.Engine.Templates;

namespace Wingtip.Engine.UI;

/// <summary>
/// Base of the controls: the interactable flag (also switched off by a non-interactive canvas
/// group above), pointer down/up events, and colour transitions of the target graphic for the
/// normal, highlighted, pressed and disabled states (faded in unscaled time).
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    [RuntimeOnly] int pointersInside;
    [RuntimeOnly] bool pointerDown;
    [RuntimeOnly] Vector4 tint = Vector4.One;
    [RuntimeOnly] bool tintApplied;
    [RuntimeOnly] Vector4 fadeFrom = Vector4.One, fadeTarget = Vector4.One;
    [RuntimeOnly] float fadeT = 1f;

    /// <summary>Whether the control reacts to pointers.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic whose colour follows the state.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Colour multipliers per state.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Raised when a pointer goes down on the control (only while interactable).</summary>
    public UiEvent PointerDown { get; } = new();

    /// <summary>Raised when that pointer goes up again.</summary>
    public UiEvent PointerUp { get; } = new();

    /// <summary>True while a pointer holds the control down.</summary>
    public bool IsPressed => pointerDown && IsInteractable();

    /// <summary>The current look.</summary>
    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : pointerDown ? SelectionState.Pressed
        : pointersInside > 0 ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Interactable and not inside a non-interactive canvas group.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEventData eventData) => pointersInside++;

    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEventData eventData) => pointersInside = Math.Max(0, pointersInside - 1);

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !IsInteractable()) return;
        pointerDown = true;
        PointerDown.Invoke();
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !pointerDown) return;
        pointerDown = false;
        PointerUp.Invoke();
    }

    /// <inheritdoc/>
    protected override void OnEnabled() { tintApplied = false; ApplyTint(instant: true); }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        pointersInside = 0;
        pointerDown = false;
        if (TargetGraphic != null) TargetGraphic.TintColor = Vector4.One;
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate() => ApplyTint(instant: false);

    void ApplyTint(bool instant)
    {
        var target = Colors.For(State);
        float fade = Colors.FadeDuration;
        if (instant || !tintApplied || fade <= 0f) { tint = fadeFrom = fadeTarget = target; fadeT = 1f; }
        else
        {
            if (target != fadeTarget) { fadeFrom = tint; fadeTarget = target; fadeT = 0f; }
            if (fadeT < 1f)
            {
                fadeT = MathF.Min(1f, fadeT + EngineContext.Current.Clock.UnscaledDeltaTime / fade);
                tint = Vector4.Lerp(fadeFrom, fadeTarget, fadeT);
            }
        }
        tintApplied = true;
        if (TargetGraphic != null) TargetGraphic.TintColor = tint;
    }
}
