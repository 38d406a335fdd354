namespace Tavesh.Multiplayer.Game.Match;

/// <summary>The states of units at one moment of a shot. The frame owns them.</summary>
public class TurnFrame : PoolableSerializable
{
    /// <summary>Milliseconds since the shot began.</summary>
    public int Time { get; set; }

    public PoolableCollection<MatchUnitState>? UnitChanges { get; set; }

    public void AddUnitChange(MatchUnitState state) => (UnitChanges ??= []).Add(state);

    public override void Reset()
    {
        Time = 0;
        UnitChanges?.Reset();
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("t", Time);
        builder.WriteCollection("u", builder.Version < MatchProtocol.OptionalUnitChanges ? UnitChanges ?? [] : UnitChanges);
    }

    public override void Deserialize(Parser parser)
    {
        Time = parser.ReadInt32("t");
        UnitChanges = (PoolableCollection<MatchUnitState>?)parser.ReadCollection("u", new PoolableCollection<MatchUnitState>());
    }
}
