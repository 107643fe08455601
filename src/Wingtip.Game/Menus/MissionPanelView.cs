using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Menus;

/// <summary>
/// The mission panel: on the left the missions by city (a row per city with its picture and
/// name), on the right the selected mission's card with its texts, the take-recommended button,
/// Back and Fly.
/// </summary>
public static class MissionPanelView
{
    /// <summary>Builds the panel (hidden) and wires it to the menu.</summary>
    public static void Build(RectTransform parent, MainMenu menu, RectTransform templates)
    {
        var panel = Ui.Node(parent, "MissionsBottom").Stretch();
        menu.missionsBottom = panel.Object;
        BuildList(panel, menu, templates);
        BuildCard(panel, menu);
    }

    static void BuildList(RectTransform panel, MainMenu menu, RectTransform templates)
    {
        var list = Ui.Panel(panel, "MissionList").TopLeft(40, 226, 760, 640).Animated(PanelAnimation.SlideFromLeft, shown: false);
        menu.missionAnimators.Add(list.Object.GetComponent<PanelAnimator>()!);
        var title = Ui.Text(list, "Title", "Missions", UiStyle.HeaderSize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).TopBand(10, 56, 24, 24).Text!;
        menu.translatableTextsList.Add(title);
        menu.missionButtonTemplate = MissionButtonView.Build(templates, MenuPictures.Get("UI", "glow")?.Texture);
        menu.missionCitiesContainer = Ui.Node(list, "Cities").Stretch(20, 20, 72, 14).Column(6f).Rect.Transform;
        menu.missionCityRowTemplate = MissionCityRowView.Build(templates);
        menu.missionRankSprites = MenuPictures.All("MissionStates");
    }

    static void BuildCard(RectTransform panel, MainMenu menu)
    {
        var card = Ui.Panel(panel, "MissionCard").TopRight(40, 226, 660, 640).Animated(PanelAnimation.SlideFromRight, shown: false);
        menu.missionAnimators.Add(card.Object.GetComponent<PanelAnimator>()!);
        var picture = Ui.Image(card, "CityPicture", UiColor.White).TopBand(14, 150, 14, 14).Raycast(false);
        menu.missionCityImage = picture.Image;
        var shade = Ui.Image(picture, "Shade", new Color32(6, 12, 22, 170), UiSprites.Rounded(8f)).Anchor(0f, 0f, 1f, 0f).Pivot(0.5f, 0f).Size(0, 44).At(0, 0).Raycast(false);
        menu.missionCityName = Ui.Text(shade, "City", "", UiStyle.SmallSize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).Stretch(14, 14, 0, 0).Text;
        menu.missionRank = Ui.Image(card, "Rank", UiColor.White).TopRight(18, 176, 96, 96).Raycast(false).Image;
        menu.missionHeader = Ui.Text(card, "Header", "", UiStyle.SmallSize, UiStyle.Accent, TextAnchor.MiddleLeft, bold: true).TopLeft(24, 176, 500, 34).Text;
        menu.missionSecondHeader = Ui.Text(card, "Title", "", 36f, UiStyle.Value, TextAnchor.UpperLeft, bold: true).TopLeft(24, 210, 500, 90).Text;
        menu.missionDescription = Ui.Text(card, "Description", "", UiStyle.SmallSize, UiStyle.Label, TextAnchor.UpperLeft).TopLeft(24, 292, 612, 110).Text;
        menu.missionReward = Ui.Text(card, "Reward", "", UiStyle.SmallSize, UiStyle.Gold, TextAnchor.UpperLeft, bold: true).TopLeft(24, 404, 612, 34).Text;
        menu.recommendedAirplane = Ui.Text(card, "Recommended", "", 22f, UiStyle.Value, TextAnchor.UpperLeft).TopLeft(24, 442, 300, 64).Text;
        menu.missionWeatherTimeText = Ui.Text(card, "WeatherTime", "", 22f, UiStyle.Value, TextAnchor.UpperLeft).TopLeft(336, 442, 300, 64).Text;

        var use = MenuButtons.Labelled(card, "SelectAirplane", "Select Airplane", menu.SelectMissionAirplane, "check", null, UiStyle.SmallSize).BottomLeft(24, 100, 612, 60);
        menu.translatableTextsList.Add(use.Object.GetComponentInChildren<Text>(true)!);
        use.Animated(PanelAnimation.Fade, shown: false);
        menu.missionSelectAirplaneButton = use.Object;
        menu.selectAirplaneAnimator = use.Object.GetComponent<PanelAnimator>();

        var back = MenuButtons.Labelled(card, "Back", "Back", () => menu.ShowMissionsBottom(false), null, null).BottomLeft(24, 18, 240, 66);
        var fly = MenuButtons.Labelled(card, "Fly", "Fly", menu.MissionFlyClicked, "play", MenuButtons.FlyFace, UiStyle.BodySize, MenuButtons.DarkCaption).BottomRight(24, 18, 340, 66);
        menu.translatableTextsList.Add(back.Object.GetComponentInChildren<Text>(true)!);
        menu.translatableTextsList.Add(fly.Object.GetComponentInChildren<Text>(true)!);
        menu.buttonMissionBack = back.Object;
        menu.buttonStartMission = fly.Object;
    }
}
