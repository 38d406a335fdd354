namespace Tavesh.Multiplayer.Providers.Models;

/// <summary>
/// The answers of a support page that was never given an address. Such a page is not up yet: the player is told so, and it is no fault.
/// </summary>
public static class SupportPageAnswers
{
    public const string NoAddress = "Url is empty or null!";
    public const string NoForumAddress = "Forum url is empty or null";

    public static bool IsNotSetUp<T>(RuntimeCompletion<T, SupportProviderErrorTypes> answer) =>
        answer.RuntimeErrorType == SupportProviderErrorTypes.Error && answer.RuntimeError?.Message is NoAddress or NoForumAddress;
}
