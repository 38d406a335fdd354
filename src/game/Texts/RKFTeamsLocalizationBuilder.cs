using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Teams;
using Tavesh.SDK.Providers;
using static System.FormattableString;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

/// <summary>The texts of the team screens and the team's messages.</summary>
public sealed class RKFTeamsLocalizationBuilder : RKFLocalizationBuilder
{
    public string Description => this.Key("Profile/Description");
    public string Donations => this.Key("Profile/Donations");
    public string JoinPolicy => this.Key("Profile/JoinPolicy");
    public string Location => this.Key("Profile/Location");
    public string Members => this.Key("Profile/Members");
    public string MinTrophies => this.Key("Profile/MinTrophies");
    public string MinMembers => this.Key("Profile/MinMembers");
    public string TeamBadge => this.Key("Profile/TeamBadge");
    public string TeamName => this.Key("Profile/TeamName");
    public string TeamInvitation => this.Key("Profile/TeamInvitation");
    public string TeamProfileTitle => this.Key("Profile/TeamProfileTitle");
    public string ButtonManage => this.Key("Profile/Buttons/Manage");
    public string ButtonJoin => this.Key("Profile/Buttons/Join");
    public string ButtonJoinRequest => this.Key("Profile/Buttons/JoinRequest");
    public string ButtonJoinRequestSent => this.Key("Profile/Buttons/JoinRequestSent");
    public string ButtonLeave => this.Key("Profile/Buttons/Leave");

    public string TeamCreateTitle => this.Key("CreateTeam/Title");
    public string TeamEditTitle => this.Key("EditTeam/Title");

    /// <summary>What the found button says once the server has founded the team, while the form gives way to its page.</summary>
    public string TeamCreated => this.Key("CreateTeam/Done");

    /// <summary>What the save button says once the server has taken the changes, while the form goes.</summary>
    public string TeamSaved => this.Key("EditTeam/Done");
    public string TeamNotAllowedToJoinTitle => this.Key("NotAllowedToJoin");
    public string SelectBadgeHint => this.Key("TeamBadgeSelection/SelectBadge");
    public string NoSearchResult => this.Key("Search/NoSearchResult");
    public string SearchMoreOptions => this.Key("Search/Button/MoreOptions");
    public string CreateInfo => this.Key("Search/Create");
    public string CreateRequirements => this.Key("Search/CreateRequirements");
    public string JoinTeamLabel => this.Key("Search/JoinTeam");
    public string JoinTeamTitle => this.Key("Search/Title");
    public string SearchResults => this.Key("Search/SearchResults");
    public string InfoJoinAvaliable => this.Key("Info/JoinAvailable");
    public string ChallengePrompt => this.Key("Challenge/Prompt");
    public string ChallengeWaiting => this.Key("Challenge/Waiting");

    /// <summary>Said to a player who would challenge a team of which he is the only member.</summary>
    public string? ChallengeNobodyElse => this.Text("Challenge/NobodyElse");
    public string NoCardsToAsk => this.Key("CardRequest/None");
    public string ProfileTrophies => this.Key("Profile/Trophies");
    public string UnsupportedMessage => this.Key("Inbox/Unsupported");

    public string ButtonDonate => this.Key("Buttons/Donate");
    public string ButtonChallenge => this.Key("Button/TeamChallenge");
    public string ButtonRequestCards => this.Key("Button/RequestCards");

    /// <summary>The hint of the chat's field, which shows where to type before anything is typed.</summary>
    public string WriteHint => this.Key("Chat/WriteHint");

    public string ChatNotSent => this.Key("Chat/NotSent");

    /// <summary>A line whose answer was lost, which may yet reach the team.</summary>
    public string ChatUnanswered => this.Key("Chat/Unanswered");

    /// <summary>What became of a leave whose answer the game did not stay for: whether the player is still in the team.</summary>
    public string? LeaveOnceBack(string? teamName, bool stayed) =>
        this.Text(stayed ? "LeaveOnceBack/Stayed" : "LeaveOnceBack/Left", ("teamName", teamName));

    /// <summary>What became of a chat line whose answer the game did not stay for, as the team's chat read anew shows it.</summary>
    public string? ChatOnceBack(string? line, ChatLineOutcome outcome) => this.Text("ChatOnceBack/" + outcome, ("message", line));

    /// <summary>What became of an answer to a join request that the game did not stay for, as the team read anew shows it.</summary>
    public string? JoinAnswerOnceBack(string? userName, JoinAnswerOutcome outcome) =>
        this.Text("JoinAnswerOnceBack/" + outcome, ("username", userName));

    public string RequestTimeLimitation => this.Key("CardRequest/RequestTimeLimitation");
    public string RequestHint => this.Key("CardRequest/RequestHint");
    public string RequestOr => this.Key("CardRequest/Or");
    public string RequestCardMessageTitle => this.Key("Inbox/RequestingCard/Title");
    public string RequestCardMessageAlreadyReceived => this.Key("Inbox/RequestingCard/AlreadyReceived");
    public string RequestCardMessageYourCards => this.Key("Inbox/RequestingCard/YourCards");
    public string RequestCardMessageDonationLimitTitle => this.Key("Inbox/RequestingCard/DonationLimit/Title");
    public string WinnerLabel => this.Key("Inbox/TeamChallenge/Winner");

    public string DonateLimitExceed => this.Key("Error/DonateMaxRequest");
    public string DonateNotEnoughCardsError => this.Key("Error/DonateNotEnoughCards");
    public string DonateOverusedError => this.Key("Error/DonateOverused");
    public string JoinLowTrophiesError => this.Key("Error/JoinLowTrophies");
    public string JoinFullError => this.Key("Error/JoinFull");
    public string JoinOverusedError => this.Key("Error/JoinOverused");
    public string JoinRequestPendingError => this.Key("Error/JoinRequestPending");
    public string JoinNotExistsError => this.Key("Error/JoinNotExists");
    public string JoinClosedError => this.Key("Error/JoinClosed");
    public string ShortClanName => this.Key("Error/ShortClanName");
    public string LeaveLeaderError => this.Key("Error/LeaveLeader");
    public string LowPriviledgesError => this.Key("Error/LowPriviledges");
    public string ChallengeNotFoundError => this.Key("Error/ChallengeNotFound");
    public string ChallengeNotOpenError => this.Key("Error/ChallengeNotOpen");
    public string ChallengerBusyError => this.Key("Error/ChallengerBusy");
    public string RequestGoneError => this.Key("Error/RequestGone");
    public string PlayerGoneError => this.Key("Error/PlayerGone");
    public string RequestAnsweredError => this.Key("Error/RequestAnswered");
    public string AskerInAnotherTeamError => this.Key("Error/AskerInAnotherTeam");
    public string NameTakenError => this.Key("Error/NameTaken");
    public string CreateLowArenaError => this.Key("Error/CreateLowArena");
    public string AlreadyInTeamError => this.Key("Error/AlreadyInTeam");

    /// <summary>The translated name of a rank, or with <paramref name="localize"/> off its key.</summary>
    /// <summary>Said once an invitation to the team has reached the player named.</summary>
    /// <summary>Where teams start taking the player in: the arena, and the trophies that reach it.</summary>
    public string? JoinLocked(string? arena, int trophies) =>
        this.Text("JoinLocked", ("arena", this.ContentName(arena)), ("trophies", LocalizationSteps.Grouped(trophies)));

    /// <summary>A team's name must be from <paramref name="shortest"/> to <paramref name="longest"/> characters long.</summary>
    public string? NameLengthError(int shortest, int longest) => this.Text("Error/NameLength", ("min", shortest), ("max", longest));

    public string? InviteSent(string? name) => this.Text("Profile/InviteSent", ("name", name));

    /// <summary>A join request that went out while its team's profile was no longer shown; a team never read has no name to give.</summary>
    public string? JoinRequestSentTo(string? team) =>
        team is null ? this.Text("Profile/JoinRequestSentToATeam") : this.Text("Profile/JoinRequestSentTo", ("team", team));

    /// <inheritdoc cref="JoinRequestSentTo"/>
    public string? JoinedTeam(string? team) => team is null ? this.Text("Profile/JoinedATeam") : this.Text("Profile/JoinedTeam", ("team", team));

    public string? TeamRank(string? rank, bool localize) => localize ? this.Text("Rank/" + rank) : this.Key("Rank/" + rank);

    public string? TeamRank(TeamMemberRanks rank, bool localize) => TeamRank(rank.ToString(), localize);

    public string JoinPolicyByType(TeamJoinPolicy joinPolicy) => this.Key($"JoinPolicy/{joinPolicy}");

    public string JoinPolicyExplanationByType(TeamJoinPolicy joinPolicy) => this.Key($"JoinPolicy/Explanation/{joinPolicy}");

    public string? RequestCardMessageMaxCardDonation(int count) => this.Text("Inbox/RequestingCard/MaxCardDonation", ("v", count));

    /// <summary>"+2 cards": the cards that a teammate gave to the player's own request, told beside it.</summary>
    public string? RequestCardMessageGift(int cards) => this.Text("Inbox/RequestingCard/Gift", ("cards", cards));

    public string? RequestCardMessageDailyDonationLimitInfo(int donated, int limit) =>
        this.Text("Inbox/RequestingCard/DonationLimit/Info", ("value", Invariant($"{donated}/{limit}")));

    /// <summary>
    /// The translated text of a backend refusal. A name refused for its length says the lengths that the server's team settings allow, as
    /// the form counts the characters left of the longest.
    /// </summary>
    public string? GetErrorMessage(string? errorCode) =>
        errorCode == GameErrorCodes.TEAM_NAME_INVALID_FORMAT && RKFGround.PlatformAccess.Services.TeamServices.Config is { } rules
            && rules.NameMaxLenght > 0 && rules.NameMaxLenght >= rules.NameMinLenght
            ? NameLengthError(Math.Max((short)1, rules.NameMinLenght), rules.NameMaxLenght)
            : Localize(ErrorKey(errorCode), null);

    /// <summary>
    /// The translated refusal of an answer to a join request. A request that is no more was answered already, by this player or another,
    /// and an asker who is in a team is in another one: the team itself stands, and the player is in it.
    /// </summary>
    public string? GetJoinRequestAnswerErrorMessage(string? errorCode) => errorCode switch
    {
        GameErrorCodes.TEAM_JOIN_NOT_EXISTS => Localize(RequestAnsweredError, null),
        GameErrorCodes.TEAM_JOIN_ALREADY_MEMBER_ANOTHER_TEAM => Localize(AskerInAnotherTeamError, null),
        _ => GetErrorMessage(errorCode),
    };

    private string? ErrorKey(string? errorCode) => errorCode switch
    {
        GameErrorCodes.TEAM_JOIN_OVERUSED => JoinOverusedError,
        GameErrorCodes.TEAM_JOIN_FORBIDDEN => JoinClosedError,
        GameErrorCodes.TEAM_JOIN_REQUEST_PENDING => JoinRequestPendingError,
        GameErrorCodes.TEAM_JOIN_FULL => JoinFullError,
        GameErrorCodes.TEAM_JOIN_LOW_TROPHIES => JoinLowTrophiesError,
        GameErrorCodes.TEAM_JOIN_NOT_EXISTS => JoinNotExistsError,
        GameErrorCodes.TEAM_LOW_PRIVILEGES => LowPriviledgesError,
        GameErrorCodes.TEAM_CHALLENGE_NOT_FOUND => ChallengeNotFoundError,
        GameErrorCodes.TEAM_CHALLENGE_NOT_OPEN => ChallengeNotOpenError,
        GameErrorCodes.CHALLENGE_PLAYER_BUSY => ChallengerBusyError,
        GameErrorCodes.TEAM_NAME_INVALID_FORMAT => ShortClanName,
        GameErrorCodes.TEAM_NAME_ALREADY_EXISTS => NameTakenError,
        GameErrorCodes.TEAM_CREATE_INSUFFICIENT_LEVEL => CreateLowArenaError,
        GameErrorCodes.TEAM_CREATE_ALREADY_MEMBER or GameErrorCodes.TEAM_JOIN_ALREADY_MEMBER
            or GameErrorCodes.TEAM_JOIN_ALREADY_MEMBER_ANOTHER_TEAM => AlreadyInTeamError,
        GameErrorCodes.TEAM_LEAVE_MEMBER_IS_LEADER => LeaveLeaderError,
        GameErrorCodes.HERO_DONATE_NOT_ENOUGTH_CARDS or "PRODUCT-NOT-FOUND" => DonateNotEnoughCardsError,
        GameErrorCodes.HERO_DONATE_OVERUSED => DonateOverusedError,
        GameErrorCodes.HERO_DONATE_INSUFFICIENT_LEVEL => DonateLimitExceed,
        GameErrorCodes.MESSAGE_NOT_FOUND => RequestGoneError,
        GameErrorCodes.TEAM_MISMATCH => PlayerGoneError,
        _ => RKFGround.Localization.Generic.GenericError,
    };

    public string? GetNotification(RKFInboxMessage msg) => GetInboxMessage(msg);

    /// <summary>The text of a message in the team's inbox, or its key.</summary>
    public string? GetInboxMessage(RKFInboxMessage msg) => msg.Data switch
    {
        null => "",
        { IsLocalizable: false } written => InReadingOrder(written.Message),
        TeammateKickedMessageData kick => this.Text("Inbox/PlayerKicked", ("member", kick.KickerName)),
        TeammateRankChangeMessageData change => RankChangeText(change),
        PlayerJoinRequestApprovedMessageData answer => this.Text("Inbox/PlayerJoinRequestApproved", ("member", answer.LeaderName)),
        PlayerJoinRequestRejectedMessageData answer => this.Text("Inbox/PlayerJoinRequestRejected", ("member", answer.LeaderName)),
        TeamChallengeMessageData challenge => ChallengeText(challenge),
        var data => msg.Type switch
        {
            RKFInboxEventType.TEAM_CARDS_REQUEST
                or RKFInboxEventType.TEAM_PLAYER_INVITATION
                or RKFInboxEventType.TEAM_PLAYER_INVITATION_REJECTED => "",
            RKFInboxEventType.TEAM_PLAYER_LEAVED => this.Key("Inbox/MemberLeft"),
            RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST => this.Key("Inbox/PlayerJoinRequest"),
            RKFInboxEventType.TEAM_PLAYER_JOINED => this.Key("Inbox/PlayerJoined"),
            RKFInboxEventType.TEAM_WELCOME_MESSAGE => this.Key("Inbox/Welcome/Message"),
            _ => Localize(data.Message, null),
        },
    };

    protected override void AddInitialPath() => Add("Team");

    private static string? InReadingOrder(string? written)
    {
        Plinth.EngineLog.Info("GetInboxMessage before text =" + written);
        string? ordered = ProviderContainer.Get<ITextProvider>().ApplyRTLfix(written, 0, true, true);
        Plinth.EngineLog.Info("GetInboxMessage after text =" + ordered);
        return ordered;
    }

    private string? RankChangeText(TeammateRankChangeMessageData change) => this.Text(
        change.ChangeType == TeammateRankChangeMessageData.RankChangeType.Promote ? "Inbox/PlayerPromoted" : "Inbox/PlayerDemoted",
        ("teamRole", RKFGround.Localization.Teams.TeamRank(change.NewRank, localize: true)),
        ("member", change.LeaderName ?? "system"));

    private string? ChallengeText(TeamChallengeMessageData challenge) => GetChallengeText(challenge, challenge.ChallengerNick, challenge.OpponentNick);

    /// <summary>
    /// A challenge's line, worded the same for every reader: both players are named, so that neither side reads the other's win as their
    /// own. The names are given, so that a player who has since changed theirs is shown under the new one. A result told from the loser's
    /// side also says how the battle ended: given up, left, or lost on missed turns.
    /// </summary>
    public string? GetChallengeText(TeamChallengeMessageData challenge, string? challenger, string? opponent)
    {
        bool challengerWon = challenge.IsMessageOwnerWinner();
        return this.Text(
            $"Inbox/TeamChallenge/{challenge.ChallengeStatus}",
            ("teamMate", opponent),
            ("challenger", challenger),
            ("winner", challengerWon ? challenger : opponent),
            ("loser", challengerWon ? opponent : challenger),
            ("arena", this.ContentName(RKFGround.StorageAccess.Arenas.FindByID(challenge.ArenaID)?.Strings?.Name) ?? ""),
            ("result", challengerWon ? 1 : 0),
            ("ended", challenge.Result?.Result ?? MatchPlayerStatus.None));
    }
}
