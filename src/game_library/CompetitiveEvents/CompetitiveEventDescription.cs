/*
 * Carries what entered and available events have in common: identity, texts, end date, type,
 * visualisation, product and sort order. The two subclasses pass these values to the base
 * constructor and call the base Serialize and Deserialize before handling their own entries, so an
 * entry added here appears in both. Its name must not clash with one that a subclass writes, such
 * as "rewards".
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.CompetitiveEvents.Entities;

public enum CompetitiveEventType : short
{
    /// <summary>
    /// Has the value 0, so a description that has not been filled in already reads as General.
    /// </summary>
    General,
}

public class CompetitiveEventDescription : Serializable
{
    public CompetitiveEventDescription() { }

    public CompetitiveEventDescription(short id, string? key, string? name, string? description, DateTime dateTo,
        CompetitiveEventType type, string? visualisationKey, short gameProductID, short sortOrder)
    {
        Id = id;
        Key = key;
        Name = name;
        Description = description;
        DateTo = dateTo;
        Type = type;
        VisualisationKey = visualisationKey;
        GameProductID = gameProductID;
        SortOrder = sortOrder;
    }

    public short Id { get; set; }
    public string? Key { get; set; }
    public string? Name { get; set; }
    public string? Description { get; set; }
    public DateTime DateTo { get; set; }
    public CompetitiveEventType Type { get; set; }
    public string? VisualisationKey { get; set; }
    public short GameProductID { get; set; }
    public short SortOrder { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("id", Id);
        builder.Write("key", Key);
        builder.Write("name", Name);
        builder.Write("description", Description);
        builder.Write("to", DateTo);
        builder.Write("type", Type);
        // This entry is spelt with a "z", unlike the property, and "to", "product" and "order" are
        // shortened names; Deserialize has to use the same ones.
        builder.Write("visualization", VisualisationKey);
        builder.Write("product", GameProductID);
        builder.Write("order", SortOrder);
    }

    public override void Deserialize(Parser parser)
    {
        Id = parser.ReadInt16("id");
        Key = parser.ReadString("key");
        Name = parser.ReadString("name");
        Description = parser.ReadString("description");
        DateTo = parser.ReadDateTime("to");
        Type = parser.ReadEnum<CompetitiveEventType>("type");
        VisualisationKey = parser.ReadString("visualization");
        GameProductID = parser.ReadInt16("product");
        SortOrder = parser.ReadInt16("order");
    }
}
