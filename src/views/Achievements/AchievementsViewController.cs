using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.Popups;

/// <summary>Where a trophy was last shown: its line's row and its step in the line.</summary>
public readonly record struct TrophyViewModel(int ScrollRowIndex, int TrophyOrderIndex);

public sealed class AchievementsViewModel : MetaPopupBaseViewModel
{
    public Dictionary<short, TrophyViewModel> TrophyStatusTable { get; set; } = [];

    /// <summary>The trophy whose claim waits for the server, which its row's button says wherever the row is shown again.</summary>
    public RKFGameTrophy? ClaimWaiting { get; set; }
}

/// <summary>Lists the lines of trophies, each at its first step that is not claimed yet.</summary>
public sealed class AchievementsViewController
    : MetaPopupWithScrollerViewControllerBase<AchievementsModel, AchievementsViewModel, uWindowAchievements>, IAchievementsViewController, IScrollViewDataProvider
{
    protected override bool OpenedByPlayer => true;

    public const int MAX_TROPHIES = uWindowAchievementsRow.Steps;

    public void ScrollToAchievement(RKFGameTrophy trophy)
    {
        if (StateModel.Data is not { } data || Window?.Scroller is not { } scroller)
            return;
        int index = data.FindIndex(line => line.Contains(trophy));
        if (index >= 0)
            scroller.ScrollToRow(index, skippable: true);
    }

    public void ClaimTrophy(RKFGameTrophy trophy, Reward reward)
    {
        if (!ViewModel.TrophyStatusTable.TryGetValue(trophy.ID, out var place)
            || Window?.Scroller.GetVisibleRow(place.ScrollRowIndex) is not uWindowAchievementsRow row)
            return;

        row.PlayClaim(place.TrophyOrderIndex);
        var rewards = UI.SceneRewardManager;
        foreach (var money in reward.Currencies ?? [])
        {
            if (money.Currency == CurrencyType.Coins)
                rewards.ShowCoins(At(row.TransformCoin), money.Amount);
            else if (money.Currency == CurrencyType.Cash)
                rewards.ShowGems(At(row.TransformGem), money.Amount);
        }

        Fill(row, place.ScrollRowIndex);

        static Vector2 At(Node mark) => new(mark.Position.X, mark.Position.Y);
    }

    public void ShowClaimWaiting(RKFGameTrophy trophy, bool waiting)
    {
        ViewModel.ClaimWaiting = waiting ? trophy : null;
        if (ViewModel.TrophyStatusTable.TryGetValue(trophy.ID, out var place)
            && Window?.Scroller.GetVisibleRow(place.ScrollRowIndex) is uWindowAchievementsRow row)
            Fill(row, place.ScrollRowIndex);
    }

    public int GetRowsCount() => StateModel.Data?.Count ?? 0;

    public IScrollViewRow GetRow(int index, RowsPool pool, Node parent)
    {
        var row = pool.Claim(Window!.Row, parent);
        Fill(row, index);
        return row;
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        (ViewModel.TrophyStatusTable, ViewModel.ClaimWaiting) = ([], null);
        base.In(args);
        SetScrollerProvider(this);
        ShowWindow();
    }

    protected override void Update()
    {
        base.Update();
        if (Window is null)
            return;
        Window.HeaderWindow = Localization.Achievements.Title;
        if (Window.Scroller.HasProvider)
            RefreshScroller();
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        // The rows stay in sight while the window goes: emptied at once, it closed as a bare panel. The next visit binds the list anew.
        ResetScrollerProvider(cleanRows: false);
        HideWindow();
    }

    private void Fill(uWindowAchievementsRow row, int index)
    {
        var line = StateModel.Data![index];
        var (shown, claimed) = (line[0], 0);
        row.ButtonClaim.Node.Name = "Claim" + shown.Group;
        foreach (var (step, trophy) in line.Index())
        {
            if (StatusOf(trophy) is TrophyClaimStatus.ClaimInProgress or TrophyClaimStatus.Claimed)
                claimed++;
            if (StatusOf(shown) is TrophyClaimStatus.Claimed or TrophyClaimStatus.ClaimInProgress)
                shown = trophy;
            if (step < MAX_TROPHIES)
                row.SetStatus(step, StatusOf(trophy));
            ViewModel.TrophyStatusTable[trophy.ID] = new(index, step);
        }

        bool waiting = shown == ViewModel.ClaimWaiting;
        bool canClaim = StatusOf(shown) == TrophyClaimStatus.AvailableForClaim;
        bool completed = claimed >= MAX_TROPHIES;
        // Each key builder goes back to its pool once it has built a text, so every text takes a fresh one.
        (row.Title, row.Description) = (Localization.Achievements.GetName(shown), Localization.Achievements.GetDescription(shown));
        (row.Reward, row.LabelCompleted.Text) = (Localization.Generic.Reward, Localization.Generic.Collected);
        row.ShowClaimWaiting(waiting, Localization.Generic.ButtonClaim);
        Logger.WriteDebug("Trophey shown", $"{shown.Key} trophiesClaimed: {claimed} Max_Trophies{MAX_TROPHIES}");

        row.CompletedGroup.Active = completed;
        row.ButtonClaim.Node.Active = canClaim;
        row.Progressbar.Node.Active = !completed && !canClaim;
        row.RewardGroup.Active = canClaim || !completed;
        (row.RewardCoins, row.RewardGems) = (shown.RKFProfile?.RewardSC ?? 0, shown.RKFProfile?.RewardHC ?? 0);
        (row.CurrentValue, row.ValueRequired) = (shown.CurrentValue, shown.ValueRequired);
        row.SetProgressBarColor(uProgressBar.ProgressBarColor.Blue);

        if (canClaim)
            EventsBuilder.RegisterInteractible<ClaimTrophyEvent>(row.ButtonClaim, (evt, tag) => evt.Trophy = tag as RKFGameTrophy, shown);
        else
            EventsBuilder.UnregisterInteractible(row.ButtonClaim);
    }

    /// <summary>
    /// A trophy's status as its row shows it. A claim that waits for the server shows as not yet made, its button saying that it waits,
    /// until the answer tells how it went: the star lights and the next step comes with the reward, or the claim is there to tap again.
    /// </summary>
    private TrophyClaimStatus StatusOf(RKFGameTrophy trophy) =>
        trophy == ViewModel.ClaimWaiting ? TrophyClaimStatus.AvailableForClaim : trophy.ClaimStatus;
}
