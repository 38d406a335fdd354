/*
 * Records the state of an orb slot and the id of the user product in it. Only these two values are
 * serialized, and the product objects are references for use in memory.
 */
using Tavesh.Multiplayer.Products.Entities;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Users;

/// <summary>A slot for an orb won in a match. The client attaches the two products after loading.</summary>
public sealed class OrbSlot : Serializable
{
    /// <summary>
    /// Locked is the first value and therefore the state of a new slot.
    /// </summary>
    public enum State { Locked, Unlocking, Unlocked }

    public OrbSlot() { }

    public OrbSlot(State orbState, long orbUserProductID) => (OrbState, OrbUserProductID) = (orbState, orbUserProductID);

    public State OrbState { get; set; }
    public long OrbUserProductID { get; set; }
    /// <summary>
    /// Null until attached. Deserialize does not touch either product, so reading into a used slot
    /// keeps the old references.
    /// </summary>
    public RKFUserProduct? UserProduct { get; set; }
    public RKFGameProduct? GameProduct { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("state", OrbState);
        builder.Write("productID", OrbUserProductID);
    }

    public override void Deserialize(Parser parser)
    {
        OrbState = parser.ReadEnum<State>("state");
        OrbUserProductID = parser.ReadInt64("productID");
    }
}
