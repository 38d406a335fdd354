using System.Threading;
using Tavesh.Multiplayer.Channels.Services;
using Tavesh.Runtime.Services;

namespace Tavesh.SDK.Plinth.Playground.Facades;

/// <summary>Numbers the backend calls of state controllers, and posts their outcomes as events.</summary>
public class ServicesFacade : Facade
{
    private const int TimeSyncAttempts = 6;

    [ThreadStatic]
    private static Action<int>? beforeNextCall;

    private int callCounter;
    private int timeSyncCounter;

    public enum FacadeErrorType
    {
        None = 0,
        Error = 1,
    }

    /// <summary>Gets the id of the next call that this thread starts, before that call goes out. It serves one call.</summary>
    internal static Action<int>? BeforeNextCall
    {
        get => beforeNextCall;
        set => beforeNextCall = value;
    }

    /// <summary>Gives the call id, which the controller must register to see the response.</summary>
    public int CallService<T, TErrorEnum>(Action<ServiceCallRuntimeCompletionHandler<T, TErrorEnum>> operation, object? customData = null)
        where TErrorEnum : struct, Enum
    {
        int callID = NextCallID;
        operation((completion, callHandler) => OnServiceCallResponse(callID, completion, callHandler, customData));
        return callID;
    }

    /// <summary>Gives the call id. If the operation throws, the continuation gets the error at once, on this thread.</summary>
    public int CallServicePlain<T, TErrorEnum>(Action<ServiceCallRuntimeCompletionPlainHandler<T, TErrorEnum>> operation,
        ServiceCallHandler<T, TErrorEnum>? callHandler, object? customData = null) where TErrorEnum : struct, Enum
    {
        int callID = NextCallID;
        try
        {
            operation(completion => OnServiceCallResponse(callID, completion, callHandler, customData));
        }
        catch (Exception e)
        {
            ReportThrown(e, callHandler);
        }

        return callID;
    }

    private int NextCallID
    {
        get
        {
            int callID = Interlocked.Increment(ref callCounter);
            if (beforeNextCall is { } register)
            {
                beforeNextCall = null;
                register(callID);
            }

            return callID;
        }
    }

    /// <summary>Sets the server clock if it is not valid. After six failures in a row it reports success, so that the caller goes on.</summary>
    public void SynchronizeTime(Func<RuntimeCompletion<NullObject, FacadeErrorType>, EventProcessingResult?>? callback)
    {
        if (ServerTime.Instance.IsValid || timeSyncCounter >= TimeSyncAttempts)
        {
            Finish(succeeded: true);
            return;
        }

        using var service = ServiceProvider.Get<IApplicationService>();
        ServerTime.Instance.OnApplicationCreate();
        service.Maintenance(_ => Finish(ServerTime.Instance.IsValid));

        void Finish(bool succeeded)
        {
            timeSyncCounter = succeeded ? 0 : timeSyncCounter + 1;
            callback?.Invoke(succeeded ? new(new NullObject()) : new(FacadeErrorType.Error, nameof(FacadeErrorType.Error)));
        }
    }

    /// <summary>Hands the outcome straight to the continuation, whatever state is current.</summary>
    protected static void CallServicePlainInternal<T, TErrorEnum>(Action<ServiceCallRuntimeCompletionPlainHandler<T, TErrorEnum>> operation,
        ServiceCallHandler<T, TErrorEnum>? callHandler, object? customData = null) where TErrorEnum : struct, Enum => operation(completion =>
    {
        completion.CustomData = customData;
        callHandler?.Invoke(completion);
    });

    protected static void LogServiceCallError<T>(string origin, string? operation, CompletionArgs<T> args) => Logger.WriteError(origin,
        $"Error in service call '{operation}'. Detail: {args.Error?.ToLogMessage() ?? (args.Result is null ? "Empty result" : "NONE")}");

    private static void OnServiceCallResponse<T, TErrorEnum>(int callID, ServiceCallRuntimeCompletion<T, TErrorEnum>? completion,
        ServiceCallHandler<T, TErrorEnum>? callHandler, object? customData) where TErrorEnum : struct, Enum
    {
        // A body that reports nothing gets an error response that no controller receives, rather than a throw into the backend's callback.
        if (completion is not null)
            (completion.CallID, completion.CustomData) = (callID, customData);

        EventDispatcher.DispatchEvent(new EmittedRuntimeServiceCallResponse<T, TErrorEnum>(completion, callHandler));
    }

    private static void ReportThrown<T, TErrorEnum>(Exception thrown, ServiceCallHandler<T, TErrorEnum>? callHandler)
        where TErrorEnum : struct, Enum
    {
        const string Header = "ServicesFacade.CallServicePlain";
        try
        {
            if (callHandler is null)
                Logger.WriteError(thrown, Header);
            else
                callHandler(new(new RuntimeCompletionError<TErrorEnum>(ServiceCallRuntimeCompletion<T, TErrorEnum>.BackendError, thrown, 1, "")));
        }
        catch (Exception e)
        {
            Logger.WriteError(e, Header);
        }
    }
}
