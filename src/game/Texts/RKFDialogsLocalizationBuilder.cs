using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Net;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.Principal;
using Tavesh.SDK.Localization;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

/// <summary>The texts of dialogs and popups.</summary>
public sealed class RKFDialogsLocalizationBuilder : RKFLocalizationBuilder
{
    private const int ConfirmationDescriptionRows = 5;

    public string MaintenanceInProgress => this.Key("Error/Maintenance/InProgress/Message");
    public string GenericAppStartError => this.Key("User/Error/Connect/Generic");
    public string IdentityLostQuestion => this.Key("User/Error/IdentityLost");
    public string AccountNotFoundQuestion => this.Key("User/Error/Connect/AccountNotFound");
    public string AccountNotFoundNewAccount => this.Key("User/Error/Connect/NewAccount");
    public string AccountNotFoundTryAgain => this.Key("User/Error/Connect/TryAgain");
    public string? ClientUpdateRequiredTitle => this.Text("Error/ForceUpdateRequired/Title");
    public string? ClientUpdateRequiredMessage => this.Text("Error/ForceUpdateRequired/Message");
    public string? GDPRConsentTitle => this.Text("Error/GDPRConsentRequired/Title");
    public string? GDPRConsentMessage => this.Text("Error/GDPRConsentRequired/Message");
    public string? GDPRConsentButtonAgree => this.Text("Error/GDPRConsentRequired/AgreeButton");
    public string? GDPRConsentButtonTerms => this.Text("Error/GDPRConsentRequired/TermsButton");
    public string? MaintenanceDialogTitleAwaiting => this.Text("Maintenance/Title/Awaiting");
    public string? MaintenanceDialogTitleInProgress => this.Text("Maintenance/Title/InProgress");
    public string? MaintenanceDialogButtonOK => this.Text("Maintenance/Button/OK");
    public string? MaintenanceDialogButtonRetry => this.Text("Maintenance/Button/Retry");

    public string AppQuitConfirmQuestion => this.Key("AppQuit/Message");
    public RKFDialogsLocalizationBuilder Disconnected => this.Under("Disconnected");
    public RKFDialogsLocalizationBuilder FacebookDisconnect => this.Under("FacebookDisconnect");
    public RKFDialogsLocalizationBuilder GiveUp => this.Under("GiveUp");
    public string ListSelectModeTitle => this.Key("ListSelect/Mode/Title");
    public string ListSelectCountryTitle => this.Key("ListSelect/Country/Title");
    public string ListSelectBadgeTitle => this.Key("ListSelect/Badge/Title");
    public string ListSelectCardsTitle => this.Key("ListSelect/Cards/Title");
    public string RateMyAppTitle => this.Key("RateMyApp/Title");
    public string RateMyAppMessage => this.Key("RateMyApp/Message");
    public string UserInboxTitle => this.Key("UserInbox/Title");
    public string UserInboxNoMessages => this.Key("UserInbox/NoMessages");

    public string TeamChallengeWaiting => this.Key("TeamChallenge/Waiting");
    public string TeamChallengeTitle => this.Key("TeamChallenge/Title");
    public string TeamChallengeDecline => this.Key("TeamChallenge/Decline");
    public string TeamChallengeButtonRules => this.Key("TeamChallenge/RulesButton");
    public string TeamChallengeSendTo => this.Key("TeamChallenge/SendTo");
    public string TeamChallengeWithdrawn => this.Key("TeamChallenge/Withdrawn");

    /// <summary>Why the battle begins although the player took the challenge back: a teammate had taken it up just before.</summary>
    public string TeamChallengeTakenFirst => this.Key("TeamChallenge/TakenFirst");

    /// <summary>Why the wait for a teammate ends: the challenge never reached the team's chat, or left it, while the server could not be reached.</summary>
    public string TeamChallengeLost => this.Key("TeamChallenge/Lost");

    public string FriendChallengeTitle => this.Key("FriendChallenge/Title");
    public string FriendChallengeDecline => this.Key("FriendChallenge/Decline");
    public string FriendChallengeButtonRules => this.Key("FriendChallenge/RulesButton");
    public string FriendChallengeRules => this.Key("FriendChallenge/RulesButton");
    public string FriendChallengeRulesInfo => this.Key("FriendChallenge/Rules");
    public string GetFriendlyChallengeSendTo2 => this.Key("FriendChallenge/SendTo");

    public string SessionAlreadyLive => GetSessionReleased(SessionReleaseMode.Overridden);

    public string GetSessionReleased(SessionReleaseMode type) =>
        this.Key(type == SessionReleaseMode.Overridden ? "User/Error/SessionReleased/Overridden" : "User/Error/Generic/Restart");

    /// <summary>
    /// What a game that the lost link started again says once it is back; <paramref name="opponent"/> of a battle it could not go on with,
    /// which was called off, or else is told of next with its result.
    /// </summary>
    public string? Reconnected(string? opponent, bool calledOff) => opponent is null
        ? this.Text("User/Error/Generic/Reconnected")
        : this.Text(calledOff ? "User/Error/Generic/ReconnectedBattleCalledOff" : "User/Error/Generic/ReconnectedBattle", ("name", opponent));

    public string? GetUserConnectError(UserConnectEvent e) => e switch
    {
        { Error.Type: ServiceErrorType.Maintenance } => MaintenanceInProgress,
        { State.Status: ConnectStatusType.ForceUpdateRequire } => ClientUpdateRequiredMessage,
        { State.Status: ConnectStatusType.AccountNotFound } => AccountNotFoundQuestion,
        { State.Status: ConnectStatusType.Error } => this.Key("User/Error/Connect/AccountDamaged"),
        { ConnectionStatus: ConnectionStatus.Online } => GenericAppStartError,
        _ => this.Key("User/Error/Connect/Offline"),
    };

    public string? GetDeviceAccountPlatformAccountConflict(string? message, CustomTable? props) =>
        this.Text("User/Error/DeviceAccountPlatformAccountConflict", [.. props?.Select(entry => (entry.Key, (object?)entry.Value)) ?? []]);

    public string? MaintenanceDialogAwaitingMessage(int startsInMinutes) => MaintenanceMessage("Awaiting", startsInMinutes);

    public string? MaintenanceDialogInProgressMessage(int startsInMinutes) => MaintenanceMessage("InProgress", startsInMinutes);

    public string? MaintenanceDialogMatchDisabledMessage(int startsInMinutes) => MaintenanceMessage("MatchDisabled", startsInMinutes);

    public string GetRateMyAppFeedbackTitle(FeedbackType type) => this.Key($"RateMyApp/Feedback/{type}/Title");

    public string GetRateMyAppFeedbackMessage(FeedbackType type) => this.Key($"RateMyApp/Feedback/{type}/Message");

    public string? GetNotEnoughCurrencyTitle(bool hardCurrency) => this.Text("NotEnoughtCurrency/Title", ("result", hardCurrency));

    public string? GetNotEnoughCurrencyMessage(bool hardCurrency) => this.Text("NotEnoughtCurrency/Message", ("result", hardCurrency));

    /// <summary>For coins that are missing in the shop itself, which sells them a little further down.</summary>
    public string? NotEnoughCoinsInShopMessage => this.Text("NotEnoughtCurrency/InShop/Message");

    /// <summary>The button that, in the shop, scrolls to the coins.</summary>
    public string NotEnoughCoinsInShopButton => this.Key("NotEnoughtCurrency/InShop/Button");

    public string? GetFriendlyChallengeSendTo(string? userName) => this.Text("FriendChallenge/SendTo", ("username", userName));

    public string? FriendChallengeWaiting(string? userName) => this.Text("FriendChallenge/Waiting", ("username", userName));

    /// <summary>The challenge sent to that player, once nobody answered it in time.</summary>
    public string? FriendChallengeExpired(string? userName) => this.Text("FriendChallenge/Expired", ("username", userName));

    /// <summary>The challenge that the player took back while it waited for that player's answer.</summary>
    public string? FriendChallengeWithdrawn(string? userName) => this.Text("FriendChallenge/Withdrawn", ("username", userName));

    /// <summary>Why the battle begins although the player took the challenge back: that player had taken it up just before.</summary>
    public string? FriendChallengeTakenFirst(string? userName) => this.Text("FriendChallenge/TakenFirst", ("username", userName));

    /// <summary>Why the challenge could not be sent: that player waits for the answer to a challenge of their own.</summary>
    public string? FriendChallengeBusy(string? userName) => this.Text("FriendChallenge/Busy", ("username", userName));

    /// <summary>Why the challenge could not be sent: that player's own challenge to the player came first, and waits for the answer.</summary>
    public string? FriendChallengedFirst(string? userName) => this.Text("FriendChallenge/ChallengedFirst", ("username", userName));

    /// <summary>Why the wait for that player's answer ends: the backend no longer knows the challenge that it had taken, as after an outage.</summary>
    public string? FriendChallengeLost(string? userName) => this.Text("FriendChallenge/Lost", ("username", userName));

    /// <summary>
    /// Told once the game is back: the challenge to that player was out as the game was closed or started again, and the backend took it
    /// back as the game signed in anew.
    /// </summary>
    public string? FriendChallengeOnceBack(string? userName) => this.Text("FriendChallenge/OnceBack", ("username", userName));

    /// <summary>
    /// Told once the game is back: that player's challenge waited for the player's answer as the game was closed or started again, and
    /// the backend used it up as the game signed in anew.
    /// </summary>
    public string? FriendChallengeReceivedOnceBack(string? userName) => this.Text("FriendChallenge/ReceivedOnceBack", ("username", userName));

    /// <summary>Why the wait for that player's answer ends: their game left, or started anew, and no longer shows the challenge.</summary>
    public string? FriendChallengeLeft(string? userName) => this.Text("FriendChallenge/Left", ("username", userName));

    /// <summary>Why the wait for that player's answer ends: their game stopped answering the server, which is not leaving it.</summary>
    public string? FriendChallengeStoppedAnswering(string? userName) => this.Text("FriendChallenge/StoppedAnswering", ("username", userName));

    /// <summary>
    /// Why the wait for that player's answer ends, told once the game goes on: the player's own game stopped answering the server, which
    /// took the challenge back; the server itself could be reached all along.
    /// </summary>
    public string? FriendChallengeEndedWhileAway(string? userName) => this.Text("FriendChallenge/EndedWhileAway", ("username", userName));

    /// <summary>Why a challenge that was taken up leads to no battle: the backend no longer knows it, as after its restart.</summary>
    public string ChallengeGone => this.Key("FriendChallenge/Gone");

    /// <summary>Why a challenge that was taken up leads to no battle: the other player never came to it, and the wait ran out.</summary>
    public string ChallengeNobodyCame => this.Key("FriendChallenge/NobodyCame");

    /// <summary>Why a friendly match cannot be played in an arena that the player has not reached, and what reaches it.</summary>
    public string? ChallengeArenaLocked(string arenaName, int trophies) =>
        this.Text("Challenge/ArenaLocked", ("arena", this.ContentName(arenaName)), ("trophies", LocalizationSteps.Grouped(trophies)));

    public string? GetConfirmQuestion(string key, TranslationTokens? messageTokens) =>
        Add("Confirm/Question/" + Capitalised(key)).Localize(messageTokens, true);

    public string GetConfirmButton(string key) => this.Key("Confirm/Button/" + Capitalised(key));

    /// <summary>One line of what the rank <paramref name="key2"/> may do; empty unless the current language itself has it.</summary>
    public string GetConfirmationDescription(string key, string key2, string row) =>
        key is "promote" or "demote"
        && TranslationManager.GetText(this.Key($"Confirm/Description/ChangeRank/{key2}/{row}"), null, out bool own) is { } text && own
            ? text
            : "";

    /// <summary>
    /// What a promotion or a demotion leads to, for the question's tooltip: the new rank's name, then each line that the current language
    /// has for it. Nothing for any other action.
    /// </summary>
    /// <remarks>Each line is looked up through a builder of its own, since finishing a key hands the builder back to its pool.</remarks>
    public string[] GetConfirmationDescriptions(string key, string? rank) => this.Value(() => key is "promote" or "demote" && !string.IsNullOrEmpty(rank)
        ?
        [
            RKFGround.Localization.Teams.TeamRank(rank, localize: true) ?? rank,
            .. Enumerable.Range(1, ConfirmationDescriptionRows)
                .Select(row => RKFGround.Localization.Dialogs.GetConfirmationDescription(key, rank, FormattableString.Invariant($"Row{row}")))
                .Where(line => line.Length > 0),
        ]
        : Array.Empty<string>());

    public string? FormatInterval(TimeSpan interval, bool seconds, string datePartsSeparator) =>
        FormatTime(interval, datePartsSeparator, seconds, extended: false);

    public string? FormatServerTime(DateTime serverTime) => FormatServerTime(serverTime, " ", seconds: false, extended: true);

    protected override void AddInitialPath() => Add("PopUps/DialogPopUp");

    private string? MaintenanceMessage(string kind, int minutes) => this.Text("Maintenance/Message/" + kind, ("minutes", minutes));

    private static string Capitalised(string key) => key.Length == 0 ? key : char.ToUpperInvariant(key[0]) + key[1..].ToLowerInvariant();
}
