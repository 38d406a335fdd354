/*
 * Builds the rows of the team chat and its search panel from their templates, sets their
 * properties as the chat's controller would, and reads back labels, sprites, colours and
 * rectangles, or taps them. The host is stepped wherever layout or input has to catch up first.
 * The tests of ages go through ChatAges, which holds one clock reading for the rows that share it
 * and the moment when a told age next changes. ChatWith, OneMessage and Shown make a whole chat
 * around a single message for the test that follows the real clock.
 */
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Inbox.Messages;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>The rows of the team chat: each kind is a pool of its own, fits its text, and shows what its message asks of the player.</summary>
public sealed class TeamChatRowTests : KitTest
{
    /// <summary>
    /// None of these has a space, so the text can only fit the bubble by breaking inside the word.
    /// </summary>
    public static TheoryData<string> LongWords =>
    [
        new string('W', 1000),
        "Pneumonoultramicroscopicsilicovolcanoconiosis" + new string('!', 30),
        "https://rookfield.example/teams/rookery/messages/with/a/very/long/path/that/has/no/spaces/at/all",
    ];

    /// <summary>
    /// The type is the key under which a row is claimed from the pool, so two kinds with one number
    /// would share a pool. The templates stand in the order of their numbers, which are also those
    /// that RowTypeOf answers, as 7 for another member's line and 8 for the player's own.
    /// </summary>
    [Fact]
    public void Every_kind_of_row_has_a_row_type_of_its_own()
    {
        byte[] types =
        [
            uSceneSocialChatMessageBattle.Template.Create().Type, uSceneSocialChatMessageCardRequest.Template.Create().Type,
            uSceneSocialChatMessageCardRequestOwner.Template.Create().Type, uSceneSocialChatMessageInfo.Template.Create().Type,
            uSceneSocialChatMessageNegative.Template.Create().Type, uSceneSocialChatMessagePositive.Template.Create().Type,
            uSceneSocialChatMessageSeparator.Template.Create().Type, uSceneSocialChatMessageCommon.Template.Create().Type,
            uSceneSocialChatMessageOwner.Template.Create().Type,
        ];

        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8], types);
    }

    [Theory]
    [MemberData(nameof(LongWords))]
    public void A_long_word_breaks_at_full_size_and_the_bubble_is_as_tall_as_its_lines(string word)
    {
        foreach (var row in new uSceneSocialChatMessageCommon[]
                 {
                     uSceneSocialChatMessageCommon.Template.Create(), uSceneSocialChatMessageOwner.Template.Create(),
                     uSceneSocialChatMessageNegative.Template.Create(),
                 })
        {
            // The width is set before the row is shown, as the line breaks, and with them the
            // height, follow from it.
            Show(row.Also(it => it.GetBox().Width = 1040));
            (row.PlayerName, row.Content) = ("Wren", word);
            Host.Step(2);

            var text = row.Node.AllInChildren<Label>().Single(label => label.Text == word);
            // LineHeight is a factor of the font size, not a length, so the height is the lines
            // times that factor times the size drawn.
            float lines = text.LineCount * text.LineHeight * text.ShownSize;
            // Equal sizes prove that the word was broken and not shrunk to fit.
            Assert.Equal(text.FontSize, text.ShownSize);
            Assert.True(text.LineCount > 1, "A word wider than the bubble stays on one line.");
            Assert.InRange(text.Box.Height, lines - 1, lines + 1);
            row.Node.Destroy();
        }
    }

    [Fact]
    public void Only_the_bubble_takes_a_tap_and_the_blank_beside_it_opens_nothing()
    {
        foreach (var row in new uSceneSocialChatMessageBase[]
                 {
                     uSceneSocialChatMessageCommon.Template.Create(), uSceneSocialChatMessageOwner.Template.Create(),
                     uSceneSocialChatMessageBattle.Template.Create(),
                 })
        {
            // The counter is declared inside the loop, so each row's handler counts its own taps
            // from zero.
            int taps = 0;
            Show(row.Also(it => (it.GetBox().Width, it.OnClick) = (1040, () => taps++)));
            row.PlayerName = "Wren";
            // The battle row has no Content, so only the rows derived from the common one are
            // given words.
            if (row is uSceneSocialChatMessageCommon line)
                line.Content = "hi";
            Host.Step(2);

            // The bubble is taken to be the first Plate in the row's tree. A plate put before it
            // in a template would make this test, and the one for the age's colour, measure the
            // wrong thing.
            var bubble = row.Node.AllInChildren<Plate>().First().Box.ScreenRect;
            var rowBox = row.GetBox().ScreenRect;
            // Takes the middle of the wider margin, since the bubble may lean to either side. In a
            // row from 0 to 1040, a bubble from 200 to 1040 gives 100, and one from 0 to 800 gives
            // 920.
            float blankX = bubble.X - rowBox.X > rowBox.Right - bubble.Right ? (rowBox.X + bubble.X) / 2 : (bubble.Right + rowBox.Right) / 2;
            Tap(blankX, bubble.Center.Y);
            Assert.Equal(0, taps);
            Tap(bubble.X + 10, bubble.Y + 10);
            Assert.Equal(1, taps);
            // The row goes before the next one is shown, so that it cannot take the next row's
            // taps.
            row.Node.Destroy();
        }
    }

    // The age is a quiet remark, but it must still read on its bubble: the panels' lilac faded into the blue of the player's own.
    [Fact]
    public void Every_bubble_shows_its_age_in_a_colour_that_reads_on_it_the_players_own_blue_ones_too()
    {
        // The battle row is tried both ways, because one template serves the player's own
        // challenges and those of others.
        var own = uSceneSocialChatMessageBattle.Template.Create();
        own.IsOwn = true;
        var theirs = uSceneSocialChatMessageBattle.Template.Create();
        theirs.IsOwn = false;
        foreach (var row in new uSceneSocialChatMessageBase[]
                 {
                     uSceneSocialChatMessageCommon.Template.Create(), uSceneSocialChatMessageOwner.Template.Create(),
                     uSceneSocialChatMessagePositive.Template.Create(), uSceneSocialChatMessageNegative.Template.Create(),
                     uSceneSocialChatMessageInfo.Template.Create(), uSceneSocialChatMessageCardRequestOwner.Template.Create(),
                     uSceneSocialChatMessageCardRequest.Template.Create(), own, theirs,
                 })
        {
            var face = row.Node.AllInChildren<Plate>().First().Tone.Light;
            // A ratio of 3 is the usual least contrast for large text. Equal colours give 1, and
            // black on white gives 21.
            Assert.True(Contrast(row.AgeTint, face) >= 3, $"The age of a {row.GetType().Name} hardly reads on its bubble: {Contrast(row.AgeTint, face):0.00}.");
        }

        // The lighter colour always goes on top, so the order of the two arguments does not
        // matter. The 0.05 keeps the division defined for black: white over black is 1.05 / 0.05 =
        // 21.
        static double Contrast(Color a, Color b) => (Math.Max(Luminance(a), Luminance(b)) + 0.05) / (Math.Min(Luminance(a), Luminance(b)) + 0.05);

        // The weights add up to 1, so white has a luminance of 1, and green counts for the most,
        // as it does to the eye.
        static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

        // Turns an sRGB channel between 0 and 1 into linear light, without which the weights above
        // would not hold: 0.5 becomes about 0.214.
        static double Linear(float channel) => channel <= 0.03928 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
    }

    [Fact]
    public void A_message_of_no_time_or_from_the_future_shows_no_age()
    {
        // The formatter's "never" would show through if it were asked at all, so the empty text
        // proves that such a message is turned away before formatting. DateTime.MinValue stands
        // for no time.
        var now = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        Assert.Equal("", uSceneSocialChatMessageBase.Elapsed(DateTime.MinValue, now, now, _ => "never"));
        Assert.Equal("", uSceneSocialChatMessageBase.Elapsed(now.AddMinutes(1), now, now, _ => "never"));
        Assert.Equal("aged", uSceneSocialChatMessageBase.Elapsed(now.AddMinutes(-1), now, now, _ => "aged"));
    }

    // Ages go by whole minutes, so two messages seconds apart, shown a moment apart near a minute's end, would read as "1m ago" for the
    // newer and "0m ago" for the older. Every row counts from the chat's one reading, which moves on only when all of them are told again.
    [Fact]
    public void Rows_built_apart_count_their_ages_from_one_reading_and_keep_the_order_of_their_messages()
    {
        // The cast drops the seconds, so 59.8 seconds read as "0m ago" and 60.2 as "1m ago".
        var ages = new ChatAges(age => System.FormattableString.Invariant($"{(int)age.TotalMinutes}m ago")) { ClientNow = DateTime.UtcNow };
        var older = AgedRow(ages, ages.ClientNow.AddSeconds(-59.8));
        // The wait carries the first message past its minute by the real clock, 59.8 + 0.4 = 60.2
        // seconds. A row that read the clock for itself from here on would give its age as "1m
        // ago".
        System.Threading.Thread.Sleep(400);
        var newer = AgedRow(ages, ages.ClientNow.AddSeconds(-59.7));
        Assert.Equal(["0m ago", "0m ago"], [AgeOf(older), AgeOf(newer)]);

        // Told again, both count from the new reading, the row given its time again among them.
        ages.ClientNow = ages.ClientNow.AddMinutes(2);
        newer.Time = newer.Time;
        // With the reading two minutes on, the messages are 179.8 and 179.7 seconds old, and both
        // read as two whole minutes.
        older.UpdateRow(0);
        newer.UpdateRow(0);
        Assert.Equal(["2m ago", "2m ago"], [AgeOf(older), AgeOf(newer)]);

        // A message newer than the reading has no age yet, rather than a negative one.
        Assert.Equal("0", uSceneSocialChatMessageBase.Elapsed(ages.ClientNow.AddSeconds(3), ages.ClientNow.AddMinutes(1), ages.ClientNow,
            age => System.FormattableString.Invariant($"{age.Ticks}")));
    }

    // The team's welcome note read "1m" in one game and "just now" in the other at the same moment: each read the clock only at its own
    // refresh, seconds apart. The ages are due again the moment the first of those told would read otherwise, a whole minute from its
    // message's sending, and not before; a message with no age asks for nothing.
    [Fact]
    public void The_ages_are_due_again_as_soon_as_one_of_them_would_read_otherwise()
    {
        var ages = new ChatAges(age => System.FormattableString.Invariant($"{(int)age.TotalMinutes}m"));
        ages.Read();
        var now = ages.ClientNow;
        // Of takes times as the server tells them, while the reading is in the client's time, so
        // each sending time is translated first.
        DateTime Sent(double secondsAgo) => Tavesh.Runtime.ServerTime.Instance.TranslateClientToServerTime(now.AddSeconds(-secondsAgo));

        // At 130 seconds the next change is 50 seconds away, at 59.5 it is half a second away, and
        // the message with no time adds none. The nearest of them becomes NextChange.
        Assert.Equal(new string?[] { "2m", "", "0m" }, new[] { ages.Of(Sent(130)), ages.Of(DateTime.MinValue), ages.Of(Sent(59.5)) });
        Assert.Equal(now.AddSeconds(0.5), ages.NextChange, TimeSpan.FromMilliseconds(1));
        // This holds only while less than half a second of real time has passed since the reading,
        // so nothing slow may come before it.
        Assert.False(ages.IsDue);

        ages.Read();
        // A new reading forgets the changes awaited so far: only ages told after it count, and
        // with none told nothing is due.
        Assert.Equal(DateTime.MaxValue, ages.NextChange);
        ages.Of(Sent(130));
        // The expected moment still counts from the first reading. The change falls 180 seconds
        // after the sending, wherever the later reading stands.
        Assert.Equal(now.AddSeconds(50), ages.NextChange, TimeSpan.FromMilliseconds(1));
    }

    // A minute is told once it has passed whole, and not a moment before: the next change comes as the next whole minute passes.
    [Theory]
    [InlineData(59, "0m", 1)]
    [InlineData(60, "1m", 60)]
    [InlineData(61, "1m", 59)]
    public void An_age_is_told_in_whole_minutes_passed_and_is_due_again_at_the_next(double secondsAgo, string said, double dueIn)
    {
        var ages = new ChatAges(age => System.FormattableString.Invariant($"{(int)age.TotalMinutes}m"));
        ages.Read();
        // At exactly 60 seconds the minute has passed, so the age is "1m" and the next change is a
        // full 60 seconds off, not zero. One second either side gives "0m" due in 1 and "1m" due
        // in 59.
        var sentHere = ages.ClientNow.AddSeconds(-secondsAgo);
        Assert.Equal(said, ages.Of(Tavesh.Runtime.ServerTime.Instance.TranslateClientToServerTime(sentHere)));
        Assert.Equal(ages.ClientNow.AddSeconds(dueIn), ages.NextChange, TimeSpan.FromMilliseconds(1));
    }

    // Two games that agree on the time, each having told its ages at its own moment, change a message's "just now" to "1m" in the same
    // frame: the first in which the minute has passed since it was sent, not at the next tick of the chat's timer, up to a second later.
    [Fact]
    public void Two_chats_tell_a_message_a_minute_old_in_the_first_frame_after_its_minute()
    {
        static string Said(TimeSpan age) => age < TimeSpan.FromMinutes(1) ? "just now" : System.FormattableString.Invariant($"{(int)age.TotalMinutes}m");
        var clock = Tavesh.Runtime.ServerTime.Instance;
        // At 59.6 seconds old, the message passes its minute about 0.4 seconds into the test, by
        // the real clock, which leaves time to see "just now" first.
        var sent = clock.TranslateClientToServerTime(clock.ClientNowPosix.AddSeconds(-59.6));
        var chats = new[] { ChatWith(sent, Said), ChatWith(sent, Said) };
        Host.Step(2);
        Assert.All(chats, chat => Assert.Equal("just now", AgeOf(Shown(chat))));

        // The second tells its ages a moment after the first, as two games do at their own refreshes.
        System.Threading.Thread.Sleep(150);
        // The second chat now counts from a reading at least 150 milliseconds later than the first
        // one's, yet both must change together.
        chats[1].TellAges();
        // Ends the loop with a failure after five seconds if the clock never gets there, rather
        // than hanging the run.
        long giveUp = Environment.TickCount64 + 5000;
        while (true)
        {
            Assert.True(Environment.TickCount64 < giveUp, "the minute never passed");
            Host.Step();
            // The clock is read after the step. If the minute has not passed by now, it had not
            // passed during the step either, so both chats must still say "just now". If it has,
            // the step may have run on either side of it, so this frame is not judged.
            if (clock.GetElapsedTimeToServerTime(sent) >= TimeSpan.FromMinutes(1))
                break;
            Assert.All(chats, chat => Assert.Equal("just now", AgeOf(Shown(chat))));
        }

        // This frame begins after the minute has passed, so it is the first in which both chats
        // must have changed.
        Host.Step();
        Assert.All(chats, chat => Assert.Equal("1m", AgeOf(Shown(chat))));
    }

    /// <summary>
    /// Ages are set before the provider, because GetRow hands the chat's Ages to each row it fills.
    /// A row made earlier would be given another one.
    /// </summary>
    private uSceneSocialChat ChatWith(DateTime sent, Func<TimeSpan, string?> format)
    {
        var chat = uSceneSocialChat.Template.Create(FullScreen());
        chat.Ages = new ChatAges(format);
        chat.Scroller.SetProvider(new OneMessage(chat, sent));
        return chat;
    }

    /// <summary>
    /// Single makes the test fail if the chat shows no row or more than one. Rows that are not
    /// active in the tree are passed over.
    /// </summary>
    private static uSceneSocialChatMessageBase Shown(uSceneSocialChat chat) =>
        chat.Scroller.Node.AllInChildren<uSceneSocialChatMessageCommon>().Single(row => row.Node.ActiveInTree);

    /// <summary>
    /// The least provider that a chat can scroll through: one row, filled with the same message
    /// whatever index is asked for.
    /// </summary>
    private sealed class OneMessage(uSceneSocialChat chat, DateTime sent) : IScrollViewDataProvider
    {
        public int GetRowsCount() => 1;

        public IScrollViewRow GetRow(int index, RowsPool pool, Node parent)
        {
            // A claimed row may have been used before, so every property that the test reads is
            // set again below.
            var row = pool.Claim(uSceneSocialChatMessageCommon.Template, parent, uSceneSocialChatMessageCommon.RowType);
            (row.Ages, row.PlayerName, row.Content, row.Time) = (chat.Ages, "Wren", "hi", sent);
            row.UpdateRow(0);
            return row;
        }
    }

    [Fact]
    public void A_battle_shows_its_widgets_by_its_flags_and_a_flag_set_again_touches_nothing()
    {
        var row = Show(uSceneSocialChatMessageBattle.Template.Create());
        Assert.Equal((true, true, false, false), (row.LabelWinnerVisible, row.LabelPlayer2Visible, row.ButtonAcceptVisible, row.ButtonRejectVisible));

        row.ButtonAcceptVisible = true;
        Assert.True(row.ButtonAccept.Node.ActiveInTree);
        // The button is switched off behind the row's back, to tell whether the same flag set
        // again reaches it. It does not: the row compares with the flag it holds, not with the
        // state of the node.
        row.ButtonAccept.Node.Active = false;
        row.ButtonAcceptVisible = true;
        Assert.False(row.ButtonAccept.Node.Active);

        row.LabelPlayer2Visible = false;
        // The second player's flag takes the whole button with it, not only the name on it.
        Assert.False(row.ButtonOpponent.Node.Active);
        row.ButtonAcceptVisible = false;
        Assert.False(row.ButtonAccept.Node.ActiveInTree);
    }

    // The challenger's own open challenge hid the button that takes it up and showed a cancel instead, which no other row has. Every open
    // challenge offers to take it up, the challenger's own too, whose answer from the server is shown as any other; one played or won
    // offers nothing, and none offers to reject it.
    [Theory]
    [InlineData(TeamChallengeMessageData.Status.Open, true)]
    [InlineData(TeamChallengeMessageData.Status.InGame, false)]
    [InlineData(TeamChallengeMessageData.Status.Finished, false)]
    public void A_battle_offers_to_take_up_every_open_challenge_the_players_own_too_and_to_reject_none(TeamChallengeMessageData.Status status, bool offered)
    {
        var row = Show(uSceneSocialChatMessageBattle.Template.Create());
        // The player's own challenge is the case under test: who sent it must not change what is
        // offered, only its status.
        row.IsOwn = true;

        TeamsPostJoinViewController.ShowProgress(row, new TeamChallengeMessageData { From = 11, ChallengeStatus = status });

        Assert.Equal((offered, false), (row.ButtonAccept.Node.ActiveInTree, row.ButtonReject.Node.ActiveInTree));
    }

    [Fact]
    public void The_winner_ribbon_stands_under_the_name_of_the_one_who_won()
    {
        var row = Show(uSceneSocialChatMessageBattle.Template.Create().Also(it => it.GetBox().Width = 1040));
        (row.PlayerName, row.LabelPlayer2, row.LabelWinner) = ("Wren", "Rook", "Winner");
        var winner = row.Node.AllInChildren<Label>().Single(label => label.Text == "Winner");
        // The height is noted before the ribbon first moves, so that each move can be checked to
        // go sideways only.
        float height = Centre(winner.Box).Y;

        // Goes to one side, across and back again, so a position that added up from move to move
        // would show.
        foreach (bool challengerWon in new[] { false, true, false })
        {
            row.AlignWinnerLabelToPlayer(challengerWon);
            Host.Step(2);
            var name = (challengerWon ? row.ButtonChallenger : row.ButtonOpponent).GetBox();
            Assert.InRange(Centre(winner.Box).X, Centre(name).X - 1, Centre(name).X + 1);
            Assert.InRange(Centre(winner.Box).Y, height - 1, height + 1);
        }
    }

    [Fact]
    public void A_battle_shows_its_arena_whole_with_no_word_over_it()
    {
        var row = Show(uSceneSocialChatMessageBattle.Template.Create().Also(it => it.GetBox().Width = 1040));
        (row.PlayerName, row.LabelPlayer2, row.LabelWinner, row.LabelArena) = ("Rook1001", "Rook1000", "Winner", "Town");
        row.ImageBgArena = Assets.Scripts.View.Popups.Arenas.ArenaIcons.Of("Town");
        Host.Step(2);

        var picture = row.Node.Find("ArenaPicture")!;
        // The picture's parent is the strip that would cut it, so the picture has to lie wholly
        // inside that.
        var (shown, strip) = (picture.Get<Box>()!.ScreenRect, picture.Parent!.Get<Box>()!.ScreenRect);
        var art = row.ImageBgArena!.Size;
        Assert.True(strip.Encloses(shown), $"The picture at {shown} is cut by its strip at {strip}");
        // The shape on screen may differ from the art's own by 2 percent at most, so the picture
        // is neither stretched nor squeezed.
        Assert.InRange(shown.Width / shown.Height, art.X / art.Y * 0.98f, art.X / art.Y * 1.02f);
        foreach (string words in (string[])["VS", "Town", "Winner", "Rook1001", "Rook1000"])
        {
            // The ribbon stands in a different place for each winner, so the words are checked
            // against the picture both ways.
            foreach (bool challengerWon in new[] { true, false })
            {
                row.AlignWinnerLabelToPlayer(challengerWon);
                Host.Step(1);
                var label = row.Node.AllInChildren<Label>().Single(label => label.Text == words).Box.ScreenRect;
                Assert.False(label.Overlaps(shown), $"'{words}' at {label} stands on the picture at {shown}");
            }
        }
    }

    [Theory]
    [InlineData(HeroRewardRarity.Common, uResources.Resource.ImgIconCardsCommon)]
    [InlineData(HeroRewardRarity.Rare, uResources.Resource.ImgIconCardsRare)]
    [InlineData(HeroRewardRarity.Epic, uResources.Resource.ImgIconCardsEpic)]
    public void A_card_request_shows_the_rarity_of_its_hero(HeroRewardRarity rarity, uResources.Resource icon)
    {
        var row = Show(uSceneSocialChatMessageCardRequestOwner.Template.Create());
        row.CardRarity = rarity;

        // Same compares references, so this relies on Load giving the same sprite each time it is
        // asked for one resource.
        Assert.Same(uResources.Load<Sprite>(icon), row.CardRarityIcon);
        Assert.Equal(uSettings.Instance.Colors.Heroes.GetTextColorByRarity(rarity), row.ReceivedColor);

        // A rarity that has no icon keeps the one shown.
        row.CardRarity = (HeroRewardRarity)9;
        Assert.Same(uResources.Load<Sprite>(icon), row.CardRarityIcon);
    }

    [Fact]
    public void A_card_request_shows_its_hero_by_key_and_an_unknown_one_as_the_error_card()
    {
        var row = Show(uSceneSocialChatMessageCardRequestOwner.Template.Create());
        // The key is matched to art with a lower-case name. A key with no art falls back to the
        // error card, while an empty key shows no picture at all.
        row.SetHero("Knight");
        Assert.Same(Skin.Art("Cards/img_card_knight"), row.CardPicture);

        row.SetHero("Nobody");
        Assert.Same(Skin.Art("Cards/img_card_error"), row.CardPicture);

        row.SetHero("");
        Assert.Null(row.CardPicture);
    }

    [Fact]
    public void The_players_own_cards_bar_turns_red_at_the_last_level_and_green_when_the_next_is_full()
    {
        var row = Show(uSceneSocialChatMessageCardRequest.Template.Create());
        (row.OwnedCardTotal, row.OwnedCardAmount, row.IsOwnedCardMaxLevel) = (10, 4, false);
        // The last level outranks the count: 4 of 10 is blue and 10 of 10 is green, but at the
        // last level the bar is red for 10 and for 2 alike.
        Assert.Same(uResources.Load<Sprite>(uResources.Resource.ImgProgressBarBlue), row.OwnedFill);

        row.OwnedCardAmount = 10;
        Assert.Same(uResources.Load<Sprite>(uResources.Resource.ImgProgressBarGreen), row.OwnedFill);

        row.IsOwnedCardMaxLevel = true;
        Assert.Same(uResources.Load<Sprite>(uResources.Resource.ImgProgressBarRed), row.OwnedFill);
        row.OwnedCardAmount = 2;
        Assert.Same(uResources.Load<Sprite>(uResources.Resource.ImgProgressBarRed), row.OwnedFill);
    }

    [Fact]
    public void A_donate_button_that_looks_disabled_still_answers_a_tap()
    {
        var row = Show(uSceneSocialChatMessageCardRequest.Template.Create().Also(it => it.GetBox().Width = 1040));
        int taps = 0;
        row.ButtonDonate.OnClick = () => taps++;
        // This flag changes only how the button looks. The tap must still reach the handler,
        // unlike with DonationHeld, which stops it.
        row.ButtonDonateDisabled = true;
        Host.Step(2);

        Assert.True(row.ButtonDonateDisabled);
        Tap(row.ButtonDonate);
        Host.Step(2);
        Assert.Equal(1, taps);

        row.ButtonDonateDisabled = false;
        Assert.False(row.ButtonDonateDisabled);
    }

    // A donation out left its button as it was, and a second tap went to nothing: held, it is greyed and takes no tap until the answer,
    // and then looks again as the request allows, whichever of the two was told first.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_donation_out_greys_its_button_and_takes_no_tap_until_the_answer(bool looksRefused)
    {
        var row = Show(uSceneSocialChatMessageCardRequest.Template.Create().Also(it => it.GetBox().Width = 1040));
        int taps = 0;
        row.ButtonDonate.OnClick = () => taps++;
        row.DonationHeld = true;
        // Set while the donation is held, so it must be remembered without lifting the hold, and
        // show only once the answer is in.
        row.ButtonDonateDisabled = looksRefused;
        Host.Step(2);

        Tap(row.ButtonDonate);
        Host.Step(2);
        // Held, the button is the same in both cases: no tap counted, greyed, and the plain arrow
        // for a cursor.
        Assert.Equal((0, true, CursorShape.Arrow), (taps, row.ButtonDonate.IsDisabled, row.ButtonDonate.Cursor));

        row.DonationHeld = false;
        Tap(row.ButtonDonate);
        Host.Step(2);
        // One tap, not two: the one made during the hold is dropped, not kept for later. The look
        // follows the remembered flag, and the tap counts even when that look is a refusal.
        Assert.Equal((1, looksRefused), (taps, row.ButtonDonate.IsDisabled));
    }

    /// <summary>
    /// Whole division by four, plus one: 7 / 4 + 1 = 2 and 8 / 4 + 1 = 3, so a full last row is
    /// followed by one more. No heroes is a case apart and gives no rows.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    public void The_card_popup_has_a_row_for_every_four_heroes_and_one_more(int heroes, int rows) =>
        Assert.Equal(rows, TeamCardSelectViewController.RowsFor(heroes));

    [Fact]
    public void A_join_request_shows_its_buttons_by_its_flag_and_a_flag_set_again_touches_nothing()
    {
        var row = Show(uSceneSocialChatMessageInfo.Template.Create());
        Assert.True(row.ButtonsVisible);
        Assert.True(row.ButtonAccept.Node.ActiveInTree);

        row.ButtonsVisible = false;
        Assert.False(row.ButtonAccept.Node.ActiveInTree);
        // The buttons' parent is switched on by hand, so if setting the same flag again touched
        // the nodes, the button would vanish once more.
        row.ButtonAccept.Node.Parent!.Active = true;
        row.ButtonsVisible = false;
        Assert.True(row.ButtonAccept.Node.ActiveInTree);
    }

    [Fact]
    public void The_search_filters_open_and_fold_with_their_arrow_and_folding_a_folded_panel_changes_nothing()
    {
        var search = Show(uSceneSocialSearch.Template.Create());
        // One arrow serves both states: it is turned over by a Y scale of -1 while the filters are
        // open.
        var arrow = search.Node.AllInChildren<Image>(includeInactive: true).Single(image => image.Node.Name == "Down").Node;

        search.MoreOptionsClicked();
        Assert.Equal((true, new Vector3(1, -1, 1)), (search.MoreOptionsVisible, arrow.LocalScale));
        search.MoreOptionsClicked();
        Assert.Equal((false, Vector3.One), (search.MoreOptionsVisible, arrow.LocalScale));

        // Hiding is not a toggle: on a folded panel it must leave both the panel and the arrow as
        // they are.
        search.HideMoreOptions();
        Assert.Equal((false, Vector3.One), (search.MoreOptionsVisible, arrow.LocalScale));
        search.MoreOptionsClicked();
        search.HideMoreOptions();
        Assert.Equal((false, Vector3.One), (search.MoreOptionsVisible, arrow.LocalScale));
    }

    [Fact]
    public void The_search_stands_on_a_panel_whose_words_keep_clear_of_its_edges()
    {
        const float Margin = 24;
        var search = Show(uSceneSocialSearch.Template.Create());
        (search.Title, search.LocationCaption) = ("Find a team", "Country");
        Host.Step(1);

        foreach (string text in (string[])["Find a team", "Country"])
        {
            var label = search.Node.AllInChildren<Label>().Single(label => label.Text == text).Node;
            // Ancestors goes from the nearest parent upwards, so this is the innermost panel that
            // the words stand on.
            var panel = Ancestors(label).FirstOrDefault(node => node.Get<Plate>() is not null);
            Assert.True(panel is not null, $"'{text}' stands on no panel");
            var (room, words) = (panel.Get<Box>()!.ScreenRect, label.Get<Box>()!.ScreenRect);
            // Screen Y grows upwards, so the room above the words is the panel's top less theirs.
            // The left, right and top edges are checked.
            Assert.True(words.Left - room.Left >= Margin && room.Right - words.Right >= Margin && room.Top - words.Top >= Margin,
                $"'{text}' at {words} is tight against its panel at {room}");
        }

        // Starts at the parent, so a node is not counted as its own panel, and ends at the root,
        // which has no parent.
        static IEnumerable<Node> Ancestors(Node node)
        {
            for (var above = node.Parent; above is not null; above = above.Parent)
                yield return above;
        }
    }

    [Fact]
    public void A_separator_shows_its_place_with_its_digits_grouped()
    {
        var row = Show(uSceneSocialChatMessageSeparator.Template.Create());
        row.Position = 1234567;
        Host.Step(1);

        // The second condition is needed: comparing with GetNumber alone would pass even if it
        // returned the digits ungrouped.
        Assert.Contains(row.Node.AllInChildren<Label>(), label => label.Text == TextFormat.GetNumber(1234567) && label.Text.Contains(' '));
    }

    private static Vector2 Centre(Box box) => box.ScreenRect.Center;

    /// <summary>
    /// The row is not updated here, and the tests read its age straight away, so the age is told as
    /// the properties are set. Ages comes before Time, as a tuple assigns from left to right.
    /// </summary>
    private static uSceneSocialChatMessageCommon AgedRow(ChatAges ages, DateTime sent)
    {
        var row = uSceneSocialChatMessageCommon.Template.Create();
        (row.Ages, row.PlayerName, row.Content, row.Time) = (ages, "Wren", "hi", sent);
        return row;
    }

    /// <summary>
    /// Finds the age as the one label that is neither the name nor the words, so the rows it reads
    /// must use "Wren" and "hi". Any further label in the row would make Single throw.
    /// </summary>
    private static string AgeOf(uSceneSocialChatMessageBase row) => row.Node.AllInChildren<Label>().Single(label => label.Text is not ("Wren" or "hi")).Text;
}
