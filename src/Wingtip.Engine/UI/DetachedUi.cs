using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.UI;

/// <summary>Builds interface elements outside every scene, for templates: each element is a detached object with a rect transform under its parent.</summary>
public static class DetachedUi
{
    /// <summary>A detached root element.</summary>
    public static UiElement Root(string name)
    {
        var obj = SceneObject.CreateDetached(name);
        return new UiElement(obj.AddComponent<RectTransform>());
    }

    /// <summary>An empty element under the parent.</summary>
    public static UiElement Node(RectTransform parent, string name)
    {
        var obj = SceneObject.CreateDetached(name);
        var rect = obj.AddComponent<RectTransform>();
        obj.Transform.SetParent(parent.Transform, keepWorld: false);
        return new UiElement(rect);
    }

    /// <summary>A colour or sprite image under the parent.</summary>
    public static UiElement Image(RectTransform parent, string name, Color32 color, Sprite? sprite = null, bool raycast = true)
    {
        var e = Node(parent, name);
        var image = e.Object.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        if (sprite != null)
        {
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
        }
        return e;
    }

    /// <summary>A text label under the parent.</summary>
    public static UiElement Text(RectTransform parent, string name, string text, float size, Color32 color, TextAnchor align, bool bold = false)
    {
        var e = Node(parent, name);
        var t = e.Object.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        t.Bold = bold;
        return e;
    }

    /// <summary>A button on a sliced face sprite with a centred caption named "Label".</summary>
    public static UiElement Button(RectTransform parent, string name, Color32 face, Sprite? faceSprite, float textSize, Color32 textColor)
    {
        var e = Image(parent, name, face, faceSprite);
        var button = e.Object.AddComponent<Button>();
        button.TargetGraphic = e.Image;
        Text(e, "Label", "", textSize, textColor, TextAnchor.MiddleCenter, bold: true).Stretch(12, 12, 0, 0);
        return e;
    }
}
