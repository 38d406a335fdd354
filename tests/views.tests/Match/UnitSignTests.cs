using Assets.Scripts.View.Match;

namespace Rookfield.Views.Tests;

public sealed class UnitSignTests : KitTest
{
    [Fact]
    public void A_loss_stays_white_until_the_turn_changes_and_then_wears_down()
    {
        var bar = NewBar();
        bar.ShowDamage(-10);
        bar.ShowDamage(-20);
        Host.Step(5);
        Assert.Equal(101.5f, bar.ActualWidth, 0.01f);
        Assert.Equal(145, bar.PreviewWidth);

        Assert.False(bar.StartUpdateDamage());
        foreach (float width in (float[])[141, 133, 131, 125, 121, 117, 116, 113, 111, 109, 106, 105, 101, 101.5f])
        {
            Host.Step();
            Assert.Equal(width, bar.PreviewWidth, 0.01f);
        }
    }

    [Fact]
    public void A_heal_shows_behind_the_bar_first_and_a_preview_changes_no_health()
    {
        var bar = NewBar();
        bar.ShowDamage(-60);
        bar.ShowDamagePreview(70);
        Assert.Equal((40, 0), (bar.TotalHp, bar.ActualWidth));

        bar.HideDamagePreview();
        bar.ShowHeal(20);
        Assert.Equal((58, 87), (Math.Round(bar.ActualWidth), Math.Round(bar.PreviewWidth)));
        Assert.True(bar.StartUpdateDamage());
        Host.Step();
        Assert.Equal(87, bar.ActualWidth, 0.01f);
    }

    [Fact]
    public void Messages_merge_end_on_time_and_are_used_again()
    {
        var messages = Ui.Frame().Node.Add(new Message { Speed = 0.25f, MergeConsecutiveEquals = true });
        var style = new MessagePropery(Duration: 1, EndDuration: 0, OffsetMultiplier: 200, Color.White, Color.Clear);
        messages.ShowMessage("hit", style);
        messages.ShowMessage("HIT", style);
        Host.Step(3);
        Assert.Equal(1.5f, Assert.Single(messages.Node.Children, child => child.Active).Position.Y, 0.001f);
        Host.Step();
        Assert.False(messages.IsShowing());

        messages.ShowMessage("one", style);
        messages.ShowMessage("two", style);
        messages.ClearMessages(1);
        Assert.Equal(2, messages.Node.Children.Count);
        Assert.Equal("two", messages.Node.InChildren<Label>()!.Text);
    }

    [Fact]
    public void A_text_that_finds_no_room_shows_once_the_oldest_has_faded_out_read_or_not()
    {
        var messages = Ui.Frame().Node.Add(new Message { Speed = 0.25f, MostAtOnce = 2, ReadingTime = 0.5f, Holding = true });
        var style = new MessagePropery(Duration: 1, EndDuration: 0.5f, OffsetMultiplier: 0, Color.White, Color.Clear);
        foreach (string text in (string[])["one", "two", "three"])
            messages.ShowMessage(text, style);
        List<string> shown = [];
        for (int frame = 0; frame < 6; frame++)
        {
            Host.Step();
            shown.Add(string.Join(" ", messages.Showing.Where(text => text.Node.Active).Select(text => text.Told)));
        }

        // Unread, held or not, the oldest fades out at once for the third, and only then does the third take its place.
        Assert.Equal(["one two", "one two", "two three", "two three", "two three", "two three"], shown);
    }

    // A number that had begun to fade as the next shot began stood on, faint or all but gone, through the whole shot, and took the place
    // of the next blow's number, which waited behind it. Held, a text that has risen stays as it stands; one that has begun to fade
    // fades on and ends, and never shows again.
    [Fact]
    public void While_texts_are_held_one_that_has_begun_to_fade_fades_on_and_ends()
    {
        var messages = Ui.Frame().Node.Add(new Message { Speed = 0.25f });
        var style = new MessagePropery(Duration: 1, EndDuration: 1, OffsetMultiplier: 0, Color.White, Color.Clear);
        messages.ShowMessage("fading", style);
        Host.Step(6);
        messages.Holding = true;
        messages.ShowMessage("risen", style);
        List<string> shown = [];
        for (int frame = 0; frame < 8; frame++)
        {
            Host.Step();
            shown.Add(string.Join(" ", messages.Showing.Where(text => text.Node.Active).Select(text => $"{text.Told} {text.Label.Color.A:0.##}")));
        }

        Assert.Equal(["fading 0.25 risen 1", "fading 0 risen 1", "fading 0 risen 1", "risen 1", "risen 1", "risen 1", "risen 1", "risen 1"], shown);
    }

    [Fact]
    public void An_empty_message_ends_when_it_has_risen_rather_than_fade()
    {
        var messages = Ui.Frame().Node.Add(new Message { Speed = 0.25f });
        messages.ShowMessage("", new MessagePropery(Duration: 1, EndDuration: 1, OffsetMultiplier: 200, Color.White, Color.Clear));
        Host.Step(3);
        Assert.True(messages.IsShowing());
        Host.Step();
        Assert.False(messages.IsShowing());
    }

    [Theory]
    [InlineData(100, 0)]
    [InlineData(100, -52)]
    [InlineData(100, -12)]
    [InlineData(100, -1)]
    [InlineData(60, -53)]
    [InlineData(48, -41)]
    public void Two_digits_stand_whole_on_their_own_ink_at_every_width(int health, int change)
    {
        var bar = rHealthBar.Build(forecastHeight: 0).Also(bar => bar.Init(owner: false, health, 1, hasAbilities: true));
        bar.ShowDamage(change);
        foreach (float span in (float[])[1000, 0])
        {
            bar.FitWithin(span, cramped: true);
            var (digits, plate, size) = bar.Number;
            Assert.True(digits < plate, $"{bar.TotalHp} on a bar {bar.BarWidth} wide: digits {digits}, plate {plate}, size {size}");
            if (bar.TotalHp < 100)
                Assert.Equal(36, size);
        }
    }

    /// <summary>
    /// However little health a hero has left, its fill shows beside the badge's hexagon, at the widest bar and the narrowest: a bar whose
    /// health hides under the badge reads as the bar of a fallen hero.
    /// </summary>
    [Theory]
    [InlineData(55, 9, false)]
    [InlineData(55, 1, true)]
    [InlineData(100, 1, false)]
    [InlineData(30, 29, true)]
    public void A_little_health_left_shows_clear_of_the_badge(int health, int left, bool hasAbilities)
    {
        var bar = rHealthBar.Build(forecastHeight: 0).Also(bar => bar.Init(owner: true, health, 3, hasAbilities));
        bar.ShowDamage(left - health);
        foreach (float span in (float[])[1000, 0])
        {
            bar.FitWithin(span, cramped: true);
            var badge = bar.BadgeArea;
            // The hexagon fills 40 of the 96 units each side of its picture's centre.
            float hexagonEnd = badge.Center.X + badge.Width / 2 * 40 / 48, shown = bar.FillArea.Right - hexagonEnd;
            Assert.True(shown >= badge.Width / 10, $"{left} of {health} on a bar {bar.BarWidth} wide shows {shown} beside a badge {badge.Width} wide.");
        }

        bar.ShowDamage(-left);
        Assert.Equal(0, bar.ActualWidth);
    }

    /// <summary>
    /// At every health a hero can have, with what was lost worn away or still standing beside it: no end of the fill or of the loss
    /// stands inside the digits' outline or touches it, where a round end reads as one more glyph, "46)" or "189"; and the fill keeps
    /// the length that the health gives it, beside the badge's hexagon.
    /// </summary>
    [Theory]
    [InlineData(true, 48, 0)]
    [InlineData(false, 55, 0)]
    [InlineData(true, 60, 0)]
    [InlineData(false, 100, 0)]
    [InlineData(true, 55, 3)]
    [InlineData(false, 100, 7)]
    public void No_end_of_a_bars_colours_stands_in_or_against_its_digits(bool hasAbilities, int total, int lost)
    {
        for (int left = 1; left + lost <= total; left++)
        {
            var bar = BarWithLossBesideIt(hasAbilities, total, left, lost);
            var (digits, fill, badge) = (InkOf(bar.Node.Find("Digits")!.Get<Label>()!), bar.FillArea, bar.BadgeArea);
            string state = $"{left} of {total} with {lost} lost beside it";
            foreach (string name in (string[])["Health", "Preview"])
            {
                float end = bar.Node.Find(name)!.Get<Plate>()!.Box.WorldRect.Right;
                Assert.True(end < digits.Left - Touching || end > digits.Right + Touching, $"{state}: the end of {name} at {end}, digits {digits}");
            }

            // The hexagon fills 40 of the 96 units each side of its picture's centre; the least fill shows half a bar's height beside it.
            float hexagonEnd = badge.Center.X + badge.Width / 2 * 40 / 48, room = fill.X + bar.BarWidth - hexagonEnd;
            Assert.Equal(hexagonEnd + Math.Max(fill.Height / 2, room * left / total), fill.Right, 0.01f);
            bar.Node.Destroy();
        }
    }

    /// <summary>A bar of <paramref name="total"/> health with <paramref name="left"/> left and a loss of <paramref name="lost"/> just dealt.</summary>
    private rHealthBar BarWithLossBesideIt(bool hasAbilities, int total, int left, int lost)
    {
        var bar = rHealthBar.Build(forecastHeight: 0).Also(bar => bar.Init(owner: left % 2 == 0, total, 2, hasAbilities));
        bar.ShowDamage(left + lost - total);
        Assert.False(bar.StartUpdateDamage());
        Host.Step(30);
        bar.ShowDamage(-lost);
        Host.Step();
        return bar;
    }

    /// <summary>
    /// A loss standing beside the fill, and then frame by frame as it wears down: the end of what was lost never stands inside the
    /// digits or against them, the fill keeps the length that the health gives it, and the digits keep one place from the blow to the
    /// drain's end and after it: placed against the loss while it stood, they jumped along the bar as it went (38 of 60 with 12 lost).
    /// </summary>
    [Theory]
    [InlineData(false, 60, 1)]
    [InlineData(true, 55, 4)]
    [InlineData(false, 50, 9)]
    [InlineData(true, 100, 27)]
    [InlineData(true, 60, 12)]
    [InlineData(false, 34, 8)]
    public void What_was_lost_keeps_off_the_digits_while_it_stands_and_while_it_wears_down(bool hasAbilities, int total, int lost)
    {
        for (int left = 1; left + lost <= total; left++)
        {
            var bar = BarWithLossBesideIt(hasAbilities, total, left, lost);
            var label = bar.Node.Find("Digits")!.Get<Label>()!;
            var trail = bar.Node.Find("Preview")!.Get<Plate>()!;
            float fill = bar.FillArea.Right, place = InkOf(label).Left;
            int frame = 0;
            for (; frame < 200 && trail.Box.WorldRect.Right > fill; frame++)
            {
                var digits = InkOf(label);
                float end = trail.Box.WorldRect.Right;
                string state = $"{left} of {total} with {lost} lost, {(frame == 0 ? "standing" : $"worn for {frame} frames")}";
                Assert.True(end < digits.Left - Touching || end > digits.Right + Touching, $"{state}: the loss ends at {end}, digits {digits}");
                Assert.Equal(fill, bar.FillArea.Right, 0.01f);
                Assert.True(MathF.Abs(place - digits.Left) < 0.01f, $"{state}: the digits stand at {digits.Left}, having stood at {place}.");
                if (frame == 0)
                    Assert.False(bar.StartUpdateDamage());
                Host.Step();
            }

            Host.Step(3);
            Assert.True(MathF.Abs(place - InkOf(label).Left) < 0.01f,
                $"{left} of {total} with {lost} lost: worn down after {frame} frames, the digits stand at {InkOf(label).Left}, having stood at {place}.");
            bar.Node.Destroy();
        }
    }

    /// <summary>
    /// As an aim's damage preview shows and hides, over and over, the health's digits keep the place they stood at before it: placed
    /// against the previewed fill, they slid along the bar with every sweep of the aim, though the health they read had not changed.
    /// </summary>
    [Theory]
    [InlineData(false, 100, 100, 30)]
    [InlineData(true, 100, 100, 95)]
    [InlineData(false, 60, 38, 9)]
    [InlineData(true, 55, 20, 13)]
    [InlineData(false, 48, 30, -10)]
    [InlineData(true, 34, 17, 16)]
    [InlineData(true, 34, 25, 12)]
    public void The_digits_keep_their_place_as_a_damage_preview_shows_and_hides(bool hasAbilities, int total, int left, int preview)
    {
        var bar = BarWithLossBesideIt(hasAbilities, total, left, lost: 0);
        var label = bar.Node.Find("Digits")!.Get<Label>()!;
        float place = InkOf(label).Left;
        for (int sweep = 0; sweep < 3; sweep++)
        {
            bar.ShowDamagePreview(preview);
            Host.Step();
            Assert.True(MathF.Abs(place - InkOf(label).Left) < 0.01f, $"Previewing {preview}: the digits stand at {InkOf(label).Left}, having stood at {place}.");
            bar.HideDamagePreview();
            Host.Step();
            Assert.True(MathF.Abs(place - InkOf(label).Left) < 0.01f, $"Preview hidden: the digits stand at {InkOf(label).Left}, having stood at {place}.");
        }
    }

    // A blow's number shows at its full size from its first frame to its fade, in a late turn that plays back four times as fast too:
    // one that sprang up from small and popped larger read, for a moment, as another blow.
    [Fact]
    public void A_number_shows_at_its_full_size_from_its_first_frame_while_the_game_runs_fast()
    {
        var numbers = HitMessage.Build();
        try
        {
            Clock.Scale = 4;
            numbers.ShowDamage(25);
            for (int frame = 0; frame < 20; frame++)
            {
                Host.Step();
                var line = Assert.Single(numbers.Showing);
                Assert.Equal("-25", line.Told);
                Assert.True(MathF.Abs(line.Label.Node.LocalScale.X - 1) < 0.001f && MathF.Abs(line.Node.LocalScale.X - 1) < 0.001f,
                    $"In frame {frame} the number stands at {line.Label.Node.LocalScale.X * line.Node.LocalScale.X} of its size.");
            }
        }
        finally
        {
            Clock.Scale = 1;
        }
    }

    // How near an end of a colour may come to the digits' outline and not yet touch it, in the bar's units.
    private const float Touching = 2;

    // Where a label's letters stand in the world, their outline round them.
    private static Rect InkOf(Label label)
    {
        var (local, world, letters) = (label.Box.Rect, label.GetBox().WorldRect, label.TextArea);
        var scale = world.Size / local.Size;
        return new Rect(world.Min + (letters.Min - local.Min) * scale, letters.Size * scale);
    }

    private static rHealthBar NewBar() => rHealthBar.Build(forecastHeight: 0).Also(bar => bar.Init(owner: true, 100, 1, hasAbilities: false));
}
