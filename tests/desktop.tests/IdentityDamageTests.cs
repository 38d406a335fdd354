using System.Collections.Concurrent;
using Rookfield.Testing;

namespace Rookfield.Desktop.Tests;

/// <summary>
/// A returning player whose saved identity was damaged on disk, or whose game was killed while it saved it, plays on with the same account;
/// when no copy of the identity can be read, the game says so before it makes a new one.
/// </summary>
public sealed class IdentityDamageTests
{
    private const int SideBySide = 6;
    private const string Comm = "saved/Comm_Dev.json", Key = "saved/data/identity.key", Copy = ".last";
    private const string LostQuestion = "Play on as a new player";

    /// <summary>What is done to the data folder between two runs, and whether the account can still be found after it.</summary>
    private static readonly (string Name, Action<string> Damage, bool Kept)[] Cases =
    [
        ("identity garbage", data => Garbage(data, Comm), true),
        ("identity cut in half", data => Halve(data, Comm), true),
        ("identity emptied", data => Empty(data, Comm), true),
        ("identity deleted", data => Delete(data, Comm), true),
        ("key deleted", data => Delete(data, Key), true),
        ("key garbage", data => Garbage(data, Key), true),
        ("every settings file emptied", data => Array.ForEach(Directory.GetFiles(Path.Combine(data, "saved"), "*.json"), file => File.WriteAllBytes(file, [])), true),
        ("identity and its copy garbage", data => Array.ForEach([Comm, Comm + Copy], file => Garbage(data, file)), false),
        ("identity emptied and its copy deleted", data => { Empty(data, Comm); Delete(data, Comm + Copy); }, false),
        ("key and its copy deleted", data => Array.ForEach([Key, Key + Copy], file => Delete(data, file)), false),
        ("key and its copy garbage", data => Array.ForEach([Key, Key + Copy], file => Garbage(data, file)), false),
    ];

    [Fact]
    public async Task A_damaged_identity_keeps_its_account_or_the_player_is_asked_before_a_new_one()
    {
        using var played = new TemporaryFolder();
        await OfflineGame.Run(played.Path, "state Start", "wait 2", "frames");
        Assert.Equal(1, BackendStore.AccountCount(Store(played.Path)));

        var failures = new ConcurrentBag<string>();
        await Parallel.ForEachAsync(Cases, new ParallelOptions { MaxDegreeOfParallelism = SideBySide }, async (each, _) =>
        {
            using var data = new TemporaryFolder();
            DamagedDataTests.Copy(played.Path, data.Path);
            each.Damage(data.Path);

            // Asked, the player goes on as a new player; the account count tells whether one was made. A question that nobody
            // answers would hold the game before its home.
            string output = each.Kept
                ? await OfflineGame.Run(data.Path, "state Start", "read Coins", "frames")
                : await OfflineGame.Run(data.Path, $"see {LostQuestion}", "tap Yes", "state Start", "read Coins", "frames");
            long accounts = BackendStore.AccountCount(Store(data.Path));
            if (!output.Contains("Coins: ", StringComparison.Ordinal) || accounts != (each.Kept ? 1 : 2))
                failures.Add($"{each.Name}: {accounts} account(s)\n{output[^Math.Min(output.Length, 1500)..]}");
        });

        Assert.True(failures.IsEmpty, $"{failures.Count} of {Cases.Length} cases failed:\n\n" + string.Join("\n\n", failures.Order(StringComparer.Ordinal)));
    }

    [Fact]
    public async Task A_game_killed_while_it_connects_and_saves_keeps_its_account()
    {
        using var data = new TemporaryFolder();
        await OfflineGame.Run(data.Path, "state Start", "wait 2", "frames");

        // A returning game stores its identity anew on every connect: each kill lands at another moment of that.
        foreach (int killAfterMilliseconds in new[] { 300, 900, 1500, 2500, 4000, 6000 })
        {
            using (var drive = new ChildProgram("drive", ["--skip-tutorial", "--data", data.Path]))
            {
                drive.Send("state Start");
                await Task.Delay(killAfterMilliseconds);
            }
        }

        string output = await OfflineGame.Run(data.Path, "state Start", "read Coins", "frames");
        Assert.Contains("Coins: ", output, StringComparison.Ordinal);
        Assert.Equal(1, BackendStore.AccountCount(Store(data.Path)));
    }

    private static string Store(string data) => Path.Combine(data, "backend");

    private static void Garbage(string data, string file) => File.WriteAllBytes(Path.Combine(data, file), DamagedDataTests.Noise(64));

    private static void Halve(string data, string file)
    {
        byte[] bytes = File.ReadAllBytes(Path.Combine(data, file));
        File.WriteAllBytes(Path.Combine(data, file), bytes[..(bytes.Length / 2)]);
    }

    private static void Empty(string data, string file) => File.WriteAllBytes(Path.Combine(data, file), []);

    private static void Delete(string data, string file) => File.Delete(Path.Combine(data, file));
}
