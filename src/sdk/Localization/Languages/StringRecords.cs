/*
 * Carries language texts in serialized form: single items for editing, a versioned table, and
 * entries with their translations. Items and tables are read back by the names they were written
 * under, so Serialize and Deserialize must change together. Entries only go out, since reading one
 * throws.
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Languages;

/// <summary>
/// The numbers follow from the order, 0 for None to 4 for Url, so a name inserted in between shifts
/// those after it.
/// </summary>
public enum LanguageErrorType : byte
{
    None,
    Error,
    Keys,
    Language,
    Url,
}

/// <summary>One text, under its full key joined by ".".</summary>
public sealed class EditorLanguageStringItem(string? key, string? note, string? value, int maxLength, int version, long userID)
    : Serializable, IEntity<string?>
{
    /// <summary>
    /// Lets LanguageData make an item by setting only Key and Value.
    /// </summary>
    public EditorLanguageStringItem() : this(null, null, null, 0, 0, 0) { }

    /// <summary>
    /// Follows Key, so setting Key changes the item's identity.
    /// </summary>
    public string? ID => Key;
    public string? Key { get; set; } = key;
    public string? Note { get; set; } = note;
    public string? Value { get; set; } = value;
    public int MaxLength { get; set; } = maxLength;
    public int Version { get; set; } = version;
    public long UserID { get; set; } = userID;

    /// <summary>
    /// An empty text passes, a null one does not.
    /// </summary>
    public bool ValidateFields() => !string.IsNullOrEmpty(Key) && Value is not null;

    public override void Serialize(Builder builder)
    {
        builder.Write("key", Key);
        builder.Write("note", Note);
        builder.Write("value", Value);
        builder.Write("maxLength", MaxLength);
        builder.Write("version", Version);
        builder.Write("userID", UserID);
    }

    public override void Deserialize(Parser parser)
    {
        Key = parser.ReadString("key");
        Note = parser.ReadString("note");
        Value = parser.ReadString("value");
        MaxLength = parser.ReadInt32("maxLength");
        Version = parser.ReadInt32("version");
        UserID = parser.ReadInt64("userID");
    }
}

public sealed class LanguageStrings(int version, CustomTable? root) : Serializable
{
    /// <summary>
    /// In this initializer the name on the right means the constructor's parameter; in the members
    /// it means this field, so Root gives what Deserialize has read.
    /// </summary>
    private CustomTable? root = root;

    public LanguageStrings() : this(0, null) { }

    public int Version { get; private set; } = version;
    /// <summary>
    /// Spares readers the null, while Serialize still writes it as null.
    /// </summary>
    public CustomTable Root => root ?? CustomTable.Empty;

    public override void Serialize(Builder builder)
    {
        builder.Write("version", Version);
        builder.Write("root", root);
    }

    public override void Deserialize(Parser parser)
    {
        Version = parser.ReadInt32("version");
        root = parser.ReadTable("root");
    }
}

/// <summary>A text and who changed it last. It is only ever written.</summary>
public class TranslateEntry(DateTime modified = default, long userID = 0, string? text = null) : Serializable
{
    public DateTime Modified { get; set; } = modified;
    public long UserID { get; set; } = userID;
    public string? Text { get; set; } = text;

    public override void Serialize(Builder builder) => builder.Write("modified", Modified);

    /// <summary>
    /// LanguageEntry does not override this, so reading one throws as well.
    /// </summary>
    public override void Deserialize(Parser parser) => throw ExceptionUtil.CreateNotImplemented(this);
}

/// <summary>
/// The inherited Text is what LanguageTable.ToCustomTable keeps of an entry; Translates is left out
/// there.
/// </summary>
public sealed class LanguageEntry : TranslateEntry
{
    public Collection<TranslateEntry>? Translates { get; set; }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.WriteCollection("translates", Translates);
    }
}
