using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Serialization;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;

/// <summary>
/// A reward whose reveal has begun and whose summary has not yet been closed. The backend grants an orb's content as it opens it, so a
/// reveal cut short by quitting would leave the player never knowing what they got: the device keeps it, and the next start shows the
/// rest. It only shows; nothing is granted again.
/// </summary>
public sealed class UnfinishedReveal : Serializable
{
    public const short NoOrb = -1;

    public UnfinishedReveal() { }

    public UnfinishedReveal(long userID, Reward reward, RKFGameProduct? orb, int shown)
    {
        (UserID, Reward, Origin, OrbGameProductID, Shown) = (userID, reward, reward.Origin, orb?.ID ?? NoOrb, shown);
    }

    /// <summary>Whose reward it is: another player on this device has nothing to resume.</summary>
    public long UserID { get; private set; }

    public Reward? Reward { get; private set; }
    public Reward.RewardOrigin Origin { get; private set; }

    /// <summary>The game product of the orb that the reward came out of; <see cref="NoOrb"/> for none.</summary>
    public short OrbGameProductID { get; private set; }

    /// <summary>How many of the reward's cards the player has seen.</summary>
    public int Shown { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("user", UserID);
        builder.Write("reward", Reward);
        builder.Write("origin", (int)Origin);
        builder.Write("orb", OrbGameProductID);
        builder.Write("shown", Shown);
    }

    public override void Deserialize(Parser parser)
    {
        UserID = parser.ReadInt64("user");
        Reward = parser.Read<Reward>("reward");
        Origin = (Reward.RewardOrigin)parser.ReadInt32("origin");
        OrbGameProductID = parser.ReadInt16("orb");
        Shown = parser.ReadInt32("shown");
    }
}
