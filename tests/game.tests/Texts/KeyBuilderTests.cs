/*
 * Checks the localization builders behind RKFGround.Localization: that the keys they make have a
 * text, and that the texts they fill in read as they should. The constructor registers the builder
 * types on top of what PlayerTest sets up, and the tests then reach them through Texts. A builder
 * may return a key, which HasText looks up in TranslationManager, or a finished text, which is
 * compared as it is; IsKey tells the two apart where a list mixes them. Tests that sweep over many
 * keys collect the gaps first and assert once, so that one failing run can name several.
 */
using System.IO;
using System.Reflection;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Plinth;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.History;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Shop;
using Tavesh.Multiplayer.Teams;
using Tavesh.Net;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.Principal;
using Tavesh.Runtime.Models;
using Tavesh.SDK;
using Tavesh.SDK.Localization;
using Tavesh.SDK.Plinth.Playground.Runtime.Notifications.Events;
using Tavesh.SDK.Providers;

namespace Rookfield.Game.Tests;

/// <summary>
/// xUnit makes a new instance for each test and for each row of data, so the base constructor's
/// setup and its Dispose run around every one of them.
/// </summary>
public sealed class KeyBuilderTests : PlayerTest
{
    /// <summary>
    /// The types of the public properties that the facade itself declares. A builder added there as
    /// a new property joins the registration and the test of fixed keys with no change here;
    /// inherited properties are left out.
    /// </summary>
    private static readonly Type[] Builders = [.. typeof(RKFLocalizationFacade)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Select(property => property.PropertyType)];

    /// <summary>
    /// Runs after the constructor of PlayerTest, which has by then put the facades in place and
    /// filled the container with the rest of what the builders may reach for.
    /// </summary>
    public KeyBuilderTests()
    {
        // Picks the Register overload that has one type parameter and takes no arguments. The
        // builder types are known only at run time, so MakeGenericMethod closes the method for
        // each of them.
        var register = typeof(Locator).GetMethod(nameof(Locator.Register), 1, [])!;
        foreach (var builder in Builders)
            register.MakeGenericMethod(builder).Invoke(ContainerProvider.Instance, null);
    }

    /// <summary>
    /// Goes through RKFGround at each use instead of keeping the facade: PlayerTest installs a new
    /// one for each test and clears the slot when the test ends.
    /// </summary>
    private static RKFLocalizationFacade Texts => RKFGround.Localization;

    /// <summary>
    /// Reads the string properties that each builder declares. Null is a gap. A value with a slash
    /// is taken for a key and needs a text, while one without a slash is taken for a text already
    /// and passes, as "Arena 1" would.
    /// </summary>
    [Fact]
    public void Every_fixed_key_has_an_english_text()
    {
        // These two make a key only after a section has been picked, which the test of keys built
        // from pieces does. They are skipped by name, whichever builder declares them.
        string[] needASection = [nameof(Texts.Notifications.Header), nameof(Texts.Notifications.Body)];
        var missing =
            from builder in Builders
            from property in builder.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            where property.PropertyType == typeof(string) && !needASection.Contains(property.Name)
            let value = (string?)property.GetValue(InstanceProvider.Get(builder))
            where value is null || (value.Contains('/') && !HasText(value))
            select $"{builder.Name}.{property.Name}: {value}";

        // The join is empty when nothing is missing; otherwise the failure shows builder, property
        // and value for each gap.
        Assert.Equal("", string.Join('\n', missing));
    }

    [Fact]
    public void Every_key_of_the_sdk_dialogs_has_an_english_text()
    {
        // Reads the public fields of the classes nested in SdkTextKeys without an instance, so
        // those fields have to be static. A field named Root is passed over in each group, by its
        // name alone.
        var keys = typeof(SdkTextKeys).GetNestedTypes().SelectMany(group => group.GetFields())
            .Where(field => field.Name != nameof(SdkTextKeys.General.Root)).Select(field => (string?)field.GetValue(null)).ToList();

        // The next assertion would pass on an empty list, so this one makes sure that reflection
        // found some keys at all.
        Assert.NotEmpty(keys);
        Assert.DoesNotContain(keys, key => !HasText(key));
    }

    /// <summary>
    /// Runs each enumeration through the builder method that words it, so a value added later
    /// without a text fails here. The last entries are keys that no enumeration leads to.
    /// </summary>
    [Fact]
    public void Every_value_of_an_enumeration_has_an_english_text()
    {
        // Enum.GetValues sorts by value, so Skip(1) leaves out the rank with the lowest one. With
        // localize: false TeamRank has to give the key, since HasText looks up keys and not texts.
        string?[] keys =
        [
            .. Enum.GetValues<HeroUserProductSortType>().Select(sort => Texts.Heroes.GetSortBy(sort)),
            .. Enum.GetValues<HeroRewardRarity>().Select(rarity => Texts.Products.GetOrbRarityName(rarity)),
            .. Enum.GetValues<TeamMemberRanks>().Skip(1).Select(rank => Texts.Teams.TeamRank(rank, localize: false)),
            .. Enum.GetValues<TeamJoinPolicy>().Select(policy => Texts.Teams.JoinPolicyByType(policy)),
            .. Enum.GetValues<TeamJoinPolicy>().Select(policy => Texts.Teams.JoinPolicyExplanationByType(policy)),
            .. Enum.GetValues<FeedbackType>().Select(type => Texts.Dialogs.GetRateMyAppFeedbackTitle(type)),
            .. Enum.GetValues<FeedbackType>().Select(type => Texts.Dialogs.GetRateMyAppFeedbackMessage(type)),
            .. Enum.GetValues<FeedbackButtonType>().Select(type => Texts.Generic.GetFeedbackButtonText(type)),
            Texts.Notifications.OrbUnlocked.Header, Texts.Notifications.Inactivity3D.Body, Texts.Dialogs.GetConfirmButton("LEAVE"),
        ];
        Assert.DoesNotContain(keys, key => !HasText(key));
    }

    /// <summary>
    /// Covers keys whose ending depends on an argument. Each row pairs a label with what a builder
    /// gave, a key or a finished text, and the rows are judged together at the end. The lobby hint
    /// is read 24 times because one read gives one hint; going through the whole list of hints is
    /// left to a test of its own.
    /// </summary>
    [Fact]
    public void Every_key_built_from_pieces_has_an_english_text()
    {
        // A property of the notifications builder that returns the same builder type picks a
        // section, so filtering on that type finds the sections, and a new one is covered as soon
        // as it is declared.
        string[] notifications = [.. typeof(RKFNotificationsLocalizationBuilder).GetProperties()
            .Where(property => property.PropertyType == typeof(RKFNotificationsLocalizationBuilder))
            .SelectMany(property => new[] { Pushed(property).Header, Pushed(property).Body })];
        // The cast comes before the filter, so each public field of the key class has to be a
        // static string. TeamDisbanded is added by name, whatever its prefix.
        string[] playerInboxStems = [.. typeof(RKFLocalizationKeys).GetFields()
            .Select(field => (string)field.GetValue(null)!).Where(key => key.StartsWith("UserInbox.", StringComparison.Ordinal))
            .Append(RKFLocalizationKeys.TeamDisbanded)];
        // FlattenHierarchy brings in the codes that a base class declares. "SOMETHING-NEW" plays a
        // code that the game does not know, which has to get a text as well.
        string[] errorCodes = [.. typeof(GameErrorCodes).GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)
            .Select(field => (string)field.GetValue(null)!), "SOMETHING-NEW"];
        (string, ConnectionStatus, ServiceError?, ConnectState?)[] connects =
        [
            ("maintenance", ConnectionStatus.Online, new(ServiceErrorType.Maintenance, null, "later"), null),
            ("update", ConnectionStatus.Online, null, new(ConnectStatusType.ForceUpdateRequire, null)),
            ("no account", ConnectionStatus.Online, null, new(ConnectStatusType.AccountNotFound, null)),
            ("damaged", ConnectionStatus.Online, null, new(ConnectStatusType.Error, null)),
            ("refused", ConnectionStatus.Online, null, null),
            ("offline", ConnectionStatus.Offline, null, null),
        ];
        (string Source, string? Key)[] built =
        [
            .. notifications.Select(key => ("notification", (string?)key)),
            .. Enum.GetValues<MatchPlayerStatus>().Select(result =>
                ("match result", (string?)Texts.Match.GetResultStatus(new(null, null, result, 0, default, default, null, 1)))),
            .. Enum.GetValues<SessionReleaseMode>().Select(mode => ("session", (string?)Texts.Dialogs.GetSessionReleased(mode))),
            .. connects.Select(connect => ("connect " + connect.Item1,
                Texts.Dialogs.GetUserConnectError(UserConnectEvent.CreateError(connect.Item2, connect.Item3, connect.Item4, null, null)))),
            .. new[] { "kick", "leave", "promote", "demote" }.SelectMany(action => new (string, string?)[]
            {
                ("confirm " + action, Texts.Dialogs.GetConfirmQuestion(action, null)), ("confirm " + action, Texts.Dialogs.GetConfirmButton(action)),
            }),
            ("maintenance", Texts.Dialogs.MaintenanceDialogAwaitingMessage(5)), ("maintenance", Texts.Dialogs.MaintenanceDialogInProgressMessage(5)),
            ("maintenance", Texts.Dialogs.MaintenanceDialogMatchDisabledMessage(5)),
            .. errorCodes.Select(code => ("team error " + code, Texts.Teams.GetErrorMessage(code))),
            .. Enum.GetValues<TeamChallengeMessageData.Status>().Select(status => ("team challenge " + status,
                Texts.Teams.GetInboxMessage(Message(RKFInboxEventType.TEAM_CHALLENGE,
                    new TeamChallengeMessageData(1, 7, "Crow", RKFLocalizationKeys.TeamChallenge, "token", 1, status))))),
            .. TeamMessages().Select(message => ("team message " + message.Type, Texts.Teams.GetInboxMessage(message))),
            .. playerInboxStems.SelectMany(stem => new (string, string?)[]
            {
                (stem, Texts.User.GetNotification(Message(0, new RKFInboxMessageData(1, 0, 42, 0, stem, isLocalizable: true)))),
                (stem, Texts.User.GetMessageTitle(Message(0, new RKFInboxMessageData(1, 0, 42, 0, stem, isLocalizable: true)))),
            }),
            .. Enumerable.Range(0, 24).Select(_ => ("lobby hint", Texts.Match.LobbyHint)),
            .. TranslationManager.AvailableLanguageCodes.Select(code => ("language " + code, (string?)Texts.Settings.GetLanguage(code))),
        ];

        // && binds tighter than ||: an entry is a gap if it is null or empty, or if it looks like
        // a key and has no text. "PopUps/DialogPopUp/FriendChallenge/Gone" is looked up, while a
        // sentence such as "Crow left the game" passes for not being empty.
        var missing = built.Where(entry => entry.Key is not { Length: > 0 } key || IsKey(key) && !HasText(key));
        // The label in front tells which row a gap came from, which matters most when the key
        // itself is null and prints as nothing.
        Assert.Equal("", string.Join('\n', missing.Select(entry => $"{entry.Source}: {entry.Key}")));

        // Texts.Notifications is read again at each call, so the section is picked anew for the
        // header and for the body.
        static RKFNotificationsLocalizationBuilder Pushed(PropertyInfo kind) => (RKFNotificationsLocalizationBuilder)kind.GetValue(Texts.Notifications)!;
    }

    /// <summary>One message of each kind that the team's inbox words itself.</summary>
    private static RKFInboxMessage[] TeamMessages() =>
    [
        Message(RKFInboxEventType.TEAM_PLAYER_LEAVED, new TeammateLeftMessageData(1, 7, "Crow")),
        Message(RKFInboxEventType.TEAM_PLAYER_KICKED, new TeammateKickedMessageData(1, 7, 2, "Crow", "Rook")),
        Message(RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST,
            new PlayerJoinRequestMessageData(1, 7, "Crow", forceTeamLeave: false, PlayerJoinRequestMessageData.Status.Active)),
        Message(RKFInboxEventType.TEAM_PLAYER_JOINED, new TeammateJoinedMessageData(1, 7, "Crow")),
        .. Enum.GetValues<TeammateRankChangeMessageData.RankChangeType>().Select(change => Message(RKFInboxEventType.TEAM_RANK_CHANGE,
            new TeammateRankChangeMessageData(1, 7, 2, "Crow", null, nameof(TeamMemberRanks.Elder), RKFLocalizationKeys.TeamPlayerPromoted, change))),
        Message(RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST_APPROVED, new PlayerJoinRequestApprovedMessageData(1, 7, 2, "Crow", "Rook")),
        Message(RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST_REJECTED, new PlayerJoinRequestRejectedMessageData(1, 7, 2, "Crow", "Rook")),
        Message(RKFInboxEventType.TEAM_WELCOME_MESSAGE, new TeamWelcomeMessageData(7)),
    ];

    /// <summary>
    /// The messages in these tests differ only in type and data, so the other two arguments are
    /// held fixed here.
    /// </summary>
    private static RKFInboxMessage Message(short type, RKFInboxMessageData data) => new(1, type, default, data);

    // A builder that the container keeps for everyone, rather than a pool's, builds each key from its area's root, whatever it built before.
    [Fact]
    public void A_builder_that_no_pool_holds_starts_each_key_afresh()
    {
        var dialogs = new RKFDialogsLocalizationBuilder();
        // Takes the place of the registration made in the constructor. From here on Texts.Dialogs
        // has to give this very instance at each read, which is what the Assert.Same below relies
        // on and proves.
        ContainerProvider.Instance.Register(LocatorMode.Singleton, () => dialogs);

        string? first = Texts.Dialogs.Reconnected("Birch", calledOff: true);
        Assert.Same(dialogs, Texts.Dialogs);
        Assert.Equal(first, Texts.Dialogs.Reconnected("Birch", calledOff: true));
        // The same call twice might hide a leftover that both results share; a key of another kind
        // shows that nothing of the earlier ones stands before or after it.
        Assert.Equal("PopUps/DialogPopUp/FriendChallenge/Gone", Texts.Dialogs.ChallengeGone);
    }

    // A range is written as every other amount, grouped by thousands.
    [Fact]
    public void Ranges_name_both_ends_or_the_one_amount_grouped_by_thousands()
    {
        (SerializableShortRange? Range, string Expected)[] cases = [(null, "1-1"), (new(1, 3), "1-3"), (new(5, 5), "5"), (new(1100, 1400), "1 100-1 400"),
            (new(2000, 2000), "2 000"), (new(180, 10000), "180-10 000")];
        // A null range counts as 1-1, and equal ends give the one number, so 5 to 5 is "5".
        // Otherwise each end is grouped by itself and the dash joins them: 180 and 10000 become
        // "180-10 000".
        Assert.Equal(cases.Select(entry => entry.Expected), cases.Select(entry => Texts.Products.GetRange(entry.Range)));
    }

    /// <summary>
    /// The builder gives the caption without its number, so the test puts the number in front. Of
    /// these rows only 1 takes the singular; 0 reads like 2.
    /// </summary>
    [Theory]
    [InlineData(0, "0 seconds searching")]
    [InlineData(1, "1 second searching")]
    [InlineData(2, "2 seconds searching")]
    public void The_lobbys_count_of_seconds_searched_agrees_with_its_caption(int seconds, string expected) =>
        Assert.Equal(expected, $"{seconds} {Texts.Match.LobbySearchTime(seconds)}");

    /// <summary>
    /// The numbers come from the catalogue in PlayerTest. Archer is owned at level index 4, shown
    /// as level 5, and has 10 of the 20 cards that the next level costs. The slot orb opens in 3 *
    /// 60 * 60 seconds, hence "3", and 135 seconds are 2 minutes and 15 seconds, hence "15".
    /// </summary>
    [Fact]
    public void Texts_with_tokens_are_filled_in()
    {
        (string? Text, string Expected)[] cases =
        [
            (Texts.Arenas.GetNumberCurrent, "Arena 1"),
            (Texts.Heroes.GetLevel(HeroOf(Archer)), "5"),
            (Texts.Heroes.GetCardCount(HeroOf(Archer)), "10/20"),
            (Texts.Products.GetShopPrice(new ProductPrice(12500, 1, 0, CurrencyType.Cash), true), "12 500 gems"),
            (Texts.Products.GetOrbUnlockTime(Products.FindByID(FirstOrbID)!, inProgress: false), "3"),
            (Texts.Products.GetOrbUnlockTime(TimeSpan.FromSeconds(135), inProgress: true), "15"),
            (Texts.Products.GetCoinsDailyLimit(250), "250"),
            (Texts.Match.GetLobbyEstimate(17), "17"),
            (Texts.CompetitiveEvents.TotalWins(2, 12), "12"),
            (Texts.Dialogs.MaintenanceDialogAwaitingMessage(125), "125"),
            (Texts.Dialogs.GetNotEnoughCurrencyTitle(hardCurrency: true), "gems"),
            (Texts.Dialogs.GetNotEnoughCurrencyTitle(hardCurrency: false), "coins"),
            (Texts.Dialogs.FormatServerTime(ServerTime.Instance.ServerNow.AddHours(-5.5)), "5"),
            (Texts.Teams.GetInboxMessage(Message(0, new TeammateKickedMessageData(1, 7, 2, "Crow", "Rook"))), "Rook"),
            (Texts.Teams.InviteSent("Crow"), "invited Crow"),
            (Texts.Notifications.FriendChallengeWithdrawn("Crow"), "Crow took the challenge back"),
            (Texts.Notifications.FriendChallengeLeft("Crow"), "Crow left the game"),
            (Texts.Dialogs.ChallengeArenaLocked("Orc Camp", 1200), "Orc Camp opens at 1 200 trophies"),
            (Texts.Match.NoTrophiesAtStake(Texts.Match.NoTrophiesKind(RKFMatchType.Practice)), "Practice: no trophies at stake"),
            (Texts.Match.NoTrophiesAtStake(Texts.Match.NoTrophiesKind(RKFMatchType.Challenge)), "Friendly battle: no trophies at stake"),
            (Texts.User.GetNotification(Message(0, new PlayerKickedMessageData(1, 42, "Towers", "Rook"))), "Towers"),
        ];
        // Assert.All goes on after a failing entry and reports them together, so one run shows
        // each text that went wrong.
        Assert.All(cases, entry =>
        {
            // Looks for the filled-in part alone and ignores case, so the wording around it can
            // change without touching this test.
            Assert.Contains(entry.Expected, entry.Text, StringComparison.OrdinalIgnoreCase);
            // A brace still standing in the text is a token that was not replaced.
            Assert.DoesNotContain('{', entry.Text!);
        });
    }

    /// <summary>
    /// An opponent whose game is away loses without playing in two ways: by missing their turns, or by starting their game again, which
    /// signs it in anew and leaves the battle. The notice says first what either means for the player, a win, and then how: told last,
    /// after "If they start their game again", the win read as the other way round, their return carrying the battle on.
    /// </summary>
    [Theory]
    [InlineData("miss three turns in a row")]
    [InlineData("restart their game")]
    public void The_notice_of_an_away_opponent_says_first_that_the_player_wins_and_then_every_way_their_absence_does_it(string way)
    {
        // A missing text becomes an empty one, so the test fails below with its own message and
        // not with a null reference here.
        string text = TranslationManager.GetText(Texts.Match.OpponentAwayTurns) ?? "";
        int win = text.IndexOf("You win if they", StringComparison.Ordinal);
        // IndexOf gives -1 for a phrase that is not there. That can never be greater than a win of
        // 0 or more, so a way left out fails just as one told before the win does.
        Assert.True(win >= 0 && text.IndexOf(way, StringComparison.Ordinal) > win, $"\"{text}\" does not say that the player wins if they {way}.");
    }

    /// <summary>
    /// The result belongs to the history's player side. GaveUp with Crow on that side reads "Crow
    /// gave up against Rook"; with toldByTaker Rook stands there, and the same result reads "Rook
    /// gave up against Crow". InGame has to say that the battle is on, whatever result comes with
    /// it.
    /// </summary>
    [Theory]
    [InlineData(TeamChallengeMessageData.Status.InGame, MatchPlayerStatus.Won, "Crow is battling Rook in")]
    [InlineData(TeamChallengeMessageData.Status.Finished, MatchPlayerStatus.Won, "Crow beat Rook in")]
    [InlineData(TeamChallengeMessageData.Status.Finished, MatchPlayerStatus.Lost, "Rook beat Crow in")]
    [InlineData(TeamChallengeMessageData.Status.Finished, MatchPlayerStatus.GaveUp, "Crow gave up against Rook in")]
    [InlineData(TeamChallengeMessageData.Status.Finished, MatchPlayerStatus.GaveUp, "Rook gave up against Crow in", true)]
    [InlineData(TeamChallengeMessageData.Status.Finished, MatchPlayerStatus.Disconnected, "Rook left the battle against Crow in", true)]
    [InlineData(TeamChallengeMessageData.Status.Finished, MatchPlayerStatus.Expired, "Crow missed three turns in a row against Rook in")]
    public void A_team_battle_names_both_players_so_that_it_reads_right_on_either_side(TeamChallengeMessageData.Status status,
        MatchPlayerStatus result, string expected, bool toldByTaker = false)
    {
        (MatchHistoryPlayer, MatchHistoryOpponent) Sides(long player, string playerNick, long opponent, string opponentNick) =>
            (new() { UserID = player, Nick = playerNick }, new() { UserID = opponent, Nick = opponentNick });
        // Only the history changes sides. The challenge stays Crow's, with Rook as its
        // OpponentNick, so a text that took the names from the challenge alone would have them the
        // wrong way round in the swapped rows.
        var (player, opponent) = toldByTaker ? Sides(2, "Rook", 1, "Crow") : Sides(1, "Crow", 2, "Rook");
        var challenge = new TeamChallengeMessageData(1, 7, "Crow", RKFLocalizationKeys.TeamChallenge, "token", 1, status)
        {
            OpponentNick = "Rook",
            Result = new MatchHistory(player, opponent, result, 0, RKFMatchType.Challenge, default, null, 1),
        };

        // The expected text ends at "in", so what follows it is left open.
        Assert.StartsWith(expected, Texts.Teams.GetInboxMessage(Message(RKFInboxEventType.TEAM_CHALLENGE, challenge)));
        // GetChallengeText has to use the names it is given and not those in the data: with Pebble
        // passed for Crow, "Crow beat Rook in" becomes "Pebble beat Rook in".
        Assert.StartsWith(expected.Replace("Crow", "Pebble"), Texts.Teams.GetChallengeText(challenge, "Pebble", "Rook"));
    }

    /// <summary>
    /// Lost, Disconnected, Expired and GaveUp are four ways to the same news and share "You lost".
    /// A draw is neither, and is known by that word alone.
    /// </summary>
    [Theory]
    [InlineData(MatchPlayerStatus.Won, "You won")]
    [InlineData(MatchPlayerStatus.Lost, "You lost")]
    [InlineData(MatchPlayerStatus.Disconnected, "You lost")]
    [InlineData(MatchPlayerStatus.Expired, "You lost")]
    [InlineData(MatchPlayerStatus.GaveUp, "You lost")]
    [InlineData(MatchPlayerStatus.Draw, "draw")]
    public void A_game_back_from_a_battle_that_went_on_without_it_is_told_plainly_whether_it_won(MatchPlayerStatus result, string expected)
    {
        var match = new MatchHistory(null, new MatchHistoryOpponent { Nick = "Crow" }, result, 0, default, default, null, 1);
        string text = Texts.Match.GetMissedMatch(match)!;
        Assert.Contains(expected, text, StringComparison.Ordinal);
        Assert.Contains("Crow", text, StringComparison.Ordinal);
        // No brace means that the tokens were filled in, and no slash that a text came back and
        // not a bare key.
        Assert.DoesNotContain('{', text);
        Assert.DoesNotContain('/', text);
    }

    /// <summary>A game that was away never saw the end of its win, so the news tells what the win brought; a win that moved none is told as before.</summary>
    [Theory]
    [InlineData(30, "You won it: +30 trophies!")]
    [InlineData(0, "You won it!")]
    public void A_win_that_went_on_without_the_game_tells_the_trophies_it_brought(short trophies, string expected)
    {
        // The match type matters here: Arena is a kind whose trophies are told, while Practice and
        // Challenge get the words that nothing was won or lost.
        var match = new MatchHistory(null, new MatchHistoryOpponent { Nick = "Crow" }, MatchPlayerStatus.Won, trophies, RKFMatchType.Arena, default, null, 1);
        // The newline put before the expected words makes the outcome the last line, standing by
        // itself. With 0 trophies the number is dropped altogether, not shown as "+0".
        Assert.EndsWith("\n" + expected, Texts.Match.GetMissedMatch(match)!, StringComparison.Ordinal);
    }

    /// <summary>
    /// A ranked loss told to a game that was not there to see its end says what it cost, as the result's screen would have: a game killed
    /// in its battle and started again lost it, and went from 90 trophies to 80 with no word of them. A loss that cost none is told as before.
    /// </summary>
    [Theory]
    [InlineData(MatchPlayerStatus.Disconnected, -10, "You lost it: your game left the battle. -10 trophies.")]
    [InlineData(MatchPlayerStatus.Lost, -12, "You lost it. -12 trophies.")]
    [InlineData(MatchPlayerStatus.GaveUp, -1, "You lost it: you gave up. -1 trophy.")]
    [InlineData(MatchPlayerStatus.Expired, -1250, "You lost it: your turns ran out. -1 250 trophies.")]
    [InlineData(MatchPlayerStatus.Disconnected, 0, "You lost it: your game left the battle.")]
    public void A_loss_that_went_on_without_the_game_tells_the_trophies_it_cost(MatchPlayerStatus result, short trophies, string expected)
    {
        // The change comes in as a signed number and is shown with its minus. -1 takes the
        // singular "trophy", -1250 is grouped as "-1 250", and 0 leaves the sentence about
        // trophies out.
        var match = new MatchHistory(null, new MatchHistoryOpponent { Nick = "Crow" }, result, trophies, RKFMatchType.Arena, default, null, 1);
        Assert.EndsWith("\n" + expected, Texts.Match.GetMissedMatch(match)!, StringComparison.Ordinal);
    }

    /// <summary>The end of a battle that went home without its result, told once it comes: in words, with the opponent and the trophies.</summary>
    [Theory]
    [InlineData(true, 30, "You won it: +30 trophies!")]
    [InlineData(true, 0, "You won it!")]
    [InlineData(false, -12, "You lost it. -12 trophies.")]
    [InlineData(false, 0, "You lost it.")]
    public void The_end_of_a_battle_that_came_after_home_is_told_in_words(bool ownerWon, int trophies, string result) =>
        Assert.Equal("Your battle against Crow ended while you were gone.\n" + result, Texts.Match.GetEndAfterHome("Crow", ownerWon, trophies));

    /// <summary>
    /// Each row has a result that would read "You won" or "You lost" after a ranked battle, so the
    /// test shows that the match type decides before the result does.
    /// </summary>
    [Theory]
    [InlineData(RKFMatchType.Practice, MatchPlayerStatus.Disconnected, "practice")]
    [InlineData(RKFMatchType.Practice, MatchPlayerStatus.Won, "practice")]
    [InlineData(RKFMatchType.Challenge, MatchPlayerStatus.Disconnected, "friendly")]
    [InlineData(RKFMatchType.Challenge, MatchPlayerStatus.Expired, "friendly")]
    public void A_battle_that_moves_no_trophies_is_never_told_as_won_or_lost_when_it_went_on_without_the_game(
        RKFMatchType type, MatchPlayerStatus result, string kind)
    {
        var match = new MatchHistory(null, new MatchHistoryOpponent { Nick = "Thistle" }, result, 0, type, default, null, 1);
        string text = Texts.Match.GetMissedMatch(match)!;
        Assert.Contains(kind, text, StringComparison.Ordinal);
        Assert.Contains("Thistle", text, StringComparison.Ordinal);
        Assert.Contains("nothing was won or lost", text, StringComparison.Ordinal);
        // The phrase required above has "won" and "lost" in it, so what is ruled out here are the
        // forms that speak to the player.
        Assert.DoesNotContain("You lost", text, StringComparison.Ordinal);
        Assert.DoesNotContain("You won", text, StringComparison.Ordinal);
        Assert.DoesNotContain('{', text);
    }

    /// <summary>A friendly battle that the backend forgot is told in the words of every other news of friendlies.</summary>
    [Theory]
    [InlineData(RKFMatchType.Challenge, "Thistle", false, "Friendly battles move no trophies: nothing was won or lost.")]
    [InlineData(RKFMatchType.Challenge, "Thistle", true, "Friendly battles move no trophies: nothing was won or lost.")]
    [InlineData(RKFMatchType.Challenge, null, false, "Friendly battles move no trophies: nothing was won or lost.")]
    [InlineData(RKFMatchType.Arena, "Thistle", false, "no trophies were moved.")]
    [InlineData(RKFMatchType.Arena, "Thistle", true, "no trophies were moved.")]
    [InlineData(RKFMatchType.Arena, null, false, "no trophies were moved.")]
    public void A_battle_called_off_tells_of_its_trophies_in_the_words_of_its_kind(RKFMatchType type, string? opponent, bool gaveUp, string ending)
    {
        string text = Texts.Match.CalledOff(opponent, gaveUp, type)!;
        Assert.EndsWith(ending, text, StringComparison.Ordinal);
        // One comparison checks both directions: a Challenge has to be called a friendly battle
        // and an Arena battle must not be. The search minds case, so the capital in the ending's
        // "Friendly battles" does not count, and the words have to stand elsewhere in the text
        // too.
        Assert.Equal(type == RKFMatchType.Challenge, text.Contains("friendly battle", StringComparison.Ordinal));
        // The opponent may be unknown. The text must still be whole then, which the checks of its
        // ending and of leftover tokens cover, but there is no name to look for.
        if (opponent is not null)
            Assert.Contains(opponent, text, StringComparison.Ordinal);
        Assert.DoesNotContain('{', text);
        Assert.DoesNotContain('/', text);
    }

    [Fact]
    public void A_builder_is_handed_out_holding_only_its_root_and_cannot_be_given_back_twice()
    {
        // Both builders are out at the same time, so the pool has to hand out two different ones;
        // sharing one would mix the pieces of two keys.
        var first = Texts.Generic;
        var second = Texts.Generic;
        Assert.NotSame(first, second);
        // Build gives the builder back to the pool, so first is free again after this line.
        Assert.Equal("Generic/", first.Add("").Build(true));

        // The pool hands out the instance that was just given back. What was added to it before
        // has to be gone, which the next build shows by giving the bare root.
        var reused = Texts.Generic;
        Assert.Same(first, reused);
        Assert.Equal(("Generic", "PopUps/DialogPopUp"), (reused.Build(true), Texts.Dialogs.Build(true)));
        // The build above gave reused back already. A second build has to throw, for a builder
        // that lay in the pool twice would be handed to two callers at once.
        Assert.Throws<ArgumentException>(() => reused.Build(true));
        // second has been out since the start, and building it is what gives it back.
        second.Build(true);
    }

    /// <summary>
    /// The history holds nothing but its result, so the ending has to follow from that alone.
    /// Results with no special ending give a null key, which the test passes on as null without
    /// looking it up.
    /// </summary>
    [Theory]
    [InlineData(MatchPlayerStatus.GaveUp, "Gave up")]
    [InlineData(MatchPlayerStatus.Disconnected, "Disconnected")]
    [InlineData(MatchPlayerStatus.Expired, "Timed out")]
    [InlineData(MatchPlayerStatus.Lost, null)]
    [InlineData(MatchPlayerStatus.Won, null)]
    [InlineData(MatchPlayerStatus.Canceled, null)]
    public void A_history_row_tells_how_a_match_lost_without_its_last_shot_ended(MatchPlayerStatus result, string? ending) =>
        Assert.Equal(ending, Texts.Match.ForfeitEnding(new MatchHistory { Result = result }) is { } key ? TranslationManager.GetText(key) : null);

    [Fact]
    public void Amounts_counts_scores_and_times_are_written_for_display()
    {
        // The builders measure against the clock at the time of the call, a little after this
        // reading. The cases leave room for that: two hours stay "2h 0m" until a whole minute has
        // gone by, and 30 seconds stay below the minute that ends "just now".
        var now = ServerTime.Instance.ServerNow;
        // The player's score is 3. Without an opponent the other score and the opponent's trophies
        // are both shown as "?", and with the one below they are 2 and 1 250.
        MatchHistory Played(MatchHistoryOpponent? opponent) =>
            new(new(null, 3, 980, null, 42, "Rook", null, 0, 0), opponent, MatchPlayerStatus.Won, 30, default, now.AddHours(-2), null, 1);
        var opponent = new MatchHistoryOpponent(null, 2, 7, "Crow", null, 0, 0, null, 1250, null);

        (string? Shown, string Expected)[] cases =
        [
            (Texts.Generic.FormatAmount(0), "0"), (Texts.Generic.FormatAmount(999), "999"), (Texts.Generic.FormatAmount(1000), "1 000"),
            (Texts.Generic.FormatAmount(1234567), "1 234 567"),
            (Texts.User.GetNotificationsCount(0), "0"), (Texts.User.GetNotificationsCount(99), "99"),
            (Texts.User.GetNotificationsCount(100), "99+"), (Texts.User.GetNotificationsCount(5000), "99+"),
            (Texts.Match.GetMatchHistoryScore(Played(null)), "3:?"), (Texts.Match.GetMatchHistoryScore(Played(opponent)), "3:2"),
            (Texts.Match.GetMatchHistoryTrophiesOpponent(Played(null)), "?"),
            (Texts.Match.GetMatchHistoryTrophiesOpponent(Played(opponent)), "1 250"),
            (Texts.Match.GetMatchHistoryTime(Played(null)), "2h 0m ago"),
            (Texts.Dialogs.FormatServerTime(now.AddSeconds(-30)), "just now"),
            (Texts.Dialogs.FormatInterval(TimeSpan.FromSeconds(90), seconds: true, " "), "1m 30s"),
            (Texts.Dialogs.FormatInterval(TimeSpan.FromSeconds(45), seconds: true, " "), "45s"),
            (Texts.Dialogs.FormatInterval(TimeSpan.FromMinutes(5), seconds: false, " "), "5m"),
            (Texts.Dialogs.FormatInterval(TimeSpan.FromSeconds(59.999), seconds: false, " "), "just now"),
            (Texts.Dialogs.FormatInterval(TimeSpan.FromSeconds(60), seconds: false, " "), "1m"),
            (Texts.Dialogs.FormatInterval(TimeSpan.FromSeconds(61), seconds: false, " "), "1m"),
            (Texts.Dialogs.FormatInterval(TimeSpan.FromSeconds(119.9), seconds: false, " "), "1m"),
        ];
        // The interval rows show that minutes are cut and not rounded: with seconds: false, 59.999
        // seconds are still "just now" and 119.9 are "1m". With seconds: true, 90 seconds are "1m
        // 30s". The count of notifications stands as it is up to 99, and from 100 on it is "99+".
        Assert.Equal(cases.Select(entry => entry.Expected), cases.Select(entry => entry.Shown));
    }

    [Fact]
    public void Error_codes_are_matched_exactly_and_anything_else_is_the_generic_error()
    {
        string? generic = TranslationManager.GetText(Texts.Generic.GenericError);
        // The first tuple holds the texts to expect and the second what the codes give, in the
        // same order. A known code in lower case with hyphens counts as unknown, and so does null:
        // both get the generic text.
        Assert.Equal(
            (TranslationManager.GetText(Texts.Teams.JoinFullError), TranslationManager.GetText(Texts.Teams.DonateNotEnoughCardsError), generic, generic),
            (Texts.Teams.GetErrorMessage(GameErrorCodes.TEAM_JOIN_FULL), Texts.Teams.GetErrorMessage(ErrorCodes.PRODUCT_NOT_FOUND),
                Texts.Teams.GetErrorMessage("team-join-full"), Texts.Teams.GetErrorMessage(null)));
        // If the text for a full team were the same as the generic one, the comparison above would
        // not show that the code had been recognised.
        Assert.NotEqual(generic, Texts.Teams.GetErrorMessage(GameErrorCodes.TEAM_JOIN_FULL));
    }

    [Fact]
    public void Each_refusal_of_a_new_team_says_its_own_reason()
    {
        string? generic = TranslationManager.GetText(Texts.Generic.GenericError);
        string?[] shown = [.. new[]
        {
            GameErrorCodes.TEAM_NAME_ALREADY_EXISTS, GameErrorCodes.TEAM_NAME_INVALID_FORMAT,
            GameErrorCodes.TEAM_CREATE_INSUFFICIENT_LEVEL, GameErrorCodes.TEAM_CREATE_ALREADY_MEMBER,
        }.Select(code => Texts.Teams.GetErrorMessage(code))];
        // The text is handed over as the assertion's message as well, so a failure shows which
        // text was empty or generic.
        Assert.All(shown, text => Assert.False(string.IsNullOrEmpty(text) || text == generic, text));
        // Distinct must drop none of the four, so two codes that share a text fail here.
        Assert.Equal(shown.Length, shown.Distinct().Count());
    }

    [Fact]
    public void A_name_refused_for_its_length_says_the_lengths_that_the_team_settings_allow()
    {
        string? plain = TranslationManager.GetText(Texts.Teams.ShortClanName);
        // The settings are kept so that they can be put back once the three sets of rules have
        // been tried.
        var kept = Services.TeamServices.Config;
        // Spreading into an array runs the selection at once, each message being made right after
        // its rules are set. Left lazy, it would first run inside the assertion and change the
        // settings after they had been put back. The second set has a minimum of 0, which the text
        // tells as 1.
        string?[] shown = [.. new TeamConfiguration?[]
        {
            new() { NameMinLenght = 4, NameMaxLenght = 20 }, new() { NameMinLenght = 0, NameMaxLenght = 12 }, null,
        }.Select(rules =>
        {
            Services.TeamServices.Config = rules;
            return Texts.Teams.GetErrorMessage(GameErrorCodes.TEAM_NAME_INVALID_FORMAT);
        })];
        Services.TeamServices.Config = kept;

        // Without the settings the game knows no lengths to tell, and says only that the name is refused.
        Assert.Equal(new[] { "A team name needs 4 to 20 characters.", "A team name needs 1 to 12 characters.", plain }, shown.AsEnumerable());
    }

    [Fact]
    public void A_server_message_is_titled_by_its_own_words_only_for_its_own_kind()
    {
        // The same data goes in under two types. Under the plain one its title "News" is shown;
        // under the webview one, which the banner's test pairs with another class of data, the
        // title stays empty.
        var plain = new InboxAdvertisementMessageData(42, 0, "Go", "Body", "News", null);
        Assert.Equal(("News", "", "Body"), (
            Texts.User.GetMessageTitle(Message(RKFInboxEventType.PLAYER_INBOX_NOTIFICATION_PLAIN, plain)),
            Texts.User.GetMessageTitle(Message(RKFInboxEventType.PLAYER_INBOX_NOTIFICATION_WEBVIEW, plain)),
            Texts.User.GetNotification(Message(RKFInboxEventType.PLAYER_INBOX_NOTIFICATION_PLAIN, plain))));
    }

    [Fact]
    public void The_banner_names_a_new_server_message_without_reading_it_and_shows_nothing_for_a_trophy_it_cannot_name()
    {
        // The advert carries both "News" and "Body", yet the banner gives the key that merely
        // announces a new message. The trophy has nothing set that could name it, and null means
        // that there is nothing to show.
        var advert = new InboxAdvertisementWebViewMessageData(42, 0, "Go", "page", "Body", "News", null);
        Assert.Equal(
            (Texts.Notifications.NewMessageTitle, null),
            (Texts.Notifications.GetInGameNotificationMessage(new PlayerInboxInGameNotificationEvent(
                Message(RKFInboxEventType.PLAYER_INBOX_NOTIFICATION_WEBVIEW, advert))),
            Texts.Notifications.GetInGameNotificationMessage(new GameTrophyInGameNotificationEvent(new GameTrophy(), new UserTrophy()))));
    }

    [Fact]
    public void A_lobby_hint_is_not_the_same_twice_running()
    {
        // The hints are put in an array first because the pairing below goes through them twice,
        // and a lazy sequence would draw new ones the second time. Zip with Skip(1) sets each hint
        // beside the next, 23 pairs from 24 hints.
        string?[] hints = [.. Enumerable.Range(0, 24).Select(_ => Texts.Match.LobbyHint)];
        Assert.All(hints.Zip(hints.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void A_player_in_no_arena_and_a_message_without_data_get_a_text()
    {
        // The catalogue has arenas 1 to 3, so arena 0 is found nowhere and gets the marked text
        // "###Arena 0". A message whose data is null gets an empty text and does not throw.
        User.ArenaID = 0;
        Assert.Equal(("###Arena 0", ""), (Texts.Arenas.GetNumber(0), Texts.User.GetNotification(new(1, 156, default, null))));
    }

    [Fact]
    public void A_hero_is_named_by_its_own_id_and_by_its_products()
    {
        // The catalogue gives a hero an id 100 above that of its product, so Archer's product 11
        // belongs to hero 111. GetName takes either number and has to find the same hero.
        const short HeroID = Archer + 100;
        // The key still says "Archer" while the name is "Robin", so the answer shows that the name
        // was used and not the key.
        Store(Storages.Heroes, new Hero(HeroID, "Archer", null, null, new("Robin", null, null, null, null, null), 0, [], true, default));
        Assert.Equal(("Robin", "Robin"), (Texts.Heroes.GetName(HeroID), Texts.Heroes.GetName(Archer)));
    }

    [Fact]
    public void The_lobby_shows_every_hint_in_turn_and_never_one_twice_running()
    {
        // The reads go far beyond one round of the hints, so that the step from the end of one
        // round into the next is checked for repeats too. ToList fixes the values, which are gone
        // through several times below.
        var hints = Enumerable.Range(0, 400).Select(_ => Texts.Match.LobbyHint).ToList();

        Assert.DoesNotContain(hints, hint => !HasText(hint));
        Assert.DoesNotContain(hints.Zip(hints.Skip(1)), pair => pair.First == pair.Second);
        // The text provider tells how many hints there are under this path, and as many different
        // ones must have come up. A list of more than 400 hints would need more reads above.
        Assert.Equal(ProviderContainer.Get<ITextProvider>().GetCount("Match/Hints/Lobby"), hints.Distinct().Count());
    }

    /// <summary>
    /// The game is played with a mouse, so its words say "click"; and a lobby hint sits over the search and its Cancel button, so a hint
    /// about taking an aim back has to say that it speaks of the battle, or it reads as advice on leaving the search.
    /// </summary>
    [Fact]
    public void The_shipped_texts_speak_of_clicks_and_the_lobby_hints_of_what_happens_in_battle()
    {
        // Reads the English file itself and does not go through TranslationManager, so that texts
        // which no builder asks for are checked as well.
        var english = JsonNode.Parse(File.ReadAllText(Path.Combine(Folders.Assets, "Localization", "en.json")))!;
        // The word boundaries keep the match to whole words: "tap" is found, "tape" is not.
        var touchWords = new Regex(@"\b(tap|taps|tapped|tapping|swipe|swipes|touch)\b",
            RegexOptions.IgnoreCase);
        Assert.DoesNotContain(Leaves(english), text => touchWords.IsMatch(text));

        // Only hints that speak of dragging are held to the second rule. The search is for a part
        // of a word, so "dragging" is found too.
        var aimHints = Leaves(english["Match"]!["Hints"]!["Lobby"]!).Where(hint => hint.Contains("drag", StringComparison.OrdinalIgnoreCase));
        // One of these words, whole and in any case, is enough to place the hint in the battle.
        Assert.All(aimHints, hint => Assert.Matches(@"(?i)\b(battle|match|shot|shoot|aim)\b", hint));
    }

    /// <summary>
    /// Through a battle's silence the sign stands that the server does not answer; a notice of a shot or a give-up that waits for it says
    /// what becomes of that call, and leaves the silence to the sign: both began "No answer from the server", one thing said twice.
    /// </summary>
    [Fact]
    public void A_battles_notice_of_a_call_that_waits_for_the_server_leaves_its_silence_to_the_sign()
    {
        string sign = TranslationManager.GetText("SDK/OnNetError/Reconnecting")!;
        // Takes the sign's first sentence without its full stop. The sign has to have a full stop:
        // IndexOf would otherwise give -1, and the range would throw.
        string silence = sign[..sign.IndexOf('.', StringComparison.Ordinal)];
        string[] waits = [Texts.Match.ShotNotSent, Texts.Match.ShotWaits, Texts.Match.ShotAwaitsAnswer, Texts.Match.ShotUnanswered, Texts.Match.SurrenderWaits];

        // Case is ignored so that the sentence is also found where a notice has it further on,
        // without its capital.
        Assert.All(waits, key => Assert.DoesNotContain(silence, TranslationManager.GetText(key)!, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The first line is the rank's name as shown, so Newbie appears as "Newcomer", and its
    /// abilities follow. A rank that the game does not know gives its own name alone. An action
    /// that changes no rank, such as kick, or a null rank gives an empty list.
    /// </summary>
    [Theory]
    [InlineData("promote", "Captain", new[] { "Captain", "Can answer requests to join", "Can kick, promote and demote lower ranks", "Can edit the team" })]
    [InlineData("demote", "Newbie", new[] { "Newcomer", "Can chat, request and donate cards" })]
    // A newcomer chats, asks for cards and gives them already: a promotion to member does not bring them.
    [InlineData("promote", "Member", new[] { "Member", "Can chat, request and donate cards, as every rank can" })]
    [InlineData("promote", "Unheard", new[] { "Unheard" })]
    [InlineData("kick", "Captain", new string[0])]
    [InlineData("demote", null, new string[0])]
    public void A_change_of_rank_is_explained_by_the_new_rank_and_each_line_it_has(string action, string? rank, string[] expected) =>
        Assert.Equal(expected, Texts.Dialogs.GetConfirmationDescriptions(action, rank));

    /// <summary>
    /// Walks the tree and gives the texts at its ends, so {"a":["x",null],"b":"y"} yields x and y.
    /// Nulls are dropped before the recursion, which could not read them. GetValue&lt;string&gt;
    /// throws on a number or a boolean, so the file may hold texts, tables, lists and nulls.
    /// </summary>
    private static IEnumerable<string> Leaves(JsonNode node) => node switch
    {
        JsonObject table => table.SelectMany(entry => entry.Value is null ? [] : Leaves(entry.Value)),
        JsonArray list => list.SelectMany(entry => entry is null ? [] : Leaves(entry)),
        _ => [node.GetValue<string>()],
    };

    /// <summary>
    /// Only null means that a text is missing; one that is there but empty counts as found.
    /// </summary>
    private static bool HasText(string? key) => TranslationManager.GetText(key) is not null;

    /// <summary>A key holds no space; the texts checked beside keys here are sentences, which do.</summary>
    private static bool IsKey(string value) => value.Contains('/') && !value.Contains(' ');
}
