/*
 * Builds the menu's canvas in one pass and stores the parts the menu later drives (animators,
 * containers, templates, panels) in the fields of the given MainMenu. The scene builder calls it
 * while the menu's object is still inactive, so those fields are filled before the menu's own
 * start-up reads them. Build creates the shared safe area and template holder first, and the
 * helpers and panel views then hang their elements under these. Button clicks lead straight back
 * into the menu's methods.
 */
using Wingtip.Engine;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;
using Wingtip.Game.Services;

namespace Wingtip.Game.Menus;

/// <summary>
/// The menu's interface over the hangar: the player header, the main buttons on the right, the
/// aircraft list along the bottom with the skin bar above it, the mission and free-flight panels,
/// the focus ring of the keyboard and the list button templates.
/// </summary>
public static class MainMenuView
{
    /// <summary>Builds the canvas and wires every element to the menu.</summary>
    public static void Build(MainMenu menu)
    {
        var canvas = Ui.Canvas("MainMenuCanvas", 5);
        var safe = Ui.Node(canvas, "SafeArea").Stretch();
        safe.Object.AddComponent<SafeArea>();
        menu.safeArea = safe;
        // Inactive holder: templates placed under it stay hidden, whatever their own active state.
        var templates = Ui.Node(safe, "Templates").Active(false);

        PlayerHeaderView.Build(safe, menu);
        var (missionsButton, freeFlightButton) = BuildMainButtons(safe, menu);
        BuildAircraftList(safe, menu, templates);
        MissionPanelView.Build(safe, menu, templates);
        FreeFlightPanelView.Build(safe, menu, templates);
        // After the panels, so that the keys reach a panel's own controls first.
        BuildSkinBar(safe, menu, templates);

        // Without a "MissionList" child no tutorial is built and menuTutorial stays unset. The two
        // buttons share a type, so swapping them would compile and put the hints on the wrong
        // ones.
        if (menu.missionsBottom?.Transform.Find("MissionList")?.SceneObject.GetComponent<RectTransform>() is { } missionList)
            MainMenuTutorialView.Build(menu, freeFlightButton, missionsButton, missionList);

        var options = OptionsMenuView.Build(safe);
        options.mainMenu = menu;
        menu.optionsMenu = options;
        menu.optionsPanel = options.SceneObject;
        // The handler is static and outlives this menu, so it looks up the live instance on each
        // call instead of capturing the menu; with none alive it does nothing.
        MainMenu.ShowAchievementsHandler = static () => MainMenu.instance?.optionsMenu?.ShowAchievements();

        MenuNavigator.AddTo(canvas.Rect, safe);
        ButtonBehaviour.AddToButtons(canvas.Object);
    }

    // Returns the missions and free-flight buttons, which the menu tutorial points at.
    static (RectTransform missions, RectTransform freeFlight) BuildMainButtons(RectTransform parent, MainMenu menu)
    {
        // Five buttons of 88 with four gaps of 18 take 512 of the 520 units of height; a sixth
        // would not fit.
        var column = Ui.Node(parent, "MainButtons").TopRight(40, 250, 430, 520).Column(18f).Animated(PanelAnimation.SlideFromRight);
        var missions = Big(column, menu, "Missions", "Missions", "trophy", () => menu.ShowMissionsBottom(true), MenuButtons.PrimaryFace);
        var freeFlight = Big(column, menu, "FreeFlight", "Free Flight", "map", () => menu.ShowFreeFlight(true), MenuButtons.PrimaryFace);
        Big(column, menu, "Options", "Options", "settings", () => menu.ShowOptionsPanel(true), null);
        // Kept because the menu hides this button on creation when game services are unavailable.
        menu.achievementsButton = Big(column, menu, "Achievements", "Achievements", "star", menu.OpenAchievements, null).Object;
        Big(column, menu, "Quit", "Quit", "close", menu.QuitGame, null);
        menu.mainAnimators.Add(column.Object.GetComponent<PanelAnimator>()!);
        var marker = missions.Object.AddComponent<bgButtonMissions>();
        marker.buttonMissionsAnimator = column.Object.GetComponent<PanelAnimator>();
        marker.image = Ui.Image(missions, "New", UiStyle.Accent, UiSprites.Circle).AnchorPoint(1f, 0.5f).At(-24f, 0f).Size(22, 22).Raycast(false).Image;
        return (missions, freeFlight);
    }

    static UiElement Big(RectTransform parent, MainMenu menu, string name, string key, string icon, Action onClick, Color32? face)
    {
        var e = MenuButtons.Labelled(parent, name, key, onClick, icon, face, UiStyle.BodySize + 2f).Size(430, 88);
        var layout = e.Object.AddComponent<LayoutElement>();
        layout.PreferredHeight = 88f;
        // The label must still hold its key here: the menu's start-up records each listed text's
        // current value as the key to translate.
        menu.translatableTextsList.Add(e.Object.GetComponentInChildren<Text>(true)!);
        return e;
    }

    static void BuildAircraftList(RectTransform parent, MainMenu menu, RectTransform templates)
    {
        var bottom = Ui.Node(parent, "MainBottom").BottomBand(28, AirplaneButtonView.Height).Animated(PanelAnimation.SlideFromBottom);
        var row = Ui.Node(bottom, "Airplanes").Stretch().Row(18f, default, TextAnchor.MiddleCenter);
        menu.mainBottom = bottom.Object;
        menu.airplaneButtonsContainer = row.Rect.Transform;
        menu.airplaneButtonTemplate = AirplaneButtonView.Build(templates);
        menu.mainAnimators.Add(bottom.Object.GetComponent<PanelAnimator>()!);
    }

    static void BuildSkinBar(RectTransform parent, MainMenu menu, RectTransform templates)
    {
        // The aircraft list starts at 28, which leaves 186 units below this bar for the height of
        // its buttons.
        var bar = Ui.Node(parent, "SkinBar").BottomBand(214, SkinButtonView.Height + 8).Animated(PanelAnimation.SlideFromBottom);
        var row = Ui.Node(bar, "Skins").Stretch().Row(16f, default, TextAnchor.MiddleCenter);
        menu.skinButtonsContainer = row.Rect.Transform;
        menu.skinButtonTemplate = SkinButtonView.Build(templates);
        // Kept out of mainAnimators because the mission panel can also ask for the skin bar while
        // the main view is hidden.
        menu.skinsAnimator = bar.Object.GetComponent<PanelAnimator>();
        menu.airplaneSkinIcons = GamePictures.All("Skins");
    }
}
