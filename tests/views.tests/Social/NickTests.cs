using Tavesh.Multiplayer.Game.Match;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>What players write about themselves is shown as written, and stays inside the row or window that shows it.</summary>
public sealed class NickTests : KitTest
{
    private const float SmallestSize = 10;

    public static TheoryData<string> Nicks =>
    [
        "",
        "Rook1000",
        new string('W', 80),
        "WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW with spaces in between them",
        "محارب الصحراء",
        "לוחם הצפון",
        "🐉🔥👑 Dragon 😀",
        "{0}{1}{name}",
        "{result?1:Beat|default:Lost to} {teamMate}",
        "Generic/NoTeam",
    ];

    [Theory]
    [MemberData(nameof(Nicks))]
    public void A_leaderboard_row_shows_the_nick_as_written_and_within_the_row(string nick)
    {
        var row = uScrollViewRowCommon.Template.Create(FullScreen());
        (row.Title, row.Position, row.Trophies) = (nick, 1, 1234);
        row.Node.Get<Box>()!.Dock(Align.Top, 132);
        Host.Step(2);

        Assert.Equal(nick, row.Title);
        AssertInside(row.Node, Labels(row.Node));
    }

    [Theory]
    [MemberData(nameof(Nicks))]
    public void A_battle_in_the_history_shows_both_nicks_as_written_and_within_the_row(string nick)
    {
        var row = uWindowPlayerProfileMatchHistoryRow.Template.Create(FullScreen());
        (row.OwnerPlayerName, row.OpponentPlayerName, row.MatchStatus) = (nick, nick, MatchPlayerStatus.Won);
        (row.OwnerPlayerClanName, row.OpponentPlayerClanName) = ((nick, false), (nick, false));
        row.Node.Get<Box>()!.Dock(Align.Top);
        Host.Step(2);

        Assert.All(Labels(row.ButtonOwnerProfile.Node).Concat(Labels(row.ButtonOpponentProfile.Node)).Take(2), label => Assert.Equal(nick, label.Text));
        AssertInside(row.Node, Labels(row.Node));
    }

    [Theory]
    [MemberData(nameof(Nicks))]
    public void A_profile_shows_the_nick_and_team_as_written_and_within_the_window(string nick)
    {
        var window = uWindowPlayerProfile.Template.Create(FullScreen());
        (window.PlayerName, window.ClanName, window.ActiveTab) = (nick, nick, uWindowPlayerProfile.TabEnum.Profile);
        Host.Step(2);

        var body = window.Node.Find("Body")!;
        Assert.Contains(Labels(body), label => label.Text == nick && label.Node.Name == "PlayerName");
        AssertInside(body, Labels(body));
    }

    public enum Place { TopBar, Result, LeaderboardRow, Profile, TeamProfile }

    /// <summary>
    /// The longest name of the widest letters shrank to a few pixels on the home's top bar: wherever a name is fitted to its place, it
    /// reads at the readable size, whole where the place has room for it at that size, as beside a result's kind or over the top bar's
    /// two lines, or cut with an ellipsis, and stays in its box.
    /// </summary>
    [Theory]
    [InlineData(Place.TopBar, false)]
    [InlineData(Place.Result, false)]
    [InlineData(Place.LeaderboardRow, false)]
    [InlineData(Place.Profile, false)]
    [InlineData(Place.TeamProfile, false)]
    public void The_longest_name_reads_at_the_readable_size_cut_where_it_has_no_room(Place place, bool cut)
    {
        const string nick = "WWWWWWWWWWWWWWW";
        var holder = ShowName(place, nick);
        Host.RunFor(1);

        var name = holder.AllInChildren<Label>().Single(label => label.Text == nick);
        Assert.True(name.ShownSize >= Label.SmallestReadable, $"The name is shown at {name.ShownSize}.");
        Assert.Equal(cut, name.ShownText != nick);
        if (cut)
            Assert.Matches("^W+…$", name.ShownText);
        var (box, letters) = (name.Box.ScreenRect, Assets.Scripts.View.OnBoarding.Components.SeenOnScreen.LettersOf(name));
        Assert.True(box.Grow(1).Encloses(letters), $"The name's letters at {letters} leave its box at {box}.");
    }

    private static Node ShowName(Place place, string nick)
    {
        switch (place)
        {
            case Place.TopBar:
                var bar = uTopBar.Build().Also(it => FullScreen(it.Node));
                bar.PlayerNick = nick;
                return bar.Node;
            case Place.Result:
                ShowTextsAsKeys<Tavesh.Playground.Rookfield.Impl.PlayGround.Translations.RKFGenericLocalizationBuilder>();
                ShowTextsAsKeys<Tavesh.Playground.Rookfield.Impl.PlayGround.Translations.RKFUserLocalizationBuilder>();
                var result = uSceneMatchEnd.Template.Create(FullScreen());
                result.Owner.Plate.Show(nick, null, 0);
                result.Owner.ShowNoTrophies("Friendly battle");
                return result.Owner.Node;
            case Place.LeaderboardRow:
                var row = uScrollViewRowCommon.Template.Create(FullScreen());
                (row.Title, row.Position, row.Trophies) = (nick, 1, 1234);
                row.Node.Get<Box>()!.Dock(Align.Top, 132);
                return row.Node;
            case Place.Profile:
                var profile = uWindowPlayerProfile.Template.Create(FullScreen());
                (profile.PlayerName, profile.ClanName, profile.ActiveTab) = (nick, "Team", uWindowPlayerProfile.TabEnum.Profile);
                return profile.Node;
            default:
                var team = uWindowTeamProfile.Template.Create(FullScreen());
                team.TeamName = nick;
                return team.Node;
        }
    }

    private static IEnumerable<Label> Labels(Node root) => root.AllInChildren<Label>(includeInactive: false);

    /// <summary>
    /// Each shown text lies within the width of the part that holds it, give or take a pixel, and fits its own box: a label shrinks its
    /// text to fit, and one that had to go down to the smallest size may still run over.
    /// </summary>
    private static void AssertInside(Node holder, IEnumerable<Label> labels)
    {
        var bounds = holder.Get<Box>()!.WorldRect;
        foreach (var label in labels)
        {
            var shown = label.Node.Get<Box>()!.WorldRect;
            Assert.True(shown.X >= bounds.X - 1 && shown.X + shown.Width <= bounds.X + bounds.Width + 1,
                $"'{label.Text}' spans {shown.X}..{shown.X + shown.Width}, outside {bounds.X}..{bounds.X + bounds.Width}");
            Assert.True(label.Text.Length == 0 || label.ShownSize > SmallestSize || label.LineCount > 1, $"'{label.Text}' is squeezed to {label.ShownSize}");
        }
    }
}
