/*
 * Holds the wording for the end of a season: claiming its reward, the leaderboard and the reset
 * popup with its leagues. Nearly all of it is handed out as keys under Seasons; EndsInTranslated
 * and ResetInfo return finished words instead. It keeps no state and derives directly from
 * LocalizationBuilder, so it has none of the amount and time helpers of RKFLocalizationBuilder.
 */
using Tavesh.SDK.Plinth.Playground.Translations;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

/// <summary>The texts of seasons and their leagues.</summary>
public sealed class RKFSeasonsLocalizationBuilder : LocalizationBuilder
{
    public string ClaimTitle => this.Key("Claim/Title");
    public string RewardLabel => this.Key("Claim/RewardLabel");
    public string Position => this.Key("Claim/Position");
    public string HighestScore => this.Key("Claim/HighestScore");
    public string FinalScore => this.Key("Claim/FinalScore");
    public string ButtonClaim => this.Key("Claim/Button/Claim");
    public string ArenaListDescription => this.Key("ArenaList/Description");
    public string RewardSeasonInfo => this.Key("Reward/SeasonInfo");
    public string RewardTitle => this.Key("Reward/Title");
    public string EndsIn => this.Key("EndsIn");
    /// <summary>
    /// The same entry as EndsIn, but in words, for a caller that needs the text itself; a change to
    /// the entry shows in both.
    /// </summary>
    public string? EndsInTranslated => this.Text("EndsIn");
    public string Evaluating => this.Key("Evaluating");
    public string LeaderboardButton => this.Key("Leaderboards/TabName");
    public string LeaderboardTooltip => this.Key("Leaderboards/Info");
    public string LeaderboardSubTitle => this.Key("Leaderboards/SubTitle");
    public string SeasonResetTitle => this.Key("PopupReset/Title");
    public string SeasonResetDescription => this.Key("PopupReset/Description");
    public string SeasonResetLeagueDiamond => this.Key("PopupReset/LeagueDiamond");
    public string SeasonResetLeagueGolden => this.Key("PopupReset/LeagueGolden");
    public string SeasonResetLeagueSilver => this.Key("PopupReset/LeagueSilver");
    public string SeasonResetLeagueBronze => this.Key("PopupReset/LeagueBronze");
    public string SeasonResetLeagueNoReward => this.Key("PopupReset/NoReward");
    public string SeasonResetTitleReward => this.Key("PopupReset/Reward");
    public string SeasonResetTitleReset => this.Key("PopupReset/Reset");
    public string SeasonResetQualify => this.Key("PopupReset/Qualify");

    /// <summary>
    /// The count is grouped before it goes in, so the text receives a ready string such as "1 100"
    /// under "value", not a number it could format or inflect by.
    /// </summary>
    public string? ResetInfo(int count) => this.Text("Claim/ResetInfo", ("value", LocalizationSteps.Grouped(count)));

    protected override void AddInitialPath() => Add("Seasons");
}
