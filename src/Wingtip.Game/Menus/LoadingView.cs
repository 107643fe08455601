using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Scenes;
using Wingtip.Engine.UI;
using Wingtip.Game.Services;

namespace Wingtip.Game.Menus;

/// <summary>
/// The loading scene: a dark screen with the game's name, "Loading...", the tip of this load and
/// a bar across the whole bottom edge with its percentage.
/// </summary>
public static class LoadingView
{
    /// <summary>Height of the progress bar.</summary>
    public const float BarHeight = 14f;

    /// <summary>Adds the loading scene to the scene registry.</summary>
    public static void Register(SceneManager scenes) => scenes.Register(Loading.SceneName, _ => Build());

    /// <summary>Creates the loading screen in the scene being built and returns its controller.</summary>
    public static Loading Build()
    {
        var root = Ui.Canvas("LoadingCanvas", 0);
        Ui.Image(root, "Background", UiColor.White, UiSprites.VerticalGradient(new Color32(12, 26, 46, 255), new Color32(3, 8, 16, 255))).Stretch();
        var loading = root.Object.AddComponent<Loading>();
        Ui.Text(root, "Title", "WINGTIP", UiStyle.BigSize, UiStyle.Value, TextAnchor.MiddleCenter, bold: true).Center(0, 150, 1200, 110);
        loading.loadingText = Ui.Text(root, "LoadingText", "Loading", UiStyle.HeaderSize, UiStyle.Label, TextAnchor.MiddleCenter).Center(0, 40, 1200, 60).Text;
        var tip = Ui.Panel(root, "Tip").Center(0, -150, 1300, 150);
        loading.tipsText = Ui.Text(tip, "TipText", "", UiStyle.BodySize, UiStyle.Value, TextAnchor.MiddleCenter).Stretch(40, 40, 16, 16).Text;
        loading.loadingPctText = Ui.Text(root, "Percent", "", UiStyle.BodySize, UiStyle.Accent, TextAnchor.MiddleRight, bold: true).BottomRight(40, BarHeight + 16, 300, 44).Text;
        Ui.Image(root, "Track", UiStyle.Track).BottomBand(0, BarHeight).Raycast(false);
        loading.progressBarFillImage = Ui.Image(root, "Fill", UiStyle.Highlight).Anchor(0f, 0f, 0f, 0f).Pivot(0f, 0f).Size(0, BarHeight).At(0, 0).Raycast(false).Rect;
        return loading;
    }
}
