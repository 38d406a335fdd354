using System.Globalization;
using System.IO;
using System.Text;
using System.Threading;
using Tavesh.Diagnostics.Configuration;

namespace Tavesh.Diagnostics.LogDistributor;

/// <summary>The file sink: one file per run, and a block of lines per record.</summary>
public sealed class LocalStorageLogDistributor : LogDistributorT<ClientLogMessage>
{
    public const string SEPARATOR = "##";

    private const string Header = "LocalStorageLogDistributor.Handler";
    private const int RestMillis = 100;

    private readonly Lock sync = new();
    private volatile StreamWriter? writer;

    public string? LogFile { get; private set; }

    public Collection<string>? HistoricLogFiles { get; private set; }

    protected override bool IsDelivering => writer is not null;

    public void AddLogFileHistory(string? fileName)
    {
        if (!string.IsNullOrEmpty(fileName))
            (HistoricLogFiles ??= new()).Add(fileName);
    }

    /// <summary>Writes what is queued, on the calling thread.</summary>
    public void Flush()
    {
        Exception? failure;
        lock (sync)
            failure = writer is { } file && queue.Count > 0 ? WriteQueued(file) : null;

        if (failure is not null)
            Logger.WriteError(failure, Header);
    }

    internal static string Format(ClientLogMessage record)
    {
        var text = new StringBuilder();
        AppendField(record.Time.ToString("HH:mm:ss", CultureInfo.InvariantCulture), record.Type.ToString());
        AppendField("HEADER", Indent(record.FullHeader));
        AppendField("MESSAGE", Indent(record is TraceEventLogMessage evt ? evt.ValuesText : record.FullMessage));
        AppendField("TRACE", Environment.NewLine);
        if (record.FullTrace is { Length: > 0 } trace)
            text.AppendLine(trace);
        AppendField("CUSTOM", LogMask.Apply(record.CustomData?.ToString()));
        return text.AppendLine().ToString();

        void AppendField(string name, string? value) => text.Append(name).Append(SEPARATOR).AppendLine(value);

        static string? Indent(string? value) => value?.Replace(Environment.NewLine, Environment.NewLine + "    ");
    }

    internal void Open(string path)
    {
        LogFile = path;
        // Files are named by the second, so a run started soon after another may meet its file: it goes on after that run's text.
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, 1024));
    }

    protected override void OnInit()
    {
        if (writer is null && DiagnosticsSection.Instance.GetLogFilename(DateTime.UtcNow) is { Length: > 0 } path)
            Open(path);
    }

    protected override int Deliver()
    {
        Flush();
        return RestMillis;
    }

    protected override void OnClose()
    {
        Flush();
        lock (sync)
        {
            using var closing = writer;
            writer = null;
        }
    }

    /// <summary>Closes a file that has grown past its limit, opens the next, and lets the oldest files go.</summary>
    private void GoOnInNewFile(StreamWriter full)
    {
        string? previous = LogFile;
        var opened = DateTime.UtcNow;
        string? path = DiagnosticsSection.Instance.GetLogFilename(opened);

        // Named by the second, a file opened in the same second as the last would be written over.
        if (path == previous)
            path = DiagnosticsSection.Instance.GetLogFilename(opened.AddSeconds(1));
        if (string.IsNullOrEmpty(path))
            return;

        full.Dispose();
        Open(path);
        AddLogFileHistory(previous);
        LogFiles.Trim(Path.GetDirectoryName(path)!, path);
    }

    private Exception? WriteQueued(StreamWriter file)
    {
        try
        {
            for (int count = queue.Count; count > 0 && queue.TryDequeue(out var record); count--)
                file.Write(Format(record));
            file.Flush();
            if (file.BaseStream.Length > LogFiles.MaxFileBytes)
                GoOnInNewFile(file);
            return null;
        }
        catch (IOException e)
        {
            // Give the file up: on a full disk, each report of the failure would fail in turn.
            writer = null;
            return e;
        }
        catch (Exception e)
        {
            return e;
        }
    }
}
