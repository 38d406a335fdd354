namespace Rookfield.Backend;

/// <summary>Where a new account begins the tutorial. The later starts are launch options, for trying out a part of the game.</summary>
internal enum TutorialStart
{
    FirstStep,

    /// <summary>As a player leaves the tutorial's live match by winning it.</summary>
    AfterLiveMatch,

    Finished,
}
