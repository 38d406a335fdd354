using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Heroes.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Controller;

public interface IHeroesStateController : IMetaAppRunningStateController;

public class HeroesStateController : HeroesStateControllerBase<HeroesModel>, IHeroesStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<HeroUpgradeFinishedEvent>(_ => TutorialStep?.OnHeroUpgraded())
            .On<SortHeroesEvent>(_ => CycleSortOrder())
            .On<SwitchActiveDeckEvent>(OnSwitchActiveDeck)
            .On<HeroesOpenHeroProfileEvent>(evt => SwitchState<HeroProfileState>(evt));
    }

    protected override void OnInFinished()
    {
        base.OnInFinished();
        CompleteWarmup();
    }

    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        ViewController.SetOnboardingMode(IsTutorialFinished);
        UpdateHeroes(reorder: false);
    }

    private void CycleSortOrder()
    {
        var next = Storages.RKFPersisted.HeroUserProductSortType + 1;
        Storages.RKFPersisted.HeroUserProductSortType = Enum.IsDefined(next) ? next : HeroUserProductSortType.Level;
        UpdateHeroes(reorder: true);
    }

    private void OnSwitchActiveDeck(SwitchActiveDeckEvent evt)
    {
        if (OwnerF.SetActiveDeck(evt.Slot, out var oldDeck, _ => EventProcessingResult.Accept()))
            ViewController.ConfirmActiveDeck(evt.Slot, oldDeck);
    }
}
