/*
 * Closes the window through RequestClose and checks how the handler set up by QuitQuestion.Install
 * turns that into a question, a cancel or a quit. Each test that installs it does so on the
 * context of its own host, then steps one frame after the request before it reads the dialog. The
 * answers go through the static ConfirmationDialog, and Time.TimeScale shows whether the game is
 * stopped. Both are shared by the whole process, so the class belongs to the Engine collection,
 * whose tests do not run in parallel with each other.
 */
using Wingtip.Engine;
using Wingtip.Engine.Input;
using Wingtip.Engine.Timing;
using Wingtip.Game.Data;
using Wingtip.Game.Services;
using Wingtip.Game.Tests.Menus;
using Wingtip.Game.Tests.Scene;

namespace Wingtip.Game.Tests.Services;

/// <summary>Closing the window asks first; Cancel goes back to where the player was, and every way out saves the progress.</summary>
[Collection("Engine")]
public sealed class QuitQuestionTests
{
    [Fact]
    public void Without_a_handler_closing_the_window_quits_at_once()
    {
        var context = EngineContext.Reset();
        context.RequestClose();
        Assert.True(context.QuitRequested);
    }

    [Fact]
    public void In_the_menu_closing_asks_Escape_cancels_without_closing_the_panel_and_Quit_saves_and_quits()
    {
        using var screen = new MenuScreen();
        var context = screen.Host.Context;
        QuitQuestion.Install(context);
        screen.Menu.ShowMissionsBottom(true);
        screen.Frame(5);

        context.RequestClose();
        screen.Frame();
        Assert.False(context.QuitRequested);
        Assert.True(QuitQuestion.Asking);
        Assert.Equal("Quit Wingtip?\nYour progress is saved.", ConfirmationDialog.confirmationDialog!.confirmationText!.Value);
        Assert.Equal(0f, Time.TimeScale);

        screen.Tap(Key.Escape);
        Assert.False(ConfirmationDialog.IsShown);
        Assert.False(context.QuitRequested);
        Assert.True(screen.Menu.missionsOpen, "the Esc that cancelled did not also go back in the menu");
        Assert.Equal(1f, Time.TimeScale);

        // Emptied here so that the "cloud save" found below can only come from the way out through
        // Yes, not from the earlier steps.
        screen.Data.Journal.Clear();
        context.RequestClose();
        screen.Frame();
        ConfirmationDialog.confirmationDialog.OnYesClicked();
        Assert.True(context.QuitRequested);
        Assert.Contains("cloud save", screen.Data.Journal);
    }

    [Fact]
    public void A_question_already_up_comes_back_after_Cancel_and_a_second_close_while_asking_quits()
    {
        using var screen = new MenuScreen();
        var context = screen.Host.Context;
        QuitQuestion.Install(context);
        bool deleted = false;
        ConfirmationDialog.ShowDialog("MyCourseDelete", "Yes", "No", null, () => deleted = true);
        screen.Frame();

        context.RequestClose();
        screen.Frame();
        // No answers only the quit question on top. The delete question must then return with its
        // own text and its own callback, so the next Yes sets deleted.
        ConfirmationDialog.confirmationDialog!.OnNoClicked();
        Assert.True(ConfirmationDialog.IsShown);
        Assert.StartsWith("Delete this course?", ConfirmationDialog.confirmationDialog.confirmationText!.Value);
        ConfirmationDialog.confirmationDialog.OnYesClicked();
        Assert.True(deleted, "the question under the quit question kept its answer");

        context.RequestClose();
        screen.Frame();
        // No frame is stepped after this second request: a close while the question is up must set
        // QuitRequested at once.
        context.RequestClose();
        Assert.True(context.QuitRequested);
    }

    [Fact]
    public void In_a_flight_the_question_stops_the_time_and_Cancel_gives_back_the_time_scale_it_had()
    {
        var f = new HudFlight(withKeys: true, withWindows: true);
        QuitQuestion.Install(f.Host.Context);
        // A scale other than the normal 1 shows that Cancel restores the stored value: 2 goes to 0
        // and back to 2.
        Time.TimeScale = 2f;
        f.Host.Context.RequestClose();
        f.Host.Step(1);
        Assert.True(QuitQuestion.Asking);
        Assert.Equal(0f, Time.TimeScale);
        ConfirmationDialog.confirmationDialog!.OnNoClicked();
        Assert.Equal(2f, Time.TimeScale);
        Assert.False(f.Host.Context.QuitRequested);
    }
}
