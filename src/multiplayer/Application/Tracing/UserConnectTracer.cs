using Tavesh.Runtime.Tracing;

namespace Tavesh.Multiplayer.Tracing;

/// <summary>Reports connection errors, connectivity trouble and restarts.</summary>
public class UserConnectTracer : TracerBase, IUserConnectTracer
{
    public void OnError(string? message) => WriteStartEvent("UserConnect.Error", data: Detail(message));

    public void OnErrorResolved(string? message) => WriteStartEvent("UserConnect.ResolvedError", data: Detail(message));

    public void OnErrorState(string? status) => WriteStartEvent("UserConnect.ErrorState", s3: status);

    public void OnErrorStateResolved(string? status, string? message) =>
        WriteStartEvent("UserConnect.ResolvedErrorState", s3: status, data: Detail(message));

    public void OnAppRestart(string? reason, string? fsmState, string? stackTrace) =>
        WriteEvent("app-restart", "system", s1: reason, s2: fsmState, data: stackTrace);

    public void OnConnectivityIssueStart(int id, string? reason, string? fsmState) =>
        WriteEvent("issue-start", "system", "connectivity", value3: id, s1: reason, s2: fsmState);

    public void OnConnectivityIssueFinish(int id, TimeSpan duration, string? fsmState) =>
        WriteEvent("issue-finish", "system", "connectivity", value: (int)duration.TotalMilliseconds, value3: id, s2: fsmState);

    private static CustomTable Detail(string? message) => new() { ["m"] = message };
}
