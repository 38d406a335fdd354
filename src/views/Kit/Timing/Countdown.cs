namespace RKF.Redesign;

/// <summary>
/// Keeps the text on its node at the time left until an end, frame by frame, written anew only when the whole seconds change. It counts
/// on while the state that set it does not tick, under a window or while the state machine waits.
/// </summary>
public sealed class Countdown : Behavior
{
    private SecondsLeft? left;
    private Func<int, string?> format = _ => null;
    private int shows = -1;

    /// <summary>Counts from <paramref name="secondsLeft"/>, shown by <paramref name="format"/>; null stops the count and leaves the text.</summary>
    public void Keep(SecondsLeft? secondsLeft, Func<int, string?> format)
    {
        (left, this.format, shows) = (secondsLeft, format, -1);
        Show();
    }

    /// <summary>Whole seconds left, as every clock of the game writes them.</summary>
    public static string? TimeLeft(int seconds) => RKFGround.Localization.Dialogs.FormatInterval(TimeSpan.FromSeconds(seconds), seconds: true, " ");

    protected override void OnUpdate() => Show();

    private void Show()
    {
        if (left is null || left.Now is var seconds && seconds == shows)
            return;
        shows = seconds;
        Node.Get<uTextExtended>()!.Text = format(seconds);
    }
}
