using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;
using Wingtip.Game.Services;

namespace Wingtip.Game.Menus;

/// <summary>
/// A tutorial hint that breathes over what it shows: it covers its target wherever the menu's
/// layout and slides put it, its glow swells and fades and its arrow nods towards the target.
/// </summary>
public sealed class MenuHintPulse : Component
{
    /// <summary>What the hint shows.</summary>
    public RectTransform? target;
    /// <summary>Canvas units between the target's edge and the glow.</summary>
    public float margin = 12f;
    /// <summary>The glowing frames, brightest first.</summary>
    public Image[] glows = Array.Empty<Image>();
    /// <summary>The glows' strongest alphas.</summary>
    public byte[] glowAlphas = Array.Empty<byte>();
    /// <summary>The arrow.</summary>
    public RectTransform? arrow;
    /// <summary>The arrow's resting place.</summary>
    public Vector2 arrowHome;
    /// <summary>The way the arrow points, as a unit vector.</summary>
    public Vector2 arrowDirection = Vector2.UnitX;
    /// <summary>Pulses per second.</summary>
    public float rate = 1.2f;
    /// <summary>The group that fades the whole hint while its target is away.</summary>
    public CanvasGroup? group;

    [RuntimeOnly] float phase;

    /// <inheritdoc/>
    protected override void OnEnabled() => phase = 0f;

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        // Real time: the menu may be reached with the flight's time scale still at 0.
        phase = (phase + Time.UnscaledDeltaTime * rate) % 1f;
        float wave = 0.5f + 0.5f * MathF.Sin(phase * MathF.Tau);
        for (int i = 0; i < glows.Length; i++)
        {
            byte top = i < glowAlphas.Length ? glowAlphas[i] : (byte)255;
            glows[i].Color = UiColor.WithAlpha(glows[i].Color, (byte)(top * (0.45f + 0.55f * wave)));
        }
        if (arrow != null) arrow.AnchoredPosition = arrowHome + arrowDirection * (16f * wave);
        // The hints sit above the menu's windows, so they step back while one is open.
        bool shown = target != null && target.SceneObject.ActiveInHierarchy && !(MainMenu.instance?.WindowOpen ?? false);
        if (group != null) group.Alpha = shown ? 1f : 0f;
        if (shown) ScreenPlacement.Cover(GetComponent<RectTransform>()!, target!.ScreenRect, margin);
    }
}
