/*
 * Pairs an optional reward with three trophy counts and moves them through a Builder or a Parser.
 * Both directions use the same four names in the same order, and these must be changed together.
 */
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Seasons.Entities;

/// <summary>What opening a season's reward gave, and the trophies that the player is left with.</summary>
public sealed class SeasonRewardWrap : Serializable
{
    public SeasonRewardWrap() { }

    public SeasonRewardWrap(Reward? reward, int currentTrophies, int seasonMaxNew, int seasonMaxOld) =>
        (Reward, CurrentTrophies, SeasonMaxNew, SeasonMaxOld) = (reward, currentTrophies, seasonMaxNew, seasonMaxOld);

    public Reward? Reward { get; set; }
    public int CurrentTrophies { get; set; }
    public int SeasonMaxNew { get; set; }
    public int SeasonMaxOld { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("rewards", Reward);
        builder.Write("current", CurrentTrophies);
        // The field names differ from the properties: the new maximum goes under the plain name
        // and only the previous one is marked, as Old. Swapping the two would compile and exchange
        // the values.
        builder.Write("seasonMaxTrophies", SeasonMaxNew);
        builder.Write("seasonMaxTrophiesOld", SeasonMaxOld);
    }

    public override void Deserialize(Parser parser)
    {
        Reward = parser.Read<Reward>("rewards");
        CurrentTrophies = parser.ReadInt32("current");
        SeasonMaxNew = parser.ReadInt32("seasonMaxTrophies");
        SeasonMaxOld = parser.ReadInt32("seasonMaxTrophiesOld");
    }
}
