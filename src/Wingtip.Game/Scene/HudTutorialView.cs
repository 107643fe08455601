using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;
using Wingtip.Game.Services;

namespace Wingtip.Game.Scene;

/// <summary>
/// The HUD tutorial's layout: a dimmed screen under the HUD's controls with the instructor's card
/// on the left (title, text, keys, Skip and Next, later the steering choice), and over the controls
/// the labelled pointer and the finger that shows how to push the throttle.
/// </summary>
public static class HudTutorialView
{
    static readonly Color32 CardFace = new(14, 22, 34, 236);
    static readonly Color32 PointerFace = new(255, 196, 40, 255);
    static readonly Color32 NextFace = new(18, 112, 164, 245);
    static readonly Color32 LabelInk = new(20, 24, 32, 255);

    /// <summary>Builds the hidden tutorial on the HUD canvas and hands it to the HUD.</summary>
    public static HudTutorial Build(UiElement root, Hud hud)
    {
        // Under the HUD's controls, so that the control being taught stands out of the dimmed screen.
        var panel = Ui.Node(root, "Tutorial").Stretch();
        panel.Rect.Transform.SetAsFirstSibling();
        var tutorial = panel.Object.AddComponent<HudTutorial>();
        var labels = panel.Object.AddComponent<TranslatedLabels>();
        tutorial.hud = hud;
        tutorial.touchFade = root.Object.GetComponent<TouchControlsFade>();
        tutorial.sliderThrottle = hud.throttleSlider;
        tutorial.transfThrottle = hud.throttleSlider?.GetComponent<RectTransform>();
        tutorial.objBackground = Ui.Image(panel, "Background", UiStyle.Dim).Stretch().Raycast(false).Object;
        BuildCard(panel, tutorial, labels);
        BuildHints(root, tutorial);
        hud.objTutorial = panel.Object;
        hud.hudTutorial = tutorial;
        panel.Active(false);
        return tutorial;
    }

    // The instructor's card, one column that fits its height: a longer text pushes the buttons down.
    static void BuildCard(UiElement panel, HudTutorial tutorial, TranslatedLabels labels)
    {
        var card = Ui.Image(panel, "Card", CardFace, UiSprites.Rounded(UiStyle.CornerRadius)).TopLeft(340, 150, 860, 0)
            .Column(14f, new UiPadding(40, 40, 30, 30), fitHeight: true);
        Ui.Image(card, "Edge", UiStyle.Highlight, UiSprites.RoundedOutline(UiStyle.CornerRadius, 3f)).Stretch().Raycast(false)
            .Object.AddComponent<LayoutElement>().IgnoreLayout = true;
        tutorial.objBackgroundTxt = card.Object;
        var header = Ui.Node(card, "Header").Size(0, 60);
        Ui.Image(header, "Badge", UiStyle.Highlight, UiSprites.Circle).TopLeft(0, 6, 48, 48).Raycast(false);
        Ui.Image(header, "BadgeIcon", LabelInk, HudSprites.Icon("plane")).TopLeft(8, 14, 32, 32).Raycast(false);
        tutorial.textTitle = Ui.Text(header, "Title", "", UiStyle.HeaderSize + 4f, UiStyle.Highlight, TextAnchor.MiddleLeft, bold: true).Stretch(68, 0, 0, 0).Text;
        tutorial.text = Ui.Text(card, "Text", "", UiStyle.BodySize + 2f, UiStyle.Value, TextAnchor.UpperLeft).Size(0, 196).Text;
        tutorial.keysText = Ui.Text(card, "Keys", "", UiStyle.BodySize, UiStyle.Accent, TextAnchor.MiddleLeft, bold: true).Size(0, 40).Text;
        BuildSteeringChoice(card, tutorial, labels);

        var buttons = Ui.Node(card, "Buttons").Size(0, 84);
        var skip = Ui.Button(buttons, "Skip", "Tutorial_Skip", tutorial.Skip, UiStyle.Button, UiStyle.BodySize).TopLeft(0, 6, 260, 72);
        labels.Add(skip.Text);
        tutorial.objButtons = buttons.Object;
        var next = Ui.Image(buttons, "Next", NextFace, UiSprites.Rounded(UiStyle.CornerRadius)).TopRight(0, 0, 300, 84);
        var nextButton = next.Object.AddComponent<Button>();
        nextButton.TargetGraphic = next.Image;
        nextButton.OnClick.AddListener(tutorial.Next);
        labels.Add(Ui.Text(next, "Label", "Tutorial_Next", UiStyle.HeaderSize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).Stretch(34, 90, 0, 0).Text);
        tutorial.nextArrow = Ui.Image(next, "Arrow", UiColor.White, HudSprites.Icon("play")).AnchorPoint(1f, 0.5f).At(-50, 0).Size(56, 56).Raycast(false).Image;
        tutorial.objNext = next.Object;
    }

    // The two ways to steer, side by side, each a card with its picture, name and what it means on this computer.
    static void BuildSteeringChoice(UiElement card, HudTutorial tutorial, TranslatedLabels labels)
    {
        var choice = Ui.Node(card, "PanelControl").Size(0, 330).Column(12f);
        tutorial.PanelControl = choice.Object;
        tutorial.controlText = Ui.Text(choice, "Question", "", UiStyle.HeaderSize, UiStyle.Highlight, TextAnchor.MiddleLeft, bold: true).Size(0, 50).Text;
        var row = Ui.Node(choice, "Choices").Size(0, 266).Row(24f);
        ChoiceCard(row, "Tilt", "Tutorial_Choice_Tilt", "Tutorial_Choice_Tilt_Hint", () => tutorial.ChangeControlls(0), labels, TiltPicture);
        ChoiceCard(row, "Stick", "Tutorial_Choice_Stick", "Tutorial_Choice_Stick_Hint", () => tutorial.ChangeControlls(1), labels, StickPicture);
        choice.Active(false);
    }

    static void ChoiceCard(RectTransform row, string name, string titleKey, string hintKey, Action onClick, TranslatedLabels labels, Action<UiElement> picture)
    {
        var e = Ui.Image(row, name, UiStyle.Button, UiSprites.Rounded(UiStyle.CornerRadius)).Size(378, 266);
        Ui.Image(e, "Edge", UiStyle.PanelEdge, UiSprites.RoundedOutline(UiStyle.CornerRadius, UiStyle.EdgeWidth)).Stretch().Raycast(false);
        var button = e.Object.AddComponent<Button>();
        button.TargetGraphic = e.Image;
        button.OnClick.AddListener(onClick);
        var art = Ui.Node(e, "Picture").TopLeft(20, 20, 120, 120);
        picture(art);
        labels.Add(Ui.Text(e, "Title", titleKey, UiStyle.HeaderSize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).TopLeft(150, 30, 216, 100).Text);
        labels.Add(Ui.Text(e, "Hint", hintKey, UiStyle.SmallSize + 2f, UiStyle.Label, TextAnchor.UpperLeft).TopLeft(20, 150, 340, 106).Text);
    }

    // A device held in the hands, tilted, with the aircraft on its screen.
    static void TiltPicture(UiElement art)
    {
        Ui.Image(art, "Swing", UiStyle.Label, UiSprites.Ring(0.05f)).Stretch().Raycast(false);
        var device = Ui.Image(art, "Device", UiStyle.Highlight, UiSprites.Rounded(12f)).Center(0, 0, 108, 62).Raycast(false);
        device.Rect.LocalRotationDegrees = 20f;
        Ui.Image(device, "Screen", new Color32(10, 16, 26, 255), UiSprites.Rounded(6f)).Inset(7).Raycast(false);
        Ui.Image(device, "Plane", UiColor.White, HudSprites.Icon("plane")).Center(0, 0, 40, 40).Raycast(false);
    }

    // The stick: its base, the shaft and the knob on top.
    static void StickPicture(UiElement art)
    {
        Ui.Image(art, "Base", UiStyle.Label, UiSprites.Ring(0.08f)).Center(0, -30, 100, 44).Raycast(false);
        Ui.Image(art, "Shaft", UiStyle.Value, UiSprites.Rounded(5f)).Center(0, 4, 12, 70).Raycast(false);
        Ui.Image(art, "Knob", UiStyle.Highlight, UiSprites.Circle).Center(0, 42, 46, 46).Raycast(false);
    }

    // Over every control: the pointer with its label, and the finger on the throttle.
    static void BuildHints(UiElement root, HudTutorial tutorial)
    {
        var hints = Ui.Node(root, "TutorialHints").Stretch().Raycast(false).Active(false);
        tutorial.objHints = hints.Object;

        var pointer = Ui.Node(hints, "Pointer").AnchorPoint(0.5f, 0.5f).Size(0, 0);
        var arrow = Ui.Node(pointer, "Arrow").AnchorPoint(0.5f, 0.5f).Size(0, 0);
        // Drawn pointing right with its tip on the pointer's place; turned to point down at a control below.
        Ui.Image(arrow, "Shaft", PointerFace, UiSprites.Rounded(6f)).Center(-70, 0, 64, 20).Raycast(false);
        Ui.Image(arrow, "Head", PointerFace, HudSprites.Icon("play")).Center(-26, 0, 64, 64).Raycast(false);
        var label = Ui.Image(pointer, "Label", PointerFace, UiSprites.Rounded(UiStyle.CornerRadius)).AnchorPoint(0.5f, 0.5f).Size(200, 56).Raycast(false);
        tutorial.textIndicator = Ui.Text(label, "Text", "", UiStyle.BodySize + 2f, LabelInk, TextAnchor.MiddleCenter, bold: true).Stretch().Text;
        tutorial.objIndicator = pointer.Object;
        tutorial.transfIndicator = pointer.Rect;
        tutorial.indicatorArrow = arrow.Rect;
        tutorial.indicatorLabel = label.Rect;
        pointer.Active(false);

        var finger = Ui.Node(hints, "Finger").AnchorPoint(0.5f, 0.5f).Size(0, 0);
        Ui.Image(finger, "Halo", UiColor.WithAlpha(UiColor.White, 90), UiSprites.Circle).Center(0, 0, 96, 96).Raycast(false);
        Ui.Image(finger, "Ring", UiColor.White, UiSprites.Ring(0.12f)).Center(0, 0, 76, 76).Raycast(false);
        Ui.Image(finger, "Tip", PointerFace, UiSprites.Circle).Center(0, 0, 40, 40).Raycast(false);
        Ui.Image(finger, "Up", UiColor.White, HudSprites.Icon("play")).Center(0, 72, 44, 44).Raycast(false)
            .With(e => e.Rect.LocalRotationDegrees = 90f);
        tutorial.objFingerTouch = finger.Object;
        tutorial.transfFingerTouch = finger.Rect;
        finger.Active(false);
    }
}
