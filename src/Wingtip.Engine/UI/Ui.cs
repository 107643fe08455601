using System.Numerics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.UI;

/// <summary>
/// Builders for the usual elements in the installed theme's style. Each returns a <see cref="UiElement"/> to
/// place and adjust:
/// <code>Ui.Panel(root, "Header").TopLeft(40, 40, 520, 150);</code>
/// </summary>
public static class Ui
{
    /// <summary>A canvas (the top of a UI tree) with a sorting order.</summary>
    public static UiElement Canvas(string name, int sortingOrder = 0)
    {
        var obj = new SceneObject(name);
        var rt = obj.AddComponent<RectTransform>();
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return new UiElement(rt);
    }

    /// <summary>An empty element (a group to place things in).</summary>
    public static UiElement Node(RectTransform parent, string name)
    {
        var obj = new SceneObject(name);
        var rt = obj.AddComponent<RectTransform>();
        obj.Transform.SetParent(parent.Transform, keepWorld: false);
        return new UiElement(rt);
    }

    /// <summary>A panel of the installed theme: its fill, rounded, with its edge.</summary>
    public static UiElement Panel(RectTransform parent, string name)
    {
        var e = Node(parent, name);
        var img = e.Object.AddComponent<Image>();
        img.Sprite = UiSprites.Panel;
        img.Type = ImageType.Sliced;
        return e;
    }

    /// <summary>A plain colour or sprite image.</summary>
    public static UiElement Image(RectTransform parent, string name, Color32 color, Sprite? sprite = null)
    {
        var e = Node(parent, name);
        var img = e.Object.AddComponent<Image>();
        img.Color = color;
        if (sprite != null) e.Sprite(sprite);
        return e;
    }

    /// <summary>A texture shown through a uv window.</summary>
    public static UiElement RawImage(RectTransform parent, string name, Texture? texture)
    {
        var e = Node(parent, name);
        e.Object.AddComponent<RawImage>().Texture = texture;
        return e;
    }

    /// <summary>A text label (not a pointer target).</summary>
    public static UiElement Text(RectTransform parent, string name, string text, float? size = null,
        Color32? color = null, TextAnchor align = TextAnchor.MiddleLeft, bool bold = false)
    {
        var e = Node(parent, name);
        var t = e.Object.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size ?? UiStyle.BodySize;
        t.Color = color ?? UiStyle.Value;
        t.Alignment = align;
        t.Bold = bold;
        return e;
    }

    /// <summary>A rounded button with a centred caption; the object carries the name handlers read.</summary>
    public static UiElement Button(RectTransform parent, string name, string caption, Action? onClick = null,
        Color32? face = null, float? textSize = null)
    {
        var e = Image(parent, name, face ?? UiStyle.Button, UiSprites.Rounded(UiStyle.CornerRadius));
        var button = e.Object.AddComponent<Button>();
        button.TargetGraphic = e.Image;
        if (onClick != null) button.OnClick.AddListener(onClick);
        Text(e, "Label", caption, textSize, UiStyle.Value, TextAnchor.MiddleCenter).Stretch(12, 12, 0, 0);
        return e;
    }

    /// <summary>A slider with a rounded track, a cyan fill and a round handle.</summary>
    public static UiElement Slider(RectTransform parent, string name, float min, float max, float value,
        SliderDirection direction = SliderDirection.LeftToRight, float thickness = 12f, float handleSize = 40f)
    {
        var e = Node(parent, name);
        var hit = e.Object.AddComponent<Image>();
        hit.Color = UiColor.Clear;
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float inset = handleSize * 0.5f;
        var track = Image(e, "Track", UiStyle.Track, UiSprites.Rounded(thickness * 0.5f)).Raycast(false);
        if (vertical) track.Anchor(0.5f, 0f, 0.5f, 1f).Size(thickness, -2f * inset + thickness).At(0, 0);
        else track.Anchor(0f, 0.5f, 1f, 0.5f).Size(-2f * inset + thickness, thickness).At(0, 0);
        // The fill ends under the handle's centre and keeps the track's rounded start.
        float cap = thickness * 0.5f;
        var fillArea = vertical ? Node(track, "Fill Area").Stretch(0, 0, cap, cap) : Node(track, "Fill Area").Stretch(cap, cap, 0, 0);
        var fill = Image(fillArea, "Fill", UiStyle.Highlight, UiSprites.Rounded(cap)).Raycast(false);
        if (vertical) fill.Stretch(0, 0, -cap, -cap); else fill.Stretch(-cap, -cap, 0, 0);
        var slideArea = Node(e, "Handle Slide Area");
        if (vertical) slideArea.Stretch(0, 0, inset, inset); else slideArea.Stretch(inset, inset, 0, 0);
        var handle = Image(slideArea, "Handle", UiStyle.Value, UiSprites.Circle).Raycast(false);
        handle.Rect.AnchorMin = handle.Rect.AnchorMax = new Vector2(0.5f);
        handle.Size(vertical ? handleSize : handleSize, handleSize);
        var slider = e.Object.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = handle.Image;
        slider.Direction = direction;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        slider.UpdateVisuals();
        return e;
    }

    /// <summary>A check box with a label on its right.</summary>
    public static UiElement Toggle(RectTransform parent, string name, string label, bool isOn, float box = 40f)
    {
        var e = Node(parent, name);
        var hit = e.Object.AddComponent<Image>();
        hit.Color = UiColor.Clear;
        var frame = Image(e, "Box", new Color32(255, 255, 255, 30), UiSprites.Rounded(8f)).Raycast(false).AnchorPoint(0f, 0.5f).Size(box, box);
        Image(frame, "Edge", UiStyle.Label, UiSprites.RoundedOutline(8f, 2f)).Raycast(false).Stretch();
        var check = Image(frame, "Check", UiStyle.Highlight, UiSprites.Rounded(5f)).Raycast(false).Inset(8f);
        Text(e, "Label", label, UiStyle.BodySize, UiStyle.Value).Stretch(box + 16f);
        var toggle = e.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = frame.Image;
        toggle.Graphic = check.Image;
        toggle.SetIsOnWithoutNotify(isOn);
        check.Image!.Enabled = isOn;
        return e;
    }

    /// <summary>A vertical scroll list: a masked viewport, a content column that fits its items, and a thin scrollbar.</summary>
    public static UiElement ScrollList(RectTransform parent, string name, out RectTransform content, float spacing = 10f,
        UiPadding padding = default)
    {
        var e = Node(parent, name);
        var hit = e.Object.AddComponent<Image>();
        hit.Color = UiColor.Clear;
        var viewport = Node(e, "Viewport").Stretch(0, 18, 0, 0);
        viewport.Object.AddComponent<Image>().Color = UiColor.Clear;
        viewport.Object.AddComponent<Mask>().ShowMaskGraphic = false;
        var c = Node(viewport, "Content").TopBand(0, 0).Column(spacing, padding, fitHeight: true);
        var bar = Image(e, "Scrollbar", UiStyle.Track, UiSprites.Rounded(3f)).Raycast(false)
            .Anchor(1f, 0f, 1f, 1f).Pivot(1f, 0.5f).Size(6f, -8f).At(-4f, 0f);
        var handle = Image(bar, "Handle", new Color32(255, 255, 255, 120), UiSprites.Rounded(3f)).Raycast(false).Stretch();
        var scroll = e.Object.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = c;
        scroll.VerticalScrollbarHandle = handle;
        content = c;
        return e;
    }

    /// <summary>A thin bar with a fill whose width the caller sets (fraction 0..1 through <see cref="SetBar"/>).</summary>
    public static UiElement Bar(RectTransform parent, string name, float fraction, Color32? fill = null, float radius = 6f)
    {
        var e = Image(parent, name, UiStyle.Track, UiSprites.Rounded(radius)).Raycast(false);
        Image(e, "Fill", fill ?? UiStyle.Highlight, UiSprites.Rounded(radius)).Raycast(false).Anchor(0, 0, fraction, 1).Size(0, 0);
        return e;
    }

    /// <summary>Sets the fill fraction of a bar made by <see cref="Bar"/>.</summary>
    public static void SetBar(RectTransform bar, float fraction)
    {
        var fill = bar.Transform.Find("Fill")?.SceneObject.GetComponent<RectTransform>();
        if (fill != null) fill.AnchorMax = new Vector2(Math.Clamp(fraction, 0f, 1f), 1f);
    }
}
