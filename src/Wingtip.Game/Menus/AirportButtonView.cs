using Wingtip.Engine;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Menus;

/// <summary>The airport button's template.</summary>
public static class AirportButtonView
{
    /// <summary>Builds the template under an inactive holder.</summary>
    public static SceneObject Build(RectTransform holder, float width)
    {
        var caption = ListButtonView.Face(holder, "AirportButton", width, 48f, out var face, out var background);
        var b = face.AddComponent<AirportButton>();
        b.background = background;
        b.airportText = caption;
        return face;
    }
}
