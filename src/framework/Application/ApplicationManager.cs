using Tavesh.Diagnostics;
using Tavesh.Runtime;

namespace Tavesh;

/// <summary>Holds the process's one application. A process loads one and never a second: the game restarts by a reset.</summary>
public static class ApplicationManager
{
    public static int ID { get; set; }

    public static string? Name { get; set; }

    /// <summary>The game id, once the configuration is loaded.</summary>
    public static string? Key { get; set; }

    public static string? ConfigPath { get; set; }

    public static ApplicationMain? Main { get; private set; }

    public static T? Get<T>() where T : class => Main as T;

    /// <summary>Creates, prepares and starts the application. All steps run, and then the first failure is thrown.</summary>
    /// <param name="name">Must hold no blank, like <paramref name="key"/>.</param>
    public static void Load(ApplicationMain appInstance, string name, int id, string? key = null, string[]? listeningUris = null)
    {
        DebugUtil.Assert(Main is null, "Application already initialized!");
        Main = appInstance;
        ApplicationLoader.Open(FormattableString.Invariant($"'{name}' '{id}' '{key}'"));
        ApplicationLoader.Start(listeningUris is { Length: > 0 } ? string.Join(';', listeningUris) : null);
        ApplicationLoader.ThrowIfFailed();
    }

    /// <summary>Stops and closes the application. The stop notices are only queued: drain the dispatcher once more afterwards.</summary>
    public static void Unload()
    {
        ApplicationLoader.Stop();
        ApplicationLoader.Close();
        Main = null;
    }

    /// <summary>Sets the application without running any of its steps.</summary>
    public static void Register(ApplicationMain? mainApp) => Main = mainApp;
}
