using Tavesh.Runtime.Services;

namespace Tavesh.SDK.Plinth.Playground.Runtime;

/// <summary>A controller's continuation. Its result is that of the response event.</summary>
public delegate EventProcessingResult? ServiceCallHandler<T, TErrorEnum>(ServiceCallRuntimeCompletion<T, TErrorEnum> completion)
    where TErrorEnum : struct, Enum;

/// <summary>How a facade operation that holds the continuation itself reports its outcome.</summary>
public delegate void ServiceCallRuntimeCompletionHandler<T, TErrorEnum>(
    ServiceCallRuntimeCompletion<T, TErrorEnum> completion, ServiceCallHandler<T, TErrorEnum>? callHandler) where TErrorEnum : struct, Enum;

/// <summary>How a facade operation reports its outcome when the services facade holds the continuation.</summary>
public delegate void ServiceCallRuntimeCompletionPlainHandler<T, TErrorEnum>(ServiceCallRuntimeCompletion<T, TErrorEnum> completion)
    where TErrorEnum : struct, Enum;

/// <summary>The outcome of a backend call that was made for a state controller.</summary>
public class ServiceCallRuntimeCompletion<T, TErrorEnum> : RuntimeCompletion<T, TErrorEnum> where TErrorEnum : struct, Enum
{
    public ServiceCallRuntimeCompletion(T? result) : base(result) { }

    public ServiceCallRuntimeCompletion(TErrorEnum errorCode) : base(errorCode) { }

    public ServiceCallRuntimeCompletion(TErrorEnum errorCode, string? message, int statusCode = 0) : base(errorCode, message, statusCode) { }

    public ServiceCallRuntimeCompletion(TErrorEnum errorCode, Exception? exception) : base(errorCode, exception) { }

    public ServiceCallRuntimeCompletion(TErrorEnum errorCode, Exception? exception, string? message) : base(errorCode, exception, message) { }

    public ServiceCallRuntimeCompletion(RuntimeCompletionError<TErrorEnum>? runtimeError) : base(runtimeError) { }

    public ServiceCallRuntimeCompletion(ServiceError? serviceError, TErrorEnum errorCode, string? message)
        : base(serviceError, errorCode, message) { }

    public ServiceCallRuntimeCompletion(ServiceError? serviceError, RuntimeCompletionError<TErrorEnum>? runtimeError)
        : base(serviceError, runtimeError) { }

    public int CallID { get; internal set; }

    /// <summary>The caller's own object, carried unchanged.</summary>
    public object? CustomData { get; set; }

    /// <summary>By convention, 1 means an unknown error in every area's enumeration.</summary>
    internal static TErrorEnum UnknownError => (TErrorEnum)Enum.ToObject(typeof(TErrorEnum), 1);

    /// <summary>By convention, 2 means that the backend call failed.</summary>
    internal static TErrorEnum BackendError => (TErrorEnum)Enum.ToObject(typeof(TErrorEnum), 2);
}
