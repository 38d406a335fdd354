namespace Tavesh.SDK.Plinth.Playground.View;

public enum ViewLayer
{
    None = 0,
    Background = 100,
    Overlay = 200,
    Popup = 300,
    Dialog = 400,
}

public enum ViewInteractionType
{
    None = 0,
    Transmit = 1,
    Click = 2,
}

public interface IView
{
    string? TransitionIdentifier { get; }

    void Setup(IViewInteraction? interaction);

    void Clear();
}

/// <summary>A widget that can be bound to an event.</summary>
public interface IInteractible
{
    object? Tag { get; set; }
}

/// <summary>Whom a widget tells that it was used.</summary>
public interface IViewInteraction
{
    void Perform(ViewInteractionType type, IInteractible item);
}
