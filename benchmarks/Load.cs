/*
 * Load-tests the backend as a separate process and returns 0 only if no counted call failed, no
 * player was dropped and each wallet adds up. Run reads the options and starts the process;
 * RunAsync signs the players in, lets them all play against one shared start time, then reports
 * and checks wallets. A player has its own socket and waits for each answer before its next call,
 * so its state needs no locks. Latencies and counters are read only after all players have
 * stopped.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Threading;
using System.Threading.Tasks;
using Rookfield.Backend;
using Tavesh.Collections;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Users;
using Tavesh.Net;

/// <summary>
/// Starts the real backend and lets simulated players call it over loopback at a steady pace: pings, reads and coin purchases. It prints
/// the latency of the calls, counted from when each was due, so a backend that falls behind shows in the figures; and at the end it checks
/// every player's coins and cash against the purchases that were answered.
/// </summary>
internal static class Load
{
    private const int PlayersPerAddress = 50;
    /// <summary>
    /// Written into the backend's content and used again in the wallet check. It pays for 666,666
    /// purchases by one player.
    /// </summary>
    private const int StartingCash = 10_000_000;
    private const int StartingCoins = 116;
    private const short PileID = 51;
    /// <summary>
    /// Must match the pile of that ID in the shipped content, since the wallet check multiplies
    /// both by the purchases.
    /// </summary>
    private const int PilePrice = 15, PileCoins = 250;

    public static int Run(string[] args)
    {
        var options = Options(args);
        int players = int.Parse(options.GetValueOrDefault("clients", "1000"), CultureInfo.InvariantCulture);
        var duration = TimeSpan.FromSeconds(double.Parse(options.GetValueOrDefault("seconds", "20"), CultureInfo.InvariantCulture));
        double rate = double.Parse(options.GetValueOrDefault("rate", "2"), CultureInfo.InvariantCulture);
        string program = Path.GetFullPath(options.GetValueOrDefault("backend", typeof(GameServer).Assembly.Location));

        // Each player holds a socket, and 256 descriptors stay free for the rest of the process. A
        // limit of 1024 leaves 768 players.
        int room = OpenFileLimit() - 256;
        if (players > room)
        {
            Console.WriteLine($"{players} clients would pass the open-file limit; running {room}.");
            players = room;
        }

        Wire.Prepare();
        using var backend = new Backend(program);
        Console.WriteLine($"{program}: {players} clients, {rate} calls a second each, {duration.TotalSeconds} s");
        return RunAsync(backend, players, rate, duration).GetAwaiter().GetResult();
    }

    private static async Task<int> RunAsync(Backend backend, int players, double rate, TimeSpan duration)
    {
        var crowd = new Player[players];
        // Signs in at most 100 at a time: 250 players make batches of 100, 100 and 50. Each task
        // fills only its own slot of the array.
        for (int i = 0; i < players; i += 100)
        {
            await Task.WhenAll(Enumerable.Range(i, Math.Min(100, players - i))
                .Select(async n => crowd[n] = await Player.SignInAsync(backend.Address, IPAddress.Parse($"127.0.1.{1 + n / PlayersPerAddress}"), n)));
        }

        var warmUp = TimeSpan.FromSeconds(3);
        // Taken after the last sign-in, so sign-ins don't eat into the warm-up.
        var start = Stopwatch.GetTimestamp();
        var process = Process.GetProcessById(backend.ID);
        var cpuBefore = TimeSpan.Zero;
        // Reads the processor time when the warm-up ends, while the players run. It is awaited
        // before the subtraction below, so cpuBefore is set by then.
        var measuring = Task.Delay(warmUp).ContinueWith(_ => cpuBefore = Refreshed(process).TotalProcessorTime);
        await Task.WhenAll(crowd.Select(player => player.PlayAsync(rate, start, warmUp, warmUp + duration)));
        await measuring;
        var cpu = Refreshed(process).TotalProcessorTime - cpuBefore;
        // The first field of the file is the load average over one minute; without the file it
        // prints 0.
        double load = double.Parse(File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "0", CultureInfo.InvariantCulture);

        var latencies = crowd.SelectMany(player => player.Latencies).Order().ToArray();
        int failures = crowd.Sum(player => player.Failures);
        // Runs until the last answer, which may come after the planned end, so a backend with a
        // backlog shows a lower rate.
        var answering = Stopwatch.GetElapsedTime(start) - warmUp;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"calls {latencies.Length} answered in {answering.TotalSeconds:F1} s: {latencies.Length / answering.TotalSeconds:F0} a second, {failures} failed; " +
            $"median {Percentile(latencies, 0.5):F1} ms, p99 {Percentile(latencies, 0.99):F1} ms, max {latencies[^1]:F1} ms; " +
            $"backend {cpu.TotalSeconds / answering.TotalSeconds:F2} cores; machine's load {load}"));

        int wrong = 0, dropped = crowd.Count(player => player.Dropped);
        // The wallets come after all play has ended, so no purchase is under way. A dropped player
        // is left out because its last purchase may have gone through without an answer.
        foreach (var player in crowd.Where(player => !player.Dropped))
        {
            var (coins, cash) = await player.WalletAsync();
            int bought = player.Purchases;
            // Four purchases should leave 1,116 coins and 9,999,940 cash. The casts keep the
            // products from overflowing an int.
            if ((coins, cash) != (StartingCoins + (long)bought * PileCoins, StartingCash - (long)bought * PilePrice))
                wrong++;

            player.Dispose();
        }

        Console.WriteLine($"purchases {crowd.Sum(player => player.Purchases)}, players whose wallet disagrees with them: {wrong}, dropped: {dropped}");
        return wrong == 0 && failures == 0 && dropped == 0 ? 0 : 1;
    }

    private static Process Refreshed(Process process)
    {
        // Process caches its figures, so without this the second reading could repeat the first.
        process.Refresh();
        return process;
    }

    /// <summary>
    /// Needs an ascending array with at least one value. For 40,000 values a share of 0.99 picks
    /// index 39,600; the cap keeps a share of 1 inside the array.
    /// </summary>
    private static double Percentile(double[] sorted, double share) => sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];

    /// <summary>
    /// Reads pairs such as "--clients 500". Leading dashes are dropped, a repeated name keeps its
    /// last value, and a last name without a value is ignored.
    /// </summary>
    private static Dictionary<string, string> Options(string[] args)
    {
        Dictionary<string, string> options = [];
        for (int i = 0; i + 1 < args.Length; i += 2)
            options[args[i].TrimStart('-')] = args[i + 1];

        return options;
    }

    private static int OpenFileLimit()
    {
        const string Limits = "/proc/self/limits";
        string? line = File.Exists(Limits) ? File.ReadLines(Limits).FirstOrDefault(line => line.StartsWith("Max open files", StringComparison.Ordinal)) : null;
        // The words of the line are "Max", "open", "files" and then the soft limit, hence index 3.
        // A limit that is no number, such as "unlimited", falls back to 1024, as does a missing
        // file.
        return line?.Split(' ', StringSplitOptions.RemoveEmptyEntries)[3] is { } soft && int.TryParse(soft, CultureInfo.InvariantCulture, out int limit)
            ? limit
            : 1024;
    }

    /// <summary>The backend's program with its own store, and content whose new accounts have cash for every purchase.</summary>
    private sealed class Backend : IDisposable
    {
        private readonly string folder = Directory.CreateTempSubdirectory("rookfield-load-").FullName;
        private readonly Process process;

        public Backend(string program)
        {
            string content = Path.Combine(folder, "content");
            // The copy comes first, so the edit of the cash below leaves the shipped folder as it
            // was.
            CopyFolder(GameContent.ShippedFolder, content);
            string accounts = Path.Combine(content, "new-account.json");
            File.WriteAllText(accounts, Regex.Replace(File.ReadAllText(accounts), "\"cash\": *[0-9]+", $"\"cash\": {StartingCash}"));

            // Port 0 lets the system choose a free port; the backend's first line of output tells
            // which.
            string[] arguments = [program, "--data", Path.Combine(folder, "data"), "--content", content, "--port", "0", "--exit-with-parent", "--skip-tutorial"];
            process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardInput = true, RedirectStandardOutput = true })!;
            // Blocks until the backend prints a line, and gets null if it closes its output before
            // that. The line must start with "listening on ", as the next step cuts off that many
            // characters.
            string listening = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The backend did not start.");
            Address = IPEndPoint.Parse(listening["listening on ".Length..]);
        }

        public IPEndPoint Address { get; }
        public int ID => process.Id;

        public void Dispose()
        {
            process.Kill();
            // Kill doesn't wait, and the folder should go only once the process has stopped using
            // it.
            process.WaitForExit();
            Directory.Delete(folder, recursive: true);
        }

        private static void CopyFolder(string from, string to)
        {
            foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                string copy = Path.Combine(to, Path.GetRelativePath(from, file));
                // Files come with their paths below the source, so each parent folder must exist
                // before the copy. Creating one that exists does nothing.
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
        }
    }

    /// <summary>One client on its own socket, with one call at a time, as the game makes them.</summary>
    private sealed class Player(Socket socket, int seed) : IDisposable
    {
        private readonly NetworkStream stream = new(socket, ownsSocket: true);
        /// <summary>
        /// Reused for each incoming frame, which works because only one read runs at a time.
        /// </summary>
        private readonly byte[] header = new byte[NetHelper.HeaderLength];
        /// <summary>
        /// Seeded with the player's number, so a player makes the same choices in each run.
        /// </summary>
        private readonly Random random = new(seed);
        private string identity = "", token = "", session = "";
        private int requestID;

        public List<double> Latencies { get; } = [];
        public int Failures { get; private set; }
        public int Purchases { get; private set; }

        /// <summary>True when the backend closed the socket: the player stops, and its wallet is not checked.</summary>
        public bool Dropped { get; private set; }

        public static async Task<Player> SignInAsync(IPEndPoint backend, IPAddress from, int seed)
        {
            // NoDelay sends small requests at once; otherwise the system might hold them back and
            // inflate the latencies.
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            // Binding before connecting sets the source address; port 0 leaves the port to the
            // system.
            socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(backend);
            var player = new Player(socket, seed);
            await player.CheckAsync();
            // Null in place of an identity signs in as someone new. The session, identity and
            // token in the answer are kept: the session goes into later calls, the other two into
            // WalletAsync.
            var answer = await player.CallAsync("Channel.Connect", null, new ConnectSettingsContext { Props = new() { ["silent"] = false } });
            var connected = answer.GetProperty("result");
            player.session = connected.GetProperty("sessionID").GetString()!;
            var nid = connected.GetProperty("nid");
            (player.identity, player.token) = (nid.GetProperty("networkID").GetString()!, nid.GetProperty("token").GetString()!);
            await player.CheckAsync();
            return player;
        }

        /// <summary>Calls at the given pace from <paramref name="from"/> to <paramref name="until"/> after the start; what is due in the
        /// first span warms up and is not counted.</summary>
        public async Task PlayAsync(double rate, long start, TimeSpan from, TimeSpan until)
        {
            var interval = TimeSpan.FromSeconds(1 / rate);
            // A random start within the first interval keeps the players from all calling at the
            // same moment.
            var due = TimeSpan.FromSeconds(random.NextDouble() / rate);
            // Due times advance by the interval however long an answer takes. At a rate of 2, a
            // call due at 4.0 s that had to wait for the one before and is answered at 4.75 s
            // counts 750 ms.
            for (; due < until && !Dropped; due += interval)
            {
                var wait = due - Stopwatch.GetElapsedTime(start);
                if (wait > TimeSpan.Zero)
                    await Task.Delay(wait);

                bool ok;
                try
                {
                    ok = await OneAsync(random.Next(10));
                }
                catch (IOException)
                {
                    Dropped = true;
                    return;
                }

                // Only the latency and the failure are left out: a purchase made while warming up
                // has already been counted, as the wallet check needs.
                if (due < from)
                    continue;

                Latencies.Add((Stopwatch.GetElapsedTime(start) - due).TotalMilliseconds);
                Failures += ok ? 0 : 1;
            }
        }

        /// <summary>Signs in again, as a game that restarts, and reads its coins and cash.</summary>
        public async Task<(long Coins, long Cash)> WalletAsync()
        {
            // The stored identity and token lead back to the account from the first sign-in, whose
            // private profile holds the balances.
            var answer = await CallAsync("Channel.Connect", new NetworkIdentifier(
                NetworkType.PowerGuest, identity, token), new ConnectSettingsContext { Props = new() { ["silent"] = false } });
            var wallet = answer.GetProperty("result").GetProperty("user").GetProperty("profilePrivate");
            return (wallet.GetProperty("coins").GetInt64(), wallet.GetProperty("cash").GetInt64());
        }

        public void Dispose() => stream.Dispose();

        /// <summary>Three in ten pings, three a trivial call, three the shop's offers, one a purchase.</summary>
        private async Task<bool> OneAsync(int kind)
        {
            if (kind < 3)
                return await CheckAsync();

            string method = kind switch { < 6 => "Application.Maintenance", < 9 => "Shop.GetContent", _ => "Shop.BuyCoinsPile" };
            var answer = kind < 9 ? await CallAsync(method) : await CallAsync(method, PileID);
            // A missing error and an error of null both mean success.
            bool ok = !answer.TryGetProperty("error", out var error) || error.ValueKind == JsonValueKind.Null;
            // Counts only purchases that were answered without an error, the number the wallet is
            // checked against.
            if (ok && kind == 9)
                Purchases++;

            return ok;
        }

        private async Task<bool> CheckAsync()
        {
            await SendAsync(OpCodes.HandlerMessage, $"CE2|SI{session}|HNping/?lreid=0\r\n[]");
            // Fails only on a status field other than SC200, such as SC500; an answer without such
            // a field passes.
            return !(await ReceiveAsync()).Headers.Split('|').Any(field => field.StartsWith("SC", StringComparison.Ordinal) && field != "SC200");
        }

        private async Task<JsonElement> CallAsync(string method, params object?[] arguments)
        {
            // The header fields are separated by bars, and an empty line break ends them before
            // the JSON list of arguments. The request ID is not compared with the answer's, which
            // relies on having one call open at a time.
            await SendAsync(OpCodes.Message, $"MN{method}|PV{Wire.Version}|CE2|RQ{++requestID}|SI{session}\r\n{Wire.ToJson(new CustomList(arguments))}");
            return JsonDocument.Parse((await ReceiveAsync()).Body).RootElement;
        }

        private async Task SendAsync(OpCodes opcode, string payload)
        {
            // Leaves room for the header in front, so one write sends the whole frame. The length
            // in the header counts the payload's UTF-8 bytes, not its characters or the header
            // itself.
            byte[] frame = [.. new byte[NetHelper.HeaderLength], .. Encoding.UTF8.GetBytes(payload)];
            NetHelper.WriteHeader(frame, opcode, frame.Length - NetHelper.HeaderLength);
            await stream.WriteAsync(frame);
        }

        /// <summary>The next answer; pings are answered and pushed events skipped on the way.</summary>
        private async Task<(string Headers, string Body)> ReceiveAsync()
        {
            while (true)
            {
                // TCP may deliver a frame in pieces, so a plain read could return only part of the
                // header.
                await stream.ReadExactlyAsync(header);
                int length = NetHelper.ParseHeader(header, out var opcode);
                if (opcode == OpCodes.Ping)
                {
                    // A ping has no payload to read here; the value in its length field goes back
                    // unchanged in the pong.
                    byte[] pong = new byte[NetHelper.HeaderLength];
                    NetHelper.WriteHeader(pong, OpCodes.Pong, length);
                    await stream.WriteAsync(pong);
                    continue;
                }

                byte[] payload = new byte[length];
                // Read even for events that are then skipped, or the next header would be taken
                // from the middle of this payload.
                await stream.ReadExactlyAsync(payload);
                if (opcode == OpCodes.Events)
                    continue;

                string text = Encoding.UTF8.GetString(payload);
                // The first line break parts headers from body, so an answer must contain one;
                // later breaks stay in the body.
                int end = text.IndexOf("\r\n", StringComparison.Ordinal);
                return (text[..end], text[(end + 2)..]);
            }
        }
    }
}
