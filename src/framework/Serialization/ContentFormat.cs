namespace Tavesh;

/// <summary>How a record is encoded. Only <see cref="Binary"/> and <see cref="Json"/> can be written and read.</summary>
public enum ContentFormat : byte
{
    Unknown = 0,
    Binary = 1,
    Json = 2,
    UnsafeBinary = 3,
}
