using System.Globalization;
using Wingtip.Engine;
using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Scene;
using Wingtip.Game.Services;

namespace Wingtip.Game.Menus;

public sealed partial class MainMenu
{
    /// <summary>Missions whose glow invites the player while they still lack stars.</summary>
    public static readonly string[] FeaturedMissions = { "06", "12", "15", "16", "18", "24" };

    /// <summary>The mission panel.</summary>
    public SceneObject? missionsBottom;
    /// <summary>The menu tutorial.</summary>
    public MainMenuTutorialManager? menuTutorial;
    /// <summary>The panel's Fly and back buttons.</summary>
    public SceneObject? buttonStartMission, buttonMissionBack;
    /// <summary>Animators of the panel's elements.</summary>
    public List<PanelAnimator> missionAnimators = new();
    /// <summary>The hint to change to the recommended aircraft.</summary>
    public PanelAnimator? selectAirplaneAnimator;
    /// <summary>The button that takes the recommended aircraft.</summary>
    public SceneObject? missionSelectAirplaneButton;
    /// <summary>Template of a mission button.</summary>
    public SceneObject? missionButtonTemplate;
    /// <summary>Where the mission list's city rows go, in the order the catalogue first names each city.</summary>
    public Transform? missionCitiesContainer;
    /// <summary>Template of a city's row.</summary>
    public SceneObject? missionCityRowTemplate;
    /// <summary>The selected mission's texts.</summary>
    public Text? missionHeader, missionSecondHeader, missionDescription, missionReward, recommendedAirplane, missionWeatherTimeText, missionCityName;
    /// <summary>The selected mission's state picture.</summary>
    public Image? missionRank;
    static readonly Engine.Rendering.Color32 UnknownCityTint = new(40, 44, 52, 255);

    /// <summary>The selected mission's city picture.</summary>
    public Image? missionCityImage;
    /// <summary>The picture of a course of the player whose file could not be read.</summary>
    public Sprite? damagedCourseSprite;
    /// <summary>State pictures: 0 locked, 1 to 4 for 0 to 3 stars.</summary>
    public List<Sprite> missionRankSprites = new();
    /// <summary>The header's experience bar, 0..1.</summary>
    public Slider? playerXPBar;
    /// <summary>The header's two experience texts (they always show the same).</summary>
    public Text? playerXPTextWhite, playerXPTextBlack;
    /// <summary>The header's level badge.</summary>
    public Image? playerLevelImage;
    /// <summary>The four level badges.</summary>
    public List<Sprite> playerRankSprites = new();
    /// <summary>The header's star total.</summary>
    public Text? playerStarsText;

    /// <summary>The mission catalogue.</summary>
    [RuntimeOnly] public OrderedDictionary<string, MissionInformation>? missions;
    /// <summary>The mission buttons in catalogue order.</summary>
    [RuntimeOnly] public List<MissionButton> missionButtons = new();
    /// <summary>The selected mission's id.</summary>
    [RuntimeOnly] public string selectedMissionID = "";
    /// <summary>The star total over the catalogue's missions.</summary>
    [RuntimeOnly] public int playerStarsCount;

    /// <summary>The sum of the stored star counts of the given missions.</summary>
    public static int StarsOf(IEnumerable<string> missionIds)
    {
        int total = 0;
        foreach (var id in missionIds) total += PlayerPrefsManager.GetStarsCount(id);
        return total;
    }

    /// <summary>A mission's state picture index: 0 while locked by the star total, else its stars plus 1.</summary>
    public static int StateIndex(int starTotal, int requiredStars, int stars) => starTotal < requiredStars ? 0 : stars + 1;

    /// <summary>Reads the mission catalogue, lists the missions by city and selects the last played one.</summary>
    public void LoadMissions()
    {
        missions = CatalogueReader.LoadMissions();
        if (missions == null) return;
        playerStarsCount = StarsOf(missions.Keys);
        foreach (var (id, info) in missions)
        {
            int s = PlayerPrefsManager.GetStarsCount(id);
            var button = CreateListButton(missionButtonTemplate, MissionContainer(info.city), id)?.GetComponent<MissionButton>();
            if (button == null) continue;
            bool glow = Array.IndexOf(FeaturedMissions, id) >= 0 && s < 3;
            button.Initialize(this, StateIndex(playerStarsCount, info.requiredStars, s), glow);
            missionButtons.Add(button);
        }
        LoadPlayerCourses();
        missionButtons.Find(b => b.SceneObject.Name == PlayerPrefsManager.LastPlayedMission)?.OnClick();
        ShowStarTotal();
    }

    /// <summary>The city rows of the mission list.</summary>
    [RuntimeOnly] public List<MissionCityRow> missionCityRows = new();

    // The row of the mission's city, created when the city comes up first.
    Transform? MissionContainer(string city)
    {
        foreach (var r in missionCityRows) if (r.SceneObject.Name == city) return r.buttons;
        var row = CreateListButton(missionCityRowTemplate, missionCitiesContainer, city)?.GetComponent<MissionCityRow>();
        if (row == null) return null;
        row.Initialize(this, FindSprite(citySprites, "city_" + city, false));
        missionCityRows.Add(row);
        return row.buttons;
    }

    /// <summary>Recomputes the star total and every button's state after the player data changed; reports the three-star achievements.</summary>
    public void RefreshMissionStars()
    {
        if (missions == null) return;
        playerStarsCount = StarsOf(missions.Keys);
        foreach (var button in missionButtons)
        {
            string id = button.SceneObject.Name;
            int s = PlayerPrefsManager.GetStarsCount(id);
            if (playerMissions.ContainsKey(id)) { button.SetSpriteIndex(s + 1); continue; }
            if (s >= 3) PlayerPrefsManager.AchievementHandler?.Invoke(id);
            if (missions.TryGetValue(id, out var info)) button.SetSpriteIndex(StateIndex(playerStarsCount, info.requiredStars, s));
        }
        ShowStarTotal();
        TranslateMissionTexts();
    }

    void ShowStarTotal()
    {
        if (playerStarsText != null) playerStarsText.Value = playerStarsCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Selects a mission: fills the detail card and hands its record to the flight scene.</summary>
    public void HandleMissionButtonClick(MissionButton button)
    {
        selectedMissionID = button.SceneObject.Name;
        foreach (var b in missionButtons) b.SetSelected(b == button);
        TranslateMissionTexts();
        deleteCourseButton?.SetActive(playerCourses.ContainsKey(selectedMissionID));
        if (FindMission(selectedMissionID) is not { } info)
        {
            // A damaged course of the player: nothing to fly, and no earlier selection to fly by mistake;
            // the picture of the mission before it is dimmed, as it says nothing about this file.
            if (playerCourses.ContainsKey(selectedMissionID)) GameManager.missionInformation = null;
            if (missionCityImage != null) missionCityImage.Color = UnknownCityTint;
            return;
        }
        GameManager.missionInformation = Copy(info);
        if (missionCityImage != null)
        {
            missionCityImage.Sprite = FindSprite(citySprites, "city_" + info.city, false);
            missionCityImage.Color = UiColor.White;
        }
        UpdateMissionAirplaneState();
    }

    static MissionInformation Copy(MissionInformation m)
    {
        var copy = new MissionInformation
        {
            id = m.id,
            airplane = m.airplane,
            city = m.city,
            weather = m.weather,
            time = m.time,
            prefabName = m.prefabName,
            requiredStars = m.requiredStars,
        };
        foreach (var (type, reward) in m.rewards) copy.rewards.Add(type, new RewardInformation { type = reward.type, amount = reward.amount });
        return copy;
    }

    /// <summary>The selected mission's texts in the current language; nothing while no mission is selected.</summary>
    public void TranslateMissionTexts()
    {
        if (playerCourses.TryGetValue(selectedMissionID, out var own)) TranslatePlayerCourseTexts(own);
        if (FindMission(selectedMissionID) is not { } m) return;
        string id = m.id;
        bool players = own != null;
        if (!players)
        {
            Set(missionHeader, Language.Translate("Mission") + " " + id);
            Set(missionSecondHeader, Language.Translate("Mission_Title_" + id));
            Set(missionDescription, playerStarsCount < m.requiredStars
                ? string.Format(CultureInfo.InvariantCulture, Language.Translate("MissionRequiresMoreStars"), m.requiredStars - playerStarsCount)
                : Language.Translate("mission_" + id + "_description"));
            string reward = Language.Translate("Reward") + " : ";
            if (m.rewards.TryGetValue("xp", out var xp)) reward += "+" + xp.amount.ToString(CultureInfo.InvariantCulture) + " XP";
            Set(missionReward, reward);
        }
        Set(missionCityName, Language.Translate("city_" + m.city));
        string airplaneName = airplanes != null && airplanes.TryGetValue(m.airplane, out var a) ? a.name : m.airplane;
        Set(recommendedAirplane, Language.Translate("RecommendedAirplane") + "\n" + airplaneName);
        Set(missionWeatherTimeText, Language.Translate("Weather") + " : " + Language.Translate("weather_" + m.weather) + "\n" + Language.Translate("Time") + " : " + m.time);
    }

    static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    /// <summary>Offers the recommended aircraft while another one is selected and the mission panel is open.</summary>
    public void UpdateMissionAirplaneState()
    {
        string recommended = FindMission(selectedMissionID)?.airplane ?? "";
        bool offer = missionsOpen && recommended.Length > 0 && recommended != PlayerPrefsManager.SelectedAirplane;
        if (selectAirplaneAnimator != null) selectAirplaneAnimator.Show = offer;
        missionSelectAirplaneButton?.SetActive(offer);
        showSkinBarMission = !offer;
        if (!freeFlightOpen) SetSkinBar(showSkinBarMain || showSkinBarMission);
    }

    /// <summary>Takes the selected mission's recommended aircraft, with its first skin.</summary>
    public void SelectMissionAirplane()
    {
        if (FindMission(selectedMissionID) is not { } m) return;
        var button = airplaneButtons.Find(b => b.SceneObject.Name == m.airplane);
        if (button != null) HandleAirplaneButtonClick(button, false);
        UpdateMissionAirplaneState();
    }

    /// <summary>Opens or closes the mission panel.</summary>
    public void ShowMissionsBottom(bool show)
    {
        if (show)
        {
            missionsBottom?.SetActive(true);
            buttonStartMission?.SetActive(true);
            buttonMissionBack?.SetActive(true);
        }
        showSkinBarMain = !show;
        SetMainAnimators(!show);
        foreach (var a in missionAnimators) if (a != null && (show || a.SceneObject.ActiveInHierarchy)) a.Show = show;
        missionsOpen = show;
        showSkinBarMission = show;
        SetSkinBar(show || showSkinBarMain);
        if (show) UpdateMissionAirplaneState();
        menuTutorial?.OpenedMissionsMenu(show);
        if (!show && selectAirplaneAnimator != null && selectAirplaneAnimator.SceneObject.ActiveInHierarchy) selectAirplaneAnimator.Show = false;
    }

    /// <summary>Starts the selected mission, or explains that more stars are needed or that the player's course file cannot be read.</summary>
    public void MissionFlyClicked()
    {
        if (FindMission(selectedMissionID) is not { } m)
        {
            if (playerCourses.ContainsKey(selectedMissionID)) ConfirmationDialog.ShowDialog("MyCourseCannotFly", "Ok", null, safeArea);
            return;
        }
        if (playerStarsCount < m.requiredStars)
        {
            ConfirmationDialog.ShowDialog("GetMoreStars", "Ok", null, safeArea);
            return;
        }
        GameManager.gameType = GameManager.GameType.MISSION;
        LoadGameScene();
    }

    /// <summary>Shows the stored experience as level badge, bar and text; then signs in when asked to.</summary>
    public void LoadPlayerLevel(bool reloadPlayerInfo)
    {
        var level = PlayerLevel.FromExperience(PlayerPrefsManager.PlayerCurrentXP);
        if (playerXPBar != null) playerXPBar.SetValueWithoutNotify(level.Bar);
        if (level.IsMax)
        {
            foreach (var t in new[] { playerXPTextWhite, playerXPTextBlack })
            {
                if (t == null) continue;
                t.Value = PlayerLevel.MaxLevelKey;
                AddTranslatableText(t, true);
            }
        }
        else
        {
            if (playerXPTextWhite != null) RemoveTranslatableText(playerXPTextWhite);
            if (playerXPTextBlack != null) RemoveTranslatableText(playerXPTextBlack);
            Set(playerXPTextWhite, level.Text);
            Set(playerXPTextBlack, level.Text);
        }
        if (playerLevelImage != null && level.Index < playerRankSprites.Count) playerLevelImage.Sprite = playerRankSprites[level.Index];
        if (reloadPlayerInfo) ReloadPlayerInfo();
    }
}
