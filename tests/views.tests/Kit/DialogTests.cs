using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.Runtime;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;

namespace Rookfield.Views.Tests;

public sealed class DialogTests : KitTest
{
    private readonly FSMStateControllerEventsBuilder builder = new();
    private readonly DialogManager dialogs;

    public DialogTests()
    {
        dialogs = DialogManager.Build();
        EventDispatcher.Posted.Clear();
    }

    private uButton[] Buttons => [dialogs.Window.ButtonOk, dialogs.Window.ButtonYes, dialogs.Window.ButtonNo];

    [Theory]
    [InlineData(1, "A--")]
    [InlineData(2, "-AB")]
    [InlineData(3, "ABC")]
    public void Each_shown_button_stands_for_its_action_and_a_tap_posts_it(int count, string layout)
    {
        DialogAction[] actions = [.. "ABC"[..count].Select(name => new DialogAction(name.ToString(), null))];
        Show(actions);

        Assert.Equal(layout, string.Concat(Buttons.Select(button => button.Node.Active ? button.Label : "-")));
        foreach (var button in Buttons.Where(button => button.Node.Active))
        {
            Assert.Same(actions.Single(action => action.Text == button.Label), button.Tag);
            Tap(button);
            Assert.Same(button.Tag, EventDispatcher.Posted.OfType<DialogActionEvent>().Last().DialogAction);
        }
    }

    [Fact]
    public void A_dialog_of_four_actions_leaves_the_buttons_as_they_were()
    {
        DialogAction[] question = [new("Yes", null), new("No", null)];
        Show(question);
        Show([.. "ABCD".Select(name => new DialogAction(name.ToString(), null))]);

        Assert.Equal([false, true, true], Buttons.Select(button => button.Node.Active));
        Assert.Equal(["Yes", "No"], Buttons[1..].Select(button => button.Label));
        Tap(Buttons[2]);
        Assert.Same(question[1], EventDispatcher.Posted.OfType<DialogActionEvent>().Last().DialogAction);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_an_answer_that_cannot_be_taken_back_is_red(bool dangerous)
    {
        Show([new("Yes", null) { IsDangerous = dangerous }, new("No", null)]);

        Assert.Equal(dangerous ? Tone.Danger : Tone.Go, Buttons[1].Node.Get<Plate>()!.Tone);
        Assert.Equal(Tone.Plain, Buttons[2].Node.Get<Plate>()!.Tone);
    }

    // Left open to the end of the turn, the question to give up vanished between two frames as the opponent shot, and the press on Yes
    // that the player made just then was dropped in silence. A question that goes by itself fades out, and a press on one of its buttons
    // as it goes, or a moment after, from a player who had not yet seen it go, still gives that answer; one long after is dropped. A
    // question asked as the opponent shot may come up only after it went, and is answered so too.
    [Theory]
    [InlineData(0.02f, "Yes", false, "Yes")]
    [InlineData(0.4f, "Yes", false, "Yes")]
    [InlineData(0.4f, "No", false, "No")]
    [InlineData(1.0f, "Yes", false, "")]
    [InlineData(0.2f, "Yes", true, "Yes")]
    public void A_press_on_a_question_that_went_by_itself_a_moment_ago_still_answers_it(float after, string pressed, bool shownAfterItWent,
        string answered)
    {
        _ = uInput.Provider;
        string given = "";
        dialogs.CreateYesNoQuestion("Sure?", new DialogAction("Yes", () => given += "Yes"), new DialogAction("No", () => given += "No"), null);
        if (shownAfterItWent)
            dialogs.Withdraw(lateSeconds: 0.6f);
        dialogs.ShowDialog(builder, EventDispatcher.Posted.OfType<Dialog>().Single());
        Host.RunFor(0.5f);
        var at = (pressed == "Yes" ? dialogs.Window.ButtonYes : dialogs.Window.ButtonNo).GetBox().ScreenRect.Center;

        dialogs.Withdraw(lateSeconds: 0.6f);
        Assert.False(dialogs.IsDialogActive);
        // As the state machine answers its going.
        dialogs.HideDialog();
        Host.Step();
        Assert.True(dialogs.Window.Node.Active, "the question fades rather than vanish");
        Host.RunFor(after);
        Tap(at.X, at.Y);

        Assert.Equal(answered, given);
        Host.RunFor(0.3f);
        Assert.False(dialogs.Window.Node.Active);
        Tap(at.X, at.Y);
        Assert.Equal(answered, given);
    }

    // Left open as a lost link restarted the game, the question that confirms a new name stood over the loading screen: the news that
    // the server could not be reached found a dialog open and was dropped, and a press on Change answered a screen that had gone. The
    // restart takes the question away at once, a press where its button lay answers nothing, the loading's own news finds the screen
    // free, and news that waited behind the question is told once the game is back.
    [Fact]
    public void A_question_open_as_the_game_restarts_goes_at_once_and_leaves_the_screen_to_the_loading()
    {
        var loadingBefore = RKFGround.AppLoadingState;
        var loading = new ApplicationLoadingState();
        RKFGround.AppLoadingState = loading;
        try
        {
            _ = uInput.Provider;
            string given = "";
            loading.Toggle(false);
            dialogs.CreateYesNoQuestion("Change your name?", new DialogAction("Change", () => given += "Change"), new DialogAction("Cancel", null), null);
            dialogs.CreateInfoAfterOthers("Your battle went on without you.", new("OK", null));
            dialogs.ShowDialog(builder, EventDispatcher.Posted.OfType<Dialog>().Single());
            Host.RunFor(0.5f);
            var change = dialogs.Window.ButtonYes.GetBox().ScreenRect.Center;

            loading.Reset();
            dialogs.CloseForRestart();
            Host.Step();

            Assert.Equal((false, false, false), (dialogs.IsDialogActive, dialogs.Window.Node.Active, dialogs.IsVeiled));
            Tap(change.X, change.Y);
            Assert.Equal("", given);
            dialogs.CreateInfo("The server cannot be reached.", new DialogAction("OK", null));
            Assert.Equal("The server cannot be reached.", OpenedTexts.Last());

            dialogs.FinishDialog(null);
            Assert.False(dialogs.IsDialogActive, "the news came over the loading screen");
            loading.Toggle(false);
            Assert.Equal("Your battle went on without you.", OpenedTexts.Last());
        }
        finally
        {
            RKFGround.AppLoadingState = loadingBefore;
        }
    }

    [Fact]
    public void An_answer_to_a_dialog_that_has_gone_is_dropped()
    {
        int yeses = 0;
        DialogAction yes = new("Yes", () => yeses++), no = new("No", null);
        dialogs.CreateYesNoQuestion("Sure?", yes, no, null);
        dialogs.FinishDialog(yes);
        dialogs.FinishDialog(yes);
        Assert.Equal(1, yeses);

        dialogs.CreateYesNoQuestion("And this?", new("Yes", null), new("No", null), null);
        dialogs.FinishDialog(no);
        Assert.True(dialogs.IsDialogActive);
    }

    /// <summary>
    /// The back button answers the open dialog alone: news is taken as read, a question whose way out only closes it is closed, and a way
    /// out that does more is left for the player. Without a dialog it answers nothing, and the screen below takes the press.
    /// </summary>
    [Fact]
    public void The_back_button_takes_news_as_read_and_closes_only_a_question_whose_way_out_does_nothing_more()
    {
        Assert.False(dialogs.Dismiss());

        int read = 0, quit = 0;
        dialogs.CreateInfo("Your battle ended.", new DialogAction("OK", () => read++));
        Assert.Equal((true, false, 1), (dialogs.Dismiss(), dialogs.IsDialogActive, read));

        dialogs.CreateYesNoQuestion("Leave the team?", new("Leave", null), new("Cancel", null), null);
        Assert.Equal((true, false), (dialogs.Dismiss(), dialogs.IsDialogActive));

        dialogs.CreateYesNoQuestion("Go on as a new player?", new("Yes", null), new("No", () => quit++), null);
        Assert.Equal((true, true, 0), (dialogs.Dismiss(), dialogs.IsDialogActive, quit));
    }

    [Fact]
    public void News_that_comes_while_a_dialog_is_open_is_shown_after_it()
    {
        dialogs.CreateYesNoQuestion("Sure?", new("Yes", null), new("No", null), null);
        dialogs.CreateInfoAfterOthers("Your battle went on without you.", new("OK", null));
        Assert.Equal("Sure?", OpenedTexts.Single());

        dialogs.FinishDialog(null);
        Assert.True(dialogs.IsDialogActive);
        Assert.Equal(["Sure?", "Your battle went on without you."], OpenedTexts);

        dialogs.FinishDialog(null);
        dialogs.CreateInfoAfterOthers("And another.", new("OK", null));
        Assert.Equal("And another.", OpenedTexts.Last());
    }

    // The info button lay in the plate's rounded corner, its outline on the plate's. It stands as far in from the plate's side and top as
    // the answers stand from the side, and the question's words keep clear of it.
    [Fact]
    public void A_questions_info_button_sits_inside_its_window_clear_of_its_text()
    {
        const string Question = "Promote Rook1001 to Member?";
        dialogs.ShowDialog(builder, Dialog.CreateQuestionDialog().WithText(Question).WithTooltip(["A member may ask for cards."])
            .WithAction(new("Promote", null)).WithAction(new("Cancel", null)));
        Host.RunFor(0.5f);

        var (plate, info) = (dialogs.Window.Node.Find("Body")!.Get<Box>()!.ScreenRect, dialogs.Window.ButtonTooltip.GetBox().ScreenRect);
        var (yes, words) = (dialogs.Window.ButtonYes.GetBox().ScreenRect, dialogs.Window.Node.AllInChildren<Label>().Single(label => label.Text == Question).Box.ScreenRect);
        float margin = plate.Right - yes.Right;
        Assert.Equal(margin, plate.Right - info.Right, 0.5f);
        Assert.Equal(margin, plate.Top - info.Top, 0.5f);
        Assert.False(info.Overlaps(yes), $"{info}");
        Assert.False(info.Overlaps(words), $"{info} over {words}");
    }

    private static IEnumerable<string?> OpenedTexts => EventDispatcher.Posted.OfType<Dialog>().Select(dialog => dialog.Text);

    [Fact]
    public void A_dialog_that_outlives_the_screen_that_opened_it_is_still_answered()
    {
        // The dialog opens on the third screen, as the news of a missed match may during loading, and is tapped once the next one is in.
        // A screen drops a tap stamped with the visit just before its own; the dialog's answer carries none, so whichever screen is open takes it.
        builder.ViewControllerLocator.VisitIdentifier = 3;
        DialogAction ok = new("OK", null);
        Show([ok]);
        Tap(Buttons[0]);

        IEmittedEventData answer = EventDispatcher.Posted.OfType<DialogActionEvent>().Single();
        Assert.Same(ok, ((DialogActionEvent)answer).DialogAction);
        Assert.False(answer is IInteractionEmittedEventData { VisitInteractionIdentifier: > 0 }, "The answer is tied to the screen that has gone.");
    }

    // Asked over the window where the player had typed a new name, the question that confirms it lay across that window's title and
    // cut it in half. Over a window it stands on the window's body, below the title; over none it stands in the middle.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_question_over_a_window_stands_below_its_title(bool overAWindow)
    {
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
        var window = uWindowChangeName.Template.Create(Ui.FullScreen());
        window.HeaderWindow = "Change your name";
        if (overAWindow)
            window.Show(useAnimator: false);
        Host.Step(2);

        Show([new("Change", null), new("Cancel", null)]);

        var (plate, screen) = (dialogs.Window.PlateReach(), dialogs.Window.Node.GetBox().ScreenRect);
        Assert.True(plate.Y >= screen.Y, $"The question at {plate} reaches off the screen {screen}.");
        if (overAWindow)
        {
            var title = window.HeaderLabel!.Node.Parent!.GetBox().ScreenRect;
            Assert.True(plate.Top < title.Y, $"The question at {plate} lies over the title at {title}.");
        }
        else
            Assert.Equal(screen.Center.Y, plate.Center.Y, 0.5f);
    }

    // News told as home came in faded in over a home still bright: the screen beneath dims as the message comes, never after it.
    [Fact]
    public void The_screen_dims_as_the_message_comes_in()
    {
        dialogs.ShowDialog(builder, Dialog.CreateInfoDialog().WithText("The server restarted.").WithAction(new("OK", null)));
        var (veil, window) = (dialogs.Node.Find("Veil")!, dialogs.Window.Node);

        for (int frame = 0; frame < 30; frame++, Host.Step())
        {
            var (dim, message) = (BoxGroup.Above(veil).Opacity, BoxGroup.Above(window).Opacity);
            Assert.True(dim >= message, $"In frame {frame} the message is {message:0.00} in and the dim {dim:0.00}.");
        }
    }

    private void Show(DialogAction[] actions)
    {
        var dialog = Dialog.CreateQuestionDialog().WithText("Sure?");
        foreach (var action in actions)
            dialog.WithAction(action);
        dialogs.ShowDialog(builder, dialog);
        Host.RunFor(0.5f);
    }
}
