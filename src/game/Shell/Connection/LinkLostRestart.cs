namespace Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;

/// <summary>
/// The reasons of the restarts that a lasting loss of the link to the backend forces: the game starts again once the backend answers,
/// and then tells the player why it did, and of the battle that it could not go on with.
/// </summary>
public static class LinkLostRestart
{
    /// <summary>Outside a match: a problem with the link that lasted.</summary>
    public const string Lasting = "ConnectivityIssueInterval";

    public static bool IsReason(string? reason) => reason is Lasting;
}
