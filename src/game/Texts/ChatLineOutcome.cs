namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

/// <summary>What became of a chat line whose answer was lost, as the team's chat read anew shows it; each names its text.</summary>
public enum ChatLineOutcome
{
    /// <summary>The chat holds the line: it reached the team.</summary>
    Arrived,

    /// <summary>The line never reached the team, and waits in the chat's field to be sent again.</summary>
    BackInField,

    /// <summary>The line never reached the team, and the chat's field keeps the words that it held already, which the line would have replaced.</summary>
    FieldTaken,
}
