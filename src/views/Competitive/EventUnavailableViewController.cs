/*
 * Writes the trophies and the arena that the state model requires into the unavailable view, then
 * shows that view in place of the event list.
 */
using Assets.Scripts.Meta.Competitive.View;
using Tavesh.Physics.Framework.Scenes;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Competitive;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Competitive.View;

namespace Assets.Scripts.Meta.Competitive.Controller;

public sealed class EventUnavailableViewController
    : CompetitiveViewControllerBase<EventUnavailableModel, ChallengeUnavailableViewModel>, IEventUnavailableViewController
{
    protected override void Update()
    {
        base.Update();
        var (view, texts) = (Scene.EventUnavailableView, RKFGround.Localization);
        view.TextTitle = texts.CompetitiveEvents.Title;
        view.TextMinTrophies = texts.CompetitiveEvents.UnavailableSubtitle;
        view.TextMinTrophiesLabel = texts.Generic.FormatAmount(StateModel.RequiredMaxTrophies) + "+";
        view.TextArenaName = texts.Arenas.GetName(StateModel.RequiredArena);
        view.TextArena = texts.Arenas.GetNumber(StateModel.RequiredArena);
        // The two views are switched as a pair. EventViewController.Init makes the opposite
        // change: it hides and destroys the unavailable view before it enables the list.
        Scene.EnableEventView(false);
        Scene.EnableEventUnavailableView(true);
    }
}
