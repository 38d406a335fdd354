namespace Plinth;

/// <summary>
/// Keyed motion and events, written in code. Tracks go to the animated node itself until <see cref="On(string)"/> names another.
/// Positions and angles are added to the node's resting pose and scales multiply it, so one clip serves many nodes.
/// </summary>
public sealed class Clip(string name, float length = 0)
{
    private readonly List<Track> tracks = [];
    private readonly List<ClipEvent> events = [];
    private ClipTarget target;

    public string Name => name;

    /// <summary>In seconds: the length given, or else up to the last key or event.</summary>
    public float Length { get; private set; } = length;

    public bool Loops { get; private set; }

    internal IReadOnlyList<Track> Tracks => tracks;

    internal IReadOnlyList<ClipEvent> Events => events;

    public Clip Looped() => Then(Loops = true);

    /// <summary>Aims what follows at the descendant of that name or path. Tracks for a node that is not there are ignored.</summary>
    public Clip On(string nameOrPath) => Then(target = new ClipTarget(nameOrPath, null));

    /// <summary>Aims what follows at one node, in a clip that is made inside its template.</summary>
    public Clip On(Node node) => Then(target = new ClipTarget(null, node));

    public Clip OnSelf() => Then(target = default);

    public Clip X(params CurveKey[] keys) => Add(Channel.X, keys);

    public Clip Y(params CurveKey[] keys) => Add(Channel.Y, keys);

    /// <summary>In degrees, counter-clockwise.</summary>
    public Clip Angle(params CurveKey[] keys) => Add(Channel.Angle, keys);

    public Clip Scale(params CurveKey[] keys) => ScaleX(keys).ScaleY(keys);

    public Clip ScaleX(params CurveKey[] keys) => Add(Channel.ScaleX, keys);

    public Clip ScaleY(params CurveKey[] keys) => Add(Channel.ScaleY, keys);

    /// <summary>Of a box and all under it, or of a sprite in the world.</summary>
    public Clip Opacity(params CurveKey[] keys) => Add(Channel.Opacity, keys);

    /// <summary>The colour of a graphic or sprite, without its alpha.</summary>
    public Clip Tint(params (float Time, Color Color)[] keys) => Add(Channel.Red, [.. keys.Select(key => new CurveKey(key.Time, key.Color.R))])
        .Add(Channel.Green, [.. keys.Select(key => new CurveKey(key.Time, key.Color.G))])
        .Add(Channel.Blue, [.. keys.Select(key => new CurveKey(key.Time, key.Color.B))]);

    /// <summary>Switches a descendant on and off.</summary>
    public Clip Active(params (float Time, bool On)[] keys) =>
        Add(Channel.Active, [.. keys.Select(key => new CurveKey(key.Time, key.On ? 1 : 0, Ease.Hold))]);

    /// <summary>Drives any number of a behaviour. Unlike the other tracks, it is left as it is when the clip is left.</summary>
    public Clip Drive<T>(Action<T, float> apply, params CurveKey[] keys) where T : class =>
        Add(Channel.Custom(node => node.Get<T>() is { } part ? value => apply(part, value) : null), keys);

    public Clip Call(float time, Action action) => AddEvent(time, _ => action());

    /// <summary>Calls the <typeparamref name="T"/> on the node aimed at, or on its nearest parent that has one.</summary>
    public Clip Call<T>(float time, Action<T> action) where T : class => AddEvent(time, node =>
        action(node.InParents<T>(includeInactive: true) ?? throw new InvalidOperationException($"Clip '{name}' finds no {typeof(T).Name}.")));

    public Clip CallAtEnd(Action action) => Call(float.PositiveInfinity, action);

    public Clip CallAtEnd<T>(Action<T> action) where T : class => Call(float.PositiveInfinity, action);

    public override string ToString() => name;

    private Clip Then<T>(T _) => this;

    private Clip Add(Channel channel, CurveKey[] keys)
    {
        tracks.Add(new Track(target, channel, new Curve(keys)));
        return Then(Length = Math.Max(Length, keys[^1].Time));
    }

    private Clip AddEvent(float time, Action<Node> fire)
    {
        events.Insert(events.FindLastIndex(other => other.Time <= time) + 1, new ClipEvent(time, target, fire));
        return Then(Length = float.IsFinite(time) ? Math.Max(Length, time) : Length);
    }
}

internal readonly record struct ClipTarget(string? Name, Node? Node)
{
    public Node? In(Node root) => Node ?? (Name is null ? root : root.Child(Name) ?? root.Find(Name));
}

internal sealed record Track(ClipTarget Target, Channel Channel, Curve Curve);

internal sealed record ClipEvent(float Time, ClipTarget Target, Action<Node> Fire);
