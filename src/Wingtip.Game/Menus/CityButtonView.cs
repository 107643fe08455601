using Wingtip.Engine;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Menus;

/// <summary>The city button's template.</summary>
public static class CityButtonView
{
    /// <summary>Builds the template under an inactive holder.</summary>
    public static SceneObject Build(RectTransform holder, float width)
    {
        var caption = ListButtonView.Face(holder, "CityButton", width, 48f, out var face, out var background);
        var b = face.AddComponent<CityButton>();
        b.background = background;
        b.cityText = caption;
        return face;
    }
}
