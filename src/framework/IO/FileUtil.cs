using System.Buffers;
using System.IO;
using System.Text;
using Tavesh.Diagnostics;
using static Tavesh.Utilities.StringUtil;

namespace Tavesh.Utilities;

/// <summary>File operations that take paths with either kind of slash and give back forward slashes.</summary>
public static partial class FileUtil
{
    private const string TemporarySuffix = ".tmp";

    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdef");

    /// <summary>The temporary files of the atomic writes under way in this process.</summary>
    private static readonly HashSet<string> WrittenTemporaries = new(StringComparer.Ordinal);

    /// <summary>Null while the application has no folder of its own.</summary>
    public static string? GetDataDirectory(bool createIfNotExists = false)
    {
        if (IsNullOrEmpty(ConfigUtil.ApplicationPath))
            return null;

        string path = Path.Combine(ConfigUtil.ApplicationPath, "data");
        if (createIfNotExists)
            Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>A path in the data folder; null while there is none.</summary>
    public static string? GetDataDirectory(string postfixPath, bool createIfNotExists = false)
    {
        if (GetDataDirectory() is not { } folder)
            return null;

        string path = Path.Combine(folder, postfixPath);
        if (createIfNotExists)
            CreateDirectory(path);
        return path;
    }

    /// <summary>A path that ends in an extension is taken for a file, and its folder is created.</summary>
    public static void CreateDirectory(string dirOrFilePath)
    {
        string path = ConvertToOsPathDelimiters(dirOrFilePath);
        string? folder = Path.HasExtension(path) ? Path.GetDirectoryName(path) : path;
        if (IsNotNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
    }

    public static bool Exists(string? filePath) => File.Exists(filePath);

    public static bool FileExists(string path) => File.Exists(ConvertToOsPathDelimiters(path));

    public static bool DirectoryExists(string path) => Directory.Exists(ConvertToOsPathDelimiters(path));

    public static string ReadAllText(string path) => File.ReadAllText(ConvertToOsPathDelimiters(path));

    public static void WriteAllText(string path, string? content, bool withBom = false) =>
        File.WriteAllText(ConvertToOsPathDelimiters(path), content, new UTF8Encoding(withBom));

    public static byte[] ReadAllBytes(string path) => File.ReadAllBytes(ConvertToOsPathDelimiters(path));

    public static void WriteAllBytes(string path, byte[] bytes) => File.WriteAllBytes(ConvertToOsPathDelimiters(path), bytes);

    /// <summary>Replaces a file in one step, so that a failure or a crash leaves the old content whole.</summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        string target = Path.GetFullPath(ConvertToOsPathDelimiters(path));
        string temporary = $"{target}.{Guid.NewGuid():N}{TemporarySuffix}";
        lock (WrittenTemporaries)
            WrittenTemporaries.Add(temporary);
        try
        {
            DeleteStaleTemporaries(Path.GetDirectoryName(target)!, Path.GetFileName(target));
            using (FileStream file = File.Create(temporary))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, target, overwrite: true);
        }
        catch when (File.Exists(temporary))
        {
            File.Delete(temporary);
            throw;
        }
        finally
        {
            lock (WrittenTemporaries)
                WrittenTemporaries.Remove(temporary);
        }
    }

    /// <summary>
    /// Deletes the temporary files that atomic writes cut off by the end of their process left anywhere under a folder. Only one process may
    /// write there (the data folder is locked), so a temporary file that no write of this process is using is stale.
    /// </summary>
    public static void DeleteStaleTemporaries(string folder)
    {
        if (Directory.Exists(folder))
            DeleteStaleTemporaries(folder, null);
    }

    /// <param name="target">Only the temporary files of this file name; all of them when null.</param>
    private static void DeleteStaleTemporaries(string folder, string? target)
    {
        var search = target is null ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly;
        foreach (string file in Directory.EnumerateFiles(Path.GetFullPath(folder), (target ?? "") + "*" + TemporarySuffix, search))
        {
            if (!IsTemporaryOf(Path.GetFileName(file), target))
                continue;
            lock (WrittenTemporaries)
            {
                if (WrittenTemporaries.Contains(file))
                    continue;
            }

            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Logger.WriteWarning(e, "FileUtil.DeleteStaleTemporaries", file);
            }
        }
    }

    /// <summary>Whether a file name is "target.{32 hexadecimal digits}.tmp", as the atomic writes name their temporary files.</summary>
    private static bool IsTemporaryOf(string name, string? target)
    {
        const int Digits = 32;
        int end = name.Length - TemporarySuffix.Length, start = end - Digits;
        return start > 1 && name[start - 1] == '.' && name.EndsWith(TemporarySuffix, StringComparison.Ordinal)
            && name.AsSpan(start, Digits).ContainsAnyExcept(HexDigits) is false
            && (target is null || (start - 1 == target.Length && name.StartsWith(target, StringComparison.Ordinal)));
    }

    /// <summary>-1 when there is no such file.</summary>
    public static long FileSize(string path) => FileExists(path) ? new FileInfo(ConvertToOsPathDelimiters(path)).Length : -1;

    /// <summary>-1 when there is no such file.</summary>
    public static long ComputeCrc32(string path) => Exists(path) ? CryptoUtil.ComputeCrc32(File.ReadAllBytes(path), 0, -1) : -1;

    public static string[] GetFiles(string path, string searchPattern = "*") =>
        List(path, folder => Directory.GetFiles(folder, searchPattern));

    public static string[] GetFilesRecursive(string path, string searchPattern = "*") =>
        List(path, folder => Directory.GetFiles(folder, searchPattern, SearchOption.AllDirectories));

    public static string[] GetDirectories(string path, string searchPattern = "*") =>
        List(path, folder => Directory.GetDirectories(folder, searchPattern));

    public static string[] GetDirectoriesRecursive(string path, string searchPattern = "*") =>
        List(path, folder => Directory.GetDirectories(folder, searchPattern, SearchOption.AllDirectories));

    public static void DeleteDirRecursive(string path)
    {
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
    }

    public static string CombinePath(string path1, string path2) => ConvertToUnixPathDelimiters(Path.Combine(path1, path2));

    /// <summary>The absolute path of the folder that holds the file.</summary>
    public static string? GetDirectoryPathFromFilePath(string path) =>
        new FileInfo(ConvertToOsPathDelimiters(path)).DirectoryName is { } folder ? ConvertToUnixPathDelimiters(folder) : null;

    /// <summary>The last component of the path, be it a folder or a file.</summary>
    public static string GetDirectoryName(string path) => Path.GetFileName(ConvertToUnixPathDelimiters(path));

    private static string[] List(string path, Func<string, string[]> list) =>
        DirectoryExists(path) ? Array.ConvertAll(list(ConvertToOsPathDelimiters(path)), ConvertToUnixPathDelimiters) : [];
}
