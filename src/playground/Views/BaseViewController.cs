using System.Collections;
using System.Runtime.CompilerServices;
using Tavesh.SDK.Plinth.Playground.Caching;

namespace Tavesh.SDK.Plinth.Playground.View.Controller;

/// <summary>The base of what a screen shows. Hooks run on the main thread, the timer's only if its registration asks.</summary>
public abstract class BaseViewController<TModel, TViewModel> : IViewController
    where TModel : class, IStateModel
    where TViewModel : class, IViewModel, new()
{
    private Func<IStateModel?>? stateModelGetter;
    private Func<IViewModel?>? viewModelGetter;
    private bool isSetup;

    /// <summary>The builder of the state that was last set up or opened with this view.</summary>
    public IViewControllerEventsBuilder EventsBuilder { get; set; } = null!;

    public IViewInteraction? InteractionEntity => EventsBuilder as IViewInteraction;

    public virtual ViewLayer Layer => ViewLayer.Background;

    public TModel StateModel => (TModel)stateModelGetter?.Invoke()!;

    public TViewModel ViewModel => (TViewModel)viewModelGetter?.Invoke()!;

    /// <summary>Of the last In or Out. It stays valid after the transition.</summary>
    public IFSMStateTransitionInfo TransitionInfo { get; private set; } = null!;

    IViewModel? IViewController.Setup(
        Func<IStateModel?> stateModelGetter, Func<IViewModel?> viewModelGetter, IViewControllerEventsBuilder eventsBuilder)
    {
        var viewModel = isSetup ? ViewModel : new TViewModel();
        this.stateModelGetter = stateModelGetter;
        // The state stores the view model only once this returns, and the Setup hook below already reads it.
        this.viewModelGetter = () => viewModelGetter() ?? viewModel;
        EventsBuilder = eventsBuilder;
        if (!isSetup)
            SafeCallOnMainThread(() => Setup(eventsBuilder, InteractionEntity));

        isSetup = true;
        return viewModel;
    }

    void IViewController.Init() => MainThreadCall.RunRoutine(Init);

    void IViewController.In(FSMStateTransitionArgs args)
    {
        TransitionInfo = args.TransitionInfo.Clone();
        SafeCallOnMainThread(() => In(args));
    }

    void IViewController.Out(FSMStateTransitionArgs args)
    {
        TransitionInfo = args.TransitionInfo.Clone();
        SafeCall(() => Out(args));
    }

    void IViewController.Update() => SafeCallOnMainThread(Update);

    void IViewController.OnTimerTick(long milisSinceStateStart, int msDelta) => SafeCall(() => OnTimerTick(milisSinceStateStart, msDelta));

    void IViewController.Clean() => SafeCall(Clean);

    ViewState? IViewController.GatherViewState()
    {
        var viewState = new ViewState();
        SafeCall(() => GatherViewState(viewState));
        return viewState.Count > 0 ? viewState : null;
    }

    void IViewController.SetViewState(ViewState viewState) => SafeCallOnMainThread(() => SetViewState(viewState));

    /// <summary>Runs once, however many states share the view.</summary>
    protected virtual void Setup(IViewControllerEventsBuilder eventsBuilder, IViewInteraction? viewInteractionEntity) { }

    /// <summary>A routine that the opening waits for.</summary>
    protected virtual IEnumerator Init()
    {
        yield break;
    }

    protected virtual void In(IFSMStateTransitionArgs args) { }

    protected virtual void Out(IFSMStateTransitionArgs args) { }

    protected virtual void Update() { }

    protected virtual void OnTimerTick(double milisSinceStateStart, int msDelta) { }

    protected virtual void Clean() { }

    protected virtual void GatherViewState(ViewState viewState) { }

    protected virtual void SetViewState(ViewState viewState) { }

    private void SafeCallOnMainThread(Action action, [CallerMemberName] string name = "") => MainThreadCall.Run(() => SafeCall(action, name));

    private void SafeCall(Action action, [CallerMemberName] string name = "")
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "BaseViewController." + name, $"{GetType().Name}: Error during view controller action!");
            throw;
        }
    }
}
