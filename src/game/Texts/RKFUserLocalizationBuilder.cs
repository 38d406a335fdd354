/*
 * Gives the texts of the player's screens, as fixed labels by key path and as inbox lines built
 * from a message's data. GetMessageTitle and GetNotification both look at IsLocalizable: when it
 * is set, Message is the stem of a key, to which ".Title" or ".Message" is added, and otherwise
 * the text is taken from the data as written. Only the body is given tokens, which TokensOf picks
 * by the class of the data.
 */
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.SDK.Localization;
using Tavesh.SDK.Plinth.Playground.Translations;
using static System.FormattableString;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

/// <summary>The texts of the player's statistics, profile, name and inbox.</summary>
public sealed class RKFUserLocalizationBuilder : LocalizationBuilder
{
    public RKFUserLocalizationBuilder Stats => this.Under("Stats");
    public string MatchHistoryUserName => this.Key("MatchHistory/Me");
    public string StatsBasic => this.Key("Stats/Basic");
    public string StatsWins => this.Key("Stats/Wins");
    public string StatsWinsEpic => this.Key("Stats/EpicWins");
    public string StatsTrophiesMax => this.Key("Stats/TrophiesMax");
    public string StatsDonationsTotal => this.Key("Stats/DonationsTotal");
    public string StatsDeck => this.Key("Stats/Deck");
    public string StatsKillsTotal => this.Key("Stats/KillsTotal");
    public string StatsCardsFound => this.Key("Stats/CardsFound");
    public string StatsChallenges => this.Key("Stats/Challenges");
    public string StatsChallengesMaxWins => this.Key("Stats/ChallengesMaxWins");
    public string StatsChallengesPlayed => this.Key("Stats/ChallengesPlayed");
    public string PlayerProfileTitle => this.Key("Profile/Title");
    public string ButtonPlayerProfile => this.Key("Profile/Button/Title");

    /// <summary>Said of another player whom nobody can challenge while they are not online.</summary>
    public string? ChallengeLater(string? userName) => this.Text("Profile/ChallengeLater", ("username", userName));
    public string ButtonPlayerProfileHistory => this.Key("Profile/Button/History/Title");
    public string Leaderboards => this.Key("Leaderboards/Title");
    public string ButtonLeaderboardsGlobal => this.Key("Leaderboards/Button/Global/Title");
    public string ButtonLeaderboardsLocal => this.Key("Leaderboards/Button/Local/Title");
    public string ChangeNameTitle => this.Key("ChangeName/Title");
    public string ChangeNameSubTitle => this.Key("ChangeName/SubTitle");
    /// <summary>
    /// The onboarding texts have their own keys under EnterName, so rewording ChangeName leaves
    /// them as they are.
    /// </summary>
    public string ChangeNameOnboardingTitle => this.Key("EnterName/Title");
    public string ChangeNameOnboardingSubTitle => this.Key("EnterName/SubTitle");
    public string ChangeNameOnboardingEmpty => this.Key("EnterName/Empty");
    public string ChangeNameMaxChars => this.Key("ChangeName/MaxChars");

    /// <summary>
    /// A null or empty team name gives the generic "no team" text; the choice is made inside the
    /// function, when Value calls it.
    /// </summary>
    public string GetTeam(string? playerTeam) =>
        this.Value(() => string.IsNullOrEmpty(playerTeam) ? RKFGround.Localization.Generic.NoTeam : playerTeam);

    /// <summary>
    /// Two digits at most: 99 gives "99", while 100 and above give "99+". Invariant keeps the
    /// player's culture out of the number's format.
    /// </summary>
    public string GetNotificationsCount(int count) => this.Value(() => count < 100 ? Invariant($"{count}") : "99+");

    /// <summary>
    /// The localizable case stands first, so an advertisement that is localizable takes its title
    /// from a key and not from its Title. The cases below need both the type and the matching data
    /// class; null data or a mismatched pair falls through to an empty title.
    /// </summary>
    public string? GetMessageTitle(RKFInboxMessage message) => (message.Type, message.Data) switch
    {
        (_, { IsLocalizable: true } data) => Localize(data.Message + ".Title", null),
        (RKFInboxEventType.PLAYER_INBOX_NOTIFICATION_PLAIN, InboxAdvertisementMessageData data) => data.Title,
        (RKFInboxEventType.PLAYER_INBOX_NOTIFICATION_WEBVIEW, InboxAdvertisementWebViewMessageData data) => data.Title,
        (RKFInboxEventType.PLAYER_INBOX_NOTIFICATION_DEEPLINK, InboxAdvertisementDeeplinkMessageData data) => data.Title,
        _ => "",
    };

    /// <summary>The text of a message in the player's inbox.</summary>
    public string? GetNotification(RKFInboxMessage msg) => msg.Data switch
    {
        null => "",
        { IsLocalizable: false } written => written.Message,
        var data => Localize(data.Message + ".Message", TokensOf(data)),
    };

    protected override void AddInitialPath() => Add("User");

    /// <summary>
    /// Token names must equal the placeholders in the translated texts, so rename them only
    /// together. The hero's and the rank's names are looked up before they go in as values, and
    /// data of a class not listed gets an empty list.
    /// </summary>
    private TranslationTokens? TokensOf(BaseInboxMessageData data) => LocalizationSteps.Tokens(data switch
    {
        PlayerKickedMessageData kick => [("teamName", kick.TeamName), ("kicker", kick.KickerName)],
        JoinRequestApprovedMessageData answer => [("teamName", answer.TeamName)],
        JoinRequestRejectedMessageData answer => [("teamName", answer.TeamName), ("playerName", answer.TeamPlayer)],
        JoinRequestMessageData request => [("teamName", request.TeamName)],
        TeamInviteMessageData invitation => [("teamName", invitation.TeamName)],
        CardsDonatedMessageData gift =>
            [("user", gift.UserNick), ("cards", gift.CardDonationCount),
                ("hero", this.ContentName(RKFGround.Localization.Heroes.GetName(gift.HeroID)))],
        PlayerRankChangeMessageData change => [("rank", RKFGround.Localization.Teams.TeamRank(change.NewRank, localize: true))],
        _ => [],
    });
}
