using System;
using Tavesh.Diagnostics;

namespace Rookfield.Testing;

// Linked by each test project that has the framework: the folder above goes to every one, and the physics tests have no framework.

/// <summary>
/// Collects what any thread logs from its creation until it is disposed. The writer may hand records on from a thread of its own, in the
/// order in which they were written, so a test that logs a mark of its own last and waits for it has all that came before.
/// </summary>
/// <remarks>
/// The console keeps what is written while nobody listens and hands it to the next listener, and the writer's thread may still hold
/// records of an earlier test: those were made before the capture began, and are left out.
/// </remarks>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<ClientLogMessage>? previous = ClientLogWriter.OnWriteMessage;
    private readonly System.Collections.Concurrent.ConcurrentQueue<ClientLogMessage> records = new();
    private readonly DateTime start = DateTime.UtcNow;

    public LogCapture() => ClientLogWriter.OnWriteMessage = record =>
    {
        if (record.CreateTime >= start)
            records.Enqueue(record);
    };

    public ClientLogMessage[] Records => records.ToArray();

    public void Dispose() => ClientLogWriter.OnWriteMessage = previous;
}
