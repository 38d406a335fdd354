namespace Tavesh.Serialization;

/// <summary>The first byte of every value in the binary format.</summary>
public enum FieldTypeCode : byte
{
    Null = 0,
    Object = 1,
    Boolean = 3,
    Char = 4,
    Byte = 6,
    Int16 = 7,
    Int32 = 9,
    Int64 = 11,
    Single = 13,
    Double = 14,
    DateTime = 16,
    String = 18,
    StringNull = 19,
    Array = 20,
    Dictionary = 22,
    Enum = 25,
    TimeSpan = 26,
    Unknown = 27,
    Identifier = 28,
    CustomTable = 29,
    CustomList = 30,
    ByteArray = 50,
}
