/*
 * Counts down the parties that one half of a transition waits for. Setup binds the half to its
 * states, Await registers names, and Reached strikes them off, running the view's hook on the way.
 * The last report runs the controller's hook and then FinishedHandler, which can read the
 * collected exceptions.
 */
using System.Threading;

namespace Tavesh.SDK.Plinth.Playground.StateMachine;

/// <summary>One half of a transition. It ends when every awaited party is reached, and must not be used after that.</summary>
public interface IFSMStateTransitionArgs
{
    IFSMStateTransitionParams TransitionParams { get; }

    IFSMStateTransitionInfo TransitionInfo { get; }

    /// <summary>Holds the half open until each of these names is reached. Call it from an In or Out hook.</summary>
    void Await(params string[] items);

    void Reached(string item);
}

public sealed class FSMStateTransitionException(string? message = null, Exception? innerException = null) : Exception(message, innerException);

public sealed class FSMStateTransitionArgs : Poolable, IFSMStateTransitionArgs
{
    public const string ControllerParty = "controller";
    public const string ViewParty = "view";

    /// <summary>
    /// Guards the awaited names and the count. The hooks run outside it, so they do not block
    /// reports from other threads.
    /// </summary>
    private readonly Lock gate = new();
    private readonly HashSet<string> awaited = [];
    private readonly List<Exception> exceptions = [];
    private FSMStateTransitionInfo? info;

    /// <summary>The parties that have not reported, and those whose report is still being acted on.</summary>
    private int outstanding;

    public IFSMStateTransitionParams TransitionParams { get; private set; } = null!;

    public IFSMStateTransitionInfo TransitionInfo => info!;

    public TransitionType TransitionType { get; private set; }

    public IReadOnlyList<Exception> TransitionExceptions => exceptions;

    public Action? FinishedHandler { get; set; }

    private bool IsOpening => TransitionType == TransitionType.TransitionIn;

    /// <summary>
    /// The opening half belongs to the target state, the closing half to the source. With no such
    /// state the hooks are skipped, but FinishedHandler still runs.
    /// </summary>
    private IFSMState? State => IsOpening ? info?.TargetState : info?.SourceState;

    public void Setup(TransitionType type, FSMStateTransitionInfo transitionInfo, IFSMStateTransitionParams transitionParams) =>
        (TransitionType, info, TransitionParams) = (type, transitionInfo, transitionParams);

    public void Await(params string[] items)
    {
        int added;
        lock (gate)
        {
            // Empty names and names already awaited are not counted: Await("view", "view", "")
            // adds 1.
            added = items.Count(item => !string.IsNullOrEmpty(item) && awaited.Add(item));
            outstanding += added;
        }

        if (added > 0)
            Log($"FSM.{TransitionType}", $"Awaiting '{string.Join("', '", items)}' to finish transition..");
    }

    public void Reached(string item)
    {
        string remaining;
        lock (gate)
        {
            // A repeated or unknown name ends here, so each awaited name lowers the count once.
            if (!awaited.Remove(item))
                return;

            remaining = string.Join("', '", awaited);
        }

        Log($"FSM.{info}", $"Reached '{item}'. "
            + (remaining.Length > 0 ? $"Still awaiting '{remaining}' to finish transition.." : "Invoking transition finished handler.."));
        var controller = State?.StateController;
        if (controller is not null && item.Equals(ViewParty, StringComparison.OrdinalIgnoreCase))
            Notify(IsOpening ? controller.OnViewInFinished : controller.OnViewOutFinished, "view", State!.ViewController);

        // Counted down only after the view's hook. With "controller" and "view" awaited, the count
        // stays 2 while that hook runs; a controller report arriving meanwhile lowers it to 1 and
        // returns, and the view's report then finishes the half.
        lock (gate)
        {
            if (--outstanding > 0)
                return;
        }

        // Skipped once a hook has thrown, whereas FinishedHandler below is called even then.
        if (controller is not null && exceptions.Count == 0 && FinishedHandler is not null)
            Notify(IsOpening ? controller.OnInFinished : controller.OnOutFinished, "controller", controller);

        FinishedHandler?.Invoke();
    }

    public override void Reset()
    {
        // TransitionInfo is disposed along with this object, so whoever needs it longer must keep
        // a Clone.
        info?.Dispose();
        (info, TransitionParams, TransitionType, FinishedHandler, outstanding) = (null, null!, TransitionType.None, null, 0);
        awaited.Clear();
        exceptions.Clear();
    }

    public override void Dispose()
    {
        if (Mode == PoolableMode.Poolable)
            base.Dispose();
    }

    private void Notify(Action hook, string party, object? finished)
    {
        // A throwing hook is recorded instead of passed on, so that the countdown still reaches
        // its end.
        try
        {
            hook();
        }
        catch (Exception e)
        {
            exceptions.Add(e);
            return;
        }

        string direction = IsOpening ? "In" : "Out";
        Logger.WriteDebugConditional("FSM", $"FSM.On{(party == ViewParty ? "View" : "")}{direction}Finished",
            $"Finished {direction.ToUpperInvariant()} transition of {party} {FSM.FormatType(finished?.GetType())}");
    }

    private void Log(string header, string message) =>
        Logger.WriteDebugConditional("FSM", header, message, customData: new() { S3 = info?.TargetState?.GetType().Name });
}
