using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Platform;
using Wingtip.Engine.Raylib;
using Wingtip.Engine.Raylib.Ui;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Services;

namespace Wingtip.DevTools.Demos;

/// <summary>
/// The shared dialog over a menu screen with a bent title: the screen fades in from black, then the dialog asks a
/// question with two buttons; answering shows the one-button and the button-less messages in
/// turn. --lang Spanish shows the Spanish texts; --dialog single|none starts at the other messages.
/// </summary>
public sealed class DialogDemoScene : IDemoScene
{
    /// <inheritdoc/>
    public string Name => "dialog-demo";

    /// <inheritdoc/>
    public void Build(Engine.Scene scene)
    {
        var launch = DemoOptions.Launch;
        // A demo never touches the player's own settings.
        PlatformPaths.DataDirectoryOverride = launch?.DataDir ?? Path.Combine(Path.GetTempPath(), "wingtip-dialog-demo");
        PlayerPrefsManager.UserLanguage = launch != null && launch.Extra.TryGetValue("lang", out var lang) && lang.Length > 0 ? lang : "English";

        // Adding the same painter again is a no-op, so this holds once the host paints the UI itself.
        ScreenOverlays.Add(UiPainter.Default.Paint);
        ServiceViews.Register();

        var canvas = Ui.Canvas("MenuCanvas");
        Ui.Image(canvas, "Sky", UiColor.White, UiSprites.VerticalGradient(new Color32(78, 128, 178, 255), new Color32(214, 186, 150, 255)))
            .Stretch().Raycast(false);
        Ui.Image(canvas, "Ground", UiColor.White, UiSprites.VerticalGradient(new Color32(58, 66, 74, 255), new Color32(18, 22, 28, 255)))
            .BottomBand(0, 330).Raycast(false);
        Ui.Image(canvas, "Floor glow", new Color32(255, 236, 200, 40), UiSprites.Circle).Raycast(false).Center(0, -330, 1300, 180);

        var header = Ui.Panel(canvas, "PlayerHeader").TopLeft(40, 36, 560, 150);
        var badge = Ui.Image(header, "LevelBadge", UiStyle.Accent, UiSprites.Circle).TopLeft(24, 27, 96, 96).Raycast(false);
        Ui.Text(badge, "Level", "7", UiStyle.HeaderSize, new Color32(20, 24, 32, 255), TextAnchor.MiddleCenter, bold: true).Stretch();
        Ui.Text(header, "Name", SystemInfo.UserName, UiStyle.BodySize, UiStyle.Value, TextAnchor.UpperLeft, bold: true).TopLeft(140, 28, 400, 40);
        Ui.Bar(header, "XpBar", 0.42f, UiStyle.Highlight, 6f).TopLeft(140, 90, 390, 12);
        Ui.Text(header, "Xp", "1260 / 3000 XP", UiStyle.SmallSize, UiStyle.Label, TextAnchor.MiddleLeft).TopLeft(140, 104, 390, 34);

        var title = Ui.Text(canvas, "Title", "WINGTIP", 110f, UiStyle.Value, TextAnchor.MiddleCenter, bold: true).TopBand(40, 190, 620, 620);
        var arc = new Curve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        arc.SmoothTangents();
        var bend = title.Object.AddComponent<CurvedText>();
        bend.VertexCurve = arc;
        bend.CurveScale = 4f;

        string[] keys = { "Missions", "Free Flight", "Options", "Achievements" };
        for (int i = 0; i < keys.Length; i++)
        {
            var button = Ui.Button(canvas, keys[i], Language.Translate(keys[i]), face: UiStyle.Panel).TopRight(60, 260 + i * 120, 420, 96);
            button.Text!.Bold = true;
            button.Object.AddComponent<ButtonBehaviour>();
        }

        var safeArea = Ui.Node(canvas, "SafeArea").Stretch(60, 60, 40, 40);
        var driver = canvas.Object.AddComponent<DialogDemoDriver>();
        driver.parent = safeArea.Rect;
        driver.first = launch != null && launch.Extra.TryGetValue("dialog", out var which) ? which : "pair";
    }
}
