using Wingtip.Engine.Rendering;
using Wingtip.Engine.Scenes;
using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;
using Wingtip.Game.Services;

namespace Wingtip.Game.Menus;

/// <summary>The splash scene: the game's name over a dark sky gradient, and the hidden panel that reports unreadable content.</summary>
public static class SplashView
{
    /// <summary>Adds the splash scene to the scene registry.</summary>
    public static void Register(SceneManager scenes) => scenes.Register(Splash.SceneName, _ => Build());

    /// <summary>Creates the splash screen in the scene being built and returns its controller.</summary>
    public static Splash Build()
    {
        ServiceViews.Register();
        var root = Ui.Canvas("SplashCanvas", 0);
        Ui.Image(root, "Background", UiColor.White, UiSprites.VerticalGradient(new Color32(20, 48, 84, 255), new Color32(4, 10, 20, 255))).Stretch();
        var splash = root.Object.AddComponent<Splash>();
        splash.dialogTemplate = BuiltInTemplates.Load(ConfirmationDialogView.Path);
        Ui.Text(root, "Title", "WINGTIP", 120f, UiStyle.Value, TextAnchor.MiddleCenter, bold: true).Center(0, 60, 1400, 160);
        splash.labels = root.Object.AddComponent<TranslatedLabels>();
        splash.labels.Add(Ui.Text(root, "Subtitle", "Splash_Subtitle", UiStyle.HeaderSize, UiStyle.Label, TextAnchor.MiddleCenter).Center(0, -50, 1400, 60).Text);

        var panel = Ui.Panel(root, "ContentMissing").Center(0, -260, 1200, 300);
        splash.permissionObject = panel.Object;
        splash.permissionMessage = Ui.Text(panel, "Message", "", UiStyle.BodySize, UiStyle.Value, TextAnchor.MiddleCenter).Stretch(40, 40, 24, 120).Text;
        var buttons = Ui.Node(panel, "Buttons").BottomBand(24, 84, 40, 40).Row(24f, default, TextAnchor.MiddleCenter);
        splash.grantPermissionText = Ui.Button(buttons, "Retry", "Retry", splash.RequestPermission, UiStyle.Button, UiStyle.BodySize).Size(280, 84).Text;
        splash.openSettingsText = Ui.Button(buttons, "Quit", "Quit", splash.OpenSettings, UiStyle.Button, UiStyle.BodySize).Size(280, 84).Text;
        panel.Active(false);
        return splash;
    }
}
