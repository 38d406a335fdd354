/*
 * Copies the shipped content, subfolders included, into a temporary folder on construction, then
 * rewrites single files there through chained edits, so a backend can run on changed rules while
 * the shipped folder stays as it was.
 */
namespace Rookfield.Backend.Tests;

/// <summary>The shipped content in a folder of its own, to be changed.</summary>
internal sealed class ContentCopy : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public ContentCopy()
    {
        foreach (string file in Directory.GetFiles(GameContent.ShippedFolder, "*", SearchOption.AllDirectories))
        {
            var copy = new FileInfo(folder.File(System.IO.Path.GetRelativePath(GameContent.ShippedFolder, file)));
            copy.Directory!.Create();
            File.Copy(file, copy.FullName);
        }
    }

    public string Path => folder.Path;

    /// <summary>Replaces the first match of a pattern.</summary>
    public ContentCopy Edit(string file, string pattern, string replacement)
    {
        string text = File.ReadAllText(folder.File(file));
        // A pattern that matches nothing fails here; otherwise the text would be written back
        // unchanged and the test would run on unedited content.
        Assert.Matches(pattern, text);
        File.WriteAllText(folder.File(file), new System.Text.RegularExpressions.Regex(pattern).Replace(text, replacement, 1));
        return this;
    }

    public void Dispose() => folder.Dispose();
}
