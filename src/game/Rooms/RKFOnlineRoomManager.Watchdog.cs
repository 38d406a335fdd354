using Tavesh.Context;
using Tavesh.Multiplayer.Rooms.Messages;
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
    private DateTime lastActivityProblemTime;

    public override int TimerIntervalMilis => 500;

    protected virtual float FastForwardTimeScale => RKFGround.Environment.GameSetting?.MatchFastForwardTimeScale ?? 4;

    public override void OnTimer()
    {
        base.OnTimer();
        if (CurrentRoom is null || IsLeaving)
            return;

        if (IsRoomDead())
            RestartApp("Room inactive for 1 minute");
        else
            ProcessImportantMsgs();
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

    public void OnConnectivityError(ConnectivityProblemEvent e)
    {
        if (CurrentRoom is null)
            return;

        if (e.IsProblem)
            EventDataLocator.Suspend = true;
        else
            ResumeData(useIamhere: e.Duration > LongConnectivityProblem);
    }

    private void ResumeData(bool useIamhere)
    {
        if (useIamhere)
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

    /// <summary>Warns of a silent room now and then. A finished match is silent for as long as its result is looked at.</summary>
    private bool IsRoomDead()
    {
        if (matchState == MatchState.MatchEndReceived || lastActivityReceivedTime is not { } since
            || Now - since < SilenceBeforeWarning || Now - lastActivityProblemTime < WarningInterval)
        {
            return false;
        }

        lastActivityProblemTime = Now;
        Logger.WriteWarning("RKFOnlineRoomManager.OnTimer", $"Match seems to be frozen ({DateTimeUtil.ToDurationString(since)})..should i kill it?");
        return Now - since >= SilenceBeforeRestart;
    }
}
