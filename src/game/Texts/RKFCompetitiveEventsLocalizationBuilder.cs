/*
 * Gives the texts of competitive events by adding a fixed path to the "CompetitiveEvents" root.
 * Labels return a built key, while the win totals are localized at once with their tokens. Either
 * way the call finishes the builder, so each text needs a builder obtained anew.
 */
namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

/// <summary>The texts of the competitive events.</summary>
public sealed class RKFCompetitiveEventsLocalizationBuilder : RKFLocalizationBuilder
{
    public string TopReward => this.Key("TopReward");
    public string Losses => this.Key("Losses");
    public string YourReward => this.Key("YourReward");
    public string NextReward => this.Key("NextReward");
    public string Title => this.Key("Title");
    public string Enter => this.Key("Enter");
    public string EventsAvailable => this.Key("Info/EventsAvailable");
    public string UnavailableSubtitle => this.Key("Unavailable/Subtitle");
    public string WinsOrbAvailableSubtitle => this.Key("WinsOrbAvailable/Subtitle");

    /// <summary>
    /// Three wins of twelve pass a = 3 and m = 12; the names must match the translation's tokens.
    /// </summary>
    public string? TotalWins(int actualWins, int maxWins) => this.Text("Wins", ("a", actualWins), ("m", maxWins));

    public string? TotalWinsOrb(int actualWins, int maxWins) => this.Text("WinsOrbActive/Subtitle", ("a", actualWins), ("m", maxWins));

    protected override void AddInitialPath() => Add("CompetitiveEvents");
}
