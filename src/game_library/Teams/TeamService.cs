/*
 * Turns team operations into named calls. A method passes Invoke the call's name, the completion
 * handler and then the arguments, whose order must stay as it is because only their position tells
 * them apart. The handler's type sets the type of the result. Methods return nothing, so an
 * outcome reaches the caller through the handler, if one is given. SaveTeamChanges and
 * SetLastWeekDonations are the exception: they send nothing and throw at once.
 */
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Teams;

public interface ITeamService : IService
{
    void SendMessage(string message, string? messageToken, CompletionHandler<NullObject>? completionHandler);
    void Search(TeamSearchOptions options, CompletionHandler<Collection<Team>>? completionHandler);
    void GetTeamDetail(long teamID, CompletionHandler<TeamDetail>? completionHandler);
    void CreateTeam(Team newTeam, CompletionHandler<TeamEditResult>? completionHandler);
    void EditTeam(Team team, CompletionHandler<TeamEditResult>? completionHandler);
    void DisbandTeam(CompletionHandler<NullObject>? completionHandler);
    void Leave(CompletionHandler<TeamDetail>? completionHandler);
    void Join(long teamID, CompletionHandler<TeamDetail>? completionHandler);
    void AcceptRequest(long userID, CompletionHandler<TeamDetail>? completionHandler);
    void DenyRequest(long userID, CompletionHandler<NullObject>? completionHandler);
    void Invite(long userID, CompletionHandler<NullObject>? completionHandler);
    /// <summary>
    /// Takes the id of the inbox message, not of the team; both are long, so the compiler does not
    /// catch a mix-up.
    /// </summary>
    void AcceptInvitation(long inboxMessageID, CompletionHandler<TeamDetail>? completionHandler);
    void RejectInvitation(long inboxMessageID, CompletionHandler<TeamDetail>? completionHandler);
    /// <summary>
    /// Kick, Promote and Demote answer with a PlayerProfile, so a caller that shows a TeamDetail
    /// must update it separately, for a kick through RemoveMember.
    /// </summary>
    void Kick(long userID, CompletionHandler<PlayerProfile>? completionHandler);
    void Promote(long userID, CompletionHandler<PlayerProfile>? completionHandler);
    void Demote(long userID, CompletionHandler<PlayerProfile>? completionHandler);
    void RequestCards(short heroGameProductID, string? messageToken, CompletionHandler<SerializableDateTime>? completionHandler);
    void DonateCards(long inboxMessageID, short cardsCount, long requestOwnerID,
        CompletionHandler<TeamDonationResult>? completionHandler);
    void ChallengeTeammates(string? messageToken, string? challengeToken, short arenaID,
        CompletionHandler<NullObject>? completionHandler);
    void AcceptChallenge(long messageID, CompletionHandler<NullObject>? completionHandler);
    void CancelChallenge(CompletionHandler<NullObject>? completionHandler);
    void GetConfiguration(CompletionHandler<TeamConfiguration>? completionHandler);
    void AddPoints(long teamID, int newPoints);
    void SaveTeamChanges(long teamID);
    void SetLastWeekDonations(long teamID, long totalDonation);
}

/// <summary>The calls about teams. It checks nothing: the facade and the backend do.</summary>
public sealed class TeamService : ServiceBase, ITeamService
{
    /// <summary>
    /// The token keeps its place in the arguments even when null. Here it follows the message,
    /// whereas in ChallengeTeammates it comes first.
    /// </summary>
    public void SendMessage(string message, string? messageToken, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Team.SendMessage", completionHandler, message, messageToken);

    public void Search(TeamSearchOptions options, CompletionHandler<Collection<Team>>? completionHandler) =>
        Invoke("Team.Search", completionHandler, options);

    /// <summary>
    /// Not declared in ITeamService, so it can be called only through a TeamService reference.
    /// </summary>
    public void GetSuggestedTeams(CompletionHandler<Collection<Team>>? completionHandler) =>
        Invoke("Team.GetSuggestedTeams", completionHandler);

    /// <summary>
    /// The result is neither kept nor stamped here; a caller that caches it calls UpdateExpiration
    /// to start its ten seconds.
    /// </summary>
    public void GetTeamDetail(long teamID, CompletionHandler<TeamDetail>? completionHandler) =>
        Invoke("Team.GetTeamDetail", completionHandler, teamID);

    public void CreateTeam(Team newTeam, CompletionHandler<TeamEditResult>? completionHandler) =>
        Invoke("Team.CreateTeam", completionHandler, newTeam);

    /// <summary>
    /// No separate id goes along; a Team built from its descriptive values alone carries TeamID 0.
    /// </summary>
    public void EditTeam(Team team, CompletionHandler<TeamEditResult>? completionHandler) =>
        Invoke("Team.EditTeam", completionHandler, team);

    /// <summary>
    /// Takes no team id, as Leave does, so the call itself does not say which team is meant.
    /// </summary>
    public void DisbandTeam(CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Team.DisbandTeam", completionHandler);

    public void Leave(CompletionHandler<TeamDetail>? completionHandler) =>
        Invoke("Team.Leave", completionHandler);

    public void Join(long teamID, CompletionHandler<TeamDetail>? completionHandler) =>
        Invoke("Team.Join", completionHandler, teamID);

    public void AcceptRequest(long userID, CompletionHandler<TeamDetail>? completionHandler) =>
        Invoke("Team.AcceptRequest", completionHandler, userID);

    public void DenyRequest(long userID, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Team.DenyRequest", completionHandler, userID);

    public void Invite(long userID, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Team.Invite", completionHandler, userID);

    public void AcceptInvitation(long inboxMessageID, CompletionHandler<TeamDetail>? completionHandler) =>
        Invoke("Team.AcceptInvitation", completionHandler, inboxMessageID);

    public void RejectInvitation(long inboxMessageID, CompletionHandler<TeamDetail>? completionHandler) =>
        Invoke("Team.RejectInvitation", completionHandler, inboxMessageID);

    public void Kick(long userID, CompletionHandler<PlayerProfile>? completionHandler) =>
        Invoke("Team.Kick", completionHandler, userID);

    public void Promote(long userID, CompletionHandler<PlayerProfile>? completionHandler) =>
        Invoke("Team.Promote", completionHandler, userID);

    public void Demote(long userID, CompletionHandler<PlayerProfile>? completionHandler) =>
        Invoke("Team.Demote", completionHandler, userID);

    public void RequestCards(short heroGameProductID, string? messageToken, CompletionHandler<SerializableDateTime>? completionHandler) =>
        Invoke("Team.RequestCards", completionHandler, heroGameProductID, messageToken);

    /// <summary>
    /// Two of the ids are long and would compile if swapped: the message comes first and the owner
    /// of the request last.
    /// </summary>
    public void DonateCards(long inboxMessageID, short cardsCount, long requestOwnerID,
        CompletionHandler<TeamDonationResult>? completionHandler) =>
        Invoke("Team.DonateCards", completionHandler, inboxMessageID, cardsCount, requestOwnerID);

    public void ChallengeTeammates(string? messageToken, string? challengeToken, short arenaID,
        CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Team.ChallengeTeammates", completionHandler, messageToken, challengeToken, arenaID);

    public void AcceptChallenge(long messageID, CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Team.AcceptChallenge", completionHandler, messageID);

    public void CancelChallenge(CompletionHandler<NullObject>? completionHandler) =>
        Invoke("Team.CancelChallenge", completionHandler);

    public void GetConfiguration(CompletionHandler<TeamConfiguration>? completionHandler) =>
        Invoke("Team.GetConfiguration", completionHandler);

    /// <summary>
    /// Passes no handler, so the caller learns nothing of the outcome. NullObject has to be named
    /// because a null handler gives the compiler no type to infer.
    /// </summary>
    public void AddPoints(long teamID, int newPoints) => Invoke<NullObject>("Team.AddPoints", null, teamID, newPoints);

    /// <summary>
    /// Throws in the caller's own call, not through a handler, so code that holds an ITeamService
    /// must avoid it on this implementation.
    /// </summary>
    public void SaveTeamChanges(long teamID) => throw BackendOnly();

    public void SetLastWeekDonations(long teamID, long totalDonation) => throw BackendOnly();

    /// <summary>
    /// Only builds the exception; the throw stays in the callers, so the stack trace starts at the
    /// operation that was called.
    /// </summary>
    private static NotImplementedException BackendOnly() => new("Only the backend performs this operation.");
}
