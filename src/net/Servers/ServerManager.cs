/*
 * Keeps one slot for the channel server and one for the trace server, and acts on them as
 * descriptors, resets and resumes come in. OnChannelServer fills both slots before it calls
 * MonitorConnection; until a trace address has come, CurrentTraceServer falls back on the channel
 * server. ResumeApplication closes connections after a long suspension, reconnects, and asks the
 * backend whether the session still holds. The slots are read without a lock, so a slot publishes
 * a server only once it has its address.
 */
using System.Net;
using Tavesh.Configuration;
using Tavesh.Context;
using Tavesh.Core;
using Tavesh.Diagnostics;
using Tavesh.Framework.Net.Sockets;
using Tavesh.Net;

namespace Tavesh.Framework.Net;

/// <summary>Starts with the configured servers, and moves to those that the backend names when the user connects.</summary>
public sealed partial class ServerManager : ServerManagerBase
{
    private readonly ServerSlot channel = new(Server.ChannelType);
    private readonly ServerSlot trace = new(Server.TraceType);

    public override Server? CurrentServer => channel.Current;
    public override Server? CurrentTraceServer => trace.Current ?? channel.Current;
    public override bool UseDedicatedTraceConnection => trace.Current is not null;

    private static string? SessionID => ContextContainer.GameContext?.SessionID;

    public override void OnChannelServer(ServerDescriptor? descriptor, bool sessionChanged)
    {
        if (descriptor is null)
            return;

        channel.Update(descriptor.Tcp, sessionChanged);
        // A null TraceTcp leaves the slot as it is, so a trace server once set stays in use. A
        // changed session is passed on to the channel server alone.
        trace.Update(descriptor.TraceTcp, sessionChanged: false);
        ChannelDescriptor = descriptor;
        MonitorConnection();
    }

    /// <summary>Forcing resets the application and tells its contexts; the server's own status stays, so later calls may connect.</summary>
    public override void ForceOffline(bool force)
    {
        if (!force)
        {
            CurrentServer?.SetConnectionStatus(ConnectionStatus.Offline);
            return;
        }

        Logger.WriteDebug("ApplicationFramework.ForceOffline", "Forcing offline mode.");
        ConnectionStatus old = CurrentServer?.ConnectionStatus ?? ConnectionStatus.Unknown;
        if (old == ConnectionStatus.OfflineForced)
            return;

        ApplicationManager.Get<ApplicationFrameworkCore>()?.Reset(ResetFlags.ForceOffline);
        ContextContainer.OnConnectionStatusChanged(old, ConnectionStatus.OfflineForced);
    }

    public override void Reset(ResetFlags flags)
    {
        TcpManager.Reset();
        // The channel connection is closed whatever the flags say.
        CurrentServer?.CloseConnection();
        if (flags.HasFlag(ResetFlags.CloseConnectionsTrace))
            CurrentTraceServer?.CloseConnection();
    }

    public override void ResumeApplication(ApplicationResumeArgs args)
    {
        if (args.SuspendDuration.TotalMilliseconds > CommunicationSection.Instance.ConnectionCloseAfterSuspendMilis)
        {
            args.AddLog("ConnectionClose applied..");
            Reset(ResetFlags.CloseConnections);
        }

        // Read before connecting, so that the check below is about the session held at the moment
        // of resuming, even if the context changes meanwhile.
        string? sessionID = SessionID;
        Server? server = CurrentServer;
        args.NewConnectionStatus = server?.Establish() ?? ConnectionStatus.Offline;
        args.AddLog($"ConnectionStatusNew: {args.NewConnectionStatus}");
        if (args.NewConnectionStatus != ConnectionStatus.Online)
            return;

        args.AddLog("Current SI: " + LogMask.SessionID(sessionID));
        // Only a server can have given Online, so server is not null here. With no session there
        // is nothing to check, and UserSessionChanged stays as it was.
        if (!string.IsNullOrEmpty(sessionID))
            CheckSession(server!, sessionID, args);
    }

    private static void CheckSession(Server server, string sessionID, ApplicationResumeArgs args)
    {
        try
        {
            args.AddLog("Checking session against endpoint: " + server.Uri);
            HttpStatusCode code = ServiceUtil.GetSessionOKResponse(server, sessionID);
            args.AddLog($"Checking session result: {code}");
            // Any status but 200 counts as a changed session, and so does a check that throws.
            args.UserSessionChanged = code != HttpStatusCode.OK;
        }
        catch (Exception e)
        {
            (args.UserSessionChanged, args.UserSessionRestored) = (true, false);
            Logger.WriteError(e, "ApplicationFramework.ResumeAsync.RestoreSession");
        }
    }

    /// <summary>The server of one type: the first address makes the default one, the second the one that later addresses update.</summary>
    private sealed class ServerSlot(byte serverType)
    {
        private volatile Server? current;
        private bool updated;

        public Server? Current => current;

        public void Update(ServerEntity? entity, bool sessionChanged)
        {
            if (entity is null)
                return;

            Server? old = current;
            // With addresses A, B and C in turn, A makes a first server and leaves updated false;
            // B therefore makes a second one, sets updated and closes the first; C updates the
            // second in place, and nothing is closed.
            Server server = updated ? old! : new Server(serverType);
            server.Update(entity, sessionChanged);
            (current, updated) = (server, old is not null);
            if (old != server)
                old?.CloseConnection();
        }
    }
}
