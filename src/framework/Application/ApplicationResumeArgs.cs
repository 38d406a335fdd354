using Tavesh.Diagnostics;
using Tavesh.Net;

namespace Tavesh.Context;

/// <summary>What became of the connection and the session during a suspension. The times are UTC.</summary>
public sealed class ApplicationResumeArgs(ConnectionStatus newConnectionStatus, DateTime suspendTime = default, DateTime resumeTime = default,
    bool userSessionChanged = false)
{
    public ApplicationResumeArgs(DateTime suspendTime, DateTime resumeTime) : this(ConnectionStatus.Unknown, suspendTime, resumeTime) { }

    public ConnectionStatus NewConnectionStatus { get; set; } = newConnectionStatus;

    public DateTime SuspendTime => suspendTime;

    public DateTime ResumeTime => resumeTime;

    public TimeSpan SuspendDuration => resumeTime - suspendTime;

    /// <summary>The server no longer knows the session.</summary>
    public bool UserSessionChanged { get; set; } = userSessionChanged;

    public bool UserSessionRestored { get; set; }

    public string? ProgressText { get; private set; }

    /// <summary>Adds a line to the report; an empty text clears it.</summary>
    public void AddLog(string? text) => ProgressText = string.IsNullOrEmpty(text) ? text : ProgressText + Environment.NewLine + LogMask.Apply(text);
}
