using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;
using Wingtip.Game.Services;

namespace Wingtip.Game.Menus;

/// <summary>The menu's button faces: a rounded face with a caption, optionally a pictogram, with the interface sounds.</summary>
public static class MenuButtons
{
    /// <summary>Dark caption on a bright face.</summary>
    public static readonly Color32 DarkCaption = new(20, 24, 32, 255);
    /// <summary>The face of the buttons that open the main panels.</summary>
    public static readonly Color32 PrimaryFace = new(18, 112, 164, 240);
    /// <summary>The face of the Fly buttons.</summary>
    public static readonly Color32 FlyFace = UiStyle.Accent;

    /// <summary>A rounded button with a caption that is a translation key (registered by the caller) and an optional pictogram on its left.</summary>
    public static UiElement Labelled(RectTransform parent, string name, string key, Action? onClick, string? icon = null,
        Color32? face = null, float? textSize = null, Color32? textColor = null)
    {
        var e = Ui.Image(parent, name, face ?? UiStyle.Button, UiSprites.Rounded(UiStyle.CornerRadius));
        Ui.Image(e, "Edge", UiStyle.PanelEdge, UiSprites.RoundedOutline(UiStyle.CornerRadius, UiStyle.EdgeWidth)).Raycast(false).Stretch();
        var button = e.Object.AddComponent<Button>();
        button.TargetGraphic = e.Image;
        if (onClick != null) button.OnClick.AddListener(onClick);
        e.Object.AddComponent<ButtonBehaviour>();
        var picture = icon == null ? null : GamePictures.Get("Icons", icon);
        float left = 16f;
        if (picture != null)
        {
            Ui.Image(e, "Icon", textColor ?? UiColor.White, picture).AnchorPoint(0f, 0.5f).At(22f, 0f).Size(48f, 48f).Raycast(false);
            left = 86f;
        }
        Ui.Text(e, "Label", key, textSize ?? UiStyle.BodySize, textColor ?? UiStyle.Value, picture != null ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter, bold: true)
            .Stretch(left, 16f, 0f, 0f);
        return e;
    }

    /// <summary>A button face made into a template: inactive, under the given holder, with the sounds.</summary>
    public static UiElement TemplateFace(RectTransform holder, string name, float width, float height)
    {
        var e = Ui.Image(holder, name, UiStyle.Button, UiSprites.Rounded(UiStyle.CornerRadius)).Size(width, height);
        var button = e.Object.AddComponent<Button>();
        button.TargetGraphic = e.Image;
        e.Object.AddComponent<ButtonBehaviour>();
        var layout = e.Object.AddComponent<LayoutElement>();
        layout.PreferredWidth = width;
        layout.PreferredHeight = height;
        return e;
    }
}
