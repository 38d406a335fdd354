/*
 * Runs the heroes section during the tutorial on top of HeroesStateController: it refuses the
 * player profile and, on entry, tells the current tutorial step that the section is open.
 */
using Tavesh.Multiplayer.Tracers;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK.Plinth.Playground;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Controller;

/// <summary>Marks the controllers of the tutorial's heroes section.</summary>
public interface IOnboardingHeroesStateControllerBase : IMetaAppRunningStateController;

public interface IOnboardingHeroesStateController : IOnboardingHeroesStateControllerBase;

public sealed class OnboardingHeroesStateController : HeroesStateController, IOnboardingHeroesStateController
{
    protected override EventProcessingResult OnOpenPlayerProfile(OpenPlayerProfileEvent evt)
    {
        ShowOperationNotAvailable();
        return EventProcessingResult.Accept();
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        Ground.Dispatcher.MainThreadExecute(() => TutorialStep?.OnHeroesSectionEntered());
        // The step above is told on each entry, but the impression is traced only while a tutorial
        // exists and the entry is not a return from a popup.
        if (Tutorial is { } tutorial && !IsBackFromPopup)
            RKFOnboardingTracer.Instance.ScreenImpression("heroes", tutorial.ProgressIndex);
    }
}
