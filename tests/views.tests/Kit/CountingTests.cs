namespace Rookfield.Views.Tests;

public sealed class CountingTests : KitTest
{
    // A total and the gain beside it come from one count: in every frame they add up to the end, up or down, and the count ends there.
    [Theory]
    [InlineData(60, 66)]
    [InlineData(100, 150)]
    [InlineData(40, 33)]
    public void A_count_and_what_it_has_still_to_take_add_up_to_its_end_in_every_frame(int from, int to)
    {
        var seen = new List<(int Shown, int Left)>();
        Counting.CountWithRest(from, to, 1.5f, (shown, left) => seen.Add((shown, left)));
        Host.RunFor(2);

        Assert.All(seen, step => Assert.Equal(to, step.Shown + step.Left));
        Assert.Equal((to, 0), seen[^1]);
        Assert.Equal(Math.Abs(to - from) + 1, seen.Select(step => step.Shown).Distinct().Count());
    }

    // Each number, the first and the last among them, shows for an even share of the count: a count of one step takes it halfway, not in
    // its last frame.
    [Theory]
    [InlineData(9, 10)]
    [InlineData(50, 55)]
    [InlineData(12, 9)]
    public void Each_number_shows_for_an_even_share_of_the_count(int from, int to)
    {
        const float seconds = 1.5f;
        var seen = new List<int>();
        Counting.CountWithRest(from, to, seconds, (shown, _) => seen.Add(shown));
        Host.RunFor(2);

        // A call a frame; the frames of the count itself, not those after its end.
        var frames = seen.Take((int)(seconds / HeadlessHost.FrameSeconds)).CountBy(shown => shown).ToDictionary();
        float share = frames.Values.Sum() / (float)(Math.Abs(to - from) + 1);
        Assert.All(Enumerable.Range(Math.Min(from, to), Math.Abs(to - from) + 1), number =>
            Assert.InRange(frames.GetValueOrDefault(number), share - 1.5f, share + 1.5f));
    }
}
