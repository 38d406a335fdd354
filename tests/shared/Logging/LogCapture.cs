using System;
using Tavesh.Diagnostics;

namespace Rookfield.Testing;

// Linked by each test project that has the framework: the folder above goes to every one, and the physics tests have no framework.

/// <summary>
/// Collects what any thread logs, until it is disposed. The writer may hand records on from a thread of its own, in the order in which
/// they were written, so a test that logs a mark of its own last and waits for it has all that came before.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<ClientLogMessage>? previous = ClientLogWriter.OnWriteMessage;
    private readonly System.Collections.Concurrent.ConcurrentQueue<ClientLogMessage> records = new();

    public LogCapture() => ClientLogWriter.OnWriteMessage = records.Enqueue;

    public ClientLogMessage[] Records => records.ToArray();

    public void Dispose() => ClientLogWriter.OnWriteMessage = previous;
}
