/*
 * Keeps a player's figures in one keyed table, which is also all that travels, so a new statistic
 * needs no change to the serialization. The properties are typed views on that table, filled by
 * AddRange or Deserialize; Kills and Deaths can be set directly as well.
 */
namespace Tavesh.Multiplayer.Game.Match;

/// <summary>One player's statistics of a match.</summary>
public sealed class MatchPlayerResult : PoolableSerializable
{
    private CustomTable table = [];

    /// <summary>
    /// The enum member's name is the key itself, so renaming the member changes what is looked up
    /// in tables that come from elsewhere.
    /// </summary>
    public short TurnCount => table.GetInt16(nameof(UnitActionID.TURN_START));
    public short TotalDamage => table.GetInt16(nameof(UnitActionID.DAMAGED));
    public short TotalHeal => table.GetInt16(nameof(UnitActionID.HEALED));
    public short Kills { get => table.GetInt16(nameof(UnitActionID.STATS_KILL)); set => table[nameof(UnitActionID.STATS_KILL)] = value; }
    public short Deaths { get => table.GetInt16(nameof(UnitActionID.STATS_KILLED)); set => table[nameof(UnitActionID.STATS_KILLED)] = value; }
    public short EnchantEnemy => table.GetInt16(nameof(UnitActionID.ENCHANT_ENEMY));
    public short EnchantFriendly => table.GetInt16(nameof(UnitActionID.ENCHANT_FRIENDLY));
    public CustomTable? HeroStats => table.GetTable("HERO_STATS");
    public int MaxDamageTurnID => table.GetInt32("MAX_DAMAGE_TURN_ID");
    public int MaxDamageTurnValue => table.GetInt32("MAX_DAMAGE_TURN_VALUE");
    public string? MaxDamageUnit => table.GetString("MAX_DAMAGE_UNIT");
    public int MaxDamageUnitValue => table.GetInt32("MAX_DAMAGE_UNIT_VALUE");

    /// <summary>
    /// A value replaces the one under the same key and is not added to it: 3 kills merged over 2
    /// give 3.
    /// </summary>
    public void AddRange(CustomTable? statistics) => table.Merge(statistics, replaceIfExists: true, tryConvert: true);

    public override void Reset() => table.Clear();

    public override void Serialize(Builder builder) => builder.Write("table", table);

    public override void Deserialize(Parser parser) => table = parser.ReadTable("table") ?? [];
}
