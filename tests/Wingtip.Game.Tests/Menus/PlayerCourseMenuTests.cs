/*
 * Drives the mission panel with two course files in the player's folder, one that can be flown and
 * one with too few points. TwoCoursesOneDamaged is handed to MenuScreen as its preparation, and
 * each test then opens the panel, scrolls to the player's row and clicks real buttons. The first
 * test follows selection and start for both files, and the second follows deletion. A course is
 * known by its file name with "my_" in front, and that id links its button, its stored stars and
 * its mission record.
 */
using Wingtip.Game.Data;
using Wingtip.Game.Menus;
using Wingtip.Game.Missions;
using Wingtip.Game.Scene;
using Wingtip.Game.Services;

namespace Wingtip.Game.Tests.Menus;

/// <summary>The player's own courses in the mission panel: listed apart and marked, flown like the shipped missions, damaged files shown with their reason, deleted on request.</summary>
[Collection("Engine")]
public sealed class PlayerCourseMenuTests
{
    /// <summary>
    /// Three rings make this a valid course. The first test expects its title, city, weather and
    /// hour again in the panel and in the mission record.
    /// </summary>
    const string Course = "title Dubai creek\ncity dubai\nweather CLOUDY\nhour 17.5\nairstart\nring at 0 0 alt 300\nring at 0 600 alt 320\nring at 400 900 alt 330\n";

    static void TwoCoursesOneDamaged()
    {
        Directory.CreateDirectory(PlayerCourses.Folder);
        File.WriteAllText(Path.Combine(PlayerCourses.Folder, "course-a.course"), Course);
        // One ring is below the minimum of two points, so this file is listed but cannot be flown.
        File.WriteAllText(Path.Combine(PlayerCourses.Folder, "course-b.course"), "city dubai\nring at 0 0 alt 300\n");
        // Stars of a player's course are stored under its own id and never count towards unlocking missions.
        PlayerPrefsManager.SaveStarsCount("my_course-a", 3);
    }

    // The player's row comes after the cities: the wheel over the list scrolls down to it.
    static void ScrollToTheEnd(MenuScreen screen)
    {
        screen.Host.Input.MousePosition = screen.Menu.missionCitiesContainer!.SceneObject.GetComponent<Wingtip.Engine.UI.RectTransform>()!.ScreenRect.Center;
        // The wheel value is set again before each frame, so the list gets ten separate turns of
        // -3. The 30 frames afterwards give the scrolling time to come to rest before a test
        // clicks by position.
        for (int i = 0; i < 10; i++)
        {
            screen.Host.Input.MouseWheel = -3f;
            screen.Frame();
        }
        screen.Frame(30);
    }

    [Fact]
    public void The_players_courses_have_a_marked_row_of_their_own_and_fly_like_the_shipped_missions()
    {
        using var screen = new MenuScreen(TwoCoursesOneDamaged);
        var menu = screen.Menu;
        menu.ShowMissionsBottom(true);
        screen.Frame(20);
        ScrollToTheEnd(screen);
        // Three stars are stored for my_course-a, yet the total stays 0, because a player's course
        // adds nothing to it.
        Assert.Equal(0, menu.playerStarsCount);
        var row = menu.missionCityRows.Single(r => r.SceneObject.Name == MainMenu.PlayerCoursesRowName);
        Assert.Equal("My courses", row.cityName!.Value);
        Assert.Same(menu.missionCityRows[^1], row);
        // The menu keeps the buttons of all rows in one list, so the parent picks out those of
        // this row.
        var buttons = menu.missionButtons.Where(b => b.SceneObject.Transform.Parent == row.buttons).ToList();
        Assert.Equal(["my_course-a", "my_course-b"], buttons.Select(b => b.SceneObject.Name));
        Assert.All(buttons, b => Assert.True(b.playersMark!.ActiveSelf));
        // The number is the place in the row, and the damaged second course adds an exclamation
        // mark to it.
        Assert.Equal(["1", "2 !"], buttons.Select(b => b.numberText!.Value));
        // The sprite index is not the star count: the 3 stars stored for this course show the
        // picture at index 4.
        Assert.Same(menu.missionRankSprites[4], buttons[0].stateImage!.Sprite);

        // The damaged file has a look of its own, not the locked picture that asks for more stars.
        Assert.NotNull(menu.damagedCourseSprite);
        Assert.Same(menu.damagedCourseSprite, buttons[1].stateImage!.Sprite);
        Assert.NotEqual(buttons[1].stateImage!.Color, menu.missionButtons[0].stateImage!.Color);
        screen.Click(buttons[1].SceneObject);
        Assert.Same(menu.damagedCourseSprite, menu.missionRank!.Sprite);
        Assert.Contains("could not be read", menu.missionDescription!.Value);
        Assert.Contains("a course needs at least two points", menu.missionDescription!.Value);
        Assert.Contains(Path.Combine(PlayerCourses.Folder, "course-b.course"), menu.missionDescription!.Value);
        Assert.True(File.Exists(Path.Combine(PlayerCourses.Folder, "course-b.course")));
        // Selecting a damaged course must leave no mission set, or the flight could start with it.
        Assert.Null(GameManager.missionInformation);
        screen.Click(menu.buttonStartMission!);
        Assert.Equal(0, screen.FlightLoads);
        Assert.True(ConfirmationDialog.IsShown, "Fly on a damaged course says why nothing starts");
        Assert.StartsWith("This course cannot be flown", ConfirmationDialog.confirmationDialog!.confirmationText!.Value);
        // Answers the dialog before the test turns to the course that can be flown.
        ConfirmationDialog.confirmationDialog.OnYesClicked();

        screen.Click(buttons[0].SceneObject);
        Assert.Equal("My course 1", menu.missionHeader!.Value);
        Assert.Equal("Dubai creek", menu.missionSecondHeader!.Value);
        Assert.Contains("missions/course-a.course", menu.missionDescription!.Value);
        Assert.Equal("Dubai", menu.missionCityName!.Value);
        Assert.True(menu.deleteCourseButton!.ActiveSelf);
        screen.Click(menu.buttonStartMission!);
        Assert.Equal(1, screen.FlightLoads);
        var record = GameManager.missionInformation!;
        // The hour 17.5 from the file becomes the clock time 17:30, as half an hour is 30 minutes.
        // The prefab name is the template prefix followed by the course id.
        Assert.Equal(("my_course-a", "dubai", "CLOUDY", "17:30", PlayerCourses.TemplatePrefix + "my_course-a"), (record.id, record.city, record.weather, record.time, record.prefabName));
    }

    [Fact]
    public void Deleting_a_course_asks_first_and_removes_only_its_file()
    {
        using var screen = new MenuScreen(TwoCoursesOneDamaged);
        var menu = screen.Menu;
        menu.ShowMissionsBottom(true);
        screen.Frame(20);
        ScrollToTheEnd(screen);
        screen.Click(menu.missionButtons.Single(b => b.SceneObject.Name == "my_course-b").SceneObject);
        screen.Click(menu.deleteCourseButton!);
        Assert.True(ConfirmationDialog.IsShown);
        Assert.True(File.Exists(Path.Combine(PlayerCourses.Folder, "course-b.course")), "nothing goes before the player says yes");
        ConfirmationDialog.confirmationDialog!.OnYesClicked();
        // The frames after the answer let the menu catch up before its buttons are counted below.
        screen.Frame(2);
        Assert.False(File.Exists(Path.Combine(PlayerCourses.Folder, "course-b.course")));
        Assert.True(File.Exists(Path.Combine(PlayerCourses.Folder, "course-a.course")));
        Assert.Equal(["my_course-a"], menu.missionButtons.Where(b => PlayerCourses.IsPlayerMission(b.SceneObject.Name)).Select(b => b.SceneObject.Name));
        // The 24 buttons that are not the player's must survive the deletion.
        Assert.Equal(24, menu.missionButtons.Count(b => !PlayerCourses.IsPlayerMission(b.SceneObject.Name)));
        // Deleting course-b must not touch the stars stored for course-a.
        Assert.Equal(3, PlayerPrefsManager.GetStarsCount("my_course-a"));
    }
}
