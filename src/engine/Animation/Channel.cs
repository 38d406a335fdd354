/*
 * Pairs each number a clip can move with a blend mode and a way to reach it on a node. Clip stores
 * these objects in its tracks; ClipPlayer calls Bind for a node and channel it has no slot for,
 * then reads and writes through the accessor kept there. A null accessor skips the track. Slots
 * match channels by reference, so tracks for X on one node share a slot only because X is one
 * instance.
 */
namespace Plinth;

/// <summary>How a key's value meets the resting one.</summary>
internal enum ChannelMode { Add, Multiply, Replace, Switch }

/// <summary>Reads and writes one number of one node. Without a getter there is no resting value to return to.</summary>
internal readonly record struct ChannelAccess(Func<float>? Get, Action<float> Set);

/// <summary>One kind of number that clips animate.</summary>
internal sealed class Channel(ChannelMode mode, Func<Node, ChannelAccess?> bind)
{
    public static readonly Channel X = new(ChannelMode.Add, n => new(() => n.Offset.X, v => n.Offset = n.Offset with { X = v }));
    public static readonly Channel Y = new(ChannelMode.Add, n => new(() => n.Offset.Y, v => n.Offset = n.Offset with { Y = v }));
    public static readonly Channel Angle = new(ChannelMode.Add, n => new(() => SignedAngle(n.LocalRotation), v => n.Angle = v));
    public static readonly Channel ScaleX = new(ChannelMode.Multiply,
        n => new(() => n.LocalScale.X, v => n.LocalScale = n.LocalScale with { X = v }));
    public static readonly Channel ScaleY = new(ChannelMode.Multiply,
        n => new(() => n.LocalScale.Y, v => n.LocalScale = n.LocalScale with { Y = v }));
    public static readonly Channel Active = new(ChannelMode.Switch, n => new(() => n.Active ? 1 : 0, v => n.Active = v > 0));
    public static readonly Channel Red = new(ChannelMode.Replace, n => OfColor(n, c => c.R, (c, v) => c with { R = v }));
    public static readonly Channel Green = new(ChannelMode.Replace, n => OfColor(n, c => c.G, (c, v) => c with { G = v }));
    public static readonly Channel Blue = new(ChannelMode.Replace, n => OfColor(n, c => c.B, (c, v) => c with { B = v }));

    /// <summary>
    /// Binding has a side effect: a node with a Box gains a BoxGroup if it has none. Other nodes
    /// fall back to their colour's alpha.
    /// </summary>
    public static readonly Channel Opacity = new(ChannelMode.Replace, n => n.Get<Box>() is not null && n.GetOrAdd<BoxGroup>() is var group
        ? new ChannelAccess(() => group.Opacity, v => group.Opacity = v)
        : OfColor(n, c => c.A, (c, v) => c with { A = v }));

    public ChannelMode Mode => mode;

    /// <summary>
    /// Having no getter, the slot never counts as displaced, so nothing is restored on leaving the
    /// clip. Switch mode writes values unblended.
    /// </summary>
    public static Channel Custom(Func<Node, Action<float>?> bind) =>
        new(ChannelMode.Switch, node => bind(node) is { } set ? new ChannelAccess(null, set) : null);

    public ChannelAccess? Bind(Node node) => bind(node);

    /// <summary>
    /// Holds for turns about Z: a quarter turn has Z = W ≈ 0.707, so Atan2 gives 45° and doubling
    /// gives 90.
    /// </summary>
    private static float SignedAngle(Quaternion rotation) => float.RadiansToDegrees(2 * MathF.Atan2(rotation.Z, rotation.W));

    /// <summary>
    /// Each write rereads the colour, so red, green and blue tracks keep each other's results.
    /// </summary>
    private static ChannelAccess? OfColor(Node node, Func<Color, float> get, Func<Color, float, Color> with) =>
        node.Get<ITinted>() is { } tinted ? new ChannelAccess(() => get(tinted.Color), v => tinted.Color = with(tinted.Color, v)) : null;
}
