/*
 * Pairs a numeric country ID with a country text for transfer; unlike Country it does not derive
 * the ID, so the caller must supply two values that belong together.
 */
namespace Tavesh.Multiplayer.Locations;

public sealed class GeoCountry : Serializable
{
    public short ID { get; set; }
    public string? Country { get; set; }

    public GeoCountry() { }

    public GeoCountry(short id, string? country) => (ID, Country) = (id, country);

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("country", Country);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt16("id");
        Country = parser.ReadString("country");
    }
}
