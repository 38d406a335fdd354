/*
 * Gives the menu sections' view controllers their common wiring. Init ties the top bar's buttons
 * to profile and shop events and decides whether the pager can be swiped, while the public methods
 * pass badge counts and availability hints on to the navigation bar. Pager and Navigation are
 * reached through static properties, so the sections act on shared objects and not on copies of
 * their own.
 */
using System.Collections;
using Tavesh.Collections;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.View;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.Main;

/// <summary>
/// Adds nothing to its base; it is the type that the section controllers' generic constraint asks
/// for.
/// </summary>
public class MainBaseViewModel : MetaAppRunningViewModel;

public class MainViewModel : MainBaseViewModel;

/// <summary>What all sections share: the top bar's buttons, and the badges and hints of the navigation bar.</summary>
public abstract class MainViewControllerBase<TModel, TViewModel> : MetaAppRunningViewController<TModel, TViewModel>, IMainViewController
    where TModel : class, IStateModel
    where TViewModel : MainBaseViewModel, new()
{
    protected static uScenesManager Pager => uScenesManager.Instance;

    private static uScenesNavigation Navigation => UI.ScenesNavigation;

    /// <summary>
    /// Hands the same collection, or null, to both the pager and the navigation bar, so that the
    /// two agree on which sections are open.
    /// </summary>
    public virtual void EnableSections(Collection<MainSection>? sections) => (Pager.EnabledSections, Navigation.EnabledSections) = (sections, sections);

    public virtual void UpdateHomeNotificationBadge(int count) => Navigation.UpdateNotificationByType(MainSection.Home, count);

    public virtual void UpdateTeamNotificationBadge(int count) => Navigation.UpdateNotificationByType(MainSection.Social, count);

    public virtual void UpdateShopNotificationBadge(int count) => Navigation.UpdateNotificationByType(MainSection.Shop, count);

    public virtual void ShowTeamsAvailableDialog(bool show) => ShowAvailability(MainSection.Social, show, Localization.Teams.InfoJoinAvaliable);

    public virtual void ShowChallengesAvailableDialog(bool show) =>
        ShowAvailability(MainSection.Competitive, show, Localization.CompetitiveEvents.EventsAvailable);

    public virtual void ShowSpecialOfferAvailableDialog(bool show) => ShowAvailability(MainSection.Shop, show, Localization.Products.SpecialOfferAvailable);

    protected override IEnumerator Init()
    {
        yield return base.Init();
        // Without an onboarding manager the ?? yields true, so swiping is off only while a manager
        // reports that onboarding is unfinished.
        Pager.SwipeEnabled = RKFGround.OnboardingManager?.State.IsOnboardingFinished ?? true;
        // The user ID is read inside the callback and not captured here, so the event carries the
        // user of the moment it is filled in.
        EventsBuilder.RegisterInteractible<OpenPlayerProfileEvent>(UI.TopBar.ButtonTrophies, (evt, _) => evt.UserID = RKFGround.UserAccess.User.UserID);
        EventsBuilder.RegisterInteractible<OpenPlayerProfileEvent>(UI.TopBar.ButtonPlayer, (evt, _) => evt.UserID = RKFGround.UserAccess.User.UserID);
        LinkToShop(UI.TopBar.ButtonCoins, DeepLinkPart.Coins);
        LinkToShop(UI.TopBar.ButtonGems, DeepLinkPart.Cash);
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        if (!TransitionInfo.ShouldTransitionIn<MainViewControllerBase<TModel, TViewModel>>())
            return;

        // These are the sections that the Show...Dialog methods can give a hint; a hint for a
        // further section needs its entry here too.
        foreach (var section in (MainSection[])[MainSection.Shop, MainSection.Social, MainSection.Competitive])
            HideTooltip(Navigation.GetTooltipSettingsByType(section));
    }

    private void LinkToShop(uButton button, DeepLinkPart shelf) =>
        EventsBuilder.RegisterInteractible<GotoDeepLinkEvent>(button, (evt, _) => evt.DeepLink = DeepLinkingKeys.CreateDeeplink(MainSection.Shop, shelf));

    private void ShowAvailability(MainSection section, bool show, string text)
    {
        Navigation.ShowHighlightByType(section, show);
        var hint = Navigation.GetTooltipSettingsByType(section);
        if (!show)
        {
            HideTooltip(hint);
            return;
        }

        // The text is set even when the tooltip is already up; the check below then keeps a second
        // one from being shown for the same section.
        hint.Text = text;
        if (!hint.Tooltip.IsAlive())
            ShowTooltip(hint);
    }
}
