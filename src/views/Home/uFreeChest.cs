namespace RKF.Redesign;

public sealed class uFreeChest : TimedRewardButton
{
    public bool RewardAvailable
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            ShowReadiness();
            if (value)
                PlayReadySound();
        }
    }

    protected override bool IsReady => RewardAvailable;

    public static uFreeChest Build() => View<uFreeChest>(v => v.Assemble("Orbs/FreeChest")).Named("FreeChest");
}
