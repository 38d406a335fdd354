/*
 * Keeps the history that lets the machine go back. TryTransitionOut first passes its request
 * through TryUseCheckpoint, which turns a BackRequest into a popped CheckpointInfo, and then
 * through TryCreateCheckpoint, which records the state about to be entered according to its
 * configured mode. While a state is current, its initialization events are collected in the top
 * record, and they are replayed once a return to that record has opened. Later states of the same
 * group normally share one record, so going back leaves the whole group at once.
 */
using System.Runtime.CompilerServices;
using Tavesh.SDK.Plinth.Playground.StateMachine.Locator;
using static Tavesh.SDK.Plinth.Playground.StateMachine.Builders.FSMStateConfigBuilder;

namespace Tavesh.SDK.Plinth.Playground.StateMachine;

// Going back: a stack with one record for each group of states that the player passed through.
public abstract partial class FSM
{
    private readonly Stack<CheckpointInfo> checkpoints = new();

    /// <summary>
    /// Not inlined, since LogRequest skips two stack frames, its own and this one, to begin the
    /// trace at the caller.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void GoToPreviousCheckpoint()
    {
        // Names no state yet: the target is worked out when a tick takes up the request, from the
        // stack as it is then.
        Enqueue(new BackRequest(toFirstCheckpoint: false));
        LogRequest("Goto.PreviousCheckpoint", "Requesting previous checkpoint");
    }

    /// <summary>Goes back past every checkpoint on the current view layer or above it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void GoToFirstCheckpoint()
    {
        Enqueue(new BackRequest(toFirstCheckpoint: true));
        LogRequest("Goto.FirstCheckpoint", "Requesting first checkpoint");
    }

    private static void WriteCheckpointDebugLog(string header, string message, CustomLogEventData? customData = null) =>
        Logger.WriteDebugConditional("FSM.Checkpoints", "Debug." + header, message, customData: customData);

    /// <summary>
    /// False when either side has no view, because a comparison with null is false.
    /// </summary>
    private static bool IsOnOrAbove(CheckpointInfo checkpoint, IFSMStateLocatorContext state) =>
        checkpoint.NewStateContext.ViewContext?.ViewLayer >= state.ViewContext?.ViewLayer;

    /// <summary>The latest checkpoint, if it shares the state's group.</summary>
    private CheckpointInfo? CheckpointOfGroup(IFSMStateLocatorContext? state) =>
        checkpoints.TryPeek(out var latest) && latest.NewStateContext.Config.CheckpointGroup == state?.Config.CheckpointGroup ? latest : null;

    /// <summary>
    /// A record of the state's own group is where the player is, not a place to go back to. With
    /// two records, the top one of this group, the answer is 1.
    /// </summary>
    private int CountCheckpointsBehind(IFSMStateLocatorContext state) => checkpoints.Count - (CheckpointOfGroup(state) is null ? 0 : 1);

    /// <summary>
    /// Counts from the top and stops at the first lower layer: for a state on layer 2 and records
    /// on 2, 3, 1, 2 the answer is 2.
    /// </summary>
    private int CountCheckpointsOnLayer(IFSMStateLocatorContext state) => checkpoints.TakeWhile(saved => IsOnOrAbove(saved, state)).Count();

    /// <summary>Turns a request to go back into the checkpoint to return to; null when there is none.</summary>
    private NextStateInfo? TryUseCheckpoint(NextStateInfo request)
    {
        const string Header = "FSM.TryUseCheckpoint";
        if (request is not BackRequest back)
            return request;

        var current = currentStateContext!;
        try
        {
            if (CountCheckpointsBehind(current) == 0)
            {
                Logger.WriteWarning(Header, checkpoints.Count == 0
                    ? "No checkpoint to go back to!"
                    : $"No checkpoint to go back to (current state {current.Interface.Name} was in a group with the latest saved checkpoint)!");
                // With null, TryTransitionOut reports false and the tick discards the request.
                return null;
            }

            // Dropped first, or the player would return to the group that is being left. The check
            // above guarantees that another record remains.
            if (CheckpointOfGroup(current) is not null)
                checkpoints.Pop();
        }
        catch (Exception e)
        {
            Logger.WriteError(e, Header, "Eval failed!");
            return null;
        }

        try
        {
            var checkpoint = checkpoints.Pop();
            // With the current state on layer 2 and records on 2, 2 and 1, this ends at 1. If no
            // record is lower, the oldest one is used.
            while (back.ToFirstCheckpoint && checkpoints.Count > 0 && IsOnOrAbove(checkpoint, current))
                checkpoint = checkpoints.Pop();

            WriteCheckpointDebugLog("UseCheckpoint", $"Starting checkpoint transition to state {checkpoint.NextState}",
                new() { S3 = checkpoint.NextState?.ToString() });
            return checkpoint;
        }
        catch (Exception e)
        {
            Logger.WriteError(e, Header, "Checkpoint info extraction failed!");
            return null;
        }
    }

    /// <summary>Saves, updates or skips the checkpoint for entering <paramref name="target"/>; false when that failed.</summary>
    private bool TryCreateCheckpoint(NextStateInfo request, IFSMStateLocatorContext target, out TransitionFlags flags)
    {
        const string Header = "FSM.TryCreateCheckpoint";
        flags = TransitionFlags.None;
        var mode = target.Config.CheckpointMode;
        bool forced = request.TransitionOptions.HasFlag(FSMTransitionOptions.ForceNewCheckpoint);
        bool onlyIfNew = mode.HasFlag(StateCheckpointMode.SaveIfNew);
        // Cleared before anything is saved, so a state with both Clean and Save becomes the only
        // checkpoint.
        if (mode.HasFlag(StateCheckpointMode.Clean))
        {
            WriteCheckpointDebugLog("CleanCheckpoints", $"Count was {checkpoints.Count}");
            checkpoints.Clear();
        }

        // A forced request skips both the mode and the shared group, so the stack may hold two
        // records of one group in a row.
        if (!forced)
        {
            if (!onlyIfNew && !mode.HasFlag(StateCheckpointMode.Save))
                return true;

            try
            {
                if (CheckpointOfGroup(target) is { } shared)
                {
                    if (!onlyIfNew)
                        flags = UpdateCheckpoint(shared, request, target);
                    return true;
                }
            }
            catch (Exception e)
            {
                Logger.WriteError(e, Header, "Updating checkpoint failed!");
                return false;
            }
        }

        try
        {
            checkpoints.Push(new CheckpointInfo(request, target));
            checkpoints.Peek().VisitedGroupStates.Add(target.Interface);
            WriteCheckpointDebugLog("NewCheckpoint",
                $"Name: {target.Interface.Name} :: Count: {checkpoints.Count}{(forced ? " (forced)" : "")}{(onlyIfNew ? " (saveIfNew)" : "")}");
            if (request is not CheckpointInfo)
                flags = TransitionFlags.CheckpointForward | TransitionFlags.UnvisitedCheckpointState;
            return true;
        }
        catch (Exception e)
        {
            Logger.WriteError(e, Header, "Adding new checkpoint failed!");
            return false;
        }
    }

    private TransitionFlags UpdateCheckpoint(CheckpointInfo checkpoint, NextStateInfo request, IFSMStateLocatorContext target)
    {
        checkpoint.UpdateBy(request);
        WriteCheckpointDebugLog("UpdateCheckpoint", $"Name: {target.Interface.Name} :: Count: {checkpoints.Count}");
        // Add is false for a state seen before in this group: on the way A, B, A the second A gets
        // no flag.
        return checkpoint.VisitedGroupStates.Add(target.Interface) ? TransitionFlags.UnvisitedCheckpointState : TransitionFlags.None;
    }

    private void OnStateInitEventProcessHandler(IEmittedEventData? e)
    {
        const string Header = "FSM.TryProcessEvent";
        if (e is null)
            return;

        try
        {
            string name = e.GetType().Name;
            // Events are kept only if the top record belongs to the current state's group, for
            // otherwise they would be replayed into a state of another group.
            if (CheckpointOfGroup(currentStateContext) is { } checkpoint)
            {
                checkpoint.StateInitEvents.Add(e);
                Logger.WriteTraceConditional("FSM.Event", Header, $"Processing state init event: {name} ({checkpoint.StateInitEvents.Count} evts)");
                return;
            }

            Logger.WriteError(Header, $"Error when saving a StateInit event {name}: " + (checkpoints.TryPeek(out var latest)
                ? $"the last checkpoint state {latest.NextState} does not share checkpoint group "
                    + $"with the current state {currentStateContext?.Interface}!"
                : "there is no checkpoint state available!"));
        }
        catch (Exception ex)
        {
            Logger.WriteError(ex, "FSM.OnStateInitEventProcessHandler");
        }
    }

    private void ReplayStateInitEvents(CheckpointInfo checkpoint)
    {
        // This list belongs to the popped record. Events saved meanwhile go to the record on the
        // stack, so the loop is not disturbed.
        foreach (var e in checkpoint.StateInitEvents)
        {
            WriteCheckpointDebugLog("FlushStateInitEvent", $"Evt: {e.GetType().Name}");
            EventDispatcher.TryProcessEvent(this, e);
        }
    }

    private sealed class BackRequest(bool toFirstCheckpoint) : NextStateInfo(null, null)
    {
        public bool ToFirstCheckpoint => toFirstCheckpoint;
    }

    /// <summary>How to enter a group of states again as it was left.</summary>
    private sealed class CheckpointInfo(NextStateInfo request, IFSMStateLocatorContext newStateContext)
        : NextStateInfo(request.NextState, request.TransitionParams)
    {
        public IFSMStateLocatorContext NewStateContext => newStateContext;
        /// <summary>
        /// Taken over when going back, so states seen earlier still count as visited.
        /// </summary>
        public HashSet<Type> VisitedGroupStates { get; } = (request as CheckpointInfo)?.VisitedGroupStates ?? [];
        public List<IEmittedEventData> StateInitEvents { get; } = [];

        /// <summary>
        /// Points the record at the group's latest state. NewStateContext stays that of the state
        /// that created the record, so its view layer keeps deciding how far a return goes.
        /// </summary>
        public override void UpdateBy(NextStateInfo other)
        {
            base.UpdateBy(other);
            if (other is CheckpointInfo checkpoint)
                StateInitEvents.AddRange(checkpoint.StateInitEvents);
        }
    }
}
