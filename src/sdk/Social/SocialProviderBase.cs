/*
 * Runs the sign-in steps that do not depend on the network and leaves the rest to the hooks of a
 * derived provider. A connect calls the blocking UpdateConnectionSetup, which posts the hook to
 * the main thread and waits for its answer. Login works by callback: it refuses or calls
 * LoginInternal, whose answer goes through OnLogin to the caller and then to the game context. The
 * flag isLoginRunning spans that whole path and lets one login run at a time.
 */
using System.Threading.Tasks;
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Core;
using Tavesh.Data;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Providers;

namespace Tavesh.SDK.Providers.SocialNetworking;

/// <summary>What the providers of all networks share. Their two hooks must answer exactly once on every path.</summary>
public abstract class SocialProviderBase<TSettings> : ProviderBase<TSettings, IProviderObserver<TSettings>>, ISocialProvider
    where TSettings : ProviderSettings, new()
{
    private volatile bool isLoginRunning;

    protected bool PluginInitialized { get; set; }

    /// <summary>How long a connect waits for the network to update its identity; past it the connect goes on with the setup as it was.</summary>
    protected virtual TimeSpan AnswerPatience => TimeSpan.FromSeconds(30);

    /// <summary>
    /// Answers the hook's setup with Save set to true; after an error or a timeout, Save becomes
    /// false on the given setup, if there is one, and the error is answered.
    /// </summary>
    public RuntimeCompletion<IConnectionSetup, SocialProviderErrorTypes> UpdateConnectionSetup(IConnectionSetup? connectionSetup)
    {
        // A setup of another type becomes null here, so the hook must cope with null.
        var given = connectionSetup as ConnectionSetup;
        var pending = new TaskCompletionSource<RuntimeCompletion<ConnectionSetup, SocialProviderErrorTypes>>();
        // TrySetResult lets an answer that comes after the timeout pass without an exception;
        // nobody waits for it any more.
        ApplicationFrameworkCore.DispatcherX.MainThreadExecute(() => UpdateConnectionSetup(given, answer => pending.TrySetResult(answer)));

        var outcome = pending.Task.Wait(AnswerPatience) ? pending.Task.Result : NoAnswer();
        (outcome.HasRuntimeError ? given : outcome.Result)?.Save = !outcome.HasRuntimeError;
        return outcome.HasRuntimeError ? new(outcome.RuntimeError) : new(outcome.Result);
    }

    private RuntimeCompletion<ConnectionSetup, SocialProviderErrorTypes> NoAnswer()
    {
        Logger.WriteWarning("SocialProviderBase.UpdateConnectionSetup", $"{GetType().Name} has not answered within {AnswerPatience.TotalSeconds} s.");
        return new(SocialProviderErrorTypes.OperationCancelled, "NoAnswer");
    }

    public void Login(RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted)
    {
        // Null from both checks means that the login may start; a refusal of CheckInitialization
        // takes precedence over a running login.
        var refusal = CheckInitialization<VoidResult, SocialProviderErrorTypes>()
            ?? (isLoginRunning ? new(SocialProviderErrorTypes.OperationInProgress, "LoginInProgress") : null);
        if (refusal is not null)
        {
            onCompleted?.Invoke(refusal);
            return;
        }

        // Set before the hook runs, because the hook may answer at once: set afterwards, the flag
        // would stay true after OnLogin had cleared it, and later logins would be refused.
        isLoginRunning = true;
        LoginInternal(answer => OnLogin(answer, onCompleted));
    }

    public abstract void Logout(RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted);

    protected abstract void LoginInternal(RuntimeCompletionHandler<ConnectionSetup, SocialProviderErrorTypes> onCompleted);

    /// <summary>Fills the given setup or answers a new one. Starts on the main thread.</summary>
    protected abstract void UpdateConnectionSetup(ConnectionSetup? args, RuntimeCompletionHandler<ConnectionSetup, SocialProviderErrorTypes> onCompleted);

    /// <summary>
    /// Catches what the caller's handler throws, so that OnLogin still passes the new identity to
    /// the game context.
    /// </summary>
    private static void ReportSuccess(RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted)
    {
        try
        {
            onCompleted?.Invoke(new(VoidResult.Instance));
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, "SocialProviderBase.OnLogin", "Error invoking login completion handler!");
        }
    }

    private void OnLogin(RuntimeCompletion<ConnectionSetup, SocialProviderErrorTypes> answer,
        RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted)
    {
        try
        {
            if (answer.HasRuntimeError)
            {
                onCompleted?.Invoke(new(answer.RuntimeError));
                return;
            }
            ReportSuccess(onCompleted);
            ContextContainer.GetGameContext<IGameContextMultiplayer>()?.OnSocialLogin(answer.Result, null);
        }
        finally
        {
            // Cleared even when a handler or the context throws. Until then a Login called from
            // inside the handler gets OperationInProgress.
            isLoginRunning = false;
        }
    }
}
