using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Scene;

/// <summary>
/// The free-flight part of the HUD, built into a canvas (top centre by default): a gold star with
/// the count "N/M" and a compass rose round the aircraft's marker. Hidden until the module starts.
/// </summary>
public static class FreeFlightPanel
{
    /// <summary>Width of the panel, canvas units.</summary>
    public const float Width = 400f;

    /// <summary>Height of the panel, canvas units.</summary>
    public const float Height = 120f;

    /// <summary>Builds the panel under the parent and wires it to the manager (when given); returns the panel.</summary>
    public static UiElement Build(RectTransform parent, FreeFlightManager? manager, float top = 36f)
    {
        var panel = Ui.Panel(parent, "FreeFlightPanel").Anchor(0.5f, 1f, 0.5f, 1f).Pivot(0.5f, 1f).At(0f, -top).Size(Width, Height);
        var star = Sprite("Images/UI/star_full");
        Ui.Image(panel, "StarIcon", UiColor.White, star).TopLeft(22, 18, 84, 84).Raycast(false);
        var count = Ui.Text(panel, "StarsCollected", "0/5", UiStyle.BigSize * 0.75f, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).TopLeft(118, 6, 150, 72).Text!;
        var distance = Ui.Text(panel, "NearestStar", "", UiStyle.SmallSize, UiStyle.Label, TextAnchor.MiddleLeft, bold: true).TopLeft(120, 76, 150, 32);
        distance.Object.AddComponent<NearestStarDistance>().label = distance.Text;

        // The compass: the aircraft's marker at the panel's right, with a rose round it that turns with
        // the heading; the rose fits inside the panel and its letters stay clear of the marker.
        var player = Ui.Image(panel, "PlayerMarker", UiStyle.Accent, Sprite("Images/UI/marker_aircraft")).Anchor(1f, 0.5f, 1f, 0.5f).Size(38, 38).At(-70, 0).Raycast(false);
        var rose = Ui.Node(panel, "Compass").Anchor(0.5f, 0.5f, 0.5f, 0.5f).Size(RoseSide, RoseSide);
        Ui.Image(rose, "Ring", new Color32(255, 255, 255, 150), UiSprites.Ring(0.06f)).Stretch().Raycast(false);
        const float r = RoseSide * 0.5f - 15f;
        Mark(rose, "N", 0f, r, UiStyle.Accent);
        Mark(rose, "E", r, 0f, UiStyle.Label);
        Mark(rose, "S", 0f, -r, UiStyle.Label);
        Mark(rose, "W", -r, 0f, UiStyle.Label);
        var compass = rose.Object.AddComponent<Compass>();
        compass.rectTransform = rose.Rect;
        compass.playerRect = player.Rect;
        rose.Object.AddComponent<CompassHeading>().rose = rose.Rect;
        player.Rect.Transform.SetAsLastSibling();

        if (manager != null)
        {
            manager.freeFlightPanel = panel.Object;
            manager.starsCollectedText = count;
        }
        panel.Object.SetActive(false);
        return panel;
    }

    // Inside the panel's height with a margin.
    const float RoseSide = Height - 20f;

    static void Mark(UiElement rose, string letter, float x, float y, Color32 color) =>
        Ui.Text(rose, letter, letter, UiStyle.SmallSize * 0.7f, color, TextAnchor.MiddleCenter, bold: true).Center(x, y, 22, 22);

    /// <summary>A built-in picture as a sprite, or null when it is missing.</summary>
    public static Sprite? Sprite(string path)
    {
        var tex = Resources.LoadTexture(path);
        return tex == null ? null : new Sprite(path, tex);
    }
}
