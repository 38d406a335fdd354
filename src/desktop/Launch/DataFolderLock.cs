/*
 * Holds a data folder for one process by keeping a file in it open without sharing. The
 * constructor first proves that the folder can be written to, so that a failure to open the lock
 * afterwards can be read as another game holding it.
 */
using System.IO;

namespace Rookfield.Desktop;

/// <summary>Keeps a second game out of a data folder. The system lets go of the lock however the process ends.</summary>
public sealed class DataFolderLock : IDisposable
{
    private readonly FileStream file;

    public DataFolderLock(string folder)
    {
        string path = Path.Combine(folder, "game.lock");
        try
        {
            Directory.CreateDirectory(folder);
            File.Create(Path.Combine(folder, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new LaunchException($"Rookfield cannot write to its data folder, {folder}.");
        }

        try
        {
            // The open handle is the lock, not the file's existence: a game.lock left behind by an
            // earlier run opens normally.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"Rookfield is already running with the data folder {folder}.");
        }
    }

    public void Dispose() => file.Dispose();
}
