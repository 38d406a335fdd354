using Tavesh.Multiplayer.Providers.Models;

namespace Tavesh.ClientSDK.Support;

/// <summary>
/// Opens a support page in the player's browser, through the engine's opener, which takes only web and mail addresses. Where no
/// program takes the address, the failure is <see cref="SupportProviderErrorTypes.ProviderNotAvailable"/> and its message is the address.
/// </summary>
internal static class SupportPages
{
    public static void Open(string header, string? url, RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted)
    {
        Logger.WriteDebug(header, "openURL=" + url);
        RuntimeCompletion<string, SupportProviderErrorTypes> answer;
        try
        {
            answer = string.IsNullOrEmpty(url) ? new(SupportProviderErrorTypes.Error, SupportPageAnswers.NoAddress)
                : !Host.IsWebOrMailAddress(url) ? new(SupportProviderErrorTypes.Error, "Not a web or mail address: " + url)
                : Host.OpenAddress(url) ? new("")
                : new(SupportProviderErrorTypes.ProviderNotAvailable, url);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, header);
            answer = new(SupportProviderErrorTypes.Error, e, ExceptionUtil.ToMessage(e));
        }
        onCompleted?.Invoke(answer);
    }
}
