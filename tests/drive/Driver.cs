/*
 * Reads a script line by line and plays it against a running game, giving an exit code at the end.
 * Play launches the game and hands the script to Follow, which reads whole blocks before Run
 * repeats them, and Execute looks each plain line up in Commands. The game advances only through
 * Frame: commands reach it by way of Await, which waits for a condition, Send, which delivers
 * input, or RunFor, which lets time pass. Frame also takes the measurements and runs the checks
 * that commands such as unbroken switch on. A command fails by throwing a ScriptException, which
 * ends the script.
 */
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Runtime;
using System.Threading;
using System.Threading.Tasks;
using Rookfield.Desktop;
using RKF.Redesign;
using Tavesh.SDK.Plinth.Playground.Runtime;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Rookfield.Drive;

/// <summary>Carries out a script's commands between the frames of the running game, through pointer and key input alone.</summary>
internal sealed partial class Driver(GameProcess game, TextWriter? record)
{
    private const int DragFrames = 12;
    private const float LaunchPatience = 90;

    /// <summary>
    /// Execute looks names up here and Usage prints the same entries, so a new command needs only a
    /// new row. The table is static, so each action is handed the driver it works on.
    /// </summary>
    private static readonly Command[] Commands =
    [
        new("see", "TEXT", "wait for a visible text that contains it", (d, text) => d.Await($"the text '{text}'", () => Sight.Shows(text))),
        new("find", "NAME", "wait for a visible object (by name or Parent/Name)", (d, name) => d.Await($"'{name}'", () => Sight.Finds(name))),
        new("lacks", "NAME", "fail if a visible object has that name (by name or Parent/Name), as a button that is not offered",
            (_, name) => Lacks(name)),
        new("gone", "NAME", "wait until no visible object has that name, as a banner that lies over what comes next",
            (d, name) => d.Await($"'{name}' to go", () => !Sight.Finds(name))),
        new("state", "NAME[|NAME]", "wait until that state (such as Start or Heroes), or one of them, is open", (d, name) => d.Await($"the state {name}", () => IsIn(name))),
        new("tap", "NAME | X Y", "click an object (by name, Parent/Name or its text) or a point", (d, target) => d.Tap(target)),
        new("drag", "X1 Y1 X2 Y2", "press, move and release", (d, points) => d.Drag(points)),
        new("aim", "", "wait for our turn, and pull the hero back from the nearest enemy", (d, _) => d.Aim()),
        new("move", "X Y", "move the pointer, pressed or not", (d, point) => d.Send(feed => feed.MovePointer(new(Numbers(point, 2))))),
        new("release", "", "let go of the pointer", (d, _) => d.Send(feed => feed.ReleasePointer())),
        new("flick", "", "aim and release", (d, _) => d.Flick()),
        new("playout", "", "flick in every turn until the result shows", (d, _) => d.PlayOut()),
        new("replay", "TURN", $"in our turn, show a hand-made one: {HandMadeTurns.Names}", (d, name) => d.Replay(name)),
        new("wheel", "NOTCHES", "turn the wheel where the pointer is", (d, turn) => d.Send(feed => feed.TurnWheel(Numbers(turn, 1)[0]))),
        new("key", "KEY[+KEY]", "press and release a key, such as Escape, or keys together, such as Q+P", (d, key) => d.Press(key)),
        new("type", "TEXT", "type into the focused field", (d, text) => d.Send(feed => feed.Type(text))),
        new("wait", "SECONDS", "let the game run", (d, seconds) => d.RunFor(Numbers(seconds, 1)[0])),
        new("patience", "SECONDS", "how long later waits may take (30 at first, and 90 until the loading screen has first gone)", (d, seconds) => d.patience = Numbers(seconds, 1)[0]),
        new("read", "NAME", "print the texts within a visible object", (d, name) => d.Read(name)),
        new("within", "NAME: TEXT", "wait until the texts within a visible object, as read prints them, contain the text", (d, line) => d.Within(line)),
        new("steady", "SECONDS TEXT", "wait for a visible text that contains TEXT, and fail if it moves within SECONDS of first showing, as words that land and then jump",
            (d, line) => d.Steady(line)),
        new("lines", "MOST TEXT", "wait for a visible text that contains TEXT, and fail if it takes more than MOST lines", (d, line) => d.Lines(line)),
        new("tree", "", "print the visible objects", (_, _) => Sight.PrintTree(Console.Out)),
        new("shot", "FILE.png", "save a picture", (d, file) => d.Shoot(file)),
        new("frames", "[NAME]", "print the frames' costs since the last such command, under a name", (d, name) => Console.WriteLine(d.statistics.TakeReport(name))),
        new("unbroken", "on|off", "from on to off, fail if a frame showed nothing but the background, as between two screens", (d, mode) => d.Unbroken(mode)),
        new("dark", "on|off", "from on to off, fail if a frame showed the screen out of the tutorial's dark, as between two lit steps", (d, mode) => d.Dark(mode)),
        new("wordless", "on|off", $"from on to off, fail if the tutorial's dark stood over the screen without the guide's words for more than {WordlessMoment} s, as before a step's words",
            (d, mode) => d.Wordless(mode)),
        new("draws", "", "print what the frame asks of the GPU: batches, quads, and the screens' worth of pixels they cover", (_, _) => Console.WriteLine(Overdraw.Describe())),
        new("memory", "", "collect the garbage, and print the process's memory and threads", (_, _) => PrintMemory()),
        new("startup", "", "wait for home, and print when the first frame and home came after the process started, and how much of that the main thread spent compiling code", (d, _) => d.PrintStartup()),
        new("tapuntil", "X Y TEXT", "tap a point once a second until a text shows, as through a reward's items", (d, line) => d.TapUntil(line)),
        new("keep", "NAME", "remember the texts within a visible object", (d, name) => d.Keep(name)),
        new("same", "NAME", "wait until the texts within the object are those that keep remembered", (d, name) => d.Same(name)),
        new("changes", "NAME", "wait until the texts within the object differ from those that keep remembered, as a clock that counts",
            (d, name) => d.Changes(name)),
        new("monkey", "SEED COUNT", "send COUNT (or for COUNTm minutes) seeded random events, and check after each batch that all is well",
            (d, line) => d.Monkey(line)),
        new("ifstate", "STATE COMMAND", "carry out the command only if that state is open, as for a popup that comes now and then", (d, line) => d.IfState(line)),
        new("restart", "", "load everything anew from the backend, as after a failure, and wait for home (or an unfinished reveal taken up again)", (d, _) => d.Restart()),
    ];

    private readonly FrameStatistics statistics = new();
    private readonly Stopwatch sinceFirstFrame = new();
    private TimeSpan previousFrameEnd;
    /// <summary>
    /// Counted from the start of the process, as home is, while previousFrameEnd and wordlessSince
    /// count from the end of the first frame.
    /// </summary>
    private TimeSpan? firstFrame;
    private TimeSpan? home;
    private TimeSpan compiledToHome;
    private float patience = 30;
    /// <summary>
    /// Once true it stays true, so a loading screen that comes up again later does not bring the
    /// longer patience back.
    /// </summary>
    private bool launched;
    private readonly Dictionary<string, string> kept = [];
    private bool watchingForBlanks;
    /// <summary>
    /// Holds the state and time of the first offending frame since the switch was turned on, and
    /// null while there was none; firstBright and firstWordless work alike.
    /// </summary>
    private string? firstBlank;
    private bool watchingTheDark;
    private string? firstBright;
    private bool watchingTheWordless;
    private TimeSpan? wordlessSince;
    private string? firstWordless;

    /// <summary>How long, in seconds, the tutorial's dark may stand without the guide's words: the moment of a hand-over between two steps.</summary>
    private const double WordlessMoment = 0.75;

    /// <summary>
    /// The until line is added by hand because blocks are handled by Run and have no row in
    /// Commands.
    /// </summary>
    public static string Usage => string.Join('\n', Commands.Select(command => $"  {command.Name + " " + command.Arguments,-20}{command.Help}")
        .Append($"  {"until TIMES TEXT",-20}repeat the lines up to 'end' while the text is not shown, at most that often"));

    /// <summary>Gives the exit code: zero unless a command failed or the game logged an error.</summary>
    /// <param name="record">Where to write a line for every frame, if anywhere.</param>
    /// <param name="failed">What to do after a failed run, before the count of errors closes the output.</param>
    public static int Play(TextReader script, Func<GameProcess> launch, TextWriter? record = null, Action? failed = null)
    {
        int errors = 0;
        // Interlocked keeps the count right if lines are logged from several threads at once.
        EngineLog.Written += line => Interlocked.Add(ref errors, line.Severity == LogSeverity.Error ? 1 : 0);
        bool finished;
        // Recording starts before the launch, so that states entered during it are included.
        EnteredStates.Record();
        // The game is disposed before the errors are looked at, so one logged while it shuts down
        // still fails the run.
        using (var game = launch())
            finished = new Driver(game, record).Follow(script);

        EnteredStates.Save();
        if (!finished || errors > 0)
            failed?.Invoke();
        if (errors > 0)
            Console.Error.WriteLine($"The game logged {errors} error(s).");
        return finished && errors == 0 ? 0 : 1;
    }

    /// <summary>
    /// False during a transition, so a wait for a state ends only when the state has settled. Each
    /// name also matches with "State" added: "Start|Reward" accepts Start, StartState, Reward and
    /// RewardState.
    /// </summary>
    private static bool IsIn(string names) =>
        FSM.Current is { CurrentTransition: TransitionType.None, CurrentStateDescriptor: var state }
        && names.Split('|').Any(name => state == name || state == name + "State");

    /// <summary>
    /// Gives null rather than throwing, so that Tap can tell a point from a name: for a count of 2,
    /// "540 960" gives two numbers, while "540" and "NavHome" give null.
    /// </summary>
    private static float[]? TryNumbers(string text, int count)
    {
        // A word that is no number becomes NaN, which the check for finite numbers below refuses
        // together with infinities.
        float[] numbers = [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(word => float.TryParse(word, CultureInfo.InvariantCulture, out float number) ? number : float.NaN)];
        return numbers.Length == count && numbers.All(float.IsFinite) ? numbers : null;
    }

    private static float[] Numbers(string text, int count) =>
        TryNumbers(text, count) ?? throw new ScriptException($"Expected {count} number(s).");

    /// <summary>
    /// Stops at the first failing line and gives false; the end of the script gives true.
    /// Exceptions of other kinds are not caught here and leave Play.
    /// </summary>
    private bool Follow(TextReader script)
    {
        for (int number = 1; NextLine(script) is { } line; number++)
        {
            // ReadBlock moves the number on to the block's "end", so the opening line's number is
            // kept for the error message.
            int first = number;
            try
            {
                // Parsing and reading the block happen within the try too, so a malformed until or
                // a missing "end" is reported like a failed command.
                Run(new(line.Trim(), Until.Parse(line.Trim()) is { } until ? (until, ReadBlock(script, ref number)) : null));
            }
            catch (Exception exception) when (exception is ScriptException or IOException)
            {
                Console.Error.WriteLine($"Line {first}, '{line.Trim()}': {exception.Message}");
                return false;
            }
        }
        return true;
    }

    // The lines up to the "end" of a block, which may hold blocks of its own.
    private List<Line> ReadBlock(TextReader script, ref int number)
    {
        // Nested blocks are read by recursion, and each takes its own "end", so the first "end"
        // seen at this level closes this block.
        var lines = new List<Line>();
        while (NextLine(script)?.Trim() is { } text)
        {
            number++;
            if (text == "end")
                return lines;
            lines.Add(new(text, Until.Parse(text) is { } until ? (until, ReadBlock(script, ref number)) : null));
        }
        // Reached only when the script ran out, as NextLine then gives null.
        throw new ScriptException("The block has no 'end'.");
    }

    // While the text is not shown, the block runs again: so a match that may be lost is played until it is won.
    private void Run(Line line)
    {
        // The pattern fails when Block is null, which marks a plain command.
        if (line.Block is not var ((times, text), lines))
        {
            Execute(line.Text);
            return;
        }

        // The text is looked for before each pass, so a block may not run at all. With 3 times,
        // passes 0, 1 and 2 run, and the script fails if the text is still missing at pass 3.
        for (int pass = 0; !Sight.Shows(text); pass++)
        {
            if (pass == times)
                throw new ScriptException($"The text '{text}' did not show in {times} passes.");
            lines.ForEach(Run);
        }
    }

    // The game keeps running while a person thinks about the next command.
    private string? NextLine(TextReader script)
    {
        // The read may block, as on a console, so it runs on another thread while this one keeps
        // drawing frames. At least one frame runs for each line, even when the line is there at
        // once.
        var reading = Task.Run(script.ReadLine);
        do
            Frame();
        while (!reading.IsCompleted);
        return reading.Result;
    }

    private void Execute(string line)
    {
        // Blank lines and comments pass before the check that the game runs, so a script may still
        // end with them after the game has quit.
        if (line is "" or ['#', ..])
            return;
        if (!game.IsRunning)
            throw new ScriptException("The game has quit.");
        string name = line.Split(' ')[0], arguments = line[name.Length..].Trim();
        var command = Array.Find(Commands, command => command.Name == name) ?? throw new ScriptException($"The commands are:\n{Usage}");
        // Fails when arguments are given to a command that takes none, or are missing where they
        // are needed. A leading '[' in the table marks them as optional, so "frames" and "frames
        // NAME" both pass.
        if (arguments.Length == 0 != (command.Arguments.Length == 0) && !command.Arguments.StartsWith('['))
            throw new ScriptException($"Write it as: {name} {command.Arguments}");
        command.Run(this, arguments);
    }

    /// <summary>
    /// Advances the game by one frame, then measures it and looks at the result. Code that needs
    /// the game to move must come through here, or the frame escapes the statistics, the watches
    /// and the record.
    /// </summary>
    private void Frame()
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var processor = ThreadClock.Now;
        game.RunFrame();
        // The monkey's watchdog reads this from its own thread to notice a frame that hangs.
        Interlocked.Exchange(ref lastFrameEnd, Stopwatch.GetTimestamp());
        // Both differences are taken before the checks below, so the driver's own work is not
        // charged to the game's processor time and allocations.
        processor = ThreadClock.Now - processor;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        firstFrame ??= SinceProcessStart();
        // Starting a running stopwatch does nothing, so only the first frame sets the zero point,
        // and that frame's interval comes out close to zero.
        sinceFirstFrame.Start();
        var end = sinceFirstFrame.Elapsed;
        // The interval runs from one frame's end to the next, so it includes what the driver did
        // in between; the cost is the game's own figure.
        var sample = new FrameSample(game.FrameCost.TotalMilliseconds, (end - previousFrameEnd).TotalMilliseconds, processor.TotalMilliseconds, allocated);
        previousFrameEnd = end;
        statistics.Add(sample);
        if (watchingForBlanks && firstBlank is null && IsBlank())
            firstBlank = string.Create(CultureInfo.InvariantCulture, $"{FSM.Current?.CurrentStateDescriptor}, {sinceFirstFrame.Elapsed.TotalSeconds:0.00} s after the first frame");
        if (watchingTheDark && firstBright is null && RKFUIFacade.UI?.OnboardingLayer is not { KeepsTheScreenDark: true })
            firstBright = string.Create(CultureInfo.InvariantCulture, $"{FSM.Current?.CurrentStateDescriptor}, {sinceFirstFrame.Elapsed.TotalSeconds:0.00} s after the first frame");
        if (watchingTheWordless)
            WatchTheWordless(end);
        // Taken once, when Start first opens; PrintStartup waits for it and can print it at any
        // later time.
        if (home is null && IsIn("Start"))
            (home, compiledToHome) = (SinceProcessStart(), JitInfo.GetCompilationTime(currentThread: true));
        // An AppLoading object that cannot be found counts as gone, just as an inactive one does.
        launched = launched || Stage.Find("AppLoading", includeInactive: true) is not { Active: true };
        record?.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(firstFrame.Value + end).TotalSeconds:0.000},{FSM.Current?.CurrentStateDescriptor},{sample.Cost:0.00},{sample.Interval:0.00},{sample.Processor:0.00},{sample.Allocated}"));
    }

    /// <summary>
    /// Turning it off is what reports: a blank frame is only noted when it occurs, and fails the
    /// script here. Either mode then clears the note, so a second "on" starts afresh.
    /// </summary>
    private void Unbroken(string mode)
    {
        bool on = IsOn(mode, "unbroken");
        if (!on && firstBlank is { } blank)
            throw new ScriptException($"A frame showed nothing but the background, in {blank}.");
        (watchingForBlanks, firstBlank) = (on, null);
    }

    private void Dark(string mode)
    {
        bool on = IsOn(mode, "dark");
        // Without this check the first watched frame would be noted as bright, and the failure
        // would come only at "off", far from its cause.
        if (on && RKFUIFacade.UI?.OnboardingLayer is not { KeepsTheScreenDark: true })
            throw new ScriptException("The screen is not in the tutorial's dark.");
        if (!on && firstBright is { } bright)
            throw new ScriptException($"A frame showed the screen out of the tutorial's dark, in {bright}.");
        (watchingTheDark, firstBright) = (on, null);
    }

    /// <summary>Whether a switch such as <paramref name="command"/> is written on rather than off.</summary>
    private static bool IsOn(string mode, string command) => mode switch
    {
        "on" => true,
        "off" => false,
        _ => throw new ScriptException($"Write it as: {command} on|off"),
    };

    private void Wordless(string mode)
    {
        bool on = IsOn(mode, "wordless");
        if (!on && firstWordless is { } wordless)
            throw new ScriptException($"The tutorial's dark stood without words {wordless}.");
        (watchingTheWordless, wordlessSince, firstWordless) = (on, null, null);
    }

    /// <summary>
    /// Runs once a frame while the switch is on. If the dark stands wordless from 10.00 s, a frame
    /// at 10.70 s is still within the allowance and one at 10.80 s is noted.
    /// </summary>
    private void WatchTheWordless(TimeSpan now)
    {
        if (RKFUIFacade.UI?.OnboardingLayer is not { StandsDarkWithoutWords: true })
        {
            // Any frame with words, or without the dark, starts the count again, so short gaps do
            // not add up.
            wordlessSince = null;
            return;
        }

        wordlessSince ??= now;
        if (firstWordless is null && (now - wordlessSince.Value).TotalSeconds > WordlessMoment)
            firstWordless = string.Create(CultureInfo.InvariantCulture,
                $"for more than {WordlessMoment} s, in {FSM.Current?.CurrentStateDescriptor}, from {wordlessSince.Value.TotalSeconds:0.00} s after the first frame");
    }

    /// <summary>
    /// Records the scene into a new list and looks for vertices; none means that only the
    /// background would show.
    /// </summary>
    private static bool IsBlank()
    {
        var list = new DrawList();
        list.Record();
        return list.Vertices.Length == 0;
    }

    private static TimeSpan SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }

    private void PrintStartup()
    {
        Await("home", () => home is not null);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: first frame {firstFrame!.Value.TotalSeconds:0.00} s, home {home!.Value.TotalSeconds:0.00} s after the process started, " +
            $"{compiledToHome.TotalSeconds:0.00} s of it compiling code on the main thread; load {ProcessFigures.Load()}"));
    }

    private static void PrintMemory()
    {
        // The second collection frees the objects whose finalizers ran after the first, so the
        // figures leave out garbage that was merely waiting for them.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Console.WriteLine($"memory: {ProcessFigures.Describe()}");
    }

    /// <summary>
    /// Ends early without an error if the game quits; the next command then reports it. Zero
    /// seconds run no frame.
    /// </summary>
    private void RunFor(float seconds)
    {
        for (var watch = Stopwatch.StartNew(); watch.Elapsed.TotalSeconds < seconds && game.IsRunning;)
            Frame();
    }

    /// <summary>
    /// Runs frames until the condition holds, and none if it holds already. It is asked once before
    /// each frame, so a condition may count frames or act by itself, as those of AwaitAtRest and
    /// TapUntil do.
    /// </summary>
    private void Await(string what, Func<bool> condition)
    {
        // A cold start compiles and loads everything, in the game and in its backend, while the other programs of a test run start too
        // and take the processor: until the loading screen has first gone, a wait may take as long as the slowest start seen under load.
        float allowed = launched ? patience : Math.Max(patience, LaunchPatience);

        // The frames that the wait ran tell a game that was stuck from one that the machine hardly let run.
        for ((var watch, int frames) = (Stopwatch.StartNew(), 0); !condition(); Frame(), frames++)
        {
            // Comes after the condition was asked, so a last long frame that brings the result
            // still passes, even past the time allowed.
            if (watch.Elapsed.TotalSeconds > allowed || !game.IsRunning)
                throw new ScriptException(string.Create(CultureInfo.InvariantCulture,
                    $"Waited in vain for {what} in {FSM.Current?.CurrentStateDescriptor} ({frames} frames in {watch.Elapsed.TotalSeconds:0.0} s). Visible texts: {string.Join(" | ", Sight.Texts())}"));
        }
    }

    private void IfState(string line)
    {
        string[] words = line.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 2)
            throw new ScriptException("Write it as: ifstate STATE COMMAND");
        // Goes to Execute rather than Run, so the command can be any in the table but not an until
        // block. It is not looked at when the state is closed.
        if (IsIn(words[0]))
            Execute(words[1]);
    }

    private void Restart()
    {
        EventDispatcher.DispatchEvent(new AppRestartEvent("drive", null));
        // Start is usually still open when the event is sent, and the wait for home below would
        // take it for the new one.
        Await("the restart to begin", () => !IsIn("Start"));
        // A reveal left unfinished, as of an orb just bought, is taken up again where it was left rather than home.
        Await("home after the restart", () => IsIn("Start|OnboardingStart|Reward"));
    }

    private void Keep(string name)
    {
        // Waits for a text first, so that an object which has not filled yet is not remembered as
        // empty. Keeping the same name again replaces the old texts.
        Await($"a text within '{name}'", () => Sight.TextsWithin(name).Any());
        kept[name] = string.Join(" | ", Sight.TextsWithin(name));
    }

    private void Same(string name)
    {
        string expected = kept.GetValueOrDefault(name) ?? throw new ScriptException($"Nothing was kept of '{name}'.");
        Await($"'{name}' to show {expected} again", () => string.Join(" | ", Sight.TextsWithin(name)) == expected);
    }

    private void Changes(string name)
    {
        string before = kept.GetValueOrDefault(name) ?? throw new ScriptException($"Nothing was kept of '{name}'.");
        // An object without texts does not count as changed, so one that has vanished cannot
        // satisfy the wait.
        Await($"'{name}' to show other than {before}", () => Sight.TextsWithin(name).Any() && string.Join(" | ", Sight.TextsWithin(name)) != before);
    }

    /// <summary>How far a text may drift and still stand where it first showed, as it grows in about its middle.</summary>
    private const float SteadyAllowance = 12;

    private void Steady(string line)
    {
        string[] words = line.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 2 || TryNumbers(words[0], 1) is not [var seconds])
            throw new ScriptException("Write it as: steady SECONDS TEXT");

        string text = words[1];
        Await($"the text '{text}'", () => Sight.AreaOf(text) is not null);
        // No frame has run since the wait found the text, so the area is still there.
        var first = Sight.AreaOf(text)!.Value;
        for (var watch = Stopwatch.StartNew(); watch.Elapsed.TotalSeconds < seconds && game.IsRunning;)
        {
            Frame();
            // Compares centres with the first sighting, not with the last frame, so slow drift
            // adds up: 15 units away fails, 10 passes. A text that disappears is not a failure.
            if (Sight.AreaOf(text) is { } now && Vector2.Distance(now.Center, first.Center) > SteadyAllowance)
                throw new ScriptException(string.Create(CultureInfo.InvariantCulture,
                    $"The text '{text}' first showed at {first} and stood at {now} {watch.Elapsed.TotalSeconds:0.00} s later."));
        }
    }

    private void Lines(string line)
    {
        string[] words = line.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
        // NumberStyles.None accepts digits alone, so a sign or a decimal point is refused.
        if (words.Length < 2 || !int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out int most))
            throw new ScriptException("Write it as: lines MOST TEXT");

        string text = words[1];
        Await($"the text '{text}'", () => Sight.LabelOf(text) is not null);
        if (Sight.LabelOf(text) is { LineCount: var count } label && count > most)
            throw new ScriptException($"The text '{text}' takes {count} lines at {label.Box.ScreenRect}.");
    }

    private void TapUntil(string line)
    {
        string[] words = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 3 || TryNumbers($"{words[0]} {words[1]}", 2) is not [var x, var y])
            throw new ScriptException("Write it as: tapuntil X Y TEXT");

        // The clock starts with the command, so the first tap comes after a second, and a text
        // that shows before then is met without any tap.
        var tapped = Stopwatch.StartNew();
        Await($"the text '{words[2]}'", () =>
        {
            if (Sight.Shows(words[2]))
                return true;
            if (tapped.Elapsed.TotalSeconds >= 1)
            {
                // The numbers are written out again in the invariant culture because Tap parses
                // its target, and two numbers make it a point.
                Tap($"{x.ToString(CultureInfo.InvariantCulture)} {y.ToString(CultureInfo.InvariantCulture)}");
                tapped.Restart();
            }

            return false;
        });
    }

    /// <summary>
    /// Looks once, at the present frame; unlike "gone" it does not wait for the object to leave.
    /// </summary>
    private static void Lacks(string name)
    {
        if (Sight.Finds(name))
            throw new ScriptException($"'{name}' is shown.");
    }

    private void Read(string name)
    {
        Await($"a text within '{name}'", () => Sight.TextsWithin(name).Any());
        Console.WriteLine($"{name}: {string.Join(" | ", Sight.TextsWithin(name))}");
    }

    /// <summary>The texts of the object are joined as <see cref="Read"/> prints them, so that a line that it printed can be asked for again.</summary>
    private void Within(string line)
    {
        // Splits at the first ": " only, so "Panel: Time: 5" looks within Panel for "Time: 5".
        string[] parts = line.Split(": ", 2);
        if (parts.Length < 2 || parts[0].Length == 0)
            throw new ScriptException("Write it as: within NAME: TEXT");

        var (name, text) = (parts[0], parts[1]);
        Await($"'{name}' to show '{text}'", () => string.Join(" | ", Sight.TextsWithin(name)).Contains(text, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Gives the feed one piece of input and runs frames until it has been taken. At least one
    /// frame runs, so a press and its release never fall into the same frame.
    /// </summary>
    private void Send(Action<InputFeed> report)
    {
        report(Input.Feed);
        do
            Frame();
        while (!Input.Feed.IsEmpty);
    }

    private void Tap(string target)
    {
        var point = TryNumbers(target, 2) is [var x, var y] ? new Vector2(x, y) : AwaitAtRest(target);
        Send(feed => feed.MovePointer(point));
        Send(feed => feed.PressPointer());
        Send(feed => feed.ReleasePointer());
    }

    // A window that is still sliding in would be missed, and one that has just come up refuses presses for a moment. The allowance lets
    // through a button that merely pulses.
    private Vector2 AwaitAtRest(string name)
    {
        const float Allowance = 3;
        const int FramesAtRest = 3;
        Vector2? point = null;
        int rested = 0;
        Await($"'{name}' to be within the pointer's reach", () =>
        {
            var now = Sight.Locate(name);
            // If the object is missing now or was missing before, the difference is null, the
            // comparison is false and the count returns to 0. The first sighting thus counts 0,
            // and three more, each within 3 units of the one before, are needed.
            rested = (now - point)?.Length() < Allowance ? rested + 1 : 0;
            point = now;
            return rested >= FramesAtRest && !PointerRouter.RefusesPresses;
        });
        return point!.Value;
    }

    private void Drag(string points)
    {
        float[] numbers = Numbers(points, 4);
        Pull(new(numbers[0], numbers[1]), new(numbers[2], numbers[3]));
        Send(feed => feed.ReleasePointer());
    }

    /// <summary>
    /// Leaves the pointer pressed, so that Aim can hold the shot; Drag releases it afterwards.
    /// </summary>
    private void Pull(Vector2 from, Vector2 to)
    {
        Send(feed => feed.MovePointer(from));
        Send(feed => feed.PressPointer());
        // Starts at 1 and ends at 12, so the last move lands exactly on the target: a pull from
        // 100 to 340 goes in steps of 20.
        for (int frame = 1; frame <= DragFrames; frame++)
            Send(feed => feed.MovePointer(Vector2.Lerp(from, to, frame / (float)DragFrames)));
    }

    // Keys together go down in turn, as fingers land, and come up in the reverse order.
    private void Press(string names)
    {
        // All names are parsed before a key goes down, so a misspelt one leaves none pressed.
        Key[] keys = [.. names.Split('+').Select(ParseKey)];
        foreach (var key in keys)
            Send(feed => feed.PressKey(key));
        foreach (var key in keys.Reverse())
            Send(feed => feed.ReleaseKey(key));
    }

    /// <summary>
    /// Enum.TryParse would also take a number as a key's value, so the first character must be a
    /// letter.
    /// </summary>
    private static Key ParseKey(string name) => name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse(name, ignoreCase: true, out Key key)
        ? key
        : throw new ScriptException($"The keys are: {string.Join(' ', Enum.GetNames<Key>())}");

    private void Shoot(string file)
    {
        // The capture is asked for in whole pixels, while Display.Size is in the scene's units.
        var size = Vector2.Round(Display.Size * Display.PixelScale);
        // The full path gives a bare file name a folder, without which there would be none to
        // create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllBytes(file, game.Host.Capture((int)size.X, (int)size.Y).EncodePng());
    }

    private sealed record Command(string Name, string Arguments, string Help, Action<Driver, string> Run);

    /// <summary>
    /// Block is null for a plain command; otherwise it holds the until condition and the lines to
    /// repeat, which may have blocks themselves.
    /// </summary>
    private sealed record Line(string Text, (Until Until, List<Line> Lines)? Block);

    /// <summary>"until TIMES TEXT" opens a block that closes at "end".</summary>
    private sealed record Until(int Times, string Text)
    {
        /// <summary>
        /// Gives null for a line that is no until, but throws for one that is badly written, so it
        /// is not taken for an unknown command. Zero times, a sign or a number too large for an int
        /// are refused.
        /// </summary>
        public static Until? Parse(string line)
        {
            string[] words = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
            if (words is not ["until", ..])
                return null;
            return words.Length == 3 && int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out int times) && times > 0
                ? new(times, words[2])
                : throw new ScriptException("Write it as: until TIMES TEXT, then the lines to repeat, then end");
        }
    }

    private sealed class ScriptException(string message) : Exception(message);
}
