/*
 * Checks that a match history row set a second time shows only what its latest values call for.
 * Each test creates a row, gives it an earlier value and then the one under test, steps the host,
 * and compares the texts found under the row's node with the exact list expected, so a leftover
 * text fails as surely as a missing one.
 */
using Tavesh.Multiplayer.Game.Match;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

public sealed class HistoryRowTests : KitTest
{
    [Theory]
    [InlineData(MatchPlayerStatus.Won, "Won")]
    [InlineData(MatchPlayerStatus.GaveUp, "Lost")]
    [InlineData(MatchPlayerStatus.Canceled, "Cancelled")]
    [InlineData(MatchPlayerStatus.Draw, "")]
    [InlineData(MatchPlayerStatus.None, "")]
    public void A_recycled_row_shows_only_the_header_of_its_new_result(MatchPlayerStatus result, string header)
    {
        var row = uWindowPlayerProfileMatchHistoryRow.Template.Create(FullScreen());
        (row.MatchStatusWonLabel, row.MatchStatusLostLabel, row.MatchStatusCanceledLabel) = ("Won", "Lost", "Cancelled");
        // The earlier values include the result itself, so setting the same status twice is
        // covered too.
        foreach (var earlier in Enum.GetValues<MatchPlayerStatus>())
        {
            row.MatchStatus = earlier;
            row.MatchStatus = result;
            Host.Step(1);

            var shown = row.Node.AllInChildren<Label>().Select(label => label.Text).Where(text => text is "Won" or "Lost" or "Cancelled");
            // An empty header stands for no header at all: Draw and None must leave none of the
            // three words.
            Assert.Equal(header is "" ? [] : [header], shown);
        }
    }

    [Theory]
    [InlineData(30, "TrophiesWon", "+30")]
    [InlineData(-12, "TrophiesLost", "-12")]
    [InlineData(0, null, null)]
    public void A_row_shows_the_trophies_that_its_match_won_or_lost(short change, string? part, string? text)
    {
        var row = uWindowPlayerProfileMatchHistoryRow.Template.Create(FullScreen());
        // A gain, a loss and no change come first in turn, so -12 after 25 must leave only
        // "TrophiesLost -12".
        foreach (short earlier in (short[])[25, -8, 0])
        {
            row.TrophiesChange = earlier;
            row.TrophiesChange = change;
            Host.Step(1);

            // The "or" belongs to the pattern, so the label must be active under either parent
            // name.
            var shown = row.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && label.Node.Parent?.Name is "TrophiesWon" or "TrophiesLost")
                .Select(label => $"{label.Node.Parent!.Name} {label.Text}");
            Assert.Equal(part is null ? [] : [$"{part} {text}"], shown);
        }
    }

    [Theory]
    [InlineData(null, "Gave up")]
    [InlineData("Gave up", null)]
    public void A_recycled_row_tells_how_its_defeat_ended_only_when_it_has_one_to_tell(string? earlier, string? ending)
    {
        var row = uWindowPlayerProfileMatchHistoryRow.Template.Create(FullScreen());
        (row.MatchStatusLostLabel, row.MatchStatus) = ("Lost", MatchPlayerStatus.GaveUp);
        row.MatchEnding = earlier;
        // Stepping here lets the earlier ending take effect before it is replaced or cleared.
        Host.Step(1);
        row.MatchEnding = ending;
        Host.Step(1);

        var shown = row.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree).Select(label => label.Text)
            .Where(text => text is "Lost" or "Gave up");
        // Order counts: "Lost" comes before the ending.
        Assert.Equal(ending is null ? ["Lost"] : ["Lost", ending], shown);
    }
}
