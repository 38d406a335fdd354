using System.Collections.Generic;
using static Plinth.Ui;

namespace Plinth.Tests.Interface;

public sealed class ControlTests : UiTest
{
    [Fact]
    public void Controls_answer_the_pointer()
    {
        List<object> heard = [];
        Show(Column(gap: 20,
            TextButton("Go", Tone.Go, () => heard.Add("click")).Out(out var button),
            CheckBox("Sound", changed: on => heard.Add(on)).Out(out var toggle),
            SliderBar(10, 20, 10, value => heard.Add(value)).Out(out var slider),
            Choice(["One", "Two"], changed: index => heard.Add(index)).Out(out var choice)).Width(600));

        Tap(button);
        button.Usable = false;
        Tap(button);
        Tap(toggle);
        Tap(slider);
        Tap(choice);
        Tap(Stage.Find("Two")!);

        Assert.Equal(["click", true, 15f, 1], heard);
        Assert.Equal((false, "Two"), (choice.IsOpen, choice.Caption!.Text));
    }

    // Turns of the wheel move a scroll area over a few frames; a window that comes up over it meanwhile stops it where it stands, and
    // what the turns had still to move is not moved once the window has gone.
    [Fact]
    public void A_scroll_area_stops_gliding_by_the_wheel_once_something_covers_it()
    {
        var cover = TextButton("Cover", Tone.Go, () => { }).Fill();
        Show(Frame(Scroll(Frame().Height(5000)).Size(500, 1000).Out(out var area), cover.Node).Fill());
        cover.Node.Active = false;
        MoveTo(540, 960);

        Send(feed => feed.TurnWheel(-3));
        cover.Node.Active = true;
        Host.RunFor(1);
        float covered = area.Content.Position.Y;
        cover.Node.Active = false;
        Host.RunFor(1);

        Assert.Equal(covered, area.Content.Position.Y);
        Assert.InRange(covered, 1, area.WheelStep * 3 - 50);
    }

    [Fact]
    public void A_scroll_area_follows_glides_springs_back_and_obeys_the_wheel()
    {
        var area = Show(Scroll(Frame().Height(5000)).Size(500, 1000));
        Assert.Equal(1, area.NormalizedPosition);

        Drag(600, 1000);
        Assert.Equal(360, area.Content.Position.Y, 0.1f);
        Release();
        Host.RunFor(0.5f);
        Assert.InRange(area.Content.Position.Y, 600, 4000);

        area.NormalizedPosition = 1;
        Drag(1000, 600);
        Assert.InRange(area.Content.Position.Y, -200, -50);
        Release();
        Host.RunFor(2);
        Assert.Equal(0, area.Content.Position.Y);

        Send(feed => feed.TurnWheel(-100));
        Host.RunFor(1);
        Assert.Equal(0, area.NormalizedPosition, 0.0001f);

        void Drag(float from, float to)
        {
            PressAt(540, from);
            for (int step = 1; step <= 10; step++)
                MoveTo(540, Maths.Lerp(from, to, step / 10f));
        }
    }

    [Fact]
    public void A_field_edits_at_the_caret_within_its_limit_and_keeps_its_keys_from_the_game()
    {
        var input = Show(InputBox("Name", limit: 6).Width(600));
        Type("unheard");
        Tap(input);
        Type("a😀c");
        Strike(Key.Left, Key.Backspace);
        Type("1\n23😀");
        Assert.Equal(("a1 23c", false), (input.Text, input.Placeholder!.Node.Active));

        input.Masked = true;
        Assert.Equal("••••••", input.Label.Text);

        // The second report is a repeat of the held key, after the field has let go.
        for (int i = 0; i < 2; i++)
        {
            Send(feed => feed.PressKey(Key.Escape));
            Assert.Equal((false, false), (Input.KeyDown(Key.Escape), input.IsFocused));
        }

        input.ReadOnly = true;
        Tap(input);
        Type("x");
        Strike(Key.Backspace);
        Assert.Equal("a1 23c", input.Text);
    }

    /// <summary>
    /// A text kept without blanks at its end counts them nowhere until a character follows them: the count says what is kept, and the
    /// limit stops only what would be kept beyond it.
    /// </summary>
    [Theory]
    [InlineData(false, "ab  ", "ab  ", 4)]
    [InlineData(true, "ab  ", "ab  ", 2)]
    [InlineData(false, "ab  cdef|   x", "ab  cd", 6)]
    [InlineData(true, "ab  cdef|   x", "ab  cd   ", 6)]
    public void A_field_that_ignores_trailing_blanks_counts_and_limits_only_what_it_keeps(bool ignores, string typed, string text, int count)
    {
        var input = Show(InputBox(limit: 6).Width(600));
        input.IgnoresTrailingBlanks = ignores;
        Tap(input);
        foreach (string keys in typed.Split('|'))
            Type(keys);

        Assert.Equal((text, count), (input.Text, input.CharacterCount));
        input.Text = "abcdef   g";
        Assert.Equal(ignores ? "abcdef   " : "abcdef", input.Text);
    }

    // Were its lines broken where they read best, a word typed at the end could move the words of the lines above.
    [Fact]
    public void A_field_of_several_lines_fills_each_as_far_as_it_goes_so_that_typing_moves_no_word_above()
    {
        var input = Show(InputBox(lines: 4).Width(250));
        Tap(input);
        Type("Great hit, and now it is their");
        string[] before = input.Label.ShownLines;
        Type(" turn.");
        Assert.Equal(before[..^1], input.Label.ShownLines[..(before.Length - 1)]);
        Assert.Equal(4, input.Label.LineCount);
    }

    [Fact]
    public void Control_A_selects_the_whole_text_which_the_next_key_replaces_or_clears_and_a_move_lets_go()
    {
        var input = Show(InputBox(limit: 8).Width(600));
        Tap(input);
        Type("pasted name");

        // Control let go in the frame of the A, as a window may report it, or held while A goes down.
        Send(feed => feed.PressKey(Key.A, withControl: true));
        Assert.True(input.IsAllSelected);
        Assert.True(input.Selection!.Enabled);
        Assert.InRange(input.Selection.Box.Width, input.Label.PreferredWidth - 4, input.Label.PreferredWidth + 4);
        Strike(Key.Backspace);
        Assert.Equal(("", false), (input.Text, input.Selection.Enabled));

        Type("Rook");
        Send(feed => feed.PressKey(Key.Control));
        Strike(Key.A);
        Send(feed => feed.ReleaseKey(Key.Control));
        Type("Mouse of the field");
        Assert.Equal(("Mouse of", false), (input.Text, input.IsAllSelected));

        Send(feed => feed.PressKey(Key.A, withControl: true));
        Strike(Key.Left, Key.Delete);
        Type("H");
        Send(feed => feed.PressKey(Key.A, withControl: true));
        Strike(Key.Escape);
        Strike(Key.A);
        Assert.Equal(("House of", false, false), (input.Text, input.IsAllSelected, input.Selection.Enabled));
    }

    [Fact]
    public void Control_C_and_X_put_the_selected_text_on_the_clipboard_and_Control_V_pastes_it_at_the_caret_or_over_the_selection()
    {
        var input = Show(InputBox(limit: 20).Width(600));
        Tap(input);
        Type("copy me");
        Control(Key.A, Key.C);
        Strike(Key.End);
        Control(Key.V);
        Assert.Equal(("copy mecopy me", "copy me"), (input.Text, Host.ClipboardText));

        Control(Key.A, Key.X);
        Assert.Equal(("", "copy mecopy me"), (input.Text, Host.ClipboardText));
        Type("new");
        Control(Key.A, Key.V);
        Assert.Equal("copy mecopy me", input.Text);

        // Nothing selected copies nothing; a masked field gives nothing away and keeps its text at a cut.
        Host.ClipboardText = "kept";
        Control(Key.C);
        input.Masked = true;
        Control(Key.A, Key.C, Key.X);
        Assert.Equal(("kept", "copy mecopy me"), (Host.ClipboardText, input.Text));

        input.ReadOnly = true;
        Strike(Key.End);
        Control(Key.V);
        Assert.Equal("copy mecopy me", input.Text);
    }

    /// <summary>Each key struck while Control is held, as a window reports it.</summary>
    private void Control(params Key[] keys)
    {
        foreach (var key in keys)
        {
            Send(feed => feed.PressKey(key, withControl: true));
            Send(feed => feed.ReleaseKey(key));
        }
    }

    [Fact]
    public void A_long_text_slides_to_keep_the_caret_in_sight_until_a_press_elsewhere()
    {
        var input = Show(InputBox().Width(300));
        Tap(input);
        Type("a text that is far too long for this field");
        Assert.True(input.Box.Contains(input.Caret!.Box.ScreenRect.Center));

        Tap(10, 10);
        Assert.False(input.IsFocused);
    }

    [Fact]
    public void Enter_submits_and_keeps_the_focus_for_more_unless_the_field_submits_nowhere()
    {
        TextField searching = InputBox().Width(300), plain = InputBox().Width(300);
        Show(Column(gap: 40, searching, plain));
        List<string> submitted = [];
        searching.Submitted = submitted.Add;

        Tap(searching);
        Type("roo");
        Strike(Key.Enter);
        Type("k");
        Strike(Key.Enter);
        Assert.Equal(("roo rook", true), (string.Join(" ", submitted), searching.IsFocused));

        Tap(plain);
        Strike(Key.Enter);
        Assert.Null(TextField.Focused);
    }

    /// <summary>A window that Escape cannot close, such as the one that asks for the first name, would otherwise keep a text that no key sends.</summary>
    [Fact]
    public void Enter_after_Escape_still_submits_the_field_that_Escape_let_go_of_until_a_press_elsewhere()
    {
        var name = Show(InputBox().Width(300));
        List<string> submitted = [];
        name.Submitted = submitted.Add;

        Tap(name);
        Type("Quinn");
        Strike(Key.Escape);
        Assert.False(name.IsFocused);
        Strike(Key.Enter);
        Assert.Equal(("Quinn", true), (string.Join(" ", submitted), name.IsFocused));

        Strike(Key.Escape);
        Tap(10, 400);
        Strike(Key.Enter);
        Assert.Equal((1, false), (submitted.Count, name.IsFocused));
    }

    /// <summary>Pressing Escape and typing on, as a player does in a window that Escape cannot close, loses no letter.</summary>
    [Fact]
    public void Keys_typed_after_Escape_go_back_into_the_field_and_only_a_further_Escape_reaches_the_game()
    {
        var name = Show(InputBox().Width(300));
        Tap(name);
        Type("Pi");
        Strike(Key.Escape);
        Assert.False(name.IsFocused);

        Type("p");
        Strike(Key.Left, Key.Backspace);
        Assert.Equal(("Pp", true), (name.Text, name.IsFocused));

        Strike(Key.Escape);
        Send(feed => feed.PressKey(Key.Escape));
        Assert.True(Input.KeyDown(Key.Escape));
        Send(feed => feed.ReleaseKey(Key.Escape));

        // What that Escape opened over the field takes the keys from it.
        var cover = Show(Solid(Color.Black).Fill().Blocking());
        Type("y");
        cover.Node.Destroy();
        Tap(10, 400);
        Type("x");
        Assert.Equal(("Pp", false), (name.Text, name.IsFocused));
    }

    [Fact]
    public void A_windows_one_field_takes_the_focus_back_from_a_press_beside_it_leaves_Escape_to_the_window_and_lets_go_under_another()
    {
        var name = InputBox().Width(300);
        List<string> submitted = [];
        (name.Submitted, name.TakesKeysWhileShown) = (submitted.Add, true);
        Show(name);
        Assert.True(name.IsFocused);

        Tap(10, 400);
        Type("Quinn");
        Strike(Key.Enter);
        Assert.Equal(("Quinn", true), (string.Join(" ", submitted), name.IsFocused));

        // Escape is the window's back key, and the field is still there to type into when the window stays.
        Send(feed => feed.PressKey(Key.Escape));
        Assert.Equal((true, true), (Input.KeyDown(Key.Escape), name.IsFocused));
        Send(feed => feed.ReleaseKey(Key.Escape));

        var cover = Show(Solid(Color.Black).Fill().Blocking());
        Tap(10, 400);
        Type("x");
        Strike(Key.Enter);
        Assert.Equal(("Quinn", false), (name.Text, name.IsFocused));

        cover.Node.Destroy();
        name.Node.Active = false;
        Strike(Key.Enter);
        Assert.Equal((1, false), (submitted.Count, name.IsFocused));
    }

    /// <summary>
    /// A question that Enter in the field asked comes up over it with no press to take the focus away: until it goes, the field beneath
    /// takes no key, and each reaches the game as if no field were there.
    /// </summary>
    [Theory]
    [InlineData(false, Key.Enter)]
    [InlineData(false, Key.Backspace)]
    [InlineData(false, Key.V)]
    [InlineData(false, Key.Escape)]
    [InlineData(true, Key.Enter)]
    [InlineData(true, Key.Escape)]
    public void A_focused_field_that_something_comes_over_takes_no_key_until_it_goes(bool windowsOneField, Key key)
    {
        var name = InputBox().Width(300);
        List<string> submitted = [];
        (name.Submitted, name.TakesKeysWhileShown) = (submitted.Add, windowsOneField);
        Show(name);
        Tap(name);
        Type("Carol");
        Host.ClipboardText = "pasted";

        var cover = Show(Solid(Color.Black).Fill().Blocking());
        Type("xyz");
        Send(feed => feed.PressKey(key, withControl: key == Key.V));
        bool reachedTheGame = Input.KeyDown(key);
        Send(feed => feed.ReleaseKey(key));

        Assert.Equal(("Carol", 0, true), (name.Text, submitted.Count, reachedTheGame));
        cover.Node.Destroy();
        Host.Step();
        Type("!");
        Assert.Equal(("Carol!", true), (name.Text, name.IsFocused));
    }

    [Theory]
    [InlineData(new[] { Key.Enter }, InputBarStatus.Done)]
    [InlineData(new[] { Key.Escape, Key.Escape }, InputBarStatus.Cancelled)]
    public void The_input_bar_reports_how_it_ended(Key[] keys, InputBarStatus status)
    {
        var bar = InputBar.Open("hi");
        Type(" there");
        Assert.True(bar.IsActive);
        bar.Text = bar.Text[..5];

        Strike(keys);

        Assert.Equal((status, "hi th", null), (bar.Status, bar.Text, TextField.Focused));
    }

    /// <summary>
    /// While the last line sent waits to be taken, Enter sends nothing and the line typed stays in the field, in sight, with the focus;
    /// once let go, Enter sends it.
    /// </summary>
    [Fact]
    public void A_held_input_bar_keeps_the_line_typed_until_it_is_let_go()
    {
        List<string> sent = [];
        var bar = InputBar.Open(sends: sent.Add);
        Type("first");
        Strike(Key.Enter);
        bar.Held = true;
        Type("second");
        Strike(Key.Enter);
        Assert.Equal(("first", "second", true), (string.Join("|", sent), bar.Text, TextField.Focused is not null));

        bar.Held = false;
        Strike(Key.Enter);
        Assert.Equal(("first|second", ""), (string.Join("|", sent), bar.Text));
    }

    /// <summary>The next line typed at once after Enter goes into the bar, as in a chat, and a blank line is not sent.</summary>
    [Fact]
    public void An_input_bar_that_sends_lines_stays_open_with_the_focus_after_each()
    {
        List<string> sent = [];
        var bar = InputBar.Open(sends: sent.Add);
        Type("hello");
        Strike(Key.Enter);
        Type("again");
        Strike(Key.Enter);
        Strike(Key.Enter);
        Type("   ");
        Strike(Key.Enter);

        Assert.Equal(("hello|again", true, InputBarStatus.Active), (string.Join("|", sent), TextField.Focused is not null, bar.Status));
        Strike(Key.Escape, Key.Escape);
        Assert.Equal(InputBarStatus.Cancelled, bar.Status);
    }

    /// <summary>Escape in a bar lets go of its field, as in any other, and loses nothing: what is typed next goes on from there.</summary>
    [Fact]
    public void Keys_typed_after_Escape_in_an_input_bar_go_back_into_it_and_only_a_further_Escape_folds_it()
    {
        var bar = InputBar.Open();
        Type("wait");
        Strike(Key.Escape);
        Assert.Equal((InputBarStatus.Active, null, "wait"), (bar.Status, TextField.Focused, bar.Text));

        Type("xyz");
        Assert.Equal(("waitxyz", true), (bar.Text, TextField.Focused is not null));
        Strike(Key.Escape, Key.Backspace, Key.Escape, Key.Escape);
        Assert.Equal((InputBarStatus.Cancelled, "waitxy", null), (bar.Status, bar.Text, TextField.Focused));
        Assert.False(Input.KeyDown(Key.Escape));

        var again = InputBar.Open();
        Type("go");
        Strike(Key.Escape, Key.Enter);
        Assert.Equal((InputBarStatus.Done, "go"), (again.Status, again.Text));
    }

    /// <summary>
    /// A bar that sends lines hides the buttons of the chat it lies over: the first Escape folds it, after a line it sent as before one,
    /// keeps what waits in it unsent, and reaches nothing beneath.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("unsent")]
    public void An_input_bar_that_sends_lines_folds_at_the_first_Escape(string waiting)
    {
        List<string> sent = [];
        var bar = InputBar.Open(sends: sent.Add);
        Type("hello");
        Strike(Key.Enter);
        Type(waiting);

        Strike(Key.Escape);
        Assert.Equal(("hello", InputBarStatus.Cancelled, waiting, null), (string.Join("|", sent), bar.Status, bar.Text, TextField.Focused));
        Assert.False(Input.KeyDown(Key.Escape));
        Type("more");
        Assert.Equal(waiting, bar.Text);
    }

    /// <summary>A bar that sends lines leaves the chat that it answers readable; a plain bar veils what lies beneath.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_a_plain_input_bar_veils_what_lies_beneath(bool sends, bool veiled)
    {
        InputBar.Open(sends: sends ? _ => { } : null);
        Host.Step();

        Assert.Equal(veiled, Overlay.Top!.Node.Get<Image>()!.Color.A > 0);
    }

    /// <summary>
    /// A press on a chat's button beside a bar that sends lines folds the bar and reaches the button at once, with the pointer seen as
    /// held; a plain bar takes the press that cancels it, and the button beneath hears nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_press_beside_an_input_bar_cancels_it_and_reaches_the_button_beneath_only_when_the_bar_sends_lines(bool sends, int clicks)
    {
        int heard = 0;
        var button = Show(TextButton("Donate", Tone.Go, () => heard++).Size(300, 120));
        var bar = InputBar.Open(sends: sends ? _ => { } : null);
        Host.Step();

        var at = button.GetBox().ScreenRect.Center;
        PressAt(at.X, at.Y);
        Assert.Equal(sends, Input.PointerHeld);
        Release();

        Assert.Equal((InputBarStatus.Cancelled, clicks), (bar.Status, heard));
        Tap(button);
        Assert.Equal(clicks + 1, heard);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(300f)]
    public void The_input_bar_rests_on_what_it_keeps_clear_below_it(float clearBelow)
    {
        var bar = InputBar.Open(clearBelow: clearBelow);
        Host.Step();

        var field = TextField.Focused!.Box.ScreenRect;
        Assert.InRange(field.Min.Y, clearBelow + 20, clearBelow + 80);
        bar.Cancel();
    }

    [Fact]
    public void A_dialog_needs_no_scene_and_takes_all_input_until_a_button_is_chosen()
    {
        int clicks = 0, chosen = -1;
        Show(TextButton("Behind", Tone.Go, () => clicks++).Fill());
        var dialog = ModalDialog.Show("Oops", "No connection.", ["Retry", "Quit", "Help"], index => chosen = index);
        PressAt(20, 20);
        Assert.False(Input.PointerDown);
        Release();
        Strike(Key.Escape);
        Assert.True(dialog.IsOpen);

        Camera.Node.Destroy();
        Host.RunFor(0.3f);
        Tap(Stage.Find("Quit")!);

        Assert.Equal((0, 1, false), (clicks, chosen, dialog.IsOpen));
    }
}
