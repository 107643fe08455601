/*
 * Builds the whole UI demo on one canvas, block by block, and hands the parts that change later to
 * a UiDemoDriver on the canvas object. The builders that take the driver store widgets in its
 * fields, and the driver then rewrites or animates them. The options and throttle blocks do
 * without it, because their sliders update their own value texts through listeners. Select runs
 * after all the builders, once the buttons and the card's texts exist.
 */
using System.Globalization;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;

namespace Wingtip.DevTools.Demos;

/// <summary>
/// The UI kit on one screen: a pilot header, a scroll list of 30 named mission buttons, a detail
/// card with rich text and a radial gear gauge, options with sliders and toggles, a tall throttle,
/// a loading bar, and a confirmation dialog that fades in over a dimmed screen.
/// </summary>
public sealed class UiDemoScene : IDemoScene
{
    /// <summary>
    /// Six places and five tasks share no common factor, so cycling through both gives 30 different
    /// pairs, exactly the number of missions in the list. Changing either length can make captions
    /// repeat.
    /// </summary>
    static readonly string[] places = { "Atlanta", "Chile", "Dubai", "Italy", "New Zealand", "Rio de Janeiro" };
    static readonly string[] tasks = { "Sunrise rings", "Harbour pass", "Night approach", "Canyon run", "Coastal patrol" };

    /// <inheritdoc/>
    public string Name => "ui-demo";

    /// <inheritdoc/>
    public void Build(Scene scene)
    {
        var root = Ui.Canvas("UiDemoCanvas");
        Ui.Image(root, "Backdrop", UiColor.White, UiSprites.VerticalGradient(new Color32(26, 52, 86, 255), new Color32(5, 10, 20, 255)))
            .Stretch().Raycast(false);

        // Added before the blocks, because their builders write into its fields and their click
        // handlers capture it.
        var driver = root.Object.AddComponent<UiDemoDriver>();
        BuildHeader(root, driver);
        BuildMissionList(root, driver);
        BuildDetailCard(root, driver);
        BuildOptions(root);
        BuildThrottle(root);
        BuildLoadingBar(root, driver);
        BuildDialog(root, driver);
        // The card's texts are created empty; this call fills them and gives all the mission
        // labels their first colours. The id must match a button name, two digits included.
        driver.Select("01");
    }

    static void BuildHeader(UiElement root, UiDemoDriver driver)
    {
        var header = Ui.Panel(root, "PlayerHeader").TopLeft(40, 36, 560, 150);
        var badge = Ui.Image(header, "LevelBadge", UiStyle.Accent, UiSprites.Circle).TopLeft(24, 27, 96, 96).Raycast(false);
        Ui.Text(badge, "Level", "12", UiStyle.HeaderSize, new Color32(20, 24, 32, 255), TextAnchor.MiddleCenter, bold: true).Stretch();
        Ui.Text(header, "Name", "Captain Ava Reyes", UiStyle.BodySize, UiStyle.Value, TextAnchor.UpperLeft, bold: true).TopLeft(140, 24, 400, 40);
        Ui.Text(header, "Rank", "Senior first officer", UiStyle.SmallSize, UiStyle.Label, TextAnchor.UpperLeft).TopLeft(140, 62, 400, 30);
        // The fill is set by hand to agree with the text below: 2450 / 4000 is about 0.61. Change
        // the two together.
        driver.xpBar = Ui.Bar(header, "XpBar", 0.61f, UiStyle.Highlight, 6f).TopLeft(140, 106, 190, 12);
        Ui.Text(header, "Xp", "2450 / 4000 XP", UiStyle.SmallSize, UiStyle.Label, TextAnchor.MiddleRight).TopLeft(336, 96, 200, 32);

        var stars = Ui.Panel(root, "Stars").TopRight(40, 36, 250, 86);
        Ui.Text(stars, "Icon", "\u2605", 48f, UiStyle.Gold, TextAnchor.MiddleCenter).TopLeft(16, 10, 64, 66);
        Ui.Text(stars, "Count", "<b>41</b><color=#C8D2DC> / 72</color>", UiStyle.HeaderSize, UiStyle.Value, TextAnchor.MiddleLeft).TopLeft(84, 8, 150, 70);
    }

    static void BuildMissionList(UiElement root, UiDemoDriver driver)
    {
        var panel = Ui.Panel(root, "MissionsPanel").TopLeft(40, 214, 560, 826);
        Ui.Text(panel, "Title", "Missions", UiStyle.HeaderSize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).TopBand(18, 56, 28, 28);
        Ui.Text(panel, "Hint", "Scroll with the wheel or drag", UiStyle.SmallSize, UiStyle.Label).TopBand(74, 30, 28, 28);
        Ui.ScrollList(panel, "List", out var content, spacing: 10f, padding: new UiPadding(0, 8, 4, 12)).Stretch(20, 14, 120, 20);
        // Counts from 1 so that the number doubles as the mission id; the array lookups subtract 1
        // again. Mission 7 takes places[0] and tasks[1], which reads "07   Atlanta · Harbour
        // pass".
        for (int i = 1; i <= 30; i++)
        {
            // The id becomes the button's name, which Select compares with and parses as an
            // integer, so it has to stay numeric.
            string id = i.ToString("00", CultureInfo.InvariantCulture);
            string caption = $"{id}   {places[(i - 1) % places.Length]} \u00b7 {tasks[(i - 1) % tasks.Length]}";
            var button = Ui.Button(content, id, caption, textSize: UiStyle.SmallSize).Size(0, 70);
            var label = button.Text!;
            label.Alignment = TextAnchor.MiddleLeft;
            label.RectTransform.Stretch(22, 22, 0, 0);
            // Declared inside the loop, so each listener captures its own button and not the last
            // one.
            var b = button.Button!;
            b.OnClick.AddListener(() => driver.Select(b.Name));
            // Missions 25 to 30 are locked. They still join the driver's list, because Select is
            // what gives their labels the disabled colour.
            if (i > 24) b.Interactable = false;
            driver.missionButtons.Add(b);
        }
    }

    static void BuildDetailCard(UiElement root, UiDemoDriver driver)
    {
        var card = Ui.Panel(root, "DetailCard").TopLeft(640, 214, 680, 560);
        // The driver keeps the three text components themselves; Select returns before writing any
        // details if one of them is missing.
        driver.detailTitle = Ui.Text(card, "Title", "", UiStyle.HeaderSize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).TopBand(24, 60, 32, 32).Text;
        driver.detailBody = Ui.Text(card, "Description", "", UiStyle.BodySize, UiStyle.Label, TextAnchor.UpperLeft).TopBand(96, 190, 32, 32).Text;
        driver.detailLines = Ui.Text(card, "Lines", "", UiStyle.SmallSize, UiStyle.Disabled).TopBand(292, 32, 32, 32).Text;

        var gauge = Ui.Node(card, "Gear").BottomLeft(32, 32, 190, 190);
        Ui.Image(gauge, "Ring", UiStyle.Track, UiSprites.Ring(0.22f)).Stretch().Raycast(false);
        // Uses the same ring sprite and stretch as the track under it, so the filled arc covers
        // the track exactly.
        var fill = Ui.Image(gauge, "Fill", UiStyle.Highlight, UiSprites.Ring(0.22f)).Stretch().Raycast(false).Image!;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        driver.gearFill = fill;
        // The starting text matches the gear at clock zero; from then on the driver rewrites it
        // when the rounded percentage changes.
        driver.gearText = Ui.Text(gauge, "Value", "0 %", UiStyle.BodySize, UiStyle.Value, TextAnchor.MiddleCenter, bold: true).Stretch(0, 0, 0, 20).Text;
        Ui.Text(gauge, "Caption", "GEAR", UiStyle.SmallSize, UiStyle.Label, TextAnchor.MiddleCenter).Center(0, -30, 120, 30);

        var reward = Ui.Node(card, "Reward").BottomLeft(250, 120, 400, 100);
        Ui.Text(reward, "Label", "Reward", UiStyle.SmallSize, UiStyle.Label, TextAnchor.UpperLeft).TopBand(0, 30);
        Ui.Text(reward, "Value", "<color=#FFD23F>\u2605\u2605\u2606</color>  350 XP", UiStyle.BodySize, UiStyle.Value, TextAnchor.UpperLeft).TopBand(34, 44);

        Ui.Button(card, "Fly", "Fly", null, UiStyle.Highlight).BottomRight(32, 32, 200, 76).Text!.Bold = true;
        // The handler reads the driver's dialog field when clicked, so it can be wired here
        // although BuildDialog sets that field later. The right offset of 252 is Fly's 32 plus its
        // width of 200 and a gap of 20.
        Ui.Button(card, "Ask", "Quit flight\u2026", () => driver.OpenDialog()).BottomRight(252, 32, 200, 76).Text!.FontSize = UiStyle.SmallSize;
    }

    static void BuildOptions(UiElement root)
    {
        var panel = Ui.Panel(root, "Options").TopLeft(1360, 214, 400, 560);
        Ui.Text(panel, "Title", "Options", UiStyle.HeaderSize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).TopBand(24, 60, 28, 28);

        Ui.Text(panel, "MusicLabel", "Music", UiStyle.SmallSize, UiStyle.Label).TopBand(104, 30, 28, 110);
        // The listener is attached after the slider has its starting value, so this text is
        // written by hand and must agree with the 0.7 below.
        var musicValue = Ui.Text(panel, "MusicValue", "70 %", UiStyle.SmallSize, UiStyle.Value, TextAnchor.MiddleRight).TopBand(104, 30, 250, 28).Text!;
        var music = Ui.Slider(panel, "Music", 0f, 1f, 0.7f).TopBand(138, 44, 20, 20).Slider!;
        music.OnValueChanged.AddListener(v => musicValue.Value = $"{MathF.Round(v * 100f)} %");

        Ui.Text(panel, "SensLabel", "Sensitivity", UiStyle.SmallSize, UiStyle.Label).TopBand(204, 30, 28, 110);
        var sensValue = Ui.Text(panel, "SensValue", "6", UiStyle.SmallSize, UiStyle.Value, TextAnchor.MiddleRight).TopBand(204, 30, 250, 28).Text!;
        var sens = Ui.Slider(panel, "Sensitivity", 1f, 10f, 6f).TopBand(238, 44, 20, 20).Slider!;
        // With whole steps the cast to int in the listener drops no fraction.
        sens.WholeNumbers = true;
        sens.OnValueChanged.AddListener(v => sensValue.Value = ((int)v).ToString(CultureInfo.InvariantCulture));

        Ui.Toggle(panel, "Tips", "Show hints", true).TopBand(316, 48, 28, 28);
        Ui.Toggle(panel, "Imperial", "Imperial units", false).TopBand(380, 48, 28, 28);
        var assist = Ui.Toggle(panel, "Assist", "Mission assistance", false).TopBand(444, 48, 28, 28);
        assist.Toggle!.Interactable = false;
        // Switching off the toggle is paired with a colour set by hand, as the mission list's
        // locked labels also get theirs from code.
        assist.Text!.Color = UiStyle.Disabled;
    }

    static void BuildThrottle(UiElement root)
    {
        var panel = Ui.Panel(root, "ThrottlePanel").TopLeft(1790, 214, 90, 826);
        Ui.Text(panel, "Label", "THR", UiStyle.SmallSize, UiStyle.Label, TextAnchor.MiddleCenter).TopBand(16, 30);
        var value = Ui.Text(panel, "Value", "35", UiStyle.BodySize, UiStyle.Value, TextAnchor.MiddleCenter, bold: true).BottomBand(16, 40).Text!;
        // The range is 0 to 1 while the text shows 0 to 100, so the start of 0.35 pairs with "35"
        // above.
        var throttle = Ui.Slider(panel, "Throttle", 0f, 1f, 0.35f, SliderDirection.BottomToTop, 16f, 56f).Stretch(10, 10, 60, 70).Slider!;
        // Rounds before the cast because a cast alone cuts off the fraction: 0.358 shows 36, not
        // 35.
        throttle.OnValueChanged.AddListener(v => value.Value = ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture));
    }

    static void BuildLoadingBar(UiElement root, UiDemoDriver driver)
    {
        // Fits under the detail card and the options: it starts 40 below their lower edge (214 +
        // 560 + 40 = 814), ends at their right edge (640 + 1120 = 1760) and shares its lower edge
        // of 1040 with the mission list and throttle.
        var panel = Ui.Panel(root, "Loading").TopLeft(640, 814, 1120, 226);
        Ui.Text(panel, "Title", "Loading scenery", UiStyle.BodySize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).TopLeft(32, 26, 600, 44);
        driver.loadingPercent = Ui.Text(panel, "Percent", "0 %", UiStyle.BodySize, UiStyle.Accent, TextAnchor.MiddleRight).TopRight(32, 26, 200, 44).Text;
        var track = Ui.Image(panel, "Track", UiStyle.Track, UiSprites.Rounded(9f)).Raycast(false).TopBand(90, 18, 32, 32);
        // Must stay a direct child of the track, because the driver multiplies the loading
        // fraction by the parent's width. It starts with no width and is anchored at x = 0; on a
        // track 1056 wide, 50 % makes it 528.
        driver.loadingFill = Ui.Image(track, "Fill", UiStyle.Accent, UiSprites.Rounded(9f)).Raycast(false).AnchorPoint(0f, 0.5f).Size(0, 18);
        Ui.Text(panel, "Tip", "<b>Tip:</b> lower the flaps to <color=#37C6FF>Half</color> before the final approach and keep the speed above the stall warning.",
            UiStyle.SmallSize, UiStyle.Label, TextAnchor.UpperLeft).TopBand(132, 70, 32, 32);
    }

    static void BuildDialog(UiElement root, UiDemoDriver driver)
    {
        var dialog = Ui.Node(root, "ConfirmationWindow").Stretch();
        // Spans the whole canvas and, unlike the shadow and the solid layer below, is not given
        // Raycast(false).
        Ui.Image(dialog, "Dim", UiStyle.Dim).Stretch();
        var box = Ui.Node(dialog, "Box").Center(0, 0, 760, 360);
        // Negative insets push the shadow out past the box on all sides.
        Ui.Image(box, "Shadow", UiColor.White, UiSprites.Shadow).Stretch(-40, -40, -30, -50).Raycast(false);
        Ui.Panel(box, "Card").Stretch().Color(new Color32(255, 255, 255, 255));
        // The inset of 2 leaves a thin rim of the card visible around this darker layer.
        Ui.Image(box, "Solid", new Color32(14, 26, 44, 235), UiSprites.Rounded(UiStyle.CornerRadius)).Inset(2f).Raycast(false);
        Ui.Text(box, "Title", "Leave the flight?", UiStyle.HeaderSize, UiStyle.Value, TextAnchor.MiddleCenter, bold: true).TopBand(34, 60, 40, 40);
        Ui.Text(box, "Message", "Your progress in this mission will be lost. The best result you reached stays saved.",
            UiStyle.BodySize, UiStyle.Label, TextAnchor.UpperCenter).TopBand(110, 110, 60, 60);
        // Both answers only close the dialog. At 240 wide and centred on -140 and 140, the buttons
        // leave a gap of 40 between them.
        Ui.Button(box, "Yes", "Leave", () => driver.CloseDialog()).Center(-140, -112, 240, 76);
        Ui.Button(box, "No", "Stay", () => driver.CloseDialog(), UiStyle.Highlight).Center(140, -112, 240, 76).Text!.Bold = true;
        // Starts hidden, so the dialog waits for OpenDialog, from the driver's timer or the card's
        // button. This call has to come before the lookup below, which expects a PanelAnimator on
        // the object; with a null field, opening and closing would do nothing.
        dialog.Animated(PanelAnimation.Fade, shown: false, duration: 0.3f);
        driver.dialog = dialog.Object.GetComponent<PanelAnimator>();
    }
}
