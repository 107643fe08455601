using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;
using Wingtip.Game.Controls;
using Wingtip.Game.Flight;

namespace Wingtip.Game.Scene;

/// <summary>
/// The flight HUD's layout on the 1920x1080 canvas: readouts top left, view buttons top right,
/// the alert line top centre, throttle, trim and reverse on the right edge, rudder and the
/// equipment buttons bottom right, the stick panel or the tilt display on the left.
/// </summary>
public static class HudView
{
    static readonly Color32 BrakeOn = new(255, 176, 32, 210);
    static readonly Color32 SpoilerOn = new(55, 198, 255, 170);
    static readonly Color32 EngineOff = new(220, 70, 60, 200);
    static readonly Color32 Face = UiStyle.Button;

    /// <summary>Builds the HUD canvas and returns its HUD; the stick's sliders and the help overlay come out for the desktop controls.</summary>
    public static Hud Build(Accelerometer tilt, out StickSliders stick, out SceneObject help)
    {
        var root = Ui.Canvas("HudCanvas", 10);
        var hud = root.Object.AddComponent<Hud>();
        hud.mainCanvasTransform = root.Rect;
        hud.tiltSteering = tilt;
        tilt.Calibrated += () => hud.rearyFirstCalibrate = true;

        BuildTopLeft(root, hud);
        BuildTopRight(root, hud);
        BuildCentre(root, hud);
        BuildPowerLevers(root, hud);
        BuildEquipment(root, hud);
        stick = BuildStick(root, hud);
        BuildTiltDisplay(root, hud, tilt);
        FadeTouchControls(root, hud);
        // The horizon hides with the readouts.
        hud.objectsToHide = [.. hud.objectsToHide, AttitudeIndicatorView.Build(root).SceneObject];
        hud.btnSkipTaxi = RoundedButton(root, "SkipTaxi", "Skip Taxi", hud.SkipTaxiFunction).BottomLeft(40, 500, 260, 80).Active(false).Object;
        HudTutorialView.Build(root, hud);
        help = HelpCardView.Build();
        hud.translatableTextsList = TranslatableCaptions(root);
        return hud;
    }

    /// <summary>The HUD's fixed captions, written as their string-table keys; the HUD shows them in the player's language.</summary>
    public static readonly string[] CaptionKeys =
    [
        "SPEED", "HEIGHT", "HEADING", "CLIMB", "POWER", "TRIM", "REV", "STICK", "TILT",
        "FLAPS", "GEAR", "SPOILER", "BRAKES", "ENGINE", "Skip Taxi", "F1  help     Esc  pause",
        "StickPitchHint", "< roll >",
    ];

    static Text[] TranslatableCaptions(UiElement root) =>
        root.Object.GetComponentsInChildren<Text>(true).Where(t => Array.IndexOf(CaptionKeys, t.Value) >= 0).ToArray();

    // The readout panel with the key hint under it, in one column: a new readout row pushes the hint down.
    static void BuildTopLeft(UiElement root, Hud hud)
    {
        var column = Ui.Node(root, "TopLeftColumn").TopLeft(36, 30, 460, 0).Column(8f, default, fitHeight: true);
        column.Object.GetComponent<VerticalLayoutGroup>()!.ControlChildWidth = false;
        var panel = BuildReadouts(column, hud);
        // Hiding the HUD hides the readouts but not the hint, which stays where it was.
        KeepPlace(panel);
        // On a panel of its own: bare, it is lost on the white threshold stripes at the start.
        var hint = Ui.Panel(column, "HelpHint").Size(250, 44);
        Ui.Text(hint, "HelpHintText", "F1  help     Esc  pause", UiStyle.SmallSize, UiStyle.Label, TextAnchor.MiddleCenter).Stretch();
    }

    /// <summary>The readouts, one row each, stacked by the panel's column, which fits its height to them.</summary>
    static UiElement BuildReadouts(UiElement column, Hud hud)
    {
        var panel = Ui.Panel(column, "TopLeft").Size(460, 0).Column(2f, new UiPadding(0, 0, 14, 8), fitHeight: true);
        hud.topLeft = panel.Object;
        BigReadout(panel, "Speed", "SPEED", out hud.txtSpeed, out hud.txtSpeedPrefix, "kmh");
        BigReadout(panel, "Altitude", "HEIGHT", out hud.txtAltitude, out hud.txtAltitudePrefix, "m");
        var rule = Ui.Node(panel, "RuleRow").Size(0, 6);
        Ui.Image(rule, "Rule", new Color32(255, 255, 255, 40)).TopLeft(24, 2, 412, 2).Raycast(false);
        hud.txtHeading = SmallReadout(panel, "Heading", "HEADING", "0 \u00b0", out _, null);
        // The climb rate: what the height readout alone cannot show on an approach.
        hud.txtClimb = SmallReadout(panel, "Climb", "CLIMB", "0.0", out hud.txtClimbPrefix, "m/s");
        return panel;
    }

    // A row of a big value: label, number and unit.
    static void BigReadout(UiElement panel, string name, string label, out Text? value, out Text? unit, string unitText)
    {
        var row = Ui.Node(panel, name + "Row").Size(0, 88);
        Ui.Text(row, name + "Label", label, UiStyle.SmallSize, UiStyle.Label).TopLeft(24, 30, 150, 36);
        value = Ui.Text(row, name, "0", UiStyle.BigSize, UiStyle.Value, TextAnchor.MiddleRight, bold: true).TopLeft(120, 0, 210, 88).Text;
        unit = Ui.Text(row, name + "Unit", unitText, UiStyle.BodySize, UiStyle.Label).TopLeft(344, 28, 100, 44).Text;
    }

    // A row of a smaller value: label, number and, when given, unit.
    static Text? SmallReadout(UiElement panel, string name, string label, string initial, out Text? unit, string? unitText)
    {
        var row = Ui.Node(panel, name + "Row").Size(0, 48);
        Ui.Text(row, name + "Label", label, UiStyle.SmallSize, UiStyle.Label).TopLeft(24, 4, 140, 40);
        var value = Ui.Text(row, name, initial, UiStyle.HeaderSize, UiStyle.Value, TextAnchor.MiddleRight, bold: true).TopLeft(150, 0, 180, 48).Text;
        unit = unitText == null ? null : Ui.Text(row, name + "Unit", unitText, UiStyle.BodySize, UiStyle.Label).TopLeft(344, 4, 110, 40).Text;
        return value;
    }

    static void BuildTopRight(UiElement root, Hud hud)
    {
        var row = Ui.Node(root, "TopRight").TopRight(148, 30, 432, 96).Row(16f, default, TextAnchor.MiddleRight);
        hud.topRight = row.Object;
        hud.btnCam = RoundButton(row, "Camera", "camera", null, hud.Camera, out _).Object;
        hud.btnGps = RoundButton(row, "Map", "map", null, hud.WorldMap, out _).Active(false).Object;
        hud.btnTimescale = RoundButton(row, "Timescale", null, "1x", () => hud.UpdateTimescale(true), out hud.txtTimescale).Object;
        hud.btnPause = RoundButton(row, "Pause", "pause", null, hud.Pause, out _).Active(false).Object;
        hud.btnHideHUD = RoundButton(root, "HideHUD", "eye", "Hide", hud.HideHUD, out hud.txtHideHUD).TopRight(36, 30, 96, 96).Object;
    }

    // A round button: the content's round face with a pictogram, a caption, or a pictogram over a small caption.
    static UiElement RoundButton(RectTransform parent, string name, string? icon, string? caption, Action? onClick, out Text? label)
    {
        var face = HudSprites.Ui("button_round");
        var e = face != null ? Ui.Image(parent, name, UiColor.White, face).Size(96, 96) : Ui.Image(parent, name, Face, UiSprites.Circle).Size(96, 96);
        var button = e.Object.AddComponent<Button>();
        button.TargetGraphic = e.Image;
        if (onClick != null) button.OnClick.AddListener(onClick);
        var picture = icon == null ? null : HudSprites.Icon(icon);
        label = null;
        if (picture != null)
        {
            float size = caption == null ? 54f : 40f;
            Ui.Image(e, "Icon", UiColor.White, picture).Center(0, caption == null ? 0 : 12, size, size).Raycast(false);
            if (caption != null) label = Ui.Text(e, "Label", caption, 19f, UiStyle.Label, TextAnchor.MiddleCenter, bold: true).Center(0, -26, 90, 24).Text;
        }
        else label = Ui.Text(e, "Label", caption ?? name, UiStyle.BodySize, UiStyle.Value, TextAnchor.MiddleCenter, bold: true).Stretch().Text;
        return e;
    }

    static UiElement RoundedButton(RectTransform parent, string name, string caption, Action? onClick) =>
        Ui.Button(parent, name, caption, onClick, Face, UiStyle.BodySize);

    static void BuildCentre(UiElement root, Hud hud)
    {
        // The mission message panel and the free-flight panel share the top centre; the modules fill them.
        // The mission's message line and clock are placed by their own view over the whole canvas.
        hud.objMission = Ui.Node(root, "MissionPanel").Stretch().Raycast(false).Active(false).Object;
        hud.objFreeFlight = Ui.Node(root, "FreeFlightPanel").Anchor(0.5f, 1f, 0.5f, 1f).Pivot(0.5f, 1f).Size(700, 110).At(0, -30).Object;
        var alert = Ui.Panel(root, "Alert").Anchor(0.5f, 1f, 0.5f, 1f).Pivot(0.5f, 1f).Size(760, 120).At(0, -360);
        hud.alertObjTxt = alert.Object;
        hud.txtAlert = Ui.Text(alert, "Text", "", UiStyle.HeaderSize, UiStyle.Accent, TextAnchor.MiddleCenter, bold: true).Stretch(16, 16, 6, 6).Text;
        alert.Active(false);
    }

    static void BuildPowerLevers(UiElement root, Hud hud)
    {
        var throttlePanel = Ui.Panel(root, "Throttle").TopLeft(1754, 236, 132, 660);
        hud.btnThrottle = throttlePanel.Object;
        Ui.Text(throttlePanel, "Label", "POWER", UiStyle.SmallSize, UiStyle.Label, TextAnchor.MiddleCenter, bold: true).TopBand(12, 32);
        var value = Ui.Text(throttlePanel, "Value", "0 %", UiStyle.BodySize, UiStyle.Value, TextAnchor.MiddleCenter, bold: true).TopBand(44, 40).Text!;
        var throttle = Ui.Slider(throttlePanel, "ThrottleSlider", 0f, 1f, 0f, SliderDirection.BottomToTop, 28f, 72f).Stretch(20, 20, 96, 24).Slider!;
        hud.throttleSlider = throttle;
        throttle.OnValueChanged.AddListener(_ => { hud.UpdateThrottle(); value.Value = Percent(throttle.Value); });

        // Trim over reverse; each keeps its place while the other is hidden.
        var levers = Ui.Node(root, "Levers").TopLeft(1540, 286, 112, 0).Column(38f, default, fitHeight: true);
        var trimPanel = KeepPlace(Ui.Panel(levers, "Trim").Size(112, 236));
        hud.btnTrim = trimPanel.Object;
        Ui.Text(trimPanel, "Label", "TRIM", UiStyle.SmallSize, UiStyle.Label, TextAnchor.MiddleCenter, bold: true).TopBand(8, 30);
        var trim = Ui.Slider(trimPanel, "TrimSlider", -1f, 1f, 0f, SliderDirection.BottomToTop, 10f, 40f).TopLeft(14, 40, 56, 186).Slider!;
        hud.trimSlider = trim;
        NoFill(trim);
        trim.OnValueChanged.AddListener(_ => hud.UpdateTrim());
        var bars = Ui.Node(trimPanel, "Bars").TopLeft(76, 40, 22, 186);
        Ui.Image(bars, "Centre", UiStyle.Label).Anchor(0f, 0.5f, 1f, 0.5f).Size(0, 2).At(0, 0).Raycast(false);
        // Full trim makes a bar of 100 units, reaching the slider's end from its centre.
        var frame = Ui.Node(bars, "Scale").Anchor(0.5f, 0.5f, 0.5f, 0.5f).Size(22, 186).With(e => e.Rect.LocalScale = new Vector3(1f, 0.9f, 1f));
        hud.fillTrim1 = Ui.Image(frame, "Up", UiStyle.Highlight, UiSprites.Rounded(4f)).Anchor(0.5f, 0.5f, 0.5f, 0.5f).Pivot(0.5f, 0f).Size(14, 0).At(0, 1).Raycast(false).Rect;
        hud.fillTrim2 = Ui.Image(frame, "Down", UiStyle.Accent, UiSprites.Rounded(4f)).Anchor(0.5f, 0.5f, 0.5f, 0.5f).Pivot(0.5f, 1f).Size(14, 0).At(0, -1).Raycast(false).Rect;

        var reversePanel = KeepPlace(Ui.Panel(levers, "Reverse").Size(112, 236));
        hud.btnReverse = reversePanel.Object;
        Ui.Text(reversePanel, "Label", "REV", UiStyle.SmallSize, UiStyle.Label, TextAnchor.MiddleCenter, bold: true).TopBand(8, 30);
        var reverse = Ui.Slider(reversePanel, "ReverseSlider", 0f, 1f, 0f, SliderDirection.TopToBottom, 14f, 46f).Stretch(28, 28, 40, 12).Slider!;
        hud.reverseSlider = reverse;
        reverse.OnValueChanged.AddListener(_ => hud.UpdateReverse());
    }

    static string Percent(float v) => PercentText(HudNumbers.Get((int)MathF.Round(v * 100f)));

    static readonly Dictionary<string, string> percentTexts = new();

    static string PercentText(string number)
    {
        if (!percentTexts.TryGetValue(number, out var s)) percentTexts[number] = s = number + " %";
        return s;
    }

    static void BuildEquipment(UiElement root, Hud hud)
    {
        var rudder = Ui.Node(root, "Rudder").TopLeft(1150, 781, 2 * 150 + 22, 90).Row(22f);
        var left = KeepPlace(RudderButton(rudder, "RudderLeft", "rudder_left", hud, -1).Size(150, 90));
        var right = KeepPlace(RudderButton(rudder, "RudderRight", "rudder_right", hud, 1).Size(150, 90));
        hud.btnRudder = new[] { left.Object, right.Object };

        // The row keeps to the right edge: buttons of fixed equipment drop out without leaving a gap.
        var row = Ui.Node(root, "Equipment").BottomRight(200, 36, 5 * 132 + 4 * 12, 124).Row(12f, default, TextAnchor.MiddleRight);
        float x = 0f, y = 0f;
        hud.btnFlaps = SquareButton(row, "Flaps", "flaps", "FLAPS", "Off", x, y, hud.ChangeFlaps, out hud.txtFlaps, out _, default).Object;
        var gear = SquareButton(row, "Gear", "gear", "GEAR", "Up", x, y, hud.Gear, out hud.txtGear, out _, default);
        hud.btnGear = gear.Object;
        hud.buttonGear = gear.Button;
        var ring = Ui.Image(gear, "Travel", UiStyle.Highlight, UiSprites.Ring(0.14f)).Center(0, 0, 112, 112).Raycast(false).Image!;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.Enabled = false;
        hud.gearAnimImage = ring;
        hud.btnSpoiler = SquareButton(row, "Spoiler", "spoiler", "SPOILER", "Off", x, y, hud.Spoiler, out hud.txtSpoiler, out hud.objBgSpoiler, SpoilerOn).Object;
        hud.btnBrake = SquareButton(row, "Brake", "brake", "BRAKES", "Off", x, y, () => hud.Brake(false), out hud.txtBrake, out hud.objBgBrake, BrakeOn).Object;
        hud.btnEngine = SquareButton(row, "Engine", "engine", "ENGINE", "On", x, y, () => hud.EngineState(false), out hud.txtEngineState, out hud.objBgEngineState, EngineOff).Object;
    }

    // Made for fingers: they give way to the world while the pointer rests. The power lever stays faintly, as the power's readout.
    // In the cockpit view the switch row goes too.
    static void FadeTouchControls(UiElement root, Hud hud)
    {
        var fade = root.Object.AddComponent<TouchControlsFade>();
        fade.Add(hud.joystick);
        fade.Add(hud.accelerometer);
        foreach (var rudder in hud.btnRudder) fade.Add(rudder);
        fade.Add(hud.btnTrim);
        // Trimmed by keys the panel would stay faded: a change shows the new setting for a moment.
        hud.trimSlider?.OnValueChanged.AddListener(_ => fade.Wake(hud.btnTrim));
        fade.Add(hud.btnReverse);
        fade.Add(hud.btnThrottle, 0.35f);
        // The switch row sits over the lower panel of a cockpit; keys and a touch still work it.
        fade.Add(hud.btnFlaps?.Transform.Parent?.SceneObject, 0f, onlyInCockpit: true);
    }

    // A panel of a fixed group: hiding it leaves the others where they are.
    static UiElement KeepPlace(UiElement e)
    {
        e.Object.AddComponent<LayoutElement>().KeepsPlaceHidden = true;
        return e;
    }

    // A square equipment button: pictogram, caption and state, with a state background shown while on.
    static UiElement SquareButton(RectTransform parent, string name, string icon, string caption, string state, float x, float y, Action onClick,
        out Text? stateText, out SceneObject? background, Color32 onColor)
    {
        var face = HudSprites.Ui("button_square");
        var e = (face != null ? Ui.Image(parent, name, UiColor.White, face) : Ui.Image(parent, name, Face, UiSprites.Rounded(UiStyle.CornerRadius))).TopLeft(x, y, 132, 124);
        background = null;
        if (onColor.A > 0)
        {
            var bg = Ui.Image(e, "StateBackground", onColor, UiSprites.Rounded(UiStyle.CornerRadius)).Inset(4).Raycast(false);
            bg.Active(false);
            background = bg.Object;
        }
        var button = e.Object.AddComponent<Button>();
        button.TargetGraphic = e.Image;
        button.OnClick.AddListener(onClick);
        var picture = HudSprites.Icon(icon);
        if (picture != null) Ui.Image(e, "Icon", UiColor.White, picture).TopLeft(8, 8, 40, 40).Raycast(false);
        Ui.Text(e, "Caption", caption, 19f, UiStyle.Label, TextAnchor.MiddleRight, bold: true).TopLeft(44, 14, 80, 28);
        stateText = Ui.Text(e, "State", state, UiStyle.HeaderSize, UiStyle.Value, TextAnchor.MiddleCenter, bold: true).TopBand(56, 58).Text;
        return e;
    }

    static UiElement RudderButton(RectTransform parent, string name, string icon, Hud hud, int dir)
    {
        var picture = HudSprites.Icon(icon);
        var e = Ui.Button(parent, name, picture == null ? (dir < 0 ? "< RUDDER" : "RUDDER >") : "", null, Face, UiStyle.SmallSize);
        if (picture != null) Ui.Image(e, "Icon", UiColor.White, picture).Center(0, 0, 64, 64).Raycast(false);
        var b = e.Button!;
        b.PointerDown.AddListener(() => hud.Rudder(dir));
        b.PointerUp.AddListener(() => hud.Rudder(0));
        return e;
    }

    static StickSliders BuildStick(UiElement root, Hud hud)
    {
        var panel = Ui.Panel(root, "Joystick").BottomLeft(40, 40, 440, 420);
        hud.joystick = panel.Object;
        Ui.Text(panel, "Label", "STICK", UiStyle.SmallSize, UiStyle.Label, TextAnchor.MiddleLeft, bold: true).TopLeft(130, 14, 200, 32);
        var elevator = Ui.Slider(panel, "Elevator", -1f, 1f, 0f, SliderDirection.BottomToTop, 18f, 70f).TopLeft(24, 20, 90, 300);
        var aileron = Ui.Slider(panel, "Aileron", -1f, 1f, 0f, SliderDirection.LeftToRight, 18f, 70f).TopLeft(130, 326, 290, 80);
        Ui.Text(panel, "PitchHint", "StickPitchHint", UiStyle.SmallSize, UiStyle.Label, TextAnchor.UpperLeft).TopLeft(130, 60, 290, 80);
        Ui.Text(panel, "RollHint", "< roll >", UiStyle.SmallSize, UiStyle.Label, TextAnchor.MiddleCenter).TopLeft(130, 290, 290, 34);
        Wire(elevator, AircraftInputs.AircraftInputTypes.Elevator);
        Wire(aileron, AircraftInputs.AircraftInputTypes.Aileron);
        return new StickSliders(elevator.Slider, aileron.Slider);
    }

    // A slider centred on zero shows only its handle; a fill from one end would read as a level.
    static void NoFill(Slider slider)
    {
        slider.FillRect?.Transform.Parent?.SceneObject.SetActive(false);
        slider.FillRect = null;
    }

    static void Wire(UiElement slider, AircraftInputs.AircraftInputTypes target)
    {
        NoFill(slider.Slider!);
        slider.Object.AddComponent<AircraftInputSlider>().targetInput = target;
        var spring = slider.Object.AddComponent<ElasticSlider>();
        spring.naturalValue = 0f;
        spring.speed = 4f;
    }

    static void BuildTiltDisplay(UiElement root, Hud hud, Accelerometer tilt)
    {
        var panel = Ui.Panel(root, "TiltDisplay").BottomLeft(40, 40, 320, 340);
        hud.accelerometer = panel.Object;
        Ui.Text(panel, "Label", "TILT", UiStyle.SmallSize, UiStyle.Label, TextAnchor.MiddleCenter, bold: true).TopBand(10, 32);
        var ring = Ui.Node(panel, "Ring").Anchor(0.5f, 0f, 0.5f, 0f).Pivot(0.5f, 0f).Size(260, 260).At(0, 24);
        Ui.Image(ring, "Outer", UiStyle.Label, UiSprites.Ring(0.04f)).Stretch().Raycast(false);
        Ui.Image(ring, "Inner", new Color32(200, 210, 220, 90), UiSprites.Ring(0.08f)).Center(0, 0, 120, 120).Raycast(false);
        Ui.Image(ring, "Horizontal", new Color32(200, 210, 220, 110)).Center(0, 0, 240, 2).Raycast(false);
        Ui.Image(ring, "Vertical", new Color32(200, 210, 220, 110)).Center(0, 0, 2, 240).Raycast(false);
        var dot = Ui.Image(ring, "Dot", UiStyle.Highlight, UiSprites.Circle).Center(0, 0, 40, 40).Raycast(false);
        var display = panel.Object.AddComponent<TiltDisplay>();
        display.source = tilt;
        display.dot = dot.Rect;
        display.radius = 110f;
    }
}
