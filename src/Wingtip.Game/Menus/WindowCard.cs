using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;
using Wingtip.Game.Services;

namespace Wingtip.Game.Menus;

/// <summary>The frame the menus' windows share: a dimmed screen, an opaque card with a translated heading, and the close button at its foot.</summary>
public static class WindowCard
{
    /// <summary>The card's size on the 1920x1080 canvas.</summary>
    public const float Width = 1640f, Height = 900f;

    /// <summary>Builds the dimmed root and the card; the labels translate the heading and whatever the caller adds.</summary>
    public static (UiElement root, UiElement card, TranslatedLabels labels) Build(RectTransform canvas, string name, string titleKey)
    {
        var root = Ui.Image(canvas, name, UiStyle.Dim).Stretch();
        var labels = root.Object.AddComponent<TranslatedLabels>();
        root.Object.AddComponent<ModalWindow>();
        // The panel sprite's face is a little see-through, so a solid backing keeps a window under it
        // (the pause window, the options under the keys) from showing through.
        Color32 face = new(10, 20, 35, 255);
        Ui.Image(root, "Backing", face, UiSprites.Rounded(UiStyle.CornerRadius)).Center(0, 0, Width - 4, Height - 4).Raycast(false);
        var card = Ui.Panel(root, "Card").Center(0, 0, Width, Height).Color(face);
        labels.Add(Ui.Text(card, "Title", titleKey, UiStyle.HeaderSize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).TopBand(24, 60, 48, 48).Text);
        return (root, card, labels);
    }

    /// <summary>The cyan close button centred at the card's foot.</summary>
    public static void CloseButton(RectTransform card, TranslatedLabels labels, Action onClick)
    {
        var close = Ui.Button(card, "Close", "Close", onClick, UiStyle.Highlight, UiStyle.BodySize).Anchor(0.5f, 0f, 0.5f, 0f).Pivot(0.5f, 0f).Size(360, 72).At(0, 36);
        if (close.Text != null) close.Text.Color = new(8, 22, 38, 255);
        labels.Add(close.Text);
    }

    /// <summary>Gives the window's buttons their sounds and hides it until it is opened.</summary>
    public static void Finish(UiElement root)
    {
        ButtonBehaviour.AddToButtons(root.Object);
        root.Active(false);
    }
}
