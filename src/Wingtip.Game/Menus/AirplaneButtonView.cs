using Wingtip.Engine;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Menus;

/// <summary>The aircraft button's template: the aircraft's picture over its name on a tile that shows the selection.</summary>
public static class AirplaneButtonView
{
    /// <summary>Tile size.</summary>
    public const float Width = 250f, Height = 168f;

    /// <summary>Builds the template under an inactive holder.</summary>
    public static SceneObject Build(RectTransform holder)
    {
        var face = MenuButtons.TemplateFace(holder, "AirplaneButton", Width, Height);
        var button = face.Object.AddComponent<AirplaneButton>();
        button.backgroundImage = face.Image;
        button.picture = Ui.Image(face, "Picture", UiColor.White).TopBand(8, 126, 12, 12).Raycast(false).Image;
        button.picture!.PreserveAspect = true;
        button.text = Ui.Text(face, "Name", "", UiStyle.SmallSize, UiStyle.Value, TextAnchor.MiddleCenter, bold: true).BottomBand(4, 34, 6, 6).Text;
        // Long names ("Cessna 172 Skyhawk") shrink to one line rather than run off the tile.
        button.text!.Wrap = false;
        button.text.BestFit = true;
        button.text.MinFontSize = 16f;
        return face.Object;
    }
}
