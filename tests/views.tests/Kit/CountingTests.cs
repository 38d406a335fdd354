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
}
