namespace Plinth;

/// <summary>A scene object: a named place in the tree with a pose and behaviours. Only the main thread may change one.</summary>
public sealed partial class Node : SceneItem
{
    private readonly List<Node> children = [];
    private readonly List<Behavior> behaviors = [];
    private bool active = true;

    public Node(string name = "Node", Node? parent = null)
    {
        MainThread.Require();
        Name = name;
        Stage.RootList.Add(this);
        if (parent is not null)
            SetParent(parent);
    }

    public string Name { get; set; }
    public Node? Parent { get; private set; }
    public Node Root => Parent?.Root ?? this;
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Behavior> Behaviors => behaviors;
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>The render layer, which cameras select by. Children don't inherit it; see <see cref="SetLayerOfTree"/>.</summary>
    public int Layer { get; set; }

    /// <summary>When set, this node and all under it show only through the camera that it gives, whatever their layers.</summary>
    public Func<SceneCamera?>? OnlyThrough { get; set; }

    /// <summary>The template that built this node as its root, if any.</summary>
    public Template? Template { get; internal set; }

    /// <summary>The node's own switch; <see cref="ActiveInTree"/> also takes its parents' into account.</summary>
    public bool Active
    {
        get => active;
        set
        {
            MainThread.Require();
            if (active == value)
                return;
            active = value;
            RefreshActivity();
            Parent?.NotifyChildrenChanged();
        }
    }

    public bool ActiveInTree { get; private set; } = true;

    /// <summary>The place among the siblings; later ones draw on top. Values out of range are clamped.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            MainThread.Require();
            if (!Siblings.Remove(this))
                return;
            Siblings.Insert(Math.Clamp(value, 0, Siblings.Count), this);
            Parent?.NotifyChildrenChanged();
        }
    }

    internal bool KeptAcrossLoads { get; private set; }
    internal List<Node> ChildList => children;
    internal List<Behavior> BehaviorList => behaviors;
    private List<Node> Siblings => Parent?.children ?? Stage.RootList;

    public void MoveToFront() => SiblingIndex = int.MaxValue;

    public void MoveToBack() => SiblingIndex = 0;

    public void KeepAcrossLoads() => Root.KeptAcrossLoads = true;

    public void SetLayerOfTree(int layer)
    {
        Layer = layer;
        foreach (var child in children)
            child.SetLayerOfTree(layer);
    }

    /// <summary>Whether this node is <paramref name="ancestor"/> or lies under it.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>Makes this the last child of <paramref name="parent"/>, keeping its local pose or else its world pose.</summary>
    public void SetParent(Node? parent, bool keepWorldPose = false)
    {
        MainThread.Require();
        if (parent == Parent || IsDestroyed)
            return;
        if (parent?.IsWithin(this) == true)
            throw new InvalidOperationException($"'{Path}' cannot become a child of itself.");

        var (position, rotation, scale) = keepWorldPose ? (Position, Rotation, WorldScale) : default;
        var former = Parent;
        Siblings.RemoveAt(Siblings.LastIndexOf(this));
        Parent = parent;
        Siblings.Add(this);
        InvalidatePose();
        for (int i = 0; i < behaviors.Count; i++)
            behaviors[i].Call(static b => b.OnParentChanged());
        if (keepWorldPose)
            SetWorldPose(position, rotation, scale);

        former?.NotifyChildrenChanged();
        parent?.NotifyChildrenChanged();
        if (parent is { IsDestroyed: true })
            Destroy();
        else
            RefreshActivity();
    }

    /// <summary>Adopts the given nodes, in order, and returns this one.</summary>
    public Node With(params ReadOnlySpan<Node> newChildren)
    {
        foreach (var child in newChildren)
            child.SetParent(this);
        return this;
    }

    public T Add<T>() where T : Behavior, new() => Add(new T());

    /// <summary>Attaches a behaviour. Its create hook runs now, or inside a template once the whole tree is wired.</summary>
    public T Add<T>(T behavior) where T : Behavior
    {
        MainThread.Require();
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        behaviors.Add(behavior);
        behavior.AttachTo(this);
        Wiring.Admit(behavior);
        return behavior;
    }

    public T GetOrAdd<T>() where T : Behavior, new() => Get<T>() ?? Add<T>();

    /// <summary>Builds a fresh tree from the template that this node came from.</summary>
    public Node Copy(Node? parent = null) =>
        (Template ?? throw new InvalidOperationException($"'{Path}' was not built from a template.")).CreateNode(parent);

    /// <summary>Destroys this node and all under it: they count as missing at once and leave the tree at the frame's end.</summary>
    public void Destroy()
    {
        MainThread.Require();
        if (IsDestroyed)
            return;
        MarkDestroyed();
        RefreshActivity();
        Parent?.NotifyChildrenChanged();
        Stage.Discard(this);
    }

    public void DestroyChildren()
    {
        foreach (var child in children.ToArray())
            child.Destroy();
    }

    public override string ToString() => Name;

    public static implicit operator Node(Behavior behavior) => behavior.Node;

    internal override void Remove()
    {
        foreach (var behavior in behaviors.ToArray())
            behavior.Retire();
        foreach (var child in children.ToArray())
            child.Remove();
        Siblings.Remove(this);
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var behavior in behaviors)
            behavior.MarkDestroyed();
        foreach (var child in children)
            child.MarkDestroyed();
    }

    private void NotifyChildrenChanged()
    {
        for (int i = 0; i < behaviors.Count; i++)
            behaviors[i].Call(static b => b.OnChildrenChanged());
    }

    // All flags change before any hook runs, so that a hook sees its whole tree in the new state.
    private void RefreshActivity()
    {
        var affected = new ScratchList<Behavior>();
        PropagateActivity(affected.Items);
        foreach (var behavior in affected.Items)
            behavior.RefreshRunning();
        affected.Return();
    }

    private void PropagateActivity(List<Behavior> affected)
    {
        bool now = active && !IsDestroyed && Parent?.ActiveInTree != false;
        if (now == ActiveInTree)
            return;
        ActiveInTree = now;
        foreach (var behavior in behaviors)
        {
            affected.Add(behavior);
            if (!now)
                behavior.StopRoutines();
        }
        foreach (var child in children)
            child.PropagateActivity(affected);
    }

    /// <summary>A borrowed list; hooks may toggle other nodes, so several can be out at once.</summary>
    private readonly struct ScratchList<T>()
    {
        private static readonly Stack<List<T>> Spare = [];

        public List<T> Items { get; } = Spare.TryPop(out var list) ? list : [];

        public void Return()
        {
            Items.Clear();
            Spare.Push(Items);
        }
    }
}
