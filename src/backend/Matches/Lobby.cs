using Tavesh.Multiplayer.Lobbies;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Lobbies.Services;

namespace Rookfield.Backend;

/// <summary>Pairs waiting players with each other, or with a bot.</summary>
internal sealed class Lobby
{
    private const int LongestToken = 200;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan ChallengeLifetime = TimeSpan.FromMinutes(2);

    /// <summary>
    /// A game asks again under a search's token only while that search has not run out, which it does one time-out after its last
    /// answer; twice that leaves a slow link its time.
    /// </summary>
    private static readonly TimeSpan FindKeptFor = Timeout * 2;

    private readonly List<Ticket> waiting = [];
    private readonly List<Challenge> challenges = [];

    /// <summary>
    /// Each account's last search that found its room in this run, while its game may still ask again under its token: until the game
    /// enters that room, the room ends, or the game can no longer be asking.
    /// </summary>
    private readonly Dictionary<long, Find> found = [];

    public Lobby(GameServer server)
    {
        server.Calls.Add("Lobby.Join", Join);
        server.Calls.Add("Lobby.Leave", Leave);
        server.Sessions.Ended += (work, accountID) =>
        {
            Withdraw(accountID);
            Lapse(work, challenge => challenge.Players.Contains(accountID));
        };
        server.Ticked += () => server.Run(Tick, "The lobby");
    }

    /// <summary>
    /// Raised in a transaction when an accepted challenge can no longer be played, with its token and its two players: one of them has
    /// left its lobby or signed out, or its time ran out with nobody waiting under it. A challenge that made a room is played out there.
    /// </summary>
    public event Action<Work, string, long[]>? ChallengeLapsed;

    /// <summary>
    /// Whether the player is searching, or plays a match that they have entered: a challenge taken now would leave the other one waiting
    /// in its lobby alone.
    /// </summary>
    public bool IsBusy(Work work, long accountID) =>
        waiting.Exists(ticket => ticket.AccountID == accountID)
        || work.Server.Rooms.PlayedBy(accountID) is { } room && room.IsEnteredBy(accountID);

    /// <summary>Lets the two players of an accepted challenge meet, once, under its token.</summary>
    public void AllowChallenge(Work work, string token, long challenger, long opponent, ArenaContent arena) =>
        work.AfterCommit(() => challenges.Add(new(token, [challenger, opponent], arena, work.Now + ChallengeLifetime)));

    private static ArenaContent ChooseArena(Call call, string key, CustomTable props)
    {
        var own = call.Account.Arena(call.Content);
        var asked = call.Content.Arenas.Find(arena => arena.Key == key)
            ?? (props.GetInt32(GameKeys.ArenaID) is > 0 and int id ? call.Content.FindArena(id) : own);
        Refusal.Unless(asked is not null && asked.ID <= call.Account.Stats.ArenaLevelIndexMax + 1, BaseErrorCodes.PERMISSION_DENIED);
        return asked;
    }

    private static MatchTerms EventTerms(Call call, CustomTable props)
    {
        var (profile, entered) = (call.Content.Profile, Array.Find(call.Content.Events, entry => entry.ID == props.GetInt32(BaseKeys.EventID)));
        Refusal.Unless(
            entered is not null && call.Account.EventRuns.TryGetValue(entered.ID, out var run) && !entered.IsFinished(run),
            GameErrorCodes.COMPETITVE_EVENTS_NOT_ACTIVE);

        Dictionary<HeroRewardRarity, short> caps = new()
        {
            [HeroRewardRarity.Common] = profile.MatchCompetitiveEventsHeroCapCommon,
            [HeroRewardRarity.Rare] = profile.MatchCompetitiveEventsHeroCapRare,
            [HeroRewardRarity.Epic] = profile.MatchCompetitiveEventsHeroCapEpic,
        };
        return new(RKFMatchType.CompetitiveModeGeneral, call.Account.Arena(call.Content), caps, entered);
    }

    private static UnitsDeck? ReadDeck(CustomTable props)
    {
        try
        {
            return Serializer.FromJson<UnitsDeck>(props.GetString(GameKeys.UnitsDeck));
        }
        catch (Exception e) when (e is SerializationException or FormatException or OverflowException)
        {
            throw new Refusal(ErrorCodes.INVALID_DATA);
        }
    }

    private static TimeSpan BotWait(Work work, Ticket ticket) =>
        !ticket.Terms.AllowsPerson ? TimeSpan.Zero
        : work.Server.Sessions.Online.Any(other => other.AccountID != ticket.AccountID) ? work.Content.Matches.BotAfterInCompany
        : work.Content.Matches.BotAfter;

    private static void Tell(Work work, Ticket ticket, LobbyStatus status, Identifier roomID) =>
        work.Push(ticket.AccountID, EventType.LOBBY, new LobbyEventData(ticket.Token, ticket.Key, status, roomID, null, null));

    private LobbyState Join(Call call, string key, string token, LobbyFlags mode, CustomTable props)
    {
        Refusal.Unless(token.Length is > 0 and <= LongestToken, ErrorCodes.INVALID_DATA);
        var given = call.Server.Rooms.PlayedBy(call.AccountID);
        if (Held(call, key, token) is { } same)
            return same;

        var heroes = call.Account.RequireDeck(ReadDeck(props));
        Refusal.Unless(heroes.All(hero => call.Content.Heroes.ContainsKey(hero.Key)), GameErrorCodes.HERO_NOT_FOUND);

        // A game searches only when it is in no match that it knows of: a room that it never entered was made for a search whose
        // answer it lost, and which it gave up.
        Refusal.Unless(given is null || !given.IsEnteredBy(call.AccountID), ErrorCodes.LOBBY_PLAYER_IN_ROOM);

        var terms = TermsFor(call, key, token, props);
        DeckHero[] deck = [.. heroes.Select(hero => terms.Admit(call.Content.Heroes[hero.Key], hero.LevelIndex))];
        var ticket = new Ticket(Contestant.Of(call.Account, deck, call.Content), key, token, terms, call.Now);
        given?.GiveUp(call, call.AccountID);
        Withdraw(call.AccountID);
        call.AfterCommit(() => waiting.Add(ticket));
        return new(Timeout, Timeout, key) { EstimatedPairingTime = (short)Math.Ceiling(BotWait(call, ticket).TotalSeconds) };
    }

    /// <summary>
    /// A game whose link was down asks again under the search's token once it is back. A search held under it goes on as it was, and
    /// one that found its room meanwhile is told by its event, which waited for the link: joined anew, it would give up that room. A
    /// backend that has started anew since holds neither, and searches again.
    /// </summary>
    private LobbyState? Held(Call call, string key, string token)
    {
        if (waiting.Find(ticket => ticket.AccountID == call.AccountID && ticket.Key == key && ticket.Token == token) is { } held)
        {
            var waited = call.Now - held.Joined;
            var pairing = TimeSpan.FromTicks(Math.Max(0, (BotWait(call, held) - waited).Ticks));
            return new(Timeout - waited, Timeout - waited, key) { EstimatedPairingTime = (short)Math.Ceiling(pairing.TotalSeconds) };
        }

        if (found.GetValueOrDefault(call.AccountID) is not { } find || find.Token != token || !find.IsAwaited(call, call.AccountID))
            return null;

        // The answer gives the search its whole time again, and the game may ask once more within it.
        call.AfterCommit(() => found[call.AccountID] = find with { Kept = call.Now + FindKeptFor });
        return new(Timeout, Timeout, key);
    }

    /// <summary>Whether this backend remembers a search of the account that found its room. For tests.</summary>
    internal bool RemembersFindOf(long accountID) => found.ContainsKey(accountID);

    /// <summary>
    /// Withdraws the search under that key and token alone: a game that gave up a search whose answer it lost leaves it, and that
    /// leave may come after the next search.
    /// </summary>
    private CustomBoolean Leave(Call call, string key, string token)
    {
        foreach (var left in waiting.FindAll(ticket => ticket.AccountID == call.AccountID && ticket.Key == key && ticket.Token == token))
        {
            waiting.Remove(left);
            LapseChallengeOf(call, left);
        }

        return new(call.Server.Rooms.PlayedBy(call.AccountID) is null);
    }

    private MatchTerms TermsFor(Call call, string key, string token, CustomTable props)
    {
        var (content, profile) = (call.Content, call.Content.Profile);
        if (key == profile.LobbyArena || content.Arenas.Exists(arena => arena.Key == key))
            return new(RKFMatchType.Arena, ChooseArena(call, key, props));

        if (key == profile.LobbyPractice)
            return new(RKFMatchType.Practice, ChooseArena(call, key, props));

        if (key == profile.LobbyOnboarding && !call.Account.HasFinishedTutorial)
            return new(RKFMatchType.Onboarding, content.Arenas[0]);

        if (key == profile.LobbyCompetitiveEvent)
            return EventTerms(call, props);

        // The client names the challenge in its properties; its lobby token is its own.
        string challengeToken = props.GetString("challengeToken") is { Length: > 0 } named ? named : token;
        if (key == profile.LobbyChallenge
            && challenges.Find(open => open.Token == challengeToken && open.Players.Contains(call.AccountID)) is { } challenge)
            return new(RKFMatchType.Challenge, challenge.Arena, content.Teams.ChallengeLevels, ChallengeToken: challengeToken);

        throw new Refusal(ErrorCodes.LOBBY_NOT_FOUND);
    }

    private void Withdraw(long accountID) => waiting.RemoveAll(ticket => ticket.AccountID == accountID);

    /// <summary>The other player, who may be waiting, will never be met under the challenge that the ticket was for.</summary>
    private void LapseChallengeOf(Work work, Ticket ticket)
    {
        if (ticket.Terms.ChallengeToken is { } token)
            Lapse(work, challenge => challenge.Token == token);
    }

    /// <summary>
    /// A player still waiting under a challenge that lapsed, as one whose other player left their lobby or signed out, will meet nobody
    /// there: their wait ends at once, as one that ran out, rather than at its time-out with nobody to come.
    /// </summary>
    private void Lapse(Work work, Predicate<Challenge> which)
    {
        foreach (var lapsed in challenges.FindAll(which))
        {
            challenges.Remove(lapsed);
            ChallengeLapsed?.Invoke(work, lapsed.Token, lapsed.Players);
            foreach (var alone in waiting.FindAll(ticket => ticket.Terms.ChallengeToken == lapsed.Token))
            {
                waiting.Remove(alone);
                Tell(work, alone, LobbyStatus.Expired, Identifier.Undefined);
            }
        }
    }

    private void Tick(Work work)
    {
        ForgetSettledFinds(work);

        // One that a player still waits under is ended by that wait: it pairs, or runs out.
        Lapse(work, challenge => challenge.Expires < work.Now && !waiting.Exists(ticket => ticket.Terms.ChallengeToken == challenge.Token));
        foreach (var ticket in waiting.ToArray())
        {
            if (!waiting.Contains(ticket))
                continue;

            var waited = work.Now - ticket.Joined;
            if (waiting.Find(other => other != ticket && ticket.Terms.Suits(other.Terms)) is { } partner)
                Pair(work, ticket, partner);
            else if (ticket.Terms.AllowsBot && waited >= BotWait(work, ticket))
                Pair(work, ticket, null);
            else if (waited >= Timeout && waiting.Remove(ticket))
                RunOut(work, ticket);
        }
    }

    private void ForgetSettledFinds(Work work)
    {
        foreach (var (accountID, find) in found.ToArray())
        {
            if (!find.IsAwaited(work, accountID))
                found.Remove(accountID);
        }
    }

    /// <summary>
    /// A search that found nobody in its time ends; a challenge's, whose other player never came, takes the challenge with it, so that a
    /// chat that shows the battle under way lets it go at once rather than when the challenge itself runs out.
    /// </summary>
    private void RunOut(Work work, Ticket ticket)
    {
        Tell(work, ticket, LobbyStatus.Expired, Identifier.Undefined);
        LapseChallengeOf(work, ticket);
    }

    private void Pair(Work work, Ticket first, Ticket? second)
    {
        Ticket[] tickets = second is null ? [first] : [first, second];
        waiting.RemoveAll(tickets.Contains);
        challenges.RemoveAll(challenge => challenge.Token == first.Terms.ChallengeToken);

        var terms = tickets.Select(ticket => ticket.Terms).MinBy(asked => asked.Arena.ID)!;
        bool isTutorial = terms.Type == RKFMatchType.Onboarding;
        var skill = isTutorial ? work.Content.Matches.Tutor : work.Content.Matches.SkillAt(first.Contestant.Trophies);
        Contestant[] seats = [first.Contestant, second?.Contestant
            ?? Contestant.BotFor(first.Contestant, terms, skill, work.Content, BotRoster.Of(work).Bots)];
        if (!isTutorial)
            Random.Shared.Shuffle(seats);

        var room = work.Server.Rooms.Open(work, terms, seats);
        foreach (var ticket in tickets)
        {
            found[ticket.AccountID] = new(ticket.Token, room.ID, work.Now + FindKeptFor);
            Tell(work, ticket, LobbyStatus.Joined, room.ID);
        }
    }

    private sealed record Ticket(Contestant Contestant, string Key, string Token, MatchTerms Terms, DateTime Joined)
    {
        public long AccountID => Contestant.UserID;
    }

    private sealed record Challenge(string Token, long[] Players, ArenaContent Arena, DateTime Expires);

    /// <summary>A search that found its room, which its game may not have heard of, kept for asking again until <paramref name="Kept"/>.</summary>
    private sealed record Find(string Token, Identifier Room, DateTime Kept)
    {
        /// <summary>Whether its game may yet ask under its token for the room: one that it has entered, or that has ended, it knows.</summary>
        public bool IsAwaited(Work work, long accountID) =>
            work.Now < Kept && work.Server.Rooms.PlayedBy(accountID) is { } room && room.ID == Room && !room.IsEnteredBy(accountID);
    }
}
