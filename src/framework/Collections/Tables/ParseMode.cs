namespace Tavesh.Collections;

/// <summary>What a parse gives when the text holds no table: null, the shared read-only table, or a new one.</summary>
public enum ParseMode : byte
{
    None = 0,
    Empty = 1,
    New = 2,
}
