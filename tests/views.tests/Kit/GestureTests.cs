/*
 * Feeds pointer changes straight into the horizontal swipe and the touch detector, with no input
 * provider between. The swipe tests collect what OnSwipe raises, and the detector test counts the
 * calls of its action. One test steps the host between changes, since a speed needs time to have
 * passed.
 */
namespace Rookfield.Views.Tests;

public sealed class GestureTests : KitTest
{
    private const float Bar = 200;

    // The pager keeps swipes off its bottom bar; the bar's height is also kept clear below the top edge (y grows upwards).
    [Theory]
    [InlineData(540, Bar - 1, false)]
    [InlineData(540, Bar, true)]
    [InlineData(540, Display.Height - Bar, true)]
    [InlineData(540, Display.Height - Bar + 1, false)]
    [InlineData(0, 960, true)]
    [InlineData(Display.Width, 960, true)]
    public void A_swipe_begins_only_inside_the_hit_area(float x, float y, bool starts)
    {
        // Only the bottom offset is set, and the limits themselves count as inside: y = 200 starts
        // a swipe, 199 does not.
        var swipe = new InputGestureSwipeHorizontal { HitAreaOffset = new Edges(Left: 0, Bottom: Bar, Right: 0, Top: 0) };
        var phases = new List<SwipePhaseEnum>();
        swipe.OnSwipe += args => phases.Add(args.Phase);

        swipe.OnPointerChange(PointerChangeEnum.Down, new(x, y));
        swipe.OnPointerChange(PointerChangeEnum.Up, new(x, y));

        // A press let go without travel is cancelled; one outside raises nothing, not even on
        // release.
        Assert.Equal(starts ? [SwipePhaseEnum.Started, SwipePhaseEnum.Canceled] : [], phases);
    }

    [Fact]
    public void Once_confirmed_a_swipe_survives_vertical_travel_and_finishes_towards_its_side()
    {
        var swipe = new InputGestureSwipeHorizontal { MinimalDistance = 0.3f, VerticalDistanceLimit = 0.5f };
        var seen = new List<SwipeChangeArgs>();
        swipe.OnSwipe += seen.Add;

        swipe.OnPointerChange(PointerChangeEnum.Down, new(500, 500));
        // A second press during the swipe does not move its start: the distance of 60 checked
        // below is 560 - 500, not measured from 900.
        swipe.OnPointerChange(PointerChangeEnum.Down, new(900, 500));
        swipe.OnPointerChange(PointerChangeEnum.Moved, new(540, 500));
        swipe.OnPointerChange(PointerChangeEnum.Moved, new(560, 800));
        // Lets time pass, as the expected speed below is divided by the time elapsed.
        Host.Step();
        swipe.OnPointerChange(PointerChangeEnum.Up, new(560, 800));

        Assert.Equal([SwipePhaseEnum.Started, SwipePhaseEnum.Confirmed, SwipePhaseEnum.Process, SwipePhaseEnum.Finished], seen.Select(args => args.Phase));
        var (last, elapsed) = (seen[^1], Clock.Time - seen[0].StartTime);
        // The velocity is the earlier point less the later one, (540, 500) - (560, 800), so its
        // signs run against the travel.
        Assert.Equal((60f, true, new Vector2(-20, -300)), (last.Distance, last.DirectionRight, last.CurrentVelocity));
        Assert.Equal(MathF.Sqrt((60 * 60) + (300 * 300)) / 96 / elapsed, last.TotalSpeed, 0.001f);
    }

    [Fact]
    public void A_subscriber_that_fails_is_logged_and_the_swipe_goes_on()
    {
        var swipe = new InputGestureSwipeHorizontal();
        var phases = new List<SwipePhaseEnum>();
        // The throw comes before Add is called, so Started never enters the list and only Canceled
        // is left to check.
        swipe.OnSwipe += args => phases.Add(args.Phase is SwipePhaseEnum.Started ? throw new InvalidOperationException("broke") : args.Phase);

        swipe.OnPointerChange(PointerChangeEnum.Down, new(500, 500));
        Assert.StartsWith("Execute InputGestureSwipeHorizontal.OnSwipe failed! Ex: ", TakeError());
        swipe.OnPointerChange(PointerChangeEnum.Up, new(500, 500));

        Assert.Equal([SwipePhaseEnum.Canceled], phases);
    }

    // Down, up and moved as the input layer reports them: "D", "U", "M".
    [Theory]
    [InlineData("U", 1)]
    [InlineData("M", 0)]
    [InlineData("D", 0)]
    [InlineData("DM", 1)]
    [InlineData("DMMU", 3)]
    [InlineData("DUM", 1)]
    public void The_touch_detector_acts_on_drags_while_down_and_on_every_release(string changes, int asked)
    {
        // In DMMU both moves and the release count, giving 3; in DUM the move after the release
        // does not, leaving 1.
        int acted = 0;
        var detector = new DetectActionGesture(() => acted++);

        foreach (char change in changes)
            detector.OnPointerChange(change switch { 'D' => PointerChangeEnum.Down, 'U' => PointerChangeEnum.Up, _ => PointerChangeEnum.Moved }, Vector2.Zero);

        Assert.Equal(asked, acted);
    }
}
