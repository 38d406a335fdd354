/*
 * Takes over the single OnWriteMessage handler and lists what the creating thread logs; disposing
 * puts the former handler back.
 */
using Tavesh.Diagnostics;

namespace Tavesh.Tests;

/// <summary>Collects what the creating thread logs, until it is disposed.</summary>
internal sealed class ConsoleRecords : List<ClientLogMessage>, IDisposable
{
    private readonly Action<ClientLogMessage>? previous = ClientLogWriter.OnWriteMessage;

    public ConsoleRecords()
    {
        FrameworkBootstrap.Ensure();
        int thread = Environment.CurrentManagedThreadId;
        ClientLogWriter.OnWriteMessage = record =>
        {
            if (Environment.CurrentManagedThreadId == thread)
                Add(record);
        };
        // Records kept from before arrive along with this one, so both are cleared before the test
        // begins.
        Logger.WriteTrace("ConsoleRecords", "Drains the backlog.");
        Clear();
    }

    public void Dispose() => ClientLogWriter.OnWriteMessage = previous;
}
