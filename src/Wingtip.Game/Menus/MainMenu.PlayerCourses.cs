using System.Globalization;
using Wingtip.Engine;
using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Missions;
using Wingtip.Game.Scene;
using Wingtip.Game.Services;

namespace Wingtip.Game.Menus;

public sealed partial class MainMenu
{
    /// <summary>Buttons a row of the player's courses holds.</summary>
    public const int CoursesPerRow = 4;
    /// <summary>Name of the rows of the player's courses.</summary>
    public const string PlayerCoursesRowName = "my_courses";

    /// <summary>The button that deletes the selected course of the player, shown while one is selected.</summary>
    public SceneObject? deleteCourseButton;

    /// <summary>The player's own courses found in the data folder, readable or damaged, by mission id.</summary>
    [RuntimeOnly] public OrderedDictionary<string, PlayerCourse> playerCourses = new(StringComparer.Ordinal);
    /// <summary>The mission records of the readable courses of the player, by mission id.</summary>
    [RuntimeOnly] public Dictionary<string, MissionInformation> playerMissions = new(StringComparer.Ordinal);

    /// <summary>The catalogue's or the player's mission with the id; null when there is none (or the player's file is damaged).</summary>
    MissionInformation? FindMission(string id) =>
        missions != null && missions.TryGetValue(id, out var m) ? m : playerMissions.GetValueOrDefault(id);

    /// <summary>Lists the player's course files as a row of their own under the catalogue's cities, marked as the player's.</summary>
    public void LoadPlayerCourses()
    {
        playerCourses.Clear();
        playerMissions.Clear();
        int n = 0;
        foreach (var course in PlayerCourses.List())
        {
            var container = PlayerCoursesContainer(n / CoursesPerRow);
            var button = CreateListButton(missionButtonTemplate, container, course.Id)?.GetComponent<MissionButton>();
            if (button == null) continue;
            playerCourses[course.Id] = course;
            if (course.Readable) playerMissions[course.Id] = PlayerCourses.Record(course, PlayerPrefsManager.SelectedAirplane);
            button.Initialize(this, course.Readable ? PlayerPrefsManager.GetStarsCount(course.Id) + 1 : 0, false);
            button.MarkAsPlayers((++n).ToString(CultureInfo.InvariantCulture), course.Readable);
            missionButtons.Add(button);
        }
    }

    // The n-th row of the player's courses; the first carries the section's name.
    Transform? PlayerCoursesContainer(int index)
    {
        string name = index == 0 ? PlayerCoursesRowName : PlayerCoursesRowName + "_" + (index + 1).ToString(CultureInfo.InvariantCulture);
        foreach (var r in missionCityRows) if (r.SceneObject.Name == name) return r.buttons;
        var row = CreateListButton(missionCityRowTemplate, missionCitiesContainer, name)?.GetComponent<MissionCityRow>();
        if (row == null) return null;
        row.InitializePlayers(this, index == 0);
        missionCityRows.Add(row);
        return row.buttons;
    }

    /// <summary>The detail card of a course of the player: its title, rings and file; or why its file cannot be flown.</summary>
    void TranslatePlayerCourseTexts(PlayerCourse course)
    {
        Set(missionHeader, Language.Translate("MyCourse") + " " + (playerCourses.IndexOf(course.Id) + 1).ToString(CultureInfo.InvariantCulture));
        Set(missionReward, "");
        string file = PlayerCourses.FolderName + "/" + course.FileName;
        if (course.Course is not { } c)
        {
            Set(missionSecondHeader, course.FileName);
            Set(missionDescription, string.Format(CultureInfo.InvariantCulture, Language.Translate("MyCourseDamaged"), course.Problem, PlayerCourses.PathOf(course)));
            Set(missionCityName, "");
            Set(recommendedAirplane, "");
            Set(missionWeatherTimeText, "");
            return;
        }
        Set(missionSecondHeader, c.Title.Length > 0 ? c.Title : course.FileName);
        Set(missionDescription, string.Format(CultureInfo.InvariantCulture, Language.Translate("MyCourseDescription"), c.Points.Count, file));
    }

    /// <summary>Asks before deleting the selected course of the player; on yes its file goes and the list is built again.</summary>
    public void DeleteSelectedCourse()
    {
        if (!playerCourses.TryGetValue(selectedMissionID, out var course)) return;
        ConfirmationDialog.ShowDialog("MyCourseDelete", "Yes", "No", safeArea, () =>
        {
            if (!PlayerCourses.Delete(course)) return;
            ReloadMissionList();
        });
    }

    // Builds the mission list afresh (after a course of the player was deleted), keeping the shipped selection.
    void ReloadMissionList()
    {
        foreach (var b in missionButtons) SceneObject.Destroy(b.SceneObject);
        foreach (var r in missionCityRows) SceneObject.Destroy(r.SceneObject);
        missionButtons.Clear();
        missionCityRows.Clear();
        selectedMissionID = "";
        GameManager.missionInformation = null;
        deleteCourseButton?.SetActive(false);
        LoadMissions();
    }
}
