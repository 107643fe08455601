namespace Wingtip.Engine.UI;

/// <summary>Fades a whole subtree and switches its pointer events off or its controls to non-interactive.</summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1f;

    /// <summary>Opacity multiplier of everything below, 0..1.</summary>
    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, nothing below is hit by pointers.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false, controls below behave as non-interactive.</summary>
    public bool Interactable { get; set; } = true;
}
