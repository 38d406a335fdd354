namespace Rookfield.Views.Tests;

/// <summary>What players write — names and chat lines — shows as written, and keeps within its row.</summary>
public sealed class TeamRowTests : KitTest
{
    public static TheoryData<string> Written =>
    [
        "",
        new string('W', 1000),
        string.Concat(Enumerable.Repeat("Rookfield ", 60)),
        "שלום לכולם, מה נשמע?",
        "مرحبا يا فريق",
        "🦊🏰👋 go team 🎉",
        "{0} {{nick}} {member} {v?1:card|default:cards}",
        "Team/Rank/Leader",
        "Button/Accept",
    ];

    /// <summary>Every kind of chat row, with what a player wrote put where that kind shows it.</summary>
    private static IEnumerable<(uSceneSocialChatMessageBase Row, Action<string> Write)> ChatRows() =>
    [
        Line(uSceneSocialChatMessageCommon.Template.Create()),
        Line(uSceneSocialChatMessageOwner.Template.Create()),
        Line(uSceneSocialChatMessagePositive.Template.Create()),
        Line(uSceneSocialChatMessageNegative.Template.Create()),
        uSceneSocialChatMessageInfo.Template.Create() is var info ? (info, written => (info.PlayerName, info.Content) = (written, written)) : default,
        uSceneSocialChatMessageBattle.Template.Create() is var battle
            ? (battle, written => (battle.PlayerName, battle.Content, battle.LabelPlayer2) = (written, written, written)) : default,
        uSceneSocialChatMessageCardRequestOwner.Template.Create() is var own
            ? (own, written => (own.PlayerName, own.LabelHeroName) = (written, written)) : default,
        uSceneSocialChatMessageCardRequest.Template.Create() is var request
            ? (request, written => (request.PlayerName, request.LabelHeroName) = (written, written)) : default,
    ];

    [Theory]
    [MemberData(nameof(Written))]
    public void A_chat_line_and_its_writer_show_as_written_within_the_screen(string written)
    {
        foreach (var (created, write) in ChatRows())
        {
            var row = Show(created.Also(it => it.GetBox().Width = 1040));
            write(written);
            Host.Step(2);

            Assert.All(row.Node.AllInChildren<uTextExtended>().Where(label => written.Length > 0 && label.Text == written),
                label => Assert.False(label.Localizable, "A label that would translate what a player wrote."));
            AssertShown(row.Node, written, expectShown: written.Length > 0);
            AssertWithin(row);
            row.Node.Destroy();
        }
    }

    private static (uSceneSocialChatMessageBase, Action<string>) Line(uSceneSocialChatMessageCommon row) =>
        (row, written => (row.PlayerName, row.Content) = (written, written));

    [Theory]
    [MemberData(nameof(Written))]
    public void A_team_name_shows_as_written_in_the_list_and_over_the_chat(string written)
    {
        var row = Show(uScrollViewRowCommon.Template.Create().Also(it => it.GetBox().Width = 1040));
        row.Title = written;
        row.SetBadge(7);
        var chat = Show(uSceneSocialChat.Template.Create());
        (chat.TeamName, chat.Trophies) = (written, 12345);
        Host.Step(2);

        AssertShown(row.Node, written, expectShown: written.Length > 0);
        AssertShown(chat.Node, written, expectShown: written.Length > 0);
        AssertWithin(row);
        AssertWithin(chat);
    }

    /// <summary>A friends row is no ranking and shows no place; the same pooled row in a ranked list shows its place again.</summary>
    [Fact]
    public void A_row_shows_a_place_only_where_it_is_given_one()
    {
        var row = Show(uScrollViewRowCommon.Template.Create().Also(it => it.GetBox().Width = 1040));
        (row.Position, row.Title) = (3, "Rook");
        Host.Step(2);
        float ranked = Places(row).Single().Box.ScreenRect.X;

        row.Position = null;
        Host.Step(2);
        Assert.Empty(Places(row));
        Assert.True(row.Node.AllInChildren<Label>().Single(label => label.Text == "Rook").Box.ScreenRect.X < ranked + 50,
            "The name kept the room of a place that is not shown.");

        row.Position = 4;
        Host.Step(2);
        Assert.Equal("4", Places(row).Single().Text);

        static IEnumerable<Label> Places(uScrollViewRowCommon row) =>
            row.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && label.Text is "3" or "4");
    }

    /// <summary>
    /// The player finds their own row at once in the friends and members lists: a tag beside the name that leaves the name its room, and a
    /// tint that turns the purple panel to our side's blue. A pooled row given to another player shows no tag.
    /// </summary>
    [Theory]
    [InlineData("Rook1001")]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW")]
    public void The_players_own_row_is_marked_by_a_tag_and_a_blue_tint(string nick)
    {
        var row = Show(uScrollViewRowCommon.Template.Create().Also(it => it.GetBox().Width = 1040));
        (row.Title, row.OwnTag) = (nick, "You");
        Host.Step(2);

        var tag = row.Node.AllInChildren<Label>().Single(label => label.Node.ActiveInTree && label.Text == "You");
        var name = row.Node.AllInChildren<Label>().Single(label => label.Text == nick);
        Assert.False(tag.Box.ScreenRect.Overlaps(name.Box.ScreenRect), $"The tag {tag.Box.ScreenRect} lies over the name {name.Box.ScreenRect}.");
        AssertWithin(row);

        row.OwnTag = null;
        Host.Step(2);
        Assert.DoesNotContain(row.Node.AllInChildren<Label>(), label => label.Node.ActiveInTree && label.Text == "You");

        var colors = uSettings.Instance.Colors.Shared;
        var panel = Color.Hex(0x6a5bb0);
        var own = panel * colors.OwnerHighlightRow;
        Assert.True(own.B > 2.5f * own.R, $"The own row's panel {own} does not read as blue.");
        Assert.All([colors.EvenRowColor, colors.OddRowColor], other => Assert.True((panel * other).R > 2 * own.R, "The own row is not told from the others."));
    }

    /// <summary>
    /// A long two-word name in a member's row, beside the tag of the player's own, took two lines far below the readable size though the
    /// row has room for two at that size; without the tag it reads on one.
    /// </summary>
    [Theory]
    [InlineData("You")]
    [InlineData(null)]
    public void A_long_name_in_a_members_row_reads_no_smaller_than_readable(string? tag)
    {
        const string nick = "WWWWWWW WWWWWWW";
        // As wide as the team window's list.
        var row = Show(uScrollViewRowCommon.Template.Create().Also(it => it.GetBox().Width = 920));
        (row.Position, row.Title, row.SubTitle, row.OwnTag) = (2, nick, "Leader", tag);
        row.Mode = uScrollViewRowCommon.ModeEnum.Donations;
        (row.DonationsLabel, row.Donations) = ("Cards donated", 2);
        Host.Step(2);

        var name = row.Node.AllInChildren<Label>().Single(label => label.Text == nick);
        Assert.True(name.ShownSize >= Label.SmallestReadable, $"The name is shown at {name.ShownSize} in {name.LineCount} lines.");
        AssertWithin(row);
    }

    /// <summary>
    /// The list ends above an open bar and back at the buttons once it folds, and its messages never move on the screen meanwhile: a
    /// press aimed at a row just after Escape lands on that row. The newest message stays whole in sight while the bar is open.
    /// </summary>
    [Fact]
    public void The_chats_messages_keep_their_places_on_the_screen_as_the_input_bar_opens_and_folds()
    {
        var chat = Show(uSceneSocialChat.Template.Create());
        chat.Scroller.SetProvider<int>(new ChatLines(20));
        chat.Scroller.ScrollToBottom(skippable: true);
        Host.RunFor(4);
        float listBottom = chat.Scroller.GetBox().ScreenRect.Min.Y;
        List<InputBar> folded = [];
        chat.Folded = bar =>
        {
            folded.Add(bar);
            chat.Keyboard = null;
        };

        var bar = InputBar.Open(clearBelow: chat.ButtonsBottom);
        chat.Keyboard = bar;
        chat.GetBox().LayOutNow();
        Host.Step(2);
        var (list, place) = (chat.Scroller.GetBox().ScreenRect, bar.ScreenRect);
        Assert.True(list.Min.Y >= place.Max.Y - 0.5f, $"The list reaches down to {list.Min.Y}, behind the bar that rises to {place.Max.Y}.");
        Assert.True(place.Min.Y >= chat.ButtonsBottom - 0.5f, $"The bar sinks to {place.Min.Y}, below the buttons' place.");
        Assert.Empty(folded);
        var open = Tops();
        AssertNewestWhole();

        bar.Cancel();
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            AssertInPlace();
        }

        Assert.Equal([bar], folded);
        Assert.Equal(listBottom, chat.Scroller.GetBox().ScreenRect.Min.Y, 0.5f);

        chat.Keyboard = InputBar.Open(clearBelow: chat.ButtonsBottom);
        chat.GetBox().LayOutNow();
        Host.Step(2);
        AssertInPlace();
        AssertNewestWhole();

        // The screen places of the rows in sight.
        Dictionary<int, float> Tops() => Enumerable.Range(0, 20).Select(index => (index, row: chat.Scroller.GetVisibleRow(index)))
            .Where(pair => pair.row is not null && pair.row.Box.ScreenRect.Overlaps(list))
            .ToDictionary(pair => pair.index, pair => pair.row!.Box.ScreenRect.Top);

        void AssertInPlace()
        {
            var now = Tops();
            Assert.Equal(open.Keys, now.Keys);
            Assert.All(open, pair => Assert.Equal(pair.Value, now[pair.Key], 0.5f));
        }

        void AssertNewestWhole() => Assert.True(chat.Scroller.GetVisibleRow(19)!.Box.ScreenRect.Min.Y >= chat.Scroller.GetBox().ScreenRect.Min.Y - 0.5f,
            "The newest message is cut by the list's lower edge.");
    }

    internal sealed class ChatLines(int count) : IScrollViewDataProvider
    {
        public int GetRowsCount() => count;

        public IScrollViewRow GetRow(int index, RowsPool pool, Node parent) =>
            pool.Claim(uSceneSocialChatMessageCommon.Template, parent, uSceneSocialChatMessageCommon.RowType)
                .Also(row => (row.PlayerName, row.Content) = ("Mossbeard", $"Line {index}: rematch soon?"));
    }

    [Theory]
    [MemberData(nameof(Written))]
    public void A_team_profile_and_the_team_form_show_what_was_written_within_the_screen(string written)
    {
        var profile = Show(uWindowTeamProfile.Template.Create());
        (profile.TeamName, profile.Description) = (written, written);
        profile.SetCaptions("Type", "Trophies needed", "Members", "Trophies");
        (profile.MinTrophies, profile.MembersCount, profile.MembersLimit, profile.Trophies) = (0, 1, 30, 0);
        var form = Show(uWindowTeamCreateEdit.Template.Create());
        (form.Name.Text, form.Description.Text, form.LocationName) = (written, written, written);
        Host.Step(2);

        Assert.All(profile.Node.AllInChildren<uTextExtended>().Where(label => written.Length > 0 && label.Text == written),
            label => Assert.False(label.Localizable, "A label that would translate what a player wrote."));
        AssertShown(profile.Node, written, expectShown: written.Length > 0);
        AssertWithin(profile);
        AssertWithin(form);
    }

    [Fact]
    public void A_team_profile_shows_its_members_against_the_limit_whichever_is_written_last()
    {
        var profile = Show(uWindowTeamProfile.Template.Create());
        profile.MembersLimit = 30;
        profile.MembersCount = 12;
        Assert.Contains(profile.Node.AllInChildren<uTextExtended>(), label => label.Text == "12/30");

        profile.MembersLimit = 50;
        Assert.Contains(profile.Node.AllInChildren<uTextExtended>(), label => label.Text == "12/50");
    }

    [Fact]
    public void A_team_profile_shows_its_country_and_its_donations_in_grouped_digits()
    {
        var profile = Show(uWindowTeamProfile.Template.Create());
        profile.SetCaptions("Country", "Donations");
        (profile.Location, profile.Donations) = ("Lower Rookshire", 12345);
        Host.Step(2);

        var texts = profile.Node.AllInChildren<uTextExtended>().Select(label => label.Text).ToList();
        Assert.Contains("Lower Rookshire", texts);
        Assert.Contains("12 345", texts);
        AssertWithin(profile);
    }

    [Fact]
    public void The_form_finds_its_price_again_after_hiding_it()
    {
        var form = Show(uWindowTeamCreateEdit.Template.Create());
        form.Price.Node.Active = false;
        Host.Step(1);

        Assert.NotNull(form.Price);
    }

    // A board of teams gives no join policy: its empty line still took its room above the member count, which stood below the team
    // name's line. Without a policy the count stands in line with the name; with one, the policy heads it.
    [Theory]
    [InlineData("")]
    [InlineData("Open")]
    public void A_teams_member_count_stands_in_line_with_its_name_unless_a_join_policy_heads_it(string policy)
    {
        var row = Show(uScrollViewRowCommon.Template.Create().Also(it => it.GetBox().Width = 1040));
        (row.Title, row.SubTitle, row.Mode) = ("Glade Gang", null, uScrollViewRowCommon.ModeEnum.Members);
        (row.MembersCurrent, row.MembersMaximum, row.MembersJoinPolicy) = (2, 30, policy);
        Host.Step(2);

        var shown = row.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree).ToList();
        float Middle(string text) => shown.Single(label => label.Text == text).Box.ScreenRect.Center.Y;
        if (policy.Length == 0)
            Assert.Equal(Middle("Glade Gang"), Middle("2/30"), 4f);
        else
            Assert.True(Middle(policy) > Middle("2/30"), "The join policy does not head the member count.");
    }

    /// <summary>An empty text only has to break nothing.</summary>
    private static void AssertShown(Node root, string written, bool expectShown)
    {
        if (expectShown)
            Assert.Contains(root.AllInChildren<Label>(), label => label.Node.ActiveInTree && label.Text == written);
    }

    /// <summary>Every label that shows lies inside the screen's width and has room for itself.</summary>
    private static void AssertWithin(Behavior root)
    {
        foreach (var label in root.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && label.Text.Length > 0))
        {
            var rect = label.Box.ScreenRect;
            Assert.True(rect.X >= -1 && rect.X + rect.Width <= 1081, $"'{Short(label.Text)}' runs off the screen: {rect}.");
            Assert.True(rect.Width > 0 && rect.Height > 0 && float.IsFinite(rect.Height), $"'{Short(label.Text)}' has no room: {rect}.");
        }
    }

    private static string Short(string text) => text.Length > 30 ? text[..30] + "…" : text;
}
