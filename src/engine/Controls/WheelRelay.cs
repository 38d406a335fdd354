namespace Plinth;

/// <summary>
/// Hands a wheel turned over its own part of a panel, such as a margin, a title or a row's gap, to the scroller that the panel holds: a
/// panel with a list scrolls wherever the pointer lies on it. With several scrollers showing, the one nearest the pointer scrolls.
/// </summary>
public sealed class WheelRelay : Behavior, IPointerWheel
{
    private IPointerWheel? fed;

    public void OnWheel(PointerEvent pointer)
    {
        fed = Nearest(pointer.Position);
        fed?.OnWheel(pointer with { Hit = ((Behavior)fed).Node });
    }

    public void OnWheelLost()
    {
        fed?.OnWheelLost();
        fed = null;
    }

    private IPointerWheel? Nearest(Vector2 position)
    {
        IPointerWheel? nearest = null;
        float best = float.MaxValue;
        foreach (var scroller in Node.AllInChildren<IPointerWheel>())
        {
            if (scroller is WheelRelay || scroller is not Widget { IsRunning: true } widget || !Takes(widget.Node, position))
                continue;
            float distance = DistanceTo(widget.Box.ScreenRect, position);
            if (distance < best)
                (nearest, best) = (scroller, distance);
        }

        return nearest;
    }

    private static bool Takes(Node node, Vector2 position) =>
        BoxGroup.Above(node).Interactable && PointerRouter.Admits?.Invoke(node, position, PointerUse.Wheel) != false;

    private static float DistanceTo(Rect rect, Vector2 point) =>
        Vector2.Distance(point, Vector2.Clamp(point, rect.Min, rect.Max));
}
