using Tavesh.Multiplayer.User;
using Tavesh.Multiplayer.Users.Entities;

namespace Rookfield.Backend;

/// <summary>
/// The bots that the players of this backend have met, most recently drawn first, each name once: a name stands for one opponent to all of
/// them, so two players who meet the same name see the same trophies, heroes and record.
/// </summary>
internal sealed class BotRoster
{
    private const long RosterID = 1;

    public List<MetBot> Bots { get; init; } = [];

    public static BotRoster Of(Work work) => work.Find<BotRoster>(RosterID) ?? work.Add(RosterID, new BotRoster());

    public MetBot? Find(string? nick) => Bots.Find(bot => bot.Nick == nick);

    /// <summary>
    /// Books a finished match for the bot in <paramref name="seat"/> as one for a player: an arena battle moves its trophies by its arena's
    /// rule and counts in its record, so that its opponent's gain is its loss, and the next one to meet it meets it so.
    /// </summary>
    /// <returns>The bot as it stands after the match.</returns>
    public MetBot Settle(Room room, int seat, GameContent content)
    {
        var side = room.Contestants[seat];
        int index = Bots.FindIndex(bot => bot.Nick == side.Nick);
        if (index < 0)
        {
            Bots.Insert(0, new(side.Nick, side.Trophies, [.. side.Deck.Select(entry => entry.Hero.Key)], [.. side.Deck.Select(entry => entry.LevelIndex)]));
            index = 0;
        }

        var (bot, referee) = (Bots[index], room.Referee);
        if (room.Terms.Type != RKFMatchType.Arena)
            return bot;

        bool won = referee.Model.Winner == seat;
        var arena = content.ArenaFor(bot.Trophies);
        int trophies = Math.Max(0, bot.Trophies + (won ? arena.TrophiesWon : -arena.TrophiesLost));
        return Bots[index] = bot with
        {
            Trophies = trophies,
            MostTrophies = Math.Max(bot.BestTrophies, trophies),
            Matches = bot.Matches + 1,
            Wins = bot.Wins + (won ? 1 : 0),
            CleanWins = bot.CleanWins + (won && !referee.Model.EndByForfeit && referee.KillsOf(1 - seat) == 0 ? 1 : 0),
            Kills = bot.Kills + referee.KillsOf(seat),
        };
    }
}

/// <summary>A bot as players have met it: when its name comes back, so do its trophies, its heroes at their levels, and its record.</summary>
/// <param name="Heroes">Their keys, in the order of the deck.</param>
/// <param name="Levels">Their level indexes, in the same order.</param>
internal sealed record MetBot(string Nick, int Trophies, string[] Heroes, short[] Levels)
{
    /// <summary>Its arena battles, counted as a player's profile counts them.</summary>
    public int Matches { get; init; }

    public int Wins { get; init; }

    /// <summary>Wins in which it lost no hero.</summary>
    public int CleanWins { get; init; }

    /// <summary>The heroes it has knocked out.</summary>
    public int Kills { get; init; }

    public int MostTrophies { get; init; }

    public int BestTrophies => Math.Max(MostTrophies, Trophies);

    /// <summary>
    /// A bot has no account, so its profile is this record: its trophies and arena now, what its battles added up to, and the heroes that
    /// it brought last, at their levels.
    /// </summary>
    public PlayerProfile ToProfile(long userID, GameContent content)
    {
        var stats = new RKFUserStats { CollectedHeroes = Heroes.Length, MatchTrophiesMax = BestTrophies };
        (stats.ArenaMatches.Matches, stats.ArenaMatches.Wins, stats.ArenaMatches.CleanWins, stats.ArenaMatches.Kills) = (Matches, Wins, CleanWins, Kills);
        Dictionary<short, short> heroes = [];
        foreach (var (key, level) in Heroes.Zip(Levels))
        {
            if (content.Heroes.GetValueOrDefault(key) is { } hero)
                heroes[hero.ProductID] = (short)(level + 1);
        }

        return new(userID, Nick, null, stats, Trophies, content.ArenaFor(Trophies).ID) { LastMatchHeroes = heroes };
    }
}
