using System.Collections;

namespace RKF.Redesign;

/// <summary>
/// Rests for a while, and then fills with souls. Its bar rises as they fly in, and shows the whole count at the next souls check when
/// some never arrive: those that land before the gem is told its new count, or that a screen away from home never sends.
/// </summary>
public sealed class uSoulGem : TimedRewardButton
{
    private const float ANIMATION_CHECK_DELAY = 2;

    private uProgressBar progressBar = null!;
    private int soulsTarget;
    private Routine? soulsCheck;

    public enum SoulGemState { None, Locked, Progress, WaitingForAllSouls, RewardAvailable }

    public SoulGemState CurrentState { get; private set; }

    public int ProgressMax { set => progressBar.MaxValue = value; }

    /// <summary>Reads what the bar shows.</summary>
    public int ProgressCurrent
    {
        get => progressBar.IntValue;
        set
        {
            // A lower count (the gem was collected, and counts anew) is the new target too: a target kept from before would
            // fill the bar again at the next souls check, and offer a reward that the player has already taken.
            soulsTarget = value;
            if (CurrentState is SoulGemState.None or SoulGemState.Locked || value <= ProgressCurrent)
                progressBar.Value = value;
        }
    }

    protected override bool IsReady => CurrentState == SoulGemState.RewardAvailable;

    public static uSoulGem Build() => View<uSoulGem>(v => v.Assemble("Orbs/SoulGem", v.progressBar = Skin.Bar().Hidden())).Named("SoulGem");

    public void UpdateCurrentState()
    {
        var state = RemainingSeconds > 0 ? SoulGemState.Locked
            : ProgressCurrent >= progressBar.MaxValue ? SoulGemState.RewardAvailable
            : soulsTarget >= progressBar.MaxValue ? SoulGemState.WaitingForAllSouls
            : SoulGemState.Progress;
        if (state != CurrentState)
            SetState(state);
        else if (state == SoulGemState.Progress && soulsTarget > ProgressCurrent && !soulsCheck.IsRunning())
            soulsCheck = Routines.Run(CheckSouls());
    }

    public void SetState(SoulGemState state)
    {
        CurrentState = state;
        LabelTime.Node.Active = state is SoulGemState.Locked or SoulGemState.RewardAvailable;
        progressBar.Node.Active = state is SoulGemState.Progress or SoulGemState.WaitingForAllSouls;
        Art.Material = state == SoulGemState.Locked ? uSettings.Instance.Materials.Disabled : uSettings.Instance.Materials.Default;
        ShowReadiness();
        if (IsReady)
            PlayReadySound();
        if (state is not (SoulGemState.WaitingForAllSouls or SoulGemState.Progress) || soulsTarget <= ProgressCurrent)
            return;

        soulsCheck?.Stop();
        soulsCheck = Routines.Run(CheckSouls());
    }

    /// <summary>One soul has arrived.</summary>
    public void AnimateSouls()
    {
        if (ProgressCurrent >= soulsTarget)
            return;
        progressBar.Value++;
        UpdateCurrentState();
    }

    public override void OnPointerClick()
    {
        if (IsReady)
            SetState(SoulGemState.Locked);
        base.OnPointerClick();
    }

    protected override void OnEnable()
    {
        IsDisabledVisual = false;
        base.OnEnable();
    }

    protected override void OnTimeUp()
    {
        RemainingSeconds = 0;
        UpdateCurrentState();
    }

    private IEnumerator CheckSouls()
    {
        // Counted in frames too: on a loaded machine the souls burst out and arrive many more seconds after the gem heard of them.
        yield return Wait.Guarded(ANIMATION_CHECK_DELAY);
        if (!this.IsAlive())
            yield break;
        progressBar.Value = soulsTarget;
        UpdateCurrentState();
    }
}
