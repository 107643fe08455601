using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Missions;

/// <summary>Builds the objective indicator into a canvas: a full-screen area with the indicator image, its two pictures and the component.</summary>
public static class MissionObjectiveMarkerView
{
    /// <summary>Side of the indicator, canvas units.</summary>
    public const float Size = 88f;

    /// <summary>Creates the indicator under the parent (stretched over it); returns its component.</summary>
    public static MissionObjectiveMarker Build(RectTransform parent)
    {
        var screen = Ui.Node(parent, "ObjectiveScreen").Stretch();
        screen.Rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        var target = Ui.Image(screen, "ObjectiveIndicator", UiColor.White).Anchor(0.5f, 0.5f, 0.5f, 0.5f).Size(Size, Size).Raycast(false);
        var marker = screen.Object.AddComponent<MissionObjectiveMarker>();
        var distance = Ui.Text(screen, "ObjectiveDistance", "", UiStyle.BodySize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).Anchor(0.5f, 0.5f, 0.5f, 0.5f).Size(150, 40);
        var label = distance.Object.AddComponent<ObjectiveDistanceLabel>();
        label.marker = marker;
        label.label = distance.Text;
        marker.screen = screen.Rect;
        marker.targetRect = target.Rect;
        marker.arrowImage = target.Image;
        marker.missionMarkerSprite = Load("Images/UI/marker_objective", flip: false);
        marker.arrowSprite = Load("Images/UI/marker_edge_arrow", flip: true);
        if (marker.arrowImage != null)
        {
            marker.arrowImage.Sprite = marker.missionMarkerSprite;
            marker.arrowImage.Enabled = false;
        }
        return marker;
    }

    // The indicator turns a downward arrow; the stored arrow picture points up, so it is turned round once here.
    static Sprite? Load(string path, bool flip)
    {
        var tex = Resources.LoadTexture(path);
        if (tex == null) return null;
        if (!flip) return new Sprite(path, tex);
        int w = tex.Width, h = tex.Height;
        var src = tex.Pixels;
        var px = new byte[src.Length];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                Buffer.BlockCopy(src, (y * w + x) * 4, px, ((h - 1 - y) * w + (w - 1 - x)) * 4, 4);
        return new Sprite(path + " down", new Texture2D(path + " down", w, h, px));
    }
}
