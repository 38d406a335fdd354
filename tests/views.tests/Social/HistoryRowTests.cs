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
        foreach (var earlier in Enum.GetValues<MatchPlayerStatus>())
        {
            row.MatchStatus = earlier;
            row.MatchStatus = result;
            Host.Step(1);

            var shown = row.Node.AllInChildren<Label>().Select(label => label.Text).Where(text => text is "Won" or "Lost" or "Cancelled");
            Assert.Equal(header is "" ? [] : [header], shown);
        }
    }
}
