/*
 * Answers the client's requests for game content by converting the loaded GameContent into wire
 * records. Register ties each handler to its call name. GetGame builds the whole game model anew
 * on every call, while GetArenaPopupInfo describes just the arenas and the seasons. GetGame also
 * takes the session out of its loading state, but leaves that until the call has committed.
 */
using Tavesh.Multiplayer.Arenas.Entities;
using Tavesh.Multiplayer.Countries;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Locations;
using Tavesh.Multiplayer.Trophies;

namespace Rookfield.Backend;

/// <summary>Hands out the content. All of it travels every time, whatever versions the client holds.</summary>
internal static class CatalogueCalls
{
    /// <summary>
    /// Every section of the game model carries this same number; nothing here compares it with what
    /// the client holds.
    /// </summary>
    private const int Version = 1;

    public static void Register(GameServer server)
    {
        server.Calls.Add("Application.GetGame", GetGame);
        server.Calls.Add("Arena.GetArenaPopupInfo", GetArenaPopupInfo);

        // Any texts sent would replace those that the game ships.
        server.Calls.Add("Application.GetStrings", (Call _) => { });
    }

    private static GameModel<RKFGameProfile, RKFGameProduct, RKFGameTrophy> GetGame(Call call)
    {
        var (content, session) = (call.Content, call.Session!);
        // Registered before the model is built, yet left for after the commit: if building the
        // answer throws, the call is not committed and the session stays in loading.
        call.AfterCommit(() =>
        {
            session.IsLoading = false;
            session.Flush();
        });

        Collection<RKFGameProduct> products =
        [
            .. content.Heroes.Values.Select(hero => hero.ToProduct()),
            .. content.Orbs.Values.Select(orb => orb.ToProduct()),
            .. content.Shop.CoinPiles.Select(pile => pile.ToProduct()),
        ];
        // One achievement can yield several trophies, so the lists are flattened into one.
        Collection<RKFGameTrophy> trophies = [.. content.Achievements.SelectMany(achievement => achievement.ToTrophies())];
        var game = new GameModel<RKFGameProfile, RKFGameProduct, RKFGameTrophy>(1, "rookfield", GameType.Multiplayer, "Rookfield")
        {
            SettingContent = new(GameContentKeys.SETTING, Version, new("default", [], Version)),
            ProfileContent = new(GameContentKeys.PROFILE_PUBLIC, Version, content.Profile),
            ProductsContent = new(GameContentKeys.PRODUCTS, Version, products),
            TrophiesContent = new(GameContentKeys.TROPHIES, Version, trophies),
            Contents = [],
        };

        // Add joins the records' JSON into one array text: records a and b become [a,b], and no
        // records become []. It writes into game.Contents, so the model must exist before the
        // first Add, and a key used twice would keep just the later list.
        Add("heroes", content.Heroes.Values.Select(hero => hero.Record));
        Add("arenas", content.Arenas.Select(arena => arena.ToRecord(content)));
        // The seasons whose results the account has not claimed are passed along with the time, so
        // this list can differ between accounts.
        Add("seasons", content.Seasons.Around(call.Now, call.Account.UnclaimedSeasons.Select(result => result.SeasonID), content));
        // The data file holds codes and names and no continent, hence Unknown.
        Add("countries", content.Countries.Select(country => new CountryWrapper("", country.Key, country.Value, Continent.Unknown)));
        return game;

        void Add(string key, IEnumerable<ISerializable> records) =>
            game.Contents[key] = new(key, Version, new($"[{string.Join(',', records.Select(Wire.ToJson))}]"));
    }

    private static ArenaPopupInfo GetArenaPopupInfo(Call call) => new(
        new Collection<ArenaDescription>(call.Content.Arenas.Select(arena => arena.Describe(call.Content))),
        call.Content.Seasons.Describe(call.Content));
}
