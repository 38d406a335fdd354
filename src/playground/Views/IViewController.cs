using Tavesh.SDK.Plinth.Playground.Caching;

namespace Tavesh.SDK.Plinth.Playground.View.Controller;

public interface IViewModel;

public interface IBaseViewModel : IViewModel;

public class BaseViewModel : IBaseViewModel;

/// <summary>Marks view controllers that are registered on the popup layer, unless a higher layer than the background is asked for.</summary>
public interface IPopupViewController;

/// <summary>The presentation of a screen, as states and state controllers see it.</summary>
public interface IViewController
{
    IViewControllerEventsBuilder EventsBuilder { get; set; }

    IViewInteraction? InteractionEntity { get; }

    ViewLayer Layer { get; }

    IViewModel? Setup(Func<IStateModel?> stateModelGetter, Func<IViewModel?> viewModelGetter, IViewControllerEventsBuilder eventsBuilder);

    void Init();

    void In(FSMStateTransitionArgs args);

    void Out(FSMStateTransitionArgs args);

    /// <summary>Refreshes the screen from the model. Any thread may call it.</summary>
    void Update();

    void OnTimerTick(long milisSinceStateStart, int msDelta);

    void Clean();

    /// <summary>Null when the view has nothing to remember.</summary>
    ViewState? GatherViewState();

    void SetViewState(ViewState viewState);
}
