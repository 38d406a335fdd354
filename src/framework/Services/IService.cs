using Tavesh.Framework.Net;

namespace Tavesh.Runtime.Services;

/// <summary>The proxy of a backend service. Disposing it returns it to its pool.</summary>
public interface IService : IDisposable
{
    string? Name { get; }
    Func<IService, IServer?>? ServerSelector { get; set; }

    /// <summary>Copied into every call.</summary>
    HeaderTable Headers { get; }
    CustomTable Parameters { get; }

    void SetConfig(IService? parent);

    /// <returns>Always the default: the result arrives through the handler.</returns>
    T? Invoke<T>(string serviceMethod, CompletionHandler<T>? completionHandler, params object?[] parameters);
    void SetDisableErrorHandling(bool disable);
    void SetExecutionMode(bool synchronous);
}
