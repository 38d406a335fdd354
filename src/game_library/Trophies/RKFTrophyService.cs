using Tavesh.Multiplayer.Net.Services;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Trophies;

public interface IRKFTrophyService : IService
{
    void Claim(long userTrophyID, CompletionHandler<Reward>? completionHandler);
}

/// <summary>Adds the claim of an earned achievement to the trophy service.</summary>
public sealed class RKFTrophyService : TrophyService, IRKFTrophyService
{
    public void Claim(long userTrophyID, CompletionHandler<Reward>? completionHandler) =>
        Invoke("Trophy.Claim", completionHandler, userTrophyID);
}
