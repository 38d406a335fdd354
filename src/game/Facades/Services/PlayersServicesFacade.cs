using Tavesh.Multiplayer.Users.Entities;
using Tavesh.SDK.Plinth.Playground.Facades;
using static System.FormattableString;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades;

/// <summary>Fetches players' public profiles and remembers them. Whether a remembered one has expired is the caller's to check.</summary>
public sealed class PlayersServicesFacade : Facade
{
    public const string PLAYER_PROF_CACHE_PREFIX = "VERY_RANDOM_PLAYER_PROF_CACHE_PREFIX::";

    /// <summary>
    /// Fetching the player's own profile also reloads the match history. Whose profile is the player's own is known at the call: its
    /// answer after a restart is for nobody.
    /// </summary>
    public int GetPlayerProfile(long userID, ServiceCallHandler<PlayerProfile, CallError>? handler, bool forceFetch = false) =>
        FacadeCall.Start("PlayersServicesFacade.GetPlayerProfile", handler, call =>
        {
            var access = RKFGround.UserAccess;
            bool own = userID == access.User.UserID;
            if (!forceFetch && GetPlayerProfileCached(userID) is { } cached)
                call.Succeed(cached);
            else if (own)
                access.UpdateMatchHistory(userID, Fetch, isForNobody: () => call.IsPastItsSession);
            else
                Fetch();

            void Fetch() => call.Send<IRKFUserService>((service, done) => service.GetPlayerProfile(userID, done), profile =>
            {
                AddToCache(userID, FacadeCall.Required(profile));
                if (own)
                    access.CheckMatchTrophies(profile.Trophies, profile.ArenaID);
            });
        }, userID, ofSession: true);

    public PlayerProfile? GetPlayerProfileCached(long userID) => GetFromCache(userID);

    public PlayerProfile? GetFromCache(long userID) => RKFGround.StorageAccess.ModelCache.Get<PlayerProfile>(KeyOf(userID));

    public void AddToCache(long userID, PlayerProfile profile)
    {
        profile.UpdateExpiration();
        RKFGround.StorageAccess.ModelCache.Add(KeyOf(userID), profile);
    }

    private static string KeyOf(long userID) => Invariant($"{PLAYER_PROF_CACHE_PREFIX}{userID}");
}
