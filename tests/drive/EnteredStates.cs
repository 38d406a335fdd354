using System.Collections.Concurrent;
using System.IO;
using System.Text.RegularExpressions;
using Tavesh.Playground.Rookfield.StateMachine;

namespace Rookfield.Drive;

/// <summary>
/// Which states the games under a script enter. Each run writes a file of the state classes that it opened, one a line, into the folder
/// that <see cref="FolderVariable"/> names; after a run of the scenarios, <see cref="ListNeverEntered"/> compares them with the table.
/// </summary>
internal static partial class EnteredStates
{
    public const string FolderVariable = "ROOKFIELD_ENTERED_STATES";

    /// <summary>
    /// The states that no scenario enters, and why. Nothing in the game leads to these, or only a service that the desktop lacks;
    /// the check reports one of them that a run does enter, so that the list stays true.
    /// </summary>
    private static readonly Dictionary<string, string> NeverEntered = new(StringComparer.Ordinal)
    {
        ["ShopBuyingState"] = "only a purchase for real money leads there, through the platform's store; nothing is sold for real money here",
        ["ShopSpecialOfferOrbProfileState"] = "only a special offer opens it, a deal sold through the platform's store, so the backend makes none",
        ["WebviewState"] = "only a letter that links to a web page opens it, and such letters come from the publisher's campaigns alone",
    };

    private static readonly ConcurrentDictionary<string, bool> entered = new(StringComparer.Ordinal);

    public static string? Folder => Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } folder ? folder : null;

    /// <summary>Where a run is being recorded, notes each state that the machine opens, as its log tells.</summary>
    public static void Record()
    {
        if (Folder is null)
            return;
        EngineLog.Written += line =>
        {
            if (Opened().Match(line.Text) is { Success: true } match)
                entered.TryAdd(match.Groups[1].Value, true);
        };
    }

    /// <summary>Writes what this run entered; runs side by side each keep a file of their own.</summary>
    public static void Save()
    {
        if (Folder is not { } folder)
            return;
        Directory.CreateDirectory(folder);
        File.WriteAllLines(Path.Combine(folder, $"{Environment.ProcessId}-{Guid.NewGuid():N}.txt"), entered.Keys.Order(StringComparer.Ordinal));
    }

    /// <summary>Prints the registered states that no recorded run entered, with the reason where one is known; fails on the others.</summary>
    public static int ListNeverEntered(string folder)
    {
        string[] runs = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.txt") : [];
        var seen = runs.SelectMany(File.ReadLines).ToHashSet(StringComparer.Ordinal);
        var fsm = new RKFFsmRedesign();
        fsm.Setup(typeof(AppInitState));
        int unexplained = 0;
        foreach (var state in fsm.GetContext().GetStates())
        {
            string type = state.Instance.Name, label = $"{state.Name} ({state.Instance.Name})";
            bool known = NeverEntered.TryGetValue(state.Instance.Name, out string? reason);
            if (seen.Contains(type) && known)
            {
                Console.WriteLine($"entered, though listed as never entered: {label}");
                unexplained++;
            }
            else if (!seen.Contains(type))
            {
                Console.WriteLine(known ? $"never entered, as expected: {label}: {reason}" : $"never entered: {label}");
                unexplained += known ? 0 : 1;
            }
        }

        Console.WriteLine($"{seen.Count} state(s) entered over {runs.Length} run(s).");
        return unexplained == 0 ? 0 : 1;
    }

    [GeneratedRegex(@"BaseFSMState\.Init: Initializing state (\w+) with")]
    private static partial Regex Opened();
}
