namespace Tavesh.Runtime.Services;

/// <summary>
/// An argument of a call that its maker may take back while the call still waits to be sent, as for a backend that cannot be reached: a
/// withdrawn call is never sent, not even once the backend is back, and its completion hears that it was withdrawn.
/// </summary>
public interface IWithdrawable
{
    bool IsWithdrawn { get; }
}
