/*
 * Declares the launch options on a command, parses the arguments and hands the program a
 * LaunchOptions together with the raw parse result. The custom parsers report bad text as parse
 * errors, in which case the program does not run. A LaunchException thrown by the program ends as
 * one line on the error stream and exit code 1.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Net;

namespace Rookfield.Desktop;

/// <summary>Reads the launch options, for the game and for the tools that run it.</summary>
public static class Launcher
{
    /// <summary>
    /// Both limits are inclusive and apply to width and height alike.
    /// </summary>
    private const int SmallestSide = 90;
    private const int LargestSide = 8192;

    /// <summary>Adds the options to a command, runs the program with them, and gives its exit code.</summary>
    /// <param name="defaultDataFolder">The user's data folder unless given.</param>
    public static int Run(string[] args, RootCommand command, Func<LaunchOptions, ParseResult, int> program, string? defaultDataFolder = null)
    {
        var data = new Option<string>("--data")
        {
            HelpName = "DIR",
            Description = "The folder for saved data.",
            DefaultValueFactory = _ => defaultDataFolder ?? LaunchOptions.DefaultDataFolder,
        };
        var server = new Option<DnsEndPoint?>("--server")
        {
            HelpName = "HOST:PORT",
            Description = "The backend to play on.",
            CustomParser = ParseServer,
        };
        var size = new Option<WindowSize?>("--size")
        {
            HelpName = "WxH",
            Description = "The window's first size in pixels.",
            CustomParser = ParseSize,
        };
        // With no arity the option takes no value: its presence alone means true.
        var skipTutorial = new Option<bool>("--skip-tutorial")
        {
            Description = "A new account of the local backend starts past the tutorial.",
            Arity = ArgumentArity.Zero,
        };
        var debugPassphrase = new Option<string?>("--debug-passphrase")
        {
            HelpName = "TEXT",
            Description = "The passphrase that opens the debug menu (Q and P together), when the settings name none.",
        };
        command.Add(data);
        command.Add(server);
        command.Add(size);
        command.Add(skipTutorial);
        command.Add(debugPassphrase);
        command.SetAction(parsed =>
            program(new(parsed.GetRequiredValue(data), parsed.GetValue(server), parsed.GetValue(size), parsed.GetValue(skipTutorial),
                parsed.GetValue(debugPassphrase)), parsed));

        try
        {
            // The library's own handler would catch the LaunchException first and print it its own
            // way, so it is turned off; other exceptions go on to the caller.
            return command.Parse(args).Invoke(new() { EnableDefaultExceptionHandler = false });
        }
        catch (LaunchException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
    }

    private static DnsEndPoint? ParseServer(ArgumentResult argument)
    {
        string text = argument.Tokens[0].Value;
        // The last colon parts host from port, so an IPv6 address may hold colons itself:
        // [::1]:7000 gives the host ::1 and the port 7000.
        int colon = text.LastIndexOf(':');
        if (colon > 0 && text[..colon].Trim('[', ']') is { Length: > 0 } host && Number(text[(colon + 1)..]) is > 0 and <= 65535 and var port)
            return new(host, port);
        argument.AddError($"The server '{text}' is not HOST:PORT.");
        return null;
    }

    private static WindowSize? ParseSize(ArgumentResult argument)
    {
        string text = argument.Tokens[0].Value;
        // A side that is no number becomes 0 and fails the range check, so 540x is refused, as is
        // 540x960x2 for its three parts.
        int[] sides = [.. text.Split('x', 'X').Select(Number)];
        if (sides.Length == 2 && sides.All(side => side is >= SmallestSide and <= LargestSide))
            return new(sides[0], sides[1]);
        argument.AddError($"The size '{text}' is not WxH, such as 540x960.");
        return null;
    }

    /// <summary>
    /// Digits only: signs, spaces, empty text and numbers too large for an int all give 0, which
    /// both callers refuse.
    /// </summary>
    private static int Number(string text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int number) ? number : 0;
}
