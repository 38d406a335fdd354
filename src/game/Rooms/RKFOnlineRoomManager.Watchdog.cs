using Tavesh.Context;
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.Impl.sdk.Models;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Utilities;

namespace Tavesh.Multiplayer.Rooms;

// What keeps a match alive across pauses and lost connections.
public partial class RKFOnlineRoomManager
{
    private static readonly TimeSpan SilenceBeforeWarning = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan WarningInterval = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan SilenceBeforeRestart = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan LongConnectivityProblem = TimeSpan.FromSeconds(5);

    /// <summary>Null while the watchdog rests.</summary>
    private DateTime? lastActivityReceivedTime;

    /// <summary>Until when the turn being played may keep the room quiet: a player may think for all of it, and then it times out.</summary>
    private DateTime? turnQuietUntil;
    private DateTime lastActivityProblemTime;

    /// <summary>The id of the channel's connection that the match last saw; null after a reset.</summary>
    private long? channelID;

    public override int TimerIntervalMilis => 500;

    /// <summary>The id of the connection to the channel server, or -1 while there is none.</summary>
    protected virtual long ChannelConnectionID => InstanceProvider.TryGet<ICommunicatorSettings>()?.CurrentServer?.CommunicatorID ?? -1;

    protected virtual float FastForwardTimeScale => RKFGround.Environment.GameSetting?.MatchFastForwardTimeScale ?? 4;

    public override void OnTimer()
    {
        base.OnTimer();
        if (CurrentRoom is null || IsLeaving)
            return;

        WatchChannel();
        TellIfShotAwaitsAnswer();
        if (IsRoomDead())
            RestartApp("Room inactive for 1 minute");
        else
            ProcessImportantMsgs();
    }

    /// <summary>
    /// A closed channel may have dropped what the backend pushed, and a backend that was started again knows no match: on a new connection
    /// the I-am-here handshake replays what was missed, or learns that the match is gone. However long the channel stays closed, the match
    /// waits for it: only a room that stays silent long past its turn's end gives up on the match.
    /// </summary>
    private void WatchChannel()
    {
        long current = ChannelConnectionID;
        if (channelID is { } seen && current != seen)
        {
            if (current < 0)
                EventDataLocator.Suspend = true;
            else
                ResumeData(useIamhere: true);
        }

        channelID = current;
    }

    public override void OnApplicationSuspend()
    {
        if (CurrentRoom is not null)
            (lastActivityReceivedTime, EventDataLocator.Suspend) = (null, true);
    }

    public override void OnApplicationResume()
    {
        if (CurrentRoom is not null)
            lastActivityReceivedTime = Now;
    }

    public override void OnApplicationResumed(ApplicationResumeArgs args)
    {
        if (CurrentRoom is null)
            return;

        lastActivityReceivedTime = Now;
        ResumeData(useIamhere: true);
    }

    /// <summary>
    /// A problem suspends the match's messages and its end resumes them. A trouble told over that never suspended them, as a link made
    /// again, leaves them be: the new connection's handshake resumes them itself, behind what it replays.
    /// </summary>
    public void OnConnectivityError(ConnectivityProblemEvent e)
    {
        if (CurrentRoom is null)
        {
            suspendedForProblem = false;
            return;
        }

        if (e.IsProblem)
            (EventDataLocator.Suspend, suspendedForProblem) = (true, true);
        else if (suspendedForProblem)
        {
            suspendedForProblem = false;
            ResumeData(useIamhere: e.Duration > LongConnectivityProblem);
        }
    }

    /// <summary>
    /// Whether the server cannot be reached in the match. The channel's connection alone does not say: while the game connects again
    /// it has one that the server never answered, so the trouble that the game knows of counts too (<see cref="LinkTrouble"/>), and
    /// the server's status stays lost from the moment the link failed until the server answers again.
    /// </summary>
    public bool IsLinkDown => CurrentRoom is not null && (ChannelConnectionID < 0 || suspendedForProblem || LinkTrouble.IsOn);

    private bool IsOver => matchState == MatchState.MatchEndReceived || IsLeaving;

    /// <summary>Whether a connectivity problem suspended the match's messages and has not ended yet.</summary>
    private bool suspendedForProblem;

    /// <summary>
    /// The handshake replays what was missed in a battle still on. One whose end has come, or that is being left, as one that the backend
    /// was found without, has nothing left to replay: its room is gone or about to be, and the backend could only refuse the handshake.
    /// </summary>
    private void ResumeData(bool useIamhere)
    {
        if (useIamhere && !IsOver)
        {
            SendIAmHereMessage();
            EventDataLocator.ResumeOn(RKFRoomMessageType.I_AM_HERE, null);
        }
        else
        {
            EventDataLocator.Suspend = false;
            PassthroughState = MsgPassthroughState.All;
        }
    }

    /// <summary>
    /// The backend gives every turn its end. The length is taken on the backend's clock and counted on ours, so that neither clock need be right.
    /// A turn's record played again after an outage has lost its time, yet the turn it opens may have all of it still: its end is read
    /// through the gap between the clocks that the live records showed.
    /// </summary>
    private void AllowQuietTurn(DateTime createTime, MatchNextTurnInfo? next)
    {
        var ahead = createTime == DateTime.MinValue ? aheadOfBackend : Now - createTime;
        if (ahead is { } gap && next is { TurnEndTime: var end } && end != DateTime.MinValue)
            turnQuietUntil = end + gap;
    }

    /// <summary>How far our clock is ahead of the backend's, as the last live room message showed; null until one came.</summary>
    private TimeSpan? aheadOfBackend;

    private void NoteBackendClock(DateTime createTime)
    {
        if (createTime != DateTime.MinValue)
            aheadOfBackend = Now - createTime;
    }

    /// <summary>
    /// Warns of a silent room now and then. A finished match is silent for as long as its result is looked at, and a turn for as long as it
    /// lasts: the silence counts from its end.
    /// </summary>
    private bool IsRoomDead()
    {
        if (matchState == MatchState.MatchEndReceived || lastActivityReceivedTime is not { } activity)
            return false;

        var since = turnQuietUntil > activity ? turnQuietUntil.Value : activity;
        if (Now - since < SilenceBeforeWarning || Now - lastActivityProblemTime < WarningInterval)
            return false;

        lastActivityProblemTime = Now;
        Logger.WriteWarning("RKFOnlineRoomManager.OnTimer", $"Match seems to be frozen ({DateTimeUtil.ToDurationString(since)})..should i kill it?");
        return Now - since >= SilenceBeforeRestart;
    }
}
