using System.CommandLine;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Runtime;
using System.Runtime.InteropServices;
using System.Threading;
using System.Threading.Tasks;
using Microsoft.Data.Sqlite;

namespace Rookfield.Backend;

internal static class Program
{
    private const string StartupProfile = "startup.jitprofile";

    private static readonly Option<string> Data = new("--data") { Description = "The folder that holds the accounts.", Required = true };
    private static readonly Option<ushort> Port = new("--port") { Description = "0 picks a free one.", DefaultValueFactory = _ => 7350 };
    private static readonly Option<string> Listen = new("--listen")
    {
        Description = "The address to listen on. The link is not encrypted.",
        DefaultValueFactory = _ => "127.0.0.1",
    };
    private static readonly Option<string?> PublicAddress = new("--public-address")
    {
        Description = "HOST:PORT that clients are sent back to, where they reach this backend through a forwarded port.",
    };
    private static readonly Option<string> ContentFolder = new("--content")
    {
        Description = "The folder with the heroes, arenas, orbs and prices.",
        DefaultValueFactory = _ => GameContent.ShippedFolder,
    };

    private static readonly Option<bool> SkipTutorial = new("--skip-tutorial") { Description = "New accounts have finished the tutorial." };

    private static readonly Option<bool> TutorialWon = new("--tutorial-won")
    {
        Description = "New accounts have just won the tutorial's live match, to try out its last steps.",
    };

    private static readonly Option<bool> ExitWithParent = new("--exit-with-parent") { Description = "End when the standard input closes." };

    /// <summary>
    /// Asked to stop by a signal. Neither it nor the handlers of the signals are ever disposed: a signal may come at any moment until the
    /// process has gone, a second one among them, and must find them still there.
    /// </summary>
    private static readonly CancellationTokenSource Stopping = new();

    private static readonly PosixSignalRegistration[] StopSignals =
        [StopOn(PosixSignal.SIGINT), StopOn(PosixSignal.SIGTERM), StopOn(PosixSignal.SIGQUIT)];

    private static async Task<int> Main(string[] args)
    {
        var command = new RootCommand("The Rookfield backend.") { Data, Port, Listen, PublicAddress, ContentFolder, SkipTutorial, TutorialWon, ExitWithParent };
        command.SetAction(RunAsync);
        GC.KeepAlive(StopSignals);

        // The parser's own handling of the signals is left out: it cancels a source that it has already disposed once the action has returned.
        return await command.Parse(args).InvokeAsync(new InvocationConfiguration { ProcessTerminationTimeout = null }, Stopping.Token);
    }

    /// <summary>The backend ends of itself on the signal, closing its store, rather than being ended by the runtime.</summary>
    private static PosixSignalRegistration StopOn(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = true;
        Stopping.Cancel();
    });

    private static async Task<int> RunAsync(ParseResult options, CancellationToken stop)
    {
        try
        {
            string data = options.GetRequiredValue(Data);
            CompileAsLastTime(data);
            var content = new GameContent(options.GetRequiredValue(ContentFolder));
            using var store = new Store(data);
            using var listener = new TcpListener(IPAddress.Parse(options.GetRequiredValue(Listen)), options.GetValue(Port));
            var tutorial = options.GetValue(SkipTutorial) ? TutorialStart.Finished
                : options.GetValue(TutorialWon) ? TutorialStart.AfterLiveMatch
                : TutorialStart.FirstStep;
            var server = new GameServer(content, store, TimeProvider.System, tutorial) { PublicAddress = options.GetValue(PublicAddress) };
            listener.Start();
            Console.WriteLine($"listening on {listener.LocalEndpoint}");

            var serving = server.ServeAsync(listener, stop);
            if (!options.GetValue(ExitWithParent))
            {
                await serving;
                return 0;
            }

            // Its game has gone, or is going with it, as when both are stopped from the terminal they were started in.
            var ended = await Task.WhenAny(serving, InputClosed());
            if (ended != serving || stop.IsCancellationRequested)
                server.Run(server.Rooms.EndWithGame);

            await ended;
            return 0;
        }
        catch (OperationCanceledException)
        {
            return 0;
        }
        catch (Exception e)
            when (e is ContentException or IOException or InvalidDataException or UnauthorizedAccessException or SocketException or SqliteException or FormatException)
        {
            Log.Write($"The backend cannot start: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// The runtime notes in the folder which methods this start compiled, and compiles them ahead on other cores in the next: the first
    /// calls of a game's start are answered by code that no call has run yet.
    /// </summary>
    private static void CompileAsLastTime(string folder)
    {
        Directory.CreateDirectory(folder);
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(StartupProfile);
    }

    /// <summary>The parent holds the other end, so this also notices a parent that was killed.</summary>
    private static Task InputClosed() =>
        Task.Factory.StartNew(() => Console.OpenStandardInput().CopyTo(Stream.Null), TaskCreationOptions.LongRunning);
}
