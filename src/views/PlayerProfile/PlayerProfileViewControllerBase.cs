/*
 * Keeps the profile window on screen across the states of its tabs. On entry it wires the tab
 * buttons to their switch events and shows the window when a checkpoint step or the transition
 * calls for it; on exit the matching test hides it.
 */
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.Events;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.Popups.PlayerProfile;

/// <summary>The two tabs of the profile window share it: moving between them shows it again, and leaving the popup hides it.</summary>
public abstract class PlayerProfileViewControllerBase<TModel, TViewModel> : MetaPopupWithScrollerViewControllerBase<TModel, TViewModel, uWindowPlayerProfile>
    where TModel : class, IStateModel
    where TViewModel : MetaPopupBaseViewModel, new()
{
    protected override bool OpenedByPlayer => true;

    /// <summary>
    /// One flag is enough, forward or back, and it settles the matter before the transition itself
    /// is asked.
    /// </summary>
    private bool Steps => TransitionInfo.ActiveTransitions.HasFlag(TransitionFlags.CheckpointForward) || TransitionInfo.ActiveTransitions.HasFlag(TransitionFlags.CheckpointBack);

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (Window is not { } window)
            return;
        if (window.TabPlayerProfile is { } profile)
            EventsBuilder.RegisterInteractible<SwitchToPlayerProfileTabEvent>(profile);
        if (window.TabPlayerMatchHistory is { } history)
            EventsBuilder.RegisterInteractible<SwitchToMatchHistoryTabEvent>(history);
        if (Steps || TransitionInfo.ShouldTransitionIn<PlayerProfileViewControllerBase<TModel, TViewModel>>())
            ShowWindow();
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        // The test names this shared base, as the entry does, not the concrete controller, so both
        // sides ask about the same type.
        if (Steps || TransitionInfo.ShouldTransitionOut<PlayerProfileViewControllerBase<TModel, TViewModel>>())
            HideWindow(clear: false);
    }
}
