using System.Reflection;
using Tavesh.Multiplayer.Products;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>The reward popup opening an orb over the real user-access facade.</summary>
public sealed class OrbOpeningTests : PlayerTest
{
    private const long BountyOrbID = 903;

    private readonly TeamChatRequestingTests.CapturingBuilder events = new();
    private readonly RewardView view;

    public OrbOpeningTests()
    {
        Products.Add(Orb(BountyOrbID, BountyOrb));
        // Registers the builder only when the container, which is reached through a static
        // instance and so outlives one test, has none yet.
        if (InstanceProvider.TryGet<RKFProductsLocalizationBuilder>() is null)
            ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new RKFProductsLocalizationBuilder());
        view = RewardView.Create();
        IFSMStateController controller = new RewardStateController();
        controller.Setup(() => new RewardModel(), events);
        controller.SetupViewController((IViewController)view.Proxy);
    }

    /// <summary>A lost answer may hide an orb that the backend opened: the game loads anew instead of calling the opening failed.</summary>
    [Theory]
    [InlineData(ServiceErrorType.Application, false)]
    [InlineData(ServiceErrorType.RequestTimeOut, true)]
    [InlineData(ServiceErrorType.RequestFail, true)]
    public void An_opening_whose_answer_was_lost_is_not_shown_as_failed(ServiceErrorType error, bool lost)
    {
        events.Raise(new OpenOrbEvent { Item = new ViewOrbContentItem(BountyOrb, BountyOrbID) });
        var call = Assert.Single(Calls);
        Assert.Equal("OpenBountyOrb", call.Method);
        call.Fail(error);

        var posted = TakeEvents();
        // Going back to the screen before the popup needs a running state machine, which this test has not; the toast comes first.
        foreach (var answer in posted.OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(() => answer.GetType().GetMethod("Perform")!.Invoke(answer, null));
        // Performing an answer can post further events, so both batches are joined before the
        // search for a restart.
        posted.AddRange(TakeEvents());

        Assert.Equal(lost, posted.Any(e => e is AppRestartEvent));
        // With Application, lost is false: one error toast and no restart. With RequestTimeOut or
        // RequestFail the list must be empty, so a shown reward would fail the test too.
        Assert.Equal(lost ? [] : ["ShowErrorToast"], view.Calls);
        Assert.Equal(BountyOrbID, Products.FindFirst(RKFGameProduct.PRODUCT_BOUNTY_ORB)?.ID);
    }

    /// <summary>The popup's view, which notes its toasts and shown rewards.</summary>
    public class RewardView : DispatchProxy
    {
        public List<string> Calls { get; } = [];

        public object Proxy { get; private set; } = null!;

        public static RewardView Create()
        {
            // DispatchProxy generates a type that derives from RewardView and implements the
            // interface, so proxy and view are one object and the cast holds.
            var proxy = Create<IRewardViewController, RewardView>();
            var view = (RewardView)(object)proxy;
            view.Proxy = proxy;
            return view;
        }

        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            if (method?.Name is "ShowErrorToast" or nameof(IRewardViewController.ShowReward))
                Calls.Add(method.Name);
            // A null result cannot be unboxed to a value type, so those get their default, such as
            // false for bool. void counts as a value type in reflection but cannot be
            // instantiated, hence its exclusion.
            return method?.ReturnType is { IsValueType: true } type && type != typeof(void) ? Activator.CreateInstance(type) : null;
        }
    }
}
