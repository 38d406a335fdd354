using Tavesh.Multiplayer.Countries;
using Tavesh.SDK;
using Tavesh.SDK.Localization;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Storages;

public sealed class RKFCountriesContentStorage(GameServerType serverType) : ListContentStorage<CountryWrapper>(serverType, SECTION)
{
    public const string SECTION = "countries";

    /// <summary>The countries as a list to choose from shows them: by their names in the current language, not by their codes.</summary>
    public Collection<CountryWrapper> ByName()
    {
        var named = (GetItems() ?? []).Select(country => (Country: country, Name: NameOf(country))).ToList();
        return [.. named.OrderBy(entry => entry.Name, StringComparer.InvariantCultureIgnoreCase).Select(entry => entry.Country)];
    }

    private static string NameOf(CountryWrapper country) =>
        TranslationManager.GetText(RKFGround.Localization.Countries.GetCountry(country.Alpha3)) is { Length: > 0 } name ? name : country.Name ?? country.Alpha3 ?? "";
}
