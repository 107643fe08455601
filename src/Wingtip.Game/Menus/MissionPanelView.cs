/*
 * Lays out the mission panel and hands its parts to MainMenu, whose fields are the only link
 * between this layout and the menu's logic. Build makes the root node, then BuildList and
 * BuildCard fill its two sides. The list side also stores the row and button templates and the
 * state pictures that the mission buttons use. Texts of the selected mission start empty, while
 * fixed captions are translation keys added to the menu's list of translatable texts.
 */
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;
using Wingtip.Game.Services;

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

    /// <summary>
    /// Leaves the city list empty: only the container and the templates for its rows and buttons
    /// are stored here.
    /// </summary>
    static void BuildList(RectTransform panel, MainMenu menu, RectTransform templates)
    {
        var list = Ui.Panel(panel, "MissionList").TopLeft(40, 226, 630, 530).Animated(PanelAnimation.SlideFromLeft, shown: false);
        // Both sides start hidden, and their animators share this list so that the menu can slide
        // them together.
        menu.missionAnimators.Add(list.Object.GetComponent<PanelAnimator>()!);
        var title = Ui.Text(list, "Title", "Missions", UiStyle.HeaderSize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).TopBand(10, 56, 24, 24).Text!;
        menu.translatableTextsList.Add(title);
        // Without a glow picture the template gets a null texture.
        menu.missionButtonTemplate = MissionButtonView.Build(templates, GamePictures.Get("UI", "glow")?.Texture);
        // The player's own courses make the list longer than the panel: it scrolls.
        Ui.ScrollList(list, "Cities", out var rows, 5f).Stretch(20, 8, 68, 10);
        menu.missionCitiesContainer = rows.Transform;
        // The scroll area is 602 wide (630 less margins of 20 and 8), enough for a row of 590.
        menu.missionCityRowTemplate = MissionCityRowView.Build(templates);
        // MissionButton.SetSpriteIndex indexes this list, so the order of the pictures decides
        // which state a button shows; index 0 is the one tinted as locked.
        menu.missionRankSprites = GamePictures.All("MissionStates");
        menu.damagedCourseSprite = GamePictures.Get("Icons", "damaged");
    }

    static void BuildCard(RectTransform panel, MainMenu menu)
    {
        var card = Ui.Panel(panel, "MissionCard").TopRight(40, 226, 660, 530).Animated(PanelAnimation.SlideFromRight, shown: false);
        menu.missionAnimators.Add(card.Object.GetComponent<PanelAnimator>()!);
        var picture = Ui.Image(card, "CityPicture", UiColor.White).TopBand(14, 130, 14, 14).Raycast(false);
        menu.missionCityImage = picture.Image;
        var shade = Ui.Image(picture, "Shade", new Color32(6, 12, 22, 170), UiSprites.Rounded(8f)).Anchor(0f, 0f, 1f, 0f).Pivot(0.5f, 0f).Size(0, 44).At(0, 0).Raycast(false);
        menu.missionCityName = Ui.Text(shade, "City", "", UiStyle.SmallSize, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).Stretch(14, 14, 0, 0).Text;
        // MissionButton.OnClick copies the clicked button's picture and colour here. The picture's
        // left edge is at 558 of the card's 660, so the header and title beside it end at 524 and
        // 544.
        menu.missionRank = Ui.Image(card, "Rank", UiColor.White).TopRight(18, 154, 84, 84).Raycast(false).Image;
        menu.missionHeader = Ui.Text(card, "Header", "", UiStyle.SmallSize, UiStyle.Accent, TextAnchor.MiddleLeft, bold: true).TopLeft(24, 152, 500, 32).Text;
        menu.missionSecondHeader = Ui.Text(card, "Title", "", 34f, UiStyle.Value, TextAnchor.MiddleLeft, bold: true).TopLeft(24, 184, 520, 48).Text;
        menu.missionDescription = Ui.Text(card, "Description", "", 22f, UiStyle.Label, TextAnchor.UpperLeft).TopLeft(24, 238, 612, 92).Text;
        menu.missionReward = Ui.Text(card, "Reward", "", UiStyle.SmallSize, UiStyle.Gold, TextAnchor.UpperLeft, bold: true).TopLeft(24, 332, 612, 32).Text;
        menu.recommendedAirplane = Ui.Text(card, "Recommended", "", 22f, UiStyle.Value, TextAnchor.UpperLeft).TopLeft(24, 368, 300, 56).Text;
        menu.missionWeatherTimeText = Ui.Text(card, "WeatherTime", "", 22f, UiStyle.Value, TextAnchor.UpperLeft).TopLeft(336, 368, 300, 56).Text;

        // Where the skin bar would be: the bar is hidden while the other aircraft is offered.
        var use = MenuButtons.Labelled(panel, "SelectAirplane", "Select Airplane", menu.SelectMissionAirplane, "check", MenuButtons.PrimaryFace).AnchorPoint(0.5f, 0f).At(0f, 232f).Size(620, 72);
        // The caption is a child of the button, so it is looked up there to be registered for
        // translation.
        menu.translatableTextsList.Add(use.Object.GetComponentInChildren<Text>(true)!);
        use.Animated(PanelAnimation.Fade, shown: false);
        menu.missionSelectAirplaneButton = use.Object;
        // Kept out of missionAnimators, because this button fades by itself when the mission's
        // aircraft is offered, not whenever the panel slides in.
        menu.selectAirplaneAnimator = use.Object.GetComponent<PanelAnimator>();

        var back = MenuButtons.Labelled(card, "Back", "Back", () => menu.ShowMissionsBottom(false), null, null).BottomLeft(24, 18, 240, 66);
        var fly = MenuButtons.Labelled(card, "Fly", "Fly", menu.MissionFlyClicked, "play", MenuButtons.FlyFace, UiStyle.BodySize, MenuButtons.DarkCaption).BottomRight(24, 18, 340, 66);
        menu.translatableTextsList.Add(back.Object.GetComponentInChildren<Text>(true)!);
        menu.translatableTextsList.Add(fly.Object.GetComponentInChildren<Text>(true)!);
        menu.buttonMissionBack = back.Object;
        menu.buttonStartMission = fly.Object;

        // Over the city picture, only while a course of the player is selected.
        var delete = MenuButtons.Labelled(card, "DeleteCourse", "Delete", menu.DeleteSelectedCourse, null, new Color32(170, 40, 40, 235), UiStyle.SmallSize).TopRight(26, 24, 170, 50);
        menu.translatableTextsList.Add(delete.Object.GetComponentInChildren<Text>(true)!);
        // Starts hidden, since no course of the player is selected yet.
        delete.Object.SetActive(false);
        menu.deleteCourseButton = delete.Object;
    }
}
