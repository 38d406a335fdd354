namespace Tavesh.Runtime.Tracing;

public interface IApplicationStatusTracer
{
    void OnApplicationStatusChanged(ApplicationStatus statusOld, ApplicationStatus statusNew);

    void OnApplicationRestart(string? reason, string? fsmState, string? description, string? stackTrace);

    void OnApplicationSuspend();

    void OnApplicationResume(TimeSpan suspendDuration);
}

public interface IOnboardingTracer
{
    void AppInit(string operation);

    void AppInitError(string? code);

    void AppInitWarning(string? code);

    void OnboardingStep(bool isPriorityConnect, bool isOnline, string action, object? data);

    void AppStart();

    void AppData(bool connectSuccess, bool gameDataSuccess);
}

public interface IUserConnectTracer
{
    void OnError(string? message);

    void OnErrorResolved(string? message);

    void OnErrorState(string? status);

    void OnErrorStateResolved(string? status, string? message);

    void OnAppRestart(string? reason, string? fsmState, string? stackTrace);

    void OnConnectivityIssueStart(int id, string? reason, string? fsmState);

    void OnConnectivityIssueFinish(int id, TimeSpan duration, string? fsmState);
}
