/*
 * Extends a country with an extra serialized field that repeats its three-letter code.
 */
using Tavesh.Multiplayer.Locations;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Countries;

/// <summary>A country as the content list and the country picker hold it.</summary>
public sealed class CountryWrapper : Country
{
    public CountryWrapper() { }

    public CountryWrapper(string alpha2, string alpha3, string name, Continent continent)
        : base(alpha2, alpha3, name, continent) { }

    public override string ToString() => ALPHA3_UNDEFINED;

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        // Written after the base fields, so Deserialize has to call the base first as well.
        builder.Write("key", Alpha3);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        // Read only to consume the field. The result is dropped, and Alpha3 is not set from it.
        parser.ReadString("key");
    }
}
