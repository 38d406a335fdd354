using Tavesh.Multiplayer.Game.Match;

namespace Assets.Scripts.View.Match;

// Whether a shot's frames are being played on the table.
public sealed partial class MatchTableView
{
    /// <summary>From the start of a shot's playback to its end.</summary>
    private bool shotPlays;

    /// <summary>The frames and events of a shot are still being played, up to the last of its turn's end.</summary>
    public bool IsShotPlaying => shotPlays;

    /// <summary>The events of the shot still to play that show something, put in as the turn's events are put in order.</summary>
    private readonly HashSet<TurnEvent> eventsToShow = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The shot still tells something: an event of it that shows yet to play, or a hero or object seen to move. Its last frames, once
    /// all is told, only let the bodies come to rest in the simulation, and the knockouts of heroes that burst at their blow be counted:
    /// the table stands still through them.
    /// </summary>
    public bool IsShotTelling => shotPlays && (eventsToShow.Count > 0 || matchUnitViews.Values.Any(unit => unit.IsAlive() && unit.IsSeenMoving));

    /// <summary>An event of the coming shot will show something when it plays.</summary>
    internal void ExpectEvent(TurnEvent e) => eventsToShow.Add(e);

    /// <summary>An event of the shot has played.</summary>
    internal void EventPlayed(TurnEvent e) => eventsToShow.Remove(e);

    /// <summary>
    /// Something the shot set going still moves on the table once its frames and events have all played: a hero knocked out has yet to
    /// burst, a unit has yet to go, the arena's animation still runs, a bar still drains what its hero lost, or a hero's number has yet
    /// to be read, as the heal at the end of the turn that decided the match, which would otherwise rise over the band that says who
    /// won. The effect of a burst set off is no more to wait for: the band that waited for it to fade came over a table that had stood
    /// empty for most of a second.
    /// </summary>
    public bool IsSettling => IsKnockoutPlaying || matchUnitViews.Values.Any(unit => unit.IsGoing) || ArenaAnimationIsPlaying ||
        matchUnitViews.Values.Any(unit => unit.IsAlive() && unit.HealthBar is { IsDraining: true, Node.ActiveInTree: true }) ||
        matchUnitViews.Values.Any(unit => unit.IsAlive() && unit.Node.ActiveInTree && unit.Numbers is { IsTelling: true });

    /// <summary>
    /// The frames of a shot are about to be played. Until they end, every hero's numbers stay as they stand, so that what they tell adds
    /// up to what its bar has lost in the shot, and a hand's later blow counts on in its line rather than start one after it faded.
    /// </summary>
    public void StartShot()
    {
        shotPlays = true;
        ForEachUnit(HoldNumbers);
    }

    private void EndShot()
    {
        shotPlays = false;
        eventsToShow.Clear();
        ForEachUnit(HoldNumbers);
    }

    // A hero that joins the table during a shot holds its numbers too.
    private void HoldNumbers(MatchUnitView unit)
    {
        if (unit.Numbers is { } numbers)
            numbers.Holding = shotPlays;
    }
}
