using Wingtip.Engine;
using Wingtip.Engine.Assets;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Missions;

/// <summary>
/// Builds the mission's message line and clock into the HUD's mission area (which covers the
/// canvas): the clock at the top between the readouts and the view buttons, the message panel
/// under it, 1098 wide and as high as its text.
/// </summary>
public static class MessageBoxView
{
    /// <summary>Left edge of the message panel on the 1920-wide canvas; clear of the readouts on the left and the throttle on the right.</summary>
    public const float PanelLeft = 520f;
    /// <summary>Top of the message panel, under the row of view buttons.</summary>
    public const float PanelTop = 140f;

    /// <summary>Creates the message line under the area; returns its component.</summary>
    public static MessageBox Build(RectTransform area)
    {
        var root = Ui.Node(area, "MessageBox").Stretch();
        var box = Ui.Panel(root, "Message").TopLeft(PanelLeft, PanelTop, MessageBox.PanelWidth, 0f);
        var text = Ui.Text(box, "Text", "", 34f, UiStyle.Value, TextAnchor.MiddleCenter, bold: true).Stretch(24, 24, 0, 0).Text!;
        text.MinFontSize = 14f;

        float clockWidth = 230f;
        var clock = Ui.Panel(root, "Clock").TopLeft(PanelLeft + (MessageBox.PanelWidth - clockWidth) * 0.5f, 30f, clockWidth, 86f);
        var icon = Resources.LoadTexture("Images/Icons/clock");
        if (icon != null) Ui.Image(clock, "Icon", UiColor.White, new Sprite("Images/Icons/clock", icon)).TopLeft(18, 21, 44, 44).Raycast(false);
        var timer = Ui.Text(clock, "Time", "00:00", UiStyle.HeaderSize, UiStyle.Value, TextAnchor.MiddleCenter, bold: true).Stretch(60, 12, 0, 0).Text!;
        clock.Active(false);

        var m = root.Object.AddComponent<MessageBox>();
        m.text = text;
        m.box = box.Rect;
        m.MissionTimer = timer;
        m.timerBG = clock.Object;
        return m;
    }
}
