using System.IO;
using Plinth;
using Tavesh.Multiplayer.RKFEngine;
using Tavesh.Runtime.Tasks;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Runtime.Tasks;

/// <summary>Writes the recorded physics of one turn to a file, and gives the record back to its pool.</summary>
public sealed class DumpPhysicsTask(string? identifier, long id, ReusablePlaybackDataMemoryStream? data)
    : AsyncServiceTask(DateTime.MinValue, AsyncTaskQueueType.Default)
{
    private string? path;

    /// <summary>The file that the report went to; null until it is written.</summary>
    public string? WrittenPath => path;

    protected override TimeSpan OnPerform()
    {
        if (data is null || string.IsNullOrEmpty(identifier))
            return TimeSpan.Zero;
        try
        {
            // The match's id comes from the backend, and must not lead out of the folder.
            string folder = Path.Combine(Folders.Persistent, "data", "reports", Uri.EscapeDataString(identifier).Replace(".", "%2E"));
            Directory.CreateDirectory(folder);
            string file = Path.Combine(folder, FormattableString.Invariant($"TurnInputID_{id}.txt"));
            File.WriteAllBytes(file, data.ToArray());
            path = file;
            InstanceProvider.Release(data);
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, "DumpPhysicsTask.OnPerform");
        }

        return TimeSpan.Zero;
    }
}
