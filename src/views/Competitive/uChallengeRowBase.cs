/*
 * Shows one event in a scrolling list as a row whose look depends on a single state. SetState
 * stores that state, clears the two animation triggers, picks the visible parts through ShowParts
 * and starts the matching animation. While it runs, EnterAnimationTrigger and
 * WinProgressAnimationTrigger raise flags that can be read from outside, and the next SetState
 * drops them again. A subclass supplies the row's type and its win sounds.
 */
using Assets.Scripts.Meta.Competitive.View.Components.ProgressBar;

namespace Assets.Scripts.Meta.Competitive.View.Components.ScrollerRows;

/// <summary>One competitive event: its reward, its wins and losses, and the button for what the player can do next.</summary>
public abstract partial class uChallengeRowBase : PlinthBehaviorTavesh, IScrollViewRow
{
    private uTextExtended title = null!, wonCount = null!, lossLabel = null!, maxRewardLabel = null!, yourPrizeLabel = null!, nextRewardLabel = null!;
    private uTextExtended rewardCoins = null!, rewardCards = null!, nextCoins = null!, nextCards = null!;
    private Node invitation = null!, wins = null!, losses = null!, particles6To9 = null!, particles10To12 = null!;
    private Animator animator = null!;

    /// <summary>
    /// The order carries meaning, as SetState compares states by size: those after Enter count as
    /// entered, and those from ClaimLastWinReward on as finished. Win lies between the two, so its
    /// row shows the battle button. A new state must go into the right span.
    /// </summary>
    public enum RowStates { None, FirstVisit, Locked, Enter, InProgress, Win, LastWin, LastLost, ClaimLastWinReward, ClaimLastLoseReward }

    public abstract byte Type { get; }
    public RowSizeUpdateMode UpdateMode => RowSizeUpdateMode.ConstantPerRow;
    public Box Box => field ??= this.GetBox();

    public uButton ButtonRegister { get; private set; } = null!;
    public uButton ButtonBattle { get; private set; } = null!;
    public uButton ButtonClaim { get; private set; } = null!;
    public uButton ButtonInfo { get; private set; } = null!;
    public uButton ButtonCurrentRewardOrbProfile { get; private set; } = null!;
    public uButton ButtonNextRewardOrbProfile { get; private set; } = null!;
    public ProgressBarCompetitive ProgressBarWinCount { get; private set; } = null!;
    public ProgressBarCompetitive ProgressBarLoseCount { get; private set; } = null!;
    public TooltipSettings TooltipSettings { get; private set; } = null!;

    public RowStates ActualState { get; private set; }

    /// <summary>The entry animation has reached the point where the rewards change.</summary>
    public bool EnterRewardChangeTrigger { get; private set; }

    /// <summary>The win animation has reached the point where the marker comes.</summary>
    public bool WinProgressTrigger { get; private set; }

    /// <summary>
    /// Looks the animation up by the name of the state, so the two must be renamed together.
    /// </summary>
    public float RewardRowEnterAnimationLength => animator.LengthOf(nameof(RowStates.Enter));

    public string? TextTitle { set => title.Text = value; }
    public string? TextYourPrizeLabel { set => yourPrizeLabel.Text = value; }
    public string? TextNextRewardLabel { set => nextRewardLabel.Text = value; }
    public string? TextMaxRewardLabel { set => maxRewardLabel.Text = value; }
    public string? TextLostTotalLabel { set => lossLabel.Text = value; }
    public string? TextWonTotal { set => wonCount.Text = value; }
    public string? TextRewardCoins { set => rewardCoins.Text = value; }
    public string? TextRewardCards { set => rewardCards.Text = value; }
    public string? TextNextRewardCoins { set => nextCoins.Text = value; }
    public string? TextNextRewardCards { set => nextCards.Text = value; }
    public bool Enable6To9Particles { set => particles6To9.Active = value; }
    public bool Enable10To12Particles { set => particles10To12.Active = value; }

    public void SetState(RowStates state)
    {
        (ActualState, EnterRewardChangeTrigger, WinProgressTrigger) = (state, false, false);
        ShowParts(isEntered: state > RowStates.Enter, isFinished: state >= RowStates.ClaimLastWinReward);
        // A state without an animation of its own name plays the default one instead.
        animator.Play(Motion.States.ContainsKey(state.ToString()) ? state.ToString() : Motion.DefaultState);
        if (state == RowStates.Win)
            PlayWinSounds();
    }

    public void EnterAnimationTrigger()
    {
        // A call that comes after the row has moved on must change nothing: in ClaimLastWinReward
        // it would swap the claim button for the battle button.
        if (ActualState != RowStates.Enter)
            return;
        EnterRewardChangeTrigger = true;
        ShowParts(isEntered: true, isFinished: false);
    }

    /// <summary>
    /// Once raised in Win, the flag stays up through later calls until SetState clears it.
    /// </summary>
    public void WinProgressAnimationTrigger() => WinProgressTrigger |= ActualState == RowStates.Win;

    public float GetHeight() => Height;

    public void UpdateRow(float deltaTime) { }

    public void OnReleaseToPool() => TooltipSettings.Hide();

    /// <summary>
    /// Nothing is animated, so the callback runs at once and a caller that waits for it can go on.
    /// </summary>
    public void AnimateRow(RowAnimation animationType, Action? onAnimationEnd) => onAnimationEnd?.Invoke();

    protected abstract void PlayWinSounds();

    private void ShowParts(bool isEntered, bool isFinished)
    {
        bool isRunning = isEntered && !isFinished;
        invitation.Active = ButtonRegister.Node.Active = !isEntered;
        wins.Active = losses.Active = isEntered;
        ButtonBattle.Node.Active = ButtonNextRewardOrbProfile.Node.Active = yourPrizeLabel.Node.Active = isRunning;
        // Shows before entry and again at the end; in between, the labels and buttons of the
        // running event take over.
        maxRewardLabel.Node.Active = !isRunning;
        ButtonClaim.Node.Active = isFinished;
    }
}
