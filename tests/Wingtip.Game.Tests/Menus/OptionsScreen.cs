/*
 * Opens the options menu on a headless host and gives tests the means to drive it. The constructor
 * prepares shared static state first (strings, language, interface sounds, current display window)
 * and only then builds and opens the menu, so all of it is in place when the menu starts. Click
 * and Tap feed input to the host and step it, and the properties expose what a test then inspects.
 * Dispose clears the static window and releases the audio scope, so a test should dispose of the
 * screen when it ends.
 */
using System.Numerics;
using Wingtip.Engine.Platform;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Menus;
using Wingtip.Game.Services;
using Wingtip.Game.Tests.Services;

namespace Wingtip.Game.Tests.Menus;

/// <summary>A fresh game on a 1920x1080 screen with the interface sounds, an English and Spanish string table and the options panel open.</summary>
public sealed class OptionsScreen : IDisposable
{
    const string Strings = """
        <strings>
          <English><string name="Options">Options</string><string name="Low">Low</string><string name="High">High</string>
            <string name="Medium">Medium</string><string name="Ok">OK</string>
            <string name="ReportBugNoMail">Write to {0}</string><string name="Locked">Locked</string>
            <string name="UnlockedOn">Unlocked {0}</string><string name="MissionAchievement">Mission {0}</string>
            <string name="AllMissionsAchievement">All missions</string></English>
          <Spanish><string name="Options">Opciones</string><string name="Low">Baja</string><string name="High">Alta</string>
            <string name="Medium">Media</string><string name="Ok">Aceptar</string>
            <string name="ReportBugNoMail">Escribe a {0}</string></Spanish>
        </strings>
        """;

    readonly AudioScope audio = new();

    /// <param name="gameStrings">The game's own string table instead of the small one.</param>
    public OptionsScreen(bool gameStrings = false)
    {
        audio.Data.Strings = gameStrings ? Content.ContentFixture.GameStrings : Strings;
        audio.Data.Host.Input.ScreenSize = new Vector2(1920, 1080);
        PlayerPrefsManager.UserLanguage = "English";
        // Clicks reads UISoundsManager.instance without a null check, so the manager has to exist
        // before a test counts sounds.
        Engine.Templates.BuiltInTemplates.Instantiate(UISoundsManagerView.Path);
        UISoundsManager.MuteUISounds = false;
        Window = new FakeWindow();
        DisplayWindow.Current = Window;
        Canvas = Ui.Canvas("Canvas");
        Options = OptionsMenuView.Build(Canvas);
        Options.Open();
    }

    public OptionsMenu Options { get; }

    public UiElement Canvas { get; }

    public FakeWindow Window { get; }

    public Wingtip.Engine.Hosting.HeadlessHost Host => audio.Data.Host;

    /// <summary>Interface sounds played so far.</summary>
    public int Clicks => UISoundsManager.instance!.UISoundsAudioSource!.OneShotCount;

    /// <summary>Presses and releases the left mouse button over the centre of an element.</summary>
    public void Click(Engine.SceneObject target)
    {
        // This step runs before the rectangle is read, so that a change the test has just made can
        // take effect first. The button is then down for one step and up for the next, so the host
        // sees both the press and the release.
        Host.Step();
        Host.Input.MousePosition = target.GetComponent<RectTransform>()!.ScreenRect.Center;
        Host.Input.SetMouseButton(Engine.Input.MouseButton.Left, true);
        Host.Step();
        Host.Input.SetMouseButton(Engine.Input.MouseButton.Left, false);
        Host.Step();
    }

    /// <summary>Taps a key for one frame.</summary>
    public void Tap(Engine.Input.Key key)
    {
        Host.Input.SetKey(key, true);
        Host.Step();
        Host.Input.SetKey(key, false);
        Host.Step();
    }

    public void Dispose()
    {
        DisplayWindow.Current = null;
        audio.Dispose();
    }

    /// <summary>
    /// Resize only records the size, so a test can read back what was asked for. It starts at 1280
    /// by 720, which differs from the host's 1920 by 1080 screen.
    /// </summary>
    public sealed class FakeWindow : IDisplayWindow
    {
        public bool Fullscreen { get; set; }
        public (int Width, int Height) Size { get; private set; } = (1280, 720);
        public void Resize(int width, int height) => Size = (width, height);
    }
}
