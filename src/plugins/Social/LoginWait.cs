using System.Collections;
using System.Globalization;
using Tavesh.Multiplayer.Providers.Models;

namespace Tavesh.ClientSDK.Plugins.Social;

/// <summary>
/// The one sign-in that a device plug-in may have pending, answered exactly once: by the device, or by the time-out. Each
/// sign-in has a wait of its own, so an old wait never ends a newer sign-in. Main thread.
/// </summary>
internal sealed class LoginWait<TResult>(string tag)
{
    private RuntimeCompletionHandler<TResult, SocialProviderErrorTypes>? onLoginCallback;
    private Routine? coroutine;

    public bool IsPending => onLoginCallback is not null;

    /// <summary>False when another sign-in is pending; that one goes on.</summary>
    public bool TryBegin(RuntimeCompletionHandler<TResult, SocialProviderErrorTypes>? onCompleted, int timeoutInSeconds)
    {
        if (onLoginCallback is not null)
        {
            onCompleted?.Invoke(new(SocialProviderErrorTypes.OperationInProgress, "LoginInProgress"));
            return false;
        }

        onLoginCallback = onCompleted ?? (_ => { });
        CancelWait();
        coroutine = CoroutineManager.Instance.RunCoroutine(WaitForLoginCallback(timeoutInSeconds));
        return true;
    }

    public void Answer(RuntimeCompletion<TResult, SocialProviderErrorTypes> answer)
    {
        var pending = onLoginCallback;
        onLoginCallback = null;
        CancelWait();
        pending?.Invoke(answer);
    }

    public void Drop()
    {
        onLoginCallback = null;
        CancelWait();
    }

    private void CancelWait()
    {
        CoroutineManager.Instance.KillCoroutine(coroutine);
        coroutine = null;
    }

    private IEnumerator WaitForLoginCallback(int timeoutInSeconds)
    {
        var mine = onLoginCallback;
        yield return Wait.Seconds(timeoutInSeconds);
        if (onLoginCallback is null || onLoginCallback != mine)
            yield break;

        string seconds = timeoutInSeconds.ToString(CultureInfo.InvariantCulture);
        Logger.WriteError(tag + ".WaitForLoginCallback", "timeout reached! " + seconds);
        onLoginCallback = null;
        coroutine = null;
        mine?.Invoke(new(SocialProviderErrorTypes.OperationCancelled, "Timeout " + seconds));
    }
}
