namespace Assets.Scripts.View.Match;

// Whether a shot's frames are being played on the table.
public sealed partial class MatchTableView
{
    /// <summary>From the start of a shot's playback to its end.</summary>
    private bool shotPlays;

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
        ForEachUnit(HoldNumbers);
    }

    // A hero that joins the table during a shot holds its numbers too.
    private void HoldNumbers(MatchUnitView unit)
    {
        if (unit.Numbers is { } numbers)
            numbers.Holding = shotPlays;
    }
}
