using Tavesh.Multiplayer.Countries;
using Tavesh.SDK;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Storages;

public sealed class RKFCountriesContentStorage(GameServerType serverType) : ListContentStorage<CountryWrapper>(serverType, SECTION)
{
    public const string SECTION = "countries";
}
