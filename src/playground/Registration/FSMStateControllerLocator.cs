namespace Tavesh.SDK.Plinth.Playground.Controller.Locator;

/// <summary>A locator for the game's own controller registrations; the state machine keeps its controllers in the state registrations.</summary>
public sealed class FSMStateControllerLocator : Tavesh.Runtime.Models.Locator;
