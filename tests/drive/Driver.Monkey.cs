using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Threading;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Rookfield.Drive;

// Seeded random input: taps on points and on visible controls, drags, the wheel, keys and typing, and now and then a step to
// one of the main sections or into a battle. The seed alone fixes what is drawn for each event; what an event hits depends on
// the screen at the time. After every batch the game must still be running, have logged no error, and come to rest between states.
internal sealed partial class Driver
{
    private const int MonkeyBatch = 20;
    private const int RecentEventsShown = 12;

    // No frame, loading included, takes this long; a frame that does is a hang, and nothing on the main thread could report it.
    private static readonly TimeSpan LongestFrame = TimeSpan.FromSeconds(20);

    private static readonly string[] Destinations =
    [
        "NavHome", "NavHeroes", "NavShop", "NavSocial", "NavCompetitive", "Battle", "Battle", "Battle",
        "Settings", "Achievements", "Leaderboards", "Inbox", "Arena", "Trophies", "Gems", "Coins",
    ];

    private static readonly Key[] StrayKeys =
    [
        Key.Backspace, Key.Delete, Key.Tab, Key.Space, Key.Left, Key.Right, Key.Up, Key.Down, Key.Home, Key.End,
        Key.A, Key.E, Key.P, Key.Q, Key.S, Key.Z, Key.Digit1, Key.Digit7, Key.F1, Key.F12,
    ];

    private long lastFrameEnd = Stopwatch.GetTimestamp();

    /// <summary>The kinds of event, each with its share of a hundred draws.</summary>
    private static readonly (Move Move, int Share)[] Shares =
    [
        (Move.Control, 25), (Move.DoubleTap, 5), (Move.Point, 12), (Move.Drag, 14), (Move.Wheel, 4), (Move.Escape, 8),
        (Move.Enter, 3), (Move.Key, 6), (Move.Text, 3), (Move.Destination, 12), (Move.Pause, 8),
    ];

    private enum Move { Control, DoubleTap, Point, Drag, Wheel, Escape, Enter, Key, Text, Destination, Pause }

    /// <param name="line">SEED and a number of events, or of minutes such as 30m.</param>
    private void Monkey(string line)
    {
        string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words is not [var seedText, var lengthText] || !int.TryParse(seedText, CultureInfo.InvariantCulture, out int seed)
            || !TryLength(lengthText, out int events, out TimeSpan time))
            throw new ScriptException("Write it as: monkey SEED EVENTS, or monkey SEED MINUTESm, such as monkey 7 30m");

        var random = new Random(seed);
        var recent = new Queue<string>();
        var errors = new ConcurrentQueue<LogLine>();
        var states = new SortedSet<string>(StringComparer.Ordinal);
        int index = 0;
        void Keep(LogLine logged)
        {
            if (logged.Severity == LogSeverity.Error)
                errors.Enqueue(logged);
        }

        string Where() => $"Monkey seed {seed}, by event {index} ({FSM.Current?.CurrentStateDescriptor}). " +
            $"'monkey {seed} {index}' sends the same events again. The last ones:\n  {string.Join("\n  ", recent)}";

        var watch = Stopwatch.StartNew();
        using var done = new CancellationTokenSource();
        var watchdog = new Thread(() => WatchFrames(Where, done.Token)) { IsBackground = true, Name = "monkey watchdog" };
        EngineLog.Written += Keep;
        watchdog.Start();
        try
        {
            for (; index < events && watch.Elapsed < time; index++)
            {
                if (index % MonkeyBatch == 0)
                    CheckHealth(errors, Where);
                if (FSM.Current?.CurrentStateDescriptor is { } state)
                    states.Add(state);

                string sent = Act(random);
                recent.Enqueue(sent);
                if (recent.Count > RecentEventsShown)
                    recent.Dequeue();
            }

            CheckHealth(errors, Where);
        }
        finally
        {
            done.Cancel();
            EngineLog.Written -= Keep;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Monkey seed {seed}: {index} events in {watch.Elapsed.TotalSeconds:0} s, through {states.Count} states: {string.Join(' ', states)}"));
    }

    private static bool TryLength(string text, out int events, out TimeSpan time)
    {
        (events, time) = (int.MaxValue, TimeSpan.MaxValue);
        if (text is [.. var minutes, 'm'] && double.TryParse(minutes, CultureInfo.InvariantCulture, out double count) && count > 0)
            time = TimeSpan.FromMinutes(count);
        else if (!int.TryParse(text, CultureInfo.InvariantCulture, out events) || events < 0)
            return false;
        return true;
    }

    private void CheckHealth(ConcurrentQueue<LogLine> errors, Func<string> where)
    {
        if (!game.IsRunning)
            throw new ScriptException($"The game has quit. {where()}");
        try
        {
            Await("the game to come to rest in a state", () => FSM.Current is null or { CurrentTransition: TransitionType.None, QueuedTransitionCount: 0 });
        }
        catch (ScriptException stuck)
        {
            throw new ScriptException($"{stuck.Message}\n{where()}");
        }

        if (!errors.IsEmpty)
            throw new ScriptException($"The game logged {errors.Count} error(s), the first: {errors.First()}\n{where()}");
    }

    private void WatchFrames(Func<string> where, CancellationToken done)
    {
        while (!done.WaitHandle.WaitOne(TimeSpan.FromSeconds(1)))
        {
            if (Stopwatch.GetElapsedTime(Interlocked.Read(ref lastFrameEnd)) > LongestFrame && !done.IsCancellationRequested)
            {
                Console.Error.WriteLine($"A frame has not ended in {LongestFrame.TotalSeconds} s. {where()}");
                Console.Error.Flush();
                Environment.Exit(1);
            }
        }
    }

    /// <summary>Draws the same numbers for every event, whatever it turns out to be, so that the seed alone fixes the sequence.</summary>
    private string Act(Random random)
    {
        int draw = random.Next(Shares.Sum(share => share.Share));
        var (a, b, c, d, pause) = (random.NextSingle(), random.NextSingle(), random.NextSingle(), random.NextSingle(), random.NextSingle());
        var move = Shares.First(share => (draw -= share.Share) < 0).Move;
        var size = Display.Size;
        Vector2 At(float x, float y) => Vector2.Round(new Vector2(x, y) * size);

        // A player who asks to leave means it; the monkey always stays. And a battle once asked for is let begin.
        if (IsIn("LeaveAppDialog"))
            move = Move.Escape;
        else if (IsIn("Lobby") && move is Move.Escape or Move.Destination)
            move = Move.Pause;

        string sent = move switch
        {
            Move.Control => TapAt(ControlOrPoint(a, At(b, c))),
            Move.DoubleTap => TapTwiceAt(ControlOrPoint(a, At(b, c))),
            Move.Point => TapAt(At(a, b)),
            Move.Drag => DragBetween(At(a, b), d < 0.3f ? At(a, b) + ((new Vector2(c, d) - new Vector2(0.5f)) * 200) : At(c, d)),
            Move.Wheel => WheelAt(At(a, b), MathF.Round((c - 0.5f) * 10)),
            Move.Escape => PressKey(Key.Escape),
            Move.Enter => PressKey(Key.Enter),
            Move.Key => PressKey(StrayKeys[(int)(a * StrayKeys.Length)]),
            Move.Text => TypeText(Letters(1 + (int)(a * 8), new Random((int)(b * int.MaxValue)))),
            Move.Destination => GoTo(Destinations[(int)(a * Destinations.Length)]),
            _ => $"wait {Pause(pause * 2)}",
        };
        RunFor(0.03f + (pause * 0.15f));
        return sent;
    }

    private static Vector2 ControlOrPoint(float choice, Vector2 point) =>
        Sight.Controls().ToArray() is { Length: > 0 } controls ? controls[(int)(choice * controls.Length)].Point : point;

    // A battle starts from home, so the way to it leads there first; the way to any other place is back out of where the monkey is.
    private string GoTo(string destination) =>
        Sight.Locate(destination) is { } point ? TapAt(Vector2.Round(point))
        : destination == "Battle" && Sight.Locate("NavHome") is { } home ? TapAt(Vector2.Round(home))
        : PressKey(Key.Escape);

    private static string Letters(int count, Random random) => new([.. Enumerable.Range(0, count).Select(_ => (char)random.Next('a', 'z' + 1))]);

    private string TapAt(Vector2 point)
    {
        Tap(Invariant(point.X, point.Y));
        return $"tap {Invariant(point.X, point.Y)}";
    }

    // As fast as the frames allow, as an impatient finger does.
    private string TapTwiceAt(Vector2 point) => $"{TapAt(point)}\n  {TapAt(point)}";

    private string DragBetween(Vector2 from, Vector2 to)
    {
        string points = Invariant(from.X, from.Y, to.X, to.Y);
        Drag(points);
        return $"drag {points}";
    }

    private string WheelAt(Vector2 point, float notches)
    {
        Send(feed => feed.MovePointer(point));
        Send(feed => feed.TurnWheel(notches));
        return $"move {Invariant(point.X, point.Y)}\n  wheel {Invariant(notches)}";
    }

    private string PressKey(Key key)
    {
        Press(key.ToString());
        return $"key {key}";
    }

    private string TypeText(string text)
    {
        Send(feed => feed.Type(text));
        return $"type {text}";
    }

    private string Pause(float seconds)
    {
        RunFor(seconds);
        return Invariant(MathF.Round(seconds, 2));
    }

    private static string Invariant(params float[] numbers) => string.Join(' ', numbers.Select(number => number.ToString(CultureInfo.InvariantCulture)));
}
