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
