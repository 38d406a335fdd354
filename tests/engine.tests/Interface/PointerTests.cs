using System.Collections.Generic;
using static Plinth.Ui;

namespace Plinth.Tests.Interface;

public sealed class PointerTests : UiTest
{
    private readonly List<string> events = [];

    [Fact]
    public void A_press_and_release_in_one_frame_are_seen_in_two_where_they_happened()
    {
        Input.Feed.MovePointer(new(10, 10));
        Input.Feed.PressPointer();
        Input.Feed.MovePointer(new(50, 50));
        Input.Feed.ReleasePointer();

        Host.Step();
        Assert.Equal((true, false, new Touch(0, new(10, 10), TouchPhase.Began)), (Input.PointerDown, Input.PointerUp, Input.GetTouch(0)));
        Host.Step();
        Assert.Equal((false, true, new Touch(0, new(50, 50), TouchPhase.Ended)), (Input.PointerHeld, Input.PointerUp, Input.GetTouch(0)));
        Input.ClearFrame();
        Assert.False(Input.PointerUp);
    }

    [Fact]
    public void A_key_goes_down_once_however_often_it_repeats()
    {
        Send(feed => feed.PressKey(Key.W));
        Assert.True(Input.KeyDown(Key.W));
        Send(feed => feed.PressKey(Key.W));
        Assert.Equal((false, true), (Input.KeyDown(Key.W), Input.KeyHeld(Key.W)));
        Send(feed => feed.ReleaseKey(Key.W));
        Assert.Equal((true, false), (Input.KeyUp(Key.W), Input.KeyHeld(Key.W)));
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_with_up_before_click()
    {
        Show(Draggable(Pressed("button", Panel(Tone.Go).Size(100)).Size(200)));

        Tap(540, 960);
        Send(feed => feed.TurnWheel(2));

        Assert.Equal(["button down", "potential", "button up True", "button click", "wheel 2"], events);
        Assert.Equal(CursorShape.Hand, PointerRouter.Cursor);
    }

    // A question that comes up in the very frame the wheel turns, as from a key pressed a moment before, takes the turn: the list under
    // it does not scroll. Once it has gone the wheel scrolls the list again.
    [Fact]
    public void A_wheel_turned_in_the_frame_a_cover_comes_up_reaches_nothing_under_it()
    {
        var cover = Pressed("cover").Fill();
        var comesUp = Make(new ComesUp(cover.Node));
        Show(Frame(Draggable(Frame().Size(100)), cover.Node, comesUp.Node).Fill());
        cover.Node.Active = false;
        Host.Step();

        comesUp.Armed = true;
        Send(feed => feed.TurnWheel(2));
        Host.Step();
        Assert.Empty(events);

        cover.Node.Active = false;
        Send(feed => feed.TurnWheel(2));
        Assert.Equal(["wheel 2"], events);
    }

    [Fact]
    public void A_parents_drag_cancels_the_click_once_past_the_current_threshold()
    {
        Show(Draggable(Pressed("button").Size(400)));

        PressAt(540, 960);
        MoveTo(555, 960);
        PointerRouter.DragThreshold = 2000;
        MoveTo(600, 960);
        Assert.False(PointerRouter.IsDragging);
        PointerRouter.DragThreshold = 20;
        MoveTo(610, 960);
        Release();

        Assert.Equal(["button down", "potential", "button up False", "begin", "drag", "end"], events);
    }

    [Fact]
    public void A_release_elsewhere_is_no_click()
    {
        Show(Pressed("button").Size(100));

        PressAt(540, 960);
        MoveTo(100, 100);
        Release();

        Assert.Equal(["button down", "button up False"], events);
    }

    // A screen that a tap takes away refuses the second press of a double click, which would act on what lay under it; a press after
    // that while is taken up again.
    [Fact]
    public void Presses_refused_for_a_while_reach_nothing_until_it_has_passed()
    {
        Show(Pressed("button").Size(100));

        PointerRouter.RefusePressesFor(0.4f);
        Tap(540, 960);
        Assert.Empty(events);
        Host.RunFor(0.4f);
        Tap(540, 960);

        Assert.Equal(["button down", "button up True", "button click"], events);
    }

    // What comes up by itself in one place, as a board where a button stood, refuses the taps aimed at that button there, and only
    // there: a press elsewhere on the screen is taken at once.
    [Fact]
    public void Presses_refused_on_a_part_reach_nothing_there_and_are_taken_elsewhere()
    {
        Show(Frame(Pressed("board").Size(100).Pin(Align.BottomLeft), Pressed("flag").Size(100).Pin(Align.TopRight)).Fill());
        var board = Stage.Find("board")!;

        PointerRouter.RefusePressesOn(board, 0.4f);
        Tap(50, 50);
        Tap(1030, 1870);
        Assert.Equal(["flag down", "flag up True", "flag click"], events);
        Host.RunFor(0.4f);
        Tap(50, 50);

        Assert.Equal(["flag down", "flag up True", "flag click", "board down", "board up True", "board click"], events);
    }

    // A screen that comes up by itself is built in a few long frames, and shows only at their end: the press that the player aimed at the
    // screen before, seen just after them, is still refused there.
    [Fact]
    public void Long_frames_spend_little_of_a_refusal_since_their_presses_were_aimed_at_what_showed_before()
    {
        Show(Pressed("button").Size(100));

        PointerRouter.RefusePressesFor(0.4f);
        Host.RunFrame(0.3f);
        Host.RunFrame(0.3f);
        Tap(540, 960);
        Assert.Empty(events);

        Host.RunFor(0.4f);
        Tap(540, 960);
        Assert.Equal(["button down", "button up True", "button click"], events);
    }

    // On a loaded machine every frame is long: once the window that asked for the refusal shows, the refusal lasts its time, not a count
    // of frames, and the tap on it after a steady wait is taken.
    [Fact]
    public void On_a_slow_machine_a_refusal_lasts_its_time_from_the_picture_that_shows_it()
    {
        Show(Pressed("button").Size(100));

        PointerRouter.RefusePressesFor(0.4f);
        Host.RunFrame(0.15f);
        Host.RunFrame(0.15f);
        Host.RunFrame(0.15f);
        Tap(540, 960);
        Assert.Empty(events);

        for (int frame = 0; frame < 2; frame++)
            Host.RunFrame(0.15f);
        Tap(540, 960);
        Assert.Equal(["button down", "button up True", "button click"], events);
    }

    // What closed at a tap lets the rest of that tap's run go nowhere: the second and third taps of a triple tap on the same spot, each
    // within the gap of the one before, reach nothing; a quick tap elsewhere, or one after a pause, acts at once and ends the run. What
    // closed while the last tap was on something else, as by a key, holds nothing back.
    [Theory]
    [InlineData(0.2f, 0, 0, true, false)]
    [InlineData(0.2f, 40, 0, true, false)]
    [InlineData(0.2f, 0, 300, true, true)]
    [InlineData(0.6f, 0, 0, true, true)]
    [InlineData(0.2f, 0, 0, false, true)]
    public void The_rest_of_a_tap_run_that_closed_something_reaches_nothing(float beat, float aside, float elsewhere, bool tappedOn, bool acts)
    {
        Show(Frame(Pressed("under").Size(700), Pressed("closing").Size(10).Pin(Align.TopLeft)).Fill());
        Tap(540, 960);
        events.Clear();

        PointerRouter.SwallowRestOfTapRunFrom(Stage.Find(tappedOn ? "under" : "closing")!, 0.4f, 90);
        for (int tap = 0; tap < 2; tap++)
        {
            Host.RunFor(beat);
            Tap(540 + aside + elsewhere, 960);
        }

        Assert.Equal(acts ? ["under down", "under up True", "under click", "under down", "under up True", "under click"] : [], events);
        Host.RunFor(0.4f);
        Tap(540, 960);
        Assert.Equal("under click", events[^1]);
    }

    // A window closed while a finger drags its list, or just after such a drag, was not closed by a tap: a quick tap on the spot where
    // the drag began reaches what lay under it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_on_what_closes_holds_back_no_tap_after_it(bool closesDuringTheDrag)
    {
        var list = Draggable(Frame().Size(400));
        Show(Frame(Pressed("under").Size(700), list.Node).Fill());
        PressAt(540, 960);
        MoveTo(540, 700);
        if (closesDuringTheDrag)
            PointerRouter.SwallowRestOfTapRunFrom(list.Node, 0.4f, 90);
        Release();
        if (!closesDuringTheDrag)
            PointerRouter.SwallowRestOfTapRunFrom(list.Node, 0.4f, 90);
        list.Node.Active = false;
        events.Clear();

        Host.RunFor(0.1f);
        Tap(540, 960);

        Assert.Equal(["under down", "under up True", "under click"], events);
    }

    // A screen that goes at the end of a run of quick taps: the taps that follow it in the same rhythm, however many, reach nothing under
    // it; the first after a pause does.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_run_of_taps_refused_reaches_nothing_to_its_end(int taps)
    {
        Show(Pressed("button").Size(100));

        PointerRouter.RefuseTapsUntilPause(0.5f);
        for (int tap = 0; tap < taps; tap++)
        {
            Host.RunFor(0.4f);
            Tap(540, 960);
        }

        Assert.Empty(events);
        Host.RunFor(0.5f);
        Tap(540, 960);
        Assert.Equal(["button down", "button up True", "button click"], events);
    }

    // A screen that comes up by itself under a press that began on the one before: let go, the press clicks nothing there, and a drag
    // that it had begun still ends, so that nothing is left held.
    [Fact]
    public void A_press_under_way_when_presses_are_refused_clicks_nothing_but_its_drag_still_ends()
    {
        Show(Draggable(Pressed("button").Size(400)));

        PressAt(540, 960);
        PointerRouter.RefusePressesFor(0.4f);
        Release();
        Host.RunFor(0.4f);
        PressAt(540, 960);
        MoveTo(600, 960);
        PointerRouter.RefusePressesFor(0.4f);
        Release();

        Assert.Equal(["button down", "potential", "button up False", "button down", "potential", "button up False", "begin", "drag", "end"], events);
    }

    [Fact]
    public void The_topmost_element_wins_by_sorting_then_tree_order_unless_a_group_says_otherwise()
    {
        Show(Frame(Pressed("first").Fill().Out(out var first), Pressed("second").Fill().Faded(0).Out(out var second)).Size(200));
        var group = second.Node.Get<BoxGroup>()!;
        Assert.Equal("second", Clicked(540, 960));

        group.Interactable = false;
        Assert.Null(Clicked(540, 960));

        group.BlocksPointer = false;
        Assert.Equal("first", Clicked(540, 960));

        (group.Interactable, group.BlocksPointer) = (true, true);
        first.Node.Add(new Canvas()).Sorted(SortLayer.CameraUI);
        Assert.Equal("first", Clicked(540, 960));
    }

    [Fact]
    public void Hits_respect_clipping_rotation_and_zero_scale()
    {
        Show(Frame(Pressed("bar").Size(1000, 20).Out(out var bar)).Size(400).Clipped());
        bar.Node.Angle = 90;

        Assert.Equal("bar", Clicked(540, 1100));
        Assert.Null(Clicked(640, 960));
        Assert.Null(Clicked(540, 1300));
        bar.Node.Scaled(0);
        Assert.Null(Clicked(540, 960));
    }

    private string? Clicked(float x, float y)
    {
        events.Clear();
        Tap(x, y);
        return events.Find(entry => entry.EndsWith(" click", System.StringComparison.Ordinal))?.Split(' ')[0];
    }

    private Presses Pressed(string name, params Node[] children) => Make(new Presses(events), name).With(children);

    private Drags Draggable(Node child) => Make(new Drags(events)).Fill().With(child);

    // Shows what it covers with in the frame's update, as the state machine shows a window.
    private sealed class ComesUp(Node cover) : Behavior
    {
        public bool Armed { get; set; }

        protected override void OnUpdate()
        {
            if (Armed)
                (cover.Active, Armed) = (true, false);
        }
    }

    private sealed class Presses(List<string> events) : Behavior, IPointerDown, IPointerUp, IPointerClick
    {
        public void OnPointerDown(PointerEvent pointer) => events.Add($"{Node.Name} down");

        public void OnPointerUp(PointerEvent pointer) => events.Add($"{Node.Name} up {pointer.CanClick}");

        public void OnPointerClick(PointerEvent pointer) => events.Add($"{Node.Name} click");
    }

    private sealed class Drags(List<string> events) : Behavior, IPointerDrag, IPointerWheel
    {
        public void OnPotentialDrag(PointerEvent pointer) => events.Add("potential");

        public void OnBeginDrag(PointerEvent pointer) => events.Add("begin");

        public void OnDrag(PointerEvent pointer) => events.Add("drag");

        public void OnEndDrag(PointerEvent pointer) => events.Add("end");

        public void OnWheel(PointerEvent pointer) => events.Add($"wheel {pointer.Wheel}");
    }
}
