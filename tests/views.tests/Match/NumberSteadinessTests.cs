using Assets.Scripts.View.Match;
using Tavesh.Lumo.math;

namespace Rookfield.Views.Tests;

/// <summary>How a damage number's size holds from one frame to the next as it rises, fades and makes room for the next.</summary>
public sealed class NumberSteadinessTests : TableTest
{
    // A hero alone, against the top wall from either seat, against a side wall with a neighbour over it, beside a neighbour and in a
    // corner: the seat, the hero, where it stands, and where a neighbour stands from it, none where it is left where it starts.
    public static TheoryData<short, int, int, int, int, int> Places => new()
    {
        { 0, 4, 0, 0, 0, 0 },
        { 0, 6, -700, 2200, 0, 0 },
        { 1, 4, -700, -2200, 0, 0 },
        { 0, 4, -1440, 0, 0, 420 },
        { 0, 4, 1440, 0, 0, 420 },
        { 0, 4, 0, 0, 400, 0 },
        { 0, 4, -1400, -2200, 0, 0 },
    };

    // Blows a third of a second apart: each line stands beside the one before, then alone as that one fades.
    [Theory]
    [MemberData(nameof(Places))]
    public void A_number_grows_a_step_a_frame_at_the_most_and_never_grows_to_shrink_again_while_the_same_lines_show(
        short seat, int unit, int x, int y, int byX, int byY)
    {
        Start(seat);
        Host.RunFor(0.5f);
        var hero = Table.Units[unit];
        hero.UpdatePosition(new Vector2Int(x, y));
        if ((byX, byY) != (0, 0))
            Table.Units[5].UpdatePosition(new Vector2Int(x + byX, y + byY));
        Host.RunFor(1);

        var sizes = new Dictionary<long, (float Size, float Least, int Lines)>();
        for (int frame = 0; frame < 90; frame++)
        {
            if (frame % 20 == 0 && frame < 60)
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -5 - frame / 20);
            Host.Step();
            var showing = hero.Numbers!.Showing.Where(line => line.Node.Active).ToList();
            foreach (var line in showing)
            {
                float size = line.Node.LocalScale.X;
                if (sizes.TryGetValue(line.Order, out var was))
                {
                    Assert.True(size <= was.Size + HitMessage.GrowthPerFrame + 0.0001f,
                        $"In frame {frame} the number {line.Told} grew from {was.Size} to {size}.");
                    // Since the lines showing last changed, it has grown from the least it stood at: it keeps that size.
                    Assert.False(was.Lines == showing.Count && was.Size > was.Least + 0.005f && size < was.Size - 0.005f,
                        $"In frame {frame} the number {line.Told} grew from {was.Least} to {was.Size} and shrank again to {size}.");
                }

                float least = sizes.TryGetValue(line.Order, out var known) && known.Lines == showing.Count ? MathF.Min(known.Least, size) : size;
                sizes[line.Order] = (size, least, showing.Count);
            }
        }
    }

    // A hero struck by blows a few frames apart, the last of them knocking it out: each blow's number shows as long as it takes to be
    // read and at a size that still reads, though the hero falls and its bar goes: the older gone early read as never struck.
    [Theory]
    [InlineData(0, 4, 9, 6)]
    [InlineData(0, 5, 9, 12)]
    [InlineData(1, 6, 10, 18)]
    public void Each_blow_of_a_chain_that_knocks_a_hero_out_shows_its_number_long_enough_to_be_read(short seat, int unit, int first, int apart)
    {
        Start(seat);
        Host.RunFor(1);
        var hero = Table.Units[unit];
        var shown = new Dictionary<long, (string Told, int Frames, float Least, MessagePropery Style)>();
        for (int frame = 0; frame < 120; frame++)
        {
            if (frame == 0)
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -first);
            if (frame == apart)
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -hero.HealthBar!.TotalHp);
            Host.Step();
            foreach (var line in hero.Numbers!.Showing.Where(line => line.Node.ActiveInTree && line.Label.Color.A > 0.5f))
            {
                float size = line.Node.LocalScale.X * line.Label.Node.LocalScale.X;
                shown[line.Order] = shown.TryGetValue(line.Order, out var was) ? (line.Told, was.Frames + 1, MathF.Min(was.Least, size), line.Style) :
                    (line.Told, 1, size, line.Style);
            }
        }

        Assert.True(hero.IsKnockedOut);
        Assert.Equal(2, shown.Count);
        foreach (var (told, frames, least, style) in shown.Values)
        {
            // At full strength or near it, a number shows all its rise and half its fade.
            int lone = (int)((style.Duration + style.EndDuration / 2) / hero.Numbers!.Speed) - 1;
            Assert.True(frames >= lone, $"The number {told} showed for {frames} frames, where a number alone shows for {lone}.");
            Assert.True(least >= 0.4f, $"The number {told} stood as small as {least} of its size.");
        }
    }

    // A hero under the top wall with a neighbour aside and under it, struck and, a frame or ten frames later, knocked out: its two
    // lines lay over its bar as its figure tumbled, and each time the figure cleared the bar's middle they went back there, halved in
    // a frame and grew again, over and over while nothing else moved. While the same lines show, neither shrinks plainly from one
    // frame to the next.
    [Theory]
    [InlineData(-700, 2150, -1000, 1850, 1)]
    [InlineData(-700, 2150, -1000, 1850, 10)]
    public void The_lines_of_a_hero_knocked_out_never_halve_in_a_frame_while_the_same_lines_show(int x, int y, int nearX, int nearY, int apart)
    {
        var hero = BesideANeighbour(x, y, nearX, nearY);
        Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -(hero.HealthBar!.TotalHp - 15));
        Host.RunFor(1.5f);

        List<long> before = [];
        var sizes = new Dictionary<long, float>();
        for (int frame = 0; frame < 90; frame++)
        {
            if (frame == 0)
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -10);
            if (frame == apart)
                Table.UnitDealDamage(hero.MatchUnit.UnitIndex, -5);
            Host.Step();
            var showing = hero.Numbers!.Showing.Where(line => line.Node.Active).ToList();
            var now = showing.Select(line => line.Order).ToList();
            foreach (var line in showing)
            {
                float size = line.Node.LocalScale.X;
                Assert.False(now.SequenceEqual(before) && sizes.TryGetValue(line.Order, out float was) && size < was - PlainlyLarger,
                    $"In frame {frame} the line {line.Told} of the knocked-out {hero.Key} shrank from {sizes.GetValueOrDefault(line.Order)} to {size}.");
                sizes[line.Order] = size;
            }

            before = now;
        }

        Assert.True(hero.IsKnockedOut);
    }

    // Of a number's full size: how much smaller a line plainly stands.
    private const float PlainlyLarger = 0.15f;
}
