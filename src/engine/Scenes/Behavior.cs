using System.Collections;

namespace Plinth;

/// <summary>A component of a <see cref="Plinth.Node"/>. Override the hooks you need; one that throws is logged and the frame goes on.</summary>
public abstract class Behavior : SceneItem
{
    private Node? node;
    private bool created;
    private bool started;
    private bool retired;

    public Node Node => node ?? throw new InvalidOperationException($"This {GetType().Name} has not been added to a node.");

    public bool Enabled
    {
        get;
        set
        {
            MainThread.Require();
            field = value;
            RefreshRunning();
        }
    } = true;

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>: created, enabled and on an active node.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>False in a constructor or object initializer, when there is no <see cref="Node"/> yet.</summary>
    protected bool IsAttached => node is not null;

    internal bool IsScheduled { get; set; }

    /// <summary>Routines started in an earlier epoch have been stopped.</summary>
    internal int RoutineEpoch { get; private set; }

    /// <summary>Starts a routine that ends when this node is deactivated. Gives null if it is inactive or the routine ends at once.</summary>
    public Routine? Run(IEnumerator steps) => IsDestroyed || !Node.ActiveInTree ? null : Routines.Start(steps, this);

    public void StopRoutines() => RoutineEpoch++;

    /// <summary>Destroys this behaviour alone and leaves its node.</summary>
    public void Detach()
    {
        MainThread.Require();
        if (IsDestroyed)
            return;
        MarkDestroyed();
        RefreshRunning();
        Stage.Discard(this);
    }

    public override string ToString() => $"{node?.Name} ({GetType().Name})";

    /// <summary>Runs inside <c>Node.Add</c>, even while a template is still being wired: the place to add behaviours that this one needs.</summary>
    protected virtual void OnAttach() { }

    /// <summary>Runs once, also on an inactive node. In a template: once the whole tree is wired, children first.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Runs once, before the first update.</summary>
    protected virtual void OnStart() { }

    /// <summary>Runs after the raw input is read and before the UI gets its pointer events.</summary>
    protected virtual void OnEarlyUpdate() { }

    protected virtual void OnFixedStep() { }

    protected virtual void OnUpdate() { }

    /// <summary>Runs after routines and before the late update; animators, tweens and particles advance here.</summary>
    protected virtual void OnAnimate() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected internal virtual void OnPause(bool paused) { }

    protected internal virtual void OnQuit() { }

    /// <summary>The node got another parent. Also runs while a template is being wired.</summary>
    protected internal virtual void OnParentChanged() { }

    /// <summary>A child came, went, moved among its siblings or was switched. Also runs while a template is being wired.</summary>
    protected internal virtual void OnChildrenChanged() { }

    internal void AttachTo(Node owner)
    {
        if (node is not null)
            throw new InvalidOperationException($"{this} already belongs to a node.");
        node = owner;
        OnAttach();
    }

    internal void Create()
    {
        if (created || IsDestroyed)
            return;
        created = true;
        Call(static b => b.OnCreate());
    }

    internal void RefreshRunning()
    {
        bool now = created && Enabled && !IsDestroyed && Node.ActiveInTree;
        if (now == IsRunning)
            return;
        IsRunning = now;
        if (now)
            Schedule.Add(this);
        Call(now ? static b => b.OnEnable() : static b => b.OnDisable());
    }

    internal void Tick(BehaviorTick tick)
    {
        if (!started)
        {
            started = true;
            Call(static b => b.OnStart());
            if (!IsRunning)
                return;
        }
        Call(tick switch
        {
            BehaviorTick.Early => static b => b.OnEarlyUpdate(),
            BehaviorTick.Fixed => static b => b.OnFixedStep(),
            BehaviorTick.Update => static b => b.OnUpdate(),
            BehaviorTick.Animate => static b => b.OnAnimate(),
            BehaviorTick.Late => static b => b.OnLateUpdate(),
            _ => static _ => { }
            ,
        });
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        StopRoutines();
    }

    internal void Retire()
    {
        if (created && !retired)
            Call(static b => b.OnDestroy());
        retired = true;
    }

    internal override void Remove()
    {
        Retire();
        Node.BehaviorList.Remove(this);
    }

    internal void Call(Action<Behavior> hook)
    {
        try
        {
            hook(this);
        }
        catch (Exception exception)
        {
            EngineLog.Error(exception, ToString());
        }
    }
}
