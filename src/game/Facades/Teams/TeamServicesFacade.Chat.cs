using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using static System.FormattableString;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades;

// The player's own message appears in the chat when the backend pushes it, not before.
public sealed partial class TeamServicesFacade
{
    private TeamConfiguration Rules => Config ?? throw new InvalidOperationException("The team configuration has not arrived.");

    private static int ArenaIndex => RKFGround.UserAccess.ArenaIndex;

    /// <summary>
    /// What the chat's field offers when it opens, also after the game has loaded anew: the last line that surely did not reach the
    /// backend, or what was typed and left unsent when the field folded; none once a line is taken, or once one's answer was lost.
    /// </summary>
    public string? UnsentMessage { get; set; }

    /// <summary>
    /// A line whose answer was lost may have reached the team, and then shows in the chat as the backend pushes it: it is not offered
    /// again, since sent again it would be posted twice. The line is kept on the device until its answer, so that a player whom the game
    /// does not stay for hears of it once back.
    /// </summary>
    public int SendMessage(string? message, ServiceCallHandler<NullObject, CallError>? handler) =>
        Start<NullObject>(completion =>
        {
            if (completion.HasError && message is not null)
                UnsentMessage = InboxPlugin.MayHaveArrived(completion.ServiceError) ? null : message;
            return Accepting(handler)(completion);
        }, call =>
        {
            if (message is null)
            {
                call.Refuse("Null message");
                return;
            }

            KeepUntilAnswered(call, new(CallKeptOnDevice.CallKind.TeamChatLine, User.UserID, User.TeamID, message));
            call.Send<ITeamService>((service, done) => service.SendMessage(message,
                Inbox.AddFakeTeamMessage(RKFInboxEventType.TEAM_CHAT, new TeamChatMessageData(User.UserID, User.TeamID, User.Nick, message)), done),
                _ => UnsentMessage = null);
        });

    public int RequestCards(short heroGameProductID, ServiceCallHandler<SerializableDateTime, CallError>? handler) =>
        Call(Accepting(handler), heroGameProductID < 1 ? Invariant($"Invalid game product ID: {heroGameProductID}") : null,
            (service, done) => service.RequestCards(heroGameProductID, NewCardsRequestToken(heroGameProductID), done),
            next => NextCardRequest = FacadeCall.Required(next).Value);

    /// <summary>A refusal's message may be one of the backend's error codes, which the screens translate.</summary>
    public int DonateCards(long inboxMessageID, short cardsCount, ServiceCallHandler<TeamDonationResult, CallError>? handler) =>
        Start(Accepting(handler), call =>
        {
            var original = FindMessage(inboxMessageID);
            if (CheckDonation(inboxMessageID, original, cardsCount) is { } refusal)
            {
                call.Refuse(refusal);
                return;
            }

            // A newer version of the request keeps its time, so only the very message that was given to is put back.
            call.Undo = () =>
            {
                if (ReferenceEquals(FindMessage(inboxMessageID), original))
                    Inbox.OnTeamMessage(original!, dispatch: true);
            };
            call.Send<ITeamService>((service, done) => service.DonateCards(inboxMessageID, cardsCount, original!.Data!.From, done), result =>
            {
                CardsDonated += FacadeCall.Required(result).CardDonated;
                RKFGround.UserAccess.ApplyReward(result.Reward);
            });
        });

    /// <summary>
    /// A challenge whose answer the link lost may have reached the team all the same: it is the player's own until the backend says
    /// otherwise, as the inbox's check after the link comes back asks.
    /// </summary>
    public int RequestChallenge(short arenaID, ServiceCallHandler<NullObject, CallError>? handler)
    {
        string token = RKFGround.PlatformAccess.Context.GenerateLobbyToken();
        var challenge = new TeamChallengeMessageData(User.UserID, User.TeamID, User.Nick, "TeamInbox.Challenge", token, arenaID);
        return Call<NullObject>(completion =>
            {
                if (completion.HasError && InboxPlugin.MayHaveArrived(completion.ServiceError))
                    Inbox.AddCurrentOutgoingTeamInvitation(token, arenaID);
                return Accepting(handler)(completion);
            }, null,
            (service, done) =>
                service.ChallengeTeammates(Inbox.AddFakeTeamMessage(RKFInboxEventType.TEAM_CHALLENGE, challenge), token, arenaID, done),
            _ => Inbox.AddCurrentOutgoingTeamInvitation(token, arenaID));
    }

    public int AcceptChallenge(long inboxMessageID, ServiceCallHandler<NullObject, CallError>? handler) =>
        Call(handler, inboxMessageID <= 0 ? Invariant($"Invalid message ID {inboxMessageID}") : null,
            (service, done) => service.AcceptChallenge(inboxMessageID, done));

    /// <summary>
    /// A challenge that the backend says is gone, taken up and played or its player out of the team, waits for no taker either, and so
    /// keeps no friend challenge out, also when nobody waits for the answer. One that a teammate has just taken up is left to the
    /// acceptance's reply, which starts the match.
    /// </summary>
    public int CancelChallenge(ServiceCallHandler<NullObject, CallError>? handler) =>
        Call(handler, null, (service, done) => service.CancelChallenge(answer =>
            {
                if (answer.HasError && IsChallengeGone(answer.Error))
                    Inbox.ClearCurrentOutgoingTeamInvitation();
                done(answer);
            }),
            _ => Inbox.ClearCurrentOutgoingTeamInvitation());

    private static bool IsChallengeGone(ServiceError? refusal) => refusal?.Code is GameErrorCodes.TEAM_CHALLENGE_NOT_FOUND
        or GameErrorCodes.TEAM_CHALLENGE_NOT_OPEN or GameErrorCodes.TEAM_NOT_PART_OF_TEAM;

    private static ServiceCallHandler<T, CallError> Accepting<T>(ServiceCallHandler<T, CallError>? handler) =>
        completion => handler?.Invoke(completion) ?? EventProcessingResult.Accept();

    private static short LimitFor(Hero? hero, Dictionary<HeroRewardRarity, Collection<short>>? limits) =>
        hero?.RewardingProfile is { } profile && limits is not null
            ? limits[profile.Rarity][ArenaIndex]
            : throw new InvalidOperationException($"There is no card limit for the hero '{hero?.Key}'.");

    private string NewCardsRequestToken(short heroGameProductID)
    {
        var hero = RKFGround.StorageAccess.Heroes.FindByGameProductID(heroGameProductID);
        short limit = LimitFor(hero, Rules.CardsRequestRequestLimit);
        return Inbox.AddFakeTeamMessage(RKFInboxEventType.TEAM_CARDS_REQUEST,
            new CardsRequestMessageData(User.UserID, User.TeamID, RKFInboxPartyType.TEAM, limit, limit, heroGameProductID, User.Nick, hero?.Key));
    }

    private string? CheckDonation(long inboxMessageID, RKFInboxMessage? message, short cardsCount)
    {
        if (inboxMessageID <= 0)
            return Invariant($"Invalid message ID: {inboxMessageID}");
        if (cardsCount < 1)
            return Invariant($"Invalid amount of cards to donate: {cardsCount}");
        if (message is null)
            return Invariant($"Could not find the corresponding message: ID {inboxMessageID}");

        return message.Data is CardsRequestMessageData request
            ? CheckDonation(request, cardsCount)
            : $"The corresponding message contains data of an umatched type: {message.Data?.GetType().Name}, "
                + $"expected: {nameof(CardsRequestMessageData)}";
    }

    private string? CheckDonation(CardsRequestMessageData request, short cardsCount)
    {
        if (request.From <= 0 || request.From == User.UserID)
            return "Cannot donate to own card request!";
        if (request.RemainingCardCount <= 0)
            return GameErrorCodes.HERO_DONATE_INSUFFICIENT_LEVEL;
        if (CardsDonated >= Rules.CardsDonationMaxCardsPerDay[ArenaIndex])
            return GameErrorCodes.HERO_DONATE_OVERUSED;
        if (RKFGround.UserAccess.UserProducts.FindByGameProductID(request.HeroGameProductID)?.GetProductValue<HeroUserProduct>() is not { } owned)
            return "PRODUCT-NOT-FOUND";
        if (owned.Cards < cardsCount)
            return GameErrorCodes.HERO_DONATE_NOT_ENOUGTH_CARDS;

        short alreadyGiven = request.Donations?.GetValue(Invariant($"{User.UserID}")) ?? 0;
        return alreadyGiven >= LimitFor(owned.Hero, Rules.CardsRequestDonationLimit) ? GameErrorCodes.HERO_DONATE_INSUFFICIENT_LEVEL : null;
    }
}
