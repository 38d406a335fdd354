/*
 * Exercises the debug menu: who may open it, how it is asked for, what the window lists and what
 * its panels print. Tests of pure functions pass values in and compare the result. The rest build
 * a HeadlessHost, feed keys, text and pointer moves through Input.Feed, and call Step so that the
 * fed input is handled before they assert. The nested Menu class prepares a host, parent node,
 * settings and closed window for the tests that drive the window directly. LaunchPassword and
 * HostInfo.Orientation are static, so the tests that change them set them again in a finally
 * block.
 */
using System.IO;
using System.Numerics;
using System.Text;
using Assets.ClientSDK.Debugging;
using Assets.ClientSDK.Debugging.Panels.Default;
using Tavesh.ClientSDK.DebugMenu.Panels;
using Tavesh.Collections;
using Tavesh.Utilities;

namespace Rookfield.Views.Tests.Debugging;

public sealed class DebugMenuTests
{
    /// <summary>
    /// The tests type this same passphrase, once in the pieces "ro", "ok" and "-tester", so a
    /// change here must be made to those literals too.
    /// </summary>
    private static readonly long Digest = CryptoUtil.ComputeCrc32(Encoding.UTF8.GetBytes("rook-tester"));

    /// <summary>
    /// The second row gives the right passphrase with a null digest and is refused: without a
    /// configured digest nothing typed can match.
    /// </summary>
    [Theory]
    [InlineData("rook-tester", true, true)]
    [InlineData("rook-tester", false, false)]
    [InlineData("wrong", true, false)]
    [InlineData("", true, false)]
    public void Only_the_configured_passphrase_is_accepted(string typed, bool configured, bool accepted) =>
        Assert.Equal(accepted, DebugWindowPass.Accepts(typed, configured ? Digest : null));

    [Fact]
    public void Without_a_password_setting_there_is_no_digest_and_a_launch_option_supplies_one()
    {
        try
        {
            var settings = new DebugMenuProviderSettings();
            settings.Load(new CustomTable());
            Assert.Null(settings.Password);
            // An empty table still yields three menu items, so these titles are the defaults used
            // when the items key is absent.
            Assert.Equal(["Logs", "Actions", "QA"], settings.Items.Select(item => item.Title));

            // The launch option only fills a gap. With no password key in the table the digest
            // comes through, while the table's own 7 below wins over it.
            DebugMenuProviderSettings.LaunchPassword = Digest;
            settings.Load(new CustomTable());
            Assert.Equal(Digest, settings.Password);
            settings.Load(new CustomTable { [DebugMenuProviderSettings.PasswordKey] = 7L });
            Assert.Equal(7L, settings.Password);
        }
        finally
        {
            // The field is static, so a value left here would give a password to settings loaded
            // by later tests.
            DebugMenuProviderSettings.LaunchPassword = null;
        }
    }

    [Fact]
    public void One_masked_passphrase_window_serves_every_request_and_starts_empty()
    {
        using var host = new HeadlessHost();
        var parent = new Node("Bridge");
        int opened = 0;
        var first = DebugWindowPass.Request(parent, Digest, () => opened++);
        host.Step(2);
        Input.Feed.Type("wrong");
        host.Step(3);
        Assert.Equal("wrong", first.Typed);
        // A wrong passphrase neither closes the window nor runs the callback, so the user can try
        // again.
        first.Confirm();
        Assert.True(DebugWindowPass.IsShown);
        Assert.Equal(0, opened);

        // A request made while the window is up returns the same instance and clears what was
        // typed. Otherwise "wrong" would stand in front of the next attempt.
        var second = DebugWindowPass.Request(parent, Digest, () => opened++);
        host.Step(2);
        Assert.Same(first, second);
        Assert.Equal("", second.Typed);
        Assert.Single(parent.AllInChildren<DebugWindowPass>());
        Assert.All(parent.AllInChildren<TextField>(), field => Assert.True(field.Masked));

        Input.Feed.Type("rook-tester");
        host.Step(3);
        second.Confirm();
        // Both requests passed a callback that raises the same counter, so 1 means that only one
        // of them ran.
        Assert.Equal(1, opened);
        Assert.False(DebugWindowPass.IsShown);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Neither_Escape_nor_a_press_beside_it_leaves_the_passphrase_typed_into_nothing()
    {
        using var host = new HeadlessHost();
        new Node("Camera").Add(new SceneCamera());
        // The probe is added before the menu manager, so it stands for a screen that would
        // otherwise get its turn at the key first.
        var screens = new Node("Screens").Add(new EscapeProbe());
        new Node("Bridge").Add(new DebugMenuManager { Settings = new DebugMenuProviderSettings() });
        var window = DebugWindowPass.Request(new Node("Windows"), Digest, () => { });
        host.Step(2);

        // The passphrase is typed in three pieces, with Escape after the first and a pointer press
        // at (10, 10) after the second. Its full text can only come together if the field keeps
        // both its text and its focus through each of them.
        Input.Feed.Type("ro");
        Input.Feed.PressKey(Key.Escape);
        Input.Feed.ReleaseKey(Key.Escape);
        host.Step(3);
        Input.Feed.Type("ok");
        host.Step(2);
        Input.Feed.MovePointer(new(10, 10));
        Input.Feed.PressPointer();
        host.Step(2);
        Input.Feed.ReleasePointer();
        Input.Feed.Type("-tester");
        host.Step(3);

        // The pair checks two things at once: no letter was lost, and the Escape press did not
        // reach the probe.
        Assert.Equal(("rook-tester", 0), (window.Typed, screens.Escapes));
        window.Cancel();
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_menu_lists_its_buttons_in_order_and_a_panel_added_while_open_appears_at_the_next_opening()
    {
        using var menu = new Menu(new CustomTable());
        var (host, parent, settings, window) = (menu.Host, menu.Parent, menu.Settings, menu.Window);
        string[] Buttons() => menu.Buttons();

        window.Toggle(parent, settings);
        host.Step(2);
        // Close, Runtime and System Info come first, followed by the items from the settings, here
        // the three defaults.
        Assert.Equal(["Close", "Runtime", "System Info", "Logs", "Actions", "QA"], Buttons());
        Assert.IsType<RuntimeDebugInfoPanel>(window.Script!.CurrentDebugPanel);

        // CustomPanels is taken up when the menu is built, so the open menu does not change. The
        // next two toggles close and reopen it, and the new button then stands between the
        // built-in ones and those from the settings.
        window.CustomPanels.Add(new() { ButtonName = "Mine", Panel = new Node("MinePanel") });
        Assert.DoesNotContain("Mine", Buttons());
        window.Toggle(parent, settings);
        host.Step(2);
        Assert.False(window.IsShown);
        window.Toggle(parent, settings);
        host.Step(2);
        Assert.Equal(["Close", "Runtime", "System Info", "Mine", "Logs", "Actions", "QA"], Buttons());
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_button_added_to_the_open_menu_shows_a_copy_of_its_template_and_is_gone_when_the_menu_is_built_again()
    {
        // The single item has a title and no template. It replaces the default items and still
        // gets a button, but has no panel to show.
        using var menu = new Menu(new CustomTable { [DebugMenuProviderSettings.ItemsKey] = new CustomList { new CustomTable { ["title"] = "Nothing" } } });
        var (host, parent, settings, window) = (menu.Host, menu.Parent, menu.Settings, menu.Window);
        // Made through a Template, this node can be copied later, unlike the plain "Loose panel"
        // node below.
        var built = new Template(() => new Node("Extra panel")).CreateNode();
        string[] Buttons() => menu.Buttons();
        void Click(string button)
        {
            // Calls the button's handler directly, so no pointer position or layout is involved.
            // The steps let the panel change take effect.
            window.Script!.Node.Find(button)!.Get<Button>()!.Clicked!();
            host.Step(2);
        }

        // An item added while the menu is closed is not kept for the next opening, as the list
        // below shows. Items meant to last belong in CustomPanels or the settings.
        window.AddItem("Extra", built);
        window.Toggle(parent, settings);
        host.Step(2);
        Assert.Equal(["Close", "Runtime", "System Info", "Nothing"], Buttons());

        window.AddItem("Extra", built);
        window.AddItem("Loose", new Node("Loose panel"));
        host.Step(2);
        Assert.Equal(["Close", "Runtime", "System Info", "Nothing", "Extra", "Loose"], Buttons());
        Click("Extra");
        var shown = window.Script!.currentActivePanel;
        // The panel on show has the template's name but is another instance, so the node handed to
        // AddItem is not itself put into the menu.
        Assert.Equal(("Extra panel", false), (shown?.Name, ReferenceEquals(shown, built)));

        // Neither a missing template nor a node put together in code, which has nothing to copy from, takes the panel's place.
        Click("Nothing");
        Click("Loose");
        Assert.Same(shown, window.Script!.currentActivePanel);
        Assert.False(DebugMenuScript.IsShowable("not a panel", copy: true));

        // Closes and reopens without a step between. The buttons are built anew from the settings,
        // so Extra and Loose are gone and would have to be added again.
        window.Toggle(parent, settings);
        window.Toggle(parent, settings);
        host.Step(2);
        Assert.Equal(["Close", "Runtime", "System Info", "Nothing"], Buttons());
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_menu_turns_the_screen_to_landscape_while_open_and_gives_the_game_its_orientation_back_however_it_closes()
    {
        using var menu = new Menu(new CustomTable());
        var (host, parent, settings, window) = (menu.Host, menu.Parent, menu.Settings, menu.Window);
        HostInfo.Orientation = ScreenOrientation.Portrait;
        try
        {
            // Both ways of closing run against the same window, so the second pass also proves
            // that the orientation is remembered afresh at each opening.
            Action[] closings = [() => window.Toggle(parent, settings), window.CloseWindow];
            foreach (var close in closings)
            {
                window.Toggle(parent, settings);
                host.Step(2);
                Assert.Equal(ScreenOrientation.LandscapeLeft, HostInfo.Orientation);
                close();
                host.Step(2);
                Assert.False(window.IsShown);
                Assert.Equal(ScreenOrientation.Portrait, HostInfo.Orientation);
            }
        }
        finally
        {
            // The orientation is static and would stay in landscape for later tests if an
            // assertion failed while the menu was open.
            HostInfo.Orientation = ScreenOrientation.Portrait;
        }

        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_logs_mail_carries_the_log_files_and_never_the_sign_in_key_beside_them()
    {
        string folder = Directory.CreateTempSubdirectory("logs-panel").FullName;
        try
        {
            Assert.Equal("", LogsPanel.AttachmentList(LogsPanel.LogFilesIn(folder)));
            // Two log files are mixed with two files of other kinds, and only the names ending in
            // .log may come through.
            foreach (string name in (string[])["20261228_23-09-44.log", "identity.key", "device.id", "20261229_00-16-02.log"])
                File.WriteAllText(Path.Combine(folder, name), "");

            string[] attached = LogsPanel.AttachmentList(LogsPanel.LogFilesIn(folder)).Split(',', StringSplitOptions.RemoveEmptyEntries);
            // Each entry is "data/" and the file name, not the path of the temporary folder. The
            // names are sorted before comparing because the order in which a folder lists its
            // files is not guaranteed.
            Assert.Equal(["data/20261228_23-09-44.log", "data/20261229_00-16-02.log"], attached.Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Ten characters come out as eight asterisks, so the mask does not give away the length. Null
    /// and empty both leave the bare label.
    /// </summary>
    [Theory]
    [InlineData("a1b2c3d4e5", "SessionID: ********")]
    [InlineData("", "SessionID: ")]
    [InlineData(null, "SessionID: ")]
    public void The_session_line_keeps_its_label_and_hides_its_value(string? session, string line) =>
        Assert.Equal(line, DebugText.SessionLine(session));

    /// <summary>
    /// 1000 / 16 is 62.5, shown as 62. Against a target of 60 that is White, against 120 (about
    /// half) Yellow, against 240 (about a quarter) Red. A dt of 0 is taken as 1 and gives 1000, and
    /// a target of -1 stays White.
    /// </summary>
    [Theory]
    [InlineData(16UL, 60, 62, "White")]
    [InlineData(16UL, 120, 62, "Yellow")]
    [InlineData(16UL, 240, 62, "Red")]
    [InlineData(0UL, 60, 1000, "White")]
    [InlineData(1UL, -1, 1000, "White")]
    public void The_frame_rate_is_sampled_every_fourth_frame_and_a_frame_under_a_millisecond_counts_as_one(ulong dt, int target, int fps, string tint)
    {
        var meter = new FrameRateMeter();
        // The first three frames report no new sample and leave the placeholder text in place.
        for (int frame = 1; frame < 4; frame++)
            Assert.False(meter.Frame(dt, target, 0, 0, 0));
        Assert.Equal("calculating...", meter.Text);

        // 3L << 20 is 3,145,728 bytes, printed as 3M. Every frame had the same length, so min, max
        // and avg all equal the current rate.
        Assert.True(meter.Frame(dt, target, 3L << 20, 12, 2));
        Assert.StartsWith($"FPS:{fps}/{target} min:{fps} max:{fps} avg:{fps} MEM:3M L:12ms Q:2", meter.Text, StringComparison.Ordinal);
        Assert.Equal(tint switch { "Red" => Color.Red, "Yellow" => Color.Yellow, _ => Color.White }, meter.Tint);
    }

    [Theory]
    [InlineData(3, 10, 10, false)]
    [InlineData(4, 10, 10, true)]
    [InlineData(4, 400, 10, false)]
    public void Five_fingers_four_still_and_one_lifted_in_the_corner_ask_for_the_passphrase(int still, float x, float y, bool asks)
    {
        List<Touch> touches = [.. Enumerable.Range(0, still).Select(finger => new Touch(finger, new Vector2(600, 900), TouchPhase.Stationary))];
        touches.Add(new Touch(still, new Vector2(x, y), TouchPhase.Ended));
        // Only the row with three still fingers is short of five touches. The moving finger fills
        // the count, so that row is refused for the finger that is not still and not for having
        // too few.
        if (touches.Count < 5)
            touches.Add(new Touch(9, new Vector2(700, 900), TouchPhase.Moved));
        Assert.Equal(asks, OpeningGesture.IsMade(touches, 1.5625f));
    }

    /// <summary>
    /// At least one key has to go down now while the other goes down or is already held. The last
    /// row holds P and never presses Q, and the third presses P's partner alone.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, true)]
    [InlineData(true, false, false, true, true)]
    [InlineData(true, false, false, false, false)]
    [InlineData(false, false, true, true, false)]
    public void Q_and_P_together_ask_for_the_passphrase(bool qDown, bool pDown, bool qHeld, bool pHeld, bool asks)
    {
        bool Down(Key key) => key == Key.Q ? qDown : key == Key.P && pDown;
        // A key that has just gone down also counts as held, which lets the first row pass with
        // both held flags false.
        bool Held(Key key) => key == Key.Q ? qHeld || qDown : key == Key.P && (pHeld || pDown);
        Assert.Equal(asks, OpeningGesture.IsChord(Down, Held));
    }

    [Fact]
    public void The_held_chord_types_nothing_into_the_passphrase_and_Escape_closes_the_menu_without_reaching_the_screens()
    {
        Tavesh.FrameworkBootstrap.Ensure();
        using var host = new HeadlessHost();
        var screens = new Node("Screens").Add(new EscapeProbe());
        var settings = new DebugMenuProviderSettings();
        settings.Load(new CustomTable { [DebugMenuProviderSettings.PasswordKey] = Digest });
        var manager = new Node("Bridge").Add(new DebugMenuManager { Settings = settings });
        host.Step(1);

        // As a keyboard sends them: each key its letter, then the held key's repeats.
        Input.Feed.PressKey(Key.Q);
        Input.Feed.Type("q");
        Input.Feed.PressKey(Key.P);
        Input.Feed.Type("p");
        host.Step(2);
        // P is pressed again without a release, as a key repeat, while the passphrase window is
        // already up. Neither the opening letters nor these repeats may land in the field.
        Input.Feed.PressKey(Key.P);
        Input.Feed.Type("pp");
        host.Step(2);
        Assert.True(DebugWindowPass.IsShown);
        Assert.Equal("", DebugWindowPass.Current!.Typed);

        // Both keys are let go before the passphrase is typed, so the text below is fresh typing
        // and not part of the chord.
        Input.Feed.ReleaseKey(Key.P);
        Input.Feed.ReleaseKey(Key.Q);
        host.Step(2);
        Input.Feed.Type("rook-tester");
        host.Step(2);
        Assert.Equal("rook-tester", DebugWindowPass.Current.Typed);
        DebugWindowPass.Current.Confirm();
        host.Step(2);
        Assert.True(manager.Window.IsShown);

        Input.Feed.PressKey(Key.Escape);
        Input.Feed.ReleaseKey(Key.Escape);
        host.Step(3);
        Assert.False(manager.Window.IsShown);
        // Escape closed the menu, and the probe, though added before the manager, saw no press.
        Assert.Equal(0, screens.Escapes);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The scale is the dpi over 160, with the dpi raised to at least 250: 250 / 160 = 1.5625 and
    /// 320 / 160 = 2. A dpi of 0 takes the same floor.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5625f, 38, 22)]
    [InlineData(160f, 1.5625f, 38, 22)]
    [InlineData(320f, 2f, 48, 28)]
    public void The_scale_never_falls_below_that_of_250_dots_per_inch(float dpi, float scale, int font, int small)
    {
        float factor = DebugMenuProvider.ComputeScaleFactor(dpi);
        Assert.Equal(scale, factor);
        // 24 * 1.5625 is exactly 37.5, which rounding to even takes to 38.
        Assert.Equal(font, (int)MathF.Round(factor * 24, MidpointRounding.ToEven));
        Assert.Equal(small, (int)MathF.Round(factor * 14, MidpointRounding.ToEven));
    }

    /// <summary>A screen made before the menu, which counts the presses of Escape that reach it.</summary>
    private sealed class EscapeProbe : Behavior
    {
        public int Escapes { get; private set; }

        /// <summary>
        /// Adds one in each frame in which Escape is reported as going down, so a key that is
        /// merely held is not counted again.
        /// </summary>
        protected override void OnEarlyUpdate() => Escapes += Input.KeyDown(Key.Escape) ? 1 : 0;
    }

    /// <summary>A closed debug menu under a headless host, with the menu settings read from the table given.</summary>
    private sealed class Menu : IDisposable
    {
        public Menu(CustomTable table)
        {
            Tavesh.FrameworkBootstrap.Ensure();
            Host = new HeadlessHost();
            Parent = new Node("Bridge");
            Settings = new DebugMenuProviderSettings();
            Settings.Load(table);
            Window = new DebugWindow();
        }

        public HeadlessHost Host { get; }
        public Node Parent { get; }
        public DebugMenuProviderSettings Settings { get; }
        public DebugWindow Window { get; }

        /// <summary>
        /// Needs a menu that has been opened, since it goes through Script. The names come in child
        /// order, which is the order the tests compare.
        /// </summary>
        public string[] Buttons() => [.. Window.Script!.Node.Find("MenuItems")!.Children.Select(button => button.Name)];

        public void Dispose() => Host.Dispose();
    }
}
