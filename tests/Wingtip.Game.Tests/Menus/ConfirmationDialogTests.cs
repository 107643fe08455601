/*
 * Exercises the confirmation dialog through its static calls: ShowDialog fills and shows the one
 * shared instance, OnYesClicked and OnNoClicked answer it, and HideDialog closes it without an
 * answer. The tests cover layout by caption, choice of parent, order of callback and close, and
 * life across scene loads. Each one builds a DialogScreen first, which supplies the canvas, the
 * translations and a journal where callbacks leave their names, so an assertion on the journal
 * tells which callbacks ran and in what order.
 */
using System.Collections;
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Logging;
using Wingtip.Engine.UI;
using D = Wingtip.Game.Services.ConfirmationDialog;
using Wingtip.Engine.Templates;
using Wingtip.Game.Data;
using Wingtip.Game.Services;

namespace Wingtip.Game.Tests.Menus;

/// <summary>
/// The dialog under test is held in a static field, so these tests must not overlap; xUnit runs the
/// tests of one collection one after another.
/// </summary>
[Collection("Engine")]
public sealed class ConfirmationDialogTests
{
    /// <summary>
    /// Read afresh at each use, because the static reference is null before the first dialog is
    /// made and after its scene is unloaded.
    /// </summary>
    static D Dialog => D.confirmationDialog!;

    static Vector2 YesPosition => Dialog.confirmButtonYesObject!.GetComponent<RectTransform>()!.AnchoredPosition;

    /// <summary>
    /// A null or empty caption hides its button. Yes stands at x 212.55 when there is no No caption
    /// and moves to 102.1 when there is one, and that position is set even while Yes itself is
    /// hidden, as the last two rows show.
    /// </summary>
    [Theory]
    [InlineData("Ok", null, true, 212.55f, false)]
    [InlineData("Yes", "No", true, 102.1f, true)]
    [InlineData("", "", false, 212.55f, false)]
    [InlineData(null, "No", false, 102.1f, true)]
    public void Buttons_are_shown_and_placed_by_their_captions(string? yes, string? no, bool yesShown, float yesX, bool noShown)
    {
        using var screen = new DialogScreen();
        // A hint first, so a card left short by it would show.
        D.ShowDialog("Welcome");
        Assert.Equal(D.HintCardHeight, Dialog.confirmationBackgroundTransform!.SizeDelta.Y);
        D.ShowDialog("Welcome", yes, no);
        // One visible button is enough for the full card height and message margin; only a message
        // with no buttons gets the hint sizes.
        bool buttons = yesShown || noShown;
        Assert.Equal(buttons ? D.CardHeight : D.HintCardHeight, Dialog.confirmationBackgroundTransform!.SizeDelta.Y);
        Assert.Equal(buttons ? D.MessageBottom : D.HintMessageBottom, Dialog.confirmationText!.SceneObject.GetComponent<RectTransform>()!.OffsetMin.Y);
        Assert.True(D.IsShown);
        Assert.Equal((yesShown, noShown), (Dialog.confirmButtonYesObject!.ActiveSelf, Dialog.confirmButtonNoObject!.ActiveSelf));
        Assert.Equal(new Vector2(yesX, -195.5f), YesPosition);
        Assert.Equal("Welcome aboard", Dialog.confirmationText!.Value);
        Assert.Equal(yesShown ? Wingtip.Game.Data.Language.Translate(yes!) : "", Dialog.confirmButtonYesText!.Value);
    }

    [Fact]
    public void The_dialog_covers_its_parent_with_300_units_to_spare_and_is_made_once()
    {
        using var screen = new DialogScreen();
        // The 1200 by 800 panel grows by 300 on each of its four sides, which gives the 1800 by
        // 1400 checked below.
        var panel = Ui.Node(screen.Canvas, "SafeArea").Center(0, 0, 1200, 800);
        D.ShowDialog("Welcome", "Ok", null, panel);
        var first = Dialog;
        var root = first.myRectTransform!;
        Assert.Same(panel.Rect.Transform, root.Transform.Parent);
        Assert.Equal((new Vector2(-300, -300), new Vector2(300, 300)), (root.OffsetMin, root.OffsetMax));
        Assert.Equal(new Vector2(1800, 1400), root.Size);

        // With no parent given, the same instance must leave the panel and move back under the
        // canvas instead of a second dialog being created.
        D.ShowDialog("Again", "Yes", "No");
        Assert.Same(first, Dialog);
        Assert.Same(screen.Canvas.Rect.Transform, root.Transform.Parent);
        Assert.Single(SceneObject.FindObjectsOfType<D>());
    }

    [Fact]
    public void A_button_runs_its_own_callback_then_closes_and_clears_both()
    {
        using var screen = new DialogScreen();
        // The yes callback records whether the dialog is still open, which pins the order: the
        // callback runs first and the close comes after it.
        D.ShowDialog("Again", "Yes", "No", null,
            () => screen.Journal.Add("yes, shown=" + D.IsShown), screen.Note("no"));
        Dialog.OnYesClicked();
        Assert.Equal(new[] { "yes, shown=True" }, screen.Journal);
        Assert.False(D.IsShown);
        Assert.Null(Dialog.onYesClicked);
        Assert.Null(Dialog.onNoClicked);

        D.ShowDialog("Again", "Yes", "No", null, screen.Note("yes 2"), screen.Note("no 2"));
        Dialog.OnNoClicked();
        Assert.Equal(new[] { "yes, shown=True", "no 2" }, screen.Journal);
    }

    [Fact]
    public void Clicking_the_buttons_on_screen_answers_the_dialog()
    {
        using var screen = new DialogScreen();
        // Goes through the simulated mouse and not the click methods, so button wiring and hit
        // testing are covered too.
        D.ShowDialog("Again", "Yes", "No", null, screen.Note("yes"), screen.Note("no"));
        screen.Click(Dialog.confirmButtonNoObject!);
        Assert.Equal(new[] { "no" }, screen.Journal);
        Assert.False(D.IsShown);

        D.ShowDialog("Welcome", "Ok", null, null, screen.Note("ok"));
        screen.Click(Dialog.confirmButtonYesObject!);
        Assert.Equal(new[] { "no", "ok" }, screen.Journal);
    }

    [Fact]
    public void A_message_shown_from_a_callback_is_hidden_at_once_but_one_frame_later_it_stays()
    {
        using var screen = new DialogScreen();
        // The inner message is opened while the outer click is still being handled. The close that
        // follows the callback then hides it and clears its callback, so "lost" can never reach
        // the journal.
        D.ShowDialog("Welcome", "Ok", null, null, () => D.ShowDialog("Again", "Yes", null, null, screen.Note("lost")));
        Dialog.OnYesClicked();
        Assert.False(D.IsShown);
        Assert.Null(Dialog.onYesClicked);

        var runner = screen.Canvas.Object.AddComponent<RoutineHost>();
        // Waiting one frame lets the close finish before the second message opens, so that message
        // keeps both its text and its callback. A callback that wants to open another dialog has
        // to defer it like this.
        D.ShowDialog("Welcome", "Ok", null, null, () => runner.StartRoutine(NextFrame(() => D.ShowDialog("Again", "Yes", null, null, screen.Note("kept")))));
        Dialog.OnYesClicked();
        screen.Frame(2);
        Assert.True(D.IsShown);
        Assert.Equal("Try again?", Dialog.confirmationText!.Value);
        Dialog.OnYesClicked();
        Assert.Equal(new[] { "kept" }, screen.Journal);
    }

    [Fact]
    public void HideDialog_and_a_new_message_run_no_callback()
    {
        using var screen = new DialogScreen();
        D.HideDialog(); // nothing to hide yet
        D.ShowDialog("Again", "Yes", "No", null, screen.Note("yes 1"), screen.Note("no 1"));
        // Replaces the open question: its callbacks are dropped without being run, and HideDialog
        // then drops the new one as well.
        D.ShowDialog("Welcome", "Ok", null, null, screen.Note("yes 2"));
        D.HideDialog();
        Assert.False(D.IsShown);
        Dialog.OnYesClicked(); // a stale press finds nothing to run
        Assert.Empty(screen.Journal);
    }

    [Theory]
    [InlineData("yes")]
    [InlineData("no")]
    [InlineData("hide")]
    public void Closing_in_any_way_recentres_an_offset_message_box(string close)
    {
        using var screen = new DialogScreen();
        D.ShowDialog("Again", "Yes", "No");
        // The offset belongs to one message only. Each way of closing has to reset it, or the next
        // message would open off centre.
        D.OffsetDialog(new Vector2(-420, 180));
        Assert.Equal(new Vector2(-420, 180), Dialog.confirmationBackgroundTransform!.AnchoredPosition);
        if (close == "yes") Dialog.OnYesClicked();
        else if (close == "no") Dialog.OnNoClicked();
        else D.HideDialog();
        Assert.Equal(Vector2.Zero, Dialog.confirmationBackgroundTransform.AnchoredPosition);
    }

    [Fact]
    public void The_background_dims_unless_asked_to_stay_off()
    {
        using var screen = new DialogScreen();
        D.ShowDialog("Welcome", "Ok", null, null, null, null, hideBackground: true);
        Assert.False(Dialog.backGroundImage!.Enabled);
        // The earlier request to hide the background must not carry over to a message that does
        // not ask for it.
        D.ShowDialog("Welcome", "Ok");
        Assert.True(Dialog.backGroundImage.Enabled);
    }

    [Fact]
    public void Without_a_parent_the_top_canvas_is_used_but_never_the_screen_fade()
    {
        using var screen = new DialogScreen();
        // Two canvases share order 5, and the one created first is expected to win. The fade
        // transition is added last to show that it is passed over.
        var high = Ui.Canvas("High", 5);
        Ui.Canvas("AlsoHigh", 5);
        BuiltInTemplates.Instantiate(FadeTransitionView.Path);
        D.ShowDialog("Welcome", "Ok");
        Assert.Same(high.Rect.Transform, Dialog.myRectTransform!.Transform.Parent);
    }

    [Fact]
    public void No_canvas_logs_and_shows_nothing()
    {
        using var screen = new DialogScreen(withCanvas: false);
        // With nowhere to show the question, neither callback may run, so the caller gets no
        // answer at all. This differs from a missing template, where a callback is run in place of
        // the dialog.
        D.ShowDialog("Welcome", "Ok", null, null, screen.Note("yes"), screen.Note("no"));
        Assert.True(Log.Contains(LogLevel.Error, "No canvas to show dialog!"));
        Assert.Null(D.confirmationDialog);
        Assert.Empty(screen.Journal);
    }

    /// <summary>
    /// With both callbacks given, only yes runs; no runs when yes is null; with neither, nothing
    /// runs and the error is still logged.
    /// </summary>
    [Theory]
    [InlineData(true, true, "yes")]
    [InlineData(false, true, "no")]
    [InlineData(false, false, null)]
    public void A_missing_template_is_logged_by_path_and_answers_yes_else_no(bool withYes, bool withNo, string? ran)
    {
        using var screen = new DialogScreen();
        BuiltInTemplates.Remove(ConfirmationDialogView.Path);
        D.ShowDialog("Welcome", "Yes", "No", null, withYes ? screen.Note("yes") : null, withNo ? screen.Note("no") : null);
        Assert.True(Log.Contains(LogLevel.Error, "\"Prefabs/ConfirmationWindow\""));
        Assert.Equal(ran == null ? Array.Empty<string>() : new[] { ran }, screen.Journal);
        Assert.Null(D.confirmationDialog);
    }

    [Fact]
    public void A_dialog_made_at_start_survives_scene_loads_until_a_message_moves_it_into_a_scene()
    {
        using var screen = new DialogScreen();
        var scenes = screen.Host.Context.Scenes;
        scenes.Register("Next", _ => Ui.Canvas("NextCanvas"));
        // Made directly from the template and under no canvas, so the scene load that follows
        // leaves it alive.
        var made = D.CreateFromTemplate(BuiltInTemplates.Load(ConfirmationDialogView.Path));
        Assert.False(D.IsShown);
        scenes.LoadScene("Next");
        Assert.Same(made, D.confirmationDialog);

        // Showing it puts it under a canvas of the current scene, so the next load destroys it and
        // the static reference becomes null. The last ShowDialog must then build a new instance.
        D.ShowDialog("Welcome", "Ok");
        scenes.LoadScene("Next");
        Assert.True(made!.IsDestroyed);
        Assert.Null(D.confirmationDialog);
        D.ShowDialog("Welcome", "Ok");
        Assert.NotSame(made, D.confirmationDialog);
        Assert.True(D.IsShown);
    }

    /// <summary>
    /// Gives up control once and runs the action when the routine resumes, on a later frame than
    /// the one that started it.
    /// </summary>
    static IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }

    /// <summary>A component to run test routines on.</summary>
    sealed class RoutineHost : Component { }
}
