/*
 * Runs a small state machine by hand, so that a test decides when time passes and when a tick
 * happens. The constructor wires a headless host, one dispatcher and a fake clock to the
 * framework, then registers the sample states. A test opens states with Begin and Visit and moves
 * on with Tick or Pass, whose ticks run on a pool thread while the test's own thread runs frames.
 * States, controllers and views report to the static Calls through Record, which also runs the
 * action stored in Hooks under the same name.
 */
using System.Collections;
using System.Threading.Tasks;
using Microsoft.Extensions.Time.Testing;
using Plinth;
using Tavesh;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.Runtime.Services;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Plinth.Playground.Caching;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.Facades;
using Tavesh.SDK.Plinth.Playground.Runtime;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;
using Tavesh.SDK.Plinth.Playground.StateMachine.Locator;
using Tavesh.SDK.Plinth.Playground.View;
using Tavesh.SDK.Plinth.Playground.View.Controller;
using Tavesh.SDK.Threading;
using Tavesh.Threading;

namespace Rookfield.Playground.Tests;

/// <summary>A small game: Start, Home, a shop of two pages and two popups. Ticks run on pool threads while the test runs frames.</summary>
public abstract class MachineTest : IDisposable
{
    protected MachineTest()
    {
        Host = new HeadlessHost();
        FrameworkBootstrap.Ensure();
        var dispatcher = new Dispatcher();
        // The factory returns the captured instance, the same one that Drain empties. A new
        // dispatcher made here would collect work that no frame runs.
        ContainerProvider.Instance.Register<IDispatcher>(LocatorMode.Singleton, () => dispatcher);
        ContainerProvider.Instance.Register<FSMStateTransitionArgs>();
        ContainerProvider.Instance.Register<FSMStateTransitionInfo>();
        ApplicationManager.Register(new BareApplication());
        Routines.Run(Drain(dispatcher));
        StateClock.Source = Time;
        Calls = [];
        Hooks = [];
        Cache = new ModelCacheFacade();

        ContainerProvider.Register<IFSM>(Machine);
        Machine.Setup(typeof(Start));
        Machine.RegisterStates(Machine.GetContext().GetStates());
    }

    /// <summary>
    /// Static because the nested states, controllers and views that write here hold no reference to
    /// the test. The constructor assigns a new list, so a test starts from an empty one.
    /// </summary>
    protected static List<string> Calls { get; private set; } = [];

    /// <summary>What a test adds to a hook, by its name in <see cref="Calls"/>. It gets the hook's argument.</summary>
    protected static Dictionary<string, Action<object?>> Hooks { get; private set; } = [];

    protected static ModelCacheFacade Cache { get; private set; } = new();

    protected HeadlessHost Host { get; }
    protected FakeTimeProvider Time { get; } = new();
    protected FSM Machine { get; } = new SampleMachine();
    /// <summary>
    /// Looked up anew at each use, and throws while no state is open. A test that needs the
    /// controller after leaving its state keeps it in a variable first.
    /// </summary>
    protected Controller Current => (Controller)Machine.CurrentState!.StateController!;
    protected IFSMStateControllerEventsBuilder Events => (IFSMStateControllerEventsBuilder)Machine.CurrentStateInteraction!;
    protected List<string?> Restarts { get; } = [];

    public void Dispose()
    {
        // Brings back whatever is held and drops it, so that the next test finds the dispatcher empty.
        EventDispatcher.OnNewStateOpened();
        EventDispatcher.Reset(_ => true);
        EventDispatcher.OnStateClosed();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The call is listed before its hook runs, so a hook that throws still leaves its name in
    /// Calls. The exception goes on to whoever called the controller or view, which is how a test
    /// makes one chosen step fail.
    /// </summary>
    protected static void Record(string call, object? argument = null)
    {
        Calls.Add(call);
        Hooks.GetValueOrDefault(call)?.Invoke(argument);
    }

    protected static EventProcessingResult Accept(string call)
    {
        Record(call);
        return EventProcessingResult.Accept();
    }

    /// <summary>
    /// The rounds run in one pool task, the machine before the events. Frames run alongside and are
    /// not counted, so Tick(3) does not promise three frames.
    /// </summary>
    protected void Tick(int count = 1) => OnPool(() =>
    {
        for (int i = 0; i < count; i++)
        {
            Machine.OnScheduler();
            EventDispatcher.OnScheduler();
        }
    });

    /// <summary>
    /// The test's thread has to keep running frames meanwhile, since work that waits for the main
    /// thread would otherwise never finish.
    /// </summary>
    protected void OnPool(Action work)
    {
        var task = Task.Run(work);
        Host.RunUntil(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    protected void Settle()
    {
        // The check comes before the tick, so at most 20 ticks run and the assertion fails if a
        // transition is still under way after the twentieth. With none under way, nothing is
        // ticked.
        for (int left = 20; Machine.CurrentTransition != TransitionType.None; left--)
        {
            Assert.True(left > 0, "The machine is stuck in " + Machine.CurrentTransition);
            Tick();
        }
    }

    /// <summary>Opens the first state, and then these in turn.</summary>
    protected void Begin(params Type[] states)
    {
        Visit(typeof(Start));
        Events.RegisterEvent<AppRestartEvent>((_, e) =>
        {
            Restarts.Add(e.Reason);
            return EventProcessingResult.Accept();
        });
        Visit(states);
        // Drops what the openings recorded, so that the lists a test compares begin here. Restarts
        // is kept.
        Calls.Clear();
    }

    protected void Visit(params Type[] states)
    {
        // The requests are made back to back and settled once, so a later one can queue behind an
        // earlier one. The result of GoToState is ignored; a test that expects a refusal calls it
        // directly.
        foreach (var state in states)
            Machine.GoToState(state);

        Settle();
    }

    protected void Pass(double seconds)
    {
        // One jump and one tick: Pass(10) shows the machine ten seconds gone at once, not ten
        // steps of a second.
        Time.Advance(TimeSpan.FromSeconds(seconds));
        Tick();
    }

    private static IEnumerator Drain(Dispatcher dispatcher)
    {
        while (true)
        {
            dispatcher.Dispatch();
            yield return null;
        }
    }

    protected class State : BaseFSMState
    {
        public override void RestartApplication(string reason) => Record("Restart " + reason);

        protected override void AddToCache<TItem>(string key, TItem item) => Cache.Add(key, item);

        protected override TItem? GetFromCache<TItem>(string key) where TItem : class => Cache.Get<TItem>(key);

        protected override bool RemoveFromCache(string stateModelCachePrefix, bool isPrefix) => Cache.Del(stateModelCachePrefix, isPrefix);
    }

    protected sealed class Start : State;

    protected sealed class Home : State;

    protected sealed class Offers : State;

    protected sealed class Cards : State;

    protected sealed class Profile : State;

    protected sealed class Confirm : State;

    /// <summary>Records its hooks under the name of <typeparamref name="TName"/>.</summary>
    protected sealed class Controller<TName>() : Controller(typeof(TName).Name);

    protected abstract class Controller(string name) : BaseFSMStateController<BaseFSMModel>
    {
        public bool RescuesTimeout { get; set; }
        public bool WaitsOnPlayer { get; set; }
        public bool TakesErrors { get; set; }

        public int After(long milis, Action callback, bool mainThread = false) => RegisterTimer(milis, callback, mainThread);

        public void Kill(int timerID) => KillTimer(timerID);

        public void Expect(int callID) => RegisterServiceCall(callID);

        public void Expect(Func<int> start) => RegisterServiceCall(start);

        public bool Switch<TState>(IEmittedEventData? e = null) => SwitchState<TState>(e);

        /// <summary>
        /// Goes to the hook alone and leaves nothing in Calls, so the expected lists of calls have
        /// no entry for it.
        /// </summary>
        protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder) =>
            Hooks.GetValueOrDefault($"{name}.Events")?.Invoke(builder);

        protected override void In(IFSMStateTransitionArgs args)
        {
            base.In(args);
            Record($"{name}.In", args);
        }

        protected override void Out(IFSMStateTransitionArgs args) => Record($"{name}.Out", args);

        protected override void CheckpointIn() => Record($"{name}.CheckpointIn");

        protected override void CheckpointOut() => Record($"{name}.CheckpointOut");

        protected override void OnViewInFinished() => Record($"{name}.ViewInFinished");

        protected override void OnInFinished() => Record($"{name}.InFinished");

        protected override void OnOutFinished() => Record($"{name}.OutFinished");

        protected override void OnTimerTick(double milisSinceStateStart, int msDelta) => Record($"{name}.Tick {msDelta}");

        protected override bool HandleServiceCallError(int callID, ServiceError? serviceError) => TakesErrors;

        protected override bool TimesOutOnAPlayersWait => WaitsOnPlayer;

        protected override bool HandleStateTimeout(out string? stateDescription)
        {
            // Sets the out parameter and the recorded name in one step. The flag returned next
            // tells the caller whether the time-out was taken; if not, a restart follows.
            Record(stateDescription = $"{name}.Timeout");
            return RescuesTimeout;
        }
    }

    protected class Screen<TName> : BaseViewController<BaseFSMModel, BaseViewModel>
    {
        /// <summary>
        /// A static field of a generic class exists once per type argument, so the screen of Home
        /// has "HomeView" and that of Offers "OffersView".
        /// </summary>
        private static readonly string Name = typeof(TName).Name + "View";

        protected override IEnumerator Init()
        {
            yield return null;
            // Yields a nested routine, so the Init entry comes before the view's In only if the
            // caller runs that routine to its end before going on.
            yield return Load();
        }

        protected override void In(IFSMStateTransitionArgs args) => Record($"{Name}.In", args);

        protected override void Out(IFSMStateTransitionArgs args) => Record($"{Name}.Out", args);

        protected override void GatherViewState(ViewState viewState) => Hooks.GetValueOrDefault($"{Name}.Gather")?.Invoke(viewState);

        protected override void SetViewState(ViewState viewState) => Hooks.GetValueOrDefault($"{Name}.Restore")?.Invoke(viewState);

        private static IEnumerator Load()
        {
            yield return null;
            Record($"{Name}.Init");
        }
    }

    protected sealed class Popup<TName> : Screen<TName>, IPopupViewController
    {
        public override ViewLayer Layer => ViewLayer.Popup;
    }

    private sealed class BareApplication : ApplicationMain;

    private sealed class SampleMachine : FSM
    {
        protected override void OnRegisterFSMStates(FSMStateContext states)
        {
            Add<Start, Screen<Start>>(states);
            Add<Home, Screen<Home>>(states);
            Add<Profile, Popup<Profile>>(states);
            Add<Confirm, Popup<Confirm>>(states);
            // Offers is registered while the argument is evaluated, so the parent exists before
            // its child. Cards gets no view of its own and borrows that of Offers. Its controller
            // is also the one named after Offers, so a visit to Cards records "Offers.In", not
            // "Cards.In".
            states.RegisterState<Cards>("Cards", Add<Offers, Screen<Offers>>(states))
                .RegisterController<Controller<Offers>, Controller<Offers>>();
        }

        private static FSMStateContext<TState> Add<TState, TView>(FSMStateContext states) where TState : class =>
            states.RegisterState<TState>(typeof(TState).Name)
                .RegisterController<Controller<TState>, Controller<TState>>()
                .RegisterViewController<TView, TView>();
    }
}
