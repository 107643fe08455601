/*
 * Builds the template of a city's row, with picture, name and button container side by side, and
 * hands each part to a MissionCityRow, whose two initialising methods fill them in later.
 */
using Wingtip.Engine;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Menus;

/// <summary>The template of a city's row in the mission list.</summary>
public static class MissionCityRowView
{
    /// <summary>Row width.</summary>
    public const float Width = 590f;

    /// <summary>Builds the template under an inactive holder.</summary>
    public static SceneObject Build(RectTransform holder)
    {
        float h = MissionButtonView.Size;
        var row = Ui.Node(holder, "MissionCityRow").Size(Width, h);
        row.Object.AddComponent<LayoutElement>().PreferredHeight = h;
        var r = row.Object.AddComponent<MissionCityRow>();
        r.picture = Ui.Image(row, "Picture", UiColor.White).TopLeft(0, 4, 112, h - 8).Raycast(false).Image;
        r.playersMark = Ui.Image(row, "PlayersMark", Missions.MissionCreatorView.RecordRed, UiSprites.Circle).TopLeft(40, (h - 32f) / 2f, 32, 32).Raycast(false).Active(false).Object;
        r.cityName = Ui.Text(row, "Name", "", UiStyle.SmallSize, UiStyle.Label, TextAnchor.MiddleLeft, bold: true).TopLeft(122, 0, 136, h).Text;
        // The 328 left of the row's 590 holds four buttons of 74 with their gaps of 8 (320 in
        // all); a fifth would need 402.
        r.buttons = Ui.Node(row, "Buttons").TopLeft(262, 0, Width - 262, h).Row(8f, default, TextAnchor.MiddleLeft).Rect.Transform;
        return row.Object;
    }
}
