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

    /// <summary>Whether this work changed the team that others read on the player, which the player's friends are then told.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool TeamShownChanged { get; set; }

    public void SetTeam(TeamRecord? team)
    {
        var shown = (team?.ID ?? 0, team?.Name, team?.EmblemID ?? (short)0);
        TeamShownChanged |= shown != (TeamID, TeamName, TeamEmblemID);
        (TeamID, TeamName, TeamEmblemID) = shown;
    }

    public int DonatedOn(DateTime now) => DonationDay == now.Date ? DonatedToday : 0;
}
