using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Menus;

/// <summary>The skin button's template: the livery's icon; the selected one (not clickable) wears an amber frame.</summary>
public static class SkinButtonView
{
    /// <summary>Icon size.</summary>
    public const float Width = 150f, Height = 94f;

    /// <summary>Builds the template under an inactive holder.</summary>
    public static SceneObject Build(RectTransform holder)
    {
        var face = MenuButtons.TemplateFace(holder, "SkinButton", Width, Height);
        face.Color(new Color32(255, 255, 255, 0));
        var icon = Ui.Image(face, "Icon", UiColor.White).Inset(3).Raycast(false);
        var frame = Ui.Image(face, "Selected", UiStyle.Accent, UiSprites.RoundedOutline(14f, 4f)).Stretch(-4, -4, -4, -4).Raycast(false);
        var b = face.Button!;
        b.TargetGraphic = icon.Image;
        // The selected skin is the disabled button: full colour with the frame, not greyed out.
        b.Colors = b.Colors with { Disabled = Vector4.One };
        var marker = frame.Object.AddComponent<SelectedSkinFrame>();
        marker.button = b;
        marker.frame = frame.Image;
        var skin = face.Object.AddComponent<SkinButton>();
        skin.skinImage = icon.Image;
        skin.button = b;
        return face.Object;
    }
}
