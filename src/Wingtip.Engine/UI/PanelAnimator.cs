using System.Numerics;
using Wingtip.Engine.Templates;

namespace Wingtip.Engine.UI;

/// <summary>
/// Shows and hides a panel with a short slide or fade when its <see cref="Show"/> flag changes,
/// in unscaled time so it also runs while the game is paused. A hidden panel is deactivated.
/// </summary>
public sealed class PanelAnimator : Component
{
    bool show = true;
    [RuntimeOnly] float progress = 1f;
    [RuntimeOnly] Vector2 shownPosition;
    [RuntimeOnly] bool positionKnown;

    /// <summary>The kind of movement.</summary>
    public PanelAnimation Animation { get; set; } = PanelAnimation.Fade;

    /// <summary>Seconds a full show or hide takes.</summary>
    public float Duration { get; set; } = 0.25f;

    /// <summary>Distance of a slide in canvas units; 0 uses the panel's own size.</summary>
    public float SlideDistance { get; set; }

    /// <summary>Deactivates the panel's object once it is fully hidden.</summary>
    public bool DeactivateWhenHidden { get; set; } = true;

    /// <summary>Whether the panel should be shown; changing it starts the animation (activating the panel if needed).</summary>
    public bool Show
    {
        get => show;
        set
        {
            show = value;
            if (value && !SceneObject.ActiveSelf) SceneObject.SetActive(true);
        }
    }

    /// <summary>0 fully hidden .. 1 fully shown.</summary>
    public float Progress => progress;

    /// <summary>True while moving between shown and hidden.</summary>
    public bool IsAnimating => progress != (show ? 1f : 0f);

    /// <summary>Jumps to the shown or hidden state without animating.</summary>
    public void SnapTo(bool shown)
    {
        CapturePosition();
        show = shown;
        progress = shown ? 1f : 0f;
        Apply();
        if (shown && !SceneObject.ActiveSelf) SceneObject.SetActive(true);
        if (!shown && DeactivateWhenHidden && SceneObject.ActiveSelf) SceneObject.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        CapturePosition();
        Apply();
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        float target = show ? 1f : 0f;
        if (progress == target)
        {
            if (show) CapturePosition(force: true);
            return;
        }
        float step = Duration > 0f ? EngineContext.Current.Clock.UnscaledDeltaTime / Duration : 1f;
        progress = progress < target ? MathF.Min(target, progress + step) : MathF.Max(target, progress - step);
        Apply();
        if (!show && progress == 0f && DeactivateWhenHidden) SceneObject.SetActive(false);
    }

    void CapturePosition(bool force = false)
    {
        if (positionKnown && !force) return;
        var rt = SceneObject.GetComponent<RectTransform>();
        if (rt == null) return;
        shownPosition = rt.AnchoredPosition;
        positionKnown = true;
    }

    void Apply()
    {
        float e = progress * progress * (3f - 2f * progress);
        var group = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = Animation == PanelAnimation.Fade ? e : MathF.Min(1f, e * 1.5f);
        group.BlocksRaycasts = show;
        if (Animation == PanelAnimation.Fade) return;
        var rt = SceneObject.GetComponent<RectTransform>();
        if (rt == null) return;
        var size = rt.Rect.Size;
        var dir = Animation switch
        {
            PanelAnimation.SlideFromLeft => new Vector2(-1f, 0f),
            PanelAnimation.SlideFromRight => new Vector2(1f, 0f),
            PanelAnimation.SlideFromTop => new Vector2(0f, 1f),
            _ => new Vector2(0f, -1f),
        };
        float distance = SlideDistance > 0f ? SlideDistance : (dir.X != 0f ? size.X : size.Y);
        rt.AnchoredPosition = shownPosition + dir * distance * (1f - e);
    }
}
