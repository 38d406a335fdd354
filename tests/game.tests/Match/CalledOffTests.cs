using System.Reflection;
using RKF.Redesign;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.View;
using Tavesh.Playground.Rookfield.StateMachine.Match;
using Tavesh.Playground.Rookfield.StateMachine.PreMatch;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>A match that the backend forgot, as after its restart, is called off with a word on the way into it as in it.</summary>
public sealed class CalledOffTests : PlayerTest, IDisposable
{
    private readonly TeamChatRequestingTests.CapturingBuilder events = new();
    private readonly Dialogs dialogs = Dialogs.Create();

    public CalledOffTests()
    {
        Register(() => new RKFGenericLocalizationBuilder());
        Register(() => new RKFMatchLocalizationBuilder());
        RKFGround.UISlot = Facade.Create(dialogs);
    }

    void IDisposable.Dispose()
    {
        RKFGround.UISlot = null;
        Dispose();
    }

    [Fact]
    public void The_versus_screen_of_a_match_that_the_backend_forgot_says_that_it_was_called_off()
    {
        IFSMStateController controller = new MatchStartStateController();
        controller.Setup(() => new LobbyStateModel(), events);
        controller.SetupViewController((IViewController)LostAnswerTests.RecordingView.Create<IPreMatchViewController>().Proxy);

        // The main screens that it returns to are not there to open.
        _ = Record.Exception(() => events.Raise(new MatchCalledOffEvent()));

        Assert.Equal(["The server restarted before your battle began, so it was called off: no trophies were moved."], dialogs.Told);
    }

    /// <summary>
    /// A give-up made while the server could not be reached was told that it waits for the server, and then the battle was called off as
    /// though it had never been given up: the called-off words say that the give-up did not count.
    /// </summary>
    [Theory]
    [InlineData(false, "The server restarted and your battle against Birch was called off: no trophies were moved.")]
    [InlineData(true, "The server restarted and forgot your battle against Birch, so your give-up did not count: the battle was called off, and no trophies were moved.")]
    public void A_battle_called_off_at_home_says_whether_the_give_up_counted(bool gaveUp, string told)
    {
        IFSMStateController controller = new StartStateController();
        controller.Setup(() => new StartModel(), events);
        controller.SetupViewController((IViewController)LostAnswerTests.RecordingView.Create<IHomeViewController>().Proxy);
        UnsettledBattle.Began("Birch");

        events.Raise(new MatchCalledOffEvent { GaveUp = gaveUp });

        Assert.Equal([told], dialogs.Told);
    }

    private static void Register<T>(Func<T> make) where T : class
    {
        if (InstanceProvider.TryGet<T>() is null)
            ContainerProvider.Instance.Register(LocatorMode.Singleton, make);
    }

    /// <summary>Notes the text of every piece of news it is asked to show.</summary>
    public class Dialogs : DispatchProxy
    {
        public List<string> Told { get; } = [];

        /// <summary>The texts of the messages that wait for the player's OK before anything goes on.</summary>
        public List<string> Asked { get; } = [];

        /// <summary>The OK of each of those messages, in the same order.</summary>
        public List<Action?> Oks { get; } = [];

        /// <summary>How many times the open message was taken away without an answer.</summary>
        public int Withdrawn { get; private set; }

        /// <summary>The messages asked for and taken away, in the order it happened: "asked TEXT" or "withdrawn".</summary>
        public List<string> Order { get; } = [];

        public IDialogManager Proxy { get; private set; } = null!;

        public static Dialogs Create()
        {
            var proxy = Create<IDialogManager, Dialogs>();
            var dialogs = (Dialogs)(object)proxy;
            dialogs.Proxy = proxy;
            return dialogs;
        }

        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            if (method?.Name is nameof(IDialogManager.FinishDialog) && args is [null])
            {
                Withdrawn++;
                Order.Add("withdrawn");
            }
            else if (method?.Name is nameof(IDialogManager.CreateInfoAfterOthers) && args is [string text, ..])
                Told.Add(text);
            else if (method?.Name is nameof(IDialogManager.CreateInfo) && args is [string asked, var ok])
            {
                Asked.Add(asked);
                Order.Add("asked " + asked);
                Oks.Add(ok as Action ?? (ok as DialogAction)?.Callback);
            }
            return method?.ReturnType is { IsValueType: true } type && type != typeof(void) ? Activator.CreateInstance(type) : null;
        }
    }

    /// <summary>A user interface of nothing but its dialogs.</summary>
    public class Facade : DispatchProxy
    {
        private IDialogManager dialogs = null!;

        public static IRKFUIFacade Create(Dialogs dialogs)
        {
            var proxy = Create<IRKFUIFacade, Facade>();
            ((Facade)(object)proxy).dialogs = dialogs.Proxy;
            return proxy;
        }

        protected override object? Invoke(MethodInfo? method, object?[]? args) =>
            method?.Name == "get_" + nameof(IRKFUIFacade.DialogManager) ? dialogs
            : method?.ReturnType is { IsValueType: true } type && type != typeof(void) ? Activator.CreateInstance(type) : null;
    }
}
