/*
 * Gathers the outcome of a match: the winner, whether it ended by forfeit, and the players'
 * statistics. The turn count is summed from those statistics on demand, so it is complete only
 * after the players have been added.
 */
namespace Tavesh.Multiplayer.Game.Match;

public sealed class MatchResult : PoolableSerializable
{
    /// <summary>A player index.</summary>
    public short Winner { get; set; }

    public PoolableCollection<MatchPlayerResult> PlayerResults { get; set; } = [];
    public bool EndByForfeit { get; set; }
    /// <summary>
    /// Players with 4 and 3 turns give 7; without players it is 0.
    /// </summary>
    public short TurnCount => (short)PlayerResults.Sum(player => player.TurnCount);

    public void AddPlayer(MatchPlayerResult result) => PlayerResults.Add(result);

    public override void Reset()
    {
        PlayerResults.Reset();
        (Winner, EndByForfeit) = (0, false);
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("winner", Winner);
        builder.WriteCollection("playerResults", PlayerResults);
        builder.Write("Forfeit", EndByForfeit);
    }

    public override void Deserialize(Parser parser)
    {
        Winner = parser.ReadInt16("winner");
        // A new collection is assigned and then filled, so earlier entries do not mix with those
        // read.
        parser.ReadCollection("playerResults", PlayerResults = []);
        EndByForfeit = parser.ReadBoolean("Forfeit");
    }
}
