/*
 * Carries the outcome of an asynchronous operation to its RuntimeCompletionHandler. Each
 * constructor fills only the parts it is given, and the properties cannot be set afterwards. The
 * Has properties are plain null checks on those parts, so an operation without a value passes
 * VoidResult.Instance to make HasResult true. ToLogMessage lists the parts that are present, while
 * ToCustomData reduces the errors to a single entry.
 */
using System.Diagnostics.CodeAnalysis;
using Tavesh.Runtime.Services;

namespace Tavesh.Runtime;

public delegate void RuntimeCompletionHandler<T, TErrorEnum>(RuntimeCompletion<T, TErrorEnum> completion) where TErrorEnum : struct, Enum;

/// <summary>The result of an operation that yields no value.</summary>
public sealed class VoidResult
{
    /// <summary>
    /// Private, so that Instance stays the one object of this class and can be compared by
    /// reference.
    /// </summary>
    private VoidResult() { }

    public static VoidResult Instance { get; } = new();
}

/// <summary>The outcome of an asynchronous operation: a result, or an error of its own, of the backend, or both.</summary>
public class RuntimeCompletion<T, TErrorEnum> where TErrorEnum : struct, Enum
{
    public RuntimeCompletion(T? result) => Result = result;

    public RuntimeCompletion(TErrorEnum errorCode) => RuntimeError = new(errorCode);

    public RuntimeCompletion(TErrorEnum errorCode, string? message, int statusCode = 0) =>
        RuntimeError = new(errorCode, null, statusCode, message);

    /// <summary>
    /// The enum member's name serves as the message; the exception's own text still reaches the log
    /// through ErrorText.Of.
    /// </summary>
    public RuntimeCompletion(TErrorEnum errorCode, Exception? exception) : this(errorCode, exception, errorCode.ToString()) { }

    public RuntimeCompletion(TErrorEnum errorCode, Exception? exception, string? message) =>
        RuntimeError = new(errorCode, exception, 0, message);

    public RuntimeCompletion(RuntimeCompletionError<TErrorEnum>? runtimeError) => RuntimeError = runtimeError;

    /// <summary>
    /// The runtime error is created even when serviceError is null, so HasError is true in either
    /// case.
    /// </summary>
    public RuntimeCompletion(ServiceError? serviceError, TErrorEnum errorCode, string? message) : this(errorCode, message) =>
        ServiceError = serviceError;

    public RuntimeCompletion(ServiceError? serviceError, RuntimeCompletionError<TErrorEnum>? runtimeError) =>
        (ServiceError, RuntimeError) = (serviceError, runtimeError);

    public T? Result { get; }
    public RuntimeCompletionError<TErrorEnum>? RuntimeError { get; }
    public ServiceError? ServiceError { get; }
    /// <summary>
    /// Without a runtime error this is the enum's zero value, which may also be a real member, so
    /// check HasRuntimeError before relying on it.
    /// </summary>
    public TErrorEnum RuntimeErrorType => RuntimeError?.Type ?? default;

    [MemberNotNullWhen(true, nameof(Result))]
    public bool HasResult => Result is not null;

    [MemberNotNullWhen(true, nameof(RuntimeError))]
    public bool HasRuntimeError => RuntimeError is not null;

    [MemberNotNullWhen(true, nameof(ServiceError))]
    public bool HasServiceError => ServiceError is not null;
    public bool HasError => HasRuntimeError || HasServiceError;

    public string ToLogMessage() => ErrorText.Lines(
        HasRuntimeError ? "RuntimeError: " + RuntimeError.ToLogMessage() : null,
        HasServiceError ? "ServiceError: " + ServiceError.ToLogMessage() : null,
        HasResult ? FormattableString.Invariant($"Result: {Result}") : null);

    public CustomLogEventData? ToCustomData()
    {
        // The runtime error wins when both are present, and the service error is then left out;
        // with neither, the method returns null.
        if (HasRuntimeError)
            return new() { S1 = RuntimeErrorType.ToString(), S3 = RuntimeError.Message };
        return HasServiceError ? new() { S1 = ServiceError.Type.ToString(), S3 = ServiceError.Message } : null;
    }
}
