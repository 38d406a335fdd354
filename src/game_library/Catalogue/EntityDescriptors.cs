/*
 * Keeps a descriptor's values in a lazily created table, so that subclasses only add typed
 * properties over named entries and inherit the serialization unchanged.
 */
namespace Tavesh.Multiplayer.Game.Entities;

/// <summary>A record whose values are the entries of one table.</summary>
public abstract class EntityDescriptor : Serializable
{
    private CustomTable? data;

    public CustomTable Data { get => data ??= []; set => data = value; }

    /// <summary>
    /// Writes the field, so a table that nobody has asked for goes out as null instead of being
    /// created here.
    /// </summary>
    public override void Serialize(Builder builder) => builder.Write("data", data);

    public override void Deserialize(Parser parser) => data = parser.ReadTable("data");
}

public class EntityAssetsDescriptor : EntityDescriptor;

public class EntityStringsDescriptor() : EntityDescriptor
{
    /// <summary>
    /// Builds a separate table, so setting a text on the copy leaves the source's entry alone.
    /// </summary>
    public EntityStringsDescriptor(EntityStringsDescriptor source) : this() => Data = new(source.Data);

    public string? Name { get => Data.GetString("name"); set => Data["name"] = value; }
    public string? Description { get => Data.GetString("description"); set => Data["description"] = value; }
    public string? DescriptionShort { get => Data.GetString("descriptionShort"); set => Data["descriptionShort"] = value; }
}
