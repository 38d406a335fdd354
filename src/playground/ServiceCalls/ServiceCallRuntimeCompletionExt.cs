/*
 * Turns results, error codes, exceptions and the errors of inner calls into a
 * ServiceCallRuntimeCompletion, and passes it to the delegate that waits for it. The first block
 * serves the plain handler and builds the completions. The members of the second, whose handler
 * also takes a continuation, either invoke that handler directly or bind the continuation with For
 * and go through the first block. The DispatchIfError methods report only failures, so after false
 * the caller still owes the report of success.
 */
using Tavesh.Runtime.Services;

namespace Tavesh.SDK.Plinth.Playground.Runtime;

/// <summary>The ways to report an outcome. Each reports at once, on the calling thread, and tolerates a missing delegate.</summary>
public static class ServiceCallRuntimeCompletionExt
{
    extension<T, TError>(ServiceCallRuntimeCompletionPlainHandler<T, TError>? value) where TError : struct, Enum
    {
        public void Dispatch(ServiceCallRuntimeCompletion<T, TError> completion) => value?.Invoke(completion);

        // The static type picks the overload: a ServiceCallRuntimeCompletion is handed on as the
        // same object, while a plain RuntimeCompletion is rebuilt here. Just one of the two
        // branches reports, so the delegate runs once.
        public void Dispatch(RuntimeCompletion<T, TError> completion)
        {
            if (!value.DispatchIfError(completion))
                value.DispatchSuccess(completion.Result);
        }

        public void DispatchSuccess(T? result) => value?.Invoke(new(result));

        public void DispatchError(TError errorCode, string? message = null) => value?.Invoke(new(errorCode, message));

        public void DispatchError(RuntimeCompletionError<TError>? runtimeError) => value?.Invoke(new(runtimeError));

        public void DispatchError(ServiceError? serviceError, RuntimeCompletionError<TError>? runtimeError = null) =>
            value?.Invoke(new(serviceError, runtimeError));

        // For a body whose inner call has another result type: the service error goes on under
        // BackendError, numbered 2, and the inner result is not passed on. The answer is true for
        // an error even if the delegate is null, so the caller can stop either way.
        public bool DispatchIfError<TSource>(CompletionArgs<TSource> args)
        {
            if (args.HasError)
                value?.Invoke(new(args.Error, ServiceCallRuntimeCompletion<T, TError>.BackendError, null));

            return args.HasError;
        }

        /// <summary>Of a completion with both errors, only the runtime error is handed on.</summary>
        public bool DispatchIfError<TSource>(RuntimeCompletion<TSource, TError> completion)
        {
            if (completion.HasError)
                value.DispatchError(completion.HasRuntimeError ? null : completion.ServiceError, completion.RuntimeError);

            return completion.HasError;
        }
    }

    extension<T, TError>(ServiceCallRuntimeCompletionHandler<T, TError>? value) where TError : struct, Enum
    {
        public void Dispatch(ServiceCallHandler<T, TError>? callHandler, ServiceCallRuntimeCompletion<T, TError> completion) =>
            value?.Invoke(completion, callHandler);

        public void Dispatch(ServiceCallHandler<T, TError>? callHandler, RuntimeCompletion<T, TError> completion) =>
            value.For(callHandler).Dispatch(completion);

        public void DispatchSuccess(ServiceCallHandler<T, TError>? callHandler, T? result) => value.For(callHandler).DispatchSuccess(result);

        // An exception that comes without a code is reported under UnknownError, numbered 1.
        public void DispatchError(ServiceCallHandler<T, TError>? callHandler, Exception? exception, string? message = null) =>
            value.DispatchError(callHandler, exception, ServiceCallRuntimeCompletion<T, TError>.UnknownError, message);

        // Invokes the delegate directly, since the plain block has no overload that takes an
        // exception.
        public void DispatchError(ServiceCallHandler<T, TError>? callHandler, Exception? exception, TError errorCode, string? message = null) =>
            value?.Invoke(new(errorCode, exception, message), callHandler);

        public void DispatchError(ServiceCallHandler<T, TError>? callHandler, TError errorCode, string? message = null) =>
            value.For(callHandler).DispatchError(errorCode, message);

        public void DispatchError(ServiceCallHandler<T, TError>? callHandler, RuntimeCompletionError<TError>? runtimeError) =>
            value.For(callHandler).DispatchError(runtimeError);

        public void DispatchError(ServiceCallHandler<T, TError>? callHandler, ServiceError? serviceError) =>
            value.For(callHandler).DispatchError(serviceError);

        public bool DispatchIfError<TSource>(ServiceCallHandler<T, TError>? callHandler, CompletionArgs<TSource> args) =>
            value.For(callHandler).DispatchIfError(args);

        public bool DispatchIfError<TSource>(ServiceCallHandler<T, TError>? callHandler, RuntimeCompletion<TSource, TError> completion) =>
            value.For(callHandler).DispatchIfError(completion);

        // Binds the continuation into a plain handler, so that the conversions are written once.
        // The result is not null even if value is; the null check happens inside the lambda, when
        // a completion arrives.
        private ServiceCallRuntimeCompletionPlainHandler<T, TError> For(ServiceCallHandler<T, TError>? callHandler) =>
            completion => value?.Invoke(completion, callHandler);
    }
}
