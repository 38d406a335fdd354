using System.IO;
using System.Threading;
using Tavesh.Serialization;
using Tavesh.Tracing;

namespace Tavesh.Diagnostics.LogDistributor;

/// <summary>The trace events of a start-up, as a plain row of binary records. The file is best effort: none of its errors is reported.</summary>
internal sealed class StartupTraceFile
{
    private readonly Lock sync = new();
    private readonly List<ClientTraceEvent> pending = [];
    private string? path;
    private bool ended;

    /// <summary>False once recording is over.</summary>
    public bool TryRecord(ClientTraceEvent evt)
    {
        lock (sync)
        {
            if (!ended && pending.Count < TracingLogDistributor.MaxBacklog)
                pending.Add(evt);
            return !ended;
        }
    }

    /// <summary>Takes the file over, and returns the events that the previous run left in it.</summary>
    public List<ClientTraceEvent> Begin(string filePath)
    {
        lock (sync)
        {
            var earlier = new List<ClientTraceEvent>();
            path = filePath;
            Quietly(() => ReadStoredData(filePath, earlier));
            Quietly(() => File.Delete(filePath));
            return earlier;
        }
    }

    public void Flush()
    {
        lock (sync)
        {
            if (path is not { } filePath)
                return;

            foreach (var evt in pending)
                Quietly(() => File.AppendAllBytes(filePath, Serializer.ToBinary(evt)));
            pending.Clear();
        }
    }

    /// <summary>Stops recording and leaves the file for the next run.</summary>
    public void End()
    {
        lock (sync)
        {
            Flush();
            ended = true;
        }
    }

    /// <summary>Stops recording and deletes the file, since the start-up has succeeded.</summary>
    public void Discard()
    {
        lock (sync)
        {
            pending.Clear();
            ended = true;
            if (path is { } filePath)
                Quietly(() => File.Delete(filePath));
        }
    }

    private static void ReadStoredData(string filePath, List<ClientTraceEvent> events)
    {
        if (!File.Exists(filePath))
            return;

        byte[] bytes = File.ReadAllBytes(filePath);
        using var parser = Parser.GetFactory(ContentFormat.Binary);
        parser.Deserialize(Serializer.Version, bytes);
        while (parser.Position < bytes.Length && parser.Read<ClientTraceEvent>("a") is { } evt)
            events.Add(evt);
    }

    private static void Quietly(Action action)
    {
        try
        {
            action();
        }
        catch (Exception)
        {
            // A run that died may have left half a record, and the disk may refuse ours.
        }
    }
}
