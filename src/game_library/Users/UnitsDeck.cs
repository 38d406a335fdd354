/*
 * Carries a list of unit keys and its modification time through serialization, under the same two
 * names in both directions.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Users;

/// <summary>One deck of heroes, by their keys.</summary>
public class UnitsDeck : Serializable
{
    public UnitsDeck() { }

    /// <summary>
    /// Keeps the list it is given, not a copy; ModifyTime stays at its default.
    /// </summary>
    public UnitsDeck(Collection<string>? unitKeys) => UnitKeys = unitKeys;

    public DateTime ModifyTime { get; set; }
    public Collection<string>? UnitKeys { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("modifyTime", ModifyTime);
        builder.WriteCollection("units", UnitKeys);
    }

    public override void Deserialize(Parser parser)
    {
        ModifyTime = parser.ReadDateTime("modifyTime");
        UnitKeys = parser.ReadCollection<string>("units");
    }
}
