using RKF.Redesign;
using Tavesh.Multiplayer.Tracers;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Competitive;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Shop;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Controller;

public abstract partial class MainStateController<TModel>
{
    /// <summary>Gives no result when the link names this section or one that is closed, so that a section can read the rest of it.</summary>
    protected override EventProcessingResult? OnGoToDeeplink(DateTime dateTime, GotoDeepLinkEvent evt)
    {
        if (base.OnGoToDeeplink(dateTime, evt) is { } result)
            return result;

        if (ParseLink<MainSection>(evt.Links.FirstOrDefault()) is { } section and not MainSection.None)
            return SwitchSection(section, instant: false, isIssuedByView: false) ? EventProcessingResult.DeferToNextState() : null;

        Logger.WriteWarning("MainStateController.OnGoToDeeplink", $"Unrecognized main section when parsing deeplink {evt.DeepLink}. " +
            "Section is required and must be the first part of a /-separated string.");
        return EventProcessingResult.Accept();
    }

    protected static TPart? ParseLink<TPart>(string? part) where TPart : struct, Enum =>
        Enum.GetNames<TPart>().Contains(part, StringComparer.OrdinalIgnoreCase) ? Enum.Parse<TPart>(part!, ignoreCase: true) : null;

    /// <summary>True when a switch was started.</summary>
    /// <param name="queued">
    /// Waits behind a transition that is queued already, where otherwise the switch gives way to it. The switch home at the end of
    /// loading is queued: a warm-up that is still closing the section before it would else keep the game on the warmed-up section.
    /// </param>
    protected bool SwitchSection(MainSection section, bool instant, bool isIssuedByView, bool queued = false)
    {
        if (Tutorial?.EnabledMainSections?.Contains(section) == false)
        {
            ShowOperationNotAvailable();
            return false;
        }

        if (section == StateSection)
            return false;

        ViewController.HideHint(false);
        if (StateOf(section) is not { } state)
        {
            Logger.WriteError("MainStateController.SwitchSection", $"Invalid target section: {section}!!!");
            return false;
        }

        SwitchMainState(state, instant, isIssuedByView, queued);
        return true;
    }

    /// <summary>The state machine's answer: false when the switch gave way to another transition.</summary>
    /// <param name="queued">As for <see cref="SwitchSection"/>.</param>
    protected bool SwitchMainState(Type stateType, bool instant, bool isIssuedByView, bool queued = false)
    {
        var parameters = new BaseFSMTransitionParams().With("instant", instant).With("transitionIssuedByView", isIssuedByView);
        if (!SwitchState(stateType, null, parameters, queued ? FSMTransitionOptions.None : FSMTransitionOptions.WeakTransition))
            return false;

        RKFUXTracer.Instance.OnMenuSectionOpen(stateType.Name.ToLowerInvariant());
        return true;
    }

    private void OnSwitchSectionRequest(SwitchSectionRequestEvent e) => SwitchSection(e.Section, e.Instant, e.IssuedByView, queued: e.IsApplicationStart);

    /// <summary>The state that shows a section, or null for none.</summary>
    protected static Type? StateOf(MainSection section) => section switch
    {
        MainSection.Shop => typeof(ShopState),
        MainSection.Heroes => Tutorial is null ? typeof(HeroesState) : typeof(OnboardingHeroesState),
        MainSection.Home => Tutorial is null ? typeof(StartState) : typeof(OnboardingStartState),
        MainSection.Competitive => typeof(CompetitiveState),
        MainSection.Social => typeof(Substates.Social.SocialState),
        _ => null,
    };

    private void OnWarmupSectionRequest(WarmupSectionRequestEvent evt)
    {
        // At once, since the competitive states never report and loading would wait for them.
        evt.Set();
        if (Tutorial is null && StateOf(evt.Section) is { } state)
            SwitchState(state, null, new BaseFSMTransitionParams(evt.Set).With("instant", true), FSMTransitionOptions.WeakTransition);
    }
}
