using Tavesh.Runtime.Services;
using Tavesh.Serialization;

namespace Tavesh.SDK.Plinth.Playground.StateMachine.Builders;

/// <summary>A response that only the controller which registered its call id gets to see.</summary>
public interface IEmittedRuntimeServiceCallResponse
{
    int CallID { get; }

    bool HasError { get; }

    ServiceError? ServiceError { get; }

    EventProcessingResult? Perform();
}

/// <summary>A response without a completion is an error that no controller's call id matches, so the state drops it.</summary>
public class EmittedRuntimeServiceCallResponse<TResult, TErrorEnum>(
    ServiceCallRuntimeCompletion<TResult, TErrorEnum>? response, ServiceCallHandler<TResult, TErrorEnum>? callhandler)
    : EmittedEventData, IEmittedRuntimeServiceCallResponse where TErrorEnum : struct, Enum
{
    public EmittedRuntimeServiceCallResponse() : this(null, null) { }

    public ServiceCallRuntimeCompletion<TResult, TErrorEnum>? Response => response;
    public ServiceCallHandler<TResult, TErrorEnum>? Callhandler => callhandler;
    public int CallID => response?.CallID ?? -1;
    public bool IsValid => response?.HasResult == true;
    public TResult? Result => IsValid ? response!.Result : default;
    public bool HasError => response?.HasError ?? true;
    public ServiceError? ServiceError =>
        response is null ? new ServiceError(ServiceErrorType.Request, "RESPONSE-EMPTY", "Empty response!") : response.ServiceError;

    public EventProcessingResult? Perform() => callhandler?.Invoke(response!);

    public override void FormatEventDetail(TextBuilder tb)
    {
        tb.AppendLine("Result type: " + typeof(TResult).Name);
        tb.AppendLine(Result is ISerializable record ? Serializer.ToString(record, enumAsString: true) : "NULL or non serializable result");
    }
}

/// <summary>A raw backend answer as an event. It is not filtered by call id.</summary>
public class EmittedServiceCallResponse<TResult>(int callID, CompletionArgs<TResult>? response) : EmittedEventData
{
    public int CallID => callID;
    public CompletionArgs<TResult>? Response => response;
    public bool IsValid => response is { HasError: false, Result: not null };
    public TResult? Result => IsValid ? response!.Result : default;
}
