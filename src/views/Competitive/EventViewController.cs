/*
 * Shows the events of the state model as rows of a scroll view and turns the rows' buttons into
 * requests. Init clears away the unavailable view and enables the list; Update copies the records
 * into the view model and then either hands this object to the scroller as its provider or
 * refreshes it. The scroller asks GetRow for each row, which claims one of the matching kind and
 * fills it by the type of its record. Out undoes what Init and Update have set up: counts, gesture
 * and, on a real departure, the provider.
 */
using System.Collections;
using Assets.Scripts.Meta.Competitive.View;
using Assets.Scripts.Meta.Competitive.View.Components.ScrollerRows;
using Assets.Scripts.View.Popups.Shop;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.Users;
using Tavesh.Physics.Framework.Scenes;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Competitive;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Competitive.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using static Assets.Scripts.Meta.Competitive.View.Components.ScrollerRows.uChallengeRowBase;

namespace Assets.Scripts.Meta.Competitive.Controller;

/// <summary>Lists the competitive events, one row each.</summary>
public sealed partial class EventViewController : CompetitiveViewControllerBase<EventModel, EventViewModel>, IEventViewController, IScrollViewDataProvider
{
    /// <summary>
    /// Limits both the wait for a clip's trigger and the wait in Init for the unavailable view to
    /// hide.
    /// </summary>
    private const float ANIM_TIMEOUT_SEC = 5;

    /// <summary>
    /// Created once and then kept, because Out has to remove the very gesture that Init added.
    /// </summary>
    private DetectActionGesture TooltipCloser => field ??= new(HideAllTooltips);

    private uScrollViewExperimental Scroller => Scene.EventView.Scroller;

    private static RKFCompetitiveEventsLocalizationBuilder Texts => RKFGround.Localization.CompetitiveEvents;

    private static RKFGenericLocalizationBuilder Generic => RKFGround.Localization.Generic;

    public int GetRowsCount() => ViewModel.Events.Count;

    public IScrollViewRow GetRow(int index, RowsPool pool, Node parent)
    {
        // The key "Royal" alone gives the royal row; any other key, known or not, gives the basic
        // one. Claimed rows may have shown another event before, so filling has to overwrite
        // whatever the earlier one left behind.
        var evt = ViewModel.Events[index];
        uChallengeRowBase row = evt.VisualisationKey == "Royal"
            ? pool.Claim(uChallengeRoyalRow.Template, parent, uChallengeRoyalRow.ROW_TYPE)
            : pool.Claim(uChallengeBasicRow.Template, parent, uChallengeBasicRow.ROW_TYPE);
        FillChallenge(row, evt);
        return row;
    }

    private void FillChallenge(uChallengeRowBase row, CompetitiveEventDescription evt)
    {
        (row.TextTitle, row.TooltipSettings.Text) = (evt.Name, evt.Description);
        (row.TextYourPrizeLabel, row.TextNextRewardLabel, row.TextLostTotalLabel) = (Texts.YourReward, Texts.NextReward, Texts.Losses);
        (row.ButtonBattle.Label, row.ButtonClaim.Label, row.ButtonRegister.Label) = (Generic.NavigationButtonBattle, Generic.ButtonClaim, Texts.Enter);
        // The handler is assigned, not added, so filling a row again does not stack up handlers.
        row.ButtonInfo.OnClick = () => ShowTooltip(row.TooltipSettings);
        Requests<CompetitiveEnrollEvent>(row.ButtonRegister, evt);
        Requests<CompetitiveBattleEvent>(row.ButtonBattle, evt);
        Requests<CompetitiveClaimEvent>(row.ButtonClaim, evt);
        // The parts above are common to all events. A record that is neither available nor active
        // gets no more than those.
        if (evt is CompetitiveEventAvailableDescription available)
            FillAvailableEvent(row, available);
        else if (evt is CompetitiveEventActiveDescription entered)
            FillActiveEvent(row, entered);
    }

    protected override IEnumerator Init()
    {
        // Has to be read before the unavailable view is destroyed below, since its existence is
        // the only sign of a first visit.
        ViewModel.FirstVisit = Scene.EventUnavailableViewExist;
        if (ViewModel.FirstVisit)
        {
            // Hide starts the animation and gives its length; a longer one is cut off at
            // ANIM_TIMEOUT_SEC.
            yield return Wait.Seconds(Math.Min(Scene.EventUnavailableView.Hide(), ANIM_TIMEOUT_SEC));
            Scene.DestroyEventUnavailableView();
        }

        Scene.EnableEventView(true);
        yield return base.Init();
        uInput.AddGesture(TooltipCloser);
    }

    protected override void Update()
    {
        base.Update();
        // A soft update keeps the old records, so that ShowEventProgress can still compare them
        // with the new ones and animate the difference.
        if (!StateModel.SoftUpdate)
            ViewModel.Events = new(StateModel.Events);

        if (!Scroller.HasProvider)
        {
            // Returning here leaves FirstVisit set, because the rows are built later and
            // FillAvailableEvent still has to read it.
            Scroller.SetProvider(this);
            return;
        }

        // From the second pass on the flag is cleared before the refresh, or the rows would play
        // their unlocking clip again.
        ViewModel.FirstVisit = false;
        Scroller.Refresh();
    }

    /// <summary>
    /// The counts are stopped and the gesture removed on every exit, even under a popup; only the
    /// provider depends on where the transition leads.
    /// </summary>
    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        StopNumberAnimations();
        uInput.RemoveGesture(TooltipCloser);

        // A popup over the list, such as the one for too few gems, leaves it where the player scrolled it.
        if (TransitionInfo.ShouldTransitionOut<EventViewController>())
            Scroller.ResetProvider(cleanRows: false);
    }

    /// <summary>
    /// Takes the upper end of each range. A missing reward, or one without coins or cards, counts
    /// as 0.
    /// </summary>
    private static (int Coins, int Cards) Amounts(RewardPreview? reward) =>
        (reward?.MoneyRewards?.GetValueOrDefault(CurrencyType.Coins)?.Max ?? 0, GetCardsAmmount(reward?.Cards));

    /// <summary>The most cards that a reward can hold, over all rarities.</summary>
    private static int GetCardsAmmount(Dictionary<HeroRewardRarity, SerializableShortRange>? cards) => cards?.Values.Sum(range => range.Max) ?? 0;

    private static void SetReward(uChallengeRowBase row, (int Coins, int Cards) reached, (int Coins, int Cards) next)
    {
        (row.TextRewardCoins, row.TextRewardCards) = (Generic.FormatAmount(reached.Coins), Generic.FormatAmount(reached.Cards));
        // The next reward is written as the gain over the reached one: 100 reached and 150 next
        // gives "+ 50", and equal rewards give "+ 0".
        row.TextNextRewardCoins = "+ " + Generic.FormatAmount(next.Coins - reached.Coins);
        row.TextNextRewardCards = "+ " + Generic.FormatAmount(next.Cards - reached.Cards);
    }

    private static void ShowScore(uChallengeRowBase row, CompetitiveEventActiveDescription evt)
    {
        row.TextWonTotal = Texts.TotalWins(evt.Wins, evt.WinsMax);
        foreach (var (bar, value, most) in new[] { (row.ProgressBarWinCount, evt.Wins, evt.WinsMax), (row.ProgressBarLoseCount, evt.Losses, evt.LossesMax) })
        {
            // SetProgress only switches markers on. Without the reset, a reused row that showed
            // five wins would still show five when filled with two.
            bar.ResetProgress();
            bar.Capacity = most;
            bar.SetProgress(value, animated: false);
        }
    }

    /// <summary>
    /// The entry fee on the enter button: free without one; out of reach, red on a button that looks disabled, as every buy button is.
    /// The button still answers, and entering then says that gems are missing.
    /// </summary>
    internal static void ShowEntryFee(uButton button, Money? entryFee, RKFUser user)
    {
        // A missing fee and a fee of 0 both become null here, so the lines below need a single
        // test for a free entry, which is always affordable.
        var (price, fee) = (button.LabelPrice!, entryFee is { Amount: not 0 } money ? money : null);
        ShopHeroCardDetailViewController.ShowAffordable(button, fee is null || user.HasEnoughMoney(fee));
        price.Currency = uLabelPrice.CurrencyOf(fee?.Currency);
        price.AmountFormatted = fee is null ? Generic.FreePrice : Generic.FormatAmount(fee.Amount);
    }

    private void FillAvailableEvent(uChallengeRowBase row, CompetitiveEventAvailableDescription evt)
    {
        ShowEntryFee(row.ButtonRegister, evt.EntryFee, RKFGround.UserAccess.User);
        // FirstVisit plays the row's pop-in clip; Locked has no clip of that name, so the row
        // rests.
        row.SetState(ViewModel.FirstVisit ? RowStates.FirstVisit : RowStates.Locked);
        row.TextMaxRewardLabel = Texts.TopReward;
        // Both are switched off because the row may come from an active event that had them on.
        row.Enable6To9Particles = row.Enable10To12Particles = false;
        // The top reward is passed twice, so the gain comes out as "+ 0".
        SetReward(row, Amounts(evt.TopReward), Amounts(evt.TopReward));
        // There is no next reward before entering, so a handler left by an active event must not
        // stay on this button.
        EventsBuilder.UnregisterInteractible(row.ButtonNextRewardOrbProfile);
        OpensReward(row.ButtonCurrentRewardOrbProfile, evt, evt.TopReward, isReached: false);
    }

    private void FillActiveEvent(uChallengeRowBase row, CompetitiveEventActiveDescription evt)
    {
        // With 12 wins as the most, a finished event with 12 offers the winner's claim and one
        // with 7 the loser's. The sparkles follow the wins alone: none up to 5, one set from 6 to
        // 9, the other from 10 on.
        row.SetState(!evt.Finished ? RowStates.InProgress : evt.Wins == evt.WinsMax ? RowStates.ClaimLastWinReward : RowStates.ClaimLastLoseReward);
        row.TextMaxRewardLabel = Texts.YourReward;
        (row.Enable6To9Particles, row.Enable10To12Particles) = (evt.Wins is >= 6 and <= 9, evt.Wins >= 10);
        ShowScore(row, evt);
        SetReward(row, Amounts(evt.CurrentReward), Amounts(evt.NextReward));
        OpensReward(row.ButtonCurrentRewardOrbProfile, evt, evt.CurrentReward, isReached: true);
        OpensReward(row.ButtonNextRewardOrbProfile, evt, evt.NextReward, isReached: false);
    }

    /// <summary>
    /// The request carries only the event's id, taken from the record the row was filled with.
    /// </summary>
    private void Requests<TRequest>(uButton button, CompetitiveEventDescription evt) where TRequest : CompetitiveRequestEvent, new() =>
        EventsBuilder.RegisterInteractible<TRequest>(button, (e, _) => e.EvtId = evt.Id);

    /// <summary>
    /// CurrentReward on the event is a flag that tells whether the reward is already reached; the
    /// preview itself travels in Rewards and may be null.
    /// </summary>
    private void OpensReward(uButton button, CompetitiveEventDescription evt, RewardPreview? reward, bool isReached) =>
        EventsBuilder.RegisterInteractible<OpenEventOrbProfileEvent>(button, (e, _) => (e.CompetitiveEvent, e.Rewards, e.CurrentReward) = (evt, reward, isReached));

    /// <summary>A tooltip whose own button is under the pointer is left for that button to close.</summary>
    private void HideAllTooltips()
    {
        foreach (var row in Scroller.Node.AllInChildren<uChallengeRowBase>().Where(row => !DetectActionGesture.PointsAt(row.ButtonInfo)))
            HideTooltip(row.TooltipSettings);
    }
}
