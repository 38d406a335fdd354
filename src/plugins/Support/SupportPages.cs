using Tavesh.Multiplayer.Providers.Models;

namespace Tavesh.ClientSDK.Support;

/// <summary>Opens a support page in the player's browser, through the engine's opener, which takes only web and mail addresses.</summary>
internal static class SupportPages
{
    public static void Open(string header, string? url, RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted)
    {
        Logger.WriteDebug(header, "openURL=" + url);
        RuntimeCompletion<string, SupportProviderErrorTypes> answer;
        try
        {
            answer = string.IsNullOrEmpty(url) ? new(SupportProviderErrorTypes.Error, "Url is empty or null!")
                : Host.OpenAddress(url) ? new("")
                : new(SupportProviderErrorTypes.Error, "Not a web or mail address: " + url);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, header);
            answer = new(SupportProviderErrorTypes.Error, e, ExceptionUtil.ToMessage(e));
        }
        onCompleted?.Invoke(answer);
    }
}
