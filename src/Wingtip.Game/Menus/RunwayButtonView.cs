using Wingtip.Engine;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Menus;

/// <summary>The runway button's template: the threshold's designator.</summary>
public static class RunwayButtonView
{
    /// <summary>Builds the template under an inactive holder.</summary>
    public static SceneObject Build(RectTransform holder, float width)
    {
        var caption = ListButtonView.Face(holder, "RunwayButton", width, 54f, out var face, out var background);
        var b = face.AddComponent<RunwayButton>();
        b.background = background;
        b.runwayText = caption;
        return face;
    }
}
