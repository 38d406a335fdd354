using Tavesh.Context;
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.Managers;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Match;

/// <summary>What all states of a match share: the view, the playback of turns, and the chat.</summary>
public abstract class MatchStateController : CoreAppRunningStateController<MatchModel>
{
    protected new IMatchViewController ViewController => GetViewController<IMatchViewController>()!;

    protected TurnPlayback Playback => new(RKFGround.UnitLocators, ViewController.UpdateMatchUnit);

    protected static RKFEngine Engine => RKFGround.Engine;

    protected static IRKFRoomManager? RoomManager => RKFGround.PlatformAccess.Context.RoomManager;

    protected static bool IsOnboarding => RKFGround.TutorialGuides;

    /// <summary>Whether the server cannot be reached, as the player shoots or their give-up waits. A test may set in a link of its own.</summary>
    internal Func<bool> LinkDown { get; set; } = () => RoomManager?.IsLinkDown == true;

    /// <summary>Whether the server of an online battle is known to stand silent now; never where none is waited for. A test may set one.</summary>
    internal Func<bool> ServerStandsSilent { get; set; } =
        () => RoomManager is RKFOnlineRoomManager && InstanceProvider.TryGet<ServerManagerBase>() is { StandsSilent: true };

    /// <summary>How often a state that waits on the server looks again whether it stands silent, or has been heard since.</summary>
    protected const int HeardPollMillis = 200;

    protected static Collection<long> OpponentUserIds => Engine.Opponent is { } opponent ? [opponent.UserID] : [];

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<ChatMessageRoomData>(message => OnIncomingChatMessage(message.MessageKey))
            .On<ChatMessageEvent>(message => OnOutgoingChatMessage(message.MessageKey))
            .On<OpenChatEvent>(_ => OnMatchEndChatOpend())
            .On<ChatMuteEvent>(_ => OnChatMute())
            .On<OpponentPresenceEvent>(e => OnOpponentPresence(e.IsAway))
            .On<MatchCalledOffEvent>(OnMatchCalledOff)
            .On<ShotAwaitsAnswerEvent>(_ => ViewController.TellShotAwaitsAnswer())
            .On<ShotUnansweredEvent>(e => ViewController.TellShotUnanswered(e.TriesOver))
            .On<ShotRefusedEvent>(_ => ViewController.TellShotRefused());
    }

    /// <summary>The opponent's game has dropped off the backend, or is back. Main thread.</summary>
    protected virtual void OnOpponentPresence(bool isAway) => ViewController.ShowOpponentAway(isAway);

    /// <summary>The match cannot go on: the player is told so over the screen that the match returns to, at once.</summary>
    private void OnMatchCalledOff(MatchCalledOffEvent e)
    {
        CalledOffMatch.Leave(Engine?.Opponent?.Nick, e.GaveUp);
        Start(isAppWarmup: false);
    }

    protected override EventProcessingResult OnConnectivityProblem(DateTime time, ConnectivityProblemEvent e)
    {
        RoomManager?.OnConnectivityError(e);
        return base.OnConnectivityProblem(time, e);
    }

    /// <summary>
    /// A battle waits on the backend for every move: the sign goes up as soon as the link is known to be down, not only once the server's
    /// pings are missed, which left the player aiming for seconds into a match that could hear nothing. It stays while either the link is
    /// down or the silence is told, and goes with the last of them. A battle played on this device, the tutorial's or the bot's, waits on
    /// no server, and a link gone down says nothing of it.
    /// </summary>
    protected override void OnLinkTroubleChanged(bool troubled)
    {
        if (troubled && LinkDown())
            ViewController.ShowConnectionProblem();
        else
            ViewController.HideConnectionProblem();
    }

    protected virtual void OnMatchEndChatOpend()
    {
        if (ViewController.IsChatOpend)
            ViewController.CloseChat();
        else
            ViewController.OpenChat();
    }

    /// <summary>Drops what belongs to aiming, once that is over.</summary>
    protected static IFSMStateControllerEventsBuilder IgnoreAiming(IFSMStateControllerEventsBuilder builder) => builder
        .IgnoreEvent<ShotEvent>()
        .IgnoreEvent<RepositionRequestEvent>()
        .IgnoreEvent<MatchTurnRepositionRoomData>()
        .IgnoreEvent<MatchTurnAimInputRoomData>();

    /// <summary>A message the view cannot show costs the player that message, not the match.</summary>
    private void OnIncomingChatMessage(string? key)
    {
        try
        {
            ViewController.HandleIncomingChatMessage(key);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "MatchStateController.OnIncomingChatMessage");
        }
    }

    private void OnChatMute() => ViewController.ChatMute();

    private static void OnOutgoingChatMessage(string? key)
    {
        if (key is null)
            return;

        RoomManager?.SendChatMessage(key, OpponentUserIds);

        // These two also claim a win and a loss. Only the backend decides whether that counts.
        if (key.EndsWith("message4", StringComparison.OrdinalIgnoreCase))
            RoomManager?.SendMatchKillMessage(isWinner: true);
        else if (key.EndsWith("message5", StringComparison.OrdinalIgnoreCase))
            RoomManager?.SendMatchKillMessage(isWinner: false);
    }
}
