namespace RKF.Redesign;

// The windows over the match's table lie on one veil that keeps one look for as long as a window is open: a shot plays on beneath
// it, dimmed, and is seen through it. A veil that lifted over the shot made the window read as gone live or broken.
public sealed partial class DialogManager
{
    /// <summary>
    /// Where the plates of the windows over the table lie on the screen (y up) while they are up, popping in or open, each as large as it
    /// grows (<see cref="uWindow.PlateReach"/>): one on its way out, as the hero card that the player's turn puts away, is going, and a
    /// band laid off it would stand away from its place for nothing.
    /// </summary>
    public static IEnumerable<Rect> WindowPlatesOnScreen()
    {
        if (Existing is not { } manager)
            yield break;
        foreach (var window in manager.OverTheTable)
        {
            if (window.Shown && window.Node.Active && window.Panel is not null)
                yield return window.PlateReach();
        }
    }

    /// <summary>The windows over the table, which lie on the veil.</summary>
    private uWindow[] OverTheTable => [Window, WindowHeroProfileIngame];
}
