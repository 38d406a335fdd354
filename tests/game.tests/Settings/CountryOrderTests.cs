/*
 * Checks that countries are listed by name, using three whose names and codes sort differently.
 */
using Tavesh.Multiplayer.Countries;
using Tavesh.Multiplayer.Locations;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.SDK;

namespace Rookfield.Game.Tests;

public sealed class CountryOrderTests : PlayerTest
{
    [Fact]
    public void Countries_to_choose_from_come_in_the_order_of_their_names_rather_than_their_codes()
    {
        ContainerProvider.Instance.Register<RKFCountiresLocalizationBuilder>();
        Store(Storages.Countries,
            new CountryWrapper("DE", "DEU", "Germany", Continent.Europe),
            new CountryWrapper("AT", "AUT", "Austria", Continent.Europe),
            new CountryWrapper("FR", "FRA", "France", Continent.Europe));

        // By code Germany (DEU) would come before France (FRA), and the stored order starts with
        // Germany, so neither passes for the order by name.
        Assert.Equal(["AUT", "FRA", "DEU"], Storages.Countries.ByName().Select(country => country.Alpha3));
    }
}
