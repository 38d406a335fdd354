/*
 * Runs a state's visits: Setup binds the controller, the view and the event builder once, Init
 * prepares each visit, and the transitions open and close the two parties. Going in, the
 * controller opens first and loads the cached models; going out, the view closes first, so that
 * its state is gathered before the controller's step saves. The transition flags decide which
 * parties take part. Between transitions, TryProcessEvent filters out responses and interactions
 * that do not belong to the visit and gives the rest to the event builder. Derived classes supply
 * the cache.
 */
using System.Runtime.CompilerServices;
using Tavesh.Runtime.Services;
using Tavesh.SDK.Plinth.Playground.Caching;

namespace Tavesh.SDK.Plinth.Playground.StateMachine;

/// <summary>Binds a state controller to a view controller, and carries their models from visit to visit through a cache.</summary>
public abstract partial class BaseFSMState : IFSMState
{
    // A view's widgets stay registered across all the states that show it.
    private static readonly ConditionalWeakTable<IViewController, FSMViewControllerEventsLocator> locatorsTable = [];

    private IFSMStateController controller = null!;
    /// <summary>
    /// An empty wrap until Setup replaces it; with null models, Load and Save skip both of them.
    /// </summary>
    private StateModelWrap modelWrap = new(null, null);
    private FSMStateControllerEventsBuilder eventsBuilder = null!;

    public bool IsSetUp { get; private set; }

    public IFSMStateController? StateController => controller;

    public IViewController? ViewController { get; set; }

    public IViewInteraction? ViewInteractionEntity => eventsBuilder;

    /// <summary>
    /// A state without its own controller uses its parent's, and fails if there is neither. A state
    /// without its own view shows the previous one, but does not set that view up again and has no
    /// view model. IsSetUp is set last, so a call that threw can be repeated.
    /// </summary>
    public void Setup(IViewController? viewController, IViewController? previousViewController, IFSMStateController? controller,
        IFSMStateController? parentController, Action<IEmittedEventData>? onStateInitEventProcessHandler)
    {
        if (IsSetUp)
            return;

        string description = string.Join(Environment.NewLine, $"Setting up state {GetType()}", $" with view: {NameOf(viewController)}",
            $"using controller: {NameOf(controller)}{(parentController is null ? "" : $" (parent: {NameOf(parentController)})")}");
        Logger.WriteDebugConditional("FSM", "FSM.Setup", description, customData: new() { S3 = GetType().ToString() });

        this.controller = controller ?? parentController
            ?? throw new MissingMemberException($"Could not find state controller for state {GetType().Name}");
        ViewController = viewController ?? previousViewController;
        eventsBuilder = new(onStateInitEventProcessHandler, $"{NameOf(this.controller)} : {NameOf(ViewController)}");
        UseWidgetsOfView(visitIdentifier: -1);

        // The lambdas read the wrap when they are called, not now. Load can therefore swap in a
        // cached model later, and the controller and the view see it without a new Setup. The view
        // model is still null while the view's own Setup runs, since it is that call's result.
        var models = modelWrap = new(this.controller.CreateStateModel(), null);
        this.controller.Setup(() => models.StateModel, eventsBuilder);
        models.ViewModel = viewController?.Setup(() => models.StateModel, () => models.ViewModel, eventsBuilder);
        IsSetUp = true;
    }

    public void Init(long visitIdentifier)
    {
        ResetTimers();
        UseWidgetsOfView(visitIdentifier);
        // States can share a view, which may still point to the builder of the state that showed
        // it before.
        ViewController?.EventsBuilder = eventsBuilder;
        Logger.WriteDebug("BaseFSMState.Init",
            $"Initializing state {GetType().Name} with visitIdentifier: {visitIdentifier} EventBuilderID: {eventsBuilder.Identification}");
        OnInit();
    }

    /// <summary>
    /// The view's step needs the controller's: that one loads the view model and the view state
    /// from the cache. If it throws, the view is not opened.
    /// </summary>
    public void TransitionIn(FSMStateTransitionArgs args)
    {
        var changes = args.TransitionInfo.ActiveTransitions;
        RunStep("StateController", opening: true, () => OpenController(args, changes));
        RunStep("ViewController", opening: true, () => OpenView(args, changes));
    }

    /// <summary>
    /// The reverse of the way in: CloseView puts the view state into the wrap, and CloseController
    /// then writes the wrap to the cache.
    /// </summary>
    public void TransitionOut(FSMStateTransitionArgs args) => MainThreadCall.Run(() =>
    {
        var changes = args.TransitionInfo.ActiveTransitions;
        RunStep("ViewController", opening: false, () => CloseView(args, changes));
        RunStep("StateController", opening: false, () => CloseController(args, changes));
    });

    /// <summary>
    /// From here periodic timers report the time since the start; until now they report 0.
    /// </summary>
    public void OnTransitionInFinished() => stateStartTime = StateClock.Now;

    public virtual void OnTransitionOutFinished() { }

    public virtual void Destroy() { }

    /// <summary>
    /// This base version only drops cache entries under the state model prefix. View models and
    /// view states have other prefixes and are not touched here.
    /// </summary>
    public virtual void RestartApplication(string reason) => RemoveFromCache(StateModelWrap.STATE_MODEL_CACHE_PREFIX, isPrefix: true);

    public EventProcessingResult TryProcessEvent(IEmittedEventData e)
    {
        const string Header = "BaseFsmState.TryProcessEvent";
        // A response whose call the controller has not registered is accepted without being
        // processed, so it goes no further. So is an error that the state or the controller has
        // handled; an unhandled one goes on to the event builder like a success.
        if (e is IEmittedRuntimeServiceCallResponse response
            && (!controller.IsServiceCallRegistered(response.CallID) || (response.HasError && HandleServiceCallError(response))))
        {
            return EventProcessingResult.Accept();
        }

        if (e is not IInteractionEmittedEventData interaction)
            return eventsBuilder.TryProcessEvent(e);

        // Exactly one visit: all views share the counter, so a wider gap says nothing about this one.
        long visit = eventsBuilder.ViewControllerLocator.VisitIdentifier;
        // In visit 8, an interaction stamped 7 is dropped, while 8 and 6 pass. Zero and negative
        // stamps are not compared.
        if (interaction.VisitInteractionIdentifier > 0 && interaction.VisitInteractionIdentifier == visit - 1)
        {
            Logger.WriteTrace(Header, "Discarding interaction event due to identifier mismatch! "
                + $"interactionIdentifier: {interaction.VisitInteractionIdentifier} current state identifeir: {visit}");
            return EventProcessingResult.Accept();
        }

        var result = eventsBuilder.TryProcessEvent(e);
        if (result.IsDeferredToNextState)
        {
            // An event stamped 8 and deferred from visit 8 would be dropped in visit 9 as one
            // visit old. With -1 it fails the test for a positive stamp and gets through.
            interaction.VisitInteractionIdentifier = -1;
            Logger.WriteTraceConditional("FSM.Event", Header, "Resetting interaction identifier due to states decision to defer it!");
        }

        return result;
    }

    protected abstract void AddToCache<TItem>(string key, TItem item) where TItem : class;

    /// <summary>
    /// Null means that nothing is kept under the key; Load then stays with what it has.
    /// </summary>
    protected abstract TItem? GetFromCache<TItem>(string key) where TItem : class;

    protected abstract bool RemoveFromCache(string stateModelCachePrefix, bool isPrefix);

    protected virtual void OnInit() { }

    /// <summary>
    /// False passes the error on to the controller; true ends its handling here.
    /// </summary>
    protected virtual bool OnHandleServiceCallError(int callID, ServiceError? serviceError) => false;

    private static string NameOf(object? part) => FSM.FormatType(part?.GetType());

    /// <summary>
    /// The locator belongs to the view, so states that share a view also share its visit
    /// identifier, and Init must stamp it anew for each visit. The table holds views weakly and
    /// does not keep them alive. Without a view, the builder's present locator is stamped.
    /// </summary>
    private void UseWidgetsOfView(long visitIdentifier)
    {
        if (ViewController is { } view)
            eventsBuilder.ViewControllerLocator = locatorsTable.GetOrCreateValue(view);

        eventsBuilder.ViewControllerLocator.VisitIdentifier = visitIdentifier;
    }

    /// <summary>
    /// Logs the failure and wraps it, so that the caller gets one exception type that names party
    /// and direction: a view that fails on the way out gives "ViewControllerTransitionOut".
    /// </summary>
    private void RunStep(string party, bool opening, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            string direction = opening ? "In" : "Out";
            string what = $"{direction.ToLowerInvariant()} {char.ToLowerInvariant(party[0])}{party[1..]}";
            Logger.WriteError(e, "BaseFSMState.OnTransition" + direction,
                $"Error during transition {what} of state '{GetType().FullName}'!{(opening ? "" : " Restarting app!")}");
            throw new FSMStateTransitionException($"{party}Transition{direction}", e);
        }
    }

    /// <summary>
    /// A controller that stays in place is reported as reached at once. Otherwise the order
    /// matters: Init runs before the cached models are loaded, In after it, and CheckpointIn last,
    /// only on the way back to a checkpoint.
    /// </summary>
    private void OpenController(FSMStateTransitionArgs args, TransitionFlags changes)
    {
        if (!changes.HasFlag(TransitionFlags.StateController))
        {
            args.Reached(FSMStateTransitionArgs.ControllerParty);
            return;
        }

        controller.SetupViewController(ViewController);
        controller.Init();
        modelWrap.Load(this);
        controller.In(args);
        if (changes.HasFlag(TransitionFlags.CheckpointBack))
            controller.CheckpointIn();
    }

    private void OpenView(FSMStateTransitionArgs args, TransitionFlags changes)
    {
        var view = changes.HasFlag(TransitionFlags.ViewController) ? ViewController : null;
        view?.Init();
        // The event is applied even if the view does not change. It comes after the view's Init
        // but before SetViewState and In, so the view enters with the event's effects in place.
        if (args.TransitionParams.TargetInitializationEvent is { } e)
        {
            Logger.WriteDebugConditional("FSM", "TargetStateInitializationEvent", $"Applying state init event of type {e.GetType()}");
            EventDispatcher.TryProcessEvent(FSM.Current!, e);
        }

        if (view is not null)
        {
            // An unvisited checkpoint must not show what an earlier visit left, so the getter
            // below then makes an empty view state.
            if (changes.HasFlag(TransitionFlags.UnvisitedCheckpointState))
                modelWrap.ClearViewStates(this);

            view.SetViewState(modelWrap.ViewState);
            view.In(args);
        }

        args.Reached(FSMStateTransitionArgs.ViewParty);
    }

    private void CloseView(FSMStateTransitionArgs args, TransitionFlags changes)
    {
        if (changes.HasFlag(TransitionFlags.ViewController) && ViewController is { } view)
        {
            // Gathered before Out, while the view is still open. It stays in the wrap until Save
            // writes it to the cache.
            modelWrap.ViewState = view.GatherViewState();
            view.Out(args);
        }

        args.Reached(FSMStateTransitionArgs.ViewParty);
    }

    private void CloseController(FSMStateTransitionArgs args, TransitionFlags changes)
    {
        if (!changes.HasFlag(TransitionFlags.StateController))
        {
            args.Reached(FSMStateTransitionArgs.ControllerParty);
            return;
        }

        if (changes.HasFlag(TransitionFlags.CheckpointBack))
            controller.CheckpointOut();

        controller.Out(args);
        // Saved last, so that changes made by CheckpointOut and Out are included.
        modelWrap.Save(this);
    }

    /// <summary>
    /// The state is asked first, and the controller only if the state declines. A throw from either
    /// counts as unhandled, so the response still reaches the event builder.
    /// </summary>
    private bool HandleServiceCallError(IEmittedRuntimeServiceCallResponse response)
    {
        try
        {
            return OnHandleServiceCallError(response.CallID, response.ServiceError)
                || controller.HandleServiceCallError(response.CallID, response.ServiceError);
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, "BaseFSMState.HandleServiceCallError");
            return false;
        }
    }

    /// <summary>The models of a state, and the view's state, kept in the cache between visits under their type names.</summary>
    private sealed class StateModelWrap(IStateModel? stateModel, IViewModel? viewModel)
    {
        /// <summary>
        /// Separate prefixes keep a state model and a view model with the same type name apart, and
        /// let one kind be removed by prefix alone.
        /// </summary>
        public const string STATE_MODEL_CACHE_PREFIX = "STATE_MODEL_CACHE_PREFIX::";
        public const string VIEW_MODEL_CACHE_PREFIX = "VIEW_MODEL_CACHE_PREFIX::";
        public const string VIEW_STATE_CACHE_PREFIX = "VIEW_STATE_CACHE_PREFIX::";

        private ViewState? viewState;

        public IStateModel? StateModel { get; private set; } = stateModel;

        public IViewModel? ViewModel { get; set; } = viewModel;

        /// <summary>Made empty on the first read after none was kept.</summary>
        [System.Diagnostics.CodeAnalysis.AllowNull]
        public ViewState ViewState
        {
            get => viewState ??= new ViewState();
            set => viewState = value;
        }

        /// <summary>Keeps what it has where the cache has nothing.</summary>
        public void Load(BaseFSMState state)
        {
            // The model at hand supplies the key: one of type MenuModel is looked up as
            // "STATE_MODEL_CACHE_PREFIX::MenuModel". A null model has no key and stays null.
            StateModel = Find(STATE_MODEL_CACHE_PREFIX, StateModel);
            ViewModel = Find(VIEW_MODEL_CACHE_PREFIX, ViewModel);
            viewState = state.GetFromCache<ViewState>(ViewStateKey(state)) ?? viewState;

            T? Find<T>(string prefix, T? model) where T : class =>
                model is null ? null : state.GetFromCache<T>(prefix + model.GetType().Name) ?? model;
        }

        public void Save(BaseFSMState state)
        {
            Add(STATE_MODEL_CACHE_PREFIX, StateModel);
            Add(VIEW_MODEL_CACHE_PREFIX, ViewModel);
            // Reads the property, not the field, so an empty view state is stored if none was
            // gathered.
            state.AddToCache(ViewStateKey(state), ViewState);

            void Add(string prefix, object? model)
            {
                if (model is not null)
                    state.AddToCache(prefix + model.GetType().Name, model);
            }
        }

        /// <summary>
        /// Both copies must go: Load prefers the cache, so an entry left there would come back on
        /// the next visit.
        /// </summary>
        public void ClearViewStates(BaseFSMState state)
        {
            viewState = null;
            state.RemoveFromCache(ViewStateKey(state), isPrefix: false);
        }

        /// <summary>
        /// Keyed by the view's type name and not by the state, so states that show the same view
        /// type share one entry. Without a view, the key is the bare prefix.
        /// </summary>
        private static string ViewStateKey(BaseFSMState state) => VIEW_STATE_CACHE_PREFIX + state.ViewController?.GetType().Name;
    }
}
