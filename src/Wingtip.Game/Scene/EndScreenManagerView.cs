/*
 * Lays out the results panel in code and hands its parts to a new EndScreenManager, which fills
 * them in later. Build stacks fixed-height lines in a column on the card, and the small helpers
 * each add one kind of element to a line and return it or its text. Nothing is kept here: the
 * component holds the references, and the panel stays hidden until SetMissionEnded activates it.
 */
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;
using Wingtip.Game.Services;

namespace Wingtip.Game.Scene;

/// <summary>
/// Builds the mission results over the HUD canvas: a dimmed screen and a centred card with the
/// title and the share completed, three stars, the flight time and the star times, the penalty of a
/// passenger flight, the experience count-up with its bar, and the Menu, Restart and Double XP buttons.
/// </summary>
public static class EndScreenManagerView
{
    /// <summary>
    /// The eight lines take 550 of the height and their seven gaps of 14 another 98, so 648 of the
    /// 700 between the column's insets; a further line has to fit in the rest.
    /// </summary>
    const float CardWidth = 1040f, CardHeight = 800f;

    /// <summary>Creates the hidden results panel on the canvas and the results component on the HUD object; the buttons call the HUD's scene exits.</summary>
    public static EndScreenManager Build(RectTransform canvas, Hud hud)
    {
        var panel = Ui.Image(canvas, "Results", UiStyle.Dim).Stretch();
        panel.Object.AddComponent<ModalWindow>();
        var card = Ui.Image(panel, "Card", UiColor.White, HudSprites.Ui("dialog_card") ?? UiSprites.Panel).Center(0, 0, CardWidth, CardHeight);
        if (card.Image is { } face && HudSprites.Ui("dialog_card") == null) face.Type = ImageType.Sliced;

        var column = Ui.Node(card, "Column").Stretch(64, 64, 64, 36).Column(14f);
        // Texts that start out holding a string-table key. EndScreenManager reads the keys from
        // them the first time it shows results, so nothing may change these texts before that.
        var labels = new List<Text>();
        var title = Line(column, "Title", 64).Text("Title", "", UiStyle.HeaderSize, UiStyle.Value, bold: true);
        var score = Line(column, "Score", 44).Text("Score", "", UiStyle.BodySize, UiStyle.Label);

        var starRow = Line(column, "Stars", 140).Row(36f, default, TextAnchor.MiddleCenter);
        var stars = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = Ui.Image(starRow, "Star" + (i + 1), UiColor.White, HudSprites.Ui("star_empty") ?? UiSprites.Circle).Size(128, 128).Raycast(false);
            // Only the full star goes into the array, so hiding it leaves the empty one beneath
            // visible. SetMissionEnded matches its three conditions to the stars by index.
            stars[i] = Ui.Image(slot, "Earned", UiColor.White, HudSprites.Ui("star_full") ?? UiSprites.Circle).Stretch().Raycast(false).Active(false).Object;
        }

        var time = Line(column, "FlightTime", 56);
        labels.Add(Label(time, "Results_FlightTime"));
        var timer = Value(time, "Value", UiStyle.HeaderSize);

        var limits = Line(column, "StarTimes", 50);
        labels.Add(Label(limits, "Results_StarTimes"));
        // Starts at 400, right of the label, which ends at 912 - 520 = 392. The remaining 512 hold
        // three limits of 160 and two gaps of 12, 504 in all.
        var limitRow = Ui.Node(limits, "Limits").Stretch(400, 0, 0, 0).Row(12f, default, TextAnchor.MiddleRight);
        var t3 = Limit(limitRow, "Three", 3);
        var t2 = Limit(limitRow, "Two", 2);
        var t1 = Limit(limitRow, "One", 1);

        // Only the text is inactive; its line stays and keeps its place, so the lines below do not
        // move when the penalty appears.
        var penalty = Line(column, "Penalty", 44).Text("Text", "", UiStyle.BodySize, UiStyle.Accent).Active(false);

        var xpLine = Line(column, "Experience", 56);
        var xp = Ui.Text(xpLine, "Text", "+XP: 0", UiStyle.HeaderSize, UiStyle.Gold, TextAnchor.MiddleLeft, bold: true).Stretch(0, 560, 0, 0).Text!;
        var bar = Ui.Slider(xpLine, "Bar", 0f, 1f, 0f, SliderDirection.LeftToRight, 20f, 20f).Stretch(420, 0, 8, 8);
        var slider = bar.Slider!;
        // Display only. The bar is measured against the full reward: with 150 to gain and one star
        // missing it stops at 120 / 150 = 0.8.
        slider.Interactable = false;
        slider.HandleRect?.SceneObject.SetActive(false);

        var buttons = Line(column, "Buttons", 96).Row(24f, default, TextAnchor.MiddleCenter);
        var menu = Ui.Button(buttons, "Menu", "Menu", hud.Menu, UiStyle.Button, UiStyle.BodySize).Size(280, 88);
        var restart = Ui.Button(buttons, "Restart", "Restart", hud.Restart, UiStyle.Button, UiStyle.BodySize).Size(280, 88);
        // Has no handler yet, because the component that handles it is created only after the
        // buttons.
        var doubling = Ui.Button(buttons, "DoubleXP", "Double XP", null, new Color32(236, 140, 16, 240), UiStyle.BodySize).Size(280, 88).Active(false);
        foreach (var b in new[] { menu, restart, doubling }) labels.Add(b.Text!);

        var m = hud.SceneObject.AddComponent<EndScreenManager>();
        doubling.Button!.OnClick.AddListener(m.DoubleXP);
        m.myPanel = panel.Object;
        m.missionTitle = title.Text;
        m.Score = score.Text;
        m.stars = stars;
        m.missionTimer = timer;
        m.mission3StarsTimer = t3;
        m.mission2StarsTimer = t2;
        m.mission1StarTimer = t1;
        m.timeBeingBadPilot = penalty.Text;
        m.txtXP = xp;
        m.sliderXP = slider;
        m.doubleXP = doubling.Object;
        m.btnMenu = menu.Button;
        m.btnRestart = restart.Button;
        m.translatableTexts = labels.ToArray();
        panel.Active(false);
        return m;
    }

    static UiElement Line(RectTransform column, string name, float height) => Ui.Node(column, name).Size(CardWidth - 128, height);

    static UiElement Text(this UiElement line, string name, string text, float size, Color32 color, bool bold = false) =>
        Ui.Text(line, name, text, size, color, TextAnchor.MiddleCenter, bold).Stretch();

    static Text Label(UiElement line, string key) =>
        Ui.Text(line, "Label", key, UiStyle.BodySize, UiStyle.Label, TextAnchor.MiddleLeft).Stretch(0, 520, 0, 0).Text!;

    static Text Value(UiElement line, string name, float size) =>
        Ui.Text(line, name, "00:00", size, UiStyle.Value, TextAnchor.MiddleRight, bold: true).Stretch(400, 0, 0, 0).Text!;

    // One star time: small stars for the count, then the time.
    static Text Limit(RectTransform row, string name, int count)
    {
        var e = Ui.Node(row, name).Size(160, 50);
        var star = HudSprites.Ui("star_full");
        // Stars 24 wide step by 18 and so overlap; the third ends at 2 * 18 + 24 = 60, where the
        // time begins.
        for (int i = 0; i < count; i++)
            Ui.Image(e, "Star" + i, UiColor.White, star ?? UiSprites.Circle).TopLeft(i * 18, 13, 24, 24).Raycast(false);
        return Ui.Text(e, "Time", "00:00", UiStyle.BodySize, UiStyle.Value, TextAnchor.MiddleRight, bold: true).Stretch(60, 0, 0, 0).Text!;
    }
}
