using Wingtip.Engine;
using Wingtip.Engine.Input;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;
using Wingtip.Game.Cameras;
using Wingtip.Game.Data;
using Wingtip.Game.Scene;
using Wingtip.Game.Services;

namespace Wingtip.Game.Menus;

/// <summary>
/// The controller of the menu scene: the hangar with the selected aircraft, the player header,
/// the aircraft and skin lists, and the panels for missions, free flight and options. It builds
/// its lists from the catalogues, keeps the selection in the player data and hands it over to
/// the flight scene.
/// </summary>
public sealed partial class MainMenu : Component, IOptionsOwner
{
    /// <summary>The menu scene's name.</summary>
    public const string SceneName = Loading.MainMenuScene;

    /// <summary>The main canvas inside the screen's safe area; the parent of the menu's dialogs.</summary>
    public RectTransform? safeArea;
    /// <summary>The main view's bottom bar (the aircraft list).</summary>
    public SceneObject? mainBottom;
    /// <summary>Animators of the main view's elements.</summary>
    public List<PanelAnimator> mainAnimators = new();
    /// <summary>Animator of the skin bar.</summary>
    public PanelAnimator? skinsAnimator;
    /// <summary>The options panel.</summary>
    public SceneObject? optionsPanel;
    /// <summary>The options panel's component.</summary>
    public OptionsMenu? optionsMenu;
    /// <summary>Animator of the options panel.</summary>
    public PanelAnimator? optionsAnimator;
    /// <summary>The button that opens the achievements screen.</summary>
    public SceneObject? achievementsButton;
    /// <summary>Text elements whose text is a translation key.</summary>
    public List<Text> translatableTextsList = new();
    /// <summary>Background of an unselected list button.</summary>
    public Color32 defaultColor = UiStyle.Button;
    /// <summary>Background of the selected list button.</summary>
    public Color32 selectedColor = UiStyle.Accent;
    /// <summary>The skin icon pictures, found by their name (a skin's texture name).</summary>
    public List<Sprite> airplaneSkinIcons = new();
    /// <summary>Template of an aircraft button.</summary>
    public SceneObject? airplaneButtonTemplate;
    /// <summary>Template of a skin button.</summary>
    public SceneObject? skinButtonTemplate;
    /// <summary>Where the aircraft buttons are created.</summary>
    public Transform? airplaneButtonsContainer;
    /// <summary>Where the skin buttons are created.</summary>
    public Transform? skinButtonsContainer;
    /// <summary>Where the preview aircraft stands in the hangar.</summary>
    public Transform? sceneAirplaneContainer;
    /// <summary>The hangar's camera manager.</summary>
    public CameraManager? cameraManager;
    /// <summary>The dust floating in the hangar.</summary>
    public SceneObject? dustParticle;
    /// <summary>The hangar's sun light.</summary>
    public Light? sunLight;
    /// <summary>The player header's name.</summary>
    public Text? playerName;

    /// <summary>The aircraft catalogue.</summary>
    [RuntimeOnly] public OrderedDictionary<string, AirplaneInformation>? airplanes;
    /// <summary>Icon pictures by name.</summary>
    [RuntimeOnly] public Dictionary<string, Sprite> airplaneSkinIconsDic = new(StringComparer.Ordinal);
    /// <summary>The aircraft buttons in catalogue order.</summary>
    [RuntimeOnly] public List<AirplaneButton> airplaneButtons = new();
    /// <summary>The current aircraft id.</summary>
    [RuntimeOnly] public string selectedAirplaneID = "";
    /// <summary>The current skin id.</summary>
    [RuntimeOnly] public string selectedSkinID = "";
    /// <summary>The preview aircraft standing in the hangar.</summary>
    [RuntimeOnly] public SceneObject? airplaneOnScene;
    /// <summary>The object carrying the preview's mirrored copy.</summary>
    [RuntimeOnly] public SceneObject? reflexParent;
    /// <summary>The selected skin's button.</summary>
    [RuntimeOnly] public SkinButton? LastSkinClicked;
    /// <summary>Whether the options panel is open.</summary>
    [RuntimeOnly] public bool optionsOpen;
    /// <summary>Whether the free-flight panel is open.</summary>
    [RuntimeOnly] public bool freeFlightOpen;
    /// <summary>Whether the mission panel is open.</summary>
    [RuntimeOnly] public bool missionsOpen;
    /// <summary>The main view wants the skin bar.</summary>
    [RuntimeOnly] public bool showSkinBarMain;
    /// <summary>The mission panel wants the skin bar.</summary>
    [RuntimeOnly] public bool showSkinBarMission;

    static MainMenu? live;

    static MainMenu() => EngineContext.ContextReset += () => live = null;

    /// <summary>The menu of the loaded menu scene, or null.</summary>
#pragma warning disable IDE1006 // the game's own name for this member, kept as written
    public static MainMenu? instance => live.Alive() ? live : null;
#pragma warning restore IDE1006

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        live = this;
        if (achievementsButton != null) achievementsButton.SetActive(GameServicesAvailable);
        // The selections made while the menu builds itself make no sound.
        UISoundsManager.MuteUISounds = true;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        TarvolenUtils.InitializeGame();
        selectedAirplaneID = PlayerPrefsManager.SelectedAirplane;
        FadeTransition.FadeIN(2f);
        ConfirmationDialog.ShowDialog("LoggingIn", null, null, safeArea);
        foreach (var text in translatableTextsList) translatableOriginalTexts[text] = text.Value;
        LoadCities();
        // The options panel applies the stored language, which translates the menu too.
        if (optionsMenu != null) optionsMenu.Initialize();
        else TranslateTexts();
        MusicManager.PlayMusic((MusicManager.AvailableMusics)Random.Shared.Next(3));
        UISoundsManager.MuteUISounds = false;
        if (weatherSlider != null) weatherSlider.SetValueWithoutNotify(PlayerPrefsManager.FreeFlightWeatherState);
        if (timeSlider != null) timeSlider.SetValueWithoutNotify((float)PlayerPrefsManager.FreeFlightTime.TotalHours);
        WeatherChange();
        TimeChange();
        LoadAirplanes();
        LoadMissions();
        LoadPlayerLevel(true);
        ShowMainBottom(true);
        QualitySettings.LevelChanged += OnQualityLevelChanged;
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        QualitySettings.LevelChanged -= OnQualityLevelChanged;
        if (live == this) live = null;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var input = EngineContext.Current.Input;
        bool back = input.GetKeyUp(Key.Escape) || (input.GamepadConnected && input.GetButtonDown(GamepadButton.B));
        if (!back || ConfirmationDialog.IsShown) return;
        UISoundsManager.PlayButtonClickSound();
        HandleBack();
    }

    /// <summary>Closes what is on top: the options' own page or window first, then the options, free flight and missions panels; with none open nothing happens.</summary>
    public void HandleBack()
    {
        if (WindowOpen && optionsMenu != null) optionsMenu.Back();
        else if (optionsOpen) ShowOptionsPanel(false);
        else if (freeFlightOpen) ShowFreeFlight(false);
        else if (missionsOpen) ShowMissionsBottom(false);
    }

    /// <summary>Shows or hides the main view; showing it closes the other panels.</summary>
    public void ShowMainBottom(bool show)
    {
        ShowMissionsBottom(!show);
        ShowOptionsPanel(!show);
        ShowFreeFlight(!show);
        if (mainBottom != null) mainBottom.SetActive(show);
        showSkinBarMain = show;
        SetSkinBar(show || showSkinBarMission);
    }

    /// <summary>The options or the achievements are open over the menu.</summary>
    public bool WindowOpen => optionsOpen || (optionsMenu?.achievements?.Shown ?? false);

    /// <summary>Opens or closes the options panel over the current view.</summary>
    public void ShowOptionsPanel(bool show)
    {
        if (show)
        {
            menuTutorial?.OpenedWindow();
            if (optionsMenu != null) optionsMenu.Open();
            else optionsPanel?.SetActive(true);
            if (optionsAnimator != null) optionsAnimator.Show = true;
        }
        else if (optionsOpen && optionsMenu != null) optionsMenu.CloseOptions();
        else if (optionsAnimator != null) optionsAnimator.Show = false;
        optionsOpen = show && optionsPanel != null;
    }

    /// <summary>The options panel has closed itself.</summary>
    public void OptionsClosed() => optionsOpen = false;

    /// <summary>Opens the platform's achievements screen, or signs in again when nobody is signed in.</summary>
    public void OpenAchievements()
    {
        menuTutorial?.OpenedWindow();
        if (SignedIn && ShowAchievementsHandler != null) ShowAchievementsHandler();
        else ReloadPlayerInfo();
    }

    /// <summary>Ends the game, its progress saved.</summary>
    public void QuitGame() => QuitQuestion.Quit();

    /// <summary>Starts the flight with the current selection through the loading screen; the callers set the game type first.</summary>
    public void LoadGameScene() => Loading.LoadScene(GameManager.SceneName);

    void SetMainAnimators(bool show)
    {
        foreach (var a in mainAnimators) if (a != null) a.Show = show;
    }

    void SetSkinBar(bool show)
    {
        if (skinsAnimator != null) skinsAnimator.Show = show;
    }
}
