/*
 * Keeps the country, region and city that a user chose as home and moves them through Builder and
 * Parser; unlike GeoLocation it has no coordinates and no checks on its texts.
 */
namespace Tavesh.Multiplayer.Locations;

/// <summary>The place that a user chose as home.</summary>
public sealed class HomeLocation : Serializable
{
    public string? Country { get; set; }
    public string? Region { get; set; }
    public string? City { get; set; }

    public HomeLocation() { }

    public HomeLocation(string? country, string? region, string? city) => (Country, Region, City) = (country, region, city);

    public override void Serialize(Builder builder)
    {
        builder.Write("country", Country);
        builder.Write("region", Region);
        builder.Write("city", City);
    }

    public override void Deserialize(Parser parser)
    {
        // Asks the parser to intern the texts, since the same few place names can recur in many
        // records.
        Country = parser.ReadString("country", intern: true);
        Region = parser.ReadString("region", intern: true);
        City = parser.ReadString("city", intern: true);
    }
}
