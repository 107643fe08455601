using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;
using Wingtip.Game.Services;

namespace Wingtip.Game.Scene;

/// <summary>
/// The world map: the city's picture in a framed window over the dimmed flight, the title above
/// it, a close button and the hint line; the icons live inside the picture so they pan and zoom with it.
/// </summary>
public static class WorldMapView
{
    /// <summary>Side of the map picture before zooming, interface units.</summary>
    public const float PictureSize = 1000f;

    /// <summary>Builds the hidden map under the canvas.</summary>
    public static WorldMap Build(RectTransform canvas)
    {
        var root = Ui.Image(canvas, "WorldMap", new Color32(0, 6, 14, 220)).Stretch();
        var map = root.Object.AddComponent<WorldMap>();
        var labels = root.Object.AddComponent<TranslatedLabels>();
        map.title = Ui.Text(root, "Title", "World Map", UiStyle.HeaderSize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).TopBand(24, 64, 80, 200).Text;
        WindowButton.Add(root, labels, "Close", "Close", map.Return, 200, 72).TopRight(80, 20, 200, 72);

        var frame = Ui.Panel(root, "Frame").Stretch(72, 72, 100, 84);
        var window = Ui.Node(frame, "Window").Inset(6);
        window.Object.AddComponent<Mask>().ShowMaskGraphic = false;
        window.Object.AddComponent<Image>().Color = new Color32(20, 60, 100, 255);
        map.maskRect = window.Rect;
        var picture = Ui.RawImage(window, "Picture", null).Center(0, 0, PictureSize, PictureSize);
        map.rawImage = picture.Object.GetComponent<RawImage>();
        map.rawImageRect = picture.Rect;
        picture.Rect.LocalScale = new System.Numerics.Vector3(map.zoom, map.zoom, 1f);

        var star = Ui.Image(picture, "Star", UiStyle.Gold, HudSprites.Icon("star")).Center(0, 0, 56, 56).Raycast(false);
        map.starTransform = star.Rect;
        map.objectiveTransform = Ui.Image(picture, "Objective", UiStyle.Accent, UiSprites.Ring(0.3f)).Center(0, 0, 72, 72).Raycast(false).Active(false).Rect;
        var airport = Ui.Node(picture, "Airport").Center(0, 0, 64, 64);
        Ui.Image(airport, "Mark", UiStyle.Highlight, UiSprites.Ring(0.22f)).Stretch().Raycast(false);
        Ui.Image(airport, "Dot", UiStyle.Highlight, UiSprites.Circle).Center(0, 0, 18, 18).Raycast(false);
        Ui.Text(airport, "Code", "", UiStyle.BodySize, UiStyle.Value, TextAnchor.MiddleCenter, bold: true).Anchor(0.5f, 0f, 0.5f, 0f).Pivot(0.5f, 1f).Size(200, 40).At(0, -6);
        map.airportTransform = airport.Rect;
        var plane = HudSprites.Icon("plane");
        map.playerTransform = (plane != null ? Ui.Image(picture, "Aircraft", UiStyle.Accent, plane) : Ui.Image(picture, "Aircraft", UiStyle.Accent, UiSprites.Circle))
            .Center(0, 0, 88, 88).Raycast(false).Rect;

        labels.Add(Ui.Text(root, "Hint", "Map_Hint", UiStyle.SmallSize, UiStyle.Label, TextAnchor.MiddleCenter).BottomBand(28, 40).Text);
        root.Active(false);
        return map;
    }
}
