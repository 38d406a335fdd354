/*
 * Shows the trophies that competitive events require and the arena that this count falls in.
 */
using Tavesh.Multiplayer.Game.Arenas;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Competitive.Controller;

public interface IEventUnavailableStateController : IMetaAppRunningStateController;

public sealed class EventUnavailableStateController : CompetitiveStateControllerBase<EventUnavailableModel>, IEventUnavailableStateController
{
    /// <summary>
    /// Picks the highest arena whose minimum the count reaches: with minimums 0, 400 and 800, a
    /// count of 500 gives the 400 one.
    /// </summary>
    internal static Arena? ArenaAt(int trophies, IEnumerable<Arena>? arenas) =>
        arenas?.Where(arena => arena.TrophiesMin <= trophies).MaxBy(arena => arena.TrophiesMin);

    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        StateModel.RequiredMaxTrophies = Profile.CompetitiveEventsMinTrophies;
        StateModel.RequiredArena = ArenaAt(StateModel.RequiredMaxTrophies, Storages.Arenas.GetItems());
        ViewController.Update();
    }
}
