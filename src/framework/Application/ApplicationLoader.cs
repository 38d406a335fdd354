using System.Globalization;
using System.Runtime.ExceptionServices;
using Tavesh.Configuration;
using Tavesh.Diagnostics;
using Tavesh.Runtime;

namespace Tavesh;

/// <summary>Drives the application through its life, on the main thread. A failing step is reported and the next one still runs.</summary>
public static class ApplicationLoader
{
    private const string CreateKey = "ApplicationLoader.Create";

    private static ApplicationMain? app;
    private static Exception? firstFailure;

    public enum State : byte
    {
        Unknown = 0,
        Initialised = 1,
        Opened = 2,
        Started = 3,
        Stopped = 4,
        Closed = 5,
    }

    public static State CurrentState { get; private set; }

    /// <summary>Creates and prepares the application.</summary>
    /// <param name="args">The name, the id, and optionally the key and the configuration path: each in quotes, with blanks between.</param>
    public static void Open(string? args)
    {
        if (args?.Split(' ') is not { Length: >= 2 } tokens)
            throw new ArgumentNullException("ApplicationLoader.Open^args");

        try
        {
            ReadArguments(tokens);
            CurrentState = State.Initialised;
            app = ApplicationManager.Main
                ?? throw new ApplicationException("Application class derived from ApplicationMain doesn't registered!");
        }
        catch (Exception e)
        {
            Logger.WriteError(e, CreateKey);
            throw;
        }

        firstFailure = null;
        RunStep(CreateKey, main => main.Create(), main => main.OnCreate());
        CurrentState = State.Opened;
        RunStep(CreateKey, main => main.Prepare(new ApplicationContext()), main => main.Prepared());
    }

    public static void Start(string? uris)
    {
        RunStep("ApplicationLoader.Start", main => main.Start(uris));
        CurrentState = State.Started;
    }

    public static void Stop()
    {
        RunStep("ApplicationLoader.Stop", main => main.Stop(), main => main.OnStop());
        CurrentState = State.Stopped;
    }

    public static void Close()
    {
        if (CurrentState == State.Unknown)
            return;

        try
        {
            RunStep("ApplicationLoader.Close", main => main.Close(), main => main.OnClose());
        }
        finally
        {
            app = null;
        }

        CurrentState = State.Closed;
    }

    /// <summary>Strips the quotes of an argument; an empty one gives null.</summary>
    public static string? Trim(string? value) => value switch
    {
        null or { Length: 0 or 2 } => null,
        { Length: 1 } => value,
        _ => value[1..^1],
    };

    internal static void ThrowIfFailed()
    {
        if (firstFailure is not null)
            ExceptionDispatchInfo.Throw(firstFailure);
    }

    private static void ReadArguments(string[] tokens)
    {
        ApplicationManager.Name = Trim(tokens[0]);
        ApplicationManager.ID = Convert.ToInt32(Trim(tokens[1]), CultureInfo.InvariantCulture);
        ApplicationManager.Key = Trim(tokens.ElementAtOrDefault(2));
        ApplicationManager.ConfigPath = Trim(tokens.ElementAtOrDefault(3));
    }

    private static void RunStep(string key, Action<ApplicationMain> step, Action<ApplicationMain>? hook = null)
    {
        if (app is not { } main)
            return;

        try
        {
            step(main);
            hook?.Invoke(main);
        }
        catch (Exception e)
        {
            // A bad configuration surfaces only at the start, already logged, and is the cause of whatever failed on the way there.
            bool badConfiguration = e is ConfigurationException;
            if (badConfiguration || firstFailure is null)
                firstFailure = e;

            main.SendError(typeof(ApplicationLoader), key, null, e, logged: badConfiguration, console: false);
        }
    }
}
