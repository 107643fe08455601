using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Services;

/// <summary>
/// Builds the dialog template: a dimmed full-screen root, a centred card with the message and a
/// row of one or two buttons. The buttons sit in a 425.1-wide row centred under the message, so
/// the dialog's Yes positions (212.55 alone, 102.1 beside No) centre the one or the pair.
/// </summary>
public static class ConfirmationDialogView
{
    /// <summary>The template's resource path.</summary>
    public const string Path = ConfirmationDialog.TemplatePath;

    /// <summary>Size of the message card.</summary>
    public static readonly Vector2 CardSize = new(960f, ConfirmationDialog.CardHeight);

    /// <summary>Size of the row the buttons are placed in, from its upper-left corner.</summary>
    public static readonly Vector2 ButtonRowSize = new(425.1f, 280f);

    /// <summary>Size of each button.</summary>
    public static readonly Vector2 ButtonSize = new(200f, 84f);

    /// <summary>Anchored position of the No button.</summary>
    public static readonly Vector2 NoPosition = new(323f, -195.5f);

    static readonly Color32 CardFill = new(14, 26, 44, 240);
    static readonly Color32 PrimaryText = new(8, 22, 38, 255);

    /// <summary>Creates the detached template tree (hidden until a message is shown).</summary>
    public static SceneObject Build()
    {
        var root = DetachedUi.Root("ConfirmationWindow").Stretch();
        var dialog = root.Object.AddComponent<ConfirmationDialog>();
        dialog.myRectTransform = root.Rect;
        root.Object.AddComponent<DialogKeys>().dialog = dialog;

        // Catches every click outside the card while the dialog is up.
        var dim = DetachedUi.Image(root, "Background", UiStyle.Dim).Stretch();
        dialog.backGroundImage = dim.Image;

        var card = DetachedUi.Node(root, "ConfirmationBackground").Center(0, 0, CardSize.X, CardSize.Y);
        dialog.confirmationBackgroundTransform = card.Rect;
        DetachedUi.Image(card, "Shadow", UiColor.White, UiSprites.Shadow, raycast: false).Stretch(-40, -40, -30, -50);
        DetachedUi.Image(card, "Edge", UiColor.White, UiSprites.Panel).Stretch();
        DetachedUi.Image(card, "Fill", CardFill, UiSprites.Rounded(UiStyle.CornerRadius), raycast: false).Inset(UiStyle.EdgeWidth);
        DetachedUi.Image(card, "Accent", UiStyle.Highlight, UiSprites.Rounded(3f), raycast: false).TopBand(0, 5, 160, 160);

        var message = DetachedUi.Text(card, "Message", "", 34f, UiStyle.Value, TextAnchor.MiddleCenter).Stretch(70, 70, 56, ConfirmationDialog.MessageBottom);
        dialog.confirmationText = message.Text;
        message.Text!.LineSpacing = 1.15f;

        var row = DetachedUi.Node(card, "Buttons");
        row.Rect.AnchorMin = row.Rect.AnchorMax = new Vector2(0.5f, 0f);
        row.Pivot(0.5f, 0f).At(0, 0).Size(ButtonRowSize.X, ButtonRowSize.Y);

        var yes = PlaceButton(Button(row, "Yes", UiStyle.Highlight), ConfirmationDialog.SingleYesPosition);
        yes.Text!.Color = PrimaryText;
        dialog.confirmButtonYesObject = yes.Object;
        dialog.confirmButtonYesText = yes.Text;

        var no = PlaceButton(Button(row, "No", UiStyle.Button), NoPosition);
        DetachedUi.Image(no, "Edge", UiStyle.PanelEdge, UiSprites.RoundedOutline(UiStyle.CornerRadius, UiStyle.EdgeWidth), raycast: false).Stretch();
        dialog.confirmButtonNoObject = no.Object;
        dialog.confirmButtonNoText = no.Text;

        root.Object.SetActive(false);
        return root.Object;
    }

    static UiElement Button(RectTransform row, string name, Color32 face) =>
        DetachedUi.Button(row, name, face, UiSprites.Rounded(UiStyle.CornerRadius), UiStyle.BodySize, UiStyle.Value);

    static UiElement PlaceButton(UiElement button, Vector2 position)
    {
        button.Rect.AnchorMin = button.Rect.AnchorMax = new Vector2(0f, 1f);
        button.Pivot(0.5f, 0.5f).At(position.X, position.Y).Size(ButtonSize.X, ButtonSize.Y);
        var label = button.Text!;
        label.BestFit = true;
        label.MinFontSize = 18f;
        return button;
    }
}
