using System.Collections.Generic;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Rookfield.Testing;

namespace Rookfield.Desktop.Tests;

/// <summary>
/// The backend makes identity tokens and session ids as 48 hexadecimal digits and stores only their SHA-256 digests. So any run of 48 digits
/// in a file or a log whose digest the backend has stored is a secret in the clear.
/// </summary>
public sealed partial class SecretTests
{
    [Fact]
    public async Task No_log_or_file_of_the_game_or_its_backend_holds_a_token_or_a_session_id()
    {
        using var data = new TemporaryFolder();
        var digests = new HashSet<string>();
        var output = new StringBuilder();

        // The first start makes the account; the second signs in with the stored identity and its token, twice.
        foreach (string[] script in new[] { new[] { "tap NavShop", "state Shop", "wait 1" }, ["restart", "tap NavHeroes", "state Heroes", "wait 1"] })
        {
            using var drive = new ChildProgram("drive", ["--skip-tutorial", "--data", data.Path]);
            drive.Send(string.Join('\n', ["patience 60", "state Start", .. script]));
            var (exitCode, printed) = await drive.Finish();
            Assert.True(exitCode == 0, printed);
            output.AppendLine(printed);
            digests.UnionWith(Files(data.Path, "backend").SelectMany(file => Runs(Encoding.Latin1.GetString(File.ReadAllBytes(file)), 64)));
        }

        Assert.Contains(Digest(StoredToken(data)), digests);
        var readable = Files(data.Path, "").Select(file => (Name: Path.GetRelativePath(data.Path, file), Text: Encoding.Latin1.GetString(File.ReadAllBytes(file))))
            .Append((Name: "the output", Text: output.ToString()));
        var leaks = readable.SelectMany(each => Runs(each.Text, 48).Where(candidate => digests.Contains(Digest(candidate))).Select(_ => each.Name));
        Assert.Empty(leaks.Distinct());
    }

    private static string[] Files(string data, string folder) => Directory.GetFiles(Path.Combine(data, folder), "*", SearchOption.AllDirectories);

    private static string Digest(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>Every so many digits in a row, wherever they stand within a longer run: the store writes the fields of a row side by side.</summary>
    private static IEnumerable<string> Runs(string text, int length) => HexadecimalRun().Matches(text).Where(run => run.Length >= length)
        .SelectMany(run => Enumerable.Range(0, run.Length - length + 1).Select(start => run.Value.Substring(start, length)));

    /// <summary>The game keeps its identity's token sealed with AES-GCM: nonce, tag and text, under a key of its own.</summary>
    private static string StoredToken(TemporaryFolder data)
    {
        var identity = JsonNode.Parse(File.ReadAllText(data.File(Path.Combine("saved", "Comm_Dev.json"))))!["nidpg"]!;
        string sealedToken = identity["token"]!.GetValue<string>();
        Assert.StartsWith("aesgcm:", sealedToken, StringComparison.Ordinal);
        byte[] box = Convert.FromBase64String(sealedToken["aesgcm:".Length..]);
        byte[] plain = new byte[box.Length - 28];
        using var cipher = new AesGcm(File.ReadAllBytes(data.File(Path.Combine("saved", "data", "identity.key"))), 16);
        cipher.Decrypt(box[..12], box[28..], box[12..28], plain);
        return Encoding.UTF8.GetString(plain);
    }

    [GeneratedRegex("[0-9a-f]+")]
    private static partial Regex HexadecimalRun();
}
