using Tavesh.Multiplayer.Providers.Models;

namespace Tavesh.ClientSDK.Plugins.Social;

/// <summary>
/// A caller's handler that hears one answer. Once it has been answered, a failure that follows (the handler's own
/// exception among them) goes on to whoever runs the call, and never becomes a second answer.
/// </summary>
internal sealed class SingleAnswer<T>(RuntimeCompletionHandler<T, SocialProviderErrorTypes>? handler)
{
    public bool Answered { get; private set; }

    public void Invoke(RuntimeCompletion<T, SocialProviderErrorTypes> answer)
    {
        if (Answered)
            return;
        Answered = true;
        handler?.Invoke(answer);
    }
}
