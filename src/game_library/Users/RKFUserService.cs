/*
 * Turns the game's calls on the user service into named remote calls. Each method hands Invoke the
 * remote name, the completion handler and then the arguments, and returns nothing itself: the
 * result is for the handler. None of them changes the local RKFUser, so a caller that wants a new
 * nick or onboarding step shown there must set it as well, for example with ApplyNickChange.
 */
using Tavesh.Multiplayer.History;
using Tavesh.Multiplayer.Net.Services;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Results;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Users;

/// <summary>
/// The completion handler may be null, for a caller that does not need the result.
/// </summary>
public interface IRKFUserService : IService
{
    void ChangeNick(string newNick, CompletionHandler<NullObject>? completionHandler);
    void GetPlayerProfile(long userID, CompletionHandler<PlayerProfile>? completionHandler);
    void ChallengePlayer(long userID, string challengeToken, CompletionHandler<NullObject>? completionHandler);
    void GetPlayerStats(CompletionHandler<PlayerProfile>? completionHandler);
    void GetMatchHistory(long userID, CompletionHandler<Collection<MatchHistory>>? completionHandler);
    void SetOnboardingProgress(short progress, CompletionHandler<NullObject>? completionHandler);
    void SetOnboardingData(string stepKey, CustomTable? data, CompletionHandler<NullObject>? completionHandler);
    void TestConnection(short timeoutMS, CompletionHandler<StringResult>? completionHandler);
    void SetUserClientSettings(CustomTable userClientSettings, CompletionHandler<NullObject>? completionHandler);
}

/// <summary>The game's own calls on the user service.</summary>
public sealed class RKFUserService : UserService, IRKFUserService
{
    public void ChangeNick(string newNick, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("User.ChangeNick", completionHandler, newNick);

    public void GetPlayerProfile(long userID, CompletionHandler<PlayerProfile>? completionHandler) =>
        Invoke("User.GetPlayerProfile", completionHandler, userID);

    public void ChallengePlayer(long userID, string challengeToken, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("User.ChallengePlayer", completionHandler, userID, challengeToken);

    /// <summary>
    /// Sends no user id, unlike GetPlayerProfile, though both answer with a PlayerProfile.
    /// </summary>
    public void GetPlayerStats(CompletionHandler<PlayerProfile>? completionHandler) =>
        Invoke("User.GetPlayerStats", completionHandler);

    public void GetMatchHistory(long userID, CompletionHandler<Collection<MatchHistory>>? completionHandler) =>
        Invoke("User.GetMatchHistory", completionHandler, userID);

    /// <summary>
    /// RKFUser reads a progress of -1 as onboarding finished.
    /// </summary>
    public void SetOnboardingProgress(short progress, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("User.SetOnboardingProgress", completionHandler, progress);

    /// <summary>
    /// The step key goes first and the data second; null data is passed on as it is.
    /// </summary>
    public void SetOnboardingData(string stepKey, CustomTable? data, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("User.SetOnboardingData", completionHandler, stepKey, data);

    /// <summary>
    /// A short holds at most 32767, so the timeout cannot exceed about 32.8 seconds.
    /// </summary>
    public void TestConnection(short timeoutMS, CompletionHandler<StringResult>? completionHandler) =>
        Invoke("User.TestConnection", completionHandler, timeoutMS);

    public void SetUserClientSettings(CustomTable userClientSettings, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("User.SetUserClientSettings", completionHandler, userClientSettings);
}
