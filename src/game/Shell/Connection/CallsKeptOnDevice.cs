using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Impl.sdk.Storages;
using static Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling.CallKeptOnDevice;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;

/// <summary>
/// The player's calls whose outcome no screen would tell once their answer is lost: a team's leave, which the team's screens show only
/// as a team still there or gone, an orb's purchase, whose cards would count with no reward screen to show them, a friendly challenge
/// waiting for its answer, which the backend takes back as the game signs in anew, a friend's challenge waiting for the player's answer,
/// which the backend uses up then and the game loaded anew no longer shows, a line of the team's chat, which would be neither in the
/// chat nor in its field, and an answer to a join request, whose request would stand again in the chat as if never answered. The game
/// may be closed while one is out, or start again, and its answer goes with it: the device keeps each from its sending until its
/// answer, and once back the player is told, by the reloaded account, what became of it.
/// </summary>
public static class CallsKeptOnDevice
{
    private static RKFPersistedStorage? Storage => RKFGround.StorageAccess?.RKFPersisted;

    /// <summary>
    /// The call is about to go out; it is kept until <see cref="Answered"/> is given that very record, whatever other calls go out
    /// meanwhile.
    /// </summary>
    public static void Sent(CallKeptOnDevice call) => Storage?.KeepCall(call);

    /// <summary>
    /// The call is about to go out in place of those kept that it outdates, as a deck saved again before the answer to its last save: what
    /// became of the newest is what the player sees once back, and words of an older one would say otherwise.
    /// </summary>
    public static void SentInPlaceOf(CallKeptOnDevice call, Func<CallKeptOnDevice, bool> outdated)
    {
        foreach (var kept in Storage?.KeptCalls ?? [])
        {
            if (outdated(kept))
                Answered(kept);
        }

        Sent(call);
    }

    /// <summary>Its answer has come, to be told by the screens as ever.</summary>
    public static void Answered(CallKeptOnDevice call) => Storage?.ForgetCall(call);

    /// <summary>
    /// The most cash that the player holds once an orb's purchase for <paramref name="price"/> has gone through, as threshold of its
    /// record: the purchases still out go through before it, and the wallet holds their price until their answers.
    /// </summary>
    public static long CashOnceBought(long cash, int price)
    {
        foreach (var call in Storage?.KeptCalls ?? [])
        {
            if (call.Kind == CallKind.OrbPurchase)
                cash = Math.Min(cash, call.Threshold);
        }

        return cash - price;
    }

    /// <summary>
    /// Read once the loading is over: the words for each call kept, by the reloaded account, and each is forgotten. An orb that was not
    /// bought is told too, as the player who pressed its price and saw the game stop cannot know that nothing was taken. A friend's
    /// challenge that came once the game had signed in anew still waits, and is kept: it was never used up.
    /// </summary>
    public static List<string> NewsOnceBack()
    {
        List<string> news = [];
        if (Storage is not { } storage)
            return news;
        foreach (var call in storage.KeptCalls)
        {
            if (RKFGround.Inbox?.StillWaits(call) == true)
                continue;
            storage.ForgetCall(call);
            if (NewsOf(call) is { } text)
                news.Add(text);
        }

        return news;
    }

    /// <remarks>Each text is asked of a builder of its own, which finishing the text gives back.</remarks>
    private static string? NewsOf(CallKeptOnDevice call)
    {
        var (owner, texts) = (RKFGround.UserAccess.User, RKFGround.Localization);
        switch (call.Kind)
        {
            case CallKind.TeamLeave:
                return texts.Teams.LeaveOnceBack(call.Name, stayed: owner.TeamID == call.Subject);
            case CallKind.FriendChallenge:
                return texts.Dialogs.FriendChallengeOnceBack(call.Name);
            case CallKind.FriendChallengeReceived:
                return texts.Dialogs.FriendChallengeReceivedOnceBack(call.Name);
            case CallKind.TeamChatLine:
                return ChatLineOnceBack(call);
            case CallKind.JoinRequestAccepted or CallKind.JoinRequestDenied:
                return JoinAnswerOnceBack(call);
            case CallKind.DeckSave:
                var saved = owner.Decks.Decks.ElementAtOrDefault((int)call.Subject)?.UnitKeys ?? [];
                return texts.Heroes.DeckSaveOnceBack(DeckNumber(call.Subject), kept: saved.SequenceEqual(call.Deck ?? []));
            case CallKind.DeckSwitch:
                return texts.Heroes.DeckSwitchOnceBack(DeckNumber(call.Subject), DeckNumber(owner.Decks.ActiveDeckIndex));
        }

        var orb = RKFGround.StorageAccess.GameProducts.Find((short)call.Subject);
        return texts.Products.OrbOnceBack(orb is null ? texts.Products.Text("Orbs/Name") : texts.Products.ShopNameText(orb),
            bought: owner.Cash <= call.Threshold);
    }

    /// <summary>A deck's slot as its button on the heroes' page numbers it.</summary>
    private static int DeckNumber(long slot) => (int)slot + 1;

    private static IEnumerable<RKFInboxMessage> TeamMessages => RKFGround.Inbox?.TeamMessages.Messages ?? [];

    /// <summary>The longest part of a chat line quoted in its news; the rest is left out, marked so.</summary>
    private const int QuotedLength = 80;

    /// <summary>
    /// A line that the team's chat, read anew, does not hold never reached the team: it goes back in the chat's field, where sending it
    /// again posts it once, unless the field holds other words already, which it keeps, and the player is told so rather than told that
    /// the line is there. Of one to a team that the player is no longer in nothing is said: the chat read anew is another team's, or
    /// none, and cannot tell whether the line reached the team, and in the field it would go to the new one.
    /// </summary>
    private static string? ChatLineOnceBack(CallKeptOnDevice call)
    {
        var owner = RKFGround.UserAccess.User;
        if (owner.TeamID != call.Subject)
            return null;
        bool arrived = TeamMessages.Any(message =>
            message.Data is TeamChatMessageData chat && chat.From == owner.UserID && chat.Message == call.Name);
        var teams = RKFGround.PlatformAccess.Services.TeamServices;
        var outcome = arrived ? ChatLineOutcome.Arrived
            : string.IsNullOrEmpty(teams.UnsentMessage) || teams.UnsentMessage == call.Name ? ChatLineOutcome.BackInField
            : ChatLineOutcome.FieldTaken;
        if (outcome == ChatLineOutcome.BackInField)
            teams.UnsentMessage = call.Name;
        string line = call.Name ?? "";
        return RKFGround.Localization.Teams.ChatOnceBack(line.Length > QuotedLength ? line[..QuotedLength].TrimEnd() + "…" : line, outcome);
    }

    /// <summary>
    /// A request still in the team's chat, read anew, was never answered; a yes that went through shows the player among the members. A
    /// yes to one who is neither, as one who joined another team meanwhile, is the chat's own to tell. Of an answer for a team that the
    /// player is no longer in nothing is said, as of a chat line: the chat read anew is not that team's.
    /// </summary>
    private static string? JoinAnswerOnceBack(CallKeptOnDevice call)
    {
        var owner = RKFGround.UserAccess.User;
        if (owner.TeamID != call.Team)
            return null;
        bool stillAsked = TeamMessages.Any(message =>
            message.Type == RKFInboxEventType.TEAM_PLAYER_JOIN_REQUEST && message.Data?.From == call.Subject);
        bool member = RKFGround.PlatformAccess.Services.TeamServices.GetTeamDetailCache(owner.TeamID)?.MemberDetails?
            .Any(each => each.UserID == call.Subject) == true;
        JoinAnswerOutcome? outcome = stillAsked ? JoinAnswerOutcome.StillWaits
            : call.Kind == CallKind.JoinRequestDenied ? JoinAnswerOutcome.TurnedAway
            : member ? JoinAnswerOutcome.LetIn
            : null;
        return outcome is { } told ? RKFGround.Localization.Teams.JoinAnswerOnceBack(call.Name, told) : null;
    }
}
