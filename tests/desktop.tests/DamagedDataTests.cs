/*
 * Plays one short offline game to get a real data folder, then damages one file at a time in a
 * fresh copy of that folder and plays again from the copy. A run counts as good only when its
 * script gets as far as printing "frames:", which a crash or a hang would prevent. The other test
 * keeps the settings but deletes the backend's store, and follows both answers to the dialog that
 * comes up.
 */
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Text.Json.Nodes;
using Rookfield.Testing;

namespace Rookfield.Desktop.Tests;

/// <summary>Every file that the game and its backend keep, damaged in each way, gives a clean start or a dialog: never a crash or a hang.</summary>
public sealed class DamagedDataTests
{
    /// <summary>
    /// How many damaged copies are played at once; each has a folder of its own, so the games share
    /// no files.
    /// </summary>
    private const int SideBySide = 6;

    public enum Damage
    {
        Truncated,
        Garbage,
        Empty,
        WrongTypes,
    }

    [Fact]
    public async Task Each_damaged_file_gives_a_clean_start_or_a_dialog()
    {
        using var played = new TemporaryFolder();
        await OfflineGame.Run(played.Path, "state Start", "tap NavShop", "state Shop", "wait 1", "tap NavHome", "state Start");
        // Paths are kept relative so that the same file can be found in every copy. The lock and
        // the logs are left out of the damage, though Copy still carries them along.
        string[] files = [.. Directory.GetFiles(played.Path, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(played.Path, file)).Where(file => file != "game.lock" && !file.EndsWith(".log", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)];
        // The cases come from whatever is on the disk, so a file that was no longer written would
        // drop out unnoticed; these checks make that a failure.
        Assert.Contains(Path.Combine("backend", "rookfield.db"), files);
        Assert.Contains(Path.Combine("saved", "Comm_Dev.json"), files);
        Assert.Contains("startup.jitprofile", files);
        Assert.Contains(Path.Combine("backend", "startup.jitprofile"), files);

        // Only a .json file can be parsed and given wrong types, so it makes four cases and any
        // other file three.
        var cases = files.SelectMany(file => Enum.GetValues<Damage>().Where(damage => damage != Damage.WrongTypes || file.EndsWith(".json", StringComparison.Ordinal))
            .Select(damage => (File: file, Damage: damage)));
        var failures = new ConcurrentBag<string>();
        await Parallel.ForEachAsync(cases, new ParallelOptions { MaxDegreeOfParallelism = SideBySide }, async (each, _) =>
        {
            using var data = new TemporaryFolder();
            Copy(played.Path, data.Path);
            Spoil(Path.Combine(data.Path, each.File), each.Damage);

            // The backend's store cannot be set aside like a settings file: the game says that its backend has failed, or, for an empty
            // store, that it does not know the account. What the runtimes noted of their last start only makes this one slower.
            bool dialog = each.File.StartsWith(Path.Combine("backend", "rookfield.db"), StringComparison.Ordinal);
            string[] script = !dialog ? ["state Start", "tap NavHeroes", "state Heroes", "read Coins", "frames"]
                : each.Damage == Damage.Empty ? ["see does not know your account", "frames"]
                : ["see could not be started", "frames"];
            string output = await OfflineGame.Run(data.Path, script);
            // A clean start must also have read the coins, while a dialog need only appear.
            // Math.Min keeps the index valid when the output is shorter than 1500 characters: 200
            // characters are then told whole.
            if (!output.Contains("frames:", StringComparison.Ordinal) || (!dialog && !output.Contains("Coins: ", StringComparison.Ordinal)))
                failures.Add($"{each.File}, {each.Damage}: {output[^Math.Min(output.Length, 1500)..]}");
        });

        Assert.True(failures.IsEmpty, string.Join("\n\n", failures.Order(StringComparer.Ordinal)));
    }

    [Fact]
    public async Task A_player_whom_the_backend_no_longer_knows_tries_again_or_starts_anew_when_they_choose()
    {
        using var data = new TemporaryFolder();
        string settings = Path.Combine(data.Path, "saved", "Comm_Dev.json");
        await OfflineGame.Run(data.Path, "state Start");
        string known = File.ReadAllText(settings);
        // The settings stay as they were, so the game comes back with an account that the
        // backend's new store has never held.
        foreach (string store in Directory.GetFiles(Path.Combine(data.Path, "backend"), "rookfield.db*"))
            File.Delete(store);

        // Trying again must lead back to the same dialog and leave the settings untouched; the
        // next run relies on that, as it starts from the same folder.
        string output = await OfflineGame.Run(data.Path, "see does not know your account", "tap Try again", "see does not know your account", "frames");
        Assert.Contains("frames:", output);
        Assert.Equal(known, File.ReadAllText(settings));

        output = await OfflineGame.Run(data.Path, "see does not know your account", "tap New player", "state Start", "frames");
        Assert.Contains("frames:", output);
        Assert.NotEqual(known, File.ReadAllText(settings));
    }

    private static void Spoil(string path, Damage damage)
    {
        byte[] bytes = File.ReadAllBytes(path);
        // A file of 101 bytes is cut to its first 50, and noise is at least 64 bytes long even for
        // an empty file. Wrong types keep the keys: {"Coins": 5, "Name": "a", "List": [1]} becomes
        // {"Coins": "seven", "Name": 12345, "List": {"0": 1}}. The new bytes are worked out before
        // the write begins, so the file is still whole when it is parsed here.
        File.WriteAllBytes(path, damage switch
        {
            Damage.Truncated => bytes[..(bytes.Length / 2)],
            Damage.Garbage => Noise(Math.Max(64, bytes.Length)),
            Damage.Empty => [],
            _ => System.Text.Encoding.UTF8.GetBytes(WrongTypes(JsonNode.Parse(File.ReadAllText(path)))?.ToJsonString() ?? "[1]"),
        });
    }

    /// <summary>The same bytes in every run, so that a failure can be repeated.</summary>
    internal static byte[] Noise(int length)
    {
        byte[] bytes = new byte[length];
        // The length is the seed, so files of equal length get equal noise.
        new Random(length).NextBytes(bytes);
        return bytes;
    }

    /// <summary>Every value in the wrong type: texts become numbers, numbers texts, lists objects, and so on.</summary>
    private static JsonNode? WrongTypes(JsonNode? node) => node switch
    {
        JsonObject table => new JsonObject(table.Select(pair => KeyValuePair.Create(pair.Key, WrongTypes(pair.Value)))),
        JsonArray => new JsonObject { ["0"] = 1 },
        JsonValue value when value.GetValueKind() == System.Text.Json.JsonValueKind.String => 12345,
        JsonValue value when value.GetValueKind() == System.Text.Json.JsonValueKind.Number => "seven",
        not null => "yes",
        null => new JsonArray(1),
    };

    /// <summary>
    /// Folders are made as their files need them, so empty ones are not copied. A file that already
    /// exists in the target makes File.Copy throw.
    /// </summary>
    internal static void Copy(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }
}
