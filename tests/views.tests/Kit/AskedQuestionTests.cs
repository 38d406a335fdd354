using Assets.Scripts.View.Popups;
using Assets.Scripts.View.Popups.PlayerProfile;
using Rookfield.Testing;
using Tavesh.Diagnostics;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.Runtime;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;

namespace Rookfield.Views.Tests;

public sealed class AskedQuestionTests : KitTest
{
    public enum Asked { Rename, LeaveTeam, Kick, ByItself, News }

    private readonly FSMStateControllerEventsBuilder builder = new();
    private readonly DialogManager dialogs;

    public AskedQuestionTests()
    {
        dialogs = DialogManager.Build();
        ShowPopupTextsAsKeys();
        EventDispatcher.Posted.Clear();
    }

    // The name typed and Confirm tapped, "Change your name to …?" came up and the tap on Change that followed at once did nothing: the
    // question held back the taps of its first moment, as one that comes up by itself does. So did leaving the team and kicking a member.
    // A question the player's own press asked takes their next tap; one that came by itself still holds back a tap in its first moment.
    [Theory]
    [InlineData(Asked.Rename, 0.05f, true)]
    [InlineData(Asked.LeaveTeam, 0.05f, true)]
    [InlineData(Asked.Kick, 0.05f, true)]
    [InlineData(Asked.ByItself, 0.05f, false)]
    [InlineData(Asked.ByItself, 0.6f, true)]
    public void A_question_that_the_players_press_asked_takes_their_next_tap(Asked asked, float after, bool taken)
    {
        Ask(asked);
        Host.RunFor(after);

        Tap(dialogs.Window.ButtonYes);

        Assert.Equal(taken, EventDispatcher.Posted.OfType<DialogActionEvent>().Any(answer => answer.DialogAction == dialogs.Window.ButtonYes.Tag));
    }

    // The press that asked the question, still held as it comes up, was aimed at what lay there before: let go on its Yes, it answers nothing.
    [Fact]
    public void The_press_held_as_a_question_that_it_asked_comes_up_answers_nothing()
    {
        Ask(Asked.Rename);
        Host.RunFor(0.5f);
        var yes = dialogs.Window.ButtonYes.GetBox().ScreenRect.Center;
        dialogs.FinishDialog(null);
        dialogs.HideDialog();
        Host.RunFor(0.5f);
        EventDispatcher.Posted.Clear();

        HoldWhile(yes, () => Ask(Asked.Rename));

        Assert.True(dialogs.IsDialogActive);
        Assert.Empty(EventDispatcher.Posted.OfType<DialogActionEvent>());
    }

    // The name typed and Enter struck, "Change your name to …?" came up over the field, which kept the focus beneath it: a further Enter
    // asked the question again, which was refused with "Another dialog currently open.", and the letters typed went into the hidden field.
    // While the question is up the field takes no key; once it is answered, typing goes on where it was.
    [Fact]
    public void Keys_struck_while_the_name_question_is_up_reach_neither_the_field_beneath_nor_a_second_question()
    {
        var window = Show(uWindowChangeName.Template.Create(Ui.FullScreen()));
        window.ButtonConfirm.OnClick = () => new ChangeNickViewController().AskToConfirmNick(new() { Nick = window.InputNameValue });
        window.Show(useAnimator: false);
        Host.Step(2);
        Type("Carol");
        Strike(Key.Enter);
        dialogs.ShowDialog(builder, EventDispatcher.Posted.OfType<Dialog>().Single());
        Host.RunFor(0.5f);
        using var log = new LogCapture();

        Type("xyz");
        Strike(Key.Backspace, Key.Delete);
        Send(feed => feed.PressKey(Key.V, withControl: true));
        Send(feed => feed.ReleaseKey(Key.V));

        Logger.WriteTrace(nameof(AskedQuestionTests), "The keys are struck.");
        Assert.Contains("The keys are struck.", log.Records.Select(record => record.Message));
        Assert.Empty(log.Records.Where(record => record.Type == LogMessageType.Error).Select(record => $"{record.Header}: {record.Message}"));
        Assert.Equal(("Carol", true), (window.InputNameValue, dialogs.IsDialogActive));

        Tap(dialogs.Window.ButtonNo);
        dialogs.FinishDialog(EventDispatcher.Posted.OfType<DialogActionEvent>().Single().DialogAction);
        dialogs.HideDialog();
        Host.Step(2);
        Type("ine");
        Assert.Equal("Caroline", window.InputNameValue);
    }

    // Enter in the name field asked "Change your name to …?", and a further Enter did nothing. Enter presses the main button of what
    // the player's own press asked, and takes news as read; a question that came up by itself waits for a press, as an Enter meant for
    // what lay there before would answer it. An Enter in the dialog's first moment, the second of two struck quickly in the field,
    // answers nothing.
    [Theory]
    [InlineData(Asked.Rename, 0.5f, "Yes")]
    [InlineData(Asked.Rename, 0.1f, null)]
    [InlineData(Asked.LeaveTeam, 0.5f, "Yes")]
    [InlineData(Asked.News, 0.5f, "Ok")]
    [InlineData(Asked.ByItself, 0.5f, null)]
    public void Enter_presses_the_main_button_of_a_question_that_the_player_asked_or_of_news(Asked asked, float after, string? pressed)
    {
        _ = uInput.Provider;
        Ask(asked);
        Host.RunFor(after);

        Strike(Key.Enter);

        var main = pressed == "Ok" ? dialogs.Window.ButtonOk : dialogs.Window.ButtonYes;
        Assert.Equal(pressed is null ? [] : [main.Tag], EventDispatcher.Posted.OfType<DialogActionEvent>().Select(answer => (object?)answer.DialogAction));
    }

    // A dialog that took the place of another while the window stayed up was taken as up since the first came: a held Enter that
    // answered the first answered the next as it came, unread. Each dialog that the window shows holds Enter in its own first moment.
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.5f, true)]
    public void A_dialog_taking_the_place_of_another_in_the_window_holds_Enter_in_its_own_first_moment(float after, bool pressed)
    {
        _ = uInput.Provider;
        Ask(Asked.Rename);
        Host.RunFor(0.5f);
        dialogs.FinishDialog(null);
        EventDispatcher.Posted.Clear();
        Ask(Asked.News);
        Host.RunFor(after);

        Strike(Key.Enter);

        Assert.True(dialogs.Window.Shown);
        Assert.Equal(pressed ? [dialogs.Window.ButtonOk.Tag] : [], EventDispatcher.Posted.OfType<DialogActionEvent>().Select(answer => (object?)answer.DialogAction));
    }

    // Enter struck twice quickly in the name field, as a button that asks double-clicked, asked again before the question that the
    // first press asked had come up over it, and the second ask was refused with "Another dialog currently open.". The question on its
    // way answers both; a question of another kind is still refused while one is open.
    [Theory]
    [InlineData(Asked.Rename, Asked.Rename, false)]
    [InlineData(Asked.LeaveTeam, Asked.LeaveTeam, false)]
    [InlineData(Asked.Kick, Asked.Kick, false)]
    [InlineData(Asked.ByItself, Asked.Rename, true)]
    public void A_press_repeated_before_the_question_it_asked_has_come_up_asks_it_once(Asked first, Asked again, bool refused)
    {
        using var log = new LogCapture();

        Put(first);
        Put(again);

        Logger.WriteTrace(nameof(AskedQuestionTests), "Asked twice.");
        Assert.Contains("Asked twice.", log.Records.Select(record => record.Message));
        var errors = log.Records.Where(record => record.Type == LogMessageType.Error).Select(record => $"{record.Header}: {record.Message}");
        Assert.Equal(refused, errors.Contains("DialogManager.CreateYesNoQuestion: Another dialog currently open."));
        Assert.Single(EventDispatcher.Posted.OfType<Dialog>());
    }

    private void Ask(Asked asked)
    {
        Put(asked);
        dialogs.ShowDialog(builder, EventDispatcher.Posted.OfType<Dialog>().Single());
    }

    /// <summary>Asks the question, which is on its way until it is shown.</summary>
    private void Put(Asked asked)
    {
        switch (asked)
        {
            case Asked.Rename:
                new ChangeNickViewController().AskToConfirmNick(new() { Nick = "Rook42" });
                break;
            case Asked.LeaveTeam:
                new TeamProfileViewController().DisplayConfirmationDialog("leave", new(), null, new() { Action = TeamProfileAction.Leave });
                break;
            case Asked.Kick:
                new PlayerProfileTabViewController().DisplayConfirmationDialog("kick", new() { ["name"] = "Rook43" }, null, new());
                break;
            case Asked.News:
                dialogs.CreateInfo("Done.", new DialogAction("OK", null));
                break;
            default:
                dialogs.CreateYesNoQuestion("Sure?", new DialogAction("Yes", null), new DialogAction("No", null), null);
                break;
        }
    }
}
