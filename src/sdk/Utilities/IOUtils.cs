using System.IO;
using System.Xml;
using System.Xml.Serialization;

namespace Tavesh.SDK;

/// <summary>File operations on paths that are written with "/".</summary>
public static class IOUtils
{
    public static string CombinePath(string path, string addedPath) => FileUtil.CombinePath(path, addedPath);

    public static void Copy(string sourcePath, string destPath, bool overwrite) => File.Copy(sourcePath, destPath, overwrite);

    public static void CopyFile(string source, string destination) => File.Copy(Native(source), Native(destination));

    public static void MoveFile(string source, string destination) => File.Move(Native(source), Native(destination));

    public static void DeleteFile(string path) => File.Delete(Native(path));

    public static string GetRelativeToDirectoryPath(string directoryPath, string filePath) => filePath.Split(directoryPath, 2)[^1];

    public static string AbsoluteToPlinthProjectPath(string file) => "Assets" + GetRelativeToDirectoryPath(Folders.Assets, file);

    /// <summary>The name up to its first dot.</summary>
    public static string GetFileName(string filePath) => filePath.Split('/')[^1].Split('.')[0];

    public static string GetFileExtension(string filePath) => filePath.Split('.')[^1];

    public static string GetSerializedData(XmlSerializer serializer, object value)
    {
        using var text = new StringWriter();
        serializer.Serialize(text, value);
        return text.ToString();
    }

    public static T? Desserialize<T>(XmlSerializer serializer, string data) where T : class
    {
        using var reader = XmlReader.Create(new StringReader(data));
        return serializer.Deserialize(reader) as T;
    }

    public static void MoveDirectoryContent(string fromDir, string toDir)
    {
        Logger.WriteDebug(nameof(IOUtils), $"fromDir: {fromDir} toDir:{toDir}");
        Transfer(fromDir, toDir, (file, target) =>
        {
            Logger.WriteDebug(nameof(IOUtils), $"Move file to {target} | {Path.GetFileName(file)}");
            File.Move(file, target, overwrite: true);
        });
    }

    public static void CopyDirectoryContent(string fromDir, string toDir, bool overwrite) => Transfer(fromDir, toDir, (file, target) =>
    {
        if (overwrite || !File.Exists(target))
            File.Copy(file, target, overwrite);
    });

    private static string Native(string path) => path.Replace('\\', '/').Replace('/', Path.DirectorySeparatorChar);

    private static void Transfer(string fromDir, string toDir, Action<string, string> transferFile)
    {
        Directory.CreateDirectory(toDir);
        foreach (string file in Directory.GetFiles(fromDir))
            transferFile(file, Path.Combine(toDir, Path.GetFileName(file)));

        foreach (string folder in Directory.GetDirectories(fromDir))
            Transfer(folder, Path.Combine(toDir, Path.GetFileName(folder)), transferFile);
    }
}
