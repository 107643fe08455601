using Wingtip.Engine;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Menus;

/// <summary>The free-flight lists' button face: a rounded bar with a caption; the selection colours it amber.</summary>
public static class ListButtonView
{
    /// <summary>Builds a face with a caption and returns the caption.</summary>
    public static Text Face(RectTransform holder, string name, float width, float height, out SceneObject face, out Image background)
    {
        var e = MenuButtons.TemplateFace(holder, name, width, height);
        face = e.Object;
        background = e.Image!;
        return Ui.Text(e, "Caption", "", UiStyle.SmallSize + 2f, UiStyle.Value, TextAnchor.MiddleCenter, bold: true).Stretch(12, 12, 0, 0).Text!;
    }
}
