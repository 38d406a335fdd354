using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace View.OnBoarding.Components;

/// <summary>Marks a place on a screen at which the tutorial can point.</summary>
public sealed class OnboardingItem : PlinthBehaviorTavesh
{
    public ComponentsKeys Key { get; set; }

    /// <summary>
    /// While this answers true the element does not show yet what the tutorial says of it, as an ability whose lock is still breaking:
    /// it is not found, so that words, hand and light wait for it as for an element not marked yet.
    /// </summary>
    public Func<bool>? Pending { get; set; }

    public bool IsPending => Pending?.Invoke() == true;

    /// <summary>
    /// Whether the element holds what the tutorial points at in it, as an orb's slot its orb; always, where this is not set. Guidance
    /// given while it held it goes once it no longer does.
    /// </summary>
    public Func<bool>? Holding { get; set; }

    public bool Holds => Holding?.Invoke() != false;

    /// <summary>
    /// The part of the element that a hand points at, where that is not the whole: on a large element the hand beside its edge stands by
    /// whatever lies next to it, while on the element's name it points at what the player reads as the thing to tap.
    /// </summary>
    public Node? HandOn { get; set; }

    public Vector2 GetPosition() => new(Node.Position.X, Node.Position.Y);

    /// <summary>Where a node is on the screen, through the camera that shows it.</summary>
    public static Vector2 ScreenPositionOf(Node node) =>
        Canvas.CameraOf(node) is { } camera ? camera.WorldToScreen(node.Position) : new(node.Position.X, node.Position.Y);

    /// <summary>At once, so that the tutorial finds an element on a screen that has not been shown yet; a hand waits until it is.</summary>
    protected override void OnCreate() => RKFUIFacade.UI?.OnboardingComponentLocator.Register(Key, this);

    protected override void OnStart() => RKFUIFacade.UI?.OnboardingComponentLocator.Register(Key, this);
}

public static class OnboardingMarks
{
    /// <summary>Lets the tutorial find this element under each of the keys.</summary>
    public static T Marked<T>(this T element, params ReadOnlySpan<ComponentsKeys> keys) where T : Behavior
    {
        element.Node.Marked(keys);
        return element;
    }

    /// <inheritdoc cref="Marked{T}"/>
    public static Node Marked(this Node node, params ReadOnlySpan<ComponentsKeys> keys)
    {
        foreach (var key in keys)
            node.Add(new OnboardingItem { Key = key });
        return node;
    }

    /// <summary>Has a hand sent to this element point at <paramref name="part"/> of it instead: see <see cref="OnboardingItem.HandOn"/>.</summary>
    public static T HandOn<T>(this T element, Node part) where T : Behavior
    {
        foreach (var item in element.Node.GetAll<OnboardingItem>())
            item.HandOn = part;
        return element;
    }

    /// <summary>Tells the tutorial that the element holds what it points at in it only while <paramref name="holding"/> answers true.</summary>
    public static Node HoldsWhile(this Node node, Func<bool> holding)
    {
        foreach (var item in node.GetAll<OnboardingItem>())
            item.Holding = holding;
        return node;
    }

    /// <summary>Lets the tutorial find this element under each of the keys whenever <paramref name="pending"/> answers false.</summary>
    public static T Marked<T>(this T element, Func<bool> pending, params ReadOnlySpan<ComponentsKeys> keys) where T : Behavior
    {
        element.Node.Marked(pending, keys);
        return element;
    }

    /// <inheritdoc cref="Marked{T}(T, Func{bool}, ReadOnlySpan{ComponentsKeys})"/>
    public static Node Marked(this Node node, Func<bool> pending, params ReadOnlySpan<ComponentsKeys> keys)
    {
        foreach (var key in keys)
            node.Add(new OnboardingItem { Key = key, Pending = pending });
        return node;
    }
}
