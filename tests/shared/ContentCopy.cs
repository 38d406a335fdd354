using System;
using System.IO;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Xunit;

namespace Rookfield.Testing;

/// <summary>The content that the backend ships, copied into a folder of its own to be changed for one test.</summary>
internal sealed class ContentCopy : IDisposable
{
    // Every build that holds the backend has its content here.
    private static readonly string ShippedFolder = System.IO.Path.Combine(AppContext.BaseDirectory, "GameData");

    private readonly TemporaryFolder folder = new();

    public ContentCopy()
    {
        foreach (string file in Directory.GetFiles(ShippedFolder, "*", SearchOption.AllDirectories))
        {
            var copy = new FileInfo(folder.File(System.IO.Path.GetRelativePath(ShippedFolder, file)));
            copy.Directory!.Create();
            File.Copy(file, copy.FullName);
        }
    }

    public string Path => folder.Path;

    /// <summary>Replaces the first match of a pattern, which must be there.</summary>
    public ContentCopy Edit(string file, string pattern, string replacement)
    {
        string text = File.ReadAllText(folder.File(file));
        Assert.Matches(pattern, text);
        File.WriteAllText(folder.File(file), new Regex(pattern).Replace(text, replacement, 1));
        return this;
    }

    /// <summary>Changes a file as JSON; what it writes back is compact.</summary>
    public ContentCopy Edit(string file, Action<JsonNode> change)
    {
        var json = JsonNode.Parse(File.ReadAllText(folder.File(file)))!;
        change(json);
        File.WriteAllText(folder.File(file), json.ToJsonString());
        return this;
    }

    public void Dispose() => folder.Dispose();
}
