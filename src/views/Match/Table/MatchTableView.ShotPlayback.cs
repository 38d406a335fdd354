namespace Assets.Scripts.View.Match;

// Whether a shot's frames are being played on the table.
public sealed partial class MatchTableView
{
    /// <summary>From the start of a shot's playback to its end.</summary>
    private bool shotPlays;

    /// <summary>The frames of a shot are about to be played.</summary>
    public void StartShot() => shotPlays = true;

    private void EndShot() => shotPlays = false;
}
