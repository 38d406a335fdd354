using System.Diagnostics.CodeAnalysis;
using System.Threading;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;

/// <summary>Starts a facade's call and gives its id. The outcome reaches the state whose controller registers that id.</summary>
internal static class FacadeCall
{
    /// <summary>If the request throws, the handler gets the exception at once, on this thread.</summary>
    /// <param name="ofSession">The answer is the signed-in player's alone: one that comes after a restart is for nobody (<see cref="FacadeCall{T}.IsPastItsSession"/>).</param>
    public static int Start<T>(string header, ServiceCallHandler<T, CallError>? handler, Action<FacadeCall<T>> request, object? customData = null,
        bool ofSession = false) =>
        RKFGround.PlatformAccess.Services.CallServicePlain<T, CallError>(sink => request(new(header, sink, ofSession: ofSession)), handler, customData);

    /// <summary>
    /// Like <see cref="Start"/>, but logs every failure, refusals too, as it reaches the handler; the backend's refusals named in
    /// <paramref name="expected"/> are outcomes that the caller acts on, and are noted for debugging only.
    /// </summary>
    public static int StartLogged<T>(string header, ServiceCallHandler<T, CallError>? handler, Action<FacadeCall<T>> request,
        object? customData = null, LogMessageType level = LogMessageType.Error, IReadOnlySet<string>? expected = null, bool ofSession = false)
    {
        return RKFGround.PlatformAccess.Services.CallServicePlain<T, CallError>(
            sink => request(new(header, sink, logsServerErrors: false, ofSession)), LogAndHandle, customData);

        EventProcessingResult? LogAndHandle(ServiceCallRuntimeCompletion<T, CallError> completion)
        {
            if (completion.HasError)
                Logger.Write(IsExpected(completion.ServiceError, expected) ? LogMessageType.Debug : level, header, "Error: " + completion.ToLogMessage());
            return handler?.Invoke(completion);
        }
    }

    private static bool IsExpected(ServiceError? error, IReadOnlySet<string>? expected) =>
        error?.Code is { } code && expected?.Contains(code) == true;

    /// <summary>For an answer that makes no sense when empty.</summary>
    public static T Required<T>([NotNull] T? answer) where T : class =>
        answer ?? throw new InvalidOperationException($"The backend answered without a {typeof(T).Name}.");
}

/// <summary>One call on its way from the pre-check to the backend and back. Its first outcome counts, and later ones are dropped.</summary>
/// <param name="ofSession">Whether the answer is the signed-in player's alone, and past telling once the game has restarted.</param>
internal sealed class FacadeCall<T>(string header, ServiceCallRuntimeCompletionPlainHandler<T, CallError> sink, bool logsServerErrors = true,
    bool ofSession = false)
{
    private int completed;

    private readonly int session = RKFGround.PlatformAccess.Services.Session;

    /// <summary>
    /// A restart, which may sign in another player, has come since this call of the player's went out: its answer would change the record
    /// or the screens of whoever is signed in now. It is neither applied nor told, and no screen hears of it.
    /// </summary>
    public bool IsPastItsSession => ofSession && session != RKFGround.PlatformAccess.Services.Session;

    /// <summary>Heads the call's log lines; an operation may name its step more closely once it knows it.</summary>
    public string Header { get; set; } = header;

    /// <summary>Takes back what was changed ahead of the answer, when the backend does not agree.</summary>
    public Action? Undo { get; set; }

    /// <summary>Runs whatever the outcome, before the caller hears of it.</summary>
    public Action? Settle { get; set; }

    /// <summary>Hears the outcome before the caller, and also where no caller hears it any more, as a screen left meanwhile.</summary>
    public Action<ServiceCallRuntimeCompletion<T, CallError>>? Told { get; set; }

    public void Succeed(T? result) => Complete(new(result));

    public void Refuse(string? message = null) => Complete(new(CallError.PreProcessError, message));

    /// <summary>The reason goes to the log, not to the caller.</summary>
    public void RefuseAndLog(string reason, string? logHeader = null)
    {
        Logger.WriteError(logHeader ?? Header, reason);
        Refuse();
    }

    public void RejectAnswer(string? message = null) => Complete(new(CallError.PostProcessError, message));

    /// <summary>
    /// A call refused for want of a session is one that the game made between two sessions, while the backend could not be reached: the
    /// connection's own flow tells the player, and the invoker has noted it already.
    /// </summary>
    public void Fail(ServiceError? error)
    {
        if (logsServerErrors && error is not null && error.Type != ServiceErrorType.SessionEmpty)
            Logger.WriteError(Header, error.ToLogMessage());
        Undo?.Invoke();
        Complete(new(error, CallError.ServerServiceError, null));
    }

    /// <summary>Succeeds with the backend's answer, once it has been applied on the main thread.</summary>
    public void Send<TService>(Action<TService, CompletionHandler<T>> send, Action<T?>? apply = null) where TService : class, IService =>
        Send<TService, T>(send, answer =>
        {
            apply?.Invoke(answer);
            return answer;
        });

    /// <summary>Succeeds with what applying the backend's answer gives.</summary>
    public void Send<TService, TAnswer>(Action<TService, CompletionHandler<TAnswer>> send, Func<TAnswer?, T?> apply)
        where TService : class, IService => Ask(send, answer => Succeed(apply(answer)));

    /// <summary>Leaves it to <paramref name="onAnswer"/> to complete the call, unless the backend fails or that throws.</summary>
    public void Ask<TService, TAnswer>(Action<TService, CompletionHandler<TAnswer>> send, Action<TAnswer?> onAnswer)
        where TService : class, IService
    {
        try
        {
            using var service = ServiceProvider.Get<TService>();
            send(service, args => Receive(args, onAnswer));
        }
        catch (Exception e)
        {
            Undo?.Invoke();
            Abort(CallError.ServerServiceError, e);
        }
    }

    private void Receive<TAnswer>(CompletionArgs<TAnswer> args, Action<TAnswer?> onAnswer)
    {
        if (IsPastItsSession)
        {
            Logger.Write(LogMessageType.Debug, Header, "Answered after a restart, for nobody");
            return;
        }

        try
        {
            if (args.HasError)
                Fail(args.Error);
            else
                onAnswer(args.Result);
        }
        catch (Exception e)
        {
            Abort(CallError.PostProcessError, e);
        }
    }

    private void Abort(CallError step, Exception e)
    {
        Logger.WriteError(e, Header);
        Complete(new(new RuntimeCompletionError<CallError>(step, e, 1, "")));
    }

    public void Complete(ServiceCallRuntimeCompletion<T, CallError> completion)
    {
        if (Interlocked.Exchange(ref completed, 1) == 1)
            return;

        Settle?.Invoke();
        Told?.Invoke(completion);
        sink(completion);
    }
}
