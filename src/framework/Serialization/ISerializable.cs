namespace Tavesh.Serialization;

/// <summary>A record that writes its fields in a fixed order, and reads them back in the same order under the same names.</summary>
public interface ISerializable
{
    void Serialize(Builder builder);

    void Deserialize(Parser parser);

    string? ToString();
}
