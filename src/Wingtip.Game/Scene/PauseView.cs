/*
 * Builds the pause window's object tree in code and ties it to a Pause component on the root. The
 * component is added first, because the later steps store texts, images and buttons in its fields
 * and bind the buttons to its methods. Pause fills in the mission line, city and weather when it
 * is shown. Its hud, options, taskWindow, accelerometer and worldMap stay null here; worldMap must
 * be set before the first DoPause, which reads the city only once.
 */
using Wingtip.Engine.UI;
using Wingtip.Game.Services;

namespace Wingtip.Game.Scene;

/// <summary>
/// The pause window: a card over the dimmed flight with the heading and the mission line, the
/// city's picture with its pin and the weather on the left, and the column of buttons on the right.
/// </summary>
public static class PauseView
{
    /// <summary>Builds the hidden window under the canvas.</summary>
    public static Pause Build(RectTransform canvas)
    {
        var root = Ui.Image(canvas, "PauseWindow", UiStyle.Dim).Stretch();
        var pause = root.Object.AddComponent<Pause>();
        root.Object.AddComponent<ModalWindow>();
        var labels = root.Object.AddComponent<TranslatedLabels>();
        var card = Ui.Panel(root, "Card").Center(0, 0, 1160, 720);
        labels.Add(Ui.Text(card, "Title", "Paused", UiStyle.HeaderSize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).TopBand(28, 60, 48, 48).Text);
        pause.txtMissionTitle = Ui.Text(card, "MissionTitle", "", UiStyle.BodySize, UiStyle.Label, TextAnchor.MiddleLeft).TopBand(92, 44, 48, 48).Text;

        var city = Ui.Node(card, "City").TopLeft(48, 150, 560, 520);
        var window = Ui.Panel(city, "WorldWindow").TopBand(0, 320);
        window.Object.AddComponent<Mask>();
        var world = HudSprites.Picture("Images/world");
        // The 2:1 size matches CityPlacement, which spreads 360 by 180 degrees over the picture.
        // In a 560 by 320 window it can shift at most 280 sideways and 120 up or down; longitude
        // 174.8 lies 543.8 right of centre, so the picture stops at -280 and the pin takes the
        // remaining 263.8.
        pause.worldImage = Ui.Image(window, "WorldImage", UiColor.White, world).Center(0, 0, 1120, 560).Raycast(false).Rect;
        // A sibling of the picture, not its child: CityPlacement's pin position already includes
        // the picture's shift.
        var pin = Ui.Node(window, "Pin").Center(0, 0, 44, 44);
        Ui.Image(pin, "Ring", UiStyle.Accent, UiSprites.Ring(0.3f)).Stretch().Raycast(false);
        Ui.Image(pin, "Dot", UiStyle.Accent, UiSprites.Circle).Center(0, 0, 12, 12).Raycast(false);
        pause.toten = pin.Rect;
        pause.txtCity = Ui.Text(city, "CityName", "", UiStyle.BodySize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).TopBand(334, 56).Text;
        var weather = Ui.Node(city, "Weather").TopBand(400, 80).Row(16f, default, TextAnchor.MiddleLeft);
        pause.wheatherImage = Ui.Image(weather, "WeatherIcon", UiColor.White, HudSprites.Icon("weather_CLEAR")).Size(72, 72).Raycast(false).Image;
        pause.txtWheater = Ui.Text(weather, "WeatherName", "", UiStyle.BodySize, UiStyle.Label, TextAnchor.MiddleLeft).Size(400, 72).Text;
        // The order must match the icon indexes in Pause.WeatherLook, where light rain is 2 and
        // heavy snow 3.
        pause.wheaterImages = new[] { "CLEAR", "HEAVY_RAIN", "LIGHT_RAIN", "HEAVY_SNOW", "LIGHT_SNOW", "CLOUDY" }
            .Select(s => HudSprites.Icon("weather_" + s)).ToArray();

        // Six buttons of 72 with five gaps of 14 take 502 of the 520 height.
        var buttons = Ui.Node(card, "Buttons").TopRight(48, 150, 440, 520).Column(14f);
        pause.btnResume = WindowButton.Add(buttons, labels, "Resume", "Resume", pause.Resume, 440, 72, primary: true).Object;
        pause.btnCalibrate = WindowButton.Add(buttons, labels, "Calibrate", "Calibrate", pause.Calibrate, 440, 72).Object;
        pause.btnOptions = WindowButton.Add(buttons, labels, "Options", "Options", pause.Options, 440, 72).Object;
        pause.btnRestart = WindowButton.Add(buttons, labels, "Restart", "Restart", pause.Restart, 440, 72).Object;
        pause.btnQuit = WindowButton.Add(buttons, labels, "Menu", "Menu", pause.Quit, 440, 72).Object;
        pause.btnQuitGame = WindowButton.Add(buttons, labels, "QuitGame", "Quit Game", pause.QuitGame, 440, 72).Object;
        Ui.Text(card, "Hint", "Esc / P", UiStyle.SmallSize, UiStyle.Disabled, TextAnchor.MiddleRight).BottomRight(48, 18, 300, 34);
        // Pause.Shown reads the active flag, so the window has to start inactive to count as
        // closed.
        root.Active(false);
        return pause;
    }
}
