/*
 * Opens the real menu and checks its links to the services and the options panel: sign-in at
 * start, translation, closing by the back action and the achievements screen.
 */
using Wingtip.Engine.Platform;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;

namespace Wingtip.Game.Tests.Menus;

[Collection("Engine")]
public sealed class MenuOptionsTests
{
    [Fact]
    public void The_menu_signs_in_to_the_cloud_folder_and_its_options_panel_retranslates_the_menu()
    {
        using var screen = new MenuScreen();
        var menu = screen.Menu;
        Assert.True(GameServices.Current!.IsAuthenticated);
        Assert.True(Wingtip.Engine.Logging.Log.Contains(Wingtip.Engine.Logging.LogLevel.Warning, "Saved game empty."));
        Assert.True(menu.achievementsButton!.ActiveSelf);

        menu.ShowOptionsPanel(true);
        Assert.True(menu.optionsOpen);
        Assert.True(menu.optionsMenu!.Shown);
        // The text is looked up before the change and kept, so the check proves that this very
        // label was retranslated by the options panel.
        var missions = menu.translatableTextsList.First(t => t.Value == "Missions");
        menu.optionsMenu.ChangeLanguage("Spanish");
        Assert.Equal("Misiones", missions.Value);

        menu.HandleBack();
        Assert.False(menu.optionsOpen);
        menu.OpenAchievements();
        Assert.True(menu.optionsMenu.achievements!.Shown);
    }
}
