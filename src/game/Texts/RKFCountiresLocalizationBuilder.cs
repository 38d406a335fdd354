namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

/// <summary>The texts of countries, by their three-letter codes.</summary>
public sealed class RKFCountiresLocalizationBuilder : RKFLocalizationBuilder
{
    public const string ALL_COUNTRIES = "AllCountries";

    public string GetCountry(string? alpha3) => this.Key(alpha3);

    protected override void AddInitialPath() => Add("Countries");
}
