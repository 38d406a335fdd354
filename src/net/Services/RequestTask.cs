using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;
using Tavesh.Configuration;
using Tavesh.Core;
using Tavesh.Context;
using Tavesh.Diagnostics;
using Tavesh.Framework.Net;
using Tavesh.Net;
using Tavesh.Serialization;

namespace Tavesh.Runtime.Services;

/// <summary>One backend call on its worker: every attempt, from the wait for the connection to the completion.</summary>
internal abstract class RequestTask(IServer server, ServiceRequest request, HeaderTable headers)
{
    private const string ConnectMethod = "Channel.Connect";
    private const int OnlinePollMillis = 1000;
    private const string SessionEnded = "The session that the call was made in has ended.";
    private const string Withdrawn = "The call was taken back before it could be sent.";

    // Holds nothing that needs disposing, so a call that nobody waits for leaves nothing behind.
    private readonly TaskCompletionSource completed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private DateTime attemptStart = DateTime.UtcNow;

    /// <summary>The session that the call was made in, as a call made while the backend could not be reached waits for it.</summary>
    private readonly string? madeIn = ContextContainer.GameContext?.SessionID;

    public IServer Server => server;
    public ServiceRequest Request => request;

    protected HeaderTable Headers => headers;

    private static ApplicationMain Application => ApplicationManager.Main!;
    private string Method => headers.ServiceMethod ?? "";
    private string Elapsed => DateTimeUtil.ToDurationString(attemptStart);
    private bool IsTracing => Method.Contains("Tracing");
    private bool IsUserConnect => Method == ConnectMethod;

    // A trace keeps its own rules, for its sender looks at the closing application between its sends.
    private bool IsCutShortByClosing => !IsTracing && ApplicationFrameworkCore.Status == ApplicationStatus.Quitting;

    private bool IsAllowedNoSession => IsTracing
        || Method.Equals(ConnectMethod, StringComparison.OrdinalIgnoreCase)
        || Method.Equals("Application.NextGuestID", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The game has started again since the call was made, as after a long silence of the backend, and the session that the call belonged to
    /// has ended with it: the call is not tried in another, nor without one.
    /// </summary>
    private bool HasOutlivedSession => !IsAllowedNoSession && !string.IsNullOrEmpty(madeIn) && ContextContainer.GameContext?.SessionID != madeIn;

    protected abstract bool HasCallback { get; }
    protected abstract ServiceResponse? Response { get; }

    /// <returns>False when the call had not ended within the time-out.</returns>
    public bool Wait(TimeSpan timeout) => completed.Task.Wait(timeout);

    public void Perform()
    {
        try
        {
            // Tracing on a connection of its own neither waits for that connection nor troubles the main thread.
            bool detached = IsTracing && ContextContainer.CommunicatorSettings.UseDedicatedTraceConnection;
            request.OnRequestProcessingStart(DateTime.UtcNow);
            bool repeat;
            do
            {
                ServiceError? error = Attempt(detached);
                request.OnRequestFinished(DateTime.UtcNow, request.Headers?.Duration ?? TimeSpan.Zero, headers);
                if (error is not null && IsCutShortByClosing)
                {
                    NoteCutShort(error);
                    return;
                }
                repeat = (error is not null && Report(error)) || Complete(error, detached);
            }
            while (repeat);
        }
        finally
        {
            completed.TrySetResult();
        }
    }

    /// <summary>Completes, on the caller's thread, a call that never reached its worker.</summary>
    public void FailUnqueued(Exception e)
    {
        Logger.WriteError(e, "ServiceInvoker.Invoke", $"DURATION: {Elapsed}\nURL: {server?.Uri ?? "?"}METHOD: {Method}\nPARAMS: {Masked(request)}");
        request.OnRequestFinished(DateTime.UtcNow, TimeSpan.Zero, headers);
        Dispatch(new ServiceError(ServiceErrorType.RequestFail, BaseErrorCodes.UNDEFINED, $"{e.Message}\n{e.StackTrace}"));
    }

    public override string ToString() => Method;

    protected abstract void ClearResponse();

    protected abstract void Exchange();

    /// <returns>Whether the callback asked for another attempt.</returns>
    protected abstract bool Dispatch(ServiceError? error);

    private static ServiceError ToError(Exception e) => e switch
    {
        SocketException { SocketErrorCode: SocketError.TimedOut } => new(ServiceErrorType.RequestTimeOut, BaseErrorCodes.SOCKET, e),
        SocketException { SocketErrorCode: SocketError.NotConnected } => new(ServiceErrorType.Offline, BaseErrorCodes.SOCKET, e),
        SocketException => new(ServiceErrorType.RequestFail, BaseErrorCodes.SOCKET, e),
        SerializationException => new(ServiceErrorType.Deserialize, BaseErrorCodes.RESPONSE_PARSE, e),
        _ => new(ServiceErrorType.RequestFail, BaseErrorCodes.HTTP, e),
    };

    private string? Masked(Serializable? record)
    {
        try
        {
            return record is null ? "NULL" : LogMask.Request(Method, record.ToString());
        }
        catch (Exception e)
        {
            // The call may have failed for this very reason, and its caller must still hear of it.
            return $"({e.Message})";
        }
    }

    private ServiceError? Attempt(bool detached)
    {
        attemptStart = DateTime.UtcNow;
        ClearResponse();
        try
        {
            headers.TimeoutMillis = headers.TimeoutMilisOverride > 0 ? headers.TimeoutMilisOverride : CommunicationSection.Instance.TimeoutRequest;

            // The calls behind a trace must not wait while it waits for the connection.
            ConnectionStatus status = IsTracing ? server.Establish() : WaitUntilOnline();
            if (HasOutlivedSession)
                return new ServiceError(ServiceErrorType.SessionEmpty, BaseErrorCodes.SESSION_EMPTY, SessionEnded);

            // Looked at after the wait for the backend, during which the call's maker may have told the player it was not sent.
            if (request.IsWithdrawn)
                return new ServiceError(ServiceErrorType.Request, BaseErrorCodes.REQUEST_WITHDRAWN, Withdrawn);
            if (status != ConnectionStatus.Online)
            {
                return new ServiceError(ServiceErrorType.Offline, BaseErrorCodes.REQUEST_IN_OFFLINE,
                    "Cannot call service methods while not online! ConnectionStatus: "
                    + (detached ? status : ContextContainer.CommunicatorSettings.ConnectionStatus));
            }

            PrepareRequest();
            if (string.IsNullOrEmpty(headers.SessionID) && !IsAllowedNoSession)
                return new ServiceError(ServiceErrorType.SessionEmpty, BaseErrorCodes.SESSION_EMPTY, message: null);

            request.OnRequestSendStart(DateTime.UtcNow);
            Exchange();
            return Response is null ? new ServiceError(ServiceErrorType.Request, BaseErrorCodes.RESPONSE_EMPTY, "Empty response!") : Response.Error;
        }
        catch (Exception e)
        {
            return ToError(e);
        }
    }

    private ConnectionStatus WaitUntilOnline()
    {
        while (true)
        {
            ConnectionStatus status = server.Establish();
            if (status is ConnectionStatus.Online or ConnectionStatus.OfflineForced || HasOutlivedSession
                || (DateTime.UtcNow - attemptStart).TotalMilliseconds >= headers.TimeoutMillis)
            {
                return status;
            }
            Thread.Sleep(OnlinePollMillis);
        }
    }

    private void PrepareRequest()
    {
        ICommunicatorSettings settings = ContextContainer.CommunicatorSettings;
        if (headers.Version < 1)
            headers.Version = settings.ProtocolVersion;
        headers.RepeatIfFails = true;
        headers.ContentFormat = settings.ContentFormat;
        headers.SessionID = ContextContainer.GameContext?.SessionID;
        headers.RequestID = Application.NextRequestID;
        headers.GZipEnabled = CommunicationSection.Instance.GzipThresholdBytes > 0;
    }

    private string Details(ServiceError error) =>
        $"DURATION: {Elapsed}\nRQ: {headers.RequestID}\nURL: {server.Uri}\nREQUEST: {Masked(request)}\nSERVICE_ERROR: {error.FormatToError()}";

    /// <summary>
    /// A call that fails as the program closes failed because it closes, not through a fault of the game: nobody is left to decide on it,
    /// and its callback would only meet a main thread that has stopped.
    /// </summary>
    private void NoteCutShort(ServiceError error) =>
        Logger.WriteWarning(error.Ex, "Invoke." + Method, "Cut short as the application closes\n" + Details(error));

    /// <summary>Logs a failure and offers it to the application.</summary>
    /// <returns>Whether the application wants another attempt.</returns>
    private bool Report(ServiceError error)
    {
        if (IsTracing)
        {
            Logger.WriteDebug(error.Ex, "Invoke." + Method, Details(error), LogOutputFlags.Internal);
            return false;
        }
        // Taken back on purpose, so neither an error nor the application's to decide on.
        if (error.Code == BaseErrorCodes.REQUEST_WITHDRAWN)
        {
            Logger.WriteDebug("Invoke." + Method, Withdrawn);
            return false;
        }
        if (error.Type == ServiceErrorType.SessionEmpty)
        {
            Logger.WriteWarning("Invoke." + Method, error.Message == SessionEnded ? SessionEnded : "Service call without sessionID is forbidden!");
            return false;
        }

        // An outcome that the caller acts on, so neither a fault nor a sign of trouble: the caller says what it means, if anything, and
        // the application still hears of it, as of any refusal.
        if (error.Code is { } code && headers.ExpectedRefusals?.Contains(code) == true)
            Logger.WriteDebug("Invoke." + Method, "Refused as the caller expects\n" + Details(error));
        else
            Logger.WriteError(error.Ex, "InvokeService", Details(error), LogOutputFlags.None, new CustomLogEventData { S3 = Method });
        return !headers.ErrorHandlingDisabled && Application.HandleServiceInvokerError(new NetErrorArgs(headers.RequestID, Method, error)).Retry;
    }

    /// <returns>Whether the callback asked for another attempt.</returns>
    private bool Complete(ServiceError? error, bool detached)
    {
        // During maintenance the application takes over, and only the connect flow hears of it.
        if (!HasCallback || (!detached && error?.Type == ServiceErrorType.Maintenance && !IsUserConnect))
            return false;

        bool repeat = false;
        try
        {
            if (detached)
                return Dispatch(error);
            Application.Dispatcher!.MainThreadExecute(() => { repeat = Dispatch(error); });
        }
        catch (Exception e)
        {
            string details = $"RQ: {headers.RequestID}\nDURATION: {Elapsed}\nURL: {server.Uri}\nRESPONSE: {Masked(Response)}";
            Logger.WriteError(e, "Invoke.completionHandler", details, LogOutputFlags.Internal, new CustomLogEventData { S3 = Method });
        }
        return repeat;
    }
}

internal sealed class RequestTask<T>(IServer server, ServiceRequest request, HeaderTable headers, CompletionHandler<T>? callback)
    : RequestTask(server, request, headers)
{
    private ServiceResponse<T>? response;
    private CompletionArgs<T>? completion;

    protected override bool HasCallback => callback is not null;
    protected override ServiceResponse? Response => response;

    protected override void ClearResponse() => response = null;

    protected override void Exchange() => response = ServiceUtil.GetResponse<T>(Server, null, Headers, Request);

    protected override bool Dispatch(ServiceError? error)
    {
        CompletionArgs<T>.Dispatch(callback, Request, Headers, error, response, ref completion);
        return completion!.Retry;
    }
}
