namespace Assets.Scripts.View.Match;

// Whether the heroes are in motion, which the windows over the table let show through.
public sealed partial class MatchTableView
{
    /// <summary>
    /// Real seconds that the table stays in motion after the last unit stood still: a slide that stops as another hero is about to nudge
    /// it again, or a burst that follows a moment after the heroes stopped, is one motion, not two, and the windows over the table come
    /// back once.
    /// </summary>
    internal const float RestHoldSeconds = 0.6f;

    /// <summary>From the start of a shot's playback to its end.</summary>
    private bool shotPlays;

    /// <summary>Something has moved since the shot's playback began: a turn that ran out without a shot moves nothing.</summary>
    private bool shotLaunched;

    private float movedAt = float.NegativeInfinity;

    /// <summary>
    /// From a shot's launch until every unit rests and every hero knocked out has fallen and burst, a moment after the last unit stood still;
    /// also while a push of the rules moves a hero outside a shot.
    /// </summary>
    public bool InMotion => Clock.RealTime - movedAt < RestHoldSeconds;

    /// <summary>The windows over the table were told that the heroes set off as the shot was taken, before its first frame moved them.</summary>
    private bool setOffTold;

    private bool motionTold;

    /// <summary>
    /// The shot is taken, by the player or the opponent, and is under way from here: the windows open now let it through as it moves.
    /// One opened from here on, even before the first hero moves, was opened to be read over it.
    /// </summary>
    private void TellShotTaken()
    {
        DialogManager.HeroesSetOff();
        setOffTold = true;
    }

    /// <summary>The frames of a shot are about to be played.</summary>
    public void StartShot() => (shotPlays, shotLaunched) = (true, false);

    private void EndShot() => (shotPlays, shotLaunched) = (false, false);

    // Read in the late update, after the units have moved what is seen of them.
    private void TellMotion()
    {
        bool moves = matchUnitViews.Values.Any(view => view.Moves && view.Node.ActiveInTree);
        shotLaunched |= shotPlays && moves;
        if (moves || shotLaunched || IsKnockoutPlaying || SpecialAbilityIsPlaying)
            movedAt = Clock.RealTime;
        bool inMotion = InMotion;
        // Each new motion after a rest sets off anew, but the shot's launch was told as the shot began.
        if (inMotion && !motionTold && !setOffTold)
            DialogManager.HeroesSetOff();
        if (inMotion && !motionTold)
            setOffTold = false;
        motionTold = inMotion;
        DialogManager.ShowMotionBeneath(inMotion);
    }
}
