/*
 * Carries the outcome of a backend call to its completion handler and the handler's wish for a
 * retry back to the caller. Dispatch creates the record on the first attempt and leaves it in the
 * caller's ref variable, which must be passed in again on the next attempt so that RetryCounter
 * goes on counting. Once Dispatch returns, the caller has to read Retry itself, as nothing here
 * sends the request again.
 */
using Tavesh.Serialization;

namespace Tavesh.Runtime.Services;

public delegate void CompletionHandler<T>(CompletionArgs<T> args);

/// <summary>The outcome of a backend call.</summary>
public class CompletionArgs<T>(ServiceError? error, T? result) : Serializable
{
    private ServiceRequestStats? requestStats;

    public ServiceError? Error { get; private set; } = error;
    public T? Result { get; private set; } = result;

    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(Error))]
    public bool HasError => Error is not null;
    /// <summary>
    /// Also zero when the call had no request, since Dispatch then stores null stats.
    /// </summary>
    public TimeSpan RequestQueueDuration => requestStats?.QueueDuration ?? TimeSpan.Zero;

    /// <summary>Set by the handler to have the request sent again.</summary>
    public bool Retry { get; set; }
    public int RetryCounter { get; private set; }

    public static void Dispatch(CompletionHandler<T>? handler, ServiceRequest? request, HeaderTable? requestHeaders, ServiceError? error,
        ServiceResponse<T>? response, ref CompletionArgs<T>? args) =>
        Dispatch(handler, request, requestHeaders, error, response is null ? default : response.Result, ref args);

    /// <summary>Fills the call's record, which lasts through its attempts, and hands it to the handler.</summary>
    public static void Dispatch(CompletionHandler<T>? handler, ServiceRequest? request, HeaderTable? requestHeaders, ServiceError? error,
        T? result, ref CompletionArgs<T>? args)
    {
        // A later attempt reuses the record and sets Retry back to false, so the handler must ask
        // anew each time. Two attempts that both ask leave RetryCounter at 2.
        args ??= new CompletionArgs<T>(error, result);
        (args.requestStats, args.Error, args.Result, args.Retry) = (request?.Stats, error, result, false);
        RuntimeMonitor.OnServiceRequest(args.requestStats, requestHeaders, error);
        handler?.Invoke(args);
        if (args.Retry)
            args.RetryCounter++;
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("error", Error);
        builder.Write("result", Result as ISerializable);
    }

    public override void Deserialize(Parser parser) { }
}
