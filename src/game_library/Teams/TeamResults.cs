/*
 * Carries the answers to team calls: CreateTeam and EditTeam give a TeamEditResult, DonateCards a
 * TeamDonationResult. Each type writes and reads its values under the same keys.
 */
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Teams;

public sealed class TeamEditResult : Serializable
{
    public TeamEditResult() { }

    public TeamEditResult(TeamDetail? teamDetail, Reward? charge) => (TeamDetail, Charge) = (teamDetail, charge);

    public TeamDetail? TeamDetail { get; set; }
    public Reward? Charge { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("team", TeamDetail);
        builder.Write("charge", Charge);
    }

    public override void Deserialize(Parser parser)
    {
        // The expiration does not travel, so the team read here counts as expired until
        // UpdateExpiration is called.
        TeamDetail = parser.Read<TeamDetail>("team");
        Charge = parser.Read<Reward>("charge");
    }
}

public sealed class TeamDonationResult : Serializable
{
    public TeamDonationResult() { }

    public TeamDonationResult(short cardDonated, Reward? reward) => (CardDonated, Reward) = (cardDonated, reward);

    public short CardDonated { get; set; }
    public Reward? Reward { get; set; }

    public override void Serialize(Builder builder)
    {
        // The keys differ from the property names; renaming one here means renaming it in
        // Deserialize too.
        builder.Write("cardDonation", CardDonated);
        builder.Write("rewards", Reward);
    }

    public override void Deserialize(Parser parser)
    {
        CardDonated = parser.ReadInt16("cardDonation");
        Reward = parser.Read<Reward>("rewards");
    }
}
