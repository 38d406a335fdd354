namespace Tavesh.Utilities;

/// <summary>The byte form of a text. In the last two the text spells the bytes out.</summary>
public enum EncodingMode : byte
{
    Utf8,
    Ascii,
    Unicode,
    Base16,
    Base64,
}
