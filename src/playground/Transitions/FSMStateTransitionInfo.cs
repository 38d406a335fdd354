using Tavesh.Collections;

namespace Tavesh.SDK.Plinth.Playground.StateMachine;

/// <summary>What a transition changes.</summary>
[Flags]
public enum TransitionFlags
{
    None = 0,
    StateController = 1,
    ViewController = 2,
    CheckpointBack = 4,
    CheckpointForward = 8,
    UnvisitedCheckpointState = 16,
}

/// <summary>May veto a view's in or out animation by clearing <paramref name="shouldTransition"/>.</summary>
public delegate void TransitionConstraintAction(FSMStateTransitionInfo.ViewTransitionTypes types, ref bool shouldTransition);

public interface IFSMStateTransitionInfo
{
    IFSMState? SourceState { get; }

    IFSMState? TargetState { get; }

    TransitionFlags ActiveTransitions { get; }

    /// <summary>How many steps back are possible from the target.</summary>
    int CheckpointCount { get; }

    /// <summary>How many of the latest checkpoints lie on the target's view layer or above it.</summary>
    int CheckpointCountToPreviousLayer { get; }

    /// <summary>False within one family of views, and for a view that is uncovered by the closing of a higher one.</summary>
    bool ShouldTransitionIn<TAncestorViewController>(TransitionConstraintAction? transitionConstraint = null);

    /// <summary>False within one family of views, and for a view that is covered by a higher one.</summary>
    bool ShouldTransitionOut<TAncestorViewController>(TransitionConstraintAction? transitionConstraint = null);

    /// <summary>A copy that may be kept beyond the transition.</summary>
    IFSMStateTransitionInfo Clone();
}

public sealed class FSMStateTransitionInfo : Poolable, IFSMStateTransitionInfo
{
    // Only kinship is remembered: a constraint belongs to one call, and the layers are cheap to compare.
    private static readonly SyncTable<ViewTransitionTypes, bool> sameFamily = new();

    public IFSMState? SourceState { get; private set; }
    public IFSMState? TargetState { get; private set; }
    public TransitionFlags ActiveTransitions { get; private set; }
    public int CheckpointCount { get; private set; }
    public int CheckpointCountToPreviousLayer { get; private set; }

    public void Setup(IFSMState? source, IFSMState? target, TransitionFlags active, int checkpointCount, int countToPreviousLayer)
    {
        (SourceState, TargetState, ActiveTransitions) = (source, target, active);
        (CheckpointCount, CheckpointCountToPreviousLayer) = (checkpointCount, countToPreviousLayer);
    }

    public bool ShouldTransitionIn<TAncestorViewController>(TransitionConstraintAction? transitionConstraint = null) =>
        SourceState is null || ShouldTransition(typeof(TAncestorViewController), TargetState, SourceState, transitionConstraint);

    public bool ShouldTransitionOut<TAncestorViewController>(TransitionConstraintAction? transitionConstraint = null) =>
        ShouldTransition(typeof(TAncestorViewController), SourceState, TargetState, transitionConstraint);

    public IFSMStateTransitionInfo Clone()
    {
        var copy = new FSMStateTransitionInfo();
        copy.Setup(SourceState, TargetState, ActiveTransitions, CheckpointCount, CheckpointCountToPreviousLayer);
        return copy;
    }

    public override void Reset() => Setup(null, null, TransitionFlags.None, 0, 0);

    public override void Dispose()
    {
        if (Mode == PoolableMode.Poolable)
            base.Dispose();
    }

    /// <summary>Generic types count as related whatever their type arguments.</summary>
    public static bool IsAncestor(Type ancestor, Type? type) =>
        type is not null
        && (type.GetInterfaces().Append(type).Select(OpenForm).Contains(OpenForm(ancestor)) || IsAncestor(ancestor, type.BaseType));

    public static bool IsCommonAncestor(Type ancestor, Type? first, Type? second) => IsAncestor(ancestor, first) && IsAncestor(ancestor, second);

    private static Type OpenForm(Type type) => type.IsGenericType ? type.GetGenericTypeDefinition() : type;

    private bool ShouldTransition(Type ancestor, IFSMState? asking, IFSMState? other, TransitionConstraintAction? constraint)
    {
        var types = new ViewTransitionTypes(ancestor, SourceState?.ViewController?.GetType(), TargetState?.ViewController?.GetType());
        if (!sameFamily.TryGetValue(types, out bool related))
            sameFamily.Add(types, related = IsCommonAncestor(ancestor, types.SourceViewType, types.TargetViewType));

        bool allowed = true;
        constraint?.Invoke(types, ref allowed);
        bool liesBelow = asking?.ViewController?.Layer < other?.ViewController?.Layer;
        return allowed && !related && !liesBelow;
    }

    public readonly record struct ViewTransitionTypes(Type AncestorType, Type? SourceViewType, Type? TargetViewType);
}
