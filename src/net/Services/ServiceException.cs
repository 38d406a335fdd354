/*
 * Carries a ServiceErrorType along with the message, so that a catcher can tell kinds of failure
 * apart.
 */
namespace Tavesh.Runtime.Services;

/// <summary>A service failure, for code that wants to throw one.</summary>
public class ServiceException : ApplicationException
{
    public ServiceException() { }

    public ServiceException(string? message) : this(null, message) { }

    public ServiceException(Exception? inner, params string?[]? messageValues) : this(ServiceErrorType.Application, inner, messageValues) { }

    /// <summary>
    /// The parts are joined without a separator and nulls count as empty: "a", null, "b" gives
    /// "ab".
    /// </summary>
    public ServiceException(ServiceErrorType type, Exception? inner, params string?[]? messageValues)
        : base(string.Concat(messageValues ?? []), inner) => Type = type;

    public ServiceException(ServiceError? error) : this(error?.Type ?? ServiceErrorType.None, null, [error?.Message]) { }

    public ServiceErrorType Type { get; }
}
