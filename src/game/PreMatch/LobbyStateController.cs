using System.Globalization;
using Tavesh.Data.Lobby;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Lobbies;
using Tavesh.Multiplayer.Lobbies.Events;
using Tavesh.Multiplayer.Lobbies.Services;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.Runtime.Services;
using Tavesh.SDK;
using Tavesh.SDK.Plinth.Playground;

namespace Tavesh.Playground.Rookfield.StateMachine.PreMatch;

/// <summary>Looks for an opponent.</summary>
public sealed class LobbyStateController : PreMatchStateController, ILobbyStateController
{
    private const int SecondsPerHint = 5;

    private string? lobbyKey;
    private CustomTable? lobbyJoinProps;
    private bool cancelEnabled;
    private DateTime? lobbyStartTime;
    private int shownSeconds;

    /// <summary>The device's clock, by which the search counts its seconds.</summary>
    internal Func<DateTime> Now { get; init; } = () => Ground.ServerTime.ClientNowPosix;

    /// <summary>The link was in trouble during this search, which may then have expired unheard.</summary>
    private bool linkTroubled;

    /// <summary>
    /// The player has left the search, or is leaving it: how the search itself then ends is no news to them, only where it goes.
    /// </summary>
    private bool left;

    /// <summary>The search ended while the player was leaving it: a leave refused then leaves nothing to wait for.</summary>
    private bool searchOver;

    /// <summary>What led to the battle, said once the lobby stands, as an acceptance that came before the player's take-back.</summary>
    private string? arrivalWord;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<LeaveLobbyEvent>(_ => OnLeaveLobbyRequest()).IgnoreEvent<StartMatchReqestEvent>().IgnoreEvent<PlayMatchEvent>();
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        StateModel.MatchType = RKFGround.LastMatchType;
        StateModel.UserDeck = RKFGround.OnboardingManager?.State.OwnerHeroesDeck ?? OwnerF.GetHeroesDeck(short.MaxValue);
        cancelEnabled = StateModel.MatchType is RKFMatchType.Arena or RKFMatchType.Challenge or RKFMatchType.CompetitiveModeGeneral;
        lobbyKey = args.TransitionParams.GetString("key");
        lobbyJoinProps = args.TransitionParams.GetValue(DataKey) as CustomTable;
        arrivalWord = args.TransitionParams.GetString(RKFStateTransitionParams.LobbyWord);
        (shownSeconds, linkTroubled, left, searchOver) = (0, false, false, false);
        // A new search is news of its own: what the last one left untold is gone with the screen that held it.
        WordOnTheWay.Told();
        NoticeForTheMenus.Hold(null);
    }

    protected override void OnViewInFinished()
    {
        if (arrivalWord is { } word)
        {
            arrivalWord = null;
            ViewController.SayOnArrival(word);
        }

        lobbyStartTime = Now();
        if (LinkTrouble.IsOn)
        {
            linkTroubled = true;
            ViewController.ShowLinkTrouble(true);
        }

        if (IsClientDrivenMatch)
        {
            string key = (RKFGround.OnboardingManager!.State.ProgressIndex + 1).ToString(CultureInfo.InvariantCulture);
            JoinRoom(new LobbyEventData("", key, LobbyStatus.Joined, Identifier.Undefined, null, new CustomTable()));
            return;
        }

        RegisterServiceCall(OwnerF.JoinLobby(lobbyKey!, LobbyFlags.Public, lobbyJoinProps ?? [], OnLobbyState, OnJoinLobbyResponse));
    }

    protected override void OnOut(IFSMStateTransitionArgs args)
    {
        base.OnOut(args);
        lobbyStartTime = null;
    }

    protected override void OnTimerTick(double milisSinceStateStart, int msDelta)
    {
        base.OnTimerTick(milisSinceStateStart, msDelta);
        if (lobbyStartTime is not { } start)
            return;

        // Through a silence of the backend too: the backend holds the search meanwhile, and the player waits on.
        int seconds = (int)(Now() - start).TotalSeconds;
        ViewController.UpdateTime(seconds, refreshHint: seconds != shownSeconds && seconds % SecondsPerHint == 0);
        shownSeconds = seconds;
    }

    protected override void OnLinkTroubleChanged(bool troubled)
    {
        ViewController.ShowLinkTrouble(troubled);
        linkTroubled |= troubled;
    }

    /// <summary>
    /// A challenge's lobby is entered only once the challenge has been taken, and the other player is on the way to the same battle: a back
    /// press, often one meant for the screen before, would call the battle off under them. The cancel button still leaves.
    /// </summary>
    protected override EventProcessingResult OnBackButtonPressedEvent(DateTime time, BackButtonPressedEvent e)
    {
        if (StateModel.MatchType != RKFMatchType.Challenge)
            OnLeaveLobbyRequest();
        return EventProcessingResult.Accept();
    }

    /// <summary>
    /// A search that the lasting outage ended by a restart, rather than by its own answer, is told of once back; a challenge's, that its
    /// friendly battle was called off, since nothing was searched and nothing is to be tried again.
    /// </summary>
    protected internal override Func<string?>? CutOffByRestart =>
        left || IsClientDrivenMatch ? null
        : StateModel.MatchType == RKFMatchType.Challenge ? () => RKFGround.Localization.Match.LobbyChallengeOffByRestart
        : () => RKFGround.Localization.Match.LobbyStoppedByRestart;

    /// <summary>
    /// The estimate is the lobby's own, as the backend tells it. A search asked again once the link is back is answered seconds after
    /// Battle, and an estimate counted from Battle jumped by as long as the outage had lasted.
    /// </summary>
    private void OnLobbyState(Multiplayer.Lobbies.LobbyState? lobbyState)
    {
        if (lobbyState is not null)
            ViewController.Setup(lobbyState);
    }

    private EventProcessingResult OnJoinLobbyResponse(ServiceCallRuntimeCompletion<LobbyJoinResultWrap<Multiplayer.Lobbies.LobbyState, LobbyEventData>, CallError> response)
    {
        // A search that found its match as the player left it still goes to the battle, where the opponent waits, should the leave come
        // too late to be taken.
        if (response.Result?.LobbyEventData is { Status: LobbyStatus.Joined } joined)
        {
            JoinRoom(joined);
            return EventProcessingResult.Accept();
        }

        // The leave, once answered, takes the player home, without a word on how the search ended, whatever it answers: the search is over.
        if (left)
        {
            searchOver = true;
            return EventProcessingResult.Accept();
        }

        // The player pressed Battle and comes back home: without a word the button would seem to do nothing. A search that the link
        // lost, or that never left while the game was offline, says so, since trying again at once does not help.
        // A challenge that the backend no longer knows, as after its restart, is gone rather than failed: trying again cannot help.
        // A search that ran out while the link was in trouble ran out because no answer could come. A challenge's that ran out with the
        // link sound waited for an opponent who never came. The one who made the challenge finds it gone only when the one who took it
        // has left it, as by closing the game: to them, that opponent never came.
        // One that the server lost while it could not be reached says so, whether or not it answers again by then (a challenge's, that
        // its battle is off: nothing was searched, and no search is to be tried again): the connection's own sign tells whether it still
        // does not, and a second word that it cannot be reached would stand beside that sign, or outlast it once the server is back.
        // The search is not joined anew here: the server may still hold the one that it lost, and pair an opponent with a player who
        // never comes.
        bool isChallenge = StateModel.MatchType == RKFMatchType.Challenge;
        bool madeIt = lobbyJoinProps?.ContainsKey(GameKeys.InviteToken) == true;
        bool linkLost = WasLinkLost(response.ServiceError) || (linkTroubled && response.ServiceError is null);
        // The word is shown as home comes in, which waits for the server, and a restart that the outage forces as it does, or soon after,
        // took it away unread: while the trouble lasts, such a restart tells of the search as it tells of one it finds under way.
        if (linkLost && LinkTrouble.IsOn && CutOffByRestart is { } cutOff)
            WordOnTheWay.Owe(cutOff);
        // What became of a challenge is told as every other end of one is, as a notice clear of the screen, once the menus' screen
        // stands: as a toast it lay over the words of the team screen, and as the lobby left it came up over a screen still on its way.
        string? challengeEnd = !isChallenge ? null
            : linkLost ? (linkTroubled ? RKFGround.Localization.Match.LobbyChallengeOffWhileServerGone : null)
            : response.ServiceError?.Code == ErrorCodes.LOBBY_NOT_FOUND
                ? (madeIt ? RKFGround.Localization.Dialogs.ChallengeNobodyCame : RKFGround.Localization.Dialogs.ChallengeGone)
            : response.Result?.LobbyEventData is { Status: LobbyStatus.Expired } ? RKFGround.Localization.Dialogs.ChallengeNobodyCame
            : null;
        if (challengeEnd is not null)
            NoticeForTheMenus.Hold(challengeEnd);
        else
            ViewController.DisplayError(linkLost
                ? (linkTroubled ? RKFGround.Localization.Match.LobbyStoppedWhileServerGone : SdkTextKeys.Connection.ConnectionUnavailable)
                : RKFGround.Localization.Generic.GenericError);
        ReturnToMainScreens();
        return EventProcessingResult.Accept();
    }

    private void JoinRoom(LobbyEventData lobby)
    {
        ViewController.HideCancel();
        SwitchState<RoomJoinState>(transitionParams: new RKFStateTransitionParams().With(DataKey, lobby));
    }

    private void OnLeaveLobbyRequest()
    {
        if (!cancelEnabled)
            return;

        cancelEnabled = false;
        if (IsClientDrivenMatch)
        {
            ReturnToMainScreens();
            return;
        }

        // Before the leave: a leave with the link down ends the search at once, and its answer may come first.
        left = true;
        Owner.LobbyLeave<Multiplayer.Lobbies.LobbyState, LobbyEventData>(isOut =>
        {
            left = isOut;
            if (!isOut && !searchOver)
                return;

            if (isOut)
                RKFGround.Inbox.TryCancelMatchInvitation(null);
            ReturnToMainScreens();
        });
    }
}
