namespace Rookfield.Backend;

internal sealed partial class Account
{
    /// <summary>Zero outside a team. The name and the emblem are copies, kept so that a player record needs no team document.</summary>
    public long TeamID { get; set; }
    public string? TeamName { get; set; }
    public short TeamEmblemID { get; set; }

    /// <summary>When the player may ask the team for cards again.</summary>
    public DateTime NextCardRequest { get; set; }

    /// <summary>The cards given on <see cref="DonationDay"/>, which is a UTC date.</summary>
    public int DonatedToday { get; set; }
    public DateTime DonationDay { get; set; }

    /// <summary>Set once the player has been told that teams are open to them.</summary>
    public bool HeardOfTeams { get; set; }

    public bool IsInTeam => TeamID > 0;

    public void SetTeam(TeamRecord? team) => (TeamID, TeamName, TeamEmblemID) = (team?.ID ?? 0, team?.Name, team?.EmblemID ?? 0);

    public int DonatedOn(DateTime now) => DonationDay == now.Date ? DonatedToday : 0;
}
