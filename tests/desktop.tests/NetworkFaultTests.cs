using System.Collections.Generic;
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using System.Threading;
using Rookfield.Testing;

namespace Rookfield.Desktop.Tests;

/// <summary>
/// A game whose link to the backend runs through a <see cref="FaultRelay"/>, which breaks it at one step of play. Once the link
/// is back the game goes on from where it was, or starts again at home, and home works; it never hangs, and the only errors that
/// it logs are those of the calls that the broken link lost. Each step is a class of its own, so that xunit runs them side by side.
/// </summary>
public abstract partial class NetworkFaultTests
{
    /// <summary>
    /// How long the link stays broken. A cut outlasts the game's first tries to connect again. A stall outlasts the backend's pings
    /// and a call's time-out, so that the game gives up on what it sent.
    /// </summary>
    private static readonly Dictionary<LinkFault, TimeSpan> Lasting = new()
    {
        [LinkFault.Cut] = TimeSpan.FromSeconds(4),
        [LinkFault.Stall] = TimeSpan.FromSeconds(25),
        [LinkFault.Delay] = TimeSpan.FromSeconds(8),
    };

    private static readonly TimeSpan DelayEachChunk = TimeSpan.FromMilliseconds(400);

    /// <summary>
    /// How long the top bar may take to show what the backend holds, counting up included. A purchase whose answer was lost loads
    /// everything anew at once, while the link may still be broken, so the loading may wait out a call's time-out first.
    /// </summary>
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(45);

    /// <summary>Longer than any wait of the drive's: a part of a script that takes longer has hung.</summary>
    private static readonly TimeSpan MostPerPart = TimeSpan.FromMinutes(3);

    /// <summary>
    /// A match against the bot from home and back, given up at once: the backend answers again. An orb paid for while the link was
    /// broken may have had its reveal cut short by the restart; home then shows it again, and it is tapped through.
    /// </summary>
    private const string HomeWorks = $"""
        patience 90
        {PastAResumedReveal}
        tap Battle
        state OwnerAiming
        key Escape
        tap Yes
        state MatchResults
        tap Continue
        {PastAResumedReveal}
        """;

    // Home may stand for a moment before the reveal that it takes up again comes over it: the second look sees where it has settled.
    private const string PastAResumedReveal = """
        state Start|Reward
        wait 2
        state Start|Reward
        ifstate Reward tapuntil 540 200 You got
        ifstate Reward wait 1.5
        ifstate Reward tap 540 200
        state Start
        """;

    protected const string GiveUp = "key Escape\ntap Yes";

    /// <summary>Giving up the match on the player's turn, and leaving its result.</summary>
    protected const string GiveUpOnOwnTurn = $"state OwnerAiming\n{GiveUp}\nstate MatchResults\ntap Continue";

    public static TheoryData<LinkFault> EveryFault => [LinkFault.Cut, LinkFault.Stall, LinkFault.Delay];

    /// <param name="reach">Commands that bring the game to the step; the link breaks once they are done, or before the game starts without them.</param>
    /// <param name="during">Commands while the link is broken, which must not wait for the backend.</param>
    /// <param name="after">Commands once the link is back, that show the game going on.</param>
    /// <param name="check">Plays on after those commands, and compares the game with the backend's store.</param>
    /// <param name="lasting">How long the link stays broken, when it is not the fault's own time.</param>
    private protected static async Task Break(
        LinkFault fault, string reach, string during, string after, Func<Session, Task>? check = null, TimeSpan? lasting = null)
    {
        using var store = new TemporaryFolder();
        using var relay = new FaultRelay();
        using var backend = new LocalBackend(store.Path, skipTutorial: true, publicAddress: relay.Address);
        relay.Forward((await backend.Address)!);

        if (reach.Length == 0)
            relay.Break(fault, DelayEachChunk);
        using var game = new ChildProgram("drive", ["--server", relay.Address]);
        await Run(game, $"patience 90\n{reach}");
        relay.Break(fault, DelayEachChunk);
        int acceptedBefore = relay.Accepted;
        await Run(game, $"{during}\nwait {(lasting ?? Lasting[fault]).TotalSeconds}");
        relay.Pass();
        await Run(game, $"patience 90\n{after}");
        if (check is not null)
            await check(new(game, store.Path));
        await Run(game, HomeWorks);
        var (exitCode, output) = await game.Finish();

        Assert.True(fault == LinkFault.Cut ? relay.Accepted > acceptedBefore : relay.Held > 0, $"The {fault} touched nothing.");
        string[] errors = [.. Entries().Split(output).Where(entry => entry.StartsWith("Error: ", StringComparison.Ordinal))];
        Assert.True(exitCode == 0 || (output.EndsWith($"The game logged {errors.Length} error(s).", StringComparison.Ordinal)
            && !FailedCommand().IsMatch(output)), output);
        Assert.All(errors, error => Assert.True(LostCall().IsMatch(error), error));
    }

    /// <summary>A running game, and the folder of its backend's store.</summary>
    private protected sealed record Session(ChildProgram Game, string Store)
    {
        /// <summary>
        /// Waits until the top bar shows the coins and gems that the backend holds, twice running a second apart, since the backend may
        /// just be answering what the link held back; and gives them.
        /// </summary>
        public async Task<(long Coins, long Gems)> ShowsTheStoredBalances()
        {
            (long, long)? agreed = null;
            for (var watch = Stopwatch.StartNew(); ; await Run("wait 1"))
            {
                string printed = await Run("read Coins\nread Gems");
                var account = BackendStore.NewestAccount(Store);
                var stored = (account["Coins"]!.GetValue<long>(), account["Cash"]!.GetValue<long>());
                var shown = (BackendStore.EveryShown(printed, "Coins").Single(), BackendStore.EveryShown(printed, "Gems").Single());
                if (shown == stored && agreed == stored)
                    return stored;
                agreed = shown == stored ? stored : null;
                Assert.True(watch.Elapsed < Settling, $"The game shows {shown} but the backend holds {stored}.");
            }
        }

        /// <summary>
        /// Waits for the outcome of a purchase whose answer the link held back, as the game shows it over no loading screen: its price out
        /// of the wallet as the backend took it (cards are paid for ahead of the answer), the words that it did not go through, which the
        /// player closes where they wait for an OK, or its popup closed, as a refusal closes it with a toast that may have come and gone
        /// while the link was broken. A purchase whose answer was lost is known only once everything has been loaded anew, and only then
        /// is one that did not go through told: checked while the loading still covered the top bar, home was left to those words, which
        /// came over it later and took its taps.
        /// </summary>
        public async Task SettlesThePurchase((long Coins, long Gems) unpaid)
        {
            const string Refusal = "The purchase did not go through.";
            // What became of a purchase whose answer was lost is told over home once everything has been loaded anew, bought or not.
            const string ToldOnceBack = "The game started again before your ";
            int settledLooks = 0;
            for (var watch = Stopwatch.StartNew(); ; await Run("wait 1"))
            {
                // The coins are read a second time only where no popup is open any more.
                string seen = await Run("gone AppLoading\nread Coins\nread Gems\nifstate Shop|Start|Reward read Coins\ntree");
                long[] coins = BackendStore.EveryShown(seen, "Coins");
                var shown = (coins[0], BackendStore.EveryShown(seen, "Gems").Single());
                bool refused = seen.Contains($"\"{Refusal}\"", StringComparison.Ordinal);
                bool told = seen.Contains(ToldOnceBack, StringComparison.Ordinal);
                if ((refused || told) && seen.Contains("\"OK\"", StringComparison.Ordinal))
                    await Run("tap OK");
                var account = BackendStore.NewestAccount(Store);
                bool paid = shown != unpaid && shown == (account["Coins"]!.GetValue<long>(), account["Cash"]!.GetValue<long>());
                if (refused || told)
                    return;
                // Settled otherwise, it is looked at a few seconds more, for the words of a lost answer that come over home.
                if ((paid || coins.Length > 1) && ++settledLooks > 3)
                    return;
                Assert.True(watch.Elapsed < Settling, $"The game shows {shown} and nothing of the purchase's outcome.");
            }
        }

        public Task<string> Run(string commands) => NetworkFaultTests.Run(Game, commands);
    }

    /// <returns>What the commands printed.</returns>
    private static async Task<string> Run(ChildProgram game, string commands)
    {
        game.Send(commands + "\nframes");
        var printed = new StringBuilder();
        using var hung = new CancellationTokenSource(MostPerPart);
        for (string? line; (line = await NextLine()) is not null; printed.AppendLine(line))
        {
            if (FrameReport().IsMatch(line))
                return printed.ToString();
        }

        var (exitCode, output) = await game.Finish();
        Assert.Fail($"The game stopped with {exitCode} in the middle of:\n{commands}\n{printed}{output}");
        return "";

        async Task<string?> NextLine()
        {
            try
            {
                return await game.ReadLine().WaitAsync(hung.Token);
            }
            catch (OperationCanceledException)
            {
                Assert.Fail($"The game hung in the middle of:\n{commands}\n{printed}");
                throw;
            }
        }
    }

    /// <summary>What the drive prints for its frames command, which ends each part of a script.</summary>
    [GeneratedRegex(@"^frames: \d+ frames; ")]
    private static partial Regex FrameReport();

    /// <summary>The lines that the game logged, each with what follows it up to the next.</summary>
    [GeneratedRegex(@"^(?=(?:Error|Warning): \[)", RegexOptions.Multiline)]
    private static partial Regex Entries();

    [GeneratedRegex(@"^Line \d+, '", RegexOptions.Multiline)]
    private static partial Regex FailedCommand();

    /// <summary>
    /// A call that went out, or was to go out, while the link was broken or the game had not yet signed in again, and failed for that;
    /// or a connect that found no backend.
    /// </summary>
    [GeneratedRegex(@"^Error: \[[^\]]*\] ((InvokeService\b[\s\S]*?SERVICE_ERROR|\w+Facade(\.\w+)+): (Error: RuntimeError: Type: ServerServiceError\b[\s\S]*?ServiceError: )?Type: (Offline|RequestTimeOut|RequestFail|SessionEmpty) |RKFUserConnectErrorHandler\.OnUserConnectError: connectionStatus=Offline, args=Type: Offline )")]
    private static partial Regex LostCall();
}

public sealed class NetworkFaultWhileLoadingTests : NetworkFaultTests
{
    [Theory]
    [MemberData(nameof(EveryFault))]
    public Task The_game_comes_home(LinkFault fault) => Break(fault, reach: "", during: "", after: "");
}

public sealed class NetworkFaultOutlastingTheConnectTests : NetworkFaultTests
{
    /// <summary>
    /// A cut that outlasts every try of the connect: the game says that the server cannot be reached, and once the link is back it
    /// gets home by itself, with no OK pressed, and that message gone.
    /// </summary>
    [Fact]
    public Task The_game_comes_home_without_the_players_OK() => Break(LinkFault.Cut,
        reach: "",
        during: "patience 90\nsee The server cannot be reached",
        after: "state Start\nwait 1\nstate Start",
        lasting: TimeSpan.FromSeconds(5));
}

public sealed class NetworkFaultInTheLobbyTests : NetworkFaultTests
{
    /// <summary>
    /// The lobby sends its search once its view is in, and after the calls queued before it, so the search may go out before the link
    /// breaks, or be held back with it until the game has waited out its answer and gone home; there the player, who has seen it fail,
    /// presses Battle again.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryFault))]
    public Task The_search_finds_the_bot(LinkFault fault) => Break(fault,
        reach: "state Start\ntap Battle\nstate Lobby",
        during: "",
        after: $"state OwnerAiming|Start\nifstate Start tap Battle\n{GiveUpOnOwnTurn}");
}

public sealed class NetworkFaultWhileAimingTests : NetworkFaultTests
{
    [Theory]
    [MemberData(nameof(EveryFault))]
    public Task The_shot_is_taken_and_the_bot_plays_its_turn(LinkFault fault) => Break(fault,
        reach: "state Start\ntap Battle\nstate OwnerAiming\naim",
        during: "release",
        after: $"state OpponentAiming\n{GiveUpOnOwnTurn}");

    /// <summary>
    /// A shot let go once the game has found the link cut would wait for it, the hero standing still as though it had shot: it is not
    /// taken, the player is told, and the turn stays theirs to shoot again.
    /// </summary>
    [Fact]
    public Task A_shot_let_go_while_the_link_is_cut_is_given_back_and_taken_again() => Break(LinkFault.Cut,
        reach: "state Start\ntap Battle\nstate OwnerAiming\naim",
        during: "wait 1\nrelease\nsee your shot could not be sent\nstate OwnerAiming",
        after: $"flick\nstate OpponentAiming\n{GiveUpOnOwnTurn}");

    /// <summary>
    /// A give-up made while the link is cut waits for it, the battle standing still: the player is told that it waits, whether the give-up
    /// finds the game between two tries to connect again or in the middle of one, and the result comes once the link is back.
    /// </summary>
    [Fact]
    public Task A_give_up_made_while_the_link_is_cut_says_that_it_waits() => Break(LinkFault.Cut,
        reach: "state Start\ntap Battle\nstate OwnerAiming",
        during: $"wait 1\n{GiveUp}\nsee your give-up is sent as soon as the server answers",
        after: "state MatchResults\ntap Continue");
}

public sealed class NetworkFaultDuringTheShotTests : NetworkFaultTests
{
    [Theory]
    [MemberData(nameof(EveryFault))]
    public Task The_bot_plays_its_turn(LinkFault fault) => Break(fault,
        reach: "state Start\ntap Battle\nflick",
        during: "",
        after: GiveUpOnOwnTurn);
}

public sealed class NetworkFaultAtTheResultTests : NetworkFaultTests
{
    /// <summary>A match that has waited longer than its time-out for the backend's end goes home without its result.</summary>
    [Theory]
    [MemberData(nameof(EveryFault))]
    public Task The_result_shows_or_the_game_goes_home(LinkFault fault) => Break(fault,
        reach: $"state Start\ntap Battle\nstate OwnerAiming\n{GiveUp}",
        during: "",
        after: "state MatchResults|Start\nifstate MatchResults tap Continue");
}

public sealed class NetworkFaultInAPurchaseTests : NetworkFaultTests
{
    /// <summary>
    /// What opens an offer's popup in the shop, its buy button, and a new player's 116 coins and 50 gems once it is paid; an orb's coins
    /// are whatever it held.
    /// </summary>
    private static readonly Dictionary<string, (string Open, string Buy, (long? Coins, long Gems) Paid)> Purchases = new()
    {
        ["250 coins for 15 gems"] = ("move 540 900\nwheel -15\nwait 1\ntap ShopCoinsCommon", "Buy", (366, 35)),
        ["a common card for 2 coins"] = ("tap Common", "BuyOne", (114, 50)),
        ["an orb for 20 gems"] = ("tap Great Tide Orb", "Buy", (null, 30)),
    };

    /// <summary>
    /// Whether the backend got the call depends on the moment, but it is paid at most once, and the game shows what the backend holds,
    /// once the link is back and again after everything is loaded anew. Cards are granted ahead of the backend and taken back when it
    /// refuses, so a lost answer must not take them back.
    /// </summary>
    [Theory]
    [InlineData(LinkFault.Cut, "250 coins for 15 gems")]
    [InlineData(LinkFault.Stall, "250 coins for 15 gems")]
    [InlineData(LinkFault.Delay, "250 coins for 15 gems")]
    [InlineData(LinkFault.Stall, "a common card for 2 coins")]
    [InlineData(LinkFault.Stall, "an orb for 20 gems")]
    public Task The_purchase_is_paid_once_or_not_at_all(LinkFault fault, string purchase)
    {
        var (open, buy, paid) = Purchases[purchase];
        return Break(fault,
            reach: $"state Start\ntap NavShop\nstate Shop\nwait 1\n{open}\nfind {buy}",
            during: $"tap {buy}",
            after: "",
            check: async game =>
            {
                await game.SettlesThePurchase(unpaid: (116, 50));
                var balances = await game.ShowsTheStoredBalances();
                Assert.True(balances == (116, 50) || (balances.Gems == paid.Gems && (paid.Coins is { } coins ? balances.Coins == coins : balances.Coins >= 116)),
                    $"After {purchase} the backend holds {balances}.");
                await game.Run("restart");
                Assert.Equal(balances, await game.ShowsTheStoredBalances());
            });
    }
}
