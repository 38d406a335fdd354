using Tavesh.Runtime.Services;

namespace Tavesh.Runtime;

/// <summary>Ways to hand an outcome to a handler, at once and on the calling thread. A missing handler is skipped.</summary>
public static class RuntimeCompletionExt
{
    /// <summary>The value of the member <c>Error</c> in the providers' error enumerations.</summary>
    private const int GeneralError = 3;

    extension<T, TErrorEnum>(RuntimeCompletionHandler<T, TErrorEnum>? handler) where TErrorEnum : struct, Enum
    {
        public void Dispatch(RuntimeCompletion<T, TErrorEnum> completion) => handler?.Invoke(completion);

        public void DispatchSuccess(T? result) => handler?.Invoke(new(result: result));

        public void DispatchError(RuntimeCompletionError<TErrorEnum> error) => handler?.Invoke(new(runtimeError: error));

        public void DispatchError(ServiceError error) => handler?.Invoke(new(serviceError: error, runtimeError: null));

        public void DispatchError(Exception? exception, TErrorEnum errorType, string? message = null) =>
            handler?.Invoke(new(errorType, exception, string.IsNullOrEmpty(message) ? errorType.ToString() : message));

        public void DispatchError(Exception? exception, string? message) =>
            handler.DispatchError(exception, (TErrorEnum)Enum.ToObject(typeof(TErrorEnum), GeneralError), message);

        /// <returns>Whether the other operation had a runtime error, which has then been passed on.</returns>
        public bool DispatchIfError<T2>(RuntimeCompletion<T2, TErrorEnum> other)
        {
            if (other.HasRuntimeError)
                handler.DispatchError(other.RuntimeError);
            return other.HasRuntimeError;
        }

        /// <returns>Whether the call failed, which has then been passed on.</returns>
        public bool DispatchIfError<T2>(CompletionArgs<T2> call, TErrorEnum errorType)
        {
            if (call.HasError)
                handler?.Invoke(new(call.Error, errorType, errorType.ToString()));
            return call.HasError;
        }
    }
}
