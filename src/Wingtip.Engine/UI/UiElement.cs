using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.UI;

/// <summary>
/// A handle on a UI element for laying screens out in code: each call sets something and returns
/// the handle, so an element reads as one line. Edge placements (<see cref="TopLeft"/> etc.)
/// take distances from that edge in reference units, y measured downwards from the top.
/// </summary>
public readonly struct UiElement
{
    /// <summary>Wraps an element.</summary>
    public UiElement(RectTransform rect) { Rect = rect; }

    /// <summary>The element's rect transform.</summary>
    public RectTransform Rect { get; }

    /// <summary>The element's scene object.</summary>
    public SceneObject Object => Rect.SceneObject;

    /// <summary>The element's image, if it has one.</summary>
    public Image? Image => Object.GetComponent<Image>();

    /// <summary>The element's text (its own or its first child's).</summary>
    public Text? Text => Object.GetComponent<Text>() ?? Object.GetComponentInChildren<Text>(true);

    /// <summary>The element's button, if any.</summary>
    public Button? Button => Object.GetComponent<Button>();

    /// <summary>The element's slider, if any.</summary>
    public Slider? Slider => Object.GetComponent<Slider>();

    /// <summary>The element's toggle, if any.</summary>
    public Toggle? Toggle => Object.GetComponent<Toggle>();

    /// <summary>The element's rect transform.</summary>
    public static implicit operator RectTransform(UiElement e) => e.Rect;

    /// <summary>Sets both anchors.</summary>
    public UiElement Anchor(float minX, float minY, float maxX, float maxY)
    {
        Rect.AnchorMin = new Vector2(minX, minY);
        Rect.AnchorMax = new Vector2(maxX, maxY);
        return this;
    }

    /// <summary>Sets a point anchor (both anchors at the point) and the pivot to the same point.</summary>
    public UiElement AnchorPoint(float x, float y)
    {
        Rect.AnchorMin = Rect.AnchorMax = Rect.Pivot = new Vector2(x, y);
        return this;
    }

    /// <summary>Sets the pivot.</summary>
    public UiElement Pivot(float x, float y) { Rect.Pivot = new Vector2(x, y); return this; }

    /// <summary>Sets the anchored position (y up).</summary>
    public UiElement At(float x, float y) { Rect.AnchoredPosition = new Vector2(x, y); return this; }

    /// <summary>Sets the size delta (the size for point anchors).</summary>
    public UiElement Size(float width, float height) { Rect.SizeDelta = new Vector2(width, height); return this; }

    /// <summary>Fills the parent, keeping the given insets.</summary>
    public UiElement Stretch(float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        Rect.Pivot = new Vector2(0.5f);
        Rect.Stretch(left, right, top, bottom);
        return this;
    }

    /// <summary>Fills the parent with the same inset on every side.</summary>
    public UiElement Inset(float inset) => Stretch(inset, inset, inset, inset);

    /// <summary>Spans the parent's width at a distance from its top, with a height.</summary>
    public UiElement TopBand(float top, float height, float left = 0, float right = 0)
    {
        Rect.AnchorMin = new Vector2(0f, 1f);
        Rect.AnchorMax = new Vector2(1f, 1f);
        Rect.Pivot = new Vector2(0.5f, 1f);
        Rect.SizeDelta = new Vector2(-left - right, height);
        Rect.AnchoredPosition = new Vector2((left - right) * 0.5f, -top);
        return this;
    }

    /// <summary>Spans the parent's width at a distance from its bottom, with a height.</summary>
    public UiElement BottomBand(float bottom, float height, float left = 0, float right = 0)
    {
        Rect.AnchorMin = new Vector2(0f, 0f);
        Rect.AnchorMax = new Vector2(1f, 0f);
        Rect.Pivot = new Vector2(0.5f, 0f);
        Rect.SizeDelta = new Vector2(-left - right, height);
        Rect.AnchoredPosition = new Vector2((left - right) * 0.5f, bottom);
        return this;
    }

    /// <summary>Places the element's top-left corner x right of and y below the parent's top-left corner.</summary>
    public UiElement TopLeft(float x, float y, float width, float height) => Corner(0f, 1f, x, -y, width, height);

    /// <summary>Places the top-right corner x left of and y below the parent's top-right corner.</summary>
    public UiElement TopRight(float x, float y, float width, float height) => Corner(1f, 1f, -x, -y, width, height);

    /// <summary>Places the bottom-left corner x right of and y above the parent's bottom-left corner.</summary>
    public UiElement BottomLeft(float x, float y, float width, float height) => Corner(0f, 0f, x, y, width, height);

    /// <summary>Places the bottom-right corner x left of and y above the parent's bottom-right corner.</summary>
    public UiElement BottomRight(float x, float y, float width, float height) => Corner(1f, 0f, -x, y, width, height);

    /// <summary>Centres the element at an offset from the parent's centre (x right, y up).</summary>
    public UiElement Center(float x, float y, float width, float height) => Corner(0.5f, 0.5f, x, y, width, height);

    UiElement Corner(float ax, float ay, float x, float y, float width, float height)
    {
        Rect.AnchorMin = Rect.AnchorMax = Rect.Pivot = new Vector2(ax, ay);
        Rect.AnchoredPosition = new Vector2(x, y);
        Rect.SizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>Sets the colour of the element's graphic.</summary>
    public UiElement Color(Color32 color)
    {
        var g = Object.GetComponent<Graphic>();
        if (g != null) g.Color = color;
        return this;
    }

    /// <summary>Sets the sprite of the element's image (sliced when the sprite has a border).</summary>
    public UiElement Sprite(Sprite sprite)
    {
        var img = Image ?? Object.AddComponent<Image>();
        img.Sprite = sprite;
        img.Type = sprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        return this;
    }

    /// <summary>Whether the element's graphic takes pointer hits.</summary>
    public UiElement Raycast(bool on)
    {
        var g = Object.GetComponent<Graphic>();
        if (g != null) g.RaycastTarget = on;
        return this;
    }

    /// <summary>Adds a vertical list layout.</summary>
    public UiElement Column(float spacing, UiPadding padding = default, bool fitHeight = false)
    {
        var g = Object.AddComponent<VerticalLayoutGroup>();
        g.Spacing = spacing;
        g.Padding = padding;
        if (fitHeight) Object.AddComponent<ContentSizeFitter>().VerticalFit = true;
        return this;
    }

    /// <summary>Adds a horizontal row layout.</summary>
    public UiElement Row(float spacing, UiPadding padding = default, TextAnchor align = TextAnchor.MiddleLeft)
    {
        var g = Object.AddComponent<HorizontalLayoutGroup>();
        g.Spacing = spacing;
        g.Padding = padding;
        g.ChildAlignment = align;
        g.ControlChildHeight = false;
        return this;
    }

    /// <summary>Adds a grid layout.</summary>
    public UiElement Grid(Vector2 cell, Vector2 spacing, int columns = 0, UiPadding padding = default)
    {
        var g = Object.AddComponent<GridLayoutGroup>();
        g.CellSize = cell;
        g.Spacing = spacing;
        g.ColumnCount = columns;
        g.Padding = padding;
        return this;
    }

    /// <summary>Adds a show/hide animation, starting shown or hidden.</summary>
    public UiElement Animated(PanelAnimation animation, bool shown = true, float duration = 0.25f)
    {
        var a = Object.GetComponent<PanelAnimator>() ?? Object.AddComponent<PanelAnimator>();
        a.Animation = animation;
        a.Duration = duration;
        a.SnapTo(shown);
        return this;
    }

    /// <summary>Sets the element's active flag.</summary>
    public UiElement Active(bool active) { Object.SetActive(active); return this; }

    /// <summary>Runs a piece of set-up code on the element (for what has no call of its own).</summary>
    public UiElement With(Action<UiElement> setup) { setup(this); return this; }
}
