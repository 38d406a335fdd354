/*
 * Checks where boxes land when they are anchored to a parent or arranged by columns, rows and
 * grids, and what layout costs on a screen at rest. Each test builds a small tree, changes it, and
 * compares positions measured from the bottom left with sums worked out by hand. A changed tree is
 * laid out at the next host step or by an explicit call to LayOutNow, so one of these comes before
 * the positions are read again; anchored boxes need neither.
 */
using System;
using System.Linq;
using System.Numerics;
using static Plinth.Ui;

namespace Plinth.Tests.Interface;

public sealed class LayoutTests : UiTest
{
    [Fact]
    public void Anchored_boxes_follow_their_parent_at_once()
    {
        var parent = Show(Frame(
            Frame().Fill(new Edges(10, 20, 30, 40)).Out(out var filling),
            Frame().Size(50, 60).Pin(Align.TopRight, -5, -5).Out(out var pinned),
            Frame().Dock(Align.Bottom, 70, inset: 10, offset: 5).Out(out var docked)).Pin(Align.BottomLeft).Size(100));

        // No step follows the resize, so the anchors alone must carry it: the filling box is 400 -
        // 10 - 30 = 360 wide and 300 - 20 - 40 = 240 high.
        parent.Size = new(400, 300);

        AssertAt(filling, 10, 20, 360, 240);
        AssertAt(pinned, 345, 235, 50, 60);
        AssertAt(docked, 10, 5, 380, 70);
        Assert.Equal((new Vector2(10, 20), new Vector2(-30, -40)), (filling.OffsetMin, filling.OffsetMax));
        var corners = new Vector3[4];
        parent.GetWorldCorners(corners);
        Assert.Equal([new(-540, -960, 0), new(-540, -660, 0), new(-140, -660, 0), new(-140, -960, 0)], corners);
    }

    [Fact]
    public void A_column_fits_its_children_and_follows_their_changes()
    {
        // The height is 50 + 30 + 20, two gaps of 10 and padding of 5 at both ends, 130 in all.
        // The pinned box of 999 stands outside the flow and adds nothing.
        var column = Show(Column(gap: 10,
            Frame().Size(200, 50).Out(out var wide),
            Frame().Height(30).Out(out var stretched),
            Frame().Size(100, 20).Out(out var narrow),
            Frame().Size(999).Pin(Align.Center)).Padded(5).Pin(Align.BottomLeft));

        AssertAt(column, 0, 0, 210, 130);
        AssertAt(stretched, 5, 35, 200, 30);
        AssertAt(narrow, 55, 5, 100, 20);

        wide.Node.Active = false;
        narrow.Height = 40;
        Host.Step();
        AssertAt(column, 0, 0, 110, 90);

        stretched.Node.Destroy();
        column.Box.LayOutNow();
        AssertAt(column, 0, 0, 110, 50);
    }

    [Theory]
    [InlineData(900, 300, 200, 400)]
    [InlineData(600, 300, 150, 150)]
    [InlineData(350, 200, 150, 0)]
    public void A_row_shares_spare_room_and_squeezes_down_to_minimums(float room, params int[] widths)
    {
        // The growing items split what the first leaves by weight, 600 into 200 and 400, but none
        // goes below its minimum: at 600 the second holds 150 instead of 100. At 350 the last is
        // down to 0 and the first gives up 100.
        var row = Show(Row(Frame().Width(300).AtLeast(width: 100), Frame().Grow().AtLeast(width: 150), Frame().Grow(2)).Size(room, 10));

        Assert.Equal(widths, row.Items.Select(item => (int)MathF.Round(item.Width)));
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left()
    {
        // With 0 columns given, the width decides: three cells and two gaps take 320 of 340, a
        // fourth would not fit, and the 20 left over is split into 10 on either side.
        var grid = Show(Grid(0, new(100, 50), 10, Frame(), Frame(), Frame(), Frame().Out(out var fourth)).Width(340).Pin(Align.BottomLeft));

        AssertAt(grid, 0, 0, 340, 110);
        AssertAt(fourth, 10, 0, 100, 50);
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 65)]
    public void A_grid_may_centre_a_last_row_that_is_not_full(bool centred, float fourthX)
    {
        // Five items leave two in the last row, 210 wide, so centring starts it at (340 - 210) / 2
        // = 65.
        var grid = Show(Grid(3, new(100, 50), 10, Frame(), Frame().Out(out var second), Frame(), Frame().Out(out var fourth), Frame())
            .Also(it => it.CentresLastRow = centred).Width(340).Pin(Align.BottomLeft));

        AssertAt(second, 120, 60, 100, 50);
        AssertAt(fourth, fourthX, 0, 100, 50);
    }

    /// <summary>Items that are still to come keep their rows, and the last row stands centred for all of them, not for those already in.</summary>
    [Theory]
    [InlineData(0, 120, 110)]
    [InlineData(5, 65, 110)]
    [InlineData(7, 10, 170)]
    public void A_grid_lays_out_the_items_it_expects_before_they_come(int expected, float fourthX, float height)
    {
        // An expected 0 falls back on the four items present. With 7 expected there are three
        // rows, 170 high, and the fourth item opens a full middle row at 10.
        var grid = Show(Grid(3, new(100, 50), 10, Frame(), Frame(), Frame(), Frame().Out(out var fourth))
            .Also(it => (it.CentresLastRow, it.ExpectedCount) = (true, expected)).Width(340).Pin(Align.BottomLeft));

        AssertAt(grid, 0, 0, 340, height);
        AssertAt(fourth, fourthX, height - 110, 100, 50);
    }

    [Fact]
    public void Wrapped_text_makes_an_inactive_bubble_taller_on_demand()
    {
        // The bubble is hidden and never shown, so only LayOutNow can size it; the 20 taken off
        // below is its padding at top and bottom.
        var bubble = Column(Paragraph("one").Out(out var text)).Padded(10).Width(200).Hidden();
        bubble.Box.LayOutNow();
        float oneLine = bubble.Box.Height - 20;

        text.Text = "twelve twelve twelve";
        bubble.Box.LayOutNow();

        Assert.Equal(3, text.LineCount);
        Assert.Equal(3 * oneLine + 20, bubble.Box.Height, 0.1f);
    }

    [Fact]
    public void An_idle_screen_lays_nothing_out_and_allocates_nothing()
    {
        var sparks = new ParticleStyle(Sprite.White) { Rate = 50, Loops = true, Size = 20, Speed = 100 };
        var pulse = new Clip("Pulse").Scale((0, 1), (0.2f, 1.05f), (0.4f, 1)).Opacity((0, 1), (0.4f, 0.5f)).Looped();
        var column = Show(Column(gap: 10,
            Headline("Title").Animated(pulse), TextButton("Go", Tone.Go), InputBox("Name"), Particles(sparks),
            Scroll(Column([.. Enumerable.Range(0, 40).Select(_ => Paragraph("A line").Node)]), bar: true)).Fill());
        Tween.Over(1, _ => { }).Loop();
        MoveTo(500, 500);
        var list = new DrawList();
        // Buffers and caches may grow during these frames; the measured ones afterwards must
        // allocate nothing, though the pulse, particles and tween keep running.
        RunFrames(200);
        int passes = 0;
        column.Box.LaidOut += () => passes++;

        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(50);

        Assert.Equal((0, 0), (GC.GetAllocatedBytesForCurrentThread() - before, passes));
        // Two changes before one step must share a single layout pass.
        column.Gap = 12;
        column.Padding = 4;
        Host.Step();
        Assert.Equal(1, passes);

        void RunFrames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                Host.Step();
                list.Record();
            }
        }
    }

    [Fact]
    public void A_pinned_canvas_keeps_to_the_screen_of_whichever_camera_is_active()
    {
        var box = Show(Frame().Size(100).Pin(Align.BottomLeft, 10, 20));
        Camera.Node.At(1130, 0);
        Host.Step();
        AssertAt(box, 10, 20, 100, 100);

        // A second camera far away takes over, and the box must keep its place on the screen, not
        // in the world.
        Camera.Node.Active = false;
        new Node().At(0, 5000).Add<SceneCamera>();
        Host.Step();
        AssertAt(box, 10, 20, 100, 100);
    }

    /// <summary>
    /// A late update that places a node on a pinned canvas at a point of the screen, as a tip beside something on a page that the camera
    /// glides to, finds the canvas where the camera has gone in this frame: the node is drawn at that point, not a frame's move off it.
    /// </summary>
    [Fact]
    public void What_a_late_update_places_on_a_pinned_canvas_stands_where_it_was_placed_while_the_camera_glides()
    {
        var placed = Show(Frame().Size(100));
        placed.Node.Add(new PlacedAt(new Vector2(300, 400)));
        Tween.Value(0, 1130, 1, x => Camera.Node.At(x, 0));
        // Every frame is checked, because a canvas lagging behind the camera would show only while
        // the camera moves.
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            var center = placed.GetBox().ScreenRect.Center;
            Assert.True(Vector2.Distance(center, new Vector2(300, 400)) < 0.5f, $"In frame {frame} the node is drawn at {center}.");
        }
    }

    private sealed class PlacedAt(Vector2 screen) : Behavior
    {
        /// <summary>
        /// The world point is worked out anew each frame from the camera's present place, so a
        /// position from an earlier frame would be off by the camera's move.
        /// </summary>
        protected override void OnLateUpdate() => Node.Position = Canvas.CameraOf(Node)!.ScreenToWorld(screen);
    }
}
