/*
 * Declares the loading and saving of recorded matches, each ending in an optional callback.
 */
using Tavesh.Multiplayer.Users;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Ghosts.Services;

public interface IGhostService : IService
{
    void Load<TUser, TGameProfile, TMatchProfile>(string levelModeID, int profilesCount, byte version, CustomTable? pairingFilters,
        CompletionHandler<Collection<GhostMatch<TUser, TGameProfile, TMatchProfile>>>? completionHandler)
        where TUser : UserBase where TGameProfile : GhostGameProfile where TMatchProfile : GhostMatchProfile;

    /// <summary>
    /// The handler's result type is NullObject, so a caller learns how the call ended but gets no
    /// id for the stored match.
    /// </summary>
    void Save<TMatchProfile, TScoreProfile>(GhostMatchContext<TMatchProfile, TScoreProfile> context, CustomTable? props,
        CompletionHandler<NullObject>? completionHandler);
}
