using System.Collections;
using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using Tavesh.Playground.Rookfield.StateMachine.Main.View;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Competitive.View;

public interface ICompetitiveViewController : IMainViewController;

public interface IEventUnavailableViewController : ICompetitiveViewController;

public interface IEventViewController : ICompetitiveViewController
{
    /// <summary>A routine that animates the event's row from the record that it shows to this one.</summary>
    IEnumerator ShowEventProgress(CompetitiveEventActiveDescription? updatedEvent);
}
