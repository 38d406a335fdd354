/*
 * Drives the scrolling lists through the test host: a test shows a list over a data source, moves
 * it by drag, wheel or call, runs frames and then checks where the rows stand on the screen. Many
 * tests start from ShowList, which returns the list with its Numbers, and end with AssertUnbroken
 * or a comparison with the list's edges. Numbers claims its rows from the pool and counts builds
 * and releases, so that work can be compared as well as places. Screen y grows upwards, so a Top
 * is greater than its Bottom. Movement and layout take frames, so the frames run before a check
 * are part of the test.
 */
using Tavesh.Collections;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

public sealed class ListTests : KitTest
{
    [Fact]
    public void A_long_list_keeps_only_the_rows_in_view_while_it_is_dragged_and_wheeled()
    {
        var (list, numbers) = ShowList(10_000);

        // The pointer goes up by 700, which pulls later rows into view; the four seconds give the
        // list time to rest, so that the wheel's own share can be measured from there.
        Drag(new(540, 600), new(540, 1300));
        Host.RunFor(4);
        int dragged = list.ScrollPositionIndex;
        Send(feed => feed.TurnWheel(-3));
        Host.Step(2);

        Assert.InRange(dragged, 5, 100);
        Assert.InRange(list.ScrollPositionIndex, dragged + 3, dragged + 5);
        // Rows 100 high in a list 1000 high leave room for about ten; the bound of 16 fails if
        // rows that left the view stay on as children.
        Assert.InRange(list.Content.Node.Children.Count, 9, 16);
        AssertUnbroken(list);

        // At rest the list must build nothing, so the count may not change over a further second.
        int built = numbers.Built;
        Host.RunFor(1);
        Assert.Equal(built, numbers.Built);
    }

    // Where the pointer lies: on the list, beside it on the left, above it (the title), under the last row, beside it on the right.
    [Theory]
    [InlineData(false, 0.5f, 0.5f)]
    [InlineData(false, -0.5f, 0.5f)]
    [InlineData(false, 0.5f, -0.5f)]
    [InlineData(false, 0.5f, 1.5f)]
    [InlineData(false, 1.5f, 0.5f)]
    [InlineData(true, -0.5f, 0.5f)]
    [InlineData(true, 1.5f, 0.5f)]
    [InlineData(true, 0.5f, -0.2f)]
    public void The_wheel_scrolls_the_list_of_a_window_or_a_section_anywhere_over_it(bool section, float across, float down)
    {
        var (list, outer) = section ? FriendsSection() : AchievementsWindow();
        list.SetProvider<int>(new Numbers(100));
        Host.Step(2);
        var inner = list.Box.ScreenRect;

        // Down counts from the top while y grows upwards, hence 1 - down: -0.5 becomes 1.5,
        // halfway from the list's top to the outer top, and 1.5 becomes -0.5, halfway from its
        // bottom to the outer bottom.
        MoveTo(At(across, inner.Left, inner.Right, outer.Left, outer.Right), At(1 - down, inner.Bottom, inner.Top, outer.Bottom, outer.Top));
        Send(feed => feed.TurnWheel(-3));
        Host.Step(2);

        Assert.InRange(list.ScrollPositionIndex, 3, 5);

        // A fraction outside 0 to 1 lies that much of the way from the list's edge to the outer one.
        static float At(float fraction, float low, float high, float outerLow, float outerHigh) => fraction switch
        {
            < 0 => low + ((outerLow - low) * -fraction),
            > 1 => high + ((outerHigh - high) * (fraction - 1)),
            _ => low + ((high - low) * fraction),
        };
    }

    /// <summary>
    /// The outer rectangle is the window's panel, so the pointer can leave the list and still lie
    /// on the window.
    /// </summary>
    private static (uScrollViewExperimental, Rect) AchievementsWindow()
    {
        var window = uWindowAchievements.Template.Create(FullScreen());
        window.Show(useAnimator: false);
        return (window.Scroller, window.Panel!.ScreenRect);
    }

    /// <summary>
    /// The outer rectangle is the whole scene. The tab group and the section are switched on
    /// directly, as no tab is tapped here to open them.
    /// </summary>
    private static (uScrollViewExperimental, Rect) FriendsSection()
    {
        var scene = uSceneSocial.Template.Create(FullScreen()).Fill();
        scene.ShowTeamPanel(null);
        scene.TabGroup.Node.Active = true;
        scene.SectionFriends.Node.Active = true;
        return (scene.SectionFriends.Scroller, scene.GetBox().ScreenRect);
    }

    [Fact]
    public void Scrolling_ten_thousand_entries_builds_no_more_rows_than_scrolling_a_hundred()
    {
        Assert.Equal(WorkOf(100), WorkOf(10_000));

        (int Built, int Alive) WorkOf(int count)
        {
            var (list, numbers) = ShowList(count);
            // Row 60 exists in both lists, and in the shorter one 39 rows follow it, more than fit
            // in view, so the list's end cannot stop the scroll early.
            list.ScrollToRow(60, skippable: true);
            Host.RunFor(6);
            // Without this check, two lists that never moved would report equal work too.
            Assert.InRange(list.ScrollPositionIndex, 59, 60);
            return (numbers.Built, list.Content.Node.Children.Count);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_list_returns_to_a_position_that_it_reported(bool topToBottom)
    {
        var (list, numbers) = ShowList(500, topToBottom);
        list.ResetProvider(cleanRows: true);

        // Sets the same provider again, with a position in the form that ScrollPosition reports: X
        // must come back exactly, Y within 0.03.
        list.SetProvider<int>(numbers, new Vector2(200, 0.4f));
        Host.RunFor(1);

        Assert.Equal(200, list.ScrollPosition.X);
        Assert.Equal(0.4f, list.ScrollPosition.Y, 0.03f);
        AssertUnbroken(list);
    }

    [Fact]
    public void Scrolling_to_the_bottom_follows_new_rows_and_a_pull_past_the_end_springs_back()
    {
        var (list, _) = ShowList(30);

        // The list holds rows 0 to 29 and has had only 20 frames to scroll when entry 30 comes, so
        // the bottom it was sent to moves.
        list.ScrollToBottom(skippable: true);
        Host.Step(20);
        list.AddRow(30);
        Host.RunFor(5);
        Drag(new(540, 600), new(540, 1200));
        Host.RunFor(2);

        // With y growing upwards, the resting place of the last row is PaddingBottom above the
        // list's lower edge.
        Assert.Equal(list.Box.ScreenRect.Bottom + list.PaddingBottom, list.GetVisibleRow(30)!.Box.ScreenRect.Bottom, 1f);
    }

    /// <summary>
    /// A jump to a row near the end puts the list as far as it goes, at once: the last row of a top-to-bottom list was put against the
    /// top, over empty space, and sprang back down over the next frames. A list already at its end does not move.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_jump_to_the_last_row_goes_only_as_far_as_the_list_goes(bool atEnd)
    {
        var (list, _) = ShowList(30);
        if (atEnd)
        {
            list.ScrollToBottom(skippable: true);
            Host.RunFor(2);
        }

        list.JumpToBottom(instantProcess: true);
        // The place is noted after each of the four frames, as an overshoot that springs back
        // would pass if only the last were checked.
        var frames = new List<float>();
        for (int frame = 0; frame < 4; frame++)
        {
            Host.Step(1);
            frames.Add(list.GetVisibleRow(29)!.Box.ScreenRect.Bottom);
        }

        Assert.All(frames, bottom => Assert.Equal(list.Box.ScreenRect.Bottom + list.PaddingBottom, bottom, 1f));
    }

    // A bar beside the list opens or folds, so that the list's edge next to it moves: a positive change grows the list at that edge. The
    // rows stay where they show, but for a list at its end that shrinks at the bottom, which rises at once by what the newest row needs,
    // and for one shown from its start, which hangs from its top edge whichever way that moves.
    [Theory]
    [InlineData(false, true, 150, 0)]
    [InlineData(false, true, -150, 150)]
    [InlineData(false, false, 150, 0)]
    [InlineData(false, false, -150, 0)]
    [InlineData(true, false, 150, 150)]
    [InlineData(true, false, -150, -150)]
    [InlineData(true, true, 150, 0)]
    public void A_list_whose_edge_moves_keeps_its_rows_where_they_show_and_its_ends_whole(bool atStart, bool atBottom, float growth, float rise)
    {
        // The bars and the list share a column of fixed height, so the list gains what a bar gives
        // up: a growth of 150 takes a bar from 200 to 50, and -150 takes it to 350.
        var (above, below) = (Ui.Frame().Height(200), Ui.Frame().Height(200));
        var list = Skin.List();
        Show(Ui.Column(above, list, below).Size(900, 1400));
        list.SetProvider<int>(new Numbers(30));
        if (!atStart)
            list.ScrollToBottom(skippable: true);
        Host.RunFor(4);
        var shown = ShownTops(list);

        (atBottom ? below : above).Height(200 - growth);
        for (int frame = 0; frame < 40; frame++)
        {
            Host.Step();
            var now = ShownTops(list);
            // Assert.All passes on an empty sequence, so the next check needs at least one row
            // that showed before and shows now.
            Assert.NotEmpty(now.Keys.Intersect(shown.Keys));
            // A positive rise is upwards. In the case (false, true, -150, 150) the lower edge
            // comes up by 150, and the rows must stand 150 higher from the first frame on.
            Assert.All(now.Keys.Intersect(shown.Keys), index => Assert.Equal(shown[index] + rise, now[index], 0.5f));
            if (atStart)
                Assert.Equal(list.Box.ScreenRect.Top - list.PaddingTop, list.GetVisibleRow(0)!.Box.ScreenRect.Top, 0.5f);
            else
                Assert.True(list.GetVisibleRow(29)!.Box.ScreenRect.Bottom >= list.Box.ScreenRect.Bottom + list.PaddingBottom - 0.5f,
                    $"The newest row is cut by the list's edge in frame {frame}.");
        }

        list.ScrollToBottom(skippable: true);
        Host.RunFor(4);
        Assert.Equal(list.Box.ScreenRect.Bottom + list.PaddingBottom, list.GetVisibleRow(29)!.Box.ScreenRect.Bottom, 1f);

        // Leaves out rows that lie wholly outside the list's rectangle, so that only rows in sight
        // are compared.
        static Dictionary<int, float> ShownTops(uScrollViewExperimental list) => Enumerable.Range(0, 30)
            .Select(index => (index, row: list.GetVisibleRow(index)))
            .Where(pair => pair.row is not null && pair.row.Box.ScreenRect.Overlaps(list.Box.ScreenRect))
            .ToDictionary(pair => pair.index, pair => pair.row!.Box.ScreenRect.Top);
    }

    [Fact]
    public void A_glide_names_the_row_it_heads_for_through_new_rows_and_refreshes_until_a_drag_ends_it_or_it_arrives()
    {
        var (list, _) = ShowList(30);
        Assert.Null(list.GlideTarget);

        // The scroll first heads for row 29; the entry added three frames later becomes row 30,
        // and the target must move on to it and outlast the refresh.
        list.ScrollToBottom(skippable: true);
        Host.Step(3);
        list.AddRow(30);
        list.Refresh();
        Host.Step(3);
        Assert.Equal(30, list.GlideTarget);

        Drag(new(540, 600), new(540, 900));
        Assert.Null(list.GlideTarget);

        list.ScrollToBottom(skippable: true);
        Host.RunFor(5);
        Assert.Null(list.GlideTarget);
    }

    // A row whose content comes in a few frames after it was built, as cards from a pool may, can grow just as the glide reaches it:
    // the glide waits for the row to settle, so that the last row ends whole in view rather than cut at the bottom.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_glide_to_the_last_row_shows_all_of_it_when_that_row_grows_as_the_glide_arrives(int framesLate)
    {
        // Eight rows of 500 make 4000 in a view of 1440, so row 7 starts out of view and the glide
        // has some way to go.
        var (list, numbers) = (Show(Skin.List().Size(900, 1440)), new Numbers(8) { Height = 500 });
        list.SetProvider<int>(numbers, 0);
        Host.Step(2);

        list.ScrollToRow(7, skippable: true);
        int? arrivedAt = null;
        // The step stands in the loop's header so that it also runs for the frames that continue
        // skips.
        for (int frame = 0; frame < 300; frame++, Host.Step())
        {
            if (list.GetVisibleRow(7) is not NumberRow last || Math.Abs(last.Box.ScreenRect.Bottom - list.Box.ScreenRect.Bottom - list.PaddingBottom) > 1)
                continue;
            // Keeps the first frame of arrival: if that is 40, a framesLate of 3 makes the row
            // grow from 500 to 700 in frame 43.
            arrivedAt ??= frame;
            if (frame == arrivedAt + framesLate)
                last.Content.Height = 700;
        }

        // Without an arrival the row would never have grown, and the check below would say nothing
        // about growth.
        Assert.NotNull(arrivedAt);
        Assert.Equal(list.Box.ScreenRect.Bottom + list.PaddingBottom, list.GetVisibleRow(7)!.Box.ScreenRect.Bottom, 1f);
    }

    [Fact]
    public void Removing_tests_every_entry_and_closes_the_gaps()
    {
        var (list, numbers) = ShowList(40);

        list.RemoveWhere(entry => (int)entry is 0 or 2 or (>= 30 and < 35));
        Host.RunFor(6);

        Assert.Equal(35, numbers.GetData().Count);
        // The row of a removed entry can still be asked for by its old index, but by now it has
        // shrunk to nothing.
        Assert.Equal((0, 0), (list.GetVisibleRow(0)!.Box.Height, list.GetVisibleRow(2)!.Box.Height));
        AssertUnbroken(list);
    }

    [Fact]
    public void An_empty_list_says_so_unless_it_is_loading()
    {
        var (list, _) = ShowList(0);
        Assert.True(list.EmptyView!.Active);

        list.IsLoading = true;
        // No frame runs after IsLoading is set, so the change must show at once.
        Assert.Equal((false, true), (list.EmptyView.Active, list.Loader!.Active));
    }

    [Fact]
    public void The_measuring_list_builds_the_rows_around_its_position()
    {
        var area = Show(Ui.Scroll(Ui.Frame()).Size(900, 1000));
        var list = area.Node.Add(new uScrollViewExtended { HeightMode = uScrollViewExtended.RowHeigthModeEnum.Dynamic });
        list.SetProvider(new Numbers(200));
        Host.Step(2);

        list.ScrollTo(100, 0.2f);
        Host.RunFor(1);

        // Row 0 must not be held any more once the list stands a hundred rows further on.
        Assert.Null(list.GetVisibleRow(0));
        Assert.Equal(area.Box.ScreenRect.Top, list.GetVisibleRow(100)!.Box.ScreenRect.Top, 10f);
    }

    [Theory]
    [InlineData(true, 260)]
    [InlineData(true, 40)]
    [InlineData(false, 260)]
    public void A_row_filled_again_in_place_to_a_new_height_moves_its_neighbours_rather_than_overlapping_them(bool topToBottom, float height)
    {
        var (list, _) = ShowList(100, topToBottom);
        // Takes the row after the first one held, so that it has a neighbour on either side to
        // move: if row 0 is the first, this is row 1.
        int shown = Enumerable.Range(0, 100).First(index => list.GetVisibleRow(index) is not null) + 1;

        ((NumberRow)list.GetVisibleRow(shown)!).Content.Height = height;
        Host.Step(3);

        Assert.Equal(height, list.GetVisibleRow(shown)!.Box.Height, 0.1f);
        AssertUnbroken(list);
    }

    [Fact]
    public void A_row_that_a_refresh_builds_again_is_told_that_it_was_parked()
    {
        var (list, numbers) = ShowList(100);
        var (built, released) = (numbers.Built, numbers.Released);

        list.Refresh();
        Host.Step(2);

        // Guards the equality below, which would also hold if the refresh had built nothing.
        Assert.True(numbers.Built > built);
        Assert.Equal(numbers.Built - built, numbers.Released - released);
    }

    [Fact]
    public void A_sixth_parked_row_of_a_type_is_destroyed_and_the_five_others_wait_off_to_the_side()
    {
        var content = new Node("Content");
        var rows = Enumerable.Range(0, 6).Select(_ => NumberRow.Template.Create(content)).ToList();
        var pool = new RowsPool();

        // Rows are parked in order, so the pool already holds rows 0 to 4 when row 5 comes, and
        // the newcomer is the one destroyed.
        rows.ForEach(pool.ReleaseRow);

        Assert.False(rows[5].IsAlive());
        Assert.All(rows.Take(5), row => Assert.Equal(10_000, row.Box.Position.X));
        Assert.Null(pool.ClaimRow(7));
        // Of the rows still parked, row 4 went in last and comes out first.
        Assert.Same(rows[4], pool.ClaimRow(0));
    }

    /// <summary>
    /// A refresh that shows two entries in each other's places, as two friends whose presence changed: their rows swapped places in one
    /// frame. Each glides from where it stood to its new place, a little a frame, and rests there; a refresh on the way, as the list's
    /// next change, lets it go on from where it is.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rows_whose_entries_change_places_glide_there_rather_than_swap_in_one_frame(bool refreshedOnTheWay)
    {
        List<string> order = ["Ann", "Bo", "Cy"];
        var list = Show(Skin.List().Size(900, 1000));
        // The name is the entry's identity: after the swap the key "Ann" is found at index 1
        // instead of 0, which tells a move from a row with new content.
        list.KeyOfEntry = index => order[index];
        list.SetProvider(new Names(order));
        Host.Step(2);
        float first = RowOf("Ann").ScreenRect.Top, second = RowOf("Bo").ScreenRect.Top;

        (order[0], order[1]) = (order[1], order[0]);
        list.Refresh();
        // The first step is measured from the place before the refresh, so a jump in the very
        // first frame counts too.
        float was = first, largestStep = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            if (refreshedOnTheWay && frame == 3)
                list.Refresh();
            float now = RowOf("Ann").ScreenRect.Top;
            (largestStep, was) = (Math.Max(largestStep, Math.Abs(now - was)), now);
        }

        Assert.Equal(second, RowOf("Ann").ScreenRect.Top, 0.5f);
        Assert.Equal(first, RowOf("Bo").ScreenRect.Top, 0.5f);
        // A swap in one frame would make the largest step the whole distance; for a distance of
        // 120 it must stay under 40.
        Assert.True(largestStep < Math.Abs(first - second) / 3, $"A row jumps {largestStep} in a frame, of the {Math.Abs(first - second)} that it moves.");

        // Looks the row up by its tag, as its index changes with the swap. Single throws if the
        // name stands on no row or on two.
        Box RowOf(string name) => Enumerable.Range(0, order.Count).Select(list.GetVisibleRow).OfType<NumberRow>().Single(row => (string?)row.Tag == name).Box;
    }

    /// <summary>
    /// Reads the test's own list and not a copy, so a swap made there shows at the next refresh
    /// without setting the provider again.
    /// </summary>
    private sealed class Names(List<string> order) : IScrollViewDataProvider
    {
        public int GetRowsCount() => order.Count;

        public IScrollViewRow GetRow(int index, RowsPool pool, Node parent) => pool.Claim(NumberRow.Template, parent).Also(row => row.Tag = order[index]);
    }

    /// <summary>
    /// The two frames let the list build and place its first rows before a test looks at them. A
    /// count of 0 gives an empty list.
    /// </summary>
    private (uScrollViewExperimental, Numbers) ShowList(int count, bool topToBottom = true)
    {
        var (list, numbers) = (Show(Skin.List().Size(900, 1000)), new Numbers(count));
        list.TopToBottom = topToBottom;
        list.SetProvider<int>(numbers);
        Host.Step(2);
        return (list, numbers);
    }

    /// <summary>
    /// Checks that the rows held follow one another at exactly the list's spacing, a lower index
    /// above a higher one in both directions, and leave less than 13 free at either edge. Indexes
    /// up to 9,999 are asked for, which covers the longest list here. With no row of any height,
    /// shown[0] throws and the test fails.
    /// </summary>
    private static void AssertUnbroken(uScrollViewExperimental list)
    {
        // A removed entry's row that has shrunk away takes no room, between its neighbours as at an end.
        var shown = Enumerable.Range(0, 10_000).Select(list.GetVisibleRow).OfType<IScrollViewRow>().Select(row => row.Box.ScreenRect)
            .Where(place => place.Height > 0).ToList();
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.Equal(list.Spacing, pair.First.Bottom - pair.Second.Top, 0.1f));
        Assert.True(shown[0].Top > list.Box.ScreenRect.Top - 13 && shown[^1].Bottom < list.Box.ScreenRect.Bottom + 13);
    }

    /// <summary>
    /// The row's height comes from Content, so a test resizes a row in place by setting
    /// Content.Height.
    /// </summary>
    private sealed class NumberRow : uScrollViewRowBase
    {
        public static readonly Template<NumberRow> Template = new(() => Ui.View<NumberRow>(row => Ui.Column(row.Content = Ui.Frame().Height(100))));

        public Box Content { get; private set; } = null!;

        public Action? Parked { get; set; }

        /// <summary>
        /// Parked is null on a row that Numbers did not fill, as in the pool's own test, and then
        /// nothing is told.
        /// </summary>
        public override void OnReleaseToPool() => Parked?.Invoke();
    }

    /// <summary>
    /// An entry equals its index until entries are removed, so tests can use one number for both.
    /// </summary>
    internal sealed class Numbers(int count) : IScrollViewDataProvider, IScrollViewDynamicDataProvider<int>
    {
        private readonly Collection<int> entries = [.. Enumerable.Range(0, count)];

        public float Height { get; init; } = 100;

        public int Built { get; private set; }

        public int Released { get; private set; }

        public int GetRowsCount() => entries.Count;

        /// <summary>
        /// Hands out the collection itself, so what is added or removed through it changes
        /// GetRowsCount too.
        /// </summary>
        public Collection<int> GetData() => entries;

        public IScrollViewRow GetRow(int entry, RowsPool pool, Node parent)
        {
            // Counts rows handed out, whether new or from the pool. Tag, callback and height are
            // set again each time, as a reused row may still carry its last ones.
            Built++;
            return pool.Claim(NumberRow.Template, parent).Also(row => (row.Tag, row.Parked, row.Content.Height) = (entry, () => Released++, Height));
        }

        public void UpdateRow(int entry, IScrollViewRow row) => ((NumberRow)row).Tag = entry;
    }
}
