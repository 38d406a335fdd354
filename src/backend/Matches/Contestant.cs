using Tavesh.Multiplayer.Game.Match.Setup.Prod;
using Tavesh.Multiplayer.Game.Player;

namespace Rookfield.Backend;

/// <summary>One side of a match, as it was when the match was made.</summary>
/// <param name="Bot">Null for a person.</param>
internal sealed record Contestant(long UserID, string Nick, int Trophies, IReadOnlyList<DeckHero> Deck, BotSkill? Bot = null)
{
    public (long ID, string? Name, short EmblemID) Team { get; init; }

    public static Contestant Of(Account account, IReadOnlyList<DeckHero> deck, GameContent content)
    {
        var user = account.ToUser(content);
        return new(account.ID, account.Nick, account.Trophies, deck) { Team = (user.TeamID, user.TeamName, user.TeamEmblemID) };
    }

    /// <summary>
    /// A bot with heroes of the arena, at the levels of its opponent's. The tutorial's bot is a newcomer's equal at most: its heroes are at
    /// their first level, whatever the newcomer upgraded on the way, and it has no more trophies than they have.
    /// </summary>
    /// <param name="met">The bots that the backend's players have met, most recent first; the one drawn is put in front.</param>
    /// <param name="draw">What draws the name, trophies and heroes; the shared source unless a caller needs a draw it can repeat.</param>
    /// <remarks>
    /// A name that has been met stands for the trophies and heroes it showed then, each at the level it had, to every player: a bot does
    /// not upgrade because its opponent did. It is drawn again only while those trophies are near the opponent's; the others are names not
    /// met yet. Once every name has been met and none is near, the one met longest ago comes back anew, with trophies near the opponent's,
    /// as a player does who has played many others since.
    /// </remarks>
    public static Contestant BotFor(Contestant opponent, MatchTerms terms, BotSkill skill, GameContent content, List<MetBot> met, Random? draw = null)
    {
        draw ??= Random.Shared;
        int spread = terms.Type == RKFMatchType.Onboarding ? 0 : 25;
        var (names, admitted) = (content.Matches.BotNames, content.HeroesUpTo(terms.Arena));
        met.RemoveAll(bot => !names.Contains(bot.Nick));
        var (lowest, highest) = (Math.Max(0, opponent.Trophies - spread), opponent.Trophies + spread);
        (string Nick, MetBot? Known)[] candidates =
        [
            .. met.Where(bot => bot.Trophies >= lowest && bot.Trophies <= highest).Select(bot => (bot.Nick, (MetBot?)bot)),
            .. names.Where(name => !met.Exists(bot => bot.Nick == name)).Select(name => (name, (MetBot?)null)),
        ];
        var (nick, known) = candidates.Length > 0 ? candidates[draw.Next(candidates.Length)] : (met[^1].Nick, null);
        int trophies = known?.Trophies ?? Math.Max(0, opponent.Trophies + draw.Next(-spread, spread + 1));

        // Its heroes stay its own while the arena admits them all and the decks are as long.
        HeroContent[] own = [.. (known?.Heroes ?? []).Select(key => Array.Find(admitted, hero => hero.Key == key)).OfType<HeroContent>()];
        bool keeps = own.Length == known?.Heroes.Length && own.Length == opponent.Deck.Count;
        HeroContent[] heroes = own;
        if (!keeps)
        {
            HeroContent[] shuffled = [.. admitted];
            draw.Shuffle(shuffled);
            heroes = [.. shuffled.Take(opponent.Deck.Count)];
        }
        short[] levels = terms.Type == RKFMatchType.Onboarding ? new short[heroes.Length]
            : keeps && known!.Levels.Length == own.Length ? known.Levels
            : [.. opponent.Deck.Select(rival => rival.LevelIndex)];
        // A name that comes back anew keeps its record: the battles that its profile counts were played.
        var drawn = met.Find(bot => bot.Nick == nick) ?? new(nick, trophies, [], []);
        met.Remove(drawn);
        met.Insert(0, drawn with { Trophies = trophies, Heroes = [.. heroes.Select(hero => hero.Key)], Levels = levels });

        var deck = heroes.Zip(levels, terms.Admit);
        return new(Array.IndexOf(names, nick) + 1, nick, trophies, [.. deck], skill);
    }

    public MatchPlayerSetup ToSetup(int seat) =>
        new(UserID, seat, new(Deck.ToDictionary(entry => entry.Hero.Key, entry => entry.Hero.MatchTemplateAt(entry.LevelIndex))));

    public RKFRoomUser ToRoomUser() => new SentRoomUser
    {
        UserID = UserID,
        Nick = Nick,
        MatchTrophies = Trophies,
        TeamID = Team.ID,
        TeamName = Team.Name,
        TeamEmblemID = Team.EmblemID,
        Deck = new([.. Deck.Select(entry => entry.Hero.Key)]),
        HeroesLevels = Deck.ToDictionary(entry => entry.Hero.ID, entry => entry.LevelIndex),
    };

    private sealed class SentRoomUser : RKFRoomUser
    {
        public override void Serialize(Builder builder) => SerializeRoomForm(builder);
    }
}

internal sealed record DeckHero(HeroContent Hero, short LevelIndex);
