using System.Collections;
using Tavesh.Multiplayer.Products.Entities;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Playground.Rookfield.Impl.sdk.Storages;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Assets.Scripts.View.Popups;

public sealed class RewardViewModel : MetaPopupBaseViewModel;

/// <summary>Leads the reward screen through a reveal and its summary, and closes it at the last tap.</summary>
public sealed class RewardViewController : MetaPopupViewControllerBase<RewardModel, RewardViewModel, uWindowRewardScreen>, IRewardViewController
{
    // The summary says that a tap closes it as soon as its last card stands, which is when a tap closes it; a tap before that lays it out
    // at once with the words, and the next closes it.
    private const float BetweenSummaryCards = 0.1f;

    // The heading comes as the orb, chest or soul gem has gone, so that the screen never stands bare between the last card and the summary.
    private const float BeforeSummary = uWindowRewardScreenObject.VanishSeconds;

    private Routine? reveal;

    /// <summary>Keeps how far the reveal has come, for a start after quitting; none where the game runs without storages.</summary>
    private static RKFPersistedStorage? Device => RKFGround.StorageAccess?.RKFPersisted;

    public override ViewLayer Layer => ViewLayer.Overlay;

    public void ShowReward(RKFGameProduct? gameProduct, Reward reward, int shown = 0)
    {
        reveal?.Stop();
        reveal = Routines.Run(ShowRewardCR(gameProduct, reward, shown));
    }

    public void ShowOpening(RKFGameProduct? gameProduct, Reward.RewardOrigin origin, bool waitingForServer)
    {
        reveal?.Stop();
        reveal = Routines.Run(ShowOpeningCR(gameProduct, origin, waitingForServer));
    }

    private IEnumerator ShowOpeningCR(RKFGameProduct? gameProduct, Reward.RewardOrigin origin, bool waitingForServer)
    {
        yield return Wait.Until(() => Window is { Shown: true });
        var window = Window!;
        window.Origin = origin;
        if (window.ShowsOrb)
            window.Orb = rOrbFactory.GetOrb(gameProduct?.Key);
        window.Waiting = waitingForServer ? Localization.Generic.WaitingForServer : null;
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        ShowWindow(WindowBackgroundTypeEnum.None);
        uWindowsManager.Instance.BackgroundPlayerArenaVisible = true;
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        reveal?.Stop();
        HideWindow();
        uWindowsManager.Instance.BackgroundPlayerArenaVisible = false;
    }

    private IEnumerator ShowRewardCR(RKFGameProduct? gameProduct, Reward reward, int shown)
    {
        yield return Wait.Until(() => Window is { Shown: true });
        var (window, items) = (Window!, RewardItem.ListOf(reward));
        window.Waiting = null;
        shown = Math.Clamp(shown, 0, items.Count);
        (window.Count, window.Origin) = (items.Count - shown, reward.Origin);
        if (window.ShowsOrb)
            window.Orb = rOrbFactory.GetOrb(gameProduct?.Key);

        yield return window.WaitBeforeFirstItem();
        foreach (var (i, item) in items.Index().Skip(shown))
        {
            // A card counts as seen once the player has tapped past it: one still flying, or turning, as the game closes comes again.
            window.ShowItem(item);
            yield return window.WaitForClick(reset: false);
            Device?.MarkRevealShown(i + 1);
        }
        yield return ShowSummary(window, items);
        yield return window.WaitForClick(reset: true);
        if (Device is { } device)
            device.UnfinishedReveal = null;
        RefuseTheRunThatClosesIt();
        CountUpTopBar();
        EventDispatcher.DispatchEvent(new CloseWindowEvent());
    }

    /// <summary>
    /// The home screen lies under it, with its battle button where "click to continue" was: neither a double click nor the last of a run
    /// of taps through the cards may start a battle. A player tapping on at a steady beat sees home only as the screen fades, and holds
    /// the taps back a reaction after that: until then a tap a whole beat after the last is still one of the run, and the run ends only
    /// at a pause longer than a beat and a reaction.
    /// </summary>
    internal static void RefuseTheRunThatClosesIt() => PointerRouter.RefuseTapsUntilPause(uButton.TapRunSeconds + uButton.ReactionSeconds);

    /// <summary>
    /// Nothing flies from the reward screen to the top bar, whose increase would otherwise wait for that in vain, and show only after the
    /// screen has gone: so the bar counts up to the balance just shown while the screen fades out.
    /// </summary>
    private void CountUpTopBar()
    {
        UpdateOwner(RKFGround.UserAccess.User);
        UI.TopBar.AnimateCoins();
        UI.TopBar.AnimateGems();
    }

    /// <summary>Ends, saying that a tap closes the screen, in the frame in which its last card comes to rest.</summary>
    internal static IEnumerator ShowSummary(uWindowRewardScreen window, List<RewardItem> items)
    {
        (window.TextSummaryInfo.Text, window.TextContinue.Text) = (Localization.Products.RewardsSummary, Localization.Products.RewardsContinue);
        window.ShowSummary(items.Count);
        yield return window.SummaryPause(BeforeSummary);
        window.Reveal(window.TextSummaryInfo);
        foreach (var (i, item) in items.Index())
        {
            window.CreateSummaryCard(item);
            if (!window.SummaryHurried)
                yield return window.SummaryPause(i < items.Count - 1 ? BetweenSummaryCards : Skin.PopSeconds);
        }
        window.Reveal(window.TextContinue);
    }
}
