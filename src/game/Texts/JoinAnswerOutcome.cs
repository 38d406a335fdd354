namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

/// <summary>What became of an answer to a join request, as the team read anew shows it; each names its text.</summary>
public enum JoinAnswerOutcome
{
    /// <summary>The yes went through: the player is in the team.</summary>
    LetIn,

    /// <summary>The no went through: the request is gone.</summary>
    TurnedAway,

    /// <summary>The answer never reached the server: the request is still in the team's chat.</summary>
    StillWaits,
}
