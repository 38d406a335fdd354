/*
 * Puts a thread-safe queue in place of the current log handler, hands out snapshots of it, and
 * restores the former handler on disposal.
 */
using Tavesh.Diagnostics;

namespace Tavesh.Tests;

/// <summary>Collects what any thread logs, until it is disposed.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<ClientLogMessage>? previous = ClientLogWriter.OnWriteMessage;
    private readonly ConcurrentQueue<ClientLogMessage> records = new();

    public LogCapture() => ClientLogWriter.OnWriteMessage = records.Enqueue;

    public ClientLogMessage[] Records => records.ToArray();

    public void Dispose() => ClientLogWriter.OnWriteMessage = previous;
}
