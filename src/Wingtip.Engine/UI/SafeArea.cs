namespace Wingtip.Engine.UI;

/// <summary>Fits its rectangle to the screen's safe area (the part not covered by notches or bars).</summary>
public sealed class SafeArea : Component
{
    internal void Apply(RectTransform rt)
    {
        var system = UiSystem.Find();
        var screen = EngineContext.Current.Input.ScreenSize;
        if (system == null || screen.X <= 0f || screen.Y <= 0f) return;
        var safe = system.SafeArea;
        // Screen rows run downwards, anchors upwards.
        rt.AnchorMin = new(safe.XMin / screen.X, 1f - safe.YMax / screen.Y);
        rt.AnchorMax = new(safe.XMax / screen.X, 1f - safe.YMin / screen.Y);
        rt.OffsetMin = default;
        rt.OffsetMax = default;
    }
}
