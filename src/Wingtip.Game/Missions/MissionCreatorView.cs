/*
 * Lays out the recorder's HUD nodes and hands them to a MissionCreator, which from then on does
 * the showing, hiding and writing of text. Build runs once per HUD and leaves the too-low and
 * outcome panels hidden; the badge is hidden by the recorder's own OnStart.
 */
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;
using Wingtip.Game.Services;
using Wingtip.Game.World;

namespace Wingtip.Game.Missions;

/// <summary>Builds the course recorder on the HUD: the red recording badge with the ring count and the time, and the line that tells where the course went.</summary>
public static class MissionCreatorView
{
    /// <summary>The recording red.</summary>
    public static readonly Color32 RecordRed = new(226, 44, 44, 255);

    /// <summary>The recorder with its badge and outcome line at the top centre of the HUD.</summary>
    public static MissionCreator Build(RectTransform hudCanvas, Sky? sky, Func<string> city)
    {
        var root = Ui.Node(hudCanvas, "CourseRecorder").Anchor(0.5f, 1f, 0.5f, 1f).Pivot(0.5f, 1f).At(0f, -150f).Size(900f, 200f);
        var creator = root.Object.AddComponent<MissionCreator>();
        creator.sky = sky;
        // Kept as a function and called when a course is made, so the course gets the city of that
        // moment.
        creator.city = city;
        // Registered ahead of the material look-up below. If the mesh does not resolve, the
        // recorder still takes points but lays no rings.
        MissionRing.RegisterShader();
        creator.ringMesh = Engine.Assets.Resources.Resolve(MissionRing.MeshPath, typeof(Mesh)) as Mesh;
        creator.ringMaterial = Engine.Assets.Resources.Resolve(MissionRing.MaterialPath, typeof(Material)) as Material;
        var labels = root.Object.AddComponent<TranslatedLabels>();

        // The row just fits: 30 + 112 + 148 + 90 for the parts, three gaps of 14 and 22 at either
        // end make 466 of 470.
        var badge = Ui.Panel(root, "Badge").Anchor(0.5f, 1f, 0.5f, 1f).Pivot(0.5f, 1f).At(0f, 0f).Size(470f, 66f)
            .Row(14f, new UiPadding(22, 22, 0, 0), TextAnchor.MiddleCenter);
        Ui.Image(badge, "Dot", RecordRed, UiSprites.Circle).Size(30f, 30f);
        var rec = Ui.Text(badge, "Rec", "RecorderRec", UiStyle.HeaderSize, RecordRed, TextAnchor.MiddleLeft, bold: true).Size(112f, 56f).Text!;
        rec.Wrap = false;
        labels.Add(rec);
        // Starts empty; the recorder rewrites it only when the number of points changes.
        creator.countText = Ui.Text(badge, "Count", "", UiStyle.BodySize, UiStyle.Value, TextAnchor.MiddleLeft).Size(148f, 56f).Text;
        creator.timeText = Ui.Text(badge, "Time", "", UiStyle.BodySize, UiStyle.Value, TextAnchor.MiddleRight, bold: true).Size(90f, 56f).Text;
        creator.indicator = badge.Object;

        var tooLow = Ui.Panel(root, "TooLow").Anchor(0.5f, 1f, 0.5f, 1f).Pivot(0.5f, 1f).At(0f, -74f).Size(620f, 52f);
        creator.tooLowText = Ui.Text(tooLow, "Text", "", UiStyle.SmallSize, UiStyle.Gold, TextAnchor.MiddleCenter).Stretch(18, 18, 4, 4).Text;
        creator.tooLowPanel = tooLow.Object;
        tooLow.Object.SetActive(false);

        // Overlaps the too-low panel's place: the recorder hides that panel before it tells an
        // outcome, and hides this one when a recording starts.
        var message = Ui.Panel(root, "Outcome").Anchor(0.5f, 1f, 0.5f, 1f).Pivot(0.5f, 1f).At(0f, -80f).Size(820f, 110f);
        creator.messageText = Ui.Text(message, "Text", "", UiStyle.BodySize, UiStyle.Value, TextAnchor.MiddleCenter).Stretch(24, 24, 8, 8).Text;
        creator.messagePanel = message.Object;
        message.Object.SetActive(false);
        return creator;
    }
}
