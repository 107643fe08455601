using System.Numerics;

namespace Wingtip.Engine.UI;

/// <summary>
/// The top of a UI tree drawn over the screen. Its rectangle is the window scaled to a reference
/// resolution: the scale factor blends the width ratio and the height ratio (logarithmically)
/// by <see cref="MatchWidthOrHeight"/>. Canvases with a higher sorting order are drawn on top and
/// get pointer events first.
/// </summary>
public sealed class Canvas : Component
{
    int sortingOrder;
    Vector2 referenceResolution = new(1920f, 1080f);
    float matchWidthOrHeight = 0.5f;

    /// <summary>Drawing order among canvases: higher is drawn later, on top.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set { if (sortingOrder == value) return; sortingOrder = value; UiSystem.Find()?.CanvasOrderChanged(); }
    }

    /// <summary>The resolution the layout is authored for (1920x1080).</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.X);
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.Y);
            referenceResolution = value;
        }
    }

    /// <summary>0 scales by the width ratio, 1 by the height ratio, in between a blend.</summary>
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set => matchWidthOrHeight = Math.Clamp(value, 0f, 1f); }

    /// <summary>Window pixels per canvas unit for the current window size.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = EngineContext.Current.Input.ScreenSize;
            if (screen.X <= 0f || screen.Y <= 0f) return 1f;
            float lw = MathF.Log2(screen.X / referenceResolution.X);
            float lh = MathF.Log2(screen.Y / referenceResolution.Y);
            return MathF.Pow(2f, lw + (lh - lw) * matchWidthOrHeight);
        }
    }

    /// <summary>The canvas size in canvas units (the window divided by the scale factor).</summary>
    public Vector2 Size => EngineContext.Current.Input.ScreenSize / ScaleFactor;

    /// <summary>Converts a window pixel position (y down) to canvas coordinates (origin bottom left, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float s = ScaleFactor;
        var size = EngineContext.Current.Input.ScreenSize;
        return new Vector2(screen.X / s, (size.Y - screen.Y) / s);
    }

    /// <summary>The root rectangle (centred on the pivot) and its matrix to window pixels.</summary>
    internal void RootFrame(out UiRect rect, out Matrix3x2 world)
    {
        var screen = EngineContext.Current.Input.ScreenSize;
        float s = ScaleFactor;
        var size = screen / s;
        rect = new UiRect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        world = Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(screen * 0.5f);
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (SceneObject.GetComponent<RectTransform>() == null) SceneObject.AddComponent<RectTransform>();
        UiSystem.For(EngineContext.Current).Register(this);
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => UiSystem.Find()?.Unregister(this);
}
