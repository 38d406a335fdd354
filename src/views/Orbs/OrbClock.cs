namespace RKF.Redesign;

/// <summary>The one reading of the unlocking orb's timer that its slot and its window both show, and the one way they write it.</summary>
public static class OrbClock
{
    public static SecondsLeft UnlockingSlot { get; } = new(() => RKFGround.UserAccess.UserProducts.RemainingSecondsToUnlockSlotOrb);

    public static string? Format(int seconds) => Countdown.TimeLeft(seconds);
}
