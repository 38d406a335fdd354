namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;

/// <summary>Hands the countdowns of the free chest, the soul gem and the unlocking orb to a view, each only when it has changed.</summary>
public sealed class UserProductStates
{
    private const int NotShown = int.MinValue;
    private const int Opening = -1;
    private UnlockingSlotState unlockingSlotState;

    public int CurrentFreeOrbStatus { get; private set; } = NotShown;
    public int CurrentSoulgemTimeStatus { get; private set; } = NotShown;
    public int CurrentSoulgemKillsStatus { get; private set; } = NotShown;

    public static int RequiredKills => RKFGround.StorageAccess.GameProducts.BountyOrbProfile?.KillsRequerement ?? 999;

    private static RKFUserAccessFacade Player => RKFGround.UserAccess;

    public void Reset() => CurrentFreeOrbStatus = CurrentSoulgemTimeStatus = CurrentSoulgemKillsStatus = NotShown;

    public void UpdateFreeOrbsStatus(Action<int> updateStatusCallback)
    {
        int status = Player.FreeRewardStatus;
        if (status != CurrentFreeOrbStatus)
            updateStatusCallback(CurrentFreeOrbStatus = status);
    }

    /// <summary>The callback takes the remaining seconds, the kills and the required kills.</summary>
    public void UpdateSoulgemStatus(Action<int, int, int> updateStatusCallback)
    {
        var (time, kills, required) = (Player.BountyOrbTimeStatus, (int)Player.BountyOrbKillsStatus, RequiredKills);
        if (time < 0 || kills < 0)
            time = kills = required = Opening;
        else if (Player.UserProducts.NextBountyOrbUserProduct is not null)
            (time, kills) = (0, required);

        if (time != CurrentSoulgemTimeStatus || kills != CurrentSoulgemKillsStatus)
            updateStatusCallback(CurrentSoulgemTimeStatus = time, CurrentSoulgemKillsStatus = kills, required);
    }

    public void UpdateSlotOrbsStatus(Action<OrbSlot, int> updateStatusCallback)
    {
        if (Player.IsSlotOrbOpeningInProgress || Player.UserProducts.FindSlot(Player.User.UnlockSlotProductID) is not { } slot)
            return;

        RKFGround.OnboardingManager?.CurrentStep?.OnOrbUnlockTimerTick(slot, unlockingSlotState.RemainingTime);
        int remaining = Player.UserProducts.RemainingSecondsToUnlockSlotOrb;
        if (remaining == unlockingSlotState.RemainingTime)
            return;
        unlockingSlotState = new UnlockingSlotState(remaining);
        updateStatusCallback(slot, remaining);
    }

    /// <summary>The last remaining seconds of the unlocking slot handed to a view; a reset of the statuses leaves it alone.</summary>
    private readonly record struct UnlockingSlotState(int RemainingTime);
}
