using Tavesh.Multiplayer.History;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Multiplayer.User;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Multiplayer.Users.Events;

namespace Rookfield.Backend;

/// <summary>
/// Writes each finished match into the history of its human players and into the record of its bot, and makes the two people of a match
/// friends as it starts: one that a restart of the backend cuts short counts for nobody, but its players have battled each other. The
/// tutorial's matches are lessons, not battles: like the profile's statistics, which count the arena's battles, the history leaves them
/// out.
/// </summary>
internal static class MatchBook
{
    public const int HistoryLength = 20;
    public const int MostFriends = 100;

    public static void Register(GameServer server)
    {
        server.Rooms.Started += Befriend;
        server.Rooms.Finished += Book;
    }

    private static void Book(Work work, Room room, MatchEndRoomData?[] records)
    {
        if (room.Terms.Type == RKFMatchType.Onboarding)
            return;

        for (int seat = 0; seat < room.Contestants.Count; seat++)
        {
            if (room.Contestants[seat].Bot is not null)
                BotRoster.Of(work).Settle(room, seat, work.Content);
        }

        for (int seat = 0; seat < room.Contestants.Count; seat++)
        {
            if (room.Contestants[seat].Bot is not null)
                continue;

            var account = work.Get<Account>(room.Contestants[seat].UserID);
            account.History.Insert(0, Entry(work, room, seat, records[seat]));
            if (account.History.Count > HistoryLength)
                account.History.RemoveRange(HistoryLength, account.History.Count - HistoryLength);
        }

        // A match that ends unstarted, as against a player who never came, is in the history all the same, and so is its opponent.
        Befriend(work, room);
    }

    /// <summary>Each person of the match puts the other first among those they have played; one met anew is told to read the list again.</summary>
    private static void Befriend(Work work, Room room)
    {
        if (room.Contestants.Any(side => side.Bot is not null))
            return;

        for (int seat = 0; seat < room.Contestants.Count; seat++)
        {
            var (account, rival) = (work.Get<Account>(room.Contestants[seat].UserID), room.Contestants[1 - seat].UserID);
            if (account.PlayedWith.FirstOrDefault() == rival)
                continue;

            bool isNew = !account.PlayedWith.Remove(rival);
            account.PlayedWith.Insert(0, rival);
            if (account.PlayedWith.Count > MostFriends)
                account.PlayedWith.RemoveAt(MostFriends);
            if (isNew)
                work.Push(account.ID, EventType.FRIENDS_CHANGED, new FriendsChangedEventData(NetworkType.PowerGuest));
        }
    }

    /// <summary>The match as the player in <paramref name="seat"/> saw it.</summary>
    public static MatchHistory Entry(Work work, Room room, int seat, MatchEndRoomData? record)
    {
        var (own, rival) = (room.Contestants[seat], room.Contestants[1 - seat]);
        var model = room.Referee.Model;
        var result = model.Winner switch
        {
            < 0 => MatchPlayerStatus.Draw,
            var winner when winner == seat => MatchPlayerStatus.Won,
            _ when model.EndByForfeit => room.EndReason switch
            {
                MatchEndReason.Left => MatchPlayerStatus.Disconnected,
                MatchEndReason.MissedTurns => MatchPlayerStatus.Expired,
                _ => MatchPlayerStatus.GaveUp,
            },
            _ => MatchPlayerStatus.Lost,
        };

        var opponent = new MatchHistoryOpponent
        {
            UserID = rival.UserID,
            Nick = rival.Nick,
            Trophies = rival.Trophies,
            TeamID = rival.Team.ID,
            TeamName = rival.Team.Name,
            TeamEmblemID = rival.Team.EmblemID,
            Kills = (short)room.Referee.KillsOf(1 - seat),
            UsedHeroes = HeroesOf(rival),
            Deck = [.. rival.Deck.Select(entry => entry.Hero.ProductID)],
            ProfileAI = rival.Bot is null ? null : BotRoster.Of(work).Find(rival.Nick)?.ToProfile(rival.UserID, work.Content),
        };

        var player = new MatchHistoryPlayer
        {
            UserID = own.UserID,
            Nick = own.Nick,
            Trophies = own.Trophies,
            TeamID = own.Team.ID,
            TeamName = own.Team.Name,
            TeamEmblemID = own.Team.EmblemID,
            Kills = (short)room.Referee.KillsOf(seat),
            UsedHeroes = HeroesOf(own),
            Deck = [.. own.Deck.Select(entry => entry.Hero.ProductID)],
        };
        return new(player, opponent, result, (short)(record?.MatchTrophiesChange ?? 0), room.Terms.Type, room.Created, room.ID.ToString(),
            room.Terms.Arena.ID);
    }

    /// <summary>A bot's profile in a history is the bot as it stands now, as a player's profile opened from there would be.</summary>
    public static void RefreshBots(Work work, IEnumerable<MatchHistory> history)
    {
        var roster = BotRoster.Of(work);
        foreach (var opponent in history.Select(match => match.Opponent))
        {
            if (opponent?.ProfileAI is { } shown && roster.Find(opponent.Nick) is { } bot)
                opponent.ProfileAI = bot.ToProfile(shown.UserID, work.Content);
        }
    }

    private static Dictionary<short, short> HeroesOf(Contestant side) =>
        side.Deck.ToDictionary(entry => entry.Hero.ProductID, entry => (short)(entry.LevelIndex + 1));
}
