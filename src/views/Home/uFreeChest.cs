/*
 * Turns the chest button to its collect look, with one sound, once RewardAvailable becomes true,
 * whether set by a caller or by the clock running out.
 */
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

    protected override void OnTimeUp()
    {
        RewardAvailable = true;
        // Below one, this keeps OnUpdate from calling OnTimeUp again on the next frame.
        RemainingSeconds = 0;
    }

    public static uFreeChest Build() => View<uFreeChest>(v => v.Assemble("Orbs/FreeChest")).Named("FreeChest");
}
