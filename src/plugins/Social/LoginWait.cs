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

    /// <summary>
    /// While a sign-in is pending, a new one is refused at once and the pending one goes on. Whatever the refused caller's
    /// handler throws leaves the pending sign-in alone.
    /// </summary>
    public bool RefusedWhilePending(RuntimeCompletionHandler<TResult, SocialProviderErrorTypes>? onCompleted)
    {
        if (onLoginCallback is null)
            return false;
        onCompleted?.Invoke(new(SocialProviderErrorTypes.OperationInProgress, "LoginInProgress"));
        return true;
    }

    /// <summary>Makes this sign-in the pending one, with a fresh time-out; see <see cref="RefusedWhilePending"/> first.</summary>
    public void Begin(RuntimeCompletionHandler<TResult, SocialProviderErrorTypes>? onCompleted, int timeoutInSeconds)
    {
        onLoginCallback = onCompleted ?? (_ => { });
        CancelWait();
        coroutine = CoroutineManager.Instance.RunCoroutine(WaitForLoginCallback(timeoutInSeconds));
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
