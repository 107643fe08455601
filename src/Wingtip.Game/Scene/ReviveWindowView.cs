using Wingtip.Engine.UI;
using Wingtip.Game.Services;

namespace Wingtip.Game.Scene;

/// <summary>The window after a crash: a card low on the screen, so the wreck stays in view, with its four buttons in a row.</summary>
public static class ReviveWindowView
{
    /// <summary>Builds the hidden window under the canvas.</summary>
    public static ReviveWindow Build(RectTransform canvas)
    {
        var card = Ui.Panel(canvas, "ReviveWindow").Anchor(0.5f, 0f, 0.5f, 0f).Pivot(0.5f, 0f).Size(1240, 300).At(0, 60);
        var revive = card.Object.AddComponent<ReviveWindow>();
        card.Object.AddComponent<ModalWindow>();
        var labels = card.Object.AddComponent<TranslatedLabels>();
        labels.Add(Ui.Text(card, "Title", "Crashed", UiStyle.HeaderSize, UiStyle.Accent, TextAnchor.MiddleCenter, bold: true).TopBand(22, 60, 40, 40).Text);
        labels.Add(Ui.Text(card, "Hint", "Crashed_Hint", UiStyle.SmallSize, UiStyle.Label, TextAnchor.MiddleCenter).TopBand(86, 40, 40, 40).Text);
        var row = Ui.Node(card, "Buttons").BottomBand(30, 92, 40, 40).Row(20f, default, TextAnchor.MiddleCenter);
        revive.btnRevive = WindowButton.Add(row, labels, "Revive", "Revive", revive.ReviveButton, 270, 88, primary: true).Button;
        revive.btnRestart = WindowButton.Add(row, labels, "Restart", "Restart", revive.Restart, 270, 88).Button;
        revive.btnMenu = WindowButton.Add(row, labels, "Menu", "Menu", revive.Menu, 270, 88).Button;
        WindowButton.Add(row, labels, "Hide", "Look", revive.Hide, 270, 88);
        card.Active(false);
        return revive;
    }
}
