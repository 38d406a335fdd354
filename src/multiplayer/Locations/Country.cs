/*
 * Describes a country and derives its numeric ID from its three-letter code, so that the ID can be
 * worked out without a lookup. Only the constructor with arguments computes the ID. The setters
 * and Deserialize take ID and Alpha3 as they come, so whoever changes one must keep the other in
 * step.
 */
namespace Tavesh.Multiplayer.Locations;

public enum Continent : byte
{
    Unknown,
    NorthAmerica,
    SouthAmerica,
    Antarctica,
    Africa,
    Europe,
    Asia,
    Australia,
}

public class Country : Serializable, IEntity<short>
{
    public const string CACHE_KEY = "countries";
    /// <summary>
    /// Packs to 24311 in ComputeCountryID, so it is not the same as having no code, which gives 0.
    /// </summary>
    public const string ALPHA3_UNDEFINED = "XXX";

    public Country() { }

    public Country(string? alpha2, string? alpha3, string? name, Continent continent) =>
        (ID, Alpha2, Alpha3, Name, Continent) = (ComputeCountryID(alpha3), alpha2, alpha3, name, continent);

    public short ID { get; set; }
    public string? Alpha2 { get; set; }
    public string? Alpha3 { get; set; }
    public string? Name { get; set; }
    public Continent Continent { get; set; }
    public string? CapitalCity { get; set; }
    public string? Language { get; set; }
    public string? Curreny { get; set; }
    public string? CurrenyName { get; set; }

    public string? Key => Alpha3;

    /// <summary>Packs the letters into five bits each, the first lowest. No code gives 0.</summary>
    public static short ComputeCountryID(string? alpha3)
    {
        // Aggregate throws on an empty sequence, so the empty code has to leave here.
        if (string.IsNullOrEmpty(alpha3))
            return 0;

        // A counts as 0 and Z as 25, in either letter case: USA gives 20 + 18 * 32 + 0 * 1024 =
        // 596. Three letters from A to Z reach at most 26425, which fits a short; a fourth one
        // after A adds at least 32768 and ends in the out-of-range exception below.
        int id = alpha3.Select((letter, i) => Math.Abs(char.ToUpperInvariant(letter) - 'A') << (5 * i)).Aggregate((a, b) => a | b);
        return id switch
        {
            > short.MaxValue => throw new ArgumentOutOfRangeException("countryID^" + alpha3),
            <= 0 => throw new ArgumentNullException("countryID^" + alpha3),
            _ => (short)id,
        };
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("id", ID);
        builder.Write("alpha2", Alpha2);
        builder.Write("alpha3", Alpha3);
        builder.Write("name", Name);
        builder.Write("continent", Continent);
        builder.Write("capitalCity", CapitalCity);
        builder.Write("language", Language);
        // The field names here and on the next line differ from the property names, and
        // Deserialize has to read the same ones.
        builder.Write("currency", Curreny);
        builder.Write("currencyName", CurrenyName);
    }

    public override void Deserialize(Parser parser)
    {
        ID = parser.ReadInt16("id");
        Alpha2 = parser.ReadString("alpha2", intern: true);
        Alpha3 = parser.ReadString("alpha3", intern: true);
        Name = parser.ReadString("name", intern: true);
        Continent = parser.ReadEnum<Continent>("continent");
        CapitalCity = parser.ReadString("capitalCity", intern: true);
        Language = parser.ReadString("language", intern: true);
        Curreny = parser.ReadString("currency", intern: true);
        CurrenyName = parser.ReadString("currencyName");
    }
}
