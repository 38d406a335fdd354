namespace Tavesh.Multiplayer.Game.Match.Setup;

/// <summary>A seat at the table: where its heroes start, in deck order.</summary>
public sealed class PlayerSetup() : Serializable
{
    public PlayerSetup(PlayerSetup source) : this() => UnitSlots = new(source.UnitSlots);

    public UnitSlotCollection UnitSlots { get; set; } = [];
    public int SlotCount => UnitSlots.Count;

    public override void Serialize(Builder builder) => builder.WriteCollection("unitSlots", UnitSlots);

    public override void Deserialize(Parser parser) => parser.ReadCollection("unitSlots", UnitSlots = []);
}
