/*
 * Puts typed properties over table entries. The values live in the table under "seasonID" and
 * "rewards", so setting a property and setting its entry have the same effect.
 */
namespace Tavesh.Multiplayer.Seasons.Entities;

/// <summary>The season part of the connect data.</summary>
public sealed class SeasonConnectInfo : CustomTable
{
    public SeasonConnectInfo() { }

    public SeasonConnectInfo(CustomTable table) : base(table) { }

    public SeasonConnectInfo(short seasonID, Collection<SeasonRewardInfo> rewards) => (SeasonID, Rewards) = (seasonID, rewards);

    public short SeasonID { get => GetInt16("seasonID"); set => this["seasonID"] = value; }
    public Collection<SeasonRewardInfo> Rewards { get => GetCollection<SeasonRewardInfo>("rewards"); set => this["rewards"] = value; }
}
