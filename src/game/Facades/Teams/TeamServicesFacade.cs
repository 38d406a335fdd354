using System.Runtime.CompilerServices;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Teams;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.SDK.Plinth.Playground;
using Tavesh.SDK.Plinth.Playground.Facades;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using static System.FormattableString;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades;

/// <summary>All that the player does with teams. It keeps the player's team fields, inbox and team mates in step with the answers.</summary>
public sealed partial class TeamServicesFacade : Facade
{
    private const short NoTeam = -1;

    private TeamDetail? teamDetailCache;

    /// <summary>The teams that the player has asked to join and that have not answered, as far as the game has heard.</summary>
    private readonly HashSet<long> joinRequestsOut = [];

    public TeamConfiguration? Config { get; set; }

    /// <summary>Today.</summary>
    public int CardsDonated { get; set; }

    public DateTime NextCardRequest { get; set; }

    public string ChallengeTokenPrefix => Invariant($"ChallengeToken_{User.UserID}");

    private static RKFUser User => RKFGround.UserAccess.User;
    private static InboxPlugin Inbox => RKFGround.Inbox!;

    /// <summary>The team that was returned last, if it is this one. It may have expired.</summary>
    public TeamDetail? GetTeamDetailCache(long teamID) => teamDetailCache is { } cached && cached.TeamID == teamID ? cached : null;

    public void UpdateTeamDetailCache(TeamDetail? detail)
    {
        detail?.UpdateExpiration();
        teamDetailCache = detail;
    }

    public void InvalidateCache() => teamDetailCache = null;

    public void HandleTeamKick() => Enter(null);

    /// <summary>The teams that the backend has said no longer exist, which a list that still shows them leaves out.</summary>
    private readonly HashSet<long> goneTeams = [];

    public void NoteTeamGone(long teamID) => goneTeams.Add(teamID);

    public bool IsTeamGone(long teamID) => goneTeams.Contains(teamID);

    public bool IsJoinRequestOut(long teamID) => joinRequestsOut.Contains(teamID);

    /// <summary>
    /// The teams whose join has been sent and not yet answered. Like the rest of this facade's state it is touched on the main thread
    /// alone, where a join's answer is taken whichever thread brings it.
    /// </summary>
    private readonly Dictionary<long, JoinOut> joinsOut = [];

    /// <summary>One join sent, under the team's name as it was last read. Its answer counts only while it is still its team's join out.</summary>
    private sealed class JoinOut(string? teamName)
    {
        public string? TeamName { get; } = teamName;
    }

    /// <summary>Whether a join of the team has been sent and not yet answered.</summary>
    public bool IsJoinOut(long teamID) => joinsOut.ContainsKey(teamID);

    private bool IsStillOut(long teamID, JoinOut join) => joinsOut.TryGetValue(teamID, out var current) && current == join;

    /// <summary>Whether the join of any team has been sent and not yet answered.</summary>
    public bool IsAnyJoinOut
    {
        get
        {
            lock (joinsOut)
                return joinsOut.Count > 0;
        }
    }

    public void NoteJoinRequest(long teamID) => joinRequestsOut.Add(teamID);

    public void ForgetJoinRequest(long teamID) => joinRequestsOut.Remove(teamID);

    /// <summary>
    /// The requests and the joins out are the signed-in player's: after a restart, which may sign in someone else, none is held, and a
    /// join's answer that comes after it is told to nobody and changes nothing of the player's.
    /// </summary>
    public override void ResetContents()
    {
        ForgetJoinRequests();
        joinsOut.Clear();
    }

    /// <summary>
    /// A player let in, or one who joins, founds a team or is kicked, has no request left to wait on: the one let in was answered, and
    /// one who is out of a team again asks anew.
    /// </summary>
    public void ForgetJoinRequests() => joinRequestsOut.Clear();

    public int SearchTeams(TeamSearchOptions options, ServiceCallHandler<Collection<Team>, CallError>? handler) =>
        Call(handler, null, (service, done) => service.Search(options, done));

    public int GetTeamDetail(long teamID, ServiceCallHandler<TeamDetail, CallError>? handler) => Start(handler, call =>
    {
        if (teamID <= 0)
        {
            call.Refuse(Invariant($"Invalid query {teamID}"));
            return;
        }

        call.Send<ITeamService>((service, done) => service.GetTeamDetail(teamID, done), detail =>
        {
            if (detail is null)
                call.RejectAnswer("Missing returned team profile");
            else if (teamID == User.TeamID)
                Enter(detail);
            else
                UpdateTeamDetailCache(detail);
        });
    });

    public int CreateTeam(Team? createInfo, ServiceCallHandler<TeamEditResult, CallError>? handler) =>
        Call(handler, createInfo is null ? "Missing create info" : null, (service, done) => service.CreateTeam(createInfo!, done), ApplyEdit);

    public int EditTeam(Team? editInfo, ServiceCallHandler<TeamEditResult, CallError>? handler) =>
        Call(handler, editInfo is null ? "Missing edit info" : null, (service, done) => service.EditTeam(editInfo!, done), ApplyEdit);

    public int DisbandTeam(ServiceCallHandler<NullObject, CallError>? handler) =>
        Call(handler, User.TeamID <= 0 ? "No team to disband" : null, (service, done) => service.DisbandTeam(done), _ => Enter(null));

    /// <summary>The leave is kept on the device until its answer, so that a player whom the game does not stay for hears of it once back.</summary>
    public int LeaveTeam(ServiceCallHandler<TeamDetail, CallError>? handler) => Start(handler, call =>
    {
        if (User.TeamID <= 0)
        {
            call.Refuse("No team to leave");
            return;
        }

        KeepUntilAnswered(call, new(CallKeptOnDevice.CallKind.TeamLeave, User.UserID, User.TeamID, User.TeamName));
        call.Send<ITeamService>((service, done) => service.Leave(done), left =>
        {
            UpdateTeamDetailCache(left);
            UpdateUserData(null);
        });
    });

    /// <summary>
    /// A join's answer is told to every screen as a <see cref="TeamJoinAnsweredEvent"/>, since the profile that asked may have closed
    /// before it: a team joined also as an owner change, so that the list of teams under it gives way to the team. Until the answer, the
    /// team's join is out (<see cref="IsJoinOut"/>), under the team's name as it was last read.
    /// </summary>
    public int JoinTeam(long teamID, ServiceCallHandler<TeamDetail, CallError>? handler) => Start(handler, call =>
    {
        if (teamID <= 0)
        {
            call.Refuse(Invariant($"Invalid teamID {teamID}"));
            return;
        }

        var join = joinsOut[teamID] = new JoinOut(GetTeamDetailCache(teamID)?.Name);
        call.Told = completion => Ground.Dispatcher.MainThreadExecute(() => TellJoinAnswered(teamID, join, completion));
        call.Send<ITeamService>((service, done) =>
        {
            service.Headers.ExpectedRefusals = AskedToJoin;
            service.Join(teamID, done);
        }, joined => Ground.Dispatcher.MainThreadExecute(() =>
        {
            if (!IsStillOut(teamID, join))
                return;
            Enter(joined);
            RKFGround.UserAccess.DispatchOwnerChangeEvent();
        }));
    }, expected: AskedToJoin);

    /// <summary>
    /// The join is no longer out; one that the team will answer is on record as a request. One forgotten by a restart is past telling,
    /// and so is one that a later join of the team has taken the place of.
    /// </summary>
    private void TellJoinAnswered(long teamID, JoinOut join, ServiceCallRuntimeCompletion<TeamDetail, CallError> completion)
    {
        if (!IsStillOut(teamID, join))
            return;

        joinsOut.Remove(teamID);
        if (completion.ServiceError?.Code == GameErrorCodes.TEAM_JOIN_REQUEST_PENDING)
            NoteJoinRequest(teamID);
        EventDispatcher.DispatchEvent(new TeamJoinAnsweredEvent { TeamID = teamID, TeamName = completion.Result?.Name ?? join.TeamName, Completion = completion });
    }

    /// <summary>How a team that decides who joins answers a join: the request is on record, and the team will answer it.</summary>
    private static readonly HashSet<string> AskedToJoin = [GameErrorCodes.TEAM_JOIN_REQUEST_PENDING];

    /// <summary>An answer to a join request is kept on the device until its answer, as a leave is.</summary>
    public int AcceptRequest(long inboxMessageID, ServiceCallHandler<TeamDetail, CallError>? handler) =>
        Answer(handler, inboxMessageID, CallKeptOnDevice.CallKind.JoinRequestAccepted, (service, userID, done) => service.AcceptRequest(userID, done),
            UpdateTeamDetailCache);

    public int DenyRequest(long inboxMessageID, ServiceCallHandler<NullObject, CallError>? handler) =>
        Answer(handler, inboxMessageID, CallKeptOnDevice.CallKind.JoinRequestDenied, (service, userID, done) => service.DenyRequest(userID, done));

    /// <param name="send">Sends the answer to the request of the player given.</param>
    private static int Answer<T>(ServiceCallHandler<T, CallError>? handler, long inboxMessageID, CallKeptOnDevice.CallKind kind,
        Action<ITeamService, long, CompletionHandler<T>> send, Action<T?>? apply = null, [CallerMemberName] string name = "") =>
        Start(handler, call =>
    {
        if (CheckRequest(inboxMessageID, out long userID) is { } refusal)
        {
            call.Refuse(refusal);
            return;
        }

        var asker = FindMessage(inboxMessageID)?.Data as PlayerJoinRequestMessageData;
        KeepUntilAnswered(call, new(kind, User.UserID, userID, asker?.PlayerName, team: User.TeamID));
        call.Send<ITeamService>((service, done) => send(service, userID, done), apply);
    }, name);

    /// <summary>Keeps the player's call on the device from now until its answer, whatever the answer (<see cref="CallsKeptOnDevice"/>).</summary>
    private static void KeepUntilAnswered<T>(FacadeCall<T> call, CallKeptOnDevice kept)
    {
        CallsKeptOnDevice.Sent(kept);
        call.Settle = () => CallsKeptOnDevice.Answered(kept);
    }

    public int Invite(long userID, ServiceCallHandler<NullObject, CallError>? handler) =>
        Call(handler, CheckOther(userID, "invite"), (service, done) => service.Invite(userID, done), _ => InvalidateCache());

    public int AcceptInvitation(long inboxMessageID, ServiceCallHandler<TeamDetail, CallError>? handler) =>
        Call(handler, inboxMessageID <= 0 ? "Invalid inbox message ID to accept invitation" : null,
            (service, done) => service.AcceptInvitation(inboxMessageID, done), Enter);

    public int RejectInvitation(long inboxMessageID, ServiceCallHandler<TeamDetail, CallError>? handler) =>
        Call(handler, inboxMessageID <= 0 ? "Invalid inbox message ID to reject invitation" : null,
            (service, done) => service.RejectInvitation(inboxMessageID, done), UpdateTeamDetailCache);

    public int Kick(long userID, ServiceCallHandler<PlayerProfile, CallError>? handler) =>
        Call(handler, CheckOther(userID, "kick", "; use Leave instead"), (service, done) => service.Kick(userID, done), ApplyMemberChange);

    public int Promote(long userID, ServiceCallHandler<PlayerProfile, CallError>? handler) =>
        Call(handler, CheckOther(userID, "promote"), (service, done) => service.Promote(userID, done), ApplyMemberChange);

    public int Demote(long userID, ServiceCallHandler<PlayerProfile, CallError>? handler) =>
        Call(handler, CheckOther(userID, "demote"), (service, done) => service.Demote(userID, done), ApplyMemberChange);

    private static int Start<T>(ServiceCallHandler<T, CallError>? handler, Action<FacadeCall<T>> request, [CallerMemberName] string name = "",
        IReadOnlySet<string>? expected = null) =>
        FacadeCall.StartLogged("RKFTeamServicesFacade." + name, handler, request, expected: expected, ofSession: true);

    /// <param name="expected">The backend's refusals that the caller acts on, which are no fault to log as one.</param>
    private static int Call<T>(ServiceCallHandler<T, CallError>? handler, string? refusal, Action<ITeamService, CompletionHandler<T>> send,
        Action<T?>? apply = null, IReadOnlySet<string>? expected = null, [CallerMemberName] string name = "") => Start(handler, call =>
    {
        if (refusal is null)
            call.Send(send, apply);
        else
            call.Refuse(refusal);
    }, name, expected);

    private static string? CheckOther(long userID, string verb, string advice = "") =>
        userID <= 0 ? $"Invalid userID to {verb}" : userID == User.UserID ? $"Cannot {verb} self{advice}" : null;

    private static string? CheckRequest(long inboxMessageID, out long requesterID)
    {
        var message = FindMessage(inboxMessageID);
        requesterID = message?.Data?.From ?? 0;
        return message is null ? "Message deleted" : requesterID <= 0 ? Invariant($"Invalid user ID {requesterID}") : null;
    }

    private static RKFInboxMessage? FindMessage(long id) => Inbox.TeamMessages.TryGetValue(id, out var message) ? message : null;

    private static void UpdateUserData(TeamDetail? team)
    {
        (User.TeamID, User.TeamEmblemID, User.TeamName) = (team?.TeamID ?? NoTeam, team?.EmblemID ?? NoTeam, team?.Name);
        Inbox.ReloadTeamMessages(team?.InboxMessages);
        RKFGround.UserAccess.SocialPlugin?.UpdateTeamMembers(team?.MemberDetails);
    }

    /// <summary>Makes it the player's team.</summary>
    private void Enter(TeamDetail? team)
    {
        ForgetJoinRequests();
        UpdateTeamDetailCache(team);
        UpdateUserData(team);
    }

    private void ApplyEdit(TeamEditResult? result)
    {
        Enter(FacadeCall.Required(result).TeamDetail);
        RKFGround.UserAccess.ApplyReward(result.Charge);
    }

    private void ApplyMemberChange(PlayerProfile? member)
    {
        InvalidateCache();
        RKFGround.PlatformAccess.Services.PlayersServices.AddToCache(FacadeCall.Required(member).UserID, member);
    }
}
