namespace Plinth;

/// <summary>The usual tweens of a node, from where it is now. They die with the node.</summary>
public static class Tweens
{
    /// <summary>To a world position.</summary>
    public static Tween MoveTo(this SceneItem item, Vector3 position, float seconds)
    {
        var node = UiModifiers.NodeOf(item);
        return Tween.Value(node.Position, position, seconds, value => node.Position = value).OwnedBy(node);
    }

    /// <summary>To an anchored position.</summary>
    public static Tween SlideTo(this Box box, Vector2 position, float seconds) =>
        Tween.Value(box.Position, position, seconds, value => box.Position = value).OwnedBy(box);

    public static Tween ScaleTo(this SceneItem item, float scale, float seconds) => item.ScaleTo(new Vector3(scale), seconds);

    public static Tween ScaleTo(this SceneItem item, Vector3 scale, float seconds)
    {
        var node = UiModifiers.NodeOf(item);
        return Tween.Value(node.LocalScale, scale, seconds, value => node.LocalScale = value).OwnedBy(node);
    }

    /// <summary>Fades the node's group, which is added if there is none.</summary>
    public static Tween FadeTo(this SceneItem item, float opacity, float seconds)
    {
        var group = UiModifiers.NodeOf(item).GetOrAdd<BoxGroup>();
        return Tween.Value(group.Opacity, opacity, seconds, value => group.Opacity = value).OwnedBy(group);
    }
}
