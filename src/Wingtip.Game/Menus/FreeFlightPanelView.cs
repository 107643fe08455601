/*
 * Creates the free-flight controls once and hands them to the menu object, which keeps the state
 * and reacts to input; nothing is stored here. Build lays out four cards from left to right
 * through the shared Card, Picture and List helpers, then the button row. Headings are written as
 * translation keys and queued in the menu's text list, so they show raw keys until the menu
 * translates them. The city, airport and runway lists are left empty, and their button templates
 * go under the separate templates holder.
 */
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;
using Wingtip.Game.Services;
using Wingtip.Game.World;

namespace Wingtip.Game.Menus;

/// <summary>
/// The free-flight panel: the city card (picture and list), the airport card (its plan and
/// list), the runway thresholds, the weather and time card, Back and Fly.
/// </summary>
public static class FreeFlightPanelView
{
    /// <summary>
    /// Shared by the cards and the button row, which starts 20 below them at 226 + 640 + 20 = 886.
    /// </summary>
    const float Top = 226f, CardHeight = 640f;

    /// <summary>Builds the panel (hidden) and wires it to the menu.</summary>
    public static void Build(RectTransform parent, MainMenu menu, RectTransform templates)
    {
        // The root is not deactivated here; the cards and the button row start hidden through
        // their own animators, so a child added straight to the root needs one too.
        var panel = Ui.Node(parent, "FreeFlightPanel").Stretch();
        menu.freeFlightPanel = panel.Object;

        var city = Card(panel, menu, "CityCard", "City", 40, 520);
        menu.cityImage = Picture(city, 456);
        // Sits in the picture's lower right corner: the picture ends at 32 + 456 = 488 across and
        // 62 + 220 = 282 down, the frame at 482 and 276, which leaves a margin of 6.
        var map = Ui.Image(city, "MinimapFrame", new Color32(255, 255, 255, 200), UiSprites.Rounded(8f)).TopLeft(372, 166, 110, 110).Raycast(false);
        menu.cityMinimap = Ui.Image(map, "Minimap", UiColor.White).Inset(3).Raycast(false).Image;
        menu.citySprites = GamePictures.All("Cities");
        menu.citiesContainer = List(city, 298, 1);
        // 456 is the card's 520 less the 32 margin on both sides, so a button is as wide as the
        // list; a change of card width must be repeated here and in the picture.
        menu.cityButtonTemplate = CityButtonView.Build(templates, 456);

        var airport = Card(panel, menu, "AirportCard", "Airport", 580, 480);
        menu.airportImage = Picture(airport, 416);
        menu.airportSprites = GamePictures.All("Airports");
        menu.airportsContainer = List(airport, 298, 1);
        menu.airportButtonTemplate = AirportButtonView.Build(templates, 416);

        var runway = Card(panel, menu, "RunwayCard", "Runway", 1080, 300);
        menu.runwaysContainer = List(runway, 76, 2);
        menu.runwayButtonTemplate = RunwayButtonView.Build(templates, 122);

        BuildConditions(panel, menu);

        var buttons = Ui.Node(panel, "Buttons").TopRight(40, Top + CardHeight + 20, 620, 80).Animated(PanelAnimation.SlideFromBottom, shown: false);
        menu.freeflightAnimators.Add(buttons.Object.GetComponent<PanelAnimator>()!);
        var back = MenuButtons.Labelled(buttons, "Back", "Back", () => menu.ShowFreeFlight(false)).TopLeft(0, 0, 240, 72);
        var fly = MenuButtons.Labelled(buttons, "Fly", "Fly", menu.FreeFlightFlyClicked, "play", MenuButtons.FlyFace, UiStyle.BodySize, MenuButtons.DarkCaption).TopRight(0, 0, 360, 72);
        menu.translatableTextsList.Add(back.Object.GetComponentInChildren<Text>(true)!);
        menu.translatableTextsList.Add(fly.Object.GetComponentInChildren<Text>(true)!);
        menu.buttonFreeFlightBack = back.Object;
        menu.buttonFreeFlightFly = fly.Object;
    }

    static UiElement Card(RectTransform panel, MainMenu menu, string name, string titleKey, float x, float width)
    {
        var card = Ui.Panel(panel, name).TopLeft(x, Top, width, CardHeight).Animated(PanelAnimation.SlideFromTop, shown: false);
        menu.freeflightAnimators.Add(card.Object.GetComponent<PanelAnimator>()!);
        var title = Ui.Text(card, "Title", titleKey, UiStyle.BodySize, UiStyle.Label, TextAnchor.MiddleLeft, bold: true).TopBand(10, 46, 24, 24).Text!;
        menu.translatableTextsList.Add(title);
        return card;
    }

    /// <summary>
    /// Returns the inner image, not the frame, so the menu can swap the sprite while the frame
    /// stays. Keeping the aspect leaves the dark frame visible beside pictures of another shape.
    /// </summary>
    static Image Picture(UiElement card, float width)
    {
        var frame = Ui.Image(card, "PictureFrame", new Color32(0, 0, 0, 90), UiSprites.Rounded(10f)).TopLeft(32, 62, width, 220).Raycast(false);
        var image = Ui.Image(frame, "Picture", UiColor.White).Inset(4).Raycast(false).Image!;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// Starting at 298, a list is 640 - 298 - 20 = 322 high: five rows of 48 with gaps of 8 take
    /// 272, a sixth would need 328.
    /// </summary>
    static Transform List(UiElement card, float top, int columns)
    {
        var list = Ui.Node(card, "List").Stretch(32, 32, top, 20);
        if (columns == 1) list.Column(8f);
        else list.Grid(new Vector2(116, 54), new Vector2(8, 8), columns);
        return list.Rect.Transform;
    }

    static void BuildConditions(RectTransform panel, MainMenu menu)
    {
        var card = Card(panel, menu, "ConditionsCard", "Weather", 1400, 480);
        menu.weatherIcon = Ui.Image(card, "WeatherIcon", UiColor.White).TopLeft(32, 66, 96, 96).Raycast(false).Image;
        menu.weatherSprites = GamePictures.All("Weather");
        menu.weatherText = Ui.Text(card, "WeatherText", "", UiStyle.BodySize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).TopLeft(144, 66, 310, 96).Text;
        var bars = Ui.Node(card, "WeatherBars").TopLeft(32, 178, 416, 16).Row(6f);
        // CLOUDY's number serves as both the bar count and the slider's maximum, so it must stay
        // the highest state. The slider has one more position than there are bars, because 0
        // counts too.
        int states = (int)Weather.WeatherState.CLOUDY;
        for (int i = 0; i < states; i++)
        {
            // Seven bars fill the row: 7 × 54 + 6 × 6 = 414 of 416.
            var bar = Ui.Image(bars, "Bar" + i, UiColor.White, UiSprites.Rounded(4f)).Size(54, 14).Raycast(false);
            menu.weatherBars.Add(bar.Image!);
        }
        var weather = Ui.Slider(card, "WeatherSlider", 0f, states, 0f).TopLeft(32, 206, 416, 52);
        weather.Slider!.WholeNumbers = true;
        // Attached after the range, start value and whole-number steps are set, so setting those
        // does not call the menu; the weather text stays empty until the menu fills it.
        weather.Slider.OnValueChanged.AddListener(_ => menu.WeatherChange());
        menu.weatherSlider = weather.Slider;

        var timeTitle = Ui.Text(card, "TimeTitle", "Time", UiStyle.BodySize, UiStyle.Label, TextAnchor.MiddleLeft, bold: true).TopLeft(24, 300, 200, 46).Text!;
        menu.translatableTextsList.Add(timeTitle);
        // Without a clock picture the card is simply built without the icon.
        if (GamePictures.Get("Icons", "clock") is { } clock)
            Ui.Image(card, "Clock", UiColor.White, clock).TopLeft(32, 360, 72, 72).Raycast(false);
        menu.timeText = Ui.Text(card, "TimeText", "", UiStyle.BigSize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).TopLeft(124, 352, 320, 88).Text;
        // Starts at 8 and ends at 23.75, a quarter hour before midnight, so 24 cannot be reached.
        // Unlike the weather slider it also takes fractions.
        var time = Ui.Slider(card, "TimeSlider", 0f, 23.75f, 8f).TopLeft(32, 460, 416, 52);
        time.Slider!.OnValueChanged.AddListener(_ => menu.TimeChange());
        menu.timeSlider = time.Slider;
    }
}
